using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Marks a drawn layer of the planet's look (glow, clouds, ring, halo), replaced with every skin.</summary>
public sealed class PlanetLookLayer : Component
{
}
