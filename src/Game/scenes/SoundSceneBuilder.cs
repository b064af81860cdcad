using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The sound manager with a clip for every sound type, and the background music playing its loop.</summary>
public static class SoundSceneBuilder
{
    private static int warmed;

    public static EffectSoundManager Build(World world)
    {
        WarmClips();
        var manager = new SceneObject(nameof(EffectSoundManager)).AddComponent<EffectSoundManager>();
        foreach (var type in Enum.GetValues<EffectSoundType>())
        {
            var t = type;
            manager.effectAudioStuct.Add(new EffectAudioStuct(t, () => SoundArt.Get(t)));
        }

        var music = new SceneObject(nameof(BackGroundMusic));
        var source = music.AddComponent<AudioSource>();
        source.clip = SoundArt.BackgroundMusic;
        source.loop = true;
        source.volume = EffectSoundManager.DefaultVolume;
        music.AddComponent<BackGroundMusic>();
        manager.backGroundMusic = source;
        return manager;
    }

    /// <summary>Synthesises the clips off the main thread once per run, so the first blast does not stall a frame.</summary>
    private static void WarmClips()
    {
        if (Interlocked.Exchange(ref warmed, 1) == 1) return;
        Task.Run(() =>
        {
            foreach (var t in Enum.GetValues<EffectSoundType>()) SoundArt.Get(t);
        });
    }
}
