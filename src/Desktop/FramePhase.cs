using System.Diagnostics;

namespace PlanetSiege.Desktop;

/// <summary>One part of the frame (game, 3D, interface, present): the time it took and what it allocated, summed over the frames.</summary>
public sealed class FramePhase
{
    private readonly Stopwatch watch = new();
    private long allocatedAt;

    public long Allocated { get; private set; }
    public TimeSpan Elapsed => watch.Elapsed;

    public void Start()
    {
        allocatedAt = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
    }

    public void Stop()
    {
        watch.Stop();
        Allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAt;
    }

    /// <summary>From here on only the steady frames count.</summary>
    public void Reset()
    {
        watch.Reset();
        Allocated = 0;
    }
}
