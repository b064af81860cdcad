using System.Diagnostics;

namespace PlanetSiege.Bench;

/// <summary>
/// How fast the busy battle runs with no window: game seconds per wall second, and the bytes
/// allocated by one steady tick (a frame of 1/60 s, with its physics steps).
/// </summary>
public static class HeadlessSpeed
{
    public static void Run(float seconds, bool onDisk, bool sampleAllocations = false, float frameSeconds = 1f / 60f, bool unwatched = false)
    {
        // pictures are painted blank as the simulator paints them, before the first is made
        if (unwatched) PlanetSiege.Game.BlankArt.On = true;
        var b = new FrameBenchmark { OnDisk = onDisk, FrameSeconds = frameSeconds, Unwatched = unwatched };
        b.Setup();
        var world = b.World;
        int frames = (int)(seconds / frameSeconds);
        var bytes = new long[frames];
        // a short warm-up so the timing leaves out the JIT
        for (int i = 0; i < (int)(10f / frameSeconds); i++) b.Frame();
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        if (sampler != null) sampler.Recording = true;
        float t0 = world.Time.time;
        int gc0 = GC.CollectionCount(0);
        double cpu0 = ThreadCpuSeconds();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.Frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        sw.Stop();
        double cpu = ThreadCpuSeconds() - cpu0;
        float game = world.Time.time - t0;
        Array.Sort(bytes);
        double mean = bytes.Average();
        Console.WriteLine($"busy battle headless ({(onDisk ? "settings and saves on disk" : "store in memory")}{(unwatched ? ", unwatched" : "")}, frames of {frameSeconds * 1000f:F1} ms): " +
            $"{game / sw.Elapsed.TotalSeconds:F0} game s per wall s" + (cpu > 0 ? $" ({game / cpu:F0} per second of this thread's CPU time)" : "") + $" over {game:F0} game s; " +
            $"allocated per frame: median {bytes[frames / 2]} B, mean {mean:F0} B, p99 {bytes[(int)(frames * 0.99)]} B, max {bytes[^1]} B; " +
            $"gen0 collections {GC.CollectionCount(0) - gc0}");
        if (sampler != null)
        {
            sampler.Recording = false;
            Console.WriteLine("what the ticks allocate (share of allocation samples):");
            sampler.Print();
        }
        b.Cleanup();
    }

    /// <summary>CPU time of the calling thread (Linux), which a busy machine disturbs less than the wall clock; 0 elsewhere.</summary>
    private static double ThreadCpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, fields 14 and 15 of the line, in clock ticks of 1/100 s
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
