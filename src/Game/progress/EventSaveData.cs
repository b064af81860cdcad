using System.Text.Json.Serialization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One running boost: its buff row and the local time it ends.</summary>
public sealed class EventSaveData
{
    public int buff_id;
    public string target_time = "";

    private static DateTime Now => World.Current?.Time.LocalNow ?? DateTime.Now;

    /// <summary>The end time; an unreadable stamp counts as already past.</summary>
    [JsonIgnore]
    public DateTime TargetTime => TimeStamp.TryParse(target_time, out var t) ? t : DateTime.MinValue;

    /// <summary>
    /// Brings the end in to one duration (<paramref name="rowSeconds"/>) from now when it lies more than
    /// that and a day ahead: the clock was set back since it was written. Boosts bought several times
    /// add up, so up to a day of them is believed. True when it was moved.
    /// </summary>
    public bool BringIn(double rowSeconds)
    {
        if (!TimeStamp.TryParse(target_time, out var end)) return false;
        if (!TimeStamp.BringIn(ref end, TimeSpan.FromSeconds(Math.Max(0, rowSeconds)), Now, TimeStamp.ForgivenAhead)) return false;
        target_time = TimeStamp.Format(end);
        return true;
    }

    /// <summary>The boost has ended: now is strictly later than its end time.</summary>
    public bool IsOverdue() => Now > TargetTime;

    /// <summary>Time left until the end, zero once overdue.</summary>
    public TimeSpan RemainingTime()
    {
        if (IsOverdue()) return TimeSpan.Zero;
        return TargetTime - Now;
    }
}
