/*
 * Paints the battle screen's slot, button and icon sprites in code and keeps one sprite per name.
 * Get is the way in: it looks the name up in the shared cache and, on a miss, has Make choose a
 * painter by that name. The shaped pictures are stacks of distance-function layers on a UiPainter,
 * where y grows downwards and a later layer covers an earlier one, so the order of the calls is
 * the stacking order. RoundButton draws the common disc and then hands its painter to one glyph
 * method, while the glow and the dock shade fill a Texture directly.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the battle screen's controls, painted on first use: the skill slot frames (cooling and
/// ready), the recharge ring, the show-time overlay, the round menu buttons with their glyphs, the
/// red point, the chest slot and the overlord crown.
/// </summary>
public static class MainWindowArt
{
    public const string SlotCooling = "hud_slot_cooling";
    public const string SlotReady = "hud_slot_ready";
    public const string Ring = "hud_ring";
    public const string ShowTimeGlow = "hud_showtime_glow";
    public const string ShowTimeRing = "hud_showtime_ring";
    public const string RedPoint = "hud_red_point";
    public const string ChestSlot = "hud_chest_slot";
    public const string Crown = "hud_crown";
    public const string Dock = "hud_dock";

    /// <summary>Round buttons: "hud_button_" + one of these.</summary>
    public static readonly string[] Glyphs = { "upgrade", "gallery", "wheel", "menu", "setting" };

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads ask for the same new name, but only the
    /// Lazy that was stored is evaluated, so a picture is still painted once. Entries stay for the
    /// life of the process.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly Color White = Color.white;
    private static readonly Color Gold = new(1f, 0.82f, 0.25f), GoldDark = new(0.75f, 0.45f, 0.05f);

    /// <summary>
    /// Every caller with the same name shares one Sprite, so a change made to it shows wherever it
    /// is used. A null name throws from the dictionary.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Make(n), n))).Value;

    private static Texture Make(string name)
    {
        switch (name)
        {
            case SlotCooling: return Slot(128, false);
            case SlotReady: return Slot(128, true);
            case Ring: return RingArc(128, new Color(0.55f, 0.95f, 1f), 5.5f);
            case ShowTimeGlow: return Glow(128, new Color(1f, 0.8f, 0.25f));
            case ShowTimeRing: return RingArc(128, new Color(1f, 0.86f, 0.3f), 8f);
            case RedPoint: return Dot(48);
            case ChestSlot: return ChestBack(128);
            case Crown: return CrownIcon(128);
            case Dock: return DockShade(8, 128);
        }
        // The prefix is 11 characters long, so "hud_button_wheel" leaves "wheel". Changing the
        // prefix means changing this index too.
        if (name.StartsWith("hud_button_")) return RoundButton(128, name[11..]);
        // An unknown name gives a loud magenta square instead of an exception, and Get caches it
        // like any other picture.
        var t = new Texture(8, 8, name);
        t.Fill((_, _) => new Color(1f, 0f, 1f));
        return t;
    }

    /// <summary>
    /// Both states share the same radii, so swapping the cooling sprite for the ready one changes
    /// only the colours and the outer glow, not the size or position.
    /// </summary>
    private static Texture Slot(int s, bool ready)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        if (ready) p.Glow((x, y) => UiPainter.Circle(x, y, c, c, s * 0.43f), new Color(0.35f, 0.85f, 1f, 0.55f), s * 0.05f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 2, s * 0.46f), new Color(0f, 0f, 0.03f, 0.7f));
        var rimTop = ready ? new Color(0.75f, 0.95f, 1f) : new Color(0.45f, 0.48f, 0.56f);
        var rimBottom = ready ? new Color(0.12f, 0.45f, 0.85f) : new Color(0.16f, 0.18f, 0.24f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.46f), UiPainter.Vertical(rimTop, rimBottom, 0, s));
        // This dark dish covers the middle of the rim disc. At 128 pixels the rim reaches 58.9
        // from the centre and the dish 49.9, which leaves a visible rim about 9 wide.
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.39f), UiPainter.Vertical(new Color(0.05f, 0.07f, 0.15f), new Color(0.12f, 0.16f, 0.3f), 0, s));
        return p.ToTexture(ready ? SlotReady : SlotCooling);
    }

    private static Texture RingArc(int s, Color color, float halfWidth)
    {
        var p = new UiPainter(s, s);
        // At 128 pixels the radius is 54.4, midway between the slot's dish (49.9) and the outer
        // edge of its rim (58.9), so a ring laid over a slot of the same size runs along the
        // middle of the rim.
        float c = s / 2f, r = s * 0.425f;
        p.Glow((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, r)) - halfWidth * 0.5f, color.WithAlpha(0.6f), halfWidth);
        // Abs turns the disc's distance into the distance from its edge, and subtracting then
        // gives that edge a thickness. Half of halfWidth falls on each side, so 5.5 draws a band
        // 5.5 pixels wide in all.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, r)) - halfWidth * 0.5f, ArtColor.Mix(color, White, 0.35f));
        return p.ToTexture("ring");
    }

    private static Texture Glow(int s, Color color)
    {
        var t = new Texture(s, s, ShowTimeGlow);
        t.Fill((u, v) =>
        {
            // Doubled so that d is 0 at the centre and 1 at the middle of each side. The corners
            // reach about 1.41, which the clamp below turns into zero alpha, so the glow ends as a
            // circle inside the square.
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
            return color.WithAlpha(a * 0.85f);
        });
        return t;
    }

    private static Texture Dot(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 1.5f, s * 0.46f), new Color(0.35f, 0f, 0.02f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), White);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.37f), UiPainter.Vertical(new Color(1f, 0.45f, 0.4f), new Color(0.85f, 0.05f, 0.1f), 0, s));
        // The highlight sits up and to the left of the centre and has to come last, or the red
        // disc would hide it.
        p.Shape((x, y) => UiPainter.Circle(x, y, c - s * 0.12f, c - s * 0.14f, s * 0.1f), White.WithAlpha(0.45f), 3f);
        return p.ToTexture(RedPoint);
    }

    private static Texture ChestBack(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, s * 0.4f), new Color(1f, 0.75f, 0.3f, 0.35f), s * 0.06f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), UiPainter.Vertical(new Color(0.95f, 0.78f, 0.4f), new Color(0.5f, 0.28f, 0.05f), 0, s));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.39f), UiPainter.Vertical(new Color(0.1f, 0.12f, 0.26f), new Color(0.2f, 0.14f, 0.32f), 0, s));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c * 0.78f, s * 0.3f), new Color(1f, 1f, 1f, 0.06f), 8f);
        return p.ToTexture(ChestSlot);
    }

    private static Texture CrownIcon(int s)
    {
        var p = new UiPainter(s, s);
        // The coordinates are written for a 128-pixel picture, and k scales them to the size asked
        // for.
        float k = s / 128f;
        var crown = new[]
        {
            new Vector2(18, 96), new Vector2(12, 38), new Vector2(40, 62), new Vector2(64, 24),
            new Vector2(88, 62), new Vector2(116, 38), new Vector2(110, 96),
        }.Select(v => v * k).ToArray();
        p.Glow((x, y) => UiPainter.Polygon(x, y, crown), new Color(1f, 0.7f, 0.2f, 0.6f), 7 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y, crown), UiPainter.Vertical(new Color(1f, 0.96f, 0.6f), GoldDark, 24 * k, 96 * k));
        // The band runs from y 90 to 106 and so hides the crown's lower edge at 96. It is also 2
        // units wider than the crown's base on each side.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 16 * k, 90 * k, 96 * k, 16 * k, 5 * k), UiPainter.Vertical(Gold, GoldDark, 90 * k, 106 * k));
        foreach (var (gx, col) in new[] { (40f, new Color(0.3f, 0.9f, 1f)), (64f, new Color(1f, 0.25f, 0.3f)), (88f, new Color(0.4f, 1f, 0.5f)) })
            p.Shape((x, y) => UiPainter.Circle(x, y, gx * k, 80 * k, 6 * k), col);
        // These centres repeat the three upper tips of the polygon above. If a tip moves, its ball
        // must move with it.
        foreach (var (tx, ty) in new[] { (12f, 38f), (64f, 24f), (116f, 38f) })
            p.Shape((x, y) => UiPainter.Circle(x, y, tx * k, ty * k, 7 * k), UiPainter.Vertical(White, Gold, (ty - 7) * k, (ty + 7) * k));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 26 * k, 60 * k, 28 * k, 6 * k, 3 * k), White.WithAlpha(0.35f), 3f);
        return p.ToTexture(Crown);
    }

    private static Texture DockShade(int w, int h)
    {
        var t = new Texture(w, h, Dock);
        // Alpha depends on v alone, so the narrow texture can be stretched sideways without any
        // visible change. It rises from 0 at the top through about 0.32 halfway down to 0.85 at
        // the bottom.
        t.Fill((_, v) => new Color(0.01f, 0.02f, 0.08f, 0.85f * MathF.Pow(v, 1.4f)));
        return t;
    }

    /// <summary>
    /// The fallback hue serves "setting" and any unknown glyph, matching RoundButton, whose default
    /// case draws the gear.
    /// </summary>
    private static float ButtonHue(string glyph) => glyph switch
    {
        "upgrade" => 0.08f,
        "gallery" => 0.55f,
        "wheel" => 0.83f,
        "menu" => 0.6f,
        _ => 0.62f,
    };

    private static Texture RoundButton(int s, string glyph)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f, k = s / 128f;
        float hue = ButtonHue(glyph);
        // Despite its name this changes no size: it only gives the upgrade button stronger,
        // brighter colours than the others.
        bool big = glyph == "upgrade";
        var top = ArtColor.Hsv(hue, big ? 0.6f : 0.45f, 1f);
        var bottom = ArtColor.Hsv(hue, 0.85f, big ? 0.62f : 0.5f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 4 * k, 58 * k), new Color(0f, 0f, 0.04f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 56 * k), ArtColor.Hsv(hue, 0.9f, 0.28f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 56 * k), UiPainter.Vertical(top, bottom, 8 * k, 120 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 54.5f * k)) - 1.4f * k, White.WithAlpha(0.45f));
        // The larger of two distances is the overlap of the two shapes. Here a circle spanning y 8
        // to 88 is cut off below y 60, which leaves a domed gloss on the upper half of the button.
        p.Shape((x, y) => MathF.Max(UiPainter.Circle(x, y, c, c - 16 * k, 40 * k), y - c + 4 * k), White.WithAlpha(0.18f), 2f);
        var ink = White;
        var shade = ArtColor.Hsv(hue, 0.9f, 0.22f, 0.85f);
        switch (glyph)
        {
            case "upgrade": Arrow(p, c, k, ink, shade); break;
            case "gallery": Book(p, c, k, ink, shade); break;
            case "wheel": Wheel(p, c, k); break;
            case "menu": Grid(p, c, k, ink, shade); break;
            default: Gear(p, c, k, ink, shade); break;
        }
        return p.ToTexture("hud_button_" + glyph);
    }

    private static void Arrow(UiPainter p, float c, float k, Color ink, Color shade)
    {
        var arrow = new[]
        {
            new Vector2(c, 26 * k), new Vector2(c + 32 * k, 62 * k), new Vector2(c + 14 * k, 62 * k), new Vector2(c + 14 * k, 98 * k),
            new Vector2(c - 14 * k, 98 * k), new Vector2(c - 14 * k, 62 * k), new Vector2(c - 32 * k, 62 * k),
        };
        // The same outline 4 units lower, painted first, so that only its lower edges show as a
        // shadow under the arrow.
        var low = arrow.Select(v => v + new Vector2(0, 4 * k)).ToArray();
        p.Shape((x, y) => UiPainter.Polygon(x, y, low), shade);
        p.Shape((x, y) => UiPainter.Polygon(x, y, arrow), UiPainter.Vertical(new Color(1f, 1f, 0.85f), Gold, 26 * k, 98 * k));
    }

    private static void Book(UiPainter p, float c, float k, Color ink, Color shade)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The pages mirror each other about the centre line with a gap of 4 units for the
            // spine. Their outer edges sit 8 units higher than the inner ones, which makes the
            // book look open.
            var page = side < 0
                ? new[] { new Vector2(c - 2 * k, 42 * k), new Vector2(c - 38 * k, 34 * k), new Vector2(c - 38 * k, 88 * k), new Vector2(c - 2 * k, 96 * k) }
                : new[] { new Vector2(c + 2 * k, 42 * k), new Vector2(c + 38 * k, 34 * k), new Vector2(c + 38 * k, 88 * k), new Vector2(c + 2 * k, 96 * k) };
            var low = page.Select(v => v + new Vector2(0, 4 * k)).ToArray();
            p.Shape((x, y) => UiPainter.Polygon(x, y, low), shade);
            p.Shape((x, y) => UiPainter.Polygon(x, y, page), UiPainter.Vertical(ink, new Color(0.8f, 0.88f, 1f), 34 * k, 96 * k));
        }
        var star = UiPainter.StarPoints(c - 19 * k, 63 * k, 11 * k, 4.5f * k, 5);
        p.Shape((x, y) => UiPainter.Polygon(x, y, star), Gold);
        p.Shape((x, y) => UiPainter.Circle(x, y, c + 20 * k, 62 * k, 10 * k), new Color(0.3f, 0.6f, 1f));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c + 20 * k, 62 * k, 15 * k)) - 1.2f * k, new Color(0.3f, 0.6f, 1f, 0.8f));
    }

    private static void Wheel(UiPainter p, float c, float k)
    {
        float r = 34 * k, cy = c + 2 * k;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, cy + 4 * k, r + 3 * k), new Color(0.15f, 0f, 0.2f, 0.8f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, cy, r + 3 * k), Gold);
        var colors = new[] { new Color(1f, 0.3f, 0.35f), new Color(1f, 0.85f, 0.3f), new Color(0.3f, 0.8f, 1f), new Color(0.45f, 1f, 0.5f) };
        p.Shape((x, y) => UiPainter.Circle(x, y, c, cy, r), (x, y) =>
        {
            // Atan2 gives -π to π, and adding π moves that to 0 to 2π, so the division below
            // cannot give a negative index into the colours.
            float a = MathF.Atan2(y - cy, x - c) + MathF.PI;
            // A pixel exactly left of the hub has angle 2π, which gives 8, and the remainder wraps
            // it to sector 0. With four colours over eight sectors, opposite sectors match: 0 and
            // 4 are both the first colour.
            int seg = (int)(a / (MathF.PI / 4f)) % 8;
            return colors[seg % 4];
        });
        // The spokes stand at multiples of 45 degrees, right on the borders between the colours.
        // The hub is painted afterwards to cover the point where they meet.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c, cy), new Vector2(c, cy) + d * r, 1.2f * k), White.WithAlpha(0.8f));
        }
        p.Shape((x, y) => UiPainter.Circle(x, y, c, cy, 8 * k), UiPainter.Vertical(White, Gold, cy - 8 * k, cy + 8 * k));
        var pointer = new[] { new Vector2(c - 8 * k, cy - r - 10 * k), new Vector2(c + 8 * k, cy - r - 10 * k), new Vector2(c, cy - r + 8 * k) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, pointer), White);
    }

    private static void Grid(UiPainter p, float c, float k, Color ink, Color shade)
    {
        for (int i = 0; i < 4; i++)
        {
            // For k = 1 and c = 64 the tiles start at 34 or 68 and are 26 wide, so they span 34 to
            // 60 and 68 to 94: a gap of 8, centred on the button.
            float x0 = c + (i % 2 == 0 ? -30 : 4) * k, y0 = c + (i < 2 ? -30 : 4) * k;
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, x0, y0 + 4 * k, 26 * k, 26 * k, 7 * k), shade);
            var fill = i == 3 ? Gold : ink;
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, x0, y0, 26 * k, 26 * k, 7 * k), fill);
        }
    }

    private static void Gear(UiPainter p, float c, float k, Color ink, Color shade)
    {
        float Dist(float x, float y, float cy)
        {
            float dx = x - c, dy = y - cy;
            float a = MathF.Atan2(dy, dx), r = MathF.Sqrt(dx * dx + dy * dy);
            // Cos(8a) peaks eight times a turn, giving eight teeth, and the clamp flattens the
            // peaks and valleys into straight tops and gaps. For k = 1 the radius is 37 at angle 0
            // and 23 at 22.5 degrees.
            float teeth = 30 * k + 7 * k * Math.Clamp(MathF.Cos(a * 8f) * 2.2f, -1f, 1f);
            // The second term is positive inside radius 12, so taking the maximum cuts the axle
            // hole out of the toothed disc.
            return MathF.Max(r - teeth, 12 * k - r);
        }
        p.Shape((x, y) => Dist(x, y, c + 4 * k), shade);
        p.Shape((x, y) => Dist(x, y, c), UiPainter.Vertical(ink, new Color(0.78f, 0.85f, 0.95f), c - 36 * k, c + 36 * k));
    }
}
