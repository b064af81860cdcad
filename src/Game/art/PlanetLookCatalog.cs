/*
 * Turns a planet skin id into a finished PlanetLook, holding settings only and painting nothing.
 * Build wraps the id into a position in the cycle, splits that into a family and a variant from 0
 * to 4, draws a few shared values from a generator seeded by the id, then fills in the look in
 * that family's case. Variant formulas set the planned differences between the five, and the
 * random draws add small ones. The same id gives the same look on each call, because no state is
 * kept between calls. That repeatability rests on the order of the draws, so adding, removing or
 * moving one changes existing planets. Template stands apart with constant values and no draws.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Decides the look of every skin id. Ids 1001..1060 cycle through the twelve families so that
/// neighbouring ids differ in kind; the five variants of a family differ in hue, features and rings.
/// </summary>
public static class PlanetLookCatalog
{
    /// <summary>
    /// Id that maps to position 0 of the cycle, Terran variant 0. Moving it shifts the family and
    /// variant of every other id.
    /// </summary>
    public const int FirstId = 1001;
    /// <summary>
    /// Length of the cycle, which with twelve families gives 60 / 12 = 5 variants. Going above 60
    /// would produce variant 5 and run past the five-entry tables in the GasGiant case.
    /// </summary>
    public const int Count = 60;
    /// <summary>
    /// Sits just below FirstId, so without its own test in Build it would wrap to position 59,
    /// Volcanic variant 4.
    /// </summary>
    public const int TemplateId = 1000;

    /// <summary>
    /// The position in this array decides which ids get which family, and it also feeds the ring
    /// test, so reordering entries changes existing skins. Neighbouring entries differ, and so do
    /// the last and first, which keeps consecutive ids different across the wrap too.
    /// </summary>
    private static readonly PlanetFamily[] Order =
    {
        PlanetFamily.Terran, PlanetFamily.Lava, PlanetFamily.GasGiant, PlanetFamily.Ice, PlanetFamily.Desert, PlanetFamily.Alien,
        PlanetFamily.Ocean, PlanetFamily.Barren, PlanetFamily.Toxic, PlanetFamily.Crystal, PlanetFamily.Jungle, PlanetFamily.Volcanic,
    };

    /// <summary>
    /// Accepts ids outside the cycle as well: 1061 takes the family and variant of 1001, but its
    /// own id still seeds the generator and fills Id and Seed, so the two looks are not identical.
    /// </summary>
    public static PlanetLook Build(int id)
    {
        // Has to come before the wrap, which would otherwise treat this id as an ordinary skin.
        if (id == TemplateId) return Template();
        // Adding Count before the second remainder keeps the result in 0..59, since % in C# keeps
        // the sign of the left side. Id 999 gives -2, then 58, which is Jungle variant 4.
        int i = ((id - FirstId) % Count + Count) % Count;
        // Steps through the families one id at a time: id 1026 has i = 25, and 25 % 12 = 1 is
        // Lava.
        var family = Order[i % Order.Length];
        // Goes up by one after each full round of families, so i = 25 is variant 2. The cases
        // below rely on the range 0..4.
        int variant = i / Order.Length;
        // Seeded from the id alone, so a look can be rebuilt at any time without being stored.
        var rnd = new Random(id * 7919 + 13);
        // Picks a value between a and b and moves the generator on by one draw, so each call
        // affects the results of those after it.
        float F(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        // Uses no random draw, so colours can be edited without disturbing other values. Hues are
        // passed on unwrapped and do leave 0..1: Desert variant 0 reaches -0.01 and Crystal
        // variant 4 reaches 1.6, so ArtColor.Hsv has to cope with both.
        Color H(float h, float s, float v) => ArtColor.Hsv(h, s, v);
        // ring on a couple of variants per family, never on the same variant index everywhere
        bool ring = (variant + i) % 5 == 2 || (family == PlanetFamily.GasGiant && variant != 1);
        // Tilts 12 to 28 degrees to either side, so a ring is never level. It is drawn even when
        // ring is false, which keeps later draws in the same place for ringed and ringless
        // planets. The ring test above matches exactly one variant per family, for Lava variant 2
        // (2 + 25 = 27, remainder 2); gas giants have a ring on all but variant 1.
        float ringTilt = F(12f, 28f) * (rnd.Next(2) == 0 ? 1 : -1);
        float roll = F(-20f, 20f);
        // Comes to about 0.89 to 0.91 of PlanetSkinArt.Radius; the template uses the upper end
        // exactly.
        float radius = PlanetSkinArt.Radius / 1.1f * F(0.98f, 1.0f);
        // Spreads five variants evenly round the colour wheel. Only Crystal uses it; the other
        // families compute smaller shifts or look their hue up.
        float hueShift = variant * 0.2f;

        // Returns its argument unchanged, so the initializer in each case is already the final
        // look.
        PlanetLook L(PlanetLook l) => l;
        // Object initializers run in written order, so the F calls inside a case continue the
        // sequence after tilt, side, roll and radius. Swapping two such properties swaps their
        // draws. Properties a case leaves out keep the PlanetLook defaults, which mean no sea, no
        // ice caps, no glow and no clouds.
        switch (family)
        {
            case PlanetFamily.Terran:
                {
                    // Land hue runs from 0.20 to 0.36 with variant 2 in the middle, while the sea
                    // level climbs from 0.45 to 0.61, so later variants have less land.
                    float gh = 0.28f + (variant - 2) * 0.04f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(0.13f, 0.45f, 0.85f), H(gh, 0.7f, 0.55f), H(gh + 0.03f, 0.6f, 0.42f), H(0.08f, 0.5f, 0.45f), H(0.07f, 0.2f, 0.6f), H(0, 0, 0.95f) },
                        DeepSea = H(0.61f + variant * 0.02f, 0.85f, 0.38f),
                        ShallowSea = H(0.53f + variant * 0.02f, 0.7f, 0.75f),
                        SeaLevel = 0.45f + variant * 0.04f,
                        IceCap = F(0.72f, 0.86f),
                        FeatureScale = F(1.3f, 2.2f),
                        Clouds = F(0.32f, 0.45f),
                        CloudColor = Color.white,
                        HasRing = ring,
                        RingColorA = H(0.1f, 0.2f, 0.9f),
                        RingColorB = H(0.58f, 0.3f, 0.8f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(0.57f, 0.6f, 1f),
                        AtmosphereStrength = 0.9f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Desert:
                {
                    // Hue runs from 0.02 to 0.12. Single variants get an extra: clouds on 1, a sea
                    // on 3, craters on 4. Only even variants draw an ice cap, so FeatureScale
                    // takes the fifth draw on odd variants and the one after it on even ones.
                    float h = 0.07f + (variant - 2) * 0.025f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h - 0.02f, 0.75f, 0.45f), H(h, 0.65f, 0.72f), H(h + 0.03f, 0.5f, 0.88f), H(h + 0.02f, 0.35f, 0.96f), H(h - 0.03f, 0.6f, 0.55f) },
                        SeaLevel = variant == 3 ? 0.3f : -1f,
                        DeepSea = H(0.48f, 0.6f, 0.45f),
                        ShallowSea = H(0.45f, 0.45f, 0.7f),
                        IceCap = variant % 2 == 0 ? F(0.88f, 0.94f) : 2f,
                        FeatureScale = F(1.6f, 2.6f),
                        Bands = 3 + variant,
                        Craters = variant == 4 ? 25 : 0,
                        CraterSize = 0.06f,
                        Clouds = variant == 1 ? 0.2f : 0f,
                        CloudColor = H(h, 0.3f, 0.95f),
                        HasRing = ring,
                        RingColorA = H(h, 0.4f, 0.85f),
                        RingColorB = H(h + 0.05f, 0.2f, 0.6f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h + 0.02f, 0.6f, 1f),
                        AtmosphereStrength = 0.6f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Ice:
                {
                    // Hue runs from 0.48 to 0.62. Variant 1 has thicker clouds, 2 a sea and 4
                    // craters. IceCap is left at its default because the whole ramp is already
                    // icy.
                    float h = 0.55f + (variant - 2) * 0.035f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h + 0.03f, 0.55f, 0.55f), H(h, 0.35f, 0.8f), H(h - 0.02f, 0.15f, 0.95f), H(0, 0, 1f) },
                        SeaLevel = variant == 2 ? 0.35f : -1f,
                        DeepSea = H(h + 0.05f, 0.8f, 0.3f),
                        ShallowSea = H(h, 0.6f, 0.55f),
                        FeatureScale = F(1.8f, 3f),
                        GlowAmount = 0f,
                        Craters = variant == 4 ? 18 : 0,
                        CraterSize = 0.07f,
                        Clouds = variant == 1 ? 0.35f : 0.12f,
                        CloudColor = H(h, 0.1f, 1f),
                        HasRing = ring,
                        RingColorA = H(h, 0.25f, 1f),
                        RingColorB = H(h + 0.1f, 0.4f, 0.7f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, 0.5f, 1f),
                        AtmosphereStrength = 0.8f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Lava:
                {
                    // Colours the glow, the atmosphere and the ring's first colour together, while
                    // the ground ramp stays the same dark rock for all variants.
                    float gh = 0.02f + variant * 0.025f;
                    // Replaces the 0.12 that the formula gives for variant 4.
                    if (variant == 4) gh = 0.55f; // blue-hot variant
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(0.02f, 0.3f, 0.08f), H(0.03f, 0.35f, 0.18f), H(0.05f, 0.25f, 0.28f), H(0.04f, 0.2f, 0.36f) },
                        FeatureScale = F(1.8f, 3.2f),
                        GlowColor = H(gh, 0.9f, 1f),
                        GlowAmount = 0.45f + variant * 0.08f,
                        Clouds = 0f,
                        HasRing = ring,
                        RingColorA = H(gh, 0.6f, 0.7f),
                        RingColorB = H(0.05f, 0.3f, 0.3f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(gh, 0.85f, 1f),
                        AtmosphereStrength = 1.0f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.GasGiant:
                {
                    // One base hue per variant, chosen by hand rather than by formula; this table
                    // and the next need an entry for each variant. The ramp colours are offsets
                    // from it, down to -0.05 on variant 4.
                    float h = new[] { 0.08f, 0.58f, 0.9f, 0.33f, 0.0f }[variant];
                    // Saturation paired with the hue at the same index. The ramp scales it by up
                    // to 1.2, so the highest entry, 0.7, becomes 0.84 and stays below 1.
                    float s = new[] { 0.55f, 0.5f, 0.45f, 0.45f, 0.7f }[variant];
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h, s, 0.95f), H(h + 0.04f, s * 0.7f, 0.75f), H(h - 0.03f, s * 1.2f, 0.6f), H(h + 0.08f, s * 0.4f, 0.98f), H(h - 0.05f, s, 0.45f) },
                        Bands = 7 + variant * 2,
                        Storm = variant != 3,
                        FeatureScale = F(1.2f, 2f),
                        HasRing = ring,
                        RingColorA = H(h, s * 0.6f, 0.95f),
                        RingColorB = H(h + 0.05f, s * 0.3f, 0.65f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, s, 1f),
                        AtmosphereStrength = 0.7f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Toxic:
                {
                    // Hue runs from 0.13 to 0.27 and is shared by sea, glow, clouds and air. The
                    // sea colours are brighter and more saturated than the land, so the liquid
                    // stands out.
                    float h = 0.2f + (variant - 2) * 0.035f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h + 0.05f, 0.6f, 0.25f), H(h + 0.02f, 0.7f, 0.4f), H(h - 0.04f, 0.55f, 0.5f), H(h + 0.1f, 0.3f, 0.3f) },
                        SeaLevel = 0.42f + variant * 0.03f,
                        DeepSea = H(h, 0.95f, 0.6f),
                        ShallowSea = H(h - 0.03f, 0.9f, 0.95f),
                        FeatureScale = F(1.6f, 2.6f),
                        GlowColor = H(h, 1f, 0.8f),
                        GlowAmount = 0.25f,
                        Clouds = F(0.35f, 0.55f),
                        CloudColor = H(h + 0.02f, 0.45f, 0.9f),
                        HasRing = ring,
                        RingColorA = H(h, 0.7f, 0.8f),
                        RingColorB = H(h + 0.2f, 0.4f, 0.5f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, 0.9f, 1f),
                        AtmosphereStrength = 1.0f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Crystal:
                {
                    // Runs from 0.5 to 1.3. FeatureScale is 10 to 22 here, against at most 3.5 in
                    // other families, which gives many small facets instead of continents.
                    float h = 0.5f + hueShift;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h, 0.55f, 0.35f), H(h + 0.06f, 0.45f, 0.6f), H(h - 0.05f, 0.3f, 0.85f), H(h + 0.12f, 0.5f, 0.5f) },
                        FeatureScale = 10f + variant * 3f,
                        GlowColor = H(h + 0.03f, 0.7f, 1f),
                        GlowAmount = 0.6f,
                        HasRing = ring,
                        RingColorA = H(h, 0.5f, 1f),
                        RingColorB = H(h + 0.3f, 0.5f, 0.8f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, 0.6f, 1f),
                        AtmosphereStrength = 0.9f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Ocean:
                {
                    // Tints the water, not the land, whose ramp is fixed. Sea level runs from 0.68
                    // to 0.80, leaving only the highest ground dry. Odd variants have larger ice
                    // caps, as theirs start at 0.8 instead of 0.93.
                    float h = 0.58f + (variant - 2) * 0.04f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(0.12f, 0.4f, 0.9f), H(0.3f, 0.6f, 0.6f), H(0.25f, 0.5f, 0.45f) },
                        SeaLevel = 0.68f + variant * 0.03f,
                        DeepSea = H(h + 0.04f, 0.9f, 0.35f),
                        ShallowSea = H(h - 0.06f, 0.75f, 0.85f),
                        IceCap = variant % 2 == 1 ? 0.8f : 0.93f,
                        FeatureScale = F(2f, 3.2f),
                        Clouds = F(0.38f, 0.5f),
                        CloudColor = Color.white,
                        HasRing = ring,
                        RingColorA = H(h, 0.3f, 0.95f),
                        RingColorB = H(h + 0.1f, 0.2f, 0.7f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h - 0.03f, 0.7f, 1f),
                        AtmosphereStrength = 1.1f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Jungle:
                {
                    // Hue runs from 0.24 to 0.36. Sea level and sea colours are the same for all
                    // five, so variants differ in plant colour, ring and the drawn scale and cloud
                    // cover.
                    float h = 0.3f + (variant - 2) * 0.03f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h + 0.03f, 0.8f, 0.3f), H(h, 0.85f, 0.45f), H(h - 0.05f, 0.75f, 0.55f), H(h - 0.1f, 0.6f, 0.5f), H(h + 0.05f, 0.5f, 0.35f) },
                        SeaLevel = 0.3f,
                        DeepSea = H(0.48f, 0.7f, 0.35f),
                        ShallowSea = H(0.45f, 0.6f, 0.55f),
                        FeatureScale = F(2.2f, 3.5f),
                        Clouds = F(0.4f, 0.55f),
                        CloudColor = H(0.3f, 0.05f, 0.98f),
                        HasRing = ring,
                        RingColorA = H(h, 0.3f, 0.9f),
                        RingColorB = H(0.1f, 0.3f, 0.7f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(0.42f, 0.6f, 1f),
                        AtmosphereStrength = 1.0f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Barren:
                {
                    // Hue runs from -0.04 to 0.20, but low saturation keeps the ground close to
                    // grey.
                    float h = 0.08f + (variant - 2) * 0.06f;
                    // Rises from 0.12 to 0.36, so later variants show more colour. Craters move in
                    // opposite directions: from 70 of size 0.17 on variant 0 to 150 of size 0.11
                    // on variant 4.
                    float s = 0.12f + variant * 0.06f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h, s, 0.35f), H(h, s * 0.8f, 0.55f), H(h + 0.02f, s * 0.6f, 0.72f), H(h, s * 0.4f, 0.85f) },
                        FeatureScale = F(2f, 3f),
                        Craters = 70 + variant * 20,
                        CraterSize = 0.17f - variant * 0.015f,
                        HasRing = ring,
                        RingColorA = H(h, s, 0.8f),
                        RingColorB = H(h, s, 0.5f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, 0.2f, 0.8f),
                        AtmosphereStrength = 0.25f,
                        MoveAreaRadius = radius,
                    });
                }
            case PlanetFamily.Volcanic:
                {
                    // Hue runs from -0.04 to 0.04, on either side of red. Glow, craters and cloud
                    // cover all grow with the variant, and the clouds are dark (value 0.45), like
                    // ash.
                    float h = 0.0f + (variant - 2) * 0.02f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = family,
                        Seed = id,
                        Ramp = new[] { H(h + 0.02f, 0.5f, 0.22f), H(h + 0.03f, 0.55f, 0.35f), H(h + 0.05f, 0.35f, 0.3f), H(0.08f, 0.15f, 0.5f) },
                        FeatureScale = F(1.8f, 2.8f),
                        GlowColor = H(0.06f + variant * 0.015f, 0.95f, 1f),
                        GlowAmount = 0.18f + variant * 0.03f,
                        Craters = 10 + variant * 4,
                        CraterSize = 0.05f,
                        Clouds = 0.3f + variant * 0.05f,
                        CloudColor = H(0.05f, 0.1f, 0.45f),
                        HasRing = ring,
                        RingColorA = H(0.05f, 0.3f, 0.6f),
                        RingColorB = H(0.03f, 0.5f, 0.4f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(0.04f, 0.8f, 1f),
                        AtmosphereStrength = 0.8f,
                        MoveAreaRadius = radius,
                    });
                }
            // Written as the default so that every path returns a look. A family added to Order
            // without its own case would end up here and be labelled Alien.
            default: // Alien
                {
                    // Hue runs from 0.69 to 0.87. Sea, glow and the ring's second colour sit about
                    // 0.3 lower on the wheel, so they contrast with the land on every variant.
                    float h = 0.78f + (variant - 2) * 0.045f;
                    return L(new PlanetLook
                    {
                        Id = id,
                        Family = PlanetFamily.Alien,
                        Seed = id,
                        Ramp = new[] { H(h, 0.6f, 0.35f), H(h + 0.05f, 0.55f, 0.6f), H(h - 0.06f, 0.5f, 0.75f), H(h + 0.1f, 0.3f, 0.9f) },
                        SeaLevel = 0.4f,
                        DeepSea = H(h - 0.3f, 0.8f, 0.4f),
                        ShallowSea = H(h - 0.32f, 0.7f, 0.75f),
                        FeatureScale = F(1.6f, 2.6f),
                        GlowColor = H(h - 0.28f, 0.8f, 1f),
                        GlowAmount = 0.2f,
                        Clouds = 0.3f,
                        CloudColor = H(h, 0.2f, 1f),
                        HasRing = ring,
                        RingColorA = H(h, 0.5f, 1f),
                        RingColorB = H(h - 0.3f, 0.5f, 0.8f),
                        RingTiltDegrees = ringTilt,
                        RingRollDegrees = roll,
                        Atmosphere = H(h, 0.7f, 1f),
                        AtmosphereStrength = 1.0f,
                        MoveAreaRadius = radius,
                    });
                }
        }
    }

    /// <summary>The planet template's own look, kept once every skin has been used.</summary>
    public static PlanetLook Template() => new()
    {
        Id = TemplateId,
        Family = PlanetFamily.Template,
        Seed = 424242,
        Ramp = new[] { ArtColor.Hsv(0.6f, 0.25f, 0.35f), ArtColor.Hsv(0.58f, 0.2f, 0.55f), ArtColor.Hsv(0.55f, 0.12f, 0.75f), ArtColor.Hsv(0.1f, 0.1f, 0.9f) },
        FeatureScale = 1.8f,
        Craters = 30,
        CraterSize = 0.07f,
        Clouds = 0.25f,
        CloudColor = Color.white,
        Atmosphere = ArtColor.Hsv(0.58f, 0.5f, 1f),
        AtmosphereStrength = 0.7f,
        MoveAreaRadius = PlanetSkinArt.Radius / 1.1f,
    };
}
