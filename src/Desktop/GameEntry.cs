using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>Starts the game in the world, or the host's own test scene when asked.</summary>
public static class GameEntry
{
    /// <summary>Work the game starts on worker threads once <paramref name="after"/> is done (painting).</summary>
    public static void PaintAhead(Task after) => LoadingScreenBuilder.PaintAhead(after);

    public static void Boot(World world, string? demo, bool busy = false)
    {
        world.MakeCurrent();
        // the load gives consent first, so it must come before the loading screen reads it
        if (busy && demo == null) BusyBattle.Attach(world);
        if (demo == null) GameBoot.Boot(world);
        // the battle's art is painted on a worker while the loading bar runs
        if (demo == null) world.AddSystem(new WarmupStarter());
        else DemoScene.Boot(world, demo);
        Log.Info($"scenes built {DesktopHost.SinceLaunch():F0} ms after launch");
    }

    /// <summary>
    /// The game's first frame, run on the worker that booted it while the window still shows the title: its
    /// managers start there (tables read, saves loaded and written) instead of inside the window's first frame.
    /// </summary>
    public static void FirstFrame(World world)
    {
        world.MakeCurrent();
        world.Input.BeginFrame();
        world.Frame(1f / 60f);
    }

    /// <summary>The game's closing line in the log, after the host has quit the world.</summary>
    public static void Finish() => Log.Info($"manual missiles launched: {DF_28Controller.ManualLaunches}");
}
