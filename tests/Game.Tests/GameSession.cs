using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Plays the real game headless: a fake device clock that moves with the frames, a seeded random
/// source, a fresh data folder, a chosen system language, a scripted native component and the log
/// captured. Verbs read like a player's session: StartFresh, AcceptConsent, Tap, Advance, Relaunch.
/// </summary>
public sealed class GameSession : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly bool ownsFolder;
    private readonly System.Globalization.CultureInfo savedCulture = System.Globalization.CultureInfo.CurrentCulture;
    private readonly Action<Resources>? fixtures;
    private readonly Dictionary<string, string> environment;

    public FakeTimeProvider Clock { get; }
    /// <summary>The device clock the game reads: <see cref="Clock"/> plus what the player set by hand.</summary>
    public DeviceClock Device { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public string DataFolder { get; }
    public ScriptedSdk Sdk { get; }
    public string Language { get; }
    public List<string> Logs { get; } = new();

    /// <summary>The tutorial stage and hint keys written before the first launch boots (none when null).</summary>
    private Dictionary<string, string>? seedSettings;

    /// <summary>A profile past the tutorial, its fourth-planet welcome and its one-time hints: what most scenarios start from.</summary>
    public static readonly Dictionary<string, string> PastTutorial = new()
    {
        [SettingsKeys.Guide] = "30",
        [SettingsKeys.FirstIn] = "1",
        [SettingsKeys.InGlaxy] = "1",
        [SettingsKeys.InMenu] = "1",
    };

    /// <summary>A new player's empty profile: the game writes the tutorial's first stage itself.</summary>
    public static readonly Dictionary<string, string> FreshTutorial = new();

    private readonly float frameTime;
    private readonly string? contentPack;

    private GameSession(string language, int seed, DateTimeOffset start, string? dataFolder, ScriptedSdk? sdk,
        Action<Resources>? fixtures, Dictionary<string, string>? environment, Dictionary<string, string>? seedSettings = null, ReplayRecorder? recorder = null,
        float frameTime = 1f / 60f, string? contentPack = null)
    {
        this.frameTime = frameTime;
        this.contentPack = contentPack;
        this.seedSettings = seedSettings;
        this.recorder = recorder;
        Language = language;
        Seed = seed;
        // the device culture decides number and time-stamp texts; tests pin it
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        Clock = new FakeTimeProvider(start);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Device = new DeviceClock(Clock);
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "planetsiege-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Sdk = sdk ?? new ScriptedSdk();
        this.fixtures = fixtures;
        this.environment = environment ?? new Dictionary<string, string>();
        Log.ClearSinks();
        Log.AddSink(line => { lock (Logs) Logs.Add(line); });
        Launch();
    }

    public int Seed { get; }

    /// <summary>The player uses the keyboard alone: the tutorial's helpers press keys and move the pointer instead of clicking.</summary>
    public bool KeyboardOnly { get; set; }

    private readonly ReplayRecorder? recorder;

    /// <summary>A first launch that records every input and frame for a replay.</summary>
    public static GameSession StartRecorded(ReplayRecorder recorder, string dataFolder, int seed = 1, ScriptedSdk? sdk = null, Dictionary<string, string>? environment = null) =>
        new("en", seed, DefaultStart, dataFolder, sdk, null, environment, recorder: recorder);

    /// <summary>
    /// A first launch on an empty store (or on <paramref name="dataFolder"/> when given). The profile
    /// starts past the tutorial unless <paramref name="tutorial"/>, which starts it at its first stage.
    /// </summary>
    public static GameSession StartFresh(string language = "en", int seed = 1, DateTimeOffset? start = null, string? dataFolder = null,
        ScriptedSdk? sdk = null, Action<Resources>? fixtures = null, Dictionary<string, string>? environment = null, bool tutorial = false,
        float frameTime = 1f / 60f, string? contentPack = null) =>
        new(language, seed, start ?? DefaultStart, dataFolder, sdk, fixtures, environment, tutorial ? FreshTutorial : PastTutorial, frameTime: frameTime, contentPack: contentPack);

    private void Launch()
    {
        NativeSdk.Component = Sdk;
        var options = new WorldOptions
        {
            Clock = Device,
            Seed = Seed,
            DataFolder = DataFolder,
            SystemLanguage = Language,
            Environment = name => environment.TryGetValue(name, out var v) ? v : null,
            Recorder = recorder,
            ContentPack = contentPack,
        };
        Host = new HeadlessHost(options, w => { fixtures?.Invoke(w.Resources); WriteSeed(w.Settings); GameBoot.Boot(w); }, d => Clock.Advance(d), frameTime);
    }

    /// <summary>Writes the seeded keys a store does not hold yet, on the first launch only.</summary>
    private void WriteSeed(SettingsStore settings)
    {
        if (seedSettings == null) return;
        foreach (var (key, value) in seedSettings)
            if (!settings.HasKey(key)) settings.SetString(key, value);
        seedSettings = null;
    }

    /// <summary>The app is killed and started again on the same data folder, after <paramref name="away"/> on the device clock.</summary>
    public void Relaunch(TimeSpan away = default)
    {
        World.Quit();
        if (away != default) Clock.Advance(away);
        Launch();
    }

    /// <summary>
    /// The process is killed (nothing is flushed, no quit) and started again on the same data folder,
    /// after <paramref name="away"/> on the device clock.
    /// </summary>
    public void KillAndRelaunch(TimeSpan away = default)
    {
        if (away != default) Clock.Advance(away);
        Launch();
    }

    // ----- the pieces a test looks at -----
    public PlayerDataManager Profile => PlayerDataManager._instance ?? throw new InvalidOperationException("no profile");
    public Loading? LoadingScreen => World.FindFirst<Loading>();
    public PlanetView? Planet => PlanetView._Instance;
    public UIManagerData? Hud => UIManagerData.Instence;
    public SettingsStore Settings => World.Settings;
    public string Scene => World.ActiveScene;

    // ----- verbs -----
    public GameSession RunFrames(int n) { Host.RunFrames(n); return this; }
    public GameSession Advance(float seconds) { Host.Advance(seconds); return this; }
    public GameSession Tap(Component element) { Host.Tap(element); return this; }
    public GameSession Tap(Vector2 point) { Host.Tap(point); return this; }
    public GameSession Hold(Vector2 point, float seconds) { Host.Hold(point, seconds); return this; }
    public GameSession PressKey(Key key) { Host.PressKey(key); return this; }
    /// <summary>Taps whose press and release arrive together, before one frame (a fast click, an auto-clicker).</summary>
    public GameSession QuickTaps(Vector2 point, int count = 1) { Host.QuickTaps(point, count); return this; }
    public GameSession QuickTap(Component element) => QuickTaps(element.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter);
    public GameSession QuickKey(Key key) { Host.QuickKey(key); return this; }
    /// <summary>Turns the mouse wheel over a point (positive scrolls up).</summary>
    public GameSession Scroll(Vector2 point, float notches) { Host.Scroll(point, notches); return this; }

    /// <summary>Presses at one point, drags to another over some frames and lets go.</summary>
    public GameSession Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.Press(from);
        for (int i = 1; i <= frames; i++) Host.Press(Vector2.Lerp(from, to, i / (float)frames));
        Host.Release();
        return this;
    }

    /// <summary>The upgrade window of the main screen (built under the main window if the screen has not built it).</summary>
    public SkillsLayer UpgradeWindow =>
        SkillsLayer._instance ?? UpgradeWindowBuilder.Build(MainWindow_UI._MainWindow_UI!.sceneObject).GetComponent<SkillsLayer>()!;

    /// <summary>Opens the upgrade window on its overlord tab and lets its opening play.</summary>
    public GameSession OpenUpgradeWindow()
    {
        UpgradeWindow.Open();
        Advance(0.4f);
        return this;
    }

    /// <summary>The screen point where the main camera shows a world point.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps the screen where a world point is seen (the planet is at the origin).</summary>
    public GameSession TapAt(Vector3 world) => Tap(ScreenPointOf(world));
    public GameSession HoldAt(Vector3 world, float seconds) => Hold(ScreenPointOf(world), seconds);

    /// <summary>Waits out the loading bar, ticks the consent box when it shows, taps start and lets the main scene load.</summary>
    public GameSession AcceptConsent()
    {
        Advance(Loading.LoadSeconds + 0.1f);
        var loading = LoadingScreen ?? throw new InvalidOperationException("not on the loading screen");
        if (loading._showPolicy)
        {
            var box = loading.agreeBox!.GetComponent<Toggle>()!;
            if (!box.isOn) Tap(box);
            Tap(loading.startText!);
        }
        RunFrames(3);
        return this;
    }

    /// <summary>Plays frames until the main scene is up (or gives up after some seconds).</summary>
    public GameSession WaitForMainScene(float maxSeconds = 10f)
    {
        for (float t = 0; t < maxSeconds && Scene != MainScene.Name; t += Host.FrameTime) Host.RunFrames(1);
        RunFrames(2);
        return this;
    }

    /// <summary>The player sets the device clock back (or forward) by hand.</summary>
    public GameSession ShiftDeviceClock(TimeSpan by) { Device.UserOffset += by; return this; }

    /// <summary>Delivers a native answer to "CallbackCenter" as the device would.</summary>
    public void Answer(string method, string msg) => CallbackCenter.Deliver(method, msg);

    public bool Logged(string line) { lock (Logs) return Logs.Contains(line); }
    public bool LoggedContaining(string part) { lock (Logs) return Logs.Any(l => l.Contains(part)); }

    public void Dispose()
    {
        NativeSdk.Component = null;
        Log.ClearSinks();
        System.Globalization.CultureInfo.CurrentCulture = savedCulture;
        if (ownsFolder) try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
