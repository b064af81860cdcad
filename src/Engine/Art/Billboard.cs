using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>A textured quad in the 3D scene that always faces the camera (sparks, glows, markers).</summary>
public sealed class Billboard : Component
{
    public Texture? texture { get; set; }
    public Color color { get; set; } = Color.white;
    public Vector2 size { get; set; } = Vector2.One;
    public BlendMode blend { get; set; } = BlendMode.Additive;
    /// <summary>Spin in degrees about the view axis.</summary>
    public float rotation { get; set; }
}
