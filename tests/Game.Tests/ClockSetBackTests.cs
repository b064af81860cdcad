/*
 * Checks that timers stored under a clock running ten years ahead recover once the clock is right.
 * A case shifts the device clock forward, starts a timer, shifts it back and restarts the game,
 * which corrects the stored end while loading. The result is read in two ways: the seconds left
 * must lie within the timer's own length, and the log must hold one line for each corrected value.
 * Timers, Start and SecondsLeft share the same case names and have to be changed together.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.EventFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Timers started while the clock read years ahead, then the clock set right: every stored end time is
/// read as at most its own length from now, logged once and written back.
/// </summary>
public class ClockSetBackTests
{
    /// <summary>
    /// Ten years of 365 days plus two leap days.
    /// </summary>
    private static readonly TimeSpan TenYears = TimeSpan.FromDays(3652);

    private static ReadChestManage Chests => ReadChestManage._instance!;

    /// <summary>
    /// Single fails the test if the row has no chest or more than one.
    /// </summary>
    private static ChestData Chest(int row) => Chests._chest_list.Single(c => c.chest_ID == row);

    /// <summary>What each case starts at the wrong time, and how long is left of it now.</summary>
    public static TheoryData<string, int> Timers => new()
    {
        { "boost", 300 },
        { "double income chest", 300 },
        { "triple income chest", 300 },
        { "card box", 1800 },
        { "level chest", 1800 },
        { "event offer", 600 },
    };

    /// <summary>
    /// A name that is not listed here starts nothing, without an error.
    /// </summary>
    private static void Start(string timer)
    {
        switch (timer)
        {
            case "boost": Boosts.AddEventBuff(3001); break;
            case "double income chest": Chests.AddGoldChest(5001); break;
            case "triple income chest": Chests.AddGoldChest(5002); break;
            case "card box": Assert.NotNull(Chests.AddCommonChest(3011)); break;
            case "level chest": Chests.AddLevelChest(7001); break;
            case "event offer": Events.AddEventActionData(2001); break;
        }
    }

    /// <summary>
    /// A boost that has gone counts as 0 seconds, while a missing chest or offer throws. The last
    /// branch serves "event offer" and would also catch any name not listed above it.
    /// </summary>
    private static double SecondsLeft(string timer) => timer switch
    {
        "boost" => Boosts.GetBuffData(3001)?.RemainingTime().TotalSeconds ?? 0,
        "double income chest" => Chest(5001).RemainingTime().TotalSeconds,
        "triple income chest" => Chest(5002).RemainingTime().TotalSeconds,
        "card box" => Chest(3011).RemainingTime().TotalSeconds,
        "level chest" => Chest(7001).RemainingTime().TotalSeconds,
        _ => Events._eventActionDataList.Single(o => o.ID == 2001).GetRemainingTime(),
    };

    private static void Restart(GameSession s)
    {
        s.KillAndRelaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
    }

    private static int BroughtInLines(GameSession s)
    {
        // Locked because a line added from another thread would break the enumeration. The log
        // survives a restart, so this is a running total: an unchanged count means the latest
        // start corrected nothing.
        lock (s.Logs) return s.Logs.Count(l => l.Contains("further ahead than they can"));
    }

    [Theory]
    [MemberData(nameof(Timers))]
    public void A_timer_started_years_ahead_runs_its_own_length_once_the_clock_is_right(string timer, int length)
    {
        using var s = InBattle();
        s.ShiftDeviceClock(TenYears);
        Start(timer);
        s.ShiftDeviceClock(-TenYears);

        Restart(s);
        Assert.InRange(SecondsLeft(timer), 0, length);
        Assert.Equal(1, BroughtInLines(s));

        // written back: the next start finds nothing to bring in, and the timer keeps running down
        s.Advance(20f);
        Restart(s);
        Assert.Equal(1, BroughtInLines(s));
        // The 20 seconds played between the restarts must be missing from the timer, so a boost of
        // 300 has at most 280 left.
        Assert.InRange(SecondsLeft(timer), 0, length - 20);
    }

    [Fact]
    public void A_boost_stored_to_end_in_the_year_9999_is_bought_again_for_its_duration()
    {
        using var s = InBattle();
        // Written straight into the save list to get an end in the last second a DateTime can
        // hold. Adding 300 seconds to that would overflow, so the purchase below works only if the
        // end was brought in first.
        Boosts._save_list.Add(new EventSaveData { buff_id = 3001, target_time = "9999-12-31T23:59:59.0000000" });
        Boosts.SaveData();
        Restart(s);
        Assert.InRange(Boosts.GetBuffData(3001)!.RemainingTime().TotalSeconds, 0, 300);

        BuffPopUp.Grant("QuickFilling");

        // A purchase adds 300 seconds to what is left, which was between 0 and 300.
        Assert.InRange(Boosts.GetBuffData(3001)!.RemainingTime().TotalSeconds, 300, 600);
    }

    [Fact]
    public void A_boost_bought_twice_keeps_both_durations_across_a_restart()
    {
        using var s = InBattle();
        Boosts.AddEventBuff(3001);
        Boosts.AddEventBuff(3001);
        Restart(s);
        Assert.InRange(Boosts.GetBuffData(3001)!.RemainingTime().TotalSeconds, 590, 600);
        // Two purchases reach 600 seconds ahead, twice a single duration, and must not be taken
        // for a wrong clock.
        Assert.Equal(0, BroughtInLines(s));
    }

    [Fact]
    public void The_first_purchase_offer_login_day_and_daily_gift_of_a_clock_years_ahead_count_from_now()
    {
        using var s = RewardFixtures.InBattle();
        s.ShiftDeviceClock(TenYears);
        RewardFixtures.NextLaunch(s, TimeSpan.FromMinutes(1));
        Assert.True(s.Profile.Is_Receive());
        Assert.True(s.Profile.IsShowFirstCharge());
        Assert.True(s.Profile.IsSubscribe());
        s.Profile.SaveSubscribeDay();
        s.Profile.ReceiveSignDay();
        s.ShiftDeviceClock(-TenYears);

        RewardFixtures.NextLaunch(s, TimeSpan.FromMinutes(1));
        // One line each for the offer, the login day and the daily gift.
        Assert.Equal(3, BroughtInLines(s));
        Assert.True(s.Profile.IsShowFirstCharge());
        // The gift taken under the wrong date counts as taken today, so it is not open again yet.
        Assert.False(s.Profile.IsSubscribe());

        // a day later: the offer's day is over, the next login day and gift are open
        RewardFixtures.NextLaunch(s, TimeSpan.FromHours(25));
        Assert.False(s.Profile.IsShowFirstCharge());
        Assert.True(s.Profile.IsSubscribe());
        Assert.True(s.Profile.Is_Receive());
        Assert.Equal(3, BroughtInLines(s));
    }
}
