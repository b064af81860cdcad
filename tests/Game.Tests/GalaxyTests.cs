/*
 * Checks the galaxy map record on its own, in a bare world with two small tables instead of a full
 * game session. Fragments fill the galaxies in table order, and each galaxy in the map adds its
 * buff to ComputeBuff. The same record keeps the planets conquered and the ships met. Tests of
 * saving close one world and build another on the same folder, so what the second one knows has
 * come from disk.
 */
namespace PlanetSiege.Game.Tests;

public class GalaxyTests
{
    /// <summary>
    /// Number is in ten-thousandths: 1000 gives the 0.1 expected for GOLD_INCOME, and 2000 gives
    /// 0.2, which turns 10 missile damage into 12.
    /// </summary>
    private const string Buffs = """
        <root>
          <row ID="31" Type="2" Function_type="1" Function="23" Duration="0" Chance="0" Number_type="1" Number="1000" />
          <row ID="32" Type="2" Function_type="1" Function="12" Duration="0" Chance="0" Number_type="1" Number="2000" />
        </root>
        """;

    /// <summary>
    /// Number is how many fragments fill the galaxy, and Content is the ID of the buff row it
    /// grants. The two sizes, 9 and 11, differ so that a mix-up of the rows shows.
    /// </summary>
    private const string Galaxies = """
        <root>
          <row ID="1001" Number="9" Content="31" />
          <row ID="1002" Number="11" Content="32" />
        </root>
        """;

    /// <summary>
    /// The tables are replaced before the readers are added, so the readers parse these and not the
    /// shipped ones. One frame then lets the components start. Pass a folder to keep the save for a
    /// later world.
    /// </summary>
    private static BareWorld World(string? folder = null)
    {
        var w = new BareWorld(folder);
        w.World.Resources.OverrideText(ResPaths.BuffTable, Buffs);
        w.World.Resources.OverrideText(ResPaths.GalaxyMapTable, Galaxies);
        w.Add<WriteReadDJsonData>();
        w.Add<ReadBuffData>();
        w.Add<ReadGalaxyMapData>();
        w.Add<GalaxyMapManage>();
        w.Frame();
        return w;
    }

    /// <summary>
    /// Looked up on each use, so after a second World call it gives the new world's manager and not
    /// the old one.
    /// </summary>
    private static GalaxyMapManage Galaxy => GalaxyMapManage._instance!;

    /// <summary>
    /// A null second means galaxy 1002 is missing from the map. At 9 fragments the first galaxy is
    /// full and the second appears with 0; at 10 it holds 1; at 20 both are full, 9 + 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(9, 9, 0)]
    [InlineData(10, 9, 1)]
    [InlineData(20, 9, 11)]
    public void Fragments_fill_the_galaxies_in_table_order(int fragments, int first, int? second)
    {
        using var w = World();
        // The number is written straight into the save record, which rebuilds nothing, so
        // UpdateGalaxyMap has to be called next.
        Galaxy._save_data.GalaxyMapNumber = fragments;
        Galaxy.UpdateGalaxyMap();
        var map = Galaxy.GetGalaxyMapData()!;
        Assert.Equal(first, map[1001]);
        if (second == null) Assert.False(map.ContainsKey(1002));
        else Assert.Equal(second, map[1002]);
        // a galaxy present in the map already grants its buff, whatever its count
        Assert.Equal(0.1f, Galaxy.galaxyMapBuff![Buff_Type.GOLD_INCOME], 5);
        Assert.Equal(second == null ? 0 : 1, Galaxy.galaxyMapBuff.ContainsKey(Buff_Type.MISSILE_DAMAGE) ? 1 : 0);
    }

    [Fact]
    public void Nothing_is_built_before_the_first_fragment_and_a_fragment_builds_and_saves()
    {
        using var folder = new TempFolder();
        using (var w = World(folder.Path))
        {
            Assert.Null(Galaxy.GetGalaxyMapData());
            Assert.Null(Galaxy.galaxyMapBuff);
            // With no buffs built, ComputeBuff hands the value back unchanged; after one fragment
            // the same 50 becomes 50 × 1.1 = 55.
            Assert.Equal(50L, Galaxy.ComputeBuff(Buff_Type.GOLD_INCOME, 50L));
            Galaxy.AddGalaxyMapFragment();
            Assert.Equal(1, Galaxy.GalaxyMapNumber);
            Assert.Equal(55L, Galaxy.ComputeBuff(Buff_Type.GOLD_INCOME, 50L));
            Assert.Contains(w.Logs, l => l.StartsWith("SAVE DATA:{\"type\":0,\"GalaxyMapNumber\":1,\"_planet_list\":[],\"_airShip_list\":{}}"));
        }
        Assert.True(File.Exists(folder.File(SaveFileNames.GalaxyMapJsonData)));
    }

    /// <summary>
    /// Ten fragments put 9 in the first galaxy and 1 in the second. After the reload no update is
    /// called by hand, so loading itself must rebuild both the map and its buffs.
    /// </summary>
    [Fact]
    public void A_completed_galaxy_keeps_its_modifiers_after_a_reload()
    {
        using var folder = new TempFolder();
        using (World(folder.Path))
        {
            for (int i = 0; i < 10; i++) Galaxy.AddGalaxyMapFragment();
            Assert.Equal(12f, Galaxy.ComputeBuff(Buff_Type.MISSILE_DAMAGE, 10f), 4);
        }
        using var again = World(folder.Path);
        Assert.Contains("LoadData", again.Logs);
        Assert.Equal(10, Galaxy.GalaxyMapNumber);
        Assert.Equal(new Dictionary<int, int> { [1001] = 9, [1002] = 1 }, Galaxy.GetGalaxyMapData());
        Assert.Equal(12f, Galaxy.ComputeBuff(Buff_Type.MISSILE_DAMAGE, 10f), 4);
        Assert.Equal(110L, Galaxy.ComputeBuff(Buff_Type.GOLD_INCOME, 100L));
    }

    /// <summary>
    /// The result tells whether the look was already listed: false for a new one, true for a
    /// repeat. The list keeps the order of first conquest, and kind 2 in IsAddIllustrated asks
    /// about planets.
    /// </summary>
    [Fact]
    public void A_look_conquered_twice_is_listed_once()
    {
        using var w = World();
        Assert.False(Galaxy.AddPlanetIllustrated(1003));
        Assert.False(Galaxy.AddPlanetIllustrated(1001));
        Assert.True(Galaxy.AddPlanetIllustrated(1003));
        Assert.Equal(new[] { 1003, 1001 }, Galaxy._save_data._planet_list);
        Assert.True(Galaxy.IsAddIllustrated(2, 1001));
        Assert.False(Galaxy.IsAddIllustrated(2, 1002));
    }

    /// <summary>
    /// The states are 0 for unknown, 1 for seen and 2 for destroyed. IsFindAirShip both asks and
    /// records: its first call returns false and marks the ship seen, and on a destroyed ship it
    /// leaves the 2 alone.
    /// </summary>
    [Fact]
    public void Ship_states_only_grow_and_a_ship_destroyed_unseen_goes_straight_to_destroyed()
    {
        using var w = World();
        Assert.Equal(0, Galaxy.IsFindOrUnlockAriShip(1201));
        Galaxy.AddAirShipIllustrated(1201);
        Assert.Equal(2, Galaxy.IsFindOrUnlockAriShip(1201));
        Assert.True(Galaxy.IsFindAirShip(1201));
        Assert.Equal(2, Galaxy.IsFindOrUnlockAriShip(1201));

        Assert.False(Galaxy.IsFindAirShip(2001));
        Assert.Equal(1, Galaxy.IsFindOrUnlockAriShip(2001));
        Assert.True(Galaxy.IsFindAirShip(2001));
        Assert.True(Galaxy.IsAddIllustrated(3, 2001));
        Assert.False(Galaxy.IsAddIllustrated(3, 4001));
        // Kind 3 asks about ships; a kind that does not exist gives false, even for a known ID.
        Assert.False(Galaxy.IsAddIllustrated(7, 2001));
    }

    /// <summary>
    /// On load a negative count becomes 0, a repeated planet is kept once, and ship entries with a
    /// non-numeric key or a state out of range are dropped, leaving only 1201.
    /// </summary>
    [Fact]
    public void A_mangled_record_is_mended_on_load_and_unreadable_text_falls_back_to_the_last_good_one()
    {
        using var folder = new TempFolder();
        using (var w = World(folder.Path))
            WriteReadDJsonData._instance!.ForceSaveJson("{\"type\":0,\"GalaxyMapNumber\":-4,\"_planet_list\":[1001,1001],\"_airShip_list\":{\"1201\":2,\"x\":1,\"2001\":7}}",
                SaveFileNames.GalaxyMapJsonData);
        using (var w = World(folder.Path))
        {
            Assert.Equal(0, Galaxy.GalaxyMapNumber);
            Assert.Equal(new[] { 1001 }, Galaxy._save_data._planet_list);
            Assert.Equal(new Dictionary<string, int> { ["1201"] = 2 }, Galaxy._save_data._airShip_list);
            // This is valid JSON but an array, not a record, so it cannot be mended and the next
            // load has to use the earlier save.
            WriteReadDJsonData._instance!.ForceSaveJson("[1,2,3]", SaveFileNames.GalaxyMapJsonData);
        }
        using var last = World(folder.Path);
        Assert.Equal(new[] { 1001 }, Galaxy._save_data._planet_list);
        // A loaded record builds the map even with 0 fragments, unlike a fresh start, where the
        // map is null.
        Assert.Equal(new Dictionary<int, int> { [1001] = 0 }, Galaxy.GetGalaxyMapData());
    }
}
