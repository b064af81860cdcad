using System.Numerics;
using System.Runtime.CompilerServices;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Paints the equirectangular textures of a planet look: surface colour, glow (for an additive
/// layer) and clouds (for an alpha shell). Every pixel is sampled from 3D noise at its direction on
/// the unit sphere, so the left and right edges and the poles have no seam.
/// </summary>
public static class PlanetPainter
{
    /// <summary>About one texel per screen pixel across the planet's face at the battle's size.</summary>
    public const int Width = 1024, Height = 512;

    /// <summary>
    /// The surface texture's alpha is a gloss mask (the surface is opaque): full on open liquid, a little
    /// on ice and gas bands, none on land.
    /// </summary>
    public const float IceGloss = 80f / 255f, GasGloss = 60f / 255f;

    public sealed record Result(Texture Surface, Texture? Glow, Texture? Clouds);

    /// <summary>Direction on the unit sphere of texture coordinates, matching <see cref="MeshFactory.Sphere"/>.</summary>
    public static Vector3 Direction(float u, float v)
    {
        float theta = v * MathF.PI, phi = u * MathF.PI * 2f;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    private sealed class Job
    {
        public required PlanetLook Look;
        public required int W, H;
        public required ArtNoise Noise, Detail;
        public required Vector3[] Dirs;
        public required float[] Heights;
        /// <summary>The heights before ranking: their slopes shade the relief without ranking's contour ripples.</summary>
        public float[]? Raw;
        public required List<(Vector3 c, float r)> Craters;
        public Vector3[]? Cells;
        public required List<Vortex> Storms;
        public required Texture Surface;
        public Texture? Glow;
    }

    /// <summary>A spot where a flow turns about <see cref="Axis"/>: the twist fades to nothing at <see cref="Radius"/> (chord).</summary>
    private readonly record struct Vortex(Vector3 Axis, float Radius, float Twist, Color Tint, float TintAmount);

    public static Result Paint(PlanetLook look, int width = Width, int height = Height)
    {
        int w = width, h = height;
        if (BlankArt.On)
            return new Result(new Texture(w, h, $"planet_{look.Id}") { repeat = true }, look.GlowAmount > 0 ? new Texture(w, h, $"planet_{look.Id}_glow") { repeat = true } : null,
                look.Clouds > 0 ? new Texture(w, h, $"planet_{look.Id}_clouds") { repeat = true } : null);
        bool gas = look.Family == PlanetFamily.GasGiant;
        var job = new Job
        {
            Look = look,
            W = w,
            H = h,
            Noise = new ArtNoise(look.Seed),
            Detail = new ArtNoise(look.Seed * 31 + 7),
            Dirs = new Vector3[w * h],
            Heights = new float[w * h],
            Craters = MakeCraters(look),
            Cells = look.Family == PlanetFamily.Crystal ? MakeCells(look) : null,
            Storms = gas ? MakeStorms(look) : new List<Vortex>(),
            Surface = new Texture(w, h, $"planet_{look.Id}") { repeat = true },
            Glow = look.GlowAmount > 0 ? new Texture(w, h, $"planet_{look.Id}_glow") { repeat = true } : null,
        };
        Parallel.For(0, h, y => HeightRow(job, y));
        if (!gas)
        {
            job.Raw = (float[])job.Heights.Clone();
            Equalize(job.Heights);
        }
        Parallel.For(0, h, y => ShadeRow(job, y));
        job.Surface.MarkChanged(); job.Glow?.MarkChanged();
        return new Result(job.Surface, job.Glow, look.Clouds > 0 ? PaintClouds(look, w, h) : null);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HeightRow(Job j, int y)
    {
        var noise = j.Noise;
        float fs = j.Look.FeatureScale;
        bool gas = j.Look.Family == PlanetFamily.GasGiant;
        int octaves = Octaves(fs * 1.3f, j.W, 7);
        for (int x = 0; x < j.W; x++)
        {
            var d = Direction((x + 0.5f) / j.W, (y + 0.5f) / j.H);
            j.Dirs[y * j.W + x] = d;
            if (gas) continue;
            var q = d * fs * 0.8f;
            var warp = new Vector3(noise.Value(q + new Vector3(3, 1, 7)), noise.Value(q + new Vector3(-5, 9, 2)), noise.Value(q + new Vector3(8, -4, -6)));
            j.Heights[y * j.W + x] = noise.Fbm(d * fs + warp * 0.4f, octaves);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ShadeRow(Job j, int y)
    {
        int w = j.W, h = j.H;
        var L = j.Look;
        var heights = j.Heights;
        var raw = j.Raw ?? j.Heights;
        bool gas = L.Family == PlanetFamily.GasGiant, crystal = L.Family == PlanetFamily.Crystal;
        // relief strength per texel step, so hills read the same at any resolution
        float relief = 4f * w / 512f;
        // crystal cells that can be nearest to a texel of this row: no cell further in height is nearer
        var near = j.Cells == null ? null : CellsNear(j.Cells, MathF.Cos((y + 0.5f) / h * MathF.PI));
        for (int x = 0; x < w; x++)
        {
            int i = y * w + x;
            var d = j.Dirs[i];
            float c = heights[i];
            // relief: light from the upper left of the texture, so hills read on a smooth sphere
            float hl = raw[y * w + (x + w - 1) % w], hr = raw[y * w + (x + 1) % w];
            float hu = raw[Math.Max(0, y - 1) * w + x], hd = raw[Math.Min(h - 1, y + 1) * w + x];
            float shade = 1f + ((hl - hr) + (hu - hd)) * relief;
            var (col, g, shine) = gas ? (GasGiant(L, d, j.Detail, j.Storms), 0f, GasGloss) : Shade(L, d, c, j.Noise, j.Detail, j.Craters, j.Cells, near);
            bool liquid = L.SeaLevel > 0 && c < L.SeaLevel;
            if (!liquid && !gas && !crystal) col = ArtColor.Scale(col, Math.Clamp(shade, 0.78f, 1.22f));
            j.Surface.SetPixel(x, y, col.WithAlpha(shine));
            j.Glow?.SetPixel(x, y, new Color(L.GlowColor.r * g, L.GlowColor.g * g, L.GlowColor.b * g, 1f));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Color col, float glow, float shine) Shade(PlanetLook L, Vector3 d, float c, ArtNoise noise, ArtNoise detail,
        List<(Vector3 c, float r)> craters, Vector3[]? cells, int[]? near)
    {
        // two scales of grain: the broad one tints regions, the fine one keeps the close view crisp
        float fine = detail.Fbm(d * 9f, 3) * 0.75f + detail.Fbm(d * 20f + new Vector3(11, 3, 5), 3) * 0.25f;
        float lat = MathF.Abs(d.Y);
        Color col; float g = 0, shine = 0;
        switch (L.Family)
        {
            case PlanetFamily.Lava:
                {
                    float r = noise.Ridged(d * L.FeatureScale * 1.3f, 5);
                    float t0 = 0.92f - L.GlowAmount * 0.35f;
                    g = ArtColor.SmoothStep(t0, t0 + 0.1f, r);
                    g = MathF.Max(g, ArtColor.SmoothStep(0.72f, 0.9f, 1f - c) * 0.9f); // molten lowlands
                    // hairline cracks in the crust between the big rivers
                    float crack = detail.Ridged(d * L.FeatureScale * 6f + new Vector3(2, 7, 1), 3);
                    g = MathF.Max(g, ArtColor.SmoothStep(0.9f, 0.97f, crack) * 0.55f);
                    col = ArtColor.Ramp(L.Ramp, c + fine * 0.2f);
                    var hot = ArtColor.Mix(L.GlowColor, new Color(1f, 0.95f, 0.7f), g * g);
                    col = ArtColor.Mix(col, hot, g);
                    return (col, g, 0f);
                }
            case PlanetFamily.Crystal:
                {
                    var (id1, d1, d2) = Nearest(cells!, near!, d);
                    float facet = Hash01(id1 * 977 + L.Seed, 1);
                    col = ArtColor.Ramp(L.Ramp, facet);
                    // flat faces: each catches the light along its own slant, with only a trace of grain
                    var slant = new Vector3(Hash01(id1 * 977 + L.Seed, 3) - 0.5f, Hash01(id1 * 977 + L.Seed, 4) - 0.5f, Hash01(id1 * 977 + L.Seed, 5) - 0.5f);
                    float face = Vector3.Dot(d - cells![id1], slant) * 4f;
                    col = ArtColor.Scale(col, 0.75f + 0.5f * Hash01(id1 * 977 + L.Seed, 2) + face + fine * 0.04f);
                    float edge = d2 - d1;
                    g = 1f - ArtColor.SmoothStep(0.0f, 0.035f, edge);
                    col = ArtColor.Mix(col, L.GlowColor, g * 0.8f);
                    return (col, g * L.GlowAmount * 1.4f, 0f);
                }
        }

        bool sea = L.SeaLevel > 0 && c < L.SeaLevel;
        if (sea)
        {
            shine = 1f;
            float k = ArtColor.SmoothStep(L.SeaLevel - 0.25f, L.SeaLevel, c);
            col = ArtColor.Mix(L.DeepSea, L.ShallowSea, k * k);
            // a bright fringe of shallows along the coast
            col = ArtColor.Mix(col, ArtColor.Scale(L.ShallowSea, 1.15f), ArtColor.SmoothStep(L.SeaLevel - 0.02f, L.SeaLevel, c) * 0.5f);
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
                        if (t < 0.03f) col = ArtColor.Mix(L.Ramp[0], col, t / 0.03f);
                        break;
                    }
                case PlanetFamily.Desert:
                    {
                        // broad sand seas in gentle tones, fine dune ripples on top
                        float dune = MathF.Sin((d.Y * L.Bands * 5f + noise.Fbm(d * 3f, 3) * 6f) * MathF.PI) * 0.5f + 0.5f;
                        col = ArtColor.Ramp(L.Ramp, 0.15f + t * 0.6f + dune * 0.06f + fine * 0.08f);
                        float rock = ArtColor.SmoothStep(0.25f, 0.4f, noise.Fbm(d * 4f + new Vector3(9, 9, 9), 4));
                        col = ArtColor.Mix(col, L.Ramp[^1], rock * 0.7f);
                        break;
                    }
                case PlanetFamily.Ice:
                    {
                        col = ArtColor.Ramp(L.Ramp, 0.45f + t * 0.5f + fine * 0.1f);
                        shine = IceGloss;
                        // long fractures: where a smooth field crosses zero, in two systems of different size
                        float f1 = MathF.Abs(noise.Fbm(d * L.FeatureScale * 1.4f + new Vector3(5, 5, 5), 3));
                        float f2 = MathF.Abs(detail.Fbm(d * L.FeatureScale * 3.1f + new Vector3(-2, 6, 1), 2));
                        float crack = MathF.Max(1f - ArtColor.SmoothStep(0.004f, 0.022f, f1), (1f - ArtColor.SmoothStep(0.003f, 0.014f, f2)) * 0.7f);
                        col = ArtColor.Mix(col, ArtColor.Mix(L.Ramp[0], L.DeepSea, 0.4f), crack * 0.85f);
                        break;
                    }
                case PlanetFamily.Jungle:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.15f);
                        float river = noise.Ridged(d * 3.1f + new Vector3(1, 2, 3), 4);
                        if (river > 0.93f)
                        {
                            shine = ArtColor.SmoothStep(0.93f, 0.97f, river);
                            col = ArtColor.Mix(col, L.ShallowSea, shine);
                        }
                        break;
                    }
                case PlanetFamily.Volcanic:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.15f);
                        // lava rivers winding through the lowlands, brightest in the middle of the stream
                        float f = MathF.Abs(noise.Fbm(d * L.FeatureScale * 1.2f + new Vector3(4, 1, 8), 3));
                        float river = 1f - ArtColor.SmoothStep(0.004f, 0.02f + L.GlowAmount * 0.08f, f);
                        float low = ArtColor.SmoothStep(0.25f, 0.6f, 1f - t);
                        g = river * low;
                        // and cooling fields around them that still smoulder
                        g = MathF.Max(g, ArtColor.SmoothStep(0.8f, 0.97f, 1f - t) * 0.45f);
                        break;
                    }
                case PlanetFamily.Alien:
                    {
                        col = ArtColor.Ramp(L.Ramp, t + fine * 0.12f);
                        // glowing veins across the uplands, swelling into pools where they meet
                        float vein = MathF.Abs(detail.Fbm(d * L.FeatureScale * 2.4f + new Vector3(6, 2, 9), 3));
                        float pools = detail.Fbm(d * 7f + new Vector3(-8, 3, 3), 3);
                        g = (1f - ArtColor.SmoothStep(0.006f, 0.03f + 0.05f * ArtColor.SmoothStep(0.1f, 0.4f, pools), vein))
                            * ArtColor.SmoothStep(0.05f, 0.2f, t) * 0.85f;
                        break;
                    }
                default:
                    // dust plains and highlands in soft steps; the craters carry the detail
                    col = ArtColor.Ramp(L.Ramp, 0.2f + t * 0.6f + fine * 0.1f);
                    break;
            }
        }

        // craters: bowls whose inner wall on the lit side falls into shadow, bright rims, some with glowing floors on volcanic worlds
        if (craters.Count > 0)
        {
            // the relief above is lit from the lower right of the texture; craters agree with it
            var east = Vector3.Cross(d, Vector3.UnitY);
            var north = Vector3.UnitY - d * d.Y;
            var toLight = east - north;
            if (toLight.LengthSquared() > 1e-8f) toLight = Vector3.Normalize(toLight);
            foreach (var (cc, cr) in craters)
            {
                float dist2 = Vector3.DistanceSquared(d, cc);
                if (dist2 > cr * cr * 1.69f) continue;
                float dist = MathF.Sqrt(dist2) / cr;
                float side = Vector3.Dot(d - cc, toLight) / cr;
                if (dist < 0.85f)
                {
                    col = ArtColor.Scale(col, 0.74f + 0.2f * dist - 0.22f * side);
                    if (L.Family == PlanetFamily.Volcanic) g = MathF.Max(g, (1f - dist / 0.85f) * 0.9f);
                }
                else if (dist < 1.05f) col = ArtColor.Scale(col, 1f + (0.18f + 0.12f * side) * ArtColor.SmoothStep(0.85f, 0.95f, dist));
                else col = ArtColor.Scale(col, 1.05f);
            }
        }

        if (g > 0) col = ArtColor.Mix(col, L.GlowColor, g * 0.85f);
        // frozen poles with a soft, ragged edge
        float cap = lat + fine * 0.08f + noise.Value(d * 5f) * 0.04f - L.IceCap;
        if (cap > -0.015f)
        {
            float frozen = ArtColor.SmoothStep(-0.015f, 0.015f, cap);
            col = ArtColor.Mix(col, ArtColor.Mix(L.IceColor, col, fine * 0.2f), frozen);
            shine += (IceGloss - shine) * frozen;
        }
        return (col, g, shine);
    }

    /// <summary>Turns <paramref name="d"/> about the vortex axis, most at its centre, not at all at its edge.</summary>
    private static Vector3 Twist(Vector3 d, in Vortex v)
    {
        float dist = Vector3.Distance(d, v.Axis);
        if (dist >= v.Radius) return d;
        float k = 1f - dist / v.Radius;
        return Vector3.Transform(d, Quaternion.CreateFromAxisAngle(v.Axis, v.Twist * k * k));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color GasGiant(PlanetLook L, Vector3 d, ArtNoise noise, List<Vortex> storms)
    {
        // storms bend the bands around themselves
        var q = d;
        foreach (var s in storms) q = Twist(q, s);
        // broad, gentle turbulence stretched along the bands, then fine fibres
        var stretched = new Vector3(q.X * 1.8f, q.Y * 7f, q.Z * 1.8f);
        float turb = noise.Fbm(stretched, 4) * 0.07f + noise.Fbm(stretched * 2.6f + new Vector3(1, 8, 3), 3) * 0.03f;
        float lat = q.Y + turb;
        // belts and zones: each band one colour of the ramp, blended softly into the next
        float phase = (lat * 0.5f + 0.5f) * L.Bands + MathF.Sin(lat * 2.3f + L.Seed) * 0.35f;
        int bi = (int)MathF.Floor(phase);
        float f = phase - bi;
        var cA = BandColour(L, bi);
        var cB = BandColour(L, bi + 1);
        var col = ArtColor.Mix(cA, cB, ArtColor.SmoothStep(0.7f, 1f, f));
        // gentle shading across each band so it reads rounded, not flat
        col = ArtColor.Scale(col, 0.94f + 0.1f * MathF.Sin(f * MathF.PI));
        float fibre = noise.Fbm(new Vector3(q.X * 4f, q.Y * 28f, q.Z * 4f) + new Vector3(4, 4, 4), 2);
        col = ArtColor.Scale(col, 1f + fibre * 0.06f);
        foreach (var s in storms)
        {
            float sd = Vector3.Distance(d, s.Axis) / s.Radius;
            if (sd >= 0.6f) continue;
            float k = 1f - ArtColor.SmoothStep(0.25f, 0.6f, sd);
            float ring = 0.92f + 0.08f * MathF.Sin(sd * 28f + fibre * 3f);
            col = ArtColor.Mix(col, ArtColor.Scale(s.Tint, ring), k * s.TintAmount);
        }
        // darker poles
        col = ArtColor.Scale(col, 1f - ArtColor.SmoothStep(0.7f, 1f, MathF.Abs(d.Y)) * 0.35f);
        return col;
    }

    private static Color BandColour(PlanetLook L, int band)
    {
        int k = (int)(Hash01(band * 7919 + L.Seed, 9) * L.Ramp.Length) % L.Ramp.Length;
        // neighbouring bands are never the same colour
        if (k == (int)(Hash01((band - 1) * 7919 + L.Seed, 9) * L.Ramp.Length) % L.Ramp.Length) k = (k + 2) % L.Ramp.Length;
        return ArtColor.Mix(L.Ramp[k], L.Ramp[(k + 1) % L.Ramp.Length], Hash01(band * 7919 + L.Seed, 10) * 0.35f);
    }

    /// <summary>One great storm when the look has one, and a few pale ovals on every gas giant.</summary>
    private static List<Vortex> MakeStorms(PlanetLook look)
    {
        var rnd = new Random(look.Seed + 99);
        var list = new List<Vortex>();
        float F(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        if (look.Storm)
        {
            var eye = ArtColor.Mix(look.Ramp[2], new Color(0.85f, 0.35f, 0.2f), 0.5f);
            list.Add(new Vortex(Direction(F(0.15f, 0.85f), F(0.56f, 0.68f)), F(0.22f, 0.3f), F(2.2f, 3.2f), eye, 0.85f));
        }
        int ovals = 2 + rnd.Next(3);
        for (int i = 0; i < ovals; i++)
        {
            float v = F(0.22f, 0.78f);
            var pale = ArtColor.Mix(look.Ramp[3], Color.white, 0.4f);
            list.Add(new Vortex(Direction(F(0f, 1f), v), F(0.08f, 0.14f), F(2f, 4f) * (v < 0.5f ? 1 : -1), pale, 0.7f));
        }
        return list;
    }

    /// <summary>
    /// A thin, partly see-through cloud shell: soft-edged wisps drawn out along the latitudes, a few
    /// cyclones curling them, and more cloud at the equator and mid-latitudes than in the dry belts.
    /// <see cref="PlanetLook.Clouds"/> is roughly the share of the sky that is clouded.
    /// </summary>
    private static Texture PaintClouds(PlanetLook look, int w, int h)
    {
        var noise = new ArtNoise(look.Seed * 17 + 3);
        var wisp = new ArtNoise(look.Seed * 17 + 11);
        var rnd = new Random(look.Seed * 5 + 1);
        var swirls = new List<Vortex>();
        int count = 2 + rnd.Next(3);
        for (int i = 0; i < count; i++)
        {
            float v = 0.2f + (float)rnd.NextDouble() * 0.6f;
            swirls.Add(new Vortex(Direction((float)rnd.NextDouble(), v), 0.25f + (float)rnd.NextDouble() * 0.2f,
                (1.2f + (float)rnd.NextDouble() * 1.2f) * (v < 0.5f ? 1 : -1), Color.white, 0f));
        }
        var tex = new Texture(w, h, $"planet_{look.Id}_clouds") { repeat = true };
        // the field is soft, so its noise is taken on a half-size grid; the edge ramp runs at full size
        int gw = Math.Max(8, w / 2), gh = Math.Max(4, h / 2);
        var dens = new float[gw * gh];
        var streak = new float[gw * gh];
        int octaves = Octaves(7.5f, gw, 6), fibres = Octaves(16f, gw, 3);
        Parallel.For(0, gh, y => CloudRow(noise, wisp, swirls, dens, streak, gw, gh, y, octaves, fibres));
        Equalize(dens);
        float cover = Math.Clamp(look.Clouds, 0f, 0.6f) * 0.75f;
        float edge = 1f - cover;
        var cc = look.CloudColor;
        Parallel.For(0, h, y =>
        {
            float fy = Math.Clamp((y + 0.5f) / h * gh - 0.5f, 0f, gh - 1.001f);
            int y0 = (int)fy; float ty = fy - y0;
            for (int x = 0; x < w; x++)
            {
                float fx = (x + 0.5f) / w * gw - 0.5f;
                int x0 = (int)MathF.Floor(fx); float tx = fx - x0;
                int xa = (x0 + gw) % gw, xb = (x0 + 1) % gw;
                float Lerp2(float[] f) =>
                    (f[y0 * gw + xa] * (1 - tx) + f[y0 * gw + xb] * tx) * (1 - ty) + (f[(y0 + 1) * gw + xa] * (1 - tx) + f[(y0 + 1) * gw + xb] * tx) * ty;
                // a wide ramp over the rank gives the soft falloff; the streaks thin the wisps further
                float a = ArtColor.SmoothStep(edge - 0.12f, edge + 0.3f, Lerp2(dens));
                a *= 0.55f + 0.45f * Lerp2(streak);
                a = MathF.Pow(a, 1.3f) * 0.82f;
                float bright = 0.82f + 0.18f * a;
                tex.SetPixel(x, y, new Color(cc.r * bright, cc.g * bright, cc.b * bright, a));
            }
        });
        tex.MarkChanged();
        return tex;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CloudRow(ArtNoise noise, ArtNoise wisp, List<Vortex> swirls, float[] dens, float[] streak, int w, int h, int y, int octaves, int fibres)
    {
        for (int x = 0; x < w; x++)
        {
            var d = Direction((x + 0.5f) / w, (y + 0.5f) / h);
            var q = d;
            foreach (var s in swirls) q = Twist(q, s);
            var warp = new Vector3(noise.Value(q * 2f), noise.Value(q * 2f + new Vector3(7, 7, 7)), noise.Value(q * 2f + new Vector3(-3, 5, 1))) * 0.6f;
            var p = new Vector3(q.X * 2.4f, q.Y * 6.5f, q.Z * 2.4f) + warp;
            float lat = MathF.Abs(d.Y);
            // wet equator and mid-latitudes, dry belts near 30 degrees and clear poles
            float climate = MathF.Cos(lat * MathF.PI * 2.2f) * 0.12f - ArtColor.SmoothStep(0.8f, 1f, lat) * 0.3f;
            dens[y * w + x] = noise.Fbm(p, octaves) + climate;
            float fibre = wisp.Fbm(new Vector3(q.X * 4f, q.Y * 16f, q.Z * 4f) + warp, fibres);
            streak[y * w + x] = ArtColor.SmoothStep(-0.35f, 0.45f, fibre);
        }
    }

    /// <summary>
    /// How many octaves of noise starting at <paramref name="frequency"/> (lattice cells per unit) stay
    /// coarser than about three texels of a texture <paramref name="width"/> wide: finer ones only alias into grit.
    /// </summary>
    public static int Octaves(float frequency, int width, int most)
    {
        float perTexel = frequency * MathF.Tau / width;
        int n = 1;
        while (n < most && perTexel * MathF.Pow(2.03f, n) < 0.3f) n++;
        return n;
    }

    /// <summary>Maps values to their rank (0..1) so thresholds mean "fraction of the surface".</summary>
    private static void Equalize(float[] a)
    {
        // a cumulative histogram of a sample: linear time, and smooth between its steps
        const int bins = 2048;
        float lo = float.MaxValue, hi = float.MinValue;
        int step = Math.Max(1, a.Length / 65536);
        for (int i = 0; i < a.Length; i += step) { lo = MathF.Min(lo, a[i]); hi = MathF.Max(hi, a[i]); }
        if (!(hi > lo)) { Array.Fill(a, 0.5f); return; }
        var cdf = new float[bins + 1];
        int n = 0;
        float scale = bins / (hi - lo);
        for (int i = 0; i < a.Length; i += step) { cdf[Math.Clamp((int)((a[i] - lo) * scale), 0, bins - 1) + 1]++; n++; }
        for (int b = 1; b <= bins; b++) cdf[b] = cdf[b - 1] + cdf[b] / n;
        Parallel.For(0, (a.Length + 4095) / 4096, chunk =>
        {
            int end = Math.Min(a.Length, (chunk + 1) * 4096);
            for (int i = chunk * 4096; i < end; i++)
            {
                float f = Math.Clamp((a[i] - lo) * scale, 0f, bins - 1e-3f);
                int b = (int)f;
                a[i] = cdf[b] + (cdf[b + 1] - cdf[b]) * (f - b);
            }
        });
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

    private const float CellReach = 0.5f;

    private static int[] CellsNear(Vector3[] cells, float rowY)
    {
        var ids = new List<int>();
        for (int i = 0; i < cells.Length; i++) if (MathF.Abs(cells[i].Y - rowY) < CellReach) ids.Add(i);
        return ids.ToArray();
    }

    /// <summary>The nearest cell and the distances to the nearest two, searching the row's candidates first.</summary>
    private static (int id, float d1, float d2) Nearest(Vector3[] cells, int[] near, Vector3 d)
    {
        float b1 = float.MaxValue, b2 = float.MaxValue; int id = 0;
        foreach (int i in near)
        {
            float dist = Vector3.DistanceSquared(cells[i], d);
            if (dist < b1) { b2 = b1; b1 = dist; id = i; }
            else if (dist < b2) b2 = dist;
        }
        if (b2 < CellReach * CellReach) return (id, MathF.Sqrt(b1), MathF.Sqrt(b2));
        b1 = b2 = float.MaxValue;
        for (int i = 0; i < cells.Length; i++)
        {
            float dist = Vector3.DistanceSquared(cells[i], d);
            if (dist < b1) { b2 = b1; b1 = dist; id = i; }
            else if (dist < b2) b2 = dist;
        }
        return (id, MathF.Sqrt(b1), MathF.Sqrt(b2));
    }

    /// <summary>A fixed pseudo-random number in 0..1 for a cell and a channel.</summary>
    private static float Hash01(int cell, int channel)
    {
        uint x = (uint)cell * 0x9E3779B1u ^ (uint)channel * 0x85EBCA77u;
        x ^= x >> 15; x *= 0x2C1B3C6Du; x ^= x >> 12; x *= 0x297A2D39u; x ^= x >> 15;
        return (x & 0xFFFFFF) / 16777216f;
    }

    public static Vector3 RandomDirection(Random rnd)
    {
        float z = (float)rnd.NextDouble() * 2f - 1f, a = (float)rnd.NextDouble() * MathF.PI * 2f, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }
}
