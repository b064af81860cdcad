using System.Diagnostics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>What the simulator plays: the player, the length (game hours played; calendar days for players on a schedule), the sessions.</summary>
/// <param name="Cycles">Galaxy cycles to play: the run ends when the last of them falls (0: as many as the time allows; the player begins each new cycle).</param>
/// <param name="Content">A content pack to play instead of the shipped tables, table by table.</param>
public sealed record SimOptions(string Player, double Hours, int Seed, double SessionMinutes, double AwayMinutes, float FrameTime = Simulator.DefaultFrame, double Days = 30,
    int Cycles = 1, string? Content = null);

/// <summary>Overlord level, project levels bought, missiles owned and their levels, skill levels, purchases of any kind.</summary>
public readonly record struct SimUpgrades(int Overlord, int Projects, int Missiles, int MissileLevels, int SkillLevels, int Purchases);

/// <summary>One game minute of play (the CSV's row), with the calendar time it fell at.</summary>
public sealed record SimSample(int Minute, int Planet, long Gold, int Diamonds, Dictionary<string, long> Income)
{
    public SimUpgrades Upgrades { get; init; }
    /// <summary>Seconds since the first start, the time away included.</summary>
    public double Calendar { get; init; }
}

/// <summary>A planet (1-based count) fell at these game seconds played and calendar seconds.</summary>
public sealed record SimConquest(int Planet, double Seconds, double Calendar);

/// <summary>One launch: when it began, the absence before it, what the offline window paid, what the play earned.</summary>
public sealed record SimSession(int Launch, double PlayedAtStart, double CalendarAtStart, double AwayBefore, long Offline, double Seconds, long Earned);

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
        Player = SimPlayer.Of(options.Player);
        sdk = new SimSdk(Player.WatchesAdverts, clock);
        strategy = new SimStrategy(Player) { BeginsCycles = options.Cycles != 1 };
    }

    /// <summary>Nobody watches the simulated game: what only shows is skipped (false plays it all, to check that this changes nothing).</summary>
    public bool Unwatched { get; init; } = true;

    public SimPlayer Player { get; }
    public SimOptions Options => o;
    public List<SimSample> Samples { get; } = new();
    public List<SimSession> Sessions { get; } = new();
    /// <summary>Game seconds played (sessions only) and calendar seconds at which each planet (1-based count) fell.</summary>
    public List<SimConquest> Conquests { get; } = new();
    public double PlayedSeconds { get; private set; }
    /// <summary>Seconds since the first start, the time away included.</summary>
    public double Calendar => (clock.GetUtcNow() - Start).TotalSeconds;
    public int AdvertsWatched => sdk.AdvertsWatched;
    /// <summary>Missile cards the card boxes the player opened put into the profile.</summary>
    public int CardsFromBoxes => strategy.CardsFromBoxes;
    public int Launches { get; private set; }
    /// <summary>Taps the scripted player made.</summary>
    public int Taps { get; private set; }
    /// <summary>Salvos it charged and let go over warships.</summary>
    public int Salvos { get; private set; }
    /// <summary>Seconds spent in windows, on presses and on adverts, in which nothing was tapped.</summary>
    public double BusySeconds { get; private set; }

    /// <summary>How long a salvo is charged: ten missiles (one every 0.2 s), let go while the warship is still in reach.</summary>
    public const double SalvoSeconds = 2.1;

    /// <summary>How often the player looks over the screen for something to do between taps.</summary>
    public const double TurnSeconds = 2;

    /// <summary>
    /// The simulated frame: the longest whose pace stays within 2 % of the window's 1/60 s frames over
    /// two dozen seeds (bench/README.md); 0.16 s is 2.2 % slower.
    /// </summary>
    public const float DefaultFrame = 0.1f;

    /// <summary>The planet on screen, counted from 1 (planet ids run from 1001) on from the cycles before: the second cycle's first is 61.</summary>
    public static int Planet() =>
        (int.TryParse(PlayerDataManager._instance?.CurrentPlanetID, out var id) && id > 1000 ? id - 1000 : 1) + PlanetCount * ((CycleManager._instance?.Cycle ?? 1) - 1);

    /// <summary>Planets conquered: the gallery's fragment count, one for each conquest.</summary>
    public static int Conquered() => GalaxyMapManage._instance?.GalaxyMapNumber ?? 0;

    /// <summary>The last planet of the last cycle to play has fallen: the run stops.</summary>
    public bool Finished => o.Cycles > 0 && Conquests.Count >= PlanetCount * o.Cycles;

    public const int PlanetCount = 60;

    /// <summary>Walkers on the planet while nobody watches; they are only looks.</summary>
    public const int UnwatchedCrowd = 20;

    private bool Log_ => Environment.GetEnvironmentVariable("PLANETSIEGE_SIM_LOG") == "1";

    public void Run(Action<double>? progress = null, Func<bool>? stop = null)
    {
        Log.ClearSinks();
        if (Log_) Log.AddSink(Console.Error.WriteLine);
        IncomeLedger.Earned += Count;
        CrowdCap.Unwatched = UnwatchedCrowd;
        bool blank = BlankArt.On;
        BlankArt.On = true;
        try
        {
            double total = o.Hours * 3600, days = o.Days * 86400, away = 0;
            while (PlayedSeconds < total - 1e-6 && (!Player.Scheduled || Calendar < days) && stop?.Invoke() != true && !Finished)
            {
                var (play, awayAfter) = Player.Session(Launches + 1, Calendar, o.SessionMinutes, o.AwayMinutes);
                double playedAt = PlayedSeconds, calendarAt = Calendar;
                long offlineAt = income["offline"], earnedAt = income.Values.Sum();
                Launch();
                PlaySession(Math.Min(play, total - PlayedSeconds), progress, stop);
                long offline = income["offline"] - offlineAt;
                Sessions.Add(new SimSession(Launches, playedAt, calendarAt, away, offline, PlayedSeconds - playedAt, income.Values.Sum() - earnedAt - offline));
                var pr = PlayerDataManager._instance;
                if (Log_) Console.Error.WriteLine($"sim: session end on {pr?.CurrentPlanetID}, {pr?.CurrentPlanetHP} people left");
                host.World.Quit();
                writes.Flush();
                sdk.Forget();
                away = awayAfter;
                if (away > 0) clock.Advance(TimeSpan.FromSeconds(away));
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
            ContentPack = o.Content,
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

    private void PlaySession(double seconds, Action<double>? progress, Func<bool>? stop)
    {
        // the schedules start with the session: a relaunch must not owe the taps of the sessions before it
        double start = PlayedSeconds, end = PlayedSeconds + seconds, nextTurn = PlayedSeconds, nextTap = PlayedSeconds, held = 0, busyUntil = 0;
        double tapEvery = 1.0 / Player.TapsPerSecond;
        bool taps = Player.TapsIn(Launches);
        IEnumerator<double>? turn = null;
        AirShipView? aimed = null;
        while (PlayedSeconds < end && stop?.Invoke() != true)
        {
            int before = Conquered();
            // the turn's next action once the last one's time is over; a turn is not begun in mid-salvo
            while (busyUntil <= PlayedSeconds && held <= 0 && (turn != null || PlayedSeconds >= nextTurn))
            {
                // an action follows the one before when it ends, and a turn starts when it is due, not when a
                // frame notices: the pace holds at any frame length
                double from = Math.Max(PlayedSeconds - o.FrameTime, turn == null ? Math.Max(busyUntil, nextTurn) : busyUntil);
                turn ??= strategy.Turn().GetEnumerator();
                if (!turn.MoveNext()) { turn = null; nextTurn = from + TurnSeconds; break; }
                busyUntil = from + turn.Current;
                BusySeconds += turn.Current;
            }
            bool tapping = taps && busyUntil <= PlayedSeconds && !Player.Resting(PlayedSeconds - start);
            if (!tapping) nextTap = Math.Max(nextTap, PlayedSeconds);
            // the player looks where to aim when a tap is due, and follows the warship while charging
            var target = tapping && (held > 0 || PlayedSeconds >= nextTap) ? strategy.Target(PlayedSeconds) : null;
            if (held > 0 || target is { warship: not null })
            {
                // a salvo: held over the warship while it crosses, let go when full or when it is gone
                if (target is { warship: { } ship } t && (held <= 0 || ship == aimed) && held < SalvoSeconds)
                {
                    host.Press(t.point);
                    aimed = ship;
                    held += o.FrameTime;
                }
                else
                {
                    host.Release();
                    if (aimed != null) strategy.SalvoAt(aimed, PlayedSeconds);
                    aimed = null;
                    Salvos++;
                    held = 0;
                    nextTap = PlayedSeconds + tapEvery;
                }
            }
            else if (target is { } aim)
            {
                host.QuickTaps(aim.point);
                Taps++;
                nextTap += tapEvery;
            }
            else host.RunFrames(1);
            sdk.Deliver();
            PlayedSeconds += o.FrameTime;
            for (int k = before + 1; k <= Conquered(); k++) Conquests.Add(new SimConquest(k, PlayedSeconds, Calendar));
            if (Finished) break;
            int minute = (int)(PlayedSeconds / 60);
            if (minute >= Samples.Count) Sample(minute);
            progress?.Invoke(Player.Scheduled ? Calendar / (o.Days * 86400) : PlayedSeconds / (o.Hours * 3600));
        }
        if (held > 0) host.Release();
    }

    private void Sample(int minute)
    {
        var p = PlayerDataManager._instance;
        var overlord = OverlordDataManage._instance?._save_data;
        var missiles = UnlockDFManager._instance?.GetAllDFData().Where(m => m.Level > 0).ToList();
        Samples.Add(new SimSample(minute, Planet(), p?.GoldCoin ?? 0, p?.Diamond ?? 0, new Dictionary<string, long>(income))
        {
            Upgrades = new SimUpgrades(overlord?.Overlord_Level ?? 0, overlord?.Project_Level_list.Values.Sum() ?? 0, missiles?.Count ?? 0,
                missiles?.Sum(m => m.Level) ?? 0, ReadSkillManage._instance?.GetALlSkillData().Values.Sum() ?? 0, strategy.Purchases),
            Calendar = Calendar,
        });
    }

    public Dictionary<string, long> Income => income;

    /// <summary>What the run leaves for the report, the plot and the parent of a several-seed run.</summary>
    public SimRun Result() => new(Player.Name, o.Seed, Samples, Sessions, Conquests, PlayedSeconds, Calendar, Launches, Taps, Salvos, AdvertsWatched,
        BusySeconds, new Dictionary<string, long>(income), Planet());

    public static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(seconds >= 86400 ? @"d\.hh\:mm\:ss" : @"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);

    public static Stopwatch Watch() => Stopwatch.StartNew();
}
