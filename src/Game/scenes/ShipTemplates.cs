/*
 * Registers a template for each distinct key in the ship table and builds the ship object when one
 * is instantiated. Register captures a row's key, type and size in the template's callback; Build
 * turns them into a model class and scale through LookOf, then adds the model, glows, bar anchor,
 * collider and behaviours. Transports also share one animator controller. The ship table must be
 * loaded before Register runs, otherwise nothing is registered and it returns 0.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Ship templates "Prefab/AirShip/&lt;Key&gt;": the model by the ship's kind and size, engine glows and
/// trail, the "HP" child for bars and labels, a trigger collider tagged "AirShip", the ship behaviour,
/// and for transports the landing behaviour with its "降落"/"升起" animations.
/// </summary>
public static class ShipTemplates
{
    public const string ShipTag = SceneKeys.ShipTag;
    /// <summary>
    /// Names the model child and is also the path the transport animation curves move, so the two
    /// must stay equal.
    /// </summary>
    public const string ModelName = "model";

    /// <summary>How a ship of that table kind and size is drawn: its model class and scale.</summary>
    public static (ShipClass cls, float scale) LookOf(int key, int type, int size) => type switch
    {
        1 => (ShipClass.Fighter, 1.25f),
        2 => size switch { <= 0 => (ShipClass.Fighter, 0.95f), 1 => (ShipClass.Middle, 0.8f), _ => (ShipClass.Middle, 1.1f) },
        3 => (ShipClass.Warship, 1.3f),
        4 => (ShipClass.Transport, 0.85f),
        5 => (ShipClass.EscapeCapsule, 1.2f),
        6 => (ShipClass.RescueModule, 1.8f),
        _ => (ShipArt.ClassOf(key), 1f),
    };

    /// <summary>
    /// Made when the first transport is built, then shared by the later ones.
    /// </summary>
    private static readonly Lazy<AnimatorController> transportAnimations = new(TransportAnimations);

    /// <summary>Registers one template per ship key of the ship table.</summary>
    public static int Register(World world)
    {
        var rows = ReadAirshipData._instance?.GetAllData();
        if (rows == null) { Log.Warn("ship table not loaded; no ship templates"); return 0; }
        var done = new HashSet<string>();
        foreach (var row in rows)
        {
            // The first row with a given key wins; later duplicates are skipped.
            if (!done.Add(row.Key)) continue;
            // A key that isn't a number falls back to the row's ID for choosing the art, while the
            // template path keeps the key's text.
            int key = int.TryParse(row.Key, out var k) ? k : row.ID;
            int type = row.Type, size = row.Size;
            world.Resources.RegisterTemplate(ResPaths.ShipTemplate + row.Key, parent => Build(key, type, size, parent));
        }
        return done.Count;
    }

    public static SceneObject Build(int key, int type, int size, SceneObject? parent)
    {
        var (cls, scale) = LookOf(key, type, size);
        var model = ShipArt.Build(key, cls);
        var root = new SceneObject("AirShip_" + key, parent) { tag = ShipTag };

        var body = new SceneObject(ModelName, root);
        // Only the model child is scaled, not the root, so the bar height and collider sizes below
        // multiply by scale themselves.
        body.transform.localScale = new Vector3(scale);
        ModelAssembly.Parts(body, model.Parts, firstOnBody: true);
        AddGlows(body, model, cls);

        var hp = new SceneObject(AirShipView.HpChildName, root);
        // just over the hull: big ships' bounding spheres reach far above their decks
        float over = MathF.Min(model.HpAnchor.Y, 0.35f + model.Length * 0.12f);
        // With an anchor at 1, length 2 and scale 1.25, over is min(1, 0.59) = 0.59 and the bar
        // sits at 0.59 * 1.25 + 0.45, about 1.19.
        hp.transform.localPosition = new Vector3(0, over * scale + 0.45f, 0);

        if (cls == ShipClass.EscapeCapsule)
        {
            var c = root.AddComponent<CapsuleCollider>();
            c.radius = MathF.Max(0.2f, model.Radius * scale * 0.55f);
            // Height is never under twice the radius, so a short hull still gives a valid capsule:
            // radius 0.2 and scaled length 0.36 give 0.4.
            c.height = MathF.Max(c.radius * 2f, model.Length * scale);
            c.isTrigger = true;
        }
        else
        {
            var c = root.AddComponent<SphereCollider>();
            c.radius = model.Radius * scale * (cls == ShipClass.Warship ? 0.6f : 0.8f);
            c.isTrigger = true;
        }

        root.AddComponent<AirShipView>();
        if (cls == ShipClass.Transport)
        {
            root.AddComponent<TransportShipView>();
            root.AddComponent<Animator>().controller = transportAnimations.Value;
        }
        return root;
    }

    /// <summary>
    /// Gives each engine a glow but the whole ship a single trail, placed at the middle of the
    /// engines with the lowest Z.
    /// </summary>
    private static void AddGlows(SceneObject body, ShipModel model, ShipClass cls)
    {
        if (model.Engines.Count == 0) return;
        var centre = Vector3.Zero;
        float minZ = float.MaxValue;
        int engines = 0;
        foreach (var g in model.Engines)
        {
            ModelAssembly.Glow(body, g, g.Size * 2.2f);
            // A clearly lower Z restarts the group, and one within 0.001 joins it. Engines at Z
            // -0.5, -1 and -1 end with a sum of the last two and a count of 2.
            if (g.Position.Z < minZ - 1e-3f) { minZ = g.Position.Z; centre = g.Position; engines = 1; }
            else if (MathF.Abs(g.Position.Z - minZ) <= 1e-3f) { centre += g.Position; engines++; }
        }
        centre /= Math.Max(1, engines);
        var glow = model.Engines[0];
        float spread = 0f;
        // Needs a second pass because the centre is known only now. Engines at X -0.4 and 0.4 give
        // centre 0 and spread 0.4.
        foreach (var g in model.Engines) if (MathF.Abs(g.Position.Z - minZ) <= 1e-3f) spread = MathF.Max(spread, MathF.Abs(g.Position.X - centre.X));
        var (rate, life, puff) = cls switch
        {
            ShipClass.Warship => (36f, 0.7f, 0.5f),
            ShipClass.Transport => (22f, 0.5f, 0.32f),
            ShipClass.Middle => (20f, 0.4f, 0.22f),
            ShipClass.EscapeCapsule => (14f, 0.45f, 0.18f),
            _ => (18f, 0.35f, 0.16f),
        };
        EffectBuilder.Trail(body, centre, spread, puff, glow.Color.WithAlpha(0.8f), rate, life);
    }

    /// <summary>
    /// The curves move only the model child, so the collider and bar anchor on the root stay put.
    /// Landing overshoots to 0.36 and ends at 0.3, where rising starts, so the model doesn't jump
    /// between the two.
    /// </summary>
    private static AnimatorController TransportAnimations()
    {
        var c = new AnimatorController("transport_ship");
        // settling down onto the surface, then hovering up before the turn
        c.AddState(TransportShipView.LandState, new AnimationClip(TransportShipView.LandState)
            .Curve(ModelName, AnimProperty.PositionY, (0f, 0f), (0.4f, 0.36f), (0.6f, 0.3f)));
        c.AddState(TransportShipView.RiseState, new AnimationClip(TransportShipView.RiseState)
            .Curve(ModelName, AnimProperty.PositionY, (0f, 0.3f), (1.5f, 0.9f)));
        return c;
    }
}
