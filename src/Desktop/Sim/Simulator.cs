using System.Diagnostics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>What the simulator plays: the player, the length, the sessions.</summary>
public sealed record SimOptions(string Player, double Hours, int Seed, double SessionMinutes, double AwayMinutes, float FrameTime = 0.16f);

/// <summary>One game minute of the run (the CSV's row).</summary>
public sealed record SimSample(int Minute, int Planet, long Gold, int Diamonds, Dictionary<string, long> Income)
{
    /// <summary>Overlord level, project levels bought, missiles owned and their levels, skill levels.</summary>
    public (int overlord, int projects, int missiles, int missileLevels, int skillLevels) Upgrades { get; init; }
}

/// <summary>
/// Plays the real game headless on its own data folder: the real scenes and tables, a clock that
/// moves with the frames, a seeded random source, a scripted player. Sessions end with the game
/// quit and the clock moved on, so the next launch pays offline revenue.
/// </summary>
public sealed class Simulator
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly SimOptions o;
    private readonly string folder;
    private readonly SimClock clock = new(Start);
    private readonly SimSdk sdk;
    private readonly SimStrategy strategy;
    // the profile stays in memory while a session plays and is written when it ends
    private readonly DeferredWrites writes = new();
    private readonly Dictionary<string, long> income = SimReport.Sources.ToDictionary(s => s, _ => 0L);
    private HeadlessHost host = null!;

    public Simulator(SimOptions options, string dataFolder)
    {
        o = options;
        folder = dataFolder;
        sdk = new SimSdk(options.Player == "adverts");
        strategy = new SimStrategy(options.Player == "adverts");
    }

    /// <summary>Nobody watches the simulated game: what only shows is skipped (false plays it all, to check that this changes nothing).</summary>
    public bool Unwatched { get; init; } = true;

    public List<SimSample> Samples { get; } = new();
    /// <summary>Game seconds played (sessions only) at which each planet (1-based count) fell.</summary>
    public List<(int planet, double seconds)> Conquests { get; } = new();
    public double PlayedSeconds { get; private set; }
    public int AdvertsWatched => sdk.AdvertsWatched;
    public int Launches { get; private set; }
    /// <summary>Taps the scripted player made.</summary>
    public int Taps { get; private set; }
    /// <summary>Salvos it charged and let go over warships.</summary>
    public int Salvos { get; private set; }

    /// <summary>How long a salvo is charged: ten missiles (one every 0.2 s), let go while the warship is still in reach.</summary>
    public const double SalvoSeconds = 2.1;

    /// <summary>The planet on screen, counted from 1 (planet ids run from 1001).</summary>
    public static int Planet() =>
        int.TryParse(PlayerDataManager._instance?.CurrentPlanetID, out var id) && id > 1000 ? id - 1000 : 1;

    /// <summary>Planets conquered: the gallery's fragment count, one for each conquest.</summary>
    public static int Conquered() => GalaxyMapManage._instance?.GalaxyMapNumber ?? 0;

    /// <summary>The last planet has fallen: the game is at its end state and the run stops.</summary>
    public bool Finished => Conquests.Count >= PlanetCount;

    public const int PlanetCount = 60;

    /// <summary>Walkers on the planet while nobody watches; they are only looks.</summary>
    public const int UnwatchedCrowd = 20;

    public void Run(Action<double>? progress = null, Func<bool>? stop = null)
    {
        Log.ClearSinks();
        if (Environment.GetEnvironmentVariable("PLANETSIEGE_SIM_LOG") == "1") Log.AddSink(Console.Error.WriteLine);
        IncomeLedger.Earned += Count;
        CrowdCap.Unwatched = UnwatchedCrowd;
        bool blank = BlankArt.On;
        BlankArt.On = true;
        try
        {
            double total = o.Hours * 3600, session = o.SessionMinutes > 0 ? o.SessionMinutes * 60 : total;
            while (PlayedSeconds < total - 1e-6 && stop?.Invoke() != true && !Finished)
            {
                Launch();
                PlaySession(Math.Min(session, total - PlayedSeconds), total, progress, stop);
                var pr = PlayerDataManager._instance;
                if (Environment.GetEnvironmentVariable("PLANETSIEGE_SIM_LOG") == "1") Console.Error.WriteLine($"sim: session end on {pr?.CurrentPlanetID}, {pr?.CurrentPlanetHP} people left, over {(Camera.main is { } c ? host.World.UI.Raycast(host.World, new System.Numerics.Vector2(c.WorldToScreenPoint(System.Numerics.Vector3.Zero).X, c.WorldToScreenPoint(System.Numerics.Vector3.Zero).Y))?.sceneObject.name : "")}");
                host.World.Quit();
                writes.Flush();
                if (o.AwayMinutes > 0) clock.Advance(TimeSpan.FromMinutes(o.AwayMinutes));
            }
        }
        finally
        {
            writes.Flush();
            IncomeLedger.Earned -= Count;
            CrowdCap.Unwatched = null;
            BlankArt.On = blank;
            NativeSdk.Component = null;
        }
    }

    private void Count(IncomeSource source, long gold) => income[SimReport.Column(source)] = income.GetValueOrDefault(SimReport.Column(source)) + gold;

    private void Launch()
    {
        Launches++;
        NativeSdk.Component = sdk;
        var options = new WorldOptions
        {
            Clock = clock,
            Seed = o.Seed + Launches - 1,
            DataFolder = folder,
            Deferred = writes,
            Unwatched = Unwatched,
            SystemLanguage = "en",
            Environment = _ => null,
        };
        host = new HeadlessHost(options, GameBoot.Boot, clock.Advance, o.FrameTime);
        // the scripted player knows the game: the tutorial's lessons are marked as done on a fresh profile
        if (Launches == 1 && !host.World.Settings.HasKey(SettingsKeys.Guide)) Guide.SkipFor(host.World.Settings);
        // the loading bar, the consent box on a first start, then the main scene
        host.Advance(Loading.LoadSeconds + 0.1f);
        if (host.World.FindFirst<Loading>() is { } loading && loading._showPolicy)
        {
            if (loading.agreeBox?.GetComponent<Toggle>() is { isOn: false } box) host.Tap(box);
            if (loading.startText != null) host.Tap(loading.startText);
        }
        for (int i = 0; i < 200 && host.World.ActiveScene != MainScene.Name; i++) host.RunFrames(1);
        host.RunFrames(3);
        Log.Info($"sim: launch {Launches} on scene {host.World.ActiveScene}");
    }

    private void PlaySession(double seconds, double total, Action<double>? progress, Func<bool>? stop)
    {
        // the schedules start with the session: a relaunch must not owe the taps of the sessions before it
        double end = PlayedSeconds + seconds, nextAct = PlayedSeconds, nextTap = PlayedSeconds, held = 0;
        // every player taps the planet while playing: once a second, the tapper three times
        double tapEvery = o.Player == "tapper" ? 1.0 / 3.0 : 1.0;
        while (PlayedSeconds < end && stop?.Invoke() != true)
        {
            int before = Conquered();
            if (PlayedSeconds >= nextAct)
            {
                strategy.Act();
                nextAct = PlayedSeconds + 2;
            }
            // the player looks where to aim when a tap is due, and follows the warship while charging
            var target = held > 0 || PlayedSeconds >= nextTap ? SimStrategy.Target() : null;
            if (held > 0 || target is { warship: true })
            {
                // a salvo: held over the warship while it crosses, let go when full or when it is gone
                if (target is { warship: true } t && held < SalvoSeconds)
                {
                    host.Press(t.point);
                    held += o.FrameTime;
                }
                else
                {
                    host.Release();
                    Salvos++;
                    held = 0;
                    nextTap = PlayedSeconds + tapEvery;
                }
            }
            else if (PlayedSeconds >= nextTap && target is { } aim)
            {
                host.QuickTaps(aim.point);
                Taps++;
                nextTap += tapEvery;
            }
            else host.RunFrames(1);
            sdk.Deliver();
            PlayedSeconds += o.FrameTime;
            for (int k = before + 1; k <= Conquered(); k++) Conquests.Add((k, PlayedSeconds));
            if (Finished) break;
            int minute = (int)(PlayedSeconds / 60);
            if (minute >= Samples.Count) Sample(minute);
            progress?.Invoke(PlayedSeconds / total);
        }
    }

    private void Sample(int minute)
    {
        var p = PlayerDataManager._instance;
        var overlord = OverlordDataManage._instance?._save_data;
        var missiles = UnlockDFManager._instance?.GetAllDFData();
        Samples.Add(new SimSample(minute, Planet(), p?.GoldCoin ?? 0, p?.Diamond ?? 0, new Dictionary<string, long>(income))
        {
            Upgrades = (overlord?.Overlord_Level ?? 0, overlord?.Project_Level_list.Values.Sum() ?? 0, missiles?.Count ?? 0,
                missiles?.Sum(m => m.Level) ?? 0, ReadSkillManage._instance?.GetALlSkillData().Values.Sum() ?? 0),
        });
    }

    public Dictionary<string, long> Income => income;

    public static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(seconds >= 86400 ? @"d\.hh\:mm\:ss" : @"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    public static Stopwatch Watch() => Stopwatch.StartNew();
}
