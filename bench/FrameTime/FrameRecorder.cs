using System.Diagnostics;
using PlanetSiege.Engine;

namespace PlanetSiege.Bench;

/// <summary>Times the window's whole loop (game, drawing, present) from one world frame to the next.</summary>
public sealed class FrameRecorder : IWorldSystem
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Func<bool> measuring;
    private double last = -1;
    private TimeSpan cpuFirst, cpuLast;

    public FrameRecorder(Func<bool> measuring) { this.measuring = measuring; }

    public List<double> Milliseconds { get; } = new();

    public void Update(World world)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (measuring() && last >= 0)
        {
            // every thread's CPU time, the driver's rasteriser included: on a shared machine a steadier figure than the wall time
            cpuLast = Environment.CpuUsage.TotalTime;
            if (Milliseconds.Count == 0) cpuFirst = cpuLast;
            Milliseconds.Add(now - last);
        }
        last = now;
    }

    /// <summary>The process's CPU time a measured frame, every thread together, in milliseconds.</summary>
    public double CpuPerFrame => Milliseconds.Count < 2 ? 0 : (cpuLast - cpuFirst).TotalMilliseconds / (Milliseconds.Count - 1);

    /// <summary>Frames a second over the measured frames (0 before any).</summary>
    public double FramesPerSecond => Milliseconds.Count == 0 ? 0 : 1000 / Milliseconds.Average();

    public string Summary()
    {
        if (Milliseconds.Count == 0) return "no frames measured";
        var sorted = Milliseconds.OrderBy(x => x).ToArray();
        double mean = sorted.Average();
        // Nearest rank: 200 intervals give index 197, while with under 100 this is the slowest
        // one.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return $"{sorted.Length} frames: mean {mean:F2} ms ({1000 / mean:F1} fps), median {sorted[sorted.Length / 2]:F2} ms, " +
               $"99th percentile {p99:F2} ms, slowest {sorted[^1]:F2} ms";
    }
}
