/*
 * Treats the capsule as every point within WorldRadius of a segment along the object's forward
 * axis. Both queries build that segment afresh from the transform and measure from its nearest
 * point. The radius and height setters call ShapeChanged, so cached bounds are taken again.
 */
using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A capsule along the object's local z axis (ships fly nose first).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    private float _height = 2f;
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    private float WorldRadius => radius * MaxScale;
    private (Vector3 a, Vector3 b) Segment()
    {
        // Height counts the round ends: height 2 and radius 0.5 give half 0.5. At height 1 or less
        // this is zero and the shape is a sphere.
        float half = MathF.Max(0, height * 0.5f - radius) * MaxScale;
        var axis = transform.forward * half;
        return (WorldCenter - axis, WorldCenter + axis);
    }

    public override float BoundingRadius => MathF.Max(height * 0.5f, radius) * MaxScale;

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's segment has no length, and dividing by it would give NaN.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        var (a, b) = Segment();
        var c = ClosestOnSegment(a, b, p);
        var d = p - c;
        float len = d.Length();
        return len <= WorldRadius ? p : c + d / len * WorldRadius;
    }

    public override float? Raycast(Ray ray)
    {
        // march the ray against the distance to the segment: exact enough for taps on ships
        var (a, b) = Segment();
        float r = WorldRadius;
        float t = 0f;
        for (int i = 0; i < 64 && t < 10000f; i++)
        {
            var p = ray.GetPoint(t);
            float dist = (p - ClosestOnSegment(a, b, p)).Length() - r;
            if (dist < 1e-3f) return t;
            // With a unit direction, a step as long as the gap cannot jump past the surface.
            t += dist;
        }
        return null;
    }
}
