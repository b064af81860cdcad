/*
 * Checks the timed boosts from purchase to expiry. A boost starts by a direct AddEventBuff, by an
 * advert watched in the boost window, or by an accepted event offer; each way ends in the same
 * saved list and modifier set, which ComputeBuff then applies. The window's countdowns and icon
 * follow that store. Boosts and BoostWindow are reached through static members, so only one
 * session may be alive at a time.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.EventFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The timed boosts: the store, its modifiers, the boost window and its countdowns.</summary>
public class BoostTests
{
    /// <summary>The boost rows as shipped: 3001 quick filling, 3002 super power, 3003 fast attack, 300 s each.</summary>
    private const int Duration = 300;

    /// <summary>
    /// Opens the window by its scene button and gives the opening half a second, so callers can tap
    /// a slot straight away.
    /// </summary>
    private static void OpenWindow(GameSession s)
    {
        s.Tap(BoostWindow.scene_button!);
        s.Advance(0.5f);
        Assert.True(BoostWindow.IsOpen);
    }

    /// <summary>
    /// Taps a slot and answers its advert as watched to the end, with "1". The check in between
    /// proves that the tap did ask for an advert; without a pending request the answer would prove
    /// nothing.
    /// </summary>
    private static void Watch(GameSession s, Button slot)
    {
        s.Tap(slot);
        Assert.True(MainWindow_UI._MainWindow_UI!.IsWaitingForAnswer);
        s.Answer("OnVideoAdClose", "1");
    }

    /// <summary>
    /// The factor is one plus the boost's number, so a number of 1 turns 100 into 200, for float,
    /// int and long alike. An id with no row, 4242, is ignored and leaves the saved list empty.
    /// </summary>
    [Fact]
    public void Compute_buff_doubles_a_value_under_a_boost_of_number_1_and_leaves_other_kinds()
    {
        using var s = InBattle();
        Assert.Equal(100f, Boosts.ComputeBuff(Buff_Type.SKILL_CD_TIME, 100f));
        Boosts.AddEventBuff(3001);
        Assert.Equal(200f, Boosts.ComputeBuff(Buff_Type.SKILL_CD_TIME, 100f));
        Assert.Equal(200, Boosts.ComputeBuff(Buff_Type.SKILL_CD_TIME, 100));
        Assert.Equal(200L, Boosts.ComputeBuff(Buff_Type.SKILL_CD_TIME, 100L));
        Assert.Equal(100f, Boosts.ComputeBuff(Buff_Type.MISSILE_FREQUENCY, 100f));
        Boosts.DeleBuffData(3001);
        Assert.Equal(100f, Boosts.ComputeBuff(Buff_Type.SKILL_CD_TIME, 100f));
        // ending one that is not running changes nothing
        Boosts.DeleBuffData(3003);
        Boosts.AddEventBuff(4242);
        Assert.Empty(Boosts._save_list);
    }

    [Fact]
    public void Super_power_feeds_missile_attack_and_range()
    {
        using var s = InBattle();
        // The values before the boost are the baseline, so the test holds whatever other modifiers
        // are in force. The boost's 0.5 makes the factor 1.5.
        float attack = Modifiers.MissileDamage(), range = Modifiers.MissileRange();
        Boosts.AddEventBuff(3002);
        Assert.Equal(attack * 1.5f, Modifiers.MissileDamage(), 4);
        Assert.Equal(range * 1.5f, Modifiers.MissileRange(), 4);
    }

    [Fact]
    public void Opening_the_window_marks_the_hint_seen_and_announces_the_three_adverts()
    {
        using var s = InBattle();
        var events = new List<(string id, Dictionary<string, string>? label)>();
        void Listen(string id, Dictionary<string, string>? label) => events.Add((id, label));
        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // step would leave it listening during later tests.
        SDKFuc.EventLogged += Listen;
        try
        {
            OpenWindow(s);
        }
        finally { SDKFuc.EventLogged -= Listen; }
        Assert.Contains(events, e => e.id == "ClickAcceleration" && e.label!["ClickTime"] == "1");
        Assert.Equal(1, s.Settings.GetInt(SettingsKeys.BuffAnimtion01));
        // The adverts are announced in slot order, which is not row order: slot 1 is row 3003,
        // slot 2 is 3001 and slot 3 is 3002.
        Assert.Equal(new[] { "FastAttack", "QuickFilling", "SuperPower" },
            s.Sdk.Calls.Where(c => c.method == "openDialog").Select(c => c.args[0]));
        Assert.Equal("Battle Boosts", BoostWindow.main_name!.text);
        Assert.Equal("Fast Attack", BoostWindow.name_1!.text);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(BoostWindow.pop_layer!.activeSelf);
    }

    [Fact]
    public void A_boost_bought_twice_ends_two_durations_after_the_first()
    {
        using var s = InBattle();
        OpenWindow(s);
        // The second purchase adds its 300 s to the end time already stored, giving 600 s from the
        // first. About a second passes between the two, so counting from the second purchase would
        // miss the 0.1 s tolerance.
        var first = s.World.Time.LocalNow;
        Watch(s, BoostWindow.bt_buff_2!);
        s.Advance(0.5f);
        Assert.False(BoostWindow.IsOpen);
        OpenWindow(s);
        Watch(s, BoostWindow.bt_buff_2!);
        var stored = Assert.Single(Boosts._save_list);
        Assert.Equal(3001, stored.buff_id);
        Assert.InRange((stored.TargetTime - first).TotalSeconds, 2 * Duration - 0.1, 2 * Duration + 0.1);
        // Just over a second lets the countdown refresh. A little under 598 s are left by then,
        // shown as 00:09:57 or close to it.
        s.Advance(1.1f);
        Assert.StartsWith("00:09:5", BoostWindow.time_2!.text);
        Assert.Equal("00:00:00", BoostWindow.time_1!.text);
        Assert.True(BoostWindow.is_havaBuff);
        Assert.Same(BoostWindow.sp_icon_1, BoostWindow.icon!.sprite);
    }

    [Fact]
    public void A_running_boost_survives_a_restart_and_one_expired_while_closed_is_not_loaded()
    {
        using var s = InBattle();
        Boosts.AddEventBuff(3003);
        // Time away counts against the boost: 300 - 100 leaves 200 s, so the countdown reads just
        // below 00:03:20.
        EventGoalTests.Back(s, TimeSpan.FromSeconds(100));
        Assert.NotNull(Boosts.GetBuffData(3003));
        Assert.Equal(200f, Boosts.ComputeBuff(Buff_Type.MISSILE_FREQUENCY, 100f));
        s.Advance(1.1f);
        Assert.StartsWith("00:03:", BoostWindow.time_1!.text);

        // Another 300 s away is more than what remains, so the boost is dropped on loading and
        // never reaches the modifiers.
        EventGoalTests.Back(s, TimeSpan.FromSeconds(Duration));
        Assert.Empty(Boosts._save_list);
        Assert.Equal(100f, Boosts.ComputeBuff(Buff_Type.MISSILE_FREQUENCY, 100f));
        Assert.Equal("00:00:00", BoostWindow.time_1!.text);
        Assert.False(BoostWindow.is_havaBuff);
        Assert.Same(BoostWindow.sp_icon, BoostWindow.icon!.sprite);
    }

    [Fact]
    public void A_running_boost_ends_when_its_timer_finds_no_time_left()
    {
        using var s = InBattle();
        OpenWindow(s);
        Watch(s, BoostWindow.bt_buff_1!);
        s.Advance(1f);
        // The clock jumps without any frame being run, so the boost is overdue but still stored.
        // The frames that follow let its timer notice, remove it and save the empty list.
        s.Clock.Advance(TimeSpan.FromSeconds(Duration));
        s.Advance(1.1f);
        Assert.Equal("00:00:00", BoostWindow.time_1!.text);
        Assert.Null(Boosts.GetBuffData(3003));
        Assert.False(Boosts._buff_list!.ContainsKey(Buff_Type.MISSILE_FREQUENCY));
        Assert.True(s.Logged("SAVE DATA:[]"));
    }

    [Fact]
    public void An_advert_closed_early_starts_no_boost()
    {
        using var s = InBattle();
        OpenWindow(s);
        s.Tap(BoostWindow.bt_buff_3!);
        // An answer of "0" means the advert was closed early. The waiting mask must go away, and
        // the window stays open for another try.
        s.Answer("OnVideoAdClose", "0");
        Assert.Null(Boosts.GetBuffData(3002));
        Assert.False(MainWindow_UI._MainWindow_UI!.AD_Mask!.activeSelf);
        Assert.True(BoostWindow.IsOpen);
    }

    [Fact]
    public void Add_buff_3002_starts_super_power_like_its_advert()
    {
        TimeSpan left;
        // The first session is disposed at the end of this block, before the second starts,
        // because both use the same static store. The remaining time is read 1.1 s after the
        // answer in both, which makes the two comparable within 1.5 s.
        using (var byAdvert = InBattle())
        {
            OpenWindow(byAdvert);
            Watch(byAdvert, BoostWindow.bt_buff_3!);
            byAdvert.Advance(1.1f);
            left = Boosts.GetBuffData(3002)!.RemainingTime();
            Assert.StartsWith("00:04:5", BoostWindow.time_3!.text);
            Assert.True(BoostWindow.is_havaBuff);
        }
        using var byEvent = InBattle();
        Events.AddEventActionData(3002);
        OpenList(byEvent);
        OpenOffer(byEvent, 3002);
        Assert.True(Panel.BaseImage_type2!.sceneObject.activeSelf);
        Assert.Same(Panel.RewardTips_ADD_BUFF_2, Panel.BaseImage_type2.sprite);
        byEvent.Tap(Panel.ReceiveButton_AD!);
        byEvent.Answer("OnVideoAdClose", "1");
        byEvent.Advance(1.1f);
        var stored = Assert.Single(Boosts._save_list);
        Assert.Equal(3002, stored.buff_id);
        Assert.InRange((stored.RemainingTime() - left).TotalSeconds, -1.5, 1.5);
        Assert.Equal(0.5f, Boosts._buff_list![Buff_Type.MISSILE_DAMAGEANDRANGE]);
        Assert.StartsWith("00:04:5", BoostWindow.time_3!.text);
        Assert.True(BoostWindow.is_havaBuff);
        Assert.Same(BoostWindow.sp_icon_1, BoostWindow.icon!.sprite);
        Assert.Empty(Offers());
    }

    [Theory]
    [InlineData(3001, "QuickFilling")]
    [InlineData(3002, "SuperPower")]
    [InlineData(3003, "FastAttack")]
    [InlineData(3004, null)]
    public void Boost_rows_name_their_advert_points(int row, string? point) => Assert.Equal(point, BuffPopUp.AdvertPointOf(row));

    /// <summary>
    /// 245 s is 4 min 5 s. 25 hours shows as 01:00:00 because the whole day is left out, so the
    /// text suits only spans under a day.
    /// </summary>
    [Fact]
    public void The_countdown_shows_hours_minutes_and_seconds_without_days()
    {
        Assert.Equal("00:04:05", BuffPopUp.Clock(TimeSpan.FromSeconds(245)));
        Assert.Equal("01:00:00", BuffPopUp.Clock(TimeSpan.FromHours(25)));
        Assert.Equal("10:59:59", BuffPopUp.Clock(new TimeSpan(10, 59, 59)));
    }

    [Fact]
    public void A_corrupt_boost_file_loads_nothing_and_is_set_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "planetsiege-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using var s = InBattle(dataFolder: folder);
            // The saved file should hold a list, and this is a single object, so reading it fails.
            // The session is then reopened with no time passing, which leaves the bad file as the
            // only reason for the empty list.
            WriteReadDJsonData._instance!.ForceSaveJson("{\"buff_id\":3001}", SaveFileNames.EventJsonData);
            EventGoalTests.Back(s, TimeSpan.Zero);
            Assert.Empty(Boosts._save_list);
            Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(SaveFileNames.EventJsonData + ".corrupt-"));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}
