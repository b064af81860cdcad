/*
 * Checks the packaged text table in two ways: the texts the game asks for are there in four
 * languages, and the texts that are there look translated and have balanced tags. LoadTexts turns
 * the XML into nested dictionaries, and NeededIds lists the wanted table and ID pairs from fixed
 * names and from the content tables. Both tests collect their findings in a list and assert once
 * at the end, so one run reports all the bad entries instead of the first.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace PlanetSiege.Game.Tests;

public class ContentTextTests
{
    /// <summary>
    /// These names serve both as attribute names in the XML and as keys of each row's dictionary,
    /// so their spelling must match the file.
    /// </summary>
    private static readonly string[] Languages = { "Chinese", "Japanese", "Korean", "English" };

    // Interface texts the windows, tutorial and notices look up by fixed id.
    private static readonly string[] InterfaceIds =
    {
        "loading", "loading2", "to_next_plant", "cancel", "comfirm", "close", "attack", "range", "frequency", "max", "free",
        "gold", "diamond", "skill", "missile", "receive", "double", "upgrades", "upgrades_overlord_title",
        "upgrades_skills_title", "upgrades_missile_title", "upgrades_overlord_describ", "upgrades_skills_unlook",
        "upgrades_skills_signin", "pop_upgradesmissile_lvup", "connection_failed", "atlas", "atlas_galaxy", "atlas_planets",
        "atlas_spacecraft", "atlas_galaxy_left", "atlas_galaxy_left1", "atlas_owning", "atlas_spacecraft_durability",
        "accelerate_mainname", "accelerate_name1", "accelerate_describe1", "accelerate_name2", "accelerate_describe2",
        "accelerate_name3", "accelerate_describe3", "comments", "comments_lick", "option", "pop_doublegold_name",
        "pop_doublegold_describe", "pop_triplegold_name", "pop_triplegold_describe", "pop_gold_name", "pop_gold_describe",
        "pop_diamond_name", "pop_diamond_describe", "pop_diamond_discarded", "pop_diamond_open", "pop_missile_name",
        "pop_missile_nocards", "pop_missile_describe", "pop_missile_upgrade", "pop_missilebox_name", "pop_missilebox_describe",
        "pop_missilebox_describe1", "pop_missilebox_describe2", "pop_missilebox_opennow", "pop_missilebox_freeopen",
        "pop_explain", "pop_explain_describle", "pop_overlord_name", "pop_overlord_describe", "pop_overlord_double_UP",
        "pop_overlord_loading", "pop_overlord_watching", "pop_planet", "pop_airship", "Pop_atlas_new", "main_001", "main_002",
        "main_003", "event_title", "event_tips", "event_button1", "event_button2", "event_button3", "event_buttonAd",
        "event_tip", "frist_title", "frist_buy", "sevenLanding", "subscribe_title", "subscribe_demonde", "subscribe_get_daily",
        "subscribe_card_box", "pass_name", "pass_describe1", "pass_describe2", "menu_jackpot", "menu_luckwheel", "menu_freespin",
        "menu_wait", "menu_ad", "menu_boosts", "menu_luckturn_name1", "menu_luckturn_describel1", "menu_luckturn_name2",
        "menu_luckturn_describel2", "menu_luckturn_name3", "menu_luckturn_describel3", "menu_shop", "menu_missileshop",
        "menu_friends", "menu_friends_title", "menu_friends_name", "menu_friends_describle", "menu_friends_connect",
        "menu_friends_invite", "menu_friends_like", "guide_jack", "guide_next", "guide_tapit", "guide_usingskills",
        "guide_describe1", "guide_describe2", "guide_describe3", "guide_describe4", "guide_describe5", "guide_describe6",
        "guide_text_describe1", "guide_text_describe2", "guide_text_describe3", "guide_text_describe4", "guide_text_describe5",
        "guide_text_describe6", "guide_text_describe7", "guide_text_describe8", "guide_text_describe9", "guide_text_describe10",
        "guide_text_describe11", "guide_text_describe_glaxy", "guide_text_describe_menu",

    };

    /// <summary>table → id → language → text, read straight from the packaged file.</summary>
    private static Dictionary<string, Dictionary<string, Dictionary<string, string>>> LoadTexts(World world)
    {
        var doc = XDocument.Parse(world.Resources.LoadText(ResPaths.TextTable)!);
        Assert.Equal("Root", doc.Root!.Name.LocalName);
        var tables = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>();
        foreach (var table in doc.Root.Elements())
        {
            // Elements of the same name share one map, so a table split over two elements is
            // merged and an ID repeated across them is still caught.
            var map = tables.TryGetValue(table.Name.LocalName, out var m) ? m : tables[table.Name.LocalName] = new();
            foreach (var row in table.Elements())
            {
                // A row without an ID is filed under the empty string, so a second such row in the
                // table fails as a duplicate.
                var id = (string?)row.Attribute("ID") ?? "";
                Assert.False(map.ContainsKey(id), $"{table.Name.LocalName}/{id} appears twice");
                // An absent language becomes an empty text, so reading row[l] later cannot throw
                // and the gap is reported as a blank.
                map[id] = Languages.ToDictionary(l => l, l => (string?)row.Attribute(l) ?? "");
            }
        }
        return tables;
    }

    /// <summary>Every (table, id) the game builds from the tables or names in its code.</summary>
    private static IEnumerable<(string table, string id)> NeededIds(ShippedContent c)
    {
        foreach (var id in InterfaceIds) yield return ("UI", id);
        for (int d = 1; d <= 7; d++) yield return ("UI", "day_" + d);
        foreach (var t in c.Skills.GetAllType())
        {
            // The text ID is 1000 plus the skill type, so type 1 asks for name_1001 and text_1001.
            yield return ("Skill", "name_" + (1000 + (int)t));
            yield return ("Skill", "text_" + (1000 + (int)t));
        }
        // A missile has one row per level, and Distinct reduces them to one request per key. The
        // table name must be spelt as the element in the file is.
        foreach (var key in c.Missiles.GetAllData().Select(r => r.Key).Distinct()) yield return ("Misslie", "name_" + key);
        foreach (var key in c.Ships.GetAllData().Select(r => r.Key).Distinct()) yield return ("Airship", "name_" + key);
        foreach (var p in c.Planets.GetAllData())
        {
            // Names are asked for by key and by ID. Where the two are equal the pair comes twice,
            // which at worst repeats a line in the report.
            yield return ("Planent", "name_" + p.Key);
            yield return ("Planent", "name_" + p.ID);
        }
        foreach (var g in c.Gallery.GetAllData())
        {
            yield return ("Zodiac", "name_" + g.ID);
            yield return ("Zodiac", "text_" + g.ID);
        }
        foreach (var o in c.Overlord.GetAllOverlord())
            foreach (var p in new[] { o.Project_1, o.Project_2 })
            {
                yield return ("Overlord", "name_" + p);
                yield return ("Overlord", "text_" + p);
            }
        // offers are named by their action row, goals by their event row
        foreach (var id in c.Actions.GetAllData().Select(a => a.ID).Concat(c.Events.GetAllData().Select(e => e.ID)))
        {
            yield return ("Event", "name_" + id);
            yield return ("Event", "text_" + id);
        }
    }

    [Fact]
    public void Every_text_the_game_asks_for_exists_in_all_four_languages()
    {
        using var c = new ShippedContent();
        var texts = LoadTexts(c.W.World);
        var missing = new List<string>();
        foreach (var (table, id) in NeededIds(c))
        {
            // Without a row there are no languages to look at, so a missing ID is reported once
            // and the loop moves on.
            if (!texts.TryGetValue(table, out var map) || !map.TryGetValue(id, out var row)) { missing.Add($"{table}/{id}"); continue; }
            foreach (var l in Languages)
                if (string.IsNullOrWhiteSpace(row[l])) missing.Add($"{table}/{id}/{l}");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // If a content table had no rows it would request no IDs above, and a missing text table
        // would go unnoticed without this check.
        foreach (var name in new[] { "UI", "Skill", "Event", "Airship", "Misslie", "Overlord", "Planent", "Zodiac" })
            Assert.True(texts.ContainsKey(name), name);
    }

    private static readonly Regex Han = new(@"\p{IsCJKUnifiedIdeographs}");
    /// <summary>
    /// Accepts ideographs as well as kana, because a short Japanese label may be written wholly in
    /// kanji.
    /// </summary>
    private static readonly Regex Kana = new(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]");
    private static readonly Regex Hangul = new(@"\p{IsHangulSyllables}");
    /// <summary>
    /// Group 1 holds the slash of a closing tag and group 2 the tag name, so [color=red] gives an
    /// empty string and color, and [/b] gives a slash and b.
    /// </summary>
    private static readonly Regex Tag = new(@"\[(/?)(b|color|size)(=[^\]]+)?\]");

    [Fact]
    public void Texts_are_translated_and_their_markup_is_balanced()
    {
        using var c = new ShippedContent();
        var faults = new List<string>();
        foreach (var (table, map) in LoadTexts(c.W.World))
            foreach (var (id, row) in map)
            {
                var where = $"{table}/{id}";
                // short international labels and picture paths may read the same everywhere
                bool latinEverywhere = row["Chinese"].All(ch => ch < 0x2E80);
                if (!latinEverywhere)
                {
                    if (!Han.IsMatch(row["Chinese"])) faults.Add(where + " Chinese");
                    if (!Kana.IsMatch(row["Japanese"])) faults.Add(where + " Japanese");
                    if (!Hangul.IsMatch(row["Korean"])) faults.Add(where + " Korean");
                    if (row["English"].Any(ch => ch >= 0x2E80)) faults.Add(where + " English");
                    // The same wording is accepted when it is short or contains kana. An identical
                    // text made only of ideographs is reported from 4 characters up, since words
                    // of up to 3 may rightly match.
                    if (row["Chinese"] == row["Japanese"] && Kana.Matches(row["Japanese"]).All(m => Han.IsMatch(m.Value)) && row["Chinese"].Length > 3)
                        faults.Add(where + " Japanese copies Chinese");
                }
                foreach (var l in Languages)
                    if (!Balanced(row[l])) faults.Add($"{where} {l} markup");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Keeps the open tags on a stack, so they must close in reverse order: [b][size=9]x[/size][/b]
    /// passes and [b][size=9]x[/b][/size] fails. At the end the stack must be empty and the text
    /// must hold two brackets per tag, so a loose [x], with two brackets and no tag, fails too.
    /// </summary>
    private static bool Balanced(string s)
    {
        var open = new Stack<string>();
        int tagged = 0;
        foreach (Match m in Tag.Matches(s))
        {
            tagged += m.Length;
            if (m.Groups[1].Value == "/")
            {
                // The count is tested first because Pop throws on an empty stack, as a closing tag
                // without an opening one would cause.
                if (open.Count == 0 || open.Pop() != m.Groups[2].Value) return false;
            }
            else open.Push(m.Groups[2].Value);
        }
        // every bracket belongs to a tag
        return open.Count == 0 && s.Count(ch => ch == '[') + s.Count(ch => ch == ']') == 2 * Tag.Matches(s).Count;
    }
}
