using System.Numerics;

namespace PlanetSiege.Game;

/// <summary>
/// A ship's look: its parts (nose along +z), glow billboards (draw with <see cref="EffectArt.Glow"/>,
/// additive) and where the hit-point bar sits.
/// </summary>
public sealed class ShipModel
{
    public required int Key { get; init; }
    public required ShipClass Class { get; init; }
    public required List<ModelPart> Parts { get; init; }
    public required List<EngineGlow> Engines { get; init; }
    /// <summary>Local point above the ship for the "HP" child (bars, labels).</summary>
    public Vector3 HpAnchor { get; init; }
    /// <summary>Nose-to-tail length in local units.</summary>
    public float Length { get; init; }
    /// <summary>Radius of a sphere round the model, for colliders.</summary>
    public float Radius { get; init; }
}
