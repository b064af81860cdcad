/*
 * Checks how buff entries are summed into a BuffModifierSet and applied as a factor of one plus
 * the sum. The first tests use sets built by hand and pin down rounding and overflow for each
 * number type. The last two load small tables into a BareWorld and check the sets that the
 * overlord and galaxy managers build from them.
 */
namespace PlanetSiege.Game.Tests;

public class BuffModifierTests
{
    /// <summary>
    /// Number and Chance are in ten-thousandths: 1000 gives 0.1 and 2500 gives 0.25. Row 3 has
    /// Function_type 3 and so counts by its Chance; row 4 has the same two figures but type 1, and
    /// counts by its Number.
    /// </summary>
    private const string Buffs = """
        <root>
          <row ID="1" Type="1" Function_type="1" Function="12" Duration="0" Chance="0" Number_type="1" Number="1000" />
          <row ID="2" Type="1" Function_type="1" Function="12" Duration="0" Chance="0" Number_type="1" Number="2000" />
          <row ID="3" Type="2" Function_type="3" Function="24" Duration="0" Chance="2500" Number_type="1" Number="1000" />
          <row ID="4" Type="2" Function_type="1" Function="23" Duration="0" Chance="2500" Number_type="1" Number="1000" />
          <row ID="5" Type="2" Function_type="1" Function="23" Duration="0" Chance="0" Number_type="1" Number="500" />
        </root>
        """;

    /// <summary>
    /// Content is the ID of the buff a galaxy gives. 777 has no row in the buff table, so galaxy
    /// 1003 gives nothing.
    /// </summary>
    private const string Galaxies = """
        <root>
          <row ID="1001" Number="9" Content="3" />
          <row ID="1002" Number="11" Content="4" />
          <row ID="1003" Number="19" Content="777" />
          <row ID="1004" Number="5" Content="5" />
        </root>
        """;

    /// <summary>
    /// The table texts are replaced before the readers are added, so the readers find these rows
    /// and not the shipped ones.
    /// </summary>
    private static BareWorld World()
    {
        var w = new BareWorld();
        w.World.Resources.OverrideText(ResPaths.BuffTable, Buffs);
        w.World.Resources.OverrideText(ResPaths.GalaxyMapTable, Galaxies);
        w.Add<ReadBuffData>();
        w.Add<ReadGalaxyMapData>();
        return w;
    }

    private static BuffModifierSet Set(Buff_Type type, float entry)
    {
        var s = new BuffModifierSet();
        s.Add(type, entry);
        return s;
    }

    /// <summary>
    /// A kind with no entry returns the long as it is. An entry, even 0, sends it through a float,
    /// which near 123456789 can hold only multiples of 8, so the result is 123456792.
    /// </summary>
    [Fact]
    public void An_absent_kind_leaves_a_long_untouched_but_an_entry_of_zero_rounds_through_single_precision()
    {
        Assert.Equal(123456789L, new BuffModifierSet().ComputeBuff(Buff_Type.GOLD_INCOME, 123456789L));
        Assert.Equal(123456789L, BuffModifierSet.ComputeBuff(null, Buff_Type.GOLD_INCOME, 123456789L));
        Assert.Equal(123456789L, Set(Buff_Type.MISSILE_DAMAGE, 0.5f).ComputeBuff(Buff_Type.GOLD_INCOME, 123456789L));
        Assert.Equal(123456792L, Set(Buff_Type.GOLD_INCOME, 0f).ComputeBuff(Buff_Type.GOLD_INCOME, 123456789L));
    }

    [Theory]
    [InlineData(3, 4)]   // 4.5 → 4
    [InlineData(5, 8)]   // 7.5 → 8
    [InlineData(1, 2)]   // 1.5 → 2
    [InlineData(-3, -4)]
    public void The_int_form_rounds_halves_to_even(int x, int expected) =>
        Assert.Equal(expected, Set(Buff_Type.SPACECRAFTGROUP_NUMBER, 0.5f).ComputeBuff(Buff_Type.SPACECRAFTGROUP_NUMBER, x));

    [Fact]
    public void The_float_form_multiplies_by_one_plus_the_entry()
    {
        Assert.Equal(1.5f * 2.5f, Set(Buff_Type.MISSILE_RANGE, 0.5f).ComputeBuff(Buff_Type.MISSILE_RANGE, 2.5f));
        Assert.Equal(2.5f, Set(Buff_Type.MISSILE_RANGE, 0.5f).ComputeBuff(Buff_Type.MISSILE_DAMAGE, 2.5f));
    }

    /// <summary>
    /// Doubling int.MaxValue goes past the int range. long.MaxValue / 2 + 1 is 2^62, and its
    /// double, 2^63, is one more than a long can hold.
    /// </summary>
    [Fact]
    public void A_product_beyond_the_integer_range_saturates_instead_of_wrapping()
    {
        var s = Set(Buff_Type.GOLD_INCOME, 1f);
        Assert.Equal(int.MaxValue, s.ComputeBuff(Buff_Type.GOLD_INCOME, int.MaxValue));
        Assert.Equal(long.MaxValue, s.ComputeBuff(Buff_Type.GOLD_INCOME, long.MaxValue / 2 + 1));
    }

    [Fact]
    public void Overlord_buffs_of_one_kind_sum_and_unknown_buffs_add_nothing()
    {
        using var w = World();
        var o = w.Add<OverlordDataManage>();
        Assert.Null(o._buff_list);
        Assert.Equal(10f, o.ComputeBuff(Buff_Type.MISSILE_DAMAGE, 10f));
        // An id without a row does not even create the set, which stays null. Rows 1 and 2 then
        // share one entry, 0.1 + 0.2 = 0.3, turning 10 into 13.
        o.AddBuff(999);
        Assert.Null(o._buff_list);
        o.AddBuff(1);
        o.AddBuff(2);
        Assert.Equal(0.3f, o._buff_list![Buff_Type.MISSILE_DAMAGE], 5);
        Assert.Equal(13f, o.ComputeBuff(Buff_Type.MISSILE_DAMAGE, 10f), 4);
        Assert.Equal(1, o._buff_list.Count);
    }

    [Fact]
    public void The_galaxy_set_takes_chance_for_chance_buffs_and_skips_galaxies_without_a_buff()
    {
        using var w = World();
        var g = w.Add<GalaxyMapManage>();
        Assert.Null(g.galaxyMapBuff);
        Assert.Equal(7, g.ComputeBuff(Buff_Type.GOLD_INCOME, 7));

        // fragment counts are not looked at: a galaxy with 0 already counts
        g.UpdateGalaxyMapBuff(new Dictionary<int, int> { [1001] = 9, [1002] = 0, [1003] = 19, [1004] = 5, [4242] = 1 });
        // 1001 gives 0.25 through row 3. 1002 and 1004 give 0.1 + 0.05 = 0.15 to one kind through
        // rows 4 and 5. 1003 has no buff and 4242 is no galaxy, so two kinds remain.
        var set = g.galaxyMapBuff!;
        Assert.Equal(0.25f, set[Buff_Type.MANUAL_MISSILE_DOUBLE], 6);
        Assert.Equal(0.15f, set[Buff_Type.GOLD_INCOME], 5);
        Assert.Equal(2, set.Count);
        Assert.Same(set, g._galaxyMapBuff);

        // a rebuild replaces the set rather than adding to it
        g.UpdateGalaxyMapBuff(new Dictionary<int, int> { [1001] = 3 });
        Assert.Equal(1, g.galaxyMapBuff!.Count);
        Assert.Equal(0.25f, g.galaxyMapBuff[Buff_Type.MANUAL_MISSILE_DOUBLE], 6);
    }
}
