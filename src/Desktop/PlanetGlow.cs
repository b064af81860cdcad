using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>
/// A planet's glow layer is an additive, unlit copy of its surface sphere, a hair larger, sharing its
/// texture coordinates. Drawn as its own shell it costs a second pass over the whole disc; its texture is
/// instead added in the surface's own pass, which looks the same (the shell lies within a pixel of it).
/// </summary>
public static class PlanetGlow
{
    /// <summary>The material look of a planet's surface.</summary>
    public const string SurfaceShader = PlanetSiege.Game.PlanetSkinArt.SurfaceShader;

    /// <summary>The glow layer drawn with <paramref name="surface"/>, or null when it has none that can be folded in.</summary>
    public static MeshRenderer? Of(MeshRenderer surface)
    {
        var children = surface.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].sceneObject.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is MeshRenderer g && Foldable(surface, g)) return g;
        }
        return null;
    }

    /// <summary>True when <paramref name="r"/> is a glow layer its planet's surface draws.</summary>
    public static bool IsFolded(MeshRenderer r) =>
        r.material.blend == BlendMode.Additive && r.transform.parent?.sceneObject is { } p &&
        p.GetComponent<MeshRenderer>() is { } surface && Foldable(surface, r);

    private static bool Foldable(MeshRenderer surface, MeshRenderer g)
    {
        if (!surface.isActiveAndEnabled || surface.mesh == null || surface.material.shader != SurfaceShader || surface.material.blend != BlendMode.Opaque) return false;
        if (!g.isActiveAndEnabled || g.mesh == null || ReferenceEquals(g, surface)) return false;
        var m = g.material;
        if (m.blend != BlendMode.Additive || !m.unlit || m.mainTexture == null || m.emission != Color.black) return false;
        var t = g.transform;
        if (t.localPosition != Vector3.Zero || t.localRotation != Quaternion.Identity || t.localScale != Vector3.One) return false;
        // the same tessellation carries the same texture coordinates, vertex for vertex
        var a = surface.mesh; var b = g.mesh;
        return a.vertices.Length == b.vertices.Length && a.uv.Length == b.uv.Length && a.colors == null && b.colors == null;
    }
}
