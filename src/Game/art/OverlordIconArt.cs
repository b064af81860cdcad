/*
 * Turns a project id into a badge sprite in three steps: Icon finds the kind and tier in the
 * project and buff tables, Get clamps the tier and looks the pair up in a shared cache, and Paint
 * draws the badge when that pair is first needed. Register only hands out functions that call
 * Icon, so the project table must be loaded before it runs or the crown alone is registered. Paint
 * works from back to front, so later shapes cover earlier ones. The small drawing helpers pass the
 * painter distance functions that are negative inside a shape, in pixel coordinates with y growing
 * downwards.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Icons of the overlord projects, painted from what each project raises (the buff kind of its rows):
/// a badge coloured by family (gold, damage, rate, population) with a picture of the thing raised and
/// a small corner mark (a coin for income, an arrow for more), plus the overlord's crown ("1000").
/// Registered as sprites under "TreasureBox_UI/UpOverloadIcon/" + id.
/// </summary>
public static class OverlordIconArt
{
    public const string Folder = ResPaths.TreasureBoxPictures + "UpOverloadIcon/";
    /// <summary>
    /// Reserved id: Icon tests for it before it looks at the table, so a project row with this id
    /// would show the crown.
    /// </summary>
    public const int OverlordIconId = 1000;
    /// <summary>
    /// The badge outline follows this size, but the glyphs, pips and marks use fixed pixel
    /// measures, so changing it alone does not scale the picture.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Keyed by kind and tier rather than by id, so projects that look alike share one sprite. The
    /// Lazy wrapper matters when two threads miss together: both may build a wrapper, but only the
    /// stored one is evaluated, so a pair is painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Buff_Type kind, int tier), Lazy<Sprite>> cache = new();

    /// <summary>
    /// The invariant culture keeps the path the same under every regional number format; id 12
    /// gives Folder followed by "12".
    /// </summary>
    public static string PathOf(int id) => Folder + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the crown and one icon per project of the table (painted on first use).</summary>
    public static void Register(World world)
    {
        world.Resources.RegisterAsset(PathOf(OverlordIconId), () => Icon(OverlordIconId));
        var projects = ReadOverlordProjectData._instance?.GetAllData();
        if (projects == null) return;
        UpgradeWindowArt.WarmUp(projects.Select(p => p.ID).ToList());
        foreach (var p in projects)
        {
            // The function registered below captures this number alone and does not keep the table
            // row alive.
            int id = p.ID;
            world.Resources.RegisterAsset(PathOf(id), () => Icon(id));
        }
    }

    /// <summary>The icon of a project id (or the crown for 1000).</summary>
    public static Sprite Icon(int id)
    {
        // The crown goes by kind 0 and tier 0, a pair no project reaches through KindOf with a
        // nonzero kind, because tiers there start at 1.
        if (id == OverlordIconId) return Get((Buff_Type)0, 0);
        var (kind, tier) = KindOf(id);
        return Get(kind, tier);
    }

    /// <summary>The kind a project raises and how many projects before it raise the same (its rank I, II, ...).</summary>
    public static (Buff_Type kind, int tier) KindOf(int id)
    {
        // Both tables are read on each call, so the result reflects what is loaded when the icon
        // is asked for, not when it was registered.
        var projects = ReadOverlordProjectData._instance;
        var buffs = ReadBuffData._instance;
        // Only the first buff of a row decides its kind. A row without buffs, or whose buff is not
        // found, counts as GOLD_INCOME, and so also adds to the tiers of real gold projects.
        Buff_Type Of(OverlordProjectDataStruct r) =>
            r._buff_list.Count > 0 && buffs?.GetDataByID(r._buff_list[0]) is { } b ? b.Function : Buff_Type.GOLD_INCOME;
        var row = projects?.GetDataByID(id);
        // An unknown id or a missing project table still gets a usable icon: gold with one pip.
        if (row == null) return (Buff_Type.GOLD_INCOME, 1);
        var kind = Of(row);
        int tier = 1;
        // The tier is one plus the number of rows of the same kind with a smaller id, so the order
        // of the table does not matter. With ids 1, 2, 3 of kinds A, B, A, id 3 gets tier 2 and id
        // 2 gets tier 1.
        foreach (var r in projects!.GetAllData())
        {
            if (r.ID >= id) continue;
            if (Of(r) == kind) tier++;
        }
        return (kind, tier);
    }

    /// <summary>
    /// Clamping happens before the lookup, so the fourth and all later projects of a kind share one
    /// sprite with four pips. Lazy also keeps an exception thrown while painting, and asking for
    /// the same pair again rethrows it.
    /// </summary>
    private static Sprite Get(Buff_Type kind, int tier) =>
        cache.GetOrAdd((kind, Math.Clamp(tier, 0, 4)), k => new Lazy<Sprite>(() => new Sprite(Paint(k.kind, k.tier), $"overlord_{(int)k.kind}_{k.tier}"))).Value;

    /// <summary>
    /// The family sets the badge hue and the corner mark; the picture itself is chosen by kind in
    /// Glyph.
    /// </summary>
    private enum Family { Crown, Gold, Damage, Rate, People }

    /// <summary>
    /// Kinds not named here fall to Rate, which covers the frequencies, SPACECRAFTGROUP_NUMBER and
    /// SKILL_CD_TIME. A new income or damage kind must be added to its arm, or it gets the blue
    /// badge with a green arrow.
    /// </summary>
    private static Family FamilyOf(Buff_Type k) => k switch
    {
        (Buff_Type)0 => Family.Crown,
        Buff_Type.PLANET_POPULATION_INCOME or Buff_Type.SPACECRAFT_INCOME or Buff_Type.WARSHIPS_INCOME or Buff_Type.MISSILE_INCOME
            or Buff_Type.SKILL_INCOME or Buff_Type.AUTO_MISSILE_INCOME or Buff_Type.MANUAL_MISSILE_INCOME or Buff_Type.GOLD_INCOME => Family.Gold,
        Buff_Type.MISSILE_DAMAGE or Buff_Type.MISSILE_RANGE or Buff_Type.DAMAGE_TO_SPACECRAFT or Buff_Type.DAMAGE_TOWARSHIPS
            or Buff_Type.MISSILE_DAMAGEANDRANGE => Family.Damage,
        Buff_Type.PLANET_POPULATION_DENSITY => Family.People,
        _ => Family.Rate,
    };

    private static readonly Color Gold = new(1f, 0.82f, 0.25f), GoldDark = new(0.72f, 0.42f, 0.05f), White = Color.white;

    private static Texture Paint(Buff_Type kind, int tier)
    {
        var p = new UiPainter(Size, Size);
        const float s = Size, c = Size / 2f;
        var fam = FamilyOf(kind);
        var (hue, sat) = fam switch
        {
            Family.Crown => (0.76f, 0.65f),
            Family.Gold => (0.11f, 0.8f),
            Family.Damage => (0.01f, 0.75f),
            Family.People => (0.36f, 0.7f),
            _ => (0.55f, 0.75f),
        };
        // badge: a rim, a lit face and a darker inset where the picture sits
        p.Glow((x, y) => UiPainter.RoundRectDistance(x, y, 8, 8, s - 16, s - 16, 26), ArtColor.Hsv(hue, sat, 1f, 0.45f), 5f);
        // This dark plate reaches down to y 124 while the lit face over it ends at 120, which
        // leaves a 4 pixel lip that gives the badge thickness.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, 8, s - 12, s - 12, 26), ArtColor.Hsv(hue, sat, 0.3f));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 6, 6, s - 12, s - 14, 26), UiPainter.Vertical(ArtColor.Hsv(hue, sat * 0.7f, 1f), ArtColor.Hsv(hue, sat, 0.55f), 6, s - 8));
        // The inset spans 14 to 114 across and 14 to 112 down, and the glyph is centred in it at
        // (64, 62).
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 14, s - 28, s - 30, 20), UiPainter.Vertical(new Color(0.07f, 0.09f, 0.2f), ArtColor.Hsv(hue, 0.6f, 0.25f), 14, s - 16));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 18, 16, s - 36, 22, 11), White.WithAlpha(0.12f), 3f);

        Glyph(p, kind, c, c - 2);

        // corner mark: a coin for income, an arrow for more of something
        if (fam == Family.Gold && kind != Buff_Type.GOLD_INCOME) CoinMark(p, s - 30, s - 30, 17);
        else if (fam is Family.Rate or Family.People) ArrowMark(p, s - 30, s - 30, 17, new Color(0.35f, 1f, 0.45f));
        else if (fam == Family.Damage) ArrowMark(p, s - 30, s - 30, 17, new Color(1f, 0.45f, 0.3f));

        // rank pips along the top edge
        for (int i = 0; i < tier && fam != Family.Crown; i++)
        {
            // Centres the row of pips, 18 pixels apart, on the badge: tier 1 gives 64, tier 2
            // gives 55 and 73, tier 4 gives 37, 55, 73 and 91.
            float px = c - (tier - 1) * 9f + i * 18f;
            var st = UiPainter.StarPoints(px, 17, 8, 3.6f, 5);
            p.Shape((x, y) => UiPainter.Polygon(x, y, st), UiPainter.Vertical(new Color(1f, 0.98f, 0.7f), Gold, 9, 25));
        }
        return p.ToTexture($"overlord_{(int)kind}_{tier}");
    }

    /// <summary>
    /// Draws the picture for a kind around the given centre. Kinds that share a picture are told
    /// apart by family: WARSHIPS_INCOME is gold with a coin, WARSHIPS_FREQUENCY blue with an arrow.
    /// None of the kinds named as cases may have the value 0, since that label is taken by the
    /// crown.
    /// </summary>
    private static void Glyph(UiPainter p, Buff_Type kind, float cx, float cy)
    {
        switch (kind)
        {
            case (Buff_Type)0: Crown(p, cx, cy); break;
            case Buff_Type.PLANET_POPULATION_INCOME: Person(p, cx, cy + 6, 1.25f, new Color(0.62f, 0.86f, 1f)); break;
            case Buff_Type.PLANET_POPULATION_DENSITY:
                Planet(p, cx, cy + 6, 26, 0.36f);
                Person(p, cx - 22, cy - 16, 0.55f, new Color(0.85f, 1f, 0.85f));
                Person(p, cx, cy - 24, 0.6f, new Color(0.85f, 1f, 0.85f));
                Person(p, cx + 22, cy - 16, 0.55f, new Color(0.85f, 1f, 0.85f));
                break;
            case Buff_Type.SPACECRAFT_FREQUENCY:
                Ship(p, cx - 10, cy + 10, 44, new Color(0.7f, 0.85f, 1f));
                Ship(p, cx + 20, cy - 16, 30, new Color(0.55f, 0.7f, 0.95f));
                break;
            case Buff_Type.SPACECRAFT_INCOME: Ship(p, cx, cy + 2, 58, new Color(0.75f, 0.88f, 1f)); break;
            case Buff_Type.SPACECRAFTGROUP_FREQUENCY:
            case Buff_Type.SPACECRAFTGROUP_NUMBER:
                Ship(p, cx, cy - 16, 30, new Color(0.75f, 0.88f, 1f));
                Ship(p, cx - 24, cy + 14, 28, new Color(0.6f, 0.75f, 0.95f));
                Ship(p, cx + 24, cy + 14, 28, new Color(0.6f, 0.75f, 0.95f));
                break;
            case Buff_Type.WARSHIPS_FREQUENCY:
            case Buff_Type.WARSHIPS_INCOME: Warship(p, cx, cy, 1f); break;
            case Buff_Type.DAMAGE_TO_SPACECRAFT:
                Ship(p, cx, cy + 2, 44, new Color(0.7f, 0.8f, 0.95f));
                Crosshair(p, cx, cy, 30, new Color(1f, 0.35f, 0.3f));
                break;
            case Buff_Type.DAMAGE_TOWARSHIPS:
                Warship(p, cx, cy, 0.85f);
                Crosshair(p, cx, cy, 32, new Color(1f, 0.35f, 0.3f));
                break;
            case Buff_Type.MISSILE_DAMAGE:
                Missile(p, new Vector2(cx - 6, cy + 6), 62, -MathF.PI / 4f);
                Burst(p, cx + 22, cy - 22, 15, new Color(1f, 0.9f, 0.4f));
                break;
            case Buff_Type.MISSILE_RANGE:
                for (int i = 3; i >= 1; i--)
                {
                    float r = 11f * i;
                    // The absolute distance to the circle minus 2.6 is negative only within 2.6
                    // pixels of its edge, which turns the disc into a ring. The radii run 33, 22,
                    // 11, and the outer rings are redder and fainter: alpha is 0.46 at 33 and 0.82
                    // at 11.
                    p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, cx, cy, r)) - 2.6f, ArtColor.Hsv(0.07f - i * 0.02f, 0.85f, 1f, 1f - i * 0.18f));
                }
                Burst(p, cx, cy, 10, new Color(1f, 0.95f, 0.6f));
                break;
            case Buff_Type.MISSILE_FREQUENCY:
                Missile(p, new Vector2(cx - 12, cy + 10), 44, -MathF.PI / 4f);
                Missile(p, new Vector2(cx + 12, cy - 10), 44, -MathF.PI / 4f);
                break;
            case Buff_Type.MISSILE_INCOME: Missile(p, new Vector2(cx, cy), 66, -MathF.PI / 4f); break;
            case Buff_Type.AUTO_MISSILE_INCOME:
                Missile(p, new Vector2(cx + 4, cy - 8), 48, -MathF.PI / 2.6f);
                // The launcher base comes after the missile so that it covers the tail.
                p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 26, cy + 16, 52, 16, 5), UiPainter.Vertical(new Color(0.6f, 0.65f, 0.75f), new Color(0.25f, 0.28f, 0.36f), cy + 16, cy + 32));
                p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy + 16, 9), new Color(0.45f, 0.5f, 0.6f));
                break;
            case Buff_Type.MANUAL_MISSILE_INCOME:
                Crosshair(p, cx, cy, 34, new Color(1f, 0.95f, 0.7f));
                p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, cx, cy, 12)) - 2f, new Color(1f, 0.7f, 0.3f, 0.9f));
                break;
            case Buff_Type.SKILL_CD_TIME: Clock(p, cx, cy, 30); break;
            case Buff_Type.SKILL_INCOME: Bolt(p, cx, cy); break;
            case Buff_Type.GOLD_INCOME:
                // The coins step from lower left to upper right; at radius 19 they overlap, and
                // each one lies over the one before.
                for (int i = 0; i < 3; i++) CoinMark(p, cx - 14 + i * 14, cy + 16 - i * 16, 19);
                break;
            // Reached by kinds with no picture of their own, among them MISSILE_DAMAGEANDRANGE.
            default: Burst(p, cx, cy, 26, new Color(1f, 0.95f, 0.6f)); break;
        }
    }

    private static void Crown(UiPainter p, float cx, float cy)
    {
        var pts = new[]
        {
            new Vector2(cx - 36, cy + 20), new Vector2(cx - 40, cy - 18), new Vector2(cx - 18, cy), new Vector2(cx, cy - 30),
            new Vector2(cx + 18, cy), new Vector2(cx + 40, cy - 18), new Vector2(cx + 36, cy + 20),
        };
        p.Glow((x, y) => UiPainter.Polygon(x, y, pts), new Color(1f, 0.8f, 0.3f, 0.6f), 7f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, pts), UiPainter.Vertical(new Color(1f, 0.97f, 0.65f), GoldDark, cy - 30, cy + 20));
        // The band starts 2 pixels above the bottom of the crown outline, so no gap shows between
        // them.
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 38, cy + 18, 76, 12, 4), UiPainter.Vertical(Gold, GoldDark, cy + 18, cy + 30));
        // The jewels sit on the three outer and middle tips listed in pts; move both together.
        foreach (var (gx, gy, h) in new[] { (cx - 40f, cy - 18f, 0.98f), (cx, cy - 30f, 0.55f), (cx + 40f, cy - 18f, 0.98f) })
            p.Shape((x, y) => UiPainter.Circle(x, y, gx, gy, 5.5f), ArtColor.Hsv(h, 0.7f, 1f));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy + 8, 6f), new Color(0.3f, 0.85f, 1f));
    }

    private static void Person(UiPainter p, float cx, float cy, float k, Color col)
    {
        // One gradient covers head and body, so the shading runs through the whole figure.
        var paint = UiPainter.Vertical(col, ArtColor.Scale(col, 0.6f), cy - 34 * k, cy + 26 * k);
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 18 * k, 12 * k), paint);
        // The value 10 counts as well outside, so nothing of the body is painted above its top at
        // cy - 2k. The head ends at cy - 6k, which leaves a neck gap of 4k.
        p.Shape((x, y) => y < cy - 2 * k ? 10f : UiPainter.RoundRectDistance(x, y, cx - 20 * k, cy - 2 * k, 40 * k, 30 * k, 14 * k), paint);
    }

    private static void Planet(UiPainter p, float cx, float cy, float r, float hue)
    {
        p.Glow((x, y) => UiPainter.Circle(x, y, cx, cy, r), ArtColor.Hsv(hue, 0.5f, 1f, 0.5f), 5f);
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, r), (x, y) =>
        {
            // A slightly tilted sine wave brought into 0 to 1, mixing the two hues into soft
            // bands.
            float band = 0.5f + 0.5f * MathF.Sin((y - cy) * 0.35f + (x - cx) * 0.08f);
            // Light falls from a point half a radius up and left of the centre. It is full there,
            // about 0.93 at the centre, and held at 0.35 on the lower right rim, where the formula
            // alone would give about 0.13.
            float lit = Math.Clamp(1.1f - ((x - cx + r * 0.5f) * (x - cx + r * 0.5f) + (y - cy + r * 0.5f) * (y - cy + r * 0.5f)) / (r * r * 3f), 0.35f, 1f);
            return ArtColor.Scale(ArtColor.Mix(ArtColor.Hsv(hue, 0.6f, 0.85f), ArtColor.Hsv(hue + 0.2f, 0.5f, 0.7f), band), lit);
        });
    }

    private static void Ship(UiPainter p, float cx, float cy, float len, Color col)
    {
        // The hull is 37 units tall and 40 wide, so len is roughly its height in pixels.
        float k = len / 36f;
        var hull = new[] { new Vector2(cx, cy - 20 * k), new Vector2(cx + 7 * k, cy + 2 * k), new Vector2(cx + 20 * k, cy + 14 * k), new Vector2(cx + 6 * k, cy + 12 * k),
            new Vector2(cx, cy + 17 * k), new Vector2(cx - 6 * k, cy + 12 * k), new Vector2(cx - 20 * k, cy + 14 * k), new Vector2(cx - 7 * k, cy + 2 * k) };
        p.Glow((x, y) => UiPainter.Circle(x, y, cx, cy + 20 * k, 4 * k), new Color(0.4f, 0.8f, 1f, 0.8f), 5 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y, hull), UiPainter.Vertical(col, ArtColor.Scale(col, 0.55f), cy - 20 * k, cy + 17 * k));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy - 4 * k, 3.5f * k), new Color(0.3f, 0.9f, 1f));
    }

    private static void Warship(UiPainter p, float cx, float cy, float k)
    {
        var hull = new[] { new Vector2(cx - 40 * k, cy + 6 * k), new Vector2(cx - 26 * k, cy - 8 * k), new Vector2(cx + 30 * k, cy - 8 * k), new Vector2(cx + 42 * k, cy + 2 * k),
            new Vector2(cx + 30 * k, cy + 14 * k), new Vector2(cx - 30 * k, cy + 14 * k) };
        // The ship faces right, so the engine glow sits at the left end, painted first so that the
        // hull covers part of it.
        p.Glow((x, y) => UiPainter.Circle(x, y, cx - 42 * k, cy + 3 * k, 4 * k), new Color(1f, 0.5f, 0.3f, 0.8f), 6 * k);
        p.Shape((x, y) => UiPainter.Polygon(x, y, hull), UiPainter.Vertical(new Color(0.8f, 0.82f, 0.9f), new Color(0.3f, 0.32f, 0.42f), cy - 8 * k, cy + 14 * k));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, cx - 12 * k, cy - 20 * k, 24 * k, 14 * k, 3 * k), new Color(0.6f, 0.63f, 0.72f));
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(cx - 22 * k, cy + 3 * k), new Vector2(cx + 26 * k, cy + 3 * k), 1.6f * k), new Color(1f, 0.4f, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each shape function captures its own window
            // position rather than the shared counter.
            float wx = cx - 6 * k + i * 6 * k;
            p.Shape((x, y) => UiPainter.Circle(x, y, wx, cy - 14 * k, 1.8f * k), new Color(0.4f, 0.9f, 1f));
        }
    }

    private static void Missile(UiPainter p, Vector2 c, float len, float angle) =>
        UiArt.DrawMissile(p, c, len, angle, new Color(0.92f, 0.94f, 1f), new Color(0.95f, 0.3f, 0.22f));

    private static void Burst(UiPainter p, float cx, float cy, float r, Color col)
    {
        // An eight-pointed star whose inner corners lie at 0.42 of the radius.
        var st = UiPainter.StarPoints(cx, cy, r, r * 0.42f, 8, 0.2f);
        p.Glow((x, y) => UiPainter.Polygon(x, y, st), col.WithAlpha(0.7f), r * 0.4f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, st), UiPainter.Vertical(White, col, cy - r, cy + r));
    }

    private static void Crosshair(UiPainter p, float cx, float cy, float r, Color col)
    {
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, cx, cy, r)) - 2.4f, col);
        for (int i = 0; i < 4; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
            // Each tick crosses the ring, from 8 pixels inside to 7 outside; at radius 30 it runs
            // from 22 to 37. A radius below 8 would push the inner ends past the centre.
            p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(cx, cy) + d * (r - 8), new Vector2(cx, cy) + d * (r + 7), 2.4f), col);
        }
    }

    private static void Clock(UiPainter p, float cx, float cy, float r)
    {
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, r), UiPainter.Vertical(new Color(0.85f, 0.95f, 1f), new Color(0.45f, 0.65f, 0.9f), cy - r, cy + r));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, r - 5), new Color(0.1f, 0.14f, 0.3f));
        // the swept part of the dial: the recharge running faster
        p.Shape((x, y) =>
        {
            // Swapping the arguments and negating y puts zero at twelve o'clock and makes the
            // angle grow clockwise. Three o'clock gives about 1.57, and the sweep ends at 2.2,
            // just past four o'clock; the left half is negative and stays unpainted.
            float a = MathF.Atan2(x - cx, -(y - cy));
            return a > 0f && a < 2.2f ? UiPainter.Circle(x, y, cx, cy, r - 8) : 10f;
        }, new Color(0.35f, 0.85f, 1f, 0.8f));
        // The smaller of two distances joins both hands into one shape.
        p.Shape((x, y) => MathF.Min(UiPainter.Segment(x, y, new Vector2(cx, cy), new Vector2(cx, cy - r + 10), 2.6f),
            UiPainter.Segment(x, y, new Vector2(cx, cy), new Vector2(cx + r * 0.5f, cy + 4), 2.6f)), White);
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, 3.5f), White);
    }

    private static void Bolt(UiPainter p, float cx, float cy)
    {
        var pts = new[] { new Vector2(cx + 8, cy - 36), new Vector2(cx - 20, cy + 4), new Vector2(cx - 2, cy + 4), new Vector2(cx - 10, cy + 36), new Vector2(cx + 22, cy - 6),
            new Vector2(cx + 4, cy - 6) };
        p.Glow((x, y) => UiPainter.Polygon(x, y, pts), new Color(0.8f, 0.5f, 1f, 0.8f), 7f);
        p.Shape((x, y) => UiPainter.Polygon(x, y, pts), UiPainter.Vertical(new Color(1f, 1f, 0.85f), new Color(1f, 0.75f, 0.2f), cy - 36, cy + 36));
    }

    private static void CoinMark(UiPainter p, float cx, float cy, float r)
    {
        // The same disc 2 pixels lower shows as a dark edge under the coin.
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy + 2, r), GoldDark);
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, r), UiPainter.Vertical(new Color(1f, 0.95f, 0.55f), GoldDark, cy - r, cy + r));
        p.Shape((x, y) => MathF.Abs(UiPainter.Circle(x, y, cx, cy, r * 0.72f)) - 1.4f, new Color(0.8f, 0.5f, 0.08f));
        var st = UiPainter.StarPoints(cx, cy + 1, r * 0.5f, r * 0.22f, 5);
        p.Shape((x, y) => UiPainter.Polygon(x, y, st), new Color(1f, 0.97f, 0.7f));
    }

    private static void ArrowMark(UiPainter p, float cx, float cy, float r, Color col)
    {
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy + 2, r), ArtColor.Scale(col, 0.35f));
        p.Shape((x, y) => UiPainter.Circle(x, y, cx, cy, r), UiPainter.Vertical(ArtColor.Mix(col, White, 0.4f), ArtColor.Scale(col, 0.7f), cy - r, cy + r));
        // All points are fractions of r, so the arrow scales with its disc; at radius 17 it
        // reaches about 10.5 pixels above the centre and 10.2 below.
        var arrow = new[] { new Vector2(cx, cy - r * 0.62f), new Vector2(cx + r * 0.55f, cy), new Vector2(cx + r * 0.22f, cy), new Vector2(cx + r * 0.22f, cy + r * 0.6f),
            new Vector2(cx - r * 0.22f, cy + r * 0.6f), new Vector2(cx - r * 0.22f, cy), new Vector2(cx - r * 0.55f, cy) };
        p.Shape((x, y) => UiPainter.Polygon(x, y, arrow), White);
    }
}
