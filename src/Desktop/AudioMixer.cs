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
    private sealed class Voice
    {
        public AudioClip? clip;
        public Sound sound;
        public bool loaded;
        /// <summary>
        /// The source's PlayCount last acted on; a different value means Play was called since.
        /// </summary>
        public int playCount;
        public bool seen;
        public bool paused;
        /// <summary>
        /// When the current run should end, on the GetTime clock, to tell an early stop from a clip
        /// just finishing.
        /// </summary>
        public double endsAt;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();
    /// <summary>
    /// Lets the pausing pass run only on the first paused frame; voices it marks are resumed by the
    /// normal pass later.
    /// </summary>
    private bool allPaused;

    private readonly Task<bool> opening;

    public AudioMixer()
    {
        // the device opens on a worker, off the way to the first frame (a sound server may be slow to answer);
        // what plays before it is open is heard from then on
        opening = Task.Run(() =>
        {
            InitAudioDevice();
            bool ready = IsAudioDeviceReady();
            if (!ready) Log.Info("no audio device: the game runs silent");
            return ready;
        });
    }

    /// <summary>The device is open (not yet while it is opening; never without one).</summary>
    public bool Ready => opening.IsCompletedSuccessfully && opening.Result;

    public void Update(World world)
    {
        if (!Ready) return;
        if (world.Paused)
        {
            if (!allPaused)
                foreach (var v in voices.Values)
                    if (v.loaded && IsSoundPlaying(v.sound)) { PauseSound(v.sound); v.paused = true; }
            allPaused = true;
            return;
        }
        allPaused = false;
        double now = GetTime();
        foreach (var v in voices.Values) v.seen = false;
        foreach (var src in world.FindAll<AudioSource>())
        {
            if (!src.isActiveAndEnabled || src.clip == null || src.clip.samples.Length == 0) continue;
            if (!voices.TryGetValue(src, out var v))
            {
                // a source first seen mid-play starts now; one seen idle waits for its next Play
                v = new Voice { playCount = src.isPlaying ? src.PlayCount - 1 : src.PlayCount };
                voices[src] = v;
            }
            v.seen = true;
            if (v.clip != src.clip)
            {
                // The alias belongs to the old clip's sound, so it goes now; the next Play makes
                // one from the new clip.
                Release(v);
                v.clip = src.clip;
            }
            if (v.playCount != src.PlayCount)
            {
                // also a clip shorter than a frame, which the engine may already call finished
                v.playCount = src.PlayCount;
                // An alias shares the samples but has its own playback position, so two sources
                // can play one clip at once.
                if (!v.loaded) { v.sound = LoadSoundAlias(SoundOf(src.clip)); v.loaded = true; }
                SetSoundVolume(v.sound, Volume(src));
                PlaySound(v.sound);
                v.paused = false;
                v.endsAt = now + src.clip.length;
                continue;
            }
            if (!v.loaded) continue;
            SetSoundVolume(v.sound, Volume(src));
            // Resuming recomputes the end: a 3 s clip at 1.2 s ends 1.8 s from now. A source
            // neither playing nor paused has its voice cut only when over 0.05 s remain, so a clip
            // ending naturally keeps its tail.
            if (src.isPlaying)
            {
                if (v.paused) { ResumeSound(v.sound); v.paused = false; v.endsAt = now + src.clip.length - src.time; }
                else if (!IsSoundPlaying(v.sound) && src.loop) { PlaySound(v.sound); v.endsAt = now + src.clip.length; }
            }
            else if (src.isPaused) { if (!v.paused && IsSoundPlaying(v.sound)) { PauseSound(v.sound); v.paused = true; } }
            else if (v.paused || (IsSoundPlaying(v.sound) && now < v.endsAt - 0.05)) { StopSound(v.sound); v.paused = false; }
        }
        gone.Clear();
        foreach (var (src, v) in voices) if (!v.seen) gone.Add(src);
        foreach (var src in gone)
        {
            Release(voices[src]);
            voices.Remove(src);
        }
    }

    private static float Volume(AudioSource src) => src.mute ? 0f : Math.Clamp(src.volume, 0f, 1f);

    private static void Release(Voice v)
    {
        if (!v.loaded) return;
        StopSound(v.sound);
        UnloadSoundAlias(v.sound);
        v.loaded = false;
        v.paused = false;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.samples.Length];
        // Clamped before the cast, so a sample of 1.2 becomes 32767 rather than wrapping to a
        // negative value.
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
        if (!opening.GetAwaiter().GetResult()) return;
        foreach (var v in voices.Values) Release(v);
        foreach (var s in sounds.Values) UnloadSound(s);
        voices.Clear(); sounds.Clear();
        CloseAudioDevice();
    }
}
