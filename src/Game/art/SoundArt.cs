/*
 * Turns a sound type into a playable clip by synthesising its samples. Get looks in the cache and,
 * on a miss, goes through Create to Make, which picks MusicArt, one of the parametric recipes
 * (People, Boom, Impact, Chain) or the one-off recipes in Effect. A recipe creates a Synth with a
 * length in seconds, layers notes, noise, plucks and thumps at chosen start times, and calls
 * Finish last to obtain the samples. Randomness is seeded from the type's number, so repeated
 * synthesis follows the same random choices. The background music has no type and lives in its own
 * Lazy.
 */
using System.Collections.Concurrent;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Every sound of the game, synthesised on first use and cached: one clip per <see cref="EffectSoundType"/>
/// and the background music. Looping sounds (<see cref="IsLoop"/>) wrap seamlessly.
/// </summary>
public static class SoundArt
{
    /// <summary>
    /// Holds a Lazy instead of the clip because GetOrAdd may run its factory on several threads at
    /// once. Only one Lazy gets stored and returned, so the costly synthesis still happens once per
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<EffectSoundType, Lazy<AudioClip>> cache = new();
    /// <summary>
    /// The rate handed to AudioClip must be the one the samples were made at, or pitch and length
    /// would shift.
    /// </summary>
    private static readonly Lazy<AudioClip> background = new(() => new AudioClip("BackGroundMusic", MusicArt.Background(), Synth.Rate));

    /// <summary>
    /// The first request for a type synthesises on the calling thread, and others asking for that
    /// type meanwhile wait for it. Later calls return the same clip object, so it is shared between
    /// callers.
    /// </summary>
    public static AudioClip Get(EffectSoundType type) =>
        cache.GetOrAdd(type, t => new Lazy<AudioClip>(() => Create(t))).Value;

    /// <summary>Synthesises a fresh, uncached clip.</summary>
    public static AudioClip Create(EffectSoundType type) => new(type.ToString(), Make(type), Synth.Rate);

    /// <summary>The calm background loop (about 32 s).</summary>
    public static AudioClip BackgroundMusic => background.Value;

    /// <summary>Sounds made to loop without a seam.</summary>
    public static bool IsLoop(EffectSoundType t) => t is EffectSoundType.MUSICOCCUPY or EffectSoundType.MUSICBIGWARPSHIP
        or EffectSoundType.EFFECTSKILLLASERTEAM or EffectSoundType.EFFESHOWSPARK;

    /// <summary>
    /// Picks the recipe. Listing a type in IsLoop does not make its samples wrap; the recipe chosen
    /// here has to do that, as the two looping cases in Effect do with loop: true.
    /// </summary>
    private static float[] Make(EffectSoundType t)
    {
        // One fixed seed per type: number 2 gives 14663. Renumbering the enum therefore changes
        // the random details of the sounds as well.
        int seed = (int)t * 7331 + 1;
        switch (t)
        {
            case EffectSoundType.MUSICOCCUPY: return MusicArt.Victory();
            case EffectSoundType.MUSICBIGWARPSHIP: return MusicArt.Warship();
            case EffectSoundType.MUSICNEWSTAR: return MusicArt.Fanfare();
            case EffectSoundType.MUSICSTARTGAME: return MusicArt.StartGame();
            case EffectSoundType.MUSICESCAPESUPPLY: return MusicArt.EscapeSupply();
            // The range pattern relies on the seven voices being consecutive in the enum. The
            // number itself is passed on, since People derives pitch, length and direction from
            // it.
            case >= EffectSoundType.PEOPLESOUNDONE and <= EffectSoundType.PEOPLESOUNDSEVEN: return People((int)t, seed);
            // The second argument is the size, which deepens and thickens the blast, and the third
            // is the length in seconds. The paired variants differ slightly in both, and in seed,
            // so they do not sound identical.
            case EffectSoundType.EFFECTBOOMSMALLONE: return Boom(seed, 0.25f, 0.6f);
            case EffectSoundType.EFFECTBOOMSMALLTWO: return Boom(seed, 0.3f, 0.55f);
            case EffectSoundType.EFFECTBOOMMIDDILEONE: return Boom(seed, 0.5f, 0.9f);
            case EffectSoundType.EFFECTBOOMMIDDILETWO: return Boom(seed, 0.55f, 1f);
            case EffectSoundType.EFFECTBOOMBIGONE: return Boom(seed, 0.75f, 1.4f);
            case EffectSoundType.EFFECTBOOMBIGTWO: return Boom(seed, 0.8f, 1.5f);
            case EffectSoundType.EFFECTBOOMBOSS: return Boom(seed, 1f, 2.6f);
            case EffectSoundType.EFFECTSKILLNUCLEARBOOM: return Boom(seed, 1f, 3.2f, nuclear: true);
            case EffectSoundType.EFFECTMISSILEMANUAL: return Impact(seed, 0.5f);
            case >= EffectSoundType.EFFECTMISSILEAUTOMATICONE and <= EffectSoundType.EFFECTMISSILEAUTOMATICFIVE:
                // Size grows with the enum number: 31 gives 0.25, 32 gives 0.31 and 35 gives 0.49.
                // The 31 is tied to the enum's numbering and must follow it if that changes.
                return Impact(seed, 0.25f + ((int)t - 31) * 0.06f);
            case EffectSoundType.EFFECTMOREBOOMSMALL: return Chain(seed, 10, 0.35f, 2.6f);
            case EffectSoundType.EFFECTMOREBOOMBIG: return Chain(seed, 8, 0.7f, 3f);
            default: return Effect(t, seed);
        }
    }

    /// <summary>
    /// One-off recipes. A note takes its start, duration, first and last frequency and loudness in
    /// that order, so 1400, 900 is a falling pitch. Start times are seconds from the clip's
    /// beginning, and voices that overlap are heard together.
    /// </summary>
    private static float[] Effect(EffectSoundType t, int seed)
    {
        Synth s;
        switch (t)
        {
            case EffectSoundType.EFFECTBUTTONONE:
                s = new Synth(0.12f, seed);
                s.Note(0, 0.02f, 1400, 900, 0.5f, Wave.Sine, 0.001f, 0.025f);
                s.Noise(0, 0.03f, 0.3f, 6000, 2000, 0.01f);
                return s.Finish();
            case EffectSoundType.EFFECTBUTTONTWO:
                s = new Synth(0.15f, seed);
                s.Note(0, 0.03f, 700, 450, 0.6f, Wave.Sine, 0.001f, 0.035f);
                s.Note(0, 0.02f, 1400, 900, 0.15f, Wave.Triangle, 0.001f, 0.02f);
                return s.Finish();
            // None still yields a short blip, so asking for it returns a real clip and not null.
            case EffectSoundType.None:
                s = new Synth(0.08f, seed);
                s.Note(0, 0.01f, 1000, 1000, 0.2f, Wave.Sine, 0.001f, 0.02f);
                return s.Finish(0.3f);
            case EffectSoundType.EFFECTBUTTONGLAXY:
                s = new Synth(1.0f, seed);
                // Each pair is a step index and a MIDI note. The steps are 0.06 s apart, so the
                // rising chord 84, 88, 91, 96 starts at 0, 0.06, 0.12 and 0.18 s.
                foreach (var (i, n) in new[] { (0, 84), (1, 88), (2, 91), (3, 96) })
                    s.Pluck(i * 0.06f, Synth.Midi(n), 0.35f, Wave.Bell, 0.25f);
                s.Noise(0, 0.4f, 0.05f, 9000, 4000, 0.15f, 0.05f, 3000);
                s.Echo(0.11f, 0.35f, 0.5f);
                return s.Finish();
            case EffectSoundType.EFFECTUPGRADE:
                s = new Synth(1.1f, seed);
                // The offsets climb a major chord from note 72 up to 91, with the last pluck at
                // 0.3 s. The bell at 0.38 s then tops it with note 96.
                for (int i = 0; i < 6; i++) s.Pluck(i * 0.06f, Synth.Midi(72 + new[] { 0, 4, 7, 12, 16, 19 }[i]), 0.3f, Wave.Triangle, 0.2f);
                s.Note(0, 0.35f, 300, 1200, 0.12f, Wave.Square, 0.01f, 0.1f);
                s.Pluck(0.38f, Synth.Midi(96), 0.3f, Wave.Bell, 0.3f);
                s.Echo(0.09f, 0.3f, 0.4f);
                return s.Finish();
            case EffectSoundType.EFFECTBOXADDCARD:
                s = new Synth(0.8f, seed);
                s.Noise(0, 0.25f, 0.35f, 1500, 7000, 0.1f, 0.08f, 500);
                s.Pluck(0.18f, Synth.Midi(88), 0.4f, Wave.Bell, 0.2f);
                s.Pluck(0.26f, Synth.Midi(95), 0.3f, Wave.Bell, 0.25f);
                return s.Finish();
            case EffectSoundType.EFFECTBOXDROP:
                s = new Synth(0.6f, seed);
                s.Thump(0, 160, 60, 0.8f, 0.08f);
                s.Noise(0, 0.12f, 0.4f, 2500, 400, 0.04f);
                s.Pluck(0.05f, Synth.Midi(86), 0.18f, Wave.Bell, 0.12f);
                s.Pluck(0.14f, Synth.Midi(91), 0.12f, Wave.Bell, 0.1f);
                return s.Finish();
            case EffectSoundType.EFFECTBOXOPEN:
                s = new Synth(1.4f, seed);
                s.Note(0, 0.25f, 120, 180, 0.25f, Wave.Saw, 0.01f, 0.05f, 0.03f);
                // The thump lands at 0.25 s, the moment the creaking saw note ends, and the
                // shimmer and bells follow from there. Shifting the creak's length means shifting
                // these starts too.
                s.Thump(0.25f, 200, 80, 0.6f, 0.07f);
                s.Noise(0.25f, 1f, 0.12f, 9000, 5000, 0.4f, 0.05f, 3000);
                for (int i = 0; i < 8; i++) s.Pluck(0.3f + i * 0.07f, Synth.Midi(79 + new[] { 0, 5, 7, 12, 17, 19, 24, 29 }[i]), 0.2f, Wave.Bell, 0.25f);
                s.Echo(0.13f, 0.3f, 0.4f);
                return s.Finish();
            case EffectSoundType.EFFECTSKILLSNAP:
                s = new Synth(1.2f, seed);
                s.Noise(0, 0.05f, 0.9f, 8000, 3000, 0.012f, 0.0005f, 800);
                s.Noise(0.05f, 1f, 0.4f, 300, 6000, 0.5f, 0.4f, 200);
                s.Note(0.1f, 0.8f, 200, 50, 0.3f, Wave.Sine, 0.2f, 0.2f);
                return s.Finish();
            case EffectSoundType.EFFECTSKILLNUCLEARGO:
                s = new Synth(2.0f, seed);
                s.Noise(0, 1.9f, 0.6f, 400, 3000, 3f, 0.3f, 60);
                s.Note(0, 1.6f, 60, 180, 0.4f, Wave.Saw, 0.3f, 0.3f, 0.01f);
                s.Note(0.2f, 1.4f, 400, 1600, 0.1f, Wave.Sine, 0.3f, 0.3f);
                return s.Finish(drive: 1f);
            case EffectSoundType.EFFECTSKILLMETEOR:
                s = new Synth(2.4f, seed);
                for (int i = 0; i < 4; i++)
                {
                    // Meteors start 0.35 s apart and each falls for 0.6 s before its thump at t0 +
                    // 0.6. The second whistle is thus already sounding when the first one hits.
                    // Later whistles begin 200 Hz lower each time.
                    float t0 = i * 0.35f;
                    s.Note(t0, 0.6f, 2400 - i * 200, 500, 0.12f, Wave.Sine, 0.1f, 0.05f);
                    s.Noise(t0, 0.6f, 0.15f, 2000, 800, 1f, 0.3f, 400);
                    s.Thump(t0 + 0.6f, 110, 40, 0.6f, 0.25f);
                    s.Noise(t0 + 0.6f, 0.8f, 0.5f, 3000, 200, 0.25f);
                }
                return s.Finish(drive: 0.8f);
            case EffectSoundType.EFFECTSKILLLASERTEAM:
                s = new Synth(2.0f, seed, loop: true);
                // whole numbers of cycles per loop, so the hum wraps without a step
                s.Note(0, 2.0f, 110, 110, 0.35f, Wave.Saw, 0f, 0f, 0f, 1f / 220f);
                // In 2 seconds the three hums run 220, 440 and 1760 cycles. A new pitch or loop
                // length has to keep these products whole, or the loop point will click.
                s.Note(0, 2.0f, 220, 220, 0.2f, Wave.Square, 0f, 0f);
                s.Note(0, 2.0f, 880, 880, 0.08f, Wave.Sine, 0f, 0f, 0.004f);
                // Eight bursts of 0.25 s fill the 2 second loop exactly, so the pulse keeps its
                // rhythm across the wrap.
                for (int i = 0; i < 8; i++) s.Noise(i * 0.25f, 0.25f, 0.08f, 6000, 3000, 0.1f, 0.02f, 2000);
                return s.Finish(drive: 0.5f);
            case EffectSoundType.EFFECTSKILLLASERGO:
                s = new Synth(1.2f, seed);
                s.Note(0, 0.5f, 300, 1800, 0.2f, Wave.Square, 0.05f, 0.02f);
                // The shot starts at 0.5 s, just as the rising charge tone above ends, and falls
                // from 1500 to 200 Hz.
                s.Note(0.5f, 0.5f, 1500, 200, 0.5f, Wave.Saw, 0.002f, 0.15f, 0f, 0.02f);
                s.Noise(0.5f, 0.5f, 0.3f, 8000, 1000, 0.2f, 0.002f, 500);
                return s.Finish(drive: 0.6f);
            case EffectSoundType.EFFECTSKILLLSPACECRAFE:
                s = new Synth(1.8f, seed);
                s.Noise(0, 1.7f, 0.6f, 400, 2500, 10f, 0.7f, 100);
                s.Note(0, 1.2f, 180, 120, 0.25f, Wave.Saw, 0.6f, 0.4f, 0f, 0.02f);
                return s.Finish();
            case EffectSoundType.EFFECTSKILLLSPACECRAFETEAM:
                s = new Synth(2.6f, seed);
                for (int i = 0; i < 4; i++)
                {
                    // Four craft pass 0.25 s apart, each a little higher than the one before, so
                    // the ear can separate them. The last noise ends at 2.25 s, inside the 2.6 s
                    // clip.
                    s.Noise(i * 0.25f, 1.5f, 0.4f, 500 + i * 100, 2800, 10f, 0.6f, 100);
                    s.Note(i * 0.25f, 1.0f, 200 + i * 20, 130, 0.15f, Wave.Saw, 0.5f, 0.4f, 0f, 0.02f);
                }
                return s.Finish();
            case EffectSoundType.EFFECTLAYERCOME:
                s = new Synth(0.45f, seed);
                s.Noise(0, 0.35f, 0.4f, 600, 5000, 1f, 0.15f, 300);
                s.Note(0.05f, 0.2f, 400, 900, 0.15f, Wave.Sine, 0.05f, 0.1f);
                return s.Finish();
            case EffectSoundType.EFFECTGETGOLD:
                s = new Synth(0.9f, seed);
                for (int i = 0; i < 5; i++)
                {
                    float f = Synth.Midi(new[] { 88, 93, 91, 96, 100 }[i]);
                    s.Pluck(i * 0.055f, f, 0.28f, Wave.Bell, 0.12f);
                    // A quieter partial at 1.5 times the coin's frequency, a fifth above, adds
                    // sparkle to the bell.
                    s.Pluck(i * 0.055f, f * 1.5f, 0.08f, Wave.Sine, 0.06f);
                }
                return s.Finish();
            case EffectSoundType.EFFECTGETDIMEMDE:
                s = new Synth(1.2f, seed);
                for (int i = 0; i < 6; i++) s.Pluck(i * 0.045f, Synth.Midi(96 + new[] { 0, 7, 4, 12, 11, 16 }[i]), 0.22f, Wave.Sine, 0.18f);
                s.Noise(0, 0.6f, 0.06f, 10000, 7000, 0.2f, 0.02f, 5000);
                s.Echo(0.08f, 0.4f, 0.5f);
                return s.Finish();
            case EffectSoundType.EFFECTTURNBIG:
                s = new Synth(1.6f, seed);
                foreach (var (i, n) in new[] { (0, 72), (1, 76), (2, 79), (3, 84) }) s.Note(i * 0.1f, 0.12f, Synth.Midi(n), Synth.Midi(n), 0.3f, Wave.Square, 0.005f, 0.08f);
                // The full chord enters at 0.42 s, when the last of the four climbing notes (start
                // 0.3 s, length 0.12 s) ends. It holds the same four pitches just heard one by
                // one.
                foreach (var n in new[] { 72, 76, 79, 84 }) s.Note(0.42f, 0.6f, Synth.Midi(n), Synth.Midi(n), 0.18f, Wave.Saw, 0.01f, 0.4f, 0.004f);
                for (int i = 0; i < 6; i++) s.Pluck(0.45f + i * 0.05f, Synth.Midi(96 + i * 2), 0.12f, Wave.Bell, 0.2f);
                return s.Finish();
            case EffectSoundType.EFFECTTURNSMALL:
                s = new Synth(0.7f, seed);
                s.Pluck(0, Synth.Midi(79), 0.4f, Wave.Bell, 0.2f);
                s.Pluck(0.09f, Synth.Midi(84), 0.4f, Wave.Bell, 0.25f);
                return s.Finish();
            case EffectSoundType.EFFECTGOLDDOUBLE:
                s = new Synth(1.2f, seed);
                // The doubling sound sweeps up from 200 to 1600 Hz and its finish sound sweeps
                // down from 1200 to 200 Hz, so the two work as a pair. The bells here begin at 0.6
                // s, before the sweep has ended.
                s.Note(0, 0.8f, 200, 1600, 0.3f, Wave.Square, 0.02f, 0.1f, 0.02f);
                for (int i = 0; i < 4; i++) s.Pluck(0.6f + i * 0.08f, Synth.Midi(84 + i * 4), 0.25f, Wave.Bell, 0.2f);
                return s.Finish();
            case EffectSoundType.EFFECTGOLDDOUBLEFINISH:
                s = new Synth(1.0f, seed);
                s.Note(0, 0.7f, 1200, 200, 0.3f, Wave.Square, 0.01f, 0.1f, 0.02f);
                s.Pluck(0.7f, Synth.Midi(60), 0.3f, Wave.Triangle, 0.15f);
                return s.Finish();
            case EffectSoundType.EFFECTLUCKYTURN:
                {
                    s = new Synth(4.2f, seed);
                    // ticks that slow down like a wheel running out
                    float time = 0, gap = 0.05f;
                    // Stops short of the 4.2 s length so the last tick has room to fade. With
                    // these numbers there are 35 ticks, the last at about 3.85 s.
                    while (time < 3.9f)
                    {
                        s.Noise(time, 0.02f, 0.5f, 7000, 3000, 0.006f, 0.0005f, 1500);
                        s.Note(time, 0.01f, 2200, 1800, 0.15f, Wave.Sine, 0.0005f, 0.01f);
                        time += gap;
                        // Each gap is 4.5% longer than the one before, growing from 0.05 s to
                        // about 0.21 s before the last tick. The factor has to stay above roughly
                        // 0.987: below that the gaps add up to less than 3.9 s and the loop never
                        // ends.
                        gap *= 1.045f;
                    }
                    return s.Finish();
                }
            case EffectSoundType.EFFESHOWSPARK:
                {
                    s = new Synth(1.5f, seed, loop: true);
                    var r = new Random(seed);
                    for (int i = 0; i < 40; i++)
                    {
                        // Sparks are scattered over the whole loop, so one can begin near the end
                        // and run across the loop point. The draws are taken in the order start,
                        // length, loudness, and reordering them changes the whole pattern.
                        float t0 = (float)r.NextDouble() * 1.5f;
                        s.Noise(t0, 0.03f + (float)r.NextDouble() * 0.05f, 0.3f + (float)r.NextDouble() * 0.4f, 9000, 4000, 0.01f, 0.0005f, 2500);
                    }
                    // 120 Hz over 1.5 s is 180 whole cycles, so the hum meets itself at the wrap.
                    s.Note(0, 1.5f, 120, 120, 0.08f, Wave.Saw, 0f, 0f);
                    return s.Finish();
                }
            case EffectSoundType.EVENTTIPS:
                s = new Synth(0.9f, seed);
                s.Pluck(0, Synth.Midi(81), 0.4f, Wave.Bell, 0.2f);
                s.Pluck(0.15f, Synth.Midi(88), 0.4f, Wave.Bell, 0.3f);
                s.Echo(0.12f, 0.3f, 0.4f);
                return s.Finish();
            // A type with no recipe of its own ends here and gets a plain blip instead of an
            // exception, so a newly added sound that was forgotten is heard but not reported.
            default:
                s = new Synth(0.2f, seed);
                s.Note(0, 0.05f, 800, 600, 0.4f, Wave.Sine, 0.002f, 0.05f);
                return s.Finish();
        }
    }

    /// <summary>Little alien cries; each number has its own pitch and contour.</summary>
    private static float[] People(int n, int seed)
    {
        var r = new Random(seed);
        var s = new Synth(0.5f, seed);
        // Each number raises the base by 70 Hz, and the random share adds less than 40 Hz, so
        // neighbouring voices cannot swap places in base pitch.
        float baseF = 300f + n * 70f + (float)r.NextDouble() * 40f;
        bool up = n % 2 == 0;
        // Even numbers rise and odd ones fall. For n = 4 with a random share of 20 the base is 600
        // Hz, and the cry climbs from 600 to 1020 Hz in 0.26 s.
        float f0 = up ? baseF : baseF * 1.6f, f1 = up ? baseF * 1.7f : baseF * 0.8f;
        s.Note(0, 0.2f + n * 0.015f, f0, f1, 0.4f, Wave.Saw, 0.01f, 0.05f, 0.03f);
        // 2.01 instead of exactly 2 puts this voice slightly off the octave, so it beats against
        // the saw's overtone: about 6 times a second at 600 Hz.
        s.Note(0, 0.2f + n * 0.015f, f0 * 2.01f, f1 * 2.01f, 0.15f, Wave.Sine, 0.01f, 0.05f, 0.03f);
        s.Noise(0, 0.08f, 0.1f, 3000, 1500, 0.03f);
        return s.Finish();
    }

    /// <summary>An explosion: a low thump, a noise blast closing down and a crackle; size 0..1 scales pitch and weight.</summary>
    private static float[] Boom(int seed, float size, float seconds, bool nuclear = false)
    {
        var s = new Synth(seconds, seed);
        var r = new Random(seed);
        // A larger size starts lower and rings longer: size 0.25 thumps from 105 Hz, size 1 from
        // 60 Hz. The noise blast below darkens in the same way, opening at 4375 Hz and 2500 Hz.
        s.Thump(0, 120f - size * 60f, 30f, 0.9f, 0.1f + size * 0.35f);
        s.Noise(0, seconds, 0.8f, 5000f - size * 2500f, 150f, 0.12f + size * 0.5f, 0.002f);
        s.Noise(0, seconds * 0.5f, 0.25f, 9000, 3000, 0.04f + size * 0.06f, 0.001f, 1500);
        // The cast drops the fraction: size 0.25 gives 7 crackles and size 1 gives 18. They fall
        // at random within about the first 60% of the clip, and the later in the loop, the
        // quieter.
        int crackles = (int)(4 + size * 14);
        for (int i = 0; i < crackles; i++)
            s.Noise(0.05f + (float)r.NextDouble() * seconds * 0.6f, 0.04f, 0.15f * (1f - i / (float)crackles), 6000, 2000, 0.01f, 0.001f, 1000);
        if (nuclear)
        {
            s.Note(0, seconds * 0.8f, 50, 30, 0.5f, Wave.Saw, 0.05f, 0.8f, 0f, 0.03f);
            // The rumble starts at 0.3 s and fills the rest, so a nuclear blast needs a length
            // above 0.3 s; the one used is 3.2 s, leaving 2.9 s.
            s.Noise(0.3f, seconds - 0.3f, 0.4f, 800, 100, 1.2f, 0.3f);
        }
        return s.Finish(drive: 1.2f + size);
    }

    /// <summary>A missile hitting: a short whoosh into a punchy pop.</summary>
    private static float[] Impact(int seed, float size)
    {
        // The length grows with size so the blast fits: its noise ends at 0.36 + 0.5 * size
        // seconds, which stays within the clip from size 0.1 upward.
        var s = new Synth(0.35f + size * 0.6f, seed);
        s.Noise(0, 0.08f, 0.25f, 1500, 6000, 0.5f, 0.05f, 400);
        // The hit comes at 0.06 s, while the 0.08 s whoosh is still sounding, so no silence falls
        // between them.
        s.Thump(0.06f, 180f - size * 60f, 45f, 0.8f, 0.06f + size * 0.15f);
        s.Noise(0.06f, 0.3f + size * 0.5f, 0.7f, 6000, 300, 0.05f + size * 0.2f, 0.001f);
        return s.Finish(drive: 1f);
    }

    /// <summary>A chain of blasts (the warship breaking up).</summary>
    private static float[] Chain(int seed, int count, float size, float seconds)
    {
        var s = new Synth(seconds, seed);
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Blast starts are spread over the first three quarters of the clip, leaving the rest
            // for the tails. With 10 blasts in 2.6 s they come every 0.195 s, plus up to 0.05 s of
            // jitter that breaks the even beat.
            float t0 = i * (seconds * 0.75f / count) + (float)r.NextDouble() * 0.05f;
            // Each blast gets 60% to 100% of the given size, and its pitch, brightness and decay
            // follow from that.
            float k = size * (0.6f + (float)r.NextDouble() * 0.4f);
            s.Thump(t0, 140f - k * 60f, 40f, 0.6f, 0.08f + k * 0.2f);
            s.Noise(t0, 0.5f + k * 0.5f, 0.5f, 5000f - k * 2000f, 200f, 0.08f + k * 0.2f, 0.002f);
        }
        return s.Finish(drive: 1.5f);
    }
}
