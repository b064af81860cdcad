/*
 * Checks how an Animator plays the states of a controller: one-shots, loops, layers, transitions,
 * clip events and restarts on showing. Most tests call Make, which puts the controller from Popup
 * on a window object with a Panel child in a fresh TestWorld. They then play states by name and
 * layer, step time with Frames or Advance, and read poses, state names or the log. Clip events
 * write to that log as they fire, so a test can compare the exact sequence. The crowd test builds
 * its own controller and runs the AnimatorSystem directly to measure allocation.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// The Close clip calls its event by the string "CloseNextPlane_An", so the method must keep
    /// exactly that name, and the component must sit on the animator's own object.
    /// </summary>
    private sealed class Listener : Component
    {
        public int closed;
        public void CloseNextPlane_An() => closed++;
    }

    /// <summary>
    /// Layer 0 has no default state and so rests in "None" until a test plays something; layer 2
    /// starts in Stand and is driven by the Walk bool and the Hit trigger. The event lambdas
    /// capture the list passed in, so each test reads its own log.
    /// </summary>
    private static AnimatorController Popup(List<string> log)
    {
        var c = new AnimatorController("popup").AddBool("Walk").AddTrigger("Hit");
        // The empty path animates the animator's own object and "Panel" a child found by name.
        // Events sit on the first and last moment of the clip, where an off-by-one in time would
        // skip or repeat them.
        c.AddState("Open", new AnimationClip("Open")
            .Curve("", AnimProperty.Scale, new Keyframe(0f, 0.5f, Ease.OutBack), new Keyframe(0.2f, 1f))
            .Curve("Panel", AnimProperty.Alpha, (0f, 0f), (0.2f, 1f))
            .Event(0f, a => log.Add("open-start"))
            .Event(0.2f, a => log.Add("open-end")), layer: 0, next: "Idle");
        // One cycle takes 1 s and turns 90 degrees, so the angle tells how far into the cycle the
        // state is.
        c.AddState("Idle", new AnimationClip("Idle").Curve("", AnimProperty.RotationZ, (0f, 0f), (1f, 90f)).Event(0.5f, a => log.Add("tick")), layer: 0, loop: true);
        c.AddState("Close", new AnimationClip("Close").Curve("", AnimProperty.Scale, (0f, 1f), (0.3f, 0f)).Event(0.3f, "CloseNextPlane_An"), layer: 0);
        // Both keys hold 3, so the scale does not depend on the time, and a 3 on the object can
        // come from this layer alone.
        c.AddState("Blink", new AnimationClip("Blink").Curve("", AnimProperty.Scale, (0f, 3f), (1f, 3f)), layer: 1, loop: true);
        // Stand writes 1 and Walk writes 0 to the panel's active flag, so panel.activeSelf shows
        // which of the two states posed last.
        c.Layer(2).AddState("Stand", new AnimationClip("Stand").Curve("Panel", AnimProperty.Active, (0f, 1f)), isDefault: true);
        c.Layer(2).AddState("Walk", new AnimationClip("Walk").Curve("Panel", AnimProperty.Active, (0f, 0f)));
        c.Layer(2).AddTransition("Stand", "Walk", "Walk", true).AddTransition("Walk", "Stand", "Walk", false);
        // A state without a clip: it poses nothing, so a test can tell it was entered by its name
        // alone.
        c.Layer(2).AddState("Flash", null);
        // The source state is null instead of a name; the trigger test fires Hit while the layer
        // is in Stand and lands in Flash.
        c.Layer(2).AddTransition(null, "Flash", "Hit");
        return c;
    }

    /// <summary>
    /// The child must be called "Panel" and carry a CanvasGroup, since the curves look it up by
    /// that path and write its alpha. The caller owns the world and disposes it with a using
    /// declaration.
    /// </summary>
    private static (TestWorld t, Animator a, SceneObject panel, List<string> log) Make()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var o = t.Make("window");
        var panel = t.Make("Panel", o);
        panel.AddComponent<CanvasGroup>();
        var a = o.AddComponent<Animator>();
        a.controller = Popup(log);
        return (t, a, panel, log);
    }

    [Fact]
    public void A_one_shot_poses_fires_each_event_once_and_moves_on_to_its_next_state()
    {
        var (t, a, panel, log) = Make();
        using var _ = t;
        a.Play("Open", 0);
        t.Frames(1);
        Assert.Equal(new[] { "open-start" }, log);
        // Half of the 0.2 s fade gives alpha 0.5; with the 1/60 s frame already played it is
        // nearer 0.58, which the range allows for.
        t.Advance(0.1f);
        Assert.InRange(panel.GetComponent<CanvasGroup>()!.alpha, 0.4f, 0.65f);
        t.Advance(0.2f);
        Assert.Equal(new[] { "open-start", "open-end" }, log);
        // Idle turns the object but has no scale curve, so the exact 1 must have been written by
        // the end of Open.
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.Equal("Idle", a.GetCurrentStateName(0));
    }

    [Fact]
    public void A_one_shot_cut_short_leaves_what_the_next_state_does_not_animate_at_its_end_without_its_events()
    {
        var (t, a, panel, log) = Make();
        using var _ = t;
        a.Play("Open", 0);
        t.Advance(0.1f);
        // Close animates the scale only: the panel's fade must not stay half-way
        a.Play("Close", 0);
        t.Frames(1);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
        // Open was left at 0.1 s, before its event at 0.2 s. Bringing its pose to the end must not
        // fire events that were never reached.
        Assert.DoesNotContain("open-end", log);
        // Close runs from 1 to 0 over 0.3 s, so even one frame brings the scale below 1.
        Assert.True(a.transform.localScale.X < 1f);
    }

    [Fact]
    public void A_looping_state_fires_its_event_once_a_cycle()
    {
        var (t, a, _, log) = Make();
        using var __ = t;
        a.Play("Idle", 0);
        // In 3.2 s the tick at half a cycle falls at 0.5, 1.5 and 2.5 s, and the next is due at
        // 3.5 s. The rest of 0.2 cycle gives 0.2 * 90 = 18 degrees.
        t.Advance(3.2f);
        Assert.Equal(3, log.Count(l => l == "tick"));
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.loop);
        Assert.InRange(a.transform.localEulerAngles.Z, 15f, 21f); // 0.2 of a cycle
    }

    [Fact]
    public void A_finished_one_shot_holds_its_last_frame_calls_by_name_once_and_its_time_runs_past_1()
    {
        var (t, a, _, _) = Make();
        using var __ = t;
        var listener = a.sceneObject.AddComponent<Listener>();
        a.Play("Close", 0);
        // Twice the clip's 0.3 s, so the normalized time should be about 2: it is not clamped at 1
        // when a one-shot ends, though the pose is.
        t.Advance(0.6f);
        Assert.Equal(1, listener.closed);
        Assert.Equal(Vector3.Zero, a.transform.localScale);
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1.9f, 2.1f);
        // A further second on the held last frame shows that the event, which lies exactly on that
        // frame, does not fire again.
        t.Advance(1f);
        Assert.Equal(1, listener.closed);
    }

    [Fact]
    public void None_writes_nothing_and_later_layers_write_over_earlier_ones()
    {
        var (t, a, _, _) = Make();
        using var __ = t;
        a.Play("Close", 0);
        // Both layers write the same scale, Close at most 1 and Blink 3. Reading 3 shows that
        // layer 1 is applied after layer 0.
        a.Play("Blink", 1);
        t.Frames(2);
        Assert.Equal(new Vector3(3f), a.transform.localScale);
        a.Play("None", 1);
        a.Play("None", 0);
        // A value no clip produces: if either layer still wrote its pose, the 7 would be gone
        // after the next frames.
        a.transform.localScale = new Vector3(7f);
        t.Frames(3);
        Assert.Equal(new Vector3(7f), a.transform.localScale);
        Assert.Equal("None", a.GetCurrentStateName(1));
    }

    [Fact]
    public void Bools_drive_transitions_and_a_trigger_is_used_once()
    {
        var (t, a, panel, _) = Make();
        using var __ = t;
        t.Frames(1);
        Assert.True(panel.activeSelf);
        a.SetBool("Walk", true);
        t.Frames(1);
        Assert.Equal("Walk", a.GetCurrentStateName(2));
        Assert.False(panel.activeSelf);
        a.SetBool("Walk", false);
        t.Frames(1);
        Assert.True(panel.activeSelf);
        a.SetTrigger("Hit");
        t.Frames(1);
        Assert.Equal("Flash", a.GetCurrentStateName(2));
        // The Hit trigger was used up on entering Flash. Were it still set, Stand would be left
        // for Flash again within these two frames.
        a.Play("Stand", 2);
        t.Frames(2);
        Assert.Equal("Stand", a.GetCurrentStateName(2));
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_and_change_nothing()
    {
        var (t, a, _, _) = Make();
        using var __ = t;
        a.Play("Idle", 0);
        a.Play("Missing", 0);
        a.SetBool("Nope", true);
        // The same unknown name a second time: the single log line expected below means repeats
        // are not reported again.
        a.SetBool("Nope", true);
        Assert.Equal("Idle", a.GetCurrentStateName(0));
        Assert.Single(t.Lines, l => l.Contains("\"Missing\""));
        Assert.Single(t.Lines, l => l.Contains("\"Nope\""));
    }

    [Fact]
    public void Showing_the_object_restarts_the_defaults_unless_a_state_was_asked_for_while_hidden()
    {
        var (t, a, _, _) = Make();
        using var __ = t;
        a.Play("Idle", 0);
        t.Frames(2);
        a.sceneObject.SetActive(false);
        a.sceneObject.SetActive(true);
        // Layer 0 has no default, so hiding and showing drops Idle and leaves "None". No frame
        // runs in between: the restart happens within SetActive.
        Assert.Equal("None", a.GetCurrentStateName(0));
        a.sceneObject.SetActive(false);
        // Asked for while the object is hidden, this state must survive the restart on showing
        // instead of giving way to the default.
        a.Play("Open", 0);
        a.sceneObject.SetActive(true);
        Assert.Equal("Open", a.GetCurrentStateName(0));
    }

    [Fact]
    public void A_crowd_of_walking_animators_allocates_nothing_per_frame()
    {
        using var t = new TestWorld();
        var c = new AnimatorController("creature").AddBool("Walk");
        c.AddState("Idle", new AnimationClip("Idle").Curve("body", AnimProperty.ScaleY, (0f, 1f), (0.5f, 0.9f), (1f, 1f)), loop: true, isDefault: true);
        c.AddState("Walk", new AnimationClip("Walk").Curve("body", AnimProperty.RotationZ, (0f, -10f), (0.25f, 10f), (0.5f, -10f)).Event(0.25f, a => { }), loop: true);
        c.AddTransition(0, "Idle", "Walk", "Walk", true);
        var crowd = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var o = t.Make("alien");
            t.Make("body", o);
            var a = o.AddComponent<Animator>();
            a.controller = c;
            // Even animators walk and odd ones idle, so the measured loop covers both clips.
            a.SetBool("Walk", i % 2 == 0);
            crowd.Add(a);
        }
        // Starting up, entering states and other first-time work may allocate, so it is done
        // before the measurement begins.
        t.Frames(10);
        var system = t.World.GetSystem<AnimatorSystem>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the system alone keeps the rest of the frame out of the figure, and the counter
        // is per thread, so tests on other threads do not add to it.
        for (int i = 0; i < 100; i++) system.Update(t.World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Walk", crowd[0].GetCurrentStateName());
    }

    [Fact]
    public void Animators_stop_with_their_object_and_follow_the_time_scale()
    {
        var (t, a, _, log) = Make();
        using var __ = t;
        t.World.Time.timeScale = 0.5f;
        a.Play("Idle", 0);
        // 1.1 s at half speed is 0.55 s of clip time, just past the tick at 0.5 s.
        t.Advance(1.1f);
        Assert.Single(log, l => l == "tick");
        SceneObject.Destroy(a.sceneObject);
        // Destroy takes effect at the end of a frame, so one must run before the system's count
        // drops to 0.
        t.Frames(1);
        Assert.Equal(0, t.World.GetSystem<AnimatorSystem>()!.Count);
    }
}
