/*
 * Draws simulator runs as PNG charts, each method building its own plot from the samples and
 * saving it to the given path. Both read a sample's income as a running total per source, so
 * earnings are the difference between two samples. They count on samples in order, one a minute:
 * Save takes each difference as a minute's gold, and Shares finds an hour's samples by index.
 */
using ScottPlot;

namespace PlanetSiege.Tools;

/// <summary>The simulator's chart: planet reached and gold earned a minute, over game hours played.</summary>
public static class SimPlot
{
    public static void Save(IEnumerable<SimRun> runs, string file)
    {
        var plot = new Plot();
        plot.Title("Planet reached and income over game time played");
        plot.XLabel("game hours played");
        plot.YLabel("planet reached");
        plot.Axes.Right.Label.Text = "gold earned per minute (log10)";
        foreach (var run in runs)
        {
            var hours = run.Samples.Select(s => s.Minute / 60.0).ToArray();
            var planet = plot.Add.Scatter(hours, run.Samples.Select(s => (double)s.Planet).ToArray());
            planet.LegendText = run.Player + ": planet";
            planet.MarkerSize = 0;
            planet.LineWidth = 2;
            var rate = new double[run.Samples.Count];
            // The first sample has no predecessor, so its rate stays 0. Totals of 5,000 and then
            // 6,000 give 1,000, drawn as 3; the floor of 1 turns a minute without income into 0
            // instead of minus infinity.
            for (int i = 1; i < rate.Length; i++)
                rate[i] = Math.Log10(Math.Max(1, run.Samples[i].Income.Values.Sum() - run.Samples[i - 1].Income.Values.Sum()));
            var income = plot.Add.Scatter(hours, rate);
            income.LegendText = run.Player + ": income";
            income.MarkerSize = 0;
            income.LinePattern = LinePattern.Dashed;
            income.Color = planet.Color;
            // Without this the income would be drawn against the planet numbers on the left axis.
            income.Axes.YAxis = plot.Axes.Right;
        }
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, 1000, 600);
    }

    /// <summary>Share of each hour's gold by source, one line a source, for one run.</summary>
    public static void Shares(SimRun run, string file)
    {
        var plot = new Plot();
        plot.Title($"Where the gold comes from, hour by hour ({run.Player}, seed {run.Seed})");
        plot.XLabel("game hour played");
        plot.YLabel("share of the hour's gold (%)");
        // Only full hours count, since each needs the samples at both its ends: 121 samples give 2
        // hours, 120 give 1.
        int hoursCount = (run.Samples.Count - 1) / 60;
        var xs = Enumerable.Range(1, Math.Max(0, hoursCount)).Select(h => (double)h).ToArray();
        foreach (var src in SimReport.Sources)
        {
            var ys = xs.Select(h =>
            {
                var a = run.Samples[(int)(h - 1) * 60].Income;
                var b = run.Samples[(int)h * 60].Income;
                double total = b.Values.Sum() - a.Values.Sum();
                // An hour without income draws 0 instead of dividing by zero; 100 of 400 gold
                // draws 25.
                return total <= 0 ? 0 : 100.0 * (b.GetValueOrDefault(src) - a.GetValueOrDefault(src)) / total;
            }).ToArray();
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = src;
            line.LineWidth = 2;
        }
        plot.Axes.SetLimitsY(0, 100);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(file, 1000, 500);
    }
}
