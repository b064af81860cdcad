/*
 * Plays the gallery from conquest to viewer: a conquest adds a fragment, lists the planet's look
 * and brings chests, and the gallery window then shows galaxies, planets and ships by how far the
 * player has got. Most window tests start from Opened, which wins one planet, flies on to the next
 * and opens the book, so they begin with one fragment and one conquered look. The later classes
 * check ships placed in battle, the chest for a full galaxy, and a table with a single row. They
 * find gallery chests through GalleryChests and reach the book and the record by static instances,
 * so a session must be running first.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

public class GalleryWindowTests
{
    private static HandBook Book => HandBook._instence!;

    /// <summary>
    /// Chest type 6 marks the gallery's chests. Their reward_type is 1 for a galaxy, 2 for a planet
    /// look and 3 for a ship, and reward_id holds the matching ID or key.
    /// </summary>
    public static IEnumerable<ChestData> GalleryChests() => ReadChestManage._instance!.GetALlChestData().Where(c => c.chest_type == 6);
    private static GalaxyMapManage Galaxy => GalaxyMapManage._instance!;

    /// <summary>
    /// Hits the planet until isMove turns true, which is the sign that it has fallen. The limit of
    /// 400 hits keeps a planet that does not fall from hanging the run; the assert then reports it.
    /// </summary>
    private static void Conquer(GameSession s)
    {
        s.Advance(2f);
        for (int i = 0; i < 400 && !s.Planet!.isMove; i++) s.Planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(s.Planet!.isMove);
    }

    /// <summary>
    /// Returns a session with the gallery open and the conquered look in the out parameter. The
    /// caller owns the session and must dispose of it.
    /// </summary>
    private static GameSession Opened(out string look)
    {
        // the shipped tables: every planet look has its planet row
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        // Read before the conquest, because CurrentPlanetSkinID names the next planet once the
        // player has flown on.
        look = s.Planet!.CurrentPlanetSkinID;
        Conquer(s);
        s.Advance(1.5f);
        // on to the next planet: the summary no longer covers the screen
        s.Tap(UIScene._instence!.bt_tothePlanet!);
        // The flight has to finish before the gallery button is tapped.
        s.Advance(4f);
        s.Tap(UIScene._instence!.bt_Illustrations!);
        s.Advance(0.5f);
        return s;
    }

    [Fact]
    public void A_conquest_adds_a_fragment_and_its_look_once_with_the_analytics_event()
    {
        var events = new List<(string id, Dictionary<string, string>? label)>();
        Action<string, Dictionary<string, string>?> watch = (id, label) => events.Add((id, label));
        // EventLogged is static and outlives the session, so the handler is kept in a variable and
        // removed in the finally block; otherwise it would go on listening during other tests.
        SDKFuc.EventLogged += watch;
        try
        {
            // A first planet with little health keeps the fight short.
            using var s = PlanetTransitionTests.InBattle(firstHp: 3);
            var look = int.Parse(s.Planet!.CurrentPlanetSkinID);
            Conquer(s);
            Assert.Equal(1, Galaxy.GalaxyMapNumber);
            Assert.Equal(new[] { look }, Galaxy._save_data._planet_list);
            Assert.Equal(new Dictionary<int, int> { [1001] = 1 }, Galaxy.GetGalaxyMapData());
            var e = Assert.Single(events, e => e.id == "OccupyingPlanetNumber");
            Assert.Equal("1", e.label!["PlanetNumber"]);
            Assert.Single(GalleryChests(), c => c.reward_type == 2 && c.reward_id == look);
            // the same look conquered again adds a fragment but no entry and no event
            GalleryRewards.OnConquest(look.ToString());
            Assert.Equal(2, Galaxy.GalaxyMapNumber);
            Assert.Single(Galaxy._save_data._planet_list);
            Assert.Single(events, e => e.id == "OccupyingPlanetNumber");
        }
        finally { SDKFuc.EventLogged -= watch; }
    }

    /// <summary>
    /// One conquest has been made, so the first galaxy holds 1 of its fragments: one lit star, the
    /// "Charting" ribbon and no completion mark.
    /// </summary>
    [Fact]
    public void The_gallery_opens_on_its_galaxies_with_the_first_one_charting_one_star()
    {
        using var s = Opened(out _);
        Assert.True(UIScene._instence!.Illustrations!.activeSelf);
        Assert.True(MainWindow_UI._MainWindow_UI!.is_OpenOtherWindow);
        Assert.Equal("Atlas", Book.tx_atlas!.text);
        // The cards run backwards: the last one holds galaxy 1001 and the first one 1006, which is
        // why the tests count from the end.
        Assert.Equal(6, Book.constellationList.Count);
        Assert.True(Book.constellationLayer!.activeSelf);
        Assert.False(Book.plantsLayer!.activeSelf);
        // the first galaxy is given to the last card
        var first = Book.constellationList[^1];
        Assert.Equal(1001, first._data.ID);
        Assert.Equal("Aries", first.nameText!.text);
        Assert.Equal("Charting", first.sidebarText!.text);
        Assert.False(first.sp_gogo!.activeSelf);
        var stars = first.StarMap!.GetComponent<Constellation>()!;
        Assert.Equal(1, stars.number);
        Assert.Single(stars.ConstellationList, i => i.sprite == GalleryArt.StarLit);
        // a galaxy not reached yet shows no ribbon and no lit star
        var later = Book.constellationList[0];
        Assert.Equal(1006, later._data.ID);
        Assert.False(later.sidebar!.sceneObject.activeSelf);
        Assert.DoesNotContain(later.StarMap!.GetComponent<Constellation>()!.ConstellationList, i => i.sprite == GalleryArt.StarLit);
    }

    [Fact]
    public void Stars_light_one_by_one_and_a_full_galaxy_shows_its_lines_and_mark()
    {
        using var s = Opened(out _);
        // The conquest in Opened gave the first fragment, so eight more make the nine that fill
        // the first galaxy.
        for (int i = 0; i < 8; i++) Galaxy.AddGalaxyMapFragment();
        // The fragments went straight to the record while the window was open, so the cards have
        // to be filled again by hand.
        Book.SetData();
        var first = Book.constellationList[^1];
        var map = first.StarMap!.GetComponent<Constellation>()!;
        Assert.Equal(9, map.number);
        Assert.All(map.ConstellationList, i => Assert.True(i.sceneObject.activeSelf));
        Assert.Equal("Complete", first.sidebarText!.text);
        Assert.True(first.sp_gogo!.activeSelf);
        // the next galaxy is in the map with no fragment yet: present, but no ribbon
        Assert.False(Book.constellationList[^2].sidebar!.sceneObject.activeSelf);
    }

    /// <summary>
    /// Follows a planet card into the 3D viewer and back. Pressing a locked card must do nothing,
    /// and Esc closes the viewer first and the window only on the second press.
    /// </summary>
    [Fact]
    public void A_conquered_planet_opens_in_the_viewer_and_Esc_closes_the_viewer_then_the_window()
    {
        using var s = Opened(out var look);
        s.Tap(Book.bt_planets!);
        s.Advance(0.2f);
        Assert.True(Book.plantsLayer!.activeSelf);
        var list = Book.plantsLayer.GetComponentInChildren<ScrollLoopController>()!;
        // allData holds one entry for every planet, while cellsInUse holds only the cells that
        // draw the part in view, so order is checked on the first and looks on the second.
        Assert.Equal(PlanentDataMaganer._instance!.GetAllData().Count, list.allData.Count);
        // conquered looks come last
        Assert.Equal(int.Parse(look), list.allData[^1].Star_ID);
        // The planet being fought comes just before the conquered one.
        Assert.Equal(int.Parse(s.Planet!.CurrentPlanetSkinID), list.allData[^2].Star_ID);
        // 0 is the bottom of the list, where the conquered look is; without this its cell might
        // not be in use.
        list.scrollRect!.verticalNormalizedPosition = 0f;
        s.Advance(0.1f);
        // Cells in use may be switched off, so only active ones are considered.
        var cell = list.cellsInUse.Select(c => (PlanetsView)c).Single(c => c.sceneObject.activeSelf && c._data.ID == int.Parse(look));
        Assert.Equal(StateLook.UNLOOCKED, cell.state);
        Assert.False(cell.parts.lockMark!.sceneObject.activeSelf);
        var locked = list.cellsInUse.Select(c => (PlanetsView)c).First(c => c.sceneObject.activeSelf && c.state == StateLook.LOOCK);
        locked.OnPress();
        Assert.False(Planets3D._instence!.IsShown);

        s.Tap(cell.parts.picture!);
        Assert.True(Planets3D._instence!.IsShown);
        // The main window's canvas is turned off while the viewer is up and must come back when it
        // closes, or the player would be left without a menu.
        Assert.False(MainWindow_UI._MainWindow_UI!.GetComponent<Canvas>()!.enabled);
        Assert.True(SceneObject.FindByName("GalleryStage")!.activeSelf);

        s.PressKey(Key.Escape);
        Assert.False(Planets3D._instence.IsShown);
        Assert.True(MainWindow_UI._MainWindow_UI.GetComponent<Canvas>()!.enabled);
        Assert.True(Book.IsOpen);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(Book.IsOpen);
        Assert.False(MainWindow_UI._MainWindow_UI.is_OpenOtherWindow);
        Assert.False(UIScene._instence!.Illustrations!.activeSelf);
    }

    /// <summary>
    /// Nothing is scrolled here: the lists have to open at the end where the player's finds are, or
    /// the expected cells would not be among the active ones.
    /// </summary>
    [Fact]
    public void The_lists_open_at_the_players_finds_and_a_planet_card_names_its_galaxy()
    {
        using var s = Opened(out var look);
        // Marks ship 2001 as seen before the ship tab is opened, so there is a find to open at.
        Galaxy.IsFindAirShip(2001);
        s.Tap(Book.bt_planets!);
        s.Advance(0.2f);
        var planets = Book.plantsLayer!.GetComponentInChildren<ScrollLoopController>()!;
        var shown = planets.cellsInUse.Where(c => c.sceneObject.activeSelf).Select(c => (PlanetsView)c).ToList();
        // the planet being fought and the one conquered are in view, not the sixtieth at the far end
        Assert.Contains(shown, c => c._data.ID == int.Parse(look) && c.state == StateLook.UNLOOCKED);
        Assert.Contains(shown, c => c.state == StateLook.UNLOOCKING);
        var conquered = shown.Single(c => c._data.ID == int.Parse(look));
        // The card's galaxy is worked out from the planet's colorNumber, and the expected caption
        // is that galaxy's name from the text table, not the plain word "Galaxy".
        int g = ReadGalaxyMapData._instance!.GetGalaxyID(conquered._data.colorNumber);
        Assert.Equal(ReadTextConfig._instance!.GetText("Zodiac", "name_" + g), conquered.parts.captionText!.text);
        Assert.NotEqual("Galaxy", conquered.parts.captionText.text);

        s.Tap(Book.bt_spacecragt!);
        s.Advance(0.2f);
        var ships = Book.spacecragtLayer!.GetComponentInChildren<ScrollLoopController>()!;
        Assert.Contains(ships.cellsInUse.Where(c => c.sceneObject.activeSelf).Select(c => (SpacecagtView)c), c => c._data.key == 2001);
    }

    /// <summary>
    /// Uses one destroyed ship, 1202, and one merely seen, 2001. Both are listed, but only the
    /// destroyed one may open in the viewer.
    /// </summary>
    [Fact]
    public void Ships_met_in_battle_are_listed_by_state_and_a_destroyed_one_opens_in_the_viewer()
    {
        using var s = Opened(out _);
        Galaxy.AddAirShipIllustrated(1202);
        Galaxy.IsFindAirShip(2001);
        s.Tap(Book.bt_spacecragt!);
        s.Advance(0.2f);
        var list = Book.spacecragtLayer!.GetComponentInChildren<ScrollLoopController>()!;
        Assert.Equal(1202, list.allData[^1].Ship_key);
        // Numbers count from the end of the list: the last entry is 1 and the first has the length
        // of the list.
        Assert.Equal(1, list.allData[^1].Ship_colorNumber);
        Assert.Equal(list.allData.Count, list.allData[0].Ship_colorNumber);
        list.scrollRect!.verticalNormalizedPosition = 0f;
        s.Advance(0.1f);
        var shown = list.cellsInUse.Where(c => c.sceneObject.activeSelf).Select(c => (SpacecagtView)c).ToList();
        var destroyed = shown.Single(c => c._data.key == 1202);
        Assert.Equal(StateLook.UNLOOCKED, destroyed.state);
        var seen = shown.Single(c => c._data.key == 2001);
        Assert.Equal(StateLook.UNLOOCKING, seen.state);
        seen.OnPress();
        Assert.False(Spacecaht3D._instence!.IsShown);
        s.Tap(destroyed.parts.picture!);
        Assert.True(Spacecaht3D._instence.IsShown);
        var model = SceneObject.FindByName("AirShipGalax_1202")!;
        // Key 1202 lies between 1201 and 1299, which gives the scale 14.
        Assert.Equal(new Vector3(14f), model.transform.localScale);
        s.Tap(Spacecaht3D._instence.bt_close!);
        Assert.False(Spacecaht3D._instence.IsShown);
    }

    /// <summary>
    /// The scale depends on ranges of keys. The pairs 1200 and 1201, and 1299 and 1300, sit on both
    /// sides of a limit: the round hundreds get 25 and the keys between them 14.
    /// </summary>
    [Theory]
    [InlineData(1200, 25f)]
    [InlineData(1300, 25f)]
    [InlineData(1201, 14f)]
    [InlineData(1299, 14f)]
    [InlineData(2001, 11f)]
    [InlineData(4999, 18f)]
    [InlineData(5001, 6f)]
    [InlineData(6001, 25f)]
    public void Ship_keys_give_the_viewer_scale(int key, float scale) => Assert.Equal(scale, Spacecaht3D.ScaleOf(key));

    /// <summary>
    /// A drag of (50, -20) turns the model by 20 × 0.016 × 20 = 6.4 about X and -50 × 0.016 × 20 =
    /// -16 about Y, so the axes are swapped and the signs reversed. No movement gives no turn, and
    /// neither does a drag that starts at 1000 on a screen 1280 high.
    /// </summary>
    [Fact]
    public void Dragging_turns_the_model_except_over_the_bottom_band()
    {
        var turn = ViewerDrag.TurnFor(new Vector2(100, 400), new Vector2(150, 380), 0.016f, 1280f);
        Assert.Equal(20f * 0.016f * 20f, turn.X, 4);
        Assert.Equal(-50f * 0.016f * 20f, turn.Y, 4);
        Assert.Equal(Vector2.Zero, ViewerDrag.TurnFor(new Vector2(100, 400), new Vector2(100, 400), 0.016f, 1280f));
        Assert.Equal(Vector2.Zero, ViewerDrag.TurnFor(new Vector2(100, 1000), new Vector2(150, 1200), 0.016f, 1280f));
    }
}

/// <summary>
/// Ties the battle to the ship record: placing a ship marks it seen, killing it marks it destroyed,
/// and only the first kill of a key brings a chest.
/// </summary>
public class GalleryBattleTests
{
    [Fact]
    public void A_ship_placed_in_battle_is_seen_by_its_key_and_its_first_kill_brings_a_gallery_chest()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        var galaxy = GalaxyMapManage._instance!;
        var spawner = SceneObject.FindByName("AirShip_Parent")!.GetComponent<AirShipController>()!;
        // ship 5091 is drawn as key 5001: the gallery lists it under its key
        var ship = spawner.PlaceShip(5091, 4)!;
        Assert.Equal(1, galaxy.IsFindOrUnlockAriShip(5001));
        Assert.Equal(0, galaxy.IsFindOrUnlockAriShip(5091));
        // The damage is far above any ship's health, so one hit is a kill.
        ship.changeBloodNum(-1e9f, 2, Vector3.Zero, false);
        Assert.Equal(2, galaxy.IsFindOrUnlockAriShip(5001));
        Assert.Single(GalleryWindowTests.GalleryChests(), c => c.reward_type == 3 && c.reward_id == 5001);
        // a second kill of the same key brings none
        spawner.PlaceShip(5001, 4)!.changeBloodNum(-1e9f, 2, Vector3.Zero, false);
        Assert.Single(GalleryWindowTests.GalleryChests(), c => c.reward_type == 3 && c.reward_id == 5001);
        Assert.Equal(2, galaxy.IsFindOrUnlockAriShip(5001));
    }
}

/// <summary>
/// Calls OnConquest directly with one look, so fragments pile up without playing any battles.
/// </summary>
public class GalleryChestTests
{
    [Fact]
    public void Completing_the_first_galaxy_brings_a_galaxy_chest_once()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        for (int i = 0; i < 8; i++) GalleryRewards.OnConquest("1001");
        Assert.DoesNotContain(GalleryWindowTests.GalleryChests(), c => c.reward_type == 1);
        // the ninth fragment fills the first galaxy and opens the second
        GalleryRewards.OnConquest("1001");
        Assert.Single(GalleryWindowTests.GalleryChests(), c => c.reward_type == 1 && c.reward_id == 1001);
        // Twelve more fragments go past the full first galaxy, which must not bring its chest a
        // second time.
        for (int i = 0; i < 12; i++) GalleryRewards.OnConquest("1001");
        Assert.Single(GalleryWindowTests.GalleryChests(), c => c.reward_type == 1);
        // one planet look, one planet chest
        Assert.Single(GalleryWindowTests.GalleryChests(), c => c.reward_type == 2);
    }
}

/// <summary>
/// Covers the edge case of a galaxy table with one row: the window must open without failing and
/// show one card that was given no galaxy.
/// </summary>
public class GallerySingleRowTests
{
    [Fact]
    public void With_a_single_gallery_row_the_galaxy_tab_shows_its_only_card_unfilled()
    {
        // The table is replaced through the fixtures argument, so it is in place when the game
        // starts and reads it.
        using var s = GameSession.StartFresh(fixtures: r => r.OverrideText(ResPaths.GalaxyMapTable, """<root><row ID="1001" Number="9" Content="6001" /></root>"""));
        s.AcceptConsent();
        s.Tap(UIScene._instence!.bt_Illustrations!);
        s.Advance(0.5f);
        var book = HandBook._instence!;
        var only = Assert.Single(book.constellationList);
        // An ID of 0 and a missing star map show that the card was left at its defaults, although
        // the table's row is 1001.
        Assert.Equal(0, only._data.ID);
        Assert.Null(only.StarMap);
        Assert.False(only.sidebar!.sceneObject.activeSelf);
    }
}
