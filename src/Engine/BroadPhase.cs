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
    // last build's order by collider, so colliders coming and going keep the rest nearly sorted
    private Collider?[] sortedColliders = Array.Empty<Collider?>();
    private bool[] placed = Array.Empty<bool>();
    private bool[] isWide = Array.Empty<bool>();
    private bool[] trigger = Array.Empty<bool>();
    private int[] wide = Array.Empty<int>();
    // the list the last build was given, by place
    private Collider?[] built = Array.Empty<Collider?>();
    private int wideCount;
    private float narrowWidth;
    private int count, sortedCount;
    private int stamp;

    /// <summary>Sorts the colliders' boxes; false when nothing changed since the last build (the same colliders, none moved or reshaped), which is kept.</summary>
    public bool Build(List<Collider> colliders)
    {
        if (Unchanged(colliders)) return false;
        count = colliders.Count;
        Grow(count);
        stamp++;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            built[i] = c;
            c.broadStamp = stamp;
            c.broadIndex = i;
            trigger[i] = c.isTrigger;
            if (c.Bounds(out var centre, out float r)) c.changedBuild = stamp;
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
        // things move little between steps: last step's order, mended by insertion, is nearly free;
        // those still there keep their order and newcomers go at the end
        int k0 = 0;
        Array.Clear(placed, 0, count);
        for (int k = 0; k < sortedCount; k++)
        {
            var c = sortedColliders[k];
            if (c == null || c.broadStamp != stamp || placed[c.broadIndex]) continue;
            placed[c.broadIndex] = true;
            sorted[k0++] = c.broadIndex;
        }
        for (int i = 0; i < count && k0 < count; i++) if (!placed[i]) sorted[k0++] = i;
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
        for (int k = 0; k < count; k++)
        {
            var c = colliders[sorted[k]];
            if (!ReferenceEquals(sortedColliders[k], c)) sortedColliders[k] = c;
        }
        for (int k = count; k < sortedColliders.Length && sortedColliders[k] != null; k++) sortedColliders[k] = null;
        for (int k = count; k < built.Length && built[k] != null; k++) built[k] = null;
        SplitWide();
        return true;
    }

    private bool Unchanged(List<Collider> colliders)
    {
        if (colliders.Count != count || stamp == 0) return false;
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            if (!ReferenceEquals(built[i], c) || c.BoundsChanged) return false;
        }
        return true;
    }

    /// <summary>Counts the builds: a collider's bounds last changed at the build numbered by its changedBuild.</summary>
    public int Stamp => stamp;

    /// <summary>The collider's place in the list given to the last <see cref="Build"/>, or -1.</summary>
    public int IndexOf(Collider c) => c.broadStamp == stamp && c.broadIndex < count ? c.broadIndex : -1;

    /// <summary>
    /// Fills <paramref name="result"/> with the places, in list order, of the colliders whose boxes overlap that of place <paramref name="of"/>
    /// (only the triggers among them when <paramref name="triggersOnly"/>: two solid shapes never report a contact).
    /// </summary>
    public void Query(int of, List<int> result, bool triggersOnly = false)
    {
        result.Clear();
        var lo = min[of];
        var hi = max[of];
        // the wide boxes (the planet) are met one by one; of the others none starting further left
        // than the widest of them can reach this one
        for (int w = 0; w < wideCount; w++)
            if (!triggersOnly || trigger[wide[w]]) Consider(wide[w], lo, hi, result);
        float from = lo.X - narrowWidth * 1.0001f - 1e-4f * (1f + MathF.Abs(lo.X));
        int k = 0, top = count;
        while (k < top)
        {
            int mid = (k + top) >> 1;
            if (sortedMinX[mid] < from) k = mid + 1; else top = mid;
        }
        for (; k < count; k++)
        {
            if (sortedMinX[k] > hi.X) break;
            int i = sorted[k];
            if (!isWide[i] && (!triggersOnly || trigger[i])) Consider(i, lo, hi, result);
        }
        if (result.Count > 1) result.Sort();
    }

    private void Consider(int i, Vector3 lo, Vector3 hi, List<int> result)
    {
        var a = min[i];
        var b = max[i];
        if (b.X < lo.X || a.X > hi.X || b.Y < lo.Y || a.Y > hi.Y || b.Z < lo.Z || a.Z > hi.Z) return;
        result.Add(i);
    }

    private void SplitWide()
    {
        // wide: more than four times the mean width, or not finite
        float sum = 0f;
        int finite = 0;
        for (int i = 0; i < count; i++)
        {
            float width = max[i].X - min[i].X;
            if (float.IsFinite(width)) { sum += width; finite++; }
        }
        float limit = finite > 0 ? 4f * sum / finite : 0f;
        wideCount = 0;
        narrowWidth = 0f;
        for (int i = 0; i < count; i++)
        {
            float width = max[i].X - min[i].X;
            isWide[i] = !float.IsFinite(width) || width > limit;
            if (isWide[i]) wide[wideCount++] = i;
            else narrowWidth = MathF.Max(narrowWidth, width);
        }
    }

    private void Grow(int n)
    {
        if (min.Length >= n) return;
        int size = Math.Max(n, min.Length * 2);
        Array.Resize(ref min, size);
        Array.Resize(ref max, size);
        Array.Resize(ref sortedMinX, size);
        Array.Resize(ref sorted, size);
        Array.Resize(ref isWide, size);
        Array.Resize(ref trigger, size);
        Array.Resize(ref wide, size);
        Array.Resize(ref sortedColliders, size);
        Array.Resize(ref placed, size);
        Array.Resize(ref built, size);
    }
}
