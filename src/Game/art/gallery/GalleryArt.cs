/*
 * Draws the gallery's pictures in code and keeps each finished sprite for reuse. The public
 * properties and methods go through Cached, which runs the matching Paint method the first time a
 * name is asked for. Each Paint method layers shapes on its own UiPainter from back to front, so
 * the order of its calls decides what covers what. Register offers the emblems to the world's
 * resources as factories under their paths, and the emblems take their star patterns from
 * ConstellationShapes.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The gallery window's pictures: stars of the star maps, card backgrounds, ribbons, tabs and their
/// icons, the lock mark, and the emblem of each galaxy (lit when complete, dim while charting).
/// </summary>
public static class GalleryArt
{
    public const string DebrisBox = ResPaths.TreasureBoxPictures + "DebrisBox/";
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    public static readonly Color Teal = new(0.31f, 0.86f, 0.95f);
    public static readonly Color Night = new(0.04f, 0.06f, 0.15f);

    /// <summary>
    /// Racing callers may each build a Lazy, but GetOrAdd hands them all the stored one, so a name
    /// is painted once. The name must contain every argument that changes the picture, or one
    /// variant would be returned for another.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> make) => cache.GetOrAdd(name, _ => new Lazy<Sprite>(make)).Value;

    public static Sprite StarLit => Cached("star_lit", () => new Sprite(PaintStar(true), "gallery_star_lit"));
    public static Sprite StarDim => Cached("star_dim", () => new Sprite(PaintStar(false), "gallery_star_dim"));
    public static Sprite Line => Cached("line", () => new Sprite(PaintLine(), "gallery_line"));
    /// <summary>
    /// The outer corners end 26 pixels in (inset 2 plus radius 24), inside the border of 28.
    /// TabButton keeps the same relation with 28 inside 30, so change radius and border together.
    /// </summary>
    public static Sprite CardBack(int which) => Cached("card" + which, () => new Sprite(PaintCard(which), "gallery_card" + which) { border = new Vector4(28, 28, 28, 28) });
    public static Sprite Sidebar(int which) => Cached("side" + which, () => new Sprite(PaintRibbon(which), "gallery_side" + which) { border = new Vector4(20, 8, 30, 8) });
    public static Sprite TabButton(bool chosen) => Cached("tab" + chosen, () => new Sprite(PaintTab(chosen), "gallery_tab" + chosen) { border = new Vector4(30, 30, 30, 30) });
    public static Sprite TabIcon(int tab, bool chosen) => Cached($"icon{tab}{chosen}", () => new Sprite(PaintTabIcon(tab, chosen), $"gallery_icon{tab}{chosen}"));
    public static Sprite Lock => Cached("lock", () => new Sprite(PaintLock(), "gallery_lock"));
    public static Sprite Gogo => Cached("gogo", () => new Sprite(PaintGogo(), "gallery_gogo"));
    /// <summary>
    /// The sprite name ends in 1 when lit and 2 when dim, matching the path endings used in
    /// Register.
    /// </summary>
    public static Sprite Emblem(int galaxy, bool lit) => Cached($"emblem{galaxy}{lit}", () => new Sprite(PaintEmblem(galaxy, lit), $"galaxy_{galaxy}_{(lit ? 1 : 2)}"));

    /// <summary>The hue of a galaxy (its emblem, its star map's glow).</summary>
    public static float Hue(int galaxy) => new[] { 0.03f, 0.12f, 0.55f, 0.78f, 0.09f, 0.9f }[((galaxy - 1001) % 6 + 6) % 6];

    /// <summary>Registers the emblems under "TreasureBox_UI/DebrisBox/" + galaxy + "1" (complete) and "2" (charting).</summary>
    public static void Register(World world)
    {
        for (int g = 1001; g <= 1006; g++)
        {
            // The lambdas need a copy for each pass: they would otherwise share g, and one run
            // after the loop would see 1007.
            int id = g;
            Reg(world, DebrisBox + id + "1", () => Emblem(id, true));
            Reg(world, DebrisBox + id + "2", () => Emblem(id, false));
        }
    }

    public static void Reg(World world, string path, Func<object> make)
    {
        // An asset already present under the path wins, so registering twice changes nothing. The
        // factory is handed over, not a painted picture.
        if (!world.Resources.HasAsset(path)) world.Resources.RegisterAsset(path, make);
    }

    private static Texture PaintStar(bool lit)
    {
        const int n = 64;
        var p = new UiPainter(n, n);
        if (lit)
        {
            // The glow is solid to radius 4 and cut off about 21.6 pixels further out, so it ends
            // before the picture's edge, 32 pixels from the centre.
            p.Glow((x, y) => UiPainter.Circle(x, y, 32, 32, 4), new Color(0.55f, 0.85f, 1f, 0.75f), 13);
            var spark = UiPainter.StarPoints(32, 32, 26, 4.5f, 4);
            p.Shape((x, y) => UiPainter.Polygon(x, y, spark), new Color(0.85f, 0.96f, 1f, 0.95f));
            // Painted last so that the disc of radius 7 hides the spark's waist, whose notches lie
            // at radius 4.5, and only the four rays stand out.
            p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 7), Color.white);
        }
        else
        {
            p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 8), new Color(0.35f, 0.42f, 0.6f, 0.55f));
            p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 4.5f), new Color(0.55f, 0.62f, 0.78f, 0.8f));
        }
        return p.ToTexture(lit ? "gallery_star_lit" : "gallery_star_dim");
    }

    private static Texture PaintLine()
    {
        var p = new UiPainter(32, 8);
        // The segment runs past both sides of the 32 pixel picture, which keeps its rounded ends
        // out of view and makes all columns alike. Moving the ends inside would make the line fade
        // at its tips.
        p.Glow((x, y) => UiPainter.Segment(x, y, new Vector2(-4, 4), new Vector2(36, 4), 0.6f), new Color(0.55f, 0.85f, 1f, 0.9f), 2.2f);
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(-4, 4), new Vector2(36, 4), 0.9f), new Color(0.9f, 0.97f, 1f, 1f));
        return p.ToTexture("gallery_line");
    }

    private static Texture PaintCard(int which)
    {
        const int w = 160, h = 120;
        var p = new UiPainter(w, h);
        var top = which == 1 ? new Color(0.09f, 0.15f, 0.32f) : new Color(0.13f, 0.1f, 0.3f);
        var bottom = which == 1 ? new Color(0.03f, 0.06f, 0.15f) : new Color(0.05f, 0.04f, 0.14f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 2, 2, w - 4, h - 4, 24), UiPainter.Vertical(new Color(0.45f, 0.65f, 1f, 0.7f), new Color(0.25f, 0.3f, 0.6f, 0.6f), 2, h - 2));
        // Covers all but a 3 pixel rim of the shape before it. The radius drops by the same 3,
        // from 24 to 21, so the rim keeps its width around the corners.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 5, 5, w - 10, h - 10, 21), UiPainter.Vertical(top, bottom, 5, h - 5));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, 8, w - 20, 18, 9), Color.white.WithAlpha(0.05f), 5f);
        return p.ToTexture("gallery_card" + which);
    }

    private static Texture PaintRibbon(int which)
    {
        const int w = 96, h = 40;
        var p = new UiPainter(w, h);
        var c = which == 1 ? new Color(0.45f, 0.95f, 0.9f) : new Color(1f, 0.72f, 0.76f);
        var d = which == 1 ? new Color(0.2f, 0.7f, 0.72f) : new Color(0.9f, 0.45f, 0.55f);
        // The third point cuts a notch 14 pixels deep into the right side at mid-height. The
        // highlight below stops at x = 70, short of the notch at x = 82.
        var shape = new[] { new Vector2(0, 0), new Vector2(w, 0), new Vector2(w - 14, h / 2f), new Vector2(w, h), new Vector2(0, h) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, shape), UiPainter.Vertical(c, d, 0, h));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4, 3, w - 30, 6, 3), Color.white.WithAlpha(0.25f), 3f);
        return p.ToTexture("gallery_side" + which);
    }

    private static Texture PaintTab(bool chosen)
    {
        const int w = 120, h = 96;
        var p = new UiPainter(w, h);
        var rim = chosen ? new Color(1f, 0.86f, 0.45f) : new Color(0.4f, 0.5f, 0.75f);
        var top = chosen ? new Color(1f, 0.74f, 0.28f) : new Color(0.78f, 0.82f, 0.9f);
        var bottom = chosen ? new Color(0.9f, 0.45f, 0.12f) : new Color(0.55f, 0.6f, 0.72f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 2, 2, w - 4, h - 4, 26), rim);
        // Inset 4 pixels more than the rim with a radius 4 smaller, which leaves an even rim. The
        // gradient spans just this inner shape, from y = 6 to h - 6.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, 6, w - 12, h - 12, 22), UiPainter.Vertical(top, bottom, 6, h - 6));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 10, w - 28, 26, 13), Color.white.WithAlpha(chosen ? 0.28f : 0.22f), 4f);
        return p.ToTexture("gallery_tab");
    }

    private static Texture PaintTabIcon(int tab, bool chosen)
    {
        const int n = 64;
        var p = new UiPainter(n, n);
        var ink = chosen ? Color.white : new Color(0.31f, 0.31f, 0.31f);
        var soft = ink.WithAlpha(0.45f);
        switch (tab)
        {
            case 0:
                // a little constellation
                var pts = new[] { new Vector2(12, 44), new Vector2(26, 30), new Vector2(40, 36), new Vector2(52, 16) };
                // The joining line goes down first, so the stars cover its corners. As a single
                // shape its segments do not darken where they meet, despite the partial alpha.
                p.Shape((x, y) => UiPainter.Polyline(x, y, pts, 1.6f), soft);
                foreach (var s in pts)
                {
                    var star = UiPainter.StarPoints(s.X, s.Y, 9, 2.6f, 4);
                    p.Shape((x, y) => UiPainter.Polygon(x, y, star), ink);
                }
                break;
            case 1:
                // Scales an ellipse of radii 28 and 8 to the value 1 on its outline, then
                // multiplies by 8 to get rough pixels. That is exact straight above and below the
                // centre, where the band reaches 2.2 pixels each way; at the sides it reaches
                // about 7.7, so the ring looks thicker there.
                static float Ring(float x, float y) => MathF.Abs((MathF.Sqrt((x - 32) * (x - 32) / (28f * 28f) + (y - 34) * (y - 34) / (8f * 8f)) - 1f) * 8f) - 2.2f;
                p.Shape(Ring, soft);
                p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 15), ink);
                // Repaints the lower half of the ring over the disc, so the ring passes in front
                // below and behind above. The constant 10 counts as outside, which leaves the
                // upper rows untouched.
                p.Shape((x, y) => y > 33 ? Ring(x, y) : 10f, ink);
                p.Shape((x, y) => UiPainter.Circle(x, y, 27, 26, 4), chosen ? new Color(1f, 0.8f, 0.45f, 0.8f) : soft);
                break;
            default:
                // Any tab other than 0 and 1 gets this outline, mirrored about x = 32. Polygon
                // copes with its inward corners.
                var hull = new[] { new Vector2(32, 6), new Vector2(42, 30), new Vector2(56, 46), new Vector2(40, 44), new Vector2(36, 56), new Vector2(28, 56),
                    new Vector2(24, 44), new Vector2(8, 46), new Vector2(22, 30) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, hull), ink);
                p.Shape((x, y) => UiPainter.Circle(x, y, 32, 26, 4.5f), chosen ? new Color(1f, 0.6f, 0.2f) : new Color(0.85f, 0.85f, 0.85f));
                break;
        }
        return p.ToTexture("gallery_icon");
    }

    private static Texture PaintLock()
    {
        const int n = 64;
        var p = new UiPainter(n, n);
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 14, 28, 36, 28, 6), new Color(0, 0, 0, 0.5f), 6);
        // Taking the absolute distance turns the circle into a band from radius 7.5 to 14.5. Its
        // lower part reaches y = 40.5 and is hidden by the body, which starts at y = 28 and must
        // be painted after it.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, 32, 26, 11)) - 3.5f, new Color(0.75f, 0.8f, 0.9f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 28, 36, 28, 6), UiPainter.Vertical(new Color(1f, 0.83f, 0.4f), new Color(0.8f, 0.5f, 0.15f), 28, 56));
        // The smaller of two distances joins the shapes: a round hole and a slot below it become
        // one keyhole.
        p.Shape((x, y) => MathF.Min(UiPainter.Circle(x, y, 32, 39, 4), UiPainter.RoundRectDistance(x, y, 30.5f, 39, 3, 10, 1.5f)), new Color(0.35f, 0.2f, 0.05f));
        return p.ToTexture("gallery_lock");
    }

    private static Texture PaintGogo()
    {
        const int n = 64;
        var p = new UiPainter(n, n);
        p.Glow((x, y) => UiPainter.Circle(x, y, 32, 32, 20), new Color(0.5f, 1f, 0.3f, 0.5f), 8);
        p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 22), UiPainter.Vertical(new Color(0.55f, 0.95f, 0.3f), new Color(0.2f, 0.6f, 0.1f), 10, 54));
        var tick = new[] { new Vector2(20, 33), new Vector2(29, 42), new Vector2(45, 24) };
        // The half width of 3.6 gives strokes 7.2 pixels thick with rounded ends and elbow.
        p.Shape((x, y) => UiPainter.Polyline(x, y, tick, 3.6f), Color.white);
        return p.ToTexture("gallery_gogo");
    }

    /// <summary>A round badge in the galaxy's colours with its constellation drawn in stars.</summary>
    private static Texture PaintEmblem(int galaxy, bool lit)
    {
        const int n = 128;
        var p = new UiPainter(n, n);
        float hue = Hue(galaxy);
        // A dim emblem keeps its galaxy's hue but loses most of its saturation and almost half its
        // brightness.
        float sat = lit ? 0.75f : 0.12f, val = lit ? 1f : 0.55f;
        p.Glow((x, y) => UiPainter.Circle(x, y, 64, 64, 50), ArtColor.Hsv(hue, sat, val, lit ? 0.55f : 0.2f), 10);
        p.Shape((x, y) => UiPainter.Circle(x, y, 64, 64, 54), UiPainter.Vertical(ArtColor.Hsv(hue, sat * 0.6f, val), ArtColor.Hsv(hue, sat, val * 0.55f), 10, 118));
        // Covers the disc of radius 54 up to radius 47, leaving a 7 pixel ring. Both gradients run
        // from the top to the bottom of their own disc, here 64 - 47 = 17 to 64 + 47 = 111. The
        // shifted hue can exceed 1: galaxy 1006 gives 0.9 + 0.6 = 1.5.
        p.Shape((x, y) => UiPainter.Circle(x, y, 64, 64, 47), UiPainter.Vertical(ArtColor.Hsv(hue + 0.6f, 0.6f, lit ? 0.28f : 0.16f), ArtColor.Hsv(hue + 0.62f, 0.7f, lit ? 0.1f : 0.07f), 17, 111));
        var shape = ConstellationShapes.Of(galaxy);
        // Maps the unit square to 70 pixels around the centre, so (0.12, 0.62) lands at (37.4,
        // 72.4). The order is kept because the line pairs index into this array. The farthest star
        // of the six patterns lies about 39 pixels out, within the inner disc; check this when
        // adding patterns or raising the scale.
        var pts = shape.Stars.Select(s => new Vector2(64 + (s.X - 0.5f) * 70, 64 + (s.Y - 0.5f) * 70)).ToArray();
        var starColor = lit ? ArtColor.Hsv(hue, 0.25f, 1f) : new Color(0.55f, 0.58f, 0.65f);
        // Each line is its own translucent layer, so meeting lines overlap and look stronger at
        // the joint. The opaque star dots, radius 2.8 against a half width of 1.1, are painted
        // afterwards and hide this.
        foreach (var (a, b) in shape.Lines)
            p.Shape((x, y) => UiPainter.Segment(x, y, pts[a], pts[b], 1.1f), starColor.WithAlpha(0.6f));
        foreach (var s in pts)
        {
            if (lit) p.Glow((x, y) => UiPainter.Circle(x, y, s.X, s.Y, 1.5f), starColor.WithAlpha(0.6f), 4);
            p.Shape((x, y) => UiPainter.Circle(x, y, s.X, s.Y, 2.8f), starColor);
        }
        // The soft highlight comes last, so it lies over the stars and lines as well.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 34, 20, 60, 16, 8), Color.white.WithAlpha(lit ? 0.14f : 0.06f), 6f);
        return p.ToTexture($"galaxy_{galaxy}");
    }
}
