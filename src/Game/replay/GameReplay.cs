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
    public static ReplayHeader Header(int seed, DateTimeOffset start, TimeZoneInfo zone, string language, bool testMode, int width = 720, int height = 1280) => new()
    {
        GameVersion = GameVersion,
        Seed = seed,
        Start = start,
        TimeZone = zone.Id,
        Language = language,
        Culture = CultureInfo.CurrentCulture.Name,
        TestMode = testMode,
        ScreenWidth = width,
        ScreenHeight = height,
    };

    /// <summary>The world options a replay must be built with: its seed, clock, language and test mode.</summary>
    public static WorldOptions Options(ReplayPlayer player, Replay replay, string dataFolder, string contentRoot) => new()
    {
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
    public static World PlayHeadless(Replay replay, string dataFolder, string? contentRoot = null, Action<int, int>? progress = null)
    {
        if (replay.Header.GameVersion != GameVersion)
            Log.Warn($"replay: recorded by game {replay.Header.GameVersion}, playing on {GameVersion}; it may drift");
        UseCulture(replay.Header);
        NativeSdk.Component ??= new ReplaySdk(replay.Header.TestMode);
        var player = new ReplayPlayer(replay);
        var world = new World(Options(player, replay, dataFolder, contentRoot ?? Resources.DefaultContentRoot));
        GameBoot.Boot(world);
        player.Start(world);
        int total = replay.Frames.Count;
        while (!player.Done)
        {
            player.Step(world);
            if (player.Frame % 600 == 0) progress?.Invoke(player.Frame, total);
        }
        world.Quit();
        Log.Info($"replay: {total} frames played");
        return world;
    }
}
