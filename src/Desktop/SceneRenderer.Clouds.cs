using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>A planet's cloud shell: drawn by its surface's pass over the disc, and as a thin band beyond the limb (see <see cref="PlanetClouds"/>).</summary>
public sealed unsafe partial class SceneRenderer
{
    private const int BandSegments = 96;
    // the surface with its clouds (without and with the glow map), and the band beyond the limb
    private LitShader? cloudy, cloudyGlow, cloudBand;
    // the tangent of one pixel's height in the current view
    private float pixelTan;

    /// <summary>
    /// Whether the surface's pass draws <paramref name="shell"/> over <paramref name="surface"/>'s disc (then the shell's own
    /// pass draws only its band beyond the limb): both lie evenly scaled and the eye is outside the shell.
    /// </summary>
    private bool Folds(MeshRenderer surface, MeshRenderer shell, out Vector4 shellSphere, out float coreRadius)
    {
        coreRadius = 0f;
        shellSphere = default;
        // both programs come from one source: if one builds, so does the other
        if (Variant(ref cloudBand, cloudBand: true) == shader) return false;
        if (cache.Mesh(shell.mesh!, out float sr) == null || cache.Mesh(surface.mesh!, out float cr) == null) return false;
        if (!PlanetClouds.WorldSphere(shell.transform.WorldMatrix, sr, out shellSphere)) return false;
        if (!PlanetClouds.WorldSphere(surface.transform.WorldMatrix, cr, out var core)) return false;
        coreRadius = core.W;
        var q = shell.transform.localRotation;
        return MathF.Abs(q.X) < 1e-4f && MathF.Abs(q.Z) < 1e-4f && coreRadius < shellSphere.W && Vector3.Distance(camPos, new Vector3(shellSphere.X, shellSphere.Y, shellSphere.Z)) > shellSphere.W * 1.01f;
    }

    /// <summary>The cloud shell's values and place for a program that draws it over (or beyond) <paramref name="coreRadius"/>.</summary>
    private void SetClouds(LitShader lit, MeshRenderer shell, Vector4 shellSphere, float coreRadius)
    {
        Matrix4x4.Invert(shell.transform.WorldMatrix, out var toShell);
        // the shell turns around y alone: its texture is the surface's, shifted in u
        var x = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(shell.transform.localRotation));
        var fold = new Vector2(MathF.Atan2(x.Z, x.X) / MathF.Tau, coreRadius / shellSphere.W);
        lit.SetClouds(ValuesOf(shell.material, NoGlow), shellSphere, Matrix4x4.Transpose(toShell), fold);
    }

    /// <summary>The shell beyond its planet's limb: a flat ring facing the eye around the silhouette, each pixel shaded where its ray meets the shell.</summary>
    private void DrawCloudBand(MeshRenderer shell, Vector4 shellSphere, float coreRadius)
    {
        var band = cloudBand!;
        var centre = new Vector3(shellSphere.X, shellSphere.Y, shellSphere.Z);
        float rc = shellSphere.W;
        var axis = centre - camPos;
        float d = axis.Length();
        axis /= d;
        // the plane of the shell's silhouette, and the ring there from a few pixels inside the surface's silhouette to a few beyond the shell's
        float t = d - rc * rc / d;
        float outer = t * (rc / MathF.Sqrt(d * d - rc * rc) + 3f * pixelTan);
        float inner = MathF.Max(0f, t * (coreRadius / MathF.Sqrt(d * d - coreRadius * coreRadius) - 6f * pixelTan));
        var mid = camPos + axis * t;
        var right = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(axis, right);

        Apply(shell.material, band, null);
        SetClouds(band, shell, shellSphere, coreRadius);
        band.SetCore(coreRadius);
        Culling(false);
        BeginShaderMode(band.Shader);
        SetShaderValueTexture(band.Shader, band.CloudTextureLoc, cache.Texture(shell.material.mainTexture!));
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // corners a little beyond the circle, so the chords hold it
        float grow = 1f / MathF.Cos(MathF.PI / BandSegments);
        for (int s = 0; s < BandSegments; s++)
        {
            float a0 = s * MathF.Tau / BandSegments, a1 = (s + 1) * MathF.Tau / BandSegments;
            var d0 = right * MathF.Cos(a0) + up * MathF.Sin(a0);
            var d1 = right * MathF.Cos(a1) + up * MathF.Sin(a1);
            Vertex(mid + d0 * inner, 0, 0);
            Vertex(mid + d0 * (outer * grow), 0, 1);
            Vertex(mid + d1 * (outer * grow), 1, 1);
            Vertex(mid + d1 * inner, 1, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        DrawnMeshes++;
    }
}
