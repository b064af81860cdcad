using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, options =>
    {
        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var log = HostLog.Start(dataFolder);
        var world = new World(new WorldOptions
        {
            Clock = TimeProvider.System,
            DataFolder = dataFolder,
            SystemLanguage = CommandLine.PickLanguage(options.Language),
            ContentRoot = Resources.DefaultContentRoot,
        });
        DesktopHost host;
        try { host = new DesktopHost(world, options, () => GameEntry.PaintAhead(options.Demo)); }
        catch (InvalidOperationException e) { Log.Error(e.Message); return 1; }
        using (host)
        {
            NativeSdk.Component = new DesktopSdk(world);
            GameEntry.Boot(world, options.Demo, options.BusyScene);
            try { return host.Run(); }
            finally { GameEntry.Finish(); }
        }
    });
}
