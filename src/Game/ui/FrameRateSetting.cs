using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Whether the frame-rate display is shown (a settings switch), kept across launches.</summary>
public static class FrameRateSetting
{
    public const string ObjectName = "Fps_Display";

    public static bool IsOn(World world) => world.Settings.GetString(SettingsKeys.ShowFps) == "1";

    public static void Set(World world, bool on)
    {
        world.Settings.SetString(SettingsKeys.ShowFps, on ? "1" : "0");
        world.Settings.SaveSoon();
        Apply(world);
    }

    /// <summary>Makes or removes the display so that it matches the setting.</summary>
    public static void Apply(World world)
    {
        var shown = SceneObject.FindByName(ObjectName);
        if (IsOn(world) && shown == null) Fps_Display.Create();
        else if (!IsOn(world) && shown != null) SceneObject.Destroy(shown);
    }
}
