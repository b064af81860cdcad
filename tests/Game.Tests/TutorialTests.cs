/*
 * Plays the tutorial through a running game session and checks what the guide shows and which
 * stage is stored. Tests start from NewPlayer, then use helpers that finish speeches, tap or hold
 * on the screen, conquer the planet and let game time pass. The stage lives in the session's
 * settings, while the guide on screen is reached through static instances, so Restart can check
 * that the two agree after a relaunch. FirstLessons, SecondLessons and ThirdLessons each expect
 * the stage the one before left, with Conquer and MoveOn between them. Most waits matter, because
 * the guide reacts over frames and not within the tap.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>A new player's tutorial: the guide's speeches, the hand, the veils and the lessons by stage.</summary>
public class TutorialTests
{
    /// <summary>
    /// Looked up at every use because Relaunch builds the scene again; a guide kept in a local
    /// across Restart could belong to the closed scene.
    /// </summary>
    private static Guide G => Guide._instence!;
    private static NPCLayer Npc => G.tipsLayer!.GetComponent<NPCLayer>()!;
    private static int Stage(GameSession s) => Guide.Stage(s.Settings);
    /// <summary>
    /// Writes only the stored text. The scene on screen is not rebuilt by it, so tests that need
    /// the guide set up for the new stage call Restart afterwards.
    /// </summary>
    private static void SetStage(GameSession s, int stage) =>
        s.Settings.SetString(SettingsKeys.Guide, stage.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The consent has to be accepted before the main scene is waited for. The caller owns the
    /// session and disposes it.
    /// </summary>
    internal static GameSession NewPlayer()
    {
        var s = GameSession.StartFresh(tutorial: true);
        s.AcceptConsent().WaitForMainScene();
        return s;
    }

    /// <summary>Waits for the speech to finish typing and presses its next button.</summary>
    internal static void Next(GameSession s)
    {
        // a touch while the text types speeds it up, as a player would
        if (!Npc.Ready) Press(s, Npc.nextStepButton!);
        // Runs frame by frame to stop on the first ready one. The limit turns a stuck speech into
        // a failed assertion that shows the typer's state, instead of an endless loop.
        for (int i = 0; i < 2000 && !Npc.Ready; i++) s.RunFrames(1);
        Assert.True(Npc.Ready, $"the speech never finished typing: typing {Npc.typer!.startTyper} left {Npc.typer.TextCharList.Count} "
            + $"mask {Npc.mask!.interactable} active {Npc.sceneObject.activeInHierarchy} window {Npc.typer.sceneObject.activeInHierarchy}");
        // with the keyboard, Esc presses the speech's button
        if (s.KeyboardOnly) s.PressKey(Key.Escape);
        else s.Tap(Npc.nextStepButton!);
        // Gives the guide time to act on the press, so callers can check the stage or the next
        // speech straight away.
        s.Advance(0.6f);
    }

    /// <summary>A tap on a point: a click, or with the keyboard alone the pointer moved there (the arrow keys) and Space.</summary>
    internal static void TapAt(GameSession s, Vector2 point)
    {
        if (!s.KeyboardOnly) { s.Tap(point); return; }
        s.World.Input.PointerMoved(point);
        s.PressKey(Key.Space);
    }

    /// <summary>
    /// Only the centre point is passed on, not the control, so the press takes the same route as
    /// any touch on the screen. A control without a UIRect is given one here.
    /// </summary>
    internal static void Press(GameSession s, Component control) => TapAt(s, control.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter);

    private static void HoldAt(GameSession s, Vector2 point, float seconds)
    {
        if (!s.KeyboardOnly) { s.Hold(point, seconds); return; }
        s.World.Input.PointerMoved(point);
        // The key stays down while time advances, which is what makes this a long press. The frame
        // after the release lets the game see the key go up.
        s.World.Input.KeyPressed(Key.Space);
        s.Advance(seconds);
        s.World.Input.KeyReleased(Key.Space);
        s.RunFrames(1);
    }

    internal static void Conquer(GameSession s)
    {
        // Calls the planet directly instead of tapping, so a conquest does not depend on the
        // player's strength. It stops once isMove is set, and does nothing to a planet that is
        // already leaving.
        for (int i = 0; i < 400 && !s.Planet!.isMove; i++) s.Planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(s.Planet!.isMove, "the planet was not conquered");
        s.Advance(1.5f);
    }

    /// <summary>The app is closed and opened again; the tutorial carries on from its stored stage.</summary>
    internal static void Restart(GameSession s, int? expect = null)
    {
        // Read before the relaunch, so by default the stage must survive unchanged. Tests pass a
        // value when the start itself should change the stage, or to pin the number they have just
        // stored.
        int before = expect ?? Stage(s);
        s.Advance(1.5f);
        s.Relaunch();
        // Built on the game's own loading time, so a longer loading screen lengthens this wait
        // too.
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        s.Advance(1.5f);
        Assert.Equal(before, Stage(s));
    }

    internal static void MoveOn(GameSession s)
    {
        if (s.KeyboardOnly) s.PressKey(Key.Escape);
        else s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        // Adds up the old planet's way out, the delay and the new planet's way in, plus half a
        // second, so the caller goes on with the next planet in place.
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
    }

    /// <summary>
    /// Projects the world's origin, where the planet is tapped once it has come in. A new player's
    /// planet starts more than 5 units away from there, so tests wait 2.5 s after the first speech
    /// before using this point.
    /// </summary>
    private static Vector2 PlanetPoint(GameSession s) => s.ScreenPointOf(Vector3.Zero);

    [Fact]
    public void A_new_player_starts_at_stage_0_with_the_planet_out_of_view_and_the_first_speech_open()
    {
        using var s = NewPlayer();
        Assert.Equal(TutorialStage.Welcome, Stage(s));
        Assert.True(G.tipsLayer!.activeSelf);
        Assert.Equal(0, Npc.CurrentSet);
        var planet = SceneObject.FindByName(PlanetBuilder.RootName)!;
        Assert.True(planet.transform.position.Length() > 5f, $"the planet is at {planet.transform.position}");
        Next(s);
        Assert.Equal(TutorialStage.Tapping, Stage(s));
        Assert.False(G.tipsLayer!.activeSelf);
    }

    [Theory]
    [InlineData(false, Key.Escape)]
    [InlineData(false, Key.Space)]
    [InlineData(true, Key.None)]
    public void The_first_press_on_a_typing_speech_shows_its_whole_text_and_the_next_goes_on(bool tap, Key key)
    {
        using var s = NewPlayer();
        var label = Npc.describe!;
        // Waits for the first letters to appear. A press before that would not test the speeding
        // up of a half-typed speech.
        for (int i = 0; i < 600 && label.text.Length == 0; i++) s.RunFrames(1);
        Assert.True(Npc.typer!.startTyper, "the speech is still typing");
        var whole = ReadTextConfig._instance!.GetText("UI", "guide_text_describe1");
        var point = Npc.mask!.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter;
        // Hides the class's Press inside this test. Both ways aim at the same point on the mask,
        // and the Key.None of the tap row is not used.
        void Press()
        {
            if (tap) s.Tap(point);
            else { s.World.Input.PointerMoved(point); s.PressKey(key); }
        }

        Press();
        s.RunFrames(1);
        Assert.Equal(whole, label.text);
        Assert.True(Npc.Ready);
        // The first press may only complete the text. If it also counted as the button, the stage
        // would already be Tapping and the player would miss the speech.
        Assert.Equal(TutorialStage.Welcome, Stage(s));
        Press();
        s.Advance(1f);
        Assert.Equal(TutorialStage.Tapping, Stage(s));
    }

    [Fact]
    public void The_overlord_lessons_hand_points_at_the_upgrade_button_the_opening_lets_through_not_at_the_quick_upgrade()
    {
        using var s = NewPlayer();
        Next(s);
        s.Advance(2.5f);
        for (int i = 0; i < 400 && !G.CompulsoryGuidance!.activeSelf; i++) { TapAt(s, PlanetPoint(s)); s.Advance(0.05f); }
        // The loop above allows up to 400 taps to earn the first upgrade, since the opening
        // appears only when one is affordable.
        Assert.True(G.CompulsoryGuidance!.activeSelf, "the opening comes up on the upgrade button");
        s.Advance(1f);
        var quick = UIScene._instence!.bt_upReadyGradeLayer!;
        Assert.True(quick.sceneObject.activeInHierarchy, "the quick-upgrade button shows beside it");
        var (hMin, hMax) = G.guideHand_1!.GetComponent<UIRect>()!.ScreenBounds();
        var (oMin, oMax) = G.allowClick!.rectTransform.ScreenBounds();
        var (qMin, qMax) = quick.sceneObject.GetComponent<UIRect>()!.ScreenBounds();
        // Two rectangles are apart when one ends before the other begins on either axis. Touching
        // edges count as apart: a hand ending at x 200 beside a button starting at 200 passes.
        Assert.True(hMax.X <= qMin.X || hMin.X >= qMax.X || hMax.Y <= qMin.Y || hMin.Y >= qMax.Y,
            $"the hand ({hMin}-{hMax}) covers the quick-upgrade button ({qMin}-{qMax})");
        // the fingertip reaches the opening: no more than a few pixels between them
        var gap = Vector2.Max(Vector2.Max(oMin - hMax, hMin - oMax), Vector2.Zero);
        // On each axis the gap is the distance between the nearer edges, or 0 where they overlap.
        // A gap of (0, 8) has length 8 and passes; (9, 9) has length 12.7 and fails.
        Assert.True(gap.Length() <= 12f, $"the hand ({hMin}-{hMax}) is {gap} away from the opening ({oMin}-{oMax})");
    }

    [Fact]
    public void An_upgrade_affordable_before_the_fifth_tap_still_brings_the_overlord_lesson()
    {
        using var s = NewPlayer();
        Next(s);
        s.Advance(2.5f);
        Assert.Equal(TutorialStage.Tapping, Stage(s));
        // The gold arrives while the stage is still Tapping, so nothing may open yet. After the
        // fifth tap the lesson has to find the upgrade already affordable, without waiting for it
        // to become so.
        s.Profile.ChangeGold(1000);
        s.Advance(1f);
        Assert.False(G.CompulsoryGuidance!.activeSelf);
        for (int i = 0; i < 5; i++) TapAt(s, PlanetPoint(s));
        s.Advance(1f);
        Assert.Equal(TutorialStage.Overlord, Stage(s));
        Assert.True(G.CompulsoryGuidance.activeSelf, "the opening comes up on the upgrade button");
    }

    [Fact]
    public void Five_touches_take_stage_1_to_2_and_a_sixth_does_nothing_more()
    {
        using var s = NewPlayer();
        Next(s);
        s.Advance(2.5f);
        Assert.True(G.guideHand!.sceneObject.activeSelf, "the tapping hand shows");
        // Four taps check the near side of the limit, the next one the limit itself, and the last
        // that further touches are not counted towards another stage.
        for (int i = 0; i < 4; i++) s.Tap(PlanetPoint(s));
        Assert.Equal(TutorialStage.Tapping, Stage(s));
        s.Tap(PlanetPoint(s));
        s.Advance(0.1f);
        Assert.Equal(TutorialStage.Overlord, Stage(s));
        s.Tap(PlanetPoint(s));
        s.Advance(1.1f);
        Assert.Equal(TutorialStage.Overlord, Stage(s));
        Assert.False(G.guideHand!.sceneObject.activeSelf);
    }

    /// <summary>Taps where the forced-guidance layer lets touches through, as a player following the hand would.</summary>
    internal static void TapHole(GameSession s)
    {
        // Without this check a tap could go to wherever the opening was last placed. The opening's
        // own centre is used, so the helper needs no knowledge of which control the lesson points
        // at.
        Assert.True(G.CompulsoryGuidance!.activeSelf, "no control is pointed at");
        TapAt(s, G.allowClick!.rectTransform.ScreenCenter);
    }

    /// <summary>The first planet's lessons, from the first speech to the long press.</summary>
    internal static void FirstLessons(GameSession s)
    {
        Next(s);
        s.Advance(2.5f);
        for (int i = 0; i < 5; i++) TapAt(s, PlanetPoint(s));
        s.Advance(0.5f);
        Assert.Equal(TutorialStage.Overlord, Stage(s));
        // tap on until an overlord upgrade is affordable and the hand points at the upgrade window's button
        for (int i = 0; i < 400 && !G.CompulsoryGuidance!.activeSelf; i++) { TapAt(s, PlanetPoint(s)); s.Advance(0.05f); }
        // The same call presses three different openings in turn: the first brings up SkillsLayer,
        // the second buys the upgrade, and the third leads to the second speech. The waits between
        // them let the guide move the opening.
        TapHole(s);
        s.Advance(0.6f);
        Assert.NotNull(SkillsLayer._instance);
        TapHole(s);
        s.Advance(0.3f);
        Assert.Equal(TutorialStage.OverlordBought, Stage(s));
        TapHole(s);
        s.Advance(0.8f);
        Assert.True(G.tipsLayer!.activeSelf, "the second speech opens");
        // Two speeches follow each other here. The first press already stores LongPress, but the
        // hand shows only after the second is closed.
        Next(s);
        Assert.Equal(TutorialStage.LongPress, Stage(s));
        Next(s);
        s.Advance(0.3f);
        Assert.True(G.guideHand!.sceneObject.activeSelf, "the long-press hand shows");
        HoldAt(s, PlanetPoint(s), 2f);
        s.Advance(0.3f);
        Assert.Equal(TutorialStage.Conquest, Stage(s));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_tutorial_plays_from_a_fresh_profile_to_its_end(bool keyboardOnly)
    {
        using var s = NewPlayer();
        // Set after NewPlayer, so the consent and the first start run the same way in both cases
        // and only the lessons are played by keyboard.
        s.KeyboardOnly = keyboardOnly;
        FirstLessons(s);
        // Closes the app between the last lesson and the conquest, to prove that the next-planet
        // hand still comes up from the stored stage alone.
        Restart(s);
        Conquer(s);
        Assert.True(G.guideHand_1!.activeSelf, "the hand points at the next-planet button");
        MoveOn(s);
        Assert.Equal(TutorialStage.SecondPlanet, Stage(s));
        SecondLessons(s);
        Conquer(s);
        MoveOn(s);
        ThirdLessons(s);
    }

    /// <summary>The third planet's lessons: a skill upgraded and used, the lent weapons, the conquest and the reward.</summary>
    internal static void ThirdLessons(GameSession s)
    {
        Assert.Equal(TutorialStage.ThirdPlanet, Stage(s));
        // CurrentSet tells which speech is open. The full run meets 4 at the second planet, 6
        // after the card box, 7 at the launchers, 8 here and 9 with the lent weapons.
        Assert.Equal(8, Npc.CurrentSet);
        Next(s);
        TapHole(s);
        s.Advance(0.6f);
        // The steps within a lesson are counted in setpSkill while the stored stage stays the
        // same. Only the third tap moves the stage, to HeavyBomb.
        Assert.Equal(1, G.setpSkill);
        TapHole(s);
        s.Advance(0.6f);
        Assert.Equal(2, G.setpSkill);
        TapHole(s);
        s.Advance(0.6f);
        Assert.Equal(TutorialStage.HeavyBomb, Stage(s));
        // closed with the upgrade window open: back in, the hand waits on the heavy bomb
        Restart(s);
        TapHole(s);
        // Far longer than the other waits, because both the stage change and speech 9 come only
        // some time after the bomb is used.
        s.Advance(6.5f);
        Assert.Equal(TutorialStage.LentArms, Stage(s));
        Assert.Equal(9, Npc.CurrentSet);
        Next(s);
        Assert.True(G.ThreeHead!.activeSelf);
        Conquer(s);
        Assert.Equal(TutorialStage.Reward, Stage(s));
        // The reward takes three speeches, and the stage is Over only when the last has been
        // closed.
        Next(s);
        Next(s);
        Next(s);
        Assert.Equal(TutorialStage.Over, Stage(s));
    }

    /// <summary>The second planet's lessons, from its first speech to the automatic missiles.</summary>
    internal static void SecondLessons(GameSession s)
    {
        Assert.Equal(4, Npc.CurrentSet);
        Next(s);
        Assert.True(G.TwoTipPop!.activeSelf);
        Next(s);
        Assert.True(s.World.FindAll<AirShipView>().Any(v => v.Is_Guide), $"no guide ship; stage {Stage(s)} tip {G.TwoTipPop!.activeSelf} set {Npc.CurrentSet}");
        // the tutorial's transport ship flies in; the hand waits at the end of its way
        for (int i = 0; i < 2000 && !G.CompulsoryGuidance!.activeSelf; i++) s.RunFrames(1);
        // On failure the message gathers the stage, the speech, the ships in the world and the
        // last related log lines, since a ship that never arrives leaves little else to go by.
        Assert.True(G.CompulsoryGuidance!.activeSelf, $"stage {Stage(s)} set {Npc.CurrentSet} tips {G.tipsLayer!.activeSelf} ships {s.World.FindAll<AirShipView>().Count()} "
            + $"guide {s.World.FindAll<AirShipView>().Count(v => v.Is_Guide)} "
            + string.Join(" / ", s.Logs.Where(l => l.Contains("ship") || l.Contains("WARN") || l.Contains("rror")).TakeLast(8)));
        // tap it until it goes down
        for (int i = 0; i < 60 && Stage(s) == TutorialStage.SecondPlanet; i++) { TapHole(s); s.Advance(0.25f); }
        // TapHole reads the opening's place afresh for each tap and fails if the opening closes
        // early. The loop above gives the ship at most 60 taps to go down.
        Assert.Equal(TutorialStage.CardBox, Stage(s));
        s.Advance(2f);
        // back in, the hand finds the card box in the row again
        Restart(s);
        TapHole(s);
        s.Advance(1f);
        TapHole(s);
        s.Advance(0.5f);
        // The stage moves on before any card is turned, so the cards are no part of the stored
        // progress.
        Assert.Equal(TutorialStage.MissileUpgrade, Stage(s));
        // the cards turn one by one, then the window closes
        for (int i = 0; i < 20 && OpenBox.Showing is { } reveal; i++) { Press(s, reveal.bt_open!); s.Advance(0.6f); }
        s.Advance(0.6f);
        Assert.True(G.tipsLayer!.activeSelf, "the card-box speech opens");
        Assert.Equal(6, Npc.CurrentSet);
        Next(s);
        s.Advance(1.2f);
        TapHole(s);
        s.Advance(0.6f);
        // As with the skill lesson, setpMissile counts the taps from 1 to 3 while the stage stays
        // at MissileUpgrade, and the fourth tap stores Launchers.
        Assert.Equal(1, G.setpMissile);
        TapHole(s);
        s.Advance(0.6f);
        Assert.Equal(2, G.setpMissile);
        TapHole(s);
        s.Advance(0.8f);
        Assert.Equal(3, G.setpMissile);
        TapHole(s);
        s.Advance(0.8f);
        Assert.Equal(TutorialStage.Launchers, Stage(s));
        TapHole(s);
        s.Advance(0.6f);
        TapHole(s);
        s.Advance(1.2f);
        Assert.Equal(7, Npc.CurrentSet);
        Next(s);
        Assert.Equal(TutorialStage.SecondPlanetDone, Stage(s));
        Restart(s);
    }

    [Fact]
    public void A_first_planet_conquered_before_its_lessons_end_still_points_at_the_next_planet_and_jumps_to_stage_10()
    {
        using var s = NewPlayer();
        Next(s);
        s.Advance(2.5f);
        for (int i = 0; i < 5; i++) s.Tap(PlanetPoint(s));
        s.Advance(0.5f);
        Assert.Equal(TutorialStage.Overlord, Stage(s));
        // Conquer is not used because it lets 1.5 s pass at the end, and the loop below must watch
        // the frames right after the conquest one at a time.
        for (int i = 0; i < 400 && !s.Planet!.isMove; i++) s.Planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        var next = s.Hud!.NextButton!.GetComponent<UIRect>()!;
        bool pointed = false;
        for (int i = 0; i < 120 && !pointed; i++)
        {
            s.RunFrames(1);
            var hand = G.guideHand_1!.GetComponent<UIRect>()!.ScreenCenter - next.ScreenCenter;
            // The hand's centre belongs 280 to the right of the button's centre and level with it,
            // within 2 either way: an offset of 279 passes, 283 does not.
            pointed = G.guideHand_1.activeSelf && next.sceneObject.activeInHierarchy && MathF.Abs(hand.X - 280f) < 2f && MathF.Abs(hand.Y) < 2f;
        }
        Assert.True(pointed, $"the hand points at the next-planet button: {G.guideHand_1!.GetComponent<UIRect>()!.ScreenCenter - next.ScreenCenter} "
            + $"hand {G.guideHand_1.activeSelf} next {next.sceneObject.activeInHierarchy} stage {Stage(s)}");
        // the player follows whatever the guide asks until the next planet
        for (int i = 0; i < 40 && Stage(s) < TutorialStage.SecondPlanet; i++)
        {
            // The order of the cases matters: an open speech is answered first, then a forced
            // opening, then the long-press hand, and the next-planet button only when the guide
            // asks for nothing. A tips layer with a negative CurrentSet has no speech to close, so
            // it falls through.
            if (G.tipsLayer!.activeSelf && Npc.CurrentSet >= 0) Next(s);
            else if (G.CompulsoryGuidance!.activeSelf) TapHole(s);
            else if (G.guideHand!.sceneObject.activeSelf) s.Hold(PlanetPoint(s), 2f);
            else s.Tap(next.ScreenCenter);
            s.Advance(0.7f);
        }
        Assert.Equal(TutorialStage.SecondPlanet, Stage(s));
        s.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 0.5f);
        Assert.Equal(4, Npc.CurrentSet);
    }

    [Fact]
    public void The_population_bubble_stays_under_the_windows_opened_over_the_battle()
    {
        using var s = NewPlayer();
        // back on the first planet after the long-press lesson: the bubble is up for the rest of it
        SetStage(s, TutorialStage.Conquest);
        // A plain 5 instead of the constant: the stage is stored as a number, so renumbering
        // Conquest should be noticed here.
        Restart(s, expect: 5);
        var bubble = G.sp_descirb!;
        Assert.True(bubble.sceneObject.activeInHierarchy, "the population bubble shows");
        // A later place in the draw order means drawn on top. IndexOf gives -1 for a graphic that
        // is not drawn, so the check above that the bubble shows is needed for the comparisons to
        // mean anything.
        int Order(Graphic g) => s.World.UI.CollectDrawOrder(s.World).IndexOf(g);

        s.OpenUpgradeWindow();
        var frame = s.UpgradeWindow.window!.GetComponentsInChildren<Graphic>().First();
        Assert.True(Order(bubble) < Order(frame), "the upgrade window draws over the bubble");
        s.UpgradeWindow.OnClose();
        s.Advance(0.5f);

        s.World.FindFirst<AddListener>()!.onIllustrations();
        s.Advance(0.5f);
        var atlas = s.Hud!.uIScene!.Illustrations!.GetComponentsInChildren<Graphic>().First();
        Assert.True(Order(bubble) < Order(atlas), "the atlas draws over the bubble");
    }

    [Fact]
    public void The_login_window_opened_at_the_tutorials_end_brings_its_button_and_keeps_it_after_a_tap_outside()
    {
        using var s = NewPlayer();
        // launched before the missile speech closed: the login button waits for the tutorial
        SetStage(s, TutorialStage.SecondPlanetDone);
        Restart(s, expect: 18);
        var login = SevenDayLayer._instance!;
        Assert.False(login.sevenButton!.sceneObject.activeSelf);
        Conquer(s);
        MoveOn(s);
        Conquer(s);
        // Stored without a relaunch, so the running game has to notice the tutorial's end by
        // itself when the planets change.
        SetStage(s, TutorialStage.Over);
        MoveOn(s);
        Conquer(s);
        MoveOn(s);
        Assert.True(login.IsOpen, "the login window opens once the tutorial is over");
        Assert.True(login.sevenButton.sceneObject.activeInHierarchy, "and its button is on the battle screen");
        // A point outside the login window; the tap is meant to dismiss it.
        s.Tap(new Vector2(360f, 1260f));
        s.Advance(0.7f);
        Assert.False(login.IsOpen);
        Assert.True(login.sevenButton.sceneObject.activeInHierarchy, "the button stays after the window is dismissed");
    }

    [Fact]
    public void The_launcher_speech_and_its_bubble_stand_apart_on_the_screen()
    {
        using var s = NewPlayer();
        s.Settings.SetString(SettingsKeys.Guide, "17");
        Restart(s, expect: 17);
        s.Advance(1f);
        var bubble = G.sp_describe_3!.rectTransform;
        Assert.True(bubble.sceneObject.activeInHierarchy, "the launcher bubble shows");
        var (bMin, bMax) = bubble.ScreenBounds();
        var (wMin, wMax) = Npc.window!.GetComponent<UIRect>()!.ScreenBounds();
        // Only the vertical places are compared: the bubble must lie wholly above or wholly below
        // the speech window, even if they are apart sideways.
        Assert.True(bMax.Y <= wMin.Y || bMin.Y >= wMax.Y, $"the bubble ({bMin}-{bMax}) covers the speech window ({wMin}-{wMax})");
        Assert.True(bMin.X >= 0 && bMax.X <= s.World.Screen.width, $"the bubble ({bMin}-{bMax}) runs off the screen");
    }

    [Fact]
    public void Outside_the_opening_the_forced_guidance_layer_catches_touches()
    {
        using var s = NewPlayer();
        Next(s);
        s.Advance(2.5f);
        for (int i = 0; i < 5; i++) s.Tap(PlanetPoint(s));
        for (int i = 0; i < 400 && !G.CompulsoryGuidance!.activeSelf; i++) { s.Tap(PlanetPoint(s)); s.Advance(0.05f); }
        var settings = UIScene._instence!.bt_setting!.GetComponent<UIRect>()!.ScreenCenter;
        // The settings button stands for any control outside the opening. Raycast gives what a
        // touch there would hit, which must be the veil and not the button.
        Assert.IsType<Veil>(s.World.UI.Raycast(s.World, settings));
        var hole = G.allowClick!.rectTransform.ScreenCenter;
        Assert.IsNotType<Veil>(s.World.UI.Raycast(s.World, hole));
        s.Tap(settings);
        s.Advance(0.5f);
        // The blocked tap must leave the lesson where it was; the same counter reaching 1 below
        // shows that the opening does let a tap through.
        Assert.Equal(0, G.stepOverLoard);
        TapHole(s);
        s.Advance(0.6f);
        Assert.Equal(1, G.stepOverLoard);
    }

    [Fact]
    public void A_profile_with_three_galaxy_entries_skips_the_tutorial_with_every_main_button_shown()
    {
        using var s = NewPlayer();
        Assert.Equal(TutorialStage.Welcome, Stage(s));
        // The stored stage is still Welcome at this point. Only the saved galaxy count tells the
        // next start that this is not a new player, so Restart is told to expect Over.
        GalaxyMapManage._instance!._save_data.GalaxyMapNumber = 3;
        GalaxyMapManage._instance.SaveData();
        Restart(s, expect: TutorialStage.Over);
        Assert.False(G.tipsLayer!.activeSelf);
        var scene = UIScene._instence!;
        foreach (var button in new[] { scene.bt_openTrun!.sceneObject, scene.bt_Illustrations!.sceneObject, scene.bt_setting!.sceneObject, scene.bt_upGradeLayer!, G.buff!, G.bt_event! })
        {
            Assert.True(button.activeInHierarchy, button.name + " shows");
            // Passing true includes inactive children, so a control left disabled inside a hidden
            // part is found as well.
            Assert.All(button.GetComponentsInChildren<Selectable>(true), b => Assert.True(b.interactable, button.name + " takes touches"));
        }
        Assert.False(G.CompulsoryGuidance!.activeSelf);
    }

    [Fact]
    public void The_gallery_and_menu_hints_show_once_per_profile()
    {
        using var s = NewPlayer();
        // a player past the tutorial who has not opened either yet
        SetStage(s, TutorialStage.Over);
        Restart(s, expect: TutorialStage.Over);
        var scene = UIScene._instence!;
        s.Tap(scene.bt_Illustrations!);
        s.Advance(0.5f);
        Assert.True(G.GlaxGuide!.activeSelf, $"hit {s.World.UI.Raycast(s.World, scene.bt_Illustrations!.GetComponent<UIRect>()!.ScreenCenter)?.name} "
            + $"shown {scene.bt_Illustrations.sceneObject.activeInHierarchy} key {s.Settings.GetString(SettingsKeys.InGlaxy)} {string.Join(",", s.Logs.TakeLast(5))}");
        Assert.True(G.fondMask!.sceneObject.activeSelf);
        // The stored "1" is what keeps the hint from coming back: step 50 is started again below,
        // and once more after a restart, and must show nothing.
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.InGlaxy));
        Assert.Equal(ReadTextConfig._instance!.GetText("UI", "guide_text_describe_glaxy"), G.GlaxGuide.GetComponentInChildren<Text>(true)!.text);
        // a tap on the veil puts the hint away
        s.Tap(new Vector2(20, 1260));
        s.Advance(0.2f);
        Assert.False(G.GlaxGuide.activeSelf);
        Assert.False(G.fondMask.sceneObject.activeSelf);
        Guide.StartGuide(50);
        Assert.False(G.GlaxGuide.activeSelf);

        Guide.StartGuide(51);
        Assert.True(G.MenuGuide!.activeSelf);
        Assert.Equal(ReadTextConfig._instance!.GetText("UI", "guide_text_describe_menu"), G.MenuGuide.GetComponentInChildren<Text>(true)!.text);
        Assert.True(G.quereMask!.sceneObject.activeSelf);
        Guide.ClickMenuJackPoke();
        Assert.False(G.MenuGuide.activeSelf);
        Restart(s, expect: TutorialStage.Over);
        Guide.StartGuide(50);
        Guide.StartGuide(51);
        Assert.False(G.GlaxGuide!.activeSelf);
        Assert.False(G.MenuGuide!.activeSelf);
    }

    [Theory]
    [InlineData(TutorialStage.Welcome)]
    [InlineData(TutorialStage.CardBox)]
    [InlineData(TutorialStage.Over)]
    public void The_card_box_slot_is_stored_at_every_stage(int stage)
    {
        using var s = NewPlayer();
        SetStage(s, stage);
        Guide.StartGuide(16, null, new Vector3(12.5f, -40f, 0));
        // The exact text matters: a decimal comma from the machine's culture would give "12,5" and
        // fail here.
        Assert.Equal("12.5", s.Settings.GetString(SettingsKeys.TwoPosX));
        Assert.Equal("-40", s.Settings.GetString(SettingsKeys.TwoPosY));
    }

    [Fact]
    public void A_skill_used_outside_the_second_planet_lesson_changes_nothing()
    {
        using var s = NewPlayer();
        Next(s);
        // Step 12 is started while the stage is Tapping, outside its lesson, so it must neither
        // open the tip nor store a stage.
        Guide.StartGuide(12);
        Assert.False(G.TwoTipPop!.activeSelf);
        Assert.Equal(TutorialStage.Tapping, Stage(s));
    }

    [Fact]
    public void The_lesson_table_moves_the_stage_only_forward_and_reaches_every_named_stage()
    {
        // Reads the stages by reflection, so a newly added one is checked without touching this
        // test. Every field of TutorialStage has to be a constant, or GetRawConstantValue throws.
        var named = typeof(TutorialStage).GetFields().Select(f => (int)f.GetRawConstantValue()!).ToHashSet();
        foreach (var (step, _, to, leaves) in Guide.Steps)
        {
            if (leaves is not { } next) continue;
            Assert.Contains(next, named);
            // The bound is capped at Over because a lesson may act on stages past it and still
            // leave for Over itself. Any other lesson must not send the player back below its last
            // stage.
            Assert.True(next >= Math.Min(to, TutorialStage.Over), $"step {step} acts up to stage {to} but leaves for {next}");
        }
        // Welcome is added by hand, as it is where a new player starts and needs no lesson leading
        // to it.
        var reached = Guide.Steps.Select(l => l.Leaves).OfType<int>().Append(TutorialStage.Welcome).ToHashSet();
        Assert.Empty(named.Except(reached));
    }

    [Theory]
    [InlineData("", TutorialStage.Welcome)]
    [InlineData("abc", TutorialStage.Over)]
    [InlineData("17", TutorialStage.Launchers)]
    public void The_stage_is_read_safely(string stored, int expected)
    {
        using var s = NewPlayer();
        s.Settings.SetString(SettingsKeys.Guide, stored);
        if (stored.Length == 0)
        {
            // an emptied stage is written as the first one again at start
            Restart(s, expect: TutorialStage.Welcome);
            return;
        }
        // Text that is no number reads as Over, so a damaged setting ends the tutorial instead of
        // forcing it on an experienced player again.
        Assert.Equal(expected, Stage(s));
    }
}
