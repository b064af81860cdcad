namespace PlanetSiege.Tools;

/// <summary>
/// The pacing figures of a run, measured from its minute samples, sessions and conquests, and the
/// targets the economy is tuned to (each for the player it concerns). "Hours" and "minutes" are
/// game time played; days are calendar days, the time away included.
/// </summary>
public static class SimFigures
{
    public const string Reached = "planet reached";
    public const string HoursTo60 = "hours played to planet 60";
    public const string DaysTo60 = "days to planet 60";
    public const string AutoFrom2 = "auto+offline share, lowest hour from hour 2 (%)";
    public const string AutoFrom6 = "auto+offline share, lowest hour from hour 6 (%)";
    public const string TapsFirst10 = "taps share, first 10 min (%)";
    public const string TapsLead = "taps lead over the next source, first 10 min (points)";
    public const string AwayRatio = "an hour away / an hour played (%)";
    public const string FewestADay = "fewest conquests in a day";
    public const string Missiles30 = "missiles owned at planet 30";
    public const string Missiles60 = "missiles owned at planet 60";
    public const string NoLevelGap = "longest play without a missile or skill level, after hour 1 (min)";
    public const string NothingGap = "longest play with nothing bought (min)";
    public const string OverlordGap = "longest play between overlord levels (min)";
    public const string ChestsEvents = "chests+events share, lowest hour (%)";
    public const string LateBand = "minutes a planet, 51-60 / 41-50";
    public const string SecondCycleHours = "hours played, second cycle (planets 61-120)";
    public const string SecondCycleShare = "second cycle / first cycle, time played (%)";

    public sealed record Target(string Player, string Figure, double Min, double Max)
    {
        public bool Met(double v) => !double.IsNaN(v) && v >= Min && v <= Max;

        public string Text => Max == double.PositiveInfinity ? $">= {Min:0.##}" : Min == double.NegativeInfinity ? $"<= {Max:0.##}" : $"{Min:0.##}-{Max:0.##}";
    }

    private const double Inf = double.PositiveInfinity;

    public static readonly Target[] Targets =
    {
        new("free", AutoFrom2, 50, Inf),
        new("free", AutoFrom6, 70, Inf),
        new("free", TapsLead, 0.001, Inf),
        new("free", HoursTo60, 8, 14),
        new("free", Missiles30, 6, Inf),
        new("free", Missiles60, 10, Inf),
        new("free", NoLevelGap, double.NegativeInfinity, 60),
        new("free", NothingGap, double.NegativeInfinity, 10),
        new("free", OverlordGap, double.NegativeInfinity, 20),
        new("free", ChestsEvents, 5, Inf),
        new("free", LateBand, double.NegativeInfinity, 1.2),
        new("free", SecondCycleShare, double.NegativeInfinity, 50),
        new("casual", DaysTo60, 5, 12),
        new("casual", AwayRatio, 25, 60),
        new("idler", FewestADay, 1, Inf),
    };

    public static IEnumerable<Target> For(string player) => Targets.Where(t => t.Player == player);

    /// <summary>Every figure of the run, in report order; NaN where the run does not reach it.</summary>
    public static List<(string name, double value)> Of(SimRun run)
    {
        // the targets are the first galaxy's: a run that begins new cycles is measured up to its sixtieth planet
        var s = run.Finished ? run.Samples.Where(x => x.Minute * 60.0 <= run.LastOfFirstCycle.Seconds + 60).ToList() : run.Samples;
        var hours = Hours(s);
        var fromTwo = hours.Skip(1).ToList();
        var fromSix = hours.Skip(5).ToList();
        return new()
        {
            (Reached, run.PlanetReached),
            (HoursTo60, run.Finished ? run.LastOfFirstCycle.Seconds / 3600 : double.NaN),
            (DaysTo60, run.Finished ? run.LastOfFirstCycle.Calendar / 86400 : double.NaN),
            (AutoFrom2, fromTwo.Count > 0 ? fromTwo.Min(h => h.Share("missiles", "offline")) : double.NaN),
            (AutoFrom6, fromSix.Count > 0 ? fromSix.Min(h => h.Share("missiles", "offline")) : double.NaN),
            (TapsFirst10, Span(s, 0, 10)?.Share("taps") ?? double.NaN),
            (TapsLead, Span(s, 0, 10) is { } first ? first.Share("taps") - SimReport.Sources.Where(x => x != "taps").Max(x => first.Share(x)) : double.NaN),
            (AwayRatio, AwayPerPlay(run)),
            (FewestADay, FewestConquestsADay(run)),
            (Missiles30, MissilesAt(s, 30, run.Finished)),
            (Missiles60, MissilesAt(s, 60, run.Finished)),
            (NoLevelGap, LongestGap(s.Where(x => x.Minute >= 60).ToList(), x => x.Upgrades.MissileLevels + x.Upgrades.SkillLevels)),
            (NothingGap, LongestGap(s, x => x.Upgrades.Purchases)),
            (OverlordGap, LongestGap(s.TakeWhile((x, i) => i == 0 || s[i - 1].Upgrades.Overlord < MaxOverlord(s)).ToList(), x => x.Upgrades.Overlord)),
            (ChestsEvents, hours.Count > 0 ? hours.Min(h => h.Share("chests", "events")) : double.NaN),
            (LateBand, Band(run, 50, 60) / Band(run, 40, 50)),
            (SecondCycleHours, Band(run, Simulator.PlanetCount, 2 * Simulator.PlanetCount) / 60),
            (SecondCycleShare, run.Finished ? 100 * Band(run, Simulator.PlanetCount, 2 * Simulator.PlanetCount) * 60 / run.LastOfFirstCycle.Seconds : double.NaN),
        };
    }

    /// <summary>Gold earned over a stretch of play, by source.</summary>
    private sealed record Earned(Dictionary<string, long> By)
    {
        public double Share(params string[] sources)
        {
            double total = By.Values.Sum();
            return total <= 0 ? double.NaN : 100.0 * sources.Sum(x => By.GetValueOrDefault(x)) / total;
        }
    }

    private static Earned? Span(List<SimSample> s, int fromMinute, int toMinute)
    {
        if (toMinute >= s.Count) return null;
        var a = s[fromMinute].Income;
        var b = s[toMinute].Income;
        return new Earned(b.ToDictionary(kv => kv.Key, kv => kv.Value - a.GetValueOrDefault(kv.Key)));
    }

    /// <summary>Every whole hour of play.</summary>
    private static List<Earned> Hours(List<SimSample> s) =>
        Enumerable.Range(1, Math.Max(0, (s.Count - 1) / 60)).Select(h => Span(s, (h - 1) * 60, h * 60)!).ToList();

    private static int MaxOverlord(List<SimSample> s) => s.Count == 0 ? 0 : s.Max(x => x.Upgrades.Overlord);

    /// <summary>The longest run of minutes in which the counted value did not grow.</summary>
    private static double LongestGap(List<SimSample> s, Func<SimSample, int> value)
    {
        if (s.Count < 2) return double.NaN;
        int longest = 0, since = s[0].Minute, last = value(s[0]);
        foreach (var x in s)
        {
            if (value(x) != last) { last = value(x); since = x.Minute; }
            longest = Math.Max(longest, x.Minute - since);
        }
        return longest;
    }

    private static double MissilesAt(List<SimSample> s, int planet, bool finished)
    {
        var at = s.FirstOrDefault(x => x.Planet >= planet) ?? (finished && planet >= Simulator.PlanetCount && s.Count > 0 ? s[^1] : null);
        return at?.Upgrades.Missiles ?? double.NaN;
    }

    /// <summary>Minutes of play from the fall of planet <paramref name="from"/> to that of <paramref name="to"/>.</summary>
    private static double Band(SimRun run, int from, int to)
    {
        var a = run.Conquests.FirstOrDefault(c => c.Planet == from);
        var b = run.Conquests.FirstOrDefault(c => c.Planet == to);
        return a == null || b == null ? double.NaN : (b.Seconds - a.Seconds) / 60;
    }

    /// <summary>
    /// For every absence of five minutes or more (as the game counts it: at most eight hours): the
    /// offline gold per hour away against the gold per hour of the session before it, the median.
    /// </summary>
    private static double AwayPerPlay(SimRun run)
    {
        var ratios = new List<double>();
        for (int i = 1; i < run.Sessions.Count; i++)
        {
            var before = run.Sessions[i - 1];
            var now = run.Sessions[i];
            double away = Math.Min(now.AwayBefore, 8 * 3600);
            if (away < 300 || before.Seconds < 60 || before.Earned <= 0) continue;
            ratios.Add(100.0 * (now.Offline / (away / 3600)) / (before.Earned / (before.Seconds / 3600)));
        }
        return Median(ratios);
    }

    /// <summary>Conquests in each whole calendar day before the last planet fell: the fewest.</summary>
    private static double FewestConquestsADay(SimRun run)
    {
        double end = run.Finished ? run.LastOfFirstCycle.Calendar : run.Calendar;
        int days = (int)(end / 86400);
        if (days < 1) return double.NaN;
        return Enumerable.Range(0, days).Min(d => run.Conquests.Count(c => c.Calendar >= d * 86400.0 && c.Calendar < (d + 1) * 86400.0));
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
        if (v.Count == 0) return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
