using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// The particles' chance: a small xorshift generator with the ranges of <see cref="Rng"/>. Effects
/// draw a dozen numbers for every particle born, and their looks need no seeded sequence.
/// </summary>
internal sealed class ParticleRandom
{
    private ulong state;

    public ParticleRandom(ulong seed) { state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed; }

    private uint Next()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (uint)((state * 0x2545F4914F6CDD1DUL) >> 32);
    }

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // over 2^24 + 1 steps so that both ends can come up
        uint k = (uint)(((ulong)Next() * ((1u << 24) + 1)) >> 32);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    public float value => Range(0f, 1f);

    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float l = v.LengthSquared();
                if (l > 1e-6f && l <= 1f) return v / MathF.Sqrt(l);
            }
        }
    }
}
