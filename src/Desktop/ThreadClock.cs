using System.Runtime.InteropServices;

namespace PlanetSiege.Desktop;

/// <summary>
/// The CPU time the calling thread has used. On a busy machine a frame's wall time also holds the
/// time other programs had the core; this tells the two apart. Zero where the system has no such clock.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>The thread's CPU time in milliseconds.</summary>
    public static double Milliseconds()
    {
        if (unavailable) return 0;
        try
        {
            if (ClockGetTime(ThreadCpuTime, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        unavailable = true;
        return 0;
    }
}
