namespace PlanetSiege.Game;

/// <summary>
/// A map from modifier kind to a sum of fractions. Applying it multiplies by (1 + sum) in single
/// precision; a kind with no entry leaves the value exactly as it was. The static forms accept an
/// absent set, which behaves like an empty one.
/// </summary>
public sealed class BuffModifierSet
{
    private readonly Dictionary<Buff_Type, float> entries = new();

    public int Count => entries.Count;

    public bool TryGetValue(Buff_Type type, out float value) => entries.TryGetValue(type, out value);

    public bool ContainsKey(Buff_Type type) => entries.ContainsKey(type);

    /// <summary>The entry for a kind, 0 when there is none.</summary>
    public float this[Buff_Type type]
    {
        get => entries.TryGetValue(type, out var v) ? v : 0f;
        set => entries[type] = value;
    }

    /// <summary>Adds x to the entry of that kind, creating it when missing.</summary>
    public void Add(Buff_Type type, float x) =>
        entries[type] = entries.TryGetValue(type, out var v) ? v + x : x;

    public bool Remove(Buff_Type type) => entries.Remove(type);

    public void Clear() => entries.Clear();

    /// <summary>The entries in the order they were first added.</summary>
    public IEnumerable<KeyValuePair<Buff_Type, float>> Entries => entries;

    public float ComputeBuff(Buff_Type type, float x)
    {
        if (!entries.TryGetValue(type, out var entry)) return x;
        float f = entry + 1f;
        return f * x;
    }

    public int ComputeBuff(Buff_Type type, int x)
    {
        if (!entries.TryGetValue(type, out var entry)) return x;
        float p = (entry + 1f) * (float)x;
        return ToInt(MathF.Round(p, MidpointRounding.ToEven));
    }

    public long ComputeBuff(Buff_Type type, long x)
    {
        if (!entries.TryGetValue(type, out var entry)) return x;
        float p = (entry + 1f) * (float)x;
        return ToLong(MathF.Round(p, MidpointRounding.ToEven));
    }

    public static float ComputeBuff(BuffModifierSet? set, Buff_Type type, float x) => set == null ? x : set.ComputeBuff(type, x);
    public static int ComputeBuff(BuffModifierSet? set, Buff_Type type, int x) => set == null ? x : set.ComputeBuff(type, x);
    public static long ComputeBuff(BuffModifierSet? set, Buff_Type type, long x) => set == null ? x : set.ComputeBuff(type, x);

    // A product beyond the integer range saturates instead of wrapping (a NaN from a broken entry gives 0).
    private static int ToInt(float p)
    {
        if (float.IsNaN(p)) return 0;
        if (p >= 2147483648f) return int.MaxValue;
        if (p <= -2147483648f) return int.MinValue;
        return (int)p;
    }

    private static long ToLong(float p)
    {
        if (float.IsNaN(p)) return 0;
        if (p >= 9223372036854775807f) return long.MaxValue;
        if (p <= -9223372036854775808f) return long.MinValue;
        return (long)p;
    }
}
