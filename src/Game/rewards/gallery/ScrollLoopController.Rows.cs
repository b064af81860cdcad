/*
 * Builds the ordered rows of the planet and ship lists and loads one of them into the scroll list.
 * InitList picks the rows by type, lets initWithData lay out the cells, and then scrolls to the
 * first row the player has found. PlanetRows and ShipRows read the tables and the player's
 * progress afresh on each call, and a missing manager counts as having no data.
 */
namespace PlanetSiege.Game;

/// <summary>The rows of the two gallery lists.</summary>
public sealed partial class ScrollLoopController
{
    public void InitList(int type)
    {
        dataType = type;
        var rows = type == 0 ? PlanetRows() : ShipRows();
        initWithData(rows);
        // open where the player's finds begin, the next one to find just above, not at the far end of the table
        int found = rows.FindIndex(type == 0 ? IsFoundPlanet : IsFoundShip);
        if (found > 0) ScrollToRow(found - numberOfColumns);
    }

    private static bool IsFoundPlanet(CellData row) =>
        GalaxyMapManage._instance?._save_data._planet_list.Contains(row.Star_ID) == true
        || row.Star_ID.ToString(System.Globalization.CultureInfo.InvariantCulture) == PlanetView._Instance?.CurrentPlanetSkinID;

    private static bool IsFoundShip(CellData row) => (GalaxyMapManage._instance?.IsFindOrUnlockAriShip(row.Ship_key) ?? 0) > 0;

    public void reset(int type) => InitList(type);

    /// <summary>Locked looks first, then the current planet's, then the conquered ones, each walked from the last.</summary>
    public static List<CellData> PlanetRows()
    {
        var conquered = GalaxyMapManage._instance?._save_data._planet_list ?? new List<int>();
        var current = PlanetView._Instance?.CurrentPlanetSkinID ?? "";
        var table = PlanentDataMaganer._instance?.GetAllData() ?? new List<DynamicPlanentDataStruct>();
        var locked = new List<DynamicPlanentDataStruct>();
        for (int i = table.Count - 1; i >= 0; i--)
            if (!conquered.Contains(table[i].ID) && table[i].ID.ToString() != current) locked.Add(table[i]);
        var now = new List<DynamicPlanentDataStruct>();
        var passed = new List<DynamicPlanentDataStruct>();
        var record = LoadPassedPlanetRecord._instance?.passedPlanetList ?? new List<string>();
        for (int i = record.Count - 1; i >= 0; i--)
        {
            // An entry that is not a number, or has no planet data, is skipped and gets no row.
            if (!int.TryParse(record[i], out var id) || PlanentDataMaganer._instance?.GetPlanetData(id) is not { } row) continue;
            (record[i] == current ? now : passed).Add(row);
        }
        var all = locked.Concat(now).Concat(passed).ToList();
        var rows = new List<CellData>(all.Count);
        // Numbers count down to 1 at the bottom: of 30 rows the first gets 30 and the last 1. The
        // cells look up galaxy and planet data with them. A key that is not a number becomes 0.
        for (int i = 0; i < all.Count; i++)
            rows.Add(new CellData { Star_ID = all[i].ID, Star_key = int.TryParse(all[i].Key, out var k) ? k : 0, Star_colorNumber = all.Count - i });
        return rows;
    }

    /// <summary>One row per ship look (the last table row of each), unseen first, then seen, then destroyed.</summary>
    public static List<CellData> ShipRows()
    {
        var table = ReadAirshipData._instance?.GetAllData() ?? new List<AirShipDataStruct>();
        var keys = new HashSet<string>();
        var distinct = new List<AirShipDataStruct>();
        for (int i = table.Count - 1; i >= 0; i--)
            if (keys.Add(table[i].Key)) distinct.Add(table[i]);
        var galaxy = GalaxyMapManage._instance;
        int State(AirShipDataStruct s) => int.TryParse(s.Key, out var k) ? galaxy?.IsFindOrUnlockAriShip(k) ?? 0 : 0;
        var ordered = new List<AirShipDataStruct>();
        // Where keeps the order within each state, and a ship in a state other than 0, 1 or 2 gets
        // no row.
        for (int state = 0; state <= 2; state++) ordered.AddRange(distinct.Where(s => State(s) == state));
        var rows = new List<CellData>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++)
            rows.Add(new CellData { Ship_ID = ordered[i].ID, Ship_key = int.TryParse(ordered[i].Key, out var k) ? k : 0, Ship_colorNumber = ordered.Count - i });
        return rows;
    }
}
