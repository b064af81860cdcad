using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A beam through world points (lasers, trails), drawn as camera-facing strips.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> points { get; } = new();
    public float width { get; set; } = 0.1f;
    public Color color { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public BlendMode blend { get; set; } = BlendMode.Additive;
}
