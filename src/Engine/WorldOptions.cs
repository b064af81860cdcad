namespace PlanetSiege.Engine;

/// <summary>What a host hands the world: clock, chance, folders and the system language.</summary>
public sealed class WorldOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int? Seed { get; init; }
    /// <summary>Folder of settings, saves and log; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Holds the writes of settings and save files in memory until its owner flushes them (the simulator); null writes each at once.</summary>
    public DeferredWrites? Deferred { get; init; }
    /// <summary>
    /// Nobody looks at this world (the simulator, a headless replay): work that only changes how
    /// things look is skipped (looks-only components' frames, particles, looks-only animators); what
    /// the game decides is the same either way.
    /// </summary>
    public bool Unwatched { get; init; }
    public string ContentRoot { get; init; } = Resources.DefaultContentRoot;
    /// <summary>A content pack whose tables replace the shipped ones, table by table; null plays the shipped content.</summary>
    public string? ContentPack { get; init; }
    /// <summary>Two-letter language of the system ("en", "zh", "ja", "ko", ...).</summary>
    public string SystemLanguage { get; init; } = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    /// <summary>Environment lookups (test mode, keys); tests replace it.</summary>
    /// <summary>Keeps every input and frame from the very first for a replay; null records nothing.</summary>
    public ReplayRecorder? Recorder { get; init; }
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
