/*
 * Solves ray and nearest-point queries directly on a sphere, taking the world radius from MaxScale
 * at each call.
 */
using System.Numerics;

namespace PlanetSiege.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float WorldRadius => radius * MaxScale;
    public override float BoundingRadius => WorldRadius;

    public override float? Raycast(Ray ray)
    {
        var oc = ray.origin - WorldCenter;
        float r = WorldRadius;
        // With a unit-length direction, hits are the roots of t² + 2bt + c = 0.
        float b = Vector3.Dot(oc, ray.direction);
        float c = oc.LengthSquared() - r * r;
        float disc = b * b - c;
        if (disc < 0) return null;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // The near root is behind the origin; from inside the sphere, the far root is the exit.
        if (t < 0) t = -b + sq;
        return t < 0 ? null : t;
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - WorldCenter;
        float len = d.Length();
        float r = WorldRadius;
        return len <= r ? p : WorldCenter + d / len * r;
    }
}
