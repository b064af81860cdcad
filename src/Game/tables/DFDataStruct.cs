namespace PlanetSiege.Game;

/// <summary>One row of the missile table: one missile key at one level.</summary>
public sealed class DFDataStruct
{
    public int ID;
    public string Key = "";
    public int Level;
    public float ATK;
    public float AOE;
    /// <summary>Automatic shots per second.</summary>
    public float Frequency;
    /// <summary>Diamond price of reaching this level.</summary>
    public long Diamonds;
    /// <summary>Cards used up by reaching this level.</summary>
    public int Piece;
    /// <summary>1 marks the missile owned at the start.</summary>
    public int Default;
}
