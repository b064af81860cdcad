/*
 * Plays diamond purchases, card boxes and wheel spins through the shop menu, with the test itself
 * acting as the store and the advert. A tap makes the game call the native component, which
 * records the call, and the outcome arrives when the test delivers it with s.Answer. A test can
 * thus repeat, delay or refuse an answer and compare the diamonds with a balance noted before the
 * tap. The statically imported ShopMenuFixture supplies InBattle, Open, TapInMenu and Spin, and
 * Open has to come first because the others tap controls inside the open menu.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.ShopMenuFixture;

namespace PlanetSiege.Game.Tests;

public class ShopTests
{
    /// <summary>
    /// Index 0 to 4 stands for buttons 1 to 5, and the store's product id is the index plus one.
    /// Any other index also ends at the fifth button.
    /// </summary>
    private static Button Bag(int index) => index switch
    {
        0 => Menu.DiamondBagButton_1!,
        1 => Menu.DiamondBagButton_2!,
        2 => Menu.DiamondBagButton_3!,
        3 => Menu.DiamondBagButton_4!,
        _ => Menu.DiamondBagButton_5!,
    };

    [Theory]
    [InlineData(0, "1", 20)]
    [InlineData(1, "2", 75)]
    [InlineData(2, "3", 200)]
    [InlineData(3, "4", 500)]
    [InlineData(4, "5", 1500)]
    public void A_diamond_bag_answered_twice_is_paid_once(int index, string product, int diamonds)
    {
        using var s = InBattle();
        Open(s);
        // Taking the balance first keeps the check independent of what a fresh player starts with.
        int before = s.Profile.Diamond;
        TapInMenu(s, Bag(index));
        Assert.Contains(s.Sdk.Calls, c => c.method == "IapBuyProduct" && c.args.SequenceEqual(new[] { product }));
        Assert.True(Main.IsWaitingForAnswer);
        s.Answer("OnIapBuyFinish", "1;" + product);
        Assert.False(Main.AD_Mask!.activeSelf);
        // The repeat arrives when the wait is already over. It must leave a log entry and no
        // diamonds: bag 1 adds 75 in total, not 150.
        s.Answer("OnIapBuyFinish", "1;" + product);
        // Two frames give a late second payment the chance to show up before the balance is
        // compared.
        s.RunFrames(2);
        Assert.Equal(before + diamonds, s.Profile.Diamond);
        Assert.True(s.LoggedContaining("answered again"));
    }

    /// <summary>
    /// A paid answer reads "1;" and the product id. Neither a bare code nor another code with a
    /// reason may grant anything, but both must still take away the waiting mask, or the player
    /// would be stuck behind it.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("3;cancel")]
    public void A_failed_purchase_grants_nothing_and_closes_the_wait(string answer)
    {
        using var s = InBattle();
        Open(s);
        int before = s.Profile.Diamond;
        TapInMenu(s, Bag(2));
        s.Answer("OnIapBuyFinish", answer);
        Assert.False(Main.AD_Mask!.activeSelf);
        Assert.Equal(before, s.Profile.Diamond);
    }

    [Fact]
    public void A_purchase_answered_after_the_menu_was_closed_and_the_game_paused_is_paid_once_and_kept()
    {
        using var s = InBattle();
        var menu = Open(s);
        int before = s.Profile.Diamond;
        TapInMenu(s, Bag(1));
        // the store never answers: the wait becomes a notice the player can dismiss
        s.Advance(MainWindow_UI.AnswerTimeoutSeconds + 1f);
        s.Tap(Main.AD_Failed!.GetComponent<Image>()!);
        s.Advance(0.5f);
        Assert.False(Main.AD_Mask!.activeSelf);
        Assert.Equal(before, s.Profile.Diamond);
        s.Tap(menu.CloseTurnButton!);
        s.Advance(0.5f);
        Assert.False(menu.LunckTurnPlane!.activeSelf);

        // The answer now comes with no wait on screen, no menu open and the world paused. The
        // payment must depend on none of these, and the repeated answer must still count once.
        s.World.SetPaused(true);
        s.Answer("OnIapBuyFinish", "1;2");
        s.Answer("OnIapBuyFinish", "1;2");
        s.RunFrames(2);
        Assert.Equal(before + 75, s.Profile.Diamond);
        s.World.SetPaused(false);
        // After the restart the balance can only come from what was saved, so the payment must
        // have been stored while the game was running.
        s.KillAndRelaunch();
        s.WaitForMainScene();
        Assert.Equal(before + 75, s.Profile.Diamond);
    }

    [Fact]
    public void The_bags_show_their_diamonds_and_prices_and_the_help_pane_the_card_counts()
    {
        using var s = InBattle();
        var menu = Open(s);
        Assert.Equal(new[] { "20", "75", "200", "500", "1500" },
            new[] { menu.DiamondNumber_1!, menu.DiamondNumber_2!, menu.DiamondNumber_3!, menu.DiamondNumber_4!, menu.DiamondNumber_5! }.Select(t => t.text));
        Assert.Equal(new[] { "$1.99", "$4.99", "$9.99", "$24.99", "$49.99" },
            new[] { menu.RMB_1!, menu.RMB_2!, menu.RMB_3!, menu.RMB_4!, menu.RMB_5! }.Select(t => t.text));
        Assert.Equal("Lucky Wheel", menu.tx_luckywheel!.text);
        Assert.Equal("Diamond Jackpot", menu.Diamonds_tipstext!.text);

        TapInMenu(s, menu.HelpButton_O!);
        s.Advance(0.4f);
        Assert.True(menu.HelpPlane!.activeInHierarchy);
        // The middle range, 5 to 7, is also what the reveal of the second card box is held to in
        // ShopChestTests.
        Assert.Equal(new[] { "2~3", "5~7", "12~16" }, new[] { menu.Help_Car_01!, menu.Help_Car_02!, menu.Help_Car_03! }.Select(t => t.text));
        // Esc closes the help pane first, then the menu
        s.PressKey(Key.Escape);
        s.Advance(0.4f);
        Assert.False(menu.HelpPlane.activeSelf);
        // One press closes one layer: the menu has to survive the Esc that shut the help pane.
        Assert.True(menu.IsOpen);
        s.PressKey(Key.Escape);
        s.Advance(0.4f);
        Assert.False(menu.LunckTurnPlane!.activeSelf);
    }

    [Fact]
    public void Opening_the_menu_covers_the_main_screen_and_reports_it_closing_uncovers_it()
    {
        using var s = InBattle();
        var events = new List<(string id, Dictionary<string, string>? label)>();
        void Listen(string id, Dictionary<string, string>? label) => events.Add((id, label));
        // EventLogged is static, so the listener is removed in the finally block. Otherwise it
        // would outlive this test, even a failed one, and go on collecting events from others.
        SDKFuc.EventLogged += Listen;
        try
        {
            var menu = Open(s);
            Assert.True(Main.is_OpenOtherWindow);
            Assert.Contains(events, e => e.id == "ClickMenu" && e.label!["ClickTime"] == "1");
            Assert.Contains(s.Sdk.Calls, c => c.method == "openDialog" && c.args.SequenceEqual(new[] { "Shop" }));
            Assert.False(menu.ConnectedButton!.sceneObject.activeSelf);
            // Open has already waited half a second, so the window's fade-in must be complete by
            // now.
            Assert.Equal(1f, menu.LunckTurnPlane!.Find("Window")!.GetComponent<CanvasGroup>()!.alpha, 3);
            s.Tap(menu.CloseTurnButton!);
            s.Advance(0.5f);
            Assert.False(Main.is_OpenOtherWindow);
            Assert.False(menu.LunckTurnPlane.activeSelf);
        }
        finally { SDKFuc.EventLogged -= Listen; }
    }
}

public class ShopChestTests
{
    /// <summary>
    /// Adds up the pieces of every card record, so a test can compare totals without knowing which
    /// cards were drawn.
    /// </summary>
    private static int Pieces() => UnlockDFManager._instance!.dFJsonDataStructs.Sum(r => r.Piece);

    [Fact]
    public void A_chest_spin_puts_its_income_chest_in_the_row_and_the_next_one_replaces_it()
    {
        using var s = InBattle(seed: 8);
        Open(s);
        var chests = ReadChestManage._instance!.GetALlChestData();
        for (int spin = 0; spin < 2; spin++)
        {
            do
            {
                // Every spin starts from the same count, 1, so earlier spins in this loop do not
                // carry over. The spin is repeated while it lands on the jackpot sector, which is
                // not the case under test.
                s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
                Spin(s);
            }
            while (Wheel.RewardIndex == LuckyTurn.JackpotSector);
            // Single demands exactly one chest of type 4 or 5 after the second spin as well, which
            // is what shows that the new chest replaces the old one.
            var income = Assert.Single(chests, c => c.chest_type is 4 or 5);
            // Outside the jackpot, odd sectors triple the income and even ones double it: 3 % 2 is
            // 1 and gives type 5, 2 % 2 is 0 and gives type 4.
            bool triple = Wheel.RewardIndex % 2 == 1;
            Assert.Equal(triple ? 5 : 4, income.chest_type);
            Assert.Equal(triple ? (int)GoldBox.Triple : (int)GoldBox.Double, income.chest_ID);
            Assert.Single(Main.boxlist, b => b.chestData is { chest_type: 4 or 5 });
            Assert.Same(income, Main.boxlist.Single(b => b.chestData is { chest_type: 4 or 5 }).chestData);
            // Lets the reward animation run out before the next spin is started.
            s.Advance(ShopMenuAnimations.RewardSeconds + 0.1f);
        }
    }

    [Fact]
    public void A_shop_card_box_is_paid_in_diamonds_its_cards_granted_and_revealed_over_the_menu_and_bought_again_only_after()
    {
        using var s = InBattle();
        var menu = Open(s);
        var box = menu.CardBoxes[1]!;
        var debris = box.Box.GetComponent<DebrisBox>()!;
        Assert.Equal(Eu_DebrisBox.B_M, debris.typeID);
        Assert.Equal(ShopMenuBuilder.CardBoxPrices[1].ToString(), box.Price.text);
        // a fresh player cannot pay: nothing happens
        TapInMenu(s, box.Buy);
        Assert.Null(OpenBox.Showing);
        Assert.Equal(0, s.Profile.Diamond);
        // The sum must cover two boxes, since the last check expects the price to have been taken
        // twice.
        s.Profile.ChangeDiamond(500);
        s.RunFrames(1);
        int diamonds = s.Profile.Diamond;
        int pieces = Pieces();
        TapInMenu(s, box.Buy);
        Assert.Equal(diamonds - debris.CostDiamond, s.Profile.Diamond);
        var reveal = OpenBox.Showing;
        Assert.NotNull(reveal);
        Assert.InRange(reveal!.Count, 5, 7);
        // The cards are counted while the reveal is still up, so they must be granted at purchase
        // and not when the reveal closes.
        Assert.Equal(pieces + reveal.Count, Pieces());

        // a second tap while the reveal is up buys nothing
        debris.OpenBox();
        Assert.Equal(diamonds - debris.CostDiamond, s.Profile.Diamond);
        // Each Esc gets two frames to act, and ten tries keep a stuck reveal from looping forever.
        // The loop stops as soon as the reveal is gone, so no spare Esc closes the menu beneath
        // it.
        for (int i = 0; i < 10 && OpenBox.Showing != null; i++) { s.PressKey(Engine.Key.Escape); s.RunFrames(2); }
        Assert.Null(OpenBox.Showing);
        Assert.True(menu.IsOpen);
        s.Advance(0.5f);
        debris.OpenBox();
        Assert.Equal(diamonds - 2 * debris.CostDiamond, s.Profile.Diamond);
    }
}
