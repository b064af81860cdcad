namespace PlanetSiege.Game;

/// <summary>
/// Painted art by key, made once on first use (safe from several threads) and kept only for the few
/// most recently used keys: a long game would otherwise hold every planet's textures. Art still on
/// screen stays alive through its materials; asking again for a dropped key paints it afresh, the same.
/// </summary>
public sealed class ArtCache<TKey, TValue> where TKey : notnull
{
    private readonly int capacity;
    private readonly Func<TKey, TValue> make;
    private readonly Dictionary<TKey, Lazy<TValue>> items = new();
    // most recently used first
    private readonly LinkedList<TKey> order = new();
    private readonly object gate = new();

    public ArtCache(int capacity, Func<TKey, TValue> make)
    {
        this.capacity = Math.Max(1, capacity);
        this.make = make;
    }

    public int Count { get { lock (gate) return items.Count; } }

    public TValue Get(TKey key)
    {
        Lazy<TValue>? lazy;
        lock (gate)
        {
            if (items.TryGetValue(key, out lazy)) order.Remove(key);
            else
            {
                lazy = new Lazy<TValue>(() => make(key), LazyThreadSafetyMode.ExecutionAndPublication);
                items[key] = lazy;
            }
            order.AddFirst(key);
            while (order.Count > capacity)
            {
                items.Remove(order.Last!.Value);
                order.RemoveLast();
            }
        }
        try { return lazy.Value; }
        catch
        {
            // a failed paint is not remembered: the next request tries again
            lock (gate)
                if (items.TryGetValue(key, out var held) && ReferenceEquals(held, lazy))
                {
                    items.Remove(key);
                    order.Remove(key);
                }
            throw;
        }
    }
}
