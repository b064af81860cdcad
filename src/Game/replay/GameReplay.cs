using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Records a session of this game and plays one back headless into a data folder.</summary>
public static class GameReplay
{
    /// <summary>The variable the native component reads for test mode (lots of gold and diamonds).</summary>
    public const string TestModeVariable = "PLANETSIEGE_TEST_MODE";

    public static string GameVersion => typeof(GameReplay).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>The header of a new recording.</summary>
    public static ReplayHeader Header(int seed, DateTimeOffset start, TimeZoneInfo zone, string language, bool testMode, string? startFolder = null) => new()
    {
        StartFiles = Snapshot(startFolder),
        GameVersion = GameVersion,
        Seed = seed,
        Start = start,
        TimeZone = zone.Id,
        Language = language,
        Culture = CultureInfo.CurrentCulture.Name,
        TestMode = testMode,
    };

    // the log is the host's, not the profile's
    private static bool IsProfileFile(string name) => !name.EndsWith(".log", StringComparison.OrdinalIgnoreCase);

    /// <summary>The profile files of a folder, so a replay starts where the recording did.</summary>
    public static SortedDictionary<string, string> Snapshot(string? folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (folder == null || !Directory.Exists(folder)) return files;
        foreach (var f in Directory.GetFiles(folder))
            if (IsProfileFile(Path.GetFileName(f))) files[Path.GetFileName(f)] = Convert.ToBase64String(PlainFile.ReadBytes(f));
        return files;
    }

    /// <summary>
    /// Lays the recording's starting profile into a folder, which must hold no profile of its own
    /// (a replay never overwrites a player's saves). Returns an error to show, or null.
    /// </summary>
    public static string? PrepareFolder(ReplayHeader header, string folder)
    {
        if (Directory.Exists(folder) && Directory.GetFiles(folder).Any(f => IsProfileFile(Path.GetFileName(f))))
            return $"{folder} already holds a profile; a replay plays into an empty folder (choose one with --data-dir)";
        Directory.CreateDirectory(folder);
        foreach (var (name, data) in header.StartFiles)
        {
            if (name != Path.GetFileName(name) || name.Length == 0) return $"the replay names a file outside its folder: '{name}'";
            try { File.WriteAllBytes(Path.Combine(folder, name), Convert.FromBase64String(data)); }
            catch (FormatException) { return $"the replay's starting file {name} is damaged"; }
        }
        return null;
    }

    /// <summary>What the host does with its own keys after the frame's input is taken (F11: full screen).</summary>
    public static void HostKeys(World world)
    {
        if (world.Input.GetKeyDown(Key.F11)) FullScreenSetting.Set(world, !world.Screen.fullScreen);
    }

    /// <summary>The world options a replay must be built with: its seed, clock, language and test mode.</summary>
    /// <param name="unwatched">No window shows it: what only shows is skipped.</param>
    public static WorldOptions Options(ReplayPlayer player, Replay replay, string dataFolder, string contentRoot, bool unwatched = false) => new()
    {
        Unwatched = unwatched,
        Clock = player.Clock,
        Seed = replay.Header.Seed,
        DataFolder = dataFolder,
        SystemLanguage = replay.Header.Language,
        ContentRoot = contentRoot,
        Environment = player.Environment(TestModeVariable),
    };

    /// <summary>The culture the recording wrote numbers and dates in (the machine's when unknown here).</summary>
    public static void UseCulture(ReplayHeader header)
    {
        try { CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(header.Culture); }
        catch (CultureNotFoundException) { Log.Warn($"replay: culture '{header.Culture}' unknown here"); }
    }

    /// <summary>Plays a replay headless on <paramref name="dataFolder"/> to its last frame, then quits the game as the recording did.</summary>
    /// <param name="sdk">The native component the recording talked to (answers adverts as it did); by default one that answers nothing.</param>
    public static World PlayHeadless(Replay replay, string dataFolder, string? contentRoot = null, Action<int, int>? progress = null, Func<World, INativeSdk>? sdk = null)
    {
        if (replay.Header.GameVersion != GameVersion)
            Log.Warn($"replay: recorded by game {replay.Header.GameVersion}, playing on {GameVersion}; it may drift");
        UseCulture(replay.Header);
        var player = new ReplayPlayer(replay);
        var world = new World(Options(player, replay, dataFolder, contentRoot ?? Resources.DefaultContentRoot, unwatched: true));
        NativeSdk.Component = sdk?.Invoke(world) ?? new ReplaySdk(replay.Header.TestMode);
        GameBoot.Boot(world);
        FullScreenSetting.Apply(world);
        player.Start(world);
        int total = replay.Frames.Count;
        while (!player.Done)
        {
            player.Step(world, () => HostKeys(world));
            if (player.Frame % 600 == 0) progress?.Invoke(player.Frame, total);
        }
        world.Quit();
        Log.Info($"replay: {total} frames played");
        return world;
    }
}
