namespace PlanetSiege.Game;

/// <summary>The lifetime statistics as saved: play time, conquests, kills and gold by source.</summary>
public sealed class StatisticsRecord
{
    public double PlaySeconds;
    public long PlanetsConquered;
    public long ShipsDestroyed;
    /// <summary>Gold earned, keyed by the name of its <see cref="IncomeSource"/>.</summary>
    public Dictionary<string, long>? Gold = new();

    public long GoldFrom(IncomeSource source) => Gold != null && Gold.TryGetValue(source.ToString(), out var v) ? v : 0;

    [System.Text.Json.Serialization.JsonIgnore]
    public long TotalGold => Enum.GetValues<IncomeSource>().Aggregate(0L, (sum, s) => Saturating(sum, GoldFrom(s)));

    public void AddGold(IncomeSource source, long amount) => (Gold ??= new())[source.ToString()] = Saturating(GoldFrom(source), amount);

    internal static long Saturating(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;

    /// <summary>Values no play can produce (negative, not finite) are taken as 0.</summary>
    public StatisticsRecord Sanitized()
    {
        var clean = new StatisticsRecord
        {
            PlaySeconds = double.IsFinite(PlaySeconds) && PlaySeconds > 0 ? PlaySeconds : 0,
            PlanetsConquered = Math.Max(0, PlanetsConquered),
            ShipsDestroyed = Math.Max(0, ShipsDestroyed),
        };
        foreach (var s in Enum.GetValues<IncomeSource>()) clean.Gold![s.ToString()] = Math.Max(0, GoldFrom(s));
        return clean;
    }
}
