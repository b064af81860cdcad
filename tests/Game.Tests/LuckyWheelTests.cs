/*
 * Plays the shop menu's lucky wheel in simulated game sessions with fixed seeds, so that a run
 * repeats exactly. A test opens the menu in battle, starts a spin by tapping the button and
 * answering the advert with "1", or calls the wheel directly, then compares the wheel, the stored
 * settings and the player's diamonds. Two stored numbers carry over between spins: the counter
 * that raises the jackpot chance and the pot. The result is drawn and booked as the spin starts
 * and only shown when the wheel rests, so several tests check the two moments separately.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.ShopMenuFixture;

namespace PlanetSiege.Game.Tests;

public class LuckyWheelTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    [InlineData(14, 14)]
    [InlineData(15, 80)]
    [InlineData(40, 80)]
    public void The_bth_spin_after_a_jackpot_wins_it_with_b_of_the_80_draws_and_the_15th_always(int spins, int winningDraws)
    {
        // Tries each ticket from 1 to the jackpot draw once, so the chance is counted exactly and
        // no random numbers are involved. With a counter of 7 exactly 7 tickets win, with 14
        // exactly 14, and from the limit of 15 on the count jumps to the full 80.
        int wins = Enumerable.Range(1, LuckyTurn.JackpotDraw).Count(ticket => LuckyTurn.IsJackpot(ticket, spins, 15));
        Assert.Equal(winningDraws, wins);
    }

    [Fact]
    [Trait("Category", "Slow")] // four thousand spins
    public void A_fresh_install_has_pot_3_and_counter_1_and_the_first_spin_wins_about_once_in_80()
    {
        using var s = InBattle(seed: 7);
        var menu = Open(s);
        Assert.Equal("3", menu.AllNumberText!.text);
        Assert.Equal(1, Wheel.FailedTimes);

        // the first spin after a jackpot, many times over
        const int spins = 4000;
        int jackpots = 0;
        var profile = s.Profile;
        for (int i = 0; i < spins; i++)
        {
            // Without this reset the counter would climb with each chest spin and the chance with
            // it; at 1 each pass stays a 1 in 80 draw.
            s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
            int before = profile.Diamond;
            Wheel.TurnRandomValue();
            bool jackpot = Wheel.RewardIndex == LuckyTurn.JackpotSector;
            if (jackpot) jackpots++;
            // The payment is a fixed 3 on each jackpot, so this also requires that chest spins
            // started by this direct call leave the pot at 3.
            Assert.Equal(jackpot ? before + 3 : before, profile.Diamond);
            Assert.Equal(jackpot ? 1 : 2, Counter(s));
            // The checks above come before these two calls, so payment and counter must be in
            // place before the spin is ended.
            Wheel.SkipSpin();
            Wheel.Jackpot_Reward();
        }
        // 50 expected; a draw of 1..79 or 2..80 would also land here, the table test pins the draw
        Assert.InRange(jackpots, 28, 75);
    }

    [Fact]
    public void Fourteen_chest_spins_in_a_row_bring_the_counter_to_15_and_the_next_spin_is_the_jackpot()
    {
        using var s = InBattle(seed: 11);
        Open(s);
        // A jackpot on the way sends the counter back to 1 and the climb starts over, so the
        // number of spins is not known beforehand. The bound of 400 ends the loop if 15 is never
        // reached, and the check after it then fails.
        for (int spin = 0; spin < 400 && Counter(s) < 15; spin++)
        {
            int before = Counter(s);
            QuickSpin(s);
            if (Wheel.RewardIndex == LuckyTurn.JackpotSector) Assert.Equal(1, Counter(s));
            else Assert.Equal(before + 1, Counter(s));
        }
        Assert.Equal(15, Counter(s));
        int diamonds = s.Profile.Diamond;
        // Read before the spin, because the jackpot sets the pot back to 3. Fourteen chest spins
        // adding 2 or 3 each have brought it from 3 to somewhere between 31 and 45.
        int pot = Wheel.All_Reward;
        QuickSpin(s);
        Assert.Equal(LuckyTurn.JackpotSector, Wheel.RewardIndex);
        Assert.Equal(diamonds + pot, s.Profile.Diamond);
        Assert.Equal(1, Counter(s));
        Assert.Equal(3, Wheel.All_Reward);
    }

    /// <summary>A spin for an advert, landed by a tap on the turning wheel, its result sent away by a tap.</summary>
    private static void QuickSpin(GameSession s)
    {
        TapInMenu(s, Menu.TrunButton!.GetComponent<Image>()!);
        s.Answer("OnVideoAdClose", "1");
        // The wheel has to be turning before the white mask lies over it and can take the landing
        // tap.
        s.RunFrames(3);
        Assert.True(Menu.WhiteMask!.activeSelf, "the white mask is not over the turning wheel");
        s.Tap(Menu.WhiteMask.GetComponent<Image>()!);
        Assert.Equal(LuckyTurn.State.None, Wheel.CurState);
        Assert.True(Menu.Reward_Tips!.sceneObject.activeInHierarchy, "no result shown");
        s.Tap(Menu.Reward_Tips);
        // The spin button returns only after the result has gone, so a caller may start the next
        // spin as soon as this method ends.
        s.Advance(0.3f);
        Assert.True(Menu.TrunButton.activeSelf, "the spin button did not come back");
    }

    [Fact]
    public void A_jackpot_pays_the_pot_when_the_spin_starts_shows_it_at_the_end_and_the_pot_starts_again_at_3_also_after_a_restart()
    {
        using var s = InBattle(seed: 3);
        // Both values are stored before the relaunch so that the restarted game loads them: a pot
        // of 40, and a counter of 15 that makes the next spin a sure jackpot.
        s.Settings.SetInt(SettingsKeys.All_Reward, 40);
        s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 15);
        s.Relaunch();
        s.WaitForMainScene();
        var menu = Open(s);
        Assert.Equal("40", menu.AllNumberText!.text);
        int diamonds = s.Profile.Diamond;

        TapInMenu(s, menu.TrunButton!.GetComponent<Image>()!);
        s.Answer("OnVideoAdClose", "1");
        // The diamonds are paid on the advert's answer, before a single frame of the spin has run.
        Assert.Equal(diamonds + 40, s.Profile.Diamond);
        Assert.True(s.Logged("砖石奖励"));
        s.RunFrames(10);
        // the pot shows what was won until the wheel stops, but the store already holds the new pot
        Assert.Equal("40", menu.AllNumberText.text);
        Assert.Equal(3, s.Settings.GetInt(SettingsKeys.All_Reward));
        WaitForRest(s);

        // A jackpot shows its amount and hides the chest reward; a chest spin shows the chest
        // reward with the other tips picture.
        Assert.Equal("40", menu.Diamonds_number!.text);
        Assert.True(menu.Diamonds_number.sceneObject.activeSelf);
        Assert.False(menu.publicReward!.sceneObject.activeSelf);
        Assert.Same(menu.Reward_Tips_Image_1, menu.Reward_Tips!.sprite);
        Assert.Equal("3", menu.AllNumberText.text);
        Assert.Equal(3, s.Settings.GetInt(SettingsKeys.All_Reward));
        Assert.Equal(diamonds + 40, s.Profile.Diamond);

        // The second start reads the pot and counter from the store, which proves the reset was
        // saved and not only held in memory.
        s.Relaunch();
        s.WaitForMainScene();
        Assert.Equal(3, Wheel.All_Reward);
        Assert.Equal(1, Wheel.FailedTimes);
    }

    [Fact]
    public void Chest_spins_grow_the_pot_by_2_or_3_and_land_on_their_sector_at_the_table_angle()
    {
        using var s = InBattle(seed: 5);
        var menu = Open(s);
        var seen = new HashSet<int>();
        // Spins until seven different chest sectors have come up, with 100 spins as the limit.
        // Setting the counter to 1 on each pass keeps jackpots, which add nothing to the set,
        // rare.
        for (int i = 0; i < 100 && seen.Count < 7; i++)
        {
            s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
            int pot = Wheel.All_Reward;
            Spin(s);
            int k = Wheel.RewardIndex;
            if (k == LuckyTurn.JackpotSector) continue;
            seen.Add(k);
            Assert.Equal(LuckyTurn.SectorAngles[k], Wheel.angle);
            Assert.True(s.Logged("倍数奖励" + (k + 1)));
            // Odd sector indexes add 3 to the pot and even ones add 2: from a pot of 3, sector 1
            // gives 6 and sector 2 gives 5.
            Assert.Equal(pot + (k % 2 == 1 ? 3 : 2), Wheel.All_Reward);
            Assert.Equal(Wheel.All_Reward, s.Settings.GetInt(SettingsKeys.All_Reward));

            // at rest the wheel is turned clockwise by the sector's angle, within 2 degrees
            float z = Wheel.node!.localEulerAngles.Z;
            // Folds the difference into -180 to 180, so that a wheel just short of a full turn
            // counts as slightly off. With z at 314 and a sector angle of 45 the sum is 359, which
            // becomes 179 after the second remainder and ends as -1.
            float off = ((z + LuckyTurn.SectorAngles[k]) % 360f + 540f) % 360f - 180f;
            Assert.InRange(off, -2f, 2f);
            // and the sector's own picture stands straight under the pointer
            var centre = Wheel.node.sceneObject.GetComponent<UIRect>()!.ScreenCenter;
            var icon = Wheel.node.sceneObject.Find("Sector" + k + "/icon")!.GetComponent<UIRect>()!.ScreenCenter;
            // Screen Y grows downwards here, so the smaller value is the higher one.
            Assert.True(icon.Y < centre.Y, $"sector {k} is not above the centre");
            Assert.InRange(icon.X - centre.X, -8f, 8f);
            Assert.Same(menu.Reward_Tips_Image_2, menu.Reward_Tips!.sprite);
            Assert.True(menu.publicReward!.sceneObject.activeSelf);
            // Lets the reward animation run out before the next pass taps the spin button again.
            s.Advance(ShopMenuAnimations.RewardSeconds + 0.1f);
        }
        Assert.Equal(7, seen.Count);
    }

    [Fact]
    public void A_game_killed_while_the_wheel_turns_keeps_the_spin_and_the_pot_it_left()
    {
        using var s = InBattle(seed: 12);
        var menu = Open(s);
        s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
        TapInMenu(s, menu.TrunButton!.GetComponent<Image>()!);
        s.Answer("OnVideoAdClose", "1");
        int sector = Wheel.RewardIndex;
        // Taken after the answer, so a jackpot's payment is already included and the amount must
        // be unchanged after the restart.
        int diamonds = s.Profile.Diamond;
        s.RunFrames(5);
        s.KillAndRelaunch();
        s.WaitForMainScene();
        // The expected pot follows from the sector drawn before the kill: 3 for a jackpot, 6 for
        // sector 3, 5 for sector 4.
        int pot = sector == LuckyTurn.JackpotSector ? 3 : 3 + (sector % 2 == 1 ? 3 : 2);
        Assert.Equal(pot, Wheel.All_Reward);
        Assert.Equal(sector == LuckyTurn.JackpotSector ? 1 : 2, Wheel.FailedTimes);
        Assert.Equal(diamonds, s.Profile.Diamond);
        // A chest spin must have left its one chest of type 4 or 5 in the saved data although the
        // wheel never came to rest.
        if (sector != LuckyTurn.JackpotSector) Assert.Single(ReadChestManage._instance!.GetALlChestData(), c => c.chest_type is 4 or 5);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("2;error")]
    [InlineData("")]
    public void An_advert_not_watched_to_the_end_spins_nothing_and_grants_nothing(string answer)
    {
        using var s = InBattle(seed: 2);
        var menu = Open(s);
        int diamonds = s.Profile.Diamond;
        TapInMenu(s, menu.TrunButton!.GetComponent<Image>()!);
        Assert.True(Main.IsWaitingForAnswer);
        s.Answer("OnVideoAdClose", answer);
        // The first answer has used up the request, so even a "1" arriving after it must not start
        // a spin.
        s.Answer("OnVideoAdClose", "1");
        s.Advance(3f);
        Assert.Equal(LuckyTurn.State.None, Wheel.CurState);
        Assert.Equal(diamonds, s.Profile.Diamond);
        Assert.Equal(1, Counter(s));
        Assert.Equal(3, Wheel.All_Reward);
        Assert.False(Main.AD_Mask!.activeSelf);
        Assert.True(menu.TrunButton.activeSelf);
    }

    [Fact]
    public void An_answer_after_the_menu_was_closed_still_spins_once_and_the_wheel_is_free_again()
    {
        using var s = InBattle(seed: 4);
        var menu = Open(s);
        // A sure jackpot makes the outcome exact: one spin pays 3 and leaves the counter at 1.
        s.Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 15);
        int diamonds = s.Profile.Diamond;
        TapInMenu(s, menu.TrunButton!.GetComponent<Image>()!);
        // no answer: the wait turns into the failure notice, dismissed, and the menu is closed
        s.Advance(MainWindow_UI.AnswerTimeoutSeconds + 1f);
        Assert.True(Main.AD_Failed!.activeSelf);
        s.Tap(Main.AD_Failed.GetComponent<Image>()!);
        s.Advance(0.5f);
        Assert.False(Main.AD_Mask!.activeSelf);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(menu.LunckTurnPlane!.activeSelf);
        Assert.False(Main.is_OpenOtherWindow);
        Assert.Equal(diamonds, s.Profile.Diamond);

        // the late answer, while the game is in the background
        s.World.SetPaused(true);
        // The late answer still counts although the menu is closed and the game paused, but the
        // repeated one must not. A chest spin on top would leave the counter at 2, which the check
        // further down rules out.
        s.Answer("OnVideoAdClose", "1");
        s.Answer("OnVideoAdClose", "1");
        Assert.Equal(diamonds + 3, s.Profile.Diamond);
        s.World.SetPaused(false);
        WaitForRest(s);
        s.Advance(ShopMenuAnimations.RewardSeconds + 0.2f);
        Assert.Equal(diamonds + 3, s.Profile.Diamond);
        Assert.Equal(3, Wheel.All_Reward);
        Assert.Equal(1, Counter(s));

        // Opening the menu again must find the button back and no mask left over from the spin
        // that ran unseen, or no further spin could be started.
        Open(s);
        Assert.True(menu.TrunButton.activeSelf);
        Assert.False(menu.WhiteMask!.activeSelf);
        Spin(s);
        Assert.Equal(Wheel.RewardIndex == LuckyTurn.JackpotSector ? 1 : 2, Counter(s));
    }

    [Fact]
    public void Esc_lands_a_turning_wheel_then_sends_the_result_away_then_closes_the_menu()
    {
        using var s = InBattle(seed: 9);
        var menu = Open(s);
        TapInMenu(s, menu.TrunButton!.GetComponent<Image>()!);
        s.Answer("OnVideoAdClose", "1");
        s.RunFrames(3);
        // Makes sure the wheel really turns, since the first Esc would otherwise have nothing to
        // land.
        Assert.NotEqual(LuckyTurn.State.None, Wheel.CurState);
        s.PressKey(Key.Escape);
        Assert.Equal(LuckyTurn.State.None, Wheel.CurState);
        Assert.True(menu.IsOpen);
        Assert.True(menu.Reward_Tips!.sceneObject.activeInHierarchy);
        s.PressKey(Key.Escape);
        // The result needs a moment to disappear; only then does the next Esc reach the menu
        // itself.
        s.Advance(0.3f);
        Assert.False(menu.Reward_Tips.sceneObject.activeInHierarchy);
        Assert.True(menu.TrunButton!.activeSelf);
        Assert.True(menu.IsOpen);
        s.PressKey(Key.Escape);
        Assert.False(menu.IsOpen);
    }
}
