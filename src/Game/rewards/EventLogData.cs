using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A goal of the current planet being watched (kept in memory only).</summary>
public sealed class EventLogData
{
    /// <summary>The window of a fresh goal opens at its first progress report.</summary>
    public const string NotStarted = "null";

    public int ID;
    public Event_Type type;
    public string start_time = NotStarted;
    public int duration;
    public float complete_number;
    public int target_number;
    public bool is_complete;

    private static DateTime Now => World.Current?.Time.LocalNow ?? DateTime.Now;
    private static EventActionDataManage? Manager => EventActionDataManage._instance;

    public void InitLogData(int _id)
    {
        var row = ReadEventData._instance?.GetData(_id);
        ID = _id;
        type = row?.Type ?? Event_Type.NULL;
        // a fresh goal keeps "null"; a goal being restarted gets a new window
        if (start_time != NotStarted) start_time = TimeStamp.Format(Now);
        duration = row?.Time ?? 0;
        complete_number = 0f;
        is_complete = false;
        target_number = row?.Number ?? 0;
    }

    /// <summary>One progress report of this goal's kind.</summary>
    public void CompleteData(float _number)
    {
        var manager = Manager;
        if (manager == null || manager.Is_Lock_Event || is_complete) return;
        var row = ReadEventData._instance?.GetData(ID);
        int action = row?.Action ?? 0;
        if (manager.IsWaiting(action))
        {
            if (complete_number > 0f) complete_number = 0f;
            // a share goal whose offer already waits is closed without an offer
            if (type is Event_Type.PLANET_PEOPLE_SURPLUS or Event_Type.PLANET_PEOPLE_HAVE) is_complete = true;
            return;
        }
        if (start_time == NotStarted) start_time = TimeStamp.Format(Now);
        else if (duration != 0 && WindowPassed())
        {
            InitLogData(ID);
        }

        bool reached;
        switch (type)
        {
            case Event_Type.PLANET_PEOPLE_SURPLUS:
                complete_number = _number;
                reached = _number <= target_number;
                break;
            case Event_Type.PLANET_PEOPLE_HAVE:
                complete_number = _number;
                reached = _number >= target_number;
                break;
            default:
                complete_number += _number;
                reached = complete_number >= target_number;
                break;
        }
        if (!reached) return;
        is_complete = true;
        manager.AddEventActionData(action);
        manager.CompleteLogData(ID);
    }

    // an unreadable start counts as a window that has passed: the goal simply starts again
    private bool WindowPassed()
    {
        if (!TimeStamp.TryParse(start_time, out var start)) return true;
        return (Now - start).TotalSeconds > duration;
    }
}
