namespace PlanetSiege.Game;

/// <summary>One overlord project: the buff and the gold price of each of its levels.</summary>
public sealed class OverlordProjectDataStruct
{
    public int ID;
    /// <summary>Buff IDs by project level (column "Content").</summary>
    public List<int> _buff_list = new();
    /// <summary>Gold prices by project level (column "Gold").</summary>
    public List<long> _buff_gold = new();
}
