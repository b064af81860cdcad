using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Manual fire: a tap launches one missile at the ship under the finger, at the touched point of the
/// planet or at a target the missile picks itself; holding charges a salvo of up to 20. Works out each
/// missile's attack and area. The children of its object are the launch points.
/// </summary>
public sealed class DF_28Controller : Component
{
    public const int PlanetLayer = SceneKeys.PlanetLayer;
    public const float RayLength = 1000f;
    public const int TapPixels = 100;
    public const int SalvoPixels = 150;
    public const string MissileParent = "DF_28Parent";
    public const string LauncherName = "PF_Rocket_Node";

    public static DF_28Controller? _instance;
    /// <summary>Manual fire is allowed; off from a conquest until the next planet has arrived.</summary>
    public static bool IS_Shooting = true;
    /// <summary>Missiles launched by hand since start, for the log's closing line.</summary>
    public static int ManualLaunches;

    // effect templates (resource paths)
    public string DF_boom = "", AS_boom_0 = "", AS_boom_1 = "", AS_boom_2 = "", Skill_boom_0 = "", Skill_boom_1 = "", Skill_boom_2 = "";
    /// <summary>Ship explosions, taken by the ships from here.</summary>
    public string AirShip_boom_1 = "", AirShip_boom_2 = "", AirShip_boss_0 = "", AirShip_boss_1 = "";
    public UIRect? LuckEffectParent;
    public string ClickLuckEffect = "", SkillLuckEffect = "";

    public string _manual_DF_ID = "1001";
    public string DF_Rocket_Finger = "";
    public float _used_attack;
    public float _used_aoe;
    public bool Is_double_DF;
    public bool Is_other_DF;
    public bool Is_damage_DF;
    public SceneObject? TempLuckEffect;
    public float _storing_time = 0.2f;
    public float _storing_all_time;
    public float _storing_number;
    public float _storing_max = 20f;
    public bool IS_storing;
    public RaycastHit hitResult;

    private readonly List<SceneObject> candidates = new();
    private readonly List<SceneObject> members = new();

    protected override void Awake()
    {
        _instance = this;
        IS_Shooting = true;
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => DF_Rocket_Finger = ResPaths.RocketTemplate + _manual_DF_ID;

    private static ContinuousClick? Ring => ContinuousClick._instance;

    protected override void Update()
    {
        if (!IS_Shooting) return;
        var input = world.Input;
        if (input.GetMouseButtonDown(0))
        {
            _storing_all_time = 0f;
            _storing_number = 0f;
            IS_storing = !IsPointerOverUIObject();
        }
        if (input.GetMouseButton(0))
        {
            if (world.Settings.HasKey(SettingsKeys.Guide)
                && int.TryParse(world.Settings.GetString(SettingsKeys.Guide), NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) && step < TutorialStage.LongPress)
                return;
            if (IS_storing)
            {
                _storing_all_time += world.Time.deltaTime;
                if (_storing_all_time > _storing_time)
                {
                    // the overshoot counts towards the next step, so 4 s of holding is 20 steps at any frame rate
                    _storing_all_time = MathF.Min(_storing_all_time - _storing_time, _storing_time);
                    _storing_number = MathF.Min(_storing_number + 1f, _storing_max);
                }
                if (_storing_number > 2f && Guide._instence is { } guide) guide.is_onLong = true;
                if (_storing_number > 2f && Ring is { } ring)
                {
                    if (!ring.is_Enter)
                    {
                        ring.is_Enter = true;
                        ring.Enter(0.2f);
                    }
                    ring.nowfillAmount = MathF.Min(_storing_number / _storing_max, 1f);
                }
            }
        }
        if (input.GetMouseButtonUp(0) && IS_storing)
        {
            IS_storing = false;
            var p = input.mousePosition;
            if (_storing_number < 2f) Shoot(new Vector3(p, 0f));
            else
            {
                Salvo(new Vector3(p, 0f), (int)_storing_number);
                Ring?.Exit();
            }
        }
    }

    /// <summary>The first touch is over an element of the interface.</summary>
    public static bool IsPointerOverUIObject()
    {
        var w = World.Current;
        if (w == null) return false;
        var point = w.Input.touchCount > 0 ? w.Input.GetTouch(0).position : w.Input.mousePosition;
        return w.UI.IsPointerOverUI(w, point);
    }

    // ----- single shot -----

    /// <summary>One tap at screen point P.</summary>
    public void Shoot(Vector3 P)
    {
        ComputeDFData();
        var ship = GetAirShipObj(P);
        if (ship != null)
        {
            CreateDfObjAriship(DF_Rocket_Finger, ship);
            if (Is_double_DF) CreateDfObjAriship(DF_Rocket_Finger, ship);
            if (Is_other_DF && OtherTemplate() is { } other) CreateDfObjAriship(other, ship);
            return;
        }
        var cam = Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(new Vector2(P.X, P.Y));
        if (!world.Physics.Raycast(ray, out var hit, RayLength, 1 << PlanetLayer))
        {
            var rocket = CreateDfObjAuto(DF_Rocket_Finger);
            if (rocket != null) CreateStoringLuckEffect(ScreenOf(rocket.TargetPosition));
            return;
        }
        hitResult = hit;
        if (hit.collider.tag != PlanetView.PlanetTag) return;
        CreateDFObjPlanet(DF_Rocket_Finger);
        if (Is_double_DF) CreateDFObjPlanet(DF_Rocket_Finger);
        if (Is_other_DF && OtherTemplate() is { } extra) CreateDFObjPlanet(extra);
    }

    /// <summary>The template of a random unlocked missile; none while no missile is unlocked.</summary>
    private static string? OtherTemplate()
    {
        var key = UnlockDFManager._instance?.GetRandomDFData();
        return string.IsNullOrEmpty(key) ? null : ResPaths.RocketTemplate + key;
    }

    /// <summary>The first ship (or a random member of a group) within 100 pixels of P on each axis.</summary>
    public SceneObject? GetAirShipObj(Vector3 _hit_point)
    {
        var parent = SceneObject.FindByName(ShipTargets.ShipParent);
        var cam = Camera.main;
        if (parent == null || cam == null) return null;
        foreach (var child in parent.transform.Children)
        {
            var ship = child.sceneObject;
            if (!ship.activeInHierarchy) continue;
            if (ShipTargets.IsGroup(ship))
            {
                if (ShipTargets.Members(ship, members).Count == 0) continue;
                ship = members[world.Random.Range(0, members.Count)];
            }
            if (Near(cam, ship, _hit_point, TapPixels)) return ship;
        }
        return null;
    }

    /// <summary>Every ship or group within 150 pixels of P on each axis, in child order.</summary>
    public List<SceneObject> GetAirShipList(Vector3 _hit_point)
    {
        candidates.Clear();
        var parent = SceneObject.FindByName(ShipTargets.ShipParent);
        var cam = Camera.main;
        if (parent == null || cam == null) return candidates;
        foreach (var child in parent.transform.Children)
            if (child.sceneObject.activeInHierarchy && Near(cam, child.sceneObject, _hit_point, SalvoPixels)) candidates.Add(child.sceneObject);
        return candidates;
    }

    private static bool Near(Camera cam, SceneObject ship, Vector3 p, int pixels)
    {
        var s = cam.WorldToScreenPoint(ship.transform.position);
        if (s.Z <= 0f) return false;
        int dx = (int)(s.X - p.X), dy = (int)(s.Y - p.Y);
        return Math.Abs(dx) < pixels && Math.Abs(dy) < pixels;
    }

    // ----- salvo -----

    /// <summary>N missiles released at P: spread over the ships nearby in turn, or each picking its own target.</summary>
    public void Salvo(Vector3 P, int N)
    {
        var list = GetAirShipList(P);
        if (list.Count == 0)
        {
            for (int n = 0; n < N; n++)
            {
                ComputeDFData();
                var rocket = CreateDfObjAuto(DF_Rocket_Finger);
                if (rocket != null) CreateStoringLuckEffect(ScreenOf(rocket.TargetPosition));
            }
            return;
        }
        int i = 0;
        for (int n = 0; n < N; n++)
        {
            if (i >= list.Count) i = 0;
            ComputeDFData();
            var rocket = NewRocket(DF_Rocket_Finger);
            if (rocket != null)
            {
                var target = list[i];
                if (ShipTargets.IsGroup(target))
                {
                    if (ShipTargets.Members(target, members).Count > 0) rocket.setTargetPosition(members[world.Random.Range(0, members.Count)]);
                }
                else rocket.setTargetPosition(target);
                CreateStoringLuckEffect(ScreenOf(rocket.TargetPosition));
            }
            i++;
        }
    }

    // ----- attack and area -----

    /// <summary>Attack and area of the next missile, with its three rolls.</summary>
    public void ComputeDFData()
    {
        float attack = 1f, area = 1f;
        // the manual missile's own launcher once it is unlocked, else its first level
        var owned = UnlockDFManager._instance?.GetDFData(_manual_DF_ID);
        if (owned != null) { attack = owned.CurrentAttack; area = owned.CurrentAOE; }
        else if (ReadDFData._instance?.GetData(_manual_DF_ID, 1) is { } row) { attack = row.ATK; area = row.AOE; }
        float a = Modifiers.MissileDamage();
        float r = Modifiers.MissileRange();
        TriggerBuff();
        if (Is_damage_DF) { a += a; r += r; }
        _used_attack = RoundHalfEven(a * attack);
        _used_aoe = RoundHalfEven(r * area);
    }

    /// <summary>A single-precision product rounded half to even to a whole number (kept in 64-bit range).</summary>
    public static float RoundHalfEven(float product)
    {
        if (float.IsNaN(product)) return 0f;
        float rounded = MathF.Round(product, MidpointRounding.ToEven);
        return (float)Math.Clamp((double)rounded, long.MinValue, long.MaxValue);
    }

    /// <summary>The shot's rolls: a second missile, a missile of another kind, doubled attack and area.</summary>
    public void TriggerBuff()
    {
        Is_double_DF = Is_other_DF = Is_damage_DF = false;
        var map = GalaxyMapManage._instance?.galaxyMapBuff;
        if (map == null) return;
        var rng = world.Random;
        if (map.TryGetValue(Buff_Type.MANUAL_MISSILE_DOUBLE, out var d) && d >= rng.value) Is_double_DF = true;
        if (map.TryGetValue(Buff_Type.OTHER_MISSILE_DOUBLE, out var o) && o >= rng.value) Is_other_DF = true;
        if (rng.value <= 0.05f) Is_damage_DF = true;
        else if (map.TryGetValue(Buff_Type.MANUAL_MISSILE_DAMAGE, out var m) && m >= rng.value) Is_damage_DF = true;
    }

    // ----- missiles -----

    /// <summary>A missile from the template at a random launch point, carrying this shot's numbers, under "DF_28Parent".</summary>
    private RocketView? NewRocket(string template)
    {
        var parent = SceneObject.FindByName(MissileParent);
        var obj = world.Resources.Instantiate(template, parent);
        if (obj == null) return null;
        obj.transform.position = LaunchPoint();
        obj.transform.rotation = Quaternion.Identity;
        var rocket = obj.GetComponent<RocketView>();
        if (rocket == null) return null;
        rocket._type = (int)BlastType.ManualMissile;
        rocket._attack = _used_attack;
        rocket._range = _used_aoe;
        rocket.Is_double = Is_damage_DF;
        ManualLaunches++;
        return rocket;
    }

    private Vector3 LaunchPoint()
    {
        int n = transform.childCount;
        return n == 0 ? transform.position : transform.GetChild(world.Random.Range(0, n)).position;
    }

    public RocketView? CreateDfObjAriship(string template, SceneObject target)
    {
        var rocket = NewRocket(template);
        if (rocket == null) return null;
        CreateLuckEffect(target);
        rocket.setTargetPosition(target);
        return rocket;
    }

    public RocketView? CreateDFObjPlanet(string template)
    {
        var rocket = NewRocket(template);
        if (rocket == null) return null;
        CreateLuckEffectTouch();
        rocket.setTargetPosition(hitResult.point * 0.8f);
        return rocket;
    }

    public RocketView? CreateDfObjAuto(string template) => NewRocket(template);

    // ----- lock-on markers -----

    private static Vector2 ScreenOf(Vector3 worldPoint)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The marker on a ship, replacing the last single-shot marker.</summary>
    public void CreateLuckEffect(SceneObject target)
    {
        if (TempLuckEffect != null) Destroy(TempLuckEffect);
        TempLuckEffect = Marker(ClickLuckEffect, ScreenOf(target.transform.position));
    }

    /// <summary>The marker on the touched point of the planet, replacing the last single-shot marker.</summary>
    public void CreateLuckEffectTouch()
    {
        if (TempLuckEffect != null) Destroy(TempLuckEffect);
        TempLuckEffect = Marker(ClickLuckEffect, ScreenOf(hitResult.point));
    }

    /// <summary>A marker that stays with its own missile (salvos, self-aimed shots).</summary>
    public void CreateStoringLuckEffect(Vector2 ScreenPos) => Marker(ClickLuckEffect, ScreenPos);

    /// <summary>The marker of a skill missile.</summary>
    public void CreateSkillLuckEffect(Vector2 ScreenPos) => Marker(SkillLuckEffect, ScreenPos);

    private SceneObject? Marker(string template, Vector2 screen)
    {
        if (LuckEffectParent == null || string.IsNullOrEmpty(template)) return null;
        var marker = world.Resources.Instantiate(template, LuckEffectParent.sceneObject);
        if (marker == null) return null;
        marker.GetOrAddComponent<UIRect>().anchoredPosition = LuckEffectParent.ScreenToLocal(screen);
        return marker;
    }
}
