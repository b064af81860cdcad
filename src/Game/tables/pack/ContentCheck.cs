/*
 * Runs one pass over a content pack and collects what is wrong as a list instead of stopping at
 * the first fault. Run creates a checker for a single use; CheckAll looks for stray files, then
 * reads each table through Document and walks it with CheckRows, which uses Values to turn cells
 * into numbers. That walk fills ids, rows and references, and the reference, cross-table and text
 * checks that follow depend on them, so the order in CheckAll matters.
 */
using System.Globalization;
using System.Xml;

namespace PlanetSiege.Game;

/// <summary>
/// Checks a content pack completely before the game reads it: every table (the pack's own, else the
/// shipped one), every field's form and range, every ID a field names, and every text in the four
/// languages. Each problem names its file, row and field.
/// </summary>
public sealed partial class ContentCheck
{
    private readonly string? pack;
    private readonly string shipped;
    private readonly List<ContentProblem> problems = new();
    // table path -> the IDs its rows carry
    private readonly Dictionary<string, HashSet<long>> ids = new();
    /// <summary>
    /// Held back until the tables are read, because a field may name a row of a table that comes
    /// later in the schema.
    /// </summary>
    private readonly List<(ContentProblem at, long value, string table)> references = new();
    // table path -> its rows' cells, for the checks that span columns or tables
    private readonly Dictionary<string, List<(int row, string id, XmlElement e)>> rows = new();

    private ContentCheck(string? pack, string shipped) { this.pack = pack; this.shipped = shipped; }

    /// <param name="pack">The pack folder; null checks the shipped content alone.</param>
    /// <param name="shippedRoot">The shipped content folder the pack falls back on.</param>
    public static IReadOnlyList<ContentProblem> Run(string? pack, string shippedRoot)
    {
        var check = new ContentCheck(pack, shippedRoot);
        check.CheckAll();
        return check.problems;
    }

    private void CheckAll()
    {
        if (pack != null) CheckPackFiles();
        foreach (var table in ContentSchema.Tables)
            if (Document(table.File, "root") is { } root) CheckRows(table, root);
        // 0 means no reference. A target with no ID set is passed over, so one unreadable table
        // does not add a problem for each field that points to it.
        foreach (var (at, value, table) in references)
            if (value != 0 && ids.TryGetValue(table, out var known) && !known.Contains(value))
                problems.Add(at with { Message = $"{value} names no row of {table}.xml" });
        CheckAcrossTables();
        if (Document(ContentSchema.TextTable + ".xml", "Root") is { } texts) CheckTexts(texts);
    }

    private void CheckPackFiles()
    {
        // Ends only this check: CheckAll goes on, and Document then falls back to the shipped file
        // for each table.
        if (!Directory.Exists(pack)) { problems.Add(new(pack!, 0, "", "", "no such folder")); return; }
        // Both sides use forward slashes so that paths compare equal on Windows too; letter case
        // still has to match.
        var known = ContentSchema.Files.Select(f => f.Replace('\\', '/')).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(pack!, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(pack!, file).Replace('\\', '/');
            if (!known.Contains(rel)) problems.Add(new(rel, 0, "", "", "is not a table the game reads (a pack holds Xml/<table>.xml files as written by content export)"));
        }
    }

    /// <summary>The top element of a table: the pack's file, else the shipped one; null (with a problem) when it does not read.</summary>
    private XmlElement? Document(string file, string rootName)
    {
        // The fallback is per file, so a pack may replace one table and leave the rest shipped.
        var path = pack != null && File.Exists(Path.Combine(pack, file)) ? Path.Combine(pack, file) : Path.Combine(shipped, file);
        if (!File.Exists(path)) { problems.Add(new(file, 0, "", "", "is missing")); return null; }
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            // Opening happens inside the try, so a locked file ends as a problem. A DOCTYPE is
            // refused with an XmlException and is reported as not well-formed.
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            doc.Load(reader);
        }
        catch (XmlException e) { problems.Add(new(file, 0, "", "", $"is not well-formed XML (line {e.LineNumber}, position {e.LinePosition}): {e.Message}")); return null; }
        catch (IOException e) { problems.Add(new(file, 0, "", "", "cannot be read: " + e.Message)); return null; }
        if (doc.DocumentElement?.Name != rootName) { problems.Add(new(file, 0, "", "", $"its top element must be <{rootName}>, found <{doc.DocumentElement?.Name}>")); return null; }
        return doc.DocumentElement;
    }

    private void CheckRows(ContentSchema.Table table, XmlElement root)
    {
        // Both entries are made before the rows are walked, so an empty table still counts as read
        // and references into it are reported.
        var seen = ids[table.Path] = new HashSet<long>();
        var list = rows[table.Path] = new();
        var columns = table.Columns.ToDictionary(c => c.Name);
        int n = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement e) continue;
            // Counts elements only, from 1, so comments do not shift the row number in a message.
            n++;
            string id = e.GetAttribute("ID");
            // Stored before the cells are checked, so the later checks see faulty rows too and
            // must parse cells themselves.
            list.Add((n, id, e));
            ContentProblem At(string field, string message = "") => new(table.File, n, id, field, message);
            foreach (XmlAttribute a in e.Attributes)
                if (!columns.ContainsKey(a.Name)) problems.Add(At(a.Name, "is not a column of this table (columns: " + string.Join(", ", columns.Keys) + ")"));
            foreach (var c in table.Columns)
            {
                if (!e.HasAttribute(c.Name) || e.GetAttribute(c.Name).Trim().Length == 0)
                {
                    if (c.Required) problems.Add(At(c.Name, "is missing"));
                    continue;
                }
                // Each number in the cell is checked on its own; for a weighted list these are the
                // IDs, not the weights.
                foreach (var v in Values(c, e.GetAttribute(c.Name), At(c.Name)))
                {
                    if (c.Min is { } min && v < min) problems.Add(At(c.Name, $"{Show(v)} is below {Show(min)}"));
                    else if (c.Max is { } max && v > max) problems.Add(At(c.Name, $"{Show(v)} is above {Show(max)}"));
                    if (c.RefersTo != null) references.Add((At(c.Name), (long)v, c.RefersTo));
                }
            }
            // Compares the parsed number, so "07" after "7" is a duplicate.
            if (long.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) && !seen.Add(key))
                problems.Add(At("ID", $"{id} is used by an earlier row (the game reads only the first)"));
        }
        if (n == 0) problems.Add(new(table.File, 0, "", "", "has no rows"));
    }

    private static string Show(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The numbers a cell holds (a list's ids; for weighted lists the weights are checked here).</summary>
    private List<double> Values(ContentColumn c, string text, ContentProblem at)
    {
        var values = new List<double>();
        void Bad(string what) => problems.Add(at with { Message = $"'{text}' {what}" });
        // A part that does not parse adds a problem and no number, so it draws no range or
        // reference problem as well.
        switch (c.Kind)
        {
            case ColumnKind.Text: break;
            case ColumnKind.Int: if (Int(text) is { } i) values.Add(i); else Bad("is not a whole number"); break;
            case ColumnKind.Long: if (Long(text) is { } l) values.Add(l); else Bad("is not a whole number"); break;
            case ColumnKind.Float:
                // The finite test turns away "NaN" and values too large for a float, such as
                // "1e50", which parse to infinity.
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) values.Add(f);
                else Bad("is not a number");
                break;
            case ColumnKind.IntList or ColumnKind.LongList:
                // The inner break leaves this loop at the first bad part: "3|x|5" keeps 3, reports
                // x and does not read 5.
                foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    if (Long(part) is { } p) values.Add(p); else { Bad($"holds '{part}', not a whole number"); break; }
                break;
            case ColumnKind.Range:
                var ends = text.Split('|');
                // Equal ends are allowed: "3|3" passes, while "5|2" runs backwards and yields no
                // numbers.
                if (ends.Length != 2 || Int(ends[0]) is not { } lo || Int(ends[1]) is not { } hi) Bad("is not min|max");
                else if (lo > hi) Bad("runs backwards (min above max)");
                else { values.Add(lo); values.Add(hi); }
                break;
            case ColumnKind.WeightedList:
                foreach (var item in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    var parts = item.Split('|');
                    if (parts.Length != 2 || Int(parts[0]) is not { } itemId || Int(parts[1]) is not { } weight) { Bad($"holds '{item}', not id|weight"); break; }
                    // A negative weight is reported without ending the loop, and its ID is still
                    // kept for the range and reference checks.
                    if (weight < 0) Bad($"gives {itemId} the weight {weight}, below 0");
                    values.Add(itemId);
                }
                break;
        }
        return values;
    }

    private static int? Int(string s) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
    private static long? Long(string s) => long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
}
