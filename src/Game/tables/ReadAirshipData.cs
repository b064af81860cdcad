/*
 * Loads the ship table into a list once, in Awake, and answers lookups by scanning that list.
 * Awake sets the shared _instance before Load runs, so after a failed load callers find an empty
 * list, with the cause in the log. Load splits the text into row elements and hands them one at a
 * time to Parse, which converts the cells.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the ship table when created; every row is read (an empty "ID" does not end it).</summary>
public sealed class ReadAirshipData : Component
{
    public static ReadAirshipData? _instance;

    private readonly List<AirShipDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        Load();
    }

    /// <summary>
    /// Clears the shared reference only while it still points here, so destroying an older instance
    /// leaves a newer one in place.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private void Load()
    {
        rows.Clear();
        var text = world.Resources.LoadText(ResPaths.ShipTable);
        if (text == null) { Log.Error($"table {ResPaths.ShipTable} is missing"); return; }
        List<XmlElement> elements;
        try { elements = TableFormat.Rows(text); }
        catch (XmlException e) { Log.Error($"table {ResPaths.ShipTable} is not XML: {e.Message}"); return; }
        Log.Debug("ReadPlanetDataFile BEGIN");
        for (int i = 0; i < elements.Count; i++)
        {
            var row = elements[i];
            // One bad cell costs only its own row: Parse throws before rows.Add runs, so nothing
            // half-filled is kept and the loop goes on to the next row.
            try { rows.Add(Parse(row)); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Error($"{ResPaths.ShipTable} row {i + 1} (ID \"{row.GetAttribute("ID")}\") skipped: {e.Message}");
            }
        }
        Log.Debug("ReadPlanetDataFile COMPLETE");
    }

    private static AirShipDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Key = TableFormat.Text(row, "Key"),
        Type = TableFormat.Int(row, "Type"),
        HP = TableFormat.Long(row, "HP"),
        Profit = TableFormat.Long(row, "Profit"),
        PeopleNumber = TableFormat.Int(row, "PeopleNumber"),
        Size = TableFormat.Int(row, "Size"),
        ChestID = TableFormat.WeightedList(TableFormat.Text(row, "ChestID")),
    };

    public AirShipDataStruct? SelectAirshipDataWithID(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<AirShipDataStruct> GetAllData() => rows;
}
