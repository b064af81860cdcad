namespace PlanetSiege.Game;

/// <summary>One day of the seven-day login rewards: the kinds (1 gold, 2 diamonds, 3 card box) and their amounts, pairwise.</summary>
public sealed class LogInRewardStruct
{
    public List<int> Type = new();
    /// <summary>Amounts; for a card box, the chest table row to roll.</summary>
    public List<int> Num = new();

    /// <summary>The entries that have both a kind and an amount.</summary>
    public int Count => Math.Min(Type?.Count ?? 0, Num?.Count ?? 0);
}
