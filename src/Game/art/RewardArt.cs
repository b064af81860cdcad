/*
 * Paints the reward pictures in code and hands them out by name as sprites. Get looks in a shared
 * cache, and on a miss Make picks the painting method and its size. Apart from SoftGlow, which
 * fills its pixels directly, the methods lay shapes on a UiPainter from back to front, so later
 * shapes cover earlier ones. Shapes are distance functions, negative inside: Abs of a distance
 * minus a width gives an outline, Min joins two shapes and Max keeps their overlap. Coordinates
 * are pixels, with y growing downwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the login, first-purchase and daily gift windows, painted on first use: the day tiles
/// ("day_waite" later days, "day_gree" taken, "day_pink" today), the taken mark "day_check", the soft
/// "day_glow", the round main-screen buttons "reward_button_login|offer|gift", the gift box "gift_box",
/// the offer's panel "offer_panel" and its ribbon "offer_ribbon".
/// </summary>
public static class RewardArt
{
    /// <summary>
    /// Each name serves as cache key, case label in Make and sprite name, so a new picture needs a
    /// constant and a case. Without the case, the name would go to UiArt instead.
    /// </summary>
    public const string TileLater = "day_waite", TileTaken = "day_gree", TileToday = "day_pink";
    public const string Check = "day_check", Glow = "day_glow", GiftBox = "gift_box";
    public const string LoginButton = "reward_button_login", OfferButton = "reward_button_offer", GiftButton = "reward_button_gift";
    public const string OfferPanel = "offer_panel", OfferRibbon = "offer_ribbon";

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads miss together, but only the stored Lazy
    /// is ever asked for its value, so a picture is painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly Color White = Color.white;
    private static readonly Color Gold = new(1f, 0.82f, 0.25f), GoldDark = new(0.75f, 0.45f, 0.05f);

    /// <summary>
    /// The sprite is shared by all callers. A Lazy made this way also keeps an exception, so a
    /// picture that failed to paint throws again on later calls instead of being retried.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    /// <summary>
    /// The sizes here are texture pixels. The three round buttons share one method and are told
    /// apart by the name passed in; a sprite that UiArt supplies is kept in this cache too.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        TileLater => Sliced(Tile(128, new Color(0.2f, 0.17f, 0.34f), new Color(0.11f, 0.09f, 0.2f), new Color(0.5f, 0.45f, 0.7f), 0f), name, 40),
        TileTaken => Sliced(Tile(128, new Color(0.3f, 0.78f, 0.42f), new Color(0.1f, 0.45f, 0.22f), new Color(0.75f, 1f, 0.7f), 0f), name, 40),
        TileToday => Sliced(Tile(128, new Color(1f, 0.97f, 0.95f), new Color(1f, 0.84f, 0.88f), new Color(0.98f, 0.3f, 0.5f), 1f), name, 40),
        Check => new Sprite(CheckMark(128), name),
        Glow => new Sprite(SoftGlow(128), name),
        GiftBox => new Sprite(Gift(256, 1f), name),
        LoginButton or OfferButton or GiftButton => new Sprite(Round(128, name), name),
        OfferPanel => Sliced(Panel(256), name, 70),
        OfferRibbon => new Sprite(Ribbon(512, 128), name) { border = new Vector4(110, 40, 110, 40) },
        _ => UiArt.Get(name),
    };

    /// <summary>
    /// The border b is equal on all four sides and must enclose the rounded corners, or they would
    /// be stretched. A tile's corner ends at 8 + 22 = 30, inside 40; the panel's ends at 10 + 44 =
    /// 54, inside 70.
    /// </summary>
    private static Sprite Sliced(Texture t, string name, float b) => new(t, name) { border = new Vector4(b, b, b, b) };

    /// <summary>A rounded tile: a vertical gradient, a lit top edge and a rim (thicker and glowing for today).</summary>
    private static Texture Tile(int s, Color top, Color bottom, Color rim, float glow)
    {
        // The margin m leaves room around the tile for its shadow and glow. At 128 pixels the tile
        // is 112 wide.
        var p = new UiPainter(s, s);
        float m = 8f, r = 22f, w = s - 2 * m;
        // The glow value is only compared with zero: it switches the halo and the thicker rim on,
        // and its size has no further effect.
        if (glow > 0) p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, m, m, w, w, r), rim.WithAlpha(0.7f), 6f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m, m + 3, w, w, r), new Color(0f, 0f, 0.05f, 0.55f));
        // The rim is a full tile in the rim colour; the smaller body painted over it leaves just
        // the border visible.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m, m, w, w, r), rim);
        float t = glow > 0 ? 5f : 3f;
        // The radius shrinks by the same t as the inset, which keeps the rim evenly thick round
        // the corners. With t = 3 the body is 106 wide with radius 19, with t = 5 it is 102 with
        // radius 17.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m + t, m + t, w - 2 * t, w - 2 * t, r - t), UiPainter.Vertical(top, bottom, m, s - m));
        // Max with 0 removes the negative distances, so the whole inside of the strip counts as
        // lying on its edge.
        p.Shape((x, y) => MathF.Max(UiPainter.RoundRectDistance(x, y, m + t + 4, m + t + 3, w - 2 * t - 8, 26, 12), 0f), White.WithAlpha(0.14f), 2f);
        return p.ToTexture("day_tile");
    }

    private static Texture CheckMark(int s)
    {
        var p = new UiPainter(s, s);
        // Measures below are written for a 128-pixel picture and multiplied by k, so they keep
        // their proportions at another size.
        float c = s / 2f, k = s / 128f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, 40 * k), new Color(0.4f, 1f, 0.5f, 0.5f), 10 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 42 * k), new Color(0f, 0.15f, 0.05f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 42 * k), UiPainter.Vertical(new Color(0.55f, 1f, 0.5f), new Color(0.1f, 0.6f, 0.2f), c - 42 * k, c + 42 * k));
        // The ring reaches 2 units to each side of radius 40, from 38 to 42, and so ends flush
        // with the disc.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 40 * k)) - 2 * k, White.WithAlpha(0.8f));
        var tick = new[] { new Vector2(c - 22 * k, c + 1 * k), new Vector2(c - 6 * k, c + 17 * k), new Vector2(c + 24 * k, c - 16 * k) };
        // The shadow is the same tick moved 3 units down, and has to be painted before the white
        // one.
        p.Shape((x, y) => UiPainter.Polyline(x, y, tick.Select(v => v + new Vector2(0, 3 * k)).ToArray(), 8 * k), new Color(0f, 0.3f, 0.08f, 0.7f));
        p.Shape((x, y) => UiPainter.Polyline(x, y, tick, 8 * k), White);
        return p.ToTexture(Check);
    }

    private static Texture SoftGlow(int s)
    {
        var t = new Texture(s, s, Glow);
        t.Fill((u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            // Doubling the distance makes it 1 at the middle of each side, so the glow has faded
            // out before it meets the border.
            float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            // Squaring makes the fall-off soft: halfway out the alpha is 0.25. In the corners d is
            // about 1.41, and the clamp holds the alpha at 0.
            float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f);
            return new Color(1f, 1f, 1f, a);
        });
        return t;
    }

    /// <summary>A wrapped present: a box with a lid, a ribbon cross and a bow.</summary>
    private static void DrawGift(UiPainter p, float cx, float cy, float k, Color box, Color boxDark, Color ribbon)
    {
        // The present is placed around (cx, cy), in units of k: it reaches 46 to each side, 46 up
        // to the bow and 48 down to the base.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 40 * k, cy - 6 * k, 80 * k, 54 * k, 6 * k), UiPainter.Vertical(box, boxDark, cy - 6 * k, cy + 48 * k));
        // The lid ends at cy - 2 while the box starts at cy - 6, and this overlap of 4 units
        // leaves no gap between them.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 46 * k, cy - 24 * k, 92 * k, 22 * k, 6 * k), UiPainter.Vertical(ArtColor.Mix(box, White, 0.25f), box, cy - 24 * k, cy - 2 * k));
        // Min joins the upright and the level band into one shape, so a single gradient runs
        // through the cross with no seam where they meet.
        p.Shape((x, y) => MathF.Min(UiPainter.RoundRectDistance(x, y, cx - 8 * k, cy - 24 * k, 16 * k, 72 * k, 2 * k),
            UiPainter.RoundRectDistance(x, y, cx - 40 * k, cy + 12 * k, 80 * k, 12 * k, 2 * k)), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), ribbon, cy - 24 * k, cy + 48 * k));
        // The side factor mirrors the bow's loop about cx.
        foreach (int side in new[] { -1, 1 })
        {
            var loop = new[] { new Vector2(cx, cy - 24 * k), new Vector2(cx + side * 30 * k, cy - 46 * k), new Vector2(cx + side * 34 * k, cy - 30 * k), new Vector2(cx + side * 6 * k, cy - 22 * k) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, loop), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), ribbon, cy - 46 * k, cy - 22 * k));
        }
        // The knot comes after both loops because it hides the points where they meet.
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 24 * k, 8 * k), new Color(1f, 0.9f, 0.45f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 34 * k, cy - 20 * k, 22 * k, 8 * k, 4 * k), White.WithAlpha(0.35f), 2f);
    }

    private static Texture Gift(int s, float scale)
    {
        var p = new UiPainter(s, s);
        // At 256 pixels and scale 1, k is 2 and the present is centred at y 140. It then runs from
        // 48 to 236, leaving space for the glow.
        float k = s / 128f * scale, c = s / 2f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c + 6 * k, 40 * k), new Color(1f, 0.5f, 0.7f, 0.45f), 16 * k);
        DrawGift(p, c, c + 6 * k, k, new Color(0.95f, 0.3f, 0.5f), new Color(0.55f, 0.08f, 0.28f), GoldDark);
        return p.ToTexture(GiftBox);
    }

    /// <summary>
    /// Names other than the login and offer buttons get the last hue, which is how the gift button
    /// receives its colour.
    /// </summary>
    private static float Hue(string button) => button switch { LoginButton => 0.97f, OfferButton => 0.1f, _ => 0.45f };

    /// <summary>A round main-screen button in the look of the others, with its own picture.</summary>
    private static Texture Round(int s, string button)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f, k = s / 128f, hue = Hue(button);
        // The lowest point of this shadow is 64 + 4 + 58 = 126 in a 128-pixel picture, so it just
        // fits.
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 4 * k, 58 * k), new Color(0f, 0f, 0.04f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 56 * k), ArtColor.Hsv(hue, 0.9f, 0.28f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 56 * k), UiPainter.Vertical(ArtColor.Hsv(hue, 0.5f, 1f), ArtColor.Hsv(hue, 0.85f, 0.55f), 8 * k, 120 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 54.5f * k)) - 1.4f * k, White.WithAlpha(0.45f));
        // Max with the half-plane keeps only the part of the circle above c - 4, which gives a
        // gloss with a straight lower edge.
        p.Shape((x, y) => MathF.Max(UiPainter.Circle(x, y, c, c - 16 * k, 40 * k), y - c + 4 * k), White.WithAlpha(0.18f), 2f);
        // The picture goes on last, over the gloss. The gift button takes the default branch, with
        // the present shrunk to 0.62 to fit the disc.
        switch (button)
        {
            case LoginButton: Calendar(p, c, k); break;
            case OfferButton: Treasure(p, c, k); break;
            default: DrawGift(p, c, c + 8 * k, 0.62f * k, new Color(0.35f, 0.85f, 1f), new Color(0.08f, 0.35f, 0.7f), GoldDark); break;
        }
        return p.ToTexture(button);
    }

    /// <summary>A calendar page with a gold "7".</summary>
    private static void Calendar(UiPainter p, float c, float k)
    {
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 32 * k, c - 26 * k + 4 * k, 64 * k, 60 * k, 8 * k), new Color(0.3f, 0f, 0.1f, 0.6f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 32 * k, c - 26 * k, 64 * k, 60 * k, 8 * k), UiPainter.Vertical(White, new Color(0.88f, 0.9f, 1f), c - 26 * k, c + 34 * k));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 32 * k, c - 26 * k, 64 * k, 18 * k, 8 * k), new Color(0.95f, 0.25f, 0.35f));
        // The two binding rings run from c - 34 to c - 18 and so straddle the page's top edge at c
        // - 26.
        foreach (int side in new[] { -1, 1 })
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c + side * 16 * k - 4 * k, c - 34 * k, 8 * k, 16 * k, 4 * k), new Color(0.35f, 0.35f, 0.45f));
        var seven = new[] { new Vector2(c - 12 * k, c - 2 * k), new Vector2(c + 13 * k, c - 2 * k), new Vector2(c - 3 * k, c + 26 * k) };
        // The wider dark stroke stays visible on both sides of the narrower gold one and outlines
        // the digit.
        p.Shape((x, y) => UiPainter.Polyline(x, y, seven, 6 * k), GoldDark);
        p.Shape((x, y) => UiPainter.Polyline(x, y, seven, 4 * k), UiPainter.Vertical(new Color(1f, 0.95f, 0.55f), Gold, c - 2 * k, c + 26 * k));
    }

    /// <summary>A gold crown over a stack of diamonds: the first-purchase pack.</summary>
    private static void Treasure(UiPainter p, float c, float k)
    {
        // One five-cornered gem: a flat top, its widest points at c + 10 and the tip at c + 38.
        var gem = new[] { new Vector2(c - 24 * k, c - 2 * k), new Vector2(c + 24 * k, c - 2 * k), new Vector2(c + 34 * k, c + 10 * k), new Vector2(c, c + 38 * k),
            new Vector2(c - 34 * k, c + 10 * k) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, gem.Select(v => v + new Vector2(0, 4 * k)).ToArray()), new Color(0f, 0.1f, 0.3f, 0.6f));
        p.Shape((x, y) => UiPainter.Polygon(x, y, gem), UiPainter.Vertical(new Color(0.75f, 1f, 1f), new Color(0.1f, 0.55f, 0.95f), c - 2 * k, c + 38 * k));
        // This line joins the gem's two widest corners, separating the top facet from the lower
        // part.
        p.Shape((x, y) => UiPainter.Polyline(x, y, new[] { new Vector2(c - 34 * k, c + 10 * k), new Vector2(c + 34 * k, c + 10 * k) }, 1.2f * k), White.WithAlpha(0.7f));
        // The points run from the lower left over three spikes to the lower right; the polygon's
        // closing edge forms the base, 6 units above the gem.
        var crown = new[]
        {
            new Vector2(c - 26 * k, c - 8 * k), new Vector2(c - 30 * k, c - 34 * k), new Vector2(c - 13 * k, c - 20 * k), new Vector2(c, c - 40 * k),
            new Vector2(c + 13 * k, c - 20 * k), new Vector2(c + 30 * k, c - 34 * k), new Vector2(c + 26 * k, c - 8 * k),
        };
        p.Shape((x, y) => UiPainter.Polygon(x, y, crown.Select(v => v + new Vector2(0, 3 * k)).ToArray()), new Color(0.35f, 0.15f, 0f, 0.7f));
        p.Shape((x, y) => UiPainter.Polygon(x, y, crown), UiPainter.Vertical(new Color(1f, 0.97f, 0.6f), GoldDark, c - 40 * k, c - 8 * k));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c - 40 * k, 4 * k), new Color(1f, 0.4f, 0.45f));
    }

    /// <summary>The offer panel: deep violet with a gold frame and a warm glow at the top.</summary>
    private static Texture Panel(int s)
    {
        var p = new UiPainter(s, s);
        // Insets in this method are plain pixels and do not scale with s. Each inner shape loses
        // as much radius as it is inset, 44 to 38 to 30, so the corners stay concentric.
        float m = 10f, r = 44f, w = s - 2 * m;
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m, m + 5, w, w, r), new Color(0f, 0f, 0.03f, 0.6f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m, m, w, w, r), UiPainter.Vertical(new Color(1f, 0.9f, 0.5f), GoldDark, m, s - m));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, m + 6, m + 6, w - 12, w - 12, r - 6), UiPainter.Vertical(new Color(0.36f, 0.13f, 0.5f), new Color(0.12f, 0.04f, 0.24f), m, s - m));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, m + 14, m + 14, w - 28, w - 28, r - 14)) - 1.2f, new Color(1f, 0.85f, 0.45f, 0.45f));
        return p.ToTexture(OfferPanel);
    }

    /// <summary>A red ribbon banner with folded gold-edged ends.</summary>
    private static Texture Ribbon(int w, int h)
    {
        var p = new UiPainter(w, h);
        foreach (int side in new[] { -1, 1 })
        {
            // x0 is the outer end of the tail. The left tail runs from 8 to 104 with its notch at
            // 38, the right one from 504 to 408 with its notch at 474, so both lie within the
            // sprite's 110-pixel side borders.
            float x0 = side < 0 ? 8 : w - 8;
            var tail = new[] { new Vector2(x0, 34), new Vector2(x0 - side * 96, 34), new Vector2(x0 - side * 96, 112), new Vector2(x0, 112), new Vector2(x0 - side * 30, 73) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, tail), UiPainter.Vertical(new Color(0.75f, 0.1f, 0.2f), new Color(0.4f, 0.02f, 0.1f), 34, 112));
        }
        // The band starts at x 70 and covers the inner ends of the tails, so it must follow them.
        // The red one is inset by 6 on each side and leaves this gold as a rim.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 70, 14, w - 140, 92, 14), UiPainter.Vertical(new Color(1f, 0.9f, 0.5f), GoldDark, 14, 106));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 76, 20, w - 152, 80, 10), UiPainter.Vertical(new Color(1f, 0.4f, 0.45f), new Color(0.7f, 0.06f, 0.2f), 20, 100));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 90, 24, w - 180, 22, 10), White.WithAlpha(0.2f), 2f);
        return p.ToTexture(OfferRibbon);
    }
}
