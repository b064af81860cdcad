namespace PlanetSiege.Game;

/// <summary>
/// Whether a missile has reached its highest level, as the card rolls need to know. The missile
/// manager installs its own check while it exists; until then no missile counts as maxed.
/// </summary>
public static class DFMaxCheck
{
    public static Func<string, bool>? IsDFMax;

    public static bool Check(string key) => IsDFMax?.Invoke(key) ?? false;
}
