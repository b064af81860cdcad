using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the upgrade window (hidden) under the main canvas and returns its root (the main window's sp_skillLayer).</summary>
public static class UpgradeWindowBuilder
{
    public static SceneObject Build(SceneObject canvasRoot)
    {
        var root = UiKit.Stretch("SkillLayer", canvasRoot);
        root.AddComponent<SkillsLayer>();
        root.SetActive(false);
        return root;
    }
}
