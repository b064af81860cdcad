using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// Interface elements that draw the same quads frame after frame (labels with their shadow and
/// outline passes, pictures, panels) are drawn once into a shared atlas and from then on copied from
/// it pixel for pixel: one quad with nearest sampling instead of every pass's glyphs or a mipmapped
/// picture's trilinear sampling, which a software renderer pays for on every pixel of every frame.
/// The atlas holds each element as it would have been blended (straight alpha), so the copy takes the
/// interface's own blend mode and batch; an element whose quads change draws directly again.
/// </summary>
public sealed unsafe class UiCache : IDisposable
{
    private const int Size = 2048;
    private const int MaxWidth = 1024, MaxHeight = 512;
    /// <summary>Frames an element must draw the same quads before it is cached.</summary>
    private const int StableFrames = 3;
    private const int MaxBuildsPerFrame = 32;

    // the blend functions of a premultiplied "over" into an empty picture
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private const string Unpremultiply = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 p = texture(texture0, fragTexCoord);
            finalColor = p.a > 0.0 ? vec4(min(p.rgb / p.a, vec3(1.0)), p.a) : vec4(0.0);
        }
        """;

    private sealed class Entry
    {
        public UiQuad[] quads = Array.Empty<UiQuad>();
        public int count, stable, need = StableFrames, generation = -1;
        public long seen, builtAt;
        public bool queued;
        /// <summary>The element's window rectangle (origin and size) and its place in the atlas.</summary>
        public int ox, oy, w, h, ax, ay;
        public ReadOnlySpan<UiQuad> Quads => quads.AsSpan(0, count);
    }

    private readonly Dictionary<Graphic, Entry> entries = new();
    private readonly List<Entry> queue = new();
    private readonly List<Graphic> gone = new();
    private readonly List<Entry> batch = new();
    /// <summary>Entries of elements gone, kept for new ones (drifting labels come and go all the time).</summary>
    private readonly Stack<Entry> spare = new();
    private readonly List<UiQuad> moved = new();
    private List<Entry>? corner;
    private RenderTexture2D scratch, atlas;
    private Shader unpremultiply;
    private bool ready, failed;
    /// <summary>How far getting ready has come: one step a frame (see <see cref="GetReady"/>).</summary>
    private int readiness;
    private int generation, top;
    /// <summary>The open shelf of each height class (16, 32, ... pixels): its row and how far it is filled.</summary>
    private readonly (int y, int x)[] shelves = new (int, int)[8];
    private long frame;

    public void BeginFrame() => frame++;

    /// <summary>Draws the element from the atlas when its quads match what was cached, else remembers them and returns false.</summary>
    public bool TryDraw(Graphic g, ReadOnlySpan<UiQuad> quads)
    {
        if (failed || quads.Length == 0) return false;
        if (!entries.TryGetValue(g, out var e)) entries[g] = e = spare.TryPop(out var old) ? old : new Entry();
        e.seen = frame;
        if (!MemoryMarshal.AsBytes(quads).SequenceEqual(MemoryMarshal.AsBytes(e.Quads)))
        {
            // changed soon after it was cached: wait longer before caching it again
            if (e.generation >= 0 && frame - e.builtAt < 30) e.need = Math.Min(e.need * 2, 240);
            if (e.quads.Length < quads.Length)
            {
                if (e.quads.Length > 0) ArrayPool<UiQuad>.Shared.Return(e.quads);
                e.quads = ArrayPool<UiQuad>.Shared.Rent(quads.Length);
            }
            quads.CopyTo(e.quads);
            e.count = quads.Length;
            e.stable = 0;
            e.generation = -1;
            return false;
        }
        e.stable++;
        if (e.generation == generation)
        {
            Copy(e);
            return true;
        }
        if (e.stable >= e.need && !e.queued && Worth(e))
        {
            e.queued = true;
            queue.Add(e);
        }
        return false;
    }

    /// <summary>Caching pays where the element samples a picture; a flat rectangle costs less than its copy would.</summary>
    private static bool Worth(Entry e)
    {
        uint flat = Rlgl.GetTextureIdDefault();
        foreach (ref readonly var q in e.Quads) if (q.Texture != flat) return true;
        return false;
    }

    private static bool Bounds(Entry e)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var q in e.Quads)
        {
            x0 = MathF.Min(x0, MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)));
            y0 = MathF.Min(y0, MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)));
            x1 = MathF.Max(x1, MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)));
            y1 = MathF.Max(y1, MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));
        }
        if (!float.IsFinite(x0 + y0 + x1 + y1) || MathF.Abs(x0) > 8192 || MathF.Abs(y0) > 8192) return false;
        // whole pixels, with a pixel to spare around what the quads touch
        e.ox = (int)MathF.Floor(x0) - 1; e.oy = (int)MathF.Floor(y0) - 1;
        e.w = (int)MathF.Ceiling(x1) + 1 - e.ox; e.h = (int)MathF.Ceiling(y1) + 1 - e.oy;
        return e.w <= MaxWidth && e.h <= MaxHeight;
    }

    private void Copy(Entry e)
    {
        Span<UiQuad> q = stackalloc UiQuad[1];
        q[0] = Region(atlas.Texture.Id, e.ox, e.oy, e.w, e.h, e.ax, e.ay, Raylib_cs.Color.White);
        UiQuads.Submit(q);
    }

    /// <summary>A quad at (x, y) of w × h pixels showing the atlas picture's region at (ax, ay), rows as drawn into it.</summary>
    private static UiQuad Region(uint texture, float x, float y, int w, int h, int ax, int ay, Raylib_cs.Color color)
    {
        // a picture drawn into a framebuffer keeps its rows bottom up
        float u0 = ax / (float)Size, u1 = (ax + w) / (float)Size, v0 = 1f - ay / (float)Size, v1 = 1f - (ay + h) / (float)Size;
        return new UiQuad
        {
            Texture = texture, Color = color,
            P0 = new(x, y), T0 = new(u0, v0),
            P1 = new(x, y + h), T1 = new(u0, v1),
            P2 = new(x + w, y + h), T2 = new(u1, v1),
            P3 = new(x + w, y), T3 = new(u1, v0),
        };
    }

    /// <summary>Draws the elements that became steady this frame into the atlas (call after the interface, outside scissor).</summary>
    public void EndFrame()
    {
        if (frame % 120 == 0) Sweep();
        if (failed) return;
        if (!ready)
        {
            // what was queued meanwhile queues again once it is ready
            foreach (var q in queue) q.queued = false;
            queue.Clear();
            GetReady();
            return;
        }
        if (queue.Count == 0) return;
        batch.Clear();
        foreach (var e in queue)
        {
            if (batch.Count >= MaxBuildsPerFrame || e.generation == generation || !Bounds(e)) continue;
            if (!Place(e))
            {
                // the atlas is full: it starts again empty, and what it held is cached anew
                Restart();
                batch.Clear();
                break;
            }
            batch.Add(e);
        }
        foreach (var e in queue) e.queued = false;
        queue.Clear();
        if (batch.Count == 0) return;
        Clear(batch);
        Premultiplied(batch);
        Unpremultiplied(batch);
    }

    /// <summary>Clears the entries' regions of the scratch picture.</summary>
    private void Clear(List<Entry> entries)
    {
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(scratch);
        Rlgl.DisableColorBlend();
        Span<UiQuad> one = stackalloc UiQuad[1];
        foreach (var e in entries)
        {
            one[0] = Region(Rlgl.GetTextureIdDefault(), e.ax, e.ay, e.w, e.h, 0, 0, new Raylib_cs.Color(0, 0, 0, 0));
            UiQuads.Submit(one);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTextureMode();
    }

    /// <summary>The entries' passes blended into their cleared regions: colour premultiplied by coverage.</summary>
    private void Premultiplied(List<Entry> entries)
    {
        BeginTextureMode(scratch);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        foreach (var e in entries)
        {
            moved.Clear();
            var d = new Vector2(e.ax - e.ox, e.ay - e.oy);
            foreach (var q in e.Quads) moved.Add(q with { P0 = q.P0 + d, P1 = q.P1 + d, P2 = q.P2 + d, P3 = q.P3 + d });
            UiQuads.Submit(CollectionsMarshal.AsSpan(moved));
            e.generation = generation;
            e.builtAt = frame;
        }
        BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        EndTextureMode();
    }

    /// <summary>The entries' regions copied into the atlas with straight alpha, as the interface's blend mode expects.</summary>
    private void Unpremultiplied(List<Entry> entries)
    {
        BeginTextureMode(atlas);
        Rlgl.DisableColorBlend();
        BeginShaderMode(unpremultiply);
        Span<UiQuad> one = stackalloc UiQuad[1];
        foreach (var e in entries)
        {
            one[0] = Region(scratch.Texture.Id, e.ax, e.ay, e.w, e.h, e.ax, e.ay, Raylib_cs.Color.White);
            UiQuads.Submit(one);
        }
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableColorBlend();
        EndTextureMode();
    }

    /// <summary>A place in the atlas: on the open shelf of the element's height class, or on a new one below the rest.</summary>
    private bool Place(Entry e)
    {
        int k = Math.Max(0, (int)MathF.Ceiling(MathF.Log2(e.h)) - 4);
        int height = 16 << k;
        ref var shelf = ref shelves[k];
        if (shelf.y < 0 || shelf.x + e.w > Size)
        {
            if (top + height > Size) return false;
            shelf = (top, 0);
            top += height;
        }
        e.ax = shelf.x; e.ay = shelf.y;
        shelf.x += e.w;
        return true;
    }

    private void Restart()
    {
        generation++;
        top = 0;
        Array.Fill(shelves, (-1, 0));
    }

    /// <summary>
    /// Makes the framebuffers and the shader, then draws each of the three passes once, a pixel big,
    /// one step a frame from the first frame on: a software renderer compiles a program for each kind of
    /// draw the first time it meets it, and all of it in one frame took it over 100 ms.
    /// </summary>
    private void GetReady()
    {
        switch (readiness++)
        {
            case 0:
                scratch = Target();
                if (scratch.Id == 0) Fail();
                break;
            case 1:
                atlas = Target();
                if (atlas.Id == 0) Fail();
                break;
            case 2:
                unpremultiply = LoadShaderFromMemory(null, Unpremultiply);
                if (unpremultiply.Id == 0 || unpremultiply.Id == Rlgl.GetShaderIdDefault()) Fail();
                break;
            case 3:
                Clear(corner = Corner());
                break;
            case 4:
                Premultiplied(corner!);
                break;
            default:
                Unpremultiplied(corner!);
                Restart();
                ready = true;
                break;
        }
    }

    /// <summary>
    /// A transparent pixel in the pictures' last corner that the steps of getting ready draw through each
    /// pass; a fresh start clears the corner before an element is placed there.
    /// </summary>
    private static List<Entry> Corner()
    {
        var pixel = new Entry { quads = new[] { Region(Rlgl.GetTextureIdDefault(), 0, 0, 1, 1, 0, 0, new Raylib_cs.Color(0, 0, 0, 0)) }, count = 1 };
        pixel.w = pixel.h = 1;
        pixel.ax = pixel.ay = Size - 1;
        return new List<Entry> { pixel };
    }

    private void Fail()
    {
        failed = true;
        Log.Warn("interface cache: no framebuffer or shader; the interface draws every element each frame");
    }

    /// <summary>A colour-only framebuffer (the interface needs no depth).</summary>
    private static RenderTexture2D Target()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint tex = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) { Rlgl.UnloadFramebuffer(fbo); return default; }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Forgets elements not drawn for a while (destroyed or hidden); their atlas space comes back at the next fresh start.</summary>
    private void Sweep()
    {
        gone.Clear();
        foreach (var (g, e) in entries) if (frame - e.seen > 300) gone.Add(g);
        foreach (var g in gone)
        {
            var e = entries[g];
            entries.Remove(g);
            if (e.queued) continue;
            e.count = e.stable = 0;
            e.need = StableFrames;
            e.generation = -1;
            spare.Push(e);
        }
    }

    public void Dispose()
    {
        foreach (var t in new[] { scratch, atlas })
        {
            if (t.Id == 0) continue;
            Rlgl.UnloadTexture(t.Texture.Id);
            Rlgl.UnloadFramebuffer(t.Id);
        }
        if (unpremultiply.Id != 0 && unpremultiply.Id != Rlgl.GetShaderIdDefault()) UnloadShader(unpremultiply);
    }
}
