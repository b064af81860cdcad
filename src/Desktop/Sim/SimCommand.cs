/*
 * Declares the options of the headless simulation and turns them into one run per scripted player.
 * The parsed values go to Run, which has Play simulate each player in turn, prints that player's
 * table and writes the optional CSV. The finished simulators are collected so that a single plot
 * can show them all at the end. Progress goes to standard error, which keeps the report on
 * standard output free of it.
 */
using System.CommandLine;
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>"sim": plays the real game headless with a scripted player and reports how the economy unfolds.</summary>
public static class SimCommand
{
    /// <summary>
    /// These names are the accepted option values, the running order for "all", and the subfolder
    /// and CSV suffixes, so each must be valid in a file name.
    /// </summary>
    public static readonly string[] Players = { "free", "adverts", "tapper" };
    public const string All = "all";

    public static Command Command(Option<string?> dataDir)
    {
        var hours = new Option<double>("--hours") { Description = "Game hours to play", HelpName = "H", DefaultValueFactory = _ => 8 };
        hours.Validators.Add(r => { if (r.GetValueOrDefault<double>() is <= 0 or > 1000) r.AddError("--hours wants more than 0 and at most 1000"); });
        var player = new Option<string>("--player") { Description = "free: never watches or buys; adverts: watches every advert offered; tapper: free, and taps three times a second; all: each in turn, on one plot", HelpName = "free|adverts|tapper|all", DefaultValueFactory = _ => "free" };
        player.AcceptOnlyFromAmong(Players.Append(All).ToArray());
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", HelpName = "N", DefaultValueFactory = _ => 1 };
        var session = new Option<double>("--session") { Description = "Play in sessions of this many minutes (0: one session)", HelpName = "MINUTES" };
        var away = new Option<double>("--away") { Description = "Minutes the game stays closed between sessions (offline revenue)", HelpName = "MINUTES" };
        // Both options share one check that lets 0 through, because 0 is their default and means
        // one unbroken session for --session.
        foreach (var m in new[] { session, away })
            m.Validators.Add(r => { if (r.GetValueOrDefault<double>() is < 0 or > 100000) r.AddError($"{r.Option.Name} wants 0 to 100000 minutes"); });
        var frame = new Option<float>("--frame") { Description = "Length of a simulated frame in seconds (0.0167 plays frame for frame as the window does, slower)", HelpName = "SECONDS", DefaultValueFactory = _ => 0.16f };
        frame.Validators.Add(r => { if (r.GetValueOrDefault<float>() is < 0.001f or > 0.5f) r.AddError("--frame wants 0.001 to 0.5 seconds"); });
        var csv = new Option<string?>("--csv") { Description = "Write one row per game minute to FILE", HelpName = "FILE" };
        var plot = new Option<string?>("--plot") { Description = "Draw planet reached and income over time to FILE.png", HelpName = "FILE.png" };
        // The data folder option is read in the action but not added here, so the caller has to
        // register it.
        var cmd = new Command("sim", "Play the real game headless with a scripted player, far faster than real time, and report the economy")
        { hours, player, seed, session, away, frame, csv, plot };
        cmd.SetAction(p =>
        {
            var opts = new SimOptions(p.GetValue(player)!, p.GetValue(hours), p.GetValue(seed), p.GetValue(session), p.GetValue(away), p.GetValue(frame));
            return Run(opts, p.GetValue(dataDir), p.GetValue(csv), p.GetValue(plot), Console.Out);
        });
        return cmd;
    }

    /// <param name="dataDir">A folder to play in; none: a fresh temporary folder, deleted afterwards.</param>
    public static int Run(SimOptions opts, string? dataDir, string? csv, string? plot, TextWriter o)
    {
        // Number formats in the report that name no culture, such as the tap count, follow this
        // setting; it stays in force after Run returns.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var players = opts.Player == All ? Players : new[] { opts.Player };
        var runs = new List<(string, Simulator)>();
        foreach (var name in players)
        {
            var one = opts with { Player = name };
            // With several players each gets its own subfolder, so no run starts from another's
            // saved game. A null folder stays null, and Play then makes a temporary one per run.
            var sim = Play(one, dataDir != null && players.Length > 1 ? Path.Combine(dataDir, name) : dataDir);
            runs.Add((name, sim.sim));
            // The table calls the static Simulator.Planet(), which is given no simulator, so print
            // it before the next player's run begins.
            SimReport.Table(sim.sim, one, sim.wall, o);
            o.WriteLine();
            // Several players would overwrite one file, so the name is added: "out.csv" becomes
            // "out-free.csv", "out-adverts.csv" and so on.
            if (csv != null) SimReport.Csv(sim.sim, players.Length > 1 ? Path.ChangeExtension(csv, null) + "-" + name + ".csv" : csv);
        }
        if (plot != null) SimPlot.Save(runs, plot);
        return 0;
    }

    private static (Simulator sim, TimeSpan wall) Play(SimOptions opts, string? dataDir)
    {
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "planetsiege-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var sim = new Simulator(opts, folder);
        var watch = Simulator.Watch();
        // Starts below any real percentage so that 0% is drawn too.
        int shown = -1;
        try
        {
            sim.Run(f =>
            {
                // The callback's fraction is cut to whole percent, and the line is redrawn only
                // when that changes. At 0.378, pct is 37 and bar is 37 * 40 / 100 = 14 of 40
                // cells.
                int pct = (int)(f * 100);
                if (pct == shown) return;
                shown = pct;
                int bar = pct * 40 / 100;
                Console.Error.Write($"\r{opts.Player,-8}[{new string('#', bar)}{new string('.', 40 - bar)}] {pct,3}%  planet {Simulator.Planet()}");
            });
        }
        finally
        {
            Console.Error.WriteLine();
            // Only a folder made here is deleted, even when the run throws; a caller's folder is
            // kept. An IOException during deletion is swallowed, so a leftover file does not cost
            // the finished run its report.
            if (dataDir == null) try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return (sim, watch.Elapsed);
    }
}
