using System.Numerics;
using System.Runtime.CompilerServices;

namespace PlanetSiege.Game;

/// <summary>
/// Seeded 3D value noise. Sampling it on the unit sphere gives seamless planet textures:
/// the same seed always gives the same field.
/// </summary>
public sealed class ArtNoise
{
    private readonly int[] perm = new int[512];
    private readonly float[] values = new float[256];

    // turning each octave hides the lattice that value noise shows when octaves line up
    private static readonly Matrix4x4 Turn = Matrix4x4.CreateFromYawPitchRoll(0.61f, 0.43f, 0.27f);

    public ArtNoise(int seed)
    {
        var rnd = new Random(seed);
        var p = new int[256];
        for (int i = 0; i < 256; i++) { p[i] = i; values[i] = (float)rnd.NextDouble() * 2f - 1f; }
        for (int i = 255; i > 0; i--) { int j = rnd.Next(i + 1); (p[i], p[j]) = (p[j], p[i]); }
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Lattice(int x, int y, int z) => values[perm[perm[perm[x & 255] + (y & 255)] + (z & 255)]];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Smooth(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>Value noise in -1..1.</summary>
    // painting runs once, right away: skip the slow first tier
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Value(float x, float y, float z)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y), iz = (int)MathF.Floor(z);
        float fx = Smooth(x - ix), fy = Smooth(y - iy), fz = Smooth(z - iz);
        float c000 = Lattice(ix, iy, iz), c100 = Lattice(ix + 1, iy, iz);
        float c010 = Lattice(ix, iy + 1, iz), c110 = Lattice(ix + 1, iy + 1, iz);
        float c001 = Lattice(ix, iy, iz + 1), c101 = Lattice(ix + 1, iy, iz + 1);
        float c011 = Lattice(ix, iy + 1, iz + 1), c111 = Lattice(ix + 1, iy + 1, iz + 1);
        float x00 = c000 + (c100 - c000) * fx, x10 = c010 + (c110 - c010) * fx;
        float x01 = c001 + (c101 - c001) * fx, x11 = c011 + (c111 - c011) * fx;
        float y0 = x00 + (x10 - x00) * fy, y1 = x01 + (x11 - x01) * fy;
        return y0 + (y1 - y0) * fz;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Value(Vector3 p) => Value(p.X, p.Y, p.Z);

    /// <summary>Fractal sum, roughly -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(Vector3 p, int octaves, float lacunarity = 2.03f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(p) * amp; norm += amp;
            amp *= gain; p = Vector3.Transform(p, Turn) * lacunarity + new Vector3(17.3f, -9.1f, 5.7f);
        }
        return sum / norm;
    }

    /// <summary>Sharp ridges (mountain chains, cracks), 0..1 with 1 on the ridge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(Vector3 p, int octaves, float lacunarity = 2.1f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            float r = 1f - MathF.Abs(Value(p));
            sum += r * r * amp; norm += amp;
            amp *= gain; p = Vector3.Transform(p, Turn) * lacunarity + new Vector3(-3.7f, 11.9f, 2.3f);
        }
        return sum / norm;
    }
}
