namespace PlanetSiege.Game;

/// <summary>One saved missile: its key, its level (0 = pieces only) and the pieces held.</summary>
public sealed class DFJsonDataStruct
{
    public string Key { get; set; } = "";
    public int Level { get; set; }
    public int Piece { get; set; }
}
