/*
 * Checks the player's profile through whole game sessions: balances, planet population, offline
 * time, daily gifts and the first purchase offer. Most tests start a fresh session, run one frame
 * so the profile is loaded, act on it, and often relaunch to see what was kept. Time moves only by
 * request, through Advance, the time away given to Relaunch, or ShiftDeviceClock, which also turns
 * it back. The day and stamp arithmetic underneath is tested directly on TimeStamp, without a
 * session.
 */
using System.Globalization;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Covers what is stored and read back: gold, diamonds, the current planet and its population.
/// Changes show in s.Settings at once, but a frame is run before a relaunch.
/// </summary>
public class ProfileTests
{
    [Fact]
    public void Test_mode_overwrites_gold_and_diamonds_on_every_launch()
    {
        var sdk = new ScriptedSdk { TestMode = 1 };
        using var s = GameSession.StartFresh(sdk: sdk);
        s.RunFrames(1);
        Assert.Equal(100000000, s.Profile.GoldCoin);
        Assert.Equal(1000000, s.Profile.Diamond);
        // The spends are there to show they don't survive: after the relaunch the balances are the
        // full test amounts again, not 5 and 7 less.
        s.Profile.ChangeGold(-5);
        s.Profile.ChangeDiamond(-7);
        s.RunFrames(1);
        s.Relaunch();
        s.RunFrames(1);
        Assert.Equal(100000000, s.Profile.GoldCoin);
        Assert.Equal(1000000, s.Profile.Diamond);
    }

    [Fact]
    public void Gold_and_diamonds_are_stored_as_text_and_read_back()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        // Larger than an int can hold (about 2.1 billion), so a narrowing anywhere between the
        // profile, the text and the reader would change it.
        s.Profile.ChangeGold(1234567890123);
        s.Profile.ChangeDiamond(42);
        Assert.Equal("1234567890123", s.Settings.GetString(SettingsKeys.GoldNumber));
        Assert.Equal("42", s.Settings.GetString(SettingsKeys.DiamondNumber));
        s.RunFrames(1);
        s.Relaunch();
        s.RunFrames(1);
        Assert.Equal(1234567890123, s.Profile.GoldCoin);
        Assert.Equal(42, s.Profile.Diamond);
    }

    /// <summary>
    /// From a full 200: -10 gives 190, +50 would be 250 and stops at 200, -500 stops at 0. Adding
    /// long.MaxValue to 200 would wrap to a negative number and end at 0, so the expected 200 shows
    /// that the sum is guarded against overflow.
    /// </summary>
    [Theory]
    [InlineData(-10, 190)]
    [InlineData(50, 200)]
    [InlineData(-500, 0)]
    [InlineData(long.MaxValue, 200)]
    [InlineData(long.MinValue + 1, 0)]
    public void UpdatePlanetHP_clamps_to_zero_and_the_full_population(long delta, long expected)
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        long full = PlanentDataMaganer._instance!.used_planet_data.HP;
        Assert.Equal(200, full);
        s.Profile.UpdatePlanetHP(delta);
        Assert.Equal(expected, s.Profile.CurrentPlanetHP);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), s.Settings.GetString(SettingsKeys.CurrentPlanetHP));
    }

    [Fact]
    public void Stored_population_is_kept_across_launches()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        // 200 - 37 = 163, a value that can't be mistaken for the full population a fresh start
        // would give.
        s.Profile.UpdatePlanetHP(-37);
        s.RunFrames(1);
        s.Relaunch();
        s.RunFrames(1);
        Assert.Equal(163, s.Profile.CurrentPlanetHP);
    }

    /// <summary>
    /// Each case stores one bad value and leaves the other keys out, so the same defaults are
    /// expected whichever key is spoiled. An empty text also counts as absent, but no log line is
    /// required for it.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.GoldNumber, "12x")]
    [InlineData(SettingsKeys.CurrentPlanetHP, "")]
    [InlineData(SettingsKeys.CurrentPlanetHP, "half")]
    [InlineData(SettingsKeys.OfflineTime, "yesterday-ish")]
    [InlineData(SettingsKeys.SignDayTime, "Tuesday")]
    public void A_stored_value_that_does_not_parse_counts_as_absent(string key, string value)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), $"{{\"{key}\": \"{value}\"}}");
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.RunFrames(1);
        Assert.Equal(0, s.Profile.GoldCoin);
        Assert.Equal(200, s.Profile.CurrentPlanetHP);
        Assert.Equal(1, s.Profile.GetSignDay());
        // The profile must offer a readable stamp even when the stored one was nonsense or
        // missing.
        Assert.True(TimeStamp.TryParse(s.Profile.offline_time, out _));
        if (value.Length > 0) Assert.Contains(s.Logs, l => l.StartsWith("ERROR") && l.Contains(key) && l.Contains(value));
    }

    [Fact]
    public void Stored_planet_missing_from_the_table_restarts_at_the_first_planet()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), "{\"CurrentPlanetID\": \"9999\"}");
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.RunFrames(1);
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
        Assert.Equal("1001", s.Settings.GetString(SettingsKeys.CurrentPlanetID));
        // The planet after 1001 is checked too, so the fallback has to reset the place in the
        // sequence and not only the current ID.
        Assert.Equal("1002", s.Profile.NextPlanetID);
        Assert.Contains(s.Logs, l => l.StartsWith("ERROR") && l.Contains("9999"));
    }
}

/// <summary>
/// Covers the stamp written while playing and the time and gold worked out from it after a break.
/// </summary>
public class OfflineTests
{
    /// <summary>
    /// Plays just past the first five-second stamp, then relaunches after the given time away. Only
    /// one frame runs afterwards, too short for the next periodic stamp, so ComputeOffLine measures
    /// from the old one. The caller disposes the session.
    /// </summary>
    private static GameSession StampedAndAway(TimeSpan away)
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        s.Advance(5.5f); // one offline stamp
        Assert.True(s.Settings.HasKey(SettingsKeys.OfflineTime));
        s.Relaunch(away);
        s.RunFrames(1);
        return s;
    }

    [Fact]
    public void Offline_stamp_is_written_every_five_seconds_in_the_main_scene()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.False(s.Settings.HasKey(SettingsKeys.OfflineTime));
        s.Advance(5.1f);
        var first = s.Settings.GetString(SettingsKeys.OfflineTime);
        Assert.True(TimeStamp.TryParse(first, out var t1));
        s.Advance(5f);
        Assert.True(TimeStamp.TryParse(s.Settings.GetString(SettingsKeys.OfflineTime), out var t2));
        // The distance between two stamps is only roughly five seconds, as stamps fall on frames;
        // the range leaves a second on either side.
        Assert.InRange((t2 - t1).TotalSeconds, 4, 6);
        s.Profile.StopOfflineTime();
        var held = s.Settings.GetString(SettingsKeys.OfflineTime);
        // Eleven seconds would cover two more stamps if stopping had no effect.
        s.Advance(11f);
        Assert.Equal(held, s.Settings.GetString(SettingsKeys.OfflineTime));
    }

    [Fact]
    public void Away_299_seconds_pays_nothing_and_keeps_the_population()
    {
        using var s = StampedAndAway(TimeSpan.FromSeconds(299));
        // The time counts from the stamp, not from the quit, and up to about half a second was
        // played after it. Hence a range instead of exactly 299.
        Assert.InRange(s.Profile.ComputeOffLine(), 299, 300);
        // Read before GetOfflineGold, so a change of population made by that call would show.
        long hp = s.Profile.CurrentPlanetHP;
        Assert.Equal(0, s.Profile.GetOfflineGold());
        Assert.Equal(hp, s.Profile.CurrentPlanetHP);
    }

    [Fact]
    public void Away_three_days_counts_exactly_eight_hours()
    {
        using var s = StampedAndAway(TimeSpan.FromDays(3));
        // The cap is 8 × 3600 = 28800 seconds; three days uncapped would be 259200. The result is
        // exact because the cap hides the fraction played after the stamp.
        Assert.Equal(28800d, s.Profile.ComputeOffLine());
        // no automatic launchers yet: nothing fires while away
        Assert.Equal(0, s.Profile.GetOfflineGold());
        Assert.Equal(200, s.Profile.CurrentPlanetHP);
    }

    [Fact]
    public void Clock_set_back_gives_negative_offline_time_and_no_gold()
    {
        using var s = StampedAndAway(TimeSpan.Zero);
        s.ShiftDeviceClock(TimeSpan.FromHours(-2));
        // Two hours back is about -7200 seconds, and -7000 leaves room for the seconds played.
        // Unlike TimeStamp.Elapsed, this result is not raised to zero, so callers must expect a
        // negative number.
        Assert.True(s.Profile.ComputeOffLine() < -7000);
        Assert.Equal(0, s.Profile.GetOfflineGold());
    }

    /// <summary>
    /// Half to even sends 2.5 down to 2 and 3.5 up to 4; rounding halves up would give 3 for the
    /// first. The frequency must come back as the same number, 2.5 included.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(1.2f, 1f)]
    public void Launcher_radius_is_rounded_half_to_even_and_frequency_passes_unmodified(float aoe, float expected)
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        Assert.Equal(expected, s.Profile.ComputeDFAOE(aoe));
        Assert.Equal(aoe, s.Profile.ComputeDFCDTime(aoe));
    }
}

/// <summary>
/// Covers the rules that depend on the calendar day or on a time window: the sign-in gift, the
/// subscription gift and the first purchase offer.
/// </summary>
public class LoginDayTests
{
    [Fact]
    public void Unclaimed_day_is_offered_again_the_same_day_and_claimed_day_is_not()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.True(s.Profile.Is_Receive());
        Assert.Contains(s.Logs, l => l.StartsWith("SignDay:"));

        // An hour later is still the same day, so the number stays 1 and the unclaimed gift stays
        // open. The claim below must then survive a relaunch of the same length.
        s.Relaunch(TimeSpan.FromHours(1));
        s.RunFrames(1);
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.True(s.Profile.Is_Receive());

        s.Profile.ReceiveSignDay();
        Assert.False(s.Profile.Is_Receive());
        s.RunFrames(1);
        s.Relaunch(TimeSpan.FromHours(1));
        s.RunFrames(1);
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.False(s.Profile.Is_Receive());

        // Only a new day moves the count to 2 and opens the gift again.
        s.Relaunch(TimeSpan.FromDays(1));
        s.RunFrames(1);
        Assert.Equal(2, s.Profile.GetSignDay());
        Assert.True(s.Profile.Is_Receive());
    }

    [Fact]
    public void Clock_set_back_a_day_counts_nothing_and_keeps_the_gift_closed()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        s.Profile.ReceiveSignDay();
        Assert.True(s.Profile.IsSubscribe());
        // Saving marks the current day as used. If that is day N, the clock set back gives N - 1
        // and the return gives N, both closed; the gift opens again only at N + 1.
        s.Profile.SaveSubscribeDay();
        Assert.False(s.Profile.IsSubscribe());
        s.RunFrames(1);

        s.Relaunch();
        s.ShiftDeviceClock(TimeSpan.FromDays(-1));
        s.RunFrames(1);
        Assert.Equal(1, s.Profile.GetSignDay());
        Assert.False(s.Profile.Is_Receive());
        Assert.False(s.Profile.IsSubscribe());

        // back to the original day: still the same day number
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(s.Profile.IsSubscribe());
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(s.Profile.IsSubscribe());
    }

    /// <summary>
    /// The time of day is dropped, so one second before midnight is still day 0. For 10 March 2026:
    /// 56 years × 365 + 14 leap days = 20454, plus 68 days into the year, gives 20522.
    /// </summary>
    [Fact]
    public void Day_number_counts_whole_local_days_since_1970()
    {
        Assert.Equal(0, TimeStamp.DayNumber(new DateTime(1970, 1, 1, 23, 59, 59)));
        Assert.Equal(1, TimeStamp.DayNumber(new DateTime(1970, 1, 2)));
        Assert.Equal(20522, TimeStamp.DayNumber(new DateTime(2026, 3, 10, 12, 0, 0)));
    }

    [Fact]
    public void First_purchase_offer_is_open_for_24_hours_from_the_first_ask_until_bought()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        // Asking has a side effect: the first call stores the start of the window. From there 23.9
        // hours is still inside and 23.9 + 0.2 = 24.1 hours is past the end.
        Assert.True(s.Profile.IsShowFirstCharge());
        Assert.True(s.Settings.HasKey(SettingsKeys.FirstChargeDay));
        s.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.True(s.Profile.IsShowFirstCharge());
        s.Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.False(s.Profile.IsShowFirstCharge());

        using var bought = GameSession.StartFresh();
        bought.RunFrames(1);
        // The purchase mark is set before the first ask, and the answer must come without starting
        // a window, so FirstChargeDay stays unset.
        bought.Settings.SetString(SettingsKeys.FirstCharge, "1");
        Assert.False(bought.Profile.IsShowFirstCharge());
        Assert.False(bought.Settings.HasKey(SettingsKeys.FirstChargeDay));
    }
}

public class BalanceTests
{
    [Fact]
    public void Balances_saturate_instead_of_wrapping_past_their_range()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        s.Profile.ChangeGold(long.MaxValue - 5);
        // The sum would pass long.MaxValue by 95 and wrap to a negative balance; it must stop at
        // the maximum instead. Diamonds do the same at the int limit, where doubling int.MaxValue
        // would wrap to -2.
        s.Profile.ChangeGold(100);
        Assert.Equal(long.MaxValue, s.Profile.GoldCoin);
        s.Profile.ChangeDiamond(int.MaxValue);
        s.Profile.ChangeDiamond(int.MaxValue);
        Assert.Equal(int.MaxValue, s.Profile.Diamond);
        // Taking away exactly the saturated amount lands on 0, which shows that the balance was
        // the true maximum and not something near it.
        s.Profile.ChangeGold(-long.MaxValue);
        Assert.Equal(0, s.Profile.GoldCoin);
        s.Profile.ChangeGold(-3);
        Assert.Equal(-3, s.Profile.GoldCoin); // no sign check: spending is the caller's business
    }
}

public class TimeStampTests
{
    /// <summary>
    /// The empty name is the invariant culture. Each case writes a stamp under one culture and
    /// reads it under several others.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("zh-CN")]
    [InlineData("")]
    public void Stamp_reads_back_in_the_culture_that_wrote_it_and_after_the_culture_changed(string culture)
    {
        // The culture is changed for the running thread, so it is put back in the finally block
        // even when an assertion fails; otherwise later tests could run under the wrong one.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // The 3rd of November can also be read as the 11th of March, so a swapped day and
            // month would show. There are no fractions of a second, which the general form would
            // drop.
            var t = new DateTime(2026, 11, 3, 21, 7, 45);
            var text = TimeStamp.Format(t);
            Assert.True(TimeStamp.TryParse(text, out var back));
            Assert.Equal(t, back);
            // a stamp of an older save, in this culture's general form, still reads back here
            Assert.True(TimeStamp.TryParse(t.ToString("G", CultureInfo.CurrentCulture), out var legacy));
            Assert.Equal(t, legacy);
            Assert.False(TimeStamp.TryParse("0", out _));
            // ar-SA and th-TH use other calendars by default; in the Thai one 2026 is 2569. The
            // stamp must therefore not be read by the current culture's rules. The culture's name
            // is passed as the message, so a failure tells which one broke.
            foreach (var other in new[] { "en-US", "de-DE", "ar-SA", "th-TH", "" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(other);
                Assert.True(TimeStamp.TryParse(text, out var elsewhere), other);
                Assert.Equal(t, elsewhere);
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Elapsed time stops at zero when the clock is behind the start. Remaining is the length minus
    /// elapsed, 24 - 2 = 22 hours; three days back it stays at 24 instead of growing to 96, and
    /// after thirty years it is zero, not negative.
    /// </summary>
    [Fact]
    public void Elapsed_and_remaining_time_never_go_negative_nor_past_their_length()
    {
        var t = new DateTime(2026, 3, 10, 12, 0, 0);
        Assert.Equal(TimeSpan.FromHours(2), TimeStamp.Elapsed(t, t.AddHours(2)));
        Assert.Equal(TimeSpan.Zero, TimeStamp.Elapsed(t, t.AddDays(-1)));
        Assert.Equal(TimeSpan.FromHours(22), TimeStamp.Remaining(t, TimeSpan.FromHours(24), t.AddHours(2)));
        Assert.Equal(TimeSpan.FromHours(24), TimeStamp.Remaining(t, TimeSpan.FromHours(24), t.AddDays(-3)));
        Assert.Equal(TimeSpan.Zero, TimeStamp.Remaining(t, TimeSpan.FromHours(24), t.AddYears(30)));
    }
}
