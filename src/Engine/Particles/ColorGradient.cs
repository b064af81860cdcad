namespace PlanetSiege.Engine;

/// <summary>Colour (alpha included) along 0..1, linear between keys.</summary>
public sealed class ColorGradient
{
    private readonly (float t, Color c)[] keys;

    public ColorGradient(params (float t, Color c)[] keys)
    {
        if (keys.Length == 0) keys = new[] { (0f, Color.white) };
        // a stable insertion sort: gradients are made with every effect, and have a few keys
        var sorted = ((float t, Color c)[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
            for (int j = i; j > 0 && sorted[j].t.CompareTo(sorted[j - 1].t) < 0; j--)
                (sorted[j], sorted[j - 1]) = (sorted[j - 1], sorted[j]);
        this.keys = sorted;
    }

    /// <summary>From one colour to another.</summary>
    public static ColorGradient FromTo(Color a, Color b) => new((0f, a), (1f, b));

    /// <summary>Full colour fading out at the end.</summary>
    public static ColorGradient FadeOut(Color c, float holdUntil = 0.6f) => new((0f, c), (holdUntil, c), (1f, c.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].t) return keys[0].c;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].c;
    }
}
