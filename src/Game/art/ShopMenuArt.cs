/*
 * Paints the shop menu's pictures in code and keeps them as sprites looked up by name. Get returns
 * the cached sprite or has Make pick the painter for that name. A painter lays shapes and glows on
 * a UiPainter canvas from back to front, so the order of its calls decides what covers what, and
 * then turns the canvas into a texture. Shapes are given as distance functions, negative inside,
 * with sizes mostly written as fractions of the picture's side. The wheel takes its sector layout
 * from LuckyTurn.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the shop menu, painted on first use: the lucky wheel (eight sectors, the jackpot under
/// the pointer at rest), its pointer and hub, the result bursts, turning rays, the diamond bags by
/// size, the advert glyph and the three lucky skills' badges.
/// </summary>
public static class ShopMenuArt
{
    /// <summary>
    /// The names serve as cache key, as label in Make and as texture name, so a new picture needs a
    /// constant here and a branch there.
    /// </summary>
    public const string Wheel = "shop_wheel";
    public const string Pointer = "shop_pointer";
    public const string Hub = "shop_hub";
    public const string BurstGold = "shop_burst_gold";
    public const string BurstBlue = "shop_burst_blue";
    public const string Rays = "shop_rays";
    public const string Video = "shop_video";
    public const string Pot = "shop_pot";
    /// <summary>"shop_bag_1".."shop_bag_5".</summary>
    public const string BagPrefix = "shop_bag_";
    /// <summary>"shop_boost_1".."shop_boost_3": warship, ship groups, transport ships.</summary>
    public const string BoostPrefix = "shop_boost_";

    public const int WheelSize = 512;

    /// <summary>
    /// As Lazy values, so that threads asking for the same picture at once wait for one painting
    /// instead of each doing the work.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>
    /// The cache goes by the name as asked for. "shop_bag_9" is painted as tier 5 but kept as a
    /// separate sprite from "shop_bag_5", and an unknown name keeps its placeholder.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Make(n), n))).Value;

    /// <summary>Sector colours: inner and outer shade; the jackpot sector is gold, doubles teal, triples violet.</summary>
    public static (Color inner, Color outer) SectorColours(int sector) => sector == LuckyTurn.JackpotSector
        ? (new Color(1f, 0.9f, 0.45f), new Color(0.95f, 0.55f, 0.08f))
        : sector % 2 == 1
            ? (new Color(0.78f, 0.45f, 1f), new Color(0.38f, 0.12f, 0.72f))
            : (new Color(0.4f, 0.9f, 1f), new Color(0.08f, 0.4f, 0.78f));

    /// <summary>Unit direction (interface frame, y down) of an angle turned counter-clockwise from the top.</summary>
    public static Vector2 Direction(float ccwDegrees)
    {
        // Both parts are negated because y grows downwards and the turn goes left from the top: 0
        // degrees gives (0, -1) and 90 gives (-1, 0).
        float a = ccwDegrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a));
    }

    private static Texture Make(string name)
    {
        switch (name)
        {
            case Wheel: return PaintWheel(WheelSize);
            case Pointer: return PaintPointer(128, 160);
            case Hub: return PaintHub(160);
            case BurstGold: return PaintBurst(256, new Color(1f, 0.85f, 0.35f), new Color(1f, 0.55f, 0.1f));
            case BurstBlue: return PaintBurst(256, new Color(0.55f, 0.9f, 1f), new Color(0.5f, 0.3f, 1f));
            case Rays: return PaintRays(256);
            case Video: return PaintVideo(96);
            case Pot: return PaintPot(160);
        }
        // The number is clamped, so any integer after the prefix paints a valid tier. A suffix
        // that is not a number falls through to the placeholder below.
        if (name.StartsWith(BagPrefix) && int.TryParse(name[BagPrefix.Length..], out var bag)) return PaintBag(192, Math.Clamp(bag, 1, 5));
        if (name.StartsWith(BoostPrefix) && int.TryParse(name[BoostPrefix.Length..], out var boost)) return PaintBoost(128, Math.Clamp(boost, 1, 3));
        // An unknown name gives a small magenta square instead of an exception, so a wrong name is
        // easy to spot on screen.
        var t = new Texture(8, 8, name);
        t.Fill((_, _) => new Color(1f, 0f, 1f));
        return t;
    }

    /// <summary>The counter-clockwise angle from the top of a pixel around a centre, in [0, 360).</summary>
    private static float CcwAngle(float x, float y, float c)
    {
        // The inverse of Direction: a pixel straight left of the centre gives 90, and one straight
        // right gives -90, which the next line turns into 270.
        float a = MathF.Atan2(-(x - c), -(y - c)) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>The sector whose centre is nearest a counter-clockwise angle.</summary>
    private static int SectorAt(float ccw)
    {
        int best = 0; float bestD = 999f;
        for (int i = 0; i < LuckyTurn.SectorAngles.Length; i++)
        {
            // The shortest way round between two angles, 0 to 180. For 350 against 0: 350 + 540 =
            // 890, % 360 = 170, - 180 = -10, so 10 degrees. Adding 540 keeps the left side
            // positive, because % keeps the sign of a negative difference.
            float d = MathF.Abs(((ccw - LuckyTurn.SectorAngles[i]) % 360f + 540f) % 360f - 180f);
            // On a tie the lower index stays. The starting 999 is above any possible distance, so
            // the first sector is always taken.
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private static Texture PaintWheel(int s)
    {
        var p = new UiPainter(s, s);
        // Two nested radii: the ring from 0.43 to 0.49 of the side is gold rim, and the sectors
        // fill what lies inside it.
        float c = s / 2f, rim = s * 0.49f, face = s * 0.43f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, rim), new Color(1f, 0.75f, 0.3f, 0.45f), s * 0.02f);
        // the gold rim
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, rim), UiPainter.Vertical(new Color(1f, 0.92f, 0.55f), new Color(0.6f, 0.32f, 0.04f), c - rim, c + rim));
        // The same gradient span with dark and light swapped, on a slightly smaller disc, makes
        // the rim look bevelled.
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, rim - s * 0.018f), UiPainter.Vertical(new Color(0.55f, 0.28f, 0.03f), new Color(0.95f, 0.7f, 0.25f), c - rim, c + rim));
        // the sectors: a radial shade of each sector's colours, lighter at the centre
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, face), (x, y) =>
        {
            // Runs for each pixel of the face, so the coloured areas follow LuckyTurn.SectorAngles
            // directly.
            int k = SectorAt(CcwAngle(x, y, c));
            var (inner, outer) = SectorColours(k);
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / face;
            // Squaring r holds the inner colour longer: halfway out the mix is only a quarter
            // towards the outer shade.
            var col = ArtColor.Mix(inner, outer, r * r);
            // a soft sheen across the top half
            float sheen = Math.Clamp(1f - (y - c + face) / (face * 1.2f), 0f, 1f) * 0.12f;
            return ArtColor.Mix(col, Color.white, sheen);
        });
        // dividers between the sectors and an inner shade ring
        for (int i = 0; i < 8; i++)
        {
            // Dividers stand at 22.5, 67.5 and so on, halfway between centres at multiples of 45.
            // This is fixed here, not read from SectorAngles, so a change to the angles or the
            // number of sectors needs a change here and to the bulbs.
            var d = Direction(22.5f + 45f * i);
            var a = new Vector2(c, c) + d * (s * 0.07f);
            var b = new Vector2(c, c) + d * face;
            p.Shape((x, y) => UiPainter.Segment(x, y, a, b, s * 0.006f), new Color(1f, 0.93f, 0.6f, 0.95f));
        }
        // Taking the absolute distance and subtracting a half width turns a disc into a ring. This
        // one covers the last 0.012 of the side inside the face's edge.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, face - s * 0.006f)) - s * 0.006f, new Color(0.3f, 0.14f, 0.02f, 0.8f));
        // bulbs round the rim, two to a sector
        for (int i = 0; i < 16; i++)
        {
            // Even bulbs sit at multiples of 45 degrees and are lit; odd ones sit in line with the
            // dividers and stay dim. The radius of 0.462 keeps them on the rim.
            var d = Direction(i * 22.5f);
            var at = new Vector2(c, c) + d * (s * 0.462f);
            bool lit = i % 2 == 0;
            if (lit) p.Glow((x, y) => UiPainter.Circle(x, y, at.X, at.Y, s * 0.011f), new Color(1f, 0.95f, 0.7f, 0.8f), s * 0.014f);
            p.Shape((x, y) => UiPainter.Circle(x, y, at.X, at.Y, s * 0.012f), lit ? new Color(1f, 0.98f, 0.85f) : new Color(0.85f, 0.5f, 0.15f));
        }
        return p.ToTexture(Wheel);
    }

    private static Texture PaintPointer(int w, int h)
    {
        var p = new UiPainter(w, h);
        float cx = w / 2f;
        var tip = new[] { new Vector2(cx - w * 0.3f, h * 0.3f), new Vector2(cx + w * 0.3f, h * 0.3f), new Vector2(cx, h * 0.96f) };
        p.Glow((x, y) => UiPainter.Polygon(x, y, tip), new Color(0f, 0f, 0f, 0.5f), w * 0.05f);
        // The smaller of two distances is the union of the shapes, so triangle and circle join
        // into one drop with its point downwards.
        p.Shape((x, y) => MathF.Min(UiPainter.Polygon(x, y, tip), UiPainter.Circle(x, y, cx, h * 0.3f, w * 0.34f)),
            UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), new Color(0.8f, 0.42f, 0.05f), 0, h));
        // A smaller copy of the same drop about the same circle centre, which leaves the first one
        // showing as a gold border.
        var inner = new[] { new Vector2(cx - w * 0.2f, h * 0.36f), new Vector2(cx + w * 0.2f, h * 0.36f), new Vector2(cx, h * 0.84f) };
        p.Shape((x, y) => MathF.Min(UiPainter.Polygon(x, y, inner), UiPainter.Circle(x, y, cx, h * 0.3f, w * 0.25f)),
            UiPainter.Vertical(new Color(1f, 0.35f, 0.3f), new Color(0.6f, 0.05f, 0.1f), 0, h));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx - w * 0.06f, h * 0.25f, w * 0.08f), new Color(1f, 1f, 1f, 0.75f), 2f);
        return p.ToTexture(Pointer);
    }

    private static Texture PaintHub(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        // The centre is moved 3 pixels down, so the dark glow reads as a shadow below the hub.
        // That offset does not scale with the size.
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c + 3, s * 0.4f), new Color(0f, 0f, 0f, 0.55f), s * 0.06f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), UiPainter.Vertical(new Color(1f, 0.92f, 0.55f), new Color(0.62f, 0.32f, 0.04f), 0, s));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.36f), UiPainter.Vertical(new Color(0.16f, 0.1f, 0.32f), new Color(0.05f, 0.03f, 0.14f), 0, s));
        var star = UiPainter.StarPoints(c, c, s * 0.24f, s * 0.1f, 5);
        p.Glow((x, y) => UiPainter.Polygon(x, y, star), new Color(1f, 0.85f, 0.3f, 0.6f), s * 0.04f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, star), UiPainter.Vertical(new Color(1f, 0.97f, 0.7f), new Color(1f, 0.62f, 0.1f), c - s * 0.24f, c + s * 0.24f));
        return p.ToTexture(Hub);
    }

    private static Texture PaintBurst(int s, Color core, Color edge)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        // a dark halo first, so the result stands out from the wheel under it
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.5f), (x, y) =>
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (s * 0.5f);
            // Opacity holds at 0.75 out to about r = 0.36, where 1.15 * (1 - r * r) drops below 1,
            // and then falls to 0 at the edge, so no hard rim shows.
            return new Color(0.02f, 0.01f, 0.08f, 0.75f * Math.Clamp(1.15f - r * r * 1.15f, 0f, 1f));
        });
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.48f), (x, y) =>
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (s * 0.48f);
            float ang = MathF.Atan2(y - c, x - c);
            // The cosine peaks 12 times round the circle and the cube narrows the peaks into rays.
            // Between them ray falls to 0, and the 0.25 in the next step keeps a faint disc there.
            float ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(ang * 12f), 3f);
            float a = Math.Clamp(1f - r, 0f, 1f) * (0.25f + 0.75f * ray);
            return ArtColor.Mix(core, edge, r).WithAlpha(Math.Clamp(a * 1.4f, 0f, 1f));
        });
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, s * 0.12f), core.WithAlpha(0.8f), s * 0.12f);
        // The two colour sets are told apart by the red of the core, 1 for gold and 0.55 for blue.
        // A third set would need its own way to get a name.
        return p.ToTexture(core.r > 0.9f ? BurstGold : BurstBlue);
    }

    private static Texture PaintRays(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.5f), (x, y) =>
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (s * 0.5f);
            float ang = MathF.Atan2(y - c, x - c);
            // Negative cosines have to be cut off first: an even power would turn them positive
            // and give 16 rays instead of 8. The pattern repeats every 45 degrees.
            float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(ang * 8f)), 6f);
            return new Color(1f, 0.95f, 0.75f, ray * Math.Clamp(1f - r, 0f, 1f) * 0.9f);
        });
        return p.ToTexture(Rays);
    }

    private static Texture PaintVideo(int s)
    {
        var p = new UiPainter(s, s);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, s * 0.08f, s * 0.2f, s * 0.84f, s * 0.6f, s * 0.14f), new Color(1f, 1f, 1f, 0.95f));
        // A triangle pointing right, placed about the middle of the white plate, which spans 0.08
        // to 0.92 across and 0.2 to 0.8 down.
        var play = new[] { new Vector2(s * 0.4f, s * 0.33f), new Vector2(s * 0.68f, s * 0.5f), new Vector2(s * 0.4f, s * 0.67f) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, play), new Color(0.1f, 0.45f, 0.2f));
        return p.ToTexture(Video);
    }

    /// <summary>A small cut gem centred at (cx, cy), for bags and the pot.</summary>
    private static void Gem(UiPainter p, float cx, float cy, float size)
    {
        float k = size / 100f;
        // Maps a 100-unit drawing grid onto the canvas with (50, 55) at the gem's centre. The top
        // edge at 25 lands 30k above cy and the point at 95 lands 40k below, the same span as the
        // gradient. The outline is 92 units wide, slightly under size.
        Vector2 V(float x, float y) => new(cx + (x - 50) * k, cy + (y - 55) * k);
        var outline = new[] { V(22, 25), V(78, 25), V(96, 45), V(50, 95), V(4, 45) };
        p.Glow((x, y) => UiPainter.Polygon(x, y, outline), new Color(0.3f, 0.9f, 1f, 0.45f), 6 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y, outline), UiPainter.Vertical(new Color(0.75f, 1f, 1f), new Color(0.1f, 0.42f, 0.95f), cy - 30 * k, cy + 40 * k));
        // The crown and the middle facet are see-through layers over the outline's gradient, so
        // they have to follow it.
        var top = new[] { V(22, 25), V(78, 25), V(96, 45), V(4, 45) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, top), new Color(0.88f, 1f, 1f, 0.65f));
        var mid = new[] { V(34, 45), V(66, 45), V(50, 95) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, mid), new Color(0.55f, 0.88f, 1f, 0.55f));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx - 18 * k, cy - 22 * k, 5 * k), new Color(1f, 1f, 1f, 0.85f), 2f);
    }

    private static Texture PaintBag(int s, int tier)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        // a velvet pouch, larger and richer with the tier, tied at the neck, gems heaped in its mouth
        float bw = s * (0.56f + 0.05f * tier), bottom = s * 0.95f, top = s * (0.46f - 0.02f * tier);
        var (light, dark) = tier >= 4 ? (new Color(0.95f, 0.35f, 0.5f), new Color(0.42f, 0.03f, 0.16f)) : (new Color(0.66f, 0.44f, 1f), new Color(0.2f, 0.07f, 0.48f));
        p.Glow((x, y) => UiPainter.Circle(x, y, c, s * 0.6f, s * 0.34f), new Color(0.4f, 0.85f, 1f, 0.1f + 0.05f * tier), s * 0.08f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - bw / 2f, top, bw, bottom - top, bw * 0.45f), (x, y) =>
        {
            // round shading: lighter at the upper left
            float dx = (x - (c - bw * 0.18f)) / bw, dy = (y - top) / (bottom - top);
            return ArtColor.Mix(light, dark, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * 1.1f, 0f, 1f));
        });
        // the neck, the mouth's frill above it and the gold cord round it
        float neckW = bw * 0.42f, neckY = top - s * 0.06f;
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - neckW / 2f, neckY, neckW, s * 0.1f, s * 0.03f), dark);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - bw * 0.34f, neckY - s * 0.05f, bw * 0.68f, s * 0.07f, s * 0.035f), light);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - neckW * 0.62f, neckY + s * 0.045f, neckW * 1.24f, s * 0.04f, s * 0.02f),
            UiPainter.Vertical(new Color(1f, 0.94f, 0.55f), new Color(0.72f, 0.42f, 0.05f), neckY + s * 0.045f, neckY + s * 0.085f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c + neckW * 0.5f, neckY + s * 0.1f, s * 0.025f), new Color(1f, 0.85f, 0.35f));
        // the gems: more of them in bigger bags
        int gems = tier switch { 1 => 1, 2 => 2, 3 => 3, 4 => 5, _ => 7 };
        float g = s * (0.2f + 0.01f * tier);
        var spots = new (float x, float y)[] { (0f, 0f), (-0.55f, 0.2f), (0.55f, 0.2f), (-0.3f, -0.4f), (0.3f, -0.4f), (-0.95f, 0.05f), (0.95f, 0.05f) };
        // Counts down so that spot 0, the middle gem and the largest, is painted last and lies on
        // top. Tier 2 uses spots 0 and 1, the middle and the left one.
        for (int i = gems - 1; i >= 0; i--)
        {
            var (ox, oy) = spots[i];
            Gem(p, c + ox * g * 0.9f, neckY - s * 0.07f + oy * g * 0.7f, g * (i == 0 ? 1.1f : 0.85f));
        }
        if (tier >= 4)
        {
            var star = UiPainter.StarPoints(c, (top + bottom) / 2f + s * 0.04f, s * 0.09f, s * 0.04f, 5);
            p.Shape((x, y) => UiPainter.Polygon(x, y, star), new Color(1f, 0.86f, 0.35f));
        }
        // a highlight on the velvet
        p.Shape((x, y) => UiPainter.Circle(x, y, c - bw * 0.22f, top + (bottom - top) * 0.3f, s * 0.035f), new Color(1f, 1f, 1f, 0.35f), 3f);
        // Named after the clamped tier, while the sprite that Get makes around it carries the name
        // that was asked for.
        return p.ToTexture(BagPrefix + tier);
    }

    private static Texture PaintPot(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, s * 0.3f), new Color(0.4f, 0.9f, 1f, 0.35f), s * 0.1f);
        Gem(p, c - s * 0.2f, c + s * 0.08f, s * 0.36f);
        Gem(p, c + s * 0.2f, c + s * 0.08f, s * 0.36f);
        // Painted last, larger and higher than the two behind it, so it overlaps them as the front
        // of the heap.
        Gem(p, c, c - s * 0.08f, s * 0.46f);
        return p.ToTexture(Pot);
    }

    private static Texture PaintBoost(int s, int kind)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        var (a, b) = kind switch
        {
            1 => (new Color(1f, 0.45f, 0.35f), new Color(0.55f, 0.05f, 0.12f)),
            2 => (new Color(0.45f, 0.85f, 1f), new Color(0.06f, 0.28f, 0.6f)),
            _ => (new Color(0.6f, 1f, 0.55f), new Color(0.08f, 0.42f, 0.2f)),
        };
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.47f), UiPainter.Vertical(new Color(1f, 0.9f, 0.55f), new Color(0.6f, 0.34f, 0.05f), 0, s));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.42f), UiPainter.Vertical(a, b, 0, s));
        var hull = new Color(0.95f, 0.96f, 1f);
        var shade = new Color(0.15f, 0.18f, 0.3f, 0.6f);
        // Paints one ship, nose up, with outline points relative to its centre and scaled by sc.
        // It draws on the shared canvas p, so ships painted later cover earlier ones.
        void Ship(float cx, float cy, float sc, bool big)
        {
            Vector2 V(float x, float y) => new(cx + x * sc, cy + y * sc);
            var body = big
                ? new[] { V(0, -40), V(14, -10), V(36, 18), V(36, 30), V(12, 24), V(8, 36), V(-8, 36), V(-12, 24), V(-36, 30), V(-36, 18), V(-14, -10) }
                : new[] { V(0, -34), V(10, -4), V(28, 22), V(8, 16), V(0, 28), V(-8, 16), V(-28, 22), V(-10, -4) };
            // Subtracting 2 from the distance grows the outline by 2 pixels on all sides, and the
            // hull painted next leaves that margin as a dark edge. The margin is in pixels and
            // does not shrink with sc.
            p.Shape((x, y) => UiPainter.Polygon(x, y, body) - 2f, shade);
            p.Shape((x, y) => UiPainter.Polygon(x, y, body), hull);
            p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 8 * sc, 5 * sc), new Color(0.3f, 0.75f, 1f));
            // The exhaust sits just behind the lowest outline points, 40 against 36 for the big
            // ship and 30 against 28 for the small one.
            p.Glow((x, y) => UiPainter.Circle(x, y, cx, cy + (big ? 40 : 30) * sc, 3 * sc), new Color(1f, 0.7f, 0.3f, 0.9f), 6 * sc);
        }
        // The positions below are written for a 128-pixel badge, the size Make asks for, where k
        // is 1.
        float k = s / 128f;
        switch (kind)
        {
            case 1: Ship(c, c - 2 * k, 1.05f * k, true); break;
            case 2:
                // The leader is 14 above the centre and the two wingmen 14 below it, 26 to either
                // side, which makes a wedge.
                Ship(c, c - 14 * k, 0.62f * k, false);
                Ship(c - 26 * k, c + 14 * k, 0.62f * k, false);
                Ship(c + 26 * k, c + 14 * k, 0.62f * k, false);
                break;
            default:
                // transport ships: boxy hulls with cargo pods
                for (int i = -1; i <= 1; i++)
                {
                    // Hulls 22 wide stand 28 apart, so 6 remains between them. The middle one sits
                    // 22 higher than its neighbours.
                    float cx = c + i * 28 * k, cy = c + (i == 0 ? -10 : 12) * k;
                    p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 11 * k, cy - 20 * k, 22 * k, 40 * k, 7 * k), hull);
                    p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 8 * k, cy - 6 * k, 16 * k, 16 * k, 3 * k), new Color(1f, 0.7f, 0.25f));
                    p.Glow((x, y) => UiPainter.Circle(x, y, cx, cy + 22 * k, 3 * k), new Color(1f, 0.7f, 0.3f, 0.9f), 6 * k);
                }
                break;
        }
        return p.ToTexture(BoostPrefix + kind);
    }
}
