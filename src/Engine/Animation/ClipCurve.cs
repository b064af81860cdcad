namespace PlanetSiege.Engine;

/// <summary>One property of the animated object, or of a child at <see cref="path"/> ("" = the object itself).</summary>
public sealed record ClipCurve(string path, AnimProperty property, AnimationCurve curve);
