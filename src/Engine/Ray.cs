/*
 * Values passed through ray casts; GetPoint's d is a true length only for a unit direction, which
 * Physics ensures.
 */
using System.Numerics;

namespace PlanetSiege.Engine;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float d) => origin + direction * d;
}

public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;
}
