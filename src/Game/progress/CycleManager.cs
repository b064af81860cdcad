using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The galaxy cycles. After the sixtieth planet the player may begin the galaxy again: planets back
/// to the first, gold and the overlord reset; missiles, skills, diamonds, chests, the gallery and the
/// statistics kept; every planet conquered is a star, and the stars' rows of the buff table (group
/// <see cref="StarBuffGroup"/>) say what each adds for good. Kept in its own save file.
/// The new cycle is written down first and then the reset is done; a start that finds the reset
/// unfinished does it again, so a relaunch lands on one side of it, never between.
/// </summary>
public sealed class CycleManager : Component
{
    public const int PlanetsPerCycle = 60;

    /// <summary>What one star adds to a kind: the Numbers of the star rows of that kind (0 without one).</summary>
    public static float PerStar(Buff_Type kind) =>
        (ReadBuffData._instance?.GetAllData() ?? new List<BUFFDataStruct>()).Where(r => r.Type == StarBuffGroup && r.Function == kind && float.IsFinite(r.Number)).Sum(r => r.Number);

    /// <summary>The gold each star adds, as a share of all gold.</summary>
    public static float BonusPerStar => PerStar(Buff_Type.GOLD_INCOME);

    public static CycleManager? _instance;

    public CycleSaveData Record { get; private set; } = new();

    public int Cycle => Record.Cycle;
    /// <summary>The factor the stars put on all gold (1 in the first cycle).</summary>
    public float BonusFactor => 1f + Record.Stars * BonusPerStar;

    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;

    // made after the other managers: a reset left halfway is completed before any of them loads its file
    protected override void Awake()
    {
        _instance = this;
        Record = Store?.LoadJson<CycleSaveData>(SaveFileNames.CycleJsonData)?.Sanitized() ?? new CycleSaveData();
        RebuildBuffs();
        if (Record.Resetting)
        {
            Log.Warn($"cycle {Record.Cycle}: the reset of an earlier run was not finished; finishing it now");
            Reset();
        }
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>Planets conquered in this cycle (one gallery fragment each).</summary>
    public int PlanetsThisCycle => Math.Max(0, (GalaxyMapManage._instance?.GalaxyMapNumber ?? 0) - Record.StartFragments);

    /// <summary>The galaxy of this cycle is conquered: the game stays in its end state until a new cycle begins.</summary>
    public static bool GalaxyConquered =>
        (_instance?.PlanetsThisCycle ?? GalaxyMapManage._instance?.GalaxyMapNumber ?? 0) >= PlanetsPerCycle;

    /// <summary>The end of this cycle's galaxy is reached: sixty planets, or the last planet of the table conquered.</summary>
    public bool EndReached
    {
        get
        {
            if (GalaxyConquered) return true;
            var planet = PlanetView._Instance;
            var profile = PlayerDataManager._instance;
            if (planet == null || profile == null || !(planet.isMove || planet.Is_Game_Over || profile.CurrentPlanetHP <= 0)) return false;
            return !int.TryParse(profile.NextPlanetID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next)
                || PlanentDataMaganer._instance?.GetPlanetData(next) == null;
        }
    }

    /// <summary>Planets conquered in the finished cycles.</summary>
    public long PlanetsInPastCycles => (Record.Past ?? new()).Sum(r => r.Planets);

    /// <summary>The stars this cycle would add if a new one began now.</summary>
    public int StarsEarned => Math.Min(PlanetsThisCycle, PlanetsPerCycle);

    /// <summary>The buff table's group of the stars' rows: each row's Number is what one star adds to its kind.</summary>
    public const int StarBuffGroup = 9;

    /// <summary>The stars' modifiers: every star row's Number times the stars; absent in the first cycle.</summary>
    public BuffModifierSet? Buffs { get; private set; }

    private void RebuildBuffs()
    {
        Buffs = null;
        if (Record.Stars == 0) return;
        var set = new BuffModifierSet();
        foreach (var row in ReadBuffData._instance?.GetAllData() ?? new List<BUFFDataStruct>())
            if (row.Type == StarBuffGroup && float.IsFinite(row.Number)) set.Add(row.Function, row.Number * Record.Stars);
        Buffs = set;
    }

    public static float ComputeBuff(Buff_Type type, float x) => BuffModifierSet.ComputeBuff(_instance?.Buffs, type, x);
    public static int ComputeBuff(Buff_Type type, int x) => BuffModifierSet.ComputeBuff(_instance?.Buffs, type, x);
    public static long ComputeBuff(Buff_Type type, long x) => BuffModifierSet.ComputeBuff(_instance?.Buffs, type, x);

    /// <summary>This cycle's figures so far, from the lifetime statistics.</summary>
    public CycleRow Current()
    {
        var stats = StatisticsManager._instance?.Record ?? new StatisticsRecord();
        return new CycleRow
        {
            Cycle = Record.Cycle,
            PlaySeconds = Math.Max(0, stats.PlaySeconds - Record.StartPlaySeconds),
            Gold = Math.Max(0, stats.TotalGold - Record.StartGold),
            Planets = PlanetsThisCycle,
            Ships = Math.Max(0, stats.ShipsDestroyed - Record.StartShips),
            Stars = StarsEarned,
        };
    }

    /// <summary>Finished cycles first, then the running one.</summary>
    public IReadOnlyList<CycleRow> Rows() => (Record.Past ?? new()).Append(Current()).ToList();

    /// <summary>Begins the next cycle (only once this one's galaxy is conquered) and reloads the battle on the first planet.</summary>
    public bool BeginNewCycle()
    {
        if (!EndReached) return false;
        CommitNewCycle();
        Reset();
        world.LoadScene(MainScene.Name);
        return true;
    }

    /// <summary>Writes the new cycle down (the point of no return); the reset follows.</summary>
    public void CommitNewCycle()
    {
        var done = Current();
        var stats = StatisticsManager._instance;
        stats?.Save();
        var next = new CycleSaveData
        {
            Cycle = Record.Cycle + 1,
            Stars = Record.Stars + done.Stars,
            StartFragments = GalaxyMapManage._instance?.GalaxyMapNumber ?? 0,
            StartPlaySeconds = stats?.Record.PlaySeconds ?? 0,
            StartGold = stats?.Record.TotalGold ?? 0,
            StartShips = stats?.Record.ShipsDestroyed ?? 0,
            Resetting = true,
            Past = (Record.Past ?? new()).Append(done).ToList(),
        };
        Record = next;
        RebuildBuffs();
        Save();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"cycle {next.Cycle} begins: {done.Stars} stars earned, gold x{BonusFactor:0.##} for good"));
    }

    /// <summary>Gold, the planet, the overlord and the used looks start afresh; done again whole when a start finds it unfinished.</summary>
    public void Reset()
    {
        var settings = world.Settings;
        settings.SetString(SettingsKeys.GoldNumber, "0");
        settings.SetString(SettingsKeys.CurrentPlanetID, PlayerDataManager.FirstPlanetID);
        settings.DeleteKey(SettingsKeys.CurrentPlanetHP);
        settings.DeleteKey(SettingsKeys.CurrentPlanetSkin);
        settings.Save();
        OverlordDataManage._instance?.StartAfresh();
        LoadPassedPlanetRecord._instance?.Clear();
        if (PlayerDataManager._instance is { } profile && profile.Started)
        {
            profile.GoldCoin = 0;
            profile.InitPlanetCurrentID();
        }
        Record.Resetting = false;
        Save();
    }

    private void Save() => Store?.SaveJson(Record, SaveFileNames.CycleJsonData);

    // ----- looks -----

    private static readonly Color[] Tints =
    {
        new(1f, 0.78f, 0.62f), new(0.82f, 0.72f, 1f), new(0.66f, 1f, 0.88f), new(1f, 0.7f, 0.8f), new(0.75f, 0.88f, 1f),
    };

    /// <summary>The tint the planets wear in a cycle: none in the first, then one of a few in turn.</summary>
    public static Color TintOf(int cycle) => cycle <= 1 ? Color.white : Tints[(cycle - 2) % Tints.Length];

    /// <summary>A planet's name with the cycle's title: "Verida", "Verida II", "Verida III", ...</summary>
    public static string TitleOf(string name, int cycle) => cycle <= 1 ? name : name + " " + Roman(cycle);

    public static string Roman(int n)
    {
        if (n <= 0 || n >= 4000) return n.ToString(CultureInfo.InvariantCulture);
        var (values, signs) = (new[] { 1000, 900, 500, 400, 100, 90, 50, 40, 10, 9, 5, 4, 1 }, new[] { "M", "CM", "D", "CD", "C", "XC", "L", "XL", "X", "IX", "V", "IV", "I" });
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < values.Length; i++)
            while (n >= values[i]) { s.Append(signs[i]); n -= values[i]; }
        return s.ToString();
    }
}
