/*
 * Drives the upgrade window through simulated taps, keys, scrolling and frames, then checks what
 * it shows against the player's gold and the overlord data. Opened builds a seeded session on
 * small tables, sets the gold and opens the window, and Row picks a project's row out of it by ID.
 * The scrolling test and the fresh-profile test start their own sessions without the overlord
 * fixtures. The main window and the overlord data are reached through static instances, so a test
 * reads them only after its session has started, and disposes the session at its end.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>The upgrade window played as a player would: open, tabs, the overlord rows and level-up, closing, scrolling.</summary>
public class UpgradeWindowTests
{
    /// <summary>
    /// The income test depends on Profit 10: a 10 % bonus gives a whole 11 gold per person. The
    /// 100000 HP leaves the first planet plenty to lose in a blast.
    /// </summary>
    private const string Planets = """
        <root>
          <row ID="1001" Key="1001" HP="100000" Profit="10" PeopleNumber="20" NextID="1002" />
          <row ID="1002" Key="1002" HP="400" Profit="9" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>In battle on a large planet with the small overlord tables and some gold, the window open.</summary>
    private static GameSession Opened(long gold, string? levels = null)
    {
        // The table overrides go in through the fixtures callback, as part of starting the
        // session. A null levels argument is handed on to OverlordFixtures as it is.
        var s = GameSession.StartFresh(seed: 5, fixtures: r =>
        {
            OverlordFixtures.Apply(r, levels);
            r.OverrideText(ResPaths.PlanetTable, Planets);
        });
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        // ChangeGold takes a difference, not a total. Subtracting what the profile already holds
        // leaves exactly the requested amount: with 30 in hand and 1000 asked for, it adds 970.
        s.Profile.ChangeGold(gold - s.Profile.GoldCoin);
        s.OpenUpgradeWindow();
        return s;
    }

    /// <summary>
    /// Single throws when the ID is missing or appears twice, so each lookup also checks that the
    /// project has exactly one row.
    /// </summary>
    private static OverLord Row(SkillsLayer w, int id) => w.overlordViewList.Single(r => r._data.ID == id);

    [Fact]
    public void Opening_shows_the_overlord_tab_with_a_row_per_project_and_the_level_up_button_last()
    {
        using var s = Opened(1000);
        var w = s.UpgradeWindow;
        Assert.True(w.sceneObject.activeInHierarchy);
        Assert.True(MainWindow_UI._MainWindow_UI!.is_OpenOtherWindow);
        Assert.Equal(new[] { 101, 102 }, w.overlordViewList.Select(r => r._data.ID));
        var content = w.overlordView!.transform;
        // The button shares its parent with the rows, so its place as last child is what keeps it
        // after them.
        Assert.Same(w.bt_unlockSkills!.transform, content.GetChild(content.childCount - 1));
        Assert.Equal("Upgrade", w.tx_title!.text);
        var row = Row(w, 101);
        Assert.Equal("Colonial Tax I", row.name!.text);
        Assert.Equal("L0", row.level!.text);
        Assert.Same(s.World.Resources.Load<Sprite>("TreasureBox_UI/UpOverloadIcon/101"), row.picture!.sprite);
        Assert.Equal("Level 2 Overlord G400", w.tx_unlockSkills!.text);
        // 1000 gold covers the 400 for level 2, so the button must accept a tap.
        Assert.True(w.bt_unlockSkills.interactable);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tab_shows_exactly_its_layer_and_lights_its_label(int tab)
    {
        using var s = Opened(0);
        var w = s.UpgradeWindow;
        var buttons = new[] { w.bt_overlord!, w.bt_skills!, w.bt_missile! };
        // Tabs count from 1 and the arrays from 0, so tab 2 taps buttons[1] and expects layers[1]
        // to be the active one.
        s.Tap(buttons[tab - 1]);
        s.Advance(0.3f);
        var layers = new[] { w.ly_overlord!, w.ly_skills!, w.ly_missile! };
        var labels = new[] { w.tx_overlord!, w.tx_skills!, w.tx_missile! };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == tab - 1, layers[i].activeSelf);
            // The chosen label turns white, while each of the others must show its own entry in
            // TabColors.
            Assert.Equal(i == tab - 1 ? Color.white : SkillsLayer.TabColors[i], labels[i].color);
        }
        var backs = new[] { w.sp_overlord!, w.sp_skills!, w.sp_missile! };
        var tabs = backs[0].transform.parent!;
        // The chosen tab's background has to be moved to the end of its siblings, whichever tab
        // was there before.
        Assert.Same(backs[tab - 1].transform, tabs.GetChild(tabs.childCount - 1));
        Assert.Equal(tab, w.currentLayer);
    }

    [Fact]
    public void Buying_a_project_in_the_window_pays_its_price_and_raises_battle_income()
    {
        using var s = Opened(1000);
        var w = s.UpgradeWindow;
        // Baseline before the purchase: a profit of 10 still yields 10, so the 11 measured below
        // can only come from the project.
        Assert.Equal(10, s.Planet!.ComputePlanetGold(10, 2));
        var row = Row(w, 101);
        // The tests pin three values of localtype: 1 when the project can be bought, 2 when the
        // gold falls short, 3 at the highest level.
        Assert.Equal(1, row.localtype);
        Assert.Equal("G100", row.tx_gold!.text);
        s.Tap(row.button!);
        // The first level costs 100, so 1000 becomes 900, and the row must move on to the next
        // price, 300.
        Assert.Equal(900, s.Profile.GoldCoin);
        Assert.Equal("L1", row.level!.text);
        Assert.Equal("G300", row.tx_gold.text);
        Assert.Equal(0.5f, row.sp_progress!.fillAmount);
        Assert.Equal(UpgradeWindowAnimations.UpdateEffect, row.GetComponent<Animator>()!.GetCurrentStateName());

        // a real blast on the planet now pays 10 % more per person
        long hp = s.Profile.CurrentPlanetHP, gold = s.Profile.GoldCoin;
        // The drop in planet HP serves as the number of people hit. If it falls by 40, the gold
        // must rise by 11 * 40 = 440.
        s.Planet.UpdateBloodNum(40f, 2, new Vector3(0, 0, -4.5f), false);
        long people = hp - s.Profile.CurrentPlanetHP;
        // Without this guard a blast that hit nobody would pass the next check as 0 = 0.
        Assert.True(people > 0);
        Assert.Equal(11 * people, s.Profile.GoldCoin - gold);
    }

    [Fact]
    public void A_project_out_of_reach_shows_its_price_in_red_and_cannot_be_bought_until_the_gold_is_there()
    {
        using var s = Opened(50);
        var w = s.UpgradeWindow;
        var row = Row(w, 101);
        Assert.Equal(2, row.localtype);
        Assert.False(row.button!.interactable);
        Assert.Equal("G100", row.tx_gold!.text);
        Assert.Equal(OverLord.TooDear, row.tx_gold.color);
        // Taps the disabled button on purpose: the gold must stay at 50, so the block has to work
        // and not merely show.
        s.Tap(row.button);
        Assert.Equal(50, s.Profile.GoldCoin);
        Assert.False(w.bt_unlockSkills!.interactable);
        // The red is written into the label's text around the price alone, so the check looks for
        // the coloured price and not for a colour on the whole label.
        Assert.Contains("<color=#FF5A4E>G400</color>", w.tx_unlockSkills!.text);

        // the rows follow the gold every frame
        s.Profile.ChangeGold(50);
        // 50 + 50 is exactly the price of 100, which also pins the boundary: gold equal to the
        // price is enough.
        s.RunFrames(1);
        Assert.Equal(1, row.localtype);
        Assert.True(row.button.interactable);
        Assert.Equal(Color.white, row.tx_gold.color);
    }

    [Fact]
    public void A_project_at_its_highest_level_shows_max()
    {
        using var s = Opened(1000);
        var row = Row(s.UpgradeWindow, 102);
        // Project 102 has a single level to buy here, so one tap takes it to the top.
        s.Tap(row.button!);
        Assert.Equal(3, row.localtype);
        Assert.Equal("MAX", row.tx_button!.text);
        Assert.False(row.tx_gold!.sceneObject.activeSelf);
        Assert.False(row.button!.interactable);
        s.Tap(row.button);
        // Only the first tap was paid for: 1000 - 200 = 800. A second charge would show up here.
        Assert.Equal(800, s.Profile.GoldCoin);
    }

    [Fact]
    public void The_level_up_button_buys_the_next_level_adds_its_rows_and_hides_at_the_top()
    {
        using var s = Opened(450);
        var w = s.UpgradeWindow;
        s.Tap(w.bt_unlockSkills!);
        // 450 - 400 leaves 50, so the price was taken once.
        Assert.Equal(50, s.Profile.GoldCoin);
        Assert.Equal(2, OverlordDataManage._instance!._save_data.Overlord_Level);
        Assert.Equal(new[] { 101, 102, 103, 104 }, w.overlordViewList.Select(r => r._data.ID));
        // Level 2 is the last one in the fixture tables, so there is nothing left to sell and the
        // button goes away.
        Assert.False(w.bt_unlockSkills!.sceneObject.activeSelf);
        // Rows added while the window is open must end up at the same full scale as the ones
        // already there.
        Assert.All(w.overlordViewList, r => Assert.Equal(Vector3.One, r.transform.localScale));
    }

    [Fact]
    public void Upgrades_bought_elsewhere_show_in_the_open_window_at_once()
    {
        using var s = Opened(1000);
        var w = s.UpgradeWindow;
        // the main window's quick upgrade raises a project, and then the overlord
        OverlordDataManage._instance!.UpProjectLevel(101);
        // The level was raised on the data directly, with no tap on the row, so the window has to
        // notice the change by itself within one frame.
        s.RunFrames(1);
        Assert.Equal("L1", Row(w, 101).level!.text);
        w.onUnlookSkill();
        s.RunFrames(1);
        Assert.Equal(4, w.overlordViewList.Count);
        Assert.Equal(2, OverlordDataManage._instance._save_data.Overlord_Level);
    }

    /// <summary>
    /// Each case is one way of closing, run through the same checks. The casts are needed because a
    /// lambda has no type of its own when placed in an object array.
    /// </summary>
    public static IEnumerable<object[]> Closers() => new[]
    {
        new object[] { (Action<GameSession>)(s => s.Tap(s.UpgradeWindow.bt_close!)) },
        new object[] { (Action<GameSession>)(s => s.PressKey(Key.Escape)) },
        new object[] { (Action<GameSession>)(s => s.Tap(new Vector2(360, 20))) },
        // pressed and released inside one frame
        new object[] { (Action<GameSession>)(s => s.QuickTap(s.UpgradeWindow.bt_close!)) },
        new object[] { (Action<GameSession>)(s => s.QuickKey(Key.Escape)) },
    };

    [Theory]
    [MemberData(nameof(Closers))]
    public void Close_button_mask_and_Esc_close_the_window(Action<GameSession> close)
    {
        using var s = Opened(0);
        var w = s.UpgradeWindow;
        close(s);
        // The main window's flag must drop at once, before any further time passes; the window
        // object itself may stay active until the closing has played out.
        Assert.False(MainWindow_UI._MainWindow_UI!.is_OpenOtherWindow);
        s.Advance(0.4f);
        Assert.False(w.sceneObject.activeSelf);
        // it opens again at rest, not in the closing pose
        s.OpenUpgradeWindow();
        Assert.True(w.sceneObject.activeSelf);
        Assert.Equal(Vector3.One, w.window!.transform.localScale);
        Assert.Equal(1f, w.window.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void A_closing_cut_short_by_another_canvas_state_still_hides_the_window()
    {
        using var s = Opened(0);
        var w = s.UpgradeWindow;
        w.OnClose();
        s.RunFrames(2);
        // Playing another canvas state two frames into the closing cuts it off, so hiding the
        // window cannot depend on the closing reaching its end.
        MainWindow_UI.PlayCanvas("EnterMainLevel", 0);
        s.RunFrames(2);
        Assert.False(w.sceneObject.activeSelf);
        s.OpenUpgradeWindow();
        Assert.True(w.IsOpen);
    }

    [Fact]
    public void Esc_closes_a_pop_up_over_the_window_before_the_window()
    {
        using var s = Opened(0);
        var w = s.UpgradeWindow;
        bool cardOpen = true;
        // A handler returns true when it has used up the key. This one returns true on the first
        // Esc, which spares the window, and false on the second, which lets the window close.
        w.escapeFirst.Add(() => { bool was = cardOpen; cardOpen = false; return was; });
        s.PressKey(Key.Escape);
        Assert.False(cardOpen);
        Assert.True(w.IsOpen);
        s.PressKey(Key.Escape);
        Assert.False(w.IsOpen);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_a_long_list_and_a_drag_over_a_button_buys_nothing()
    {
        // Overrides only the planet table. The small overlord tables would top out at four rows,
        // too few to scroll.
        using var s = GameSession.StartFresh(seed: 5, fixtures: r => r.OverrideText(ResPaths.PlanetTable, Planets));
        s.AcceptConsent();
        var data = OverlordDataManage._instance!;
        // Levels are raised before the window opens, so it builds the whole list of 18 rows in one
        // go.
        for (int i = 0; i < 8; i++) data.UpOverLordLevel();
        s.OpenUpgradeWindow();
        var w = s.UpgradeWindow;
        var view = w.scrollViews[0]!;
        s.RunFrames(2);
        Assert.Equal(18, w.overlordViewList.Count);
        Assert.True(view.Range > 1000f);
        // opened at the top
        Assert.True(view.scrollOffset < 0.01f * view.Range);
        Assert.True(w.scollbar!.sceneObject.activeSelf);
        var middle = view.GetComponent<UIRect>()!.ScreenCenter;

        float top = view.scrollOffset;
        s.Scroll(middle, -3f);
        Assert.Equal(top + 3 * view.wheelStep, view.scrollOffset, 1);
        Assert.True(w.scollbar.value < 1f);
        // Ten notches up after three down overshoots the top, so the offset must stop at exactly
        // 0.
        s.Scroll(middle, 10f);
        Assert.Equal(0f, view.scrollOffset);

        // a drag that starts on a row's button scrolls the list and does not press the button
        s.Profile.ChangeGold(1_000_000);
        s.RunFrames(1);
        var button = w.overlordViewList[2].button!;
        var from = button.GetComponent<UIRect>()!.ScreenCenter;
        long gold = s.Profile.GoldCoin;
        s.Drag(from, from - new Vector2(0, 300));
        Assert.Equal(gold, s.Profile.GoldCoin);
        // A drag of 300 need not move the list by the full distance, so anything above 250 passes.
        Assert.True(view.scrollOffset > 250f);
        // taps on what is scrolled out of view do not reach it
        var first = w.overlordViewList[0].button!;
        s.Advance(1f);
        s.Tap(first);
        Assert.Equal(gold, s.Profile.GoldCoin);
    }

    [Fact]
    public void On_a_fresh_profile_the_first_planet_pays_for_the_first_overlord_level()
    {
        using var s = GameSession.StartFresh(seed: 2);
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        // Stops as soon as isMove is set, the sign that the planet has fallen. The limit of 800
        // taps at 0.15 s each allows about 120 s of game time.
        for (int i = 0; i < 800 && !s.Planet!.isMove; i++)
        {
            s.TapAt(new Vector3(0, 0, -4.5f));
            s.Advance(0.15f);
        }
        Assert.True(s.Planet!.isMove, "the first planet did not fall to taps");
        var data = OverlordDataManage._instance!;
        // The tables are the game's own here, so a change to planet profit or to the first
        // overlord price can break this balance check.
        Assert.True(s.Profile.GoldCoin >= data.GetOverLordGold(), $"gold {s.Profile.GoldCoin} < {data.GetOverLordGold()}");
        Assert.Equal(1, data.GetOverLordUpData()[0]);
    }
}
