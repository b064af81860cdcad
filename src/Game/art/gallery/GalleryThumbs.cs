using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The gallery's pictures of planet looks and ships, each rendered once from its model and kept:
/// the full picture (earned), a dimmed one (the planet under siege, a ship only seen) and a
/// silhouette (not yet earned). Registered under "TreasureBox_UI/Ice/", "Airship/" and "Alien/".
/// </summary>
public static class GalleryThumbs
{
    public const string Ice = ResPaths.TreasureBoxPictures + "Ice/";
    public const string Airship = ResPaths.TreasureBoxPictures + "Airship/";
    public const string Alien = ResPaths.TreasureBoxPictures + "Alien/";
    public const int PlanetSize = 112, ShipSize = 120;

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> cache = new();
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> bases = new();
    private static int warming;
    // each key's model class as it flies in battle, noted on the main thread for the painting threads
    private static readonly ConcurrentDictionary<int, ShipClass> shipClasses = new();

    /// <summary>0 the earned picture, 1 dimmed, 2 silhouette.</summary>
    public static Sprite Planet(int key, int variant) => Get("p", key, variant, () => PlanetThumb.Paint(key, PlanetSize));

    public static Sprite Ship(int key, int variant) =>
        Get("s", key, variant, () => BlankArt.On ? ShipThumb.Blank(key, ShipSize)
            : ShipThumb.Paint(ShipArt.Build(key, shipClasses.TryGetValue(key, out var c) ? c : ShipArt.ClassOf(key)), key, ShipSize));

    public static Sprite AlienIcon(int key) => cache.GetOrAdd("a" + key, _ => new Lazy<Sprite>(() => new Sprite(AlienArt.Paint(key), "alien_" + key))).Value;

    private static Sprite Get(string kind, int key, int variant, Func<Texture> paint)
    {
        var name = kind + key + "_" + variant;
        return cache.GetOrAdd(name, _ => new Lazy<Sprite>(() =>
        {
            var full = bases.GetOrAdd(kind + key, _ => new Lazy<Texture>(paint)).Value;
            return new Sprite(variant == 0 ? full : Variant(full, variant, name), name);
        })).Value;
    }

    /// <summary>Every picture of the given keys is painted on worker threads, so the lists scroll without waiting.</summary>
    public static void WarmUp(IEnumerable<int> planets, IEnumerable<int> ships)
    {
        if (Interlocked.Exchange(ref warming, 1) == 1) return;
        var p = planets.ToArray();
        var s = ships.ToArray();
        Task.Run(() =>
        {
            Parallel.ForEach(s, k => { for (int v = 0; v < 3; v++) Ship(k, v); });
            foreach (var k in p) { for (int v = 0; v < 3; v++) Planet(k, v); AlienIcon(k); }
        });
    }

    public static void Register(World world)
    {
        foreach (var key in PlanetSkinArt.Ids)
        {
            int k = key;
            GalleryArt.Reg(world, Ice + k, () => Planet(k, 0));
            GalleryArt.Reg(world, Ice + k + "1", () => Planet(k, 1));
            GalleryArt.Reg(world, Ice + k + "2", () => Planet(k, 2));
            GalleryArt.Reg(world, Alien + k, () => AlienIcon(k));
        }
        foreach (var row in ReadAirshipData._instance?.GetAllData() ?? new List<AirShipDataStruct>())
        {
            if (!int.TryParse(row.Key, out var k)) continue;
            shipClasses.TryAdd(k, ShipTemplates.LookOf(k, row.Type, row.Size).cls);
            GalleryArt.Reg(world, Airship + k, () => Ship(k, 0));
            GalleryArt.Reg(world, Airship + k + "1", () => Ship(k, 1));
            GalleryArt.Reg(world, Airship + k + "2", () => Ship(k, 2));
        }
    }

    /// <summary>Dimmed: darker and cooler. Silhouette: a deep blue shape with a faint rim where the picture's edge is.</summary>
    private static Texture Variant(Texture full, int variant, string name)
    {
        int w = full.width, h = full.height;
        var t = new Texture(w, h, name);
        if (BlankArt.On) return t;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = full.GetPixel(x, y);
                if (c.a <= 0f) continue;
                if (variant == 1)
                {
                    float g = (c.r + c.g + c.b) / 3f;
                    t.SetPixel(x, y, new Color((c.r * 0.35f + g * 0.25f) * 0.8f, (c.g * 0.4f + g * 0.3f) * 0.85f, (c.b * 0.45f + g * 0.35f) * 0.95f, c.a));
                    continue;
                }
                float edge = 0f;
                for (int k = 0; k < 4; k++)
                {
                    int nx = x + (k == 0 ? 2 : k == 1 ? -2 : 0), ny = y + (k == 2 ? 2 : k == 3 ? -2 : 0);
                    float a = nx < 0 || ny < 0 || nx >= w || ny >= h ? 0f : full.GetPixel(nx, ny).a;
                    edge = MathF.Max(edge, c.a - a);
                }
                // the light side of the rim is up and to the left, as on the earned picture
                float side = Math.Clamp(0.5f + ((w / 2f - x) + (h / 2f - y)) / (w + h), 0f, 1f);
                var rim = Color.Lerp(new Color(0.1f, 0.14f, 0.3f), new Color(0.42f, 0.56f, 0.85f), side);
                t.SetPixel(x, y, Color.Lerp(new Color(0.06f, 0.08f, 0.17f, c.a), rim.WithAlpha(c.a), Math.Clamp(edge * 1.4f, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }
}
