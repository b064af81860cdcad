/*
 * Tests the checking of designers' content packs and their use in the game. PackWith exports the
 * shipped tables to a temporary folder and edits one of them, and ContentCheck.Run compares the
 * folder with the shipped tables and returns the problems it finds, none for a good pack. The
 * broken packs come from a table of text replacements, each with the words its report must
 * contain. The last test starts the game once with a pack and once without, and compares prices.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public sealed class ContentPackTests
{
    private static string Shipped => Resources.DefaultContentRoot;

    /// <summary>A pack holding the shipped tables, with one file edited.</summary>
    private static TempFolder PackWith(string file, Func<string, string> edit)
    {
        // The caller owns the returned folder and has to dispose it. The edit gets the whole text
        // of the file and returns the whole new text.
        var pack = new TempFolder();
        ContentPack.Export(Shipped, pack.Path);
        var path = Path.Combine(pack.Path, file);
        File.WriteAllText(path, edit(File.ReadAllText(path)));
        return pack;
    }

    [Fact]
    public void The_shipped_tables_check_and_an_export_of_them_checks_too()
    {
        // With null for the pack, the shipped tables themselves are checked.
        Assert.Empty(ContentCheck.Run(null, Shipped));
        using var pack = new TempFolder();
        var files = ContentPack.Export(Shipped, pack.Path);
        // Adding or removing a table changes this count.
        Assert.Equal(12, files.Count);
        Assert.Empty(ContentCheck.Run(pack.Path, Shipped));
        // a second export never writes over a designer's edits
        Assert.Throws<IOException>(() => ContentPack.Export(Shipped, pack.Path));
    }

    /// <summary>
    /// An empty last column means the edit must leave the report empty.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenPacks => new()
    {
        // file, text replaced, replacement, what the report must say
        { "Xml/宝箱表.xml", "Key=\"gold_1\" ", "", "Xml/宝箱表.xml row 1 (ID 1001) field \"Key\": is missing" },
        { "Xml/星球表.xml", "AirShip_Type=\"1201|70\"", "AirShip_Type=\"9999|70\"", "field \"AirShip_Type\": 9999 names no row of Xml/飞船表.xml" },
        { "Xml/霸主表.xml", "Gold=\"6\"", "Gold=\"-6\"", "Xml/霸主表.xml row 2 (ID 2) field \"Gold\": -6 is below 0" },
        { "Xml/文本表.xml", "Korean=\"성역으로 이동 중\" ", "", "Xml/文本表.xml row 1 (ID loading) field \"Korean\": UI/loading has no Korean text" },
        { "Xml/技能表.xml", "<row ID=\"101\"", "<row ID=\"101\"<", "Xml/技能表.xml: is not well-formed XML (line 3" },
        { "Xml/霸主选项表.xml", "Gold=\"2|3|4|6|9|14|21|33|51|78\"", "Gold=\"2|3\"", "field \"Gold\": gives 2 prices for 10 levels in Content" },
        { "Xml/霸主选项表.xml", "Content=\"10101|", "Content=\"1|", "field \"Content\": 1 names no row of Xml/Buff表.xml" },
        { "Xml/导弹表.xml", "ATK=\"5.0\"", "atk=\"5.0\"", "field \"atk\": is not a column of this table" },
        { "Xml/导弹表.xml", "Frequency=\"0.3\"", "Frequency=\"fast\"", "field \"Frequency\": 'fast' is not a number" },
        { "Xml/星球表.xml", "AirShipGroup_Number=\"3|5\"", "AirShipGroup_Number=\"5|3\"", "'5|3' runs backwards" },
        { "Xml/文本表.xml", "ID=\"name_1001\" Chinese=\"韦里达\"", "ID=\"name_x\" Chinese=\"韦里达\"", "" },
        { "Xml/文本表.xml", "<Text ID=\"name_101\" Chinese=\"殖民税 I\"", "<Text ID=\"gone_101\" Chinese=\"殖民税 I\"", "Overlord/name_101 is missing (named by Xml/霸主选项表.xml ID 101)" },
    };

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_broken_pack_is_reported_with_file_row_and_field(string file, string from, string to, string expected)
    {
        using var pack = PackWith(file, t =>
        {
            // Makes a case fail clearly when the shipped table no longer contains its text;
            // IndexOf would otherwise give -1 and the slice below would throw.
            Assert.Contains(from, t);
            // Only the first match is replaced, so the edit hits one row even if others hold the
            // same text. The ordinal search keeps culture rules away from the Chinese and Korean
            // text.
            var i = t.IndexOf(from, StringComparison.Ordinal);
            return t[..i] + to + t[(i + from.Length)..];
        });
        var report = ContentCheck.Run(pack.Path, Shipped).Select(p => p.ToString()).ToList();
        // a renamed planet name is not asked for by any table: that edit must stay clean
        if (expected.Length == 0) { Assert.Empty(report); return; }
        // Looks for one matching line and allows others, because one edit can cause several
        // problems.
        Assert.Contains(report, line => line.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stray_file_and_a_missing_folder_are_problems()
    {
        using var pack = new TempFolder();
        File.WriteAllText(pack.File("霸主表.xml"), "<root/>");
        // The name is that of a real table, but the file lies beside the Xml folder and not in it,
        // so it counts as a stray.
        Assert.Contains(ContentCheck.Run(pack.Path, Shipped), p => p.File == "霸主表.xml" && p.Message.Contains("not a table the game reads"));
        Assert.Contains(ContentCheck.Run(pack.File("nothing"), Shipped), p => p.Message == "no such folder");
    }

    [Fact]
    public void A_pack_that_changes_one_price_changes_it_in_the_game_and_nothing_else()
    {
        using var pack = PackWith("Xml/霸主表.xml", t => t.Replace("Gold=\"6\"", "Gold=\"77\""));
        Assert.Empty(ContentCheck.Run(pack.Path, Shipped));
        using var packed = GameSession.StartFresh(contentPack: pack.Path).AcceptConsent().Advance(1f);
        Assert.Equal(77, OverlordDataManage._instance!.GetOverLordGold());
        // A price the pack does not touch, kept to compare with the shipped game after this
        // session has ended.
        long projectPrice = ReadOverlordProjectData._instance!.GetDataByID(101)!._buff_gold[0];
        // Ended by hand before the next session starts, because the managers are reached through
        // static instances. The using disposes it again at the end of the method, so Dispose must
        // bear a second call.
        packed.Dispose();

        using var shipped = GameSession.StartFresh().AcceptConsent().Advance(1f);
        Assert.Equal(6, OverlordDataManage._instance!.GetOverLordGold());
        Assert.Equal(projectPrice, ReadOverlordProjectData._instance!.GetDataByID(101)!._buff_gold[0]);
    }
}
