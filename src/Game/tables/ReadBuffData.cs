/*
 * Loads the buff rows through ContentTableLoader in Awake and serves them by ID. Parse turns the
 * table's whole-number Chance and Number into fractions, so code that reads a row must not divide
 * again.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the buff table when created.</summary>
public sealed class ReadBuffData : Component
{
    public static ReadBuffData? _instance;

    public string FilePath = ResPaths.BuffTable;
    private List<BUFFDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadBuffDataFile BEGIN", "ReadBuffDataFile COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>
    /// A Chance cell of 2500 becomes 0.25, and 10000 becomes 1. The cast to Buff_Type does not
    /// check that the number is a defined member.
    /// </summary>
    public static BUFFDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Type = TableFormat.Int(row, "Type"),
        Function_type = TableFormat.Int(row, "Function_type"),
        Function = (Buff_Type)TableFormat.Int(row, "Function"),
        Duration = TableFormat.Int(row, "Duration"),
        Chance = TableFormat.Float(row, "Chance") / 10000f,
        Number_type = TableFormat.Int(row, "Number_type"),
        Number = TableFormat.Float(row, "Number") / 10000f,
    };

    /// <summary>
    /// Null when no row has the ID, which includes rows skipped for bad numbers.
    /// </summary>
    public BUFFDataStruct? GetDataByID(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<BUFFDataStruct> GetAllData() => rows;
}
