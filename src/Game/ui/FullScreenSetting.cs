using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The desktop's fullscreen choice: asked of the host through the screen, remembered across launches.</summary>
public static class FullScreenSetting
{
    public static bool Stored(World world) => world.Settings.GetString(SettingsKeys.FullScreen) == "1";

    /// <summary>At start: the window takes the remembered state.</summary>
    public static void Apply(World world) => world.Screen.fullScreen = Stored(world);

    /// <summary>The settings switch or F11: the window follows, the choice is kept.</summary>
    public static void Set(World world, bool on)
    {
        world.Screen.fullScreen = on;
        world.Settings.SetString(SettingsKeys.FullScreen, on ? "1" : "0");
        world.Settings.SaveSoon();
        Log.Info(on ? "fullscreen on" : "fullscreen off");
    }
}
