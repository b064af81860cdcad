/*
 * Plays the game through GameSession on a small two-planet table and watches the creatures that
 * SphereRandomSurfacePostion puts on the planet. Most tests take the same path: InBattle starts
 * the session and clears the sky, LetTheCrowdOut runs time until the creatures stand, and Crowd
 * lists those still attached to the planet. A thrown creature leaves its parent and so drops out
 * of the next Crowd list, which is why tests keep the old list to follow the thrown ones. The
 * managers and the crowd cap's platform are static, so a session must be running before a manager
 * is used, and a test that changes the platform has to put it back.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The crowd on the planet: its size by device and density, blasts that throw creatures off, the conquest, their ground.</summary>
public class CreatureTests
{
    /// <summary>
    /// The default HP is far above what the test blasts take, so the planet falls only where a test
    /// passes a small value. The second planet has a fixed 30 people, the number the conquest test
    /// expects there.
    /// </summary>
    private static string Planets(int people, long hp = 100000) => $"""
        <root>
          <row ID="1001" Key="1001" HP="{hp}" Profit="7" PeopleNumber="{people}" NextID="1002" />
          <row ID="1002" Key="1002" HP="400" Profit="9" PeopleNumber="30" NextID="1003" />
        </root>
        """;

    private static GameSession InBattle(int people, long hp = 100000, int seed = 5)
    {
        // The order matters: the table is replaced before the session loads its data, consent
        // leads to the main scene, and only then are there ships to clear.
        var s = GameSession.StartFresh(seed: seed, fixtures: r => r.OverrideText(ResPaths.PlanetTable, Planets(people, hp)));
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        QuietSkies();
        return s;
    }

    /// <summary>No ships, no automatic fire: nothing but the test blasts the crowd.</summary>
    private static void QuietSkies()
    {
        var parent = SceneObject.FindByName(PlanetView.ShipParentName)!;
        // The parent's components are switched off before its ships are destroyed, so that they
        // cannot put new ones in the place of the old.
        foreach (var c in parent.Components) c.enabled = false;
        // ToArray takes a snapshot, so destroying a ship cannot disturb the enumeration.
        foreach (var child in parent.transform.Children.ToArray()) SceneObject.Destroy(child.sceneObject);
        UnlockDFManager._instance?.StopShootUnlockDF();
    }

    private static SphereRandomSurfacePostion Spawner(GameSession s) => s.Planet!.GetComponent<SphereRandomSurfacePostion>()!;

    /// <summary>
    /// Builds a new list on each call from the direct children of CrowdParent, so an earlier result
    /// stays as it was while creatures are thrown or replaced.
    /// </summary>
    private static List<AILogic> Crowd(GameSession s)
    {
        var list = new List<AILogic>();
        foreach (var t in Spawner(s).CrowdParent!.transform.Children)
            if (!t.sceneObject.destroyed && t.sceneObject.GetComponent<AILogic>() is { } ai) list.Add(ai);
        return list;
    }

    /// <summary>One creature a physics step: a crowd of n is out after n steps.</summary>
    private static void LetTheCrowdOut(GameSession s, int n) => s.Advance(n * 0.02f + 0.5f);

    /// <summary>
    /// Each platform is tried with 80 people, below its cap, and with 300, above it, so both the
    /// plain count and the limit are covered.
    /// </summary>
    [Theory]
    [InlineData(GamePlatform.Android, 80, 80)]
    [InlineData(GamePlatform.Android, 300, 105)]
    [InlineData(GamePlatform.Desktop, 80, 80)]
    [InlineData(GamePlatform.Desktop, 300, CrowdCap.Desktop)]
    public void The_crowd_grows_to_its_people_up_to_the_device_cap(GamePlatform platform, int people, int shown)
    {
        var saved = CrowdCap.Platform;
        // Set before the session starts, so the crowd is sized under the chosen platform.
        CrowdCap.Platform = platform;
        try
        {
            using var s = InBattle(people);
            // For 300 people this runs 300 × 0.02 + 0.5 = 6.5 s, far longer than a crowd of 105
            // needs, so it also shows that spawning stops at the cap.
            LetTheCrowdOut(s, people);
            Assert.Equal(shown, Crowd(s).Count);
            Assert.Equal(shown, Spawner(s).InstantiateIndex);
            Assert.Equal(SphereRandomSurfacePostion.SpawnPointCount, Spawner(s).AllSpawnPos.Count);
            // Numbering starts at 0, so the last of 105 creatures carries the number 104.
            Assert.Contains(Crowd(s), ai => ai.sceneObject.name == SphereRandomSurfacePostion.RoleName + (shown - 1));
        }
        finally { CrowdCap.Platform = saved; }
    }

    /// <summary>
    /// The shown number is the smaller of people and cap: class 1 cuts 80 to 50, while class 3 with
    /// its cap of 120 leaves 80 alone. Classes 0 and 6 get the same 200 as class 5.
    /// </summary>
    [Theory]
    [InlineData(1, 80, 50)]
    [InlineData(1, 300, 50)]
    [InlineData(2, 300, 90)]
    [InlineData(3, 80, 80)]
    [InlineData(3, 300, 120)]
    [InlineData(4, 300, 160)]
    [InlineData(5, 300, 200)]
    [InlineData(6, 300, 200)]
    [InlineData(0, 300, 200)]
    public void An_iphone_caps_the_crowd_by_its_device_class(int deviceType, int people, int shown) =>
        Assert.Equal(shown, Math.Min(people, CrowdCap.For(GamePlatform.IPhone, deviceType)));

    [Fact]
    public void A_density_modifier_of_half_makes_80_people_a_crowd_of_120()
    {
        using var s = InBattle(80);
        var overlord = OverlordDataManage._instance!;
        // A fresh set drops whatever modifiers were there, so the half added below is the only one
        // and the factor is 1 + 0.5.
        overlord._buff_list = new BuffModifierSet();
        overlord._buff_list.Add(Buff_Type.PLANET_POPULATION_DENSITY, 0.5f);
        // 1.5 × 80 = 120 exactly in single precision
        Spawner(s).UpdateInitPeopleNum();
        Assert.Equal(120, Spawner(s).InitPeopleNum);
        LetTheCrowdOut(s, 120);
        Assert.Equal(120, Crowd(s).Count);
    }

    /// <summary>Gathers <paramref name="n"/> creatures at one ground point and sends the others to the far side.</summary>
    private static (List<AILogic> hit, Vector3 point) Gather(GameSession s, int n)
    {
        var crowd = Crowd(s);
        var spawner = Spawner(s);
        var planet = spawner.transform;
        // Unit length, so multiplying by a radius gives a point at exactly that height above the
        // planet's centre.
        var dir = Vector3.Normalize(new Vector3(0.2f, 0.3f, -1f));
        // the planet holds still, so the spot stays under the blast
        s.Planet!.rotate_speed = 0f;
        for (int i = 0; i < crowd.Count; i++)
        {
            var ai = crowd[i];
            ai.enabled = false; // held still for the shot
            // Each creature keeps its own standing radius. The first n share one spot and the rest
            // stand directly opposite, as far from the blast as the planet allows.
            ai.transform.localPosition = (i < n ? dir : -dir) * ai.standRadius;
        }
        s.RunFrames(1);
        // The ground point is returned in world space. It stays valid only because the planet's
        // rotation was stopped above.
        return (crowd.GetRange(0, n), planet.TransformPoint(dir * spawner.MoveAreaRadius * SphereRandomSurfacePostion.StandFactor));
    }

    [Fact]
    public void A_blast_that_hits_six_creatures_throws_them_off_and_six_take_their_place()
    {
        using var s = InBattle(30);
        LetTheCrowdOut(s, 30);
        var (hit, point) = Gather(s, 6);
        var parent = Spawner(s).CrowdParent!;
        // Taken before the blast to show later that replacements do not advance the numbering.
        int index = Spawner(s).InstantiateIndex;

        SkillPower.ShakeWalkers(s.World, point, 1f);

        Assert.All(hit, ai => Assert.True(ai.Thrown));
        Assert.All(hit, ai => Assert.Null(ai.transform.parent));
        // Checked before any time passes: 24 creatures stayed and 6 replacements were added in the
        // same call.
        Assert.Equal(30, parent.transform.childCount);
        // the replacements carry no number of the crowd
        Assert.Equal(6, Crowd(s).Count(ai => ai.sceneObject.name == SphereRandomSurfacePostion.RoleName));
        Assert.Equal(index, Spawner(s).InstantiateIndex);

        // they fly away from the planet and the blast, and are gone after five seconds
        var before = hit.Select(ai => ai.transform.position.Length()).ToArray();
        s.Advance(1f);
        for (int i = 0; i < hit.Count; i++) Assert.True(hit[i].transform.position.Length() > before[i] + 1f, $"creature {i} did not fly off");
        s.Advance(AILogic.FlySeconds);
        Assert.All(hit, ai => Assert.True(ai.sceneObject.destroyed));
        Assert.Equal(30, Crowd(s).Count);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_missile_landing_among_creatures_throws_those_within_its_reach(int seed)
    {
        using var s = InBattle(30, seed: seed);
        LetTheCrowdOut(s, 30);
        var (hit, point) = Gather(s, 3);
        // Starts the rocket 3 units above the ground point, along the line from the world origin
        // through it.
        var rocket = SkillPower.Release(s.World, SkillPower.PlainMissile, point + Vector3.Normalize(point) * 3f, type: 2)!;
        rocket.setTargetPosition(point);
        s.RunFrames(1);
        // straight down onto the point, so it lands there and not on the way
        rocket._pao_point = (rocket.StartPositon + point) / 2f;
        // The limit of 200 frames makes a rocket that does not land fail the next assertion
        // instead of looping for ever.
        for (int i = 0; i < 200 && !rocket.sceneObject.destroyed; i++) s.RunFrames(1);
        Assert.True(rocket.sceneObject.destroyed);
        Assert.All(hit, ai => Assert.True(ai.Thrown));
        Assert.Equal(30, Crowd(s).Count);
    }

    [Fact]
    public void The_snap_sends_every_creature_up_and_the_crowd_is_whole_again()
    {
        using var s = InBattle(20);
        LetTheCrowdOut(s, 20);
        var old = Crowd(s);
        // The copy matters because throwing a creature takes it out of the children and adds a
        // replacement while the loop runs. With the snapshot the message goes to the old 20 only.
        // It is found by name, so renaming the receiving method would break this silently at
        // compile time.
        foreach (var child in Spawner(s).CrowdParent!.transform.Children.ToArray()) child.sceneObject.BroadcastMessage("BoobAllAioles");
        Assert.All(old, ai => Assert.True(ai.Thrown));
        Assert.Equal(20, Crowd(s).Count);
        // No creature may be in both lists, so the 20 now standing are all new ones.
        Assert.Empty(Crowd(s).Intersect(old));
    }

    [Fact]
    public void Conquest_sends_every_creature_off_for_good_and_the_next_planet_brings_its_own()
    {
        using var s = InBattle(30, hp: 3);
        LetTheCrowdOut(s, 30);
        var old = Crowd(s);
        var firstSkin = s.Planet!.CurrentPlanetSkinID;
        Assert.Equal(ResPaths.AlienTemplate + firstSkin, Spawner(s).creatureTemplate);
        // Strikes until the planet gives way. The limit of 50 turns a planet that does not fall
        // into a failed assertion below.
        for (int i = 0; i < 50 && !s.Planet.isMove; i++) s.Planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        Assert.True(s.Planet.isMove);

        Assert.All(old, ai => Assert.True(ai.Thrown));
        // In contrast to a blast, a conquest brings no replacements, so the crowd is empty at once
        // and must stay so.
        Assert.Empty(Crowd(s));
        s.Advance(AILogic.FlySeconds + 1f);
        Assert.All(old, ai => Assert.True(ai.sceneObject.destroyed));
        Assert.Empty(Crowd(s));

        s.Tap(s.Hud!.NextButton!.GetComponent<Button>()!);
        // the old planet flies out empty, though the new planet's people are counted already
        s.Advance(PlanetView.OutSeconds - 0.5f);
        Assert.Empty(Crowd(s));
        // The first 0.7 s covers the half second left of the flight out plus 0.2 s of slack. The
        // last second leaves room for 30 creatures at 0.02 s each, which is 0.6 s.
        s.Advance(0.7f + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 1f);
        Assert.True(s.Logged("MoveCompleteIn"));
        var skin = s.Planet!.CurrentPlanetSkinID;
        Assert.NotEqual(firstSkin, skin);
        Assert.Equal(ResPaths.AlienTemplate + skin, Spawner(s).creatureTemplate);
        Assert.Equal(30, Crowd(s).Count);
        var model = CreatureArt.Get(int.Parse(skin));
        Assert.All(Crowd(s), ai => Assert.Same(model.Body, ai.sceneObject.Find(CreatureTemplates.ModelName)!.GetComponent<MeshRenderer>()!.mesh));
        // If the two skins shared one mesh, the check above would also pass with the old planet's
        // creatures.
        Assert.NotSame(CreatureArt.Get(int.Parse(firstSkin)).Body, model.Body);
    }

    [Fact]
    public void No_creature_comes_to_an_empty_planet()
    {
        using var s = InBattle(30);
        // Takes away exactly the HP that is left, which empties the planet while its crowd is
        // still coming out.
        s.Profile.UpdatePlanetHP(-s.Profile.CurrentPlanetHP);
        int early = Crowd(s).Count;
        // With the whole crowd already out, the checks below would pass without proving that
        // spawning had stopped.
        Assert.True(early < 30);
        LetTheCrowdOut(s, 30);
        Assert.Equal(early, Crowd(s).Count);
        // A direct call must add nobody either, so the rule does not rest on the timed spawning
        // alone.
        Spawner(s).InstantiateAIRoles();
        Assert.Equal(early, Crowd(s).Count);
    }

    [Fact]
    public void Creatures_keep_to_the_ground_upright_over_a_long_walk()
    {
        using var s = InBattle(40);
        LetTheCrowdOut(s, 40);
        var crowd = Crowd(s);
        var start = crowd.Select(ai => ai.transform.localPosition).ToArray();
        var walked = new float[crowd.Count];
        for (int second = 0; second < 60; second++)
        {
            s.Advance(1f);
            for (int i = 0; i < crowd.Count; i++)
            {
                var t = crowd[i].transform;
                var local = t.localPosition;
                Assert.Equal(crowd[i].standRadius, local.Length(), 3);
                var up = Vector3.Transform(Vector3.UnitY, t.localRotation);
                // The creature's own up axis must point away from the planet's centre. A dot
                // product above 0.999 allows a lean of about 2.5 degrees.
                Assert.True(Vector3.Dot(up, Vector3.Normalize(local)) > 0.999f, $"creature {i} leans over");
                // Keeps the greatest distance reached, so a creature that wanders off and comes
                // back still counts as having moved.
                walked[i] = MathF.Max(walked[i], Vector3.Distance(local, start[i]));
            }
        }
        // and they do get about
        Assert.True(walked.Count(d => d > 1f) > crowd.Count / 2, "the crowd hardly moved");
        Assert.All(crowd, ai => Assert.False(ai.Thrown));
    }

    [Fact]
    public void Creatures_behind_the_planet_are_not_drawn_and_those_in_front_are()
    {
        using var s = InBattle(1);
        LetTheCrowdOut(s, 1);
        var ai = Crowd(s).Single();
        ai.enabled = false;
        var camera = Camera.main!.transform.position;
        var toCamera = Vector3.Normalize(camera - Spawner(s).transform.position);
        var planet = Spawner(s).CrowdParent!.transform;
        foreach (var (side, drawn) in new[] { (-1f, false), (1f, true) })
        {
            // Puts the creature on the line through the planet's centre and the camera, first on
            // the far side and then on the near one. Its AILogic is switched off, so it does not
            // walk away from there.
            ai.transform.position = planet.position + side * toCamera * ai.standRadius;
            s.RunFrames(2);
            var renderers = ai.sceneObject.GetComponentsInChildren<MeshRenderer>(true);
            // Assert.All passes on an empty list, so the count is fixed first.
            Assert.Equal(5, renderers.Count);
            Assert.All(renderers, r => Assert.Equal(drawn, r.enabled));
        }
    }

    [Fact]
    public void A_creature_with_no_point_within_reach_walks_to_the_nearest()
    {
        using var s = InBattle(1);
        LetTheCrowdOut(s, 1);
        var ai = Crowd(s).Single();
        var spawner = Spawner(s);
        // every point but one far off: the lone near one is under half a unit away
        var near = spawner.AllSpawnPos[0];
        var dir = Vector3.Normalize(near.transform.localPosition);
        // The other points move to the opposite side of the planet, which leaves the near one as
        // the only sensible goal.
        foreach (var p in spawner.AllSpawnPos) if (p != near) p.transform.localPosition = -dir * spawner.MoveAreaRadius;
        ai.transform.localPosition = dir * ai.standRadius;
        ai.UpdateMoveTarget();
        Assert.Same(near, ai.targetObj);
        Assert.Same(near, ai.NearestObject);
    }

    [Fact]
    public void A_planet_in_the_template_look_gets_the_explorers_on_its_surface()
    {
        using var s = InBattle(10);
        var spawner = Spawner(s);
        s.Planet!.CurrentPlanetSkinID = "";
        spawner.LoadCreatureTemplate();
        // Runs after the template is loaded, because the new points are laid out for the look
        // chosen there.
        spawner.DetectionExtraterrestrialSpawn();
        Assert.Equal(ResPaths.AlienTemplate + PlanetLookCatalog.TemplateId, spawner.creatureTemplate);
        Assert.Equal(SphereRandomSurfacePostion.SpawnPointCount, spawner.AllSpawnPos.Count);
        // the old points go at the end of the frame
        s.RunFrames(1);
        // Destroyed points are left out of the count, so the old set does not add to the new one.
        Assert.Equal(SphereRandomSurfacePostion.SpawnPointCount, spawner.SpawnParent!.transform.Children.Count(t => !t.sceneObject.destroyed));
        Assert.All(spawner.AllSpawnPos, p => Assert.Equal(PlanetLookCatalog.Template().MoveAreaRadius, p.transform.localPosition.Length(), 3));
        Assert.Contains(s.Logs, l => l.Contains("no creatures for the planet look"));
    }

    [Fact]
    public void Every_skin_of_the_planet_table_has_its_creatures()
    {
        // Started without the small planet table, so the loop below walks the shipped planets.
        using var s = GameSession.StartFresh();
        s.AcceptConsent();
        foreach (var row in PlanentDataMaganer._instance!.GetAllData())
            Assert.True(s.World.Resources.HasTemplate(ResPaths.AlienTemplate + row.ID), $"no creatures for {row.ID}");
        // The loop above only asks whether a template exists; here each skin's creature is built
        // and its parts are examined.
        foreach (var id in PlanetSkinArt.Ids)
        {
            var creature = s.World.Resources.Instantiate(ResPaths.AlienTemplate + id)!;
            Assert.Equal(SkillPower.WalkerLayer, creature.layer);
            Assert.NotNull(creature.GetComponent<CapsuleCollider>());
            Assert.NotNull(creature.GetComponent<Rigidbody>());
            Assert.NotNull(creature.GetComponent<PlayerGravity>());
            Assert.True(creature.GetComponent<Animator>()!.controller!.HasParameter(AILogic.WalkFlag));
            var model = CreatureArt.Get(id);
            // The array holds three indexes per triangle, so its length is divided by 3 to get the
            // number of triangles.
            Assert.InRange(model.Body.triangles.Length / 3, 50, 900);
            SceneObject.Destroy(creature);
        }
    }
}
