namespace PlanetSiege.Engine;

/// <summary>
/// The enabled components that override one per-frame method, in creation order. A component
/// joins when it is enabled and leaves lazily after it is disabled, so the frame walks only those
/// that can run instead of every one on hidden windows.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = new();
    private bool iterating;
    private int cursor;

    public int Count => items.Count;

    /// <summary>Puts the component in its place by creation order; one enabled during the walk runs this frame when it comes after the one running.</summary>
    public void Add(Component c)
    {
        int n = items.Count;
        if (n == 0 || items[n - 1].seq < c.seq) { items.Add(c); return; }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].seq < c.seq) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, c);
        if (iterating && lo <= cursor) cursor++;
    }

    /// <summary>Runs the phase on every started, enabled component, as they stand when reached.</summary>
    public void Run(Component.Phase phase)
    {
        iterating = true;
        try
        {
            for (cursor = 0; cursor < items.Count; cursor++)
            {
                var c = items[cursor];
                if (c.started && c.isEnabledState && !c.removed) c.Run(phase);
            }
        }
        finally { iterating = false; }
    }

    /// <summary>Drops those disabled or destroyed since they joined (never during a walk).</summary>
    public void Purge() => items.RemoveAll(static c =>
    {
        if (c.isEnabledState && !c.removed) return false;
        c.listed = false;
        return true;
    });

    public IEnumerable<Component> Items => items;
}
