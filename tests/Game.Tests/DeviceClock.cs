using Microsoft.Extensions.Time.Testing;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// The phone's clock in tests: a fake clock that moves with the frames, plus the offset a player sets
/// by hand (which may go backwards, unlike the fake clock itself).
/// </summary>
public sealed class DeviceClock(FakeTimeProvider source) : TimeProvider
{
    public TimeSpan UserOffset { get; set; }
    public override DateTimeOffset GetUtcNow() => source.GetUtcNow() + UserOffset;
    public override TimeZoneInfo LocalTimeZone => source.LocalTimeZone;
    public override long GetTimestamp() => source.GetTimestamp();
    public override long TimestampFrequency => source.TimestampFrequency;
}
