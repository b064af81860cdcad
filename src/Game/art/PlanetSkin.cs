using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A finished planet skin: the surface mesh and material, extra layers drawn over it, and the
/// colour of the atmosphere halo (a camera-facing billboard of <see cref="PlanetSkinArt.HaloTexture"/>
/// at the planet's centre, <see cref="HaloSize"/> wide, additive).
/// </summary>
public sealed class PlanetSkin
{
    public required string PlanetID { get; init; }
    public required PlanetLook Look { get; init; }
    public float MoveAreaRadius => Look.MoveAreaRadius;
    public required Mesh PlanetMesh { get; init; }
    /// <summary>The surface material first, then the material of each layer in <see cref="Layers"/>.</summary>
    public required List<Material> Materials { get; init; }
    /// <summary>Surface first (opaque), then glow, clouds and ring when the look has them.</summary>
    public required List<PlanetLayer> Layers { get; init; }
    public Color HaloColor { get; init; }
    public float HaloSize { get; init; }
    public Material Surface => Materials[0];
}
