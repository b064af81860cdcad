/*
 * Builds the scenery behind the battle from seeded noise and random numbers, so the same index
 * gives the same result again. Backdrop textures go through a small cache, and the overload with a
 * width and height does the painting: nebula on a coarse grid, enlargement into a float buffer,
 * stars, then the copy to the texture. Planets and stones are lists of model parts, built once per
 * variant and kept. Their variant numbers are wrapped into range, while the backdrop index is used
 * directly as a seed.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The background: a starfield with nebula whose colours change with the scenery index (one per
/// planet), decorative distant planets and lumpy stones. Variants wrap, so any index is valid.
/// </summary>
public static class SceneryArt
{
    public const int DecorativePlanetVariants = 8, StoneVariants = 8;
    // the sky on screen and the one painted ahead, and a spare
    private static readonly ArtCache<int, Texture> backdrops = new(3, i => Backdrop(i, 512, 1024));
    /// <summary>
    /// Callers asking for the same variant receive the same list and meshes, so a change made
    /// through one of them shows up for the others.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Lazy<List<ModelPart>>> planets = new(), stones = new();
    private static readonly Lazy<Mesh> smallSphere = new(() => MeshFactory.Sphere(1f, 32, 20));

    /// <summary>Portrait starfield (512 × 1024) for the quad behind the battle, cached per index.</summary>
    public static Texture Backdrop(int index) => backdrops.Get(index);

    /// <summary>A quad for the backdrop, facing the camera (-z), <paramref name="width"/> wide with 1:2 proportions.</summary>
    public static Mesh BackdropQuad(float width)
    {
        // w is half the width and h half the height: a width of 4 gives x from -2 to 2 and y from
        // -4 to 4. Texture row 0 belongs to the top edge.
        float w = width / 2f, h = width;
        var m = new Mesh
        {
            name = "backdrop",
            vertices = new[] { new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0), new Vector3(-w, -h, 0) },
            normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        MeshFactory.FixWinding(m);
        return m;
    }

    /// <summary>
    /// Each call makes a new material, while the texture comes through the cache.
    /// </summary>
    public static Material BackdropMaterial(int index) => new() { name = $"backdrop_{index}", mainTexture = Backdrop(index), unlit = true };

    /// <summary>
    /// Paints without consulting the cache.
    /// </summary>
    public static Texture Backdrop(int index, int w, int h)
    {
        // The hues are drawn from this sequence first and the stars afterwards, so an extra draw
        // in between would move every star.
        var rnd = new Random(index * 613 + 29);
        var noise = new ArtNoise(index * 71 + 3);
        // The second hue lies 0.25 to 0.6 beyond the first, which keeps the two gases distinct;
        // the sum can exceed 1.
        float hueA = (float)rnd.NextDouble(), hueB = hueA + 0.25f + (float)rnd.NextDouble() * 0.35f;
        var colA = ArtColor.Hsv(hueA, 0.8f, 0.5f);
        var colB = ArtColor.Hsv(hueB, 0.75f, 0.42f);
        var tex = new Texture(w, h, $"backdrop_{index}");
        // With BlankArt on, the texture is returned at its full size but unpainted.
        if (BlankArt.On) return tex;
        // the nebula is soft: sample it on a half-resolution grid and interpolate
        int gw = w / 2 + 2, gh = h / 2 + 2;
        // The extra cells let the enlargement read a right and lower neighbour at the border. For
        // w = 512 the last pixel needs columns 255 and 256, and gw is 258.
        var grid = new Vector3[gw * gh];
        // The width covers 3 noise units at any resolution, so a smaller picture shows the same
        // clouds.
        float scale = 3f / w;
        // Each row writes its own cells and needs no lock. The random sequence stays out of the
        // parallel loops, since Random is not thread-safe.
        Parallel.For(0, gh, gy =>
        {
            for (int gx = 0; gx < gw; gx++)
            {
                var p = new Vector3(gx * 2 * scale, gy * 2 * scale, index * 1.7f);
                // warped gas: long wisps rather than round blotches
                var warp = new Vector3(noise.Fbm(p * 0.9f + new Vector3(3, 3, 3), 3), noise.Fbm(p * 0.9f + new Vector3(-6, 1, 4), 3), 0) * 1.1f;
                float n1 = noise.Fbm(p * 1.2f + warp, 5) * 0.5f + 0.5f;
                float n2 = noise.Fbm(p * 2.1f + warp * 1.4f + new Vector3(9, 3, 1), 4) * 0.5f + 0.5f;
                // Noise below the lower threshold gives no gas at all, which leaves clear sky
                // between the clouds.
                float dust = ArtColor.SmoothStep(0.5f, 0.9f, n1);
                float dust2 = ArtColor.SmoothStep(0.55f, 0.92f, n2);
                float dark = ArtColor.SmoothStep(0.55f, 0.8f, noise.Fbm(p * 3f + warp + new Vector3(-4, 7, 2), 3) * 0.5f + 0.5f);
                // quieter behind the planet so its limb and halo stand out
                float cx = gx * 2f / w - 0.5f, cy = (gy * 2f / h - 0.5f) * 2f;
                // The distance is measured in fractions of width and height, so the quiet zone is
                // a tall ellipse. Gas is at 45% up to 0.18 from the centre and at full strength
                // from 0.55.
                float calm = 0.45f + 0.55f * ArtColor.SmoothStep(0.18f, 0.55f, MathF.Sqrt(cx * cx + cy * cy * 0.25f));
                var c = new Vector3(0.008f, 0.01f, 0.026f)
                        + (new Vector3(colA.r, colA.g, colA.b) * dust * 0.6f
                        + new Vector3(colB.r, colB.g, colB.b) * dust2 * 0.45f) * calm;
                // Dark lanes take away up to 65% of the light, the base colour included.
                grid[gy * gw + gx] = c * (1f - dark * 0.65f);
            }
        });
        var buf = new Vector3[w * h];
        Parallel.For(0, h, y =>
        {
            // The fraction is 0 or 0.5, so even pixels copy a grid value and odd ones average two
            // neighbours.
            float fy = y / 2f; int y0 = (int)fy; float ty = fy - y0;
            for (int x = 0; x < w; x++)
            {
                float fx = x / 2f; int x0 = (int)fx; float tx = fx - x0;
                var a = Vector3.Lerp(grid[y0 * gw + x0], grid[y0 * gw + x0 + 1], tx);
                var b = Vector3.Lerp(grid[(y0 + 1) * gw + x0], grid[(y0 + 1) * gw + x0 + 1], tx);
                buf[y * w + x] = Vector3.Lerp(a, b, ty);
            }
        });
        // stars: many faint points and a few bright ones with a soft cross
        int count = w * h / 220;
        // At 512 by 1024 this makes 2383 stars.
        for (int i = 0; i < count; i++)
        {
            int x = rnd.Next(w), y = rnd.Next(h);
            // The sixth power pushes values down: a draw of 0.5 gives about 0.17, while the range
            // is 0.15 to 1.55. Only draws above about 0.83 pass the 0.6 needed for a cross.
            float b = MathF.Pow((float)rnd.NextDouble(), 6f) * 1.4f + 0.15f;
            var tint = ArtColor.Mix(new Color(0.7f, 0.8f, 1f), new Color(1f, 0.9f, 0.75f), (float)rnd.NextDouble());
            var tv = new Vector3(tint.r, tint.g, tint.b) * b;
            Plot(buf, w, h, x, y, tv);
            if (b > 0.6f)
            {
                for (int k = 1; k <= 3; k++)
                {
                    // The arms fade with distance: 0.45, 0.225 and 0.15 of the star's light.
                    var f = tv * (0.45f / k);
                    Plot(buf, w, h, x + k, y, f); Plot(buf, w, h, x - k, y, f); Plot(buf, w, h, x, y + k, f); Plot(buf, w, h, x, y - k, f);
                }
            }
        }
        for (int i = 0; i < buf.Length; i++) tex.SetPixel(i % w, i / w, new Color(buf[i].X, buf[i].Y, buf[i].Z));
        tex.MarkChanged();
        return tex;
    }

    private static void Plot(Vector3[] buf, int w, int h, int x, int y, Vector3 c)
    {
        // Without this test an arm crossing the left or right edge would land on a neighbouring
        // row.
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        buf[y * w + x] += c;
    }

    /// <summary>A small distant planet of radius 1 (scale it): surface, and a ring on some variants.</summary>
    public static List<ModelPart> DecorativePlanet(int variant) =>
        planets.GetOrAdd(Wrap(variant, DecorativePlanetVariants), v => new Lazy<List<ModelPart>>(() => MakeDecorativePlanet(v))).Value;

    /// <summary>A lumpy stone of radius about 1 (scale it), rock colours in its vertex colours.</summary>
    public static List<ModelPart> Stone(int variant) =>
        stones.GetOrAdd(Wrap(variant, StoneVariants), v => new Lazy<List<ModelPart>>(() => MakeStone(v))).Value;

    /// <summary>
    /// The remainder of a negative number is negative in C#, hence the second step: -1 with n = 8
    /// becomes 7, and 9 becomes 1.
    /// </summary>
    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static List<ModelPart> MakeDecorativePlanet(int v)
    {
        // borrow the look of a skin, painted small
        var look = PlanetLookCatalog.Build(PlanetLookCatalog.FirstId + (v * 7 + 3) % PlanetLookCatalog.Count);
        var paint = PlanetPainter.Paint(look, 256, 128);
        var parts = new List<ModelPart>
        {
            new("surface", smallSphere.Value, new Material { name = $"deco_planet_{v}", mainTexture = paint.Surface, emission = ArtColor.Scale(look.Atmosphere, 0.08f) }),
        };
        // The glow sphere is 1% larger, which keeps it just outside the surface.
        if (paint.Glow != null) parts.Add(new("glow", MeshFactory.Sphere(1.01f, 32, 20),
            new Material { name = $"deco_planet_{v}_glow", mainTexture = paint.Glow, unlit = true, blend = BlendMode.Additive }));
        // Of the variants 0 to 7, this gives a ring to 1, 4 and 7.
        if (v % 3 == 1)
        {
            var ring = PlanetSkinArt.RingMesh(1.4f, 2.1f, 64);
            // The tilt is baked into vertices and normals alike, about X first and then about Z,
            // so the lighting data still matches the shape.
            var tilt = Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationZ(0.3f);
            ring.vertices = ring.vertices.Select(p => Vector3.Transform(p, tilt)).ToArray();
            ring.normals = ring.normals.Select(p => Vector3.TransformNormal(p, tilt)).ToArray();
            ring.MarkChanged();
            var tex = new Texture(64, 2, $"deco_ring_{v}");
            // A ring colour with zero alpha counts as unset, and the atmosphere's colour takes its
            // place.
            var c = look.RingColorA.a > 0 ? look.RingColorA : look.Atmosphere;
            // The first sine is 0 at both ends of u, so the ring fades at its edges; the second
            // varies the strength between 0.2 and 1 to make bands.
            tex.Fill((u, _) => c.WithAlpha(0.6f * MathF.Sin(u * MathF.PI) * (0.6f + 0.4f * MathF.Sin(u * 40f))));
            parts.Add(new("ring", ring, new Material { name = $"deco_ring_{v}", mainTexture = tex, unlit = true, blend = BlendMode.Alpha }));
        }
        return parts;
    }

    private static List<ModelPart> MakeStone(int v)
    {
        var noise = new ArtNoise(v * 19 + 101);
        var rnd = new Random(v * 5 + 3);
        var radii = new Vector3(1f, 0.65f + (float)rnd.NextDouble() * 0.3f, 0.75f + (float)rnd.NextDouble() * 0.3f);
        float hue = 0.05f + (float)rnd.NextDouble() * 0.08f;
        var b = new MeshBuilder();
        // The first function scales the radius by direction. Its Min term lets only negative noise
        // through, so it carves dents and adds no bumps. The second function colours each
        // direction.
        b.Ellipsoid(Vector3.Zero, radii, 24, 16, Color.white, null,
            d => 1f + noise.Fbm(d * 1.8f, 4) * 0.55f + MathF.Min(0f, noise.Value(d * 3.5f + new Vector3(5, 5, 5))) * 0.3f,
            d =>
            {
                float k = noise.Fbm(d * 4f + new Vector3(2, 2, 2), 3) * 0.5f + 0.5f;
                return ArtColor.Hsv(hue, 0.18f + k * 0.1f, 0.32f + k * 0.35f);
            });
        return new List<ModelPart> { new("stone", b.Build($"stone_{v}"), new Material { name = $"stone_{v}", color = Color.white }) };
    }
}
