using System.Reflection;
using System.Runtime.CompilerServices;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>
/// Compiles the game's code on a worker while the loading bar runs, so the frame that builds the battle
/// (a thousand objects, most of their code run for the first time) does not stop to compile it. A
/// build compiled ahead (ReadyToRun) finds its code already there and this costs next to nothing.
/// </summary>
public static class CodeWarmup
{
    private static int started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var assemblies = new[] { typeof(World).Assembly, typeof(Game.MainScene).Assembly, typeof(CodeWarmup).Assembly };
        var thread = new Thread(() => Prepare(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Prepare(Assembly[] assemblies)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int methods = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types)
            {
                // open generic code is compiled per instantiation, when it is used
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        methods++;
                    }
                    catch (Exception) { /* a method the runtime cannot prepare ahead is compiled on first use, as usual */ }
                }
            }
        }
        Log.Info($"code warmed up: {methods} methods in {clock.ElapsedMilliseconds} ms");
    }
}
