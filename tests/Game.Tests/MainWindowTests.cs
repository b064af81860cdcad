/*
 * Checks the main window through simulated sessions, either by taps and keys as a player would or
 * by calling the window's own methods. Offers for the quick-upgrade button are arrays of three
 * numbers: a kind (0 nothing, 1 an overlord level, 2 a project), then the level or project id,
 * then a count. Tests that feed offers to the display switch the window's per-frame update off
 * first, as it would replace them. The advert tests follow the mask from request to answer,
 * failure or timeout. Many checks come after a short advance of time, because windows and notices
 * leave by animation.
 */
namespace PlanetSiege.Game.Tests;

/// <summary>The main window's buttons, its start, the overlord quick-upgrade button and the advert wait mask.</summary>
public class MainWindowTests
{
    /// <summary>
    /// Reads the static instance anew on each use, so it follows the window of the running session.
    /// It can be used only once a session has brought the main window up.
    /// </summary>
    private static MainWindow_UI Main => MainWindow_UI._MainWindow_UI!;
    private static UIScene Scene => Main.uIScene!;

    [Fact]
    public void The_upgrade_button_opens_the_upgrade_window_and_marks_another_window_open()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Assert.False(Scene.sp_skillLayer!.activeSelf);
        s.Tap(Scene.bt_upGradeLayer!.GetComponent<Button>()!);
        Assert.True(Scene.sp_skillLayer.activeSelf);
        Assert.True(Main.is_OpenOtherWindow);
        // nothing is on offer: the button only dips
        Assert.Equal("UpDataSmall", Main.Updata_An!.GetCurrentStateName(4));
    }

    [Theory]
    [InlineData(null, "EnterMainLevel")]
    [InlineData("0", "NextPlanet")]
    [InlineData("12", "EnterMainLevel")]
    public void The_screen_enters_by_the_tutorial_step(string? step, string expected)
    {
        using var s = GameSession.StartFresh(seed: 3);
        // The step is stored before consent is accepted, so that it is there when the main window
        // starts and picks its opening. Only "0" leads to the planet opening; no step at all
        // behaves like "12".
        if (step != null) s.Settings.SetString(SettingsKeys.Guide, step);
        s.AcceptConsent();
        var canvas = Main.Canvas_An!;
        if (expected == "NextPlanet") Assert.StartsWith("NextPlanet", canvas.GetCurrentStateName(2));
        else
        {
            // Layer 2 must stay empty here, as the two openings play on different layers and could
            // otherwise both run.
            Assert.Equal(AnimatorController.NoneState, canvas.GetCurrentStateName(2));
            Assert.Equal("EnterMainLevel", canvas.GetCurrentStateName(0));
        }
    }

    [Theory]
    [InlineData(0, "Buff")]
    [InlineData(1, "None")]
    public void The_boost_hint_plays_until_the_boost_window_was_opened(int seen, string expected)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // The flag is set before the call that reads it: 0 lets the hint play, 1 keeps its layer
        // at None.
        s.Settings.SetInt(SettingsKeys.BuffAnimtion01, seen);
        Main.BuffTipAn();
        Assert.Equal(expected, Main.Canvas_An!.GetCurrentStateName(MainWindowAnimations.BuffLayer));
    }

    // ----- quick-upgrade button -----

    [Fact]
    public void The_red_point_plays_only_when_the_count_changes_and_step_3_is_announced_once()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var main = Main;
        // offers are fed by hand: the per-frame update would read the real (empty) summary
        main.enabled = false;
        // A fresh session starts with this flag set, and the first offer clears it.
        Assert.True(main.is_guide);
        main.ShowUpGradeOffer(new[] { 1, 2, 3 });
        Assert.Equal("RedPoint", main.Updata_An!.GetCurrentStateName(2));
        Assert.False(main.is_guide);
        Assert.True(main.is_upgrad);
        // For kind 1 the second number is the level to be reached, so 2 reads "L2", and the third
        // is the number shown on the button.
        Assert.Equal("L2", Scene.tx_Level!.text);
        Assert.Equal("3", Scene.tx_upGradeNumber!.text);
        // The red point plays once and falls back to None. Without this wait, the check after the
        // repeated offer could not tell a new start from the first one still running.
        s.Advance(1f);
        Assert.Equal("None", main.Updata_An.GetCurrentStateName(2));
        main.ShowUpGradeOffer(new[] { 1, 2, 3 });
        Assert.Equal("None", main.Updata_An.GetCurrentStateName(2));
        // Only the count differs, 4 instead of 3, and that alone is enough to play the red point
        // again.
        main.ShowUpGradeOffer(new[] { 1, 2, 4 });
        Assert.Equal("RedPoint", main.Updata_An.GetCurrentStateName(2));
        Assert.False(main.is_guide);
    }

    [Fact]
    public void The_quick_upgrade_button_shows_while_something_is_affordable()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var main = Main;
        main.enabled = false;
        // The button's parent is what gets shown and hidden, so the test watches that object and
        // not the button.
        var ready = Scene.bt_upReadyGradeLayer!.transform.parent!.sceneObject;
        Assert.False(ready.activeSelf);
        main.ShowUpGradeOffer(new[] { 2, 101, 1 });
        s.Advance(0.5f);
        Assert.True(ready.activeSelf);
        Assert.Equal("L0", Scene.tx_Level!.text);
        // An offer of kind 0 withdraws the button. The flag drops at once, while the object goes
        // inactive only after its animation, hence the wait before the second check.
        main.ShowUpGradeOffer(new[] { 0, 0, 0 });
        Assert.False(main.is_upgrad);
        s.Advance(0.5f);
        Assert.False(ready.activeSelf);
        Assert.True(main.is_playNoAction);
    }

    [Fact]
    public void The_new_item_marker_shows_only_without_an_upgrade_on_offer()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var marker = Scene.sp_newGuide!;
        Main.enabled = false;
        Main.SetNewPriceShow(true);
        Assert.True(marker.activeSelf);
        Main.ShowUpGradeOffer(new[] { 1, 2, 1 });
        Assert.False(marker.activeSelf);
        // Asked for a second time while the offer stands, the marker must stay hidden: the offer
        // wins whichever of the two calls comes last.
        Main.SetNewPriceShow(true);
        Assert.False(marker.activeSelf);
    }

    private static AudioClip? LastSound()
    {
        var sounds = EffectSoundManager._EffectSoundManager!;
        // Gives the clip of the last entry in the list of sounds, or null when the list is empty.
        return sounds.audioAource.Count == 0 ? null : sounds.audioAource[^1].Key.clip;
    }

    private static AudioClip? ClipOf(EffectSoundType type) => EffectSoundManager._EffectSoundManager!.EffectSoundDic[type].audioClip;

    [Fact]
    public void An_offer_of_kind_0_does_nothing_and_makes_no_sound()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var sounds = EffectSoundManager._EffectSoundManager!;
        // The number of sounds is compared, since looking at the last clip would miss the same
        // sound being played again.
        int before = sounds.audioAource.Count;
        long gold = s.Profile.GoldCoin;
        Main.BuyOffer(new[] { 0, 0, 0 });
        Assert.Equal(before, sounds.audioAource.Count);
        Assert.Equal("None", Main.Updata_An!.GetCurrentStateName(1));
        Assert.Equal(gold, s.Profile.GoldCoin);
    }

    /// <summary>
    /// Picks a project whose first price is above zero, so that being one coin short is a real
    /// amount. First throws if the table holds no such project.
    /// </summary>
    private static OverlordProjectDataStruct FirstProject() =>
        ReadOverlordProjectData._instance!.GetAllData().First(p => p._buff_gold.Count > 0 && p._buff_gold[0] > 0);

    [Fact]
    public void Without_enough_gold_nothing_is_bought_but_the_button_still_animates_and_sounds()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var project = FirstProject();
        // ChangeGold takes a difference, not a new total. With a price of 100 and 30 held it gets
        // 69, which leaves 99, one coin short.
        s.Profile.ChangeGold(project._buff_gold[0] - 1 - s.Profile.GoldCoin);
        long gold = s.Profile.GoldCoin;
        Main.BuyOffer(new[] { 2, project.ID, 1 });
        Assert.Equal(gold, s.Profile.GoldCoin);
        Assert.Equal("UpDataBig", Main.Updata_An!.GetCurrentStateName(1));
        Assert.Same(ClipOf(EffectSoundType.EFFECTUPGRADE), LastSound());
    }

    [Fact]
    public void With_enough_gold_the_project_is_paid_and_a_notice_names_it()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var project = FirstProject();
        long price = project._buff_gold[0];
        // Sets the gold to the price plus 50, so that exactly 50 must remain after paying.
        s.Profile.ChangeGold(price + 50 - s.Profile.GoldCoin);
        Main.BuyOffer(new[] { 2, project.ID, 1 });
        Assert.Equal(50, s.Profile.GoldCoin);
        // Notices sit beside the text object under the same parent, so the active ones among those
        // children are the notices now on screen.
        var notice = Scene.tx_text!.transform.parent!.Children.Select(c => c.sceneObject).Where(o => o.activeSelf).ToList();
        Assert.Single(notice);
        Assert.Equal(ReadTextConfig._instance!.GetText("Overlord", "text_" + project.ID), notice[0].GetComponent<Text>()!.text);
        // The notice takes itself away; after 1.2 seconds none may be left active.
        s.Advance(1.2f);
        Assert.DoesNotContain(Scene.tx_text.transform.parent.Children, c => c.sceneObject.activeSelf);
    }

    // ----- advert mask -----

    [Fact]
    public void An_advert_request_shows_the_wait_mask_until_its_answer()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var main = Main;
        int result = 0;
        // The callback copies the answer's code into result, which starts at 0, so a 1 proves that
        // the callback ran.
        CAdsManager.instance.ClickVideoAds("DoubleGold", (code, _) => result = code, 0);
        Assert.True(main.AD_Mask!.activeSelf);
        Assert.True(main.Wait_AD!.activeSelf);
        Assert.True(s.Sdk.WasCalled("showVideoAd"));
        // Esc must not remove the mask while the advert is still awaited; only the answer does.
        s.PressKey(Key.Escape);
        Assert.True(main.AD_Mask.activeSelf);
        s.Answer("OnVideoAdClose", "1;DoubleGold");
        Assert.Equal(1, result);
        Assert.False(main.AD_Mask.activeSelf);
    }

    [Fact]
    public void A_purchase_closes_the_wait_mask_whatever_the_answer()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        int result = 0;
        SDKFuc.BuyProductID("first_pack", (code, _) => result = code);
        Assert.True(Main.AD_Mask!.activeSelf);
        s.Answer("OnIapBuyFinish", "0;first_pack");
        // The purchase answer "0" reaches the callback as code 2, and the mask closes for it all
        // the same.
        Assert.Equal(2, result);
        Assert.False(Main.AD_Mask.activeSelf);
        Assert.False(Main.Wait_AD!.activeSelf);
    }

    [Fact]
    public void The_failure_notice_is_dismissed_once_its_animation_allows_and_then_the_mask_goes()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var main = Main;
        // The wait has to be showing first, so that the failure can be seen to take its place on
        // the same mask.
        main.ADLoad();
        main.ADFailed();
        Assert.False(main.Wait_AD!.activeSelf);
        Assert.True(main.AD_Failed!.activeSelf);
        Assert.False(main.is_skip);
        // A click before the notice's opening animation has finished must do nothing: is_skip is
        // still false and the animator stays in ADStart.
        main.ADFailedClick();
        Assert.Equal("ADStart", main.AD_Mask!.GetComponent<Animator>()!.GetCurrentStateName(0));
        s.Advance(0.5f);
        Assert.True(main.is_skip);
        // Once is_skip is true, Esc dismisses the notice like a click. The flag is cleared at
        // once, while the mask needs its closing animation.
        s.PressKey(Key.Escape);
        Assert.False(main.is_skip);
        s.Advance(0.5f);
        Assert.False(main.AD_Mask.activeSelf);
    }

    [Fact]
    public void An_answer_that_never_comes_turns_into_a_failure_the_player_can_dismiss()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Main.ADLoad();
        // Stops one second before the timeout to see the wait still there, then goes on to one
        // second past it.
        s.Advance(MainWindow_UI.AnswerTimeoutSeconds - 1f);
        Assert.True(Main.Wait_AD!.activeSelf);
        s.Advance(2f);
        Assert.False(Main.Wait_AD.activeSelf);
        Assert.True(Main.AD_Failed!.activeSelf);
        s.Tap(Main.AD_Failed.GetComponent<Button>()!);
        s.Advance(0.5f);
        Assert.False(Main.AD_Mask!.activeSelf);
    }

    [Fact]
    public void Esc_collects_the_offline_revenue_like_its_button()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var hud = s.Hud!;
        long gold = s.Profile.GoldCoin;
        hud.OfflineRevenue(100);
        s.RunFrames(1);
        // The two presses come with no time between them. Together they must add exactly 200 for
        // an offline revenue of 100.
        s.PressKey(Key.Escape);
        s.PressKey(Key.Escape);
        Assert.Equal(gold + 200, s.Profile.GoldCoin);
        s.Advance(0.5f);
        Assert.False(Scene.OfflinePlane!.activeSelf);
    }

    [Fact]
    public void Affordable_overlord_levels_are_bought_with_taps_on_the_quick_upgrade_button()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var overlord = OverlordDataManage._instance!;
        var ready = Scene.bt_upReadyGradeLayer!;
        s.Advance(0.5f);
        Assert.False(ready.transform.parent!.sceneObject.activeSelf);
        long price = overlord.GetOverLordGold();
        // Gold is set to exactly the price of the next level, so one tap can buy one level and
        // leaves 0. The window's update stays on here and has to find the offer by itself.
        s.Profile.ChangeGold(price - s.Profile.GoldCoin);
        s.Advance(0.5f);
        Assert.True(ready.transform.parent.sceneObject.activeSelf);
        // The button names the level to be bought, not the one held; after the tap the saved level
        // is 2 as well.
        Assert.Equal("L2", Scene.tx_Level!.text);
        s.Tap(ready);
        Assert.Equal(2, overlord._save_data.Overlord_Level);
        Assert.Equal(0, s.Profile.GoldCoin);
        var notice = Scene.tx_text!.transform.parent!.Children.Select(c => c.sceneObject).Single(o => o.activeSelf);
        Assert.Equal(MainWindow_UI.OverlordLevelNotice(2), notice.GetComponent<Text>()!.text);
        // nothing left to afford: the button goes
        s.Advance(1f);
        Assert.False(ready.transform.parent.sceneObject.activeSelf);
    }

    [Fact]
    public void Esc_over_the_upgrade_window_answers_the_advert_mask_first()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Tap(Scene.bt_upGradeLayer!.GetComponent<Button>()!);
        s.Advance(0.5f);
        Main.ADLoad();
        // With the wait mask up, this press belongs to the mask and the window below stays open.
        // After CloseWait the same key closes the window.
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.True(Scene.sp_skillLayer!.activeSelf);
        Main.CloseWait();
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(Scene.sp_skillLayer.activeSelf);
    }
}
