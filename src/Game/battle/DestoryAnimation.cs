using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Lets an effect's animation remove its own object when it ends.</summary>
public sealed class DestoryAnimation : Component
{
    public void DestoryThisAnimation() => Destroy(sceneObject);
}
