using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// Hears the game's audio sources: one raylib voice per playing source, made from its clip's samples.
/// Without an audio device it does nothing (the game runs silent).
/// </summary>
public sealed unsafe class AudioMixer : IDisposable
{
    private sealed class Voice { public AudioClip clip = null!; public Sound sound; public int playCount; public bool seen; public bool paused; }

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private bool allPaused;

    public AudioMixer()
    {
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (!Ready) Log.Info("no audio device: the game runs silent");
    }

    public bool Ready { get; }

    public void Update(World world)
    {
        if (!Ready) return;
        if (world.Paused)
        {
            if (!allPaused) foreach (var v in voices.Values) if (IsSoundPlaying(v.sound)) { PauseSound(v.sound); v.paused = true; }
            allPaused = true;
            return;
        }
        allPaused = false;
        foreach (var v in voices.Values) v.seen = false;
        foreach (var src in world.FindAll<AudioSource>())
        {
            if (!src.isActiveAndEnabled || src.clip == null || src.clip.samples.Length == 0) continue;
            if (!voices.TryGetValue(src, out var v))
            {
                if (!src.isPlaying) continue;
                v = new Voice { clip = src.clip, sound = LoadSoundAlias(SoundOf(src.clip)), playCount = src.PlayCount - 1 };
                voices[src] = v;
            }
            else if (v.clip != src.clip)
            {
                StopSound(v.sound);
                UnloadSoundAlias(v.sound);
                v.clip = src.clip;
                v.sound = LoadSoundAlias(SoundOf(src.clip));
                v.playCount = src.PlayCount - 1;
            }
            v.seen = true;
            SetSoundVolume(v.sound, src.mute ? 0f : Math.Clamp(src.volume, 0f, 1f));
            if (src.isPlaying)
            {
                if (v.playCount != src.PlayCount) { PlaySound(v.sound); v.playCount = src.PlayCount; v.paused = false; }
                else if (v.paused) { ResumeSound(v.sound); v.paused = false; }
                else if (!IsSoundPlaying(v.sound) && src.loop) PlaySound(v.sound);
            }
            else if (src.isPaused) { if (!v.paused && IsSoundPlaying(v.sound)) { PauseSound(v.sound); v.paused = true; } }
            else if (IsSoundPlaying(v.sound) || v.paused) { StopSound(v.sound); v.paused = false; }
        }
        foreach (var (src, v) in voices.Where(kv => !kv.Value.seen).ToList())
        {
            StopSound(v.sound);
            UnloadSoundAlias(v.sound);
            voices.Remove(src);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(clip.samples[i] * 32767f, -32768f, 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = LoadSoundFromWave(wave);
        }
        sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) { StopSound(v.sound); UnloadSoundAlias(v.sound); }
        foreach (var s in sounds.Values) UnloadSound(s);
        voices.Clear(); sounds.Clear();
        CloseAudioDevice();
    }
}
