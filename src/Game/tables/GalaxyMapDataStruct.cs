namespace PlanetSiege.Game;

/// <summary>One galaxy of the gallery table: the fragments that fill it and the buff it grants.</summary>
public sealed class GalaxyMapDataStruct
{
    public int ID;
    public int Number;
    /// <summary>Buff ID.</summary>
    public int Content;
}
