using BenchmarkDotNet.Running;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

public static class Program
{
    public static void Main(string[] args)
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
                Console.WriteLine($"t={world.Time.time:F1}s missiles={world.FindAll<RocketView>().Count()} capsules={ships.Count(v => v._as_type == 5)} " +
                    $"formations={ships.Count(v => v._as_type == 2)} group members={ships.Count(v => v._as_type == 0)} other ships={ships.Count(v => v._as_type is 1 or 3 or 4)}");
                b.Frame();
                for (int i = 0; i < 120; i++) b.Frame();
            }
            b.Cleanup();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
