/*
 * Turns a finished simulator into a readable table and a CSV with one row per sample. Both take
 * their income columns from the same list, built from the enum, so a new income source appears in
 * each without further edits. Neither changes the simulator.
 */
using System.Globalization;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>The simulator's table and CSV.</summary>
public static class SimReport
{
    /// <summary>The CSV's and the table's names for the income sources, in the ledger's order.</summary>
    public static readonly string[] Sources = Enum.GetValues<IncomeSource>().Select(Column).ToArray();

    /// <summary>
    /// These names become CSV headers, so changing one breaks whatever reads the columns by name.
    /// </summary>
    public static string Column(IncomeSource s) => s switch
    {
        IncomeSource.AutoMissiles => "missiles",
        _ => s.ToString().ToLowerInvariant(),
    };

    private static string N(long v) => v.ToString("N0", CultureInfo.InvariantCulture);

    public static void Table(Simulator sim, SimOptions opts, TimeSpan wall, TextWriter o)
    {
        o.WriteLine($"player {opts.Player}, seed {opts.Seed}, {opts.Hours:0.##} game hours" +
            (opts.SessionMinutes > 0 ? $" in sessions of {opts.SessionMinutes:0.##} min, {opts.AwayMinutes:0.##} min away" : "") +
            $"; {sim.Launches} launch(es), {sim.Taps:N0} taps, {sim.Salvos:N0} salvos, {sim.AdvertsWatched} advert(s) watched; ran in {wall.TotalSeconds:0.0} s");
        o.WriteLine();
        o.WriteLine("planet fell at (game time played)");
        // Lists planets up to 10 one by one, then only multiples of five: 9, 10, 15, 20.
        foreach (var (planet, seconds) in sim.Conquests.Where(c => c.planet <= 10 || c.planet % 5 == 0))
            o.WriteLine($"  {planet,3}  {Simulator.Clock(seconds)}");
        o.WriteLine($"  reached planet {Simulator.Planet()} ({sim.Conquests.Count} conquered)" + (sim.Finished ? $": every planet has fallen, at {Simulator.Clock(sim.PlayedSeconds)}" : ""));
        o.WriteLine();
        o.WriteLine("over time          planet            gold   diamonds   overlord  projects  missiles (levels)  skill levels");
        // Keeps the full hours plus the last sample, so a run that ends mid-hour still shows its
        // final state: samples up to minute 125 give rows at 60, 120 and 125. A last sample on the
        // hour is printed once.
        foreach (var s in sim.Samples.Where((s, i) => s.Minute % 60 == 0 || i == sim.Samples.Count - 1))
        {
            var u = s.Upgrades;
            o.WriteLine($"  {Simulator.Clock(s.Minute * 60.0),-12} {s.Planet,8} {N(s.Gold),15} {s.Diamonds,10} {u.overlord,10} {u.projects,9} {u.missiles,9} ({u.missileLevels,3}) {u.skillLevels,13}");
        }
        o.WriteLine();
        // The floor of 1 avoids dividing by zero when nothing was earned; every share then prints
        // as 0.0 %.
        long total = Math.Max(1, sim.Income.Values.Sum());
        o.WriteLine("income by source");
        foreach (var src in Sources)
        {
            long v = sim.Income.GetValueOrDefault(src);
            o.WriteLine($"  {src,-9} {N(v),18} {100.0 * v / total,6:0.0} %");
        }
    }

    /// <summary>
    /// An existing file is overwritten. Income cells are totals since the start, not per-minute
    /// amounts.
    /// </summary>
    public static void Csv(Simulator sim, string file)
    {
        using var w = new StreamWriter(file);
        w.WriteLine("minute,planet,gold,diamonds," + string.Join(',', Sources));
        // Cells must keep the header's order; a source absent from a sample is written as 0, so
        // columns never shift.
        foreach (var s in sim.Samples)
            w.WriteLine(string.Join(',', new[] { s.Minute.ToString(CultureInfo.InvariantCulture), s.Planet.ToString(CultureInfo.InvariantCulture), s.Gold.ToString(CultureInfo.InvariantCulture), s.Diamonds.ToString(CultureInfo.InvariantCulture) }
                .Concat(Sources.Select(src => s.Income.GetValueOrDefault(src).ToString(CultureInfo.InvariantCulture)))));
    }
}
