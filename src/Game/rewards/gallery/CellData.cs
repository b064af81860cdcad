namespace PlanetSiege.Game;

/// <summary>One row of a gallery list: a planet row or a ship row.</summary>
public sealed class CellData
{
    public int Star_ID, Star_key, Star_colorNumber;
    public int Ship_ID, Ship_key, Ship_colorNumber;
}
