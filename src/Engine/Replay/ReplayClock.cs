namespace PlanetSiege.Engine;

/// <summary>
/// The device clock of a recorded or replayed session: it starts at a given instant and moves only
/// when told, by the steps the recording kept, so a replay reads the very same times.
/// </summary>
public sealed class ReplayClock(DateTimeOffset start, TimeZoneInfo zone) : TimeProvider
{
    private long ticks;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromTicks(ticks);
    public override TimeZoneInfo LocalTimeZone => zone;
    public override long GetTimestamp() => ticks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(long by) => ticks += Math.Max(0, by);

    /// <summary>The zone by its id, or UTC (with a log line) when this machine does not know it.</summary>
    public static TimeZoneInfo Zone(string id)
    {
        try { return TimeZoneInfo.FindSystemTimeZoneById(id); }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            Log.Warn($"replay: time zone '{id}' unknown here, using UTC");
            return TimeZoneInfo.Utc;
        }
    }
}
