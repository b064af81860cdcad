using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Applies skins to the planet "星球": the surface on its own renderer, glow and drifting clouds as
/// its children, the ring and the halo beside it under the planet object (they must not spin with it).
/// </summary>
public sealed class ChangePlanet : Component
{
    public const string PassedAllLog = "星球已经通过了60个，无法继续切换星球";
    public const int MaxPassed = 60;

    public MeshRenderer? meshRenderer;
    public Mesh? meshFilter;

    // "once per program start": one world is one run of the program
    private static World? initDoneIn;

    public static bool IsInit
    {
        get => initDoneIn != World.Current;
        set => initDoneIn = value ? null : World.Current;
    }

    private bool hasLook;

    private static List<string>? Passed => LoadPassedPlanetRecord._instance?.passedPlanetList;

    protected override void Awake() => meshRenderer ??= GetComponent<MeshRenderer>();

    protected override void Start()
    {
        SetUp();
        // a planet made without a look keeps the template's when no skin was found for it
        if (!hasLook) ApplyLook(PlanetSkinArt.Template);
    }

    private void SetUp()
    {
        var passed = Passed;
        var config = PlanetMaterialConfig._instance;
        if (passed == null || config == null) return;
        RepairRecord(world, config, passed);
        if (passed.Count == 0)
        {
            var ahead = LoadPassedPlanetRecord._instance?.FirstLookAhead;
            var skin = config.PlanetConfig.Find(c => c.PlanetID == ahead) ?? Draw(config, passed);
            if (skin != null) Use(skin);
            return;
        }
        if (!IsInit) return;
        var last = passed[^1];
        var match = config.PlanetConfig.Find(c => c.PlanetID == last);
        if (match != null)
        {
            Apply(match);
            SetSkinId(match.PlanetID);
        }
        IsInit = false;
    }

    /// <summary>A fresh skin for a new planet; after sixty the template look stays.</summary>
    public void Change() => Change(null);

    /// <summary>As <see cref="Change()"/>, taking a skin drawn ahead of time when it is still unused.</summary>
    public void Change(PlanetConfigStruct.PlanetConfig? drawnAhead)
    {
        var passed = Passed;
        var config = PlanetMaterialConfig._instance;
        if (passed == null || config == null) return;
        if (passed.Count >= MaxPassed)
        {
            Log.Error(PassedAllLog);
            return;
        }
        var skin = drawnAhead != null && !passed.Contains(drawnAhead.PlanetID) && config.PlanetConfig.Contains(drawnAhead) ? drawnAhead : Draw(config, passed);
        if (skin != null) Use(skin);
    }

    private PlanetConfigStruct.PlanetConfig? Draw(PlanetMaterialConfig config, List<string> passed) => DrawUnused(world, config.PlanetConfig, passed);

    /// <summary>PLANETSIEGE_FIRST_PLANET=ID opens a new game on that look, so measurements of different builds see one planet.</summary>
    public const string FirstPlanetVariable = "PLANETSIEGE_FIRST_PLANET";

    /// <summary>A new game's first skin: any of the skin list (which lists every look in order), with equal weight.</summary>
    public static string DrawFirst(World world)
    {
        var ids = PlanetSkinArt.IdTexts.ToList();
        // drawn all the same, so what draws after it does not change with the setting
        var drawn = ids[world.Random.Range(0, ids.Count)];
        return world.Options.Environment(FirstPlanetVariable) is { } pinned && ids.Contains(pinned) ? pinned : drawn;
    }

    /// <summary>A skin drawn with equal weight, again and again until it is one not used yet.</summary>
    public static PlanetConfigStruct.PlanetConfig? DrawUnused(World world, List<PlanetConfigStruct.PlanetConfig> list, List<string> passed)
    {
        // a guard for a skin list shorter than the used list: the plain redraw would never end
        if (!list.Exists(c => !passed.Contains(c.PlanetID)))
        {
            Log.Error(PassedAllLog);
            return null;
        }
        PlanetConfigStruct.PlanetConfig pick;
        do pick = list[world.Random.Range(0, list.Count)];
        while (passed.Contains(pick.PlanetID));
        return pick;
    }

    private void Use(PlanetConfigStruct.PlanetConfig skin)
    {
        Apply(skin);
        Record(world, skin.PlanetID);
        SetSkinId(skin.PlanetID);
    }

    /// <summary>Puts on a skin already recorded for this planet (drawn when the player moved on).</summary>
    public void Wear(PlanetConfigStruct.PlanetConfig skin)
    {
        Apply(skin);
        SetSkinId(skin.PlanetID);
    }

    /// <summary>
    /// Records a skin as the current planet's: first beside the planet in the profile (written at
    /// once), then in the used list. A kill between the two leaves the profile ahead, and
    /// <see cref="RepairRecord"/> completes the list at the next start.
    /// </summary>
    public static void Record(World world, string skinId)
    {
        world.Settings.SetString(SettingsKeys.CurrentPlanetSkin, skinId);
        world.Settings.Save();
        LoadPassedPlanetRecord._instance?.UpdatePassedPlanet(skinId);
    }

    /// <summary>The current planet's skin was kept but the game stopped before listing it as used: list it now.</summary>
    private static void RepairRecord(World world, PlanetMaterialConfig config, List<string> passed)
    {
        if (!world.Settings.HasKey(SettingsKeys.CurrentPlanetSkin)) return;
        var id = world.Settings.GetString(SettingsKeys.CurrentPlanetSkin);
        if (passed.Contains(id) || passed.Count >= MaxPassed || !config.PlanetConfig.Exists(c => c.PlanetID == id)) return;
        Log.Info("the current planet's look " + id + " was not listed as used yet; listed now");
        LoadPassedPlanetRecord._instance?.UpdatePassedPlanet(id);
    }

    private void SetSkinId(string id)
    {
        var view = GetComponent<PlanetView>();
        if (view != null) view.CurrentPlanetSkinID = id;
    }

    /// <summary>Puts the skin's mesh, materials and layers on this planet.</summary>
    public void Apply(PlanetConfigStruct.PlanetConfig config)
    {
        var look = config.Look?.Invoke();
        // the painted materials are not kept on the skin list: a used look must be free to go once
        // it is off screen and out of the art cache, or every conquest would keep its textures
        if (look != null) ApplyLook(look);
        else if (config.PlanetMesh != null && config.Materials.Count > 0)
        {
            hasLook = true;
            meshRenderer ??= sceneObject.AddComponent<MeshRenderer>();
            meshRenderer.mesh = meshFilter = config.PlanetMesh;
            meshRenderer.material = config.Materials[0];
        }
    }

    /// <summary>Replaces every look layer with those of <paramref name="skin"/>.</summary>
    public void ApplyLook(PlanetSkin skin)
    {
        hasLook = true;
        var root = transform.parent?.sceneObject;
        foreach (var child in transform.Children.ToArray())
            if (child.sceneObject.GetComponent<PlanetLookLayer>() != null) DestroyNow(child.sceneObject);
        if (root != null)
            foreach (var child in root.transform.Children.ToArray())
                if (child.sceneObject.GetComponent<PlanetLookLayer>() != null) DestroyNow(child.sceneObject);

        meshRenderer ??= sceneObject.AddComponent<MeshRenderer>();
        // every cycle of the galaxy wears its own tint, so the second galaxy does not look like the first
        WearLayers(sceneObject, meshRenderer, root, skin, CycleTint);
        if (skin.Layers.Exists(l => l.Name == "surface")) meshFilter = meshRenderer.mesh;
    }

    /// <summary>The tint of the galaxy cycle being played.</summary>
    public static Color CycleTint => CycleManager.TintOf(CycleManager._instance?.Cycle ?? 1);

    /// <summary>
    /// Puts a skin's layers on a planet object: the surface on its renderer, the spinning layers as its
    /// children, the ring and the halo beside it under <paramref name="root"/> (they must not spin with it).
    /// </summary>
    public static void WearLayers(SceneObject planet, MeshRenderer surface, SceneObject? root, PlanetSkin skin, Color tint)
    {
        foreach (var layer in skin.Layers)
        {
            if (layer.Name == "surface")
            {
                surface.mesh = layer.Mesh;
                surface.material = Tinted(layer.Material, tint);
                continue;
            }
            bool still = layer.Name == "ring";
            var part = new SceneObject(layer.Name, still && root != null ? root : planet);
            part.AddComponent<PlanetLookLayer>();
            var r = part.AddComponent<MeshRenderer>();
            r.mesh = layer.Mesh;
            r.material = Tinted(layer.Material, tint);
            part.transform.localRotation = layer.Rotation;
            if (layer.Spin != 0f) part.AddComponent<LayerSpin>().degreesPerSecond = layer.Spin;
        }
        if (root == null) return;
        var halo = new SceneObject("halo", root);
        halo.AddComponent<PlanetLookLayer>();
        var bb = halo.AddComponent<Billboard>();
        bb.texture = PlanetSkinArt.HaloTexture;
        bb.color = skin.HaloColor * tint;
        bb.size = new Vector2(skin.HaloSize, skin.HaloSize);
        bb.blend = BlendMode.Additive;
    }

    // the painted materials are shared through the art cache: a tint goes on a copy
    private static Material Tinted(Material m, Color tint)
    {
        if (tint == Color.white) return m;
        var copy = m.Clone();
        copy.color = m.color * tint;
        copy.emission = m.emission * tint;
        return copy;
    }

    // the old layers must not be drawn with the new ones even for the rest of this frame
    private static void DestroyNow(SceneObject o)
    {
        o.SetActive(false);
        Destroy(o);
    }
}
