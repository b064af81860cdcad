/*
 * Drives a complete scroll view through the test host's pointer and wheel and compares
 * scrollOffset, the bar's value and the click count. Build assembles canvas, viewport, content,
 * rows and bar, runs a frame and returns the pieces in a View. With ten rows the content is 1090
 * high in a 500-high viewport, which leaves a range of 590 that most of the numbers below derive
 * from. The offset grows from 0 at the top, while the bar runs the other way, from 1 at the top to
 * 0 at the bottom.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>The scroll view: its content laid out, the wheel, drags (also from a button), flicks, the scroll bar.</summary>
public class ScrollViewTests
{
    /// <summary>
    /// Handles to the parts the tests touch, plus one click counter shared by all the rows.
    /// </summary>
    private sealed class View
    {
        public required ScrollRect scroll;
        public required Scrollbar bar;
        public required List<Button> rows;
        public int clicks;
    }

    /// <summary>A 400×500 viewport at the centre of the screen holding ten 100-high rows, 10 apart.</summary>
    private static View Build(TestWorld t, int rows = 10)
    {
        var canvas = t.Make("Canvas");
        canvas.AddComponent<UIRect>();
        canvas.AddComponent<Canvas>();
        var viewport = t.Make("Viewport", canvas);
        viewport.AddComponent<UIRect>().At(0.5f, 0.5f, 0, 0, 400, 500);
        viewport.AddComponent<Image>().color = Color.clear;
        viewport.AddComponent<Mask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = t.Make("Content", viewport);
        var rect = content.AddComponent<UIRect>();
        // Both anchors have the same y and span x from 0 to 1, so the width follows the viewport
        // and the height is left for the layout group to set from the rows.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1, 0);
        content.AddComponent<VerticalLayoutGroup>().spacing = 10;
        scroll.content = rect;
        var track = t.Make("Track", canvas);
        track.AddComponent<UIRect>().At(0.5f, 0.5f, 220, 0, 10, 500);
        track.AddComponent<Image>();
        var handle = t.Make("Handle", track);
        handle.AddComponent<UIRect>();
        var bar = track.AddComponent<Scrollbar>();
        bar.handleRect = handle.GetComponent<UIRect>();
        scroll.scrollbar = bar;
        // Created before the rows because each click handler captures v to raise its counter.
        var v = new View { scroll = scroll, bar = bar, rows = new List<Button>() };
        for (int i = 0; i < rows; i++)
        {
            var row = t.Make("row" + i, content);
            // The vertical position given here does not last: the layout group puts the centre of
            // row i at 50 + 110 * i below the top of the content.
            row.AddComponent<UIRect>().At(0.5f, 0.5f, 50, 50, 300, 100);
            row.AddComponent<Image>();
            var b = row.AddComponent<Button>();
            b.onClick += () => v.clicks++;
            v.rows.Add(b);
        }
        // The layout takes effect when a frame runs, so sizes and positions are read after this
        // one.
        t.Frames(1);
        return v;
    }

    private static Vector2 Centre(Component c) => c.GetComponent<UIRect>()!.ScreenCenter;

    [Fact]
    public void Rows_stack_from_the_top_and_the_content_holds_them_all()
    {
        using var t = new TestWorld();
        var v = Build(t);
        Assert.Equal(10 * 100 + 9 * 10, v.scroll.content!.size.Y);
        Assert.Equal(1090 - 500, v.scroll.Range);
        var top = v.scroll.GetComponent<UIRect>()!.GetScreenCorners()[0].Y;
        Assert.Equal(top + 50, Centre(v.rows[0]).Y, 2);
        // Row 3 sits at 50 + 330 = 380 below the top; with row 1 hidden it moves up one 110 step
        // to 270.
        Assert.Equal(top + 50 + 110 * 3, Centre(v.rows[3]).Y, 2);
        // a hidden row leaves no gap
        v.rows[1].sceneObject.SetActive(false);
        t.Frames(1);
        Assert.Equal(top + 50 + 110 * 2, Centre(v.rows[3]).Y, 2);
    }

    [Fact]
    public void The_wheel_over_the_view_scrolls_it_within_its_range_and_elsewhere_does_nothing()
    {
        using var t = new TestWorld();
        var v = Build(t);
        var middle = Centre(v.scroll);
        // A negative wheel amount moves towards the end of the list, one wheelStep per unit.
        t.Host.Scroll(middle, -2f);
        Assert.Equal(2 * v.scroll.wheelStep, v.scroll.scrollOffset, 2);
        // The viewport reaches 250 from its middle, so a point 400 away is outside it and the
        // offset must stay put.
        t.Host.Scroll(middle + new Vector2(0, 400), -2f);
        Assert.Equal(2 * v.scroll.wheelStep, v.scroll.scrollOffset, 2);
        t.Host.Scroll(middle, -100f);
        Assert.Equal(v.scroll.Range, v.scroll.scrollOffset, 2);
        Assert.Equal(0f, v.bar.value, 3);
        t.Host.Scroll(middle, 100f);
        Assert.Equal(0f, v.scroll.scrollOffset);
        Assert.Equal(1f, v.bar.value);
    }

    [Fact]
    public void A_drag_from_a_button_scrolls_and_does_not_click_while_a_tap_still_clicks()
    {
        using var t = new TestWorld();
        var v = Build(t);
        var from = Centre(v.rows[2]);
        t.Host.Press(from);
        // Repeated Press calls without a Release move the held pointer. Ten steps of 20 upwards
        // carry the content 200 with it, and the distance turns the press on the button into a
        // drag.
        for (int i = 1; i <= 10; i++) t.Host.Press(from - new Vector2(0, 20 * i));
        t.Host.Release();
        Assert.Equal(0, v.clicks);
        Assert.Equal(200f, v.scroll.scrollOffset, 1);
        t.Advance(2f); // the flick glides on and comes to rest
        float rest = v.scroll.scrollOffset;
        Assert.True(rest >= 200f);
        t.Frames(5);
        Assert.Equal(rest, v.scroll.scrollOffset);
        // a tap on a row in view clicks it; one scrolled out of view is clipped away
        var middle = Centre(v.scroll);
        // Picks the row nearest the middle, since where the glide ends is not fixed.
        var shown = v.rows.MinBy(r => MathF.Abs(Centre(r).Y - middle.Y))!;
        t.Host.Tap(shown);
        Assert.Equal(1, v.clicks);
        // Row 0 fills 0 to 100 of the content, so an offset of at least 200 puts it wholly above
        // the viewport, where the mask must also stop taps.
        t.Host.Tap(v.rows[0]);
        Assert.Equal(1, v.clicks);
    }

    [Fact]
    public void The_scroll_bar_follows_the_content_and_moves_it_when_set()
    {
        using var t = new TestWorld();
        var v = Build(t);
        // The handle's share of the track is the visible share of the content, 500 / 1090 or about
        // 0.459.
        Assert.Equal(500f / 1090f, v.bar.size, 3);
        v.bar.value = 0f;
        Assert.Equal(v.scroll.Range, v.scroll.scrollOffset, 2);
        // A step this small must still get through: 0.001 * 590 is an offset of 0.59.
        v.bar.value = 0.999f;
        Assert.Equal(0.001f * v.scroll.Range, v.scroll.scrollOffset, 2);
        v.scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, v.bar.value, 3);
        // dragging the handle to the bottom of the track
        var track = v.bar.GetComponent<UIRect>()!.GetScreenCorners();
        t.Host.Press(Centre(v.bar.handleRect!));
        // Corner 2 is the bottom right of the track. Going 5 left gives the middle of its 10-unit
        // width, and 50 further down overshoots the end, so the value has to stop at 0.
        t.Host.Press(new Vector2(track[2].X - 5, track[2].Y + 50));
        t.Host.Release();
        Assert.Equal(v.scroll.Range, v.scroll.scrollOffset, 2);
    }

    [Fact]
    public void A_short_list_does_not_scroll_and_hides_its_bar()
    {
        using var t = new TestWorld();
        // Three rows need 3 * 100 + 2 * 10 = 320, less than the 500 in view, so there is nothing
        // to scroll.
        var v = Build(t, rows: 3);
        t.Host.Scroll(Centre(v.scroll), -3f);
        Assert.Equal(0f, v.scroll.scrollOffset);
        Assert.False(v.bar.sceneObject.activeSelf);
    }
}
