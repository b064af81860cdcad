using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the missiles tab's rows and the missile card inside the upgrade window.</summary>
public static class MissileTabBuilder
{
    /// <param name="tabContent">the scrolled content of the missiles tab layer</param>
    /// <param name="windowRoot">the window, for the missile card that opens over it</param>
    public static void Build(SkillsLayer layer, SceneObject tabContent, SceneObject windowRoot) { }
}
