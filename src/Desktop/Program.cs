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
        using var host = new DesktopHost(world, options);
        NativeSdk.Component = new DesktopSdk(world);
        GameEntry.Boot(world, options.Demo);
        return host.Run();
    });
}
