/*
 * Checks how planet goals gain progress, when they are reached and which offers follow, mostly by
 * reporting numbers straight to the event manager. Where the source of a report matters, ships are
 * shot down or the planet is hit instead. A reached goal adds its offer to one list and its id to
 * another, and both lists are saved. The restart tests therefore go through Back, which closes and
 * reloads the game, and then read the lists again from the current instances.
 */
using System.Numerics;
using static PlanetSiege.Game.Tests.EventFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>Planet event goals: their time windows, the share goals, and goals reached once per planet.</summary>
public class EventGoalTests
{
    /// <summary>
    /// Puts a ship in place and deals damage far beyond what it can have, then runs a frame. Each
    /// call adds one to the transport goal.
    /// </summary>
    private static void DestroyTransport(GameSession s)
    {
        var ship = AirShipController._instance!.PlaceShip(5001, 4)!;
        ship.changeBloodNum(-1e7f, 2, Vector3.Zero, false);
        s.RunFrames(1);
    }

    /// <summary>The game is closed for a while and played again.</summary>
    internal static void Back(GameSession s, TimeSpan away)
    {
        // The time away is followed by the loading wait, so the clock ends a few seconds later
        // than the span given. Goals and offers fetched before this call belong to the earlier run
        // and must be looked up again.
        s.Relaunch(away);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
    }

    [Fact]
    public void The_goals_are_the_planets_list_in_order_without_zero()
    {
        using var s = InBattle();
        Assert.Equal(new[] { TransportGoal, LowShareGoal, HighShareGoal }, Events._eventLogDataList.Select(g => g.ID));
        Assert.All(Events._eventLogDataList, g => Assert.Equal(EventLogData.NotStarted, g.start_time));
    }

    [Fact]
    public void Three_transports_in_60_s_the_window_restarts_at_the_61st_second()
    {
        using var s = InBattle();
        DestroyTransport(s);
        var goal = Goal(TransportGoal);
        Assert.Equal(1f, goal.complete_number);
        Assert.NotEqual(EventLogData.NotStarted, goal.start_time);
        // The start time serves as the window's identity: it must change when a new window begins.
        string firstWindow = goal.start_time;

        // Only the clock is moved here, which keeps the gaps between ships close to exact.
        s.Clock.Advance(TimeSpan.FromSeconds(30));
        DestroyTransport(s);
        Assert.Equal(2f, goal.complete_number);

        // 30 s + 31 s = 61 s since the window opened, one more than the goal's Time of 60.
        s.Clock.Advance(TimeSpan.FromSeconds(31));
        DestroyTransport(s);
        // the third came 61 s after the first: a new window, counted as its first
        Assert.Equal(1f, goal.complete_number);
        Assert.NotEqual(firstWindow, goal.start_time);
        Assert.Empty(Offers());

        // The new window already holds one ship. Two more at 59 s make three, just inside the 60
        // s, and goal 901 adds its offer 2001.
        s.Clock.Advance(TimeSpan.FromSeconds(59));
        DestroyTransport(s);
        DestroyTransport(s);
        Assert.True(goal.is_complete);
        Assert.Equal(new[] { 2001 }, Offers());
        Assert.Contains(TransportGoal, Events._completeLogData);
    }

    [Fact]
    public void A_transport_that_gets_away_does_not_count_as_destroyed()
    {
        using var s = InBattle();
        var ship = AirShipController._instance!.PlaceShip(5001, 4)!;
        // The ship leaves by its own exit path, without damage, so the count must stay at 0.
        ship.MoveCompleteOut();
        s.RunFrames(1);
        Assert.Equal(0f, Goal(TransportGoal).complete_number);
    }

    [Theory]
    // type 1, target 50: the first report of 50 % or less
    [InlineData(EventFixtures.LowShareGoal, new[] { 90f, 60f, 50.5f, 50f }, 3)]
    [InlineData(EventFixtures.LowShareGoal, new[] { 70f, 12f }, 1)]
    // type 2, target 80: the first report of 80 % or more
    [InlineData(EventFixtures.HighShareGoal, new[] { 10f, 79.9f, 80f }, 2)]
    [InlineData(EventFixtures.HighShareGoal, new[] { 99.6f }, 0)]
    public void Share_goals_are_reached_by_the_first_report_on_their_side(int goalId, float[] reports, int reachedAt)
    {
        using var s = InBattle();
        var goal = Goal(goalId);
        for (int i = 0; i < reports.Length; i++)
        {
            // The goal must still be open before each report, so reachedAt has to be the last
            // index of its array. For 90, 60, 50.5, 50 the first three are above the target of 50
            // and index 3 meets it exactly.
            Assert.False(goal.is_complete, $"reached before report {i}");
            Events.AddEventLogCompleteNumber(goal.type, reports[i]);
            Assert.Equal(i >= reachedAt, goal.is_complete);
        }
        // A share goal keeps the latest report as its number, where the transport goal adds up.
        Assert.Equal(reports[^1], goal.complete_number);
    }

    [Fact]
    public void Blasts_report_the_population_share_to_both_share_goals()
    {
        using var s = InBattle(hp: 1000);
        s.Planet!.UpdateBloodNum(60f, 2, new Vector3(0, 0, -4.5f), false);
        // a full planet less a few people: above 80 %
        Assert.True(Goal(HighShareGoal).is_complete);
        Assert.False(Goal(LowShareGoal).is_complete);
        // Taking 600 of 1000 from the profile leaves 40 % at most, under the target of 50. The
        // change itself reports nothing that this test relies on: the blast after it does.
        s.Profile.UpdatePlanetHP(-600);
        s.Planet!.UpdateBloodNum(60f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(Goal(LowShareGoal).is_complete);
        // Offers are listed in the order they were made, so the high share goal's 2010 comes
        // first.
        Assert.Equal(new[] { 2010, 2005 }, Offers());
    }

    [Fact]
    public void A_share_goal_whose_offer_already_waits_closes_without_a_second_offer()
    {
        using var s = InBattle();
        // 2005 is the very offer that the low share goal would make, and it is already waiting
        // when the goal is reached. The goal then counts as complete, but its id is not put on the
        // reached list.
        Events.AddEventActionData(2005);
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 10f);
        Assert.True(Goal(LowShareGoal).is_complete);
        Assert.DoesNotContain(LowShareGoal, Events._completeLogData);
        Assert.Equal(new[] { 2005 }, Offers());
    }

    [Fact]
    public void A_reached_goal_is_not_reachable_again_after_a_restart_on_the_same_planet()
    {
        using var s = InBattle();
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 40f);
        Assert.Equal(new[] { 2005 }, Offers());
        // the offer is claimed, so only the reached goal could stop a second one
        Events.RemoveEventActionData(2005);

        Back(s, TimeSpan.FromMinutes(3));
        Assert.Equal(new[] { LowShareGoal }, Events._completeLogData);
        // A reached goal is left out when the goals are loaded, which is why the later report of 5
        // % finds nothing to complete.
        Assert.DoesNotContain(Events._eventLogDataList, g => g.ID == LowShareGoal);
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 5f);
        Assert.Empty(Offers());
    }

    [Fact]
    public void A_conquest_clears_the_goals_and_the_reached_list()
    {
        // With only 3 HP a few blasts conquer the planet. The loop is bounded, so a planet that
        // doesn't fall fails the assertion after it and can't hang the test.
        using var s = InBattle(hp: 3);
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 40f);
        Assert.NotEmpty(Events._completeLogData);
        for (int i = 0; i < 20 && !s.Planet!.isMove; i++) s.Planet!.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(s.Planet!.isMove);
        Assert.Empty(Events._completeLogData);
        Assert.Empty(Events._eventLogDataList);
        // the offer it made still waits
        Assert.Contains(2005, Offers());
    }

    [Fact]
    public void Offers_survive_a_restart_and_expire_by_the_clock_while_closed()
    {
        using var s = InBattle();
        // One offer with 300 s to run and one without expiry, so that the same time away must drop
        // the first and keep the second.
        Events.AddEventActionData(2010);
        Events.AddEventActionData(2999);
        var saved = Events._eventActionDataList.Single(a => a.ID == 2010);
        Assert.InRange(int.Parse(saved.planet_id), 1001, 1060);

        // 300 s less 100 s away leaves 200 s, and loading takes a little more.
        Back(s, TimeSpan.FromSeconds(100));
        var again = Events._eventActionDataList.Single(a => a.ID == 2010);
        Assert.Equal(saved.planet_id, again.planet_id);
        // the loading screen took a few seconds of its own
        Assert.InRange(again.GetRemainingTime(), 190, 200);

        // 201 s is more than the 200 s that can be left, so 2010 runs out while the game is
        // closed. Despite its name, GetEventActionCount returns the offers, not a number.
        Back(s, TimeSpan.FromSeconds(201));
        Assert.Equal(new[] { 2999 }, Events.GetEventActionCount().Select(a => a.ID));
    }

    [Fact]
    public void The_save_records_hold_their_fields_in_order_and_nothing_else()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 1f);
        Boosts.AddEventBuff(3001);
        // Serialized with the game's own options, so this pins the names and order of the saved
        // fields. Renaming, adding or moving one changes the save format and fails here.
        var offers = System.Text.Json.JsonDocument.Parse(System.Text.Json.JsonSerializer.Serialize(Events._eventActionDataList, WriteReadDJsonData.JsonOptions));
        Assert.Equal(new[] { "ID", "start_time", "duration", "planet_id" }, offers.RootElement[0].EnumerateObject().Select(p => p.Name));
        var boosts = System.Text.Json.JsonDocument.Parse(System.Text.Json.JsonSerializer.Serialize(Boosts._save_list, WriteReadDJsonData.JsonOptions));
        Assert.Equal(new[] { "buff_id", "target_time" }, boosts.RootElement[0].EnumerateObject().Select(p => p.Name));
        Assert.True(s.Logged("SAVE DATA:[902]"));
    }

    [Fact]
    public void A_get_event_whose_offer_already_waits_adds_nothing()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        Events.AddEventActionData(2009);
        // The reward is called directly, without a claim in the window, so 2009 itself stays in
        // the list. Its reward is offer 2001, which already waits and must not appear twice.
        Events._eventActionDataList.Single(a => a.ID == 2009).GetActionReward();
        Assert.Equal(new[] { 2001, 2009 }, Offers());
        // with nothing waiting it adds its offer
        Events.RemoveEventActionData(2001);
        Events._eventActionDataList.Single(a => a.ID == 2009).GetActionReward();
        // The new offer goes to the end, hence 2009 before 2001.
        Assert.Equal(new[] { 2009, 2001 }, Offers());
    }

    [Fact]
    public void Reward_goals_never_make_progress_and_locked_events_hear_nothing()
    {
        using var s = InBattle();
        // 1000 is far above the targets 3, 50 and 80, so a report that got through to a goal would
        // show in its number.
        Events.AddEventLogCompleteNumber(Event_Type.REWARD, 1000f);
        Assert.All(Events._eventLogDataList, g => Assert.Equal(0f, g.complete_number));
        Events.LockEvent();
        // A share of 1 % would reach the low share goal at once, so the lock alone holds it back.
        Events.AddEventLogCompleteNumber(Event_Type.PLANET_PEOPLE_SURPLUS, 1f);
        Assert.False(Goal(LowShareGoal).is_complete);
    }

    [Fact]
    public void A_stored_offer_of_a_row_the_table_lacks_is_dropped_with_a_log_line()
    {
        using var s = InBattle();
        // Writes the save directly and then reloads it. Both records have duration 0, so expiry
        // can't be what removes 7777: the only difference that matters is that the table has no
        // such row.
        WriteReadDJsonData._instance!.ForceSaveJson("[{\"ID\":7777,\"start_time\":\"2026-03-10T12:00:00.0000000\",\"duration\":0,\"planet_id\":\"1001\"},"
            + "{\"ID\":2999,\"start_time\":\"2026-03-10T12:00:00.0000000\",\"duration\":0,\"planet_id\":\"1060\"}]", SaveFileNames.EventActionDataJsonData);
        Back(s, TimeSpan.Zero);
        Assert.Equal(new[] { 2999 }, Offers());
        Assert.True(s.LoggedContaining("waiting offer 7777 is not in the event action table"));
    }

    /// <summary>
    /// The first text is cut off and can't be parsed. The second is valid JSON but an object where
    /// a list is expected. Both must end in an empty start.
    /// </summary>
    [Theory]
    [InlineData("[{\"ID\":2001,\"start_time\":\"x\"", "EventActionDataJsonData.json")]
    [InlineData("{\"not\":\"a list\"}", "EventCompleteDataJsonData.json")]
    public void A_corrupt_event_file_starts_empty_and_is_set_aside(string json, string file)
    {
        // A folder of its own lets the test look for the file set aside without meeting other
        // runs. The session is disposed before the folder is deleted, and a failed delete is
        // ignored so that it can't hide the test's result.
        var folder = Path.Combine(Path.GetTempPath(), "planetsiege-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using (var first = InBattle(dataFolder: folder))
            {
                WriteReadDJsonData._instance!.ForceSaveJson(json, file);
                Back(first, TimeSpan.Zero);
                Assert.Empty(Offers());
                Assert.Empty(Events._completeLogData);
                Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(file + ".corrupt-"));
            }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}
