/*
 * Checks the row of chest entries in the main window against the inventory behind it. Stored puts
 * a chest straight into the inventory and saves it, CloneBox gives it an entry in the row, and
 * MoveBoxBegin lets it fly there from the battle first. The tests then compare three things that
 * must agree: the inventory list, Main.boxlist and the scene objects. Removal and flight take
 * time, so the session is advanced before their end state is read. The restart tests depend on the
 * save that Stored makes.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>The chest row: slots, flying chests, income chests replacing each other, stored gallery chests.</summary>
public class ChestRowTests
{
    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;
    private static ReadChestManage Chests => ReadChestManage._instance!;

    /// <summary>
    /// Shared by the tests of this class and only counted up, so two chests made here do not get
    /// the same identity, even in different tests.
    /// </summary>
    private static long nextId = 1;

    /// <summary>
    /// Makes a chest of the given kind without the Add methods, so no table row, roll or
    /// replacement rule comes into play. That lets a test set up states such as two income chests
    /// side by side.
    /// </summary>
    private static ChestData Stored(int kind)
    {
        var c = new ChestData { chest_type = kind, OnceID = nextId++ };
        // timed kinds always carry their timer
        if (kind is 3 or 4 or 5 or 7) c.SetTimer(3600);
        // Relies on GetALlChestData handing out the live list: the chest has to be in it before
        // SaveData writes the inventory.
        Chests.GetALlChestData().Add(c);
        Chests.SaveData();
        return c;
    }

    /// <summary>
    /// Each chest moves the slot by 85, so 8 chests give 8 x 85 = 680. From 9 on the offset stays
    /// at 9 x 85 = 765, unless openLimit lifts the cap, as with 12 x 85 = 1020.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 85)]
    [InlineData(8, false, 680)]
    [InlineData(9, false, 765)]
    [InlineData(10, false, 765)]
    [InlineData(25, false, 765)]
    [InlineData(12, true, 1020)]
    public void Slots_grow_down_85_a_chest_and_the_tenth_on_share_the_last(int count, bool openLimit, float below)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Slot 0 serves as the origin, so the test checks distances and does not depend on where
        // the row sits on the screen.
        var anchor = Main.CalculationTarget(0, false);
        var slot = Main.CalculationTarget(count, openLimit);
        Assert.Equal(anchor.X, slot.X, 3);
        Assert.Equal(below, slot.Y - anchor.Y, 3);
    }

    [Fact]
    public void An_eleventh_chest_flies_from_the_battle_to_the_last_slot_and_the_row_shows_it()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Ten entries fill the slots with offsets 0 to 765, so the next chest is the first that
        // has to share one.
        for (int i = 0; i < 10; i++) Main.CloneBox(Stored(1), true);
        var chest = Stored(2);
        Main.MoveBoxBegin(new Vector3(0, 0, -4.5f), chest);
        s.RunFrames(2);
        var flying = Main.Box_Parent!.transform.Children.Select(c => c.sceneObject).ToList();
        Assert.Single(flying);
        // The entry is already in boxlist during the flight but stays hidden, so the chest is not
        // seen twice.
        var newest = Main.boxlist[^1].Clone_Obj!;
        Assert.False(newest.activeSelf);
        s.Advance(2f);
        Assert.Empty(Main.Box_Parent.transform.Children);
        Assert.True(newest.activeSelf);
        // laid out on the last slot, 765 below the first
        Assert.Equal(765f, newest.GetComponent<UIRect>()!.anchoredPosition.Y, 3);
        Assert.Equal(11, Main.boxlist.Count);
    }

    /// <summary>
    /// Kinds 4 and 5 share one place in the row: either replaces the other, and a second chest of
    /// the same kind replaces the first as well.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 4)]
    [InlineData(4, 4)]
    public void A_new_income_chest_replaces_the_one_in_the_row_and_deletes_it(int first, int second)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var gold = Stored(1);
        Main.CloneBox(gold, true);
        var old = Stored(first);
        var oldEntry = Main.CloneBox(old, true)!;
        var fresh = Stored(second);
        var entry = Main.CloneBox(fresh, true)!;
        Assert.Equal(new[] { gold, fresh }, Chests.GetALlChestData());
        // The new chest is last in boxlist although it is drawn first. List order and order on
        // screen are separate, so an index into one must not be used for the other.
        Assert.Equal(new[] { gold, fresh }, Main.boxlist.Select(b => b.chestData));
        // an income chest heads the row
        Assert.Same(entry.transform, entry.transform.parent!.GetChild(0));
        // The old entry disappears over time; a second is enough for its object to be destroyed.
        s.Advance(1f);
        Assert.True(oldEntry.destroyed);
        // The comma after the number belongs to the search text: without it, identity 1 would also
        // be found in 12.
        Assert.DoesNotContain("\"OnceID\":" + old.OnceID + ",", Decoded(s));
        Assert.Contains("\"OnceID\":" + fresh.OnceID + ",", Decoded(s));
    }

    /// <summary>
    /// Reads the chest save back through the game's own loader, so the tests see plain JSON text. A
    /// null result becomes empty text, which the string checks can handle.
    /// </summary>
    private static string Decoded(GameSession s) => WriteReadDJsonData._instance!.LoadJsonFromFile(SaveFileNames.ChestJsonData) ?? "";

    [Fact]
    public void Stored_gallery_chests_are_deleted_at_start_and_get_no_entry()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var kept1 = Stored(1);
        // Two gallery chests lie next to each other between kept ones, so a cleanup loop that
        // skips the neighbour of a removed item would be noticed.
        Stored(6);
        Stored(6);
        var kept2 = Stored(3);
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(new[] { kept1.OnceID, kept2.OnceID }, Chests.GetALlChestData().Select(c => c.OnceID));
        Assert.Equal(new[] { 1, 3 }, Main.boxlist.Select(b => b.chestData!.chest_type));
        Assert.All(Main.boxlist, b => Assert.True(b.Clone_Obj!.activeSelf));
        // The deletion must reach the save as well, or the gallery chests would come back at the
        // next start.
        Assert.DoesNotContain("\"chest_type\":6", Decoded(s));
    }

    [Fact]
    public void Two_stored_income_chests_leave_only_the_later_one_at_start()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Stored does not apply the replacement rule, so both income chests are in the save and
        // the start itself has to settle which one stays.
        Stored(4);
        var later = Stored(5);
        var gold = Stored(1);
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(new[] { later.OnceID, gold.OnceID }, Chests.GetALlChestData().Select(c => c.OnceID));
        Assert.Equal(2, Main.boxlist.Count);
    }

    [Fact]
    public void A_removed_entry_shrinks_fades_and_goes_while_the_chest_leaves_the_inventory()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var chest = Stored(2);
        var entry = Main.CloneBox(chest, true)!;
        Main.RemoveBoxObj(chest.OnceID, true);
        // Inventory and boxlist are updated at once, before any time passes; only the scene object
        // lingers for its animation.
        Assert.Empty(Chests.GetALlChestData());
        Assert.Empty(Main.boxlist);
        s.Advance(0.1f);
        Assert.False(entry.destroyed);
        Assert.True(entry.GetComponent<UIRect>()!.size.X < MainWindowBuilder.ChestSize);
        // Half of the opacity is gone after 0.1 seconds, which fixes the pace of the fade and not
        // just its end.
        Assert.Equal(0.5f, entry.GetComponent<Image>()!.color.a, 3);
        s.Advance(1f);
        Assert.True(entry.destroyed);
    }

    [Fact]
    public void Entries_show_the_picture_of_their_kind()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var res = s.World.Resources;
        var gold = Main.CloneBox(Stored(1), true)!;
        // An entry has two images: the picture of the kind on its first child and the frame, here
        // 100, on the entry itself.
        Assert.Same(res.Load<Sprite>("TreasureBox_UI/1"), gold.transform.GetChild(0).sceneObject.GetComponent<Image>()!.sprite);
        Assert.Same(res.Load<Sprite>("TreasureBox_UI/100"), gold.GetComponent<Image>()!.sprite);
        // The first card row is looked up in the table, so the test names no id. Card boxes have a
        // picture per row, built from 3_ and the row's ID.
        var cardRow = ReadChestData._instance!.GetAllData().First(r => r.Type == 3);
        var card = new ChestData { chest_type = 3, chest_ID = cardRow.ID, OnceID = nextId++ };
        var cardEntry = Main.CloneBox(card, true)!;
        Assert.Same(res.Load<Sprite>("TreasureBox_UI/3_" + cardRow.ID), cardEntry.transform.GetChild(0).sceneObject.GetComponent<Image>()!.sprite);
        // a level chest shows the missile it raises
        var missile = ReadDFData._instance!.GetAllData().First(r => r.Level == 2);
        var level = Main.CloneBox(new ChestData { chest_type = 7, reward_id = missile.ID, OnceID = nextId++ }, true)!;
        var picture = level.transform.GetChild(0).sceneObject.GetComponent<Image>()!.sprite;
        // Needed because Same would also accept two nulls, which would hide a missing picture and
        // a missing icon.
        Assert.NotNull(picture);
        Assert.Same(res.Load<Sprite>("TreasureBox_UI/Missile/" + missile.Key) ?? UiArt.Get("icon_missile"), picture);
    }

    [Fact]
    public void Tapping_a_chest_opens_its_window_over_the_mask()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var entry = Main.CloneBox(Stored(1), true)!;
        s.RunFrames(1);
        s.Tap(entry.GetComponent<Button>()!);
        Assert.True(UIScene._instence!.CoinPlane!.activeInHierarchy);
        Assert.True(Main.Box_Mask!.activeSelf);
        // Opening the window uses nothing up; the chest is still in the inventory.
        Assert.Single(Chests.GetALlChestData());
    }

    [Fact]
    public void An_income_chest_flies_to_the_head_of_the_row_where_its_entry_stands()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Three entries already stand in the row, so a flight to the next free slot would end well
        // away from slot 0.
        for (int i = 0; i < 3; i++) Main.CloneBox(Stored(1), true);
        var chest = Stored(4);
        Main.MoveBoxBegin(new Vector3(0, 0, -4.5f), chest);
        s.Advance(1f);
        var flying = Main.Box_Parent!.transform.Children.Single().sceneObject.GetComponent<UIRect>()!;
        var head = Main.CalculationTarget(0, false);
        // After one second the chest is still flying but near its goal. A limit of 40 is less than
        // half the 85 between slots, so slot 1 could not be mistaken for the head.
        Assert.True(System.Numerics.Vector2.Distance(flying.anchoredPosition, new Vector2(head.X, head.Y)) < 40f);
        s.Advance(1.5f);
        var entry = Main.boxlist.Single(b => b.chestData == chest).Clone_Obj!;
        Assert.Equal(0f, entry.GetComponent<UIRect>()!.anchoredPosition.Y, 3);
    }
}
