namespace PlanetSiege.Game;

/// <summary>
/// Where earned gold came from, for whoever listens (the balance simulator, statistics). Off and free
/// until something subscribes: the pay sites only check for a listener.
/// </summary>
public static class IncomeLedger
{
    public const string Taps = "taps", Missiles = "missiles", Skills = "skills", Chests = "chests", Events = "events", Offline = "offline";
    public static readonly string[] Sources = { Taps, Missiles, Skills, Chests, Events, Offline };

    /// <summary>Called with the source and the gold of every payment above zero.</summary>
    public static event Action<string, long>? Paid;

    public static void Record(string source, long gold)
    {
        if (gold > 0) Paid?.Invoke(source, gold);
    }

    /// <summary>The source of a blast's gold: 1 automatic missiles, 2 the player's taps, the rest skills.</summary>
    public static string OfBlast(int blastType) => blastType switch { 1 => Missiles, 2 => Taps, _ => Skills };
}
