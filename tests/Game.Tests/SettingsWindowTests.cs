/*
 * Drives the settings window, the rating prompt and two small on-screen displays with taps, key
 * presses and direct calls, then checks both the stored setting and what the running game shows.
 * Each test owns one GameSession, disposed by its using declaration, and moves time with Advance
 * or RunFrames before reading a state that needs time to settle. Tests of the window's own
 * controls start from Opened, and TrackPoint turns a slider fraction into a screen point to tap.
 * Scene and Window go through the UIScene singleton on every access, so they can be used again
 * after a relaunch.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>The settings window: volumes stored and heard at once, the first music move, Esc, the rating prompt.</summary>
public class SettingsWindowTests
{
    private static UIScene Scene => UIScene._instence!;
    private static SettingPopUp Window => Scene.sp_settingLayer!.GetComponent<SettingPopUp>()!;

    /// <summary>
    /// The caller owns the returned session and must dispose it. The wait gives the window time to
    /// open, and the assert makes a failure to open show up here rather than as a puzzling slider
    /// or button error later.
    /// </summary>
    private static GameSession Opened()
    {
        var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Tap(Scene.bt_setting!);
        s.Advance(0.4f);
        Assert.True(Window.IsOpen);
        return s;
    }

    /// <summary>
    /// Interpolates between the leftmost and rightmost screen corners at the rect's middle height,
    /// with t from 0 to 1. A track from x = 100 to x = 300 and t = 0.9 gives 100 + 200 * 0.9 = 280.
    /// </summary>
    private static System.Numerics.Vector2 TrackPoint(Slider slider, float t)
    {
        var corners = slider.GetComponent<UIRect>()!.GetScreenCorners();
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X);
        return new(left + (right - left) * t, slider.GetComponent<UIRect>()!.ScreenCenter.Y);
    }

    [Fact]
    public void The_first_move_of_the_music_slider_stores_the_default_and_later_moves_store_the_value()
    {
        using var s = Opened();
        // With the key gone, the next move counts as the first one, whatever was stored before.
        s.Settings.DeleteKey(SettingsKeys.Music);
        var music = Window.music!;
        s.Tap(TrackPoint(music, 0.9f));
        // The tap was at 0.9, yet the missing key makes the window store 0.5 and set the slider
        // back to it. Only the second tap at the same point gets through as 0.9.
        Assert.Equal("0.5", s.Settings.GetString(SettingsKeys.Music));
        Assert.Equal(0.5f, music.value, 3);
        s.Tap(TrackPoint(music, 0.9f));
        Assert.Equal(0.9f, float.Parse(s.Settings.GetString(SettingsKeys.Music), System.Globalization.CultureInfo.InvariantCulture), 2);
        // the knob stands where the track was clicked
        Assert.Equal(TrackPoint(music, 0.9f).X, music.handleRect!.ScreenCenter.X, 0);
    }

    [Fact]
    public void Effect_volume_reaches_the_live_sources_at_once_and_survives_a_restart()
    {
        using var s = Opened();
        var manager = EffectSoundManager._EffectSoundManager!;
        // A source has to be on the effect channel before the slider moves: Assert.All passes on
        // an empty sequence, so without one the volume check below would prove nothing.
        manager.PlayMusic(EffectSoundType.MUSICBIGWARPSHIP, EffectSoundManager.EffectChannel, true);
        // A value is stored up front so that the tap is not a first move on a missing key, the
        // case where the music slider keeps its default.
        s.Settings.SetString(SettingsKeys.Effect, "0.5");
        s.Tap(TrackPoint(Window.soundEffects!, 0.2f));
        float stored = float.Parse(s.Settings.GetString(SettingsKeys.Effect), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0.2f, stored, 2);
        Assert.All(manager.audioAource.Where(p => p.Value == EffectSoundManager.EffectChannel), p => Assert.Equal(stored, p.Key.volume, 3));
        // After the restart the slider can only show the tapped value if it was read back from the
        // settings, so the window is opened again and compared with the stored number.
        s.Relaunch();
        s.WaitForMainScene();
        s.Tap(Scene.bt_setting!);
        s.Advance(0.4f);
        Assert.Equal(stored, Window.soundEffects!.value, 3);
    }

    [Fact]
    public void Esc_and_the_close_button_close_the_window()
    {
        using var s = Opened();
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(Window.IsOpen);
        s.Tap(Scene.bt_setting!);
        s.Advance(0.4f);
        s.Tap(Window.bt_close!);
        s.Advance(0.5f);
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void The_store_button_remembers_the_player_went_to_rate()
    {
        using var s = Opened();
        s.Tap(Window.bt_comments!);
        // This is the same value that keeps the rating prompt away in the last test of this class.
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.Comments));
    }

    /// <summary>
    /// The offered counts lie three apart, and 4 and 6 check the neighbours on both sides of 5.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(11, true)]
    [InlineData(6, false)]
    [InlineData(4, false)]
    public void The_rating_prompt_is_offered_after_those_conquests_only(int conquests, bool offered) =>
        Assert.Equal(offered, CommentsPop.OffersAt(conquests));

    [Fact]
    public void The_rating_prompt_stays_away_once_the_player_has_rated()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        // The prompt must first be seen to open, or its absence at the end could have another
        // cause than the stored rating.
        CommentsPop.OfferAfterConquest(5);
        Assert.True(CommentsPop._instence!.IsOpen);
        s.PressKey(Key.Escape);
        s.Advance(0.6f);
        // It has to be shut before the second offer, since a window left open would fail the last
        // check. Eight is a count that does get an offer when nothing is stored.
        Assert.False(CommentsPop._instence.IsOpen);
        s.Settings.SetString(SettingsKeys.Comments, "1");
        CommentsPop.OfferAfterConquest(8);
        Assert.False(CommentsPop._instence.IsOpen);
    }
}

/// <summary>The desktop rows of the settings window and the small notices.</summary>
public class SettingsDesktopTests
{
    private static SettingPopUp Window => UIScene._instence!.sp_settingLayer!.GetComponent<SettingPopUp>()!;

    [Fact]
    public void The_fullscreen_switch_asks_the_host_and_is_remembered_at_the_next_start()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Tap(UIScene._instence!.bt_setting!);
        s.Advance(0.4f);
        Assert.False(Window.tg_fullScreen!.isOn);
        s.Tap(Window.tg_fullScreen);
        Assert.True(s.World.Screen.fullScreen);
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.FullScreen));
        s.Relaunch();
        // Apply receives only the world, so the choice it puts on the screen has to come from the
        // stored setting.
        FullScreenSetting.Apply(s.World);
        Assert.True(s.World.Screen.fullScreen);
        // F11 on the desktop goes through the same setting
        FullScreenSetting.Set(s.World, false);
        s.WaitForMainScene();
        s.Tap(UIScene._instence!.bt_setting!);
        s.Advance(0.4f);
        // The setting was changed while the window was closed, so the switch must pick up the
        // stored value when the window opens.
        Assert.False(Window.tg_fullScreen!.isOn);
    }

    [Fact]
    public void The_frame_rate_switch_shows_the_rate_and_hides_it_again()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        s.Tap(UIScene._instence!.bt_setting!);
        s.Advance(0.4f);
        s.Tap(Window.tg_fps!);
        s.Advance(0.5f);
        var display = s.World.FindFirst<Fps_Display>();
        Assert.NotNull(display);
        // The half second before this lets the display gather frames, and the range leaves five
        // frames a second of slack around 60.
        Assert.InRange(display!.fps, 55f, 65f);
        Assert.StartsWith("FPS", display.label!.text);
        s.Tap(Window.tg_fps!);
        s.RunFrames(2);
        Assert.Null(s.World.FindFirst<Fps_Display>());
    }

    [Fact]
    public void The_frame_rate_keeps_clear_of_the_counters_and_of_every_window_title()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        FrameRateSetting.Set(s.World, true);
        s.Advance(0.5f);
        var label = s.World.FindFirst<Fps_Display>()!.label!;
        // The label is measured once, in battle, and every window's texts are then compared with
        // this rectangle.
        var (fMin, fMax) = label.rectTransform.ScreenBounds();
        var scene = UIScene._instence!;
        void NothingUnder(string where)
        {
            foreach (var t in s.World.FindAll<Text>())
            {
                if (t == label || !t.isActiveAndEnabled || string.IsNullOrWhiteSpace(t.text)) continue;
                var (min, max) = t.rectTransform.ScreenBounds();
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching edges count as apart: a label ending at x = 60 and a text starting at x
                // = 60 pass.
                bool apart = max.X <= fMin.X || min.X >= fMax.X || max.Y <= fMin.Y || min.Y >= fMax.Y;
                Assert.True(apart, $"{where}: the frame rate ({fMin}-{fMax}) covers \"{t.text}\" ({min}-{max})");
            }
        }
        NothingUnder("battle");
        foreach (var (name, open) in new (string, Action)[]
        {
            ("upgrade window", () => s.PressKey(Key.U)),
            ("atlas", () => s.PressKey(Key.A)),
            ("settings", () => s.Tap(scene.bt_setting!)),
            ("lucky wheel", () => s.Tap(scene.bt_openTrun!)),
        })
        {
            open();
            s.Advance(1f);
            NothingUnder(name);
            // Each window is closed and given a second to leave before the next one opens, so its
            // texts are not blamed on the next and the main screen's buttons can be tapped again.
            s.PressKey(Key.Escape).Advance(1f);
        }
    }

    [Fact]
    public void The_no_network_notice_shows_for_a_moment_and_leaves_by_itself()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 500);
        var notice = NetWorkFailed._instence!;
        notice.OpenThisLayer();
        Assert.True(notice.ThisLayer!.activeSelf);
        Assert.False(string.IsNullOrEmpty(notice.NetWorkFaild!.text));
        s.Advance(0.5f);
        // The checks fall at 0.5, 1.2 and 1.7 seconds after opening: fully opaque, still active,
        // then gone. The notice must therefore switch itself off between 1.2 and 1.7 seconds.
        Assert.InRange(notice.ThisLayer.GetComponent<CanvasGroup>()!.alpha, 0.99f, 1f);
        s.Advance(0.7f);
        Assert.True(notice.ThisLayer.activeSelf);
        s.Advance(0.5f);
        Assert.False(notice.ThisLayer.activeSelf);
    }
}
