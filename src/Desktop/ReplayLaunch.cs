using PlanetSiege.Engine;
using PlanetSiege.Game;
using PlanetSiege.Tools;

namespace PlanetSiege.Desktop;

/// <summary>What --record and --replay change in how the game starts: the world's seed, clock and folder.</summary>
public sealed class ReplayLaunch
{
    public Replay? Replay { get; private init; }
    public ReplayPlayer? Player { get; private init; }
    public ReplayRecorder? Recorder { get; private init; }
    public ReplayClock? RecordClock { get; private init; }
    public string DataFolder { get; private init; } = "";

    /// <summary>Reads the replay and readies its folder; null (with the reason logged) when it cannot be played.</summary>
    public static ReplayLaunch? ForReplay(string file, string? dataDir)
    {
        Replay replay;
        try { replay = ReplayFile.Load(file); }
        catch (ReplayFormatException e) { Console.Error.WriteLine(e.Message); return null; }
        var folder = dataDir ?? Path.Combine(Path.GetTempPath(), "planetsiege-replay-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss"));
        folder = Path.GetFullPath(folder);
        if (GameReplay.PrepareFolder(replay.Header, folder) is { } error) { Console.Error.WriteLine(error); return null; }
        return new ReplayLaunch { Replay = replay, Player = new ReplayPlayer(replay), DataFolder = folder };
    }

    /// <summary>A recording of a session on this folder: a fresh seed, and the machine's clock from now on moved by the frames.</summary>
    public static ReplayLaunch ForRecord(string dataFolder, string language)
    {
        int seed = Random.Shared.Next();
        var start = TimeProvider.System.GetUtcNow();
        bool testMode = Environment.GetEnvironmentVariable(DesktopSdk.TestModeVariable)?.Trim() == "1";
        var header = GameReplay.Header(seed, start, TimeZoneInfo.Local, language, testMode, dataFolder);
        return new ReplayLaunch
        {
            Recorder = new ReplayRecorder(header),
            RecordClock = new ReplayClock(start, TimeZoneInfo.Local),
            DataFolder = dataFolder,
        };
    }

    /// <summary>The world's options under this launch.</summary>
    public WorldOptions Options(string language) => Player != null
        ? GameReplay.Options(Player, Replay!, DataFolder, Resources.DefaultContentRoot)
        : new WorldOptions
        {
            Clock = RecordClock!,
            Seed = Recorder!.Replay.Header.Seed,
            DataFolder = DataFolder,
            SystemLanguage = language,
            ContentRoot = Resources.DefaultContentRoot,
            Recorder = Recorder,
        };

    /// <summary>Plays the replay with no window; 0 when it ran to its end.</summary>
    public int RunHeadless() =>
        // the window's own advert and store stand-ins answer as they did when recorded, driven by the recorded taps
        HeadlessReplay.Run(Replay!, DataFolder, w => new DesktopSdk(w) { OpenBrowser = uri => Log.Info($"replay: would open {uri}") });

    /// <summary>Writes the recording after the window closed.</summary>
    public void Finish(string? recordFile)
    {
        if (Recorder == null || recordFile == null) return;
        Recorder.Save(recordFile);
        Log.Info($"replay recorded to {Path.GetFullPath(recordFile)} ({Recorder.Replay.Frames.Count} frames)");
    }
}
