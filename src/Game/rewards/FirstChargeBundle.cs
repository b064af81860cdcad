using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The first-purchase bundle as the offer sees it: its entries and paying them (the chest inventory's).</summary>
public static class FirstChargeBundle
{
    public const int Row = 9001;

    public static List<int[]> Entries()
    {
        var row = ReadChestData._instance?.GetDataByID(Row);
        return row?.Reward.Select(p => (int[])p.Clone()).ToList() ?? new List<int[]>();
    }

    public static void Pay() => Log.Warn("first-purchase bundle: paid by the chest inventory's ReceiveAwards (not built yet)");
}
