/*
 * Turns a world's components into raylib draws, once per call of Draw. Draw stores the camera in
 * fields that view tests, depth sorting and quad building read, lays down the sky or a flat
 * background, then walks the components once, batching or drawing opaque meshes and queueing
 * transparent items for a sorted second pass. BeginCamera and EndCamera bracket the 3D state and
 * must be paired, since one pushes the projection matrix and the other pops it. DrawMesh chooses a
 * shader program and Apply loads the one shared material for it, so both rely on the camera fields
 * and BeginCamera having come first.
 */
using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EBlend = PlanetSiege.Engine.BlendMode;
using EMaterial = PlanetSiege.Engine.Material;
using EMesh = PlanetSiege.Engine.Mesh;
using RBlend = Raylib_cs.BlendMode;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace PlanetSiege.Desktop;

/// <summary>
/// Draws the 3D scene through the game's main camera into the letterboxed viewport. Everything is
/// given to GL in the game's own frame; the view matrix mirrors z into GL's right-handed eye space.
/// Opaque meshes first (copies of one mesh and material as one instanced draw), then everything
/// transparent back to front.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// Multiplied on the right of a view matrix, so with row vectors it acts last and negates only
    /// the eye-space z.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly GpuCache cache;
    // the full program (the planet's surface, with its glow map), and variants made at first use
    private readonly LitShader shader;
    private readonly LitShader instanced;
    private readonly bool smoothEdges;
    /// <summary>
    /// Null until Variant first needs them. One that failed to build stays here with Ready false,
    /// so it is not compiled again for each draw.
    /// </summary>
    private LitShader? litOnly, unlitOnly, instancedUnlit;
    private readonly OpaqueBatches batches = new();
    private readonly ParticleDrawer particles;
    private readonly SkyLayer sky = new();
    private readonly BlendShader blendShader = new();
    /// <summary>
    /// Shared by all mesh draws and rewritten by Apply. Its shader is put back to the full program
    /// after each draw that swaps it.
    /// </summary>
    private RMaterial material;
    private readonly Texture2D glow;
    private readonly List<(float depth, int order, Component item)> transparent = new();
    // equal depths keep creation order, so overlapping effects do not flicker from frame to frame
    private static readonly Comparison<(float depth, int order, Component item)> FarFirst =
        (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.order.CompareTo(b.order);
    /// <summary>
    /// Set by Draw and DrawModelView before BeginCamera; Depth, InView, the quads and the lines all
    /// read them, so a stale value sorts and culls for the wrong eye.
    /// </summary>
    private Vector3 camPos, camRight, camUp, camForward;
    /// <summary>
    /// The tangents are those of the half angles of view. The secants, sqrt(1 + tan²), turn a
    /// sphere's radius into the sideways margin InView needs.
    /// </summary>
    private float near, tanX, tanY, secX, secY;
    /// <summary>
    /// Mirrors GL's culling switch so Culling can skip needless flushes. Code that changes the
    /// switch directly must update this too, as BeginCamera and EndCamera do.
    /// </summary>
    private bool culling;

    /// <summary>Face culling for what follows (quads are two-sided, meshes are not); queued quads are drawn first.</summary>
    private void Culling(bool on)
    {
        if (culling == on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        culling = on;
    }

    /// <summary>
    /// Needs a live GL context, since it compiles programs and makes textures. If the full program
    /// fails, the material keeps raylib's default shader; if only the instanced one fails, Draw
    /// sends opaque meshes through DrawMesh instead.
    /// </summary>
    public SceneRenderer(GpuCache cache, bool smoothEdges)
    {
        this.cache = cache;
        this.smoothEdges = smoothEdges;
        shader = new LitShader(smoothEdges: smoothEdges);
        if (!shader.Ready) Log.Warn("mesh shader unavailable; meshes drawn unlit");
        instanced = new LitShader(instanced: true, smoothEdges: smoothEdges, glowMap: false);
        if (shader.Ready && !instanced.Ready) Log.Warn("instancing shader unavailable; repeated meshes drawn one by one");
        material = LoadMaterialDefault();
        if (shader.Ready) material.Shader = shader.Shader;
        glow = MakeGlow();
        particles = new ParticleDrawer(this);
    }

    /// <summary>
    /// Counts draw calls, not objects: an instanced draw of many copies adds one. Draw resets it,
    /// and model views drawn afterwards add to it.
    /// </summary>
    public int DrawnMeshes { get; private set; }
    /// <summary>How many times the sky was drawn into its texture (once per scene unless the camera or sky change).</summary>
    public int SkyBakes => sky.Bakes;

    public void Draw(World world, Letterbox box)
    {
        // Without a main camera nothing is drawn, not even the background, and DrawnMeshes keeps
        // its last value.
        var cam = Camera.main;
        if (cam == null) return;
        camPos = cam.transform.position;
        camRight = cam.transform.right; camUp = cam.transform.up; camForward = cam.transform.forward;
        float aspect = box.RefWidth / box.RefHeight;
        var proj = Perspective(cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane);
        near = MathF.Max(cam.nearClipPlane, 1e-3f);
        tanY = MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f); tanX = tanY * aspect;
        secY = MathF.Sqrt(1 + tanY * tanY); secX = MathF.Sqrt(1 + tanX * tanX);
        var view = cam.ViewMatrix * MirrorZ;

        // the framebuffer may have more pixels than the window has screen units (high-DPI displays)
        float sx = GetRenderWidth() / (float)Math.Max(1, GetScreenWidth()), sy = GetRenderHeight() / (float)Math.Max(1, GetScreenHeight());
        // GL measures the viewport from the bottom edge. With a 1440 pixel high framebuffer, a
        // scale of 2, OffsetY 60 and Height 600, vy is 1440 - 1320 = 120, the bar below the
        // picture.
        int vx = (int)MathF.Round(box.OffsetX * sx), vy = GetRenderHeight() - (int)MathF.Round((box.OffsetY + box.Height) * sy);
        int vw = Math.Max(1, (int)MathF.Round(box.Width * sx)), vh = Math.Max(1, (int)MathF.Round(box.Height * sy));
        pixelTan = 2f * tanY / vh;

        bool hasSky = sky.Find(world);
        if (hasSky)
        {
            sky.Bake(this, cam, proj, view, vw, vh);
            sky.Blit(box, vx, vy);
        }
        else
        {
            var bg = cam.backgroundColor;
            DrawRectangle((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height),
                new Raylib_cs.Color(ToByte(bg.X), ToByte(bg.Y), ToByte(bg.Z), (byte)255));
        }

        // Queued quads must go out before the viewport changes, or they would be drawn in the new
        // one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        BeginCamera(proj, view);

        DrawnMeshes = 0;
        transparent.Clear();
        // one pass over the components; the sky is already on screen
        var all = world.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            // Inside this switch, continue moves on to the next component of the outer loop.
            switch (all[i])
            {
                case MeshRenderer r:
                    if (!r.isActiveAndEnabled || r.mesh == null || (hasSky && sky.Owns(r))) continue;
                    if (r.transparent)
                    {
                        // a planet's glow shell is drawn in its surface's pass
                        if (PlanetGlow.IsFolded(r)) continue;
                        // The list's current length serves as the creation order, which FarFirst
                        // uses to settle equal depths.
                        transparent.Add((Depth(r.transform.position), transparent.Count, r));
                    }
                    else if (!instanced.Ready || r.material.shader == PlanetGlow.SurfaceShader) DrawMesh(r);
                    else if (Prepare(r, out _, out var model)) batches.Add(r, Matrix4x4.Transpose(model));
                    break;
                case Billboard b:
                    if (!b.isActiveAndEnabled || (hasSky && sky.Owns(b))) continue;
                    transparent.Add((Depth(b.transform.position), transparent.Count, b));
                    break;
                case LineRenderer l:
                    if (!l.isActiveAndEnabled || l.points.Count < 2) continue;
                    // A line sorts as a whole by one point near its middle: index 2 of five
                    // points, but the end point when there are only two.
                    transparent.Add((Depth(l.points[l.points.Count / 2]), transparent.Count, l));
                    break;
                case ParticleEmitter e:
                    if (e.isActiveAndEnabled && e.particleCount > 0) transparent.Add((Depth(e.transform.position), transparent.Count, e));
                    break;
            }
        }

        batches.Draw(this);
        transparent.Sort(FarFirst);
        Rlgl.DrawRenderBatchActive();
        // Transparent items are still tested against the opaque depths but write none, so one
        // cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var (_, _, item) in transparent)
        {
            switch (item)
            {
                case MeshRenderer m: DrawMesh(m); break;
                case Billboard b: DrawBillboard(b); break;
                case LineRenderer l: DrawLine(l); break;
                case ParticleEmitter e: particles.Draw(e); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndCamera();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>The camera's projection and view for what follows, with depth test and culling on.</summary>
    public void BeginCamera(Matrix4x4 proj, Matrix4x4 view)
    {
        // Whatever is queued belongs to the previous matrices and has to be flushed before they
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The matrix goes over as it lies in memory: a row-vector matrix stored by rows has the
        // same 16 floats as GL's column-vector matrix stored by columns, so no transpose is
        // needed.
        Rlgl.MultMatrixf(&proj.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        culling = true;
        // Each program holds its own copy of the eye position, so all those built so far are
        // updated. One built later in the pass gets it in Variant.
        SetScene(shader); SetScene(instanced); SetScene(litOnly); SetScene(unlitOnly); SetScene(instancedUnlit);
        SetScene(cloudy); SetScene(cloudyGlow); SetScene(cloudBand);
    }

    private void SetScene(LitShader? lit)
    {
        if (lit is { Ready: true }) lit.SetScene(camPos);
    }

    /// <summary>Back to the window's 2D drawing state.</summary>
    public void EndCamera()
    {
        // The flush must precede the pop, or the last quads would be drawn with the window's 2D
        // projection. The model-view matrix was never pushed, so it is reset to identity below.
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        EndBlendMode();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        culling = true;
    }

    /// <summary>
    /// Distance along the view direction, not from the eye, so it does not grow towards the
    /// screen's sides; it is negative behind the camera.
    /// </summary>
    private float Depth(Vector3 p) => Vector3.Dot(p - camPos, camForward);

    /// <summary>
    /// Every blend other than additive, opaque included, uses alpha blending.
    /// </summary>
    private void SetBlend(EBlend blend)
    {
        if (blend == EBlend.Additive) BeginBlendMode(RBlend.Additive);
        else BeginBlendMode(RBlend.Alpha);
    }

    /// <summary>The uploaded mesh and its world matrix; false when it has nothing to draw or lies out of view.</summary>
    private bool Prepare(MeshRenderer r, out RMesh gpu, out Matrix4x4 world)
    {
        world = default;
        gpu = default;
        if (cache.Mesh(r.mesh!, out float radius) is not { } gm) return false;
        gpu = gm;
        world = r.transform.WorldMatrix;
        // The first three rows are the object's axes in the world, so the longest gives the
        // largest scale. A radius of 3 under scales 1, 2, 1 becomes 6, which still encloses the
        // mesh.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return InView(world.Translation, radius * scale);
    }

    public void DrawMesh(MeshRenderer r)
    {
        if (!Prepare(r, out var gm, out var world)) return;
        bool surface = r.material.shader == PlanetGlow.SurfaceShader;
        var glowLayer = surface ? PlanetGlow.Of(r) : null;
        Vector4 shellSphere = default;
        float coreRadius = 0f;
        var clouds = surface ? PlanetClouds.Of(r) : null;
        // The surface and its shell both ask Folds. When it agrees, the surface draws the clouds
        // over its disc and the shell only its band; when it refuses, the surface is drawn without
        // clouds and the shell as an ordinary mesh.
        if (clouds != null && !Folds(r, clouds, out shellSphere, out coreRadius)) clouds = null;
        if (!surface && PlanetClouds.SurfaceOf(r) is { } core && Folds(core, r, out shellSphere, out coreRadius))
        {
            DrawCloudBand(r, shellSphere, coreRadius);
            return;
        }
        // A glow map without clouds needs the full program; the other cases take a narrower
        // variant, which Variant replaces by the full one if it failed to build.
        var lit = clouds != null ? (glowLayer != null ? Variant(ref cloudyGlow, glow: true, clouds: true) : Variant(ref cloudy, clouds: true))
            : glowLayer != null ? shader : Unlit(r.material) ? Variant(ref unlitOnly, unlit: true) : Variant(ref litOnly);
        Apply(r.material, lit, glowLayer);
        if (clouds != null && lit.Ready)
        {
            SetClouds(lit, clouds, shellSphere, coreRadius);
            // Clouds borrow the normal map's slot. This must follow Apply, which fills that slot
            // with white and so also clears it for the next mesh.
            material.Maps[(int)MaterialMapIndex.Normal].Texture = cache.Texture(clouds.material.mainTexture!);
        }
        if (shader.Ready) material.Shader = lit.Shader;
        Raylib.DrawMesh(gm, material, Matrix4x4.Transpose(world));
        if (shader.Ready) material.Shader = shader.Shader;
        DrawnMeshes++;
    }

    public static bool Unlit(EMaterial m) => m.unlit || string.Equals(m.shader, "unlit", StringComparison.OrdinalIgnoreCase);

    /// <summary>A program with only what its draws use (see <see cref="LitShader"/>), made at first use; the full one if it fails.</summary>
    private LitShader Variant(ref LitShader? slot, bool instancedDraw = false, bool unlit = false, bool glow = false, bool clouds = false, bool cloudBand = false)
    {
        var full = instancedDraw ? instanced : shader;
        // An unready program is returned as it is, so callers check Ready before setting values on
        // the result.
        if (!full.Ready) return full;
        if (slot == null)
        {
            slot = new LitShader(instanced: instancedDraw, smoothEdges: smoothEdges, unlitOnly: unlit, glowMap: glow, clouds: clouds, cloudBand: cloudBand);
            // BeginCamera has already run when a variant is built during a pass, so it would
            // otherwise lack the eye position for its first draws.
            SetScene(slot);
        }
        return slot.Ready ? slot : full;
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh in one material (transposed model matrices).</summary>
    public void DrawInstanced(EMesh mesh, EMaterial m, Matrix4x4* transforms, int count)
    {
        // Copies are not tested against the view here; the caller must leave out those not wanted.
        if (cache.Mesh(mesh) is not { } gm) return;
        var lit = Unlit(m) ? Variant(ref instancedUnlit, instancedDraw: true, unlit: true) : instanced;
        Apply(m, lit, null);
        material.Shader = lit.Shader;
        Raylib.DrawMeshInstanced(gm, material, transforms, count);
        material.Shader = shader.Shader;
        DrawnMeshes++;
    }

    private static readonly Vector4 NoGlow = Vector4.Zero;

    /// <summary>Blend, culling, textures and the shader's values for a mesh in material <paramref name="m"/>.</summary>
    private void Apply(EMaterial m, LitShader lit, MeshRenderer? glow)
    {
        // Queued quads must be drawn under their own blend and textures before these change.
        Rlgl.DrawRenderBatchActive();
        SetBlend(m.blend);
        Culling(true);
        // GL's default white texel fills unused slots. Multiplying by it changes nothing, and it
        // replaces what the previous mesh left in the shared material.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.mainTexture != null ? cache.Texture(m.mainTexture) : white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = glow != null ? cache.Texture(glow.material.mainTexture!) : white;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = white;
        // The material's colour reaches the program as a value while the albedo tint stays white,
        // so it is not applied twice. With no program ready, the tint carries the colour instead.
        if (lit.Ready) lit.SetMaterial(ValuesOf(m, glow != null ? glow.material.color.ToVector4() : NoGlow));
        else material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(m.color, 1f);
    }

    /// <summary>What the mesh shader needs of material <paramref name="m"/>.</summary>
    private static LitShader.Values ValuesOf(EMaterial m, Vector4 glowTint)
    {
        // A fill of -1 marks a material without the property; it lies outside the clamped 0 to 1
        // range, so it cannot be confused with an empty fill.
        float fill = m.HasFloat("_BloodValue") ? Math.Clamp(m.GetFloat("_BloodValue"), 0f, 1f) : -1f;
        // In order: strength, at least 0; power, held between 1 and 512; a mask flag, set only by
        // exactly 1; and a flag for opaque blending.
        var gloss = new Vector4(Math.Max(m.GetFloat("_Gloss", 1f), 0f), Math.Clamp(m.GetFloat("_GlossPower", LitShader.DefaultGlossPower), 1f, 512f),
            m.GetFloat("_GlossMask") == 1f ? 1f : 0f, m.blend == EBlend.Opaque ? 1f : 0f);
        return new LitShader.Values(m.color.ToVector4(), new Vector3(m.emission.r, m.emission.g, m.emission.b), Unlit(m), fill,
            Game.HpBarArt.EmptyColor.ToVector4(), Math.Max(m.GetFloat("_RimPower", 3f), 0.1f), Math.Max(m.GetFloat("_RimStrength", 1f), 0f),
            new Vector3(m.GetFloat("_RimR", LitShader.DefaultRim.X), m.GetFloat("_RimG", LitShader.DefaultRim.Y), m.GetFloat("_RimB", LitShader.DefaultRim.Z)),
            gloss, glowTint);
    }

    /// <summary>
    /// Sets up for a quad or line of that blend and returns its vertex colour: with the premultiplied
    /// shader every blend shares one state (nothing is flushed), else the blend mode is switched.
    /// </summary>
    private Raylib_cs.Color EffectState(EBlend blend, Engine.Color color)
    {
        // Quads and lines face the eye but have no fixed winding, so culling could drop them.
        Culling(false);
        bool additive = blend == EBlend.Additive;
        if (blendShader.Ready)
        {
            BeginShaderMode(blendShader.Shader);
            BeginBlendMode(RBlend.AlphaPremultiply);
            return BlendShader.Premultiplied(color, additive);
        }
        SetBlend(additive ? EBlend.Additive : EBlend.Alpha);
        return ToColor(color, 1f);
    }

    /// <summary>False when a sphere lies wholly outside the camera's view (off screen things cost no draw).</summary>
    public bool InView(Vector3 centre, float radius)
    {
        var v = centre - camPos;
        float z = Vector3.Dot(v, camForward);
        // Only the near plane and the four sides are tested, not the far plane. For a 90° view,
        // tanY is 1 and secY about 1.41, so a sphere of radius 1 at depth 10 passes while its
        // centre is within 11.41 of the axis. Near the corners it may pass a sphere that is just
        // outside, which costs only a draw.
        if (z + radius < near) return false;
        float x = MathF.Abs(Vector3.Dot(v, camRight)), y = MathF.Abs(Vector3.Dot(v, camUp));
        return x <= z * tanX + radius * secX && y <= z * tanY + radius * secY;
    }

    /// <summary>A camera-facing quad at a world point (also used for particles).</summary>
    public void DrawQuad(Vector3 p, Vector2 size, float rotationDeg, Engine.Texture? texture, Engine.Color color, EBlend blend)
    {
        // Half a square's diagonal is about 0.707 of its side, so this radius holds the quad at
        // any rotation.
        if (!InView(p, MathF.Max(size.X, size.Y) * 0.71f)) return;
        var c = EffectState(blend, color);
        float a = rotationDeg * MathUtil.Deg2Rad;
        // Turns the quad's axes within the screen plane, counterclockwise for positive angles: at
        // 90° its right side points along camUp.
        var right = (camRight * MathF.Cos(a) + camUp * MathF.Sin(a)) * (size.X / 2f);
        var up = (camUp * MathF.Cos(a) - camRight * MathF.Sin(a)) * (size.Y / 2f);
        var tex = texture != null ? cache.Texture(texture) : glow;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // Set again because Begin can open a new draw call, with the default texture, when the
        // draw mode changes.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p - right + up, 0, 0);
        Vertex(p - right - up, 0, 1);
        Vertex(p + right - up, 1, 1);
        Vertex(p + right + up, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        // The texture coordinate comes first because rlgl stores the current one with each vertex.
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void DrawBillboard(Billboard b)
    {
        var s = b.transform.lossyScale;
        DrawQuad(b.transform.position, new Vector2(b.size.X * s.X, b.size.Y * s.Y), b.rotation, b.texture, b.color, b.blend);
    }

    private void DrawLine(LineRenderer l)
    {
        bool additive = l.blend == EBlend.Additive;
        var pts = l.points;
        float total = 0;
        for (int i = 1; i < pts.Count; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
        // A line whose points all coincide has no direction, and its length of zero would divide
        // the colour steps below.
        if (total <= 0) return;
        // Called for the state it sets; the returned colour is dropped because each end of a
        // segment gets its own.
        EffectState(l.blend, l.color);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        float run = 0;
        for (int i = 1; i < pts.Count; i++)
        {
            var p0 = pts[i - 1]; var p1 = pts[i];
            float len = Vector3.Distance(p0, p1);
            if (len <= 1e-6f) continue;
            // Perpendicular to both the segment and the direction to the eye, so the strip shows
            // its full width. A segment pointing straight at the eye gives almost zero, and
            // camRight stands in to keep Normalize valid.
            var side = Vector3.Cross(p1 - p0, camPos - (p0 + p1) * 0.5f);
            if (side.LengthSquared() < 1e-12f) side = camRight;
            side = Vector3.Normalize(side) * (l.width / 2f);
            // Colour follows length, not point count. With segments of 1 and 3, the first runs
            // from 0 to 0.25 of the blend and the second from 0.25 to 1.
            var c0 = LineColor(Engine.Color.Lerp(l.color, l.endColor, run / total), additive);
            run += len;
            var c1 = LineColor(Engine.Color.Lerp(l.color, l.endColor, run / total), additive);
            Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Vertex(p0 - side, 0, 0); Vertex(p0 + side, 0, 1);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Vertex(p1 + side, 1, 1); Vertex(p1 - side, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Must make the same choice as EffectState, since premultiplied colours suit only the
    /// premultiplied blend state.
    /// </summary>
    private Raylib_cs.Color LineColor(Engine.Color c, bool additive) =>
        blendShader.Ready ? BlendShader.Premultiplied(c, additive) : ToColor(c, 1f);

    /// <summary>GL perspective (depth to -1..1) written as a System.Numerics row-vector matrix.</summary>
    private static Matrix4x4 Perspective(float fovYDeg, float aspect, float near, float far)
    {
        // These limits keep near above zero and far beyond it, so the divisions below never meet a
        // zero.
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near + 1e-3f);
        float f = 1f / MathF.Tan(fovYDeg * MathUtil.Deg2Rad / 2f);
        var m = new Matrix4x4();
        m.M11 = f / aspect;
        m.M22 = f;
        // With near 1 and far 3, M33 is -2 and M43 is -3: eye z -1 gives 2 - 3 = -1 over w 1, so
        // -1, and eye z -3 gives 6 - 3 = 3 over w 3, so 1.
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>
    /// The soft round spot DrawQuad uses when no texture is given. Alpha falls from the centre to 0
    /// at the inscribed circle along a smoothstep, so halfway out it is 0.5 and the corners are
    /// clear.
    /// </summary>
    private static Texture2D MakeGlow()
    {
        const int n = 64;
        var tex = AlphaTexture.Make(n, (x, y) =>
        {
            float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
            float a = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
            return a * a * (3 - 2 * a);
        });
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest value, so 0.5 becomes 128; the clamp keeps
    /// 1 and above at 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    public static Raylib_cs.Color ToColor(Engine.Color c, float alpha) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alpha));

    /// <summary>
    /// Needs the GL context still open. The cache was handed in and is not released here; variants
    /// that were never built are null and skipped.
    /// </summary>
    public void Dispose()
    {
        if (viewTarget.Id != 0) UnloadRenderTexture(viewTarget);
        sky.Dispose();
        blendShader.Dispose();
        UnloadTexture(glow);
        shader.Dispose();
        instanced.Dispose();
        litOnly?.Dispose();
        unlitOnly?.Dispose();
        instancedUnlit?.Dispose();
        cloudy?.Dispose();
        cloudyGlow?.Dispose();
        cloudBand?.Dispose();
    }
}
