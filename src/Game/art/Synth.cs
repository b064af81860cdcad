namespace PlanetSiege.Game;

/// <summary>
/// A small synthesiser over a mono buffer: notes with envelopes, noise bursts, filters and echoes.
/// A looping buffer wraps every tail round to its start, so the loop has no seam.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;
    public readonly float[] Data;
    public readonly bool Loop;
    private readonly Random rnd;

    public Synth(float seconds, int seed, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)(seconds * Rate))];
        Loop = loop;
        rnd = new Random(seed);
    }

    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)Rate;

    private void Add(int i, float v)
    {
        if (Loop) Data[((i % Data.Length) + Data.Length) % Data.Length] += v;
        else if (i >= 0 && i < Data.Length) Data[i] += v;
    }

    public float NextNoise() => (float)rnd.NextDouble() * 2f - 1f;

    private static float Osc(Wave w, float phase, float noise)
    {
        float p = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            // softened edges keep square and saw from buzzing harshly at 22 kHz
            Wave.Square => MathF.Tanh(MathF.Sin(p * MathF.Tau) * 4f),
            Wave.Saw => MathF.Sin(p * MathF.Tau) + 0.5f * MathF.Sin(p * MathF.Tau * 2f) + 0.33f * MathF.Sin(p * MathF.Tau * 3f) + 0.25f * MathF.Sin(p * MathF.Tau * 4f),
            Wave.Bell => MathF.Sin(p * MathF.Tau) + 0.4f * MathF.Sin(p * MathF.Tau * 2.76f) + 0.2f * MathF.Sin(p * MathF.Tau * 5.4f),
            _ => noise,
        };
    }

    /// <summary>
    /// A note from <paramref name="start"/> lasting <paramref name="dur"/> seconds, gliding from f0 to f1 Hz,
    /// with a linear attack and an exponential release after the held part. Returns the end time.
    /// </summary>
    public float Note(float start, float dur, float f0, float f1, float amp, Wave w, float attack = 0.005f, float release = 0.1f, float vibrato = 0f, float detune = 0f)
    {
        if (BlankArt.On) return start + dur;
        int s0 = (int)(start * Rate), n = (int)((dur + release * 4f) * Rate);
        float phase = 0, phase2 = 0.3f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float k = Math.Min(1f, t / dur);
            float f = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, k);
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(t * 6f * MathF.Tau);
            // keep phases small: float precision drifts at large values and would break loop joins
            phase += f / Rate; phase -= MathF.Floor(phase);
            phase2 += f * (1f + detune) / Rate; phase2 -= MathF.Floor(phase2);
            float env = t < attack ? t / attack : 1f;
            if (t > dur) env *= MathF.Exp(-(t - dur) / MathF.Max(1e-3f, release));
            float v = Osc(w, phase, w == Wave.Noise ? NextNoise() : 0f);
            if (detune != 0) v = (v + Osc(w, phase2, 0f)) * 0.5f;
            Add(s0 + i, v * amp * env);
        }
        return start + dur;
    }

    /// <summary>A plucked or struck note: instant attack, exponential decay with time constant <paramref name="decay"/>.</summary>
    public void Pluck(float start, float freq, float amp, Wave w, float decay, float length = -1f)
    {
        if (BlankArt.On) return;
        float len = length > 0 ? length : decay * 5f;
        int s0 = (int)(start * Rate), n = (int)(len * Rate);
        float phase = 0;
        int attack = (int)(0.003f * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += freq / Rate; phase -= MathF.Floor(phase);
            float env = MathF.Exp(-t / decay) * (i < attack ? i / (float)attack : 1f);
            if (length > 0) env *= 1f - ArtColor.SmoothStep(len * 0.8f, len, t);
            Add(s0 + i, Osc(w, phase, 0f) * amp * env);
        }
    }

    /// <summary>
    /// Filtered noise: a one-pole low-pass whose cutoff moves from c0 to c1 Hz, with an exponential decay.
    /// </summary>
    public void Noise(float start, float dur, float amp, float c0, float c1, float decay, float attack = 0.002f, float highPass = 0f)
    {
        if (BlankArt.On) return;
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float lp = 0, lp2 = 0, hpState = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float c = c0 * MathF.Pow(c1 / c0, t / dur);
            float a = 1f - MathF.Exp(-MathF.Tau * c / Rate);
            lp += (NextNoise() - lp) * a;
            lp2 += (lp - lp2) * a;
            float v = lp2;
            if (highPass > 0)
            {
                float ah = 1f - MathF.Exp(-MathF.Tau * highPass / Rate);
                hpState += (v - hpState) * ah;
                v -= hpState;
            }
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-t / decay) * (1f - ArtColor.SmoothStep(dur * 0.85f, dur, t));
            Add(s0 + i, v * amp * env * 2.5f);
        }
    }

    /// <summary>A low thump with a falling pitch (the body of explosions and kick drums).</summary>
    public void Thump(float start, float f0, float f1, float amp, float decay)
    {
        Note(start, decay, f0, f1, amp, Wave.Sine, 0.002f, decay);
    }

    /// <summary>Feedback echo; on a loop the echoes wrap round.</summary>
    public void Echo(float delay, float feedback, float mix, int passes = 1)
    {
        if (BlankArt.On) return;
        int d = (int)(delay * Rate);
        if (d <= 0) return;
        var wet = new float[Data.Length];
        for (int pass = 0; pass < (Loop ? 2 : 1) * passes; pass++)
            for (int i = 0; i < Data.Length; i++)
            {
                int j = i - d;
                float prev = j >= 0 ? wet[j] : Loop ? wet[j + Data.Length] : 0f;
                float src = j >= 0 ? Data[j] : Loop ? Data[j + Data.Length] : 0f;
                wet[i] = (src + prev) * feedback;
            }
        for (int i = 0; i < Data.Length; i++) Data[i] += wet[i] * mix;
    }

    /// <summary>Gentle saturation for weight, then peak normalisation (0.708 is about -3 dBFS) and short fades.</summary>
    public float[] Finish(float peak = 0.708f, float drive = 0f)
    {
        if (BlankArt.On) return Data;
        if (drive > 0) for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * (1f + drive)) / MathF.Tanh(1f + drive);
        // remove any offset so a loop does not start on a step
        double mean = 0; foreach (var v in Data) mean += v; mean /= Data.Length;
        float max = 1e-6f;
        for (int i = 0; i < Data.Length; i++) { Data[i] -= (float)mean; max = MathF.Max(max, MathF.Abs(Data[i])); }
        float g = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
        if (!Loop)
        {
            int fin = Math.Min(Data.Length / 4, (int)(0.003f * Rate)), fout = Math.Min(Data.Length / 3, (int)(0.03f * Rate));
            for (int i = 0; i < fin; i++) Data[i] *= i / (float)fin;
            for (int i = 0; i < fout; i++) Data[Data.Length - 1 - i] *= i / (float)fout;
        }
        return Data;
    }

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
