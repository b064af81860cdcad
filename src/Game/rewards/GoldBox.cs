namespace PlanetSiege.Game;

/// <summary>The chest table rows of the lucky wheel's income chests.</summary>
public enum GoldBox
{
    Double = 5001,
    Triple = 5002,
}
