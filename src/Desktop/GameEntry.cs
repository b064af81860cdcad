using System.Reflection;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>Starts the game in the world, or the host's own test scene when asked (or while the game has no entry point).</summary>
public static class GameEntry
{
    public static void Boot(World world, string? demo)
    {
        world.MakeCurrent();
        if (demo == null && TryBootGame(world)) return;
        DemoScene.Boot(world, demo);
    }

    private static bool TryBootGame(World world)
    {
        var boot = Type.GetType("PlanetSiege.Game.GameBoot, PlanetSiege.Game")?.GetMethod("Boot", BindingFlags.Public | BindingFlags.Static, new[] { typeof(World) });
        if (boot == null)
        {
            Log.Warn("the game has no entry point yet; showing the desktop test scene");
            return false;
        }
        boot.Invoke(null, new object[] { world });
        return true;
    }
}
