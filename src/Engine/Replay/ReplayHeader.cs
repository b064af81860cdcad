namespace PlanetSiege.Engine;

/// <summary>What a replay must restore before its first frame: the seed, the clock, the language and the options.</summary>
public sealed record ReplayHeader
{
    public const string FormatTag = "planetsiege-replay";
    public const int CurrentVersion = 1;

    /// <summary>Empty on a file that is not a replay; written as <see cref="FormatTag"/>.</summary>
    public string Format { get; init; } = "";
    public int Version { get; init; } = CurrentVersion;
    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    /// <summary>The device clock at the first frame.</summary>
    public DateTimeOffset Start { get; init; }
    /// <summary>The device's time zone (daily resets and timed events follow local midnight).</summary>
    public string TimeZone { get; init; } = "UTC";
    public string Language { get; init; } = "en";
    /// <summary>The culture numbers and dates were written in.</summary>
    public string Culture { get; init; } = "";
    public bool TestMode { get; init; }
    /// <summary>The profile the session started from: file name to its bytes in base 64 (empty: a first launch).</summary>
    public SortedDictionary<string, string> StartFiles { get; init; } = new(StringComparer.Ordinal);
}
