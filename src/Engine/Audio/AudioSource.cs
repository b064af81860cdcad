namespace PlanetSiege.Engine;

/// <summary>Plays a clip; the host hears it. Playback time runs on real time so a headless game sees clips end.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public float time { get; private set; }
    /// <summary>Bumped on every Play so the host restarts its voice.</summary>
    public int PlayCount { get; private set; }

    internal bool clocked; // in the world's list of playing sources

    public void Play()
    {
        if (clip == null) return;
        time = 0; isPlaying = true; isPaused = false; PlayCount++;
        if (!clocked && sceneObject != null) world.System<AudioClock>().Add(this);
    }
    public void Stop() { isPlaying = false; isPaused = false; time = 0; }
    public void Pause() { if (isPlaying) { isPlaying = false; isPaused = true; } }
    public void UnPause()
    {
        if (!isPaused) return;
        isPlaying = true; isPaused = false;
        if (!clocked && sceneObject != null) world.System<AudioClock>().Add(this);
    }

    /// <summary>One frame of playback, while it plays on an active object.</summary>
    internal void Advance(float dt)
    {
        if (!started || !isEnabledState || clip == null) return;
        time += dt;
        if (time < clip.length) return;
        if (loop) time %= Math.Max(clip.length, 1e-3f); else { isPlaying = false; time = 0; }
    }

    protected internal override void OnDisable() => Stop();
}
