/*
 * Tests tweens from creation to removal: following paths, easing, delays, loops, killing, shaking,
 * interface targets and failing callbacks. A test creates tweens through the static Tween methods
 * in the current test world, advances time in frames and checks the object's state and callback
 * counts. WithLane adds a registered path, because Tween.Path finds its path by name. Checks made
 * in mid-flight allow some tolerance for frame rounding, while end values are often compared
 * exactly.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Target for a completion message: the method is found by its name as a string, so renaming it
    /// breaks the test without a compile error.
    /// </summary>
    private sealed class Receiver : Component
    {
        public int arrived;
        public void MoveCompleteOut() => arrived++;
    }

    /// <summary>
    /// A symmetric arch, so half the length lies at the middle node (0, 3, 0) and the two ends are
    /// easy to tell apart.
    /// </summary>
    private static readonly Vector3[] Lane = { new(-6, 0, 0), new(0, 3, 0), new(6, 0, 0) };

    private static TestWorld WithLane()
    {
        var t = new TestWorld();
        PathLibrary.Of(t.World).Register("Lane", Lane);
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Path_places_at_the_first_node_at_once_and_arrives_at_the_last_calling_back_once()
    {
        using var t = WithLane();
        var ship = t.Make("ship");
        var r = ship.AddComponent<Receiver>();
        int calls = 0;
        // Linear easing makes the share of time equal to the share of the path, so 1 second of 2
        // must give PointAt(0.5).
        Tween.Path(ship, "Lane", 2f).SetEase(Ease.Linear).OnComplete(() => calls++).OnCompleteMessage("MoveCompleteOut");
        // No frame has run yet: the call itself must place the ship, or it would show for one
        // frame at its old position.
        Near(Lane[0], ship.transform.position);

        t.Advance(1f);
        var path = PathLibrary.Of(t.World).Get("Lane")!;
        Near(path.PointAt(0.5f), ship.transform.position, 0.05f);
        Assert.Equal(0, calls);

        t.Advance(1f);
        Near(Lane[2], ship.transform.position);
        // The extra second lets any late frame finish and would reveal a callback that fires more
        // than once.
        t.Advance(1f);
        Assert.Equal(1, calls);
        Assert.Equal(1, r.arrived);
    }

    [Fact]
    public void Reversed_path_starts_at_the_last_node()
    {
        using var t = WithLane();
        var ship = t.Make();
        Tween.Path(ship, "Lane", 1f, reversed: true);
        Near(Lane[2], ship.transform.position);
        t.Advance(1.1f);
        Near(Lane[0], ship.transform.position);
    }

    [Fact]
    public void Unknown_path_leaves_the_object_put_but_still_completes()
    {
        using var t = WithLane();
        var ship = t.Make();
        ship.transform.position = new Vector3(1, 2, 3);
        bool done = false;
        // The tween still runs its time, so game code waiting for the callback does not hang on a
        // missing path.
        Tween.Path(ship, "Nope", 0.5f).OnComplete(() => done = true);
        t.Advance(0.6f);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 2, 3), ship.transform.position);
        Assert.Contains(t.Lines, l => l.Contains("Nope"));
    }

    [Fact]
    public void Orientation_follows_the_path_a_point_or_a_point_ahead()
    {
        using var t = WithLane();
        var path = PathLibrary.Of(t.World).Get("Lane")!;
        var a = t.Make(); var b = t.Make(); var c = t.Make(); var d = t.Make();
        // d gets a rotation of its own and no orientation mode, to show that a plain path tween
        // leaves the rotation alone.
        d.transform.localEulerAngles = new Vector3(0, 30, 0);
        var before = d.transform.rotation;
        Tween.Path(a, "Lane", 2f).SetOrientToPath();
        Tween.Path(b, "Lane", 2f).SetLookAt(new Vector3(0, 0, 10));
        Tween.Path(c, "Lane", 2f).SetLookAhead(0.2f);
        Tween.Path(d, "Lane", 2f);
        t.Advance(0.5f);

        // 0.5 of 2 seconds. No ease is set on these tweens, so the value relies on paths running
        // linearly by default.
        float u = 0.25f;
        Assert.True(Vector3.Dot(a.transform.forward, path.TangentAt(u)) > 0.99f);
        Assert.True(Vector3.Dot(b.transform.forward, Vector3.Normalize(new Vector3(0, 0, 10) - b.transform.position)) > 0.99f);
        // The look-ahead is a share of the path: c must face the point at 0.25 + 0.2 = 0.45, seen
        // from where it is now.
        var ahead = Vector3.Normalize(path.PointAt(u + 0.2f) - c.transform.position);
        Assert.True(Vector3.Dot(c.transform.forward, ahead) > 0.98f);
        // A dot product near 1 means that the two rotations are the same.
        Assert.True(Quaternion.Dot(before, d.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void A_path_mover_faces_its_way_before_the_first_frame()
    {
        using var t = WithLane();
        var ship = t.Make();
        // The orientation is chosen after Path has already placed the ship, so SetOrientToPath
        // must turn it at once.
        Tween.Path(ship, "Lane", 5f).SetOrientToPath();
        var path = PathLibrary.Of(t.World).Get("Lane")!;
        Assert.True(Vector3.Dot(ship.transform.forward, path.TangentAt(0f)) > 0.99f);
    }

    /// <summary>
    /// Taken from the enum, so a newly added ease is tested without any change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_start_at_0_and_end_at_1_without_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The exact ends may be handled as special cases; sampling just beside them shows a curve
        // that jumps there.
        Assert.True(MathF.Abs(Easing.Evaluate(ease, 1e-4f)) < 0.02f);
        Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f - 1e-4f) - 1f) < 0.02f);
        float prev = 0f;
        for (int i = 1; i <= 200; i++)
        {
            float v = Easing.Evaluate(ease, i / 200f);
            // Steps are 0.005 wide, so a change of 0.15 allows a slope of up to 30; steep elastic
            // or bouncing curves may pass, breaks may not.
            Assert.True(MathF.Abs(v - prev) < 0.15f, $"{ease} jumps at {i / 200f}");
            prev = v;
        }
    }

    /// <summary>
    /// The values follow from the formulas at 0.5: InQuad is 0.5² = 0.25, and OutCubic is 1 - 0.5³
    /// = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void Eases_have_their_known_midpoints(Ease ease, float mid) => Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Tween_dies_with_its_object_without_calling_back()
    {
        using var t = WithLane();
        var ship = t.Make();
        bool done = false;
        Tween.Path(ship, "Lane", 1f).OnComplete(() => done = true);
        t.Advance(0.3f);
        SceneObject.Destroy(ship);
        t.Advance(1f);
        Assert.False(done);
        // Silence is not enough: the tween must also have left the system, or dead ones would pile
        // up.
        Assert.Equal(0, t.World.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void Kill_stops_quietly_and_kill_with_complete_jumps_to_the_end()
    {
        using var t = new TestWorld();
        var a = t.Make(); var b = t.Make();
        // The callbacks add 1, 10 and 100, so the total tells which of them ran: 10 means b alone.
        int calls = 0;
        Tween.Move(a, new Vector3(10, 0, 0), 1f).OnComplete(() => calls++);
        Tween.Move(b, new Vector3(10, 0, 0), 1f).OnComplete(() => calls += 10);
        t.Advance(0.25f);
        // Kill returns how many tweens it ended on the object.
        Assert.Equal(1, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill(b, complete: true));
        float stoppedAt = a.transform.position.X;
        t.Advance(1f);
        Assert.Equal(stoppedAt, a.transform.position.X);
        Assert.Equal(new Vector3(10, 0, 0), b.transform.position);
        Assert.Equal(10, calls);
        Assert.False(Tween.IsTweening(a));

        // killed from its own last update: still no completion call
        Tween? self = null;
        self = Tween.Value(0f, 1f, 0.1f, _ => { }).OnUpdate(() => self!.Kill()).OnComplete(() => calls += 100);
        t.Advance(0.2f);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_realtime_ones_do_not()
    {
        using var t = new TestWorld();
        // At half speed, 1 second of real time carries the game-time tween to 0.5 while the
        // realtime one finishes.
        t.World.Time.timeScale = 0.5f;
        float scaled = 0f, real = 0f;
        Tween.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tween.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetRealtime();
        t.Advance(1f);
        Assert.Equal(0.5f, scaled, 2);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_the_start_is_taken_when_it_begins()
    {
        using var t = new TestWorld();
        var o = t.Make();
        Tween.Move(o, new Vector3(4, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Still inside the delay of 0.5 seconds, so the object must not have moved.
        t.Advance(0.4f);
        Assert.Equal(Vector3.Zero, o.transform.position);
        o.transform.position = new Vector3(2, 0, 0); // moved before the tween begins: it starts from here
        t.Advance(0.6f);
        Assert.InRange(o.transform.position.X, 2.9f, 3.1f); // halfway from 2 to 4
        t.Advance(1f);
        Assert.Equal(new Vector3(4, 0, 0), o.transform.position);
    }

    [Fact]
    public void Shake_stays_within_its_strength_dies_away_and_puts_the_object_back()
    {
        using var t = new TestWorld();
        var cam = t.Make("cam");
        var home = new Vector3(0, 0, -20);
        cam.transform.localPosition = home;
        var strength = new Vector3(0.7f, 0.9f, 0f);
        // Delay and duration make 1.3 seconds, or 78 frames, so the shake ends within the 80
        // frames of the loop.
        Tween.Shake(cam, strength, 1.2f).SetDelay(0.1f);
        float early = 0f, late = 0f;
        for (int i = 0; i < 80; i++)
        {
            t.Frames(1);
            var off = cam.transform.localPosition - home;
            // A strength of 0 on z must leave that axis exactly untouched.
            Assert.True(MathF.Abs(off.X) <= strength.X + 1e-4f && MathF.Abs(off.Y) <= strength.Y + 1e-4f && off.Z == 0f);
            // Compares the largest offset of the first half second with that of the last frames,
            // which shows the shake fading.
            if (i < 30) early = MathF.Max(early, off.Length()); else if (i > 65) late = MathF.Max(late, off.Length());
        }
        Assert.True(early > 0.2f && late < early);
        // Exact equality: the stored home position is put back, so small errors do not add up over
        // many shakes.
        Assert.Equal(home, cam.transform.localPosition);
    }

    [Fact]
    public void Interface_tweens_fade_groups_and_graphics_and_move_rects()
    {
        using var t = new TestWorld();
        var o = t.Make();
        var group = o.AddComponent<CanvasGroup>();
        var image = o.AddComponent<Image>();
        // Reuses a UIRect if the object already has one by now, and adds one otherwise.
        var rect = o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
        Tween.Fade(group, 0f, 0.5f);
        Tween.Fade(image, 0.25f, 0.5f);
        Tween.Anchored(rect, new Vector2(100, -50), 0.5f);
        // OutBack goes past 2 before it settles, so the exact check below shows that the end value
        // itself is applied.
        Tween.Scale(o, 2f, 0.5f).SetEase(Ease.OutBack);
        t.Advance(0.6f);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.25f, image.color.a, 4);
        Assert.Equal(new Vector2(100, -50), rect.anchoredPosition);
        Assert.Equal(new Vector3(2f), o.transform.localScale);
    }

    [Fact]
    public void A_throwing_callback_ends_its_tween_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        float other = 0f;
        // The exception must stay inside the tween system: the tween created after it still has to
        // reach its end, and the message has to be in the log.
        Tween.Delay(0.1f, () => throw new InvalidOperationException("boom"));
        Tween.Value(0f, 1f, 0.5f, v => other = v).SetEase(Ease.Linear);
        t.Advance(0.6f);
        Assert.Equal(1f, other);
        Assert.Contains(t.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var t = WithLane();
        for (int i = 0; i < 100; i++)
        {
            // At 30 seconds none of the tweens finishes during the measurement, so the steady cost
            // of running is what gets measured.
            Tween.Path(t.Make(), "Lane", 30f, reversed: i % 2 == 0).SetOrientToPath();
            Tween.Shake(t.Make(), 0.3f, 30f);
        }
        // Lets the 200 tweens start and set themselves up before counting begins.
        t.Frames(2);
        var system = t.World.GetSystem<TweenSystem>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Updates the tween system directly, so that allocations elsewhere in a frame do not
        // count.
        for (int i = 0; i < 100; i++) system.Update(t.World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_a_wait_calls_once()
    {
        using var t = new TestWorld();
        float v = 0f; int waits = 0;
        // Two loops of 0.5 seconds each: up to 1, then back to 0 at 1 second.
        Tween.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tween.Delay(0.3f, () => waits++);
        t.Advance(0.5f);
        Assert.InRange(v, 0.95f, 1f);
        t.Advance(0.6f);
        // After an even number of yoyo loops the final value is exactly the start value, not the
        // target.
        Assert.Equal(0f, v);
        Assert.Equal(1, waits);
    }
}
