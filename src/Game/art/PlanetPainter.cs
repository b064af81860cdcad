using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Paints the equirectangular textures of a planet look: surface colour, glow (for an additive
/// layer) and clouds (for an alpha shell). Every pixel is sampled from 3D noise at its direction on
/// the unit sphere, so the left and right edges and the poles have no seam.
/// </summary>
public static class PlanetPainter
{
    public const int Width = 512, Height = 256;

    public sealed record Result(Texture Surface, Texture? Glow, Texture? Clouds);

    /// <summary>Direction on the unit sphere of texture coordinates, matching <see cref="MeshFactory.Sphere"/>.</summary>
    public static Vector3 Direction(float u, float v)
    {
        float theta = v * MathF.PI, phi = u * MathF.PI * 2f;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    public static Result Paint(PlanetLook look, int width = Width, int height = Height)
    {
        int w = width, h = height, n = w * h;
        var noise = new ArtNoise(look.Seed);
        var detail = new ArtNoise(look.Seed * 31 + 7);
        var dirs = new Vector3[n];
        var heights = new float[n];
        float fs = look.FeatureScale;
        bool gas = look.Family == PlanetFamily.GasGiant;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var d = Direction((x + 0.5f) / w, (y + 0.5f) / h);
                dirs[y * w + x] = d;
                var warp = new Vector3(noise.Value(d * fs * 0.8f + new Vector3(3, 1, 7)), noise.Value(d * fs * 0.8f + new Vector3(-5, 9, 2)), noise.Value(d * fs * 0.8f + new Vector3(8, -4, -6)));
                heights[y * w + x] = gas ? 0f : noise.Fbm(d * fs + warp * 0.6f, 6);
            }
        });
        if (!gas) Equalize(heights);

        var craters = MakeCraters(look);
        var cells = look.Family == PlanetFamily.Crystal ? MakeCells(look) : null;
        var rnd = new Random(look.Seed + 99);
        var stormCentre = Direction(0.15f + (float)rnd.NextDouble() * 0.7f, 0.55f + (float)rnd.NextDouble() * 0.15f);

        var surface = new Texture(w, h, $"planet_{look.Id}") { repeat = true };
        Texture? glow = look.GlowAmount > 0 ? new Texture(w, h, $"planet_{look.Id}_glow") { repeat = true } : null;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                var d = dirs[i];
                float c = heights[i];
                // relief: light from the upper left of the texture, so hills read on a smooth sphere
                float hl = heights[y * w + (x + w - 1) % w], hr = heights[y * w + (x + 1) % w];
                float hu = heights[Math.Max(0, y - 1) * w + x], hd = heights[Math.Min(h - 1, y + 1) * w + x];
                float shade = 1f + ((hl - hr) + (hu - hd)) * 3.5f;
                var (col, g) = Shade(look, d, c, noise, detail, craters, cells, stormCentre);
                bool liquid = look.SeaLevel > 0 && c < look.SeaLevel;
                if (!liquid && !gas) col = ArtColor.Scale(col, Math.Clamp(shade, 0.7f, 1.3f));
                surface.SetPixel(x, y, col.WithAlpha(1f));
                glow?.SetPixel(x, y, new Color(look.GlowColor.r * g, look.GlowColor.g * g, look.GlowColor.b * g, 1f));
            }
        });
        surface.MarkChanged(); glow?.MarkChanged();
        return new Result(surface, glow, look.Clouds > 0 ? PaintClouds(look, w, h) : null);
    }

    private static (Color col, float glow) Shade(PlanetLook L, Vector3 d, float c, ArtNoise noise, ArtNoise detail,
        List<(Vector3 c, float r)> craters, Vector3[]? cells, Vector3 storm)
    {
        float fine = detail.Fbm(d * 9f, 3);
        float lat = MathF.Abs(d.Y);
        Color col; float g = 0;
        switch (L.Family)
        {
            case PlanetFamily.GasGiant:
                return (GasGiant(L, d, detail, storm), 0f);
            case PlanetFamily.Lava:
                {
                    float r = noise.Ridged(d * L.FeatureScale * 1.3f, 4);
                    float t0 = 0.92f - L.GlowAmount * 0.35f;
                    g = ArtColor.SmoothStep(t0, t0 + 0.12f, r);
                    g = MathF.Max(g, ArtColor.SmoothStep(0.72f, 0.9f, 1f - c) * 0.9f); // molten lowlands
                    col = ArtColor.Ramp(L.Ramp, c + fine * 0.2f);
                    var hot = ArtColor.Mix(L.GlowColor, new Color(1f, 0.95f, 0.7f), g * g);
                    col = ArtColor.Mix(col, hot, g);
                    return (col, g);
                }
            case PlanetFamily.Crystal:
                {
                    var (id1, d1, d2) = Nearest(cells!, d);
                    var hash = new Random(id1 * 977 + L.Seed);
                    float facet = (float)hash.NextDouble();
                    col = ArtColor.Ramp(L.Ramp, facet);
                    col = ArtColor.Scale(col, 0.75f + 0.5f * (float)hash.NextDouble() + fine * 0.15f);
                    float edge = d2 - d1;
                    g = 1f - ArtColor.SmoothStep(0.0f, 0.035f, edge);
                    col = ArtColor.Mix(col, L.GlowColor, g * 0.8f);
                    return (col, g * L.GlowAmount * 1.4f);
                }
        }

        bool sea = L.SeaLevel > 0 && c < L.SeaLevel;
        if (sea)
        {
            float k = ArtColor.SmoothStep(L.SeaLevel - 0.25f, L.SeaLevel, c);
            col = ArtColor.Mix(L.DeepSea, L.ShallowSea, k * k);
            col = ArtColor.Scale(col, 1f + fine * 0.08f);
            if (L.Family == PlanetFamily.Toxic) g = ArtColor.SmoothStep(0.6f, 1f, k) * 0.5f;
        }
        else
        {
            float t = L.SeaLevel > 0 ? (c - L.SeaLevel) / (1f - L.SeaLevel) : c;
            switch (L.Family)
            {
                case PlanetFamily.Terran:
                    {
                        float moist = noise.Fbm(d * 2.3f + new Vector3(40, 0, 0), 4);
                        float dry = ArtColor.SmoothStep(0.05f, 0.25f, moist - lat * 0.5f + 0.15f);
                        col = ArtColor.Ramp(L.Ramp, 0.12f + MathF.Pow(t, 1.8f) * 0.88f + fine * 0.08f);
                        if (t > 0.04f && t < 0.55f) col = ArtColor.Mix(col, ArtColor.Hsv(0.1f, 0.45f, 0.78f), dry * 0.8f);
                        if (t < 0.03f) col = L.Ramp[0];
                        break;
                    }
                case PlanetFamily.Desert:
                    {
                        float dune = MathF.Sin((d.Y * L.Bands * 4f + noise.Fbm(d * 3f, 3) * 5f) * MathF.PI) * 0.5f + 0.5f;
                        col = ArtColor.Ramp(L.Ramp, t * 0.85f + dune * 0.12f + fine * 0.1f);
                        float rock = ArtColor.SmoothStep(0.25f, 0.4f, noise.Fbm(d * 4f + new Vector3(9, 9, 9), 4));
                        col = ArtColor.Mix(col, L.Ramp[^1], rock * 0.7f);
                        break;
                    }
                case PlanetFamily.Ice:
                    {
                        col = ArtColor.Ramp(L.Ramp, 0.35f + t * 0.65f + fine * 0.1f);
                        float crack = noise.Ridged(d * L.FeatureScale * 2.2f + new Vector3(5, 5, 5), 3);
                        col = ArtColor.Mix(col, L.Ramp[0], ArtColor.SmoothStep(0.82f, 0.95f, crack) * 0.8f);
                        break;
                    }
                case PlanetFamily.Jungle:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.15f);
                        float river = noise.Ridged(d * 3.1f + new Vector3(1, 2, 3), 3);
                        if (river > 0.93f) col = ArtColor.Mix(col, L.ShallowSea, ArtColor.SmoothStep(0.93f, 0.97f, river));
                        break;
                    }
                case PlanetFamily.Volcanic:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.15f);
                        float r = noise.Ridged(d * L.FeatureScale * 1.7f + new Vector3(4, 1, 8), 4);
                        float flow = ArtColor.SmoothStep(0.95f - L.GlowAmount * 0.2f, 0.99f, r) * ArtColor.SmoothStep(0.3f, 0.7f, 1f - t);
                        g = flow;
                        break;
                    }
                case PlanetFamily.Alien:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.12f);
                        float spots = detail.Value(d * 22f);
                        g = ArtColor.SmoothStep(0.55f, 0.75f, spots) * ArtColor.SmoothStep(0.05f, 0.2f, t) * 0.8f;
                        break;
                    }
                default:
                    col = ArtColor.Ramp(L.Ramp, t + fine * 0.12f);
                    break;
            }
        }

        // craters: dark floors, bright rims, some with glowing floors on volcanic worlds
        foreach (var (cc, cr) in craters)
        {
            float dist = Vector3.Distance(d, cc) / cr;
            if (dist > 1.3f) continue;
            if (dist < 0.85f)
            {
                col = ArtColor.Scale(col, 0.72f + 0.2f * dist);
                if (L.Family == PlanetFamily.Volcanic) g = MathF.Max(g, (1f - dist / 0.85f) * 0.9f);
            }
            else if (dist < 1.05f) col = ArtColor.Scale(col, 1.25f);
            else col = ArtColor.Scale(col, 1.06f);
        }

        if (g > 0) col = ArtColor.Mix(col, L.GlowColor, g * 0.85f);
        if (lat + fine * 0.08f + noise.Value(d * 5f) * 0.04f > L.IceCap)
            col = ArtColor.Mix(L.IceColor, col, fine * 0.2f);
        return (col, g);
    }

    private static Color GasGiant(PlanetLook L, Vector3 d, ArtNoise noise, Vector3 storm)
    {
        var stretched = new Vector3(d.X * 2.5f, d.Y * 14f, d.Z * 2.5f);
        float turb = noise.Fbm(stretched, 5) * 0.09f + noise.Fbm(d * 6f, 3) * 0.02f;
        float lat = d.Y + turb;
        // a storm swirl bends the bands around itself
        float sd = Vector3.Distance(d, storm);
        float swirl = L.Storm ? MathF.Max(0f, 1f - sd / 0.28f) : 0f;
        lat += swirl * swirl * MathF.Sin(sd * 40f) * 0.03f;
        float band = MathF.Sin(lat * L.Bands * MathF.PI) * 0.5f + 0.5f;
        float t = (band * 0.75f + (lat * 0.5f + 0.5f) * 0.25f + noise.Value(new Vector3(0, lat * 30f, 0)) * 0.15f) % 1f;
        var col = ArtColor.Ramp(L.Ramp, Math.Clamp(t, 0f, 1f));
        if (L.Storm && sd < 0.2f)
        {
            float k = 1f - ArtColor.SmoothStep(0.1f, 0.2f, sd);
            var eye = ArtColor.Mix(L.Ramp[2], new Color(0.85f, 0.35f, 0.2f), 0.5f);
            col = ArtColor.Mix(col, ArtColor.Scale(eye, 0.9f + 0.2f * MathF.Sin(sd * 60f)), k);
        }
        // darker poles
        col = ArtColor.Scale(col, 1f - ArtColor.SmoothStep(0.7f, 1f, MathF.Abs(d.Y)) * 0.35f);
        return col;
    }

    private static Texture PaintClouds(PlanetLook look, int w, int h)
    {
        var noise = new ArtNoise(look.Seed * 17 + 3);
        var tex = new Texture(w, h, $"planet_{look.Id}_clouds") { repeat = true };
        var dens = new float[w * h];
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var d = Direction((x + 0.5f) / w, (y + 0.5f) / h);
                var warp = new Vector3(noise.Value(d * 2f), noise.Value(d * 2f + new Vector3(7, 7, 7)), 0) * 0.8f;
                var p = new Vector3(d.X * 2.2f, d.Y * 4.5f, d.Z * 2.2f) + warp;
                dens[y * w + x] = noise.Fbm(p, 6);
            }
        });
        Equalize(dens);
        float edge = 1f - look.Clouds;
        for (int i = 0; i < dens.Length; i++)
        {
            float a = ArtColor.SmoothStep(edge - 0.05f, edge + 0.2f, dens[i]);
            a *= a;
            float bright = 0.85f + 0.15f * a;
            tex.SetPixel(i % w, i / w, new Color(look.CloudColor.r * bright, look.CloudColor.g * bright, look.CloudColor.b * bright, a * 0.92f));
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>Maps values to their rank (0..1) so thresholds mean "fraction of the surface".</summary>
    private static void Equalize(float[] a)
    {
        int step = Math.Max(1, a.Length / 4096);
        var sample = new List<float>();
        for (int i = 0; i < a.Length; i += step) sample.Add(a[i]);
        sample.Sort();
        var s = sample.ToArray();
        for (int i = 0; i < a.Length; i++)
        {
            int k = Array.BinarySearch(s, a[i]);
            if (k < 0) k = ~k;
            a[i] = k / (float)s.Length;
        }
    }

    private static List<(Vector3, float)> MakeCraters(PlanetLook look)
    {
        var rnd = new Random(look.Seed * 13 + 5);
        var list = new List<(Vector3, float)>();
        for (int i = 0; i < look.Craters; i++)
        {
            var d = RandomDirection(rnd);
            float r = look.CraterSize * MathF.Pow((float)rnd.NextDouble(), 2f) + 0.012f;
            list.Add((d, r));
        }
        return list;
    }

    private static Vector3[] MakeCells(PlanetLook look)
    {
        var rnd = new Random(look.Seed * 3 + 1);
        int count = (int)(look.FeatureScale * 12);
        var cells = new Vector3[count];
        for (int i = 0; i < count; i++) cells[i] = RandomDirection(rnd);
        return cells;
    }

    private static (int id, float d1, float d2) Nearest(Vector3[] cells, Vector3 d)
    {
        float b1 = float.MaxValue, b2 = float.MaxValue; int id = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            float dist = Vector3.DistanceSquared(cells[i], d);
            if (dist < b1) { b2 = b1; b1 = dist; id = i; }
            else if (dist < b2) b2 = dist;
        }
        return (id, MathF.Sqrt(b1), MathF.Sqrt(b2));
    }

    public static Vector3 RandomDirection(Random rnd)
    {
        float z = (float)rnd.NextDouble() * 2f - 1f, a = (float)rnd.NextDouble() * MathF.PI * 2f, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
