/*
 * Exercises the particle emitter through bursts, steady rates, looping, stopping, curves over
 * life, simulation spaces and cone shapes. Emitter creates one in a test world and configures it
 * before any frame runs; tests then advance the world, or call Emit and Simulate by hand, and
 * inspect the live particles. Expected numbers follow from lifetime, speed and size ranges, which
 * are mostly pinned by giving the same minimum and maximum.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class ParticleEmitterTests
{
    /// <summary>
    /// Applies setup right after the component is added and before the first frame, so that the
    /// first simulated step already sees the settings.
    /// </summary>
    private static ParticleEmitter Emitter(TestWorld t, Action<ParticleEmitter> setup)
    {
        var e = t.Make("fx").AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_effect_is_dead_and_removes_itself()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e => { e.Burst(30); e.Configure(0.4f, 0.5f, 1f, 2f, 0.1f, 0.2f); e.destroyWhenDone = true; });
        t.Frames(1);
        Assert.Equal(30, e.particleCount);
        Assert.True(e.isAlive);
        // Lifetimes lie between 0.4 and 0.5 seconds, so after about 0.45 some of the 30 are dead
        // and some still live. The world's fixed seed keeps the outcome repeatable.
        t.Advance(0.45f);
        Assert.InRange(e.particleCount, 1, 29);
        // Now past 1 second, well beyond the longest life, so the effect must be empty and its
        // object destroyed.
        t.Advance(0.6f);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
        Assert.True(e.sceneObject.destroyed);
    }

    [Fact]
    public void Rate_emits_per_second_within_the_cycle_and_max_particles_caps()
    {
        using var t = new TestWorld();
        // Emits 60 per second for one cycle of 1 second and then ends. A life of 5 seconds keeps
        // them all alive at the check, and the range allows one either way for rounding at the
        // cycle's edge.
        var steady = Emitter(t, e => { e.rateOverTime = 60f; e.duration = 1f; e.Configure(5f, 5f, 0f, 0f, 1f, 1f); });
        // At 500 per second the cap of 40 is reached in under a tenth of a second; the long life
        // keeps the count there.
        var capped = Emitter(t, e => { e.rateOverTime = 500f; e.maxParticles = 40; e.Configure(5f, 5f, 0f, 0f, 1f, 1f); });
        t.Advance(2f);
        Assert.InRange(steady.particleCount, 59, 61);
        Assert.False(steady.isEmitting);
        Assert.Equal(40, capped.particleCount);
    }

    [Fact]
    public void Looping_keeps_emitting_and_stop_lets_the_live_ones_finish()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e => { e.loop = true; e.duration = 0.5f; e.Burst(5); e.Configure(0.3f, 0.3f, 0f, 0f, 1f, 1f); });
        t.Advance(1.6f); // bursts at 0, 0.5, 1.0, 1.5
        Assert.True(e.isEmitting);
        // Each burst lives 0.3 seconds, so the one from 1.0 is gone by 1.3 and just the five born
        // at 1.5 remain.
        Assert.Equal(5, e.particleCount);
        e.Stop();
        t.Advance(0.1f);
        // At 1.7 seconds the last burst is 0.2 old: Stop ends emission but leaves live particles
        // to age.
        Assert.Equal(5, e.particleCount);
        t.Advance(0.4f);
        Assert.False(e.isAlive);
        // Plays again for a frame, so that Stop with clear acts on a running effect and must empty
        // it at once.
        e.Play();
        t.Frames(1);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Size_and_colour_follow_the_life_and_gravity_pulls()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e =>
        {
            e.Burst(1);
            e.Configure(1f, 1f, 0f, 0f, 2f, 2f);
            e.sizeOverLifetime = f => 1f - f;
            e.colorOverLifetime = ColorGradient.FromTo(Color.white, Color.white.WithAlpha(0f));
            e.gravity = new Vector3(0, -10, 0);
        });
        t.Frames(1);
        t.Advance(0.5f);
        var p = e.particles[0];
        // Half way through a life of 1 second the size is 2 * (1 - 0.5) = 1 and the alpha 0.5; the
        // ranges absorb the extra frame.
        Assert.InRange(p.size, 0.9f, 1.1f);
        Assert.InRange(p.color.a, 0.45f, 0.55f);
        Assert.InRange(p.position.Y, -1.4f, -1.1f); // half g t² = 1.25
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay()
    {
        using var t = new TestWorld();
        var local = Emitter(t, e => { e.Burst(1); e.simulationSpace = SimulationSpace.Local; e.Configure(5f, 5f, 0f, 0f, 1f, 1f); });
        var worldFx = Emitter(t, e => { e.Burst(1); e.Configure(5f, 5f, 0f, 0f, 1f, 1f); });
        t.Frames(1);
        // Both emitters move after their particle is born. With no speed the local particle must
        // follow exactly to x = 3, while the world one stays at the origin.
        local.transform.position = new Vector3(3, 0, 0);
        worldFx.transform.position = new Vector3(3, 0, 0);
        t.Frames(1);
        Assert.Equal(new Vector3(3, 0, 0), local.WorldPositionOf(local.particles[0]));
        Assert.Equal(Vector3.Zero, worldFx.WorldPositionOf(worldFx.particles[0]));
    }

    [Fact]
    public void Cone_sends_particles_along_the_emitters_forward()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e => { e.shape = EmitShape.Cone; e.coneAngle = 20f; e.Burst(50); e.Configure(5f, 5f, 1f, 1f, 1f, 1f); });
        // Turned before the first frame, so the burst is born with the new direction.
        e.transform.LookAt(new Vector3(1, 0, 0));
        t.Frames(1);
        // Speed is pinned to 1, so the velocities can be normalized. A half degree on top of the
        // cone's 20 absorbs rounding.
        foreach (var p in e.particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX) > MathF.Cos(20.5f * MathUtil.Deg2Rad));
    }

    [Fact]
    public void A_busy_effect_allocates_nothing_per_frame()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e =>
        {
            e.loop = true; e.rateOverTime = 300f; e.maxParticles = 500; e.Burst(100);
            e.Configure(0.5f, 1.5f, 1f, 3f, 0.1f, 0.3f);
            e.colorOverLifetime = ColorGradient.FadeOut(Color.white);
            e.sizeOverLifetime = f => 1f + f;
            e.gravity = new Vector3(0, -1, 0); e.drag = 0.5f; e.rotationSpeedMax = 90f;
        });
        // No world frame runs here, so the effect is started by hand; calling Simulate directly
        // keeps the rest of the engine out of the measurement.
        e.Play();
        for (int i = 0; i < 30; i++) e.Simulate(1f / 60f); // warm up and fill the pool
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) e.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 300 per second and a mean life of 1 second about 300 are alive, so the zero was not
        // measured on an idle emitter.
        Assert.True(e.particleCount > 200);
    }

    [Fact]
    public void Size_and_colour_follow_each_particles_age_at_birth_and_as_it_ages()
    {
        using var t = new TestWorld();
        var e = Emitter(t, e =>
        {
            // Keeps the emitter from starting by itself, so that the calls to Emit below are the
            // sole source of particles.
            e.playOnAwake = false;
            e.Configure(2f, 2f, 0f, 0f, 0.5f, 0.5f);
            e.sizeOverLifetime = f => 1f + 3f * f;
            e.colorOverLifetime = ColorGradient.FromTo(Color.white, Color.white.WithAlpha(0f));
        });
        e.Emit(1);
        // Read before any Simulate: birth itself must apply the curves at age 0, giving 0.5 * 1
        // and full alpha.
        Assert.Equal(0.5f, e.particles[0].size, 4);
        Assert.Equal(1f, e.particles[0].color.a, 4);
        e.Simulate(1f);
        e.Emit(1);
        // the elder is half way, the newborn at the start
        var (old, young) = e.particles[0].age > e.particles[1].age ? (e.particles[0], e.particles[1]) : (e.particles[1], e.particles[0]);
        // One second into a life of two, the factor is 1 + 3 * 0.5 = 2.5, which multiplies the
        // size at birth and not the latest size.
        Assert.Equal(0.5f * 2.5f, old.size, 3);
        Assert.Equal(0.5f, old.color.a, 3);
        Assert.Equal(0.5f, young.size, 4);
        Assert.Equal(1f, young.color.a, 4);
    }
}
