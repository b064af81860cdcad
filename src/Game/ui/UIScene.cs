using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>References to the main scene's heads-up display, set when the scene is built.</summary>
public sealed class UIScene : Component
{
    public Text? CoinText;
    public Text? DiamondText;
    public Text? StartsNumberText;
    public Image? NumberProgressBar;
    public SceneObject? LowerNumberParent;
    /// <summary>The casualty label copied for each blast (kept hidden).</summary>
    public Text? LowerNumberText;
    public SceneObject? RewardParent;
    /// <summary>The gold label copied for each reward (kept hidden); its first child holds the text.</summary>
    public SceneObject? RewardText;
    public SceneObject? OfflinePlane;
    public SceneObject? bt_upGradeLayer;
    public SceneObject? sp_readyUpGrade;
}
