using System.Diagnostics;

namespace PlanetSiege.Bench;

/// <summary>
/// How fast the busy battle runs with no window: game seconds per wall second, and the bytes
/// allocated by one steady tick (a frame of 1/60 s, with its physics steps).
/// </summary>
public static class HeadlessSpeed
{
    public static void Run(float seconds, bool onDisk, bool sampleAllocations = false)
    {
        var b = new FrameBenchmark { OnDisk = onDisk };
        b.Setup();
        var world = b.World;
        int frames = (int)(seconds * 60f);
        var bytes = new long[frames];
        // a short warm-up so the timing leaves out the JIT
        for (int i = 0; i < 600; i++) b.Frame();
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        if (sampler != null) sampler.Recording = true;
        float t0 = world.Time.time;
        int gc0 = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.Frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        sw.Stop();
        float game = world.Time.time - t0;
        Array.Sort(bytes);
        double mean = bytes.Average();
        Console.WriteLine($"busy battle headless ({(onDisk ? "settings and saves on disk" : "store in memory")}): " +
            $"{game / sw.Elapsed.TotalSeconds:F0} game s per wall s over {game:F0} game s; " +
            $"allocated per tick: median {bytes[frames / 2]} B, mean {mean:F0} B, p99 {bytes[(int)(frames * 0.99)]} B, max {bytes[^1]} B; " +
            $"gen0 collections {GC.CollectionCount(0) - gc0}");
        if (sampler != null)
        {
            sampler.Recording = false;
            Console.WriteLine("what the ticks allocate (share of allocation samples):");
            sampler.Print();
        }
        b.Cleanup();
    }
}
