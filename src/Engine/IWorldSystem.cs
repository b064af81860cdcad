namespace PlanetSiege.Engine;

/// <summary>An engine service the frame loop ticks (tweens, interface events, particles ...).</summary>
public interface IWorldSystem
{
    void FixedStep(World world) { }
    /// <summary>Before components update: input routing and the like.</summary>
    void BeforeUpdate(World world) { }
    void Update(World world) { }
    void LateUpdate(World world) { }
    void OnSceneChange(World world) { }
}
