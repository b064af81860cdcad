/*
 * Declares, as plain data, which XML tables a content pack may hold and what each column must look
 * like: its kind, whether it is required, its bounds and the table its values refer to. Nothing is
 * checked here; the private helpers just shorten the entries of Tables. Files derives the file
 * names from Tables and puts the text table last. ContentPack.Export copies that list, so a table
 * added to Tables is exported too and must exist in the shipped folder, because File.Copy throws
 * on a missing source.
 */
namespace PlanetSiege.Game;

/// <summary>The content tables a pack may replace, with the columns each row must carry.</summary>
public static class ContentSchema
{
    /// <summary>
    /// Path carries no extension, since File appends it. Columns that refer to another table name
    /// it by the same ResPaths constant used as its Path, not by File.
    /// </summary>
    public sealed record Table(string Path, IReadOnlyList<ContentColumn> Columns)
    {
        /// <summary>The file of the table inside a content folder or pack ("Xml/霸主表.xml").</summary>
        public string File => Path + ".xml";
    }

    /// <summary>
    /// The minimum is 0 unless an entry gives another, and a null max sets no upper bound:
    /// Int("Function", 1, 28) stores 1 and 28, Int("Size") stores 0 and null.
    /// </summary>
    private static ContentColumn Int(string n, double? min = 0, double? max = null, string? refersTo = null, bool required = false) => new(n, ColumnKind.Int, required, min, max, refersTo);
    private static ContentColumn Long(string n, double? min = 0) => new(n, ColumnKind.Long, Min: min);
    /// <summary>
    /// A column that may go negative has to pass its own minimum, as Float("Number", -10000) does.
    /// </summary>
    private static ContentColumn Float(string n, double? min = 0, double? max = null) => new(n, ColumnKind.Float, Min: min, Max: max);
    private static ContentColumn Ships(string n) => new(n, ColumnKind.WeightedList, Min: 0, RefersTo: ResPaths.ShipTable);

    /// <summary>
    /// The order counts: Files yields it, and Export copies and reports in it. Each table starts
    /// with ContentColumn.Id.
    /// </summary>
    public static readonly IReadOnlyList<Table> Tables = new Table[]
    {
        new(ResPaths.PlanetTable, new[]
        {
            ContentColumn.Id, Int("Key", 1, required: true), new("HP", ColumnKind.Long, Min: 1), Long("Profit"), Int("PeopleNumber"),
            Float("AirShip_CD"), Ships("AirShip_Type"), Float("AirShipGroup_CD"), Ships("AirShipGroup_Type"),
            new("AirShipGroup_Number", ColumnKind.Range, Min: 0), Float("WarShip_CD"), Ships("WarShip_Type"),
            Float("TransportShip_CD"), Ships("TransportShip_Type"),
            // a NextID that names no planet marks the last one
            Int("NextID"), Int("Planet_over", refersTo: ResPaths.ChestTable), new("Event_ID", ColumnKind.IntList, RefersTo: ResPaths.EventTable),
        }),
        new(ResPaths.ShipTable, new[]
        {
            ContentColumn.Id, Int("Key", 1, required: true), Int("Type"), new("HP", ColumnKind.Long, Min: 1), Long("Profit"), Int("PeopleNumber"),
            Int("Size"), new("ChestID", ColumnKind.WeightedList, Min: 0, RefersTo: ResPaths.ChestTable),
        }),
        new(ResPaths.BuffTable, new[]
        {
            ContentColumn.Id, Int("Type"), Int("Function_type"), Int("Function", 1, 28), Int("Duration"),
            Float("Chance", 0, 10000), Int("Number_type"), Float("Number", -10000),
        }),
        new(ResPaths.ChestTable, new[]
        {
            ContentColumn.Id, new("Key", ColumnKind.Text, Required: true), Int("Type", 0, 7), Int("Time"),
            new("Number", ColumnKind.Range, Min: 0), new("Reward", ColumnKind.Text),
        }),
        new(ResPaths.MissileTable, new[]
        {
            ContentColumn.Id, Int("Key", 1, required: true), Int("Level", 1), Float("ATK"), Float("AOE"), Float("Frequency"),
            Long("Diamonds"), Int("Piece"), Int("Default", 0, 1),
        }),
        new(ResPaths.EventActionTable, new[]
        {
            ContentColumn.Id, Int("button_type", 0, 6), Int("button_number"), Int("Action_type", 0, 9), Int("Action_number"), Int("Time"),
        }),
        new(ResPaths.EventTable, new[]
        {
            ContentColumn.Id, Int("Type"), Int("Number"), Int("Time"), Int("Action", 1, refersTo: ResPaths.EventActionTable, required: true),
        }),
        new(ResPaths.GalaxyMapTable, new[] { ContentColumn.Id, Int("Number"), Int("Content", refersTo: ResPaths.BuffTable) }),
        new(ResPaths.OverlordTable, new[]
        {
            ContentColumn.Id, Int("Level", 1, required: true), Long("Gold"),
            Int("Project_1", refersTo: ResPaths.OverlordProjectTable), Int("Project_2", refersTo: ResPaths.OverlordProjectTable),
        }),
        new(ResPaths.OverlordProjectTable, new[]
        {
            ContentColumn.Id, new("Content", ColumnKind.IntList, RefersTo: ResPaths.BuffTable), new("Gold", ColumnKind.LongList, Min: 0),
        }),
        new(ResPaths.SkillTable, new[]
        {
            ContentColumn.Id, Int("Type", 1, 7), Int("Level", 1), Long("Attack"), Long("Range"), Float("CDTime"), Int("Number"), Int("Diamonds"),
        }),
    };

    /// <summary>The text table: sub-tables of texts, each in the four languages.</summary>
    public const string TextTable = ResPaths.TextTable;
    /// <summary>
    /// The text table has no entry in Tables, so its languages are listed here instead of as
    /// ContentColumn entries.
    /// </summary>
    public static readonly string[] Languages = { "Chinese", "Japanese", "Korean", "English" };

    /// <summary>Every file a pack may hold, in the order they are checked.</summary>
    public static IEnumerable<string> Files => Tables.Select(t => t.File).Append(TextTable + ".xml");
}
