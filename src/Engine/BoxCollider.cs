/*
 * Answers ray and closest-point queries on a rotated box by moving them into a frame centred on
 * the box and aligned with its sides, where the box spans -h to h. Scale goes into the half
 * extents and not into the frame, so lengths measured there are world lengths. A new size calls
 * ShapeChanged, which makes the cached bounds stale.
 */
using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>An oriented box of <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    private Vector3 HalfWorld => size * 0.5f * Vector3.Abs(transform.lossyScale);
    public override float BoundingRadius => HalfWorld.Length();

    private Vector3 ToLocal(Vector3 p) => Vector3.Transform(p - WorldCenter, Quaternion.Inverse(transform.rotation));
    private Vector3 ToWorld(Vector3 p) => Vector3.Transform(p, transform.rotation) + WorldCenter;

    public override float? Raycast(Ray ray)
    {
        var o = ToLocal(ray.origin);
        var d = Vector3.Transform(ray.direction, Quaternion.Inverse(transform.rotation));
        var h = HalfWorld;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // Parallel to this pair of faces: a start outside them misses, one between them sets
            // no limit.
            if (MathF.Abs(di) < 1e-9f) { if (oi < -hi || oi > hi) return null; continue; }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1); tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        if (tmax < 0) return null;
        // Negative tmin means the ray starts inside, so the exit distance is the answer.
        return tmin >= 0 ? tmin : tmax;
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        var l = ToLocal(p);
        var h = HalfWorld;
        return ToWorld(Vector3.Clamp(l, -h, h));
    }
}
