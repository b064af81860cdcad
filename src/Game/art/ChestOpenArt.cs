/*
 * Paints the opening chest's pictures, plus a card frame and a lit slot, with signed-distance
 * shapes instead of image files. The public members go through Get, which looks a name up in one
 * shared cache and runs the matching Paint method on the first request. Body and Lid take their
 * hue from the chest size, while ForRow takes it from a card box row and falls back to the size
 * sprites when the two hues agree. Inside a painter the order of calls is the layering: later
 * shapes cover earlier ones, so moving a line changes what is seen.
 */
using System.Collections.Concurrent;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The pieces of the opening chest (body, lid, inner light, sparkle) for the three sizes, painted
/// in code: small steel-blue, middle violet, large gold.
/// </summary>
public static class ChestOpenArt
{
    /// <summary>
    /// Keyed by sprite name across all kinds of picture, so a new picture needs a name of its own
    /// or it would be handed an existing one. Threads racing in GetOrAdd may create spare Lazy
    /// objects, but they all receive the stored one, so a name is painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly float[] Hue = { 0.58f, 0.78f, 0.11f };

    public static Sprite Body(int size) => Get("chest_body_" + size, () => PaintBody(size, SizeHue(size)));
    public static Sprite Lid(int size) => Get("chest_lid_" + size, () => PaintLid(size, SizeHue(size)));

    /// <summary>The body and lid in the colours of a card box row, so a box opens in the colour it had in the row.</summary>
    public static (Sprite body, Sprite lid) ForRow(int size, int rowId)
    {
        // The comparison is exact: a row hue equal to the size hue shares the plain sprites and
        // saves painting two textures, while the smallest difference simply leads to a separate
        // pair. Row keys carry both numbers, such as chest_body_2_5, so they can't collide with
        // chest_body_2.
        float hue = ChestIconArt.RowHue(rowId);
        if (hue == SizeHue(size)) return (Body(size), Lid(size));
        var tag = size + "_" + rowId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (Get("chest_body_" + tag, () => PaintBody(size, hue)), Get("chest_lid_" + tag, () => PaintLid(size, hue)));
    }

    /// <summary>
    /// Sizes count from 1 and are clamped into the table: 0 gives index 0, and 7 gives index 2.
    /// </summary>
    private static float SizeHue(int size) => Hue[Math.Clamp(size - 1, 0, 2)];
    public static Sprite Light => Get("chest_light", PaintLight);
    public static Sprite Sparkle => Get("chest_sparkle", PaintSparkle);
    public static Sprite CardFrame => Get("card_frame", PaintCardFrame);
    /// <summary>The chest row's slot once a card box may be opened free: lit up in green and gold.</summary>
    public static Sprite ReadySlot => Get("chest_slot_ready", PaintReadySlot);

    private static Sprite Get(string name, Func<Texture> paint) =>
        cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(paint(), n))).Value;

    private static Color Trim(int size) => size == 3 ? new Color(1f, 0.93f, 0.62f) : new Color(1f, 0.8f, 0.3f);

    /// <summary>
    /// Builds from the back forward: dark outline, graded front, planks, metal, lock, then a shadow
    /// strip near the bottom. The hue colours the wood; the trim depends on the size alone, so a
    /// row-coloured chest keeps its size's metal.
    /// </summary>
    private static Texture PaintBody(int size, float hue)
    {
        const int w = 256, h = 160;
        var p = new UiPainter(w, h);
        var top = ArtColor.Hsv(hue, 0.65f, 0.92f);
        var bottom = ArtColor.Hsv(hue, 0.85f, 0.32f);
        var trim = Trim(size);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, 8, w - 20, h - 16, 16), ArtColor.Hsv(hue, 0.9f, 0.18f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 16, 12, w - 32, h - 28, 12), UiPainter.Vertical(top, bottom, 12, h - 16));
        // planks
        for (int i = 1; i < 4; i++)
        {
            // The front is 132 high from y = 12, so the three grooves are centred on quarters of
            // it, at y = 45, 78 and 111.
            float py = 12 + i * (h - 28) / 4f;
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 20, py - 1.5f, w - 40, 3, 1.5f), ArtColor.Hsv(hue, 0.9f, 0.25f, 0.55f));
        }
        // metal bands and corners
        p.Shape((x, y) => MathF.Min(UiPainter.RoundRectDistance(x, y, 44, 8, 22, h - 16, 4), UiPainter.RoundRectDistance(x, y, w - 66, 8, 22, h - 16, 4)),
            UiPainter.Vertical(trim, ArtColor.Scale(trim, 0.55f), 8, h - 8));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, 8, w - 20, 14, 6), UiPainter.Vertical(trim, ArtColor.Scale(trim, 0.6f), 8, 22));
        // lock plate
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, w / 2f - 22, 6, 44, 54, 10), UiPainter.Vertical(new Color(1f, 0.97f, 0.75f), ArtColor.Scale(trim, 0.6f), 6, 60));
        // The smaller of two distances is the union of both shapes, so the round hole and the slot
        // below it are drawn as one keyhole without a seam.
        p.Shape((x, y) => MathF.Min(UiPainter.Circle(x, y, w / 2f, 28, 7), UiPainter.RoundRectDistance(x, y, w / 2f - 3, 28, 6, 18, 2)), new Color(0.18f, 0.1f, 0.04f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 24, h - 30, w - 48, 6, 3), new Color(0f, 0f, 0f, 0.25f));
        return p.ToTexture("chest_body_" + size);
    }

    /// <summary>
    /// Uses the same width and the same band positions as PaintBody (x = 44 to 66 and 190 to 212),
    /// so the metal bands line up when lid and body are drawn at one scale. Move them in both
    /// methods together.
    /// </summary>
    private static Texture PaintLid(int size, float hue)
    {
        const int w = 256, h = 120;
        var p = new UiPainter(w, h);
        var top = ArtColor.Hsv(hue, 0.45f, 1f);
        var bottom = ArtColor.Hsv(hue, 0.75f, 0.6f);
        var trim = Trim(size);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, 10, w - 12, h - 16, 48), ArtColor.Hsv(hue, 0.9f, 0.2f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 12, 14, w - 24, h - 26, 42), UiPainter.Vertical(top, bottom, 14, h - 12));
        p.Shape((x, y) => MathF.Min(UiPainter.RoundRectDistance(x, y, 44, 10, 22, h - 16, 4), UiPainter.RoundRectDistance(x, y, w - 66, 10, 22, h - 16, 4)),
            UiPainter.Vertical(trim, ArtColor.Scale(trim, 0.55f), 10, h - 6));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, h - 20, w - 12, 14, 6), UiPainter.Vertical(trim, ArtColor.Scale(trim, 0.55f), h - 20, h - 6));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 34, 22, w - 120, 12, 6), new Color(1f, 1f, 1f, 0.3f), 3f);
        if (size == 3)
        {
            var star = UiPainter.StarPoints(w / 2f, h / 2f, 22, 9, 5);
            p.Shape((x, y) => UiPainter.Polygon(x, y, star), new Color(1f, 0.97f, 0.7f));
        }
        else p.Shape((x, y) => UiPainter.Circle(x, y, w / 2f, h / 2f + 2, 14), UiPainter.Vertical(new Color(1f, 0.97f, 0.75f), ArtColor.Scale(trim, 0.6f), h / 2f - 12, h / 2f + 16));
        return p.ToTexture("chest_lid_" + size);
    }

    private static Texture PaintLight()
    {
        var t = new Texture(256, 256, "chest_light");
        t.Fill((u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            // Doubling makes r equal 1 at the middle of an edge and about 1.41 in a corner, where
            // the clamp below keeps the alpha at 0.
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            float a = MathF.Atan2(dy, dx);
            // Ten rays, since the cosine peaks ten times per turn; the cube narrows them and the
            // 0.35 keeps some light in the gaps. The multiplier has to be a whole number, or a
            // seam would show where the angle jumps from pi to -pi. Halfway out, k * k is 0.25, so
            // alpha is 0.25 on a ray and about 0.09 between two.
            float rays = 0.35f + 0.65f * MathF.Pow(0.5f + 0.5f * MathF.Cos(a * 10f), 3f);
            float k = Math.Clamp(1f - r, 0f, 1f);
            return new Color(1f, 0.95f, 0.7f, k * k * rays);
        });
        return t;
    }

    private static Texture PaintSparkle()
    {
        var p = new UiPainter(64, 64);
        var star = UiPainter.StarPoints(32, 32, 30, 5, 4, 0f);
        // The glow goes down first so that the white star stays crisp on top of it.
        p.Glow((x, y) => UiPainter.Polygon(x, y, star), new Color(1f, 0.95f, 0.7f, 0.6f), 6f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, star), Color.white);
        return p.ToTexture("chest_sparkle");
    }

    private static Texture PaintCardFrame()
    {
        const int w = 128, h = 160;
        var p = new UiPainter(w, h);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4, 4, w - 8, h - 8, 14), new Color(0.08f, 0.1f, 0.25f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 9, 9, w - 18, h - 18, 10), UiPainter.Vertical(new Color(0.2f, 0.35f, 0.75f), new Color(0.06f, 0.1f, 0.3f), 9, h - 9));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 6, 6, w - 12, h - 12, 12)) - 2f, new Color(1f, 0.82f, 0.35f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 12, w - 28, 18, 8), new Color(1f, 1f, 1f, 0.16f), 3f);
        return p.ToTexture("card_frame");
    }

    private static Texture PaintReadySlot()
    {
        const int s = 128;
        var p = new UiPainter(s, s);
        // Glow, fill and gold line share one rounded rectangle; change its inset or radius in all
        // three, or the rim comes away from the slot.
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 10, 10, s - 20, s - 20, 26), new Color(0.45f, 1f, 0.45f, 0.85f), 10f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, 10, s - 20, s - 20, 26), UiPainter.Vertical(new Color(0.2f, 0.55f, 0.25f, 0.95f), new Color(0.05f, 0.2f, 0.1f, 0.95f), 10, s - 10));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 10, 10, s - 20, s - 20, 26)) - 2.5f, new Color(1f, 0.85f, 0.35f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 22, 16, s - 44, 16, 8), new Color(1f, 1f, 1f, 0.2f), 3f);
        return p.ToTexture("chest_slot_ready");
    }
}
