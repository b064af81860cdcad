using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The background loop; paused and resumed around special music (warships, planet changes, the conquest).</summary>
public sealed class BackGroundMusic : Component
{
    public static BackGroundMusic? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static BackGroundMusic? _instance => _instence;

    private AudioSource? source;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        PlayOnMusic();
    }

    /// <summary>Plays the loop, resuming where it was paused.</summary>
    public void PlayOnMusic()
    {
        source ??= GetComponent<AudioSource>();
        if (source == null) return;
        if (source.isPaused) source.UnPause();
        else if (!source.isPlaying) source.Play();
    }

    public void PauseMusic() => (source ??= GetComponent<AudioSource>())?.Pause();

    public void StopMusic() => (source ??= GetComponent<AudioSource>())?.Stop();
}
