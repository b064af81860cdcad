namespace PlanetSiege.Game;

/// <summary>
/// Pictures and sounds for a process nobody looks at or listens to (the balance simulator, a headless
/// replay): every texture keeps its name and size, so layout and hit tests stay the same, and every
/// clip its length, but pixels and samples are left blank. Nothing the game decides reads a pixel or a
/// sample. Set it before the first is made: the art caches keep what they made.
/// </summary>
public static class BlankArt
{
    public static bool On { get; set; }
}
