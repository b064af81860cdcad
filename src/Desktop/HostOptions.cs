namespace PlanetSiege.Desktop;

/// <summary>What the command line asked of the desktop host.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotFile { get; init; }
    public float ScreenshotAfter { get; init; } = 3f;
    /// <summary>Runs the host's own test scene instead of the game; "ad" or "store" opens that dialog at once.</summary>
    public string? Demo { get; init; }
    /// <summary>Keeps the main scene busy (capsules, a formation, missiles) for frame-time measurements.</summary>
    public bool BusyScene { get; init; }
    /// <summary>4× multisampling instead of the shaders' own edge smoothing (measurements compare the two).</summary>
    public bool Msaa { get; init; }
    /// <summary>Keeps the seed, the clock and every input with its frame in this file.</summary>
    public string? RecordFile { get; init; }
    /// <summary>Plays this recording back instead of the player's input.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>With a replay: no window, as fast as the machine goes.</summary>
    public bool Headless { get; init; }
    /// <summary>A content pack whose tables replace the shipped ones (checked before the window opens).</summary>
    public string? ContentPack { get; init; }
    /// <summary>Debug lines reach the console and the log file too.</summary>
    public bool Verbose { get; init; }
}
