using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The chest inventory: the unopened chests in the order they were earned, saved after every change.</summary>
public sealed partial class ReadChestManage : Component
{
    public const int FirstChargeRow = 9001;
    public const int GuideChargeRow = 9002;

    public static ReadChestManage? _instance;

    public List<ChestData> _chest_list = new();
    public List<int[]> _firstCharge_box = new();

    /// <summary>The last identity handed out or loaded: a new chest never takes it or one below.</summary>
    private long lastOnceID;

    private static readonly string[] KindLabels = { "", "Gold", "Diamond", "Fragment", "DoubleTime", "Triple", "Illustrated", "Upgrade" };

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => LoadData();

    private static ChestDataStruct? Row(int id)
    {
        var row = ReadChestData._instance?.GetDataByID(id);
        if (row == null) Log.Warn($"chest row {id} is not in the chest table");
        return row;
    }

    /// <summary>A gold, diamond or card chest from a table row; null when a card box rolls no card.</summary>
    public ChestData? AddCommonChest(int _chest_id)
    {
        var row = Row(_chest_id);
        if (row == null) return null;
        var chest = new ChestData { chest_ID = row.ID, chest_type = row.Type, reward_number = row.GetNumber() };
        if (chest.Kind == ChestKind.MissileCards)
        {
            chest.reward_list = row.GetRewards();
            chest.SetTimer(row.Time);
            if (chest.reward_list.Count == 0) return null;
        }
        return Added(chest);
    }

    /// <summary>A double or triple income chest; any multiplier chest held before goes.</summary>
    public ChestData? AddGoldChest(int _chest_id)
    {
        _chest_list.RemoveAll(c => c.Kind is ChestKind.DoubleIncome or ChestKind.TripleIncome);
        var row = Row(_chest_id);
        if (row == null) { SaveData(); return null; }
        var chest = new ChestData { chest_ID = row.ID, chest_type = row.Type };
        var buff = ReadBuffData._instance?.GetDataByID(row.getChestReward());
        if (buff == null) Log.Warn($"chest row {row.ID}: no buff row {row.getChestReward()}");
        chest.reward_multiple = buff?.Number ?? 0f;
        chest.SetTimer(buff?.Duration ?? 0);
        return Added(chest);
    }

    /// <summary>A gallery chest announcing a new entry: 1 constellation, 2 planet, 3 ship.</summary>
    public ChestData AddHandbookChest(int type, int id) => Added(new ChestData { chest_type = (int)ChestKind.Gallery, reward_type = type, reward_id = id });

    /// <summary>A missile level chest from a table row.</summary>
    public ChestData? AddLevelChest(int _chest_id)
    {
        var row = Row(_chest_id);
        if (row == null) return null;
        var chest = new ChestData { chest_ID = row.ID, chest_type = row.Type };
        chest.SetTimer(row.Time);
        chest.reward_id = row.GetUpLevelID();
        return Added(chest);
    }

    private ChestData Added(ChestData chest)
    {
        chest.OnceID = UniqueOnceID(chest.OnceID);
        _chest_list.Add(chest);
        SaveData();
        StatisticsChestNumber();
        StatisticsVariousChestNumber(chest.chest_type);
        return chest;
    }

    /// <summary>The creation instant, moved past the last identity given or stored when it would repeat one.</summary>
    private long UniqueOnceID(long candidate)
    {
        long id = candidate <= lastOnceID ? lastOnceID + 1 : candidate;
        while (_chest_list.Exists(c => c.OnceID == id)) id++;
        lastOnceID = id;
        return id;
    }

    public void StatisticsChestNumber() =>
        SDKFuc.LogEvent("BoxAppear", new Dictionary<string, string> { ["BoxAppear"] = "Appear" });

    public void StatisticsVariousChestNumber(int _type) =>
        SDKFuc.LogEvent("BoxAnyAppear", new Dictionary<string, string> { ["BoxAnyAppear"] = _type is >= 1 and <= 7 ? KindLabels[_type] : "" });

    /// <summary>Pays the first chest with that identity (factor 1) and removes it; saves either way.</summary>
    public void ReceiveAwards(long _onceID)
    {
        int i = _chest_list.FindIndex(c => c.OnceID == _onceID);
        if (i >= 0)
        {
            var chest = _chest_list[i];
            _chest_list.RemoveAt(i);
            chest.ReceiveAwards(1f);
        }
        SaveData();
    }

    /// <summary>The live list itself (callers see later changes).</summary>
    public List<ChestData> GetALlChestData() => _chest_list;

    public ChestData? GetChestData(long _onceID) => _chest_list.Find(c => c.OnceID == _onceID);

    /// <summary>Removes the first chest with that identity without paying it; saves either way.</summary>
    public void DeleteChest(long _onceID)
    {
        int i = _chest_list.FindIndex(c => c.OnceID == _onceID);
        if (i >= 0) _chest_list.RemoveAt(i);
        SaveData();
    }

    /// <summary>An income amount after the running double or triple chest.</summary>
    public long ComputeIncome(long amount) => ChestIncome.Apply(amount, _chest_list);

    /// <summary>An income amount through the inventory's multiplier chests, or unchanged without an inventory.</summary>
    public static long MultiplyIncome(long amount) => _instance?.ComputeIncome(amount) ?? amount;

    public void SaveData()
    {
        var json = System.Text.Json.JsonSerializer.Serialize(_chest_list, WriteReadDJsonData.JsonOptions);
        WriteReadDJsonData._instance?.ForceSaveJson(json, SaveFileNames.ChestJsonData);
        Log.Debug("SAVE DATA:" + json);
    }

    /// <summary>The whole length of a chest's timer as its rows give it; null for a chest without one (or an unknown row).</summary>
    private static double? TimerSeconds(ChestData c)
    {
        var row = c.Kind is ChestKind.MissileCards or ChestKind.DoubleIncome or ChestKind.TripleIncome or ChestKind.MissileLevel ? ReadChestData._instance?.GetDataByID(c.chest_ID) : null;
        if (row == null) return null;
        if (c.Kind is ChestKind.MissileCards or ChestKind.MissileLevel) return row.Time;
        return ReadBuffData._instance?.GetDataByID(row.getChestReward())?.Duration;
    }

    public void LoadData()
    {
        var store = WriteReadDJsonData._instance;
        var list = store?.LoadJson<List<ChestData?>>(SaveFileNames.ChestJsonData);
        _chest_list = list?.Where(c => c != null).Select(c => c!).ToList() ?? new List<ChestData>();
        int broughtIn = 0;
        foreach (var c in _chest_list)
        {
            c.reward_list ??= new List<int>();
            c.target_time ??= "";
            if (c.OnceID > lastOnceID) lastOnceID = c.OnceID;
            if (TimerSeconds(c) is { } seconds && c.BringIn(seconds)) broughtIn++;
        }
        if (list != null && list.Count != _chest_list.Count) Log.Warn($"{SaveFileNames.ChestJsonData}: {list.Count - _chest_list.Count} empty entries skipped");
        if (broughtIn > 0)
        {
            TimeStamp.LogBroughtIn(SaveFileNames.ChestJsonData, broughtIn);
            SaveData();
        }
        Log.Debug("LoadData");
    }
}
