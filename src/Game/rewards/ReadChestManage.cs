using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The chest inventory: the unopened chests in the order they were earned, saved after every change.</summary>
public sealed class ReadChestManage : Component
{
    public static ReadChestManage? _instance;

    public List<ChestData> _chest_list = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => LoadData();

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

    public void SaveData() => WriteReadDJsonData._instance?.SaveJson(_chest_list, SaveFileNames.ChestJsonData);

    public void LoadData()
    {
        var store = WriteReadDJsonData._instance;
        var list = store?.LoadJson<List<ChestData?>>(SaveFileNames.ChestJsonData);
        _chest_list = list?.Where(c => c != null).Select(c => c!).ToList() ?? new List<ChestData>();
        foreach (var c in _chest_list)
        {
            c.reward_list ??= new List<int>();
            c.target_time ??= "";
        }
        if (list != null && list.Count != _chest_list.Count) Log.Warn($"{SaveFileNames.ChestJsonData}: {list.Count - _chest_list.Count} empty entries skipped");
        Log.Info("LoadData");
    }
}
