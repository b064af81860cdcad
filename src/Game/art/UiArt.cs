/*
 * Paints the interface pictures in code and caches them by name. Get is the way in: it runs Make
 * once per name, Make chooses a painter method, and that method layers shapes on a UiPainter and
 * turns the result into a texture for the Sprite. Shapes are given as distance functions, negative
 * inside and positive outside, so taking the minimum of two joins them and Abs(distance) - n
 * leaves a line along the outline. Later shapes cover earlier ones, so the order of the calls is
 * part of each picture, and y grows downwards.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Interface pictures by name, painted on first use. Names: "icon_gold", "icon_diamond", "icon_people",
/// "icon_missile", "skill_1".."skill_7" (by skill type number) or "skill_" + the skill type name,
/// "chest_1".."chest_7" (by chest kind), "button_blue|green|orange|red|grey", "panel", "panel_light",
/// "frame", "progress_back", "progress_fill", "checkbox_off", "checkbox_on", "close", "star",
/// "star_empty", "lock", "banner", "loading_bg", "logo". Unknown names give a magenta square.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Holds Lazy values rather than sprites: GetOrAdd may run its factory on several threads at
    /// once, but only the stored Lazy is asked for its value, so a large picture such as
    /// "loading_bg" is not painted twice.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>
    /// The position is the skill type number, so "LASER" at index 4 leads to "skill_4". Reordering
    /// the entries changes which icon a type name gets. Index 0 is never taken as a match by Make.
    /// </summary>
    public static readonly string[] SkillNames = { "NULL", "HIGH_EXPLOSIVE_BOMB", "MISSILE_RAIN", "NUCLEAR_BOMB", "LASER", "SNAP", "POINTATTACK", "SHOWTIME" };

    /// <summary>
    /// Lists the numbered skill names but not their type name aliases, which Get accepts too. A
    /// picture added to Make has to be added here by hand to be listed.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = new[]
    {
        "icon_gold", "icon_diamond", "icon_people", "icon_missile",
        "skill_1", "skill_2", "skill_3", "skill_4", "skill_5", "skill_6", "skill_7",
        "chest_1", "chest_2", "chest_3", "chest_4", "chest_5", "chest_6", "chest_7",
        "button_blue", "button_green", "button_orange", "button_red", "button_grey",
        "panel", "panel_light", "frame", "progress_back", "progress_fill", "checkbox_off", "checkbox_on",
        "close", "star", "star_empty", "lock", "banner", "loading_bg", "logo",
    };

    /// <summary>
    /// Callers share one Sprite per name, so a change made to it shows everywhere. A failed paint
    /// stays in the Lazy and is thrown again on the next request.
    /// </summary>
    public static Sprite Get(string name) => cache.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    /// <summary>
    /// Tries the most specific source first: SkillIconArt, then type name aliases, fixed names, the
    /// prefixed families, and last the magenta square. Runs inside the Lazy of its own name, so it
    /// must not ask Get for that same name, which would make the Lazy throw.
    /// </summary>
    private static Sprite Make(string name)
    {
        // Any sprite returned here wins over the drawings below; Skill is reached only for a name
        // that gives null.
        if (SkillIconArt.Make(name) is { } skillArt) return skillArt;
        int skillIdx = Array.IndexOf(SkillNames, name.StartsWith("skill_") ? name[6..] : "");
        // An alias returns the very Sprite of the numbered name: "skill_LASER" becomes
        // Get("skill_4"). The recursion ends there, because "4" is not in SkillNames.
        if (skillIdx > 0) return Get($"skill_{skillIdx}");
        switch (name)
        {
            case "icon_gold": return Sp(Coin(128), name);
            case "icon_diamond": return Sp(Diamond(128), name);
            case "icon_people": return Sp(People(128), name);
            case "icon_missile": return Sp(Missile(128), name);
            // Panel's corners end at 4 + 22 = 26 pixels, within the border of 36, which leaves a
            // middle of 128 - 72 = 56 pixels to stretch.
            case "panel": return Sliced(Panel(128, new Color(0.06f, 0.09f, 0.18f, 0.88f), new Color(0.35f, 0.7f, 1f)), name, 36);
            case "panel_light": return Sliced(Panel(128, new Color(0.14f, 0.2f, 0.34f, 0.92f), new Color(0.6f, 0.85f, 1f)), name, 36);
            // The clear fill makes Panel skip its background, so only the border and the corner
            // dots are painted.
            case "frame": return Sliced(Panel(128, Color.clear, new Color(0.45f, 0.8f, 1f)), name, 36);
            case "progress_back": return new Sprite(Bar(256, 32, false), name) { border = new Vector4(16, 8, 16, 8) };
            case "progress_fill": return new Sprite(Bar(256, 32, true), name) { border = new Vector4(16, 8, 16, 8) };
            case "checkbox_off": return Sp(Check(64, false), name);
            case "checkbox_on": return Sp(Check(64, true), name);
            case "close": return Sp(Close(64), name);
            case "star": return Sp(Star(64, true), name);
            case "star_empty": return Sp(Star(64, false), name);
            case "lock": return Sp(Lock(64), name);
            // The borders of 96 take in the ribbon tails, which run 70 pixels in from each end, so
            // a wider banner stretches only the plain middle.
            case "banner": return new Sprite(Banner(512, 128), name) { border = new Vector4(96, 40, 96, 40) };
            case "logo": return Sp(Logo(1024, 256), name);
            case "loading_bg": return Sp(LoadingBackground(720, 1280), name);
        }
        if (name.StartsWith("button_"))
        {
            // Any suffix outside the four colours, "grey" among them, gives -1, which Button reads
            // as a request for greys.
            float hue = name[7..] switch { "blue" => 0.58f, "green" => 0.33f, "orange" => 0.08f, "red" => 0.99f, _ => -1f };
            // The button's corners end at about 2 + 31 = 33 pixels, inside the border of 40. Top
            // and bottom borders together take 80 of the 96 pixels of height.
            return Sliced(Button(256, 96, hue), name, 40);
        }
        // The range check keeps the number inside SkillHue, and the one for chests does the same
        // for ChestHue. "skill_9" fails it and falls through to the magenta square.
        if (name.StartsWith("skill_") && int.TryParse(name[6..], out var s) && s >= 1 && s <= 7) return Sp(Skill(128, s), name);
        if (name.StartsWith("chest_") && int.TryParse(name[6..], out var c) && c >= 1 && c <= 7) return Sp(Chest(128, c), name);
        // The square is cached under the unknown name like any other picture, so each different
        // wrong name keeps a texture of its own.
        var t = new Texture(16, 16, name);
        t.Fill((_, _) => new Color(1f, 0f, 1f));
        return Sp(t, name);
    }

    private static Sprite Sp(Texture t, string name) => new(t, name);
    private static Sprite Sliced(Texture t, string name, float b) => new(t, name) { border = new Vector4(b, b, b, b) };

    private static readonly Color Gold = new(1f, 0.82f, 0.25f), GoldDark = new(0.75f, 0.45f, 0.05f), White = Color.white;

    /// <summary>
    /// The shadow disc is drawn first and 3 pixels lower, so that only a thin crescent of it shows
    /// below the coin as its edge.
    /// </summary>
    private static Texture Coin(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f, r = s * 0.44f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 3, r), GoldDark.WithAlpha(1f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, r), UiPainter.Vertical(new Color(1f, 0.93f, 0.5f), GoldDark, c - r, c + r));
        // Taking the absolute distance to a circle and subtracting 2.5 is negative only within 2.5
        // pixels of its line, which gives a ring 5 pixels wide.
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, r * 0.78f)) - 2.5f, new Color(0.8f, 0.5f, 0.08f));
        var star = UiPainter.StarPoints(c, c + 2, r * 0.55f, r * 0.24f, 5);
        p.Shape((x, y) => UiPainter.Polygon(x, y, star), UiPainter.Vertical(new Color(1f, 0.98f, 0.75f), Gold, c - r * 0.5f, c + r * 0.5f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c - r * 0.35f, c - r * 0.45f, r * 0.16f), White.WithAlpha(0.55f), 6f);
        return p.ToTexture("icon_gold");
    }

    private static Texture Diamond(int s)
    {
        var p = new UiPainter(s, s);
        float k = s / 128f;
        // Corner points sit on a 128 unit grid and are scaled by k, as in the other icons that use
        // k.
        var outline = new[] { new Vector2(30, 32), new Vector2(98, 32), new Vector2(118, 54), new Vector2(64, 114), new Vector2(10, 54) }.Select(v => v * k).ToArray();
        // The glow goes down before the gem, which then covers its inner part and leaves only the
        // halo.
        p.Glow((x, y) => UiPainter.Polygon(x, y, outline), new Color(0.3f, 0.9f, 1f, 0.5f), 8 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y, outline), UiPainter.Vertical(new Color(0.75f, 1f, 1f), new Color(0.1f, 0.45f, 0.95f), 32 * k, 114 * k));
        var top = new[] { new Vector2(30, 32), new Vector2(98, 32), new Vector2(118, 54), new Vector2(10, 54) }.Select(v => v * k).ToArray();
        p.Shape((x, y) => UiPainter.Polygon(x, y, top), new Color(0.85f, 1f, 1f, 0.7f));
        var mid = new[] { new Vector2(44, 54), new Vector2(84, 54), new Vector2(64, 114) }.Select(v => v * k).ToArray();
        p.Shape((x, y) => UiPainter.Polygon(x, y, mid), new Color(0.5f, 0.85f, 1f, 0.6f));
        // Lines from the two inner corners of the girdle, (44, 54) and (84, 54), up to the top
        // edge, marking the facets of the crown.
        foreach (var (a, b) in new[] { ((44, 54), (64, 32)), ((84, 54), (64, 32)), ((44, 54), (30, 32)), ((84, 54), (98, 32)) })
            p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(a.Item1, a.Item2) * k, new Vector2(b.Item1, b.Item2) * k, 1.2f * k), new Color(1f, 1f, 1f, 0.6f));
        p.Shape((x, y) => UiPainter.Circle(x, y, 40 * k, 42 * k, 6 * k), White.WithAlpha(0.8f), 4f);
        return p.ToTexture("icon_diamond");
    }

    private static Texture People(int s)
    {
        var p = new UiPainter(s, s);
        float k = s / 128f;
        // The centre arrives already scaled by k, while the body's own measures are scaled here by
        // both sc and k. The head sits 26 units above the centre and the shoulders start 4 above
        // it.
        void Person(float cx, float cy, float sc, Color col)
        {
            p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 26 * sc * k, 16 * sc * k), col);
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 26 * sc * k, cy - 4 * sc * k, 52 * sc * k, 48 * sc * k, 20 * sc * k), col);
        }
        Person(40 * k, 62 * k, 0.8f, new Color(0.55f, 0.8f, 1f));
        Person(88 * k, 62 * k, 0.8f, new Color(0.55f, 0.8f, 1f));
        // Painted last so the front figure overlaps the two behind. Person takes a single colour,
        // so the gradient is evaluated once, at y = 70k between its ends at 30k and 118k, and the
        // figure comes out flat.
        Person(64 * k, 70 * k, 1f, UiPainter.Vertical(new Color(0.9f, 0.98f, 1f), new Color(0.4f, 0.7f, 1f), 30 * k, 118 * k)(0, 70 * k));
        return p.ToTexture("icon_people");
    }

    /// <summary>
    /// Draws onto the caller's painter, so one picture can hold several missiles. The angle is in
    /// radians with y downwards: -PI / 4 points up and to the right. The length runs from tail to
    /// tip, and the flame adds another 0.35 of it behind the tail.
    /// </summary>
    internal static void DrawMissile(UiPainter p, Vector2 c, float len, float angle, Color body, Color accent)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The direction turned by a quarter; adding and subtracting multiples of it gives the two
        // sides of the flame, fins and nose.
        var nrm = new Vector2(-dir.Y, dir.X);
        float w = len * 0.16f;
        var tail = c - dir * len * 0.5f; var head = c + dir * len * 0.3f; var tip = c + dir * len * 0.5f;
        var flame = new[] { tail + nrm * w * 0.6f, tail - nrm * w * 0.6f, tail - dir * len * 0.35f };
        p.Glow((x, y) => UiPainter.Polygon(x, y, flame), new Color(1f, 0.6f, 0.2f, 0.7f), len * 0.08f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, flame), new Color(1f, 0.85f, 0.4f));
        // The fins are one triangle across the tail, drawn before the body so that the body hides
        // its middle and only the two outer points stick out.
        var fins = new[] { tail + nrm * w * 2f - dir * len * 0.05f, tail + dir * len * 0.22f, tail - dir * len * 0.05f - nrm * w * 2f };
        p.Shape((x, y) => UiPainter.Polygon(x, y, fins), accent);
        p.Shape((x, y) => UiPainter.Segment(x, y, tail, head, w), body);
        // The nose base lies at the head, w to each side, to match the width passed for the body;
        // change the two together.
        var nose = new[] { head + nrm * w, tip, head - nrm * w };
        p.Shape((x, y) => UiPainter.Polygon(x, y, nose), accent);
        p.Shape((x, y) => UiPainter.Segment(x, y, c + nrm * w * 0.4f - dir * len * 0.2f, c + nrm * w * 0.4f + dir * len * 0.15f, w * 0.18f), White.WithAlpha(0.6f));
    }

    private static Texture Missile(int s)
    {
        var p = new UiPainter(s, s);
        // Off centre to make room for the flame. With s = 128 the length is 102.4, the tip lies
        // near (107, 21) and the end of the flame near (9, 119), all on the canvas.
        DrawMissile(p, new Vector2(s * 0.55f, s * 0.45f), s * 0.8f, -MathF.PI / 4f, new Color(0.92f, 0.94f, 1f), new Color(0.95f, 0.25f, 0.2f));
        return p.ToTexture("icon_missile");
    }

    /// <summary>
    /// Indexed by skill type, 1 to 7; entry 0 only fills the place so that no offset is needed.
    /// </summary>
    private static readonly float[] SkillHue = { 0, 0.06f, 0.13f, 0.3f, 0.55f, 0.78f, 0.95f, 0.16f };

    /// <summary>
    /// Draws a common badge, then a glyph by type, then a faint gloss over both. Expects a type
    /// from 1 to 7, which Make has checked.
    /// </summary>
    private static Texture Skill(int s, int type)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f, k = s / 128f;
        var hue = SkillHue[type];
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.47f), UiPainter.Vertical(ArtColor.Hsv(hue, 0.6f, 0.95f), ArtColor.Hsv(hue, 0.8f, 0.35f), 0, s));
        // The dark disc covers all but the rim of the coloured one: at s = 128 the radii are 60.2
        // and 51.2, so a ring of 9 pixels stays visible.
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.4f), UiPainter.Vertical(new Color(0.08f, 0.1f, 0.2f), new Color(0.15f, 0.2f, 0.35f), 0, s));
        var glyph = ArtColor.Hsv(hue, 0.35f, 1f);
        switch (type)
        {
            case 1: // high-explosive bomb
                p.Shape((x, y) => UiPainter.Circle(x, y, c - 4 * k, c + 8 * k, 28 * k), UiPainter.Vertical(new Color(0.5f, 0.5f, 0.55f), new Color(0.12f, 0.12f, 0.15f), c - 20 * k, c + 36 * k));
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c + 14 * k, c - 14 * k), new Vector2(c + 26 * k, c - 28 * k), 3 * k), new Color(0.8f, 0.7f, 0.5f));
                // The spark is centred just past the end of the fuse at (26, -28) from the centre,
                // so it hides where the fuse stops.
                var sp = UiPainter.StarPoints(c + 28 * k, c - 31 * k, 12 * k, 4 * k, 6);
                p.Glow((x, y) => UiPainter.Polygon(x, y, sp), new Color(1f, 0.6f, 0.1f, 0.8f), 6 * k);
                p.Shape((x, y) => UiPainter.Polygon(x, y, sp), new Color(1f, 0.95f, 0.5f));
                p.Shape((x, y) => UiPainter.Circle(x, y, c - 14 * k, c - 2 * k, 7 * k), White.WithAlpha(0.5f), 4f);
                break;
            case 2: // missile rain
                // Centres are 20 units apart, with the middle missile 22 lower than its
                // neighbours. An angle of 0.62 PI, about 112 degrees, points down and slightly
                // left.
                for (int i = 0; i < 3; i++) DrawMissile(p, new Vector2(c - 20 * k + i * 20 * k, c - 12 * k + (i % 2) * 22 * k), 40 * k, MathF.PI * 0.62f,
                    new Color(0.92f, 0.94f, 1f), new Color(1f, 0.8f, 0.2f));
                break;
            case 3: // nuclear bomb: a radiation trefoil
                p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 34 * k), new Color(1f, 0.85f, 0.1f));
                p.Shape((x, y) =>
                {
                    float a = MathF.Atan2(y - c, x - c), r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                    // The cosine peaks three times per turn, at -90, 30 and 150 degrees, so one
                    // blade points straight up. Above 0.5 means 3a is within 60 degrees of a peak,
                    // so each blade is 40 degrees wide with gaps of 80.
                    float sector = MathF.Cos(3f * (a + MathF.PI / 2f));
                    // The blades give only -1 or 1, not a true distance, which is enough to tell
                    // inside from outside. They start at radius 10k and the hub ends at 6k, so a
                    // yellow ring stays between them.
                    float inBlade = r > 10 * k && r < 30 * k && sector > 0.5f ? -1f : 1f;
                    return MathF.Min(inBlade, UiPainter.Circle(x, y, c, c, 6 * k));
                }, new Color(0.1f, 0.1f, 0.1f));
                break;
            case 4: // laser
                p.Glow((x, y) => UiPainter.Segment(x, y, new Vector2(c - 30 * k, c - 30 * k), new Vector2(c + 34 * k, c + 34 * k), 3 * k), new Color(0.3f, 0.9f, 1f, 0.9f), 9 * k);
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c - 30 * k, c - 30 * k), new Vector2(c + 34 * k, c + 34 * k), 4 * k), White);
                // The emitter disc and the star at the far end come after the beam, to cover both
                // of its ends.
                p.Shape((x, y) => UiPainter.Circle(x, y, c - 30 * k, c - 30 * k, 11 * k), new Color(0.6f, 0.7f, 0.8f));
                var hit = UiPainter.StarPoints(c + 32 * k, c + 32 * k, 14 * k, 5 * k, 8);
                p.Shape((x, y) => UiPainter.Polygon(x, y, hit), new Color(0.7f, 1f, 1f));
                break;
            case 5: // snap: a burst of sharp rays
                var burst = UiPainter.StarPoints(c, c, 38 * k, 10 * k, 8, 0.2f);
                p.Glow((x, y) => UiPainter.Polygon(x, y, burst), glyph.WithAlpha(0.8f), 8 * k);
                p.Shape((x, y) => UiPainter.Polygon(x, y, burst), UiPainter.Vertical(White, glyph, c - 38 * k, c + 38 * k));
                break;
            case 6: // point attack: a crosshair
                p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, c, c, 26 * k)) - 3.5f * k, glyph);
                // Four arms at right angles run from 14 to 38 units, so the ring at 26 crosses
                // each in its middle, and the centre stays free for the red dot.
                for (int i = 0; i < 4; i++)
                {
                    var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
                    p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(c, c) + d * 14 * k, new Vector2(c, c) + d * 38 * k, 3.5f * k), glyph);
                }
                p.Shape((x, y) => UiPainter.Circle(x, y, c, c, 6 * k), new Color(1f, 0.3f, 0.3f));
                break;
            // Only type 7 gets here, as Make lets nothing outside 1 to 7 through.
            default: // show time: an hourglass
                var top = new[] { new Vector2(c - 22 * k, c - 32 * k), new Vector2(c + 22 * k, c - 32 * k), new Vector2(c + 3 * k, c), new Vector2(c - 3 * k, c) };
                var bot = new[] { new Vector2(c - 3 * k, c), new Vector2(c + 3 * k, c), new Vector2(c + 22 * k, c + 32 * k), new Vector2(c - 22 * k, c + 32 * k) };
                // Both halves are joined in one shape, so the half transparent glass is blended
                // once and does not darken where they meet at the neck.
                p.Shape((x, y) => MathF.Min(UiPainter.Polygon(x, y, top), UiPainter.Polygon(x, y, bot)), new Color(0.85f, 0.95f, 1f, 0.5f));
                var sand = new[] { new Vector2(c - 14 * k, c + 32 * k), new Vector2(c, c + 14 * k), new Vector2(c + 14 * k, c + 32 * k) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, sand), Gold);
                p.Shape((x, y) => MathF.Min(UiPainter.Segment(x, y, new(c - 26 * k, c - 34 * k), new(c + 26 * k, c - 34 * k), 4 * k),
                    UiPainter.Segment(x, y, new(c - 26 * k, c + 34 * k), new(c + 26 * k, c + 34 * k), 4 * k)), glyph);
                break;
        }
        p.Shape((x, y) => UiPainter.Circle(x, y, c - 20 * k, c - 34 * k, 12 * k), White.WithAlpha(0.18f), 10f);
        return p.ToTexture($"skill_{type}");
    }

    /// <summary>
    /// Indexed by chest kind, 1 to 7, with entry 0 as a filler like the one in SkillHue.
    /// </summary>
    private static readonly float[] ChestHue = { 0, 0.12f, 0.52f, 0.0f, 0.33f, 0.78f, 0.6f, 0.07f };

    /// <summary>
    /// Paints the body, the lid, the metal trim and the lock, then a badge chosen by kind and a
    /// highlight over the lid. The kind must lie within ChestHue.
    /// </summary>
    private static Texture Chest(int s, int kind)
    {
        var p = new UiPainter(s, s);
        float k = s / 128f;
        var hue = ChestHue[kind];
        var main = ArtColor.Hsv(hue, 0.7f, 0.85f);
        var dark = ArtColor.Hsv(hue, 0.8f, 0.35f);
        var trim = kind == 2 ? new Color(0.85f, 0.95f, 1f) : Gold;
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 14 * k, 30 * k, 100 * k, 84 * k, 12 * k), ArtColor.Hsv(hue, 0.5f, 1f, 0.45f), 8 * k);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14 * k, 58 * k, 100 * k, 56 * k, 8 * k), UiPainter.Vertical(main, dark, 58 * k, 114 * k));
        // The lid ends at 62 while the body starts at 58; the trim band from 56 to 63 is drawn
        // next and hides that overlap.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 12 * k, 28 * k, 104 * k, 34 * k, 16 * k), UiPainter.Vertical(ArtColor.Hsv(hue, 0.5f, 1f), main, 28 * k, 62 * k));
        p.Shape((x, y) => MathF.Min(UiPainter.RoundRectDistance(x, y, 12 * k, 56 * k, 104 * k, 7 * k, 3 * k),
            MathF.Min(UiPainter.RoundRectDistance(x, y, 24 * k, 28 * k, 8 * k, 86 * k, 3 * k), UiPainter.RoundRectDistance(x, y, 96 * k, 28 * k, 8 * k, 86 * k, 3 * k))), trim);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 54 * k, 50 * k, 20 * k, 24 * k, 5 * k), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), GoldDark, 50 * k, 74 * k));
        p.Shape((x, y) => UiPainter.Circle(x, y, 64 * k, 60 * k, 3.5f * k), new Color(0.2f, 0.12f, 0.05f));
        // a badge says what is inside
        float bx = 64 * k, by = 90 * k;
        switch (kind)
        {
            case 2:
                var gem = new[] { new Vector2(bx - 10 * k, by - 8 * k), new Vector2(bx + 10 * k, by - 8 * k), new Vector2(bx + 14 * k, by - 2 * k), new Vector2(bx, by + 14 * k),
                    new Vector2(bx - 14 * k, by - 2 * k) };
                p.Shape((x, y) => UiPainter.Polygon(x, y, gem), new Color(0.6f, 1f, 1f));
                break;
            case 3:
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, bx - 10 * k, by - 14 * k, 20 * k, 28 * k, 3 * k), White);
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, bx - 6 * k, by - 10 * k, 12 * k, 20 * k, 2 * k), new Color(0.95f, 0.3f, 0.25f));
                break;
            case 4:
            case 5:
                // Size 22k starting 11k above the badge centre puts the text in the middle
                // vertically. Both labels are placed by the measured width of "X2".
                var txt = StrokeFont.Layout(kind == 4 ? "X2" : "X3", bx - StrokeFont.Width("X2", 22 * k) / 2, by - 11 * k, 22 * k);
                // The same strokes are drawn twice, dark at 4.5k and then white at 2.5k, which
                // leaves an outline 2k wide.
                p.Shape((x, y) => StrokeFont.Distance(txt, x, y, 4.5f * k), new Color(0.1f, 0.05f, 0.0f));
                p.Shape((x, y) => StrokeFont.Distance(txt, x, y, 2.5f * k), White);
                break;
            case 6:
            case 7:
                var st = UiPainter.StarPoints(bx, by, 15 * k, 6.5f * k, 5);
                p.Shape((x, y) => UiPainter.Polygon(x, y, st), kind == 6 ? new Color(0.8f, 0.95f, 1f) : Gold);
                break;
            // Kind 1 ends up here and gets a plain coin.
            default:
                p.Shape((x, y) => UiPainter.Circle(x, y, bx, by, 11 * k), UiPainter.Vertical(new Color(1f, 0.95f, 0.6f), GoldDark, by - 11 * k, by + 11 * k));
                break;
        }
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 20 * k, 32 * k, 40 * k, 8 * k, 4 * k), White.WithAlpha(0.35f), 3f);
        return p.ToTexture($"chest_{kind}");
    }

    /// <summary>
    /// Hue runs from 0 to 1; a negative one selects fixed greys, since no hue gives grey at the
    /// saturations used here.
    /// </summary>
    private static Texture Button(int w, int h, float hue)
    {
        var p = new UiPainter(w, h);
        float rad = h * 0.32f;
        Color top = hue < 0 ? new Color(0.62f, 0.64f, 0.68f) : ArtColor.Hsv(hue, 0.55f, 1f);
        Color bottom = hue < 0 ? new Color(0.3f, 0.32f, 0.36f) : ArtColor.Hsv(hue, 0.85f, 0.62f);
        Color edge = hue < 0 ? new Color(0.18f, 0.18f, 0.2f) : ArtColor.Hsv(hue, 0.9f, 0.3f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 2, 6, w - 4, h - 8, rad), edge);
        // The face ends at h - 8 and the dark edge under it at h - 2, so 6 pixels of edge show
        // below and make the button look raised.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 2, 2, w - 4, h - 10, rad), UiPainter.Vertical(top, bottom, 2, h - 8));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 10, 6, w - 20, (h - 10) * 0.42f, rad * 0.7f), new Color(1f, 1f, 1f, 0.22f));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 2, 2, w - 4, h - 10, rad)) - 1.2f, new Color(1f, 1f, 1f, 0.35f));
        // All colours share this texture name; only the Sprite built in Make carries the full one.
        return p.ToTexture("button");
    }

    private static Texture Panel(int s, Color fill, Color border)
    {
        var p = new UiPainter(s, s);
        // In pixels, not a share of s. A larger radius also needs a larger border where Make calls
        // Sliced, or the corners would be stretched.
        float rad = 22;
        if (fill.a > 0)
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 3, s - 6, s - 6, rad), (x, y) =>
                ArtColor.Mix(fill, new Color(fill.r * 0.6f, fill.g * 0.6f, fill.b * 0.8f, fill.a), y / s));
        p.Glow((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 4, 4, s - 8, s - 8, rad)) - 1f, border.WithAlpha(0.35f), 4f);
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 4, 4, s - 8, s - 8, rad)) - 1.6f, border);
        // corner accents
        foreach (var (cx, cy) in new[] { (14f, 14f), (s - 14f, 14f), (14f, s - 14f), (s - 14f, s - 14f) })
            p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, 2.5f), ArtColor.Mix(border, Color.white, 0.5f));
        return p.ToTexture("panel");
    }

    /// <summary>
    /// Both versions have round ends that finish at 16 pixels, the side border given in Make: the
    /// back has radius 16 from the edge, the fill radius 13 after an inset of 3. The inset lets the
    /// back's rim show around a fill drawn at the same size.
    /// </summary>
    private static Texture Bar(int w, int h, bool fill)
    {
        var p = new UiPainter(w, h);
        if (fill)
        {
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 3, w - 6, h - 6, (h - 6) / 2f), UiPainter.Vertical(new Color(0.55f, 1f, 0.6f), new Color(0.1f, 0.65f, 0.25f), 3, h - 3));
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 8, 5, w - 16, (h - 10) * 0.4f, 4), new Color(1f, 1f, 1f, 0.35f));
        }
        else
        {
            p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 0, 0, w, h, h / 2f), new Color(0.02f, 0.04f, 0.1f, 0.9f));
            p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 1, 1, w - 2, h - 2, h / 2f - 1)) - 1f, new Color(0.4f, 0.7f, 1f, 0.8f));
        }
        return p.ToTexture(fill ? "progress_fill" : "progress_back");
    }

    private static Texture Check(int s, bool on)
    {
        var p = new UiPainter(s, s);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, 6, s - 12, s - 12, 10), UiPainter.Vertical(new Color(0.2f, 0.25f, 0.4f), new Color(0.07f, 0.09f, 0.18f), 6, s - 6));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 6, 6, s - 12, s - 12, 10)) - 1.5f, new Color(0.45f, 0.8f, 1f));
        // The box is the same in both states, so switching between the two pictures changes only
        // the tick.
        if (on)
        {
            var pts = new[] { new Vector2(s * 0.26f, s * 0.52f), new Vector2(s * 0.44f, s * 0.7f), new Vector2(s * 0.76f, s * 0.3f) };
            p.Glow((x, y) => UiPainter.Polyline(x, y, pts, s * 0.06f), new Color(0.4f, 1f, 0.5f, 0.6f), 4f);
            p.Shape((x, y) => UiPainter.Polyline(x, y, pts, s * 0.07f), new Color(0.5f, 1f, 0.55f));
        }
        return p.ToTexture(on ? "checkbox_on" : "checkbox_off");
    }

    private static Texture Close(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c + 2, s * 0.44f), new Color(0.35f, 0.05f, 0.05f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), UiPainter.Vertical(new Color(1f, 0.45f, 0.4f), new Color(0.75f, 0.1f, 0.1f), 0, s));
        float a = s * 0.18f;
        p.Shape((x, y) => MathF.Min(UiPainter.Segment(x, y, new(c - a, c - a), new(c + a, c + a), s * 0.06f), UiPainter.Segment(x, y, new(c + a, c - a), new(c - a, c + a), s * 0.06f)), White);
        return p.ToTexture("close");
    }

    private static Texture Star(int s, bool full)
    {
        var p = new UiPainter(s, s);
        // Full and empty stars share these points, so one can replace the other without a shift.
        var pts = UiPainter.StarPoints(s / 2f, s * 0.53f, s * 0.46f, s * 0.2f, 5);
        if (full)
        {
            p.Glow((x, y) => UiPainter.Polygon(x, y, pts), new Color(1f, 0.8f, 0.2f, 0.5f), 4f);
            p.Shape((x, y) => UiPainter.Polygon(x, y, pts), UiPainter.Vertical(new Color(1f, 0.97f, 0.6f), new Color(1f, 0.6f, 0.05f), 0, s));
        }
        else
            p.Shape((x, y) => UiPainter.Polygon(x, y, pts), UiPainter.Vertical(new Color(0.45f, 0.5f, 0.6f), new Color(0.2f, 0.23f, 0.3f), 0, s));
        return p.ToTexture(full ? "star" : "star_empty");
    }

    private static Texture Lock(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        // Below 0.45 of the height the function returns 10, which counts as outside and cuts the
        // ring into an arch. The body drawn next starts at 0.42, so it covers the cut ends.
        p.Shape((x, y) => y > s * 0.45f ? 10f : MathF.Abs(UiPainter.Circle(x, y, c, s * 0.42f, s * 0.2f)) - s * 0.05f, new Color(0.75f, 0.78f, 0.85f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, s * 0.2f, s * 0.42f, s * 0.6f, s * 0.46f, s * 0.08f), UiPainter.Vertical(Gold, GoldDark, s * 0.42f, s * 0.88f));
        // A round hole and a slot below it, joined into one keyhole.
        p.Shape((x, y) => MathF.Min(UiPainter.Circle(x, y, c, s * 0.6f, s * 0.07f), UiPainter.RoundRectDistance(x, y, c - s * 0.03f, s * 0.6f, s * 0.06f, s * 0.16f, 1f)),
            new Color(0.3f, 0.18f, 0.03f));
        return p.ToTexture("lock");
    }

    private static Texture Banner(int w, int h)
    {
        var p = new UiPainter(w, h);
        var dark = new Color(0.45f, 0.08f, 0.12f);
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = side < 0 ? 0 : w, xi = side < 0 ? 70 : w - 70;
            // The fifth point lies 30 pixels in from the outer edge and cuts the swallowtail
            // notch. The inner end at 70 reaches under the front band, which starts at 50 and is
            // drawn afterwards.
            var tail = new[] { new Vector2(x0, h * 0.3f), new Vector2(xi, h * 0.3f), new Vector2(xi, h * 0.9f), new Vector2(x0, h * 0.9f), new Vector2(side < 0 ? 30 : w - 30, h * 0.6f) };
            p.Shape((x, y) => UiPainter.Polygon(x, y, tail), dark);
        }
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 50, h * 0.12f, w - 100, h * 0.66f, 10),
            UiPainter.Vertical(new Color(1f, 0.45f, 0.4f), new Color(0.75f, 0.12f, 0.15f), h * 0.12f, h * 0.78f));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 58, h * 0.16f, w - 116, h * 0.58f, 7)) - 1.5f, Gold);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 64, h * 0.18f, w - 128, h * 0.2f, 6), new Color(1f, 1f, 1f, 0.2f));
        return p.ToTexture("banner");
    }

    private const string Title = "PLANETSIEGE";

    /// <summary>Bilinear sample with u wrapping and v clamped.</summary>
    private static Color Bilinear(Texture t, float u, float v)
    {
        // Pixel centres lie at halves, hence the 0.5. With u = 0, x is -0.5, so the last and first
        // columns are mixed evenly and the picture closes without a seam. The limit of height -
        // 1.001 keeps a row below y0 to mix with.
        float x = (u - MathF.Floor(u)) * t.width - 0.5f, y = Math.Clamp(v * t.height - 0.5f, 0f, t.height - 1.001f);
        int x0 = (int)MathF.Floor(x), y0 = (int)y;
        float fx = x - x0, fy = y - y0;
        // In C# -1 % width is -1, so the width is added before the second remainder; column -1
        // becomes width - 1.
        int xa = (x0 % t.width + t.width) % t.width, xb = (xa + 1) % t.width, yb = Math.Min(t.height - 1, y0 + 1);
        var top = ArtColor.Mix(t.GetPixel(xa, y0), t.GetPixel(xb, y0), fx);
        var bottom = ArtColor.Mix(t.GetPixel(xa, yb), t.GetPixel(xb, yb), fx);
        return ArtColor.Mix(top, bottom, fy);
    }

    /// <summary>
    /// Draws the title centred on (cx, cy) with letters of the given size, over whatever the
    /// painter already holds. Distances are measured once into a buffer, which the glow, outline
    /// and face passes then read through D.
    /// </summary>
    private static void DrawTitle(UiPainter p, float cx, float cy, float size)
    {
        // the painter draws nothing then; its distances would be measured for nobody
        if (BlankArt.On) return;
        float tw = StrokeFont.Width(Title, size);
        var strokes = StrokeFont.Layout(Title, cx - tw / 2f, cy - size / 2f, size);
        float x0 = cx - tw / 2f - size, x1 = cx + tw / 2f + size, y0 = cy - size * 1.2f, y1 = cy + size * 1.2f;
        // the three passes differ only in the strokes' width: each pixel's distance to them is measured once
        int r0 = Math.Max(0, (int)y0), r1 = Math.Min(p.H, (int)y1 + 1), c0 = Math.Max(0, (int)x0), c1 = Math.Min(p.W, (int)x1 + 1);
        // Rows are counted from r0 but columns from 0, so a pixel's slot is (y - r0) * p.W + x
        // here and in D alike.
        var near = new float[Math.Max(0, r1 - r0) * p.W];
        // Each row writes only its own slots and the strokes are only read, so the rows need no
        // lock.
        Parallel.For(r0, r1, y =>
        {
            // Measured at the pixel's centre with zero stroke width, so that D can subtract any
            // half width later.
            for (int x = c0; x < c1; x++) near[(y - r0) * p.W + x] = StrokeFont.Distance(strokes, x + 0.5f, y + 0.5f, 0f);
        });
        // Outside the box it answers 10000, far from any stroke, and this test also keeps the
        // index within the buffer. Coordinates are cut to whole pixels, so it suits one sample per
        // pixel, not finer ones.
        float D(float x, float y, float hw) => x < x0 || x > x1 || y < y0 || y > y1 ? 1e4f : near[((int)y - r0) * p.W + (int)x] - hw;
        p.Glow((x, y) => D(x, y, size * 0.08f), new Color(0.2f, 0.6f, 1f, 0.7f), size * 0.3f);
        // The dark pass is 0.035 of the size wider than the face drawn over it, about 3.8 pixels
        // in the logo, where size is 107.5.
        p.Shape((x, y) => D(x, y, size * 0.1f), new Color(0.05f, 0.1f, 0.3f));
        p.Shape((x, y) => D(x, y, size * 0.065f), UiPainter.Vertical(new Color(1f, 1f, 1f), new Color(0.45f, 0.8f, 1f), cy - size / 2f, cy + size / 2f));
    }

    private static Texture Logo(int w, int h)
    {
        var p = new UiPainter(w, h);
        DrawTitle(p, w / 2f, h / 2f, h * 0.42f);
        return p.ToTexture("logo");
    }

    /// <summary>
    /// Layers the sky, the planet's glow, the shaded planet and the title, in that order.
    /// </summary>
    private static Texture LoadingBackground(int w, int h)
    {
        var p = new UiPainter(w, h);
        var look = PlanetLookCatalog.Build(1001);
        // painted finer than a battle skin: this planet fills half the screen; it and the sky are painted side by side
        var planet = Task.Run(() => PlanetPainter.Paint(look, 768, 384));
        var sky = SceneryArt.Backdrop(7, w, h);
        // The sky has the same size as the canvas, so it is copied pixel for pixel; Min guards the
        // last column and row.
        p.Fill((x, y) => sky.GetPixel(Math.Min(w - 1, (int)x), Math.Min(h - 1, (int)y)));
        // a big planet rising from the bottom, lit from the upper left, with a thin atmosphere
        float pcx = w * 0.62f, pcy = h * 1.02f, pr = w * 0.72f;
        // Waits for the planet here, before the first shape that samples it. An exception from the
        // task comes out as itself, not wrapped in an AggregateException.
        var paint = planet.GetAwaiter().GetResult();
        var tex = paint.Surface;
        var clouds = paint.Clouds;
        p.Glow((x, y) => UiPainter.Circle(x, y, pcx, pcy, pr), new Color(0.35f, 0.7f, 1f, 0.8f), w * 0.04f);
        p.Shape((x, y) => UiPainter.Circle(x, y, pcx, pcy, pr), (x, y) =>
        {
            // Treats the pixel as a point on a unit sphere: nx and ny are offsets in radii and nz
            // is the depth left over. Pixels on the soft edge may lie just outside the disc, where
            // nz2 is negative, so it is held at 0 before the root.
            float nx = (x - pcx) / pr, ny = (y - pcy) / pr, nz2 = 1f - nx * nx - ny * ny;
            float nz = MathF.Sqrt(MathF.Max(0f, nz2));
            // Turns y upwards and lets negative z face the viewer. The light vector below uses the
            // same axes.
            var n = new Vector3(nx, -ny, -nz);
            // Latitude runs from 0 at the north pole to 1 at the south, matching v in Bilinear.
            // The 0.3 turns the planet: the disc's centre gives -0.25 + 0.3 = 0.05.
            float lat = MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI, lon = MathF.Atan2(n.Z, n.X) / MathF.Tau + 0.3f;
            lon -= MathF.Floor(lon);
            var c = Bilinear(tex, lon, lat);
            // Clouds are optional and are mixed in by their own alpha. The shift of 0.02 may take
            // the longitude past 1, which Bilinear wraps.
            if (clouds != null) { var cl = Bilinear(clouds, lon + 0.02f, lat); c = ArtColor.Mix(c, cl, cl.a); }
            // The 0.12 keeps the night side from going black; a point facing the light reaches
            // 1.12.
            float lit = 0.12f + 1.0f * MathF.Max(0f, Vector3.Dot(n, Vector3.Normalize(new Vector3(-0.6f, 0.6f, -0.5f))));
            // Zero at the disc's centre, 0.1 where nz is 0.5 and 0.8 at the edge. It is added
            // after lighting, so the atmosphere shows on the dark side too.
            float rim = MathF.Pow(1f - nz, 3f) * 0.8f;
            return new Color(c.r * lit + look.Atmosphere.r * rim, c.g * lit + look.Atmosphere.g * rim, c.b * lit + look.Atmosphere.b * rim);
        });
        DrawTitle(p, w / 2f, h * 0.24f, w * 0.09f);
        return p.ToTexture("loading_bg");
    }
}
