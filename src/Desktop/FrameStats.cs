using System.Diagnostics;
using PlanetSiege.Engine;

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
    // the same for each frame's own work and what it allocated
    private readonly float[] recentWork = new float[4096];
    private readonly long[] recentAllocated = new long[4096];
    private readonly Stopwatch work = new();
    private double workMs;
    // frames since the phases were last reset (the whole run unless a harness starts them at its steady part)
    private int phaseFrames = 1;
    private long allocatedBeforeWork;
    private int worked;
    private double cpuBeforeWork, longestWork, longestWorkCpu;
    private int longWorks;
    private readonly double[] phasesBefore = new double[5];
    private long workStartedAt;

    /// <summary>A frame whose own work takes longer than this shows as a stall.</summary>
    public const double StallMs = 100;

    /// <summary>The longest time from one frame to the next so far, in milliseconds (the first frame's start-up aside).</summary>
    public double SlowestMs => slowest * 1000;
    /// <summary>The longest frame's own work so far, and the main thread's CPU time in it, in milliseconds.</summary>
    public (double work, double cpu) LongestWork => (longestWork, longestWorkCpu);

    public FramePhase Game { get; } = new();
    public FramePhase Scene { get; } = new();
    public FramePhase Interface { get; } = new();
    public FramePhase Present { get; } = new();
    /// <summary>Textures painted ahead, put on the GPU before the frame is drawn.</summary>
    public FramePhase Upload { get; } = new();

    /// <summary>Counting starts after the first frame, which carries the start-up.</summary>
    public void Start()
    {
        allocatedAtStart = GC.GetTotalAllocatedBytes();
        collectionsAtStart = GC.CollectionCount(0);
    }

    /// <summary>From here on the per-phase figures count only the frames that follow (a harness's steady part).</summary>
    public void ResetPhases()
    {
        Game.Reset(); Scene.Reset(); Interface.Reset(); Present.Reset();
        workMs = 0;
        phaseFrames = 0;
    }

    /// <summary>Brackets the frame's own work (game, drawing and the buffer swap, not the pacing wait).</summary>
    public void BeginWork()
    {
        allocatedBeforeWork = GC.GetAllocatedBytesForCurrentThread();
        cpuBeforeWork = ThreadClock.Milliseconds();
        phasesBefore[0] = Game.Elapsed.TotalMilliseconds; phasesBefore[1] = Scene.Elapsed.TotalMilliseconds;
        phasesBefore[2] = Interface.Elapsed.TotalMilliseconds; phasesBefore[3] = Present.Elapsed.TotalMilliseconds;
        phasesBefore[4] = Upload.Elapsed.TotalMilliseconds;
        workStartedAt = Stopwatch.GetTimestamp();
        work.Restart();
    }

    public void EndWork()
    {
        work.Stop();
        double ms = work.Elapsed.TotalMilliseconds;
        workMs += ms;
        double cpu = ThreadClock.Milliseconds() - cpuBeforeWork;
        if (ms > StallMs)
        {
            longWorks++;
            // which frame and which part of it; the start on the monotonic clock finds it in a profile (perf script --time)
            Log.Info($"long frame {worked} at {workStartedAt / (double)Stopwatch.Frequency:F3} s: work {ms:F0} ms ({cpu:F0} ms of CPU): "
                + $"game {Game.Elapsed.TotalMilliseconds - phasesBefore[0]:F0} ms, uploads {Upload.Elapsed.TotalMilliseconds - phasesBefore[4]:F0} ms, "
                + $"3D {Scene.Elapsed.TotalMilliseconds - phasesBefore[1]:F0} ms, interface {Interface.Elapsed.TotalMilliseconds - phasesBefore[2]:F0} ms, "
                + $"present {Present.Elapsed.TotalMilliseconds - phasesBefore[3]:F0} ms");
        }
        if (ms > longestWork)
        {
            longestWork = ms;
            longestWorkCpu = cpu;
        }
        phaseFrames++;
        recentWork[worked % recentWork.Length] = (float)ms;
        recentAllocated[worked % recentAllocated.Length] = GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeWork;
        worked++;
    }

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

    /// <summary>The latest <paramref name="n"/> frames' own work in milliseconds (at most what the ring holds), oldest first.</summary>
    private float[] LatestWork(int n)
    {
        n = Math.Min(n, Math.Min(worked, recentWork.Length));
        var r = new float[n];
        for (int k = 0; k < n; k++) r[k] = recentWork[(worked - n + k) % recentWork.Length];
        return r;
    }

    /// <summary>Mean work of the latest <paramref name="n"/> frames, in milliseconds.</summary>
    public double WorkMean(int n) => LatestWork(n) is { Length: > 0 } r ? r.Average() : 0;

    /// <summary>The given percentile of the latest <paramref name="n"/> frames' work, in milliseconds.</summary>
    public double WorkPercentile(double p, int n) => Pick(LatestWork(n), p);

    /// <summary>Bytes the latest <paramref name="n"/> frames allocated, on average.</summary>
    public double AllocatedMean(int n)
    {
        n = Math.Min(n, Math.Min(worked, recentAllocated.Length));
        long sum = 0;
        for (int k = 0; k < n; k++) sum += recentAllocated[(worked - n + k) % recentAllocated.Length];
        return n == 0 ? 0 : sum / (double)n;
    }

    private static double Pick(float[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        return values[Math.Clamp((int)Math.Ceiling(p / 100.0 * values.Length) - 1, 0, values.Length - 1)];
    }

    /// <summary>The given percentile of the latest <paramref name="n"/> frame times, in milliseconds.</summary>
    public double Percentile(double p, int n = int.MaxValue)
    {
        return Pick(Latest(n), p) * 1000.0;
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
        double Per(FramePhase w) => w.Elapsed.TotalMilliseconds / Math.Max(1, phaseFrames);
        long Bytes(FramePhase w) => w.Allocated / Math.Max(1, phaseFrames);
        int steady = Math.Min(frames, SteadyFrames);
        return $"{frames} frames, mean {seconds / frames * 1000:F1} ms ({frames / seconds:F0} fps), slowest {slowest * 1000:F0} ms; " +
            $"latest {steady}: mean {Mean(steady):F1} ms ({1000.0 / Math.Max(Mean(steady), 1e-3):F0} fps), 99th percentile {Percentile(99, steady):F1} ms, " +
            $"work mean {WorkMean(steady):F2} ms, 99th percentile {WorkPercentile(99, steady):F2} ms, {AllocatedMean(steady):F0} bytes allocated a frame; " +
            $"per frame: work {workMs / Math.Max(1, phaseFrames):F1} ms (game {Per(Game):F1} ms, 3D {Per(Scene):F1} ms, interface {Per(Interface):F1} ms, present {Per(Present):F1} ms); " +
            $"allocated a frame: game {Bytes(Game)} B, 3D {Bytes(Scene)} B, interface {Bytes(Interface)} B; " +
            $"{(GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024 / frames} KB allocated a frame, {GC.CollectionCount(0) - collectionsAtStart} gen-0 collections; " +
            $"longest frame's work {longestWork:F0} ms ({longestWorkCpu:F0} ms of it on the CPU), {longWorks} frames' work over {StallMs:F0} ms";
    }
}
