using System.Globalization;
using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The overlord: its level, the projects each level opened and their levels, kept in
/// "OverlordJsonData.json". Every bought project level adds one buff row to the modifier sums that
/// income, damage and rates pass through.
/// </summary>
public sealed class OverlordDataManage : Component
{
    public static OverlordDataManage? _instance;

    /// <summary>The overlord's modifier sums; absent until the first buff is added.</summary>
    public BuffModifierSet? _buff_list;

    public OverlordSaveData _save_data = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;

    protected override void Start() => LoadData();

    /// <summary>A new galaxy cycle: the overlord starts again at level 1 with no project raised (saved at once).</summary>
    public void StartAfresh()
    {
        _buff_list = null;
        _save_data = new OverlordSaveData();
        UpOverLordLevel();
    }

    /// <summary>Reads the record and re-adds every bought buff, or starts the overlord at level 1.</summary>
    public void LoadData()
    {
        _buff_list = null;
        var text = Store?.LoadJsonFromFile(SaveFileNames.OverlordJsonData, WriteReadDJsonData.Maps<OverlordSaveData>);
        var stored = text == null ? null : Parse(text);
        if (stored == null)
        {
            _save_data = new OverlordSaveData();
            UpOverLordLevel();
            return;
        }
        _save_data = stored;
        if (Repair()) SaveData();
        var projects = ReadOverlordProjectData._instance;
        foreach (var (id, level) in _save_data.Project_Level_list)
        {
            var row = projects?.GetDataByID(id);
            if (row == null) continue;
            int n = Math.Min(level, row._buff_list.Count);
            for (int i = 0; i < n; i++) AddBuff(row._buff_list[i]);
        }
        Log.Debug("LoadData");
    }

    private OverlordSaveData? Parse(string json)
    {
        try
        {
            var record = JsonSerializer.Deserialize<OverlordSaveData>(json, WriteReadDJsonData.JsonOptions);
            if (record != null) return record;
            Store?.SetAsideUnreadable(SaveFileNames.OverlordJsonData, "holds no record");
        }
        catch (JsonException e)
        {
            Store?.SetAsideUnreadable(SaveFileNames.OverlordJsonData, "not the expected record: " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// Mends a record that cannot be right (a level below 1, a negative project level, a level whose
    /// projects are missing) without dropping anything it holds. True when something changed.
    /// </summary>
    private bool Repair()
    {
        bool changed = false;
        _save_data.Project_Level_list ??= new Dictionary<int, int>();
        if (_save_data.Overlord_Level < 1)
        {
            Log.Warn($"overlord record: level {_save_data.Overlord_Level} raised to 1");
            _save_data.Overlord_Level = 1;
            changed = true;
        }
        foreach (var id in _save_data.Project_Level_list.Keys.ToList())
        {
            if (_save_data.Project_Level_list[id] >= 0) continue;
            Log.Warn($"overlord record: project {id} at level {_save_data.Project_Level_list[id]} set to 0");
            _save_data.Project_Level_list[id] = 0;
            changed = true;
        }
        var levels = ReadOverlordData._instance;
        for (int l = 1; l <= _save_data.Overlord_Level && levels != null; l++)
        {
            var row = levels.GetDataByLevel(l);
            if (row == null) break;
            foreach (var p in new[] { row.Project_1, row.Project_2 })
            {
                if (_save_data.Project_Level_list.ContainsKey(p)) continue;
                Log.Warn($"overlord record: project {p} of level {l} was missing, opened at 0");
                _save_data.Project_Level_list[p] = 0;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>Raises the overlord one level and opens that level's two projects at 0 (payment is the caller's).</summary>
    public void UpOverLordLevel()
    {
        _save_data.Overlord_Level += 1;
        var row = ReadOverlordData._instance?.GetDataByLevel(_save_data.Overlord_Level);
        if (row != null)
        {
            _save_data.Project_Level_list.TryAdd(row.Project_1, 0);
            _save_data.Project_Level_list.TryAdd(row.Project_2, 0);
        }
        SaveData();
    }

    /// <summary>Raises one project one level and adds that level's buff (payment is the caller's).</summary>
    public void UpProjectLevel(int _project_id)
    {
        var map = _save_data.Project_Level_list;
        int i;
        if (map.TryGetValue(_project_id, out var before))
        {
            int k = RaisedCount();
            i = before;
            map[_project_id] = before + 1;
            var settings = world.Settings;
            if (!settings.HasKey(SettingsKeys.UpGradeOverlordPeople))
            {
                SDKFuc.LogEvent("UpGradeOverlordPeople", new Dictionary<string, string> { ["UpGradeOverlord"] = "1" });
                settings.SetString(SettingsKeys.UpGradeOverlordPeople, "1");
            }
            int k2 = RaisedCount();
            if (k2 != k)
                SDKFuc.LogEvent("UpGradeAnyOverlordPeople", new Dictionary<string, string> { ["UpGradeAnyOverlordNumber"] = k2.ToString(CultureInfo.InvariantCulture) });
        }
        else
        {
            map[_project_id] = 1;
            i = 0;
        }
        var row = ReadOverlordProjectData._instance?.GetDataByID(_project_id);
        if (row != null && i < row._buff_list.Count) AddBuff(row._buff_list[i]);
        SaveData();
    }

    private int RaisedCount()
    {
        int n = 0;
        foreach (var level in _save_data.Project_Level_list.Values) if (level > 0) n++;
        return n;
    }

    /// <summary>Adds the buff row's Number to its kind; an unknown buff ID changes nothing.</summary>
    public void AddBuff(int buff_id)
    {
        var buff = ReadBuffData._instance?.GetDataByID(buff_id);
        if (buff == null) return;
        _buff_list ??= new BuffModifierSet();
        _buff_list.Add(buff.Function, buff.Number);
    }

    public void SaveData()
    {
        var json = JsonSerializer.Serialize(_save_data, WriteReadDJsonData.JsonOptions);
        Store?.ForceSaveJson(json, SaveFileNames.OverlordJsonData);
        Log.Debug("SAVE DATA:" + json);
    }

    /// <summary>Project id → level, ids ascending.</summary>
    public SortedDictionary<int, int> GetAllOverLordData() => new(_save_data.Project_Level_list);

    /// <summary>The gold price of the next overlord level; no next level costs more than any purse.</summary>
    public long GetOverLordGold()
    {
        var row = ReadOverlordData._instance?.GetDataByLevel(_save_data.Overlord_Level + 1);
        return row?.Gold ?? long.MaxValue;
    }

    /// <summary>The highest overlord level (the number of overlord rows).</summary>
    public int MaxOverlordLevel => ReadOverlordData._instance?.GetAllOverlord().Count ?? 0;

    /// <summary>The gold price of a project's next level, or null at its highest level (or with no row).</summary>
    public static long? ProjectPrice(int _project_id, int level)
    {
        var row = ReadOverlordProjectData._instance?.GetDataByID(_project_id);
        if (row == null || level < 0 || level >= row._buff_gold.Count) return null;
        return row._buff_gold[level];
    }

    /// <summary>The affordable-upgrade summary {state, id, count}: state 0 none, 1 overlord level-up, 2 project.</summary>
    public int[] GetOverLordUpData() => GetOverLordUpData(PlayerDataManager._instance?.GoldCoin ?? 0);

    /// <summary>The summary for a given purse.</summary>
    public int[] GetOverLordUpData(long gold)
    {
        var levels = _save_data.Project_Level_list;
        var table = ReadOverlordProjectData._instance;
        if (!PricesHold(levels, table)) Price(levels, table);
        int count = 0, bestId = 0;
        long best = 0;
        for (int i = 0; i < pricedCount; i++)
        {
            if (!hasPrice[i] || prices[i] > gold) continue;
            long price = prices[i];
            count++;
            if (price > best) { best = price; bestId = pricedIds[i]; }
        }
        var result = new[] { 0, 0, count };
        if (best >= 1) { result[0] = 2; result[1] = bestId; }
        var next = ReadOverlordData._instance?.GetDataByLevel(_save_data.Overlord_Level + 1);
        if (next != null && next.Gold <= gold)
        {
            result[0] = 1;
            result[1] = _save_data.Overlord_Level + 1;
            result[2] = count + 1;
        }
        return result;
    }

    // The quick-upgrade button asks every frame: each open project's next price, in the record's order,
    // kept while the record holds the same projects at the same levels and the table is the same.
    private Dictionary<int, int>? pricedFrom;
    private ReadOverlordProjectData? pricedWith;
    private int pricedCount;
    private int[] pricedIds = Array.Empty<int>(), pricedLevels = Array.Empty<int>();
    private long[] prices = Array.Empty<long>();
    private bool[] hasPrice = Array.Empty<bool>();

    private bool PricesHold(Dictionary<int, int> levels, ReadOverlordProjectData? table)
    {
        if (!ReferenceEquals(levels, pricedFrom) || !ReferenceEquals(table, pricedWith) || levels.Count != pricedCount) return false;
        int i = 0;
        foreach (var (id, level) in levels)
        {
            if (pricedIds[i] != id || pricedLevels[i] != level) return false;
            i++;
        }
        return true;
    }

    private void Price(Dictionary<int, int> levels, ReadOverlordProjectData? table)
    {
        int n = levels.Count;
        if (pricedIds.Length < n)
        {
            pricedIds = new int[n * 2];
            pricedLevels = new int[n * 2];
            prices = new long[n * 2];
            hasPrice = new bool[n * 2];
        }
        int i = 0;
        foreach (var (id, level) in levels)
        {
            pricedIds[i] = id;
            pricedLevels[i] = level;
            var price = ProjectPrice(id, level);
            hasPrice[i] = price.HasValue;
            prices[i] = price ?? 0;
            i++;
        }
        pricedCount = n;
        pricedFrom = levels;
        pricedWith = table;
    }

    public float ComputeBuff(Buff_Type _type, float value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
    public int ComputeBuff(Buff_Type _type, int value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
    public long ComputeBuff(Buff_Type _type, long value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
}
