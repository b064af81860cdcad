using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet's crowd: 150 spawn points scattered over the walking sphere of its skin, and the
/// creatures that walk between them, spawned one a physics step up to the wanted size and the
/// platform's cap. A creature thrown off by a blast is replaced at once; none comes once the planet
/// is empty or conquered.
/// </summary>
public sealed class SphereRandomSurfacePostion : Component
{
    public const int SpawnPointCount = 150;
    public const string SpawnChild = "AISpawn";
    public const string ParentChild = "AIParent";
    public const string RoleName = "AIRoles";
    /// <summary>Creatures stand this far out from their spawn points' sphere.</summary>
    public const float StandFactor = 1.1f;
    public const float MinScale = 1f, MaxScale = 1.5f;

    /// <summary>The marker template placed at each spawn point.</summary>
    public string Cube = ResPaths.SpawnMarker;
    /// <summary>The creature template of this planet's skin.</summary>
    public string? creatureTemplate;
    public List<SceneObject> AllSpawnPos = new();
    public int InstantiateIndex;
    public int InitPeopleNum;
    public int MaxInitPeopleNum = CrowdCap.Default;
    /// <summary>The walking sphere's radius of this planet's skin (0 when the skin has none).</summary>
    public float MoveAreaRadius;

    private SceneObject? spawnParent, crowdParent;
    private PlanetView? view;

    public SceneObject? SpawnParent => spawnParent ??= sceneObject.Find(SpawnChild);
    public SceneObject? CrowdParent => crowdParent ??= sceneObject.Find(ParentChild);

    /// <summary>Creatures standing on the planet now (not those flying off).</summary>
    public int CrowdCount => CrowdParent?.transform.childCount ?? 0;

    protected override void Awake() => view = GetComponent<PlanetView>();

    protected override void Start()
    {
        MaxInitPeopleNum = CrowdCap.Unwatched ?? CrowdCap.For(CrowdCap.Platform, SDKFuc.GetDeviceType());
        UpdateInitPeopleNum();
        LoadCreatureTemplate();
        // a new planet has its points already, placed when its skin was put on
        if (AllSpawnPos.Count == 0) DetectionExtraterrestrialSpawn();
    }

    /// <summary>The wanted crowd: the planet's people through the density modifiers.</summary>
    public void UpdateInitPeopleNum()
    {
        int people = PlanentDataMaganer._instance?.used_planet_data?.PeopleNumber ?? 0;
        InitPeopleNum = Modifiers.PeopleDensity(people);
    }

    /// <summary>"Prefab/Alien/" + the planet's skin id; a planet without a skin of its own gets the explorers of the template look.</summary>
    public void LoadCreatureTemplate()
    {
        string skin = view?.CurrentPlanetSkinID ?? "";
        string path = ResPaths.AlienTemplate + skin;
        if (!world.Resources.HasTemplate(path))
        {
            string fallback = ResPaths.AlienTemplate + PlanetLookCatalog.TemplateId.ToString(CultureInfo.InvariantCulture);
            Log.Warn($"no creatures for the planet look \"{skin}\"; {fallback} walk there");
            path = fallback;
        }
        creatureTemplate = path;
    }

    /// <summary>Places the 150 spawn points (again, replacing the old ones, when the skin changed).</summary>
    public void DetectionExtraterrestrialSpawn()
    {
        var parent = SpawnParent;
        if (parent == null) return;
        foreach (var old in AllSpawnPos) if (!old.destroyed) Destroy(old);
        AllSpawnPos.Clear();
        string skin = view?.CurrentPlanetSkinID ?? "";
        var config = PlanetMaterialConfig._instance?.PlanetConfig.Find(c => c.PlanetID == skin);
        // the walking sphere is kept here: the planet's own collider stays the size of its surface, where missiles strike.
        // A planet left in the template's look (every skin used) walks on the template's sphere, not buried at its centre.
        MoveAreaRadius = config?.MoveAreaRadius ?? PlanetLookCatalog.Template().MoveAreaRadius;
        var rng = world.Random;
        for (int i = 0; i < SpawnPointCount; i++)
        {
            var local = rng.onUnitSphere * MoveAreaRadius;
            var marker = world.Resources.Instantiate(Cube, parent) ?? new SceneObject(nameof(Cube), parent);
            marker.transform.localPosition = local;
            AllSpawnPos.Add(marker);
        }
    }

    protected override void FixedUpdate()
    {
        if (!MaySpawn()) return;
        if (InstantiateIndex >= InitPeopleNum || InstantiateIndex >= MaxInitPeopleNum) return;
        var role = Spawn(RandomPoint());
        if (role == null) return;
        role.sceneObject.name = RoleName + InstantiateIndex;
        InstantiateIndex++;
    }

    /// <summary>A replacement for a creature thrown off: placed as any other, not counted.</summary>
    public void InstantiateAIRoles()
    {
        if (!MaySpawn()) return;
        Spawn(RandomPoint());
    }

    private bool MaySpawn() =>
        AllSpawnPos.Count > 0 && (PlayerDataManager._instance?.CurrentPlanetHP ?? 0) > 0 && !(view?.isMove ?? false) && creatureTemplate != null;

    private SceneObject RandomPoint() => AllSpawnPos[world.Random.Range(0, AllSpawnPos.Count)];

    private AILogic? Spawn(SceneObject point)
    {
        var parent = CrowdParent;
        if (parent == null || creatureTemplate == null) return null;
        var obj = world.Resources.Instantiate(creatureTemplate, parent);
        if (obj == null) return null;
        var local = point.transform.localPosition * StandFactor;
        obj.transform.localPosition = local;
        float scale = world.Random.Range(MinScale, MaxScale);
        obj.transform.localScale = new Vector3(scale);
        // upright from the start, facing a random way along the ground
        if (local.LengthSquared() > 1e-8f)
        {
            var up = Vector3.Normalize(local);
            obj.transform.localRotation = MathUtil.LookRotation(AILogic.Tangent(up, world.Random.onUnitSphere), up);
        }
        var ai = obj.GetComponent<AILogic>();
        if (ai == null) return null;
        ai.spawner = this;
        // a replacement starts from its own point too, or its first walk would begin somewhere else
        ai.startObj = point;
        ai.standRadius = local.Length();
        ai.GetComponent<CreaturePose>()?.StandOn(PlanetSkinArt.Radius - ai.standRadius, scale);
        return ai;
    }
}
