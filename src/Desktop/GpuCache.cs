using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EMesh = PlanetSiege.Engine.Mesh;
using ETexture = PlanetSiege.Engine.Texture;
using RMesh = Raylib_cs.Mesh;

namespace PlanetSiege.Desktop;

/// <summary>
/// GPU copies of the game's meshes and textures, uploaded once per data version and dropped a few
/// seconds after the game stops drawing them.
/// </summary>
public sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Seconds since the last use. Sweep looks at most once a second, so an entry called for every
    /// frame goes roughly 5 to 6 seconds after its last draw.
    /// </summary>
    private const double KeepUnused = 5.0;

    private sealed class MeshEntry { public RMesh gpu; public bool ok; public int version; public double used; public float radius; }
    private sealed class TextureEntry { public Texture2D gpu, plain; public int version, plainVersion; public int width, height; public double used; }

    private readonly Dictionary<EMesh, MeshEntry> meshes = new();
    private readonly Dictionary<ETexture, TextureEntry> textures = new();
    private double lastSweep, now;
    private readonly List<EMesh> goneMeshes = new();
    private readonly List<ETexture> goneTextures = new();

    /// <summary>The time stamp given to what is drawn this frame (one clock read a frame, not one a draw).</summary>
    public void BeginFrame() => now = GetTime();

    /// <summary>The uploaded mesh, or null when it has nothing to draw or its data is broken.</summary>
    public RMesh? Mesh(EMesh mesh) => Mesh(mesh, out _);

    /// <summary>The uploaded mesh and the radius around its origin that holds every vertex.</summary>
    public RMesh? Mesh(EMesh mesh, out float radius)
    {
        if (!meshes.TryGetValue(mesh, out var e))
        {
            // The start value is meant to differ from the mesh's Version, so a new entry falls
            // into the upload branch below.
            e = new MeshEntry { version = int.MinValue };
            meshes[mesh] = e;
        }
        e.used = now;
        if (e.version != mesh.Version)
        {
            // The old buffers must go before Upload overwrites e.gpu, the only handle to them.
            if (e.ok) UnloadMesh(e.gpu);
            e.ok = Upload(mesh, out e.gpu);
            // Stored even when the upload failed, so a broken mesh is checked and logged once per
            // version, not on each draw.
            e.version = mesh.Version;
            float r2 = 0;
            // Comparing squared lengths leaves a single root for the end: a farthest vertex at (3,
            // 4, 0) gives 25, then radius 5.
            foreach (var v in mesh.vertices) r2 = MathF.Max(r2, v.LengthSquared());
            e.radius = MathF.Sqrt(r2);
        }
        radius = e.radius;
        return e.ok ? e.gpu : null;
    }

    /// <summary>How long a texture uploaded ahead of its first use is kept though nothing draws it yet.</summary>
    private const double PreloadGrace = 60.0;

    /// <summary>Uploads a texture before anything draws it (during the loading bar), kept a while for its first use.</summary>
    public void Preload(ETexture tex)
    {
        Texture(tex);
        // Puts the stamp in the future: preloaded at 10 s it reads 70, so Sweep keeps the texture
        // until the clock passes 75.
        textures[tex].used = Math.Max(textures[tex].used, now + PreloadGrace);
    }

    public Texture2D Texture(ETexture tex) => Entry(tex).gpu;

    /// <summary>
    /// The texture without mipmaps, sampled bilinearly: for a picture drawn at or above its own size,
    /// where the mipmapped copy's trilinear sampling gives the same pixels at a higher cost (a software
    /// renderer pays for the level selection on every pixel).
    /// </summary>
    public Texture2D Magnified(ETexture tex)
    {
        var e = Entry(tex);
        if (!tex.filterLinear) return e.gpu;
        if (e.plain.Id != 0 && e.plainVersion == e.version) return e.plain;
        if (e.plain.Id != 0) UnloadTexture(e.plain);
        fixed (byte* p = tex.pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.plain = LoadTextureFromImage(img);
        }
        SetTextureFilter(e.plain, TextureFilter.Bilinear);
        SetTextureWrap(e.plain, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.plainVersion = e.version;
        return e.plain;
    }

    /// <summary>Pictures up to this many pixels get their mipmaps made on the CPU when they come without.</summary>
    private const int OwnLevelsUpTo = 256 * 256;

    private TextureEntry Entry(ETexture tex)
    {
        if (!textures.TryGetValue(tex, out var e))
        {
            e = new TextureEntry { version = int.MinValue };
            textures[tex] = e;
        }
        e.used = Math.Max(e.used, now);
        if (e.version == tex.Version) return e;
        bool replace = e.gpu.Id != 0 && e.width == tex.width && e.height == tex.height;
        // levels made ahead on a worker go up with the pixels, and a small picture's are made here (the software
        // renderer compiles a shader at its first mipmaps of each kind of size, which would fall in the loading
        // screen's first frame); otherwise the driver makes them
        var levels = tex.filterLinear ? tex.TakeMipmaps() : null;
        if (tex.filterLinear && levels == null && !replace && tex.width * tex.height <= OwnLevelsUpTo) levels = MipChain.Of(tex);
        bool withLevels = false;
        fixed (byte* p = tex.pixels)
        {
            if (replace) UpdateTexture(e.gpu, p);
            else
            {
                if (e.gpu.Id != 0) UnloadTexture(e.gpu);
                fixed (byte* all = levels?.Data)
                {
                    withLevels = levels != null;
                    var img = new Raylib_cs.Image { Data = withLevels ? all : p, Width = tex.width, Height = tex.height, Mipmaps = levels?.Levels ?? 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.gpu = LoadTextureFromImage(img);
                }
                e.width = tex.width; e.height = tex.height;
            }
        }
        if (tex.filterLinear)
        {
            if (!withLevels) GenTextureMipmaps(ref e.gpu);
            SetTextureFilter(e.gpu, TextureFilter.Trilinear);
        }
        else SetTextureFilter(e.gpu, TextureFilter.Point);
        SetTextureWrap(e.gpu, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.version = tex.Version;
        return e;
    }

    /// <summary>Frees what the game has not drawn for a while (call once a frame, outside drawing).</summary>
    public void Sweep()
    {
        now = GetTime();
        if (now - lastSweep < 1.0) return;
        lastSweep = now;
        goneMeshes.Clear();
        foreach (var (k, e) in meshes) if (now - e.used > KeepUnused) goneMeshes.Add(k);
        foreach (var k in goneMeshes)
        {
            if (meshes[k].ok) UnloadMesh(meshes[k].gpu);
            meshes.Remove(k);
        }
        goneTextures.Clear();
        foreach (var (k, e) in textures) if (now - e.used > KeepUnused) goneTextures.Add(k);
        foreach (var k in goneTextures)
        {
            Unload(textures[k]);
            textures.Remove(k);
        }
    }

    private static void Unload(TextureEntry e)
    {
        if (e.gpu.Id != 0) UnloadTexture(e.gpu);
        if (e.plain.Id != 0) UnloadTexture(e.plain);
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    private static bool Upload(EMesh src, out RMesh m)
    {
        m = default;
        var verts = src.vertices;
        var tris = src.triangles;
        if (verts.Length == 0 || tris.Length < 3) return false;
        // The cast to uint catches negative indices too: -1 becomes 4294967295, beyond any array
        // length.
        foreach (var i in tris)
            if ((uint)i >= (uint)verts.Length)
            {
                Log.Warn($"mesh {src.name}: triangle index {i} outside its {verts.Length} vertices; not drawn");
                return false;
            }
        // 16-bit indices: larger meshes are drawn unindexed
        bool indexed = verts.Length <= ushort.MaxValue;
        // Unindexed meshes get one vertex per triangle corner, and one or two leftover indices are
        // dropped: 11 indices give 9 vertices and 3 triangles.
        int count = indexed ? verts.Length : tris.Length - tris.Length % 3;
        int Src(int k) => indexed ? k : tris[k];

        m.VertexCount = count;
        m.TriangleCount = tris.Length / 3;
        // raylib's own allocator is required here, because UnloadMesh frees these arrays along
        // with the GPU buffers.
        m.Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Colors = (byte*)MemAlloc((uint)(count * 4));
        // An attribute array counts only if it matches the vertex count; otherwise the loop fills
        // in an up normal, zero uv or white.
        bool hasNormals = src.normals.Length == verts.Length;
        bool hasUv = src.uv.Length == verts.Length;
        var colors = src.colors is { } c && c.Length == verts.Length ? c : null;
        for (int k = 0; k < count; k++)
        {
            int s = Src(k);
            var v = verts[s];
            m.Vertices[k * 3] = v.X; m.Vertices[k * 3 + 1] = v.Y; m.Vertices[k * 3 + 2] = v.Z;
            var n = hasNormals ? src.normals[s] : System.Numerics.Vector3.UnitY;
            m.Normals[k * 3] = n.X; m.Normals[k * 3 + 1] = n.Y; m.Normals[k * 3 + 2] = n.Z;
            var uv = hasUv ? src.uv[s] : System.Numerics.Vector2.Zero;
            m.TexCoords[k * 2] = uv.X; m.TexCoords[k * 2 + 1] = uv.Y;
            var (r, g, b, a) = colors != null ? colors[s].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            m.Colors[k * 4] = r; m.Colors[k * 4 + 1] = g; m.Colors[k * 4 + 2] = b; m.Colors[k * 4 + 3] = a;
        }
        if (indexed)
        {
            int n3 = tris.Length - tris.Length % 3;
            m.Indices = (ushort*)MemAlloc((uint)(n3 * sizeof(ushort)));
            // the game winds front faces clockwise as seen on screen; GL wants counter-clockwise
            for (int t = 0; t < n3; t += 3)
            {
                m.Indices[t] = (ushort)tris[t];
                m.Indices[t + 1] = (ushort)tris[t + 2];
                m.Indices[t + 2] = (ushort)tris[t + 1];
            }
        }
        else
        {
            // With no indices to reorder, the winding is turned by swapping the second and third
            // corner's data: vertices 1 and 2, then 4 and 5. It has to happen before the upload.
            for (int t = 0; t + 2 < count; t += 3) SwapVertex(ref m, t + 1, t + 2);
        }
        UploadMesh(ref m, false);
        return true;
    }

    private static void SwapVertex(ref RMesh m, int a, int b)
    {
        // Every attribute filled in Upload must be swapped here, or a corner would keep its
        // neighbour's data.
        for (int i = 0; i < 3; i++) (m.Vertices[a * 3 + i], m.Vertices[b * 3 + i]) = (m.Vertices[b * 3 + i], m.Vertices[a * 3 + i]);
        for (int i = 0; i < 3; i++) (m.Normals[a * 3 + i], m.Normals[b * 3 + i]) = (m.Normals[b * 3 + i], m.Normals[a * 3 + i]);
        for (int i = 0; i < 2; i++) (m.TexCoords[a * 2 + i], m.TexCoords[b * 2 + i]) = (m.TexCoords[b * 2 + i], m.TexCoords[a * 2 + i]);
        for (int i = 0; i < 4; i++) (m.Colors[a * 4 + i], m.Colors[b * 4 + i]) = (m.Colors[b * 4 + i], m.Colors[a * 4 + i]);
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) if (e.ok) UnloadMesh(e.gpu);
        foreach (var e in textures.Values) Unload(e);
        meshes.Clear(); textures.Clear();
    }
}
