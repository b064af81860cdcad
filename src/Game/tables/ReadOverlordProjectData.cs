/*
 * Loads the overlord project rows in Awake and serves them by ID. Each row carries two lists,
 * buffs and prices, that are read side by side.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the overlord project table when created.</summary>
public sealed class ReadOverlordProjectData : Component
{
    public static ReadOverlordProjectData? _instance;

    public string FilePath = ResPaths.OverlordProjectTable;
    private List<OverlordProjectDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadOverlordProjectDataFile BEGIN", "ReadOverlordProjectDataFile COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>
    /// The same index in both lists means the same project level, so an entry added to or removed
    /// from the Content cell needs the same change in Gold.
    /// </summary>
    public static OverlordProjectDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        _buff_list = TableFormat.IntList(TableFormat.Text(row, "Content")),
        _buff_gold = TableFormat.LongList(TableFormat.Text(row, "Gold")),
    };

    public OverlordProjectDataStruct? GetDataByID(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    /// <summary>
    /// Returns the list itself, so a caller that adds or removes rows changes what GetDataByID
    /// finds.
    /// </summary>
    public List<OverlordProjectDataStruct> GetAllData() => rows;
}
