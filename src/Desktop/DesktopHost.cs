using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The raylib window that runs the world: feeds it frame time, the mouse as the first touch and the
/// keys, pauses it when minimised or when it loses focus, and draws and hears what it holds. The
/// game's fixed reference screen is scaled and letterboxed into whatever size the window has.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The game's keys and raylib's, matched by name (Escape, Space, F11, A ...).</summary>
    private static readonly (KeyboardKey raylib, Key game)[] KeyMap = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (ok: Enum.TryParse<KeyboardKey>(k.ToString(), out var rk), rk, k))
        .Where(t => t.ok).Select(t => (t.rk, t.k)).ToArray();

    private readonly World world;
    private readonly HostOptions options;
    private readonly GpuCache cache;
    private readonly SceneRenderer scene;
    private readonly FontLibrary fonts;
    private readonly UIRenderer ui;
    private readonly AudioMixer audio;
    private readonly List<Key> keys = new();
    private readonly List<PosixSignalRegistration> signals = new();
    private volatile bool quitRequested;
    private bool hadFocus;
    private bool touching;
    private float played;
    private bool memoryLogged;
    private int frames;
    private double frameSeconds, slowest;
    private long allocatedAtStart;
    private int collectionsAtStart;
    private readonly Stopwatch updateTime = new(), sceneTime = new(), uiTime = new(), presentTime = new();

    public DesktopHost(World world, HostOptions options)
    {
        this.world = world;
        this.options = options;
        // raylib crashes rather than fail when there is no display at all
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set; on a headless machine use xvfb-run)");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(options.Width, options.Height, "PlanetSiege");
        if (!IsWindowReady()) throw new InvalidOperationException("no window could be opened (a desktop with OpenGL 3.3 is needed)");
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game's pop-ups
        SetTargetFPS(60);
        SetWindowMinSize(180, 320);
        SetIcon();
        cache = new GpuCache();
        scene = new SceneRenderer(cache);
        fonts = new FontLibrary(world.Options.SystemLanguage, world.Options.ContentRoot);
        ui = new UIRenderer(cache, fonts);
        audio = new AudioMixer();
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyMap.Any(m => m.game == k)).ToList();
        if (unmapped.Count > 0) Log.Warn($"keys the window cannot report: {string.Join(", ", unmapped)}");
        // Ctrl+C or a polite kill ends the loop like the close button, so the game can save on the way out
        foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            signals.Add(PosixSignalRegistration.Create(sig, ctx => { ctx.Cancel = true; quitRequested = true; }));
        Log.Info($"window, fonts and audio ready {SinceLaunch():F0} ms after launch");
        Splash();
    }

    /// <summary>A small lit planet with a ring for the window's icon.</summary>
    private static void SetIcon()
    {
        const int n = 64;
        const float planet = 0.62f;
        var img = GenImageColor(n, n, new Raylib_cs.Color(0, 0, 0, 0));
        var light = Vector3.Normalize(new Vector3(-0.6f, -0.6f, 0.55f));
        float tilt = -0.35f, cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2 - 1, v = (y + 0.5f) / n * 2 - 1;
                var c = new Vector4(0, 0, 0, 0);
                float r = MathF.Sqrt(u * u + v * v) / planet;
                if (r <= 1f)
                {
                    var normal = new Vector3(u / planet, v / planet, MathF.Sqrt(MathF.Max(0, 1 - r * r)));
                    float d = MathF.Max(0.15f, Vector3.Dot(normal, light));
                    c = new Vector4(0.25f * d + 0.05f, 0.55f * d + 0.08f, 0.85f * d + 0.12f, Math.Clamp((1 - r) * n * planet / 2f, 0f, 1f));
                }
                // the ring: an ellipse band, hidden behind the planet on its far half
                float ru = u * cos - v * sin, rv = (u * sin + v * cos) / 0.28f;
                float e = MathF.Sqrt(ru * ru + rv * rv);
                if (e > 0.8f && e < 0.96f && (rv > 0 || r > 1f)) c = new Vector4(1f, 0.85f, 0.5f, 1f);
                c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
                ImageDrawPixel(ref img, x, y, new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W));
            }
        SetWindowIcon(img);
        UnloadImage(img);
    }

    /// <summary>Shows the title at once, while the game builds its first scene.</summary>
    private void Splash()
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(4, 5, 15, 255));
        var box = Box();
        float size = 64 * box.Scale;
        var text = "PlanetSiege";
        var m = MeasureTextEx(fonts.Bold, text, size, 0);
        DrawTextEx(fonts.Bold, text, new Vector2(box.OffsetX + (box.Width - m.X) / 2f, box.OffsetY + box.Height * 0.42f), size, 0, new Raylib_cs.Color(255, 236, 180, 255));
        EndDrawing();
        Log.Info($"title shown {SinceLaunch():F0} ms after launch");
    }

    public static double SinceLaunch()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>Plays until the window is closed (or the screenshot is taken); returns the exit code.</summary>
    public int Run()
    {
        bool first = true;
        while (!quitRequested && !WindowShouldClose())
        {
            // the first frame's time is the game's start-up, not play
            float dt = first ? 1f / 60f : GetFrameTime();
            if (!first) { frames++; frameSeconds += dt; slowest = Math.Max(slowest, dt); }
            Step(dt);
            bool shoot = options.ScreenshotFile != null && played >= options.ScreenshotAfter;
            Draw(out int shotResult, shoot);
            if (first)
            {
                first = false;
                Log.Info($"first game frame {SinceLaunch():F0} ms after launch");
                allocatedAtStart = GC.GetTotalAllocatedBytes();
                collectionsAtStart = GC.CollectionCount(0);
            }
            if (!memoryLogged && world.Time.realtimeSinceStartup >= 8f)
            {
                memoryLogged = true;
                using var p = Process.GetCurrentProcess();
                Log.Info($"after 8 s: working set {p.WorkingSet64 / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB, {cache.MeshCount} meshes and {cache.TextureCount} textures on the GPU");
            }
            if (shoot) { Quit(); return shotResult; }
        }
        Quit();
        return 0;
    }

    private void Quit()
    {
        world.Quit();
        if (frames == 0) return;
        double Per(Stopwatch w) => w.Elapsed.TotalMilliseconds / (frames + 1);
        Log.Info($"{frames} frames, mean {frameSeconds / frames * 1000:F1} ms ({frames / frameSeconds:F0} fps), slowest {slowest * 1000:F0} ms; " +
            $"per frame: game {Per(updateTime):F1} ms, 3D {Per(sceneTime):F1} ms, interface {Per(uiTime):F1} ms, present and wait {Per(presentTime):F1} ms; " +
            $"{(GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024 / frames} KB allocated a frame, {GC.CollectionCount(0) - collectionsAtStart} gen-0 collections");
    }

    private void Step(float dt)
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();

        bool minimized = IsWindowMinimized();
        bool focused = IsWindowFocused();
        if (focused) hadFocus = true;
        // under a bare X server the window may never get focus: only a focus once had can be lost
        bool pause = options.ScreenshotFile == null && (minimized || (hadFocus && !focused));
        if (pause != world.Paused)
        {
            Log.Info(pause ? $"paused: the window {(minimized ? "was minimised" : "lost focus")}" : "resumed");
            world.SetPaused(pause);
        }

        var box = Box();
        world.MakeCurrent();
        var pointer = box.WindowToReference(GetMousePosition());
        bool inside = pointer.X >= 0 && pointer.Y >= 0 && pointer.X <= world.Screen.width && pointer.Y <= world.Screen.height;
        // a press in the black bars is not a touch; a touch dragged into them stays at the edge
        if (!IsMouseButtonDown(MouseButton.Left)) touching = false;
        else if (IsMouseButtonPressed(MouseButton.Left)) touching = inside;
        bool down = touching;
        if (down) pointer = Vector2.Clamp(pointer, Vector2.Zero, new Vector2(world.Screen.width, world.Screen.height));
        world.Input.FeedPointer(pointer, down, GetMouseWheelMove());
        keys.Clear();
        foreach (var (rk, gk) in KeyMap) if (IsKeyDown(rk)) keys.Add(gk);
        world.Input.FeedKeys(keys);
        if (!world.Paused)
        {
            updateTime.Start();
            world.Frame(dt);
            updateTime.Stop();
            played += Math.Clamp(dt, 0f, 0.25f);
        }
        audio.Update(world);
    }

    private Letterbox Box() => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), world.Screen.width, world.Screen.height);

    private void Draw(out int shotResult, bool shoot)
    {
        shotResult = 0;
        var box = Box();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        world.MakeCurrent();
        sceneTime.Start();
        scene.Draw(world, box);
        sceneTime.Stop();
        uiTime.Start();
        ui.Draw(world, box);
        Rlgl.DrawRenderBatchActive();
        uiTime.Stop();
        if (shoot)
        {
            shotResult = Screenshot.Save(options.ScreenshotFile!) ? 0 : 1;
        }
        presentTime.Start();
        EndDrawing();
        presentTime.Stop();
        cache.Sweep();
    }

    public void Dispose()
    {
        foreach (var r in signals) r.Dispose();
        audio.Dispose();
        fonts.Dispose();
        scene.Dispose();
        cache.Dispose();
        CloseWindow();
    }
}
