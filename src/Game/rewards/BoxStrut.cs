using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A chest of the main window's chest row and its icon there.</summary>
public sealed class BoxStrut
{
    public SceneObject? Clone_Obj;
    public ChestData? chestData;

    public BoxStrut(SceneObject? clone, ChestData? chest)
    {
        Clone_Obj = clone;
        chestData = chest;
    }
}
