/*
 * Finds content faults that one cell cannot show: a missing start planet or default missile, chest
 * rewards and event actions that name absent rows, project rows whose price count differs from
 * their level count, and texts that are absent, duplicated or untranslated. Both checks read the
 * ids and rows that CheckRows gathered, so they must run after the tables have been walked, and
 * they append to the same problem list. A table that was not read has no entry there, and the
 * checks on its rows are passed over.
 */
using System.Globalization;
using System.Xml;

namespace PlanetSiege.Game;

/// <summary>The checks that span several columns or tables, and the text table's.</summary>
public sealed partial class ContentCheck
{
    private IEnumerable<(int row, string id, XmlElement e)> Rows(string table) => rows.TryGetValue(table, out var r) ? r : Enumerable.Empty<(int, string, XmlElement)>();
    private string FileOf(string table) => table + ".xml";

    private void CheckAcrossTables()
    {
        if (ids.TryGetValue(ResPaths.PlanetTable, out var planets) && !planets.Contains(1001))
            problems.Add(new(FileOf(ResPaths.PlanetTable), 0, "", "ID", "has no planet 1001, where every game starts"));
        if (rows.ContainsKey(ResPaths.MissileTable) && !Rows(ResPaths.MissileTable).Any(r => r.e.GetAttribute("Default") == "1"))
            problems.Add(new(FileOf(ResPaths.MissileTable), 0, "", "Default", "no row has Default 1: a new player would own no missile"));
        // missile card boxes and level chests draw missile rows
        foreach (var (row, id, e) in Rows(ResPaths.ChestTable))
        {
            // A template with an empty message; the with expressions below fill it in per item.
            var at = new ContentProblem(FileOf(ResPaths.ChestTable), row, id, "Reward", "");
            var reward = e.GetAttribute("Reward");
            if (reward.Length == 0) continue;
            var items = reward.Split(';', StringSplitOptions.RemoveEmptyEntries);
            bool missiles = e.GetAttribute("Type") is "3" or "7";
            foreach (var item in items)
            {
                var parts = item.Split('|');
                // An item is a pair with a weight of 0 or more, or a bare ID when it is the whole
                // cell: "12" and "12|5;13|0" pass, while "12;13" fails at its first item.
                bool ok = parts.Length == 2 ? Int(parts[0]) != null && Int(parts[1]) is >= 0 : items.Length == 1 && parts.Length == 1 && Int(parts[0]) != null;
                if (!ok) { problems.Add(at with { Message = $"holds '{item}', not id|weight" }); break; }
                // The ok test has already shown that the ID parses, so Value cannot throw here. An
                // ID of 0 gets no exemption, unlike in the RefersTo check.
                if (missiles && ids.TryGetValue(ResPaths.MissileTable, out var known) && !known.Contains(Int(parts[0])!.Value))
                    problems.Add(at with { Message = $"{parts[0]} names no row of {FileOf(ResPaths.MissileTable)}" });
            }
        }
        foreach (var (row, id, e) in Rows(ResPaths.EventActionTable))
            if (e.GetAttribute("Action_type") == ((int)Event_Action_Type.ADD_BUFF).ToString(CultureInfo.InvariantCulture)
                && Int(e.GetAttribute("Action_number")) is { } buff && ids.TryGetValue(ResPaths.BuffTable, out var buffs) && !buffs.Contains(buff))
                problems.Add(new(FileOf(ResPaths.EventActionTable), row, id, "Action_number", $"{buff} names no row of {FileOf(ResPaths.BuffTable)}"));
        // every project level has a buff and a price
        foreach (var (row, id, e) in Rows(ResPaths.OverlordProjectTable))
        {
            // Compares counts only: Content "4|5|6" with Gold "100|200" is reported as 2 prices
            // for 3 levels.
            int buffs = e.GetAttribute("Content").Split('|', StringSplitOptions.RemoveEmptyEntries).Length;
            int prices = e.GetAttribute("Gold").Split('|', StringSplitOptions.RemoveEmptyEntries).Length;
            if (buffs != prices) problems.Add(new(FileOf(ResPaths.OverlordProjectTable), row, id, "Gold", $"gives {prices} prices for {buffs} levels in Content"));
        }
    }

    private void CheckTexts(XmlElement root)
    {
        var file = ContentSchema.TextTable + ".xml";
        var have = new Dictionary<string, HashSet<string>>();
        int n = 0;
        foreach (XmlNode table in root.ChildNodes)
        {
            if (table is not XmlElement t) continue;
            // Elements of the same name share one set, so an ID repeated in a second block of that
            // name counts as a duplicate.
            var set = have.TryGetValue(t.Name, out var s) ? s : have[t.Name] = new();
            foreach (XmlNode node in t.ChildNodes)
            {
                if (node is not XmlElement e) continue;
                // Runs on across all the text tables, so a problem's row is the position in the
                // file, not within its own table.
                n++;
                var id = e.GetAttribute("ID");
                var at = new ContentProblem(file, n, id, "", "");
                if (id.Length == 0) { problems.Add(at with { Field = "ID", Message = $"is missing (in <{t.Name}>)" }); continue; }
                if (!set.Add(id)) problems.Add(at with { Field = "ID", Message = $"{t.Name}/{id} is used by an earlier text" });
                foreach (var lang in ContentSchema.Languages)
                    if (e.GetAttribute(lang).Length == 0) problems.Add(at with { Field = lang, Message = $"{t.Name}/{id} has no {lang} text" });
            }
        }
        // the texts the game asks for by a row's key (missile rows share a key across levels)
        var asked = new HashSet<string>();
        void Need(string table, string prefix, string sourceTable, string column)
        {
            foreach (var (_, _, e) in Rows(sourceTable))
            {
                var key = e.GetAttribute(column);
                // asked.Add comes before the lookup, so a text that five missile levels share is
                // looked up and reported once.
                if (key.Length > 0 && asked.Add(table + "/" + prefix + key) && !(have.TryGetValue(table, out var set) && set.Contains(prefix + key)))
                    problems.Add(new(file, 0, "", "ID", $"{table}/{prefix}{key} is missing (named by {FileOf(sourceTable)} {column} {key})"));
            }
        }
        Need("Misslie", "name_", ResPaths.MissileTable, "Key");
        Need("Airship", "name_", ResPaths.ShipTable, "Key");
        Need("Overlord", "name_", ResPaths.OverlordProjectTable, "ID");
        Need("Overlord", "text_", ResPaths.OverlordProjectTable, "ID");
        Need("Event", "name_", ResPaths.EventActionTable, "ID");
        Need("Event", "text_", ResPaths.EventActionTable, "ID");
    }
}
