using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Which colliders may touch which: the boxes around their bounding spheres, swept along x. Only
/// pairs whose boxes overlap need the exact test; the boxes are a hair larger than the spheres so
/// that no pair the exact test would accept is left out by rounding.
/// </summary>
internal sealed class BroadPhase
{
    private Vector3[] min = Array.Empty<Vector3>();
    private Vector3[] max = Array.Empty<Vector3>();
    private float[] sortKeys = Array.Empty<float>();
    private int[] sorted = Array.Empty<int>();
    private List<int>[] candidates = Array.Empty<List<int>>();
    private readonly List<int> open = new();
    private readonly Dictionary<Collider, int> index = new(ReferenceEqualityComparer.Instance);
    private int count;

    public void Build(List<Collider> colliders)
    {
        count = colliders.Count;
        Grow(count);
        index.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            index[c] = i;
            candidates[i].Clear();
            var centre = c.WorldCenter;
            float r = c.BoundingRadius;
            float e = r * 1.0001f + 1e-4f * (1f + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + MathF.Abs(centre.Z));
            if (!float.IsFinite(e))
            {
                // a shape gone to infinity or NaN is left to the exact test against every other
                min[i] = new Vector3(float.NegativeInfinity);
                max[i] = new Vector3(float.PositiveInfinity);
            }
            else
            {
                var ext = new Vector3(e);
                min[i] = centre - ext;
                max[i] = centre + ext;
            }
            sortKeys[i] = min[i].X;
            sorted[i] = i;
        }
        Array.Sort(sortKeys, sorted, 0, count);
        open.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = sorted[k];
            float start = min[i].X;
            for (int o = open.Count - 1; o >= 0; o--)
            {
                int a = open[o];
                if (max[a].X < start) { open[o] = open[^1]; open.RemoveAt(open.Count - 1); continue; }
                if (max[a].Y < min[i].Y || max[i].Y < min[a].Y || max[a].Z < min[i].Z || max[i].Z < min[a].Z) continue;
                candidates[a].Add(i);
                candidates[i].Add(a);
            }
            open.Add(i);
        }
        for (int i = 0; i < count; i++) if (candidates[i].Count > 1) candidates[i].Sort();
    }

    /// <summary>The collider's place in the list given to <see cref="Build"/>, or -1.</summary>
    public int IndexOf(Collider c) => index.TryGetValue(c, out var i) ? i : -1;

    /// <summary>The first collider after place <paramref name="after"/> whose box overlaps that of place <paramref name="of"/>, or -1.</summary>
    public int NextCandidate(int of, int after)
    {
        var list = candidates[of];
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid] <= after) lo = mid + 1; else hi = mid;
        }
        return lo < list.Count ? list[lo] : -1;
    }

    private void Grow(int n)
    {
        if (min.Length >= n) return;
        int size = Math.Max(n, min.Length * 2);
        Array.Resize(ref min, size);
        Array.Resize(ref max, size);
        Array.Resize(ref sortKeys, size);
        Array.Resize(ref sorted, size);
        int old = candidates.Length;
        Array.Resize(ref candidates, size);
        for (int i = old; i < size; i++) candidates[i] = new List<int>();
    }
}
