/*
 * Plays the chest windows from outside, in a running game session. Battle starts the session, and
 * Open puts a chest's entry on the main screen, taps it and hands back the BoxPlaneList of the
 * panel that appears. The tests then tap that panel's buttons, press Escape or tap beside it, and
 * feed advert results in through s.Answer. What counts afterwards is the balance in the profile
 * and whether ReadChestManage still knows the chest by its OnceID. The shortcuts read static
 * instances, so a session has to be running before they are used.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The chest windows: prices, the gold advert, answers that never come or come late.</summary>
public class ChestWindowTests
{
    /// <summary>
    /// Looked up on each use instead of being stored, because each test starts its own session and
    /// must not hold the manager of an earlier one.
    /// </summary>
    private static ReadChestManage Chests => ReadChestManage._instance!;
    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;
    private static UIScene Scene => UIScene._instence!;

    private static GameSession Battle() => PlanetTransitionTests.InBattle(firstHp: 500);

    /// <summary>
    /// Adds the chest's entry, gives it one frame, taps it and waits 0.4 seconds for the window.
    /// The panel is looked up by chest because kinds of chest differ in their panel. It can be
    /// called again for a chest whose window was closed.
    /// </summary>
    private static BoxPlaneList Open(GameSession s, ChestData chest)
    {
        var entry = Main.CloneBox(chest, true)!;
        s.RunFrames(1);
        s.Tap(entry.GetComponent<Button>()!);
        s.Advance(0.4f);
        var panel = ChestWindows.PanelFor(Scene, chest)!;
        Assert.True(panel.activeInHierarchy);
        return panel.GetComponent<BoxPlaneList>()!;
    }

    /// <summary>A point on the mask, left of every window.</summary>
    private static readonly System.Numerics.Vector2 BesideTheWindow = new(20f, 640f);

    private static Button ButtonOf(SceneObject? o) => o!.GetComponent<Button>()!;

    /// <summary>
    /// The price is the wait divided by 120 and rounded up: 3599 gives 29.99 and costs 30, 121 has
    /// just started a second block and costs 2, exactly 120 stays at 1, and no wait costs nothing.
    /// </summary>
    [Theory]
    [InlineData(3599, 30)]
    [InlineData(121, 2)]
    [InlineData(120, 1)]
    [InlineData(0, 0)]
    public void A_card_box_costs_a_diamond_for_every_started_two_minutes(int seconds, int price)
    {
        Assert.Equal(price, BoxPlaneList.CardBoxPrice(seconds));
    }

    [Fact]
    public void A_card_box_window_shows_its_price_and_once_the_wait_is_over_opens_free()
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(3011)!;
        // Any wait above 3480 and up to 3600 seconds costs 30 diamonds, so the moment Open spends
        // does not change the expected price.
        chest.SetTimer(3599);
        var box = Open(s, chest);
        Assert.Equal(30, box.Car_NowDiamond);
        Assert.True(box.Car_UseDiamond_Open!.activeSelf);
        Assert.False(box.Car_Free_Open!.activeSelf);
        Assert.True(box.Explain!.sceneObject.activeInHierarchy && box.CarRemainingTime!.sceneObject.activeInHierarchy, "the wait shows");
        // The clock jumps past the whole wait at once; the short advance after it gives the open
        // window frames in which to notice.
        s.Clock.Advance(TimeSpan.FromSeconds(3600));
        s.Advance(0.3f);
        Assert.True(box.Car_Free_Open.activeSelf);
        Assert.Equal("00:00:00", box.CarRemainingTime!.text);
        // free to open: no "Unlocks in 00:00:00" beside the button
        Assert.False(box.Explain.sceneObject.activeInHierarchy);
        Assert.False(box.CarRemainingTime.sceneObject.activeInHierarchy);
        // Single also proves that opening the window left just one entry in the row.
        var entry = Main.boxlist.Single().Clone_Obj!;
        Assert.Same(s.World.Resources.Load<Sprite>("TreasureBox_UI/101"), entry.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Closing_the_gold_window_before_the_advert_keeps_the_chest_and_after_it_pays_double()
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(1001)!;
        long amount = chest.reward_number;
        var box = Open(s, chest);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(box.sceneObject.activeInHierarchy);
        // The same object under the same OnceID: closing did not use the chest up, which is why
        // Open can show it a second time below.
        Assert.Same(chest, Chests.GetChestData(chest.OnceID));

        box = Open(s, chest);
        // Taken right before the advert, so that the difference checked at the end holds the
        // doubled reward and nothing from the first opening.
        long gold = s.Profile.GoldCoin;
        s.Tap(ButtonOf(box.Coin_Double_Button));
        Assert.True(s.Sdk.WasCalled("showVideoAd"));
        s.Answer("OnVideoAdClose", "1");
        Assert.True(box.Coin_IsAD);
        s.Tap(BesideTheWindow);
        Assert.Equal(gold + amount * 2, s.Profile.GoldCoin);
        Assert.Null(Chests.GetChestData(chest.OnceID));
    }

    /// <summary>
    /// Only "1" counts as watched. Another number and an empty answer must both end the wait
    /// without paying.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    [InlineData("")]
    public void An_advert_answer_other_than_1_grants_nothing(string answer)
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(2001)!;
        var box = Open(s, chest);
        int diamonds = s.Profile.Diamond;
        s.Tap(ButtonOf(box.Diamond_OpenAD_Button));
        s.Answer("OnVideoAdClose", answer);
        Assert.False(box.Diamond_IsAD);
        // The mask has to drop after a refusal as well, or the player would stay stuck behind it.
        Assert.False(Main.AD_Mask!.activeSelf);
        Assert.Equal(diamonds, s.Profile.Diamond);
        Assert.Same(chest, Chests.GetChestData(chest.OnceID));
        // The tilde shows that the window still hides the exact reward; after a granted advert
        // this text is the bare number.
        Assert.Contains("~", box.DiamondNumber!.text);
    }

    [Fact]
    public void An_advert_answered_after_its_window_closed_pays_once()
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(1001)!;
        long amount = chest.reward_number;
        var box = Open(s, chest);
        s.Tap(ButtonOf(box.Coin_Double_Button));
        // no answer: after a minute the wait turns into a notice the player can dismiss
        s.Advance(MainWindow_UI.AnswerTimeoutSeconds + 1f);
        Assert.True(Main.AD_Failed!.activeSelf);
        s.Tap(Main.AD_Failed.GetComponent<Button>()!);
        s.Advance(0.5f);
        // The mask must be gone before Escape is pressed, because Escape does not close a window
        // while an answer is awaited.
        Assert.False(Main.AD_Mask!.activeSelf);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(box.sceneObject.activeInHierarchy);
        long gold = s.Profile.GoldCoin;
        Assert.Same(chest, Chests.GetChestData(chest.OnceID));

        // The first late answer pays twice the reward and removes the chest although no window is
        // open. The second finds nothing left to pay, so the total is amount * 2 and not amount *
        // 4.
        s.Answer("OnVideoAdClose", "1");
        s.Answer("OnVideoAdClose", "1");
        Assert.Equal(gold + amount * 2, s.Profile.GoldCoin);
        Assert.Null(Chests.GetChestData(chest.OnceID));
    }

    [Fact]
    public void A_running_double_chest_window_counts_down_and_the_entry_goes_when_it_runs_out()
    {
        using var s = Battle();
        var chest = Chests.AddGoldChest(5001)!;
        var box = Open(s, chest);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", box.DobuleRemainingTime!.text);
        Assert.NotEqual("00:00:00", box.DobuleRemainingTime.text);
        // One second past whatever the chest has left, so the test does not depend on its length.
        // Nobody taps anything: the window closes and the chest leaves the list by themselves.
        s.Clock.Advance(chest.RemainingTime() + TimeSpan.FromSeconds(1));
        s.Advance(0.5f);
        Assert.Empty(Chests.GetALlChestData());
        Assert.False(box.sceneObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("13", true)]
    [InlineData("30", false)]
    public void The_tutorial_card_box_stays_open_only_while_its_lesson_waits_for_it(string stage, bool stays)
    {
        using var s = Battle();
        // Stored before the window opens, so that the window lives under this stage from the
        // start. Both ways of closing are then tried, and at stage 13 neither may work.
        s.Settings.SetString(SettingsKeys.Guide, stage);
        var chest = Chests.AddCommonChest(BoxPlaneList.TutorialCardBox)!;
        var box = Open(s, chest);
        s.Tap(BesideTheWindow);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.Equal(stays, box.sceneObject.activeInHierarchy);
        // closed, the box waits in the row to be opened later
        Assert.Contains(chest, Chests.GetALlChestData());
    }

    [Fact]
    public void A_level_chest_upgrades_its_missile_for_its_price()
    {
        using var s = Battle();
        var chest = Chests.AddLevelChest(7001)!;
        // Fixes the missile the chest offers, so that the price of 11 diamonds checked below
        // belongs to a known one.
        chest.reward_id = 1002;
        s.Profile.ChangeDiamond(100);
        var box = Open(s, chest);
        // Level 0 stands for a missile the player does not have yet; after the upgrade GetDFData
        // finds it.
        Assert.Equal("L0", box.MissileLevel!.text);
        int diamonds = s.Profile.Diamond;
        s.Tap(ButtonOf(box.Missile_UpAd_Button));
        Assert.Equal(diamonds - 11, s.Profile.Diamond);
        Assert.NotNull(UnlockDFManager._instance!.GetDFData("1002"));
        s.Tap(ButtonOf(box.Missile_SureButton));
        Assert.Null(Chests.GetChestData(chest.OnceID));
    }

    [Fact]
    public void A_diamond_chest_can_be_discarded_for_nothing_or_opened_by_an_advert_and_paid_on_close()
    {
        using var s = Battle();
        var thrown = Chests.AddCommonChest(2001)!;
        // One starting balance serves both halves, since discarding the first chest must leave it
        // unchanged.
        int diamonds = s.Profile.Diamond;
        var box = Open(s, thrown);
        s.Tap(ButtonOf(box.Diamond_Discarded_Button));
        Assert.Null(Chests.GetChestData(thrown.OnceID));
        Assert.Equal(diamonds, s.Profile.Diamond);
        s.Advance(0.5f);

        var kept = Chests.AddCommonChest(2001)!;
        box = Open(s, kept);
        s.Tap(ButtonOf(box.Diamond_OpenAD_Button));
        s.Answer("OnVideoAdClose", "1");
        // Once the advert is granted the window shows the exact reward in plain digits, and
        // closing it with Escape brings the diamonds in.
        Assert.Equal(kept.reward_number.ToString(System.Globalization.CultureInfo.InvariantCulture), box.DiamondNumber!.text);
        s.PressKey(Key.Escape);
        Assert.Equal(diamonds + kept.reward_number, s.Profile.Diamond);
        Assert.Empty(Chests.GetALlChestData());
    }

    [Fact]
    public void An_advert_answered_while_the_game_is_paused_pays_once_on_the_answer()
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(2002)!;
        var box = Open(s, chest);
        int diamonds = s.Profile.Diamond;
        s.Tap(ButtonOf(box.Diamond_OpenAD_Button));
        // The answer arrives while the game is paused. After that two repeats are tried, a second
        // answer and a second tap on the confirming button, and the balance may still rise by one
        // reward only.
        s.Host.Pause();
        s.Answer("OnVideoAdClose", "1");
        s.Host.Resume();
        s.RunFrames(2);
        s.Answer("OnVideoAdClose", "1");
        Assert.True(box.Diamond_IsAD);
        s.Tap(ButtonOf(box.Diamond_Sure_Button));
        s.Tap(ButtonOf(box.Diamond_Sure_Button));
        Assert.Equal(diamonds + chest.reward_number, s.Profile.Diamond);
    }

    [Fact]
    public void Opening_a_card_box_early_charges_its_price_reports_it_and_reveals_its_cards()
    {
        using var s = Battle();
        var chest = Chests.AddCommonChest(3012)!;
        // 1000 / 120 is 8.33, which rounds up to the price of 9 checked below.
        chest.SetTimer(1000);
        // Copied before the box is opened, to compare with what the player receives after the
        // chest is gone.
        var cards = chest.reward_list.ToList();
        // Sets the balance to exactly 5 whatever it was before. That is below the price of 9, so
        // the first tap must be refused and leave the chest in place.
        s.Profile.ChangeDiamond(5 - s.Profile.Diamond);
        var box = Open(s, chest);
        Assert.Equal(9, box.Car_NowDiamond);
        s.Tap(ButtonOf(box.Car_UseDiamond_Open));
        Assert.True(s.Logged("钻石不足"));
        Assert.Same(chest, Chests.GetChestData(chest.OnceID));

        s.Profile.ChangeDiamond(20);
        var events = new List<string>();
        void Listen(string id, Dictionary<string, string>? _) => events.Add(id);
        // The event is static and would keep calling this listener after the test, so it is
        // removed even if the tap throws.
        SDKFuc.EventLogged += Listen;
        try { s.Tap(ButtonOf(box.Car_UseDiamond_Open)); }
        finally { SDKFuc.EventLogged -= Listen; }
        // 5 diamonds plus 20 make 25, and 25 less the price of 9 leaves 16.
        Assert.Equal(16, s.Profile.Diamond);
        // The first two events and their order are fixed; further ones may follow.
        Assert.Equal(new[] { "OpenTreasureBox", "OpenAnyTreasureBox" }, events.Take(2));
        Assert.Null(Chests.GetChestData(chest.OnceID));
        // A missile drawn twice must be stored as two pieces, so each Piece is compared with how
        // often its key occurs in the list. This relies on the player having no pieces of them
        // beforehand.
        var pieces = UnlockDFManager._instance!.GetAllDFData().ToDictionary(r => r.Key, r => r.Piece);
        foreach (var key in cards.Distinct()) Assert.Equal(cards.Count(k => k == key), pieces[key.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var reveal = ChestWindows.CardReveal(Scene)!.GetComponent<OpenBox>()!;
        Assert.Equal(cards, reveal.ID);
        Assert.Single(reveal._unit);
    }

    [Fact]
    public void A_level_chest_for_a_missile_not_owned_whose_first_level_is_free_never_runs_out()
    {
        using var s = Battle();
        // Both chests come from the same row and differ only in the missile. After two hours the
        // one for 1002, whose first level costs diamonds, is gone, while the one for 1001 stays.
        var free = Chests.AddLevelChest(7001)!;
        free.reward_id = 1001;
        var paid = Chests.AddLevelChest(7001)!;
        paid.reward_id = 1002;
        Main.CloneBox(free, true);
        Main.CloneBox(paid, true);
        s.Clock.Advance(TimeSpan.FromHours(2));
        s.Advance(0.5f);
        Assert.Equal(new[] { free }, Chests.GetALlChestData());
        Assert.True(Main.boxlist.Single().Clone_Obj!.GetComponent<BoxList>()!.is_Free);
    }

    [Theory]
    [InlineData(2, 1001, "PicturePlane")]
    [InlineData(3, 1201, "PicturePlane")]
    [InlineData(1, 1, "StarPicturePlane")]
    public void A_gallery_chest_announces_its_entry_and_goes_when_confirmed(int type, int id, string panelName)
    {
        using var s = Battle();
        var chest = Chests.AddHandbookChest(type, id);
        var box = Open(s, chest);
        Assert.Equal(panelName, box.sceneObject.name);
        // Type 1 opens its own panel, so the announcement text is checked for the other types
        // only.
        if (type != 1) Assert.False(string.IsNullOrEmpty(box.NewAtlas!.text));
        // Confirming only removes the chest; no gold may come with it.
        long gold = s.Profile.GoldCoin;
        s.Tap(BesideTheWindow);
        Assert.Empty(Chests.GetALlChestData());
        Assert.Equal(gold, s.Profile.GoldCoin);
    }
}
