/*
 * Turns the "sim" command line into simulated games and their reports. Command declares the
 * options and hands the parsed values to one of three routes: Run plays in this process, RunSeeds
 * plays several seeds in child processes, and SimCompare.Run sets a pack against the shipped
 * tables. A child is this same program started again with --json, so it comes back through Run,
 * which writes its SimRun to a file the parent then reads. Reports go to the given writer,
 * progress and failures to the error stream. Exit code 1 means a pack was refused or a child run
 * failed.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;

namespace PlanetSiege.Tools;

/// <summary>"sim": plays the real game headless with a scripted player and reports how the economy unfolds.</summary>
public static class SimCommand
{
    public static readonly string[] Players = SimPlayer.Names;
    public const string All = "all";

    /// <summary>
    /// The data folder option belongs to the caller: it is read in the action but not added to this
    /// command, so the caller has to attach it where the parser will see it.
    /// </summary>
    public static Command Command(Option<string?> dataDir)
    {
        var hours = new Option<double>("--hours")
        {
            Description = "Game hours to play at most (the run ends earlier when the last planet of the last cycle falls)",
            HelpName = "H",
            DefaultValueFactory = _ => 16
        };
        hours.Validators.Add(r => { if (r.GetValueOrDefault<double>() is <= 0 or > 1000) r.AddError("--hours wants more than 0 and at most 1000"); });
        var days = new Option<double>("--days") { Description = "Calendar days at most for the players who keep a schedule (idler, casual)", HelpName = "D", DefaultValueFactory = _ => 30 };
        days.Validators.Add(r => { if (r.GetValueOrDefault<double>() is <= 0 or > 365) r.AddError("--days wants more than 0 and at most 365"); });
        var player = new Option<string>("--player")
        {
            Description = "free: never watches or buys, taps once a second; adverts: watches every advert offered; tapper: taps three times a second, with a rest every 10 minutes; " +
                "idler: plays 20 minutes, then looks in for 2 minutes every hour; casual: three 15-minute sessions a day; all: each in turn, on one plot",
            HelpName = "free|adverts|tapper|idler|casual|all",
            DefaultValueFactory = _ => "free",
        };
        // A mistyped name has to be stopped here, because SimPlayer.Of quietly falls back to the
        // free player for names it does not know.
        player.AcceptOnlyFromAmong(Players.Append(All).ToArray());
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", HelpName = "N", DefaultValueFactory = _ => 1 };
        var seeds = new Option<string?>("--seeds")
        {
            Description = "Several seeds, each in its own process on the machine's cores, with the median and range of every figure",
            HelpName = "FIRST-LAST"
        };
        // Uses the same parser as the action, so once validation has passed, a null list there can
        // only mean that --seeds was not given.
        seeds.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } t && ParseSeeds(t) == null) r.AddError("--seeds wants a range such as 1-5"); });
        var session = new Option<double>("--session") { Description = "Play in sessions of this many minutes (0: one session)", HelpName = "MINUTES" };
        var away = new Option<double>("--away") { Description = "Minutes the game stays closed between sessions (offline revenue)", HelpName = "MINUTES" };
        // Zero is a valid value for both: SimPlayer.Session turns a session of 0 minutes into one
        // of infinite length. The idler and the casual player follow their own timetable and
        // ignore both options.
        foreach (var m in new[] { session, away })
            m.Validators.Add(r => { if (r.GetValueOrDefault<double>() is < 0 or > 100000) r.AddError($"{r.Option.Name} wants 0 to 100000 minutes"); });
        var frame = new Option<float>("--frame")
        {
            Description = "Length of a simulated frame in seconds (0.0167 plays frame for frame as the window does, slower)",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => Simulator.DefaultFrame
        };
        frame.Validators.Add(r => { if (r.GetValueOrDefault<float>() is < 0.001f or > 0.5f) r.AddError("--frame wants 0.001 to 0.5 seconds"); });
        var csv = new Option<string?>("--csv") { Description = "Write one row per game minute to FILE (and the pacing figures to FILE-report.csv with --report)", HelpName = "FILE" };
        var plot = new Option<string?>("--plot") { Description = "Draw planet reached and income over time to FILE.png", HelpName = "FILE.png" };
        var report = new Option<bool>("--report") { Description = "Print the pacing figures and the targets they are held to" };
        // Child passes this option, and the parent reads the file back once the process has ended.
        var json = new Option<string?>("--json") { Description = "Write the run for a parent process to FILE", HelpName = "FILE", Hidden = true };
        var cycles = new Option<int>("--cycles")
        {
            Description = "Galaxy cycles to play: after the sixtieth planet the player begins a new cycle, and the run ends when the last cycle's galaxy falls "
                + "(0: as many as the time allows)",
            HelpName = "N"
        };
        cycles.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 0 or > 100) r.AddError("--cycles wants 0 to 100"); });
        var content = ContentTool.PackOption();
        var compare = new Option<string?>("--compare")
        {
            Description = "Play the same players and seeds on the shipped tables and on the pack in DIR, and print both runs' pacing figures with their ratio "
                + "(with --plot, both curves on one picture)",
            HelpName = "DIR"
        };
        var cmd = new Command("sim", "Play the real game headless with a scripted player, far faster than real time, and report the economy")
        { hours, days, player, seed, seeds, session, away, frame, csv, plot, report, json, cycles, content, compare };
        cmd.SetAction(p =>
        {
            var opts = new SimOptions(p.GetValue(player)!, p.GetValue(hours), p.GetValue(seed), p.GetValue(session), p.GetValue(away), p.GetValue(frame), p.GetValue(days),
                p.GetValue(cycles), p.GetValue(content));
            var list = ParseSeeds(p.GetValue(seeds));
            if (!ContentTool.Accept(opts.Content) || !ContentTool.Accept(p.GetValue(compare))) return 1;
            // Comparing takes precedence over the other two routes; a seed range then only says
            // which seeds to compare, and without one the single --seed is used.
            if (p.GetValue(compare) is { } pack) return SimCompare.Run(opts, pack, list ?? new[] { opts.Seed }, p.GetValue(plot), Console.Out);
            return list != null
                ? RunSeeds(opts, list, p.GetValue(csv), p.GetValue(plot), p.GetValue(report), Console.Out)
                : Run(opts, p.GetValue(dataDir), p.GetValue(csv), p.GetValue(plot), p.GetValue(report), p.GetValue(json), Console.Out);
        });
        return cmd;
    }

    /// <summary>"3" or "1-5"; null when it is neither.</summary>
    public static int[]? ParseSeeds(string? text)
    {
        if (text == null) return null;
        var parts = text.Split('-');
        // NumberStyles.None admits digits only, so "-3" fails on its empty first part and "1 - 5"
        // on its spaces. A number too large for an int fails here too, which lets the parsing
        // below go ahead without a check.
        if (parts.Length is < 1 or > 2 || !parts.All(x => int.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out _))) return null;
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture), b = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        // A single number is both ends of its range: "3" gives 3 to 3, one seed. "1-100" differs
        // by 99 and passes with 100 seeds, the most allowed; "1-101" and the backward "5-1" give
        // null.
        return b < a || b - a >= 100 ? null : Enumerable.Range(a, b - a + 1).ToArray();
    }

    /// <param name="dataDir">A folder to play in; none: a fresh temporary folder, deleted afterwards.</param>
    public static int Run(SimOptions opts, string? dataDir, string? csv, string? plot, bool report, string? json, TextWriter o)
    {
        // Keeps the decimal point in formatted figures, whatever the language of the machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var players = opts.Player == All ? Players : new[] { opts.Player };
        var runs = new List<SimRun>();
        // The players take turns and must not overlap, since the game's managers are shared by the
        // whole process.
        foreach (var name in players)
        {
            var one = opts with { Player = name };
            // With several players a given folder gets a subfolder for each name, so that no two
            // play in the same one. A null folder stays null and makes Play create a temporary
            // one.
            var (run, wall) = Play(one, dataDir != null && players.Length > 1 ? Path.Combine(dataDir, name) : dataDir);
            runs.Add(run);
            SimReport.Table(run, one, wall, o);
            o.WriteLine();
            if (report)
            {
                SimReport.FigureTable(new[] { run }, o);
                o.WriteLine();
            }
            // With several players "out.csv" becomes "out-free.csv", "out-tapper.csv" and so on,
            // so that one does not overwrite another; a lone player keeps the name as given.
            if (csv != null) SimReport.Csv(run, players.Length > 1 ? Path.ChangeExtension(csv, null) + "-" + name + ".csv" : csv);
        }
        if (csv != null && report) SimReport.FigureCsv(runs.Select(r => (IReadOnlyList<SimRun>)new[] { r }), Path.ChangeExtension(csv, null) + "-report.csv");
        if (plot != null) SimPlot.Save(runs, plot);
        // Holds one run only, which is enough for a parent: Child is given a single player name by
        // both of its users.
        if (json != null) File.WriteAllText(json, JsonSerializer.Serialize(runs[0]));
        return 0;
    }

    /// <summary>
    /// Every player and seed in a process of its own (the game's managers are one per process), as many
    /// at once as the machine has cores; then the figures' median and range over the seeds.
    /// </summary>
    public static int RunSeeds(SimOptions opts, int[] seeds, string? csv, string? plot, bool report, TextWriter o)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var players = opts.Player == All ? Players : new[] { opts.Player };
        string folder = Path.Combine(Path.GetTempPath(), "planetsiege-seeds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // One job for each pair of player and seed: 5 players and seeds 1-3 make 15 processes.
        var jobs = players.SelectMany(p => seeds.Select(s => (player: p, seed: s))).ToList();
        var watch = Simulator.Watch();
        try
        {
            // The file name built here must stay the same as the one read back below, or the
            // finished runs are not found.
            if (!RunChildren(jobs.Select(j => (opts with { Player = j.player, Seed = j.seed },
                Path.Combine(folder, $"{j.player}-{j.seed}.json"), $"{j.player} seed {j.seed}")).ToList())) return 1;
            // Reads in the order of the seeds, not in the order the children finished, so the
            // first run of a list is always that of the lowest seed.
            var byPlayer = players.Select(p => (IReadOnlyList<SimRun>)seeds
                .Select(s => JsonSerializer.Deserialize<SimRun>(File.ReadAllText(Path.Combine(folder, $"{p}-{s}.json")))!).ToList()).ToList();
            o.WriteLine($"{jobs.Count} runs in {watch.Elapsed.TotalSeconds:0} s");
            o.WriteLine();
            foreach (var runs in byPlayer)
            {
                // The table shows the first seed alone, as a sample. The wall time is zero because
                // a child's file holds its SimRun and not how long it took.
                SimReport.Table(runs[0], opts with { Player = runs[0].Player, Seed = runs[0].Seed }, TimeSpan.Zero, o);
                o.WriteLine();
                // several seeds are run for their figures: they are always shown
                SimReport.FigureTable(runs, o);
                o.WriteLine();
                if (csv != null)
                    foreach (var r in runs) SimReport.Csv(r, Path.ChangeExtension(csv, null) + $"-{r.Player}-{r.Seed}.csv");
            }
            if (csv != null) SimReport.FigureCsv(byPlayer, Path.ChangeExtension(csv, null) + "-report.csv");
            if (plot != null)
            {
                SimPlot.Save(byPlayer.Select(r => r[0]), plot);
                // The picture of income sources is drawn for the players of one sitting; the idler
                // and the casual player are left out.
                foreach (var runs in byPlayer.Where(r => !SimPlayer.Of(r[0].Player).Scheduled))
                    SimPlot.Shares(runs[0], Path.ChangeExtension(plot, null) + "-" + runs[0].Player + "-sources.png");
            }
            return 0;
        }
        finally
        {
            // Runs after a failure as well. A file still held open must not spoil a finished
            // report, so an IOException only leaves the folder behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Each job's run in a child process, as many at once as the machine has cores; false, with the
    /// failures on the error stream, when any ended badly or left no figures.
    /// </summary>
    internal static bool RunChildren(IReadOnlyList<(SimOptions opts, string file, string label)> jobs)
    {
        var failed = new List<string>();
        int done = 0;
        // Returns when the last job has ended; a failed job is noted and does not stop the others.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            int code = Child(job.opts, job.file);
            // The lock guards both the list and the counter, and keeps the progress lines of
            // parallel workers from mixing.
            lock (failed)
            {
                // An exit code of 0 is not enough, since the caller goes on to read the file.
                if (code != 0 || !File.Exists(job.file)) failed.Add($"{job.label} (exit {code})");
                Console.Error.Write($"\rsim: {++done} of {jobs.Count} runs done   ");
            }
        });
        Console.Error.WriteLine();
        if (failed.Count == 0) return true;
        Console.Error.WriteLine("sim: runs failed: " + string.Join(", ", failed));
        return false;
    }

    /// <summary>
    /// Starts this program again for one run, waits for it and returns its exit code. The run
    /// itself comes back through the json file.
    /// </summary>
    internal static int Child(SimOptions opts, string json)
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // run through the dotnet host: the program's own assembly comes first (the executable's, not this
        // library's, which has no entry point)
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            start.ArgumentList.Add((System.Reflection.Assembly.GetEntryAssembly() ?? typeof(SimCommand).Assembly).Location);
        // Carries the values of SimOptions over to the child. A new setting there has to be added
        // here too, or the children will play with its default.
        foreach (var a in new[]
        {
            "sim", "--player", opts.Player, "--seed", Inv(opts.Seed), "--hours", Inv(opts.Hours), "--days", Inv(opts.Days),
            "--session", Inv(opts.SessionMinutes), "--away", Inv(opts.AwayMinutes), "--frame", Inv(opts.FrameTime), "--json", json,
            "--cycles", Inv(opts.Cycles),
        }) start.ArgumentList.Add(a);
        if (opts.Content != null) { start.ArgumentList.Add("--content"); start.ArgumentList.Add(opts.Content); }
        using var p = System.Diagnostics.Process.Start(start)!;
        // The child's output is thrown away but must still be read: a full pipe would block the
        // child while WaitForExit waits for it.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>
    /// Writes numbers so that the child reads back the same value. Ints and floats widen to double
    /// without loss, and a whole number has no decimal point, so seed 7 is "7" and still parses as
    /// an int.
    /// </summary>
    private static string Inv(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Plays one run to its end and returns it with the real time taken. Only a temporary folder
    /// made here is deleted; one passed in is kept.
    /// </summary>
    private static (SimRun run, TimeSpan wall) Play(SimOptions opts, string? dataDir)
    {
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "planetsiege-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var sim = new Simulator(opts, folder);
        var watch = Simulator.Watch();
        // No percentage equals -1, so the bar is drawn from the first call on.
        int shown = -1;
        try
        {
            sim.Run(f =>
            {
                int pct = (int)(f * 100);
                // The bar is redrawn only when the whole percentage changes. At f = 0.505, pct is
                // 50 and bar 20, which gives 20 hashes and 20 dots.
                if (pct == shown) return;
                shown = pct;
                int bar = pct * 40 / 100;
                Console.Error.Write($"\r{opts.Player,-8}[{new string('#', bar)}{new string('.', 40 - bar)}] {pct,3}%  planet {Simulator.Planet()}");
            });
        }
        finally
        {
            Console.Error.WriteLine();
            if (dataDir == null) try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        // The result is taken after the temporary folder is gone, so it must not depend on files
        // in there.
        return (sim.Result(), watch.Elapsed);
    }
}
