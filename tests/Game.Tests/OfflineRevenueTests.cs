/*
 * Checks when the offline revenue window may appear, what collecting pays, how it holds back the
 * success window, and how time away is measured from a stored stamp. The window tests open it
 * directly with hud.OfflineRevenue. The time tests first let a stamp be written, then move the
 * clock by a relaunch or a pause, and read the result from the profile.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The offline revenue window, the tutorial gate and the stamps around the background.</summary>
public class OfflineRevenueTests
{
    /// <summary>
    /// A missing or empty guide value counts as a finished tutorial. Otherwise the value must be a
    /// number that has reached 30: 29 still blocks the window, and so does text that is no number.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("0", false)]
    [InlineData("29", false)]
    [InlineData("30", true)]
    [InlineData("x", false)]
    public void Offline_window_waits_for_the_end_of_the_tutorial(string? stored, bool shown)
    {
        using var w = new BareWorld();
        if (stored != null) w.World.Settings.SetString(SettingsKeys.Guide, stored);
        Assert.Equal(shown, UIManagerData.TutorialOver(w.World.Settings));
    }

    [Fact]
    public void Collecting_pays_once_and_closes_the_window()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var hud = s.Hud!;
        var panel = hud.uIScene!.OfflinePlane!;
        long gold = s.Profile.GoldCoin;
        hud.OfflineRevenue(1234);
        s.RunFrames(1);
        var box = panel.GetComponent<BoxPlaneList>()!;
        Assert.True(panel.activeSelf);
        Assert.True(MainWindow_UI._MainWindow_UI!.Box_Mask!.activeSelf);
        Assert.True(hud.is_OpenOtherWindow);
        Assert.Equal("G1.234K", box.Offline_revenue!.text);
        Assert.Contains(s.Sdk.Calls, c => c.method == "openDialog" && c.args.Contains("DoubleOfflineRevenue"));

        // Two taps and a direct close all ask for payment, yet the total gained is 2 × 1234 =
        // 2468. It must stand in the profile and in the stored settings before any more time
        // passes.
        var sure = box.Offline_Sure!.GetComponent<Button>()!;
        s.Tap(sure);
        s.Tap(sure);
        box.CloseOfflinePop();
        Assert.Equal(gold + 2 * 1234, s.Profile.GoldCoin);
        Assert.Equal((gold + 2 * 1234).ToString(), s.Settings.GetString(SettingsKeys.GoldNumber));
        s.Advance(0.5f);
        Assert.False(panel.activeSelf);
        Assert.False(MainWindow_UI._MainWindow_UI.Box_Mask.activeSelf);
        Assert.False(hud.is_OpenOtherWindow);
    }

    [Fact]
    public void The_success_window_waits_until_the_offline_window_is_closed()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 1);
        var hud = s.Hud!;
        hud.OfflineRevenue(50);
        // The planet has 1 hit point, so this blow destroys it while the offline window is open.
        // The settlement is noted at once in is_Settlement, but its window waits for the other to
        // close.
        s.Planet!.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        s.Advance(1f);
        Assert.True(hud.is_Settlement);
        Assert.False(hud.NextPlanetRoot!.activeSelf);
        s.Tap(hud.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!.Offline_Sure!.GetComponent<Button>()!);
        s.Advance(0.5f);
        Assert.True(hud.NextPlanetRoot.activeSelf);
    }

    [Theory]
    [InlineData(2, 7200)]
    [InlineData(10, 28800)]
    public void Time_away_counts_at_most_eight_hours(int hours, double counted)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Long enough for one stamp to be written, since the absence is counted from the last
        // stamp. Its age and the loading time explain the 20 s of slack: two hours may give 7200
        // to 7220, while the 36000 s of ten hours are cut to 28800.
        s.Advance(PlayerDataManager.OfflineStampSeconds + 0.5f);
        s.Relaunch(TimeSpan.FromHours(hours));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.InRange(s.Profile.LastOfflineSeconds, counted, Math.Min(counted + 20, PlayerDataManager.OfflineCapSeconds));
        // measured once: the stamp is renewed, so nothing more is counted until the player leaves again
        Assert.InRange(s.Profile.ComputeOffLine(), 0, 1);
    }

    [Fact]
    public void While_away_the_stamp_stays_until_the_return_is_measured()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Advance(PlayerDataManager.OfflineStampSeconds + 0.5f);
        var before = s.Settings.GetString(SettingsKeys.OfflineTime);
        s.Host.Pause();
        s.Clock.Advance(TimeSpan.FromMinutes(20));
        s.Host.Resume();
        // the stamps stop on return, so the last one stays until the scheduled measure 2 s later
        s.Advance(1.5f);
        Assert.Equal(before, s.Settings.GetString(SettingsKeys.OfflineTime));
        // The 20 minutes are still uncounted 1.5 s after the return, so 1200 s and a little more
        // show here. The next advance passes the 2 s mark, after which the stamp is new and the
        // count starts near zero.
        Assert.InRange(s.Profile.ComputeOffLine(), 20 * 60, 20 * 60 + 30);
        s.Advance(1f + PlayerDataManager.OfflineStampSeconds);
        Assert.NotEqual(before, s.Settings.GetString(SettingsKeys.OfflineTime));
        Assert.InRange(s.Profile.ComputeOffLine(), 0, 10);
    }
}
