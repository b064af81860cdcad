/*
 * Writes finished runs out as text tables and as CSV. Table and Csv report a single run from its
 * samples, while FigureTable and FigureCsv both go through Figures, which condenses one player's
 * seeds into a median and a range per figure. The names in Sources head the income columns and are
 * also the keys looked up in the income dictionaries, so a source missing there reads as 0.
 */
using System.Globalization;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>The simulator's tables and CSV files.</summary>
public static class SimReport
{
    /// <summary>The CSV's and the table's names for the income sources, in the ledger's order.</summary>
    public static readonly string[] Sources = Enum.GetValues<IncomeSource>().Select(Column).ToArray();

    /// <summary>
    /// Lower-cases the enum name, except for AutoMissiles. A changed name also changes the CSV
    /// header and the income lookups, those in SimPlot.Shares included.
    /// </summary>
    public static string Column(IncomeSource s) => s switch
    {
        IncomeSource.AutoMissiles => "missiles",
        _ => s.ToString().ToLowerInvariant(),
    };

    private static string N(long v) => v.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN, a figure without a value, prints as a dash. From 100 up in size the decimals go: 123.4
    /// prints as 123, 3.14159 as 3.14.
    /// </summary>
    private static string F(double v) => double.IsNaN(v) ? "-" : v.ToString(Math.Abs(v) >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);

    public static void Table(SimRun run, SimOptions opts, TimeSpan wall, TextWriter o)
    {
        var player = SimPlayer.Of(run.Player);
        o.WriteLine($"player {run.Player}, seed {run.Seed}, "
            + (player.Scheduled ? $"{run.Calendar / 86400:0.#} days, {run.PlayedSeconds / 3600:0.##} game hours played" : $"{run.PlayedSeconds / 3600:0.##} game hours")
            + (opts.SessionMinutes > 0 && !player.Scheduled ? $" in sessions of {opts.SessionMinutes:0.##} min, {opts.AwayMinutes:0.##} min away" : "")
            + $"; {run.Launches} launch(es), {run.Taps:N0} taps, {run.Salvos:N0} salvos, {run.Adverts} advert(s) watched, "
            + $"{run.BusySeconds / 60:0} min in windows and adverts; ran in {wall.TotalSeconds:0.0} s");
        o.WriteLine();
        o.WriteLine("planet fell at (game time played" + (player.Scheduled ? ", day" : "") + ")");
        // Lists the first ten planets, then every fifth. Days count from 1, so a calendar time of
        // 129,600 seconds prints as day 2.5.
        foreach (var c in run.Conquests.Where(c => c.Planet <= 10 || c.Planet % 5 == 0))
            o.WriteLine($"  {c.Planet,3}  {Simulator.Clock(c.Seconds)}" + (player.Scheduled ? $"  day {c.Calendar / 86400 + 1:0.0}" : ""));
        // LastOfFirstCycle indexes into the conquests and would throw on a shorter list, so it is
        // read only once Finished holds.
        o.WriteLine($"  reached planet {run.PlanetReached} ({run.Conquests.Count} conquered)" + (run.Finished ? $": the sixtieth planet fell at {Simulator.Clock(run.LastOfFirstCycle.Seconds)}" : ""));
        o.WriteLine();
        o.WriteLine("over time          planet            gold   diamonds   overlord  projects  missiles (levels)  skill levels");
        // Game minutes between rows. The last sample is printed even when it falls between steps,
        // so the table ends on the run's final state.
        int every = player.Scheduled ? 120 : 60;
        foreach (var s in run.Samples.Where((s, i) => s.Minute % every == 0 || i == run.Samples.Count - 1))
        {
            var u = s.Upgrades;
            o.WriteLine($"  {Simulator.Clock(s.Minute * 60.0),-12} {s.Planet,8} {N(s.Gold),15} {s.Diamonds,10} {u.Overlord,10} {u.Projects,9} {u.Missiles,9} ({u.MissileLevels,3}) {u.SkillLevels,13}");
        }
        o.WriteLine();
        // The floor of 1 keeps the division below valid for a run that earned nothing; its sources
        // then show 0.0 %.
        long total = Math.Max(1, run.Income.Values.Sum());
        o.WriteLine("income by source");
        foreach (var src in Sources)
        {
            long v = run.Income.GetValueOrDefault(src);
            o.WriteLine($"  {src,-9} {N(v),18} {100.0 * v / total,6:0.0} %");
        }
    }

    /// <summary>The pacing figures of one player over its seeds: median, range, target, met.</summary>
    public static List<(string name, double median, double min, double max, SimFigures.Target? target)> Figures(IReadOnlyList<SimRun> runs)
    {
        // Needs at least one run, all of the same player: the targets come from the first run's
        // player alone.
        var each = runs.Select(SimFigures.Of).ToList();
        var targets = SimFigures.For(runs[0].Player).ToList();
        // Figures are matched across seeds by position, so SimFigures.Of must return the same
        // figures in the same order for each run; targets are matched by name.
        return each[0].Select((f, i) =>
        {
            // Seeds in which the figure is NaN are left out of the median and range. If none has a
            // value, lowest and highest stay NaN.
            var values = each.Select(e => e[i].value).Where(v => !double.IsNaN(v)).ToList();
            return (f.name, SimFigures.Median(values), values.Count > 0 ? values.Min() : double.NaN, values.Count > 0 ? values.Max() : double.NaN,
                targets.FirstOrDefault(t => t.Figure == f.name));
        }).ToList();
    }

    public static void FigureTable(IReadOnlyList<SimRun> runs, TextWriter o)
    {
        var seeds = string.Join(",", runs.Select(r => r.Seed));
        o.WriteLine($"pacing figures of player {runs[0].Player}, seeds {seeds}: median [lowest - highest]");
        foreach (var (name, median, min, max, target) in Figures(runs))
        {
            // The verdict rests on the median alone; the range is only shown. A figure without a
            // target gets no verdict.
            string aim = target == null ? "" : $"target {target.Text}: " + (target.Met(median) ? "met" : "NOT MET");
            o.WriteLine($"  {name,-68} {F(median),8} [{F(min),6} - {F(max),6}]  {aim}");
        }
    }

    public static void Csv(SimRun run, string file)
    {
        using var w = new StreamWriter(file);
        // The column order must match the row built below: four leading values, the sources, then
        // four more. Income columns hold running totals, not gold per minute.
        w.WriteLine("minute,planet,gold,diamonds," + string.Join(',', Sources) + ",calendar_s,overlord,missiles_owned,purchases");
        foreach (var s in run.Samples)
            w.WriteLine(string.Join(',', new[] { s.Minute.ToString(CultureInfo.InvariantCulture), s.Planet.ToString(CultureInfo.InvariantCulture),
                s.Gold.ToString(CultureInfo.InvariantCulture), s.Diamonds.ToString(CultureInfo.InvariantCulture) }
                .Concat(Sources.Select(src => s.Income.GetValueOrDefault(src).ToString(CultureInfo.InvariantCulture)))
                .Append(s.Calendar.ToString("0", CultureInfo.InvariantCulture)).Append(s.Upgrades.Overlord.ToString(CultureInfo.InvariantCulture))
                .Append(s.Upgrades.Missiles.ToString(CultureInfo.InvariantCulture)).Append(s.Upgrades.Purchases.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The pacing figures as CSV: one row a player and figure.</summary>
    public static void FigureCsv(IEnumerable<IReadOnlyList<SimRun>> players, string file)
    {
        using var w = new StreamWriter(file);
        w.WriteLine("player,figure,median,lowest,highest,target,met");
        // The figure's name is quoted so that a comma in it does not split the column. Numbers go
        // through F, so they are rounded as in the table and a missing one is a dash.
        foreach (var runs in players)
            foreach (var (name, median, min, max, target) in Figures(runs))
                w.WriteLine(string.Join(',', runs[0].Player, "\"" + name + "\"", F(median), F(min), F(max), target?.Text ?? "", target == null ? "" : target.Met(median) ? "yes" : "no"));
    }
}
