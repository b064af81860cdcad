using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Holds a child's rotation relative to a reference object while its own parent spins (a tilted ring
/// must not wobble with the planet's turning, but follows the planet object as it flies).
/// </summary>
public sealed class KeepWorldRotation : Component
{
    public Quaternion rotation = Quaternion.Identity;
    public Transform? reference;

    protected override void LateUpdate() => transform.rotation = rotation * (reference?.rotation ?? Quaternion.Identity);
}
