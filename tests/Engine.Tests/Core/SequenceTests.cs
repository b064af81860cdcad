/*
 * Pins down when coroutines and calls scheduled by name run, and what ends them. Host supplies
 * iterators that log each step, StartsInUpdate starts one from inside a frame's update, and
 * Counter holds the methods invoked by name. StartCoroutine runs an iterator up to its first yield
 * at once; later steps happen as the test moves the world on with Frames or Advance. Tests
 * therefore compare the log, or a count taken at the moment of stopping, with what it holds after
 * more time has passed.
 */
using System.Collections;

namespace PlanetSiege.Engine.Tests;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public readonly List<string> steps = new();

        public IEnumerator Waits(float seconds)
        {
            steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            steps.Add("after-wait");
        }

        /// <summary>
        /// Logs the frame number before each yield, so a step resumed twice in one frame would show
        /// up as a repeated number.
        /// </summary>
        public IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                steps.Add($"frame{world.Time.frameCount}");
                yield return null;
            }
        }

        /// <summary>
        /// Yields the inner iterator itself, without StartCoroutine, and must not go on until that
        /// iterator has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            steps.Add("outer-begin");
            yield return Inner();
            steps.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            steps.Add("inner-begin");
            yield return new WaitForSeconds(0.5f);
            steps.Add("inner-end");
        }

        /// <summary>
        /// Starts the second sequence while being resumed itself, the case where a new entry could
        /// wrongly be resumed again in the same frame.
        /// </summary>
        public IEnumerator StartsAnother()
        {
            yield return null;
            StartCoroutine(Frames(3));
            yield return null;
        }

        public IEnumerator Endless()
        {
            while (true) { steps.Add("tick"); yield return new WaitForSeconds(0.1f); }
        }
    }

    /// <summary>
    /// The flag limits it to one start, made during Update, so the log shows whether the new
    /// sequence waits for the next frame.
    /// </summary>
    private sealed class StartsInUpdate : Component
    {
        public readonly List<int> frames = new();
        private bool started;
        protected override void Update()
        {
            if (started) return;
            started = true;
            StartCoroutine(Each());
        }
        private IEnumerator Each()
        {
            for (int i = 0; i < 3; i++) { frames.Add(world.Time.frameCount); yield return null; }
        }
    }

    /// <summary>
    /// One game second lasts 1 / timeScale real seconds: 2 s at half speed, 0.5 s at double. Each
    /// case looks 0.1 s before that moment and 0.05 s after it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    public void Waiting_seconds_follows_game_time(float timeScale, float realSeconds)
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Host>();
        t.World.Time.timeScale = timeScale;
        h.StartCoroutine(h.Waits(1f));
        t.Advance(realSeconds - 0.1f);
        Assert.Equal(new[] { "begin" }, h.steps);
        t.Advance(0.15f);
        Assert.Equal(new[] { "begin", "after-wait" }, h.steps);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Host>();
        // With the scale at 0 game time stands still, so a wait measured in game time could not
        // end here.
        t.World.Time.timeScale = 0f;
        bool done = false;
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.5f); done = true; }
        h.StartCoroutine(R());
        t.Advance(0.55f);
        Assert.True(done);
    }

    [Fact]
    public void A_one_frame_wait_resumes_once_a_frame()
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Host>();
        // One frame first brings frameCount to 1. The first step is then logged inside
        // StartCoroutine as frame1, and the next two frames log the others.
        t.Frames(1);
        h.StartCoroutine(h.Frames(3));
        t.Frames(5);
        Assert.Equal(new[] { "frame1", "frame2", "frame3" }, h.steps);
    }

    [Fact]
    public void A_sequence_started_in_an_update_resumes_on_the_next_frame()
    {
        using var t = new TestWorld();
        var s = t.Make().AddComponent<StartsInUpdate>();
        t.Frames(4);
        // The first entry comes from the Update of frame 1 itself. A resume later in that same
        // frame would give 1, 1, 2.
        Assert.Equal(new[] { 1, 2, 3 }, s.frames);
    }

    [Fact]
    public void A_sequence_started_by_another_resumes_once_a_frame_too()
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Host>();
        t.Frames(1);
        h.StartCoroutine(h.StartsAnother());
        t.Frames(5);
        // The outer sequence starts in frame 1 and resumes in frame 2, where it starts the inner
        // one; that logs frame2 at once and then one step in each following frame.
        Assert.Equal(new[] { "frame2", "frame3", "frame4" }, h.steps);
    }

    [Fact]
    public void Nested_iterators_run_inside_and_continue_outside()
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Host>();
        h.StartCoroutine(h.Outer());
        // No frame has run yet: starting the outer iterator also enters the inner one, up to its
        // wait.
        Assert.Equal(new[] { "outer-begin", "inner-begin" }, h.steps);
        t.Advance(0.6f);
        Assert.Equal(new[] { "outer-begin", "inner-begin", "inner-end", "outer-end" }, h.steps);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_hidden_or_destroyed_or_by_handle()
    {
        using var t = new TestWorld();
        var hidden = t.Make().AddComponent<Host>();
        var destroyed = t.Make().AddComponent<Host>();
        var stopped = t.Make().AddComponent<Host>();
        hidden.StartCoroutine(hidden.Endless());
        destroyed.StartCoroutine(destroyed.Endless());
        var handle = stopped.StartCoroutine(stopped.Endless());
        t.Advance(0.25f);
        hidden.sceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.sceneObject);
        stopped.StopCoroutine(handle);
        // Counts are taken before another frame runs, so even one more tick after hiding,
        // destroying or stopping fails the test.
        int a = hidden.steps.Count, b = destroyed.steps.Count, c = stopped.steps.Count;
        t.Advance(1f);
        // If the sequence were only paused while hidden, the half second that follows would add
        // about five ticks.
        hidden.sceneObject.SetActive(true); // coming back does not restart it
        t.Advance(0.5f);
        Assert.Equal(a, hidden.steps.Count);
        Assert.Equal(b + 0, destroyed.steps.Count);
        Assert.Equal(c, stopped.steps.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Removing_the_component_stops_its_sequences_and_calls()
    {
        using var t = new TestWorld();
        var o = t.Make();
        var h = o.AddComponent<Host>();
        var counter = o.AddComponent<Counter>();
        h.StartCoroutine(h.Endless());
        counter.InvokeRepeating("Tock", 0.1f, 0.1f);
        t.Advance(0.25f);
        Component.DestroyComponent(h);
        Component.DestroyComponent(counter);
        // A frame passes before the counts are read, so the test does not require removal to take
        // effect within the same frame. The object itself stays alive; only its components go.
        t.Frames(1);
        int steps = h.steps.Count, tocks = counter.tocks;
        t.Advance(1f);
        Assert.Equal(steps, h.steps.Count);
        Assert.Equal(tocks, counter.tocks);
    }

    [Fact]
    public void Delayed_and_repeating_calls_by_name_keep_their_times_and_cancel()
    {
        using var t = new TestWorld();
        var h = t.Make().AddComponent<Counter>();
        h.Invoke("Hit", 0.5f);
        h.InvokeRepeating("Tock", 0.2f, 0.2f);
        // Tock is due at 0.2, 0.4 and 0.6, Hit at 0.5. At 0.45 Hit is still pending; at 0.55 it
        // has run once and Tock twice, and the cancel comes before the third.
        t.Advance(0.45f);
        Assert.Equal(0, h.hits);
        t.Advance(0.1f);
        Assert.Equal(1, h.hits);
        Assert.InRange(h.tocks, 2, 2);
        h.CancelInvoke("Tock");
        t.Advance(1f);
        Assert.Equal(2, h.tocks);
        Assert.False(h.IsInvoking("Tock"));
    }

    /// <summary>
    /// Hit and Tock are reached through the strings passed to Invoke and InvokeRepeating, so
    /// renaming one means changing those strings too.
    /// </summary>
    private sealed class Counter : Component
    {
        public int hits, tocks;
        private void Hit() => hits++;
        private void Tock() => tocks++;
    }
}
