using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The automatic missiles keep earning while the game is closed, and each absence is paid once.</summary>
public class OfflineMissileRevenueTests
{
    /// <summary>One launcher of area 1 (one person a blast) at half a shot a second: 1.5 gold a second on the fixture planet.</summary>
    private static GameSession WithLauncher()
    {
        var s = MissileFixture.InBattle();
        MissileFixture.Manager.UpDFLevel("1002");
        s.Advance(PlayerDataManager.OfflineStampSeconds + 1f);
        return s;
    }

    private static List<string> Windows(GameSession s)
    {
        lock (s.Logs) return s.Logs.Where(l => l.StartsWith("OfflineRevenue:")).ToList();
    }

    private static long Amount(string line) => long.Parse(line["OfflineRevenue:".Length..]);

    /// <summary>What the fixture launcher earns in that many seconds away: 1.5 gold a second at the offline share.</summary>
    private static long Paid(double seconds) => (long)Math.Round(seconds * 1.5 * PlayerDataManager.OfflineRate);

    [Fact]
    public void Coming_back_after_ten_hours_pays_eight_hours_of_automatic_fire_once()
    {
        using var s = WithLauncher();
        long hp = s.Profile.CurrentPlanetHP;
        s.Relaunch(TimeSpan.FromHours(10));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        var windows = Windows(s);
        var line = Assert.Single(windows);
        // 28800 s × 0.5 shots a second × 1 person × 3 gold, at the offline share of the launchers' rate
        Assert.Equal(Paid(28800), Amount(line));
        // one blast of the launcher, however long the absence
        Assert.Equal(hp - 1, s.Profile.CurrentPlanetHP);

        long gold = s.Profile.GoldCoin;
        var box = s.Hud!.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!;
        long paid = box.Offline_Number;
        Assert.True(paid >= Paid(28800));
        s.Tap(box.Offline_Sure!.GetComponent<Button>()!);
        s.Tap(box.Offline_Sure.GetComponent<Button>()!);
        Assert.Equal(gold + paid, s.Profile.GoldCoin);

        // quick focus changes afterwards measure nothing new
        for (int i = 0; i < 2; i++) { s.Host.Pause(); s.Host.Resume(); }
        s.Advance(3f);
        Assert.Single(Windows(s));
    }

    [Fact]
    public void Two_hours_in_the_background_with_two_quick_focus_changes_pay_once()
    {
        using var s = WithLauncher();
        s.Host.Pause();
        s.Clock.Advance(TimeSpan.FromHours(2));
        s.Host.Resume();
        s.Advance(0.5f);
        s.Host.Pause();
        s.Host.Resume();
        s.Advance(3f);
        var line = Assert.Single(Windows(s));
        Assert.InRange(Amount(line), Paid(7200), Paid(7210));
        Assert.InRange(s.Profile.LastOfflineSeconds, 7200, 7210);
        // the measure renewed the stamp: leaving again at once counts from now
        Assert.InRange(s.Profile.ComputeOffLine(), 0, 5);
        s.Advance(5f);
        Assert.Single(Windows(s));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_the_game_ended_with_is_paid_at_the_next_start_once(bool killed)
    {
        using var s = WithLauncher();
        s.Relaunch(TimeSpan.FromHours(2));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        long shown = Amount(Assert.Single(Windows(s)));
        Assert.InRange(shown, Paid(7200), Paid(7210));
        // the window is left open: the game is killed or quit before its button is pressed
        s.Advance(PlayerDataManager.OfflineStampSeconds + 1f);
        long gold = s.Profile.GoldCoin;
        if (killed) s.KillAndRelaunch(TimeSpan.FromMinutes(1));
        else s.Relaunch(TimeSpan.FromMinutes(1));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();

        // a minute away measures nothing new, and the window left open is owed still
        Assert.Equal(shown, Amount(Windows(s).Last()));
        var box = s.Hud!.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!;
        s.Tap(box.Offline_Sure!.GetComponent<Button>()!);
        Assert.True(s.Profile.GoldCoin >= gold + shown);
        long paid = s.Profile.GoldCoin;
        int windows = Windows(s).Count;

        s.Advance(PlayerDataManager.OfflineStampSeconds + 1f);
        s.Relaunch(TimeSpan.FromMinutes(1));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(windows, Windows(s).Count);
        Assert.True(s.Profile.GoldCoin >= paid);
    }

    [Fact]
    public void Without_launchers_there_is_nothing_to_pay()
    {
        using var s = MissileFixture.InBattle();
        s.Advance(PlayerDataManager.OfflineStampSeconds + 1f);
        s.Relaunch(TimeSpan.FromHours(2));
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Empty(Windows(s));
    }
}
