using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A smooth curve through a list of nodes (centripetal Catmull-Rom, which neither loops nor
/// overshoots on uneven spacing), evaluated by distance so movers keep a constant speed.
/// </summary>
public sealed class NodePath
{
    private const int SamplesPerSegment = 24;

    private readonly Vector3[] nodes;
    // cumulative length at each sample; sample k sits at curve parameter k / SamplesPerSegment
    private readonly float[] lengths;

    public NodePath(string name, IReadOnlyList<Vector3> nodes)
    {
        if (nodes.Count == 0) throw new ArgumentException("a path needs at least one node", nameof(nodes));
        this.name = name;
        this.nodes = nodes.ToArray();
        int segments = Math.Max(1, this.nodes.Length - 1);
        lengths = new float[segments * SamplesPerSegment + 1];
        var prev = PointAtParameter(0f);
        for (int k = 1; k < lengths.Length; k++)
        {
            var p = PointAtParameter(k / (float)SamplesPerSegment);
            lengths[k] = lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public string name { get; }
    public IReadOnlyList<Vector3> Nodes => nodes;
    public int NodeCount => nodes.Length;
    public Vector3 FirstNode => nodes[0];
    public Vector3 LastNode => nodes[^1];
    /// <summary>Length along the curve.</summary>
    public float Length => lengths[^1];

    /// <summary>The same curve run from its last node to its first.</summary>
    public NodePath Reversed()
    {
        var r = (Vector3[])nodes.Clone();
        Array.Reverse(r);
        return new NodePath(name, r);
    }

    /// <summary>A copy whose first node is moved (a mover joining the path where it already is).</summary>
    public NodePath WithFirstNode(Vector3 first)
    {
        var r = (Vector3[])nodes.Clone();
        r[0] = first;
        return new NodePath(name, r);
    }

    /// <summary>The point at fraction <paramref name="u"/> (0..1) of the length.</summary>
    public Vector3 PointAt(float u) => PointAtParameter(ParameterAt(u));

    /// <summary>The unit direction of travel at fraction <paramref name="u"/> of the length.</summary>
    public Vector3 TangentAt(float u)
    {
        if (nodes.Length < 2) return Vector3.UnitZ;
        const float h = 0.002f;
        float a = Math.Clamp(u - h, 0f, 1f), b = Math.Clamp(u + h, 0f, 1f);
        var d = PointAt(b) - PointAt(a);
        if (d.LengthSquared() < 1e-12f) d = nodes[^1] - nodes[0];
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Curve parameter (segment index + fraction) at a fraction of the length.</summary>
    private float ParameterAt(float u)
    {
        if (nodes.Length < 2) return 0f;
        u = Math.Clamp(u, 0f, 1f);
        float target = u * Length;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] < target) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float f = span > 1e-9f ? (target - lengths[lo]) / span : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    private Vector3 PointAtParameter(float s)
    {
        if (nodes.Length == 1) return nodes[0];
        int last = nodes.Length - 1;
        int i = Math.Clamp((int)MathF.Floor(s), 0, last - 1);
        float t = Math.Clamp(s - i, 0f, 1f);
        var p1 = nodes[i];
        var p2 = nodes[i + 1];
        // phantom end nodes mirror the neighbours so the curve starts and ends on its nodes
        var p0 = i > 0 ? nodes[i - 1] : 2 * p1 - p2;
        var p3 = i + 2 <= last ? nodes[i + 2] : 2 * p2 - p1;
        return Centripetal(p0, p1, p2, p3, t);
    }

    private static Vector3 Centripetal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float tt = t1 + (t2 - t1) * t;
        var a1 = (t1 - tt) / (t1 - t0) * p0 + (tt - t0) / (t1 - t0) * p1;
        var a2 = (t2 - tt) / (t2 - t1) * p1 + (tt - t1) / (t2 - t1) * p2;
        var a3 = (t3 - tt) / (t3 - t2) * p2 + (tt - t2) / (t3 - t2) * p3;
        var b1 = (t2 - tt) / (t2 - t0) * a1 + (tt - t0) / (t2 - t0) * a2;
        var b2 = (t3 - tt) / (t3 - t1) * a2 + (tt - t1) / (t3 - t1) * a3;
        return (t2 - tt) / (t2 - t1) * b1 + (tt - t1) / (t2 - t1) * b2;
    }
}
