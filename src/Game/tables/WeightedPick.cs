using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The weighted pick over [id, weight] pairs used by every table list.</summary>
public static class WeightedPick
{
    /// <summary>r uniform in 0..total−1 (0 when the total is 0); walk the pairs; 0 when none is chosen.</summary>
    public static int getWeightID(IReadOnlyList<int[]>? pairs, Rng rng)
    {
        if (pairs == null || pairs.Count == 0) return 0;
        long total = 0;
        foreach (var p in pairs) total += p[1];
        int r = total <= 0 ? 0 : rng.Range(0, (int)Math.Min(total, int.MaxValue));
        foreach (var p in pairs)
        {
            if (r < p[1]) return p[0];
            r -= p[1];
        }
        return 0;
    }
}
