using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Keeps one creature under its planet's pull, every frame.</summary>
public sealed class PlayerGravity : Component
{
    public const string PlanetName = "星球";

    public PlanetGravity? planetGravity;

    protected override void Start()
    {
        // the planet it stands on first; any planet of that name otherwise
        planetGravity ??= FindPlanet() ?? SceneObject.FindByName(PlanetName)?.GetComponent<PlanetGravity>();
    }

    private PlanetGravity? FindPlanet()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.sceneObject.name == PlanetName && t.sceneObject.GetComponent<PlanetGravity>() is { } g) return g;
        return null;
    }

    protected override void Update()
    {
        if (planetGravity != null && !planetGravity.sceneObject.destroyed) planetGravity.AddGravity(sceneObject);
    }
}
