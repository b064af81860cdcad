using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Where a model shows a glow billboard (engine flame, beacon): local position, width and colour.</summary>
public sealed record EngineGlow(Vector3 Position, float Size, Color Color);
