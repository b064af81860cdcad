namespace PlanetSiege.Engine;

/// <summary>A call at a time of a clip: a method by name on the animated object's components, or an action.</summary>
public sealed record AnimationEvent(float time, string? method, Action<Animator>? action);
