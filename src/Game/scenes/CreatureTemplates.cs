using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The creature templates "Prefab/Alien/" + skin id, one for every planet skin, the table's planets
/// and the template look; and the spawn-point marker. A creature: the walker on layer 9 with its
/// capsule, a body that sleeps until it is thrown, the "Idle"/"Walk" flags, its walk, its gravity
/// and its pose; the model under it, whose meshes every creature of the skin shares.
/// </summary>
public static class CreatureTemplates
{
    public const int Layer = SkillPower.WalkerLayer;
    public const string ModelName = "model";
    public const float ColliderRadius = 0.17f;

    private static readonly Lazy<AnimatorController> flags = new(Flags);

    public static IEnumerable<int> SkinIds()
    {
        var ids = new SortedSet<int>(PlanetSkinArt.Ids) { PlanetLookCatalog.TemplateId };
        var rows = PlanentDataMaganer._instance?.GetAllData();
        if (rows != null) foreach (var row in rows) ids.Add(row.ID);
        return ids;
    }

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(ResPaths.SpawnMarker, parent => new SceneObject(nameof(SphereRandomSurfacePostion.Cube), parent));
        foreach (int id in SkinIds())
        {
            int skin = id;
            world.Resources.RegisterTemplate(ResPaths.AlienTemplate + id.ToString(CultureInfo.InvariantCulture), parent => Build(skin, parent));
        }
    }

    public static SceneObject Build(int skinId, SceneObject? parent)
    {
        var look = CreatureArt.Get(skinId);
        var root = new SceneObject("AIRoles", parent) { layer = Layer };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.isTrigger = false;
        capsule.radius = ColliderRadius;
        capsule.height = ColliderRadius * 2f;
        capsule.center = new Vector3(0, ColliderRadius, 0);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.freezePosition = true;
        body.freezeRotation = true;
        // held by its walk until a blast throws it: a sleeping body costs the physics step nothing
        body.enabled = false;
        root.AddComponent<Animator>().controller = flags.Value;
        root.AddComponent<AILogic>();
        root.AddComponent<PlayerGravity>();

        var model = new SceneObject(ModelName, root);
        Draw(model, look.Body, look.Material);
        var pose = root.AddComponent<CreaturePose>();
        pose.model = model.transform;
        pose.legLeft = Limb("leg_l", model, look.Leg, look.Material, new Vector3(look.Hip.X, look.Hip.Y, look.Hip.Z));
        pose.legRight = Limb("leg_r", model, look.Leg, look.Material, new Vector3(-look.Hip.X, look.Hip.Y, look.Hip.Z));
        pose.armLeft = Limb("arm_l", model, look.Arm, look.Material, new Vector3(look.Shoulder.X, look.Shoulder.Y, look.Shoulder.Z));
        pose.armRight = Limb("arm_r", model, look.Arm, look.Material, new Vector3(-look.Shoulder.X, look.Shoulder.Y, look.Shoulder.Z));
        return root;
    }

    private static Transform Limb(string name, SceneObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        Draw(o, mesh, material);
        return o.transform;
    }

    private static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }

    private static AnimatorController Flags()
    {
        // the flags are read by the pose alone
        var c = new AnimatorController("creature") { LooksOnly = true };
        c.AddBool(AILogic.IdleFlag, true).AddBool(AILogic.WalkFlag);
        c.AddState(AILogic.IdleFlag, null, isDefault: true);
        c.AddState(AILogic.WalkFlag, null);
        c.AddTransition(0, null, AILogic.WalkFlag, AILogic.WalkFlag, true);
        c.AddTransition(0, null, AILogic.IdleFlag, AILogic.IdleFlag, true);
        return c;
    }
}
