using System.Diagnostics;

namespace PlanetSiege.Desktop;

/// <summary>How the frames went: their times (mean and 99th percentile), where the time went, and what they allocated.</summary>
public sealed class FrameStats
{
    private int frames;
    private double seconds, slowest;
    private long allocatedAtStart;
    private int collectionsAtStart;
    // a ring of the latest frame times, kept without allocating per frame
    private readonly float[] recent = new float[4096];
    private readonly Stopwatch work = new();
    private double workMs;

    public Stopwatch Game { get; } = new();
    public Stopwatch Scene { get; } = new();
    public Stopwatch Interface { get; } = new();
    public Stopwatch Present { get; } = new();

    /// <summary>Counting starts after the first frame, which carries the start-up.</summary>
    public void Start()
    {
        allocatedAtStart = GC.GetTotalAllocatedBytes();
        collectionsAtStart = GC.CollectionCount(0);
    }

    /// <summary>Brackets the frame's own work (game, drawing and the buffer swap, not the pacing wait).</summary>
    public void BeginWork() => work.Restart();
    public void EndWork() { work.Stop(); workMs += work.Elapsed.TotalMilliseconds; }

    public void Count(float dt)
    {
        recent[frames % recent.Length] = dt;
        frames++;
        seconds += dt;
        slowest = Math.Max(slowest, dt);
    }

    /// <summary>Frames measured for the steady figures: the latest ones, past the scene's loading.</summary>
    public const int SteadyFrames = 600;

    /// <summary>The latest <paramref name="n"/> frame times (at most what the ring holds), oldest first.</summary>
    private float[] Latest(int n)
    {
        n = Math.Min(n, Math.Min(frames, recent.Length));
        var r = new float[n];
        for (int k = 0; k < n; k++) r[k] = recent[(frames - n + k) % recent.Length];
        return r;
    }

    /// <summary>The given percentile of the latest <paramref name="n"/> frame times, in milliseconds.</summary>
    public double Percentile(double p, int n = int.MaxValue)
    {
        var sorted = Latest(n);
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        int i = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i] * 1000.0;
    }

    /// <summary>Mean of the latest <paramref name="n"/> frame times, in milliseconds.</summary>
    public double Mean(int n)
    {
        var r = Latest(n);
        return r.Length == 0 ? 0 : r.Average() * 1000.0;
    }

    public string? Summary()
    {
        if (frames == 0 || seconds <= 0) return null;
        double Per(Stopwatch w) => w.Elapsed.TotalMilliseconds / (frames + 1);
        int steady = Math.Min(frames, SteadyFrames);
        return $"{frames} frames, mean {seconds / frames * 1000:F1} ms ({frames / seconds:F0} fps), slowest {slowest * 1000:F0} ms; " +
            $"latest {steady}: mean {Mean(steady):F1} ms ({1000.0 / Math.Max(Mean(steady), 1e-3):F0} fps), 99th percentile {Percentile(99, steady):F1} ms; " +
            $"per frame: work {workMs / (frames + 1):F1} ms (game {Per(Game):F1} ms, 3D {Per(Scene):F1} ms, interface {Per(Interface):F1} ms, present {Per(Present):F1} ms); " +
            $"{(GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024 / frames} KB allocated a frame, {GC.CollectionCount(0) - collectionsAtStart} gen-0 collections";
    }
}
