/*
 * Runs the desktop game from parsed options to an exit code. Replay, data folder, log and language
 * are settled first, because the world is built from them. Without a demo, a worker boots that
 * world while this thread constructs the host, and the two join before the host runs. A refused
 * content pack or a failed display or host gives 1, an unloadable replay 2.
 */
using PlanetSiege.Engine;
using PlanetSiege.Game;
using PlanetSiege.Tools;

namespace PlanetSiege.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, options =>
    {
        if (!ContentTool.Accept(options.ContentPack)) return 1;
        ReplayLaunch? replay = null;
        // Loaded before the data folder is resolved, since a replay's own folder takes precedence
        // over the resolved one.
        if (options.ReplayFile != null && (replay = ReplayLaunch.ForReplay(options.ReplayFile, options.DataDir)) == null) return 2;
        var dataFolder = replay?.DataFolder ?? DataFolder.Resolve(options.DataDir);
        using var log = HostLog.Start(dataFolder, options.Verbose);
        var language = CommandLine.PickLanguage(options.Language);
        if (options.RecordFile != null) replay = ReplayLaunch.ForRecord(dataFolder, language);
        // Headless takes effect only with a replay or recording, and returns before any display is
        // needed.
        if (replay != null && options.Headless) return replay.RunHeadless();
        var world = new World(replay?.Options(language) ?? new WorldOptions
        {
            Clock = TimeProvider.System,
            DataFolder = dataFolder,
            SystemLanguage = language,
            ContentRoot = Resources.DefaultContentRoot,
            ContentPack = options.ContentPack,
        });
        try { DesktopHost.EnsureDisplay(); }
        catch (InvalidOperationException e) { Log.Error(e.Message); return 1; }
        NativeSdk.Component = new DesktopSdk(world);
        // the game's tables and loading scene are made, and its first frame run, on a worker while the window opens
        // and makes its renderers (a replay plays its first frame as recorded)
        Task? boot = null;
        var titleShown = new TaskCompletionSource();
        if (options.Demo == null)
        {
            GameEntry.PaintAhead(titleShown.Task);
            boot = Task.Run(() =>
            {
                GameEntry.Boot(world, null, options.BusyScene);
                if (replay?.Player == null) GameEntry.FirstFrame(world);
            });
        }
        DesktopHost host;
        try
        {
            host = new DesktopHost(world, options, titleShown.SetResult)
            {
                Player = replay?.Player,
                RecordClock = replay?.RecordClock,
            };
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            // Joins the worker so it is not still booting the world when the process exits.
            boot?.Wait();
            return 1;
        }
        using (host)
        {
            // GetResult rethrows a boot failure as itself, where Wait would wrap it in an
            // AggregateException.
            if (boot != null) boot.GetAwaiter().GetResult();
            else GameEntry.Boot(world, options.Demo, options.BusyScene);
            world.MakeCurrent();
            replay?.Player?.Start(world);
            try { return host.Run(); }
            finally
            {
                // Runs even when the loop throws, and before the host is disposed.
                GameEntry.Finish();
                replay?.Finish(options.RecordFile);
            }
        }
    });
}
