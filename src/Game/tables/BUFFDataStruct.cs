namespace PlanetSiege.Game;

/// <summary>One row of the buff table; Chance and Number are fractions (the table stores 1/10000 units).</summary>
public sealed class BUFFDataStruct
{
    public int ID;
    /// <summary>Buff group.</summary>
    public int Type;
    /// <summary>3 marks a chance buff.</summary>
    public int Function_type;
    public Buff_Type Function;
    /// <summary>Seconds a timed boost lasts.</summary>
    public int Duration;
    public float Chance;
    public int Number_type;
    public float Number;
}
