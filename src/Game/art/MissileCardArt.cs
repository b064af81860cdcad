/*
 * Paints the pictures of the missile tab in code and keeps each as a sprite after its first use. A
 * property passes its key to Get, which looks in the shared cache and has Make paint the picture
 * if it is missing. The painters stack shapes on a UiPainter from back to front, so the order of
 * the Shape calls decides what covers what. Shapes are signed distances, negative inside, with y
 * running downwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the missile tab: the row backgrounds (blue for an owned missile, slate for one not yet
/// unlocked), the green level-up arrow and the lock badge, the card's "UP" and "unlock" ribbons, and
/// the not-enough-pieces warning.
/// </summary>
public static class MissileCardArt
{
    /// <summary>
    /// Threads racing for the same key may each create a Lazy, but only the stored one is returned
    /// and evaluated, so a picture is painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    public static Sprite BlueBackground => Get("row_blue");
    /// <summary>
    /// Despite the property's name this is the slate row.
    /// </summary>
    public static Sprite WhiteBackground => Get("row_slate");
    public static Sprite ArrowUp => Get("arrow_up");
    public static Sprite Locked => Get("lock_badge");
    public static Sprite LevelUp => Get("ribbon_up");
    public static Sprite Unlock => Get("ribbon_unlock");
    public static Sprite Warning => Get("warning");
    public static Sprite Card => Get("card");

    private static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    /// <summary>
    /// The keys must match those in the properties above: an unknown one isn't rejected here but
    /// passed on to UiArt.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        "row_blue" => Sliced(Row(256, 128, new Color(0.16f, 0.36f, 0.72f), new Color(0.07f, 0.15f, 0.38f), new Color(0.45f, 0.78f, 1f)), name, 40),
        "row_slate" => Sliced(Row(256, 128, new Color(0.26f, 0.27f, 0.31f), new Color(0.13f, 0.13f, 0.16f), new Color(0.55f, 0.55f, 0.6f)), name, 40),
        "card" => Sliced(Row(256, 256, new Color(0.1f, 0.17f, 0.34f), new Color(0.04f, 0.06f, 0.15f), new Color(0.5f, 0.8f, 1f)), name, 48),
        "arrow_up" => new Sprite(Arrow(64), name),
        "lock_badge" => new Sprite(LockBadge(64), name),
        "ribbon_up" => new Sprite(Ribbon(160, 56, false, new Color(0.35f, 0.9f, 0.35f), new Color(0.08f, 0.45f, 0.12f)), name),
        "ribbon_unlock" => new Sprite(Ribbon(160, 56, true, new Color(1f, 0.78f, 0.3f), new Color(0.7f, 0.38f, 0.05f)), name),
        "warning" => new Sprite(Warn(64), name),
        _ => UiArt.Get(name),
    };

    /// <summary>
    /// The same border is used on all four sides. It must exceed the 27 pixels a rounded corner of
    /// Row takes up (inset 3 plus radius 24), so that the curve lies wholly within it; 40 and 48
    /// both do.
    /// </summary>
    private static Sprite Sliced(Texture t, string name, float b) => new(t, name) { border = new Vector4(b, b, b, b) };

    private static Texture Row(int w, int h, Color top, Color bottom, Color rim)
    {
        var p = new UiPainter(w, h);
        const float rad = 24f;
        // The shadow goes first and sits 2 pixels lower than the body, so only its lower edge
        // shows.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 5, w - 6, h - 6, rad), new Color(0, 0, 0, 0.45f), 3f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 3, w - 6, h - 6, rad), UiPainter.Vertical(top, bottom, 3, h - 3));
        // A faint gloss over the upper part: on a 256 by 128 row it measures 232 by 38.4 pixels.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 12, 7, w - 24, h * 0.3f, rad * 0.6f), new Color(1f, 1f, 1f, 0.08f), 3f);
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 3, 3, w - 6, h - 6, rad)) - 1.4f, rim.WithAlpha(0.85f));
        return p.ToTexture("row");
    }

    /// <summary>A round badge: a dark rim around a lit gradient.</summary>
    private static UiPainter Disc(int s, Color rim, Color top, Color bottom)
    {
        var p = new UiPainter(s, s);
        // Measures are given for a 64 pixel badge and scaled by k, so at 128 pixels the rim radius
        // of 29 becomes 58. The face is 3 units smaller, which leaves the rim showing as a ring.
        // The painter is returned unfinished for the caller to draw its symbol on.
        float c = s / 2f, k = s / 64f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 29 * k), rim);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 26 * k), UiPainter.Vertical(top, bottom, c - 26 * k, c + 26 * k));
        return p;
    }

    private static Texture Arrow(int s)
    {
        var p = Disc(s, new Color(0.05f, 0.3f, 0.08f), new Color(0.5f, 1f, 0.45f), new Color(0.12f, 0.62f, 0.18f));
        float c = s / 2f, k = s / 64f;
        // The outline runs round from the tip. At 64 pixels the head is 32 wide between y 12 and
        // 30, and the shaft 14 wide down to y 50.
        var arrow = new[] { new Vector2(c, 12 * k), new Vector2(c + 16 * k, 30 * k), new Vector2(c + 7 * k, 30 * k), new Vector2(c + 7 * k, 50 * k),
            new Vector2(c - 7 * k, 50 * k), new Vector2(c - 7 * k, 30 * k), new Vector2(c - 16 * k, 30 * k) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, arrow), Color.white);
        // Drawn after the arrow, so the soft highlight at the upper left lies over it too.
        p.Shape((x, y) => UiPainter.Circle(x, y, c - 10 * k, c - 12 * k, 6 * k), new Color(1f, 1f, 1f, 0.3f), 4f);
        return p.ToTexture("arrow_up");
    }

    private static Texture LockBadge(int s)
    {
        var p = Disc(s, new Color(0.35f, 0.2f, 0.02f), new Color(1f, 0.85f, 0.35f), new Color(0.85f, 0.45f, 0.05f));
        float c = s / 2f, k = s / 64f;
        // an open shackle: this missile can be unlocked now
        p.Shape((x, y) => y > 30 * k ? 10f : MathF.Abs(UiPainter.Circle(x, y, c + 7 * k, 24 * k, 9 * k)) - 2.6f * k, Color.white);
        // The body starts at 29, one unit above the shackle's cut at 30, so the two overlap and no
        // gap shows between them.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 13 * k, 29 * k, 26 * k, 21 * k, 4 * k), Color.white);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, 38 * k, 3.5f * k), new Color(0.6f, 0.32f, 0.02f));
        return p.ToTexture("lock_badge");
    }

    /// <summary>A ribbon with three up chevrons (a level up) or three stars (a first unlock).</summary>
    private static Texture Ribbon(int w, int h, bool stars, Color top, Color bottom)
    {
        var p = new UiPainter(w, h);
        // Both ends are notched 16 pixels deep: at 160 by 56 the right edge runs from x 150 in to
        // 134 at mid-height and back.
        var shape = new[] { new Vector2(10, 4), new Vector2(w - 10, 4), new Vector2(w - 26, h / 2f), new Vector2(w - 10, h - 4), new Vector2(10, h - 4), new Vector2(26, h / 2f) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, shape), UiPainter.Vertical(top, bottom, 4, h - 4));
        p.Shape((x, y) => MathF.Abs(UiPainter.Polygon(x, y, shape)) - 1.2f, new Color(1f, 1f, 1f, 0.6f));
        // A darker form of the ribbon's lower colour, used to edge the white marks so that they
        // stand out.
        var shade = ArtColor.Scale(bottom, 0.6f);
        for (int i = -1; i <= 1; i++)
        {
            // The marks are centred 30 pixels apart, at x 50, 80 and 110 on a ribbon 160 wide,
            // which keeps them clear of the notches.
            float cx = w / 2f + i * 30f, cy = h / 2f;
            if (stars)
            {
                var st = UiPainter.StarPoints(cx, cy, 13f, 5.5f, 5);
                // Subtracting 1.5 from the distance grows the star by that much all round; the
                // white star on top leaves this as its outline.
                p.Shape((x, y) => UiPainter.Polygon(x, y, st) - 1.5f, shade);
                p.Shape((x, y) => UiPainter.Polygon(x, y, st), Color.white);
            }
            else
            {
                // The middle point has the smaller y, so the chevron points up. It is stroked
                // twice, wide in the shade and then narrower in white.
                var chevron = new[] { new Vector2(cx - 11, cy + 6), new Vector2(cx, cy - 7), new Vector2(cx + 11, cy + 6) };
                p.Shape((x, y) => UiPainter.Polyline(x, y, chevron, 5.5f), shade);
                p.Shape((x, y) => UiPainter.Polyline(x, y, chevron, 3.5f), Color.white);
            }
        }
        return p.ToTexture(stars ? "ribbon_unlock" : "ribbon_up");
    }

    private static Texture Warn(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f, k = s / 64f;
        // Two circles, 27 and 24 units in radius, form a dark rim 3 units wide, a little smaller
        // than that of Disc.
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 27 * k), new Color(0.4f, 0.02f, 0.02f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 24 * k), UiPainter.Vertical(new Color(1f, 0.45f, 0.4f), new Color(0.8f, 0.08f, 0.08f), c - 24 * k, c + 24 * k));
        // A bar from y 17 to 37 and a dot centred at 46 make the exclamation mark.
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c, 17 * k), new Vector2(c, 37 * k), 4.2f * k), Color.white);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, 46 * k, 4.4f * k), Color.white);
        return p.ToTexture("warning");
    }
}
