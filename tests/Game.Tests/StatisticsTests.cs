/*
 * Plays whole battle sessions and checks the lifetime record held by the statistics manager. The
 * income tests pay gold by one route and compare the profile's gain with what the record filed
 * under each source, so neither side needs a fixed amount. Others relaunch, kill or pause the
 * session, or spoil the save, to see what the record holds afterwards. The page tests fill the
 * record by hand and read the labels and bars drawn from it. The record is reached through a
 * static instance, so a session must be running before it is read.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The lifetime statistics: gold by source where it is paid, kills, conquests, play time, the save and the page.</summary>
public class StatisticsTests
{
    /// <summary>
    /// Looked up anew on each use, because a relaunch puts another record object in place; a test
    /// that compares across a relaunch has to keep the old one in a local first.
    /// </summary>
    private static StatisticsRecord Stats => StatisticsManager._instance!.Record;
    private static readonly Vector3 PlanetPoint = new(0, 0, -4.5f);

    /// <summary>
    /// Only planet 1001 lists ship types, among them the 1201 that the ship test places by hand.
    /// </summary>
    private const string ShipPlanets = """
        <root>
          <row ID="1001" Key="1001" HP="500" Profit="1" PeopleNumber="30" AirShip_CD="0" AirShip_Type="1201|70"
               AirShipGroup_CD="0" WarShip_CD="0" WarShip_Type="4001|100" TransportShip_CD="0" TransportShip_Type="5001|100" NextID="1002" />
          <row ID="1002" Key="1002" HP="500" Profit="1" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>
    /// Compares whole amounts, not differences, so the caller must clear the record's gold before
    /// the income is paid.
    /// </summary>
    private static void OnlyFrom(IncomeSource source, long gold)
    {
        // Without this, a payment of nothing would pass, since zero would then be expected of
        // every source.
        Assert.True(gold > 0);
        foreach (var s in Enum.GetValues<IncomeSource>()) Assert.Equal(s == source ? gold : 0, Stats.GoldFrom(s));
    }

    /// <summary>
    /// The blast type alone decides the source: 2 is a tap, 1 an automatic missile, and 3, 5 and 7
    /// are skills.
    /// </summary>
    [Theory]
    [InlineData(2, IncomeSource.Taps)]
    [InlineData(1, IncomeSource.AutoMissiles)]
    [InlineData(3, IncomeSource.Skills)]
    [InlineData(5, IncomeSource.Skills)]
    [InlineData(7, IncomeSource.Skills)]
    public void A_planet_blast_counts_under_the_source_of_its_blast_type(int type, IncomeSource source)
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Copied, because the blast changes the live dictionary; gold filed before the blast is
        // then subtracted instead of cleared.
        var before = Stats.Gold!.ToDictionary(k => k.Key, k => k.Value);
        long gold = s.Profile.GoldCoin;
        s.Planet!.UpdateBloodNum(100f, type, PlanetPoint, false);
        long earned = s.Profile.GoldCoin - gold;
        Assert.True(earned > 0);
        // The keys are the names of the enum values, and a source that has earned nothing yet may
        // have no key, which counts as 0.
        Assert.Equal(earned, Stats.GoldFrom(source) - before.GetValueOrDefault(source.ToString()));
        // The total must rise by the same amount, which shows that the blast was not filed under a
        // second source too.
        Assert.Equal(earned, Stats.TotalGold - before.Values.Sum());
    }

    [Fact]
    public void A_real_tap_kill_counts_under_taps()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        long taps = Stats.GoldFrom(IncomeSource.Taps);
        // The gold does not have to come with the first tap: up to 20 taps, half a second apart,
        // are tried, and the loop ends at the first one that has paid.
        for (int i = 0; i < 20 && Stats.GoldFrom(IncomeSource.Taps) == taps; i++)
        {
            s.TapAt(PlanetPoint);
            s.Advance(0.5f);
        }
        Assert.True(Stats.GoldFrom(IncomeSource.Taps) > taps);
    }

    [Theory]
    [InlineData(2, IncomeSource.Taps)]
    [InlineData(1, IncomeSource.AutoMissiles)]
    [InlineData(4, IncomeSource.Skills)]
    public void A_ship_kill_counts_once_under_the_source_of_the_missile_that_killed_it(int type, IncomeSource source)
    {
        using var s = AirShipControllerTests.InBattle(ShipPlanets);
        // Switched off before the ship is placed by hand, so that the controller's own spawning
        // does not disturb the counts.
        AirShipController._instance!.enabled = false;
        var ship = AirShipController._instance.PlaceShip(1201, 1)!;
        s.RunFrames(1);
        var record = Stats;
        record.Gold!.Clear();
        // The gold was cleared but this count was not, so it is checked as a difference.
        long ships = record.ShipsDestroyed;
        long gold = s.Profile.GoldCoin;
        // One point more than full health kills in a single hit. The second, identical hit lands
        // on a ship already dead and must not raise the count again.
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), type, ship.transform.position, false);
        ship.changeBloodNum(-(ship._max_bloodNum + 1f), type, ship.transform.position, false);
        OnlyFrom(source, s.Profile.GoldCoin - gold);
        Assert.Equal(ships + 1, record.ShipsDestroyed);
    }

    [Fact]
    public void Offline_revenue_counts_when_collected()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Stats.Gold!.Clear();
        var hud = s.Hud!;
        hud.OfflineRevenue(1234);
        s.RunFrames(1);
        // Read after the window is shown and before it is confirmed: gold paid on opening would
        // leave a difference of 0 and fail in OnlyFrom.
        long gold = s.Profile.GoldCoin;
        s.Tap(hud.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!.Offline_Sure!.GetComponent<Button>()!);
        s.RunFrames(1);
        // what the window paid, doubled or not
        OnlyFrom(IncomeSource.Offline, s.Profile.GoldCoin - gold);
    }

    [Fact]
    public void Chest_gold_counts_under_chests_and_the_ledger_tells_other_listeners()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        Stats.Gold!.Clear();
        var heard = new List<(IncomeSource, long)>();
        void Listen(IncomeSource source, long amount) => heard.Add((source, amount));
        // The event is static and is kept when games are reset, so the listener has to be removed
        // in the finally block or it would go on hearing later tests.
        IncomeLedger.Earned += Listen;
        try
        {
            long gold = s.Profile.GoldCoin;
            new ChestData { chest_type = 1, reward_number = 400 }.ReceiveAwards(2f);
            OnlyFrom(IncomeSource.Chests, s.Profile.GoldCoin - gold);
            // nothing, or a charge, is no income
            IncomeLedger.Add(IncomeSource.Events, 0);
            IncomeLedger.Add(IncomeSource.Events, -50);
            // A single entry in the list also proves that the amounts of 0 and -50 raised no
            // event.
            Assert.Equal(new[] { (IncomeSource.Chests, s.Profile.GoldCoin - gold) }, heard);
        }
        finally { IncomeLedger.Earned -= Listen; }
    }

    [Fact]
    public void A_conquest_counts_once_and_the_record_survives_a_relaunch()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 1);
        s.Planet!.UpdateBloodNum(100f, 2, PlanetPoint, false);
        // The first blast already takes the planet's single hit point; this one strikes after the
        // conquest and must not count as another.
        s.Planet!.UpdateBloodNum(100f, 2, PlanetPoint, false);
        s.Advance(3f);
        Assert.Equal(1, Stats.PlanetsConquered);
        var before = Stats;
        Assert.True(before.PlaySeconds >= 3);
        // Relaunching replaces the manager's record, so the old figures are read from the local
        // kept above.
        s.Relaunch(TimeSpan.FromHours(2));
        s.WaitForMainScene();
        var after = Stats;
        Assert.NotSame(before, after);
        Assert.Equal(1, after.PlanetsConquered);
        Assert.Equal(before.GoldFrom(IncomeSource.Taps), after.GoldFrom(IncomeSource.Taps));
        // the two hours closed are not play
        Assert.InRange(after.PlaySeconds, before.PlaySeconds, before.PlaySeconds + 15);
    }

    [Fact]
    public void A_killed_process_loses_at_most_a_second_of_the_record()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Advance(4f);
        double played = Stats.PlaySeconds;
        long taps = Stats.GoldFrom(IncomeSource.Taps);
        s.KillAndRelaunch();
        s.WaitForMainScene();
        // The play time may fall short by one save interval, plus 0.1 of slack, since only what
        // the last periodic save wrote comes back after a kill.
        Assert.True(Stats.PlaySeconds >= played - SettingsStore.SaveIntervalSeconds - 0.1, $"{Stats.PlaySeconds} of {played}");
    }

    [Fact]
    public void The_record_is_written_in_the_beat_of_the_profiles_writes()
    {
        // With a million hit points and 1 damage a frame, the planet outlasts the test, so income
        // flows in every frame without a conquest.
        using var s = PlanetTransitionTests.InBattle(firstHp: 1_000_000);
        s.Advance(1.5f);
        // Counts the log lines that report a successful write of the statistics file. The lock
        // keeps the list from changing while it is enumerated, which would throw.
        int Written() { lock (s.Logs) return s.Logs.Count(l => l.StartsWith("保存文件成功:") && l.EndsWith(SaveFileNames.StatisticsJsonData)); }
        int before = Written(), alone = 0;
        for (int i = 0; i < (int)(4f / s.Host.FrameTime); i++)
        {
            int stats = Written(), settings = s.Settings.WriteCount;
            s.Planet!.UpdateBloodNum(1f, 2, PlanetPoint, false);
            s.RunFrames(1);
            // A frame in which the statistics were written but the settings were not is a write
            // out of step; the reverse is not counted.
            if (Written() != stats && s.Settings.WriteCount == settings) alone++;
        }
        // four seconds of income: about four writes, each together with the profile's
        Assert.InRange(Written() - before, 3, 6);
        Assert.Equal(0, alone);
    }

    [Fact]
    public void Time_in_the_background_is_not_play()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Advance(1f);
        double played = Stats.PlaySeconds;
        s.Host.Pause();
        s.Advance(30f);
        s.Host.Resume();
        s.RunFrames(1);
        // The margin of 1 covers the frame after resuming, while counting the 30 seconds in the
        // background would far exceed it.
        Assert.InRange(Stats.PlaySeconds, played, played + 1);
    }

    [Fact]
    public void A_corrupt_file_is_set_aside_and_the_statistics_start_at_zero()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // Quitting first lets the session finish its own writes, so that they cannot replace the
        // spoiled file.
        s.World.Quit();
        File.WriteAllText(Path.Combine(s.DataFolder, SaveFileNames.StatisticsJsonData), "not a save");
        // With a backup present the previous version would be restored, and the statistics would
        // not start at zero.
        File.Delete(Path.Combine(s.DataFolder, AtomicFile.BackupOf(SaveFileNames.StatisticsJsonData)));
        s.KillAndRelaunch();
        s.WaitForMainScene();
        Assert.Single(Directory.GetFiles(s.DataFolder, SaveFileNames.StatisticsJsonData + ".corrupt-*"));
        Assert.Equal(0, Stats.TotalGold);
        Assert.Equal(0, Stats.PlanetsConquered);
        // only the play since this start
        Assert.InRange(Stats.PlaySeconds, 0, s.World.Time.realtimeSinceStartup + 0.01);
    }

    [Fact]
    public void The_page_opens_from_the_settings_window_and_shows_the_figures_in_the_game_format()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var record = Stats;
        record.PlaySeconds = 3 * 3600 + 25 * 60 + 7;
        record.PlanetsConquered = 42;
        record.ShipsDestroyed = 123456;
        record.Gold!.Clear();
        record.AddGold(IncomeSource.Taps, 7_500_000);
        record.AddGold(IncomeSource.Offline, 2_500_000);
        s.Tap(UIScene._instence!.bt_setting!);
        s.Advance(0.4f);
        var button = SceneObject.FindByName("bt_statistics")!.GetComponent<Button>()!;
        s.Tap(button);
        s.RunFrames(1);
        var page = UIScene._instence!.sp_settingLayer!.GetComponentInChildren<StatisticsPopUp>(true)!;
        Assert.True(page.IsOpen);
        // The last digit is left open because the clock runs on while the window opens: 3:25:07
        // may already read 3:25:08 or 3:25:09.
        Assert.StartsWith("3:25:0", page.tx_time!.text);
        // The expected text comes from the game's own formatter, so this checks which figure
        // stands in which label, not the format itself.
        Assert.Equal(UIManagerData.UnitConversion(42), page.tx_planets!.text);
        Assert.Equal(UIManagerData.UnitConversion(123456), page.tx_ships!.text);
        Assert.Equal(UIManagerData.UnitConversion(10_000_000), page.tx_gold!.text);
        int taps = (int)IncomeSource.Taps, offline = (int)IncomeSource.Offline, chests = (int)IncomeSource.Chests;
        // the sources' column shares one unit and precision
        Assert.Equal("7.50M", page.sourceValues[taps]!.text);
        Assert.Equal("2.50M", page.sourceValues[offline]!.text);
        Assert.Equal("0.00M", page.sourceValues[chests]!.text);
        // the bars stand against the largest source; an empty source shows none
        Assert.Equal(page.BarWidth, page.sourceBars[taps]!.sizeDelta.X, 1);
        // 2.5 million against the largest source's 7.5 million gives a third of the full width,
        // compared to one decimal place.
        Assert.Equal(page.BarWidth / 3f, page.sourceBars[offline]!.sizeDelta.X, 1);
        Assert.False(page.sourceBars[chests]!.sceneObject.activeSelf);
        s.Tap(page.bt_back!);
        s.RunFrames(1);
        Assert.False(page.IsOpen);
        var settings = UIScene._instence!.sp_settingLayer!;
        Assert.True(settings.activeSelf);
        // The covered object is what the page hides while it is open, so it must be back once the
        // page closes.
        Assert.True(page.covered!.activeSelf);

        // closing the settings over the page: they open again on the settings
        s.Tap(button);
        s.RunFrames(1);
        Assert.True(page.IsOpen);
        Assert.False(page.covered.activeSelf);
        // The settings are closed without using the page's back button, so the page has to put
        // itself away.
        settings.SetActive(false);
        settings.SetActive(true);
        s.RunFrames(1);
        Assert.False(page.IsOpen);
        Assert.True(page.covered.activeSelf);
    }

    /// <summary>
    /// Fractions are cut, not rounded (59.9 gives 59), hours run past a day (450061 seconds give
    /// 125:01:01), and negative or NaN input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59.9, "0:00:59")]
    [InlineData(3600 * 125 + 61, "125:01:01")]
    [InlineData(-5, "0:00:00")]
    [InlineData(double.NaN, "0:00:00")]
    public void Play_time_reads_as_hours_minutes_seconds(double seconds, string shown) =>
        Assert.Equal(shown, StatisticsPopUp.PlayTime(seconds));
}
