using System.Diagnostics;

namespace PlanetSiege.Desktop;

/// <summary>How the frames went: their times, where the time went, and what they allocated.</summary>
public sealed class FrameStats
{
    private int frames;
    private double seconds, slowest;
    private long allocatedAtStart;
    private int collectionsAtStart;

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

    public void Count(float dt)
    {
        frames++;
        seconds += dt;
        slowest = Math.Max(slowest, dt);
    }

    public string? Summary()
    {
        if (frames == 0 || seconds <= 0) return null;
        double Per(Stopwatch w) => w.Elapsed.TotalMilliseconds / (frames + 1);
        return $"{frames} frames, mean {seconds / frames * 1000:F1} ms ({frames / seconds:F0} fps), slowest {slowest * 1000:F0} ms; " +
            $"per frame: game {Per(Game):F1} ms, 3D {Per(Scene):F1} ms, interface {Per(Interface):F1} ms, present and wait {Per(Present):F1} ms; " +
            $"{(GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024 / frames} KB allocated a frame, {GC.CollectionCount(0) - collectionsAtStart} gen-0 collections";
    }
}
