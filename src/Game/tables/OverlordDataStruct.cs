namespace PlanetSiege.Game;

/// <summary>One overlord level: its gold price and the two projects it opens.</summary>
public sealed class OverlordDataStruct
{
    public int ID;
    public int Level;
    public long Gold;
    public int Project_1;
    public int Project_2;
}
