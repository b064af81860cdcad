using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Adds the ships to the main scene: templates, bar and effect templates, formations and the spawner on "AirShip_Parent".</summary>
public static class ShipSceneBuilder
{
    public static AirShipController Build(World world)
    {
        ShipTemplates.Register(world);
        ShipBloodDisplay.Register(world);
        ShipEffects.Register(world);
        AirShipGroupConfig.Build();
        var parent = SceneObject.FindByName(AirShipController.ParentName) ?? new SceneObject(AirShipController.ParentName);
        return parent.GetOrAddComponent<AirShipController>();
    }
}
