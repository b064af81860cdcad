/*
 * Runs a small busy scene until its buffers have grown, then measures the bytes the thread
 * allocates over another 240 frames and expects exactly zero. Six ships with kinematics off swing
 * through a planet's collider while their glow children are hidden and shown, beside a looping
 * smoke emitter and an endless yoyo tween. The contact and particle counts prove that the scene
 * was really working, so that the zero means something.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>A frame where nothing new is made must allocate nothing: the balance runs play millions of them.</summary>
public class SteadyFrameTests
{
    /// <summary>Swings a body in and out of a trigger and hides and shows a child: contacts, activity and transforms all change.</summary>
    private sealed class Swing : Component
    {
        /// <summary>
        /// Child object to toggle; null leaves the toggling out.
        /// </summary>
        public SceneObject? blink;
        private float t;

        protected override void FixedUpdate()
        {
            t += world.Time.deltaTime;
            // Sweeps x between -3 and 3, passing the planet at the origin twice per cycle of about
            // 1.57 seconds, so contacts begin and end again and again.
            transform.localPosition = new Vector3(MathF.Sin(t * 4f) * 3f, 0, 0);
        }

        protected override void Update()
        {
            if (blink != null && world.Time.frameCount % 7 == 0) blink.SetActive(!blink.activeSelf);
        }
    }

    private sealed class Counter : Component
    {
        public int contacts;
        protected override void OnTriggerEnter(Collider other) => contacts++;
    }

    [Fact]
    public void A_frame_of_bodies_contacts_particles_tweens_and_hidden_children_allocates_nothing()
    {
        using var t = new TestWorld();
        var planet = t.Make("planet");
        planet.AddComponent<SphereCollider>().radius = 1f;
        var seen = planet.AddComponent<Counter>();
        for (int i = 0; i < 6; i++)
        {
            var ship = t.Make("ship" + i);
            var body = ship.AddComponent<Rigidbody>();
            body.isKinematic = false;
            body.angularVelocity = new Vector3(0, 30, 0);
            var hull = t.Make("hull", ship);
            hull.AddComponent<CapsuleCollider>().radius = 0.3f;
            var glow = t.Make("glow", ship);
            glow.AddComponent<BoxCollider>();
            ship.AddComponent<Swing>().blink = glow;
        }
        var smoke = t.Make("smoke").AddComponent<ParticleEmitter>();
        smoke.loop = true;
        smoke.rateOverTime = 120f;
        smoke.colorOverLifetime = ColorGradient.FadeOut(Color.white);
        smoke.sizeOverLifetime = f => 1f + f;
        var mover = t.Make("mover");
        Tween.Move(mover, new Vector3(0, 5, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);

        // warm up: pools, lists and sets reach their working size
        for (int i = 0; i < 240; i++) t.World.Frame(1f / 60f);
        // The counter is per thread, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) t.World.Frame(1f / 60f);
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(seen.contacts > 10, "the bodies should keep meeting the planet");
        Assert.True(smoke.particleCount > 10);
        Assert.Equal(0, allocated);
    }
}
