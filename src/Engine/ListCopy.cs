using System.Buffers;

namespace PlanetSiege.Engine;

/// <summary>
/// A copy of a list to walk while the list may change (callbacks add and remove components and
/// children), in a rented array handed back on dispose: objects come and go every frame.
/// </summary>
internal readonly struct ListCopy<T> : IDisposable where T : class
{
    private readonly T[] array;
    private readonly int count;

    private ListCopy(T[] array, int count) { this.array = array; this.count = count; }

    public static ListCopy<T> Of(IReadOnlyList<T> list)
    {
        int n = list.Count;
        if (n == 0) return new ListCopy<T>(Array.Empty<T>(), 0);
        var a = ArrayPool<T>.Shared.Rent(n);
        for (int i = 0; i < n; i++) a[i] = list[i];
        return new ListCopy<T>(a, n);
    }

    public ReadOnlySpan<T> Items => array.AsSpan(0, count);

    public void Dispose()
    {
        if (count == 0) return;
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}
