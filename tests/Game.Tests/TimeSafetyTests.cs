/*
 * Checks that time away from the game is measured rightly from the stamp kept in the settings. A
 * session plays until a stamp is written, then the culture or the device clock is changed, the app
 * starts again, and the offline seconds are read from the profile. Each start must also write a
 * fresh stamp, since the later absences are measured from it. The last test holds the
 * first-purchase window to the same shifting clock.
 */
using System.Globalization;

namespace PlanetSiege.Game.Tests;

/// <summary>The offline stamp survives a change of the system's culture and a clock set back or far ahead.</summary>
public class TimeSafetyTests
{
    /// <summary>
    /// Playing half a second past the stamp interval makes sure that a stamp is written under the
    /// given culture. The caller disposes the session.
    /// </summary>
    private static GameSession StampedUnder(string culture)
    {
        var s = PlanetTransitionTests.InBattle(firstHp: 500);
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        s.Advance(PlayerDataManager.OfflineStampSeconds + 0.5f);
        return s;
    }

    /// <summary>
    /// The culture is switched before the relaunch, so the stamp written under the old one is read
    /// under the new one.
    /// </summary>
    private static void Return(GameSession s, TimeSpan away, string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        s.Relaunch(away);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
    }

    /// <summary>
    /// The pairs differ in the order of day and month and in the calendar: ar-SA and th-TH do not
    /// count years as the Gregorian calendar does, so a stamp in local form could be misread or
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("de-DE", "")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("ja-JP", "th-TH")]
    public void Two_hours_away_count_as_two_hours_after_the_culture_changed(string before, string after)
    {
        using var s = StampedUnder(before);
        Return(s, TimeSpan.FromHours(2), after);
        // 7200 seconds are the two hours; the 20 on top cover the loading and the time since the
        // last stamp.
        Assert.InRange(s.Profile.LastOfflineSeconds, 7200, 7220);
        Assert.DoesNotContain(s.Logs, l => l.Contains("is not a time stamp"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("")]
    public void A_stamp_of_an_older_save_in_the_cultures_own_form_still_counts(string culture)
    {
        using var folder = new TempFolder();
        var stamp = (GameSession.DefaultStart.UtcDateTime - TimeSpan.FromHours(3)).ToString("G", new CultureInfo(culture));
        // The settings file has to be in place before the session starts on this folder, with a
        // stamp three hours older than the session's start.
        File.WriteAllText(folder.File(SettingsStore.FileName), $"{{\"AllowPolicy\": 1, \"OfflineTime\": \"{stamp}\"}}");
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        s.RunFrames(1);
        Assert.InRange(s.Profile.ComputeOffLine(), 3 * 3600 - 1, 3 * 3600 + 5);
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_and_the_next_absence_counts_from_the_return()
    {
        using var s = StampedUnder("");
        s.ShiftDeviceClock(TimeSpan.FromDays(-2));
        Return(s, TimeSpan.FromMinutes(1), "");
        // The clock went back two days and only a minute passed, so the stamp lies almost two days
        // ahead and the difference is negative.
        Assert.True(s.Profile.LastOfflineSeconds < 0);
        Assert.False(s.LoggedContaining("OfflineRevenue:"));
        // the stamp moved back with the clock at once, so the next absence is measured from here
        Assert.True(TimeStamp.TryParse(new SettingsStore(s.DataFolder, s.Clock).GetString(SettingsKeys.OfflineTime), out var stamp));
        Assert.True(stamp <= s.World.Time.LocalNow);
        s.KillAndRelaunch(TimeSpan.FromMinutes(10));
        BackInBattle(s);
        // Ten minutes are 600 seconds. Measured from the old stamp the result would still be far
        // below zero.
        Assert.InRange(s.Profile.LastOfflineSeconds, 600, 640);
    }

    private static void BackInBattle(GameSession s)
    {
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
    }

    [Fact]
    public void Years_ahead_count_eight_hours_until_paid_and_a_kill_after_the_payment_does_not_pay_again()
    {
        using var s = StampedUnder("");
        s.ShiftDeviceClock(TimeSpan.FromDays(3 * 365));
        Return(s, TimeSpan.FromSeconds(30), "");
        // Three years are about 94.6 million seconds, so only the cap can give this value.
        Assert.Equal(PlayerDataManager.OfflineCapSeconds, s.Profile.LastOfflineSeconds);

        // paid, then killed two seconds later, before the next regular stamp
        long gold = s.Profile.GoldCoin;
        s.Hud!.OfflineRevenue(50);
        s.Advance(1f);
        s.Tap(s.Hud.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!.Offline_Sure!.GetComponent<Button>()!);
        Assert.Equal(gold + 100, s.Profile.GoldCoin);
        s.Advance(2f);
        s.KillAndRelaunch(TimeSpan.FromSeconds(20));
        BackInBattle(s);
        Assert.Equal(gold + 100, s.Profile.GoldCoin);
        // The stamp before the payment was three years old. A small figure instead of the cap
        // shows that paying moved the stamp at once.
        Assert.InRange(s.Profile.LastOfflineSeconds, 0, 60);

        // and back to the true date: nothing counts, nothing negative is paid
        s.ShiftDeviceClock(TimeSpan.FromDays(-3 * 365));
        s.KillAndRelaunch(TimeSpan.FromSeconds(20));
        BackInBattle(s);
        Assert.True(s.Profile.LastOfflineSeconds < 300);
        Assert.Equal(0, s.Profile.GetOfflineGold());
        s.KillAndRelaunch(TimeSpan.FromMinutes(10));
        BackInBattle(s);
        // The starts after the clock was set back renewed the stamp, so ten minutes count as about
        // 600 seconds again.
        Assert.InRange(s.Profile.LastOfflineSeconds, 600, 640);
    }

    [Fact]
    public void The_first_purchase_window_stays_within_its_day_whatever_the_clock_does()
    {
        using var s = GameSession.StartFresh();
        s.RunFrames(1);
        Assert.True(s.Profile.IsShowFirstCharge());
        s.ShiftDeviceClock(TimeSpan.FromDays(-30));
        Assert.True(s.Profile.IsShowFirstCharge());
        // 30 days back and 32 forward leave the clock two days after the first start, when the
        // window's day is over.
        s.ShiftDeviceClock(TimeSpan.FromDays(30 + 2));
        Assert.False(s.Profile.IsShowFirstCharge());
    }
}
