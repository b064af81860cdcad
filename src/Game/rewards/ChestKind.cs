namespace PlanetSiege.Game;

/// <summary>A chest's kind, kept as its number in the chest table and in <see cref="ChestData.chest_type"/>.</summary>
public enum ChestKind
{
    Gold = 1,
    Diamond = 2,
    MissileCards = 3,
    DoubleIncome = 4,
    TripleIncome = 5,
    Gallery = 6,
    MissileLevel = 7,
}
