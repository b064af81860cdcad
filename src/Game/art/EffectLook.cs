namespace PlanetSiege.Game;

/// <summary>An effect as layers of billboards; <see cref="Duration"/> is when the last layer is gone.</summary>
public sealed record EffectLook(string Name, IReadOnlyList<ParticleLayer> Layers)
{
    public float Duration => Layers.Count == 0 ? 0f : Layers.Max(l => l.Delay + l.Lifetime);
}
