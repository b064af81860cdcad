using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>One live particle; hosts draw it as a camera-facing quad.</summary>
public struct Particle
{
    /// <summary>In the world, or relative to the emitter in local simulation (see <see cref="ParticleEmitter.WorldPositionOf"/>).</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    /// <summary>Current size (world units across).</summary>
    public float size;
    public Color startColor;
    /// <summary>Current colour, alpha included.</summary>
    public Color color;
    /// <summary>Degrees about the view axis.</summary>
    public float rotation;
    public float rotationSpeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float AgeFraction => lifetime > 0f ? age / lifetime : 1f;
}
