using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The picture of each missile ("TreasureBox_UI/Missile/" + key): the missile of that key in its own
/// colours and shape, flying up to the right over a tile of its hue; the rim says its tier.
/// </summary>
public static class MissileIconArt
{
    public const string Prefix = ResPaths.TreasureBoxPictures + "Missile/";
    public const int Size = 128;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>Registers the picture of every missile key under its resource path.</summary>
    public static void Register(World world)
    {
        for (int k = RocketTemplates.FirstKey; k <= RocketTemplates.LastKey; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            if (!world.Resources.HasAsset(Prefix + key)) world.Resources.RegisterAsset(Prefix + key, () => Get(key));
        }
    }

    /// <summary>The picture at the resource path of a key, painted here when nothing is registered there.</summary>
    public static Sprite Load(World world, string key) => world.Resources.Load<Sprite>(Prefix + key) ?? Get(key);

    public static Sprite Get(string key) => cache.GetOrAdd(key, k => new Lazy<Sprite>(() => new Sprite(Paint(k), "missile_" + k))).Value;

    /// <summary>Hue, body and accent of a key, the same as its model's.</summary>
    public static (float hue, Color body, Color accent, Color flame, int shape) Palette(string key)
    {
        int n = int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : key.GetHashCode() & 0xffff;
        int i = Math.Max(0, n - RocketTemplates.FirstKey);
        float hue = i * 0.137f + 0.02f;
        hue -= MathF.Floor(hue);
        var body = ArtColor.Hsv(hue, 0.25f, 0.95f);
        var accent = ArtColor.Hsv(hue, 0.85f, 0.95f);
        var flame = ArtColor.Hsv(hue + 0.5f * (i % 2), 0.65f, 1f);
        if (i == 0) { body = new Color(0.92f, 0.92f, 0.95f); accent = new Color(0.95f, 0.25f, 0.2f); flame = new Color(1f, 0.7f, 0.3f); }
        return (hue, body, accent, flame, i % 4);
    }

    private static int Tier(string key) =>
        int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? Math.Clamp((k - RocketTemplates.FirstKey) / 7, 0, 2) : 0;

    private static readonly Color[] TierRim = { new(0.75f, 0.82f, 0.92f), new(1f, 0.8f, 0.3f), new(0.85f, 0.55f, 1f) };

    private static Texture Paint(string key)
    {
        var (hue, body, accent, flame, shape) = Palette(key);
        int tier = Tier(key);
        var p = new UiPainter(Size, Size);
        float s = Size, k = s / 128f;
        var rim = TierRim[tier];
        // tile: rim, then a deep gradient of the missile's hue with a soft light behind the missile
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4 * k, 4 * k, 120 * k, 120 * k, 22 * k),
            UiPainter.Vertical(ArtColor.Mix(rim, Color.white, 0.35f), ArtColor.Scale(rim, 0.55f), 4 * k, 124 * k));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 9 * k, 9 * k, 110 * k, 110 * k, 18 * k),
            UiPainter.Vertical(ArtColor.Hsv(hue, 0.65f, 0.42f), ArtColor.Hsv(hue, 0.8f, 0.12f), 9 * k, 119 * k));
        p.Glow((x, y) => UiPainter.Circle(x, y, 64 * k, 62 * k, 18 * k), ArtColor.Hsv(hue, 0.45f, 1f, 0.45f), 34 * k);
        // tier chevrons in the lower left corner
        for (int t = 0; t <= tier; t++)
        {
            float cy = (100 - t * 9) * k;
            var chevron = new[] { new Vector2(16 * k, cy), new Vector2(24 * k, cy - 5 * k), new Vector2(32 * k, cy), new Vector2(32 * k, cy + 4 * k),
                new Vector2(24 * k, cy - 1 * k), new Vector2(16 * k, cy + 4 * k) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, chevron), rim.WithAlpha(0.9f));
        }
        DrawMissile(p, new Vector2(66 * k, 60 * k), 92 * k, -MathF.PI / 4f, shape, body, accent, flame);
        // a gloss over the top of the tile
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 16 * k, 13 * k, 96 * k, 20 * k, 10 * k), Color.white.WithAlpha(0.10f), 6f);
        return p.ToTexture("missile_" + key);
    }

    private static void DrawMissile(UiPainter p, Vector2 c, float len, float angle, int shape, Color body, Color accent, Color flame)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var nrm = new Vector2(-dir.Y, dir.X);
        float w = len * (shape == 1 ? 0.13f : 0.095f);
        if (shape == 3) len *= 1.08f;
        var tail = c - dir * len * 0.42f;
        var head = c + dir * len * 0.22f;
        var tip = c + dir * len * 0.46f;
        var dark = new Color(0.16f, 0.17f, 0.22f);

        // exhaust: a hot core in a coloured glow
        var plume = new[] { tail + nrm * w * 0.8f, tail - nrm * w * 0.8f, tail - dir * len * 0.34f };
        p.Glow((x, y) => UiPainter.Polygon(x, y, plume), flame.WithAlpha(0.75f), len * 0.09f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, plume), ArtColor.Mix(flame, Color.white, 0.55f));

        // fins: four (shown as two), three on the long kind, small ones on the twin kind
        float finLen = shape == 3 ? 0.3f : 0.22f;
        float finOut = shape == 2 ? 1.7f : 2.3f;
        var fins = new[] { tail + nrm * w * finOut - dir * len * 0.04f, tail + dir * len * finLen, tail - dir * len * 0.04f - nrm * w * finOut };
        p.Shape((x, y) => UiPainter.Polygon(x, y, fins), accent);
        p.Shape((x, y) => UiPainter.Segment(x, y, tail - nrm * w * finOut * 0.9f, tail + nrm * w * finOut * 0.9f, w * 0.18f), dark);

        if (shape == 2)
            for (int side = -1; side <= 1; side += 2)
            {
                var off = nrm * w * 1.75f * side;
                p.Shape((x, y) => UiPainter.Segment(x, y, tail + off, c + off + dir * len * 0.02f, w * 0.55f), body);
                var cone = new[] { c + off + dir * len * 0.02f + nrm * w * 0.55f, c + off + dir * len * 0.14f, c + off + dir * len * 0.02f - nrm * w * 0.55f };
                p.Shape((x, y) => UiPainter.Polygon(x, y, cone), accent);
            }

        // body with a shaded side, a band and the nose cone
        p.Shape((x, y) => UiPainter.Segment(x, y, tail, head, w), ArtColor.Scale(body, 0.72f));
        p.Shape((x, y) => UiPainter.Segment(x, y, tail + nrm * w * 0.25f, head + nrm * w * 0.25f, w * 0.72f), body);
        p.Shape((x, y) => UiPainter.Segment(x, y, c - dir * len * 0.02f, c + dir * len * 0.05f, w * 1.05f), accent);
        var nose = new[] { head + nrm * w, tip, head - nrm * w };
        p.Shape((x, y) => UiPainter.Polygon(x, y, nose), accent);
        p.Shape((x, y) => UiPainter.Segment(x, y, head + nrm * w * 0.45f, tip - dir * len * 0.06f + nrm * w * 0.1f, w * 0.16f), Color.white.WithAlpha(0.55f));
        p.Shape((x, y) => UiPainter.Segment(x, y, tail + nrm * w * 0.5f + dir * len * 0.05f, head + nrm * w * 0.5f - dir * len * 0.04f, w * 0.15f), Color.white.WithAlpha(0.6f));
        if (shape == 1)
            p.Shape((x, y) => UiPainter.Circle(x, y, c.X - dir.X * len * 0.16f, c.Y - dir.Y * len * 0.16f, w * 0.38f), dark.WithAlpha(0.8f));
    }
}
