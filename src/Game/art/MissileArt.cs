/*
 * Builds the mesh, materials, trail and engine glow of a missile from its key and caches one model
 * per key. Build is the entry; Make turns the key into a number that selects the colours and one
 * of four shapes and seeds the random sizes, so a numeric key gives the same missile each time.
 * The missile points along +z and is centred on the origin, with everything at the back placed
 * relative to tail.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Missile bodies and trails by missile key ("1001".."1021"); each key has its own colours and shape.</summary>
public static class MissileArt
{
    private static readonly ConcurrentDictionary<string, Lazy<MissileModel>> cache = new();

    public static MissileModel Build(string key) => cache.GetOrAdd(key, k => new Lazy<MissileModel>(() => Make(k))).Value;

    private static MissileModel Make(string key)
    {
        // A key that is not a number falls back to its string hash, which .NET varies between
        // runs, so such a missile can look different after a restart.
        int n = int.TryParse(key, out var k) ? k : key.GetHashCode() & 0xffff;
        int i = Math.Max(0, n - 1001);
        var rnd = new Random(n * 4099 + 1);
        float hue = i * 0.137f + 0.02f;
        var body = ArtColor.Hsv(hue, 0.25f, 0.95f);
        var accent = ArtColor.Hsv(hue, 0.85f, 0.95f);
        // Odd i puts the flame on the opposite side of the colour wheel and even i keeps the
        // body's hue. Key "1002" has i = 1, so the body hue is 0.157 and the flame's 0.657.
        var flame = ArtColor.Hsv(hue + 0.5f * (i % 2), 0.65f, 1f);
        if (i == 0) { body = new Color(0.92f, 0.92f, 0.95f); accent = new Color(0.95f, 0.25f, 0.2f); flame = new Color(1f, 0.7f, 0.3f); }
        var dark = new Color(0.18f, 0.18f, 0.22f);
        var b = new MeshBuilder();
        var lights = new MeshBuilder();
        int shape = i % 4;
        float len = 0.45f + (float)rnd.NextDouble() * 0.15f + (shape == 1 ? 0.1f : 0f);
        // Shape 1 draws no second random number. Adding or reordering draws changes the sizes of
        // existing missiles.
        float r = shape == 1 ? 0.06f : 0.04f + (float)rnd.NextDouble() * 0.015f;
        float tail = -len * 0.5f;
        b.Tube(Vector3.Zero, tail, len * 0.25f, r * 0.9f, r, 10, body);
        b.Tube(Vector3.Zero, len * 0.25f, len * 0.5f, r, 0f, 10, accent);
        b.Tube(Vector3.Zero, len * 0.05f, len * 0.12f, r * 1.05f, r * 1.05f, 10, accent);
        if (shape == 2)
            for (int s = -1; s <= 1; s += 2)
            {
                // Centred 1.8r out with radius 0.6r, the side tubes start at 1.2r and so stand
                // clear of the body.
                b.Tube(new Vector3(s * r * 1.8f, 0, 0), tail, len * 0.05f, r * 0.6f, r * 0.6f, 8, body);
                b.Tube(new Vector3(s * r * 1.8f, 0, len * 0.05f), 0, len * 0.12f, r * 0.6f, 0f, 8, accent);
            }
        int fins = shape == 3 ? 3 : 4;
        for (int f = 0; f < fins; f++)
        {
            // Box applies the matrix after its offset, so each fin swings round the missile's
            // axis: four stand at 45, 135, 225 and 315 degrees, three at 45, 165 and 285.
            var m = Matrix4x4.CreateRotationZ(f * MathF.PI * 2f / fins + MathF.PI / 4f);
            b.Box(new Vector3(r * 1.6f, 0, tail + len * 0.12f), new Vector3(r * 1.6f, 0.008f, len * 0.22f), f % 2 == 0 ? accent : dark, m, 1f, 0.4f);
        }
        // The flame disc has its own builder because its material is unlit. It sits just behind
        // the tail so that the body's end cap does not cover it.
        lights.Tube(new Vector3(0, 0, tail - 0.002f), 0, 0.001f, r * 0.7f, r * 0.7f, 10, flame);
        var parts = new List<ModelPart>
        {
            new("body", b.Build($"missile_{key}"), new Material { name = $"missile_{key}", emission = ArtColor.Scale(accent, 0.15f) }),
            new("lights", lights.Build($"missile_{key}_lights"), new Material { name = $"missile_{key}_lights", unlit = true }),
        };
        var trail = new TrailLook(flame.WithAlpha(0.9f), ArtColor.Mix(flame, new Color(0.5f, 0.5f, 0.55f), 0.6f).WithAlpha(0f),
            0.08f + (shape == 1 ? 0.05f : 0f), 1.6f + i * 0.03f, ArtColor.Mix(flame, Color.white, 0.3f));
        return new MissileModel
        {
            Key = key,
            Parts = parts,
            Length = len,
            Trail = trail,
            Flame = new EngineGlow(new Vector3(0, 0, tail - r), r * 6f, flame),
        };
    }
}
