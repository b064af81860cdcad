/*
 * Paints a picture the first time its name is asked for and keeps it for the life of the process.
 * Get looks the name up in the cache; on a miss, Make picks the painter, which layers shapes on a
 * UiPainter and turns them into a texture. Shapes are distance functions, negative inside and
 * positive outside: Abs(d) - w gives a band, Max cuts one shape by another, and returning 10
 * leaves a point out. Later shapes cover earlier ones, so painters go from shadow to body to
 * highlight, with y growing downward. The cache is the only state that changes between calls.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the boosts and of event rewards, by name: "boost_1".."boost_3" (fast attack, quick
/// filling, super power), "boost_ring" / "boost_ring_on" and "boost_icon" / "boost_icon_on" (the
/// main-screen button idle and while a boost runs), "reward_base_blue" / "reward_base_yellow",
/// "reward_up" / "reward_unlock", and "reward_warship", "reward_group", "reward_transport", "reward_rescue".
/// </summary>
public static class BoostArt
{
    /// <summary>
    /// Side of the square pictures in pixels. Painters place shapes on a 128 grid and multiply by k
    /// = Size / 128, so at 128 k is 1 and at 256 it would be 2. Play and Badge ignore it and paint
    /// at 64.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Holds a Lazy rather than a sprite because GetOrAdd may run its factory on several threads at
    /// once; only one Lazy is stored, and that one paints once while other callers wait for it.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly Color White = Color.white;

    /// <summary>
    /// The sprite takes the requested name, whatever name the painter gave its texture. If painting
    /// throws, the Lazy keeps the exception and rethrows it on later calls for that name.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Make(n), n))).Value;

    /// <summary>The hue of each boost slot: fast attack red-orange, quick filling cyan, super power violet.</summary>
    public static float Hue(int slot) => slot switch { 1 => 0.03f, 2 => 0.52f, _ => 0.78f };

    /// <summary>
    /// The names must match those that callers use, such as the BoostPictures list in ArtWarmup. An
    /// unknown name does not fail: it gets a red reward base (hue 0), cached under that name.
    /// </summary>
    private static Texture Make(string name) => name switch
    {
        "boost_1" => Boost(1),
        "boost_2" => Boost(2),
        "boost_3" => Boost(3),
        "boost_ring" => Ring(false),
        "boost_ring_on" => Ring(true),
        "boost_icon" => Bolt(false),
        "boost_icon_on" => Bolt(true),
        "reward_base_blue" => Base(0.6f),
        "reward_base_yellow" => Base(0.12f),
        "reward_up" => Badge(true),
        "reward_unlock" => Badge(false),
        "reward_warship" => Ships(name, 3),
        "reward_group" => Ships(name, 0),
        "reward_transport" => Ships(name, 4),
        "reward_rescue" => Ships(name, 6),
        "play" => Play(),
        _ => Base(0f),
    };

    /// <summary>
    /// Paints the rounded, tinted card that Boost draws its symbol on. What matters to Boost is the
    /// painting left in p, so this has to run before the symbol's shapes.
    /// </summary>
    private static Texture Tile(UiPainter p, float hue)
    {
        float c = Size / 2f, k = Size / 128f;
        // The shadow has the card's shape but starts 3 units lower (7 instead of 4), so it shows
        // only along the bottom edge.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4 * k, 7 * k, 120 * k, 118 * k, 26 * k), new Color(0, 0, 0.04f, 0.55f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4 * k, 4 * k, 120 * k, 118 * k, 26 * k),
            UiPainter.Vertical(ArtColor.Hsv(hue, 0.55f, 0.95f), ArtColor.Hsv(hue, 0.85f, 0.38f), 4 * k, 122 * k));
        // Abs turns the rectangle's outline into a line reaching 1.5 units to each side, 3 in all.
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 6 * k, 6 * k, 116 * k, 114 * k, 24 * k)) - 1.5f * k, White.WithAlpha(0.5f));
        // Gloss on the upper half: the rectangle runs from y 9 to 69, and Max with y - c cuts it
        // off at the middle, y 64.
        p.Shape((x, y) => MathF.Max(UiPainter.RoundRectDistance(x, y, 10 * k, 9 * k, 108 * k, 60 * k, 20 * k), y - c), White.WithAlpha(0.14f), 2f);
        return p.ToTexture("tile");
    }

    /// <summary>
    /// Slots 1 and 2 have their own symbols; any other number gets the burst, just as Hue gives any
    /// other slot violet.
    /// </summary>
    private static Texture Boost(int slot)
    {
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        float hue = Hue(slot);
        Tile(p, hue);
        var shade = ArtColor.Hsv(hue, 0.9f, 0.2f, 0.8f);
        if (slot == 1)
        {
            // a missile streaking up to the right, speed lines behind it
            var dir = Vector2.Normalize(new Vector2(1f, -1f));
            // Perpendicular to dir, so points can be given as steps along and across the missile.
            // With dir (0.71, -0.71) this is (0.71, 0.71).
            var side = new Vector2(-dir.Y, dir.X);
            // On the 128 grid the tip is at (94, 34) and the tail at (44, 84), on the diagonal
            // through the centre.
            var tip = new Vector2(c + 30 * k, c - 30 * k);
            var tail = new Vector2(c - 20 * k, c + 20 * k);
            for (int i = -1; i <= 1; i++)
            {
                // The three lines lie 14 units apart across the flight path and end 6 units behind
                // the tail; the middle one is 34 long, the outer ones 24.
                var o = tail + side * (i * 14 * k) - dir * (6 * k);
                float len = (i == 0 ? 34 : 24) * k;
                p.Shape((x, y) => UiPainter.Segment(x, y, o - dir * len, o, 2.4f * k), White.WithAlpha(0.5f));
            }
            p.Glow((x, y) => UiPainter.Circle(x, y, tail.X - dir.X * 6 * k, tail.Y - dir.Y * 6 * k, 6 * k), new Color(1f, 0.75f, 0.2f, 0.95f), 9 * k);
            // The flame is 14 units wide at the tail and tapers to a point 22 units behind it. It
            // is painted before the body, which then covers its base.
            var flame = new[] { tail + side * 7 * k, tail - side * 7 * k, tail - dir * 22 * k };
            p.Shape((x, y) => UiPainter.Polygon(x, y, flame), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.45f, 0.1f), c - 10 * k, c + 40 * k));
            // Each fin runs from a point 10 units up the body to a corner 20 units out; finR
            // mirrors finL by flipping the sign of side.
            var finL = new[] { tail + dir * 10 * k + side * 8 * k, tail + side * 20 * k - dir * 2 * k, tail + side * 8 * k - dir * 2 * k };
            var finR = new[] { tail + dir * 10 * k - side * 8 * k, tail - side * 20 * k - dir * 2 * k, tail - side * 8 * k - dir * 2 * k };
            p.Shape((x, y) => UiPainter.Polygon(x, y, finL), new Color(0.9f, 0.25f, 0.2f));
            p.Shape((x, y) => UiPainter.Polygon(x, y, finR), new Color(0.9f, 0.25f, 0.2f));
            // Testing y - 3 moves the shape 3 units down: the pixel at y 60 gets what the shape
            // has at y 57. The same trick makes the shadows under the hourglass, the bolt and the
            // ships.
            p.Shape((x, y) => UiPainter.Segment(x, y - 3 * k, tail, tip - dir * 10 * k, 9 * k), shade);
            p.Shape((x, y) => UiPainter.Segment(x, y, tail, tip - dir * 10 * k, 9 * k), UiPainter.Vertical(White, new Color(0.78f, 0.82f, 0.9f), tip.Y, tail.Y));
            // The nose starts 14 units behind the tip, while the body's segment ends 10 behind it,
            // so the two overlap and leave no gap.
            var nose = new[] { tip - dir * 14 * k + side * 9 * k, tip - dir * 14 * k - side * 9 * k, tip + dir * 4 * k };
            p.Shape((x, y) => UiPainter.Polygon(x, y, nose), new Color(0.95f, 0.22f, 0.18f));
            p.Shape((x, y) => UiPainter.Circle(x, y, c + 8 * k, c - 8 * k, 4.5f * k), new Color(0.3f, 0.75f, 1f));
            p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c + 8 * k, c - 8 * k, 4.5f * k)) - 1f * k, new Color(0.2f, 0.25f, 0.35f));
        }
        else if (slot == 2)
        {
            // an hourglass inside a refilling ring
            p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 40 * k)) - 5 * k, White.WithAlpha(0.25f));
            // Paints the filled part of the ring over the faint full circle beneath it.
            p.Shape((x, y) =>
            {
                float d = MathF.Abs(UiPainter.Circle(x, y, c, c, 40 * k)) - 5 * k;
                // With the arguments in this order the angle is 0 at the top and grows clockwise,
                // from -π to π.
                float a = MathF.Atan2(x - c, -(y - c));
                // Keeps angles above -63 degrees, so the ring is filled clockwise from 63 degrees
                // left of the top round to the bottom: 243 of 360 degrees. The lower left stays
                // faint.
                return a > -MathF.PI * 0.35f ? d : 10f;
            }, new Color(0.7f, 1f, 1f));
            // The corners go round the outline in order; the waist is 6 units wide at the centre,
            // the ends 36.
            var glass = new[] { new Vector2(c - 18 * k, c - 26 * k), new Vector2(c + 18 * k, c - 26 * k), new Vector2(c + 3 * k, c), new Vector2(c + 18 * k, c + 26 * k),
                new Vector2(c - 18 * k, c + 26 * k), new Vector2(c - 3 * k, c) };
            p.Shape((x, y) => UiPainter.Polygon(x, y + 3 * k, glass), shade);
            p.Shape((x, y) => UiPainter.Polygon(x, y, glass), White.WithAlpha(0.9f));
            // The sand is 24 units wide at y 86, where the glass is about 31 wide, so it stays
            // inside.
            var sand = new[] { new Vector2(c - 12 * k, c + 22 * k), new Vector2(c + 12 * k, c + 22 * k), new Vector2(c, c + 8 * k) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, sand), new Color(1f, 0.8f, 0.3f));
            // The end plates lap 2 units over the glass, hiding its flat edges: this one spans y
            // 33 to 40, and the glass starts at 38.
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 22 * k, c - 31 * k, 44 * k, 7 * k, 3 * k), new Color(1f, 0.85f, 0.45f));
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 22 * k, c + 24 * k, 44 * k, 7 * k, 3 * k), new Color(1f, 0.85f, 0.45f));
        }
        else
        {
            // a burst with a fist of light at its heart
            var burst = UiPainter.StarPoints(c, c, 46 * k, 24 * k, 10);
            // The glow goes down first so that the burst, using the same points, covers its middle
            // and only the halo shows.
            p.Glow((x, y) => UiPainter.Polygon(x, y, burst), new Color(1f, 0.6f, 1f, 0.6f), 8 * k);
            p.Shape((x, y) => UiPainter.Polygon(x, y, burst), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.45f, 0.2f), c - 46 * k, c + 46 * k));
            var inner = UiPainter.StarPoints(c, c, 26 * k, 14 * k, 8, 0.2f);
            p.Shape((x, y) => UiPainter.Polygon(x, y, inner), White);
            p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 9 * k), new Color(1f, 0.3f, 0.55f));
        }
        // Gives the texture the same name as the sprite for slots 1 to 3.
        return p.ToTexture("boost_" + slot);
    }

    /// <summary>A white play mark in a round badge, for advert buttons.</summary>
    private static Texture Play()
    {
        // Painted at a fixed 64 by 64, so the coordinates below are plain pixels.
        var p = new UiPainter(64, 64);
        p.Shape((x, y) => UiPainter.Circle(x, y, 32, 33.5f, 29), new Color(0f, 0f, 0.05f, 0.35f));
        p.Shape((x, y) => UiPainter.Circle(x, y, 32, 32, 28), White);
        // The corners average to x 32.3 and y 32, so the triangle looks centred although its box,
        // x 25 to 47, sits right of the middle.
        var tri = new[] { new Vector2(25, 18), new Vector2(47, 32), new Vector2(25, 46) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, tri), new Color(0.16f, 0.45f, 0.9f));
        return p.ToTexture("play");
    }

    /// <summary>
    /// Both states share one geometry, so switching from idle to running changes only colour,
    /// opacity and glow, not where the dashes lie.
    /// </summary>
    private static Texture Ring(bool on)
    {
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        var col = on ? new Color(1f, 0.8f, 0.3f) : new Color(0.55f, 0.75f, 1f);
        if (on) p.Glow((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 54 * k)) - 3 * k, col.WithAlpha(0.6f), 6 * k);
        // a dashed ring that reads as turning
        p.Shape((x, y) =>
        {
            float d = MathF.Abs(UiPainter.Circle(x, y, c, c, 54 * k)) - 3.2f * k;
            // Adding π moves the angle from -π..π to 0..2π, so seg below counts dashes from 0 to
            // 12.
            float a = MathF.Atan2(y - c, x - c) + MathF.PI;
            float seg = a / (MathF.Tau / 12f);
            // The fraction of seg is the position within a 30 degree step: the first 62 percent,
            // about 18.6 degrees, is drawn and the rest is gap. Straight right, a is π and seg is
            // 6.0, so a dash begins there. Twelve whole steps fill the circle, so no dash is cut
            // where the angle wraps.
            return seg - MathF.Floor(seg) < 0.62f ? d : 10f;
        }, col.WithAlpha(on ? 1f : 0.7f));
        for (int i = 0; i < 3; i++)
        {
            // The knobs stand at 0, 120 and 240 degrees, where seg is 6, 10 and 2, so each sits at
            // the start of a dash.
            float a = i * MathF.Tau / 3f;
            var at = new Vector2(c + MathF.Cos(a) * 54 * k, c + MathF.Sin(a) * 54 * k);
            p.Shape((x, y) => UiPainter.Circle(x, y, at.X, at.Y, 5.5f * k), on ? White : col);
        }
        return p.ToTexture(on ? "boost_ring_on" : "boost_ring");
    }

    /// <summary>
    /// As with Ring, on changes colours and adds the glow, while the shapes stay put.
    /// </summary>
    private static Texture Bolt(bool on)
    {
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        var top = on ? new Color(1f, 0.82f, 0.3f) : new Color(0.45f, 0.62f, 1f);
        var bottom = on ? new Color(0.95f, 0.35f, 0.05f) : new Color(0.18f, 0.25f, 0.62f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 4 * k, 44 * k), new Color(0f, 0f, 0.04f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 44 * k), UiPainter.Vertical(top, bottom, c - 44 * k, c + 44 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 42.5f * k)) - 1.4f * k, White.WithAlpha(0.5f));
        // A lighter cap: a smaller circle raised by 12 units, cut off below y 62 by the Max.
        p.Shape((x, y) => MathF.Max(UiPainter.Circle(x, y, c, c - 12 * k, 32 * k), y - c + 2 * k), White.WithAlpha(0.18f), 2f);
        // The corners trace the outline in order from the top tip; reordering them would make the
        // edges cross.
        var bolt = new[]
        {
            new Vector2(c + 6 * k, c - 32 * k), new Vector2(c - 18 * k, c + 4 * k), new Vector2(c - 2 * k, c + 4 * k),
            new Vector2(c - 8 * k, c + 32 * k), new Vector2(c + 18 * k, c - 6 * k), new Vector2(c + 2 * k, c - 6 * k),
        };
        if (on) p.Glow((x, y) => UiPainter.Polygon(x, y, bolt), new Color(1f, 1f, 0.7f, 0.7f), 5 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y - 3 * k, bolt), ArtColor.Hsv(on ? 0.08f : 0.62f, 0.9f, 0.22f, 0.8f));
        p.Shape((x, y) => UiPainter.Polygon(x, y, bolt), UiPainter.Vertical(White, on ? new Color(1f, 0.95f, 0.6f) : new Color(0.85f, 0.9f, 1f), c - 32 * k, c + 32 * k));
        return p.ToTexture(on ? "boost_icon_on" : "boost_icon");
    }

    /// <summary>
    /// Only the hue differs between the blue and yellow bases and the fallback. They share a
    /// texture name, and the sprite made in Get carries the requested one.
    /// </summary>
    private static Texture Base(float hue)
    {
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, 44 * k), ArtColor.Hsv(hue, 0.6f, 1f, 0.55f), 12 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 52 * k), UiPainter.Vertical(ArtColor.Hsv(hue, 0.45f, 0.95f), ArtColor.Hsv(hue, 0.85f, 0.42f), c - 52 * k, c + 52 * k));
        // The rim covers radii 47 to 51, just inside the disc's edge at 52; the ray tips below end
        // at 46 and so do not touch it.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 49 * k)) - 2f * k, White.WithAlpha(0.6f));
        var rays = UiPainter.StarPoints(c, c, 46 * k, 30 * k, 16);
        p.Shape((x, y) => UiPainter.Polygon(x, y, rays), White.WithAlpha(0.12f));
        return p.ToTexture("reward_base");
    }

    private static Texture Badge(bool up)
    {
        // A fixed 64 pixel picture whose coordinates are direct pixels; k counts only in the
        // keyhole's radius, where 3.5 * 0.5 * 2 gives 3.5.
        var p = new UiPainter(64, 64);
        float c = 32f, k = 0.5f;
        var fill = up ? new Color(0.3f, 0.9f, 0.35f) : new Color(1f, 0.62f, 0.15f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 2, 30), new Color(0, 0, 0, 0.5f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 29), UiPainter.Vertical(ArtColor.Mix(fill, White, 0.35f), ArtColor.Scale(fill, 0.6f), 3, 61));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 27.5f)) - 1.2f, White.WithAlpha(0.7f));
        if (up)
        {
            // The arrow's tip is at y 12; the head widens to 32 pixels at y 32, and a shaft 14
            // wide runs down to y 50.
            var arrow = new[] { new Vector2(c, 12), new Vector2(c + 16, 32), new Vector2(c + 7, 32), new Vector2(c + 7, 50), new Vector2(c - 7, 50), new Vector2(c - 7, 32), new Vector2(c - 16, 32) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, arrow), White);
        }
        else
        {
            // The shackle is a ring cut off below y 28, exactly where the lock's body begins, so
            // its two arms end on the body.
            p.Shape((x, y) => MathF.Max(MathF.Abs(UiPainter.Circle(x, y, c, c - 6, 10)) - 3f, y - (c - 4)), White);
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 14, c - 4, 28, 22, 4), White);
            p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 6, 3.5f * k * 2), ArtColor.Scale(fill, 0.6f));
        }
        return p.ToTexture(up ? "reward_up" : "reward_unlock");
    }

    /// <summary>Ship silhouettes over a glowing disc: 3 a warship, 0 a formation, 4 a transport, 6 a rescue module.</summary>
    private static Texture Ships(string name, int kind)
    {
        // The name only labels the texture; kind alone selects the hue and the drawing.
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        float hue = kind switch { 3 => 0.0f, 0 => 0.58f, 4 => 0.1f, _ => 0.35f };
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, 40 * k), ArtColor.Hsv(hue, 0.7f, 1f, 0.5f), 14 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 50 * k), UiPainter.Vertical(ArtColor.Hsv(hue, 0.5f, 0.55f), ArtColor.Hsv(hue, 0.8f, 0.2f), c - 50 * k, c + 50 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 48 * k)) - 2f * k, ArtColor.Hsv(hue, 0.4f, 1f, 0.8f));
        var hull = new Color(0.92f, 0.95f, 1f);
        var shade = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        // Draws one ship centred on (cx, cy). Its own measures scale with s, while the shadow's
        // drop uses k, so it is 3 units for small and large ships alike.
        void Ship(float cx, float cy, float s, bool heavy)
        {
            var body = heavy
                ? new[] { new Vector2(cx, cy - 30 * s), new Vector2(cx + 10 * s, cy - 8 * s), new Vector2(cx + 30 * s, cy + 10 * s), new Vector2(cx + 12 * s, cy + 18 * s),
                    new Vector2(cx, cy + 26 * s), new Vector2(cx - 12 * s, cy + 18 * s), new Vector2(cx - 30 * s, cy + 10 * s), new Vector2(cx - 10 * s, cy - 8 * s) }
                : new[] { new Vector2(cx, cy - 26 * s), new Vector2(cx + 8 * s, cy), new Vector2(cx + 22 * s, cy + 16 * s), new Vector2(cx, cy + 10 * s),
                    new Vector2(cx - 22 * s, cy + 16 * s), new Vector2(cx - 8 * s, cy) };
            p.Shape((x, y) => UiPainter.Polygon(x, y - 3 * k, body), shade);
            p.Shape((x, y) => UiPainter.Polygon(x, y, body), UiPainter.Vertical(hull, new Color(0.6f, 0.68f, 0.8f), cy - 30 * s, cy + 26 * s));
            p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 6 * s, 4 * s), ArtColor.Hsv(hue, 0.8f, 1f));
            // The engine glow sits behind the stern, which is 26 units below the centre on a heavy
            // hull and 10 on a light one.
            p.Glow((x, y) => UiPainter.Circle(x, y, cx, cy + (heavy ? 28 : 14) * s, 3 * s), new Color(0.5f, 0.85f, 1f, 0.9f), 5 * s);
        }
        switch (kind)
        {
            case 3: Ship(c, c + 2 * k, 1.25f * k, true); break;
            case 0:
                // The leader is larger and 26 units ahead of its two wingmen, which stand 24 to
                // either side.
                Ship(c, c - 12 * k, 0.75f * k, false);
                Ship(c - 24 * k, c + 14 * k, 0.6f * k, false);
                Ship(c + 24 * k, c + 14 * k, 0.6f * k, false);
                break;
            case 4:
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 26 * k, c - 14 * k + 3 * k, 52 * k, 30 * k, 10 * k), shade);
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 26 * k, c - 14 * k, 52 * k, 30 * k, 10 * k), UiPainter.Vertical(hull, new Color(0.6f, 0.68f, 0.8f), c - 14 * k, c + 16 * k));
                // The lambda reads the loop variable itself, so the windows at x 50, 64 and 78
                // depend on Shape evaluating it before returning; run later, all three would see i
                // as 3.
                for (int i = 0; i < 3; i++) p.Shape((x, y) => UiPainter.Circle(x, y, c - 14 * k + i * 14 * k, c + 1 * k, 4 * k), ArtColor.Hsv(hue, 0.8f, 1f));
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c - 20 * k, c + 16 * k), new Vector2(c - 28 * k, c + 30 * k), 3 * k), hull);
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c + 20 * k, c + 16 * k), new Vector2(c + 28 * k, c + 30 * k), 3 * k), hull);
                break;
            default:
                p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 20 * k), shade);
                p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 20 * k), UiPainter.Vertical(hull, new Color(0.6f, 0.68f, 0.8f), c - 20 * k, c + 20 * k));
                // Two bars of 8 by 28 crossing at the centre; their corners lie about 15 units
                // out, inside the module's radius of 20.
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 4 * k, c - 14 * k, 8 * k, 28 * k, 2 * k), new Color(0.95f, 0.2f, 0.2f));
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 14 * k, c - 4 * k, 28 * k, 8 * k, 2 * k), new Color(0.95f, 0.2f, 0.2f));
                p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 30 * k)) - 2f * k, hull.WithAlpha(0.6f));
                break;
        }
        return p.ToTexture(name);
    }
}
