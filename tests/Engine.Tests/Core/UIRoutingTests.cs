/*
 * Drives taps, presses and releases through the headless host and checks which buttons report a
 * click. Build lays three buttons on a canvas and wires their onClick events to counters in
 * Screen. Tests set up any group or hidden object, run one frame, send pointer input at screen
 * positions and then read the counters.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class UIRoutingTests
{
    /// <summary>
    /// Holds the buttons with their counters; the onClick lambdas capture this object, so counts go
    /// up as the input is handled.
    /// </summary>
    private sealed class Screen
    {
        public required SceneObject canvas;
        public required Button left, right, cover;
        public int leftClicks, rightClicks, coverClicks;
    }

    /// <summary>
    /// Left and right are 200 wide and centred 300 apart, which leaves a gap of 100, so no point
    /// hits both.
    /// </summary>
    private static Screen Build(TestWorld t)
    {
        var canvas = t.Make("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>();
        Button MakeButton(string name, float x, float y, float w, float h, SceneObject parent)
        {
            var o = t.Make(name, parent);
            o.AddComponent<UIRect>().At(0.5f, 0.5f, x, y, w, h);
            o.AddComponent<Image>();
            return o.AddComponent<Button>();
        }
        var left = MakeButton("left", -150, 0, 200, 100, canvas);
        var right = MakeButton("right", 150, 0, 200, 100, canvas);
        var cover = MakeButton("cover", 0, 300, 720, 200, canvas);
        var s = new Screen { canvas = canvas, left = left, right = right, cover = cover };
        left.onClick += () => s.leftClicks++;
        right.onClick += () => s.rightClicks++;
        cover.onClick += () => s.coverClicks++;
        return s;
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_it_once()
    {
        using var t = new TestWorld();
        var s = Build(t);
        t.Frames(1);
        t.Host.Tap(s.left);
        Assert.Equal(1, s.leftClicks);
        Assert.Equal(0, s.rightClicks);
    }

    [Fact]
    public void Press_over_one_button_and_release_over_another_clicks_nothing()
    {
        using var t = new TestWorld();
        var s = Build(t);
        t.Frames(1);
        // Only pressing and releasing over the same button counts as a click, so neither the
        // button that was left nor the one that was reached may fire.
        t.Host.Press(s.left.GetComponent<UIRect>()!.ScreenCenter);
        t.Host.Press(s.right.GetComponent<UIRect>()!.ScreenCenter); // dragged across while held
        t.Host.Release();
        Assert.Equal(0, s.leftClicks);
        Assert.Equal(0, s.rightClicks);
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_exposes_what_is_below()
    {
        using var t = new TestWorld();
        var s = Build(t);
        // a full-screen veil above both buttons
        var veil = t.Make("veil", s.canvas);
        veil.AddComponent<UIRect>().Stretch();
        veil.AddComponent<Image>();
        // At its defaults the group blocks the pointer, so the first tap stops at the veil.
        var group = veil.AddComponent<CanvasGroup>();
        t.Frames(1);
        var at = s.left.GetComponent<UIRect>()!.ScreenCenter;
        t.Host.Tap(at);
        Assert.Equal(0, s.leftClicks);
        Assert.True(t.World.UI.IsPointerOverUI(t.World, at));

        // No frame runs before the next tap, so the change must take effect at once.
        group.blocksRaycasts = false;
        t.Host.Tap(at);
        Assert.Equal(1, s.leftClicks);
        // Only the veil covers this point, so false shows that a group letting the pointer through
        // does not count as interface at all.
        Assert.False(t.World.UI.IsPointerOverUI(t.World, new Vector2(360, 1200)));
    }

    [Fact]
    public void A_click_may_start_the_first_tween_and_animator_of_the_game()
    {
        using var t = new TestWorld();
        var s = Build(t);
        bool faded = false;
        // The handler runs in the middle of the tap and creates a tween and an animator there, so
        // starting them must not upset the input handling in progress.
        s.left.onClick += () =>
        {
            Tween.Fade(s.cover.GetComponent<Image>()!, 0f, 0.2f).OnComplete(() => faded = true);
            s.cover.sceneObject.AddComponent<Animator>();
        };
        t.Frames(1);
        t.Host.Tap(s.left);
        // Outlasts the fade of 0.2 seconds, so the completion must have been called.
        t.Advance(0.3f);
        Assert.True(faded);
    }

    [Fact]
    public void Non_interactable_groups_and_hidden_buttons_do_not_click()
    {
        using var t = new TestWorld();
        var s = Build(t);
        s.left.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        s.right.sceneObject.SetActive(false);
        t.Frames(1);
        t.Host.Tap(s.left);
        // The spot where the hidden right button would be: the middle of a 720 by 1280 screen plus
        // its offset of 150.
        t.Host.Tap(new Vector2(360 + 150, 640));
        // A click made from code must respect the group as well, not just one from the pointer.
        s.left.Click();
        Assert.Equal(0, s.leftClicks + s.rightClicks);
    }
}
