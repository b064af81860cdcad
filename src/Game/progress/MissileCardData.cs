namespace PlanetSiege.Game;

/// <summary>What a missile row and its card show: the key, the level and the pieces held (<see cref="price"/>).</summary>
public sealed class MissileCardData
{
    public string key = "";
    public int level;
    /// <summary>The pieces held.</summary>
    public int price;
}
