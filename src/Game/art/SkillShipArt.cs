/*
 * Builds the meshes, materials and glow lists for the player's skill craft and bombs out of boxes,
 * tubes and ellipsoids. A public property triggers its Lazy field, which runs one private builder
 * method on first use and keeps the resulting SkillModel. Each builder fills three collections
 * side by side: h for lit hull pieces, l for unlit pieces and g for glow billboards. Engine adds
 * to all three at once, and Finish turns them into the two-part model. Coordinates are model units
 * with the nose along +z, and paired pieces come from a loop where s is -1 and then 1.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The player's own craft called in by skills, made once each: the heavy bomber, its escort fighter, the
/// rain ship, the rain carrier, the nuclear bomber and the bombs they drop. They share one livery (white
/// hulls, blue panels, orange marks) so they read as friends against the enemy ships.
/// </summary>
public static class SkillShipArt
{
    /// <summary>
    /// Flame colours both the engine discs and their billboards, and Panel also feeds the hull's
    /// emission in Finish, so a change here reaches beyond the painted plates.
    /// </summary>
    public static readonly Color Hull = new(0.88f, 0.9f, 0.94f), Panel = new(0.2f, 0.45f, 0.95f), Mark = new(1f, 0.55f, 0.12f),
        Dark = new(0.14f, 0.16f, 0.21f), Canopy = new(0.45f, 0.95f, 1f), Flame = new(0.45f, 0.8f, 1f);

    /// <summary>
    /// Lazy delays the mesh building until a property is read and, in its default mode, runs the
    /// factory once even when several threads ask together. An exception from the factory is kept
    /// and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<SkillModel> bomber = new(() => Bomber("skill_bomber", Mark));
    /// <summary>
    /// Same airframe as the heavy bomber; only the name and the stripe colour differ, so a shape
    /// change in Bomber alters both.
    /// </summary>
    private static readonly Lazy<SkillModel> nuclearBomber = new(() => Bomber("skill_nuclear_bomber", new Color(1f, 0.85f, 0.1f)));
    private static readonly Lazy<SkillModel> escort = new(Escort);
    private static readonly Lazy<SkillModel> rainShip = new(RainShip);
    private static readonly Lazy<SkillModel> carrier = new(Carrier);
    private static readonly Lazy<SkillModel> heavyBomb = new(() => Bomb("skill_heavy_bomb", 0.55f, 0.11f, new Color(0.3f, 0.32f, 0.36f), new Color(0.95f, 0.2f, 0.15f)));
    private static readonly Lazy<SkillModel> nuclearBomb = new(() => Bomb("skill_nuclear_bomb", 0.9f, 0.2f, new Color(0.95f, 0.8f, 0.1f), Dark));

    /// <summary>
    /// These properties hand out the same instance on each read, so a caller that edits its Parts
    /// or Glows lists changes the model for everyone using it.
    /// </summary>
    public static SkillModel HeavyBomber => bomber.Value;
    public static SkillModel NuclearBomber => nuclearBomber.Value;
    public static SkillModel EscortFighter => escort.Value;
    public static SkillModel RainShipModel => rainShip.Value;
    public static SkillModel RainCarrier => carrier.Value;
    public static SkillModel HeavyBomb => heavyBomb.Value;
    public static SkillModel NuclearBomb => nuclearBomb.Value;

    /// <summary>
    /// Degrees to radians, because System.Numerics takes radians. Multiplying the sign s into the
    /// angle mirrors a rotation from one side to the other.
    /// </summary>
    private static Matrix4x4 RotZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathF.PI / 180f);
    private static Matrix4x4 RotY(float deg) => Matrix4x4.CreateRotationY(deg * MathF.PI / 180f);

    /// <summary>Lit hull and unlit lights as the two parts of a model.</summary>
    public static SkillModel Finish(string name, MeshBuilder hull, MeshBuilder lights, List<EngineGlow> glows, float length)
    {
        // The piece colours are given to the builders, so the materials stay white. A faint
        // emission of 6% of the panel blue keeps the hull from depending on light alone, while the
        // second material is unlit. The length is stored as passed, not measured from the mesh, so
        // a builder that changes its shape must update its own number.
        var hullMat = new Material { name = name, color = Color.white, emission = ArtColor.Scale(Panel, 0.06f) };
        var lightMat = new Material { name = name + "_lights", color = Color.white, unlit = true };
        return new SkillModel(new List<ModelPart> { new("hull", hull.Build(name), hullMat), new("lights", lights.Build(name + "_lights"), lightMat) }, glows, length);
    }

    /// <summary>
    /// Adds one engine whose front end is at p and whose nozzle runs back to 1.5 r behind it; the
    /// other sizes scale with r too. For r = 0.08 the nozzle is 0.12 long and the glow measures
    /// 0.256.
    /// </summary>
    private static void Engine(MeshBuilder h, MeshBuilder l, List<EngineGlow> g, Vector3 p, float r)
    {
        h.Tube(p, -r * 1.5f, 0f, r * 0.85f, r, 12, Dark);
        // The flame disc sits at 1.52 r, just behind the nozzle's end at 1.5 r, so the dark tube
        // does not cover it.
        l.Tube(p + new Vector3(0, 0, -r * 1.52f), 0f, 0.001f, r * 0.72f, r * 0.72f, 12, Flame);
        g.Add(new EngineGlow(p + new Vector3(0, 0, -r * 1.8f), r * 3.2f, Flame));
    }

    /// <summary>A flying wing with a raised cockpit, twin tails and a bomb bay; the stripe colour tells the heavy and the nuclear bomber apart.</summary>
    private static SkillModel Bomber(string name, Color stripe)
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        // The fuselage is 1.5 long around z = 0.05, so its front face is at z = 0.8, where the
        // nose cone on the next line begins. Moving one means moving the other.
        h.Box(new Vector3(0, 0, 0.05f), new Vector3(0.42f, 0.2f, 1.5f), Hull, null, 0.7f, 0.45f);
        h.Tube(new Vector3(0, 0, 0.8f), 0f, 0.35f, 0.1f, 0.01f, 12, Hull, squashY: 0.7f);
        l.Ellipsoid(new Vector3(0, 0.12f, 0.45f), new Vector3(0.11f, 0.07f, 0.26f), 12, 8, Canopy);
        for (int s = -1; s <= 1; s += 2)
        {
            // swept wing in two plates, the outer one bent down a little
            h.Box(new Vector3(s * 0.55f, -0.02f, -0.1f), new Vector3(0.75f, 0.05f, 0.75f), Hull, RotY(s * -28f), 1f, 0.55f);
            // System.Numerics applies the left matrix first, so the plate is swept about y and
            // then tilted 8 degrees about z. Swapping the factors gives a different wing.
            h.Box(new Vector3(s * 1.05f, -0.06f, -0.42f), new Vector3(0.45f, 0.035f, 0.38f), Panel, RotY(s * -28f) * RotZ(s * -8f), 1f, 0.5f);
            h.Box(new Vector3(s * 0.5f, 0.012f, -0.05f), new Vector3(0.5f, 0.02f, 0.08f), stripe, RotY(s * -28f));
            h.Box(new Vector3(s * 0.28f, 0.2f, -0.55f), new Vector3(0.03f, 0.32f, 0.3f), Panel, RotZ(s * 14f), 1f, 0.45f);
            Engine(h, l, g, new Vector3(s * 0.22f, -0.02f, -0.72f), 0.085f);
            // Wingtip light, red on the -x side and green on the +x side. The billboard added next
            // repeats this position with slightly paler colours, so the two have to move together.
            l.Box(new Vector3(s * 1.26f, -0.09f, -0.6f), new Vector3(0.05f, 0.03f, 0.05f), s < 0 ? new Color(1f, 0.2f, 0.2f) : new Color(0.2f, 1f, 0.35f));
            g.Add(new EngineGlow(new Vector3(s * 1.26f, -0.09f, -0.6f), 0.18f, s < 0 ? new Color(1f, 0.3f, 0.3f) : new Color(0.3f, 1f, 0.45f)));
        }
        // The bay hangs flush under the hull: the fuselage bottom is at y = -0.1, and this box
        // spans -0.16 to -0.1.
        h.Box(new Vector3(0, -0.13f, 0.05f), new Vector3(0.3f, 0.06f, 0.6f), Dark);
        return Finish(name, h, l, g, 1.9f);
    }

    /// <summary>A slim dart with canards and a single engine.</summary>
    private static SkillModel Escort()
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        // The body ends at z = 0.2 with radius 0.085, and the nose cone starts there with the same
        // radius. From the tail at -0.35 to the tip at 0.5 gives the 0.85 passed to Finish; the
        // engine nozzle sticks out behind that.
        h.Tube(Vector3.Zero, -0.35f, 0.2f, 0.07f, 0.085f, 10, Hull, squashY: 0.8f);
        h.Tube(new Vector3(0, 0, 0.2f), 0f, 0.3f, 0.085f, 0f, 10, Panel, squashY: 0.8f);
        l.Ellipsoid(new Vector3(0, 0.06f, 0.12f), new Vector3(0.05f, 0.04f, 0.12f), 10, 6, Canopy);
        for (int s = -1; s <= 1; s += 2)
        {
            h.Box(new Vector3(s * 0.22f, 0, -0.15f), new Vector3(0.36f, 0.025f, 0.28f), Hull, RotY(s * -35f), 1f, 0.35f);
            h.Box(new Vector3(s * 0.36f, 0.005f, -0.24f), new Vector3(0.08f, 0.03f, 0.16f), Mark, RotY(s * -35f));
            h.Box(new Vector3(s * 0.1f, 0, 0.2f), new Vector3(0.12f, 0.02f, 0.08f), Panel, RotY(s * -20f), 1f, 0.5f);
        }
        h.Box(new Vector3(0, 0.11f, -0.28f), new Vector3(0.02f, 0.16f, 0.16f), Panel, null, 1f, 0.4f);
        Engine(h, l, g, new Vector3(0, 0, -0.35f), 0.06f);
        return Finish("skill_escort", h, l, g, 0.85f);
    }

    /// <summary>A blunt gunship with racks of missiles along both flanks.</summary>
    private static SkillModel RainShip()
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        h.Box(Vector3.Zero, new Vector3(0.5f, 0.26f, 1.2f), Hull, null, 0.75f, 0.6f);
        h.Tube(new Vector3(0, 0, 0.6f), 0f, 0.22f, 0.12f, 0.03f, 10, Panel, squashY: 0.8f);
        l.Box(new Vector3(0, 0.12f, 0.45f), new Vector3(0.26f, 0.05f, 0.12f), Canopy, null, 0.7f, 0.6f);
        for (int s = -1; s <= 1; s += 2)
        {
            h.Box(new Vector3(s * 0.42f, -0.02f, -0.1f), new Vector3(0.36f, 0.06f, 0.7f), Panel);
            for (int i = 0; i < 4; i++)
            {
                // Four missiles a side, at z = -0.35, -0.17, 0.01 and 0.19. The orange tip starts
                // at z + 0.08, exactly where the white body ends.
                float z = -0.35f + i * 0.18f;
                h.Tube(new Vector3(s * 0.42f, 0.06f, z), -0.06f, 0.08f, 0.035f, 0.035f, 8, Hull);
                h.Tube(new Vector3(s * 0.42f, 0.06f, z + 0.08f), 0f, 0.06f, 0.035f, 0f, 8, Mark);
            }
            Engine(h, l, g, new Vector3(s * 0.16f, 0, -0.6f), 0.08f);
        }
        return Finish("skill_rain_ship", h, l, g, 1.4f);
    }

    /// <summary>The rain carrier: a long mothership with a bridge tower, launch bays and four big engines.</summary>
    private static SkillModel Carrier()
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        // The hull is 3 long about the origin, so its rear face is at z = -1.5, where the inner
        // engines are mounted. The side pods end at -1.3, which is where the outer engines go.
        h.Box(Vector3.Zero, new Vector3(1.1f, 0.45f, 3f), Hull, null, 0.8f, 0.5f);
        h.Box(new Vector3(0, -0.05f, 1.7f), new Vector3(0.6f, 0.3f, 0.6f), Panel, null, 0.7f, 0.3f);
        h.Box(new Vector3(0, 0.42f, -0.5f), new Vector3(0.42f, 0.42f, 0.8f), Hull, null, 0.7f, 0.7f);
        l.Box(new Vector3(0, 0.55f, -0.1f), new Vector3(0.32f, 0.08f, 0.02f), Canopy);
        for (int s = -1; s <= 1; s += 2)
        {
            h.Box(new Vector3(s * 0.8f, 0, -0.3f), new Vector3(0.5f, 0.2f, 2f), Panel, null, 1f, 0.7f);
            h.Box(new Vector3(s * 0.56f, 0.1f, 0.2f), new Vector3(0.04f, 0.3f, 2f), Mark);
            // Six lit bays per side, from z = -1.1 to 0.4. The pod's outer face is at x = 1.05,
            // and x = 1.06 with a width of 0.02 places the lights right on it.
            for (int i = 0; i < 6; i++)
                l.Box(new Vector3(s * 1.06f, 0f, -1.1f + i * 0.3f), new Vector3(0.02f, 0.08f, 0.14f), new Color(1f, 0.75f, 0.3f));
            Engine(h, l, g, new Vector3(s * 0.8f, 0.05f, -1.3f), 0.16f);
            Engine(h, l, g, new Vector3(s * 0.3f, 0f, -1.5f), 0.18f);
        }
        return Finish("skill_rain_carrier", h, l, g, 3.4f);
    }

    /// <summary>A fat finned bomb with bands round its body.</summary>
    private static SkillModel Bomb(string name, float length, float radius, Color body, Color band)
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        // Lengthwise positions are fractions of half, measured from the bomb's middle, and widths
        // are fractions of radius, so one recipe serves both bombs.
        float half = length / 2f;
        h.Tube(Vector3.Zero, -half * 0.7f, half * 0.5f, radius * 0.75f, radius, 14, body);
        h.Ellipsoid(new Vector3(0, 0, half * 0.5f), new Vector3(radius, radius, radius * 1.5f), 14, 8, body);
        // The tail cone meets the body at -0.7 half, where both have 0.75 of the radius, so there
        // is no step between them.
        h.Tube(Vector3.Zero, -half, -half * 0.7f, radius * 0.35f, radius * 0.75f, 14, Dark);
        // The bands are wider than the body beneath them, or they would be hidden. At -0.3 half
        // the body has about 0.83 of the radius and the rear band 0.92.
        h.Tube(Vector3.Zero, half * 0.1f, half * 0.25f, radius * 1.02f, radius * 1.02f, 14, band);
        h.Tube(Vector3.Zero, -half * 0.45f, -half * 0.3f, radius * 0.9f, radius * 0.92f, 14, band);
        for (int i = 0; i < 4; i++)
            h.Box(new Vector3(0, radius * 0.9f, -half * 0.8f), new Vector3(0.02f, radius * 1.2f, half * 0.4f), band, RotZ(45f + i * 90f), 1f, 0.5f);
        l.Tube(new Vector3(0, 0, -half - 0.005f), 0f, 0.001f, radius * 0.3f, radius * 0.3f, 10, new Color(1f, 0.8f, 0.4f));
        g.Add(new EngineGlow(new Vector3(0, 0, -half - 0.05f), radius * 3f, new Color(1f, 0.7f, 0.3f)));
        return Finish(name, h, l, g, length);
    }
}
