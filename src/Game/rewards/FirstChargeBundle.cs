namespace PlanetSiege.Game;

/// <summary>The first-purchase bundle as the offer sees it: the chest inventory's entries of its row, and paying them.</summary>
public static class FirstChargeBundle
{
    public static List<int[]> Entries() => ReadChestManage._instance?.GetFirstCharge() ?? new List<int[]>();

    /// <summary>Pays the bundle and marks the offer as bought (once: a repeated answer pays nothing).</summary>
    public static void Pay() => ReadChestManage._instance?.ReceiveAwards();
}
