using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The skill templates "Prefab/Skill/...": the flights of the heavy bombers, the missile rain and the
/// nuclear bomb (ships, escorts and the bombs they carry), and through <see cref="SkillEffectTemplates"/>
/// the laser satellite, the point attack and the snap. Each template's root removes itself once its
/// flights are surely over; the missiles it let go live on.
/// </summary>
public static class SkillTemplates
{
    public const string Boom = "Prefab/Skill/SKillBoom";
    public const string MissileRain = "Prefab/Skill/SkillMissileRain";
    public const string NuclearBoom = "Prefab/Skill/SkillNuclearBoom";
    public const string Laser = "Prefab/Skill/SkillLaser";
    public const string MinLine = "Prefab/Skill/SKillMinLine";
    public const string Shou = "Prefab/Skill/SkillShou";
    public const string ShouPlanet = "Prefab/Skill/Skill_Shou_Planet";
    public const string RainMissileName = "SkillRainMissile";
    public const string RainMissile = SkillPower.SkillPrefabs + RainMissileName;
    /// <summary>The missile look of the rain.</summary>
    public const string RainMissileKey = "1003";

    public const string BoomUpPath = "Path_Boom_Up", BoomDownPath = "Path_Boom_Down";
    public const string RainLeftPath = "Path_Rain_L", RainRightPath = "Path_Rain_R";
    public const string NuclearCarrierPath = "Path_NuclearBoom_Carrier";

    /// <summary>The effect template of each skill, by skill type (show time has none).</summary>
    public static string? PathOf(Skill_Type type) => type switch
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB => Boom,
        Skill_Type.MISSILE_RAIN => MissileRain,
        Skill_Type.NUCLEAR_BOMB => NuclearBoom,
        Skill_Type.LASER => Laser,
        Skill_Type.SNAP => Shou,
        Skill_Type.POINTATTACK => MinLine,
        _ => null,
    };

    public static void Register(World world)
    {
        var r = world.Resources;
        r.RegisterTemplate(Boom, BuildBoom);
        r.RegisterTemplate(MissileRain, BuildMissileRain);
        r.RegisterTemplate(NuclearBoom, BuildNuclearBoom);
        r.RegisterTemplate(RainMissile, parent =>
        {
            var m = RocketTemplates.Build(RainMissileKey, parent);
            m.name = RainMissileName;
            return m;
        });
        SkillEffectTemplates.Register(world);
    }

    /// <summary>Places an effect copy at the origin with no rotation, as the skill buttons do.</summary>
    public static SceneObject? Fire(World world, Skill_Type type)
    {
        var path = PathOf(type);
        if (path == null) return null;
        var obj = world.Resources.Instantiate(path);
        if (obj == null) return null;
        obj.transform.position = Vector3.Zero;
        obj.transform.rotation = Quaternion.Identity;
        return obj;
    }

    private static SceneObject BuildBoom(SceneObject? parent)
    {
        var root = new SceneObject("SKillBoom", parent);
        var bomber = Ship("Bomber", root, SkillShipArt.HeavyBomber, 0.85f, Vector3.UnitX);
        var df = bomber.AddComponent<Skill_DF>();
        df._skill_type = 1;
        df._move_path = "Path_Boom";
        df._flip_type = 1;
        // the bombs hang in the bay, hidden behind the bomber until they drop
        Warhead(Skill_DF.Warhead0, bomber, SkillShipArt.HeavyBomb, new Vector3(-0.3f, 0f, 0.3f), 1f);
        Warhead(Skill_DF.Warhead1, bomber, SkillShipArt.HeavyBomb, new Vector3(0.3f, 0f, 0.3f), 1f);
        for (int i = 0; i < 2; i++)
        {
            // the upper escort crosses the other way; both turn their noses down onto the planet
            bool back = i == 0;
            var escort = Ship("Escort_" + i, root, SkillShipArt.EscortFighter, 1.1f, back ? -Vector3.UnitX : Vector3.UnitX);
            var b = escort.AddComponent<Skill_boom>();
            b._move_path = back ? BoomUpPath : BoomDownPath;
            b._flip_type = back ? -1 : 1;
        }
        SceneObject.Destroy(root, Skill_DF.PathSeconds + 1.5f);
        return root;
    }

    private static SceneObject BuildMissileRain(SceneObject? parent)
    {
        var root = new SceneObject("SkillMissileRain", parent);
        // the carrier points at the planet on its way down and climbs away nose first
        Ship("Carrier", root, SkillShipArt.RainCarrier, 0.9f, null).AddComponent<SkillMissileRain>();
        for (int i = 0; i < 2; i++)
        {
            var ship = Ship("RainShip_" + i, root, SkillShipArt.RainShipModel, 0.9f, i == 0 ? Vector3.UnitX : -Vector3.UnitX);
            var df = ship.AddComponent<Skill_DF>();
            df._skill_type = 2;
            df._df_name = RainMissileName;
            df._move_path = i == 0 ? RainLeftPath : RainRightPath;
            df._flip_type = i == 0 ? 1 : -1;
        }
        SceneObject.Destroy(root, Skill_DF.PathSeconds + 1.5f);
        return root;
    }

    private static SceneObject BuildNuclearBoom(SceneObject? parent)
    {
        var root = new SceneObject("SkillNuclearBoom", parent);
        // the escort pair banks as one: both fighters sit in its first child
        var escort = new SceneObject("Escort", root);
        var wing = new SceneObject("wing", escort);
        for (int s = -1; s <= 1; s += 2)
        {
            var one = Model("fighter", wing, SkillShipArt.EscortFighter, 1.1f, trail: true);
            one.transform.localPosition = new Vector3(s * 0.45f, s * 0.6f, 0f);
            one.transform.localRotation = Travel(-Vector3.UnitX);
        }
        escort.AddComponent<SkillNuclearBoom>();
        var carrier = Ship("NukeCarrier", root, SkillShipArt.NuclearBomber, 0.95f, -Vector3.UnitX);
        var df = carrier.AddComponent<Skill_DF>();
        df._skill_type = 3;
        df._move_path = NuclearCarrierPath;
        df._flip_type = -1;
        Warhead(Skill_DF.Warhead0, carrier, SkillShipArt.NuclearBomb, new Vector3(0f, 0f, 0.4f), 1f);
        SceneObject.Destroy(root, Skill_DF.PathSeconds + 1.5f);
        return root;
    }

    /// <summary>
    /// A ship object whose first child is its model (the part that banks). The ship faces the planet; a
    /// model given a travel direction flies nose first along it with its top to the viewer, so the
    /// bank turns its nose down onto the planet.
    /// </summary>
    public static SceneObject Ship(string name, SceneObject parent, SkillModel model, float scale, Vector3? travel)
    {
        var ship = new SceneObject(name, parent);
        if (travel is not { } dir)
        {
            Model("model", ship, model, scale, trail: true);
            return ship;
        }
        var pivot = new SceneObject("model", ship);
        Model("body", pivot, model, scale, trail: true).transform.localRotation = Travel(dir);
        return ship;
    }

    /// <summary>Nose along the direction, top towards the viewer (the ship itself faces away, at the planet).</summary>
    public static Quaternion Travel(Vector3 dir) => MathUtil.LookRotation(dir, -Vector3.UnitZ);

    /// <summary>The model's meshes and glows under a new child; engines leave a trail when asked.</summary>
    public static SceneObject Model(string name, SceneObject parent, SkillModel model, float scale, bool trail = false)
    {
        var body = new SceneObject(name, parent);
        body.transform.localScale = new Vector3(scale);
        ModelAssembly.Parts(body, model.Parts, firstOnBody: true);
        float minZ = float.MaxValue;
        EngineGlow? back = null;
        foreach (var g in model.Glows)
        {
            ModelAssembly.Glow(body, g, g.Size * 2f);
            if (g.Position.Z < minZ) { minZ = g.Position.Z; back = g; }
        }
        if (trail && back != null)
            EffectBuilder.Trail(body, back.Position with { X = 0f }, model.Length * 0.2f, back.Size * 0.6f, back.Color.WithAlpha(0.7f), 20f, 0.4f);
        return body;
    }

    /// <summary>A bomb hung under a ship: its flame and trail stay dark until it is let go.</summary>
    private static SceneObject Warhead(string name, SceneObject ship, SkillModel model, Vector3 at, float scale)
    {
        var bomb = new SceneObject(name, ship);
        bomb.transform.localPosition = at;
        Model("model", bomb, model, scale);
        var back = model.Glows.Count > 0 ? model.Glows[0] : new EngineGlow(new Vector3(0, 0, -model.Length / 2f), 0.2f, Color.white);
        var flame = new SceneObject("flame", bomb);
        flame.transform.localPosition = back.Position * scale;
        var glow = flame.AddComponent<Billboard>();
        glow.texture = EffectArt.Glow;
        glow.color = new Color(1f, 0.75f, 0.4f);
        glow.size = new Vector2(back.Size * 2.5f * scale);
        glow.blend = BlendMode.Additive;
        var trail = new SceneObject("trail", bomb);
        var line = trail.AddComponent<LineRenderer>();
        line.width = 0.09f * scale;
        line.color = new Color(1f, 0.8f, 0.5f, 0.9f);
        line.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        line.blend = BlendMode.Additive;
        var follow = trail.AddComponent<RocketTrail>();
        follow.length = 2.2f;
        follow.follow = flame.transform;
        flame.SetActive(false);
        trail.SetActive(false);
        return bomb;
    }
}
