using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet under attack: turns blasts into casualties and gold, lowers the profile's population,
/// and conquers the planet when it is empty.
/// </summary>
public sealed class PlanetView : Component
{
    public const string PlanetTag = SceneKeys.PlanetTag;
    public const float AimRadius = 4.5f;
    public const string MissileParentName = "DF_28Parent";
    public const string ShipParentName = "AirShip_Parent";
    public const string LauncherName = "PF_Rocket_Node";
    public const string WalkerParentName = "AIParent";
    public const string OutPathPrefix = "PlanetOut_";
    public const string TutorialInPath = "PlanetIn_0";
    public const float OutSeconds = 3f;
    public const float TutorialInSeconds = 2f;

    public static PlanetView? _Instance;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static PlanetView? _instance => _Instance;

    public long TotalBloodNum = 10;
    public long CurrentBloodNum;
    public string CurrentPlanetSkinID = "";
    public Vector3 TargetPoint;
    public float rotate_speed = 0.2f;
    public bool isMove;
    public bool Is_Game_Over;

    private static PlayerDataManager? Profile => PlayerDataManager._instance;
    private static DynamicPlanentDataStruct Planet => PlanentDataMaganer._instance?.used_planet_data ?? new DynamicPlanentDataStruct();

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy() { if (_Instance == this) _Instance = null; }

    protected override void Start()
    {
        SetPlanetBloodNum();
        EventActionDataManage._instance?.InitEventLogData();
        if (CycleManager.GalaxyConquered) Is_Game_Over = true;
        Guide.StartGuide(0);
    }

    protected override void Update() => transform.Rotate(Vector3.UnitY, rotate_speed);

    public void SetPlanetBloodNum()
    {
        TotalBloodNum = Planet.HP;
        CurrentBloodNum = Profile?.CurrentPlanetHP ?? 0;
        UIManagerData.Instence?.startNumberInit(TotalBloodNum, CurrentBloodNum);
    }

    /// <summary>Casualties of one blast of radius r; random rounding keeps the expected value, at least 1.</summary>
    public static int ComputePeopleDamage(float _range_num)
    {
        int p = Modifiers.PeopleDensity(Planet.PeopleNumber);
        float r = _range_num;
        float x = r * 40f * p / ((r + 90f) * (p + 180));
        int a = (int)x;
        var rng = World.Current?.Random ?? new Rng();
        float u = rng.Range((float)Math.Max(a, 1), (float)(a + 1));
        if (x > u) a += 1;
        return Math.Max(a, 1);
    }

    /// <summary>Gold per person for a blast of that type; the active income chests multiply it last.</summary>
    public long ComputePlanetGold(long gold, int _type) => Modifiers.PlanetGold(gold, _type);

    private static DynamicPlanentDataStruct? NextPlanet()
    {
        var profile = Profile;
        if (profile == null || !int.TryParse(profile.NextPlanetID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return null;
        return PlanentDataMaganer._instance?.GetPlanetData(id);
    }

    /// <summary>A blast of radius DamageNum at a world point; <paramref name="_type"/> is its <see cref="BlastType"/>.</summary>
    public void UpdateBloodNum(float DamageNum, int _type, Vector3 _boom_point, bool is_double)
    {
        var blast = (BlastType)_type;
        var profile = Profile;
        int lose = ComputePeopleDamage(DamageNum);
        if (!Is_Game_Over)
        {
            if (isMove)
            {
                UIManagerData.Instence?.OpenSuccessWin(NextPlanet() == null);
                return;
            }
            if (blast == BlastType.NuclearBomb && NuclearRow() is { } bomb) lose = (int)Math.Clamp((long)lose * bomb.Number, int.MinValue, int.MaxValue);
            UIManagerData.Instence?.LowerNumber(lose, blast > BlastType.ManualMissile);
            CurrentBloodNum = (profile?.CurrentPlanetHP ?? 0) - lose;
            ReportShare();
            if (CurrentBloodNum <= 0)
            {
                CurrentBloodNum = 0;
                SDKFuc.OutLevel(profile?.CurrentPlanetID ?? "", 0);
                if (!isMove) Conquer();
            }
            profile?.UpdatePlanetHP(-lose);
        }
        long gold = ComputePlanetGold(Planet.Profit, _type) * lose;
        // the nuclear bomb splits into its Number of labels, shown only once that skill has a level with a row
        if (blast == BlastType.NuclearBomb)
        {
            if (NuclearRow() is { Number: > 0 } bomb) UIManagerData.Instence?.GetRewards(_boom_point, gold / bomb.Number, is_double, bomb.Number);
        }
        else UIManagerData.Instence?.GetRewards(_boom_point, gold, is_double, blast == BlastType.PointAttack ? 2 : 1);
        profile?.PayGold(IncomeLedger.FromBlast(_type), gold);
        UIManagerData.Instence?.CoinDisplay();
    }

    /// <summary>A direct kill of DamageNum people (no conquest here: the next blast conquers an emptied planet).</summary>
    public void UpdateSkillShouBloodNum(float DamageNum, int _type, Vector3 _boom_point)
    {
        var profile = Profile;
        int n = (int)DamageNum;
        UIManagerData.Instence?.LowerNumber(n, false);
        CurrentBloodNum = (profile?.CurrentPlanetHP ?? 0) - n;
        ReportShare();
        if (CurrentBloodNum <= 0) CurrentBloodNum = 0;
        profile?.UpdatePlanetHP(-n);
        // the small random cut must never turn a tiny kill into a loss
        long gold = Math.Max(0, n * ComputePlanetGold(Planet.Profit, _type) - world.Random.Range(0, 5));
        UIManagerData.Instence?.GetRewards(_boom_point, gold, false, 1);
        profile?.PayGold(IncomeLedger.FromBlast(_type), gold);
        UIManagerData.Instence?.CoinDisplay();
    }

    /// <summary>The nuclear bomb's table row at its saved level (none while it has no record or no row).</summary>
    private static SkillDataStruct? NuclearRow()
    {
        var record = ReadSkillManage._instance?.GetSkillData(Skill_Type.NUCLEAR_BOMB);
        return record == null ? null : ReadSkillData._instance?.GetData(Skill_Type.NUCLEAR_BOMB, record._level);
    }

    /// <summary>The event goals hear the population left, as a percentage of the planet's total.</summary>
    private void ReportShare()
    {
        var events = EventActionDataManage._instance;
        if (events == null) return;
        float pct = TotalBloodNum != 0 ? (float)CurrentBloodNum / TotalBloodNum * 100f : 0f;
        events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_HAVE, pct);
        events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, pct);
    }

    private void Conquer()
    {
        isMove = true;
        StatisticsManager._instance?.PlanetConquered();
        var next = NextPlanet();
        EventActionDataManage._instance?.ClearLogData();
        UIManagerData.Instence?.OpenSuccessWin(next == null);
        StopAllDFAS();
        AwardLevelChest();
        GalleryRewards.OnConquest(CurrentPlanetSkinID);
        CommentsPop.OfferAfterConquest(GalaxyMapManage._instance?.GalaxyMapNumber ?? 0);
    }

    /// <summary>The planet's level chest, when its row is a level chest, flies into the chest row.</summary>
    private void AwardLevelChest()
    {
        var row = ReadChestData._instance?.GetDataByID(Planet.Planet_over);
        if (row == null || row.Type != 7) return;
        var chest = ReadChestManage._instance?.AddLevelChest(row.ID);
        if (chest != null) MainWindow_UI._MainWindow_UI?.MoveBoxBegin(System.Numerics.Vector3.Zero, chest);
    }

    /// <summary>Stops the battle: missiles and ships are destroyed, the walkers stop.</summary>
    public void StopAllDFAS()
    {
        DestroyChildren(MissileParentName);
        DestroyChildren(ShipParentName);
        var spawner = SceneObject.FindByName(ShipParentName)?.GetComponent<AirShipController>();
        if (spawner != null)
        {
            spawner.IS_Boss = false;
            spawner.Boss_number = 0;
            spawner.enabled = false;
        }
        UnlockDFManager._instance?.StopShootUnlockDF();
        DF_28Controller.IS_Shooting = false;
        var launcher = SceneObject.FindByName(LauncherName)?.GetComponent<DF_28Controller>();
        if (launcher != null) launcher.enabled = false;
        var walkers = SceneObject.FindByName(WalkerParentName);
        if (walkers != null)
            foreach (var child in walkers.transform.Children.ToArray()) child.sceneObject.BroadcastMessage("BoobAllAiolesOver");
    }

    private static void DestroyChildren(string parentName)
    {
        var parent = SceneObject.FindByName(parentName);
        if (parent == null) return;
        foreach (var child in parent.transform.Children.ToArray()) Destroy(child.sceneObject);
    }

    // ----- moving on -----

    /// <summary>Moves on to the next planet: it becomes current at full population and this one flies out.</summary>
    public void ChangePlant()
    {
        var profile = Profile;
        world.Settings.DeleteKey(SettingsKeys.CurrentPlanetHP);
        if (profile != null && int.TryParse(profile.NextPlanetID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next))
            PlanentDataMaganer._instance?.SetUsedPlanetData(next);
        PlanetMaterialConfig._instance?.AssignNextSkin();
        SDKFuc.StartLevel(profile?.CurrentPlanetID ?? "");
        MovePlanet();
        DecorativePlanetController._instance?.DecorativePlanetMoveOut();
    }

    /// <summary>The conquered planet flies out along one of three paths.</summary>
    public void MovePlanet()
    {
        var root = PlanetRoot;
        string path = OutPathPrefix + world.Random.Range(0, 3);
        Tween.Path(root, path, OutSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
    }

    /// <summary>The old planet is gone: its object and the scenery are removed and the next planet is made.</summary>
    public void MoveCompleteOut()
    {
        Log.Debug("MoveCompleteOut");
        var root = PlanetRoot;
        root.SetActive(false);
        Destroy(root);
        DecorativePlanetController._instance?.ClearDecorativePlanet();
        PlanetMaterialConfig._instance?.CreateNewPlanet();
    }

    /// <summary>The tutorial puts the planet at the start of its way in...</summary>
    public void MovePlanetOut()
    {
        var start = PathLibrary.Of(world).Get(TutorialInPath);
        if (start != null) PlanetRoot.transform.position = start.FirstNode;
    }

    /// <summary>...and brings it in.</summary>
    public void MovePlanetIn() => Tween.Path(PlanetRoot, TutorialInPath, TutorialInSeconds).SetEase(Ease.Linear);

    /// <summary>The whole current planet object (this planet's parent).</summary>
    private SceneObject PlanetRoot => transform.parent?.sceneObject ?? sceneObject;

    /// <summary>A random aiming point on the cap of the planet that faces the camera.</summary>
    public Vector3 UpdateDF_TargetPosition()
    {
        Vector3 v;
        do v = world.Random.onUnitSphere; while (v.Z > -0.5f);
        TargetPoint = v * AimRadius;
        return TargetPoint;
    }
}
