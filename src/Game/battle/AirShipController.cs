using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Brings ships to the current planet: ordinary ships, groups, warships and transports on their own
/// timers at the planet's rates, and the extra ships other parts of the game ask for.
/// Lives on "AirShip_Parent"; every ship is placed as a child of that object.
/// </summary>
public sealed class AirShipController : Component
{
    public const string ParentName = "AirShip_Parent";
    public const int EscapeCapsuleCount = 30;

    public static AirShipController? _instance;

    public bool is_CreateAirship = true;
    public float _airship_cd_time = 5f, _airshipGroup_cd_time = 15f, _warShip_cd_time = 10f, _transportShip_cd_time = 10f;
    public float _airship_time, _airshipGroup_time, _warShip_time, _transportShip_time;
    public bool is_AirShip = true, is_AirShipGroup = true, is_WarShip = true, is_TransportShip = true;
    /// <summary>Pending warship requests; timer spawns push it below zero.</summary>
    public int Boss_number;
    /// <summary>A warship is on the field.</summary>
    public bool IS_Boss;

    private static DynamicPlanentDataStruct Planet => PlanentDataMaganer._instance?.used_planet_data ?? new DynamicPlanentDataStruct();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => UpdateAirShipState();

    /// <summary>Rates and switches from the current planet; the running timers keep their values.</summary>
    public void UpdateAirShipState()
    {
        var p = Planet;
        is_AirShip = Interval(Buff_Type.SPACECRAFT_FREQUENCY, p.Airship_CD, ref _airship_cd_time);
        is_AirShipGroup = Interval(Buff_Type.SPACECRAFTGROUP_FREQUENCY, p.AirshipGroup_CD, ref _airshipGroup_cd_time);
        is_WarShip = Interval(Buff_Type.WARSHIPS_FREQUENCY, p.WarShip_CD, ref _warShip_cd_time);
        is_TransportShip = Interval(Buff_Type.TRANSPORTING_FREQUENCY, p.TransportShip_CD, ref _transportShip_cd_time);
    }

    /// <summary>Seconds between spawns from a rate per second through the modifiers; false switches the kind off.</summary>
    private static bool Interval(Buff_Type kind, float perSecond, ref float interval)
    {
        if (!(perSecond > 0f)) return false;
        float o = OverlordDataManage._instance?.ComputeBuff(kind, perSecond) ?? perSecond;
        float rate = CycleManager.ComputeBuff(kind, GalaxyMapManage._instance?.ComputeBuff(kind, o) ?? o);
        if (!(rate > 0f) || !float.IsFinite(rate))
        {
            // a modifier of -100 % or worse would make the interval negative: one ship every frame
            Log.Warn($"{kind} makes the spawn rate {rate}; that kind stays off");
            return false;
        }
        interval = 1f / rate;
        return true;
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        if (is_AirShip && Tick(ref _airship_time, _airship_cd_time, dt)) CreateOneAirShip();
        if (is_AirShipGroup && Tick(ref _airshipGroup_time, _airshipGroup_cd_time, dt)) CreateAirShipGroup();
        if (is_WarShip && Tick(ref _warShip_time, _warShip_cd_time, dt)) CreateWarShip();
        if (is_TransportShip && Tick(ref _transportShip_time, _transportShip_cd_time, dt)) CreateTransportShip();
    }

    private static bool Tick(ref float timer, float interval, float dt)
    {
        timer += dt;
        if (interval > timer) return false;
        timer = 0f;
        return true;
    }

    // ----- spawns -----

    public void CreateOneAirShip()
    {
        if (!is_CreateAirship) return;
        int id = WeightedPick.getWeightID(Planet.AirShip_Type, world.Random);
        PlaceShip(id, (int)ShipRole.Ordinary);
    }

    public void CreateAirShipGroup()
    {
        if (!is_CreateAirship) return;
        var p = Planet;
        int lo = p.AirshipGroup_Number.Length > 0 ? p.AirshipGroup_Number[0] : 0;
        int hi = p.AirshipGroup_Number.Length > 1 ? p.AirshipGroup_Number[1] : lo;
        int n = hi > lo ? world.Random.Range(lo, hi) : lo;
        n = Math.Max(0, Modifiers.OverlordGalaxy(Buff_Type.SPACECRAFTGROUP_NUMBER, n));
        var config = AirShipGroupConfig._instance;
        if (config?._move_obj == null) { Log.Warn("no ship group carrier template; group skipped"); return; }
        var carrier = config.CreateCarrier(sceneObject);
        var view = carrier.GetOrAddComponent<AirShipView>();
        view._as_type = (int)ShipRole.GroupCarrier;
        view._as_number = n;
        view.setAirShipData(0);
    }

    public void CreateWarShip()
    {
        if (!is_CreateAirship || IS_Boss) return;
        IS_Boss = true;
        Boss_number -= 1;
        int id = WeightedPick.getWeightID(Planet.WarShip_Type, world.Random);
        if (PlaceShip(id, (int)ShipRole.Warship) == null)
        {
            // nothing came: no warship would ever clear the flag
            IS_Boss = false;
            return;
        }
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.MUSICBIGWARPSHIP, EffectSoundManager.EffectChannel, true);
        BackGroundMusic._instence?.PauseMusic();
    }

    public void CreateTransportShip()
    {
        if (!is_CreateAirship) return;
        int id = WeightedPick.getWeightID(Planet.TransportShip_Type, world.Random);
        PlaceShip(id, (int)ShipRole.Transport);
    }

    /// <summary>The tutorial's transport ship; it comes even while spawning is switched off.</summary>
    public void CreateGuideTransportShip()
    {
        int id = WeightedPick.getWeightID(Planet.TransportShip_Type, world.Random);
        PlaceShip(id, (int)ShipRole.Transport, v => v.Is_Guide = true);
    }

    /// <summary>One rescue module of that ship.</summary>
    public void CreateOneShip(int create_id)
    {
        if (!is_CreateAirship) return;
        PlaceShip(create_id, (int)ShipRole.Ordinary);
    }

    /// <summary>A stream of escape capsules flying outwards from the planet's visible face.</summary>
    public void CreateEscapeCapsule(int create_id)
    {
        if (!is_CreateAirship) return;
        StartCoroutine(EscapeCapsules(create_id));
    }

    private IEnumerator EscapeCapsules(int create_id)
    {
        for (int i = 0; i < EscapeCapsuleCount; i++)
        {
            yield return new WaitForSeconds(world.Random.Range(0.2f, 0.5f));
            Vector3 v;
            do v = world.Random.onUnitSphere; while (v.Z > -0.5f);
            var start = v * 5.5f;
            var end = v * 35f;
            PlaceShip(create_id, (int)ShipRole.EscapeCapsule, s =>
            {
                s.transform.position = start;
                s._target_point = end;
            });
        }
    }

    /// <summary>Makes ship <paramref name="id"/> from its template under "AirShip_Parent", sets its role and starts it.</summary>
    public AirShipView? PlaceShip(int id, int role, Action<AirShipView>? prepare = null)
    {
        var record = ReadAirshipData._instance?.SelectAirshipDataWithID(id);
        if (record == null)
        {
            if (id != 0) Log.Warn($"ship {id} is not in the ship table; nothing placed");
            return null;
        }
        var obj = world.Resources.Instantiate(ResPaths.ShipTemplate + record.Key, sceneObject);
        if (obj == null) return null;
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = Quaternion.Identity;
        var view = obj.GetOrAddComponent<AirShipView>();
        view._as_type = role;
        prepare?.Invoke(view);
        view.setAirShipData(id);
        // the gallery keys ships by their look, the same key a kill records
        if (int.TryParse(record.Key, out var seen)) GalaxyMapManage._instance?.IsFindAirShip(seen);
        return view;
    }

    /// <summary>Called when a warship has left or been destroyed: the music ends and a queued warship follows.</summary>
    public void WarShipGone()
    {
        EffectSoundManager._EffectSoundManager?.StopAudioSound(EffectSoundType.MUSICBIGWARPSHIP);
        BackGroundMusic._instence?.PlayOnMusic();
        IS_Boss = false;
    }
}
