/*
 * Pairs samples with their rate; length in seconds is count over rate, so 22050 samples at 44100
 * last 0.5 seconds.
 */
namespace PlanetSiege.Engine;

/// <summary>Mono PCM samples (-1..1) made by code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name; this.samples = samples; this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public float length => samples.Length / (float)sampleRate;
}
