namespace PlanetSiege.Engine;

/// <summary>Where particles are born and which way they fly.</summary>
public enum EmitShape
{
    /// <summary>From the centre, every direction.</summary>
    Sphere,
    /// <summary>Within <see cref="ParticleEmitter.coneAngle"/> of the emitter's forward.</summary>
    Cone,
    /// <summary>Along the emitter's forward only.</summary>
    Forward,
}
