namespace PlanetSiege.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material material { get; set; } = new();
    /// <summary>Drawn after opaque objects and sorted back to front (glows, shields).</summary>
    public bool transparent => material.blend != BlendMode.Opaque;
}
