using System.Collections;

namespace PlanetSiege.Engine;

/// <summary>A running timed sequence: an iterator whose yields say how long to wait.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal object? wait;
    internal float waitUntil;
    internal int yieldFrame; // a wait never ends in the frame it began
    internal bool running = true;
    public bool IsRunning => running;
}

/// <summary>Wait this many seconds of game time (scaled by the time scale).</summary>
public sealed class WaitForSeconds(float seconds) { public readonly float Seconds = seconds; }

/// <summary>Wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) { public readonly float Seconds = seconds; }

/// <summary>Wait until after the next physics step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>Wait until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) { public readonly Func<bool> Condition = condition; }
