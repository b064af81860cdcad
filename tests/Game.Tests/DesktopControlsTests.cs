/*
 * Drives the game by keyboard and through the menu behind the grid button, and checks that both
 * respect what is on the screen. Most tests start from InBattle, press keys with s.PressKey and
 * give the windows time to open or close before looking at them. A key stands for a tap on its
 * control, so it does nothing while a window or the tutorial covers that control. Escape works on
 * one layer at a time, which is why the order of the key presses matters throughout.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The desktop's keys and the game menu of the grid button.</summary>
public class DesktopControlsTests
{
    private static UIScene Scene => UIScene._instence!;

    private static GameSession InBattle()
    {
        // 5000 hit points keep the planet standing through the missiles a test launches.
        var s = PlanetTransitionTests.InBattle(firstHp: 5000);
        s.Advance(1f);
        return s;
    }

    /// <summary>
    /// The planet stands at the world's origin, so this is where it appears on the screen.
    /// </summary>
    private static Vector2 PlanetPoint(GameSession s) => s.ScreenPointOf(Vector3.Zero);

    [Fact]
    public void Space_taps_where_the_pointer_is_and_held_charges_a_salvo()
    {
        using var s = InBattle();
        s.World.Input.PointerMoved(PlanetPoint(s));
        // The counter is static and may already hold launches from other tests, so only the
        // difference is compared.
        int before = DF_28Controller.ManualLaunches;
        s.PressKey(Key.Space);
        s.Advance(0.5f);
        Assert.Equal(before + 1, DF_28Controller.ManualLaunches);
        // held: the charge ring opens and the release sends several missiles
        s.World.Input.KeyPressed(Key.Space);
        s.Advance(2f);
        Assert.True(ContinuousClick._instance!.is_Enter);
        s.World.Input.KeyReleased(Key.Space);
        s.Advance(0.5f);
        // The single tap above already added one, so more than two means that the salvo sent at
        // least two missiles.
        Assert.True(DF_28Controller.ManualLaunches > before + 2, $"launched {DF_28Controller.ManualLaunches - before}");
    }

    [Fact]
    public void Keys_press_their_controls_only_where_a_tap_would_reach_them()
    {
        using var s = InBattle();
        s.PressKey(Key.U).Advance(0.5f);
        Assert.True(SkillsLayer._instance!.IsOpen);
        // the upgrade window covers the gallery button: A does nothing, Esc closes the window
        s.PressKey(Key.A).Advance(0.5f);
        Assert.False(Scene.Illustrations!.activeSelf);
        s.PressKey(Key.Escape).Advance(0.5f);
        Assert.False(SkillsLayer._instance.IsOpen);
        s.PressKey(Key.A).Advance(0.5f);
        Assert.True(HandBook._instence!.IsOpen);
        s.PressKey(Key.Escape).Advance(0.5f);
        Assert.False(Scene.Illustrations.activeSelf);

        // a skill with a level fires from its key, and its button then recharges
        ReadSkillManage._instance!.ShowGuideSkill();
        Main.ReFrushSkill();
        s.Advance(0.2f);
        var heavy = DesktopKeys.SkillButton(0)!;
        Assert.True(heavy.IsInteractable());
        s.PressKey(Key.One).Advance(0.2f);
        Assert.False(heavy.IsInteractable());
    }

    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;

    [Fact]
    public void The_first_lessons_play_with_keys_and_Esc_closes_only_where_the_tutorial_points()
    {
        using var s = TutorialTests.NewPlayer();
        var guide = Guide._instence!;
        var npc = guide.tipsLayer!.GetComponent<NPCLayer>()!;
        // Steps frame by frame until the speaker is ready; the limit lets a tutorial that hangs
        // fail below. Escape must then leave the lesson at stage 1.
        for (int i = 0; i < 2000 && !npc.Ready; i++) s.RunFrames(1);
        s.PressKey(Key.Escape).Advance(1f);
        Assert.Equal(1, Guide.Stage(s.Settings));
        s.World.Input.PointerMoved(PlanetPoint(s));
        s.Advance(2.5f);
        // Keeps tapping with Space until the tutorial puts up its cover, for at most 400 rounds of
        // 0.05 seconds, or 20 seconds.
        for (int i = 0; i < 400 && !guide.CompulsoryGuidance!.activeSelf; i++) { s.PressKey(Key.Space); s.Advance(0.05f); }
        Assert.True(guide.CompulsoryGuidance!.activeSelf);
        // the opening is on the upgrade button: U reaches it, the gallery key does not
        s.PressKey(Key.U).Advance(0.6f);
        Assert.True(SkillsLayer._instance!.IsOpen);
        // the hand points at a project's button: Esc would close the window, which the opening does not let through
        s.PressKey(Key.Escape).Advance(0.5f);
        Assert.True(SkillsLayer._instance.IsOpen);
        // Taps inside the opening the tutorial leaves, the one place it lets through, and this
        // moves the lesson on to stage 3.
        TutorialTests.TapHole(s);
        s.Advance(0.3f);
        Assert.Equal(3, Guide.Stage(s.Settings));
        // now the opening is on the window's close button: Esc closes it
        s.PressKey(Key.Escape).Advance(0.8f);
        Assert.False(SkillsLayer._instance.IsOpen);
        Assert.True(guide.tipsLayer!.activeSelf, "the second speech opens");
    }

    [Fact]
    public void M_buys_quick_upgrades_until_the_gold_runs_out()
    {
        using var s = InBattle();
        var overlord = OverlordDataManage._instance!;
        // Sets the gold to exactly five million whatever the player had.
        s.Profile.ChangeGold(5_000_000 - s.Profile.GoldCoin);
        s.Advance(0.5f);
        s.PressKey(Key.M).Advance(0.2f);
        // Zero here means that the gold left over buys no further overlord level.
        Assert.Equal(0, overlord.GetOverLordUpData()[0]);
        // A fresh overlord is at level 1, so either half of this shows that one key press bought
        // more than a single upgrade.
        Assert.True(overlord._save_data.Overlord_Level > 2 || overlord._save_data.Project_Level_list.Values.Sum() > 2);
        Assert.True(s.Profile.GoldCoin < 5_000_000);
    }

    [Fact]
    public void Esc_closes_only_the_top_window()
    {
        using var s = InBattle();
        s.Tap(Scene.bt_setting!).Advance(0.5f);
        // The statistics window lies inside the settings layer, which gives two windows on top of
        // each other: the first Escape may close only the inner one.
        var statistics = Scene.sp_settingLayer!.GetComponentInChildren<StatisticsPopUp>(true)!;
        statistics.Open();
        Assert.Equal("statistics", TopWindow.Top(s.World));
        s.PressKey(Key.Escape).Advance(0.5f);
        Assert.False(statistics.IsOpen);
        Assert.True(Scene.sp_settingLayer.activeSelf);
        s.PressKey(Key.Escape).Advance(0.5f);
        Assert.False(Scene.sp_settingLayer.activeSelf);
        Assert.Null(TopWindow.Top(s.World));
        // nothing open: Esc does nothing (it never quits)
        s.PressKey(Key.Escape).Advance(0.2f);
        Assert.False(s.World.QuitRequested);

        // an answer awaited: Esc waits with it, R gives it up
        Main.ADLoad();
        s.PressKey(Key.Escape).Advance(0.2f);
        Assert.True(Main.AD_Mask!.activeSelf);
        s.PressKey(Key.R).Advance(0.2f);
        Assert.False(Main.AD_Mask.activeSelf);
    }

    [Fact]
    public void The_grid_button_opens_the_menu_whose_rows_lead_to_controls_settings_statistics_and_quit()
    {
        using var s = InBattle();
        var menu = GameMenu._instance!;
        s.Tap(Scene.bt_menu!).Advance(0.4f);
        Assert.True(menu.IsOpen);
        s.Tap(menu.bt_controls!).Advance(0.2f);
        Assert.True(menu.ShowsControls);
        // Hidden texts are included, so a line counts even if it is not active at the moment.
        var lines = menu.controlsPage!.GetComponentsInChildren<Text>(true).Select(t => t.text).ToList();
        Assert.Contains("Space", lines);
        Assert.Contains("Close the top window", lines);
        // Esc goes back to the menu, then closes it
        s.PressKey(Key.Escape).Advance(0.1f);
        Assert.True(menu.IsOpen);
        Assert.False(menu.ShowsControls);
        s.PressKey(Key.Escape).Advance(0.4f);
        Assert.False(menu.panel!.activeSelf);

        s.Tap(Scene.bt_menu!).Advance(0.4f);
        s.Tap(menu.bt_statistics!).Advance(0.4f);
        Assert.False(menu.panel.activeSelf);
        Assert.True(Scene.sp_settingLayer!.GetComponentInChildren<StatisticsPopUp>(true)!.IsOpen);
        // The first Escape closes the statistics, the second the settings layer they were opened
        // in.
        s.PressKey(Key.Escape).Advance(0.3f);
        s.PressKey(Key.Escape).Advance(0.5f);

        s.Tap(Scene.bt_menu!).Advance(0.4f);
        s.Tap(menu.bt_settings!).Advance(0.4f);
        Assert.True(Scene.sp_settingLayer.GetComponent<SettingPopUp>()!.IsOpen);
        s.PressKey(Key.Escape).Advance(0.5f);

        s.Tap(Scene.bt_menu!).Advance(0.4f);
        // Opening the menu must not ask to quit yet; only its quit row does.
        Assert.False(s.World.QuitRequested);
        s.Tap(menu.bt_quit!);
        Assert.True(s.World.QuitRequested);
    }
}
