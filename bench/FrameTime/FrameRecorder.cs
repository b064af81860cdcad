/*
 * Stamps the clock at each Update and, while the measuring callback returns true, stores the time
 * since the previous Update; Summary sorts those intervals for its figures.
 */
using System.Diagnostics;
using PlanetSiege.Engine;

namespace PlanetSiege.Bench;

/// <summary>Times the window's whole loop (game, drawing, present) from one world frame to the next.</summary>
public sealed class FrameRecorder : IWorldSystem
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Func<bool> measuring;
    private double last = -1;

    public FrameRecorder(Func<bool> measuring) { this.measuring = measuring; }

    public List<double> Milliseconds { get; } = new();

    public void Update(World world)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        // The stamp moves on even while not measuring, so the first stored interval spans one
        // frame, not the warm-up.
        if (measuring() && last >= 0) Milliseconds.Add(now - last);
        last = now;
    }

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
