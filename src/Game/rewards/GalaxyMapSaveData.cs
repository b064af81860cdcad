namespace PlanetSiege.Game;

/// <summary>The saved collection: fragments earned, planet looks conquered, and every ship seen (1) or destroyed (2).</summary>
public sealed class GalaxyMapSaveData
{
    public int type;
    public int GalaxyMapNumber;
    public List<int> _planet_list = new();
    public Dictionary<string, int> _airShip_list = new();
}
