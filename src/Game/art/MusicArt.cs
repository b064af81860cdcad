/*
 * Composes the game's music as sample arrays, one method per piece. Each method creates a Synth of
 * a fixed length in seconds, places notes, drums and noise at absolute times, adds an echo in some
 * pieces, and returns what Finish gives, so Finish must come last. Pitches are semitone numbers
 * turned into frequencies by Synth.Midi, where 12 more is an octave up. Nothing is cached here:
 * each call builds the piece again.
 */
namespace PlanetSiege.Game;

/// <summary>The music pieces, written as short scores for <see cref="Synth"/>. Loops run a whole number of bars.</summary>
public static class MusicArt
{
    /// <summary>
    /// The looped pieces place their notes by this value, but their lengths are literals: 4 bars of
    /// 4 beats at 0.5 s make the 8 s given to Synth. Changing the beat means changing those lengths
    /// too, or the loop no longer ends on a bar.
    /// </summary>
    private const float Beat = 0.5f; // 120 beats per minute

    /// <summary>
    /// Semitones above the root, in the order root, third, fifth. The scores pick chord tones by
    /// index, so the order matters.
    /// </summary>
    private static readonly int[] Minor = { 0, 3, 7 }, Major = { 0, 4, 7 };

    /// <summary>Calm spacey loop: pad, arpeggio with echoes, soft bass and a few bells; 16 bars, 32 s.</summary>
    public static float[] Background()
    {
        var s = new Synth(32f, 900, loop: true);
        var chords = new[] { (57, Minor), (53, Major), (60, Major), (55, Major) }; // Am F C G
        for (int bar2 = 0; bar2 < 8; bar2++)
        {
            var (root, q) = chords[bar2 % 4];
            // One pass covers two bars, 8 beats or 4 s. Eight passes play the four chords twice
            // and fill the 32 s.
            float t0 = bar2 * 8 * Beat;
            foreach (var iv in q) s.Note(t0, 8 * Beat, Synth.Midi(root + iv), Synth.Midi(root + iv), 0.05f, Wave.Triangle, 1.2f, 0.7f, 0.003f, 0.004f);
            s.Note(t0, 8 * Beat, Synth.Midi(root + 12 + q[1]), Synth.Midi(root + 12 + q[1]), 0.02f, Wave.Sine, 1.5f, 0.7f);
            for (int b = 0; b < 2; b++)
            {
                s.Pluck(t0 + b * 4 * Beat, Synth.Midi(root - 24), 0.22f, Wave.Triangle, 0.8f);
                s.Pluck(t0 + b * 4 * Beat + 2.5f * Beat, Synth.Midi(root - 24 + 7), 0.12f, Wave.Triangle, 0.5f);
            }
            // Indexes into the chord, where 3 stands for the root an octave higher. Over the A
            // minor chord (root 57) the steps 0, 1, 2, 3 give notes 69, 72, 76 and 81.
            int[] pattern = { 0, 1, 2, 3, 2, 1, 0, 2 };
            for (int i = 0; i < 16; i++)
            {
                int step = pattern[i % pattern.Length];
                int note = root + 12 + (step < 3 ? q[step] : 12);
                s.Pluck(t0 + i * Beat / 2f, Synth.Midi(note), i % 4 == 0 ? 0.11f : 0.075f, Wave.Triangle, 0.22f);
            }
        }
        int[] melody = { 76, 74, 72, 71, 72, 74, 76, 79, 77, 76, 74, 72, 71, 72, 74, 71 };
        // The bells enter halfway, at 16 s, and step once a second up to 31 s. Each third step is
        // left silent, so 11 of the 16 notes sound.
        for (int i = 0; i < melody.Length; i++)
            if (i % 3 != 2) s.Pluck(16 * Beat * 2 + i * 2 * Beat, Synth.Midi(melody[i] + 12), 0.06f, Wave.Bell, 0.6f);
        s.Echo(0.75f, 0.4f, 0.45f);
        return s.Finish(0.6f);
    }

    /// <summary>Bright victory loop for the success window; 4 bars, 8 s.</summary>
    public static float[] Victory()
    {
        var s = new Synth(8f, 901, loop: true);
        var chords = new[] { (60, Major), (55, Major), (57, Minor), (53, Major) }; // C G Am F
        for (int bar = 0; bar < 4; bar++)
        {
            var (root, q) = chords[bar];
            float t0 = bar * 4 * Beat;
            foreach (var iv in q) s.Note(t0, 4 * Beat, Synth.Midi(root + iv), Synth.Midi(root + iv), 0.05f, Wave.Saw, 0.05f, 0.2f, 0f, 0.004f);
            for (int b = 0; b < 4; b++) s.Pluck(t0 + b * Beat, Synth.Midi(root - 24), 0.22f, Wave.Triangle, 0.3f);
            for (int i = 0; i < 16; i++)
            {
                // Climbs the chord over two octaves in six steps and starts again: 72, 76, 79, 84,
                // 88, 91 for C major. Sixteen steps of 0.125 s fill the bar.
                int note = root + 12 + q[i % 3] + (i % 6 >= 3 ? 12 : 0);
                s.Pluck(t0 + i * Beat / 4f, Synth.Midi(note), 0.07f, Wave.Square, 0.09f);
            }
            for (int b = 0; b < 4; b++)
            {
                s.Thump(t0 + b * Beat, 110, 45, 0.3f, 0.1f);
                // Beats 1 and 3, counted from zero, get the noise hit, which makes a backbeat.
                if (b % 2 == 1) s.Noise(t0 + b * Beat, 0.15f, 0.18f, 6000, 2000, 0.06f, 0.001f, 800);
            }
        }
        int[] tune = { 79, 81, 79, 76, 74, 76, 79, 84 };
        for (int i = 0; i < tune.Length; i++) s.Pluck(i * Beat * 2, Synth.Midi(tune[i] + 12), 0.12f, Wave.Bell, 0.35f);
        s.Echo(0.375f, 0.3f, 0.3f);
        return s.Finish(0.65f);
    }

    /// <summary>Tense warship loop: pulsing bass, drums, brass stabs and an alarm figure; 4 bars, 8 s.</summary>
    public static float[] Warship()
    {
        var s = new Synth(8f, 902, loop: true);
        int[] roots = { 40, 40, 36, 35 }; // E E C B
        for (int bar = 0; bar < 4; bar++)
        {
            int root = roots[bar];
            float t0 = bar * 4 * Beat;
            for (int i = 0; i < 8; i++)
                s.Pluck(t0 + i * Beat / 2f, Synth.Midi(root - 12 + (i % 4 == 3 ? 12 : 0)), 0.28f, Wave.Saw, 0.12f, Beat / 2f);
            s.Note(t0, Beat * 0.8f, Synth.Midi(root + 12), Synth.Midi(root + 12), 0.12f, Wave.Saw, 0.01f, 0.25f, 0f, 0.006f);
            // The stab's third is minor (15) except in the last bar, where 16 makes a B major
            // chord that pulls back to the E at the loop's start.
            s.Note(t0, Beat * 0.8f, Synth.Midi(root + 15 + (bar == 3 ? 1 : 0)), Synth.Midi(root + 15 + (bar == 3 ? 1 : 0)), 0.1f, Wave.Saw, 0.01f, 0.25f, 0f, 0.006f);
            s.Note(t0, Beat * 0.8f, Synth.Midi(root + 19), Synth.Midi(root + 19), 0.1f, Wave.Saw, 0.01f, 0.25f, 0f, 0.006f);
            for (int b = 0; b < 4; b++)
            {
                s.Thump(t0 + b * Beat, 130, 40, 0.55f, 0.12f);
                if (b % 2 == 1) s.Noise(t0 + b * Beat, 0.2f, 0.35f, 5000, 1500, 0.07f, 0.001f, 600);
                s.Noise(t0 + b * Beat + Beat / 2f, 0.05f, 0.08f, 9000, 6000, 0.015f, 0.001f, 4000);
            }
            // The alarm sounds in the second and fourth bars, alternating two notes a semitone
            // apart.
            if (bar % 2 == 1)
                for (int i = 0; i < 4; i++)
                    s.Note(t0 + i * Beat, Beat * 0.45f, Synth.Midi(i % 2 == 0 ? 71 : 72), Synth.Midi(i % 2 == 0 ? 71 : 72), 0.06f, Wave.Square, 0.01f, 0.05f);
        }
        return s.Finish(0.7f, drive: 0.5f);
    }

    /// <summary>A short brass fanfare for a newly reached planet.</summary>
    public static float[] Fanfare()
    {
        var s = new Synth(3.6f, 903);
        int[] run = { 60, 64, 67 };
        // Three short notes start at 0, 0.16 and 0.32 s. The last ends at 0.46, just before the
        // full chord at 0.5.
        for (int i = 0; i < 3; i++) Brass(s, i * 0.16f, 0.14f, run[i], 0.25f);
        foreach (var n in new[] { 60, 64, 67, 72 }) Brass(s, 0.5f, 1.6f, n, 0.16f);
        s.Thump(0, 90, 50, 0.5f, 0.2f); s.Thump(0.5f, 80, 40, 0.7f, 0.4f);
        s.Noise(0.5f, 2.5f, 0.2f, 9000, 5000, 0.8f, 0.005f, 3000);
        for (int i = 0; i < 5; i++) s.Pluck(0.55f + i * 0.08f, Synth.Midi(84 + new[] { 0, 4, 7, 12, 16 }[i]), 0.12f, Wave.Bell, 0.4f);
        s.Echo(0.2f, 0.3f, 0.3f);
        return s.Finish();
    }

    /// <summary>The start-of-game jingle: a rising shimmer into a wide chord.</summary>
    public static float[] StartGame()
    {
        var s = new Synth(3.2f, 904);
        s.Noise(0, 1.2f, 0.25f, 500, 8000, 5f, 0.9f, 300);
        // Rises three semitones a step from 60 to 87. The last note starts at 0.81 s, leading into
        // the chord at 0.9.
        for (int i = 0; i < 10; i++) s.Pluck(i * 0.09f, Synth.Midi(60 + i * 3), 0.1f, Wave.Triangle, 0.2f);
        foreach (var n in new[] { 48, 55, 60, 64, 71 }) s.Note(0.9f, 1.2f, Synth.Midi(n), Synth.Midi(n), 0.09f, Wave.Saw, 0.05f, 0.6f, 0.003f, 0.005f);
        s.Pluck(0.9f, Synth.Midi(88), 0.2f, Wave.Bell, 0.6f);
        s.Echo(0.3f, 0.35f, 0.4f);
        return s.Finish();
    }

    /// <summary>An urgent short cue for the escape-and-supply event.</summary>
    public static float[] EscapeSupply()
    {
        var s = new Synth(4f, 905);
        int[] notes = { 69, 72, 76, 72, 69, 72, 76, 79, 77, 74, 71, 74, 77, 74, 71, 68 };
        // Timed in steps of 0.2 s rather than in beats: 16 notes end at 3.2 s, where the closing
        // chord comes in. The bass and drum loops below span the same 3.2 s, so the counts and
        // steps must change together.
        for (int i = 0; i < notes.Length; i++) s.Pluck(i * 0.2f, Synth.Midi(notes[i]), 0.12f, Wave.Square, 0.1f);
        for (int i = 0; i < 4; i++) s.Pluck(i * 0.8f, Synth.Midi(45 - (i >= 2 ? 2 : 0)), 0.3f, Wave.Saw, 0.3f, 0.75f);
        for (int i = 0; i < 16; i++)
        {
            s.Thump(i * 0.2f, 120, 45, i % 2 == 0 ? 0.4f : 0.15f, 0.08f);
            if (i % 4 == 2) s.Noise(i * 0.2f, 0.15f, 0.25f, 5000, 2000, 0.05f, 0.001f, 700);
        }
        foreach (var n in new[] { 57, 64, 69 }) s.Note(3.2f, 0.3f, Synth.Midi(n), Synth.Midi(n), 0.12f, Wave.Saw, 0.01f, 0.3f);
        return s.Finish();
    }

    private static void Brass(Synth s, float t, float dur, int note, float amp)
    {
        // The first pitch lies 1.5 percent under the note, so the tone slides up into it as brass
        // does. A quiet sine an octave higher brightens it.
        float f = Synth.Midi(note);
        s.Note(t, dur, f * 0.985f, f, amp, Wave.Saw, 0.03f, 0.15f, 0.004f, 0.004f);
        s.Note(t, dur, f * 2f, f * 2f, amp * 0.2f, Wave.Sine, 0.05f, 0.15f);
    }
}
