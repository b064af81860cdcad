using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Windows opened and closed in random orders (Esc, their own buttons, taps anywhere, which close a
/// window by its mask) at points of the tutorial: afterwards, with every window closed by Esc, a tap on
/// the planet fires a missile, or the tutorial shows why it waits.
/// </summary>
public class InputLockFuzzTests
{
    public const int Sequences = 24;
    /// <summary>The tutorial's own layers: a player closes windows, not these.</summary>
    private static readonly string[] TutorialLayers = { "hint", "round hint", "forced guidance" };

    /// <summary>The keys that open windows or press controls of the main screen.</summary>
    private static readonly Key[] Keys = { Key.U, Key.A, Key.M, Key.One, Key.Seven, Key.Space };

    private static bool PlanetTapFires(GameSession s)
    {
        int before = DF_28Controller.ManualLaunches;
        s.Tap(s.ScreenPointOf(Vector3.Zero));
        s.Advance(0.1f);
        return DF_28Controller.ManualLaunches > before;
    }

    /// <summary>Every control a tap would press now, in a fixed order.</summary>
    private static List<Selectable> Reachable(GameSession s) => s.World.FindAll<Selectable>()
        .Where(b => b.sceneObject.activeInHierarchy && s.World.UI.Reaches(s.World, b))
        // quitting is not a window
        .Where(b => b != GameMenu._instance?.bt_quit)
        .OrderBy(b => PathOf(b.sceneObject), StringComparer.Ordinal).ToList();

    /// <summary>The tutorial holds the planet for a lesson, and shows it: its speech, or its hand over the opening.</summary>
    private static bool TutorialExplains(GameSession s) => Guide._instence is { } g
        && (g.tipsLayer is { activeInHierarchy: true } || (g.CompulsoryGuidance is { activeSelf: true } && g.guideHand_1 is { activeInHierarchy: true }));

    private static void Fuzz(GameSession s, string where, int seed)
    {
        var rng = new Random(seed);
        for (int q = 0; q < Sequences; q++)
        {
            var steps = new List<string>();
            for (int i = rng.Next(2, 9); i > 0; i--)
            {
                int kind = rng.Next(40);
                if (kind == 39 && s.Planet is { isMove: false } planet && DF_28Controller.IS_Shooting)
                {
                    // the planet falls while windows come and go: the summary waits for a full window to close
                    steps.Add("conquest");
                    for (int k = 0; k < 400 && !planet.isMove; k++) planet.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
                }
                else if (kind < 7) { steps.Add("Esc"); s.PressKey(Key.Escape); }
                else if (kind < 13)
                {
                    var key = Keys[rng.Next(Keys.Length)];
                    steps.Add(key.ToString());
                    s.PressKey(key);
                }
                else if (kind < 16)
                {
                    var p = new Vector2(rng.Next(0, 720), rng.Next(0, 1280));
                    steps.Add($"tap {p}");
                    s.Tap(p);
                }
                else if (Reachable(s) is { Count: > 0 } all)
                {
                    var b = all[rng.Next(all.Count)];
                    steps.Add("tap " + PathOf(b.sceneObject));
                    s.Tap(b);
                }
                // often at once, while the last window still opens or closes
                if (rng.Next(3) > 0) s.Advance((float)rng.NextDouble() * 0.6f);
            }
            // whatever waits for the native component is answered; then Esc until nothing is open
            s.Answer("OnVideoAdClose", "0;x");
            s.Answer("OnIapBuyFinish", "0;x");
            string story = "";
            // missiles still in flight may bring the planet down while the windows close: settle until it stands
            for (int round = 0; round < 3 && (round == 0 || TopWindow.Top(s.World) == "conquest"); round++)
            {
                CloseAll(s, steps);
                story = $"{where}, sequence {q}:\n  " + string.Join("\n  ", steps);
                // a fallen planet: its summary shows, the player goes on, the next planet arrives (and may bring a window)
                for (float t = 0; t < 12f && (!DF_28Controller.IS_Shooting || TopWindow.Top(s.World) == "conquest"); t += 0.5f)
                {
                    if (TopWindow.Top(s.World) == "conquest") { steps.Add("Esc on conquest"); s.PressKey(Key.Escape); }
                    s.Advance(0.5f);
                }
                Assert.True(DF_28Controller.IS_Shooting || TutorialExplains(s), "the battle did not come back after " + story);
                CloseAll(s, steps);
                story = $"{where}, sequence {q}:\n  " + string.Join("\n  ", steps);
            }
            // the lesson on screen, or a planet that fell (or a window that came up) since the last Esc, explains it
            if (TutorialExplains(s) || s.Planet is { isMove: true } || TopWindow.Top(s.World) is { } late && !TutorialLayers.Contains(late)) continue;
            var over = s.World.UI.Raycast(s.World, s.ScreenPointOf(Vector3.Zero));
            string blocker = over == null ? "nothing" : PathOf(over.sceneObject);
            bool fired = PlanetTapFires(s);
            // the planet may fall under the very tap (the automatic missiles go on)
            if (!fired && s.Planet is { isMove: true }) continue;
            Assert.True(fired, $"the planet ignores a tap (over it: {blocker}; stage {Guide.Stage(s.Settings)}) after {story}");
        }
    }

    /// <summary>Esc, as a player presses it, while a window is up.</summary>
    private static void CloseAll(GameSession s, List<string> steps)
    {
        // a speech types for a while before Esc takes it on
        for (int i = 0; i < 60 && TopWindow.Top(s.World) is { } top && !TutorialLayers.Contains(top); i++)
        {
            steps.Add("Esc on " + top);
            s.PressKey(Key.Escape);
            s.Advance(0.4f);
        }
        s.Advance(1f);
    }

    public static TheoryData<string> Points => new() { "first planet", "second planet", "past the tutorial" };

    [Theory]
    [Trait("Category", "Slow")] // random window orders, many of them
    [MemberData(nameof(Points))]
    public void After_any_order_of_windows_a_tap_on_the_planet_fires(string point)
    {
        using var s = point == "past the tutorial" ? GameSession.StartFresh() : TutorialTests.NewPlayer();
        if (point == "past the tutorial")
        {
            s.AcceptConsent().WaitForMainScene().Advance(3f);
            // the one-time hints of the gallery and the menu are still to come
            s.Settings.DeleteKey(SettingsKeys.InGlaxy);
            s.Settings.DeleteKey(SettingsKeys.InMenu);
        }
        else
        {
            TutorialTests.FirstLessons(s);
            if (point == "second planet")
            {
                TutorialTests.Conquer(s);
                TutorialTests.MoveOn(s);
                TutorialTests.SecondLessons(s);
            }
            // the gallery's hint is still to come
            s.Settings.DeleteKey(SettingsKeys.InGlaxy);
        }
        for (int seed = 1; seed <= 3; seed++) Fuzz(s, point, seed * 7919 + point.Length);
    }

    [Fact]
    public void The_settings_window_goes_when_another_window_opens_during_its_closing()
    {
        using var s = GameSession.StartFresh();
        s.AcceptConsent().WaitForMainScene().Advance(3f);
        var scene = UIScene._instence!;
        s.Tap(scene.bt_setting!).Advance(0.5f);
        s.PressKey(Key.Escape);
        // a chest window opening at once takes the canvas layer the closing plays on
        MainWindow_UI.PlayCanvas("OpenWindow", 1);
        s.Advance(0.5f);
        Assert.False(scene.sp_settingLayer!.activeSelf);
        Assert.True(PlanetTapFires(s));
    }

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
