/*
 * Reads the planet table once at start into a list of rows, finds rows by ID and holds the planet
 * being played. Load turns each XML row into a data object through Parse, which also looks up ship
 * sizes in ReadAirshipData, so the ship rows must be in place by then. SetUsedPlanetData switches
 * the current planet and passes its population and IDs on to the player profile. A missing or
 * broken table leaves the list empty, so lookups return null.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet table and the current ("used") planet. Loads in its start step, after the ship
/// table, since each group ship's size sorts it into the small, middle or large list.
/// </summary>
public sealed class PlanentDataMaganer : Component
{
    public static PlanentDataMaganer? _instance;

    public string FilePath = "";
    /// <summary>
    /// Starts as a blank row with ID 0 instead of null, so it can be read before SetUsedPlanetData
    /// first succeeds.
    /// </summary>
    public DynamicPlanentDataStruct used_planet_data = new();
    private readonly List<DynamicPlanentDataStruct> rows = new();
    private List<XmlElement> nodes = new();

    protected override void Awake() => _instance = this;

    /// <summary>
    /// The check keeps an older copy, destroyed late, from clearing a newer one's registration.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => Load();

    private void Load()
    {
        FilePath = ResPaths.PlanetTable;
        rows.Clear();
        var text = world.Resources.LoadText(FilePath);
        if (text == null) { Log.Error($"table {FilePath} is missing"); return; }
        try { nodes = TableFormat.Rows(text); }
        catch (XmlException e) { Log.Error($"table {FilePath} is not XML: {e.Message}"); nodes = new(); return; }
        for (int i = 0; i < nodes.Count; i++)
        {
            var row = nodes[i];
            var id = row.GetAttribute("ID");
            // A missing or empty ID ends the table here: later rows are not read, unlike in
            // ContentTableLoader.
            if (id.Length == 0) break;
            Log.Debug(id);
            try { rows.Add(Parse(row)); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Error($"{FilePath} row {i + 1} (ID \"{id}\") skipped: {e.Message}");
            }
        }
        Log.Debug("ReadAllData");
    }

    private static DynamicPlanentDataStruct Parse(XmlElement row)
    {
        var p = new DynamicPlanentDataStruct
        {
            ID = TableFormat.Int(row, "ID"),
            Key = TableFormat.Text(row, "Key"),
            HP = TableFormat.Long(row, "HP"),
            Profit = TableFormat.Long(row, "Profit"),
            PeopleNumber = TableFormat.Int(row, "PeopleNumber"),
            Airship_CD = TableFormat.Float(row, "AirShip_CD"),
            AirShip_Type = TableFormat.WeightedList(TableFormat.Text(row, "AirShip_Type")),
            AirshipGroup_CD = TableFormat.Float(row, "AirShipGroup_CD"),
            AirshipGroup_Type = TableFormat.WeightedList(TableFormat.Text(row, "AirShipGroup_Type")),
            WarShip_CD = TableFormat.Float(row, "WarShip_CD"),
            WarShip_Type = TableFormat.WeightedList(TableFormat.Text(row, "WarShip_Type")),
            TransportShip_CD = TableFormat.Float(row, "TransportShip_CD"),
            TransportShip_Type = TableFormat.WeightedList(TableFormat.Text(row, "TransportShip_Type")),
            NextID = TableFormat.Int(row, "NextID"),
            Planet_over = TableFormat.Int(row, "Planet_over"),
        };
        var ships = ReadAirshipData._instance;
        // Sorts the same [id, weight] pairs by ship size. Table sizes 0, 1, 2 answer to sizes 1,
        // 2, 3 of GetSingleAirship_Type: a ship of Size 1 goes to MiddleAirship, picked with 2. An
        // unknown ship stays out of the three lists but remains in AirshipGroup_Type.
        foreach (var pair in p.AirshipGroup_Type)
        {
            var ship = ships?.SelectAirshipDataWithID(pair[0]);
            if (ship == null) continue;
            if (ship.Size == 0) p.SmallAirship.Add(pair);
            else if (ship.Size == 1) p.MiddleAirship.Add(pair);
            else if (ship.Size == 2) p.LargeAirship.Add(pair);
        }
        // "3|5" gives { 3, 5 }; text without a "|" keeps the default { 0, 0 }.
        var number = TableFormat.Text(row, "AirShipGroup_Number").Split('|');
        if (number.Length >= 2)
            p.AirshipGroup_Number = new[] { TableFormat.ParseInt(number[0].Trim()), TableFormat.ParseInt(number[1].Trim()) };
        p.Event_list = TableFormat.IntList(TableFormat.Text(row, "Event_ID"));
        return p;
    }

    /// <summary>
    /// With duplicate IDs the first row in table order wins.
    /// </summary>
    public DynamicPlanentDataStruct? GetPlanetData(int id)
    {
        foreach (var r in rows) if (r.ID == id) return r;
        return null;
    }

    /// <summary>Makes that planet current; its stored population is kept if there is one, else it starts full.</summary>
    public void SetUsedPlanetData(int id)
    {
        var data = GetPlanetData(id);
        if (data == null)
        {
            Log.Error($"planet {id} is not in {FilePath}; the current planet stays {used_planet_data.ID}");
            return;
        }
        // Switched before the profile check, so the planet changes even while no profile exists.
        used_planet_data = data;
        var profile = PlayerDataManager._instance;
        if (profile == null) return;
        profile.InitPlanetHP(data.HP);
        profile.UpdateCurrentPlanetID(data.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        profile.UpdatePlanetNextID(data.NextID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Hands out the live list, so a caller's changes to it affect later lookups.
    /// </summary>
    public List<DynamicPlanentDataStruct> GetAllData() => rows;
}
