using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>The world's one random source, seedable for tests.</summary>
public sealed class Rng
{
    private Random random;

    public Rng(int? seed = null) { random = seed is int s ? new Random(s) : new Random(); }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Integer in [min, max): the top is excluded; returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // draw over 2^24 + 1 steps so that both ends can come up
        int k = random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    /// <summary>Float in [0, 1].</summary>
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

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
