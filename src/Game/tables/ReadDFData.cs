/*
 * Loads the missile table in Start and serves its rows by ID, by key and level, or as the whole
 * list. Awake only publishes the instance with an empty list, so lookups made before Start return
 * null. Both GetData overloads go through Index, which builds two dictionaries on first use and
 * again when the list changes. GetInitDFData scans the list itself.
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

    public DFDataStruct? GetData(string DF_Key, int DF_Level) => Index().byKey.GetValueOrDefault((DF_Key, DF_Level));

    public DFDataStruct? GetData(int ID) => Index().byId.GetValueOrDefault(ID);

    // the chest icons look rows up several times a second: the first row of each id and key, made once per table
    private (List<DFDataStruct> of, int count, Dictionary<int, DFDataStruct> byId, Dictionary<(string, int), DFDataStruct> byKey) index;

    private (List<DFDataStruct> of, int count, Dictionary<int, DFDataStruct> byId, Dictionary<(string, int), DFDataStruct> byKey) Index()
    {
        // The stored index is empty at first, so its null list matches nothing and the first call
        // builds. Start swaps in a new list, which forces a rebuild even when the count is equal;
        // a row added through GetAllData changes the count and does the same.
        if (ReferenceEquals(index.of, rows) && index.count == rows.Count) return index;
        var byId = new Dictionary<int, DFDataStruct>();
        var byKey = new Dictionary<(string, int), DFDataStruct>();
        foreach (var r in rows)
        {
            // TryAdd keeps the earlier entry, so with two rows of ID 5 the first in the table
            // answers.
            byId.TryAdd(r.ID, r);
            byKey.TryAdd((r.Key, r.Level), r);
        }
        return index = (rows, rows.Count, byId, byKey);
    }

    /// <summary>The first row marked as owned at the start.</summary>
    public DFDataStruct? GetInitDFData()
    {
        foreach (var r in rows) if (r.Default == 1) return r;
        return null;
    }

    public List<DFDataStruct> GetAllData() => rows;
}
