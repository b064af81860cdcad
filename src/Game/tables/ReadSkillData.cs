/*
 * Loads the skill table in Awake and answers lookups by type and level. Awake publishes the
 * instance, then passes Parse to ContentTableLoader to turn XML rows into SkillDataStruct objects.
 * The queries scan the resulting list in its order, so until Awake has run they find nothing.
 */
using System.Globalization;
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the skill table when created.</summary>
public sealed class ReadSkillData : Component
{
    public static ReadSkillData? _instance;

    public string FilePath = ResPaths.SkillTable;
    private List<SkillDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "ReadSkillDataFile BEGIN", "ReadSkillDataFile COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>
    /// An absent or empty attribute gives 0; other text that is not a number throws. The cast to
    /// Skill_Type is unchecked, so a number outside the enum is kept.
    /// </summary>
    public static SkillDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Type = (Skill_Type)TableFormat.Int(row, "Type"),
        Level = TableFormat.Int(row, "Level"),
        Attack = TableFormat.Long(row, "Attack"),
        Range = TableFormat.Long(row, "Range"),
        CDTime = ParseDecimal(TableFormat.Text(row, "CDTime")),
        Number = TableFormat.Int(row, "Number"),
        Diamonds = TableFormat.Int(row, "Diamonds"),
    };

    // Read as an exact decimal first, then narrowed, so "0.02" gives the float nearest to 0.02.
    private static float ParseDecimal(string s) =>
        s.Length == 0 ? 0f : (float)decimal.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// With duplicate rows for a type and level the first wins; no match gives null.
    /// </summary>
    public SkillDataStruct? GetData(Skill_Type _type, int _level)
    {
        foreach (var r in rows) if (r.Type == _type && r.Level == _level) return r;
        return null;
    }

    /// <summary>The skill types present, in order of first appearance.</summary>
    public List<Skill_Type> GetAllType()
    {
        var types = new List<Skill_Type>();
        foreach (var r in rows) if (!types.Contains(r.Type)) types.Add(r.Type);
        return types;
    }

    /// <summary>
    /// Returns the live list, so changes a caller makes to it also reach GetData.
    /// </summary>
    public List<SkillDataStruct> GetAllData() => rows;
}
