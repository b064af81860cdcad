using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One layer of an effect: <see cref="Count"/> billboards of <see cref="Texture"/> that grow from
/// <see cref="StartSize"/> to <see cref="EndSize"/> and fade out over <see cref="Lifetime"/> seconds,
/// flying outwards at up to <see cref="Speed"/> units per second (0: they stay at the centre).
/// </summary>
public sealed record ParticleLayer(Texture Texture, Color Color, int Count, float StartSize, float EndSize, float Lifetime, float Speed, BlendMode Blend = BlendMode.Additive, float Delay = 0f);
