using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the overlord table when created; one row per overlord level.</summary>
public sealed class ReadOverlordData : Component
{
    public static ReadOverlordData? _instance;

    public string FilePath = ResPaths.OverlordTable;
    private List<OverlordDataStruct> rows = new();
    // looked up by level every frame (the quick-upgrade button's next level): the first row of a level wins
    private Dictionary<int, OverlordDataStruct> byLevel = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadOverlordDataFile BEGIN", "ReadOverlordDataFile COMPLETE", Parse);
        byLevel = new Dictionary<int, OverlordDataStruct>(rows.Count);
        foreach (var r in rows) byLevel.TryAdd(r.Level, r);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public static OverlordDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Level = TableFormat.Int(row, "Level"),
        Gold = TableFormat.Long(row, "Gold"),
        Project_1 = TableFormat.Int(row, "Project_1"),
        Project_2 = TableFormat.Int(row, "Project_2"),
    };

    public OverlordDataStruct? GetDataByLevel(int _level) => byLevel.GetValueOrDefault(_level);

    public List<OverlordDataStruct> GetAllOverlord() => rows;
}
