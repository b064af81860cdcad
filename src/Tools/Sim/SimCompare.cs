/*
 * Plays the same players and seeds twice, on the shipped tables and on a pack, and prints how the
 * pacing figures move. Run lays out the jobs, has SimCommand.RunChildren play them in child
 * processes, loads their files from a temporary folder and passes each player's two lists to
 * Table. A null content stands for the shipped tables throughout.
 */
using System.Globalization;
using System.Text.Json;

namespace PlanetSiege.Tools;

/// <summary>"sim --compare DIR": the same players and seeds on the shipped tables and on a pack, side by side.</summary>
public static class SimCompare
{
    public const string Shipped = "shipped";

    public static int Run(SimOptions opts, string pack, int[] seeds, string? plot, TextWriter o)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var players = opts.Player == SimCommand.All ? SimCommand.Players : new[] { opts.Player };
        // Made absolute first so that "." has a name, and trimmed because a path ending in a
        // separator has an empty file name.
        string packName = Path.GetFileName(Path.GetFullPath(pack).TrimEnd(Path.DirectorySeparatorChar));
        string folder = Path.Combine(Path.GetTempPath(), "planetsiege-compare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The content set here replaces the one in opts, so that both halves differ in nothing
        // else.
        var jobs = (from content in new[] { null, Path.GetFullPath(pack) } from p in players from s in seeds select (content, player: p, seed: s)).ToList();
        string File_(string? content, string player, int seed) => Path.Combine(folder, $"{(content == null ? Shipped : "pack")}-{player}-{seed}.json");
        var watch = Simulator.Watch();
        try
        {
            if (!SimCommand.RunChildren(jobs.Select(j => (opts with { Player = j.player, Seed = j.seed, Content = j.content },
                File_(j.content, j.player, j.seed), $"{j.player} seed {j.seed} on {j.content ?? Shipped}")).ToList())) return 1;
            List<SimRun> Load(string? content, string player) =>
                seeds.Select(s => JsonSerializer.Deserialize<SimRun>(File.ReadAllText(File_(content, player, s)))!).ToList();
            o.WriteLine($"{jobs.Count} runs in {watch.Elapsed.TotalSeconds:0} s: the shipped tables against the pack {packName}, seeds {string.Join(",", seeds)}");
            var curves = new List<SimRun>();
            foreach (var player in players)
            {
                var a = Load(null, player);
                var b = Load(Path.GetFullPath(pack), player);
                o.WriteLine();
                Table(a, b, packName, o);
                // Only the first seed is drawn; the changed Player tells the two curves apart.
                curves.Add(a[0] with { Player = $"{player} ({Shipped})" });
                curves.Add(b[0] with { Player = $"{player} ({packName})" });
            }
            if (plot != null) SimPlot.Save(curves, plot);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Each pacing figure's median on the shipped tables and on the pack, and pack / shipped.</summary>
    public static void Table(IReadOnlyList<SimRun> shipped, IReadOnlyList<SimRun> pack, string packName, TextWriter o)
    {
        o.WriteLine($"pacing figures of player {shipped[0].Player} (medians over the seeds)");
        o.WriteLine($"  {"figure",-68} {Shipped,9} {Trim(packName),9} {"ratio",7}  target");
        var a = SimReport.Figures(shipped);
        var b = SimReport.Figures(pack);
        // Figures are paired by position, so both lists must have the same order.
        for (int i = 0; i < a.Count; i++)
        {
            double x = a[i].median, y = b[i].median;
            // No ratio when the shipped figure is 0 or either is missing; 40 shipped against 50 on
            // the pack gives 1.25.
            double ratio = x != 0 && !double.IsNaN(x) && !double.IsNaN(y) ? y / x : double.NaN;
            var t = a[i].target;
            // Shipped stands before the slash, the pack after it; a missing figure counts as not
            // met.
            string aim = t == null ? "" : $"{t.Text}: {(t.Met(x) ? "met" : "NOT MET")} / {(t.Met(y) ? "met" : "NOT MET")}";
            o.WriteLine($"  {a[i].name,-68} {F(x),9} {F(y),9} {F(ratio),7}  {aim}");
        }
    }

    private static string Trim(string s) => s.Length <= 9 ? s : s[..9];

    /// <summary>
    /// 123.4 prints as "123", 1.256 as "1.26" and NaN as "-".
    /// </summary>
    private static string F(double v) => double.IsNaN(v) ? "-" : v.ToString(Math.Abs(v) >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);
}
