using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>
/// A planet's cloud shell is a lit, alpha-blended sphere a little larger than its surface, spinning on its own.
/// Over the planet's disc the surface's pass draws the clouds too (where the eye's ray meets the shell), and the
/// shell's own pass leaves those pixels out: a software rasteriser then shades the disc once instead of twice, and
/// only the thin band of cloud beyond the limb is drawn apart.
/// </summary>
public static class PlanetClouds
{
    /// <summary>The cloud shell drawn with <paramref name="surface"/>, or null when it has none that can be folded in.</summary>
    public static MeshRenderer? Of(MeshRenderer surface)
    {
        if (!IsSurface(surface)) return null;
        var children = surface.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].sceneObject.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is MeshRenderer c && IsShell(c)) return c;
        }
        return null;
    }

    /// <summary>The planet's surface whose pass draws <paramref name="clouds"/> over its disc, or null when it is drawn whole.</summary>
    public static MeshRenderer? SurfaceOf(MeshRenderer clouds) =>
        IsShell(clouds) && clouds.transform.parent?.sceneObject.GetComponent<MeshRenderer>() is { } s && IsSurface(s) ? s : null;

    /// <summary>Where a sphere mesh of <paramref name="meshRadius"/> lies in the world (centre, radius); false under an uneven scale.</summary>
    public static bool WorldSphere(Matrix4x4 world, float meshRadius, out Vector4 sphere)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).Length(), y = new Vector3(world.M21, world.M22, world.M23).Length(),
            z = new Vector3(world.M31, world.M32, world.M33).Length();
        sphere = new Vector4(world.Translation, meshRadius * x);
        return MathF.Abs(x - y) <= 1e-3f * x && MathF.Abs(x - z) <= 1e-3f * x && x > 0f;
    }

    private static bool IsSurface(MeshRenderer s) =>
        s.isActiveAndEnabled && s.mesh is { name: Sphere } && s.material.shader == PlanetGlow.SurfaceShader && s.material.blend == BlendMode.Opaque;

    private static bool IsShell(MeshRenderer c)
    {
        if (!c.isActiveAndEnabled || c.mesh is not { name: Sphere, colors: null } || c.mesh.uv.Length != c.mesh.vertices.Length) return false;
        var m = c.material;
        if (m.blend != BlendMode.Alpha || SceneRenderer.Unlit(m) || m.mainTexture == null || m.HasFloat("_BloodValue")) return false;
        var t = c.transform;
        return t.localPosition == Vector3.Zero && t.localScale == Vector3.One;
    }

    // the sphere meshes the game makes share one mapping: u around y from +x towards +z, v down from the top pole
    private const string Sphere = "sphere";
}
