/*
 * Makes procedural ship models from an integer key and keeps them for reuse. A Build call settles
 * the size class, looks the pair up in the cache and, on a miss, runs Create, which sets up a Kit
 * and hands it to the one shape method for that class. That method adds boxes, tubes and glows to
 * the Kit and returns a nominal length; Create then bakes the meshes and wraps them in a
 * ShipModel. Shapes come from seeded random draws taken in a fixed order, so adding, removing or
 * moving a draw changes everything drawn after it for existing keys.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Ship models made from their key. The key range gives the size class: 1201..1299 fighters and
/// drones, 2001..2999 middle ships, 4001..4999 warships, 5001..5999 transports, 6001..6499 escape
/// capsules, 6501..6999 rescue modules; other keys are middle ships. Within a class the key seeds
/// the silhouette and colours, so every key has its own model.
/// </summary>
public static class ShipArt
{
    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only one Lazy is stored, so Create
    /// runs once per key and class. Entries are never removed, and all callers of a pair share one
    /// ShipModel, so changing its Parts or Engines lists affects every ship using it. If Create
    /// throws, the Lazy keeps the exception and rethrows it for that pair.
    /// </summary>
    private static readonly ConcurrentDictionary<(int, ShipClass), Lazy<ShipModel>> cache = new();

    /// <summary>
    /// Arms are tried from the top. All of 1000..1999 ends up as Fighter, 6499 is the last capsule
    /// key and 6500 the first rescue key. Whatever falls between the ranges, such as 4000, 5000,
    /// 7000 or a negative key, becomes Middle.
    /// </summary>
    public static ShipClass ClassOf(int key) => key switch
    {
        >= 1201 and <= 1299 => ShipClass.Fighter,
        >= 1000 and <= 1999 => ShipClass.Fighter,
        >= 4001 and <= 4999 => ShipClass.Warship,
        >= 5001 and <= 5999 => ShipClass.Transport,
        >= 6001 and <= 6499 => ShipClass.EscapeCapsule,
        >= 6500 and <= 6999 => ShipClass.RescueModule,
        _ => ShipClass.Middle,
    };

    public static ShipModel Build(int key) => Build(key, ClassOf(key));

    /// <summary>The model of a key drawn in a given class (for ships whose table size says otherwise).</summary>
    public static ShipModel Build(int key, ShipClass cls) =>
        cache.GetOrAdd((key, cls), k => new Lazy<ShipModel>(() => Create(k.Item1, k.Item2))).Value;

    /// <summary>
    /// Text that does not parse as an int, null included, gives the model of key 2001 instead of an
    /// exception.
    /// </summary>
    public static ShipModel Build(string key) => Build(int.TryParse(key, out var k) ? k : 2001);

    /// <summary>
    /// Working state for one model, created by Create and dropped after it, except that the Glows
    /// list lives on as the model's Engines.
    /// </summary>
    private sealed class Kit
    {
        public readonly MeshBuilder Hull = new(), Lights = new();
        /// <summary>
        /// Holds more than engine glows: the warship mast, the transport roof and the rescue module
        /// add beacon lights here too.
        /// </summary>
        public readonly List<EngineGlow> Glows = new();
        public readonly Random R;
        public readonly Color Base, Accent, Dark, Light;
        public Kit(int key, float accentHue, float sat)
        {
            // Seeded from the key alone, so a key drawn in two classes starts from the same
            // stream. The constructor takes three draws, two for Base and one for Light, before
            // any shape method sees R.
            R = new Random(key * 104729 + 17);
            float h = accentHue;
            Base = ArtColor.Hsv(h + 0.05f, 0.08f + (float)R.NextDouble() * 0.1f, 0.78f + (float)R.NextDouble() * 0.15f);
            Accent = ArtColor.Hsv(h, sat, 0.85f);
            // The accent hue is below 1, so this opposite hue can reach almost 1.5 and is passed
            // on unwrapped.
            Dark = ArtColor.Hsv(h + 0.5f, 0.15f, 0.22f);
            Light = ArtColor.Hsv(R.Next(3) switch { 0 => 0.52f, 1 => 0.08f, _ => 0.85f }, 0.75f, 1f);
        }
        /// <summary>
        /// Uniform value from a towards b. Each call uses up one draw, even where the result ends
        /// up multiplied by zero.
        /// </summary>
        public float F(float a, float b) => a + (float)R.NextDouble() * (b - a);
        /// <summary>
        /// Here p is the front end of the nozzle, which extends towards the tail along -z. With r =
        /// 0.1 the nozzle ends 0.16 behind p, the lit disc sits at 0.162, just clear of the
        /// nozzle's end so that it stays visible, and the glow is centred at 0.19.
        /// </summary>
        public void Engine(Vector3 p, float r, float glowScale = 2.6f)
        {
            Hull.Tube(p, -r * 1.6f, 0, r * 0.8f, r, 10, Dark);
            Lights.Tube(p + new Vector3(0, 0, -r * 1.62f), 0, 0.001f, r * 0.7f, r * 0.7f, 10, Light);
            Glows.Add(new EngineGlow(p + new Vector3(0, 0, -r * 1.9f), r * glowScale, Light));
        }
    }

    /// <summary>Builds a fresh, uncached model.</summary>
    public static ShipModel Create(int key, ShipClass cls)
    {
        // A second stream, for hue and saturation only, mixes in the class: key 2001 seeds 1014010
        // as Middle and 2014013 as Warship, so its colours differ between them. The enum's numeric
        // order is part of the seed, so reordering ShipClass recolours ships.
        var seed = new Random(key * 7 + (int)cls * 1000003);
        float hue = (float)seed.NextDouble();
        var kit = new Kit(key, hue, 0.55f + (float)seed.NextDouble() * 0.35f);
        // The shape method must run before the mesh builds below, because it is what fills the
        // Kit. The last arm takes RescueModule and also any undefined enum value.
        float length = cls switch
        {
            ShipClass.Fighter => Fighter(kit),
            ShipClass.Middle => Middle(kit),
            ShipClass.Warship => Warship(kit),
            ShipClass.Transport => Transport(kit),
            ShipClass.EscapeCapsule => Capsule(kit),
            _ => Rescue(kit),
        };
        var hull = kit.Hull.Build($"ship_{key}");
        var lights = kit.Lights.Build($"ship_{key}_lights");
        var hullMat = new Material { name = $"ship_{key}", color = Color.white, emission = ArtColor.Scale(kit.Accent, 0.08f) };
        var lightMat = new Material { name = $"ship_{key}_lights", color = Color.white, unlit = true };
        // Takes the larger of the two meshes so that lit parts sticking out of the hull still
        // count; glow billboards do not. The radius also sets the bar height: 0.5 gives 0.55, 3
        // gives 2.05.
        float radius = MathF.Max(hull.BoundingRadius, lights.BoundingRadius);
        return new ShipModel
        {
            Key = key,
            Class = cls,
            Length = length,
            Radius = radius,
            Parts = new List<ModelPart> { new("hull", hull, hullMat), new("lights", lights, lightMat) },
            Engines = kit.Glows,
            HpAnchor = new Vector3(0, radius * 0.6f + 0.25f, 0),
        };
    }

    private static Matrix4x4 RotY(float deg) => Matrix4x4.CreateRotationY(deg * MathF.PI / 180f);
    private static Matrix4x4 RotZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathF.PI / 180f);

    /// <summary>
    /// One key in four becomes a drone and returns early; the rest get a fuselage, one of four wing
    /// styles, fins and engines.
    /// </summary>
    private static float Fighter(Kit k)
    {
        var h = k.Hull;
        if (k.R.Next(4) == 0)
        {
            // drone: a ball with arms and a glowing eye
            float br = k.F(0.16f, 0.22f);
            h.Ellipsoid(Vector3.Zero, new Vector3(br, br * 0.85f, br), 16, 10, k.Base);
            k.Lights.Ellipsoid(new Vector3(0, 0, br * 0.85f), new Vector3(br * 0.35f), 10, 6, k.Light);
            int arms = 3 + k.R.Next(2);
            for (int i = 0; i < arms; i++)
            {
                // Starting at 90 degrees points the first arm straight up; three arms stand at 90,
                // 210 and 330. The matrix turns the box's offset as well, fanning the arms around
                // the z axis. The tube and glow take no matrix, so their positions are transformed
                // by hand.
                var m = RotZ(360f / arms * i + 90f);
                h.Box(new Vector3(br * 1.6f, 0, -0.02f), new Vector3(br * 1.6f, 0.035f, 0.08f), k.Accent, m);
                h.Tube(Vector3.Transform(new Vector3(br * 2.4f, 0, 0), m), -0.12f, 0.1f, 0.05f, 0.04f, 8, k.Dark);
                k.Glows.Add(new EngineGlow(Vector3.Transform(new Vector3(br * 2.4f, 0, -0.15f), m), 0.14f, k.Light));
            }
            return br * 2.5f;
        }
        float len = k.F(0.8f, 1.1f), r = k.F(0.08f, 0.11f);
        // The pieces add up to len: the body runs from -0.45 to 0.3 of it and the nose cone on to
        // 0.55.
        float tail = -len * 0.45f, noseStart = len * 0.3f;
        h.Tube(Vector3.Zero, tail, noseStart, r * 0.85f, r, 10, k.Base, squashY: 0.75f);
        h.Tube(Vector3.Zero, noseStart, len * 0.55f, r, 0f, 10, k.Accent, squashY: 0.75f);
        k.Lights.Ellipsoid(new Vector3(0, r * 0.55f, len * 0.15f), new Vector3(r * 0.6f, r * 0.5f, r * 1.6f), 10, 6, ArtColor.Mix(k.Light, Color.white, 0.3f));
        // Style, span and chord are drawn before the side loop, which makes no draws itself, so
        // both wings match.
        int style = k.R.Next(4);
        float span = k.F(0.35f, 0.55f), chord = k.F(0.22f, 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            switch (style)
            {
                case 0: // delta
                    h.Box(new Vector3(side * span * 0.45f, -0.01f, tail * 0.3f), new Vector3(span * 0.9f, 0.025f, chord * 1.4f), k.Accent, null, 1f, 0.25f);
                    break;
                case 1: // straight with tip pods
                    h.Box(new Vector3(side * span * 0.5f, 0, -0.05f), new Vector3(span, 0.03f, chord * 0.8f), k.Base);
                    h.Tube(new Vector3(side * span, 0, -0.05f), -chord * 0.7f, chord * 0.7f, 0.035f, 0.02f, 8, k.Accent);
                    break;
                case 2: // forward swept
                    h.Box(new Vector3(side * span * 0.45f, 0, 0f), new Vector3(span * 0.95f, 0.028f, chord * 0.7f), k.Accent, RotY(side * 22f));
                    break;
                default: // x wings
                    // Multiplying the angle by side mirrors it: the accent panels rise towards
                    // both tips and the base-coloured ones drop, forming the X.
                    h.Box(new Vector3(side * span * 0.5f, 0, tail * 0.4f), new Vector3(span, 0.025f, chord * 0.8f), k.Accent, RotZ(22f * side));
                    h.Box(new Vector3(side * span * 0.5f, 0, tail * 0.4f), new Vector3(span, 0.025f, chord * 0.8f), k.Base, RotZ(-22f * side));
                    break;
            }
            // accent stripe along the body
            h.Box(new Vector3(side * r * 0.75f, 0, 0), new Vector3(0.02f, r * 0.5f, len * 0.5f), k.Dark);
        }
        if (k.R.Next(2) == 0) h.Box(new Vector3(0, r * 1.3f, tail * 0.75f), new Vector3(0.025f, r * 2.2f, chord * 0.9f), k.Accent, null, 1f, 0.4f);
        else
            for (int side = -1; side <= 1; side += 2)
                h.Box(new Vector3(side * r * 1.2f, r * 1.1f, tail * 0.75f), new Vector3(0.02f, r * 1.8f, chord * 0.7f), k.Accent, RotZ(-side * 20f), 1f, 0.4f);
        // One in three has twin engines of half the body radius; the others have a single larger
        // one.
        if (k.R.Next(3) == 0) { k.Engine(new Vector3(-r * 0.6f, 0, tail), r * 0.5f); k.Engine(new Vector3(r * 0.6f, 0, tail), r * 0.5f); }
        else k.Engine(new Vector3(0, 0, tail), r * 0.75f);
        return len;
    }

    private static float Middle(Kit k)
    {
        var h = k.Hull;
        float len = k.F(1.5f, 2.1f), w = k.F(0.3f, 0.45f), ht = k.F(0.18f, 0.28f);
        float tail = -len * 0.45f;
        h.Box(new Vector3(0, 0, 0), new Vector3(w, ht, len * 0.8f), k.Base, null, k.F(0.6f, 0.9f), k.F(0.35f, 0.6f));
        h.Tube(new Vector3(0, 0, len * 0.4f), 0, len * 0.18f, ht * 0.45f, 0.02f, 10, k.Accent, squashY: 0.8f);
        // bridge and its window strip
        h.Box(new Vector3(0, ht * 0.7f, -len * 0.05f), new Vector3(w * 0.5f, ht * 0.6f, len * 0.3f), k.Base, null, 0.7f, 0.7f);
        k.Lights.Box(new Vector3(0, ht * 0.8f, len * 0.1f), new Vector3(w * 0.36f, ht * 0.12f, 0.02f), k.Light);
        // Only tested against zero, so it is a two-in-three chance of pods and not their number.
        // podX is drawn either way because the stub wings need it.
        int pods = k.R.Next(3);
        float podX = w * 0.5f + k.F(0.12f, 0.25f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The angle is drawn inside the loop, so the two sides tilt by different amounts.
            h.Box(new Vector3(side * podX * 0.6f, 0, -len * 0.1f), new Vector3(podX, 0.04f, len * 0.35f), k.Accent, RotZ(side * k.F(-10f, 10f)), 1f, 0.5f);
            if (pods > 0)
            {
                h.Tube(new Vector3(side * podX, 0, 0), -len * 0.35f, len * 0.2f, 0.09f, 0.06f, 10, k.Base);
                h.Tube(new Vector3(side * podX, 0, len * 0.2f), 0, 0.12f, 0.06f, 0f, 10, k.Accent);
                k.Engine(new Vector3(side * podX, 0, -len * 0.35f), 0.08f);
            }
            // hull plates
            for (int i = 0; i < 3; i++)
                h.Box(new Vector3(side * w * 0.47f, 0, -len * 0.25f + i * len * 0.18f), new Vector3(0.02f, ht * 0.7f, len * 0.12f), i % 2 == 0 ? k.Dark : k.Accent);
            // side windows
            for (int i = 0; i < 4; i++)
                k.Lights.Box(new Vector3(side * w * 0.5f, ht * 0.15f, -len * 0.2f + i * 0.12f), new Vector3(0.012f, 0.03f, 0.05f), k.Light);
        }
        if (k.R.Next(2) == 0)
        {
            h.Ellipsoid(new Vector3(0, ht * 0.6f, len * 0.22f), new Vector3(0.09f, 0.06f, 0.09f), 10, 6, k.Dark);
            h.Box(new Vector3(0, ht * 0.65f, len * 0.32f), new Vector3(0.02f, 0.02f, 0.18f), k.Dark);
        }
        // Pods already bring two engines, so one is added in the middle; without pods there are
        // two or three, and only then is a draw taken.
        int engines = pods > 0 ? 1 : 2 + k.R.Next(2);
        for (int i = 0; i < engines; i++)
        {
            // A single engine is centred separately, as 0 / 0f would give NaN. Three engines with
            // w = 0.4 stand at -0.14, 0 and 0.14.
            float x = engines == 1 ? 0 : (i / (float)(engines - 1) - 0.5f) * w * 0.7f;
            k.Engine(new Vector3(x, 0, tail + len * 0.05f), 0.08f + 0.03f / engines);
        }
        return len;
    }

    private static float Warship(Kit k)
    {
        var h = k.Hull;
        float len = k.F(4.2f, 5.6f), w = k.F(0.9f, 1.3f), ht = k.F(0.45f, 0.65f);
        int segs = 3 + k.R.Next(3);
        // Segments fill 0.85 of the length and the prow the other 0.15. With len = 5 and four
        // segments, z goes from -2.25 to 2 and the prow ends at 2.75.
        float segLen = len * 0.85f / segs;
        float z = -len * 0.45f;
        for (int i = 0; i < segs; i++)
        {
            // The stern segment keeps full size since i is 0. Later ones shrink by a freshly drawn
            // rate, so the taper is uneven and a segment can be slightly larger than the one
            // behind it.
            float f = 1f - i / (float)segs * k.F(0.3f, 0.5f);
            float sw = w * f * k.F(0.85f, 1.1f), sh = ht * f;
            var col = i % 2 == 0 ? k.Base : ArtColor.Mix(k.Base, k.Dark, 0.3f);
            // The extra 2 percent of length overlaps neighbouring segments and hides the seams.
            h.Box(new Vector3(0, 0, z + segLen / 2), new Vector3(sw, sh, segLen * 1.02f), col, null, 0.8f, i == segs - 1 ? 0.45f : 0.92f);
            // armour plates and accent bands
            for (int side = -1; side <= 1; side += 2)
            {
                // Plates, bands and windows sit at growing offsets so their faces do not coincide.
                // With sw = 1 the plate ends at 0.545 and the window at 0.551, so the window shows
                // through.
                h.Box(new Vector3(side * sw * 0.52f, -sh * 0.1f, z + segLen / 2), new Vector3(0.05f, sh * 0.55f, segLen * 0.8f), k.Dark);
                h.Box(new Vector3(side * sw * 0.53f, sh * 0.22f, z + segLen / 2), new Vector3(0.04f, 0.05f, segLen * 0.85f), k.Accent);
                for (int j = 0; j < 5; j++)
                    k.Lights.Box(new Vector3(side * sw * 0.545f, sh * 0.05f, z + segLen * (0.15f + j * 0.17f)), new Vector3(0.012f, 0.035f, 0.06f), k.Light);
            }
            z += segLen;
        }
        // prow
        h.Tube(new Vector3(0, 0, z), 0, len * 0.15f, ht * 0.45f, 0.03f, 12, k.Accent, squashY: 0.6f);
        // bridge tower, stepped
        float tz = -len * 0.2f;
        float tw = w * 0.45f;
        for (int i = 0; i < 3; i++)
        {
            float y = ht * 0.5f + i * ht * 0.35f;
            h.Box(new Vector3(0, y + ht * 0.17f, tz - i * 0.08f), new Vector3(tw * (1 - i * 0.25f), ht * 0.35f, len * 0.16f * (1 - i * 0.2f)), i == 2 ? k.Accent : k.Base, null, 0.85f, 0.85f);
        }
        k.Lights.Box(new Vector3(0, ht * 1.45f, tz + len * 0.06f), new Vector3(tw * 0.45f, 0.04f, 0.02f), k.Light);
        h.Box(new Vector3(0, ht * 1.9f, tz - 0.2f), new Vector3(0.03f, ht * 0.6f, 0.03f), k.Dark);
        // Sits on the mast's tip: centre 1.9 plus half of 0.6 gives 2.2 times ht.
        k.Glows.Add(new EngineGlow(new Vector3(0, ht * 2.2f, tz - 0.2f), 0.25f, new Color(1f, 0.25f, 0.2f)));
        // turrets along the spine
        int turrets = 2 + k.R.Next(4);
        for (int i = 0; i < turrets; i++)
        {
            // Each turret takes the middle of an equal slot between -0.05 and 0.37 of the length.
            // Four or five turrets alternate sides, because their slots are shorter.
            float tzz = -len * 0.05f + (i + 0.5f) / turrets * len * 0.42f;
            float side = turrets > 3 ? (i % 2 == 0 ? -1 : 1) * w * 0.22f : 0f;
            var c = new Vector3(side, ht * 0.5f, tzz);
            h.Ellipsoid(c, new Vector3(0.14f, 0.09f, 0.14f), 10, 6, k.Dark);
            h.Box(c + new Vector3(0, 0.06f, 0.08f), new Vector3(0.16f, 0.08f, 0.14f), k.Base);
            for (int b = -1; b <= 1; b += 2)
                h.Tube(c + new Vector3(b * 0.04f, 0.06f, 0.12f), 0, 0.3f, 0.02f, 0.016f, 6, k.Dark);
        }
        // wings with hangar bays
        float span = k.F(0.5f, 0.9f);
        for (int side = -1; side <= 1; side += 2)
        {
            h.Box(new Vector3(side * (w * 0.5f + span * 0.45f), -ht * 0.15f, -len * 0.22f), new Vector3(span, 0.08f, len * 0.3f), k.Base, RotZ(side * -6f), 1f, 0.45f);
            h.Box(new Vector3(side * (w * 0.5f + span * 0.95f), -ht * 0.1f, -len * 0.25f), new Vector3(0.12f, ht * 0.5f, len * 0.2f), k.Accent, null, 1f, 0.6f);
            // The bay light rests against the pod's front face, half the pod's length (0.1 of len)
            // ahead of its centre; the 0.005 is half the light's thickness.
            k.Lights.Box(new Vector3(side * (w * 0.5f + span * 0.95f), -ht * 0.1f, -len * 0.25f + len * 0.1f + 0.005f), new Vector3(0.06f, ht * 0.2f, 0.01f), k.Light);
        }
        // engine block
        int engines = 3 + k.R.Next(4);
        // Limits the radius as the row fills up: six engines on w = 0.9 get 0.135, three on w =
        // 1.3 get the 0.22 cap.
        float er = MathF.Min(0.22f, w * 0.9f / engines);
        for (int i = 0; i < engines; i++)
        {
            float a = engines == 1 ? 0 : i / (float)(engines - 1) - 0.5f;
            // Odd-numbered engines are raised by 0.18 of ht, which staggers the row.
            float x = a * w * 0.75f, y = (i % 2 == 0 ? 0f : ht * 0.18f) - ht * 0.05f;
            k.Engine(new Vector3(x, y, -len * 0.45f), er, 3.2f);
        }
        return len;
    }

    private static float Transport(Kit k)
    {
        var h = k.Hull;
        float len = k.F(1.9f, 2.5f), w = k.F(0.8f, 1.1f), ht = k.F(0.55f, 0.75f);
        h.Box(Vector3.Zero, new Vector3(w, ht, len * 0.7f), k.Base, null, 0.85f, 0.95f);
        // cockpit nose
        h.Box(new Vector3(0, ht * 0.1f, len * 0.42f), new Vector3(w * 0.7f, ht * 0.6f, len * 0.16f), k.Accent, null, 0.8f, 0.55f);
        k.Lights.Box(new Vector3(0, ht * 0.25f, len * 0.5f + 0.005f), new Vector3(w * 0.4f, ht * 0.14f, 0.02f), k.Light);
        // cargo containers
        int rows = 2 + k.R.Next(2);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < rows; i++)
            {
                // Drawn for each container, so cargo colours are independent of the ship's accent.
                var col = ArtColor.Hsv((float)k.R.NextDouble(), 0.55f, 0.75f);
                // With len = 2 and three rows the centres are -0.4, 0 and 0.4; each box is about
                // 0.367 long, leaving a small gap.
                float cz = -len * 0.3f + (i + 0.5f) * len * 0.6f / rows;
                h.Box(new Vector3(side * (w * 0.5f + 0.13f), -ht * 0.05f, cz), new Vector3(0.24f, ht * 0.7f, len * 0.55f / rows), col);
                h.Box(new Vector3(side * (w * 0.5f + 0.255f), -ht * 0.05f, cz), new Vector3(0.012f, ht * 0.6f, 0.04f), k.Dark);
            }
        // landing legs
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                var top = new Vector3(sx * w * 0.35f, -ht * 0.45f, sz * len * 0.25f);
                // Rotation comes first, then the move. The leg box hangs from the origin, so it
                // swings about its top end and splays outwards; the reverse order would swing the
                // attachment point around the ship's centre.
                var m = RotZ(sx * 18f) * Matrix4x4.CreateTranslation(top);
                h.Box(new Vector3(0, -0.15f, 0), new Vector3(0.06f, 0.3f, 0.06f), k.Dark, m);
                h.Box(new Vector3(sx * 0.05f, -ht * 0.45f - 0.3f, sz * len * 0.25f), new Vector3(0.18f, 0.03f, 0.18f), k.Dark);
            }
        // roof details
        h.Box(new Vector3(0, ht * 0.6f, -len * 0.1f), new Vector3(w * 0.4f, ht * 0.2f, len * 0.3f), k.Accent);
        k.Glows.Add(new EngineGlow(new Vector3(0, ht * 0.8f, -len * 0.1f), 0.2f, new Color(0.3f, 1f, 0.4f)));
        // At least two are needed, because engines - 1 is the divisor below.
        int engines = 2 + k.R.Next(3);
        for (int i = 0; i < engines; i++)
        {
            float x = (i / (float)(engines - 1) - 0.5f) * w * 0.7f;
            k.Engine(new Vector3(x, 0, -len * 0.35f), 0.12f, 3f);
        }
        return len;
    }

    private static float Capsule(Kit k)
    {
        var h = k.Hull;
        float r = k.F(0.14f, 0.2f);
        h.Ellipsoid(Vector3.Zero, new Vector3(r, r, r * k.F(1.2f, 1.6f)), 12, 8, k.Base);
        h.Tube(Vector3.Zero, -r * 0.2f, r * 0.2f, r * 1.05f, r * 1.05f, 12, k.Accent);
        k.Lights.Ellipsoid(new Vector3(0, r * 0.35f, r * 0.9f), new Vector3(r * 0.35f, r * 0.25f, r * 0.3f), 8, 5, k.Light);
        k.Engine(new Vector3(0, 0, -r * 1.3f), r * 0.45f, 3f);
        // A nominal length: the body itself measures between 2.4 and 3.2 times r, depending on the
        // drawn stretch.
        return r * 3f;
    }

    /// <summary>
    /// Hull colours are mostly fixed, so keys differ mainly in size, light colour and dark trim;
    /// the accent hue reaches only the hull material's faint emission.
    /// </summary>
    private static float Rescue(Kit k)
    {
        var h = k.Hull;
        float len = k.F(0.5f, 0.7f), r = k.F(0.12f, 0.16f);
        var white = new Color(0.92f, 0.92f, 0.9f);
        var orange = ArtColor.Hsv(0.07f, 0.85f, 1f);
        h.Tube(Vector3.Zero, -len * 0.4f, len * 0.4f, r, r, 12, white);
        h.Tube(Vector3.Zero, len * 0.4f, len * 0.55f, r, r * 0.5f, 12, orange);
        h.Tube(Vector3.Zero, -len * 0.1f, len * 0.1f, r * 1.08f, r * 1.08f, 12, orange);
        for (int side = -1; side <= 1; side += 2)
        {
            h.Box(new Vector3(side * (r + 0.2f), 0, 0), new Vector3(0.34f, 0.015f, len * 0.45f), new Color(0.2f, 0.3f, 0.65f));
            // The strut bridges body and panel: it spans r - 0.01 to r + 0.05, while the panel
            // starts at r + 0.03.
            h.Box(new Vector3(side * (r + 0.02f), 0, 0), new Vector3(0.06f, 0.03f, 0.03f), k.Dark);
        }
        k.Glows.Add(new EngineGlow(new Vector3(0, r + 0.05f, 0), 0.18f, new Color(1f, 0.3f, 0.2f)));
        k.Engine(new Vector3(0, 0, -len * 0.4f), r * 0.5f);
        return len;
    }
}
