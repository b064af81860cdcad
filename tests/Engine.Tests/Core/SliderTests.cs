/*
 * Checks how pointer presses and direct assignments turn into the slider's value, its knob and
 * fill, and its change notifications. Build lays out the parts, records each notified value in a
 * list and runs one frame so that positions are settled. At converts a share of the track into a
 * screen point, which lets tests aim at a value and compare positions in the same terms. The track
 * is 400 wide, so a move of 4 units is worth 0.01.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>The slider: a press on the track jumps the knob there, a drag moves it, a covered or disabled slider ignores the pointer.</summary>
public class SliderTests
{
    /// <summary>A 400-wide track at the centre of the screen with a fill and a 40×40 knob.</summary>
    private static (Slider slider, List<float> changes) Build(TestWorld t)
    {
        var canvas = t.Make("Canvas");
        canvas.AddComponent<UIRect>();
        canvas.AddComponent<Canvas>();
        var track = t.Make("Track", canvas);
        track.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 400, 20);
        track.AddComponent<Image>();
        var fill = t.Make("Fill", track);
        // The width starts at 0 and is set by the slider: a value of 0.25 makes the fill 100 wide.
        fill.AddComponent<UIRect>().sizeDelta = new Vector2(0, 20);
        var knob = t.Make("Knob", track);
        knob.AddComponent<UIRect>().sizeDelta = new Vector2(40, 40);
        knob.AddComponent<Image>();
        var slider = track.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<UIRect>();
        slider.handleRect = knob.GetComponent<UIRect>();
        var changes = new List<float>();
        slider.onValueChanged += changes.Add;
        t.Frames(1);
        return (slider, changes);
    }

    private static Vector2 At(Slider s, float share)
    {
        var c = s.GetComponent<UIRect>()!.GetScreenCorners();
        // Taking the smallest and largest x makes the result independent of the order of the
        // corners.
        float left = c.Min(p => p.X), right = c.Max(p => p.X);
        return new Vector2(left + (right - left) * share, s.GetComponent<UIRect>()!.ScreenCenter.Y);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void A_press_on_the_track_puts_the_knob_and_the_fill_there(float share)
    {
        using var t = new TestWorld();
        var (slider, changes) = Build(t);
        t.Host.Tap(At(slider, share));
        Assert.Equal(share, slider.value, 2);
        Assert.Equal(At(slider, share).X, slider.handleRect!.ScreenCenter.X, 0);
        Assert.Equal(400 * share, slider.fillRect!.sizeDelta.X, 0);
        // A tap is a press and a release, yet the value changes once and so is reported once.
        Assert.Single(changes);
    }

    [Fact]
    public void Dragging_the_knob_keeps_it_under_the_pointer_and_stops_at_the_ends()
    {
        using var t = new TestWorld();
        var (slider, _) = Build(t);
        // Places the knob at the middle without raising onValueChanged.
        slider.SetValueWithoutNotify(0.5f);
        // grabbed 10 units right of its centre: the knob does not jump to the pointer
        var grab = slider.handleRect!.ScreenCenter + new Vector2(10, 0);
        t.Host.Press(grab);
        Assert.Equal(0.5f, slider.value, 3);
        // The 10-unit grab offset is kept during the drag, so the knob moves by 100 / 400 = 0.25,
        // from 0.5 to 0.75.
        t.Host.Press(grab + new Vector2(100, 0));
        Assert.Equal(0.75f, slider.value, 2);
        // A move of 1000 would be 2.5 track lengths, so the value stops at 1.
        t.Host.Press(grab + new Vector2(1000, 0));
        Assert.Equal(1f, slider.value);
        t.Host.Release();
        // after the release the pointer moving elsewhere changes nothing
        t.Host.Press(new Vector2(5, 5));
        t.Host.Release();
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void A_disabled_slider_ignores_the_pointer_and_bad_values_are_clamped()
    {
        using var t = new TestWorld();
        var (slider, changes) = Build(t);
        // Turns off the pointer alone: the assignments below still change the value.
        slider.interactable = false;
        t.Host.Tap(At(slider, 0.9f));
        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
        // NaN compares false with both bounds, so it needs its own case; the result must be the
        // lower end, 0.
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
        slider.value = 7f;
        Assert.Equal(1f, slider.value);
    }
}
