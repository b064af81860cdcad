/*
 * Loads the chest rows in Awake and turns their packed text cells into the arrays that the rolls
 * in ChestDataStruct use. Parse hands the Number and Reward cells to two helpers, and a
 * FormatException from either one reaches ContentTableLoader, which logs it and skips that row.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the chest table when created.</summary>
public sealed class ReadChestData : Component
{
    public static ReadChestData? _instance;

    public string FilePath = ResPaths.ChestTable;
    private List<ChestDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadChestDataFile BEGIN", "ReadChestDataFile COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public static ChestDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Key = TableFormat.Text(row, "Key"),
        Type = TableFormat.Int(row, "Type"),
        Time = TableFormat.Int(row, "Time"),
        Number = ParseNumber(TableFormat.Text(row, "Number")),
        Reward = ParseReward(TableFormat.Text(row, "Reward")),
    };

    /// <summary>"a|b" gives [a, b]; anything with fewer parts gives [0, 0].</summary>
    public static int[] ParseNumber(string s)
    {
        var parts = s.Split('|');
        // GetNumber reads both elements, so a short cell still has to give two; "5" gives [0, 0],
        // not [5, 5]. Parts after the second are ignored.
        if (parts.Length < 2) return new[] { 0, 0 };
        return new[] { TableFormat.ParseInt(parts[0].Trim()), TableFormat.ParseInt(parts[1].Trim()) };
    }

    /// <summary>
    /// "id|weight;id|weight" gives the pairs; a lone "id" gives [id, 100]. Empty items (a trailing
    /// ";") are ignored, and an empty cell gives no pairs.
    /// </summary>
    public static List<int[]> ParseReward(string s)
    {
        var list = new List<int[]>();
        var items = s.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Only a single item may omit its weight: "12" gives [12, 100], the one-pair form that
        // getChestReward returns the id of.
        if (items.Length == 1 && !items[0].Contains('|'))
        {
            list.Add(new[] { TableFormat.ParseInt(items[0]), 100 });
            return list;
        }
        foreach (var item in items)
        {
            var parts = item.Split('|');
            // With several items each needs a weight, so "12;13|50" throws and the whole chest row
            // is left out, not just the item.
            if (parts.Length < 2) throw new FormatException($"reward item \"{item}\" needs id|weight");
            list.Add(new[] { TableFormat.ParseInt(parts[0].Trim()), TableFormat.ParseInt(parts[1].Trim()) });
        }
        return list;
    }

    public ChestDataStruct? GetDataByID(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<ChestDataStruct> GetAllData() => rows;
}
