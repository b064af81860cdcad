using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Which colliders may touch a given one: the boxes around their bounding spheres, sorted along x.
/// Only those whose boxes overlap need the exact test; the boxes are a hair larger than the spheres
/// so that no pair the exact test would accept is left out by rounding.
/// </summary>
internal sealed class BroadPhase
{
    private Vector3[] min = Array.Empty<Vector3>();
    private Vector3[] max = Array.Empty<Vector3>();
    private float[] sortedMinX = Array.Empty<float>();
    private int[] sorted = Array.Empty<int>();
    private int count, sortedCount;
    private int stamp;

    public void Build(List<Collider> colliders)
    {
        count = colliders.Count;
        Grow(count);
        stamp++;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            c.broadStamp = stamp;
            c.broadIndex = i;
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
        }
        // things move little between steps: last step's order, mended by insertion, is nearly free
        if (count != sortedCount)
            for (int i = 0; i < count; i++) sorted[i] = i;
        sortedCount = count;
        for (int k = 0; k < count; k++)
        {
            int i = sorted[k];
            float key = min[i].X;
            int j = k - 1;
            for (; j >= 0 && sortedMinX[j] > key; j--)
            {
                sortedMinX[j + 1] = sortedMinX[j];
                sorted[j + 1] = sorted[j];
            }
            sortedMinX[j + 1] = key;
            sorted[j + 1] = i;
        }
    }

    /// <summary>The collider's place in the list given to the last <see cref="Build"/>, or -1.</summary>
    public int IndexOf(Collider c) => c.broadStamp == stamp && c.broadIndex < count ? c.broadIndex : -1;

    /// <summary>Fills <paramref name="result"/> with the places, in list order, of the colliders whose boxes overlap that of place <paramref name="of"/>.</summary>
    public void Query(int of, List<int> result)
    {
        result.Clear();
        var lo = min[of];
        var hi = max[of];
        for (int k = 0; k < count; k++)
        {
            if (sortedMinX[k] > hi.X) break;
            int i = sorted[k];
            var a = min[i];
            var b = max[i];
            if (b.X < lo.X || b.Y < lo.Y || a.Y > hi.Y || b.Z < lo.Z || a.Z > hi.Z) continue;
            result.Add(i);
        }
        if (result.Count > 1) result.Sort();
    }

    private void Grow(int n)
    {
        if (min.Length >= n) return;
        int size = Math.Max(n, min.Length * 2);
        Array.Resize(ref min, size);
        Array.Resize(ref max, size);
        Array.Resize(ref sortedMinX, size);
        Array.Resize(ref sorted, size);
    }
}
