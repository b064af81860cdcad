/*
 * Paints the textures for glows, smoke, rings, sparks and target marks by formula, and combines
 * them into layered looks for explosions, blasts and fireworks. A texture is painted when its
 * property is first read and then kept in its Lazy field, so the looks share textures, while the
 * look objects and their layer lists are built anew on every call. Most painters work in a radius
 * from Len that is 0 at the centre and 1 at the edge, and fade to nothing before the border, as a
 * billboard would otherwise show its square outline.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Textures for billboards and particles (white or colour on black/transparent; additive unless a
/// layer says otherwise) and the looks of explosions by size and by blast type.
/// </summary>
public static class EffectArt
{
    private const int S = 128;
    /// <summary>
    /// Falls off smoothly: halfway out, 0.5 to the power 2.2 leaves about 0.22. The Max has to stay
    /// inside the Pow, because the corners have r above 1 and a negative base with a fractional
    /// power gives NaN.
    /// </summary>
    private static readonly Lazy<Texture> glow = new(() => Radial("fx_glow", r => MathF.Pow(MathF.Max(0f, 1f - r), 2.2f)));
    private static readonly Lazy<Texture> spark = new(PaintSpark);
    private static readonly Lazy<Texture> smoke = new(PaintSmoke);
    /// <summary>
    /// A sharp ring peaking at r = 0.8 plus a faint wide one inside it at 0.62. The sharp ring has
    /// dropped to about 0.37 at r = 0.88, so the soft rim in Radial has little left to cut.
    /// </summary>
    private static readonly Lazy<Texture> shockwave = new(() => Radial("fx_shockwave", r => MathF.Exp(-MathF.Pow((r - 0.8f) / 0.08f, 2f)) + 0.15f * MathF.Exp(-MathF.Pow((r - 0.62f) / 0.15f, 2f))));
    private static readonly Lazy<Texture> fireball = new(PaintFireball);
    private static readonly Lazy<Texture> debris = new(PaintDebris);
    private static readonly Lazy<Texture> lockOn = new(() => PaintReticle("fx_lockon", new Color(1f, 0.25f, 0.15f), 4));
    private static readonly Lazy<Texture> skillLockOn = new(() => PaintReticle("fx_lockon_skill", new Color(1f, 0.8f, 0.15f), 3));
    /// <summary>
    /// Brightest in the middle of the band at r = 0.87 and down to 0.6 at its edges. The soft rim
    /// is switched off because it starts at 0.94 and would eat into the band, which runs to 0.96.
    /// </summary>
    private static readonly Lazy<Texture> chargeRing = new(() => Radial("fx_charge_ring", r => r > 0.78f && r < 0.96f ? 1f - MathF.Abs(r - 0.87f) / 0.09f * 0.4f : 0f, soft: false));
    /// <summary>
    /// Reaches 0.02 beyond the fill on both sides, so a dim border stays visible round a full ring.
    /// Inside it is a faint disc that rises from 0 at the centre to about 0.09.
    /// </summary>
    private static readonly Lazy<Texture> chargeRingBack = new(() => Radial("fx_charge_ring_back", r => r > 0.76f && r < 0.98f ? 0.35f : r < 0.76f ? 0.12f * r : 0f, soft: false));
    private static readonly Lazy<Texture> chargeSpark = new(PaintElectric);
    private static readonly Lazy<Texture> firework = new(PaintFirework);
    private static readonly Lazy<Texture> beam = new(PaintBeam);

    public static Texture Glow => glow.Value;
    public static Texture Spark => spark.Value;
    /// <summary>Grey puff with alpha; draw with alpha blending.</summary>
    public static Texture Smoke => smoke.Value;
    public static Texture Shockwave => shockwave.Value;
    public static Texture Fireball => fireball.Value;
    public static Texture Debris => debris.Value;
    /// <summary>Target reticle of manual shots (coloured; alpha for the interface, black elsewhere).</summary>
    public static Texture LockOn => lockOn.Value;
    /// <summary>Target reticle of skill missiles.</summary>
    public static Texture SkillLockOn => skillLockOn.Value;
    /// <summary>The charge ring's fill (white, tint it; radial fill 0..1 in the interface).</summary>
    public static Texture ChargeRing => chargeRing.Value;
    public static Texture ChargeRingBack => chargeRingBack.Value;
    /// <summary>The electric spark shown when the charge is full.</summary>
    public static Texture ChargeSpark => chargeSpark.Value;
    public static Texture Firework => firework.Value;
    /// <summary>A soft horizontal beam strip for lasers (u along the beam).</summary>
    public static Texture Beam => beam.Value;

    /// <summary>
    /// The sprite properties make a new Sprite on every read, although the texture beneath is
    /// shared. Code that draws each frame should hold on to the result.
    /// </summary>
    public static Sprite LockOnSprite => new(LockOn, "lockon");
    public static Sprite SkillLockOnSprite => new(SkillLockOn, "lockon_skill");
    public static Sprite ChargeRingSprite => new(ChargeRing, "charge_ring");
    public static Sprite ChargeRingBackSprite => new(ChargeRingBack, "charge_ring_back");
    public static Sprite ChargeSparkSprite => new(ChargeSpark, "charge_spark");

    private static readonly Color Orange = new(1f, 0.55f, 0.15f), Yellow = new(1f, 0.9f, 0.5f), Smokey = new(0.35f, 0.33f, 0.32f, 0.8f);

    /// <summary>A ship's explosion by size; sizes are in world units round a ship of that class.</summary>
    public static EffectLook Explosion(ExplosionSize size)
    {
        // One scale drives sizes, speeds and times; the chain explosion takes the fallback of 0.9.
        // The >= tests below compare enum values by number, so reordering ExplosionSize would
        // change which layers a ship gets.
        float k = size switch { ExplosionSize.Small => 0.7f, ExplosionSize.Medium => 1.3f, ExplosionSize.Large => 2.4f, ExplosionSize.Warship => 5f, _ => 0.9f };
        var layers = new List<ParticleLayer>
        {
            new(Glow, Yellow, 1, k * 0.6f, k * 1.6f, 0.25f, 0f),
            new(Fireball, Orange, size >= ExplosionSize.Large ? 6 : 3, k * 0.4f, k * 1.2f, 0.6f + k * 0.05f, k * 0.8f),
            new(Spark, Yellow, size == ExplosionSize.WarshipChain ? 4 : 10, k * 0.15f, k * 0.05f, 0.5f, k * 3f),
            new(Smoke, Smokey, size >= ExplosionSize.Large ? 6 : 3, k * 0.5f, k * 1.5f, 1.2f + k * 0.1f, k * 0.5f, BlendMode.Alpha, 0.1f),
        };
        // The count grows with the scale, with the fraction cut off: small gives 6 + 2 = 8 pieces
        // and a warship 6 + 15 = 21. Chain explosions skip debris and shockwave, which keeps a
        // series of them light. Debris and smoke use alpha blending because added light can't show
        // dark matter.
        if (size != ExplosionSize.WarshipChain) layers.Add(new(Debris, new Color(0.9f, 0.6f, 0.4f), 6 + (int)(k * 3), k * 0.15f, k * 0.12f, 1.2f, k * 2f, BlendMode.Alpha));
        if (size >= ExplosionSize.Medium && size != ExplosionSize.WarshipChain) layers.Add(new(Shockwave, new Color(0.9f, 0.8f, 1f), 1, k * 0.3f, k * 3f, 0.5f, 0f));
        // Comes on top of the layers above: a second ring that grows to 25 units, against 15 for
        // the general one, and a white flash.
        if (size == ExplosionSize.Warship)
        {
            layers.Add(new(Shockwave, new Color(1f, 0.5f, 0.3f), 1, k * 0.5f, k * 5f, 0.9f, 0f, BlendMode.Additive, 0.15f));
            layers.Add(new(Glow, new Color(1f, 1f, 1f), 1, k * 1.5f, k * 3f, 0.35f, 0f));
        }
        return new EffectLook($"explosion_{size}", layers);
    }

    /// <summary>
    /// A blast on the planet by blast type: 1 automatic missile, 2 manual missile, 3 nuclear bomb and snap,
    /// 4 missile rain, 5 high-explosive bomb, 6 laser, 7 point attack. Sizes are in world units.
    /// </summary>
    public static EffectLook Blast(int type)
    {
        // Type 2 has no case of its own: it takes the default look, and so does any number not
        // listed. A new type therefore shows as a manual missile until it gets a case.
        switch (type)
        {
            // The largest look by far: its rings spread to 14 and 10 units, where the
            // high-explosive ring ends at 5. The smoke lasts longest, so it remains after the
            // flash and fire are gone.
            case 3:
                return new EffectLook("blast_nuclear", new List<ParticleLayer>
                {
                    new(Glow, Color.white, 1, 2f, 6f, 0.5f, 0f),
                    new(Fireball, new Color(1f, 0.6f, 0.2f), 10, 1.5f, 4f, 2.5f, 1.5f),
                    new(Shockwave, new Color(1f, 0.9f, 0.7f), 1, 1f, 14f, 1.2f, 0f),
                    new(Shockwave, new Color(1f, 0.5f, 0.2f), 1, 1f, 10f, 1.6f, 0f, BlendMode.Additive, 0.3f),
                    new(Smoke, new Color(0.4f, 0.32f, 0.28f, 0.85f), 12, 2f, 5f, 4f, 1f, BlendMode.Alpha, 0.4f),
                    new(Spark, Yellow, 24, 0.4f, 0.1f, 1.2f, 6f),
                });
            case 5:
                return new EffectLook("blast_high_explosive", new List<ParticleLayer>
                {
                    new(Glow, Yellow, 1, 1.2f, 3f, 0.35f, 0f),
                    new(Fireball, new Color(1f, 0.45f, 0.1f), 8, 0.8f, 2.2f, 1.2f, 1.2f),
                    new(Shockwave, new Color(1f, 0.7f, 0.4f), 1, 0.5f, 5f, 0.6f, 0f),
                    new(Debris, new Color(0.8f, 0.55f, 0.4f), 16, 0.25f, 0.2f, 1.6f, 3f, BlendMode.Alpha),
                    new(Smoke, Smokey, 8, 1f, 3f, 2.5f, 0.6f, BlendMode.Alpha, 0.2f),
                });
            // Made of light alone, without smoke or debris. The blue tint works on the fireball
            // texture's own orange, so this layer comes out paler than the glow and sparks.
            case 6:
                return new EffectLook("blast_laser", new List<ParticleLayer>
                {
                    new(Glow, new Color(0.4f, 0.8f, 1f), 1, 1f, 1.6f, 0.3f, 0f),
                    new(Spark, new Color(0.6f, 0.9f, 1f), 12, 0.3f, 0.05f, 0.5f, 3f),
                    new(Fireball, new Color(0.5f, 0.7f, 1f), 2, 0.5f, 1.2f, 0.5f, 0.3f),
                });
            case 7:
                return new EffectLook("blast_point", new List<ParticleLayer>
                {
                    new(Glow, new Color(1f, 0.3f, 0.8f), 1, 0.6f, 1.4f, 0.3f, 0f),
                    new(Shockwave, new Color(1f, 0.4f, 0.9f), 1, 0.2f, 2f, 0.4f, 0f),
                    new(Spark, new Color(1f, 0.6f, 1f), 8, 0.25f, 0.05f, 0.4f, 2.5f),
                });
            case 4:
                return new EffectLook("blast_rain", new List<ParticleLayer>
                {
                    new(Glow, new Color(1f, 0.75f, 0.4f), 1, 0.6f, 1.3f, 0.25f, 0f),
                    new(Fireball, new Color(1f, 0.5f, 0.2f), 3, 0.4f, 1.1f, 0.7f, 0.6f),
                    new(Smoke, Smokey, 2, 0.5f, 1.2f, 1f, 0.3f, BlendMode.Alpha, 0.1f),
                });
            case 1:
                return new EffectLook("blast_auto", new List<ParticleLayer>
                {
                    new(Glow, new Color(0.6f, 0.9f, 1f), 1, 0.5f, 1.1f, 0.25f, 0f),
                    new(Fireball, new Color(1f, 0.6f, 0.25f), 2, 0.35f, 0.9f, 0.6f, 0.5f),
                    new(Spark, Yellow, 6, 0.15f, 0.04f, 0.4f, 2f),
                });
            default:
                return new EffectLook("blast_manual", new List<ParticleLayer>
                {
                    new(Glow, Yellow, 1, 0.7f, 1.5f, 0.25f, 0f),
                    new(Fireball, Orange, 3, 0.5f, 1.3f, 0.7f, 0.7f),
                    new(Shockwave, new Color(1f, 0.8f, 0.5f), 1, 0.3f, 2.2f, 0.45f, 0f),
                    new(Spark, Yellow, 8, 0.2f, 0.05f, 0.5f, 2.5f),
                    new(Smoke, Smokey, 3, 0.6f, 1.4f, 1.2f, 0.4f, BlendMode.Alpha, 0.1f),
                });
        }
    }

    /// <summary>A celebration burst for the success window, in interface pixels; hue 0..1 picks the colour.</summary>
    public static EffectLook FireworkBurst(float hue) => new($"firework_{hue:0.00}", new List<ParticleLayer>
    {
        new(Firework, ArtColor.Hsv(hue, 0.6f, 1f), 1, 40f, 260f, 1.1f, 0f),
        new(Spark, ArtColor.Hsv(hue + 0.08f, 0.4f, 1f), 16, 24f, 6f, 1.0f, 220f),
        new(Glow, ArtColor.Hsv(hue, 0.3f, 1f), 1, 60f, 120f, 0.3f, 0f),
    });

    /// <summary>
    /// Distance from the centre of the tile, doubled so that the middle of an edge is 1. Corners
    /// reach about 1.41, so a formula built on it has to cope with values above 1.
    /// </summary>
    private static float Len(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;

    /// <summary>
    /// Paints a picture that depends on the radius alone; f may go outside 0 to 1, as the result is
    /// clamped. Colour and alpha get the same value, so the texture is black where it is
    /// transparent and adds nothing under additive blending.
    /// </summary>
    private static Texture Radial(string name, Func<float, float> f, bool soft = true)
    {
        var t = new Texture(S, S, name);
        t.Fill((u, v) =>
        {
            float r = Len(u, v);
            float k = Math.Clamp(f(r), 0f, 1f);
            // Brings the value to 0 between r = 0.94 and 1, whatever f returns there.
            if (soft) k *= 1f - ArtColor.SmoothStep(0.94f, 1f, r);
            return new Color(k, k, k, k);
        });
        return t;
    }

    private static Texture PaintSpark()
    {
        var t = new Texture(S, S, "fx_spark");
        t.Fill((u, v) =>
        {
            // Folding both axes round the centre makes one formula serve all four arms.
            float x = MathF.Abs(u - 0.5f) * 2f, y = MathF.Abs(v - 0.5f) * 2f, r = Len(u, v);
            // An arm is a thin line, since exp(-40x) is down to 0.02 at x = 0.1, and it fades to 0
            // at the tile's edge through 1 - y. The diagonals end at r = 0.71 and the core at 1,
            // so no extra rim fade is needed.
            float rays = MathF.Exp(-x * 40f) * (1f - y) + MathF.Exp(-y * 40f) * (1f - x);
            float diag = MathF.Exp(-MathF.Abs(x - y) * 30f) * MathF.Max(0f, 1f - r * 1.4f) * 0.5f;
            float core = MathF.Pow(MathF.Max(0f, 1f - r), 4f);
            float k = Math.Clamp(rays + diag + core, 0f, 1f);
            return new Color(k, k, k, k);
        });
        return t;
    }

    private static Texture PaintSmoke()
    {
        var n = new ArtNoise(31);
        var t = new Texture(S, S, "fx_smoke");
        t.Fill((u, v) =>
        {
            float r = Len(u, v);
            // Moves noise from the range -1 to 1 into 0 to 1, so that the lines below can use it
            // as a share.
            float f = n.Fbm(new Vector3(u * 5f, v * 5f, 0.5f), 4) * 0.5f + 0.5f;
            // The noise sets how far the puff reaches, which makes its outline ragged: at f = 0
            // alpha ends at r = 0.91, while at f = 1 the slope is 0.6 and would carry it past the
            // border. The fade on the next line is there for those long lobes.
            float a = MathF.Max(0f, 1f - r * (1.1f - f * 0.5f)) * (0.6f + f * 0.6f);
            a = Math.Clamp(a * 1.2f, 0f, 1f) * (1f - ArtColor.SmoothStep(0.9f, 1f, r));
            float g = 0.55f + f * 0.45f;
            // The grey is not multiplied by the alpha, unlike in the glow textures, so this one
            // suits alpha blending; drawn additively, its transparent parts would still add light.
            return new Color(g, g, g, a);
        });
        return t;
    }

    private static Texture PaintFireball()
    {
        var n = new ArtNoise(77);
        var t = new Texture(S, S, "fx_fireball");
        t.Fill((u, v) =>
        {
            float r = Len(u, v);
            float f = n.Fbm(new Vector3(u * 6f, v * 6f, 1.5f), 5) * 0.5f + 0.5f;
            // Here too the noise roughens the edge: the flame ends at r = 0.8 where f is 0 and
            // would run beyond the tile where f is 1. The Max keeps the next line's Pow away from
            // negative bases.
            float k = MathF.Max(0f, 1f - r * (1.25f - f * 0.6f));
            k = MathF.Pow(k, 0.8f) * (1f - ArtColor.SmoothStep(0.9f, 1f, r));
            // white-hot core to orange edge; the layer colour tints it
            var c = ArtColor.Ramp(new[] { new Color(0.3f, 0.05f, 0f), new Color(1f, 0.45f, 0.1f), new Color(1f, 0.85f, 0.4f), new Color(1f, 1f, 0.9f) }, k);
            // Multiplying by k darkens the colour along with the alpha, so the dark red end of the
            // ramp fades to black and leaves no visible edge when added.
            return new Color(c.r * k, c.g * k, c.b * k, k);
        });
        return t;
    }

    private static Texture PaintDebris()
    {
        var t = new Texture(S, S, "fx_debris");
        var rnd = new Random(5);
        // ToArray is essential: the query draws random numbers as it runs, so without it the
        // foreach below would get new shards for every pixel. Centres stay within 0.15 to 0.85 and
        // radii below 0.11, so no shard is cut off by the border. With the fixed seed, changing
        // the order of the draws changes the picture.
        var shards = Enumerable.Range(0, 9).Select(_ => (x: 0.15f + (float)rnd.NextDouble() * 0.7f, y: 0.15f + (float)rnd.NextDouble() * 0.7f,
            r: 0.04f + (float)rnd.NextDouble() * 0.07f, a: (float)rnd.NextDouble() * 6f)).ToArray();
        t.Fill((u, v) =>
        {
            foreach (var s in shards)
            {
                float dx = u - s.x, dy = v - s.y;
                float ca = MathF.Cos(s.a), sa = MathF.Sin(s.a);
                float px = dx * ca - dy * sa, py = dx * sa + dy * ca;
                // A diamond in the shard's own turned axes, r long and r / 1.8 wide to either
                // side: with r = 0.09 that is 0.09 by 0.05. Where shards overlap, the earlier one
                // in the array wins, because the loop returns at the first hit.
                if (MathF.Abs(px) + MathF.Abs(py) * 1.8f < s.r)
                {
                    // Two flat tones split along the middle, 1 and 0.8, make the shard look
                    // faceted.
                    float shade = 0.5f + 0.5f * (px > 0 ? 1f : 0.6f);
                    return new Color(shade, shade * 0.9f, shade * 0.85f, 1f);
                }
            }
            return Color.clear;
        });
        return t;
    }

    private static Texture PaintReticle(string name, Color c, int ticks)
    {
        var t = new Texture(S, S, name);
        t.Fill((u, v) =>
        {
            float r = Len(u, v);
            float ang = MathF.Atan2(v - 0.5f, u - 0.5f);
            // Is 1 on a line and 0 elsewhere. The circle is broken where the cosine reaches 0.55,
            // which happens ticks * 2 times per turn: eight gaps for four ticks, six for three.
            // With four ticks the marks run through gaps; with three they cross the arcs.
            float k = 0;
            // outer broken circle
            if (MathF.Abs(r - 0.82f) < 0.035f && MathF.Cos(ang * ticks * 2f) < 0.55f) k = 1f;
            // inner circle
            if (MathF.Abs(r - 0.42f) < 0.025f) k = 1f;
            // ticks pointing at the centre
            for (int i = 0; i < ticks; i++)
            {
                // The quarter turn back starts the ticks on the vertical axis instead of the
                // horizontal one.
                float a = i * MathF.PI * 2f / ticks - MathF.PI / 2f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
                // Splits the point into distance along the tick and distance to its side. The
                // lower limit on along also rejects the opposite side of the centre, where the dot
                // product is negative.
                float along = Vector2.Dot(p, dir), across = MathF.Abs(p.X * dir.Y - p.Y * dir.X);
                if (along > 0.5f && along < 0.98f && across < 0.035f) k = 1f;
            }
            // centre dot
            if (r < 0.07f) k = 1f;
            float glowK = MathF.Exp(-MathF.Pow((r - 0.82f) / 0.1f, 2f)) * 0.35f;
            float a2 = MathF.Max(k, glowK);
            // The lines get an extra 0.3 in every channel, which makes them paler than the soft
            // halo; the halo keeps the pure tint and at most 0.35 strength.
            return new Color(c.r * a2 + k * 0.3f, c.g * a2 + k * 0.3f, c.b * a2 + k * 0.3f, a2);
        });
        return t;
    }

    private static Texture PaintElectric()
    {
        var t = new Texture(S, S, "fx_charge_spark");
        // Arcs are collected in this buffer first, because a pixel is touched by many brush dabs
        // and the final colour depends on the strongest of them.
        var px = new float[S * S];
        var rnd = new Random(11);
        for (int arc = 0; arc < 7; arc++)
        {
            float a = (float)rnd.NextDouble() * MathF.PI * 2f;
            var p = new Vector2(0.5f, 0.5f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            for (int step = 0; step < 40; step++)
            {
                // Mixes the last direction, a random push of up to 0.6 per axis and a pull towards
                // the arc's first heading. The pull is what makes the arc travel outward instead
                // of curling up, and normalizing keeps all steps equally long.
                dir = Vector2.Normalize(dir + new Vector2((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * 1.2f + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f);
                var q = p + dir * 0.012f;
                // A step is about 1.5 pixels long, so four dabs lie less than half a pixel apart
                // and leave no holes.
                for (int s = 0; s < 4; s++)
                {
                    var m = Vector2.Lerp(p, q, s / 4f);
                    int x = (int)(m.X * S), y = (int)(m.Y * S);
                    for (int oy = -2; oy <= 2; oy++)
                        for (int ox = -2; ox <= 2; ox++)
                        {
                            int xx = x + ox, yy = y + oy;
                            // Dabs near the border reach outside the tile; without this test they
                            // would wrap into a neighbouring row or run past the array.
                            if (xx < 0 || yy < 0 || xx >= S || yy >= S) continue;
                            float k = MathF.Exp(-(ox * ox + oy * oy) * 0.6f);
                            // Keeps the stronger value instead of adding, so crossings and
                            // overlapping dabs don't swell into blobs.
                            px[yy * S + xx] = MathF.Max(px[yy * S + xx], k);
                        }
                }
                p = q;
                // Forty steps cover at most 0.48, so this stops an arc that runs almost straight
                // before it meets the border.
                if (Vector2.Distance(p, new Vector2(0.5f, 0.5f)) > 0.47f) break;
            }
        }
        for (int i = 0; i < px.Length; i++)
        {
            // The half pixel measures from pixel centres, which keeps the core symmetrical. The
            // core added below ends at r = 0.45.
            float r = Len((i % S + 0.5f) / S, (i / S + 0.5f) / S);
            float k = Math.Clamp(px[i] + MathF.Pow(MathF.Max(0, 1 - r * 2.2f), 2f), 0f, 1f);
            // Blue rises in step with k while red and green lag behind: k = 0.5 gives (0.4, 0.46,
            // 0.5) and k = 1 gives white. Arcs therefore get a white middle and blue edges.
            t.SetPixel(i % S, i / S, new Color(0.6f * k + 0.4f * k * k, 0.85f * k + 0.15f * k * k, k, k));
        }
        // The pixels were written one by one, so the texture is told of the change once, after the
        // last of them.
        t.MarkChanged();
        return t;
    }

    private static Texture PaintFirework()
    {
        var t = new Texture(S, S, "fx_firework");
        var rnd = new Random(3);
        // Twenty-four rays stand 15 degrees apart, with a random shift of less than 6 degrees so
        // that neighbours can't change places. As with the debris, ToArray fixes the random values
        // before the pixels are painted.
        var rays = Enumerable.Range(0, 24).Select(i => (a: i / 24f * MathF.PI * 2f + (float)rnd.NextDouble() * 0.1f, l: 0.7f + (float)rnd.NextDouble() * 0.25f)).ToArray();
        t.Fill((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            float r = p.Length(), k = 0;
            foreach (var (a, l) in rays)
            {
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float along = Vector2.Dot(p, d), across = MathF.Abs(p.X * d.Y - p.Y * d.X);
                // Drops points behind the centre or past the tip. Without the first test a ray
                // would also show on the opposite side, as across is the same there.
                if (along < 0 || along > l) continue;
                float trail = along / l;
                // Brightness grows with the square of the way out, so a ray halfway along has a
                // quarter of its strength. Overlapping rays take the larger value, which keeps the
                // crowded centre from burning out.
                k = MathF.Max(k, MathF.Exp(-across * across / 0.0006f) * trail * trail);
                // bright head at the tip
                float head = Vector2.Distance(p, d * l);
                k = MathF.Max(k, MathF.Exp(-head * head / 0.002f));
            }
            k *= 1f - ArtColor.SmoothStep(0.95f, 1f, r);
            return new Color(k, k, k, k);
        });
        return t;
    }

    private static Texture PaintBeam()
    {
        var t = new Texture(64, 32, "fx_beam");
        t.Fill((u, v) =>
        {
            float y = MathF.Abs(v - 0.5f) * 2f;
            // A wide soft band plus a narrow bright one. Their sum peaks at 1.3, so the clamp
            // leaves a solid core over roughly the inner tenth, and at the edges almost nothing
            // remains. The value doesn't depend on u, so the strip can be stretched to any length
            // without distortion.
            float k = MathF.Exp(-y * y * 6f) * 0.7f + MathF.Exp(-y * y * 60f) * 0.6f;
            k = Math.Clamp(k, 0f, 1f);
            return new Color(k, k, k, k);
        });
        return t;
    }
}
