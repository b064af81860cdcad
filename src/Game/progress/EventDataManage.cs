using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The running timed boosts with their end times, kept in "EventJsonData.json", and their modifiers:
/// at most one entry per kind, the Number of the running boost of that kind.
/// </summary>
public sealed class EventDataManage : Component
{
    public static EventDataManage? _instance;

    /// <summary>The running boosts, in the order they were first bought.</summary>
    public List<EventSaveData> _save_list = new();
    public BuffModifierSet? _buff_list;

    protected override void Awake()
    {
        _instance = this;
        _save_list = new List<EventSaveData>();
        _buff_list = new BuffModifierSet();
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => LoadData();

    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;
    private static BUFFDataStruct? Row(int id) => ReadBuffData._instance?.GetDataByID(id);
    private DateTime Now => world.Time.LocalNow;

    /// <summary>Reads the running boosts; the ones that ended while the game was closed are dropped.</summary>
    public void LoadData()
    {
        List<EventSaveData>? stored = null;
        var text = Store?.LoadJsonFromFile(SaveFileNames.EventJsonData, json =>
        {
            try { stored = JsonSerializer.Deserialize<List<EventSaveData>>(json, WriteReadDJsonData.JsonOptions); }
            catch (JsonException) { stored = null; }
            return stored != null;
        });
        if (text != null && stored != null)
        {
            _save_list = stored.Where(s => s != null).ToList();
            _buff_list = new BuffModifierSet();
            int broughtIn = 0;
            for (int i = 0; i < _save_list.Count; i++)
            {
                var s = _save_list[i];
                if (s.BringIn(Row(s.buff_id)?.Duration ?? 0)) broughtIn++;
                if (s.IsOverdue())
                {
                    _save_list.RemoveAt(i--);
                    continue;
                }
                if (Row(s.buff_id) is { } row && !_buff_list.ContainsKey(row.Function)) _buff_list[row.Function] = row.Number;
            }
            if (broughtIn > 0)
            {
                TimeStamp.LogBroughtIn(SaveFileNames.EventJsonData, broughtIn);
                SaveData();
            }
        }
        Log.Debug("LoadData");
    }

    /// <summary>Starts a boost, or adds its full duration to the running one.</summary>
    public void AddEventBuff(int _buff_id)
    {
        var row = Row(_buff_id);
        if (row == null) return;
        bool stored = false;
        foreach (var s in _save_list)
        {
            if (s.buff_id != _buff_id) continue;
            // a boost read back after it ended (it was not dropped yet) starts again from now
            s.BringIn(row.Duration);
            var from = s.IsOverdue() ? Now : s.TargetTime;
            s.target_time = TimeStamp.Format(from.AddSeconds(row.Duration));
            stored = true;
        }
        if (!stored)
        {
            _save_list.Add(new EventSaveData { buff_id = _buff_id, target_time = TimeStamp.Format(Now.AddSeconds(row.Duration)) });
        }
        _buff_list ??= new BuffModifierSet();
        if (!_buff_list.ContainsKey(row.Function)) _buff_list[row.Function] = row.Number;
        SaveData();
    }

    public EventSaveData? GetBuffData(int _buff_id) => _save_list.Find(s => s.buff_id == _buff_id);

    /// <summary>Ends a boost: its modifier goes with it. A boost that is not stored changes nothing.</summary>
    public void DeleBuffData(int _buff_id)
    {
        var s = GetBuffData(_buff_id);
        if (s == null) return;
        if (Row(_buff_id) is { } row) _buff_list?.Remove(row.Function);
        _save_list.Remove(s);
        SaveData();
    }

    public void SaveData()
    {
        var json = JsonSerializer.Serialize(_save_list, WriteReadDJsonData.JsonOptions);
        Log.Debug("SAVE DATA:" + json);
        Store?.ForceSaveJson(json, SaveFileNames.EventJsonData);
    }

    public float ComputeBuff(Buff_Type _type, float _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
    public int ComputeBuff(Buff_Type _type, int _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
    public long ComputeBuff(Buff_Type _type, long _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
}
