/*
 * Drives whole battles through a GameSession to pin down how missile launchers behave: UpDFLevel
 * on the manager makes or raises a launcher, its timer runs with the game's frames, and ShotLog
 * notes the shots that come out. The first tests measure timing with key 1002, the middle ones
 * follow launchers through a conquest, a relaunch and the end window, and the last ones watch the
 * AutomaticMissile panel and the showcase. Manager and panel are reached through static instances,
 * so a session has to be in battle before either is used.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Unlocked missiles fire by themselves: their rate, the in-flight cap, stops and restarts, and their panel.</summary>
public class AutomaticMissileTests
{
    /// <summary>
    /// One frame in seconds. Shots land on frame boundaries, so the timing checks allow about a
    /// frame either way instead of asking for exact equality.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The boost divides the period rather than shortening it by a share: 2 s / (1 + 0.25) = 1.6 s,
    /// where taking a quarter off would give 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 1.6f)]
    public void Fires_at_its_frequency_through_the_frequency_modifiers(float boost, float period)
    {
        using var s = MissileFixture.InBattle();
        if (boost != 0f)
        {
            // The modifier has to be in place before UpDFLevel makes the launcher, because the
            // very first period is measured too.
            var set = new BuffModifierSet();
            set.Add(Buff_Type.MISSILE_FREQUENCY, boost);
            EventDataManage._instance!._buff_list = set;
        }
        var log = new ShotLog(s);
        MissileFixture.Manager.UpDFLevel("1002");
        float created = log.Now;
        float first = log.UntilShot();
        // the first shot comes one full period after the launcher was made
        Assert.InRange(first - created, period - Frame, period + 2 * Frame);
        // Counting starts at the first shot, so six more periods give six intervals from seven
        // shots. The extra 0.05 s is three frames of slack for the last shot, far too short for an
        // eighth.
        log.Run(period * 6 + 0.05f);
        var intervals = log.Intervals();
        Assert.Equal(6, intervals.Count);
        Assert.All(intervals, i => Assert.InRange(i, period - Frame - 1e-4f, period + Frame + 1e-4f));
        // the overshoot of each period is carried, so the rate holds exactly over many shots
        Assert.InRange(intervals.Average(), period - 0.2f * Frame, period + 0.2f * Frame);
        Assert.All(log.Shots, shot =>
        {
            Assert.Equal(3f, shot.rocket._attack);
            Assert.Equal(1f, shot.rocket._range);
            Assert.False(shot.rocket.Is_double);
        });
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 21 in flight holds the shot, while exactly 20
    /// still lets one go.
    /// </summary>
    [Theory]
    [InlineData(21, 0)]
    [InlineData(20, 1)]
    public void Holds_fire_while_more_than_twenty_missiles_are_in_flight(int inFlight, int shots)
    {
        using var s = MissileFixture.InBattle();
        // Bare scene objects are enough here, since being a child of InFlightParent is what makes
        // them count as missiles in flight.
        for (int i = 0; i < inFlight; i++) new SceneObject("missile " + i, MissileFixture.InFlightParent);
        var log = new ShotLog(s);
        MissileFixture.Manager.UpDFLevel("1002");
        // In 2.5 s just one period end passes, at 2 s. That leaves the timer near 0.5 s, under the
        // 0.6 checked below; a launcher that kept its held shot ready would read 2 s or more.
        log.Run(2.5f);
        Assert.Equal(shots, log.Shots.Count);
        var launcher = MissileFixture.Manager.GetDFData("1002")!;
        // the skipped period is lost: the timer started again
        Assert.InRange(launcher._record_time, 0f, 0.6f);
    }

    /// <summary>
    /// A level gained in the middle of a period leaves the shot already under way alone. Shot two
    /// still comes 2 s after shot one with attack 3, although CurrentAttack reads 7 at once; shot
    /// three is the first with the new 1 s period and attack 7.
    /// </summary>
    [Fact]
    public void A_new_level_changes_the_shots_from_the_second_shot_after()
    {
        using var s = MissileFixture.InBattle();
        var log = new ShotLog(s);
        MissileFixture.Manager.UpDFLevel("1002");
        float t1 = log.UntilShot();
        log.Run(1f);
        MissileFixture.Manager.UpDFLevel("1002");
        var launcher = MissileFixture.Manager.GetDFData("1002")!;
        Assert.Equal(2, launcher.CurrentLevel);
        Assert.Equal(7f, launcher.CurrentAttack);
        float t2 = log.UntilShot();
        float t3 = log.UntilShot();
        Assert.InRange(t2 - t1, 2f - Frame, 2f + Frame);
        Assert.Equal(3f, log.Shots[1].rocket._attack);
        Assert.InRange(t3 - t2, 1f - Frame, 1f + Frame);
        Assert.Equal(7f, log.Shots[2].rocket._attack);
    }

    /// <summary>
    /// The timer keeps running while a launcher is stopped; only the firing is held back. A stop
    /// from 0.5 s to 1 s therefore leaves the next shot at 2 s.
    /// </summary>
    [Fact]
    public void Stopping_and_restarting_within_a_period_loses_no_time_but_a_stopped_period_end_is_lost()
    {
        using var s = MissileFixture.InBattle();
        var log = new ShotLog(s);
        var manager = MissileFixture.Manager;
        manager.UpDFLevel("1002");
        float t1 = log.UntilShot();
        log.Run(0.5f);
        manager.StopShootUnlockDF();
        Assert.False(manager.GetDFData("1002")!.Is_ShootDF_28);
        log.Run(0.5f);
        manager.RestartShootUnlockDF();
        float t2 = log.UntilShot();
        Assert.InRange(t2 - t1, 2f - Frame, 2f + Frame);

        // Stopped right after a shot for 2.5 s, the launcher passes its 2 s mark without firing.
        // The restart brings no late shot: the next one comes at the following mark, 4 s after the
        // last.
        manager.StopShootUnlockDF();
        log.Run(2.5f);
        Assert.Equal(2, log.Shots.Count);
        manager.RestartShootUnlockDF();
        float t3 = log.UntilShot();
        Assert.InRange(t3 - t2, 4f - Frame, 4f + Frame);
    }

    [Fact]
    public void Conquest_stops_the_launchers_and_the_next_planet_starts_them_and_shows_the_panel()
    {
        using var s = MissileFixture.InBattle(firstHp: 3);
        var manager = MissileFixture.Manager;
        manager.UpDFLevel("1002");
        s.Advance(1.5f);
        var panel = AutomaticMissile._instance!;
        Assert.True(panel.onButton!.sceneObject.activeSelf);
        // The button is hidden by hand so that its return after the tap on NextButton can be told
        // apart from it never having gone.
        panel.SetButtonActive(false);
        Assert.False(panel.onButton.sceneObject.activeSelf);

        // Each round taps the planet and waits half a second, until isMove tells that it is
        // conquered. The limit of 40 rounds makes a planet that never falls fail the check below
        // instead of hanging the test.
        for (int i = 0; i < 40 && !s.Planet!.isMove; i++)
        {
            s.TapAt(new Vector3(0, 0, -4.5f));
            s.Advance(0.5f);
        }
        Assert.True(s.Planet!.isMove);
        Assert.False(manager.GetDFData("1002")!.Is_ShootDF_28);
        var log = new ShotLog(s);
        // Three seconds is longer than the launcher's 2 s period, so a launcher still running
        // would have fired within it.
        log.Run(3f);
        Assert.Empty(log.Shots);

        // The tap brings the panel back at once, but the launchers stay stopped until the next
        // planet has flown in. The wait below adds up the flight out, the delay and the flight in,
        // with half a second to spare.
        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        Assert.True(panel.onButton.sceneObject.activeSelf);
        Assert.False(manager.GetDFData("1002")!.Is_ShootDF_28);
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.True(s.Logged("MoveCompleteIn"));
        Assert.True(manager.GetDFData("1002")!.Is_ShootDF_28);
        log.UntilShot(3f);
    }

    [Fact]
    public void A_game_left_after_a_conquest_starts_with_its_launchers_stopped()
    {
        using var s = MissileFixture.InBattle(firstHp: 3);
        MissileFixture.Manager.UpDFLevel("1002");
        for (int i = 0; i < 40 && !s.Planet!.isMove; i++)
        {
            s.TapAt(new Vector3(0, 0, -4.5f));
            s.Advance(0.5f);
        }
        Assert.True(s.Planet!.isMove);
        // Leaving between the conquest and the next planet makes the new start open with
        // is_Settlement set. The launcher is then loaded from the save but must not fire at a
        // planet already taken.
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.True(s.Hud!.is_Settlement);
        var launcher = MissileFixture.Manager.GetDFData("1002")!;
        Assert.False(launcher.Is_ShootDF_28);
        var log = new ShotLog(s);
        log.Run(2.5f);
        Assert.Empty(log.Shots);
    }

    [Fact]
    public void The_end_window_closing_restarts_the_launchers()
    {
        using var s = MissileFixture.InBattle();
        var manager = MissileFixture.Manager;
        manager.UpDFLevel("1002");
        s.Planet!.StopAllDFAS();
        Assert.False(manager.GetDFData("1002")!.Is_ShootDF_28);
        // No planet was conquered here, so the flag is set by hand to put the screen in the state
        // that CloseNextPlane ends.
        s.Hud!.is_Settlement = true;
        s.Hud.CloseNextPlane();
        Assert.True(manager.GetDFData("1002")!.Is_ShootDF_28);
    }

    [Fact]
    public void Panel_opens_by_itself_a_second_after_the_first_launcher_and_lists_every_launcher()
    {
        using var s = MissileFixture.InBattle();
        var panel = AutomaticMissile._instance!;
        Assert.False(panel.onButton!.sceneObject.activeSelf);
        // Both closed positions are kept as the base for the later checks. Opening lowers Y by one
        // RowHeight for each launcher plus one Frame, a second launcher lowers it by another
        // RowHeight, and closing must return to these values.
        var listY = panel.listParent!.anchoredPosition.Y;
        var backY = panel.backGround!.anchoredPosition.Y;

        MissileFixture.Manager.UpDFLevel("1002");
        s.Advance(0.1f);
        Assert.True(panel.onButton.sceneObject.activeSelf);
        Assert.False(panel.IsOpen);
        // The count begins 0.1 s after the unlock, so 0.85 to 1.05 s here means roughly 0.95 to
        // 1.15 s in all. The cap of 120 frames ends the loop if the panel stays shut.
        int frames = 0;
        while (!panel.IsOpen && frames < 120) { s.RunFrames(1); frames++; }
        Assert.InRange(frames * Frame, 0.85f, 1.05f);
        Assert.Equal(1f, panel.onButton.GetComponent<Image>()!.color.a);
        // the toggle waits while the list slides
        Assert.False(panel.onButton.interactable);
        s.Advance(1f);
        Assert.True(panel.onButton.interactable);
        float open = 1 * AutomaticMissile.RowHeight + AutomaticMissile.Frame;
        Assert.Equal(listY - open, panel.listParent.anchoredPosition.Y, 3);
        Assert.Equal(backY - open, panel.backGround.anchoredPosition.Y, 3);
        Assert.Single(panel.missileList);
        Assert.Equal("1", panel.number!.text);
        var row = panel.missileList[0];
        Assert.Equal("1002", row.key);
        Assert.Same(s.World.Resources.Load<Sprite>("TreasureBox_UI/Missile/1002"), row.sprite!.sprite);
        var launcher = MissileFixture.Manager.GetDFData("1002")!;
        // The row's bar follows the launcher's own timer: time since the last period end over the
        // period in use.
        Assert.Equal(launcher._record_time / launcher._used_cd, row.progress!.fillAmount, 2);

        // a second launcher while open: the list grows up by one row and the count pops
        MissileFixture.Manager.UpDFLevel("1005");
        s.Advance(0.1f);
        Assert.Equal(2, panel.missileList.Count);
        Assert.Equal("2", panel.number.text);
        Assert.Equal(listY - open - AutomaticMissile.RowHeight, panel.listParent.anchoredPosition.Y, 3);
        Assert.Equal(AutomaticMissile.CountState, MainWindow_UI._MainWindow_UI!.Canvas_An!.GetCurrentStateName(AutomaticMissile.CountLayer));

        // closing slides it all the way back
        s.Tap(panel.onButton);
        s.Advance(1.5f);
        Assert.False(panel.IsOpen);
        Assert.Equal(AutomaticMissile.ClosedAlpha, panel.onButton.GetComponent<Image>()!.color.a);
        Assert.Equal(listY, panel.listParent.anchoredPosition.Y, 3);
        Assert.Equal(backY, panel.backGround.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Showcase_fires_every_missile_at_level_twenty_and_hands_back_the_players_launchers()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        MissileFixture.QuietSkies();
        var manager = MissileFixture.Manager;
        manager.UpDFLevel("1003");
        s.Advance(1.5f);
        var panel = AutomaticMissile._instance!;

        // The showcase swaps lists instead of adding to one: the player's list is emptied, and
        // GetDFDataStructList hands out the guide list itself, which is how the panel comes to
        // show 21 rows.
        manager.ShowGuideDF();
        s.RunFrames(1);
        Assert.Empty(manager.unlockDF_28ControllerList);
        Assert.Equal(21, manager.GuideDataStructs.Count);
        Assert.All(manager.GuideDataStructs, c => Assert.Equal(20, c.CurrentLevel));
        Assert.Same(manager.GuideDataStructs, manager.GetDFDataStructList());
        s.Advance(0.1f);
        Assert.Equal(21, panel.missileList.Count);

        // unlocking during the showcase waits for its end
        manager.UpDFLevel("1004");
        Assert.Empty(manager.unlockDF_28ControllerList);

        // The panel is told before the manager, as in the next test. Key 1004, asked for during
        // the showcase, is unlocked only now, so two launchers return where one was put away.
        panel.GuideDesTrotyAllMissile();
        manager.OutGuideDF();
        s.Advance(0.1f);
        Assert.Equal(new[] { "1003", "1004" }, manager.unlockDF_28ControllerList.Select(c => c.CurrentKey));
        Assert.Equal(2, panel.missileList.Count);
        Assert.Equal(2, panel.lastMissileNumber);
        Assert.Equal(new[] { "1003", "1004" }, panel.missileList.Select(r => r.key));
    }

    [Fact]
    public void After_the_showcase_the_panel_closes_where_it_started_and_open_it_keeps_off_the_left_column()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        MissileFixture.QuietSkies();
        var manager = MissileFixture.Manager;
        var panel = AutomaticMissile._instance!;
        // The start positions are compared without rounding at the end, so even a small drift left
        // by opening with one number of rows and closing with another would fail.
        var home = (panel.listParent!.anchoredPosition, panel.backGround!.anchoredPosition);
        manager.UpDFLevel("1003");
        s.Advance(2.5f);
        Assert.True(panel.IsOpen);

        // the third planet's lesson: the panel closes, the showcase's launchers come, it opens, they go
        panel.HideAllMissile();
        s.Advance(1.5f);
        manager.ShowGuideDF();
        panel.OnButton();
        s.Advance(3f);
        Assert.Equal(21, panel.missileList.Count);
        ClearOfTheLeftColumn(panel);
        // The panel is sent shut while it still has 21 rows and the launchers go straight after,
        // so the closing slide has to undo the height it opened with, not the height of the
        // shorter list.
        panel.HideAllMissile();
        panel.GuideDesTrotyAllMissile();
        manager.OutGuideDF();
        s.Advance(3f);
        Assert.False(panel.IsOpen);
        Assert.Equal(home, (panel.listParent.anchoredPosition, panel.backGround.anchoredPosition));

        // ten launchers and more: the open list spreads into columns beside the first
        foreach (var key in Enumerable.Range(1004, 12)) manager.UpDFLevel(key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        s.Advance(0.2f);
        s.Tap(panel.onButton!);
        s.Advance(3f);
        Assert.True(panel.IsOpen);
        // Key 1003 from the start and the twelve keys 1004 to 1015 make thirteen rows.
        Assert.Equal(13, panel.missileList.Count);
        ClearOfTheLeftColumn(panel);
        s.Tap(panel.onButton);
        s.Advance(3f);
        Assert.Equal(home, (panel.listParent.anchoredPosition, panel.backGround.anchoredPosition));
    }

    /// <summary>The open list covers none of the battle screen's buttons and captions.</summary>
    private static void ClearOfTheLeftColumn(AutomaticMissile panel)
    {
        var (min, max) = panel.backGround!.ScreenBounds();
        var hud = MainWindow_UI._MainWindow_UI!.sceneObject.Find(MainWindowAnimations.Hud)!;
        int checkedControls = 0;
        foreach (var control in hud.GetComponentsInChildren<Selectable>())
            foreach (var g in control.sceneObject.GetComponentsInChildren<Graphic>())
            {
                var (a, b) = g.rectTransform.ScreenBounds();
                checkedControls++;
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so a control that ends at x = 100 beside a list that starts at x = 100 counts as
                // clear.
                bool overlap = a.X < max.X && b.X > min.X && a.Y < max.Y && b.Y > min.Y;
                Assert.False(overlap, $"the open list ({min}-{max}) covers {g.sceneObject.name} of {control.sceneObject.name} ({a}-{b})");
            }
        // Guards against a pass with nothing compared, as when the screen's controls are not
        // found.
        Assert.True(checkedControls > 5);
    }
}
