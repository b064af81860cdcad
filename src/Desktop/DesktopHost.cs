using System.Diagnostics;
using System.Globalization;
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
    private readonly World world;
    private readonly HostOptions options;
    private readonly GpuCache cache;
    private readonly SceneRenderer scene;
    private readonly FontLibrary fonts;
    private readonly UIRenderer ui;
    private readonly AudioMixer audio;
    private readonly WindowInput input;
    private readonly List<PosixSignalRegistration> signals = new();
    private volatile bool quitRequested;
    private bool hadFocus;
    private string? sceneShown;
    private float played;
    private bool memoryLogged;
    private readonly FrameStats stats = new();

    /// <summary>Under --replay: plays the recording's inputs and deltas instead of the window's.</summary>
    public ReplayPlayer? Player { get; init; }
    /// <summary>Under --record: the device clock, moved by each frame's real time.</summary>
    public ReplayClock? RecordClock { get; init; }

    /// <summary>How the frames went so far (the frame-time harness reads it).</summary>
    public FrameStats Stats => stats;

    public DesktopHost(World world, HostOptions options, Action? onTitle = null)
    {
        this.world = world;
        this.options = options;
        EnsureDisplay();
        // fontconfig answers and the fonts are rasterised on workers while the window opens
        var fontFiles = FontFinder.Discover(world.Options.SystemLanguage);
        var titleFont = FontLibrary.PrepareFor(fontFiles, Title, TitleSize(Letterbox.Fit(options.Width, options.Height, world.Screen.width, world.Screen.height)));
        var fontPlan = FontLibrary.Prepare(world.Options.SystemLanguage, world.Options.ContentRoot, fontFiles);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(options.Width, options.Height, "PlanetSiege");
        if (!IsWindowReady()) throw new InvalidOperationException("no window could be opened (a desktop with OpenGL 3.3 is needed)");
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game's pop-ups
        // the loop paces itself (see Pace): raylib's own wait sleeps most of the frame and oversleeps on a busy machine
        SetTargetFPS(0);
        SetWindowMinSize(180, 320);
        WindowIcon.Apply();
        Splash(titleFont.Result);
        // with the title up, the game may start painting while the rest of the window is made
        onTitle?.Invoke();
        cache = new GpuCache();
        scene = new SceneRenderer(cache, smoothEdges: !options.Msaa);
        fonts = new FontLibrary(fontPlan.Result);
        ui = new UIRenderer(cache, fonts);
        ui.DrawModel = scene.DrawModelView;
        audio = new AudioMixer();
        input = new WindowInput();
        // Ctrl+C or a polite kill ends the loop like the close button, so the game can save on the way out
        foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            signals.Add(PosixSignalRegistration.Create(sig, ctx => { ctx.Cancel = true; quitRequested = true; }));
        Log.Info($"window and fonts ready {SinceLaunch():F0} ms after launch");
    }

    /// <summary>Throws when there is no display to open a window on (raylib would crash rather than fail).</summary>
    public static void EnsureDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set; on a headless machine use xvfb-run)");
    }

    private const string Title = "PlanetSiege";

    private static int TitleSize(Letterbox box) => (int)MathF.Max(8f, MathF.Round(64 * box.Scale));

    /// <summary>Shows the title at once, while the rest of the window and the game's first scene are made.</summary>
    private void Splash(FontAtlas? atlas)
    {
        var font = atlas?.Upload("for the title") ?? GetFontDefault();
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(4, 5, 15, 255));
        var box = Box();
        float size = TitleSize(box);
        var m = MeasureTextEx(font, Title, size, 0);
        DrawTextEx(font, Title, new Vector2(box.OffsetX + (box.Width - m.X) / 2f, box.OffsetY + box.Height * 0.42f), size, 0, new Raylib_cs.Color(255, 236, 180, 255));
        EndDrawing();
        if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
        Log.Info($"title shown {SinceLaunch():F0} ms after launch ({ThreadClock.Milliseconds():F0} ms of the main thread's CPU)");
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
        // the window opens as it was left
        Game.FullScreenSetting.Apply(world);
        clock.Start();
        long frameStart = clock.ElapsedTicks;
        bool waitedPaused = false;
        while (!quitRequested && !world.QuitRequested && !WindowShouldClose())
        {
            long now = clock.ElapsedTicks;
            // the first frame's time is the game's start-up, not play
            float dt = first ? 1f / 60f : (float)((now - frameStart) / (double)Stopwatch.Frequency);
            frameStart = now;
            // a paused wait is not a slow frame
            if (!first && !waitedPaused) stats.Count(dt);
            stats.BeginWork();
            if (Player != null)
            {
                if (Player.Done) break;
                StepReplay();
            }
            else Step(dt);
            if (RecordClock != null)
            {
                var by = TimeSpan.FromSeconds(dt);
                RecordClock.Advance(by.Ticks);
                world.Recorder?.ClockAdvanced(by);
            }
            bool shoot = options.ScreenshotFile != null && played >= options.ScreenshotAfter;
            Draw(out int shotResult, shoot);
            // the buffer swap polled the window's events
            CollectInput();
            if (first)
            {
                first = false;
                Log.Info($"first game frame {SinceLaunch():F0} ms after launch ({ThreadClock.Milliseconds():F0} ms of the main thread's CPU)");
                stats.Start();
            }
            if (!memoryLogged && world.Time.realtimeSinceStartup >= 8f)
            {
                memoryLogged = true;
                using var p = Process.GetCurrentProcess();
                Log.Info($"after 8 s: working set {p.WorkingSet64 / (1024 * 1024)} MB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB, "
                    + $"{cache.MeshCount} meshes and {cache.TextureCount} textures on the GPU");
            }
            // the screenshot's own frame reads back and encodes the picture: not a frame of play
            if (shoot)
            {
                Log.Info($"screenshot taken after {played.ToString("F1", CultureInfo.InvariantCulture)} s of play");
                Quit();
                return shotResult;
            }
            stats.EndWork();
            waitedPaused = Player == null && world.Paused;
            Pace(frameStart, waitedPaused);
        }
        Quit();
        return 0;
    }

    private const double TargetFps = 60.0;
    // a paused game only shows a still picture: drawn a few times a second, not burning a core
    private const double PausedFps = 5.0;
    private readonly Stopwatch clock = new();

    /// <summary>
    /// Waits out the rest of the frame: sleeps a millisecond at a time while more than three remain (a
    /// sleeping thread on a busy machine may wake a couple of milliseconds late), polling the window's
    /// events after each sleep so every press is seen where it happened, then yields until the time.
    /// While paused the frames are far apart, but the wait ends as soon as the window is back (or closed).
    /// </summary>
    private void Pace(long frameStart, bool paused)
    {
        long end = frameStart + (long)(Stopwatch.Frequency / (paused ? PausedFps : TargetFps));
        while (true)
        {
            long left = end - clock.ElapsedTicks;
            if (left <= 0) return;
            if (paused && (WindowShouldClose() || quitRequested || !WindowAway(out _))) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 3.0)
            {
                // paused, a few milliseconds late to resume is not felt
                Thread.Sleep(paused ? 5 : 1);
                PollInputEvents();
                CollectInput();
            }
            else if (!Thread.Yield()) Thread.SpinWait(20);
        }
    }

    private void CollectInput()
    {
        if (Player == null) Collect();
    }

    private void Collect() => input.Collect(world.Input, Box(), world.Screen.width, world.Screen.height);

    private void Quit()
    {
        world.Quit();
        Log.Info($"input: {input.Presses} mouse presses and {input.KeyPresses} key presses taken");
        if (stats.Summary() is { } line) Log.Info($"{line}; sky drawn {scene.SkyBakes} times");
    }

    private void Step(float dt)
    {
        if (Player == null) input.Steer(world.Input, dt);
        world.Input.BeginFrame();
        if (world.Input.GetKeyDown(Key.F11)) Game.FullScreenSetting.Set(world, !world.Screen.fullScreen);
        FollowFullScreen();

        bool pause = WindowAway(out bool minimized) && options.ScreenshotFile == null;
        if (pause != world.Paused)
        {
            Log.Info(pause ? $"paused: the window {(minimized ? "was minimised" : "lost focus")}" : "resumed");
            world.SetPaused(pause);
        }

        world.MakeCurrent();
        if (!world.Paused)
        {
            stats.Game.Start();
            world.Frame(dt);
            stats.Game.Stop();
            if (world.ActiveScene != sceneShown)
            {
                sceneShown = world.ActiveScene;
                Log.Info($"scene {sceneShown} running {SinceLaunch():F0} ms after launch");
            }
            played += Math.Clamp(dt, 0f, 0.25f);
        }
        audio.Update(world);
    }

    /// <summary>A recorded frame: its inputs, delta and pauses as they were, the window only showing it.</summary>
    private void StepReplay()
    {
        Player!.Step(world, () =>
        {
            Game.GameReplay.HostKeys(world);
            FollowFullScreen();
        });
        played += 1f / 60f;
        audio.Update(world);
    }

    /// <summary>True while the window is minimised or has lost its focus.</summary>
    private bool WindowAway(out bool minimized)
    {
        minimized = IsWindowMinimized();
        bool focused = IsWindowFocused();
        if (focused) hadFocus = true;
        // under a bare X server the window may never get focus: only a focus once had can be lost
        return minimized || (hadFocus && !focused);
    }

    private bool fullScreenShown;

    /// <summary>The window follows the state the game asks for (the settings switch, F11, the remembered choice).</summary>
    private void FollowFullScreen()
    {
        if (world.Screen.fullScreen == fullScreenShown) return;
        fullScreenShown = world.Screen.fullScreen;
        ToggleBorderlessWindowed();
    }

    private Letterbox Box() => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), world.Screen.width, world.Screen.height);

    private void Draw(out int shotResult, bool shoot)
    {
        shotResult = 0;
        var box = Box();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        cache.BeginFrame();
        stats.Upload.Start();
        Preload();
        stats.Upload.Stop();
        world.MakeCurrent();
        stats.Scene.Start();
        scene.Draw(world, box);
        stats.Scene.Stop();
        stats.Interface.Start();
        ui.Draw(world, box);
        Rlgl.DrawRenderBatchActive();
        stats.Interface.Stop();
        if (shoot)
        {
            shotResult = Screenshot.Save(options.ScreenshotFile!) ? 0 : 1;
        }
        stats.Present.Start();
        EndDrawing();
        stats.Present.Stop();
        cache.Sweep();
    }

    private readonly Stopwatch preloadClock = new();

    /// <summary>Uploads art painted ahead of the battle, a few milliseconds' worth a frame.</summary>
    private void Preload()
    {
        preloadClock.Restart();
        while (preloadClock.Elapsed.TotalMilliseconds < 4.0 && Game.ArtWarmup.Painted.TryDequeue(out var tex)) cache.Preload(tex);
    }

    public void Dispose()
    {
        foreach (var r in signals) r.Dispose();
        input.Dispose();
        audio.Dispose();
        ui.Dispose();
        fonts.Dispose();
        scene.Dispose();
        cache.Dispose();
        CloseWindow();
    }
}
