/*
 * Paints the small pictures of the statistics page and hands them out by name. Get looks a name up
 * in a shared cache; the first request for it runs Make, which picks a painter method and wraps
 * the finished texture in a Sprite, and later requests get that same Sprite. The bar is painted in
 * white and greys only, so the hue has to come from ColorOf when it is drawn.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the statistics page, painted on first use: the chart glyph of its button in the
/// settings window, the bar track and the glossy white bar the source colours tint.
/// </summary>
public static class StatisticsArt
{
    public const string Chart = "stats_icon_chart";
    public const string Track = "stats_track";
    public const string Bar = "stats_bar";

    /// <summary>One colour per income source, in the order of <see cref="IncomeSource"/>.</summary>
    public static readonly Color[] SourceColors =
    {
        Color.FromHex("#FF8A3D"), Color.FromHex("#5EE1FF"), Color.FromHex("#C77DFF"),
        Color.FromHex("#FFE066"), Color.FromHex("#FF6B8B"), Color.FromHex("#8CF28C"),
    };

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>
    /// Two threads may both build a Lazy for a new name, but GetOrAdd hands both the one that was
    /// stored, so the picture is painted once. An exception in Make is kept by the Lazy and thrown
    /// again on later calls.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    /// <summary>
    /// The remainder keeps a source beyond the table in range: value 6 with six colours gives 6 % 6
    /// = 0, the first colour again.
    /// </summary>
    public static Color ColorOf(IncomeSource source) => SourceColors[(int)source % SourceColors.Length];

    private static Sprite Make(string name) => name switch
    {
        Chart => new Sprite(ChartGlyph(96), name),
        Track => new Sprite(Pill(128, 32, false), name) { border = new Vector4(16, 8, 16, 8) },
        Bar => new Sprite(Pill(128, 32, true), name) { border = new Vector4(16, 8, 16, 8) },
        _ => new Sprite(new Texture(8, 8, name).Fill((_, _) => new Color(1f, 0f, 1f)), name),
    };

    /// <summary>
    /// Positions are laid out on a 96 unit grid and scaled by k, so another size keeps the
    /// proportions.
    /// </summary>
    private static Texture ChartGlyph(int s)
    {
        var p = new UiPainter(s, s);
        float k = s / 96f;
        p.Shape((x, y) => UiPainter.Circle(x, y, s / 2f, s / 2f, s * 0.47f), new Color(0.3f, 0.6f, 1f, 0.45f));
        p.Shape((x, y) => UiPainter.Circle(x, y, s / 2f, s / 2f, s * 0.44f), UiPainter.Vertical(new Color(0.12f, 0.24f, 0.52f), new Color(0.02f, 0.05f, 0.16f), 0, s));
        // three rising bars on a base line
        float[] heights = { 20, 32, 44 };
        for (int i = 0; i < 3; i++)
        {
            // Bars start at 27, 42 and 57 and share the bottom edge 70, which puts their tops at
            // 50, 38 and 26.
            float left = (27 + i * 15) * k, top = (70 - heights[i]) * k;
            var c = SourceColors[i];
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, left, top, 11 * k, heights[i] * k, 2.5f * k), UiPainter.Vertical(Color.white, c, top, 70 * k));
        }
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(22 * k, 72 * k), new Vector2(74 * k, 72 * k), 2f * k), Color.white);
        p.Shape((x, y) => UiPainter.Polyline(x, y, new[] { new Vector2(24 * k, 44 * k), new Vector2(44 * k, 34 * k), new Vector2(56 * k, 38 * k), new Vector2(72 * k, 22 * k) },
            2.2f * k), new Color(1f, 0.95f, 0.7f));
        return p.ToTexture(Chart);
    }

    private static Texture Pill(int w, int h, bool glossy)
    {
        var p = new UiPainter(w, h);
        // For h = 32, r is 14.4 and top is 1.6. The caps end at 1 + 14.4 = 15.4 pixels, inside the
        // 16 pixel side border set in Make.
        float r = h * 0.45f, top = h / 2f - r;
        if (glossy)
        {
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 1, top, w - 2, 2 * r, r), UiPainter.Vertical(Color.white, new Color(0.72f, 0.72f, 0.72f), top, top + 2 * r));
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 8, top + 2, w - 16, r * 0.55f, r * 0.3f), Color.white.WithAlpha(0.55f), 1.5f);
        }
        else
        {
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 1, top, w - 2, 2 * r, r), new Color(0.3f, 0.5f, 0.85f, 0.45f));
            // Inset by 2 pixels on each side with the radius cut by 2 as well, which leaves an
            // even blue rim.
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, top + 2, w - 6, 2 * r - 4, r - 2), new Color(0.01f, 0.02f, 0.08f, 0.92f));
        }
        return p.ToTexture(glossy ? Bar : Track);
    }
}
