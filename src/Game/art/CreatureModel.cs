using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A creature of one skin, shared by the whole crowd of its planet: the body, one leg and one arm
/// (each drawn twice, mirrored by place), all in one vertex-coloured material, so the crowd is three
/// instanced draws. Feet stand at y = 0 and the creature faces +z.
/// </summary>
public sealed class CreatureModel
{
    public required int SkinId { get; init; }
    public required PlanetFamily Family { get; init; }
    public required Mesh Body { get; init; }
    /// <summary>Hangs down from its hip at the origin.</summary>
    public required Mesh Leg { get; init; }
    /// <summary>Hangs down from its shoulder at the origin.</summary>
    public required Mesh Arm { get; init; }
    public required Material Material { get; init; }
    public required Vector3 Hip { get; init; }
    public required Vector3 Shoulder { get; init; }
    public required float Height { get; init; }
}
