namespace PlanetSiege.Engine;

/// <summary>
/// The screen the game lays itself out on. The host letterboxes it into the window, so the game
/// always sees the reference size (720×1280 portrait) whatever the window's pixels.
/// </summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 720;
    public int height { get; set; } = 1280;
    public bool isDesktop { get; set; } = true;
    /// <summary>The window state the game asks for; the desktop host follows it (and flips it on F11).</summary>
    public bool fullScreen { get; set; }
}
