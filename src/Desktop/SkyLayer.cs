using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The main scene's sky (painted backdrop, far stars, nebula clouds) drawn once into a texture and
/// then copied into the viewport each frame as one opaque picture: a software rasteriser pays for
/// one full-screen pass instead of several blended ones. Redrawn only when the camera, the viewport
/// or anything in the sky changes.
/// </summary>
public sealed class SkyLayer : IDisposable
{
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<Billboard> billboards = new();
    private SceneObject? root;
    private RenderTexture2D target;
    private int key;
    private bool baked;
    private Vector3 bakedAt;

    /// <summary>
    /// How far the camera may move from where the sky was drawn before it is drawn again. The sky is far
    /// away: a camera shake moves it by a pixel or two, not worth a full redraw every frame of the shake.
    /// </summary>
    public const float CameraSlack = 1f;

    public int Bakes { get; private set; }

    /// <summary>True when <paramref name="c"/> belongs to the sky (and so is drawn by this layer).</summary>
    public bool Owns(Component c) => root != null && c.transform.parent == root.transform;

    /// <summary>Finds this frame's sky; false when the scene has none (then nothing of it is skipped).</summary>
    public bool Find(World world)
    {
        if (root == null || root.destroyed || !root.activeInHierarchy)
            root = world.FindByName(StarfieldBuilder.RootName) is { activeInHierarchy: true } r ? r : null;
        meshes.Clear();
        billboards.Clear();
        if (root == null) return false;
        var children = root.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].sceneObject;
            if (!o.activeInHierarchy) continue;
            if (o.GetComponent<MeshRenderer>() is { isActiveAndEnabled: true, mesh: not null } m) meshes.Add(m);
            if (o.GetComponent<Billboard>() is { isActiveAndEnabled: true } b) billboards.Add(b);
        }
        return true;
    }

    /// <summary>Redraws the sky texture if needed (outside the window's viewport), through <paramref name="scene"/>.</summary>
    public void Bake(SceneRenderer scene, Camera cam, Matrix4x4 proj, Matrix4x4 view, int width, int height)
    {
        int k = Key(cam, width, height);
        bool near = Vector3.Distance(cam.transform.position, bakedAt) <= CameraSlack;
        if (baked && near && k == key && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        var bg = cam.backgroundColor;
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(SceneRenderer.ToByte(bg.X), SceneRenderer.ToByte(bg.Y), SceneRenderer.ToByte(bg.Z), (byte)255));
        scene.BeginCamera(proj, view);
        // the backdrop is behind everything; the clouds and stars only add light, so their order is free,
        // but like all transparent things they must not hide one another through the depth buffer
        foreach (var m in meshes) scene.DrawMesh(m);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var b in billboards) scene.DrawBillboard(b);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        scene.EndCamera();
        EndTextureMode();
        key = k;
        bakedAt = cam.transform.position;
        baked = true;
        Bakes++;
    }

    // the copy reads the texel under each pixel: nothing to interpolate, filter or tint
    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform ivec2 origin; // the viewport's lower left corner in framebuffer pixels
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy) - origin, 0); }
        """;

    private Shader copy;
    private int originLoc;
    private bool copyTried;

    /// <summary>
    /// Copies the sky into the letterboxed viewport, replacing whatever was there; (<paramref name="x"/>, <paramref name="y"/>)
    /// is the viewport's lower left corner in framebuffer pixels, the texture's size the viewport's.
    /// </summary>
    public void Blit(Letterbox box, int x, int y)
    {
        var tex = target.Texture;
        if (!copyTried)
        {
            copyTried = true;
            copy = LoadShaderFromMemory(CopyVertex, CopyFragment);
            if (copy.Id == Rlgl.GetShaderIdDefault()) copy.Id = 0;
            else originLoc = GetShaderLocation(copy, "origin");
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (copy.Id != 0)
        {
            BeginShaderMode(copy);
            SetShaderValue(copy, originLoc, new Int2(x, y), ShaderUniformDataType.IVec2);
        }
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (copy.Id != 0) EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private readonly record struct Int2(int X, int Y);

    private int Key(Camera cam, int width, int height)
    {
        var h = new HashCode();
        h.Add(width); h.Add(height);
        h.Add(cam.transform.rotation); h.Add(cam.fieldOfView);
        h.Add(cam.nearClipPlane); h.Add(cam.farClipPlane); h.Add(cam.backgroundColor);
        foreach (var m in meshes)
        {
            h.Add(m.transform.WorldMatrix);
            h.Add(m.mesh); h.Add(m.mesh!.Version);
            var mat = m.material;
            h.Add(mat); h.Add(mat.color); h.Add(mat.emission); h.Add(mat.unlit); h.Add(mat.blend);
            h.Add(mat.mainTexture); h.Add(mat.mainTexture?.Version ?? 0);
        }
        foreach (var b in billboards)
        {
            h.Add(b.transform.position); h.Add(b.transform.lossyScale);
            h.Add(b.size); h.Add(b.color); h.Add(b.rotation); h.Add(b.blend);
            h.Add(b.texture); h.Add(b.texture?.Version ?? 0);
        }
        return h.ToHashCode();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        if (copy.Id != 0) UnloadShader(copy);
    }
}
