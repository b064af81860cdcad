using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A chest window pops in each time it is shown.</summary>
public sealed class WindowPop : Component
{
    protected override void OnEnable() => sceneObject.GetComponent<Animator>()?.Play(ChestWindowAnimations.PopIn, 0);
}
