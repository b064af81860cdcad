/*
 * Compares worlds created with and without the unwatched flag to see which work is dropped.
 * Counting components, a particle effect and an animation event are run for a set time, and the
 * counts tell whether they were stepped. What just shows must stand still when unwatched, while
 * logic, lifetimes and self-removal keep their timing.
 */
namespace PlanetSiege.Engine.Tests;

/// <summary>A world nobody watches skips what only shows, and keeps everything else on time.</summary>
public class UnwatchedWorldTests
{
    /// <summary>
    /// Update and LateUpdate add to the same counter, so five watched frames give 10.
    /// </summary>
    private sealed class Pose : Component, ILooksOnly
    {
        public int starts, frames;
        protected override void Start() => starts++;
        protected override void Update() => frames++;
        protected override void LateUpdate() => frames++;
    }

    private sealed class Logic : Component
    {
        public int frames;
        protected override void Update() => frames++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looks_only_components_start_but_run_no_frames_and_others_run_as_always(bool unwatched)
    {
        using var t = new TestWorld(unwatched: unwatched);
        var o = t.Make();
        var pose = o.AddComponent<Pose>();
        var logic = o.AddComponent<Logic>();
        t.Frames(5);
        Assert.Equal(1, pose.starts);
        Assert.Equal(unwatched ? 0 : 10, pose.frames);
        Assert.Equal(5, logic.frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_nobody_watches_makes_no_particles_yet_lives_and_removes_itself_no_sooner_than_one_on_screen(bool unwatched)
    {
        using var t = new TestWorld(unwatched: unwatched);
        var e = t.Make("fx").AddComponent<ParticleEmitter>();
        e.duration = 0.1f;
        e.Burst(30);
        e.Configure(0.4f, 0.5f, 1f, 2f, 0.1f, 0.2f);
        e.destroyWhenDone = true;
        t.Frames(1);
        Assert.Equal(unwatched ? 0 : 30, e.particleCount);
        // Brings the effect to about 0.4 s, where it must still live; the next 0.2 s take it to
        // about 0.6 s, where it must be gone.
        t.Advance(0.38f);
        Assert.True(e.isAlive);
        Assert.False(e.sceneObject.destroyed);
        t.Advance(0.2f);
        Assert.False(e.isAlive);
        Assert.True(e.sceneObject.destroyed);
    }

    [Fact]
    public void A_looks_only_animator_is_not_stepped_while_nobody_watches()
    {
        int fired = 0;
        var clip = new AnimationClip("pulse").SetLength(1f).Event(0.5f, _ => fired++);
        foreach (bool looksOnly in new[] { false, true })
        {
            using var t = new TestWorld(unwatched: true);
            var controller = new AnimatorController("c") { LooksOnly = looksOnly };
            controller.AddState("Pulse", clip, loop: true, isDefault: true);
            t.Make().AddComponent<Animator>().controller = controller;
            // Both passes share the clip and its counter, so the count starts over for each
            // controller.
            fired = 0;
            // The one-second clip loops and fires at its middle, so two seconds pass 0.5 and 1.5
            // and give 2.
            t.Advance(2f);
            Assert.Equal(looksOnly ? 0 : 2, fired);
        }
    }
}
