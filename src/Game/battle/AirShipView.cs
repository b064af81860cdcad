/*
 * Runs one ship from launch to removal. The caller sets the role and any role inputs first, then
 * calls setAirShipData, which loads the ship's record and starts the flight for that role. A group
 * carrier instead fills itself with member ships, which start no flight and ride along as its
 * children. The ship ends in one of two ways: MoveCompleteOut when its flight finishes, or
 * changeBloodNum when its hit points fall below zero. Both report an event, and both go through
 * EndWarship for a warship so that the next one can be launched.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One ship: flies the path of its role, takes hits, pays its income once when destroyed, blows up by
/// its size, and ends the warship's music and queue.
/// </summary>
public sealed class AirShipView : Component
{
    public const string HpChildName = "HP";
    public const float GroupFlightSeconds = 23f;
    public const float GuideFlightSeconds = 5f;

    /// <summary>
    /// World position an escape capsule flies to. MoveEscape reads it as soon as setAirShipData
    /// runs, so it must be set before that call.
    /// </summary>
    public Vector3 _target_point;
    public float _max_bloodNum = 5f;
    /// <summary>Current hit points; the ship dies when they drop below 0.</summary>
    public float _new_bloodNum = 5f;
    /// <summary>
    /// Stays null on a group carrier and when the id has no record; changeBloodNum then ignores
    /// hits.
    /// </summary>
    public AirShipDataStruct? _air_data;
    public int _air_id = 1001;
    public float _ari_time = 10f;
    /// <summary>
    /// Set on the killing hit and never cleared here, so later hits on a wreck that is still
    /// blowing up cannot pay or count again.
    /// </summary>
    public bool is_over;
    /// <summary>The ship's <see cref="ShipRole"/>, as its number.</summary>
    public int _as_type;
    /// <summary>
    /// Upper limit on the members a carrier creates. CreateGroup also stops at the formation's slot
    /// count, so the default of 100 fills the whole formation.
    /// </summary>
    public int _as_number = 100;
    public bool Is_Guide;
    public string _move_path_name = "";
    /// <summary>The current planet is the last one: kills pay no gold.</summary>
    public bool Is_Game_Over;

    /// <summary>
    /// Kept so that a large ship's death can stop the flight before its end callback runs.
    /// </summary>
    private Tween? flight;

    public int as_type { get => _as_type; set => _as_type = value; }
    public ShipRole Role => (ShipRole)_as_type;
    public int as_number { get => _as_number; set => _as_number = value; }

    private static AirShipController? Spawner => AirShipController._instance;

    // ----- start -----

    public void setAirShipData(int _Id)
    {
        // The role must already be set here. A carrier ignores the id, because its members each
        // draw their own.
        if (Role == ShipRole.GroupCarrier)
        {
            CreateGroup();
            return;
        }
        _air_id = _Id;
        _air_data = ReadAirshipData._instance?.SelectAirshipDataWithID(_Id);
        if (_air_data != null) _max_bloodNum = _new_bloodNum = _air_data.HP;
        // GroupMember has no case on purpose of movement: the member is a child of the carrier,
        // and a flight of its own would pull it out of formation.
        switch (Role)
        {
            case ShipRole.Warship: MoveBoss(); break;
            case ShipRole.Transport: if (Is_Guide) MoveGuide(); else MoveNormal(); break;
            case ShipRole.Ordinary: MoveNormal(); break;
            case ShipRole.EscapeCapsule: MoveEscape(); break;
        }
    }

    protected override void Start()
    {
        _new_bloodNum = _max_bloodNum;
        var next = PlayerDataManager._instance?.NextPlanetID;
        var planets = PlanentDataMaganer._instance;
        // True when the planet table is missing, when the next id is null or not a whole number,
        // or when no planet has that id.
        Is_Game_Over = planets == null || !int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || planets.GetPlanetData(id) == null;
    }

    // ----- flights -----

    private bool Coin() => world.Random.Range(0, 2) == 0;

    /// <summary>
    /// The upper bound of the integer Range is exclusive, so this adds -1, 0 or 1: a base of 10
    /// gives 9, 10 or 11 seconds.
    /// </summary>
    private float FlightTime() => _ari_time + world.Random.Range(-1, 2);

    private void MoveNormal()
    {
        // The distance band is drawn first, each with a chance of one in three, then a path within
        // it: near 1 to 10, middle 1 to 12, distant 1 to 11. The bounds must match the paths that
        // exist under these names.
        string name = world.Random.Range(0, 3) switch
        {
            0 => "AS_Path_Near_" + world.Random.Range(1, 11),
            1 => "AS_Path_Middle_" + world.Random.Range(1, 13),
            _ => "AS_Path_Distant_" + world.Random.Range(1, 12),
        };
        bool reversed = Coin();
        Log.Debug(name);
        Fly(name, reversed, FlightTime());
    }

    private void MoveBoss()
    {
        _move_path_name = "AS_Path_Boss_" + world.Random.Range(1, 7);
        Fly(_move_path_name, Coin(), FlightTime());
    }

    /// <summary>
    /// Unlike the other flights this one does not end in MoveCompleteOut, so arrival neither
    /// destroys the ship nor reports an escape; the ship is handed to the guide instead.
    /// </summary>
    private void MoveGuide()
    {
        // the tutorial takes over at the end of this path
        flight = Tween.Path(sceneObject, "AS_Path_Guide", GuideFlightSeconds).SetOrientToPath().OnComplete(() => Guide.StartGuide(14, sceneObject));
    }

    private void Fly(string pathName, bool reversed, float seconds)
    {
        flight = Tween.Path(sceneObject, pathName, seconds, reversed).SetOrientToPath().OnComplete(MoveCompleteOut);
    }

    private void MoveEscape()
    {
        var dir = _target_point - transform.position;
        // A direction needs some length: within 0.0001 units of the target the ship keeps its
        // current rotation.
        if (dir.LengthSquared() > 1e-8f) transform.rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        SetVisible(false);
        bool shown = false;
        // The duration is drawn without regard to distance or _ari_time, so a farther target means
        // a faster capsule. The captured flag makes the first update show the ship and later
        // updates skip the component search.
        flight = Tween.Move(sceneObject, _target_point, world.Random.Range(10f, 15f)).SetEase(Ease.Linear)
            .OnUpdate(() => { if (!shown) { shown = true; SetVisible(true); } })
            .OnComplete(MoveCompleteOut);
    }

    /// <summary>
    /// Colliders are switched along with the renderers, so a hidden ship has no enabled collider
    /// either.
    /// </summary>
    private void SetVisible(bool on)
    {
        foreach (var r in sceneObject.GetComponentsInChildren<MeshRenderer>(true)) r.enabled = on;
        foreach (var c in sceneObject.GetComponentsInChildren<Collider>(true)) c.enabled = on;
    }

    private void CreateGroup()
    {
        var config = AirShipGroupConfig._instance;
        var formation = config?.GetGroupNodes();
        var planet = PlanentDataMaganer._instance?.used_planet_data;
        if (formation != null && planet != null)
        {
            // Slots are filled from the first one on. With _as_number 3, the "V" formation gets
            // its size 2 leader and the first two size 1 wings.
            int n = Math.Min(_as_number, formation.transform.childCount);
            for (int i = 0; i < n; i++)
            {
                var slot = formation.transform.GetChild(i);
                int size = (int)slot.localScale.X;
                int id = planet.GetSingleAirship_Type(size);
                // A slot without a usable ship stays empty; the members after it keep their own
                // slots.
                if (id <= 0) continue;
                var record = ReadAirshipData._instance?.SelectAirshipDataWithID(id);
                if (record == null) continue;
                var member = world.Resources.Instantiate(ResPaths.ShipTemplate + record.Key, sceneObject);
                if (member == null) continue;
                // Members are placed in world space while the carrier is still at the origin.
                // Moving the carrier onto its path first would leave them behind, offset from it
                // by the whole distance to the path.
                member.transform.position = slot.position;
                member.transform.rotation = Quaternion.Identity;
                var view = member.GetOrAddComponent<AirShipView>();
                // Must come before setAirShipData, which picks the flight from the role.
                view._as_type = (int)ShipRole.GroupMember;
                view.setAirShipData(id);
            }
        }
        // the carrier joins its lane on the first node, turned towards the second
        var path = PathLibrary.Of(world).Get("AS_Path_Near_" + world.Random.Range(1, 11), Coin());
        // Two nodes are needed to get a heading; with fewer the carrier keeps its position and
        // rotation.
        if (path != null && path.NodeCount > 1)
        {
            transform.position = path.FirstNode;
            transform.rotation = MathUtil.LookRotation(path.Nodes[1] - path.FirstNode, Vector3.UnitY);
        }
        flight = Tween.Path(sceneObject, path, GroupFlightSeconds).SetOrientToPath().OnComplete(MoveCompleteOut);
    }

    /// <summary>The ship has reached the end of its path.</summary>
    public void MoveCompleteOut()
    {
        if (Role == ShipRole.Warship) EndWarship("MoveCompleteOut:_as_type == 3");
        if (EventKind(false) is { } gone) EventActionDataManage._instance?.AddEventLogCompleteNumber(gone, 1f);
        Log.Debug("MoveCompleteOut");
        Destroy(sceneObject);
    }

    /// <summary>The ship table's kind of a rescue module.</summary>
    public const int RescueModuleKind = 6;

    /// <summary>
    /// The event goal kind this ship counts for when it escapes or is destroyed (none for most ships).
    /// Rescue modules come in as single ships, so their table kind marks them too.
    /// </summary>
    public Event_Type? EventKind(bool destroyed) => Role switch
    {
        ShipRole.GroupMember or ShipRole.Ordinary when (Role == ShipRole.GroupMember && GetComponent<TransportShipView>() != null)
            || _air_data?.Type == RescueModuleKind => destroyed ? Event_Type.RESCUE_MODULE_BOOM : Event_Type.RESCUE_MODULE_NO_BOOM,
        ShipRole.Warship => destroyed ? Event_Type.WAR_SHIP_BOOM : Event_Type.WAR_SHIP_NO_BOOM,
        ShipRole.Transport => destroyed ? Event_Type.TRANSPORT_SHIP_BOOM : Event_Type.TRANSPORT_SHIP_NO_BOOM,
        ShipRole.EscapeCapsule => destroyed ? Event_Type.ESCAPE_CAPSULE_BOOM : Event_Type.ESCAPE_CAPSULE_NO_BOOM,
        _ => null,
    };

    /// <summary>
    /// WarShipGone runs before Boss_number is read, and a new warship is created only while that
    /// number is above zero.
    /// </summary>
    private static void EndWarship(string logLine)
    {
        var spawner = Spawner;
        if (spawner == null) return;
        spawner.WarShipGone();
        if (spawner.Boss_number > 0)
        {
            Log.Debug(logLine);
            spawner.CreateWarShip();
        }
    }

    // ----- hits -----

    /// <summary>A hit of <paramref name="_bloodNumber"/> (negative) by blast type <paramref name="_type"/>.</summary>
    public void changeBloodNum(float _bloodNumber, int _type, Vector3 _boom_point, bool is_double)
    {
        var data = _air_data;
        if (data == null) return;
        // A NaN would stick in the hit points, and since NaN is never below zero the ship could no
        // longer be destroyed.
        if (!float.IsFinite(_bloodNumber))
        {
            Log.Warn($"hit of {_bloodNumber} on ship {_air_id} ignored");
            return;
        }
        var kind = Role == ShipRole.Warship ? Buff_Type.DAMAGE_TOWARSHIPS : Buff_Type.DAMAGE_TO_SPACECRAFT;
        float lose = OverlordGalaxy(kind, _bloodNumber);
        // The damage is negative, so adding it lowers the points. From 5, a hit of -5 leaves 0 and
        // the ship survives; a further -1 destroys it.
        _new_bloodNum += lose;
        if (data.Size > 0)
        {
            var hp = sceneObject.Find(HpChildName);
            // The cast drops the fraction, so a loss of -2.7 is shown as -2. A maximum of zero
            // gives an empty bar instead of a division by zero.
            UIManagerData.ShipBlood(_max_bloodNum > 0 ? _new_bloodNum / _max_bloodNum : 0f, hp, data.Size, (int)lose, is_double);
        }
        if (!(_new_bloodNum < 0f) || is_over) return;
        is_over = true;
        if (EventKind(true) is { } killed) EventActionDataManage._instance?.AddEventLogCompleteNumber(killed, 1f);

        var fx = DF_28Controller._instance;
        // Size, not role, picks the death: up to 1 the ship goes at once, from 2 on it breaks up
        // over 2.2 seconds.
        if (data.Size <= 0) SmallBoom(Effect(fx?.AirShip_boom_1, ShipEffects.AirShip_boom_1), data.Size);
        else if (data.Size == 1) SmallBoom(Effect(fx?.AirShip_boom_2, ShipEffects.AirShip_boom_2), data.Size);
        else
        {
            // The wreck outlives this call. A flight left running could finish meanwhile, and
            // MoveCompleteOut would then report an escape, end the warship a second time and
            // remove the wreck early.
            flight?.Kill();
            StartCoroutine(WarshipDeath(data.Size));
        }

        // On the last planet the gold is 0, yet the kill still counts in the statistics and can
        // still leave a chest.
        long gold = Is_Game_Over ? 0 : ComputeIncome(data.Profit, _type);
        var profile = PlayerDataManager._instance;
        profile?.PayGold(IncomeLedger.FromBlast(_type), gold);
        StatisticsManager._instance?.ShipDestroyed();
        UIManagerData.Instence?.CoinDisplay();
        if (gold > 0) UIManagerData.Instence?.GetRewards(_boom_point, gold, is_double, 1);
        DropChest(data);
        if (int.TryParse(data.Key, out var galleryKey)) GalleryRewards.OnShipDestroyed(galleryKey);

        if (Role == ShipRole.Warship) EndWarship("changeBloodNum:_as_type == 3");
    }

    /// <summary>The explosion set on the missile controller, or the ships' own when it has none.</summary>
    private static string Effect(string? fromController, string fallback) => string.IsNullOrEmpty(fromController) ? fallback : fromController;

    /// <summary>
    /// Each stage works on the result of the one before: overlord, galaxy, then cycle. A missing
    /// manager passes the value on unchanged.
    /// </summary>
    private static float OverlordGalaxy(Buff_Type kind, float v)
    {
        float o = OverlordDataManage._instance?.ComputeBuff(kind, v) ?? v;
        return CycleManager.ComputeBuff(kind, GalaxyMapManage._instance?.ComputeBuff(kind, o) ?? o);
    }

    /// <summary>Gold for destroying this ship with a blast of that type.</summary>
    public long ComputeIncome(long income, int _type)
    {
        // The modifiers are chained: ship kind, blast type, missile income, gold income, then the
        // chest multiplier. AutomaticMissile is tested before the "greater than" check, so it
        // never takes the skill bonus; the last three steps apply to every blast type. The running
        // total is a long, so no fraction carries from one step to the next.
        long g = Modifiers.OverlordGalaxy(Role == ShipRole.Warship ? Buff_Type.WARSHIPS_INCOME : Buff_Type.SPACECRAFT_INCOME, income);
        var blast = (BlastType)_type;
        if (blast == BlastType.ManualMissile) g = Modifiers.OverlordGalaxy(Buff_Type.MANUAL_MISSILE_INCOME, g);
        else if (blast == BlastType.AutomaticMissile) g = Modifiers.OverlordGalaxy(Buff_Type.AUTO_MISSILE_INCOME, g);
        else if (blast > BlastType.ManualMissile) g = Modifiers.OverlordGalaxy(Buff_Type.SKILL_INCOME, g);
        g = Modifiers.OverlordGalaxy(Buff_Type.MISSILE_INCOME, g);
        return ReadChestManage.MultiplyIncome(Modifiers.OverlordGalaxy(Buff_Type.GOLD_INCOME, g));
    }

    /// <summary>Warships and transport ships may leave a chest, which flies from the wreck into the chest row.</summary>
    private void DropChest(AirShipDataStruct data)
    {
        if (Role is not (ShipRole.Warship or ShipRole.Transport)) return;
        int id = data.GetRewardChestID();
        if (id <= 0) return;
        var chest = ReadChestManage._instance?.AddCommonChest(id);
        if (chest != null) MainWindow_UI._MainWindow_UI?.MoveBoxBegin(transform.position, chest);
    }

    // ----- explosions -----

    private void SmallBoom(string effect, int size)
    {
        PlayBoomSound(size);
        // Spawned without a parent, so the explosion is not removed along with the ship.
        ShipEffects.Spawn(effect, transform.position, null, ShipEffects.BoomSeconds);
        Destroy(sceneObject);
    }

    private void PlayBoomSound(int size)
    {
        bool first = Coin();
        var sound = size switch
        {
            <= 0 => first ? EffectSoundType.EFFECTBOOMSMALLONE : EffectSoundType.EFFECTBOOMSMALLTWO,
            1 => first ? EffectSoundType.EFFECTBOOMMIDDILEONE : EffectSoundType.EFFECTBOOMMIDDILETWO,
            2 => first ? EffectSoundType.EFFECTBOOMBIGONE : EffectSoundType.EFFECTBOOMBIGTWO,
            _ => EffectSoundType.EFFECTBOOMBOSS,
        };
        EffectSoundManager._EffectSoundManager?.PlayMusic(sound, EffectSoundManager.EffectChannel, false);
    }

    /// <summary>
    /// Timeline of a large ship's end: small blasts run alongside the 2.2 second wait, then the
    /// final explosion replaces the ship.
    /// </summary>
    private IEnumerator WarshipDeath(int size)
    {
        Tween.Shake(sceneObject, 0.15f, 2.5f, 14, false).SetDelay(0.1f);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTMOREBOOMSMALL, EffectSoundManager.EffectChannel, false);
        // Detached so that the removal of a former parent cannot take the wreck with it before the
        // final explosion.
        transform.SetParent(null, true);
        StartCoroutine(SmallBlasts());
        yield return new WaitForSeconds(2.2f);
        PlayBoomSound(size);
        ShipEffects.Spawn(Effect(DF_28Controller._instance?.AirShip_boss_1, ShipEffects.AirShip_boss_1), transform.position, null, ShipEffects.BoomSeconds);
        ShipEffects.ShakeCamera(size >= 3 ? 0.5f : 0.25f, 0.6f);
        Destroy(sceneObject);
    }

    private IEnumerator SmallBlasts()
    {
        var vertices = ShipVertices();
        var blast = Effect(DF_28Controller._instance?.AirShip_boss_0, ShipEffects.AirShip_boss_0);
        // Ten blasts 0.2 seconds apart take about 2 seconds, which fits inside the 2.2 seconds
        // before WarshipDeath destroys the ship. Raising either number means lengthening that
        // wait.
        for (int i = 0; i < 10; i++)
        {
            var local = vertices.Count > 0 ? vertices[world.Random.Range(0, vertices.Count)] : Vector3.Zero;
            var fx = ShipEffects.Spawn(blast, transform.TransformPoint(local), sceneObject, ShipEffects.BoomSeconds);
            // The blast is a child of the ship, so its local position keeps it on the chosen hull
            // point while the wreck shakes. Without vertices it sits at the ship's origin.
            if (fx != null) fx.transform.localPosition = local;
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>The hull's vertices in ship space (the model child may be scaled).</summary>
    private List<Vector3> ShipVertices()
    {
        var list = new List<Vector3>();
        var r = sceneObject.GetComponentInChildren<MeshRenderer>();
        if (r?.mesh == null) return list;
        var toShip = r.transform.WorldMatrix;
        Matrix4x4.Invert(transform.WorldMatrix, out var inv);
        // Vectors multiply from the left here, so the model's world matrix applies first and the
        // ship's inverse second. For a model child scaled by 2 with no offset or rotation, vertex
        // (1, 0, 0) becomes (2, 0, 0) in ship space.
        var m = toShip * inv;
        foreach (var v in r.mesh.vertices) list.Add(Vector3.Transform(v, m));
        return list;
    }
}
