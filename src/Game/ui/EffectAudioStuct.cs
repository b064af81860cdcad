using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One entry of the sound manager's list: a sound type and its clip (made on first use when given a maker).</summary>
public sealed class EffectAudioStuct
{
    private AudioClip? clip;
    private Func<AudioClip>? make;

    public EffectSoundType ClipType;

    public EffectAudioStuct() { }

    public EffectAudioStuct(EffectSoundType type, Func<AudioClip> maker)
    {
        ClipType = type;
        make = maker;
    }

    public AudioClip? audioClip
    {
        get
        {
            if (clip == null && make != null) { clip = make(); make = null; }
            return clip;
        }
        set { clip = value; make = null; }
    }
}
