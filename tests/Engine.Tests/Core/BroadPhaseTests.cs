/*
 * Plays seeded random scenes twice, once with the physics broad phase on and once with it off, and
 * requires the two contact logs to be equal line by line. Recorder components write the log and
 * also change the scene in answer to contacts, so one missing, extra or misplaced contact can
 * alter everything after it. Play builds a moving scene, and PlayStill a mostly still one in which
 * Poke makes occasional changes. A separate test checks contacts far from the origin and a ball at
 * a NaN position against expected log lines.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>The contact sweep must report exactly what testing every pair reports, in the same order.</summary>
public class BroadPhaseTests
{
    /// <summary>Writes every contact to a shared log; some contacts move, reshape, hide or destroy things, as game code does.</summary>
    private sealed class Recorder : Component
    {
        public List<string> log = null!;
        public int reaction;
        private int seen;

        /// <summary>
        /// Each line holds the frame number, the receiver and the other object, so comparing logs
        /// checks when a contact came and in which order, not just which pairs met. It is written
        /// before the reaction, which may hide or destroy one of the two.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            log.Add($"{world.Time.frameCount}:{name}<-{other.sceneObject.name}");
            seen++;
            // The reaction cycles with the number of contacts received. With reaction 0, contact 1
            // moves the other object, 2 enlarges it if it is a sphere, 3 shrinks this one and 4
            // hides the other. Contact 5 picks the destroy case but is too early for it, 6 does
            // nothing, and 11 destroys this object. The thresholds on seen keep the scene from
            // emptying before enough contacts are logged.
            switch ((reaction + seen) % 6)
            {
                case 1: other.transform.position += new Vector3(0.7f, -0.3f, 0.2f); break;
                case 2: if (other is SphereCollider s) s.radius *= 1.5f; break;
                case 3: transform.localScale *= 0.8f; break;
                case 4: if (seen > 3) other.sceneObject.SetActive(false); break;
                case 5: if (seen > 5) SceneObject.Destroy(sceneObject); break;
            }
        }
    }

    private sealed class Wander : Component
    {
        public Vector3 axis;
        /// <summary>
        /// Turns by 0.05 radians each fixed step about an axis in the parent's space, which swings
        /// child colliders round without any body of their own.
        /// </summary>
        protected override void FixedUpdate() => transform.localRotation = Quaternion.CreateFromAxisAngle(axis, 0.05f) * transform.localRotation;
    }

    /// <summary>A random scene from the seed: loose shapes, moving bodies with child colliders, nested scales and turns.</summary>
    /// <param name="resting">Half the bodies stand still, so pairs keep touching without moving.</param>
    private static List<string> Play(int seed, bool sweep, int count, bool resting = false)
    {
        using var t = new TestWorld();
        t.World.Physics.BroadPhaseEnabled = sweep;
        // All random draws happen while the scene is built, so two calls with the same arguments
        // start from identical scenes and differ only in the sweep flag.
        var rnd = new Random(seed);
        var log = new List<string>();
        float R(float lo, float hi) => lo + (float)rnd.NextDouble() * (hi - lo);
        Vector3 V(float r) => new(R(-r, r), R(-r, r), R(-r, r));
        var made = new List<SceneObject>();
        // a planet, far wider than the rest
        var planet = t.Make("planet");
        planet.AddComponent<SphereCollider>().radius = 5f;
        planet.AddComponent<Recorder>().log = log;
        for (int i = 0; i < count; i++)
        {
            // About one object in four hangs under an earlier one, which may itself be a child, so
            // scales and turns can stack several levels deep.
            var parent = made.Count > 0 && rnd.Next(4) == 0 ? made[rnd.Next(made.Count)] : null;
            var o = t.Make("o" + i, parent);
            o.transform.localPosition = V(parent == null ? 12f : 2f);
            o.transform.localRotation = Quaternion.CreateFromYawPitchRoll(R(0, 6), R(0, 6), R(0, 6));
            if (rnd.Next(3) == 0) o.transform.localScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), R(0.5f, 2f));
            Collider c = rnd.Next(3) switch
            {
                0 => o.AddComponent<SphereCollider>(),
                1 => o.AddComponent<CapsuleCollider>(),
                _ => o.AddComponent<BoxCollider>(),
            };
            if (c is SphereCollider sc) sc.radius = R(0.1f, 1.5f);
            if (c is CapsuleCollider cc) { cc.radius = R(0.1f, 0.6f); cc.height = R(0.5f, 3f); }
            if (c is BoxCollider bc) bc.size = new Vector3(R(0.2f, 2f), R(0.2f, 2f), R(0.2f, 2f));
            c.center = rnd.Next(2) == 0 ? Vector3.Zero : V(0.5f);
            c.isTrigger = rnd.Next(4) != 0;
            if (rnd.Next(3) == 0)
            {
                var body = o.AddComponent<Rigidbody>();
                // The second draw is taken only when resting is true, so the same seed gives a
                // different scene with and without it. Both runs of a comparison must therefore
                // pass the same value.
                body.isKinematic = resting && rnd.Next(2) == 0;
                body.velocity = V(6f);
                body.angularVelocity = V(90f);
            }
            // The small X offset keeps an all-zero draw from being normalised into NaN.
            if (rnd.Next(5) == 0) o.AddComponent<Wander>().axis = Vector3.Normalize(V(1f) + Vector3.UnitX * 0.01f);
            var rec = o.AddComponent<Recorder>();
            rec.log = log;
            rec.reaction = rnd.Next(6);
            if (rnd.Next(10) == 0) o.SetActive(false);
            made.Add(o);
        }
        t.Advance(3f);
        return log;
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 80)]
    [InlineData(3, 120)]
    [InlineData(4, 200)]
    [InlineData(5, 120, true)]
    [InlineData(6, 200, true)]
    public void The_sweep_reports_the_same_contacts_in_the_same_order_as_testing_every_pair(int seed, int count, bool resting = false)
    {
        var every = Play(seed, sweep: false, count, resting);
        var swept = Play(seed, sweep: true, count, resting);
        // Two empty logs would also be equal, so the scene must first prove that it makes
        // contacts.
        Assert.True(every.Count > 10, $"the scene should make contacts, made {every.Count}");
        Assert.Equal(every, swept);
    }

    [Fact]
    public void Shapes_far_off_or_broken_still_meet_what_they_touch()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        SceneObject Ball(string name, Vector3 at, float r)
        {
            var o = t.Make(name);
            o.transform.position = at;
            o.AddComponent<SphereCollider>().radius = r;
            o.AddComponent<Recorder>().log = log;
            return o;
        }
        // far from the origin, where rounding is coarse, two balls just touching
        Ball("far", new Vector3(90000f, 0, 0), 1f);
        // The radii add up to 2 and the centres are meant to be 1.99 apart. Floats near 90000 are
        // 1/128 apart, so the position is stored as 90001.9921875 and the overlap is only about
        // 0.008, a single rounding step. A bound rounded inwards would lose this pair.
        var mover = Ball("near", new Vector3(90001.99f, 0, 0), 1f);
        var body = mover.AddComponent<Rigidbody>();
        body.isKinematic = false;
        // a ball gone to NaN touches nothing and breaks nothing
        Ball("lost", new Vector3(float.NaN, 0, 0), 1f).AddComponent<Rigidbody>();
        t.Frames(2);
        // Both directions are required, since each ball's Recorder must hear of the other.
        // Matching the end of the line leaves the frame number open.
        Assert.Contains(log, l => l.EndsWith("near<-far"));
        Assert.Contains(log, l => l.EndsWith("far<-near"));
        Assert.DoesNotContain(log, l => l.Contains("lost"));
    }

    /// <summary>Between steps of a scene at rest, now and then one thing changes, as the frame's game code would.</summary>
    private sealed class Poke : Component
    {
        public List<SceneObject> things = null!;
        public Random rnd = null!;

        protected override void Update()
        {
            // The two frames without a poke let the scene settle, so contacts carried over between
            // steps are tested as well as fresh changes.
            if (world.Time.frameCount % 3 != 0) return;
            var o = things[rnd.Next(things.Count)];
            // Destroyed objects stay in the list, so an index means the same object throughout.
            // Leaving here skips the second draw, which keeps both runs in step only as long as
            // they destroy the same objects.
            if (o.destroyed) return;
            switch (rnd.Next(7))
            {
                case 0: o.transform.position += new Vector3(0.9f, 0f, -0.4f); break;
                case 1: o.SetActive(!o.activeSelf); break;
                // Adds or removes a body under an existing collider, so the shape changes its kind
                // without moving.
                case 2: if (o.GetComponent<Rigidbody>() is { } b) Component.DestroyComponent(b); else o.AddComponent<Rigidbody>().isKinematic = true; break;
                case 3: if (o.GetComponent<Collider>() is { } c) c.isTrigger = !c.isTrigger; break;
                case 4: if (o.GetComponent<Collider>() is { } e) e.enabled = !e.enabled; break;
                case 5: if (o.GetComponent<SphereCollider>() is { } sc) sc.radius *= 1.3f; break;
                // the same value again: nothing moves
                default: o.transform.localPosition = o.transform.localPosition; break;
            }
        }
    }

    /// <summary>Still shapes, some on resting bodies, touching and not; one change every third frame and the contacts' own reactions.</summary>
    private static List<string> PlayStill(int seed, bool sweep)
    {
        using var t = new TestWorld(frameTime: 0.1f);
        t.World.Physics.BroadPhaseEnabled = sweep;
        var rnd = new Random(seed);
        var log = new List<string>();
        float R(float lo, float hi) => lo + (float)rnd.NextDouble() * (hi - lo);
        var things = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            var o = t.Make("s" + i);
            o.transform.position = new Vector3(R(-6, 6), R(-6, 6), R(-2, 2));
            var c = o.AddComponent<SphereCollider>();
            c.radius = R(0.3f, 1.4f);
            c.isTrigger = rnd.Next(3) != 0;
            if (rnd.Next(2) == 0) o.AddComponent<Rigidbody>().isKinematic = true;
            var rec = o.AddComponent<Recorder>();
            rec.log = log;
            rec.reaction = rnd.Next(6);
            things.Add(o);
        }
        var poke = t.Make("poke").AddComponent<Poke>();
        poke.things = things;
        // Poke draws during play from its own generator, seeded alike in both runs (seed 11 gives
        // 78).
        poke.rnd = new Random(seed * 7 + 1);
        // At 0.1 s a frame this is about 120 frames, and so about 40 pokes.
        t.Advance(12f);
        return log;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_scene_at_rest_keeps_its_contacts_and_meets_each_change_as_testing_every_pair_does(int seed)
    {
        var every = PlayStill(seed, sweep: false);
        var swept = PlayStill(seed, sweep: true);
        Assert.True(every.Count > 20, $"the scene should make contacts, made {every.Count}");
        Assert.Equal(every, swept);
    }
}
