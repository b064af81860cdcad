/*
 * Loads the gallery rows in Awake and serves them by ID, and also maps a fragment count to a
 * galaxy ID. That mapping uses fixed limits in GetGalaxyID, not the loaded rows, so a change to
 * the table's Number column does not move them. Each limit belongs to the next galaxy: 8 gives
 * 1001, 9 gives 1002, 60 gives 1006 and 61 gives 0.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the gallery table when created.</summary>
public sealed class ReadGalaxyMapData : Component
{
    public static ReadGalaxyMapData? _instance;

    public string FilePath = ResPaths.GalaxyMapTable;
    private List<GalaxyMapDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadGalaxyMapDataFile BEGIN", "ReadGalaxyMapDataFile COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public static GalaxyMapDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Number = TableFormat.Int(row, "Number"),
        Content = TableFormat.Int(row, "Content"),
    };

    public GalaxyMapDataStruct? GetDataByID(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<GalaxyMapDataStruct> GetAllData() => rows;

    /// <summary>The galaxy that the fragment with this count falls into; 0 past the last one.</summary>
    public int GetGalaxyID(int number) => number switch
    {
        < 9 => 1001,
        < 20 => 1002,
        < 39 => 1003,
        < 44 => 1004,
        < 54 => 1005,
        < 61 => 1006,
        _ => 0,
    };
}
