using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Random events: the current planet's goals being watched, the goals already reached on it
/// ("EventCompleteDataJsonData.json") and the waiting offers ("EventActionDataJsonData.json").
/// Battle code reports progress with <see cref="AddEventLogCompleteNumber"/>.
/// </summary>
public sealed class EventActionDataManage : Component
{
    public static EventActionDataManage? _instance;

    public List<EventLogData> _eventLogDataList = new();
    public List<EventActionData> _eventActionDataList = new();
    public List<int> _completeLogData = new();
    /// <summary>No goal makes progress and the event list is hidden.</summary>
    public bool Is_Lock_Event;

    protected override void Awake()
    {
        _instance = this;
        _eventLogDataList = new List<EventLogData>();
        _eventActionDataList = new List<EventActionData>();
        _completeLogData = new List<int>();
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        LoadEventLogData();
        LoadEventActionData();
    }

    private static WriteReadDJsonData? Store => WriteReadDJsonData._instance;

    private static List<T>? LoadList<T>(string file)
    {
        List<T>? list = null;
        var text = Store?.LoadJsonFromFile(file, json =>
        {
            try { list = JsonSerializer.Deserialize<List<T>>(json, WriteReadDJsonData.JsonOptions); }
            catch (JsonException) { list = null; }
            return list != null;
        });
        return text == null ? null : list;
    }

    /// <summary>The goals reached on the current planet.</summary>
    public void LoadEventLogData()
    {
        if (LoadList<int>(SaveFileNames.EventCompleteDataJsonData) is { } list) _completeLogData = list;
    }

    /// <summary>The waiting offers.</summary>
    public void LoadEventActionData()
    {
        if (LoadList<EventActionData>(SaveFileNames.EventActionDataJsonData) is not { } list) return;
        _eventActionDataList = new List<EventActionData>();
        int broughtIn = 0;
        foreach (var offer in list)
        {
            if (offer == null) continue;
            // an offer of a row the table no longer has could never be claimed nor shown
            if (ReadEventActionData._instance?.GetData(offer.ID) == null)
            {
                Log.Warn($"waiting offer {offer.ID} is not in the event action table; dropped");
                continue;
            }
            if (offer.BringIn()) broughtIn++;
            _eventActionDataList.Add(offer);
        }
        if (broughtIn > 0)
        {
            TimeStamp.LogBroughtIn(SaveFileNames.EventActionDataJsonData, broughtIn);
            SaveEventActionData();
        }
    }

    /// <summary>Rebuilds the goals of the current planet (at every planet start).</summary>
    public void InitEventLogData()
    {
        _eventLogDataList.Clear();
        var planet = PlanentDataMaganer._instance?.used_planet_data;
        foreach (var id in planet?.Event_list ?? new List<int>()) AddEventLogData(id);
        if ((PlayerDataManager._instance?.CurrentPlanetHP ?? 0) <= 0) ClearLogData();
    }

    public void AddEventLogData(int _id)
    {
        if (_id == 0) return;
        if (_eventLogDataList.Exists(l => l.ID == _id) || _completeLogData.Contains(_id)) return;
        var log = new EventLogData();
        log.InitLogData(_id);
        _eventLogDataList.Add(log);
    }

    /// <summary>Progress from the battle: every watched goal of that kind hears it.</summary>
    public void AddEventLogCompleteNumber(Event_Type _type, float _number)
    {
        // a goal reached here may add a goal-free offer, never a goal: the list does not change while walked
        foreach (var log in _eventLogDataList.ToArray())
            if (log.type == _type) log.CompleteData(_number);
    }

    /// <summary>Remembers a reached goal, so it is not reached again on this planet.</summary>
    public void CompleteLogData(int _id)
    {
        if (_completeLogData.Contains(_id)) return;
        _completeLogData.Add(_id);
        SaveEventLogData();
    }

    /// <summary>Forgets the goals and the reached ones (a planet was conquered).</summary>
    public void ClearLogData()
    {
        _eventLogDataList.Clear();
        _completeLogData.Clear();
        SaveEventLogData();
    }

    /// <summary>An offer for that event action row waits.</summary>
    public bool IsWaiting(int _id) => _eventActionDataList.Exists(a => a.ID == _id);

    public void AddEventActionData(int _id)
    {
        if (IsWaiting(_id)) return;
        if (ReadEventActionData._instance?.GetData(_id) == null)
        {
            Log.Warn($"event action {_id} is not in the event action table; no offer");
            return;
        }
        var data = new EventActionData();
        data.InitActionData(_id);
        _eventActionDataList.Add(data);
        SaveEventActionData();
        EventControlUI._instance?.CloneEvent(data, false);
    }

    /// <summary>Drops the first offer of that row.</summary>
    public void RemoveEventActionData(int _id)
    {
        int i = _eventActionDataList.FindIndex(a => a.ID == _id);
        if (i < 0) return;
        _eventActionDataList.RemoveAt(i);
        SaveEventActionData();
    }

    /// <summary>The live offers: expired ones are dropped from the stored list (unsaved) on the way.</summary>
    public List<EventActionData> GetEventActionCount()
    {
        var live = new List<EventActionData>();
        for (int i = 0; i < _eventActionDataList.Count; i++)
        {
            var a = _eventActionDataList[i];
            if (a.duration != 0 && a.GetRemainingTime() == 0)
            {
                _eventActionDataList.RemoveAt(i--);
                continue;
            }
            live.Add(a);
        }
        return live;
    }

    public void SaveEventActionData()
    {
        var json = JsonSerializer.Serialize(_eventActionDataList, WriteReadDJsonData.JsonOptions);
        Log.Debug("SAVE DATA:" + json);
        Store?.ForceSaveJson(json, SaveFileNames.EventActionDataJsonData);
    }

    public void SaveEventLogData()
    {
        var json = JsonSerializer.Serialize(_completeLogData, WriteReadDJsonData.JsonOptions);
        Log.Debug("SAVE DATA:" + json);
        Store?.ForceSaveJson(json, SaveFileNames.EventCompleteDataJsonData);
    }

    public void LockEvent() => Is_Lock_Event = true;
}
