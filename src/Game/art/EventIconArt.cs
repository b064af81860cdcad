/*
 * Paints a round badge for each planet and the two faces of the event button, and hands them out
 * as cached sprites. Register ties Get to the resource path of each planet id; Load asks the
 * resources first and falls back to Get. Get brings the id into the catalogue's range and has
 * Paint make the picture on first use, while Button does the same with PaintButton through the
 * shared cache. Both painters lay shapes from back to front on a UiPainter, so the order of their
 * calls decides what covers what.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The event pictures: one per planet ("TreasureBox_UI/EventIcon/1001".."1060"), the planet of that
/// look lit from the upper left inside a round badge with a signal arc and an alert mark; and the
/// event button's two faces (grey: nothing waits, yellow: offers wait).
/// </summary>
public static class EventIconArt
{
    public const string Prefix = ResPaths.TreasureBoxPictures + "EventIcon/";
    public const int Size = 128;
    public const string ButtonGrey = "event_button_grey", ButtonYellow = "event_button_yellow";

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads race, but only the stored Lazy is asked
    /// for its value, so a picture is painted once. Planet keys are digits and button keys are
    /// words, so the two kinds share the table without clashing.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    public static IEnumerable<string> Ids => Enumerable.Range(PlanetLookCatalog.FirstId, PlanetLookCatalog.Count).Select(i => i.ToString(CultureInfo.InvariantCulture));

    /// <summary>Registers the sixty pictures under their resource paths (painted on first use).</summary>
    public static void Register(World world)
    {
        foreach (var id in Ids)
        {
            var key = id;
            // A path that already has an asset keeps it, and a second call adds nothing.
            if (!world.Resources.HasAsset(Prefix + key)) world.Resources.RegisterAsset(Prefix + key, () => Get(key));
        }
    }

    /// <summary>The picture at the resource path of a planet id; an id outside the sixty gets the first planet's.</summary>
    public static Sprite Load(World world, string planetId) =>
        world.Resources.Load<Sprite>(Prefix + planetId) ?? Get(planetId);

    public static Sprite Get(string planetId)
    {
        // Null, text that is no number, or a number out of range falls back to the first id.
        if (!int.TryParse(planetId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || id < PlanetLookCatalog.FirstId || id >= PlanetLookCatalog.FirstId + PlanetLookCatalog.Count) id = PlanetLookCatalog.FirstId;
        // Writing the number back gives one key per planet, so "+1001" and "1001" share a sprite.
        var key = id.ToString(CultureInfo.InvariantCulture);
        return cache.GetOrAdd(key, k => new Lazy<Sprite>(() => new Sprite(Paint(int.Parse(k, CultureInfo.InvariantCulture)), "event_" + k))).Value;
    }

    public static Sprite Button(bool waiting) =>
        cache.GetOrAdd(waiting ? ButtonYellow : ButtonGrey, n => new Lazy<Sprite>(() => new Sprite(PaintButton(waiting), n))).Value;

    private static Texture Paint(int id)
    {
        var look = PlanetLookCatalog.Build(id);
        var paint = PlanetPainter.Paint(look, 192, 96);
        var p = new UiPainter(Size, Size);
        // The layout is written for a square of 128 units with y growing downwards; k carries it
        // over to another Size.
        float c = Size / 2f, k = Size / 128f;
        var atmo = look.Atmosphere;
        var deep = new Color(0.03f, 0.05f, 0.14f);
        // badge: dark disc with a rim in the planet's air colour
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 60 * k), new Color(0f, 0f, 0.03f, 0.55f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 60 * k), UiPainter.Vertical(ArtColor.Mix(deep, atmo, 0.25f), deep, 4 * k, 124 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 57.5f * k)) - 2.2f * k, ArtColor.Mix(atmo, Color.white, 0.35f).WithAlpha(0.95f));
        // a few stars behind the planet
        var rnd = new Random(id * 31 + 7);
        for (int i = 0; i < 9; i++)
        {
            float sx = c + ((float)rnd.NextDouble() * 2f - 1f) * 44 * k, sy = c + ((float)rnd.NextDouble() * 2f - 1f) * 44 * k;
            float r = (0.8f + (float)rnd.NextDouble() * 1.2f) * k;
            p.Shape((x, y) => UiPainter.Circle(x, y, sx, sy, r), Color.white.WithAlpha(0.5f + 0.4f * (float)rnd.NextDouble()));
        }
        float pcx = c - 4 * k, pcy = c + 5 * k, pr = 36 * k;
        p.Glow((x, y) => UiPainter.Circle(x, y, pcx, pcy, pr), atmo.WithAlpha(0.7f), 7 * k);
        var tex = paint.Surface;
        var clouds = paint.Clouds;
        var sun = Vector3.Normalize(new Vector3(-0.6f, 0.55f, -0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, pcx, pcy, pr), (x, y) =>
        {
            float nx = (x - pcx) / pr, ny = (y - pcy) / pr;
            float nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
            // The sphere's normal at this pixel: y is flipped because it grows downwards in the
            // picture, and z is negative towards the viewer, which fits the sun vector pointing
            // up, left and to the front.
            var n = new Vector3(nx, -ny, -nz);
            float lat = MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI;
            // Turns each planet by its id so that neighbours show different sides: 1001 * 0.113 =
            // 113.113, of which the next line keeps 0.113 of a turn.
            float lon = MathF.Atan2(n.Z, n.X) / MathF.Tau + id * 0.113f;
            lon -= MathF.Floor(lon);
            var col = Sample(tex, lon, lat);
            if (clouds != null) { var cl = Sample(clouds, lon + 0.02f, lat); col = ArtColor.Mix(col, cl, cl.a); }
            float lit = 0.14f + 1.05f * MathF.Max(0f, Vector3.Dot(n, sun));
            float rim = MathF.Pow(1f - nz, 3f) * 0.9f;
            return new Color(col.r * lit + atmo.r * rim, col.g * lit + atmo.g * rim, col.b * lit + atmo.b * rim);
        });
        if (look.HasRing)
        {
            var ring = look.RingColorA.WithAlpha(0.85f);
            p.Shape((x, y) =>
            {
                float dx = (x - pcx) / (pr * 1.55f), dy = (y - pcy) / (pr * 0.42f);
                // The distance is scaled by the short half axis, so the line reaches 1.6 units to
                // each side at top and bottom and is about 3.7 times as wide at the left and right
                // ends (1.55 / 0.42).
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 1f) * pr * 0.42f - 1.6f * k;
                // the half behind the planet is hidden by it
                bool behind = y < pcy && UiPainter.Circle(x, y, pcx, pcy, pr) < 0;
                // 10 counts as well outside the shape, so nothing is drawn there.
                return behind ? 10f : d;
            }, ring);
        }
        // signal arcs and the alert mark at the upper right
        float ax = c + 36 * k, ay = c - 36 * k;
        for (int i = 0; i < 2; i++)
        {
            float r = (26 + i * 9) * k;
            p.Shape((x, y) =>
            {
                float d = MathF.Abs(UiPainter.Circle(x, y, ax - 6 * k, ay + 6 * k, r)) - 1.8f * k;
                float a = MathF.Atan2(y - (ay + 6 * k), x - (ax - 6 * k));
                // Angles from -171 to -99 degrees, which is up and to the left as y grows
                // downwards.
                return a > -MathF.PI * 0.95f && a < -MathF.PI * 0.55f ? d : 10f;
            }, new Color(1f, 0.9f, 0.45f, 0.75f - i * 0.25f));
        }
        p.Glow((x, y) => UiPainter.Circle(x, y, ax, ay, 15 * k), new Color(1f, 0.55f, 0.1f, 0.6f), 5 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, ax, ay, 15 * k), UiPainter.Vertical(new Color(1f, 0.85f, 0.35f), new Color(1f, 0.45f, 0.08f), ay - 15 * k, ay + 15 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, ax, ay, 14 * k)) - 1.2f * k, Color.white.WithAlpha(0.8f));
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(ax, ay - 8 * k), new Vector2(ax, ay + 2 * k), 2.6f * k), Color.white);
        p.Shape((x, y) => UiPainter.Circle(x, y, ax, ay + 8 * k, 2.6f * k), Color.white);
        return p.ToTexture("event_" + id);
    }

    private static Color Sample(Texture t, float u, float v)
    {
        u -= MathF.Floor(u);
        // Across, pixel centres lie at half steps and wrap: with a width of 192, u = 0 gives fx =
        // -0.5 and mixes columns 191 and 0 evenly, so no seam shows. Downwards v is clamped, and 0
        // and 1 hit the first and last row.
        float fx = u * t.width - 0.5f, fy = Math.Clamp(v, 0f, 1f) * (t.height - 1);
        int x0 = (int)MathF.Floor(fx), y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        // % keeps the sign in C#, so -1 stays -1 until the width is added, which gives 191 for a
        // width of 192.
        int W(int x) => ((x % t.width) + t.width) % t.width;
        int y1 = Math.Min(t.height - 1, y0 + 1);
        var a = Color.Lerp(t.GetPixel(W(x0), y0), t.GetPixel(W(x0 + 1), y0), tx);
        var b = Color.Lerp(t.GetPixel(W(x0), y1), t.GetPixel(W(x0 + 1), y1), tx);
        return Color.Lerp(a, b, ty);
    }

    /// <summary>The round event button: a radar dish sending a signal, grey while nothing waits, golden while offers wait.</summary>
    private static Texture PaintButton(bool waiting)
    {
        var p = new UiPainter(Size, Size);
        float c = Size / 2f, k = Size / 128f;
        var top = waiting ? new Color(1f, 0.86f, 0.35f) : new Color(0.55f, 0.6f, 0.7f);
        var bottom = waiting ? new Color(0.9f, 0.42f, 0.05f) : new Color(0.22f, 0.26f, 0.36f);
        var dark = waiting ? new Color(0.35f, 0.15f, 0f) : new Color(0.1f, 0.12f, 0.18f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 4 * k, 58 * k), new Color(0f, 0f, 0.04f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3 * k, 56 * k), dark);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 56 * k), UiPainter.Vertical(top, bottom, 8 * k, 120 * k));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 54.5f * k)) - 1.4f * k, Color.white.WithAlpha(0.45f));
        // The larger of two distances is negative only where both are, so this leaves the part of
        // the circle above c - 4 as a gloss.
        p.Shape((x, y) => MathF.Max(UiPainter.Circle(x, y, c, c - 16 * k, 40 * k), y - c + 4 * k), Color.white.WithAlpha(0.18f), 2f);
        var ink = Color.white;
        var shade = dark.WithAlpha(0.85f);
        // dish: a bowl facing the upper right on a short mast
        var dish = new Vector2(c - 8 * k, c + 4 * k);
        Func<float, float, float> bowl = (x, y) =>
        {
            var d = new Vector2(x, y) - dish;
            var axis = Vector2.Normalize(new Vector2(1f, -1f));
            float along = Vector2.Dot(d, axis), across = Vector2.Dot(d, new Vector2(-axis.Y, axis.X));
            // An ellipse flattened along the axis to 28 / sqrt(2.2), about 19 units; the Max below
            // cuts it 4 units past the centre, so the open side faces the upper right.
            float outer = MathF.Sqrt(along * along * 2.2f + across * across) - 28 * k;
            return MathF.Max(outer, along - 4 * k);
        };
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c - 14 * k, c + 10 * k), new Vector2(c - 22 * k, c + 34 * k), 4.5f * k), shade);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, c - 36 * k, c + 30 * k, 30 * k, 9 * k, 4 * k), ink);
        // Sampling 3 units higher moves the shape 3 units down, which makes it the shadow of the
        // dish drawn next.
        p.Shape((x, y) => bowl(x + 0, y - 3 * k), shade);
        p.Shape(bowl, ink);
        p.Shape((x, y) => UiPainter.Segment(x, y, dish, dish + new Vector2(16 * k, -16 * k), 2.2f * k), ink);
        p.Shape((x, y) => UiPainter.Circle(x, y, dish.X + 18 * k, dish.Y - 18 * k, 4.5f * k), waiting ? new Color(1f, 0.3f, 0.2f) : ink);
        for (int i = 0; i < 3; i++)
        {
            float r = (12 + i * 9) * k;
            var o = dish + new Vector2(18 * k, -18 * k);
            p.Shape((x, y) =>
            {
                float d = MathF.Abs(UiPainter.Circle(x, y, o.X, o.Y, r)) - 2f * k;
                float a = MathF.Atan2(y - o.Y, x - o.X);
                // Keeps the upper right quarter, less 0.25 radians (14 degrees) at each end.
                return a > -MathF.PI * 0.5f + 0.25f && a < -0.25f ? d : 10f;
            }, ink.WithAlpha(0.95f - i * 0.22f));
        }
        return p.ToTexture(waiting ? ButtonYellow : ButtonGrey);
    }
}
