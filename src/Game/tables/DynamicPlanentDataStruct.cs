using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the planet table: population, income, spawn rates and ship lists of a planet.</summary>
public sealed class DynamicPlanentDataStruct
{
    public int ID;
    public string Key = "";
    public long HP;
    public long Profit;
    public int PeopleNumber;
    public float Airship_CD;
    public List<int[]> AirShip_Type = new();
    public float AirshipGroup_CD;
    public List<int[]> AirshipGroup_Type = new();
    public List<int[]> SmallAirship = new();
    public List<int[]> MiddleAirship = new();
    public List<int[]> LargeAirship = new();
    /// <summary>Smallest and largest group size.</summary>
    public int[] AirshipGroup_Number = new int[2];
    public float WarShip_CD;
    public List<int[]> WarShip_Type = new();
    public float TransportShip_CD;
    public List<int[]> TransportShip_Type = new();
    public int NextID;
    public int Planet_over;
    public List<int>? Event_list;

    /// <summary>A group member's ship ID by size: 1 small, 2 middle, 3 large; 0 for any other size.</summary>
    public int GetSingleAirship_Type(int size)
    {
        var list = size switch { 1 => SmallAirship, 2 => MiddleAirship, 3 => LargeAirship, _ => null };
        if (list == null) return 0;
        return WeightedPick.getWeightID(list, World.Current?.Random ?? new Rng());
    }
}
