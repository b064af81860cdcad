using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The planet object template: "当前星球对象" with the child "星球" (the surface, a trigger sphere tagged
/// "Plant" on the planet layer, <see cref="PlanetView"/> and <see cref="ChangePlanet"/>), wearing the
/// template look until a skin is applied, and its crowd: the spawn points under "AISpawn", the creatures
/// under "AIParent", their gravity and their spawner.
/// </summary>
public static class PlanetBuilder
{
    public const string RootName = "当前星球对象";
    public const string PlanetName = "星球";
    public const string TemplatePath = "Prefab/Planet/CreatePlanet";
    public const int PlanetLayer = SceneKeys.PlanetLayer;

    public static void Register(World world) => world.Resources.RegisterTemplate(TemplatePath, Build);

    public static SceneObject Build(SceneObject? parent) => Build(parent, true);

    /// <param name="templateLook">False leaves the look to the planet's start (the first planet of a run, whose skin is known then).</param>
    public static SceneObject Build(SceneObject? parent, bool templateLook)
    {
        var root = new SceneObject(RootName, parent);
        var planet = new SceneObject(PlanetName, root);
        planet.tag = PlanetView.PlanetTag;
        planet.layer = PlanetLayer;
        planet.AddComponent<MeshRenderer>();
        var collider = planet.AddComponent<SphereCollider>();
        collider.radius = PlanetSkinArt.Radius;
        collider.isTrigger = true;
        planet.AddComponent<PlanetView>();
        var change = planet.AddComponent<ChangePlanet>();
        if (templateLook) change.ApplyLook(PlanetSkinArt.Template);
        // the crowd: after the look, whose skin names its creatures
        new SceneObject(SphereRandomSurfacePostion.SpawnChild, planet);
        new SceneObject(SphereRandomSurfacePostion.ParentChild, planet);
        planet.AddComponent<PlanetGravity>();
        planet.AddComponent<SphereRandomSurfacePostion>();
        return root;
    }
}
