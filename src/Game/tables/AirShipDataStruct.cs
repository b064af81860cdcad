using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the ship table.</summary>
public sealed class AirShipDataStruct
{
    public int ID;
    public string Key = "";
    public int Type;
    public long HP;
    public long Profit;
    public int PeopleNumber;
    /// <summary>0 small, 1 middle, 2 large.</summary>
    public int Size;
    public List<int[]> ChestID = new();

    /// <summary>A weighted pick of the chest this ship drops; 0 when it drops none.</summary>
    public int GetRewardChestID() => WeightedPick.getWeightID(ChestID, World.Current?.Random ?? new Rng());
}
