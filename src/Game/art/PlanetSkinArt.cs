using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet skins, ids 1001..1060, and the template look. Skins are painted on first use; the last few are kept.
/// The planet is centred at its object's origin with radius <see cref="Radius"/>.
/// </summary>
public static class PlanetSkinArt
{
    public const float Radius = 4.5f;
    /// <summary>The material look of a planet's surface: the window draws it with its glow folded in.</summary>
    public const string SurfaceShader = "planet";
    /// <summary>Halo billboard width over the planet's diameter.</summary>
    public const float HaloScale = 1.45f;

    /// <summary>Painted skins kept: the planet on screen, the one painted ahead and a few more.</summary>
    public const int CacheLimit = 6;
    private static readonly ArtCache<int, PlanetSkin> cache = new(CacheLimit, k => Make(PlanetLookCatalog.Build(k)));
    private static readonly Lazy<PlanetSkin> template = new(() => Make(PlanetLookCatalog.Build(PlanetLookCatalog.TemplateId)));
    private static readonly Lazy<Mesh> sphere = new(() => MeshFactory.Sphere(Radius, 72, 48));
    private static readonly Lazy<Mesh> cloudSphere = new(() => MeshFactory.Sphere(Radius * 1.025f, 56, 36));
    private static readonly Lazy<Mesh> glowSphere = new(() => MeshFactory.Sphere(Radius * 1.004f, 72, 48));
    private static readonly Lazy<Texture> halo = new(PaintHalo);

    public static IEnumerable<int> Ids => Enumerable.Range(PlanetLookCatalog.FirstId, PlanetLookCatalog.Count);
    public static IEnumerable<string> IdTexts => Ids.Select(i => i.ToString());

    public static Mesh SurfaceMesh => sphere.Value;
    /// <summary>How many painted skins the cache holds now.</summary>
    public static int CachedCount => cache.Count;
    public static Texture HaloTexture => halo.Value;

    /// <summary>The skin of an id (1001..1060); other ids wrap into that range.</summary>
    public static PlanetSkin Get(int id) => id == PlanetLookCatalog.TemplateId ? template.Value : cache.Get(id);

    public static PlanetSkin Get(string id) => int.TryParse(id, out var i) ? Get(i) : Template;

    /// <summary>The look the planet template keeps when no new skin can be drawn.</summary>
    public static PlanetSkin Template => template.Value;

    private static PlanetSkin Make(PlanetLook look)
    {
        var paint = PlanetPainter.Paint(look);
        var layers = new List<PlanetLayer>();
        var surface = new Material { name = $"planet_{look.Id}", mainTexture = paint.Surface, shader = SurfaceShader, color = Color.white };
        surface.SetFloat("_RimPower", 2.5f);
        surface.SetFloat("_RimStrength", look.AtmosphereStrength * 0.6f);
        var rim = RimColor(look.Atmosphere);
        surface.SetFloat("_RimR", rim.r);
        surface.SetFloat("_RimG", rim.g);
        surface.SetFloat("_RimB", rim.b);
        // the texture's alpha marks the liquid: a soft, slightly wide sun glint there, dull land
        surface.SetFloat("_GlossMask", 1f);
        surface.SetFloat("_Gloss", SurfaceGloss);
        surface.SetFloat("_GlossPower", SurfaceGlossPower);
        layers.Add(new PlanetLayer("surface", SurfaceMesh, surface, Quaternion.Identity, 0f));
        if (paint.Glow != null)
        {
            var g = new Material { name = $"planet_{look.Id}_glow", mainTexture = paint.Glow, unlit = true, blend = BlendMode.Additive };
            layers.Add(new PlanetLayer("glow", glowSphere.Value, g, Quaternion.Identity, 0f));
        }
        if (paint.Clouds != null)
        {
            var c = new Material { name = $"planet_{look.Id}_clouds", mainTexture = paint.Clouds, blend = BlendMode.Alpha };
            layers.Add(new PlanetLayer("clouds", cloudSphere.Value, c, Quaternion.Identity, 2.5f));
        }
        if (look.HasRing)
        {
            var rnd = new Random(look.Seed + 5);
            float inner = 1.35f + (float)rnd.NextDouble() * 0.15f, outer = inner + 0.55f + (float)rnd.NextDouble() * 0.45f;
            var ringTex = PaintRing(look, rnd);
            var r = new Material { name = $"planet_{look.Id}_ring", mainTexture = ringTex, blend = BlendMode.Alpha, shader = "ring", unlit = true };
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, look.RingRollDegrees * MathF.PI / 180f) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, look.RingTiltDegrees * MathF.PI / 180f);
            layers.Add(new PlanetLayer("ring", RingMesh(Radius * inner, Radius * outer), r, tilt, 0f));
        }
        return new PlanetSkin
        {
            PlanetID = look.Id.ToString(),
            Look = look,
            PlanetMesh = SurfaceMesh,
            Materials = layers.Select(l => l.Material).ToList(),
            Layers = layers,
            HaloColor = ArtColor.Scale(look.Atmosphere, Math.Clamp(look.AtmosphereStrength * 0.75f, 0f, 1f)),
            HaloSize = Radius * 2f * HaloScale,
        };
    }

    public const float SurfaceGloss = 2.2f, SurfaceGlossPower = 40f;

    /// <summary>The rim light's colour: the atmosphere's hue at about the brightness of a plain cool rim.</summary>
    public static Color RimColor(Color atmosphere)
    {
        float top = MathF.Max(atmosphere.r, MathF.Max(atmosphere.g, atmosphere.b));
        return top > 1e-4f ? ArtColor.Scale(atmosphere, 0.7f / top) : new Color(0.22f, 0.36f, 0.7f);
    }

    /// <summary>A flat ring in the xz plane, both faces; u runs from the inner (0) to the outer edge (1).</summary>
    public static Mesh RingMesh(float inner, float outer, int segments = 128)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            var normal = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int b = v.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                v.Add(dir * inner); n.Add(normal); uv.Add(new Vector2(0.01f, s / (float)segments));
                v.Add(dir * outer); n.Add(normal); uv.Add(new Vector2(0.99f, s / (float)segments));
            }
            for (int s = 0; s < segments; s++)
            {
                int i0 = b + s * 2;
                t.AddRange(new[] { i0, i0 + 1, i0 + 2, i0 + 1, i0 + 3, i0 + 2 });
            }
        }
        var m = new Mesh { name = "ring", vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
        MeshFactory.FixWinding(m);
        return m;
    }

    /// <summary>Many ringlets of varying density, a dark main gap and a thin one, brighter towards the outside.</summary>
    private static Texture PaintRing(PlanetLook look, Random rnd)
    {
        var noise = new ArtNoise(look.Seed + 77);
        var tex = new Texture(512, 4, $"planet_{look.Id}_ring");
        float gap = 0.35f + (float)rnd.NextDouble() * 0.3f;
        float thin = gap + 0.18f + (float)rnd.NextDouble() * 0.12f;
        tex.Fill((u, _) =>
        {
            float broad = noise.Fbm(new Vector3(u * 7f, 0.5f, 0.5f), 3) * 0.5f + 0.5f;
            float ringlets = noise.Fbm(new Vector3(u * 45f, 2.5f, 0.5f), 3) * 0.5f + 0.5f;
            float grain = noise.Value(new Vector3(u * 160f, 4.5f, 0.5f)) * 0.5f + 0.5f;
            float band = Math.Clamp(broad * 0.5f + ringlets * 0.35f + grain * 0.15f, 0f, 1f);
            float a = ArtColor.SmoothStep(0f, 0.1f, u) * (1f - ArtColor.SmoothStep(0.88f, 1f, u));
            a *= (0.25f + 0.75f * band) * (0.55f + 0.45f * u);
            a *= 1f - 0.9f * (1f - ArtColor.SmoothStep(0.015f, 0.035f, MathF.Abs(u - gap)));
            a *= 1f - 0.7f * (1f - ArtColor.SmoothStep(0.002f, 0.008f, MathF.Abs(u - thin)));
            var c = ArtColor.Mix(look.RingColorB, look.RingColorA, band * 0.7f + u * 0.3f);
            return c.WithAlpha(Math.Clamp(a, 0f, 0.88f));
        });
        return tex;
    }

    /// <summary>
    /// White halo: a soft brightening just inside the limb, brightest at it, then a bright thin shell
    /// and a wide faint haze fading out to the edge.
    /// </summary>
    private static Texture PaintHalo()
    {
        const int size = 256;
        var tex = new Texture(size, size, "planet_halo");
        float limb = 1f / HaloScale;
        tex.Fill((u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float k;
            if (r < limb) k = MathF.Pow(r / limb, 10f) * 0.9f;
            else
            {
                float x = r - limb;
                k = (MathF.Exp(-x * 26f) * 0.6f + MathF.Exp(-x * 7f) * 0.3f) * (1f - ArtColor.SmoothStep(0.85f, 1f, r));
            }
            return new Color(k, k, k, k);
        });
        return tex;
    }
}
