/*
 * Checks how the readers turn the game's XML tables into rows and how lookups and rolls work on
 * them. With builds a BareWorld whose table texts are replaced by small ones written in the test.
 * Adding a reader component then loads its table, so the texts must be in place before Add is
 * called. ReadDFData is the exception: it stays empty until a frame has run. Beyond the rows, the
 * tests read w.Logs, where the readers note begin, completion and bad data.
 */
namespace PlanetSiege.Game.Tests;

public class ContentReaderTests
{
    /// <summary>
    /// Pairs a resource path with the XML to be served for it; a table that is not named keeps its
    /// normal text. The caller owns the world and disposes it.
    /// </summary>
    private static BareWorld With(params (string path, string text)[] tables)
    {
        var w = new BareWorld();
        foreach (var (path, text) in tables) w.World.Resources.OverrideText(path, text);
        return w;
    }

    [Fact]
    public void Buff_chance_and_number_are_read_in_ten_thousandths()
    {
        using var w = With((ResPaths.BuffTable, """
            <root><row ID="7" Type="2" Function_type="3" Function="24" Duration="300" Chance="2500" Number_type="1" Number="1000" /></root>
            """));
        var b = w.Add<ReadBuffData>().GetDataByID(7)!;
        // The cells hold whole numbers that are divided by 10000: 2500 becomes 0.25 and 1000
        // becomes 0.1. Duration is not scaled.
        Assert.Equal(0.25f, b.Chance);
        Assert.Equal(0.1f, b.Number);
        Assert.Equal(Buff_Type.MANUAL_MISSILE_DOUBLE, b.Function);
        Assert.Equal(300, b.Duration);
        Assert.Contains("ReadBuffDataFile BEGIN", w.Logs);
        Assert.Contains("ReadBuffDataFile COMPLETE", w.Logs);
    }

    /// <summary>
    /// Semicolons part the pairs and a bar parts id from weight. A lone id gets the weight 100, a
    /// trailing semicolon adds no pair, and an empty cell gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("5", new[] { 5, 100 })]
    [InlineData("5|30;6|70", new[] { 5, 30, 6, 70 })]
    [InlineData("5|30;6|70;", new[] { 5, 30, 6, 70 })]
    [InlineData("", new int[0])]
    public void Chest_reward_shapes(string cell, int[] flat) =>
        Assert.Equal(flat, ReadChestData.ParseReward(cell).SelectMany(p => p).ToArray());

    /// <summary>
    /// A range needs two numbers. A single 3 therefore gives 0 and 0, not 3 to 3, and a third
    /// number is ignored.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("2|4", 2, 4)]
    [InlineData("2|4|9", 2, 4)]
    public void Chest_number_shapes(string cell, int a, int b) => Assert.Equal(new[] { a, b }, ReadChestData.ParseNumber(cell));

    [Fact]
    public void Chest_rolls_stay_in_range_and_one_pair_names_the_reward()
    {
        using var w = With((ResPaths.ChestTable, """
            <root>
              <row ID="1" Key="a" Type="1" Time="0" Number="2|4" Reward="5001" />
              <row ID="2" Key="b" Type="3" Time="60" Number="3" Reward="5|30;6|70" />
            </root>
            """));
        var r = w.Add<ReadChestData>();
        var one = r.GetDataByID(1)!;
        // The upper bound is included, so 2, 3 and 4 must all turn up. With 200 rolls it is
        // practically impossible to miss one of them by chance.
        var seen = Enumerable.Range(0, 200).Select(_ => one.GetNumber()).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
        Assert.Equal(5001, one.getChestReward());
        var two = r.GetDataByID(2)!;
        // The cell held a lone 3, which is read as the range 0 to 0, so the roll can only be 0.
        Assert.Equal(0, two.GetNumber());
        // getChestReward names a reward only if there is a single pair. With two it gives 0, and
        // the choice is left to the weighted draw of GetUpLevelID.
        Assert.Equal(0, two.getChestReward());
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(two.GetUpLevelID(), new[] { 5, 6 }));
    }

    /// <summary>
    /// ID names one level of a missile and Key the missile itself, so 21 and 22 are both levels of
    /// 1002. The numbers differ on purpose: a mix-up of ID and Key shows up in the tests.
    /// </summary>
    private const string Missiles = """
        <root>
          <row ID="11" Key="1001" Level="1" ATK="5" AOE="20" Frequency="0.1" Diamonds="0" Piece="3" Default="1" />
          <row ID="21" Key="1002" Level="1" ATK="6" AOE="21" Frequency="0.1" Diamonds="10" Piece="3" Default="0" />
          <row ID="22" Key="1002" Level="2" ATK="7" AOE="22" Frequency="0.1" Diamonds="20" Piece="4" Default="0" />
        </root>
        """;

    [Fact]
    public void Card_rolls_draw_missile_keys_and_skip_maxed_missiles()
    {
        // The range 6 to 6 fixes the number of cards. Rewards are missile row IDs, and 999 matches
        // no row, so it must neither appear nor cost one of the six cards.
        using var w = With((ResPaths.MissileTable, Missiles), (ResPaths.ChestTable, """
            <root>
              <row ID="1" Key="box" Type="3" Time="0" Number="6|6" Reward="11|50;22|50;999|50" />
            </root>
            """));
        var df = w.Add<ReadDFData>();
        Assert.Empty(df.GetAllData());   // the missile table loads before the first frame
        w.Frame();
        Assert.Contains("ReadDFDataFile", w.Logs);
        var box = w.Add<ReadChestData>().GetDataByID(1)!;
        var cards = box.GetRewards();
        Assert.Equal(6, cards.Count);
        // The draw picks row IDs but hands back keys: 11 turns into 1001 and 22 into 1002.
        Assert.All(cards, k => Assert.Contains(k, new[] { 1001, 1002 }));
        try
        {
            // The check is a static hook that other tests would see too, so the finally block sets
            // it back to null.
            DFMaxCheck.IsDFMax = key => key == "1002";
            Assert.All(box.GetRewards(), k => Assert.Equal(1001, k));
            DFMaxCheck.IsDFMax = _ => true;
            // If nothing is left to draw, the roll has to end with an empty list instead of trying
            // again for ever.
            Assert.Empty(box.GetRewards());
        }
        finally { DFMaxCheck.IsDFMax = null; }
    }

    [Fact]
    public void Missile_lookups_by_key_and_level_by_id_and_the_starting_missile()
    {
        using var w = With((ResPaths.MissileTable, Missiles));
        var df = w.Add<ReadDFData>();
        w.Frame();
        Assert.Equal(22, df.GetData("1002", 2)!.ID);
        // Level 3 is beyond the last row of 1002, and a lookup past the end gives null, not the
        // highest level.
        Assert.Null(df.GetData("1002", 3));
        Assert.Equal("1002", df.GetData(21)!.Key);
        Assert.Equal("1001", df.GetInitDFData()!.Key);
    }

    /// <summary>
    /// The cases sit on the edges of the bands: 8 is still 1001 and 9 already 1002, 19 and 20 part
    /// 1002 from 1003, and 60 is the last count with a galaxy. From 61 the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1001)]
    [InlineData(8, 1001)]
    [InlineData(9, 1002)]
    [InlineData(19, 1002)]
    [InlineData(20, 1003)]
    [InlineData(38, 1003)]
    [InlineData(39, 1004)]
    [InlineData(53, 1005)]
    [InlineData(54, 1006)]
    [InlineData(60, 1006)]
    [InlineData(61, 0)]
    public void Galaxy_of_a_fragment_count(int number, int galaxy)
    {
        // The table is empty, which shows that the bands come from the code and not from the rows.
        using var w = With((ResPaths.GalaxyMapTable, "<root />"));
        Assert.Equal(galaxy, w.Add<ReadGalaxyMapData>().GetGalaxyID(number));
    }

    [Fact]
    public void Skill_types_come_in_order_of_first_appearance_and_cd_time_is_an_exact_decimal()
    {
        using var w = With((ResPaths.SkillTable, """
            <root>
              <row ID="1" Type="3" Level="1" Attack="10" Range="20" CDTime="0.02" Number="1" Diamonds="5" />
              <row ID="2" Type="1" Level="1" CDTime="0.1" />
              <row ID="3" Type="3" Level="2" CDTime="0.3" />
              <row ID="4" Type="2" Level="1" CDTime="1" />
            </root>
            """));
        var s = w.Add<ReadSkillData>();
        // Row 3 repeats type 3 and adds nothing, so the list follows the types 3, 1, 2 as they
        // first appear and is not sorted by number.
        Assert.Equal(new[] { Skill_Type.NUCLEAR_BOMB, Skill_Type.HIGH_EXPLOSIVE_BOMB, Skill_Type.MISSILE_RAIN }, s.GetAllType());
        Assert.Equal(0.02f, s.GetData(Skill_Type.NUCLEAR_BOMB, 1)!.CDTime);
        Assert.Equal(3, s.GetData(Skill_Type.NUCLEAR_BOMB, 2)!.ID);
        Assert.Null(s.GetData(Skill_Type.LASER, 1));
    }

    [Fact]
    public void A_malformed_row_is_logged_and_skipped_while_the_others_load()
    {
        using var w = With((ResPaths.OverlordProjectTable, """
            <root>
              <row ID="101" Content="10101|10102" Gold="5|8" />
              <row ID="102" Content="10201|x" Gold="5|8" />
              <row ID="" Content="" Gold="" />
              <row ID="103" Content="10301" Gold="99999999999" />
            </root>
            """));
        var p = w.Add<ReadOverlordProjectData>();
        // An empty cell is not an error: it reads as 0 and the row is kept. The x in row 102
        // cannot be read as a number, so that whole row is dropped and the ones after it still
        // load.
        Assert.Equal(new[] { 101, 0, 103 }, p.GetAllData().Select(r => r.ID));
        Assert.Null(p.GetDataByID(102));
        Assert.Equal(new long[] { 5, 8 }, p.GetDataByID(101)!._buff_gold);
        // The value is far above the int limit of 2147483647, so gold has to be read as a long.
        Assert.Equal(99999999999L, p.GetDataByID(103)!._buff_gold[0]);
        // The message gives both the position in the table, counted from 1, and the ID, so the bad
        // row can be found.
        Assert.Contains(w.Logs, l => l.Contains("row 2") && l.Contains("102"));
        Assert.Contains("ReadOverlordProjectDataFile COMPLETE", w.Logs);
    }

    [Fact]
    public void A_missing_table_is_logged_and_lookups_find_nothing()
    {
        using var w = With();
        // The XML breaks off inside a tag, so the table cannot be parsed at all. The reader has to
        // log the path and stay usable with no rows.
        w.World.Resources.OverrideText(ResPaths.EventTable, "<root><row ID=");
        var e = w.Add<ReadEventData>();
        Assert.Null(e.GetData(101));
        Assert.Contains(w.Logs, l => l.Contains(ResPaths.EventTable));
    }

    [Fact]
    public void Event_and_action_rows_read_their_enumerations()
    {
        using var w = With(
            (ResPaths.EventTable, """<root><row ID="5" Type="9" Number="3" Time="60" Action="7" /></root>"""),
            (ResPaths.EventActionTable, """<root><row ID="7" button_type="4" button_number="20" Action_type="8" Action_number="3002" Time="600" /></root>"""),
            (ResPaths.OverlordTable, """<root><row ID="1" Level="1" Gold="0" Project_1="101" Project_2="102" /><row ID="2" Level="2" Gold="60" Project_1="103" Project_2="104" /></root>"""));
        var ev = w.Add<ReadEventData>().GetData(5)!;
        // Comparing a tuple checks the fields in one go, with Type 9 read as TRANSPORT_SHIP_BOOM.
        Assert.Equal((Event_Type.TRANSPORT_SHIP_BOOM, 3, 60, 7), (ev.Type, ev.Number, ev.Time, ev.Action));
        var a = w.Add<ReadEventActionData>().GetData(7)!;
        Assert.Equal((Event_Button_Type.CONSUME_DIAMOND, 20, Event_Action_Type.ADD_BUFF, 3002, 600),
            (a.button_type, a.button_number, a.Action_type, a.Action_number, a.Time));
        // These two readers log under a Chinese table name instead of their class name, so a
        // search of the logs has to use that text.
        Assert.Contains("事件触发表 COMPLETE", w.Logs);
        Assert.Contains("事件行为表 BEGIN", w.Logs);
        var o = w.Add<ReadOverlordData>();
        Assert.Equal(104, o.GetDataByLevel(2)!.Project_2);
        // A level without a row gives null, so callers have to handle the step past the last
        // level.
        Assert.Null(o.GetDataByLevel(3));
        Assert.Equal(2, o.GetAllOverlord().Count);
    }
}
