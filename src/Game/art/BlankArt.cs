namespace PlanetSiege.Game;

/// <summary>
/// Pictures for a process nobody looks at (the balance simulator, a headless replay): every texture
/// keeps its name and size, so layout and hit tests stay the same, but its pixels are left blank.
/// Nothing the game decides reads a pixel. Set it before the first picture is painted: the art caches
/// keep what they made.
/// </summary>
public static class BlankArt
{
    public static bool On { get; set; }
}
