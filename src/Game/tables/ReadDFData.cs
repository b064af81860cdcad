/*
 * Holds the missile rows, one per key and level, and finds them by key and level, by row ID or by
 * the Default mark. Loading waits for Start, so between Awake and Start the instance is reachable
 * but its lookups return null.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the missile table before its first frame (the list exists from creation).</summary>
public sealed class ReadDFData : Component
{
    public static ReadDFData? _instance;

    public string FilePath = ResPaths.MissileTable;
    private List<DFDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = new List<DFDataStruct>();
    }

    /// <summary>
    /// Load returns a new list that replaces the one from Awake; a list taken through GetAllData
    /// before this stays empty.
    /// </summary>
    protected override void Start() =>
        rows = ContentTableLoader.Load(world, FilePath, null, "ReadDFDataFile", Parse);

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public static DFDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Key = TableFormat.Text(row, "Key"),
        Level = TableFormat.Int(row, "Level"),
        ATK = TableFormat.Float(row, "ATK"),
        AOE = TableFormat.Float(row, "AOE"),
        Frequency = TableFormat.Float(row, "Frequency"),
        Diamonds = TableFormat.Long(row, "Diamonds"),
        Piece = TableFormat.Int(row, "Piece"),
        Default = TableFormat.Int(row, "Default"),
    };

    /// <summary>
    /// Both parts must match exactly, so a level above the last row of a key gives null.
    /// </summary>
    public DFDataStruct? GetData(string DF_Key, int DF_Level)
    {
        foreach (var r in rows) if (r.Key == DF_Key && r.Level == DF_Level) return r;
        return null;
    }

    /// <summary>
    /// Takes the row ID, not the missile key. ChestDataStruct.GetRewards uses it to turn a reward
    /// id into a row and then reads that row's Key.
    /// </summary>
    public DFDataStruct? GetData(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    /// <summary>The first row marked as owned at the start.</summary>
    public DFDataStruct? GetInitDFData()
    {
        foreach (var r in rows) if (r.Default == 1) return r;
        return null;
    }

    public List<DFDataStruct> GetAllData() => rows;
}
