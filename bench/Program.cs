/*
 * Runs the bench mode named by the first argument, or hands the whole argument list to
 * BenchmarkDotNet when that argument is missing or not one of its own. The census and updaters
 * modes drive FrameBenchmark by hand, so they must call Setup before using its world and Cleanup
 * when done. The other modes time the painting of pictures or pass their options on to ConquestRun
 * and HeadlessSpeed. Some engine figures are read from non-public fields by name, so renaming such
 * a field still compiles but fails when the mode runs.
 */
using BenchmarkDotNet.Running;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--census")
        {
            // what the benchmarked frame holds, for a quick look without running the benchmark
            var b = new FrameBenchmark();
            b.Setup();
            var world = PlanetSiege.Engine.World.Current!;
            for (int s = 0; s < 5; s++)
            {
                var ships = world.FindAll<AirShipView>().ToList();
                Console.WriteLine($"t={world.Time.time:F1}s missiles={world.FindAll<RocketView>().Count()} capsules={ships.Count(v => v.Role == ShipRole.EscapeCapsule)} " +
                    $"formations={ships.Count(v => v.Role == ShipRole.GroupCarrier)} group members={ships.Count(v => v.Role == ShipRole.GroupMember)} " +
                    $"other ships={ships.Count(v => v.Role is ShipRole.Ordinary or ShipRole.Warship or ShipRole.Transport)} " +
                    $"objects={world.Objects.Count} components={world.FindAll<PlanetSiege.Engine.Component>().Count()} colliders={world.Physics.Colliders.Count} " +
                    $"emitters={world.FindAll<PlanetSiege.Engine.ParticleEmitter>().Count()} " +
                    $"particles={world.FindAll<PlanetSiege.Engine.ParticleEmitter>().Sum(e => e.particleCount)} trails={world.FindAll<RocketTrail>().Count()} " +
                    $"waiting to start={PendingStarts(world)}");
                // Together with the loop below this plays 121 frames between snapshots, about two
                // game seconds at 1/60 s each.
                b.Frame();
                for (int i = 0; i < 120; i++) b.Frame();
            }
            b.Cleanup();
            return 0;
        }
        if (args.Length > 0 && args[0] == "--updaters")
        {
            // which components the frame loop walks, by type: all of them, and those active
            var b = new FrameBenchmark { OnDisk = false };
            b.Setup();
            var world = b.World;
            foreach (var field in new[] { "fixedUpdaters", "updaters", "lateUpdaters" })
            {
                // The field's value is handled as a plain object, and its Items property must stay
                // public for GetProperty to find it. A wrong name yields null and throws here.
                var updateList = typeof(PlanetSiege.Engine.World).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(world)!;
                var list = ((IEnumerable<PlanetSiege.Engine.Component>)updateList.GetType().GetProperty("Items")!.GetValue(updateList)!).ToList();
                Console.WriteLine($"{field}: {list.Count} listed, {list.Count(c => c.isActiveAndEnabled)} active");
                // Groups by runtime type, largest first; the two columns are the number listed and
                // the number active.
                foreach (var g in list.GroupBy(c => c.GetType().Name).OrderByDescending(g => g.Count()))
                    Console.WriteLine($"  {g.Key,-32} {g.Count(),5} {g.Count(c => c.isActiveAndEnabled),5}");
            }
            var bodies = world.FindAll<PlanetSiege.Engine.Rigidbody>().ToList();
            Console.WriteLine($"bodies: {bodies.Count}, active {bodies.Count(r => r.isActiveAndEnabled)}");
            foreach (var g in bodies.GroupBy(r => r.sceneObject.name).OrderByDescending(g => g.Count()).Take(8))
                Console.WriteLine($"  {g.Key,-32} {g.Count(),5} {g.Count(c => c.isActiveAndEnabled),5}");
            var colliders = world.Physics.Colliders;
            Console.WriteLine($"colliders: {colliders.Count}, active {colliders.Count(c => c.isActiveAndEnabled)}, triggers {colliders.Count(c => c.isTrigger)}");
            // The suffix keeps triggers and solid colliders of the same object name in separate
            // groups.
            foreach (var g in colliders.GroupBy(c => c.sceneObject.name + (c.isTrigger ? " (trigger)" : "")).OrderByDescending(g => g.Count()).Take(12))
                Console.WriteLine($"  {g.Key,-32} {g.Count(),5} {g.Count(c => c.isActiveAndEnabled),5}");
            b.Cleanup();
            return 0;
        }
        if (args.Length > 0 && args[0] == "--paint")
        {
            // what a new planet costs to paint (done off the main thread while the summary is up)
            foreach (var id in new[] { 1001, 1017, 1033, 1049 })
            {
                // A new stopwatch for each skin keeps the times apart, though the first can also
                // carry one-time costs such as JIT compilation.
                var sw = System.Diagnostics.Stopwatch.StartNew();
                PlanetSkinArt.Get(id);
                Console.WriteLine($"skin {id}: {sw.Elapsed.TotalMilliseconds:F0} ms");
            }
            for (int i = 2; i < 5; i++)
            {
                var sw = System.Diagnostics.Stopwatch.StartNew();
                SceneryArt.Backdrop(i);
                Console.WriteLine($"backdrop {i}: {sw.Elapsed.TotalMilliseconds:F0} ms");
            }
            return 0;
        }
        if (args.Length > 0 && args[0] == "--planets")
        {
            // A missing or unreadable count means 60. ConquestRun needs ten heap readings to
            // judge, so a count of 5 ends with exit code 1.
            return ConquestRun.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 60);
        }
        if (args.Length > 0 && args[0] == "--speed")
        {
            // The invariant culture makes 0.5 read the same under any system locale. When the
            // seconds are left out, as in "--speed --frame 0.05", args[1] does not parse and 120
            // is used.
            float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 120f;
            int f = Array.IndexOf(args, "--frame");
            // IndexOf gives -1 when the option is absent, and that, a missing value or an
            // unreadable one falls back to 1/60 s. "--speed 60 --frame 0.05" measures about 1200
            // frames.
            float frame = f > 0 && f + 1 < args.Length && float.TryParse(args[f + 1], System.Globalization.CultureInfo.InvariantCulture, out var fs) ? fs : 1f / 60f;
            HeadlessSpeed.Run(seconds, onDisk: !args.Contains("--in-memory"), sampleAllocations: args.Contains("--allocations"), frameSeconds: frame,
                unwatched: args.Contains("--unwatched"));
            return 0;
        }
        // Gets the arguments untouched, so BenchmarkDotNet's own options such as --filter work
        // here.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>
    /// Only the count is needed, so the cast is to the non-generic ICollection, whatever the
    /// element type. The field's collection has to implement that interface; a HashSet, for one,
    /// does not and would throw here.
    /// </summary>
    private static int PendingStarts(PlanetSiege.Engine.World world) =>
        ((System.Collections.ICollection)typeof(PlanetSiege.Engine.World)
            .GetField("pendingStart", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(world)!).Count;
}
