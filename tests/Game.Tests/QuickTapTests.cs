using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>Presses that arrive faster than the frames: each one fires, once.</summary>
public class QuickTapTests
{
    /// <summary>A screen point away from the planet, the interface and any ship.</summary>
    private static readonly Vector2 OpenSky = new(110, 1000);

    private static GameSession InBattle()
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        // no ships: every shot is the player's own missile
        var parent = SceneObject.FindByName(ShipTargets.ShipParent)!;
        foreach (var c in parent.Components) c.enabled = false;
        foreach (var child in parent.transform.Children.ToArray()) SceneObject.Destroy(child.sceneObject);
        s.RunFrames(1);
        return s;
    }

    private static int Rockets() =>
        SceneObject.FindByName(DF_28Controller.MissileParent)!.transform.Children.Count(t => !t.sceneObject.destroyed);

    [Theory]
    // a press and its release inside one frame
    [InlineData(1)]
    // two taps inside one frame, and a burst an auto-clicker sends while the game stalls
    [InlineData(2)]
    [InlineData(12)]
    public void Every_tap_inside_a_frame_fires_one_missile(int taps)
    {
        using var s = InBattle();
        int launched = DF_28Controller.ManualLaunches;
        s.Host.QuickTaps(OpenSky, taps);
        Assert.Equal(1, Rockets());
        // what is left waits in order, a tap a frame
        s.RunFrames(taps);
        Assert.Equal(taps, Rockets());
        Assert.Equal(taps, DF_28Controller.ManualLaunches - launched);
        Assert.Equal(0, s.World.Input.Queued);
        Assert.False(s.World.Input.pointer);
    }

    [Fact]
    public void Taps_on_the_planet_inside_one_frame_each_fire()
    {
        using var s = InBattle();
        s.Host.QuickTaps(s.ScreenPointOf(Vector3.Zero), 2);
        s.RunFrames(2);
        Assert.Equal(2, Rockets());
    }

    [Fact]
    public void Held_press_still_charges_a_salvo_after_quick_taps()
    {
        using var s = InBattle();
        s.Host.QuickTaps(OpenSky, 2);
        s.Host.Hold(OpenSky, 1.2f);
        var controller = DF_28Controller._instance!;
        Assert.True(controller._storing_number >= 5);
        // two taps, then the salvo
        Assert.Equal(2 + (int)controller._storing_number, Rockets());
    }

    [Fact]
    public void Quick_tap_on_a_button_clicks_it_once()
    {
        using var s = InBattle();
        var canvas = new SceneObject("test canvas");
        canvas.AddComponent<UIRect>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = 20;
        var node = new SceneObject("button", canvas);
        node.AddComponent<UIRect>().At(0f, 0f, 360, 900, 200, 100);
        node.AddComponent<Image>();
        int clicks = 0;
        node.AddComponent<Button>().onClick += () => clicks++;
        s.RunFrames(1);

        s.Host.QuickTaps(new Vector2(360, 900), 3);
        s.RunFrames(3);
        Assert.Equal(3, clicks);
        Assert.Equal(0, Rockets());
    }
}
