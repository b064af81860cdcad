/*
 * Plays the card reveal inside a battle, first by calling Show with a list of card keys and a
 * chest row, then through its real entrances: the shop box and the chest dropped by a wreck. Show
 * brings up the first card, a tap on bt_open brings each further one, and one more tap closes the
 * window. The windows come from static instances that the battle scene fills, so a session has to
 * be in battle before Reveal, Main or Scene is used.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The card reveal: cards tap by tap, the opening chest, shop card boxes, and the loop from a wreck to a missile firing.</summary>
public class CardRevealTests
{
    private static ReadChestManage Chests => ReadChestManage._instance!;
    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;
    private static UIScene Scene => UIScene._instence!;

    /// <summary>
    /// Looked up anew on each use, through the card window's BoxPlaneList, so it belongs to the
    /// scene now running.
    /// </summary>
    private static OpenBox Reveal => Scene.DaodanCar!.GetComponent<BoxPlaneList>()!.CarPlane!.GetComponent<OpenBox>()!;

    [Fact]
    public void A_batch_of_20_cards_is_revealed_tap_by_tap_and_the_tap_after_the_last_closes()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var reveal = Reveal;
        // The keys run 1001 to 1005 four times over, so repeated cards must each get a unit of
        // their own.
        var keys = Enumerable.Range(0, 20).Select(i => 1001 + i % 5).ToList();
        reveal.Show(keys, 3003, null);
        s.RunFrames(1);
        Assert.Single(reveal._unit);
        Assert.True(BoxAnimController.instance!.boxAnims[2]!.activeSelf);
        // The first card came without a tap, so the count starts at 2 and nineteen taps reach 20.
        for (int n = 2; n <= 20; n++)
        {
            s.Tap(reveal.bt_open!);
            Assert.Equal(n, reveal._unit.Count);
        }
        s.Advance(0.5f);
        // The value has to have moved below the middle, so the list has followed the newest cards.
        Assert.True(reveal.scrollbar!.value < 0.5f);
        s.Tap(reveal.bt_open!);
        s.Advance(0.5f);
        Assert.Empty(reveal._unit);
        Assert.False(reveal.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_reveal_fades_in_and_out_through_the_main_canvas()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var reveal = ChestWindows.RevealCards(null, new List<int> { 1001 }, 3003, null)!;
        s.RunFrames(1);
        var canvas = MainWindow_UI._MainWindow_UI!.Canvas_An!;
        Assert.Equal(ChestWindowAnimations.OpenChestUI, canvas.GetCurrentStateName(ChestWindowAnimations.ChestLayer));
        // The state name alone could match a state that does not exist; the log line shows whether
        // the canvas knew it.
        Assert.False(s.LoggedContaining("no state \"" + ChestWindowAnimations.OpenChestUI));
        s.Tap(reveal.bt_open!);
        s.Advance(0.5f);
        Assert.False(s.LoggedContaining("no state \"" + ChestWindowAnimations.CloseChestUI));
    }

    /// <summary>
    /// Rows 3004 and 3001 share the small chest, size 1, so only the body's picture tells them
    /// apart. Size counts from 1 and boxAnims from 0, hence the size - 1 below.
    /// </summary>
    [Theory]
    [InlineData(3004, 1)]
    [InlineData(3001, 1)]
    [InlineData(3002, 2)]
    public void The_opening_chest_has_the_colour_the_box_had_in_the_row(int row, int size)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Reveal.Show(new List<int> { 1001 }, row, null);
        var chest = BoxAnimController.instance!.boxAnims[size - 1]!;
        Assert.True(chest.activeSelf);
        var body = chest.Find("shake/body")!.GetComponent<Image>()!.sprite;
        Assert.Same(ChestOpenArt.ForRow(size, row).body, body);
        // the tutorial's green box is not the blue small chest
        Assert.Equal(row == 3004, !ReferenceEquals(ChestOpenArt.Body(size), body));
    }

    [Fact]
    public void A_batch_from_another_row_starts_no_chest_animation()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Reveal.Show(new List<int> { 1001, 1002 }, 3011, null);
        Assert.All(BoxAnimController.instance!.boxAnims, b => Assert.False(b!.activeSelf));
        // Without a chest the reveal still works: the first card is up straight after Show.
        Assert.Single(Reveal._unit);
    }

    [Fact]
    public void A_shop_box_is_bought_once_until_its_reveal_closes_and_pays_its_cards()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var host = UiKit.Node("shop", Main.sceneObject, 0.5f, 0.5f, 0, 0, 100, 100);
        var shop = host.AddComponent<DebrisBox>();
        shop.typeID = Eu_DebrisBox.B_M;
        shop.CarPlane = Reveal.sceneObject;
        s.RunFrames(1);
        // Adds the difference to make the balance exactly 100, whatever the game started with; one
        // box then costs 10.
        s.Profile.ChangeDiamond(100 - s.Profile.Diamond);
        shop.OpenBox();
        Assert.Equal(90, s.Profile.Diamond);
        int cards = Reveal.Count;
        Assert.InRange(cards, 5, 7);
        // The pieces are paid at the purchase, before a card is tapped, so closing the game during
        // the reveal would not decide what was bought.
        Assert.Equal(cards, UnlockDFManager._instance!.GetAllDFData().Sum(r => r.Piece));
        shop.OpenBox();
        Assert.Equal(90, s.Profile.Diamond);
        // One tap fewer than there are cards shows the rest, and the last tap closes the window,
        // which clears is_Click and lets the shop sell again.
        for (int i = 0; i < cards; i++) s.Tap(Reveal.bt_open!);
        Assert.False(shop.is_Click);
        shop.OpenBox();
        Assert.Equal(80, s.Profile.Diamond);
    }

    [Fact]
    public void A_transport_wreck_drops_a_card_box_whose_cards_unlock_a_missile_that_fires_alone()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 100000);
        var spawner = AirShipController._instance!;
        // With the spawner off, no other ship can add a chest to the list checked below.
        spawner.enabled = false;
        var ship = spawner.PlaceShip(5001, 4)!;
        ship._air_data!.ChestID = new List<int[]> { new[] { 3004, 100 } };
        s.RunFrames(1);
        // One more than the full health destroys the ship in a single hit.
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), 2, ship.transform.position, false);
        s.Advance(2f);
        // the first kill of its key also brings a gallery chest
        var entry = Main.boxlist.Single(b => b.chestData!.chest_type != 6);
        Assert.Equal(3, entry.chestData!.chest_type);

        s.Tap(entry.Clone_Obj!.GetComponent<Button>()!);
        s.Advance(0.4f);
        var box = Scene.DaodanCar!.GetComponent<BoxPlaneList>()!;
        s.Tap(box.Car_Free_Open!.GetComponent<Button>()!);
        s.Advance(1.5f);
        // The opened card box must be gone from the stored chests, leaving at most the gallery
        // chest of type 6.
        Assert.All(Chests.GetALlChestData(), c => Assert.Equal(6, c.chest_type));
        var reveal = Reveal;
        Assert.True(reveal.sceneObject.activeInHierarchy);
        while (reveal.i < reveal.Count) s.Tap(reveal.bt_open!);
        s.Tap(reveal.bt_open!);
        s.Advance(0.5f);
        Assert.False(reveal.sceneObject.activeInHierarchy);

        var manager = UnlockDFManager._instance!;
        // The three pieces of key 1001 from the box are exactly what the unlock below costs.
        Assert.Equal(3, manager.GetAllDFData().Single(r => r.Key == "1001").Piece);
        // the missile card pays its three pieces for the unlock
        s.OpenUpgradeWindow();
        var layer = s.UpgradeWindow;
        s.Tap(layer.bt_missile!);
        s.Tap(layer.missiseList[0].GetComponent<Button>()!);
        s.Advance(0.4f);
        s.Tap(layer.missilePopUp!.button_1!);
        Assert.Equal(1, manager.GetAllDFData().Single(r => r.Key == "1001").Level);
        s.Tap(layer.missilePopUp.close!);
        s.Advance(0.5f);
        s.Tap(layer.bt_close!);
        s.Advance(0.5f);

        long people = s.Profile.CurrentPlanetHP;
        // Nothing is tapped during these 25 s, so a fall in the planet's people has to come from
        // the missile. The 100000 health set at the start keeps the planet from being conquered
        // meanwhile.
        s.Advance(25f);
        Assert.True(s.Profile.CurrentPlanetHP < people, "the unlocked missile did not fire by itself");
    }
}
