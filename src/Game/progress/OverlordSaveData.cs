namespace PlanetSiege.Game;

/// <summary>The saved overlord: its level and every opened project's level, in the order they opened.</summary>
public sealed class OverlordSaveData
{
    public int Overlord_Level { get; set; }
    public Dictionary<int, int> Project_Level_list { get; set; } = new();
}
