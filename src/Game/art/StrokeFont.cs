/*
 * Turns text into polylines and measures how far a pixel lies from them, so that a painter can
 * draw letters at any size and thickness. Layout places the strokes, Width gives the room they
 * take for centring, and Distance is then evaluated for the pixels against the list Layout
 * returned.
 */
using System.Numerics;

namespace PlanetSiege.Game;

/// <summary>A tiny stroke font (capital letters of the title, digits 2 and 3, X) on a 4 × 6 grid.</summary>
public static class StrokeFont
{
    /// <summary>
    /// Each inner array is one pen stroke of flat x, y pairs, with y growing downwards: L runs
    /// (0,0), (0,6), (4,6).
    /// </summary>
    private static readonly Dictionary<char, float[][]> glyphs = new()
    {
        ['P'] = new[] { new float[] { 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 } },
        ['L'] = new[] { new float[] { 0, 0, 0, 6, 4, 6 } },
        ['A'] = new[] { new float[] { 0, 6, 2, 0, 4, 6 }, new float[] { 0.8f, 3.8f, 3.2f, 3.8f } },
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['E'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 }, new float[] { 0, 3, 3, 3 } },
        ['T'] = new[] { new float[] { 0, 0, 4, 0 }, new float[] { 2, 0, 2, 6 } },
        ['S'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['I'] = new[] { new float[] { 2, 0, 2, 6 }, new float[] { 1, 0, 3, 0 }, new float[] { 1, 6, 3, 6 } },
        ['G'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3, 2, 3 } },
        ['X'] = new[] { new float[] { 0, 0, 4, 6 }, new float[] { 4, 0, 0, 6 } },
        ['2'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6 } },
        ['3'] = new[] { new float[] { 0, 0, 4, 0, 2, 2.5f, 3, 2.5f, 4, 3.5f, 4, 5, 3, 6, 1, 6, 0, 5 } },
    };

    /// <summary>The strokes of a text laid out from (x, y) with letters <paramref name="size"/> pixels high.</summary>
    public static List<Vector2[]> Layout(string text, float x, float y, float size, float spacing = 1.6f)
    {
        float k = size / 6f;
        var list = new List<Vector2[]>();
        float pen = x;
        // Invariant casing keeps 'i' mapping to 'I' under Turkish settings too.
        foreach (char ch in text.ToUpperInvariant())
        {
            if (glyphs.TryGetValue(ch, out var strokes))
                foreach (var s in strokes)
                {
                    var pts = new Vector2[s.Length / 2];
                    for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(pen + s[i * 2] * k, y + s[i * 2 + 1] * k);
                    list.Add(pts);
                }
            // The pen also moves for a character without a glyph, so a space leaves a gap.
            pen += (4f + spacing) * k;
        }
        return list;
    }

    /// <summary>
    /// Drops the gap after the last letter; "X2" at size 22 is (2 * 5.6 - 1.6) * 22 / 6 = 35.2.
    /// Spacing is in grid units and must match the value given to Layout.
    /// </summary>
    public static float Width(string text, float size, float spacing = 1.6f) => text.Length * (4f + spacing) * size / 6f - spacing * size / 6f;

    /// <summary>Distance from a pixel to the nearest stroke of a layout.</summary>
    public static float Distance(List<Vector2[]> strokes, float x, float y, float halfWidth)
    {
        // An empty layout keeps this value, so the pixel counts as far outside.
        float d = float.MaxValue;
        foreach (var s in strokes) d = MathF.Min(d, UiPainter.Polyline(x, y, s, halfWidth));
        return d;
    }
}
