namespace PlanetSiege.Game;

/// <summary>
/// How many creatures a planet may show at once, by device: small phones draw fewer. The desktop
/// draws its crowd in a few instanced calls and holds a full crowd of 200 in a busy battle.
/// </summary>
public static class CrowdCap
{
    public const int Default = 200;
    public const int Android = 105;
    public const int Desktop = 200;

    /// <summary>
    /// A smaller crowd for runs nobody watches (the balance simulator): the walkers are only looks,
    /// and the casualties come from the blast, not from them. Null: the device's cap.
    /// </summary>
    public static int? Unwatched { get; set; }

    /// <summary>The device this build runs on.</summary>
    public static GamePlatform Platform { get; set; } = GamePlatform.Desktop;

    /// <param name="deviceType">The phone's device class (1 the oldest .. 6), read on an iPhone only.</param>
    public static int For(GamePlatform platform, int deviceType) => platform switch
    {
        GamePlatform.IPhone => deviceType switch
        {
            1 => 50,
            2 => 90,
            3 => 120,
            4 => 160,
            _ => Default,
        },
        GamePlatform.Android => Android,
        _ => Desktop,
    };
}
