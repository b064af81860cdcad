/*
 * Checks the order and timing of component callbacks: creation, start, updates, physics steps,
 * hiding and destruction. Probe writes its callbacks to a static list as "name.callback" and
 * counts updates, so tests can compare both order and number. Each test builds a TestWorld, steps
 * it and reads the list, which the constructor replaces before every test.
 */
namespace PlanetSiege.Engine.Tests;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public static List<string> Calls = new();
        public string tagName = "";
        public Action<Probe>? onStart;
        public int updates, fixedUpdates;
        private void Note(string what) => Calls.Add($"{(tagName.Length > 0 ? tagName : name)}.{what}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        /// <summary>
        /// The hook runs inside Start, after the note, so a test can create objects in the middle
        /// of the start phase.
        /// </summary>
        protected override void Start() { Note("Start"); onStart?.Invoke(this); }
        /// <summary>
        /// Notes the first call but counts them all, which keeps the list short enough to compare;
        /// FixedUpdate does the same.
        /// </summary>
        protected override void Update() { if (updates++ == 0) Note("Update"); }
        protected override void FixedUpdate() { if (fixedUpdates++ == 0) Note("FixedUpdate"); }
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no calls carry over from the test
    /// before.
    /// </summary>
    public LifecycleTests() => Probe.Calls = new List<string>();

    [Fact]
    public void Calls_come_in_engine_order_from_creation_to_destruction()
    {
        using var t = new TestWorld();
        var o = t.Make("a");
        var p = o.AddComponent<Probe>();
        // No frame has run yet: Awake and OnEnable come from within AddComponent, while Start
        // waits for a frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Calls);
        t.Frames(2); // the first 1/60 s frame is shorter than one physics step
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.FixedUpdate" }, Probe.Calls.Take(5));
        SceneObject.Destroy(o);
        t.Frames(1);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Probe.Calls.TakeLast(2));
        int updates = p.updates;
        t.Frames(3);
        Assert.Equal(updates, p.updates);
    }

    [Fact]
    public void Physics_steps_run_every_fixed_step_of_game_time()
    {
        using var t = new TestWorld();
        var p = t.Make().AddComponent<Probe>();
        t.Advance(1f);
        // 50 steps a second means 0.02 s of game time each. A second at half speed is 0.5 s of
        // game time and adds 25, hence 75 below.
        Assert.Equal(50, p.fixedUpdates);
        Assert.Equal(60, p.updates);
        t.World.Time.timeScale = 0.5f;
        t.Advance(1f);
        Assert.Equal(75, p.fixedUpdates);
    }

    [Fact]
    public void Objects_made_during_start_start_before_the_first_update()
    {
        using var t = new TestWorld();
        Probe? child = null;
        var p = t.Make("maker").AddComponent<Probe>();
        p.onStart = _ =>
        {
            child = new SceneObject("made").AddComponent<Probe>();
        };
        t.Frames(1);
        Assert.NotNull(child);
        Assert.Contains("made.Start", Probe.Calls);
        // One update after a single frame shows that the new object was started and updated in the
        // very frame that created it.
        Assert.Equal(1, child!.updates);
    }

    [Fact]
    public void Inactive_parents_hold_back_their_children_until_shown()
    {
        using var t = new TestWorld();
        var parent = t.Make("parent");
        parent.SetActive(false);
        var child = t.Make("child", parent);
        var p = child.AddComponent<Probe>();
        t.Frames(2);
        // Under a hidden parent even Awake is held back; it runs later, inside the SetActive call
        // that shows the parent.
        Assert.Empty(Probe.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Probe.Calls);
        t.Frames(1);
        Assert.Contains("child.Start", Probe.Calls);
        parent.SetActive(false);
        Assert.Equal("child.OnDisable", Probe.Calls[^1]);
        int updates = p.updates;
        t.Frames(2);
        Assert.Equal(updates, p.updates);
    }

    [Fact]
    public void A_disabled_component_skips_updates_and_start_waits_until_enabled()
    {
        using var t = new TestWorld();
        var p = t.Make("x").AddComponent<Probe>();
        // Awake and OnEnable have already run by now, so it is Start and the updates that
        // disabling holds back.
        p.enabled = false;
        t.Frames(2);
        Assert.DoesNotContain("x.Start", Probe.Calls);
        p.enabled = true;
        t.Frames(1);
        Assert.Contains("x.Start", Probe.Calls);
        // Exactly one: the two frames spent disabled are not made up for.
        Assert.Equal(1, p.updates);
    }
}
