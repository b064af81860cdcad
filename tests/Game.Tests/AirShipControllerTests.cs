/*
 * Checks how AirShipController times and places ships, by running whole game sessions on a small
 * planet table and reading the spawner's fields and the scene. Planet builds that table, InBattle
 * starts a session from it and brings it into the main scene, and Ships lists the live ships of
 * one role under the shared parent object. Tests that count ships first empty the field with
 * ClearField, then either advance game time to let the timers fire or disable the spawner and call
 * its Create methods directly. InBattle and Ships also serve the ship view tests.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class AirShipControllerTests
{
    /// <summary>
    /// The CD values are rates in ships per second, and 0 switches a kind off, so a test raises
    /// just the rate it studies and the field stays free of other ships. The number before the bar
    /// in a Type value is the id the spawned ships carry, such as 1201 for single ships and 2001
    /// for group members.
    /// </summary>
    private static string Planet(string airshipCd = "0", string groupNumber = "3|5", string groupCd = "0", string warshipCd = "0") => $"""
        <root>
          <row ID="1001" Key="1001" HP="500" Profit="1" PeopleNumber="30" AirShip_CD="{airshipCd}" AirShip_Type="1201|70"
               AirShipGroup_CD="{groupCd}" AirShipGroup_Type="2001|50" AirShipGroup_Number="{groupNumber}"
               WarShip_CD="{warshipCd}" WarShip_Type="4001|100" TransportShip_CD="0" TransportShip_Type="5001|100" NextID="1002" />
          <row ID="1002" Key="1002" HP="500" Profit="1" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>
    /// The table is handed over as a fixture of the session start, so the spawner already reads
    /// these rates when the battle opens. The scene check stops a test early if consent did not
    /// lead into the battle, where the spawner and ship parent are needed.
    /// </summary>
    internal static GameSession InBattle(string planetTable, int seed = 1)
    {
        var s = GameSession.StartFresh(seed: seed, fixtures: r => r.OverrideText(ResPaths.PlanetTable, planetTable));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        return s;
    }

    /// <summary>
    /// Looks at direct children of the ship parent only. Group members hang under their carrier, so
    /// a group counts as one ship of role 2.
    /// </summary>
    internal static List<AirShipView> Ships(int role)
    {
        var parent = SceneObject.FindByName(AirShipController.ParentName)!;
        var list = new List<AirShipView>();
        foreach (var c in parent.transform.Children)
            if (c.sceneObject.GetComponent<AirShipView>() is { } v && v._as_type == role && !c.sceneObject.destroyed) list.Add(v);
        return list;
    }

    private static void ClearField(GameSession s)
    {
        // ToArray takes a copy first, so destroying ships cannot disturb the list being walked.
        // The frame afterwards lets the removals take effect.
        foreach (var c in SceneObject.FindByName(AirShipController.ParentName)!.transform.Children.ToArray()) SceneObject.Destroy(c.sceneObject);
        s.RunFrames(1);
    }

    [Fact]
    public void Spawner_runs_from_the_start_of_the_battle_with_the_planet_rates()
    {
        using var s = InBattle(Planet(airshipCd: "0.5", groupCd: "0.04"));
        var spawner = AirShipController._instance!;
        Assert.True(spawner.isActiveAndEnabled);
        Assert.True(spawner.is_AirShip);
        Assert.True(spawner.is_AirShipGroup);
        Assert.False(spawner.is_WarShip);
        Assert.False(spawner.is_TransportShip);
        Assert.Equal(2f, spawner._airship_cd_time, 4);
        Assert.Equal(25f, spawner._airshipGroup_cd_time, 3);
    }

    /// <summary>
    /// A rate of 0.5 gives an interval of 1 / 0.5 = 2 seconds. The checks fall at 1.9, 2.1, 3.9 and
    /// 4.1 seconds, just before and after the first two ships are due.
    /// </summary>
    [Fact]
    public void A_rate_of_half_a_ship_a_second_brings_one_ship_every_two_seconds()
    {
        using var s = InBattle(Planet(airshipCd: "0.5"));
        ClearField(s);
        // Starting the battle and clearing the field already used some frames, so the timer is set
        // back to make the times below count from zero.
        AirShipController._instance!._airship_time = 0f;
        s.Advance(1.9f);
        Assert.Empty(Ships(1));
        s.Advance(0.2f);
        Assert.Single(Ships(1));
        s.Advance(1.8f);
        Assert.Single(Ships(1));
        s.Advance(0.2f);
        Assert.Equal(2, Ships(1).Count);
        Assert.All(Ships(1), v => Assert.Equal(1201, v._air_id));
    }

    [Fact]
    public void Group_size_is_cut_to_the_formation_and_never_reaches_the_top_of_the_range()
    {
        using var s = InBattle(Planet(groupNumber: "3|6"));
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        var config = AirShipGroupConfig._instance!;
        var four = new SceneObject("Four", config.sceneObject);
        for (int i = 0; i < 4; i++)
        {
            var slot = new SceneObject("slot" + i, four);
            slot.transform.localPosition = new Vector3(0, i, 0);
            slot.transform.localScale = new Vector3(1.4f, 1, 1); // size class 1 (small)
        }
        four.SetActive(false);
        // With one formation left in the list, each group must use these four slots. The table's
        // range allows sizes above 4, and those have to come out as 4.
        config._config_list.Clear();
        config._config_list.Add(four);

        var sizes = new HashSet<int>();
        // The size is drawn at random, so forty groups are made to let both 3 and 4 turn up.
        for (int k = 0; k < 40; k++)
        {
            ClearField(s);
            spawner.CreateAirShipGroup();
            var carrier = Assert.Single(Ships(2));
            int members = carrier.transform.childCount;
            Assert.InRange(members, 3, 4);
            sizes.Add(members);
            foreach (var m in carrier.transform.Children)
            {
                var view = m.sceneObject.GetComponent<AirShipView>()!;
                Assert.Equal(0, view._as_type);
                Assert.Equal(2001, view._air_id);
            }
        }
        Assert.Equal(new HashSet<int> { 3, 4 }, sizes);
    }

    /// <summary>
    /// The first warship leaves Boss_number at -1. One request raises it to 0, which brings no
    /// follower; two raise it to 1, so one follower comes and takes it back to 0, and nothing comes
    /// after that one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    public void Warship_requests_during_a_warship_are_served_after_it_only_when_the_queue_is_above_zero(int requests, int queueAfterRequests, int followers)
    {
        using var s = InBattle(Planet());
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        ClearField(s);

        spawner.CreateWarShip();
        Assert.True(spawner.IS_Boss);
        Assert.Equal(-1, spawner.Boss_number);
        var first = Assert.Single(Ships(3));
        for (int i = 0; i < requests; i++)
        {
            spawner.Boss_number += 1;
            spawner.CreateWarShip(); // a warship is present: nothing spawns
        }
        Assert.Single(Ships(3));
        Assert.Equal(queueAfterRequests, spawner.Boss_number);

        // The spawner is disabled, so a follower here comes from the leaving ship's completion
        // call and not from a timer.
        first.MoveCompleteOut();
        s.RunFrames(1);
        Assert.Equal(followers, Ships(3).Count);
        Assert.Equal(followers == 1, spawner.IS_Boss);
        Assert.Equal(queueAfterRequests - followers, spawner.Boss_number);
        if (followers == 1)
        {
            Ships(3)[0].MoveCompleteOut();
            s.RunFrames(1);
            Assert.Empty(Ships(3));
            Assert.False(spawner.IS_Boss);
        }
    }

    [Fact]
    public void Escape_capsules_come_thirty_and_fly_straight_out_of_the_camera_facing_side()
    {
        using var s = InBattle(Planet());
        var spawner = AirShipController._instance!;
        spawner.enabled = false;
        ClearField(s);
        spawner.CreateEscapeCapsule(1281);

        var seen = new Dictionary<AirShipView, Vector3>();
        // Capsules appear over time, so the loop samples 20 seconds in steps of 0.1 and keeps the
        // position at which each one was first seen.
        for (float t = 0; t < 20f; t += 0.1f)
        {
            s.Advance(0.1f);
            foreach (var v in Ships(5))
            {
                if (seen.ContainsKey(v)) continue;
                var p = v.transform.position;
                seen[v] = p;
                var target = v._target_point;
                Assert.Equal(35f, target.Length(), 2);
                Assert.True(target.Z <= -0.5f * 35f + 1e-3f, $"target {target} is not on the camera side");
                // on the line from the centre through the target, a little above the surface
                var dir = Vector3.Normalize(target);
                // For a unit direction, the length of the cross product is the distance of the
                // point from the line.
                Assert.True(Vector3.Cross(dir, p).Length() < 0.05f, $"start {p} is off the line to {target}");
                // A capsule may have flown for part of a step before it is first seen, so the
                // distance may exceed 5.5 by up to 5 % of 35, which is 1.75.
                Assert.InRange(Vector3.Dot(p, dir), 5.5f - 1e-3f, 5.5f + 35f * 0.05f);
            }
        }
        Assert.Equal(30, seen.Count);
        Assert.All(seen.Keys, v => Assert.Equal(1281, v._air_id));
    }

    /// <summary>
    /// The modifier is added to 1 and multiplies the rate: 0.5 × (1 + 1) = 1 gives 1 second, and
    /// 0.5 × (1 - 0.5) = 0.25 gives 4 seconds. At -1 the rate is 0 and at -3 it is negative;
    /// neither has a usable interval, so the kind goes off.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1f)]
    [InlineData(-0.5f, true, 4f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(-3f, false, 0f)]
    public void Frequency_modifiers_scale_the_rate_and_a_rate_brought_to_zero_or_below_stops_the_kind(float modifier, bool on, float interval)
    {
        using var s = InBattle(Planet(airshipCd: "0.5"));
        var spawner = AirShipController._instance!;
        var overlord = OverlordDataManage._instance!;
        // A new set makes the modifier below the only one in force. The spawner's rates are then
        // recomputed by calling UpdateAirShipState.
        overlord._buff_list = new BuffModifierSet();
        overlord._buff_list.Add(Buff_Type.SPACECRAFT_FREQUENCY, modifier);
        spawner.UpdateAirShipState();
        Assert.Equal(on, spawner.is_AirShip);
        if (on) Assert.Equal(interval, spawner._airship_cd_time, 3);
        else
        {
            ClearField(s);
            s.Advance(5f);
            Assert.Empty(Ships(1));
        }
    }

    /// <summary>
    /// The interval is 2 seconds, so the second firing comes near 4 seconds, while the first
    /// warship still flies. Unlike a request that raises Boss_number, a timer firing leaves no
    /// queue entry behind; it only starts the timer again, which therefore reads close to 0 at 4.05
    /// seconds.
    /// </summary>
    [Fact]
    public void A_warship_timer_firing_while_a_warship_flies_spawns_nothing_and_restarts()
    {
        using var s = InBattle(Planet(warshipCd: "0.5"));
        var spawner = AirShipController._instance!;
        ClearField(s);
        spawner._warShip_time = 0f;
        s.Advance(2.05f);
        Assert.Single(Ships(3));
        Assert.Equal(-1, spawner.Boss_number);
        s.Advance(2f);
        Assert.Single(Ships(3));
        Assert.Equal(-1, spawner.Boss_number);
        Assert.InRange(spawner._warShip_time, 0f, 0.1f);
    }
}
