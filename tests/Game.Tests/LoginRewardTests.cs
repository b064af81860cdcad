/*
 * Plays the seven-day reward window in a headless battle, with the helpers of RewardFixtures to
 * relaunch on a later day and to take the day's reward. Two values drive the cases: the sign day
 * in the profile, which moves on at a launch, and the stored count under SettingsKeys.Receive,
 * which goes up when a reward is taken. Most tests change the clock, the input or a setting, then
 * compare gold, diamonds and that count with values read beforehand. The reward table's parser is
 * also tested alone, without a session.
 */
using System.Numerics;
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.RewardFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The seven-day login rewards: one a day of play, in order, whatever the clock does.</summary>
public class LoginRewardTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void A_reward_a_day_for_seven_days_then_the_button_goes_for_good()
    {
        using var s = InBattle();
        Assert.Equal("0", s.Settings.GetString(SettingsKeys.Receive));
        Assert.True(Login.sevenButton!.sceneObject.activeSelf);
        for (int day = 1; day <= 7; day++)
        {
            // Day 1 belongs to the launch that InBattle made, so only days 2 to 7 need another
            // one.
            if (day > 1) NextLaunch(s, Day);
            Assert.Equal(day, s.Profile.GetSignDay());
            Assert.True(Login.ShowLayer(), $"day {day}: the window opens");
            Assert.True(Login.layer!.activeSelf);
            Assert.Equal(DayView.Look.Today, Login.dayList[day - 1].look);
            // Read before the take, because each day is checked by what it adds to the balance and
            // not by a running total.
            long gold = s.Profile.GoldCoin;
            int diamonds = s.Profile.Diamond, cards = Cards;
            TakeToday(s);
            Assert.Equal(day, Received(s));
            Assert.False(Login.layer.activeSelf);
            // the packaged days: 2000 gold, 50 diamonds, small box, 20000, 100, middle box, and all three
            var (g, d, boxed) = day switch
            {
                1 => (2000, 0, false),
                2 => (0, 50, false),
                3 => (0, 0, true),
                4 => (20000, 0, false),
                5 => (0, 100, false),
                6 => (0, 0, true),
                _ => (100000, 200, true),
            };
            // The sums are exact, so a reward of the wrong kind, or gold from elsewhere during the
            // take, fails as well.
            Assert.Equal(gold + g, s.Profile.GoldCoin);
            Assert.Equal(diamonds + d, s.Profile.Diamond);
            // For a box only growth of the card count is checked, not how many cards came out; on
            // the other days the count must not move.
            if (boxed) Assert.True(Cards > cards, $"day {day}: the card box gave cards");
            else Assert.Equal(cards, Cards);
            // once a day
            Assert.False(Login.ShowLayer());
        }
        Assert.False(Login.sevenButton.sceneObject.activeSelf);
        // An eighth day shows that the hidden button and the finished count survive a relaunch.
        NextLaunch(s, Day);
        Assert.False(Login.sevenButton!.sceneObject.activeSelf);
        Assert.False(Login.ShowLayer());
        Assert.Equal(7, Received(s));
    }

    [Fact]
    public void A_day_not_taken_is_offered_again_the_next_day_as_the_same_day()
    {
        using var s = InBattle();
        Login.OnShow();
        TakeToday(s);
        NextLaunch(s, Day);
        Assert.Equal(2, s.Profile.GetSignDay());
        NextLaunch(s, Day);
        // day 2 was not taken: it is still day 2
        Assert.Equal(2, s.Profile.GetSignDay());
        long gold = s.Profile.GoldCoin;
        int diamonds = s.Profile.Diamond;
        Assert.True(Login.ShowLayer());
        TakeToday(s);
        // The amounts tell which day was paid: day 2 gives 50 diamonds and no gold, while day 3
        // would give a card box and leave the diamonds alone.
        Assert.Equal(diamonds + 50, s.Profile.Diamond);
        Assert.Equal(gold, s.Profile.GoldCoin);
    }

    [Fact]
    public void Clock_set_back_or_ahead_never_pays_a_day_twice()
    {
        using var s = InBattle();
        Login.OnShow();
        TakeToday(s);
        long gold = s.Profile.GoldCoin;

        // set back a day: nothing is counted, nothing can be taken
        s.ShiftDeviceClock(-Day);
        // The launch itself adds only a minute, so a change of day can come from the shifted clock
        // alone.
        NextLaunch(s, TimeSpan.FromMinutes(1));
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.False(s.Profile.Is_Receive());
        Assert.False(Login.ShowLayer());
        // Opened directly although ShowLayer has just declined, so that the take button gets a
        // real tap on a day with nothing due.
        Login.OnShow();
        s.Tap(Login.receive!);
        // The wait comes before the gold is read, so a payout that lands some time after the tap
        // would still be caught.
        s.Advance(1.7f);
        Assert.Equal(gold, s.Profile.GoldCoin);
        Assert.Equal(1, Received(s));

        // ahead five days: one day of play more, paid once
        s.ShiftDeviceClock(6 * Day);
        // Shifts add up: -1 day and then +6 leaves the device 5 days ahead, and the later -5
        // brings the offset back to 0.
        NextLaunch(s, TimeSpan.FromMinutes(1));
        Assert.Equal(2, s.Profile.GetSignDay());
        int diamonds = s.Profile.Diamond;
        Assert.True(Login.ShowLayer());
        TakeToday(s);
        Assert.Equal(diamonds + 50, s.Profile.Diamond);

        // and back to the real day: the days already counted stay counted, nothing more is paid
        s.ShiftDeviceClock(-5 * Day);
        NextLaunch(s, TimeSpan.FromMinutes(1));
        Assert.False(Login.ShowLayer());
        Assert.Equal(2, Received(s));
        Assert.Equal(diamonds + 50, s.Profile.Diamond);
        Assert.True(s.Profile.GoldCoin >= 0 && s.Profile.Diamond >= 0);
    }

    [Fact]
    public void A_double_tap_on_take_pays_once()
    {
        using var s = InBattle();
        Login.OnShow();
        s.Advance(0.4f);
        // Four tries at one reward: two taps that arrive before a single frame, another a frame
        // later, and a direct call of the handler that goes round the button. The total of 2000 is
        // day 1's gold paid once, on a profile that starts with none.
        s.QuickTaps(Login.receive!.sceneObject.GetComponent<UIRect>()!.ScreenCenter, 2);
        s.RunFrames(1);
        s.Tap(Login.receive);
        Login.OnGetReceive();
        s.Advance(2f);
        Assert.Equal(2000, s.Profile.GoldCoin);
        Assert.Equal(1, Received(s));
    }

    [Fact]
    public void Tiles_show_the_days_rewards_and_whether_each_is_taken_today_or_later()
    {
        using var s = InBattle();
        Login.OnShow();
        s.Advance(0.5f);
        var tiles = Login.GetListView();
        Assert.Equal(7, tiles.Count);
        // one gold entry: the gold picture at 60 × 60 and the short number form
        Assert.Equal(new Vector2(60, 60), tiles[0].rewardPicture!.rectTransform.sizeDelta);
        Assert.Same(Login.sp_gold, tiles[0].rewardPicture!.sprite);
        Assert.Equal("2K", tiles[0].number!.text);
        Assert.Equal(new Vector2(65, 60), tiles[1].rewardPicture!.rectTransform.sizeDelta);
        Assert.Equal("50", tiles[1].number!.text);
        Assert.Equal(new Vector2(117, 117), tiles[2].rewardPicture!.rectTransform.sizeDelta);
        Assert.Equal("1", tiles[2].number!.text);
        // the last day lists gold, diamonds and the box
        Assert.Equal(new[] { "100K", "200", "1" }, new[] { tiles[6].number!.text, tiles[6].number_1!.text, tiles[6].number_2!.text });
        // Days 1 to 6 have one reward each, so their second picture stays hidden; only the last
        // tile needs the extra ones.
        Assert.All(tiles.Take(6), t => Assert.False(t.rewardPicture_1!.sceneObject.activeSelf));

        Assert.Equal(DayView.Look.Today, tiles[0].look);
        Assert.Equal(DayView.TodayColor, tiles[0].number!.color);
        Assert.All(tiles.Skip(1), t => Assert.Equal(DayView.Look.Later, t.look));
        Assert.Equal(SevenDayLayer.ReceiveOn, Login.receive!.sceneObject.GetComponentInChildren<Text>()!.color);

        s.Tap(Login.receive);
        // Short enough to catch the pictures in flight; two seconds later their parent must be
        // hidden again.
        s.Advance(0.1f);
        Assert.True(Login.anmParent!.activeSelf, "the gold pictures fly from the tile");
        Assert.Same(Login.sp_gold, Login.anmParent.transform.GetChild(0).sceneObject.GetComponent<Image>()!.sprite);
        Assert.Equal(DayView.Look.Taken, tiles[0].look);
        Assert.True(tiles[0].receiveIco!.activeSelf);
        Assert.Equal(SevenDayLayer.ReceiveOff, Login.receive.sceneObject.GetComponentInChildren<Text>()!.color);
        s.Advance(2f);
        Assert.False(Login.anmParent.activeSelf);

        NextLaunch(s, Day);
        Login.OnShow();
        s.Advance(0.5f);
        // After the launch the tiles are read from Login again, not from the list held since
        // before it. With day 1 taken and day 2 due, all three looks show side by side.
        Assert.Equal(DayView.Look.Taken, Login.dayList[0].look);
        Assert.Equal(DayView.Look.Today, Login.dayList[1].look);
        Assert.Equal(DayView.Look.Later, Login.dayList[2].look);
    }

    /// <summary>
    /// Four ways to end up with no days, told apart by the logged line: no text, empty text, JSON
    /// cut off midway, and valid JSON whose key is not a day number. The Chinese messages say that
    /// the file does not exist and that its content is empty.
    /// </summary>
    [Theory]
    [InlineData(null, "LogInReward.json文件不存在")]
    [InlineData("", "LogInReward.json文件内容为空")]
    [InlineData("{ \"1\": [", "not valid JSON")]
    [InlineData("{ \"x\": { \"Type\": [1], \"Num\": [5] } }", "day \"x\" skipped")]
    public void A_missing_empty_or_broken_reward_table_gives_no_days(string? text, string logged)
    {
        var lines = new List<string>();
        // The sinks are shared by the whole process, so they are cleared before, to collect only
        // this parse, and after, so that later lines do not reach this list.
        Log.ClearSinks();
        Log.AddSink(lines.Add);
        try
        {
            Assert.Empty(LoadLogInRewardData.Parse(text));
            Assert.Contains(lines, l => l.Contains(logged));
        }
        finally { Log.ClearSinks(); }
    }

    [Fact]
    public void Unequal_kinds_and_amounts_pay_only_the_pairs()
    {
        // Kinds and amounts are paired by position: kind 1 gets 5000, kind 2 has no amount and is
        // dropped, which leaves one entry.
        var days = LoadLogInRewardData.Parse("{ \"1\": { \"Type\": [1, 2], \"Num\": [5000] } }");
        Assert.Equal(1, days[1].Count);
    }

    [Fact]
    public void A_stored_count_that_is_not_a_number_counts_as_none_and_pays_today_only()
    {
        using var s = InBattle();
        s.Settings.SetString(SettingsKeys.Receive, "abc");
        Assert.Equal(0, Login.Received());
        Assert.True(s.LoggedContaining("\"abc\" is not a number"));
        Assert.True(Login.ShowLayer());
        TakeToday(s);
        Assert.Equal(2000, s.Profile.GoldCoin);
        // Taking the reward replaces the unreadable text with a proper count, 0 + 1.
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.Receive));
    }

    [Fact]
    public void Esc_and_the_close_button_close_the_window()
    {
        using var s = InBattle();
        Login.OnShow();
        s.Advance(0.4f);
        s.PressKey(Key.Escape);
        s.Advance(0.7f);
        Assert.False(Login.layer!.activeSelf);
        Login.OnShow();
        s.Advance(0.4f);
        s.Tap(Login.close!);
        s.Advance(0.7f);
        Assert.False(Login.layer.activeSelf);
        // The mask is an object apart from the layer, so its going is checked separately.
        Assert.False(Login.mask!.activeSelf);
        // nothing was taken
        Assert.Equal(0, Received(s));
    }

    [Theory]
    [InlineData(360f, 1260f)]
    [InlineData(20f, 640f)]
    [InlineData(700f, 20f)]
    public void A_tap_outside_the_window_closes_it_and_its_button_opens_it_again(float x, float y)
    {
        using var s = InBattle();
        Assert.True(Login.ShowLayer());
        s.Advance(0.4f);
        s.Tap(new Vector2(x, y));
        s.Advance(0.7f);
        Assert.False(Login.layer!.activeSelf);
        // Unlike activeSelf, this also fails when a parent of the button has been switched off.
        Assert.True(Login.sevenButton!.sceneObject.activeInHierarchy, "the window's button is still on the battle screen");
        s.Tap(Login.sevenButton);
        s.Advance(0.4f);
        Assert.True(Login.layer.activeSelf, "its button opens the window again");
    }

    [Fact]
    public void The_window_waits_for_the_tutorial()
    {
        using var s = InBattle();
        // Stage 30 is the first that lets the window open, so 29 tests the edge. No launch comes
        // between the two calls, so the stage has to be read afresh each time.
        s.Settings.SetString(SettingsKeys.Guide, "29");
        Assert.False(Login.ShowLayer());
        s.Settings.SetString(SettingsKeys.Guide, "30");
        Assert.True(Login.ShowLayer());
    }
}
