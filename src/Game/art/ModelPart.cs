using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One mesh of a model with the material it is drawn with.</summary>
public sealed record ModelPart(string Name, Mesh Mesh, Material Material);
