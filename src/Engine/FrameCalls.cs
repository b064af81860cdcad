using System.Collections.Concurrent;
using System.Reflection;

namespace PlanetSiege.Engine;

/// <summary>
/// Which per-frame methods a component type overrides, looked up once a type: the frame loop
/// only walks the components that do something in each phase.
/// </summary>
internal static class FrameCalls
{
    [Flags]
    public enum Phases { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Phases> cache = new();

    public static Phases Of(Type t) => cache.GetOrAdd(t, static type =>
    {
        var p = Phases.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) p |= Phases.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) p |= Phases.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) p |= Phases.LateUpdate;
        return p;
    });

    private static bool Overrides(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
        {
            var m = ty.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
