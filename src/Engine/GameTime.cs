namespace PlanetSiege.Engine;

/// <summary>Frame time, physics step, real time, time scale and the device clock.</summary>
public sealed class GameTime
{
    public GameTime(TimeProvider clock) { Clock = clock; }

    /// <summary>The device's wall clock; tests hand in a fake one.</summary>
    public TimeProvider Clock { get; }
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float time { get; internal set; }
    public float realtimeSinceStartup { get; internal set; }
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; internal set; }
    /// <summary>True while the world runs its physics steps (deltaTime is then the fixed step).</summary>
    public bool inFixedStep { get; internal set; }

    /// <summary>The device's local date and time (no time-zone conversion, like the phone's clock).</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;
}
