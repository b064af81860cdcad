/*
 * Keeps missile progress in two forms: saved records (key, level, pieces) and live launcher
 * components on this scene object, whose values come from the table row for a key and level. On
 * start the records are read from their file and a launcher is built for each one that has a row.
 * Raising a level changes the record first, then the launcher, then writes the file. The tutorial
 * showcase swaps the launchers for a separate set and leaves the records alone, so the normal
 * launchers can be rebuilt from them afterwards.
 */
using System.Globalization;
using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The player's missile records (pieces and levels) and one automatic launcher per unlocked missile.</summary>
public sealed class UnlockDFManager : Component
{
    public const string ObjectName = "UnlockDFManager";
    public const string StopMessage = "stopShootDF_28";
    public const string StartMessage = "startShootDF_28";
    public const int ShowcaseFirstKey = 1001;
    public const int ShowcaseLastKey = 1021;
    public const int ShowcaseLevel = 20;

    public static UnlockDFManager? _instance;

    public List<DFJsonDataStruct> dFJsonDataStructs = new();
    public List<UnlockDF_28Controller> unlockDF_28ControllerList = new();
    /// <summary>
    /// While true, no launcher is created for a record, and GetDFDataStructList hands out the
    /// showcase list.
    /// </summary>
    public bool is_guide;
    /// <summary>
    /// Kept apart from the unlocked launchers, so GetDFData, IsDFMax and GetRandomDFData do not see
    /// showcase ones.
    /// </summary>
    public List<UnlockDF_28Controller> GuideDataStructs = new();

    protected override void Awake()
    {
        _instance = this;
        DFMaxCheck.IsDFMax = IsDFMax;
    }

    protected override void OnDestroy()
    {
        // If a newer manager has already taken over, destroying the old one must not clear the
        // newer one's instance and hook.
        if (_instance != this) return;
        _instance = null;
        DFMaxCheck.IsDFMax = null;
    }

    protected override void Start() => LoadData();

    private static ReadDFData? Table => ReadDFData._instance;
    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;

    // ----- records and their file -----

    public void LoadData()
    {
        var json = Store?.LoadJsonFromFile(SaveFileNames.DFJsonData, WriteReadDJsonData.Maps<List<DFJsonDataStruct?>>);
        if (json == null) return;
        var records = Parse(json);
        if (records == null) return;
        dFJsonDataStructs = records;
        foreach (var r in dFJsonDataStructs) AddUnlockDF_28Controller(r.Key, r.Level);
    }

    /// <summary>The records of the file, or null (the file set aside) when it holds something else.</summary>
    private static List<DFJsonDataStruct>? Parse(string json)
    {
        // Elements are nullable because a JSON array may contain null entries; the loop below
        // drops them.
        List<DFJsonDataStruct?>? list;
        try { list = JsonSerializer.Deserialize<List<DFJsonDataStruct?>>(json, WriteReadDJsonData.JsonOptions); }
        catch (JsonException e)
        {
            Store?.SetAsideUnreadable(SaveFileNames.DFJsonData, "not a list of missile records: " + e.Message);
            return null;
        }
        // The JSON text null parses without an exception and gives a null list, so it needs its
        // own check.
        if (list == null)
        {
            Store?.SetAsideUnreadable(SaveFileNames.DFJsonData, "holds no missile records");
            return null;
        }
        var kept = new List<DFJsonDataStruct>();
        foreach (var r in list)
        {
            if (r == null || string.IsNullOrEmpty(r.Key))
            {
                Log.Error("missile record without a key dropped");
                continue;
            }
            // The first record of a key wins. Record and GetDFData look up by key and stop at the
            // first match, so keys have to stay unique.
            if (kept.Exists(k => k.Key == r.Key))
            {
                Log.Error($"second missile record for key {r.Key} dropped");
                continue;
            }
            if (r.Level < 0) { Log.Error($"missile {r.Key}: level {r.Level} taken as 0"); r.Level = 0; }
            kept.Add(r);
        }
        return kept;
    }

    public void SaveData()
    {
        var json = JsonSerializer.Serialize(dFJsonDataStructs, WriteReadDJsonData.JsonOptions);
        Store?.ForceSaveJson(json, SaveFileNames.DFJsonData);
        Log.Debug("SAVE DATA:" + json);
    }

    private DFJsonDataStruct? Record(string key) => dFJsonDataStructs.Find(r => r.Key == key);

    /// <summary>Unlocks a missile or raises it one level; the caller pays.</summary>
    public void UpDFLevel(string _key)
    {
        // A key without a launcher is not at its maximum, so a first unlock passes this check.
        if (IsDFMax(_key)) return;
        int level;
        var record = Record(_key);
        // A record may exist before the unlock: AddDFFragment creates it with level 0, and this
        // branch then raises it to 1.
        if (record != null)
        {
            record.Level += 1;
            level = record.Level;
        }
        else
        {
            // Tested before the new record is added, so it holds only for the very first record;
            // the count logged after the add includes the new one.
            if (dFJsonDataStructs.Count == 0) SDKFuc.LogEvent("UnLockMissilePeople", new Dictionary<string, string> { ["UnLockMissile"] = "1" });
            dFJsonDataStructs.Add(new DFJsonDataStruct { Key = _key, Level = 1, Piece = 0 });
            SDKFuc.LogEvent("UnLcokAnyMissilePeople", new Dictionary<string, string> { ["UnLockMissileNumber"] = Dec(dFJsonDataStructs.Count) });
            level = 1;
        }
        SDKFuc.LogEvent("MLevelAndPeople", new Dictionary<string, string> { ["MLevelAndPeople"] = _key + "_" + Dec(level) });
        AddUnlockDF_28Controller(_key, level);
        SaveData();
    }

    /// <summary>Adds pieces (negative to use them up); the caller saves.</summary>
    public void AddDFFragment(string _key, int _number)
    {
        var record = Record(_key);
        // The sum is made in long and then limited to the int range, so 2147483647 + 1 stays
        // 2147483647 instead of wrapping to a negative number. Zero is not a limit here: the
        // caller checks that there are enough pieces to use up.
        if (record != null) record.Piece = (int)Math.Clamp((long)record.Piece + _number, int.MinValue, int.MaxValue);
        else dFJsonDataStructs.Add(new DFJsonDataStruct { Key = _key, Level = 0, Piece = _number });
        if (_number > 0) MainWindow_UI._MainWindow_UI?.SetNewPriceShow(true);
    }

    // ----- launchers -----

    public void AddUnlockDF_28Controller(string _key, int _level)
    {
        var row = Table?.GetData(_key, _level);
        if (row == null) return;
        var existing = GetDFData(_key);
        if (existing != null)
        {
            // An existing launcher is updated in place, which keeps one launcher per key.
            Apply(existing, row);
            return;
        }
        // The raised record is enough during the showcase, since OutGuideDF builds launchers from
        // the records.
        if (is_guide) return;
        unlockDF_28ControllerList.Add(NewController(row));
    }

    private UnlockDF_28Controller NewController(DFDataStruct row)
    {
        var c = new UnlockDF_28Controller();
        // The values are set before the component is added, so code that runs on adding already
        // finds them.
        Apply(c, row);
        sceneObject.AddComponent(c);
        return c;
    }

    private static void Apply(UnlockDF_28Controller c, DFDataStruct row)
    {
        c.CurrentAttack = row.ATK;
        c.CurrentAOE = row.AOE;
        c.CurrentLevel = row.Level;
        c.CurrentCD_time = row.Frequency;
        c.CurrentKey = row.Key;
    }

    /// <summary>The highest level: a launcher of this key exists and the table has no next level.</summary>
    public bool IsDFMax(string _key)
    {
        var c = GetDFData(_key);
        // With a launcher at level 20 and no row for level 21 this is true. It is also true when
        // the table itself is missing, so nothing is raised without one.
        return c != null && Table?.GetData(_key, c.CurrentLevel + 1) == null;
    }

    /// <summary>The number of table rows of a key: its highest level.</summary>
    public static int HighestLevel(string key)
    {
        var rows = Table?.GetAllData();
        if (rows == null) return 0;
        int n = 0;
        // The count equals the highest level only while a key's rows run from 1 without gaps or
        // repeats: levels 1, 2, 3 give 3.
        foreach (var r in rows) if (r.Key == key) n++;
        return n;
    }

    public List<DFJsonDataStruct> GetAllDFData() => dFJsonDataStructs;
    public UnlockDF_28Controller? GetDFData(string _key) => unlockDF_28ControllerList.Find(c => c.CurrentKey == _key);

    /// <summary>The key of a random unlocked missile, equal chances; "" while none is unlocked.</summary>
    public string GetRandomDFData()
    {
        var list = unlockDF_28ControllerList;
        return list.Count == 0 ? "" : list[world.Random.Range(0, list.Count)].CurrentKey;
    }

    /// <summary>
    /// Both are the live lists, not copies, so changes made by a caller or by the showcase show in
    /// them.
    /// </summary>
    public List<UnlockDF_28Controller> GetDFDataStructList() => is_guide ? GuideDataStructs : unlockDF_28ControllerList;

    /// <summary>Every automatic launcher stops firing (their period timers run on).</summary>
    public void StopShootUnlockDF() => sceneObject.SendMessage(StopMessage);

    public void RestartShootUnlockDF() => sceneObject.SendMessage(StartMessage);

    // ----- tutorial showcase: every missile at level 20 fires at once -----

    public void ShowGuideDF()
    {
        is_guide = true;
        foreach (var c in unlockDF_28ControllerList) DestroyComponent(c);
        unlockDF_28ControllerList.Clear();
        for (int k = ShowcaseFirstKey; k <= ShowcaseLastKey; k++)
        {
            var key = Dec(k);
            var row = Table?.GetData(key, ShowcaseLevel);
            if (row == null)
            {
                Log.Warn($"showcase: missile {key} has no level {ShowcaseLevel}; left out");
                continue;
            }
            // Added directly, because AddUnlockDF_28Controller creates nothing while is_guide is
            // set.
            GuideDataStructs.Add(NewController(row));
        }
    }

    public void OutGuideDF()
    {
        // Must be cleared before the loop below, or AddUnlockDF_28Controller would return without
        // building any launcher.
        is_guide = false;
        foreach (var c in GuideDataStructs) DestroyComponent(c);
        GuideDataStructs.Clear();
        foreach (var r in dFJsonDataStructs) AddUnlockDF_28Controller(r.Key, r.Level);
    }

    /// <summary>
    /// The invariant culture keeps keys and logged numbers the same on every machine.
    /// </summary>
    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
}
