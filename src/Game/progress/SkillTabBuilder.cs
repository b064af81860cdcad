using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the skills tab's rows inside the upgrade window.</summary>
public static class SkillTabBuilder
{
    /// <param name="tabContent">the scrolled content of the skills tab layer</param>
    public static void Build(SkillsLayer layer, SceneObject tabContent, SceneObject windowRoot) { }
}
