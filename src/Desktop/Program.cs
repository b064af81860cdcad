using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, options =>
    {
        if (!ContentTool.Accept(options.ContentPack)) return 1;
        ReplayLaunch? replay = null;
        if (options.ReplayFile != null && (replay = ReplayLaunch.ForReplay(options.ReplayFile, options.DataDir)) == null) return 2;
        var dataFolder = replay?.DataFolder ?? DataFolder.Resolve(options.DataDir);
        using var log = HostLog.Start(dataFolder, options.Verbose);
        var language = CommandLine.PickLanguage(options.Language);
        if (options.RecordFile != null) replay = ReplayLaunch.ForRecord(dataFolder, language);
        if (replay != null && options.Headless) return replay.RunHeadless();
        var world = new World(replay?.Options(language) ?? new WorldOptions
        {
            Clock = TimeProvider.System,
            DataFolder = dataFolder,
            SystemLanguage = language,
            ContentRoot = Resources.DefaultContentRoot,
            ContentPack = options.ContentPack,
        });
        DesktopHost host;
        try
        {
            host = new DesktopHost(world, options, () => GameEntry.PaintAhead(options.Demo))
            {
                Player = replay?.Player,
                RecordClock = replay?.RecordClock,
            };
        }
        catch (InvalidOperationException e) { Log.Error(e.Message); return 1; }
        using (host)
        {
            NativeSdk.Component = new DesktopSdk(world);
            GameEntry.Boot(world, options.Demo, options.BusyScene);
            replay?.Player?.Start(world);
            try { return host.Run(); }
            finally
            {
                GameEntry.Finish();
                replay?.Finish(options.RecordFile);
            }
        }
    });
}
