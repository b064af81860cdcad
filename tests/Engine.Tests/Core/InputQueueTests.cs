/*
 * Checks how InputState turns queued host events into per-frame state. Tests queue presses,
 * releases, moves and scrolls, then call BeginFrame, which takes from the queue what belongs to
 * one frame and leaves the rest for later. Flags, touches, events and positions read afterwards
 * describe that frame until the next BeginFrame.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>The frame's view of the host's queue of presses and releases.</summary>
public class InputQueueTests
{
    /// <summary>
    /// Two clearly different places, so a position tells which press, move or release it came from.
    /// </summary>
    private static readonly Vector2 A = new(100, 200), B = new(300, 400);

    /// <summary>One frame's pointer flags as a short text: d(own) u(p) h(eld), or "-".</summary>
    private static string Frame(InputState input)
    {
        input.BeginFrame();
        var s = (input.pointerDown ? "d" : "") + (input.pointerUp ? "u" : "") + (input.pointer ? "h" : "");
        return s.Length == 0 ? "-" : s;
    }

    /// <summary>
    /// In a script P is a press, R a release and | ends a frame; the expected text has one group
    /// per frame. In "P|RP||R" the second frame shows just the release, and the press queued behind
    /// it comes out in the third, though nothing was added there.
    /// </summary>
    [Theory]
    // a press and release inside one frame make one tap
    [InlineData("PR", "du -")]
    // two taps in one frame: the second on the next frame
    [InlineData("PRPR", "du du -")]
    // a held pointer released and pressed again inside one frame: the release first
    [InlineData("P|RP||R", "dh u dh u")]
    // a release with no press before it and a press while held are slips of the host, not taps
    [InlineData("R|P|P|R", "- dh h u")]
    [InlineData("P|", "dh h")]
    public void Frames_take_the_queue_a_tap_at_a_time(string script, string expected)
    {
        var input = new InputState();
        var frames = new List<string>();
        foreach (var step in script.Split('|'))
        {
            foreach (var c in step)
                if (c == 'P') input.PointerPressed(A); else input.PointerReleased(A);
            // An empty step still runs a frame, so "P|" gives two. When more groups are expected
            // than the script has steps, further frames run without input to drain the queue.
            frames.Add(Frame(input));
        }
        while (frames.Count < expected.Split(' ').Length) frames.Add(Frame(input));
        Assert.Equal(expected, string.Join(" ", frames));
    }

    [Fact]
    public void Tap_inside_a_frame_is_one_touch_that_began_where_it_was_pressed()
    {
        var input = new InputState();
        input.PointerPressed(A);
        input.PointerReleased(B);
        input.BeginFrame();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        // The touch keeps the place of the press, A, while the mouse position has already moved on
        // to the release at B. Both phases are listed in Events, as one touch can show just one of
        // them.
        Assert.Equal(new Touch(0, A, TouchPhase.Began), Assert.Single(input.Touches));
        Assert.Equal(B, input.mousePosition);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, input.Events.Select(e => e.phase));

        // A move with no button held shifts the mouse position but must not create a touch.
        input.PointerMoved(B + Vector2.One);
        input.BeginFrame();
        Assert.Empty(input.Touches);
        Assert.Empty(input.Events);
        Assert.Equal(B + Vector2.One, input.mousePosition);
    }

    [Fact]
    public void Held_touch_follows_the_pointer_and_ends_where_it_was_released()
    {
        var input = new InputState();
        input.PointerPressed(A);
        input.BeginFrame();
        input.PointerMoved(B);
        input.BeginFrame();
        Assert.Equal(new Touch(0, B, TouchPhase.Moved), Assert.Single(input.Touches));
        // Nothing was queued since the last frame, so the same touch turns from Moved to
        // Stationary.
        input.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).phase);
        input.PointerReleased(A);
        input.BeginFrame();
        Assert.Equal(new Touch(0, A, TouchPhase.Ended), Assert.Single(input.Touches));
        Assert.Equal(A, input.mousePosition);
    }

    [Fact]
    public void Queued_taps_keep_their_own_places()
    {
        var input = new InputState();
        // Both taps are queued before the first frame, which must report A and not the latest
        // position, B.
        input.PointerPressed(A); input.PointerReleased(A);
        input.PointerPressed(B); input.PointerReleased(B);
        input.BeginFrame();
        Assert.Equal(A, input.mousePosition);
        input.BeginFrame();
        Assert.Equal(B, input.mousePosition);
        Assert.True(input.pointerDown && input.pointerUp);
    }

    [Fact]
    public void Quick_key_presses_each_count_once()
    {
        var input = new InputState();
        // F11 pressed and released inside a frame, twice, then Space held: it waits its turn
        input.KeyPressed(Key.F11); input.KeyReleased(Key.F11);
        input.KeyPressed(Key.F11); input.KeyReleased(Key.F11);
        input.KeyPressed(Key.Space);
        var downs = new List<string>();
        // The first frame takes the first F11 tap and stops at the second. That one comes on the
        // next frame together with Space, which was queued behind it, and by the third just Space
        // is held.
        for (int f = 0; f < 3; f++)
        {
            input.BeginFrame();
            downs.Add($"{input.GetKeyDown(Key.F11)}/{input.GetKeyUp(Key.F11)}/{input.GetKey(Key.F11)} {input.GetKey(Key.Space)}");
        }
        Assert.Equal(new[] { "True/True/False False", "True/True/False True", "False/False/False True" }, downs);
        input.KeyReleased(Key.Space);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void Wheel_notches_add_up_over_the_frame()
    {
        var input = new InputState();
        input.Scrolled(1f);
        input.Scrolled(2f);
        input.BeginFrame();
        Assert.Equal(3f, input.scrollDelta);
        Assert.Equal(new Vector2(0, 3f), input.mouseScrollDelta);
        // The sum belongs to a single frame, so a frame without scrolling reads 0.
        input.BeginFrame();
        Assert.Equal(0f, input.scrollDelta);
    }

    [Fact]
    public void Full_queue_drops_new_presses_with_a_warning_but_never_a_release()
    {
        // Not used to run frames here; it collects the log lines in which the warning is looked
        // for.
        using var t = new TestWorld();
        var input = new InputState();
        input.PointerPressed(A);
        // With the press at A this makes one press more than MaxQueued, so the queue is full
        // before B arrives.
        for (int i = 0; i < InputState.MaxQueued; i++) input.KeyPressed(Key.Space);
        input.PointerPressed(B);
        // Kept although the queue is full: if it were dropped, the pointer pressed at A would stay
        // held for good.
        input.PointerReleased(B);
        // More than one press was dropped, yet a single warning is expected.
        Assert.Single(t.Lines, l => l.StartsWith("WARN input: more than"));
        // Enough frames to empty the queue even if each took one entry; the pointer must then be
        // up.
        for (int f = 0; f < InputState.MaxQueued + 2; f++) input.BeginFrame();
        Assert.False(input.pointer);
        Assert.Equal(0, input.Queued);
    }
}
