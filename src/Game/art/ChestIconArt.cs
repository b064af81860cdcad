/*
 * Builds chest sprites on demand and caches them by name. Kind and CardBox turn their argument
 * into a cache name, a hue, a badge number and a brightness, and Get runs Paint only when that
 * name is new. Paint works from back to front on a 128 grid scaled to the picture's size: shadow,
 * body, lid, metalwork, then Badge and a glint. Shapes are distance functions, negative inside,
 * with Min joining two of them and Abs making an outline.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The chest row's chest pictures, painted in code: a closed chest in the colours of its kind (card
/// boxes in the colours of their row) with a badge saying what is inside.
/// </summary>
public static class ChestIconArt
{
    /// <summary>
    /// A Lazy per name, so threads asking for the same chest together share one painting.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    /// <summary>
    /// Indexed by chest kind. Entry 0 is reached only by kinds of 0 or less, because Hue clamps the
    /// index.
    /// </summary>
    private static readonly float[] KindHue = { 0.6f, 0.11f, 0.52f, 0.0f, 0.33f, 0.78f, 0.58f, 0.07f };

    /// <summary>The picture of a chest kind (1 to 7).</summary>
    public static Sprite Kind(int kind) => Get("chest_icon_" + kind, () => Paint(128, Hue(kind), Math.Clamp(kind, 1, 7), 0.85f));

    /// <summary>The picture of a card box row; <paramref name="big"/> for its window.</summary>
    public static Sprite CardBox(int rowId, bool big = false) =>
        Get("chest_cards_" + rowId + (big ? "_1" : ""), () => Paint(big ? 256 : 128, RowHue(rowId), 3, RowValue(rowId)));

    private static float Hue(int kind) => KindHue[Math.Clamp(kind, 0, 7)];

    /// <summary>
    /// Card boxes are told apart by hue. A row not listed gets a fixed hue computed from its id:
    /// 3005 * 0.137 = 411.685, which leaves 0.685, and the next id lands 0.137 further round.
    /// </summary>
    public static float RowHue(int rowId) => rowId switch
    {
        3001 => 0.58f,
        3002 => 0.78f,
        3003 => 0.11f,
        3004 => 0.33f,
        3011 => 0.0f,
        3012 => 0.04f,
        _ => (rowId * 0.137f) % 1f,
    };

    /// <summary>
    /// Row 3012 is darker because its hue, 0.04, is almost that of row 3011; brightness is what
    /// separates the two.
    /// </summary>
    private static float RowValue(int rowId) => rowId == 3012 ? 0.62f : 0.85f;

    /// <summary>
    /// The name alone decides what comes back: paint is ignored when the name is already cached. So
    /// each input that changes the picture has to be part of the name, as CardBox does with its
    /// size suffix.
    /// </summary>
    private static Sprite Get(string name, Func<Texture> paint) =>
        cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(paint(), n))).Value;

    private static Texture Paint(int s, float hue, int kind, float value)
    {
        var p = new UiPainter(s, s);
        // 1 for the 128 pixel picture and 2 for the 256 pixel one, so the large box has the same
        // layout with finer detail.
        float k = s / 128f;
        var main = ArtColor.Hsv(hue, 0.72f, value);
        // At value 0.85 the lid's light tone reaches 1.0, and 0.62 gives 0.77; Min keeps the
        // brightness from passing 1.
        var light = ArtColor.Hsv(hue, 0.45f, Math.Min(1f, value + 0.15f));
        var dark = ArtColor.Hsv(hue, 0.85f, value * 0.38f);
        var edge = ArtColor.Hsv(hue, 0.9f, value * 0.2f);
        // Kind 2 has pale silver metalwork; the others, card boxes included, have gold.
        var trim = kind == 2 ? new Color(0.86f, 0.96f, 1f) : new Color(1f, 0.82f, 0.32f);
        var trimDark = ArtColor.Scale(trim, 0.55f);

        // shadow and the kind's glow
        p.Shape((x, y) => Ellipse(x, y, 64 * k, 112 * k, 50 * k, 9 * k), new Color(0f, 0f, 0f, 0.4f), 6f * k);
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 16 * k, 30 * k, 96 * k, 78 * k, 14 * k), ArtColor.Hsv(hue, 0.5f, 1f, 0.4f), 9 * k);
        // body
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14 * k, 56 * k, 100 * k, 54 * k, 9 * k), edge);
        // Inset by 3 units at the sides, so the darker shape beneath stays visible as an outline.
        // The lid is built the same way.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 17 * k, 58 * k, 94 * k, 48 * k, 7 * k), UiPainter.Vertical(main, dark, 58 * k, 106 * k));
        for (int i = 1; i < 3; i++)
        {
            // Plank lines at y 74 and 90.
            float py = (58 + i * 16) * k;
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 20 * k, py - 0.8f * k, 88 * k, 1.6f * k, 0.8f * k), ArtColor.Hsv(hue, 0.9f, value * 0.3f, 0.6f));
        }
        // lid
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 11 * k, 24 * k, 106 * k, 38 * k, 17 * k), edge);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14 * k, 27 * k, 100 * k, 32 * k, 14 * k), UiPainter.Vertical(light, main, 27 * k, 59 * k));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 24 * k, 30 * k, 52 * k, 6 * k, 3 * k), new Color(1f, 1f, 1f, 0.35f), 2.5f * k);
        // bands, rim and corners
        p.Shape((x, y) => MathF.Min(UiPainter.RoundRectDistance(x, y, 28 * k, 25 * k, 10 * k, 84 * k, 3 * k), UiPainter.RoundRectDistance(x, y, 90 * k, 25 * k, 10 * k, 84 * k, 3 * k)),
            UiPainter.Vertical(trim, trimDark, 25 * k, 109 * k));
        // The rim spans y 54 to 61 and hides the seam where the lid meets the body.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 11 * k, 54 * k, 106 * k, 7 * k, 3 * k), UiPainter.Vertical(trim, trimDark, 54 * k, 61 * k));
        // The rivets at x 33 and 95 sit on the centre lines of the two bands, which span 28 to 38
        // and 90 to 100.
        foreach (var cx in new[] { 33f, 95f })
            foreach (var cy in new[] { 68f, 100f })
                p.Shape((x, y) => UiPainter.Circle(x, y, cx * k, cy * k, 1.8f * k), new Color(1f, 0.97f, 0.8f));
        // lock
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 54 * k, 48 * k, 20 * k, 24 * k, 5 * k), UiPainter.Vertical(new Color(1f, 0.96f, 0.7f), trimDark, 48 * k, 72 * k));
        // Min joins a circle and a slot into a single keyhole.
        p.Shape((x, y) => MathF.Min(UiPainter.Circle(x, y, 64 * k, 58 * k, 3.2f * k), UiPainter.RoundRectDistance(x, y, 62.5f * k, 58 * k, 3 * k, 8 * k, 1 * k)), new Color(0.2f, 0.1f, 0.04f));
        Badge(p, k, kind, hue);
        // a glint on the lid
        var glint = UiPainter.StarPoints(100 * k, 26 * k, 9 * k, 2 * k, 4, 0f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, glint), new Color(1f, 1f, 1f, 0.9f));
        // The texture is named by badge kind, so card boxes share a texture name; the sprite's
        // name from Get carries the row.
        return p.ToTexture("chest_icon_" + kind);
    }

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        // Zero on the edge and -Min(rx, ry) at the centre. Away from the edge it is only an
        // approximation: for radii 50 and 9, a point 25 units past the right end yields 4.5. Both
        // radii must be above zero.
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>A disc at the lower right with what the chest holds.</summary>
    private static void Badge(UiPainter p, float k, int kind, float hue)
    {
        // With its dark backing of radius 19.5 the badge reaches x 117.5 and y 115.5, inside the
        // 128 grid.
        float bx = 98 * k, by = 96 * k, r = 17 * k;
        p.Shape((x, y) => UiPainter.Circle(x, y, bx, by, r + 2.5f * k), new Color(0.06f, 0.05f, 0.12f));
        p.Shape((x, y) => UiPainter.Circle(x, y, bx, by, r), UiPainter.Vertical(new Color(0.25f, 0.3f, 0.55f), new Color(0.08f, 0.1f, 0.25f), by - r, by + r));
        var white = new Color(1f, 1f, 1f);
        // Both callers pass 1 to 7; any other number would leave the disc empty.
        switch (kind)
        {
            case 1:
                p.Shape((x, y) => UiPainter.Circle(x, y, bx, by, 10 * k), UiPainter.Vertical(new Color(1f, 0.95f, 0.55f), new Color(0.85f, 0.55f, 0.1f), by - 10 * k, by + 10 * k));
                p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, bx, by, 6.5f * k)) - 1.2f * k, new Color(0.75f, 0.45f, 0.05f));
                break;
            case 2:
                var gem = new[] { new Vector2(bx - 7 * k, by - 8 * k), new Vector2(bx + 7 * k, by - 8 * k), new Vector2(bx + 11 * k, by - 3 * k), new Vector2(bx, by + 11 * k),
                    new Vector2(bx - 11 * k, by - 3 * k) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, gem), UiPainter.Vertical(new Color(0.75f, 1f, 1f), new Color(0.2f, 0.7f, 1f), by - 8 * k, by + 11 * k));
                break;
            case 3:
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, bx - 5 * k, by - 11 * k, 14 * k, 19 * k, 2.5f * k), new Color(0.55f, 0.6f, 0.8f));
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, bx - 9 * k, by - 8 * k, 14 * k, 19 * k, 2.5f * k), white);
                // The front card's face takes the chest's hue, so card boxes differ here too.
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, bx - 6.5f * k, by - 5 * k, 9 * k, 13 * k, 1.5f * k), ArtColor.Hsv(hue, 0.8f, 0.9f));
                break;
            case 4:
            case 5:
                var txt = kind == 4 ? "X2" : "X3";
                // Shifting left by half the text's width and up by half its 15 unit height centres
                // it on the disc.
                var layout = StrokeFont.Layout(txt, bx - StrokeFont.Width(txt, 15 * k) / 2, by - 7.5f * k, 15 * k);
                p.Shape((x, y) => StrokeFont.Distance(layout, x, y, 2.4f * k), new Color(1f, 0.9f, 0.4f));
                break;
            case 6:
                var star = UiPainter.StarPoints(bx, by, 12 * k, 5 * k, 5);
                p.Shape((x, y) => UiPainter.Polygon(x, y, star), new Color(0.8f, 0.95f, 1f));
                break;
            case 7:
                var rocket = new[] { new Vector2(bx + 10 * k, by - 10 * k), new Vector2(bx + 3 * k, by + 5 * k), new Vector2(bx - 5 * k, by - 3 * k) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, rocket), white);
                // The flame trails to the lower left, opposite the nose.
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(bx - 2 * k, by + 2 * k), new Vector2(bx - 9 * k, by + 9 * k), 2.2f * k), new Color(1f, 0.6f, 0.2f));
                var up = new[] { new Vector2(bx - 12 * k, by - 2 * k), new Vector2(bx - 6 * k, by - 10 * k), new Vector2(bx, by - 2 * k) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, up), new Color(0.45f, 1f, 0.5f));
                break;
        }
    }
}
