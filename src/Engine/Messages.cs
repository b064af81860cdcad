using System.Collections.Concurrent;
using System.Reflection;

namespace PlanetSiege.Engine;

/// <summary>Calls methods by name, the way scene messages and delayed calls name their receivers.</summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    private static MethodInfo? Lookup(Type t, string method) =>
        cache.GetOrAdd((t, method), key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var ty = key.Item1; ty != null; ty = ty.BaseType)
                foreach (var m in ty.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1) return m;
            return null;
        });

    /// <summary>A call of the named method with no argument; logs when the component has none.</summary>
    public static Action Bind(Component c, string method)
    {
        var m = Lookup(c.GetType(), method);
        if (m == null) return () => Log.Warn($"no method {method} on {c.GetType().Name}");
        return () => Invoke(c, m, null);
    }

    private static void Invoke(Component c, MethodInfo m, object? arg)
    {
        var ps = m.GetParameters();
        m.Invoke(c, ps.Length == 0 ? null : new[] { arg });
    }

    /// <summary>Sends to every enabled component of the object (and of its active descendants when <paramref name="deep"/>).</summary>
    public static void Send(SceneObject obj, string method, object? arg, bool deep)
    {
        if (!obj.activeInHierarchy) return;
        using (var copy = ListCopy<Component>.Of(obj.Components))
            foreach (var c in copy.Items)
            {
                if (!c.isActiveAndEnabled) continue;
                var m = Lookup(c.GetType(), method);
                if (m == null) continue;
                try { Invoke(c, m, arg); }
                catch (Exception e) { c.LogFault(e); }
            }
        if (!deep) return;
        using var kids = ListCopy<Transform>.Of(obj.transform.Children);
        foreach (var child in kids.Items) Send(child.sceneObject, method, arg, true);
    }
}
