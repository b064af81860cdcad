/*
 * Draws two lines per player from the simulator's samples, sharing one colour: solid for the
 * planet on the left axis, dashed for income on the right.
 */
using ScottPlot;

namespace PlanetSiege.Desktop;

/// <summary>The simulator's chart: planet reached and gold earned a minute, over game hours.</summary>
public static class SimPlot
{
    public static void Save(IEnumerable<(string name, Simulator sim)> runs, string file)
    {
        var plot = new Plot();
        plot.Title("Planet reached and income over game time");
        plot.XLabel("game hours");
        plot.YLabel("planet reached");
        plot.Axes.Right.Label.Text = "gold earned per minute (log10)";
        foreach (var (name, sim) in runs)
        {
            var hours = sim.Samples.Select(s => s.Minute / 60.0).ToArray();
            var planet = plot.Add.Scatter(hours, sim.Samples.Select(s => (double)s.Planet).ToArray());
            planet.LegendText = name + ": planet";
            planet.MarkerSize = 0;
            planet.LineWidth = 2;
            var rate = new double[sim.Samples.Count];
            // Sampled income is a running total, so each point is the difference from the sample
            // before; the first stays 0. The floor of 1 keeps the logarithm finite when nothing
            // was earned. Totals of 500 then 1500 give log10(1000) = 3.
            for (int i = 1; i < rate.Length; i++)
                rate[i] = Math.Log10(Math.Max(1, sim.Samples[i].Income.Values.Sum() - sim.Samples[i - 1].Income.Values.Sum()));
            var income = plot.Add.Scatter(hours, rate);
            income.LegendText = name + ": income";
            income.MarkerSize = 0;
            income.LinePattern = LinePattern.Dashed;
            income.Color = planet.Color;
            // Income needs its own axis because its logarithms share no scale with planet numbers.
            income.Axes.YAxis = plot.Axes.Right;
        }
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, 1000, 600);
    }
}
