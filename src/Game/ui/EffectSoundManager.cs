using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Plays every sound effect and music piece on its own short-lived audio source; volumes follow the
/// stored "music" (channel 1) and "effect" (channel 2) settings. Finished sources are removed one at a
/// time by a repeating clean-up.
/// </summary>
public sealed class EffectSoundManager : Component
{
    public const int MusicChannel = 1;
    public const int EffectChannel = 2;
    public const float DefaultVolume = 0.5f;
    public const float CleanUpSeconds = 0.05f;

    public static EffectSoundManager? _EffectSoundManager;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static EffectSoundManager? _instance => _EffectSoundManager;

    public List<EffectAudioStuct> effectAudioStuct = new();
    public Dictionary<EffectSoundType, EffectAudioStuct> EffectSoundDic = new();
    /// <summary>The live sources with their channel, in the order they were made.</summary>
    public readonly List<KeyValuePair<AudioSource, int>> audioAource = new();
    public AudioSource? backGroundMusic;

    protected override void Awake()
    {
        _EffectSoundManager = this;
        audioAource.Clear();
    }

    protected override void OnDestroy() { if (_EffectSoundManager == this) _EffectSoundManager = null; }

    protected override void Start()
    {
        EffectSoundDic.Clear();
        foreach (var entry in effectAudioStuct) EffectSoundDic[entry.ClipType] = entry;
        InvokeRepeating(nameof(DeletAudioSound), 0f, CleanUpSeconds);
        if (backGroundMusic != null && world.Settings.HasKey(SettingsKeys.Music)) backGroundMusic.volume = StoredVolume(SettingsKeys.Music);
        UpdateSound();
    }

    /// <summary>Plays a sound on channel 1 (music) or 2 (effects), once or looping.</summary>
    public void PlayMusic(EffectSoundType SoundType, int type, bool is_playLoop)
    {
        if (!EffectSoundDic.TryGetValue(SoundType, out var entry) || entry.audioClip is not { } clip) return;
        var source = AddComponent<AudioSource>();
        if (type == EffectChannel)
        {
            source.volume = VolumeOrDefault(SettingsKeys.Effect);
            audioAource.Add(new(source, EffectChannel));
        }
        else if (type == MusicChannel)
        {
            source.volume = VolumeOrDefault(SettingsKeys.Music);
            audioAource.Add(new(source, MusicChannel));
        }
        // the engine plays a one-shot through the source's clip too; only looping sources count as stoppable
        source.clip = clip;
        source.loop = is_playLoop;
        source.Play();
    }

    /// <summary>Stops the latest looping source of that sound; nothing happens when none loops.</summary>
    public void StopAudioSound(EffectSoundType SoundType)
    {
        if (!EffectSoundDic.TryGetValue(SoundType, out var entry)) return;
        var clip = entry.audioClip;
        for (int i = audioAource.Count - 1; i >= 0; i--)
        {
            var source = audioAource[i].Key;
            if (!source.loop || source.clip != clip) continue;
            source.loop = false;
            source.Stop();
            DestroyComponent(source);
            audioAource.RemoveAt(i);
            return;
        }
    }

    /// <summary>Every live source takes its channel's stored volume; the background music the music volume.</summary>
    public void UpdateSound()
    {
        float music = StoredVolume(SettingsKeys.Music), effect = StoredVolume(SettingsKeys.Effect);
        foreach (var (source, channel) in audioAource)
            source.volume = channel == MusicChannel ? music : effect;
        if (backGroundMusic != null && world.Settings.HasKey(SettingsKeys.Music)) backGroundMusic.volume = music;
    }

    /// <summary>Removes the last finished source, at most one per call.</summary>
    public void DeletAudioSound()
    {
        for (int i = audioAource.Count - 1; i >= 0; i--)
        {
            var source = audioAource[i].Key;
            if (source.isPlaying) continue;
            DestroyComponent(source);
            audioAource.RemoveAt(i);
            return;
        }
    }

    /// <summary>The stored volume, writing the default first when it is missing or empty.</summary>
    private float VolumeOrDefault(string key)
    {
        if (!world.Settings.HasKey(key)) world.Settings.SetString(key, DefaultVolume.ToString(CultureInfo.InvariantCulture));
        return StoredVolume(key);
    }

    /// <summary>The stored volume (0..1), the default when missing, empty or not a number.</summary>
    private float StoredVolume(string key)
    {
        var text = world.Settings.GetString(key);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.IsNaN(v)) return DefaultVolume;
        return Math.Clamp(v, 0f, 1f);
    }
}
