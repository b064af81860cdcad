/*
 * Sets up the planet and its scenery for the main scene. Build registers the templates first,
 * fills the skin list, creates the lanes and the scenery controller, and creates the first planet
 * last, without a look. The controller receives template paths rather than objects, so the models
 * are made only when a template is instantiated. ShowBackdrop is separate: it repaints the
 * existing sky from the current planet ID.
 */
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet part of the main scene: the planet template and skin list, the first planet, the
/// scenery templates and the scenery controller with its four lane starts.
/// </summary>
public static class PlanetSceneBuilder
{
    public const string ConfigName = "PlanetMaterialConfig";
    public const string SceneryName = "DecorativePlanetController";
    public const string SceneryParentName = "DecorativePlanetParent";
    public const string DecorativePlanetTemplate = "Prefab/Decorate/Planet_";
    public const string StoneTemplate = "Prefab/Decorate/Stone_";

    public static PlanetMaterialConfig Build(World world)
    {
        PlanetBuilder.Register(world);
        RegisterScenery(world);

        var config = new SceneObject(ConfigName).AddComponent<PlanetMaterialConfig>();
        foreach (var id in PlanetSkinArt.Ids)
        {
            var look = PlanetLookCatalog.Build(id);
            int skinId = id;
            // Look is a delegate, so a skin is fetched when it is asked for and not for the whole
            // list here. The surface mesh is the same for all entries.
            config.PlanetConfig.Add(new PlanetConfigStruct.PlanetConfig
            {
                PlanetID = id.ToString(CultureInfo.InvariantCulture),
                MoveAreaRadius = look.MoveAreaRadius,
                PlanetMesh = PlanetSkinArt.SurfaceMesh,
                Look = () => PlanetSkinArt.Get(skinId),
            });
        }

        var scenery = new SceneObject(SceneryName);
        var paths = PathLibrary.Of(world);
        // Lanes count from 1 because the number is also the suffix of the path name looked up
        // below.
        for (int i = 1; i <= DecorativePlanetController.Lanes; i++)
        {
            var lane = new SceneObject("Lane_" + i, scenery);
            // A lane starts at the first node of its incoming path, or at z 40 straight behind the
            // planet when that path is missing.
            lane.transform.position = paths.Get(DecorativePlanetController.InPathPrefix + i)?.FirstNode ?? new Vector3(0, 0, 40);
        }
        var deco = scenery.AddComponent<DecorativePlanetController>();
        deco.DecorativePlanetParent = new SceneObject(SceneryParentName);
        // These loops must cover the same variants as RegisterScenery, or the controller would
        // hold a path that has no template.
        for (int v = 0; v < SceneryArt.DecorativePlanetVariants; v++) deco.DecorativePlanetPrafab.Add(DecorativePlanetTemplate + v);
        for (int v = 0; v < SceneryArt.StoneVariants; v++) deco.DecorativeStonePrafab.Add(StoneTemplate + v);

        // its skin is applied before its first frame; painting the template look too would only slow the start
        PlanetBuilder.Build(null, templateLook: false);
        return config;
    }

    private static void RegisterScenery(World world)
    {
        for (int v = 0; v < SceneryArt.DecorativePlanetVariants; v++)
        {
            // The closure runs long after the loop, and a for variable is shared by all closures;
            // without this copy each template would see the final value of v.
            int variant = v;
            // The scale cycles through 2.6, 3.4 and 4.2, so variant 4 gets 3.4.
            world.Resources.RegisterTemplate(DecorativePlanetTemplate + v, parent => Model("DecorativePlanet", SceneryArt.DecorativePlanet(variant), 2.6f + variant % 3 * 0.8f, parent));
        }
        for (int v = 0; v < SceneryArt.StoneVariants; v++)
        {
            int variant = v;
            // The scale cycles through 1.1, 1.45, 1.8 and 2.15, so variant 5 gets 1.45.
            world.Resources.RegisterTemplate(StoneTemplate + v, parent => Model("DecorativeStone", SceneryArt.Stone(variant), 1.1f + variant % 4 * 0.35f, parent));
        }
    }

    private static SceneObject Model(string name, List<ModelPart> parts, float scale, SceneObject? parent)
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("model", root);
        // The scale sits on the inner object, which leaves the root at its own scale for whoever
        // places or moves it.
        body.transform.localScale = new Vector3(scale);
        foreach (var part in parts)
        {
            var o = new SceneObject(part.Name, body);
            var r = o.AddComponent<MeshRenderer>();
            r.mesh = part.Mesh;
            r.material = part.Material;
        }
        return root;
    }

    /// <summary>The backdrop of a planet: one painted sky per planet of the table.</summary>
    public static int BackdropIndexOf(string? planetId) =>
        int.TryParse(planetId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1000 : 1;

    /// <summary>Puts the current planet's sky behind the battle.</summary>
    public static void ShowBackdrop(World world)
    {
        // Does nothing when the starfield, its backdrop or the renderer is absent.
        var sky = world.FindByName("Starfield")?.Find("Backdrop")?.GetComponent<MeshRenderer>();
        if (sky == null) return;
        // Planet 1003 gives index 3; a missing manager or an ID that is not a number gives 1.
        sky.material = SceneryArt.BackdropMaterial(BackdropIndexOf(PlayerDataManager._instance?.CurrentPlanetID));
    }
}
