/*
 * Checks how the ship and planet tables are read and how weighted choices are drawn from them.
 * Small XML tables replace the shipped ones in a bare world, the readers are added, and the parsed
 * rows and the log are examined. The planet reader depends on the ship table, because it sorts a
 * planet's group ships by the size given there, so the ship reader is added first. The last test
 * follows the chain through the shipped tables themselves.
 */
namespace PlanetSiege.Game.Tests;

public class TableTests
{
    /// <summary>
    /// The rows cover the edge cases: 3001 has a chest list and 3002 an empty one, one row has no
    /// ID, and 3004 lacks columns and has a size outside the three groups.
    /// </summary>
    private const string Ships = """
        <root>
          <row ID="3001" Key="3001" Type="1" HP="10" Profit="5" PeopleNumber="0" Size="0" ChestID="7001|1;7002|3" />
          <row ID="3002" Key="3002" Type="1" HP="20" Profit="6" PeopleNumber="0" Size="1" ChestID="" />
          <row ID="" Key="x" />
          <row ID="3003" Key="3003" Type="2" HP="90" Profit="9" PeopleNumber="12" Size="2" ChestID="" />
          <row ID="3004" Key="3004" Size="5" />
        </root>
        """;

    /// <summary>
    /// The optional middle row stands before 1004, so a test can see whether reading goes on after
    /// it. 1002 appears twice with different HP to show which one a lookup returns, and group type
    /// 9999 has no row in the ship table.
    /// </summary>
    private static string Planets(string middle = "") => $"""
        <root>
          <row ID="1001" Key="1001" HP="200" Profit="3" PeopleNumber="20" AirShip_CD="0.5" AirShip_Type="3001|10;3002|30"
               AirShipGroup_CD="0.1" AirShipGroup_Type="3001|5;3002|6;3003|7;3004|8;9999|9" AirShipGroup_Number="3|5"
               WarShip_CD="0" WarShip_Type="" TransportShip_CD="0" TransportShip_Type="" NextID="1002" Planet_over="7001" Event_ID="11|12" />
          <row ID="1002" Key="1002" HP="300" Profit="4" PeopleNumber="22" AirShip_Type="" NextID="1003" />
          {middle}
          <row ID="1002" Key="dup" HP="999" NextID="1003" />
          <row ID="1004" Key="1004" HP="400" NextID="1005" />
        </root>
        """;

    /// <summary>
    /// The overrides must be set before the readers are added, since the ship reader holds its rows
    /// as soon as Add returns. The caller owns the world it gets back and disposes it.
    /// </summary>
    private static (BareWorld w, PlanentDataMaganer planets) Load(string planets, string ships = Ships, int seed = 1)
    {
        var w = new BareWorld(seed: seed);
        w.World.Resources.OverrideText(ResPaths.ShipTable, ships);
        w.World.Resources.OverrideText(ResPaths.PlanetTable, planets);
        w.Add<ReadAirshipData>();
        var p = w.Add<PlanentDataMaganer>();
        w.Frame();
        return (w, p);
    }

    [Fact]
    public void Weighted_list_keeps_pairs_in_order_and_skips_items_without_a_bar()
    {
        // Empty pieces and pieces without a bar are dropped, and a piece with more than two
        // numbers keeps the first two, so 4|5|6 becomes 4 and 5.
        var list = TableFormat.WeightedList("3001|10;3002|30;;junk;4|5|6");
        Assert.Equal(new[] { new[] { 3001, 10 }, new[] { 3002, 30 }, new[] { 4, 5 } }, list);
        Assert.Empty(TableFormat.WeightedList(""));
    }

    [Fact]
    public void Weighted_pick_walks_the_weights_from_the_drawn_number()
    {
        var pairs = TableFormat.WeightedList("3001|10;3002|30");
        for (int seed = 0; seed < 200; seed++)
        {
            // Rng and Random draw the same number from the same seed, so the result is known
            // beforehand. The weights sum to 40: draws 0 to 9 fall to 3001 and 10 to 39 to 3002.
            int r = new Random(seed).Next(0, 40);
            Assert.Equal(r < 10 ? 3001 : 3002, WeightedPick.getWeightID(pairs, new Rng(seed)));
        }
        Assert.Equal(0, WeightedPick.getWeightID(new List<int[]>(), new Rng(1)));
        // all weights zero: nothing is chosen
        Assert.Equal(0, WeightedPick.getWeightID(TableFormat.WeightedList("7|0;8|0"), new Rng(1)));
    }

    [Fact]
    public void Ship_table_reads_every_row_and_logs_begin_and_end()
    {
        using var w = new BareWorld();
        w.World.Resources.OverrideText(ResPaths.ShipTable, Ships);
        var ships = w.Add<ReadAirshipData>();
        // The row without an ID stays in the ship list as 0, whereas in the planet table an empty
        // ID ends the reading.
        Assert.Equal(new[] { 3001, 3002, 0, 3003, 3004 }, ships.GetAllData().Select(s => s.ID));
        Assert.Equal(12, ships.SelectAirshipDataWithID(3003)!.PeopleNumber);
        Assert.Null(ships.SelectAirshipDataWithID(42));
        // The messages speak of the planet file, but it is the ship reader that writes them: this
        // test adds no planet reader.
        int begin = w.Logs.IndexOf("ReadPlanetDataFile BEGIN"), end = w.Logs.IndexOf("ReadPlanetDataFile COMPLETE");
        Assert.True(begin >= 0 && end > begin);
        // An empty chest list gives 0. With two chests the choice is random, so the next check
        // accepts either id.
        Assert.Equal(0, ships.SelectAirshipDataWithID(3002)!.GetRewardChestID());
        Assert.Contains(ships.SelectAirshipDataWithID(3001)!.GetRewardChestID(), new[] { 7001, 7002 });
    }

    [Fact]
    public void Planet_table_parses_columns_and_sorts_group_ships_by_size()
    {
        var (w, planets) = Load(Planets());
        using var _ = w;
        var p = planets.GetPlanetData(1001)!;
        Assert.Equal(200, p.HP);
        Assert.Equal(0.5f, p.Airship_CD);
        Assert.Equal(new[] { 3, 5 }, p.AirshipGroup_Number);
        Assert.Equal(new[] { 11, 12 }, p.Event_list);
        // Size 0 goes to the small ships, 1 to the middle and 2 to the large ones. 3004 with size
        // 5 and the unknown 9999 end up in none of the three.
        Assert.Equal(new[] { 3001 }, p.SmallAirship.Select(x => x[0]));
        Assert.Equal(new[] { 3002 }, p.MiddleAirship.Select(x => x[0]));
        Assert.Equal(new[] { 3003 }, p.LargeAirship.Select(x => x[0]));
        Assert.Empty(planets.GetPlanetData(1002)!.AirShip_Type);
        Assert.Contains("1001", w.Logs);
        Assert.Equal("ReadAllData", w.Logs.Last(l => l == "ReadAllData"));
        // Argument 1 stands for the small group and 3 for the large one. Each holds a single ship,
        // so the random draw has only one possible answer.
        Assert.Equal(3001, p.GetSingleAirship_Type(1));
        Assert.Equal(3003, p.GetSingleAirship_Type(3));
    }

    [Fact]
    public void Size_outside_one_to_three_returns_zero_without_drawing()
    {
        var (w, planets) = Load(Planets(), seed: 77);
        using var _ = w;
        var p = planets.GetPlanetData(1001)!;
        var reference = new Random(77);
        for (int i = 0; i < 3; i++) { w.World.Random.Range(0, 1000); reference.Next(0, 1000); }
        Assert.Equal(0, p.GetSingleAirship_Type(4));
        Assert.Equal(0, p.GetSingleAirship_Type(0));
        // Both generators started from seed 77 and have made the same three draws. Had either call
        // above used a number, the world's generator would be ahead and the two values would part.
        Assert.Equal(reference.Next(0, 1000), w.World.Random.Range(0, 1000));
    }

    [Fact]
    public void Empty_id_ends_the_planet_table_and_duplicates_return_the_first()
    {
        var (w, planets) = Load(Planets("<row ID=\"\" /><row ID=\"1003\" HP=\"5\" />"));
        using var _ = w;
        // The empty ID stops the reading, so neither 1003 right behind it nor 1004 further down is
        // loaded.
        Assert.Equal(new[] { 1001, 1002 }, planets.GetAllData().Select(p => p.ID));
        Assert.Null(planets.GetPlanetData(1003));
        Assert.Null(planets.GetPlanetData(1004));

        var (w2, all) = Load(Planets());
        using var __ = w2;
        // 1001, 1002, the second 1002 and 1004 are all kept in the list; only the lookup by id
        // settles on the first, with HP 300 and not 999.
        Assert.Equal(4, all.GetAllData().Count);
        Assert.Equal(300, all.GetPlanetData(1002)!.HP);
    }

    [Fact]
    public void Malformed_row_is_logged_and_skipped()
    {
        // HP cannot be read as a number here. Unlike an empty ID this costs just the one row, and
        // 1004 after it is still loaded.
        var (w, planets) = Load(Planets("<row ID=\"1003\" HP=\"lots\" />"));
        using var _ = w;
        Assert.Null(planets.GetPlanetData(1003));
        Assert.NotNull(planets.GetPlanetData(1004));
        Assert.Contains(w.Logs, l => l.StartsWith("ERROR") && l.Contains("ID \"1003\"") && l.Contains("skipped"));
    }

    [Fact]
    public void Unknown_planet_does_not_replace_the_current_one()
    {
        var (w, planets) = Load(Planets());
        using var _ = w;
        planets.SetUsedPlanetData(1002);
        planets.SetUsedPlanetData(4242);
        Assert.Equal(1002, planets.used_planet_data.ID);
        Assert.Contains(w.Logs, l => l.Contains("4242"));
    }

    [Fact]
    public void Shipped_tables_chain_sixty_planets_from_1001()
    {
        using var w = new BareWorld();
        w.Add<ReadAirshipData>();
        var planets = w.Add<PlanentDataMaganer>();
        w.Frame();
        var ids = new List<int>();
        // Follows NextID until it names a planet without a row. The limit of 100 ends the loop
        // should the ids ever form a ring.
        for (var p = planets.GetPlanetData(1001); p != null && ids.Count < 100; p = planets.GetPlanetData(p.NextID)) ids.Add(p.ID);
        Assert.Equal(Enumerable.Range(1001, 60), ids);
        Assert.DoesNotContain(w.Logs, l => l.StartsWith("ERROR") && l.Contains("skipped"));
    }
}
