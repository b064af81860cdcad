namespace PlanetSiege.Engine;

/// <summary>A value at a time; <see cref="ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float time, float value, Ease ease = Ease.Linear);
