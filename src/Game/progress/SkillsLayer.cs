using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The upgrade window: overlord, skills and missiles tabs.</summary>
public sealed partial class SkillsLayer : Component
{
    public static SkillsLayer? _instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public void switchLayer(int number) { }
    public void SetData() { }
    public void OnClose() { }
    public void openLaye() { }
    /// <summary>The overlord level-up button: pays and raises the overlord level.</summary>
    public void onUnlookSkill() { }
}
