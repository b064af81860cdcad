namespace PlanetSiege.Tools;

/// <summary>The simulator's wall clock: it stands still and moves only with the frames and the time away.</summary>
public sealed class SimClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => now += by;
}
