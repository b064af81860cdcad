/*
 * Renders one model subtree into an offscreen texture and then draws that texture over a rectangle
 * of the interface. DrawModelView loads the view's eye into the camera fields that the main pass
 * also uses, so Depth, InView, DrawMesh and DrawBillboard work here unchanged. Collect fills
 * viewItems from the subject's tree, and the list is then walked twice, opaque meshes before
 * transparent ones.
 */
using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>Interface rectangles that show 3D models (the gallery's viewers), drawn through a texture of their own.</summary>
public sealed unsafe partial class SceneRenderer
{
    private RenderTexture2D viewTarget;
    private readonly List<(float depth, Component item)> viewItems = new();

    /// <summary>Draws the view's subject into a texture the size of <paramref name="pixels"/> (window pixels) and puts it there.</summary>
    public void DrawModelView(ModelView view, Rectangle pixels)
    {
        if (view.subject == null || view.eye == null || !view.subject.activeInHierarchy) return;
        int w = Math.Max(1, (int)pixels.Width), h = Math.Max(1, (int)pixels.Height);
        // The target is kept between calls and remade only when the size differs, so views of
        // different sizes drawn in turn reallocate it each time.
        if (viewTarget.Id == 0 || viewTarget.Texture.Width != w || viewTarget.Texture.Height != h)
        {
            if (viewTarget.Id != 0) UnloadRenderTexture(viewTarget);
            viewTarget = LoadRenderTexture(w, h);
            SetTextureFilter(viewTarget.Texture, TextureFilter.Bilinear);
        }
        var eye = view.eye;
        camPos = eye.position;
        camRight = eye.right; camUp = eye.up; camForward = eye.forward;
        float aspect = w / (float)h;
        var proj = Perspective(view.fieldOfView, aspect, view.nearClipPlane, view.farClipPlane);
        // From here on the camera fields describe this eye, not the main camera, until Draw or
        // another view sets them again.
        near = MathF.Max(view.nearClipPlane, 1e-3f);
        tanY = MathF.Tan(view.fieldOfView * MathUtil.Deg2Rad / 2f); tanX = tanY * aspect;
        secY = MathF.Sqrt(1 + tanY * tanY); secX = MathF.Sqrt(1 + tanX * tanX);
        pixelTan = 2f * tanY / h;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(eye.rotation) * Matrix4x4.CreateTranslation(eye.position), out var viewMatrix);

        Rlgl.DrawRenderBatchActive();
        // An active scissor would clip the clear and the draws inside the texture. It is not
        // turned back on, so a caller that still needs one must set it again.
        EndScissorMode();
        BeginTextureMode(viewTarget);
        ClearBackground(ToColor(view.background, 1f));
        BeginCamera(proj, viewMatrix * MirrorZ);
        viewItems.Clear();
        Collect(view.subject);
        foreach (var (_, item) in viewItems)
            if (item is MeshRenderer { transparent: false } m) DrawMesh(m);
        // Farthest first, for blending. The opaque pass above needs no order because the depth
        // buffer settles it.
        viewItems.Sort((a, b) => b.depth.CompareTo(a.depth));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, item) in viewItems)
        {
            if (item is MeshRenderer { transparent: true } m) DrawMesh(m);
            else if (item is Billboard b) DrawBillboard(b);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndCamera();
        EndTextureMode();
        // render textures are stored bottom-up
        DrawTexturePro(viewTarget.Texture, new Rectangle(0, 0, w, -h), pixels, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Walks the tree depth first; an inactive object ends the walk for its whole branch. Glow
    /// shells that are folded into their surface's pass are left out, or they would be drawn twice.
    /// </summary>
    private void Collect(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c is MeshRenderer r && r.isActiveAndEnabled && r.mesh != null && !PlanetGlow.IsFolded(r)) viewItems.Add((Depth(r.transform.position), r));
            else if (c is Billboard b && b.isActiveAndEnabled) viewItems.Add((Depth(b.transform.position), b));
        }
        foreach (var child in o.transform.Children) Collect(child.sceneObject);
    }
}
