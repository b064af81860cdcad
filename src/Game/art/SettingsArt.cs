/*
 * Paints the settings pictures in code and serves them by name as sprites from a shared cache. Get
 * creates an entry on first request, and Make maps the name to a painting method and, for pictures
 * that stretch, a border. The small icons all go through Glyph, which paints a common round
 * background and then calls the icon's own drawing method with a scale and an ink. Shapes are
 * distance functions, negative inside, painted from back to front with y growing downwards; where
 * a method returns 10 instead of a distance, it marks the point as outside and so cuts the shape.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the settings window and the small pop-ups, painted on first use: the slider track,
/// its glowing fill and knob, the switch (off and on), the music, effect, screen, frame-rate, shield
/// and store glyphs, the rating prompt's five stars and the no-network badge.
/// </summary>
public static class SettingsArt
{
    /// <summary>
    /// A new picture needs its name here, a case in Make and an entry in Names. Without the case it
    /// comes out as the magenta square, and without the entry it is missing from the list painted
    /// ahead.
    /// </summary>
    public const string Track = "set_track";
    public const string Fill = "set_fill";
    public const string Knob = "set_knob";
    public const string SwitchOff = "set_switch_off";
    public const string SwitchOn = "set_switch_on";
    public const string Music = "set_icon_music";
    public const string Effect = "set_icon_effect";
    public const string Screen = "set_icon_screen";
    public const string Fps = "set_icon_fps";
    public const string Shield = "set_icon_shield";
    public const string Store = "set_icon_store";
    public const string Stars = "set_stars";
    public const string NoNet = "set_nonet";
    public const string Header = "set_header";
    public const string Keys = "set_icon_keys";
    public const string Options = "set_icon_options";
    public const string Power = "set_icon_power";

    /// <summary>Every picture above (the loading bar paints them ahead).</summary>
    public static readonly string[] Names = { Track, Fill, Knob, SwitchOff, SwitchOn, Music, Effect, Screen, Fps, Shield, Store, Keys, Options, Power, Stars, NoNet, Header };

    /// <summary>
    /// The Lazy makes sure a picture is painted once even when a window and the painting ahead ask
    /// for it together: threads may race to add an entry, but only the stored one is evaluated.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly Color Ice = new(0.62f, 0.9f, 1f), Deep = new(0.1f, 0.38f, 0.85f), White = Color.white;

    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    /// <summary>
    /// An unknown name does not throw: it yields an 8 by 8 magenta square, easy to spot on screen,
    /// which is cached like the others.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        Track => new Sprite(Bar(256, 32, false), name) { border = new Vector4(16, 8, 16, 8) },
        Fill => new Sprite(Bar(256, 32, true), name) { border = new Vector4(16, 8, 16, 8) },
        Knob => new Sprite(KnobArt(96), name),
        SwitchOff => new Sprite(Switch(160, 80, false), name),
        SwitchOn => new Sprite(Switch(160, 80, true), name),
        Music => new Sprite(Glyph(96, MusicGlyph), name),
        Effect => new Sprite(Glyph(96, SpeakerGlyph), name),
        Screen => new Sprite(Glyph(96, ScreenGlyph), name),
        Fps => new Sprite(Glyph(96, GaugeGlyph), name),
        Shield => new Sprite(Glyph(96, ShieldGlyph), name),
        Store => new Sprite(Glyph(96, StoreGlyph), name),
        Keys => new Sprite(Glyph(96, KeysGlyph), name),
        Options => new Sprite(Glyph(96, OptionsGlyph), name),
        Power => new Sprite(Glyph(96, PowerGlyph), name),
        Stars => new Sprite(FiveStars(400, 96), name),
        NoNet => new Sprite(NoNetBadge(128), name),
        Header => new Sprite(HeaderBand(512, 96), name) { border = new Vector4(60, 30, 60, 30) },
        _ => new Sprite(new Texture(8, 8, name).Fill((_, _) => new Color(1f, 0f, 1f)), name),
    };

    private static Texture Bar(int w, int h, bool fill)
    {
        var p = new UiPainter(w, h);
        // For a height of 32, r is 13.44 and top 2.56. The rounded end finishes at about 15.4,
        // inside the 16-pixel side border, so stretching the bar leaves its ends round.
        float r = h * 0.42f, top = h / 2f - r;
        if (fill)
        {
            // The halo lies under the bar itself, which is one pixel smaller all round.
            p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 2, top, w - 4, 2 * r, r), new Color(0.3f, 0.85f, 1f, 0.6f), 4f);
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, top + 1, w - 6, 2 * r - 2, r - 1), UiPainter.Vertical(new Color(0.75f, 0.97f, 1f), Deep, top, top + 2 * r));
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, top + 3, w - 20, r * 0.55f, r * 0.3f), White.WithAlpha(0.45f), 1.5f);
        }
        else
        {
            // The track is a pale capsule with a darker one inset by 2 pixels, so the pale one
            // remains as a rim.
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 1, top - 1, w - 2, 2 * r + 2, r + 1), new Color(0.35f, 0.55f, 0.9f, 0.55f));
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, top + 1, w - 6, 2 * r - 2, r - 1),
                UiPainter.Vertical(new Color(0.01f, 0.02f, 0.07f, 0.95f), new Color(0.08f, 0.12f, 0.24f, 0.95f), top, top + 2 * r));
        }
        return p.ToTexture(fill ? Fill : Track);
    }

    private static Texture KnobArt(int s)
    {
        var p = new UiPainter(s, s);
        // At 96 pixels the radius is about 32.6, which leaves some 15 pixels around the knob for a
        // glow of 11.5.
        float c = s / 2f, r = s * 0.34f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, r), new Color(0.35f, 0.85f, 1f, 0.7f), s * 0.12f);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 2, r), new Color(0f, 0.05f, 0.2f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, r), UiPainter.Vertical(White, new Color(0.62f, 0.78f, 0.95f), c - r, c + r));
        // Centred 1.5 inside the edge and reaching 1.2 to each side, the blue ring stays within
        // the knob.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, r - 1.5f)) - 1.2f, new Color(0.25f, 0.6f, 1f, 0.9f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, r * 0.36f), UiPainter.Vertical(Ice, Deep, c - r * 0.36f, c + r * 0.36f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c - r * 0.35f, c - r * 0.45f, r * 0.18f), White.WithAlpha(0.8f), 3f);
        return p.ToTexture(Knob);
    }

    private static Texture Switch(int w, int h, bool on)
    {
        var p = new UiPainter(w, h);
        // For 160 by 80, r is 32 and top is 8, so the capsule fills 80% of the height and the rest
        // is left to the glow.
        float r = h * 0.4f, top = h / 2f - r;
        var glow = on ? new Color(0.3f, 1f, 0.55f, 0.55f) : new Color(0.3f, 0.4f, 0.6f, 0.25f);
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 4, top, w - 8, 2 * r, r), glow, 5f);
        var topColour = on ? new Color(0.55f, 1f, 0.6f) : new Color(0.12f, 0.15f, 0.25f);
        var bottomColour = on ? new Color(0.08f, 0.6f, 0.3f) : new Color(0.04f, 0.05f, 0.1f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 5, top + 1, w - 10, 2 * r - 2, r - 1), UiPainter.Vertical(topColour, bottomColour, top, top + 2 * r));
        // Abs turns the capsule's own distance into a line along its edge, brighter when the
        // switch is on.
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 5, top + 1, w - 10, 2 * r - 2, r - 1)) - 1f, new Color(1f, 1f, 1f, on ? 0.5f : 0.2f));
        // The knob sits at the right when on and at the left when off: x is 123 or 37. Its radius
        // of 27 leaves a gap of 4 above and below.
        float cx = on ? w - 5 - r : 5 + r, cy = h / 2f, kr = r - 5;
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy + 2, kr), new Color(0f, 0f, 0f, 0.4f));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, kr), UiPainter.Vertical(White, new Color(0.75f, 0.8f, 0.9f), cy - kr, cy + kr));
        return p.ToTexture(on ? SwitchOn : SwitchOff);
    }

    /// <summary>
    /// The drawing method gets the painter after the background is down, so its marks lie on top.
    /// Icons are laid out on a 96-unit square, and k converts units to pixels.
    /// </summary>
    private static Texture Glyph(int s, Action<UiPainter, float, Func<float, float, Color>> draw)
    {
        var p = new UiPainter(s, s);
        float k = s / 96f;
        p.Shape((x, y) => UiPainter.Circle(x, y, s / 2f, s / 2f, s * 0.47f), new Color(0.3f, 0.6f, 1f, 0.35f));
        p.Shape((x, y) => UiPainter.Circle(x, y, s / 2f, s / 2f, s * 0.44f), UiPainter.Vertical(new Color(0.1f, 0.2f, 0.45f), new Color(0.02f, 0.05f, 0.16f), 0, s));
        // The ink shades from white to ice blue between 18 and 78 units, the middle stretch of the
        // square where the marks mainly lie.
        draw(p, k, UiPainter.Vertical(White, Ice, 18 * k, 78 * k));
        return p.ToTexture("set_glyph");
    }

    private static void MusicGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        p.Shape((x, y) => UiPainter.Circle(x, y, 36 * k, 66 * k, 9 * k), ink);
        p.Shape((x, y) => UiPainter.Circle(x, y, 62 * k, 60 * k, 9 * k), ink);
        // Each stem stands one unit inside the right edge of its note head: 36 + 9 = 45 against
        // 44, and 62 + 9 = 71 against 70.
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(44, 66) * k, new Vector2(44, 26) * k, 2.6f * k), ink);
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(70, 60) * k, new Vector2(70, 20) * k, 2.6f * k), ink);
        // The beam slopes up to the right like the stems and covers their upper ends. Points are
        // given in units and scaled together at the end.
        var beam = new[] { new Vector2(42, 24), new Vector2(72, 17), new Vector2(72, 27), new Vector2(42, 34) }.Select(v => v * k).ToArray();
        p.Shape((x, y) => UiPainter.Polygon(x, y, beam), ink);
    }

    private static void SpeakerGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        var body = new[] { new Vector2(22, 38), new Vector2(34, 38), new Vector2(50, 24), new Vector2(50, 72), new Vector2(34, 58), new Vector2(22, 58) }.Select(v => v * k).ToArray();
        p.Shape((x, y) => UiPainter.Polygon(x, y, body), ink);
        for (int i = 0; i < 2; i++)
        {
            float r = (14 + i * 10) * k;
            // Points left of 56 are cut away, so only the right-hand part of each circle remains
            // as a sound wave, with radii 14 and 24.
            p.Shape((x, y) => x < 56 * k ? 10f : MathF.Abs(UiPainter.Circle(x, y, 52 * k, 48 * k, r)) - 2.6f * k, ink);
        }
    }

    private static void ScreenGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 24 * k, 28 * k, 48 * k, 40 * k, 5 * k)) - 2.6f * k, ink);
        // In each triple the first point is the corner nearest the icon's edge, and the other two
        // lie 12 units away along the sides, so the triangles point outwards.
        foreach (var (a, b, c) in new[] { ((20, 20), (32, 20), (20, 32)), ((76, 20), (64, 20), (76, 32)), ((20, 76), (32, 76), (20, 64)), ((76, 76), (64, 76), (76, 64)) })
        {
            var tri = new[] { new Vector2(a.Item1, a.Item2) * k, new Vector2(b.Item1, b.Item2) * k, new Vector2(c.Item1, c.Item2) * k };
            p.Shape((x, y) => UiPainter.Polygon(x, y, tri), ink);
        }
    }

    private static void GaugeGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        // Everything below the centre line at 58 is cut off, which leaves the upper half of the
        // ring as the dial.
        p.Shape((x, y) => y > 58 * k ? 10f : MathF.Abs(UiPainter.Circle(x, y, 48 * k, 58 * k, 26 * k)) - 3f * k, ink);
        // The needle is about 25.6 units long and so just reaches the dial's radius of 26. The hub
        // painted next covers its lower end.
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(48, 58) * k, new Vector2(64, 38) * k, 3f * k), ink);
        p.Shape((x, y) => UiPainter.Circle(x, y, 48 * k, 58 * k, 5 * k), ink);
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(28, 70) * k, new Vector2(68, 70) * k, 2.4f * k), ink);
    }

    private static void ShieldGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        var shield = new[] { new Vector2(48, 18), new Vector2(72, 27), new Vector2(70, 52), new Vector2(48, 78), new Vector2(26, 52), new Vector2(24, 27) }.Select(v => v * k).ToArray();
        // Abs of the polygon's distance draws only the shield's outline and leaves the inside free
        // for the tick.
        p.Shape((x, y) => MathF.Abs(UiPainter.Polygon(x, y, shield)) - 2.6f * k, ink);
        p.Shape((x, y) => UiPainter.Polyline(x, y, new[] { new Vector2(37, 48) * k, new Vector2(45, 56) * k, new Vector2(60, 38) * k }, 3f * k), ink);
    }

    /// <summary>A keyboard: a rounded case, two rows of keys and a space bar.</summary>
    private static void KeysGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 16 * k, 30 * k, 64 * k, 38 * k, 6 * k)) - 2.4f * k, ink);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 5; i++)
            {
                // Keys are 7 wide at steps of 11, which leaves gaps of 4. The last one ends at 67
                // + 7 = 74, inside the case that ends at 80.
                float kx = (23 + i * 11) * k, ky = (36 + row * 10) * k;
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, kx, ky, 7 * k, 6 * k, 1.5f * k), ink);
            }
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 32 * k, 57 * k, 32 * k, 5 * k, 2 * k), ink);
    }

    /// <summary>Three sliders with their knobs.</summary>
    private static void OptionsGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        // Knob positions along the lines, which run from 22 to 74; the uneven values make the
        // sliders look set differently.
        float[] knobs = { 36, 60, 44 };
        for (int i = 0; i < 3; i++)
        {
            float y0 = (30 + i * 18) * k, kx = knobs[i] * k;
            p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(22 * k, y0), new Vector2(74 * k, y0), 2.2f * k), ink);
            p.Shape((x, y) => UiPainter.Circle(x, y, kx, y0, 6.5f * k), ink);
        }
    }

    /// <summary>The power sign: an open ring and its bar.</summary>
    private static void PowerGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        // The ring is cut where a point is above 40 and within 11 units of the middle. This opens
        // the top so that the bar, from 22 to 50, stands free in the gap.
        p.Shape((x, y) => y < 40 * k && MathF.Abs(x - 48 * k) < 11 * k ? 10f : MathF.Abs(UiPainter.Circle(x, y, 48 * k, 52 * k, 22 * k)) - 3.2f * k, ink);
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(48, 22) * k, new Vector2(48, 50) * k, 3.4f * k), ink);
    }

    private static void StoreGlyph(UiPainter p, float k, Func<float, float, Color> ink)
    {
        // This icon leaves the ink unused and takes a gold gradient, spanning the star's outer
        // radius from 50 - 28 to 50 + 28.
        var star = UiPainter.StarPoints(48 * k, 50 * k, 28 * k, 12 * k, 5);
        p.Shape((x, y) => UiPainter.Polygon(x, y, star), UiPainter.Vertical(new Color(1f, 0.97f, 0.7f), new Color(1f, 0.7f, 0.15f), 22 * k, 78 * k));
    }

    private static Texture FiveStars(int w, int h)
    {
        var p = new UiPainter(w, h);
        float step = w / 5f;
        for (int i = 0; i < 5; i++)
        {
            // The stars form an arch: the middle one is larger and 4 pixels above centre, its
            // neighbours are 2 below and the outer ones 6 below. At 400 wide, the centres are 40,
            // 120, 200, 280 and 360.
            float cx = step * (i + 0.5f), cy = h / 2f + (i == 2 ? -4 : i % 2 == 1 ? 2 : 6), r = i == 2 ? h * 0.46f : h * 0.38f;
            var star = UiPainter.StarPoints(cx, cy, r, r * 0.45f, 5);
            p.Glow((x, y) => UiPainter.Polygon(x, y, star), new Color(1f, 0.75f, 0.2f, 0.5f), 6f);
            p.Shape((x, y) => UiPainter.Polygon(x, y, star), UiPainter.Vertical(new Color(1f, 0.98f, 0.75f), new Color(1f, 0.62f, 0.08f), cy - r, cy + r));
            // The small highlight is placed relative to r, so it sits at the same spot on the
            // large and the small stars.
            p.Shape((x, y) => UiPainter.Circle(x, y, cx - r * 0.2f, cy - r * 0.25f, r * 0.13f), White.WithAlpha(0.7f), 3f);
        }
        return p.ToTexture(Stars);
    }

    private static Texture NoNetBadge(int s)
    {
        var p = new UiPainter(s, s);
        float k = s / 128f, c = s / 2f;
        p.Glow((x, y) => UiPainter.Circle(x, y, c, c, 50 * k), new Color(1f, 0.35f, 0.3f, 0.45f), 8 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 50 * k), UiPainter.Vertical(new Color(0.3f, 0.1f, 0.14f), new Color(0.12f, 0.03f, 0.06f), 14 * k, 114 * k));
        var ink = UiPainter.Vertical(White, new Color(1f, 0.8f, 0.8f), 30 * k, 100 * k);
        for (int i = 0; i < 3; i++)
        {
            float r = (18 + i * 14) * k;
            // Cutting everything below 80 - 0.55 r leaves only the top of each circle. The outer
            // one, with radius 46, is kept down to y 54.7, and the three arcs fan out above the
            // dot.
            p.Shape((x, y) => y > 80 * k - r * 0.55f || MathF.Abs(x - c) > r * 0.85f ? 10f : MathF.Abs(UiPainter.Circle(x, y, c, 86 * k, r)) - 3.5f * k, ink);
        }
        p.Shape((x, y) => UiPainter.Circle(x, y, c, 84 * k, 6 * k), ink);
        // The red stroke is painted last so that it crosses out the signal sign beneath it.
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(34, 34) * k, new Vector2(94, 94) * k, 4.5f * k), new Color(1f, 0.35f, 0.3f));
        return p.ToTexture(NoNet);
    }

    private static Texture HeaderBand(int w, int h)
    {
        var p = new UiPainter(w, h);
        // The 14-pixel margin on all sides gives the 10-pixel glow room inside the texture. The
        // band painted next has the same outline, so the glow shows only around it.
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 14, 14, w - 28, h - 28, 26), new Color(0.3f, 0.7f, 1f, 0.45f), 10f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 14, w - 28, h - 28, 26), UiPainter.Vertical(new Color(0.35f, 0.65f, 1f), new Color(0.08f, 0.22f, 0.6f), 14, h - 14));
        // The gloss covers about the upper third of the band: for a height of 96 it is 68 * 0.35,
        // or 23.8 pixels, tall.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 26, 18, w - 52, (h - 28) * 0.35f, 14), White.WithAlpha(0.22f), 2f);
        return p.ToTexture(Header);
    }
}
