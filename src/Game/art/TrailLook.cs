using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>How a missile's trail is drawn: a line from <see cref="Color"/> at the missile to <see cref="EndColor"/> at the tail, or particles of <see cref="ParticleColor"/>.</summary>
public sealed record TrailLook(Color Color, Color EndColor, float Width, float Length, Color ParticleColor);
