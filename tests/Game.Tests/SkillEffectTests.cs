/*
 * Plays skill effects in a headless battle and checks what they do over game time: strikes, kills,
 * gold, labels and clean-up. Most tests call Armed, which starts a battle with one chosen skill
 * row and an empty sky, then Fire, then step the clock and read the world. Strikes wraps such a
 * run to record planet hits. The managers are reached through static instances, so a session must
 * exist before they are used, and each test disposes its own.
 */
using System.Numerics;
using static PlanetSiege.Game.Tests.SkillFixtures;

namespace PlanetSiege.Game.Tests;

public class SkillEffectTests
{
    /// <summary>
    /// Starts a battle in which the skill under test has just the given row. The stock rows of that
    /// type are dropped first, so its numbers cannot mix with theirs. The skill is then raised
    /// once, from level 0 to 1, which is why the callers pass a row of level 1. The sky is emptied
    /// so that spawned ships do not disturb the counts.
    /// </summary>
    private static GameSession Armed(Row row, string? planets = null, int seed = 1)
    {
        var rows = EveryType().Where(r => r.Type != row.Type).Append(row).ToArray();
        var s = InBattle(rows, planets, seed: seed);
        QuietSkies();
        Manager.UpSkillLevel(row.Type);
        return s;
    }

    private static SceneObject Fire(GameSession s, Skill_Type type) =>
        SkillTemplates.Fire(s.World, type) ?? throw new InvalidOperationException("no template for " + type);

    /// <summary>
    /// Runs the given play and returns the planet hits reported meanwhile, in order, each stamped
    /// with the game time at which it arrived. The value called radius is the event's first
    /// argument; the tests below find the row's Attack in it, not its Range.
    /// </summary>
    private static List<(float time, float radius, int type, Vector3 point)> Strikes(GameSession s, Action play)
    {
        var seen = new List<(float, float, int, Vector3)>();
        void Record(float r, int t, Vector3 p) => seen.Add((s.World.Time.time, r, t, p));
        SkillPower.PlanetStruck += Record;
        // The event is static and outlives the session, so the handler must come off even when an
        // assertion inside play throws. Otherwise it would go on recording in later tests.
        try { play(); }
        finally { SkillPower.PlanetStruck -= Record; }
        return seen;
    }

    [Theory]
    [InlineData(Skill_Type.HIGH_EXPLOSIVE_BOMB, "Prefab/Skill/SKillBoom")]
    [InlineData(Skill_Type.MISSILE_RAIN, "Prefab/Skill/SkillMissileRain")]
    [InlineData(Skill_Type.NUCLEAR_BOMB, "Prefab/Skill/SkillNuclearBoom")]
    [InlineData(Skill_Type.LASER, "Prefab/Skill/SkillLaser")]
    [InlineData(Skill_Type.SNAP, "Prefab/Skill/SkillShou")]
    [InlineData(Skill_Type.POINTATTACK, "Prefab/Skill/SKillMinLine")]
    public void Every_skill_plays_and_cleans_up_after_itself(Skill_Type type, string path)
    {
        using var s = Armed(new Row(type, 1, Attack: 20, Range: 20, Number: 6));
        Assert.True(s.World.Resources.HasTemplate(path));
        var fx = Fire(s, type);
        Assert.Equal(Vector3.Zero, fx.transform.position);
        // Twelve seconds has to outlast the longest of the six effects, since the same wait serves
        // them all.
        s.Advance(12f);
        Assert.True(fx.destroyed);
        // Failures inside an effect are looked for in the session's log, so one that was caught
        // and logged still fails the test.
        Assert.DoesNotContain(s.Logs, l => l.Contains("Exception"));
    }

    [Fact]
    public void Missile_rain_releases_the_rows_number_from_each_rain_ship()
    {
        using var s = Armed(new Row(Skill_Type.MISSILE_RAIN, 1, Attack: 15, Range: 30, Number: 12));
        var fx = Fire(s, Skill_Type.MISSILE_RAIN);
        int ships = fx.GetComponentsInChildren<Skill_DF>().Count;
        Assert.Equal(2, ships);
        // Maps each rocket to the time it was first seen. The parent is polled after every single
        // frame, so a rocket that lands and disappears during the run still counts.
        var first = new Dictionary<RocketView, float>();
        var parent = SceneObject.FindByName(PlanetView.MissileParentName)!;
        for (int f = 0; f < 8 * 60; f++)
        {
            s.RunFrames(1);
            foreach (var r in parent.GetComponentsInChildren<RocketView>())
                if (r._type == 4 && !first.ContainsKey(r)) first[r] = s.World.Time.time;
        }
        // Number applies to each ship, not to the skill as a whole: 12 rockets from each of 2
        // ships make 24.
        Assert.Equal(12 * ships, first.Count);
        Assert.All(first.Keys, r => { Assert.Equal(15f, r._attack); Assert.Equal(30f, r._range); });
        // twelve waits of at most 0.1 s each, for both ships at once
        Assert.InRange(first.Values.Max() - first.Values.Min(), 0f, 12 * 0.1f + 0.05f);
    }

    [Fact]
    public void Laser_strikes_every_half_second_through_its_sweep()
    {
        using var s = Armed(new Row(Skill_Type.LASER, 1, Attack: 30, Number: 8));
        var strikes = Strikes(s, () => { Fire(s, Skill_Type.LASER); s.Advance(11f); });
        // Number is the count of strikes: 8 of them half a second apart span about 3.5 s, well
        // inside the 11 s played.
        Assert.Equal(8, strikes.Count);
        Assert.All(strikes, h => { Assert.Equal(30f, h.radius); Assert.Equal(6, h.type); });
        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i].time - strikes[i - 1].time, 0.48f, 0.52f);
        // the beam crosses the planet's face
        Assert.True(strikes[0].point.X < 0f && strikes[^1].point.X > 0f);
    }

    /// <summary>
    /// Each beat strikes both poles in the same frame. An Attack of 40 therefore arrives as two
    /// hits of 20, and a Number of 10 gives at most 20 hits, 0.2 s apart, over about 2 s.
    /// </summary>
    [Fact]
    public void Point_attack_hits_both_poles_with_half_its_attack_until_it_is_gone()
    {
        using var s = Armed(new Row(Skill_Type.POINTATTACK, 1, Attack: 40, Number: 10));
        SceneObject fx = null!;
        var strikes = Strikes(s, () =>
        {
            fx = Fire(s, Skill_Type.POINTATTACK);
            // The two checks bracket the end of the effect between 1.95 s and 2.05 s. The extra
            // second afterwards keeps recording, so hits that outlived the effect would show in
            // the count or the gaps.
            s.Advance(1.95f);
            Assert.False(fx.destroyed);
            s.Advance(0.1f);
            Assert.True(fx.destroyed);
            s.Advance(1f);
        });
        Assert.All(strikes, h => { Assert.Equal(20f, h.radius); Assert.Equal(7, h.type); });
        Assert.InRange(strikes.Count, 18, 20);
        // Both hits of a beat carry exactly the same time, so Distinct leaves one entry per beat:
        // 20 hits give 10 times.
        var times = strikes.Select(h => h.time).Distinct().ToList();
        Assert.Equal(strikes.Count / 2, times.Count);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.18f, 0.22f);
        // Two distinct answers to "is Y above zero" mean that both the upper and the lower side
        // were hit.
        Assert.Equal(2, strikes.Select(h => h.point.Y > 0).Distinct().Count());
    }

    /// <summary>
    /// A planet table whose first planet has the given hit points and pays 7 gold a head. The
    /// second row gives NextID somewhere to lead when the first planet falls.
    /// </summary>
    private static string OnePlanet(long hp) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{hp}" Profit="7" PeopleNumber="200" NextID="1002" />
          <row ID="1002" Key="1002" HP="500" Profit="9" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    /// <summary>
    /// Attack is a percentage here. Ten percent of 123,456 is 12,345.6, taken as 12,346; the ships
    /// lose 10 of 100 and 4 of 35.
    /// </summary>
    [Fact]
    public void Snap_takes_its_share_of_the_people_and_of_every_ships_hit_points()
    {
        using var s = Armed(new Row(Skill_Type.SNAP, 1, Attack: 10), OnePlanet(123_456));
        Assert.Equal(123_456, s.Profile.CurrentPlanetHP);
        int shipId = ReadAirshipData._instance!.GetAllData().First(r => r.Type == 1).ID;
        var ships = new[] { 100f, 35f }.Select(hp =>
        {
            var ship = AirShipController._instance!.PlaceShip(shipId, 1)!;
            // Maximum and current hit points are set together, so each ship starts at full health
            // with a known figure to take the share from.
            ship._max_bloodNum = ship._new_bloodNum = hp;
            return ship;
        }).ToList();
        long gold = s.Profile.GoldCoin;

        var fx = Fire(s, Skill_Type.SNAP);
        // The blow lands between 1.05 s and 1.15 s after firing: the hit points are untouched at
        // the first check and reduced at the second.
        s.Advance(1.05f);
        Assert.Equal(123_456, s.Profile.CurrentPlanetHP);
        s.Advance(0.1f);
        Assert.Equal(123_456 - 12_346, s.Profile.CurrentPlanetHP);
        Assert.Equal(90f, ships[0]._new_bloodNum);
        Assert.Equal(31f, ships[1]._new_bloodNum); // 3.5 rounds to the even 4
        Assert.True(s.Profile.GoldCoin > gold);
        Assert.True(fx.Find(SkillShou.SparkChild)!.activeSelf);
        Assert.Equal(SkillShou.SnapState, fx.Find(SkillShou.HandChild)!.GetComponent<Animator>()!.GetCurrentStateName());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_direct_kill_never_takes_gold_away(int seed)
    {
        using var s = Armed(new Row(Skill_Type.SNAP, 1, Attack: 10), OnePlanet(4), seed);
        for (int i = 0; i < 10; i++)
        {
            // Gold is read again before each blow, so a loss in one round cannot hide behind the
            // gains of another. The seeds vary the random draws.
            long before = s.Profile.GoldCoin;
            s.Planet!.UpdateSkillShouBloodNum(0f, 3, Vector3.Zero);
            Assert.True(s.Profile.GoldCoin >= before);
        }
    }

    /// <summary>
    /// Each row gives blast type, people killed and reward labels shown. With Number 4, type 3
    /// takes 1000 down to 996 and pays 4 × 7 = 28 gold; type 7 kills one for 7 gold yet shows two
    /// labels.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4)] // the nuclear bomb: its Number times the casualties, in Number labels
    [InlineData(5, 1, 1)]
    [InlineData(7, 1, 2)]
    public void Skill_blasts_count_their_casualties_and_labels(int blastType, int casualties, int labels)
    {
        using var s = Armed(new Row(Skill_Type.NUCLEAR_BOMB, 1, Number: 4), OnePlanet(1000));
        var parent = s.Hud!.uIScene!.RewardParent!;
        int before = parent.transform.childCount;
        long gold = s.Profile.GoldCoin;
        s.Planet!.UpdateBloodNum(0.01f, blastType, new Vector3(0, 0, -4.5f), false);
        Assert.Equal(1000 - casualties, s.Profile.CurrentPlanetHP);
        Assert.Equal(gold + 7 * casualties, s.Profile.GoldCoin);
        // Labels are counted as a difference and before any frame runs, so those already there do
        // not matter and none has had time to go.
        Assert.Equal(labels, parent.transform.childCount - before);
    }

    [Theory]
    [InlineData(Key.Four, "SkillLaser")]
    [InlineData(Key.Five, "SkillShou")]
    public void In_the_busy_battle_number_keys_fire_skills_without_touching_the_records(Key key, string effect)
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        BusyBattle.Attach(s.World);
        s.Advance(1f);
        // Shows that the effect found after the key press was not already in the scene.
        Assert.Null(SceneObject.FindByName(effect));
        s.PressKey(key).RunFrames(2);
        Assert.NotNull(SceneObject.FindByName(effect));
        Assert.True(Manager.is_guide);
        // The skills are still at level 0, so the keys work without a learned skill and leave the
        // saved levels alone.
        Assert.All(Manager._skill_data, r => Assert.Equal(0, r._level));
    }
}

