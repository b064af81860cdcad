using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PlanetSiege.Desktop;

/// <summary>One textured quad of the interface in window pixels, its corners in the order raylib draws them.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct UiQuad
{
    public uint Texture;
    /// <summary>The engine texture's data version (a picture repainted keeps its GPU name).</summary>
    public int Version;
    public Raylib_cs.Color Color;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
}

/// <summary>
/// The quads one interface element draws, gathered in window pixels (through the element's matrix, as
/// raylib's own transform would put them) so they can be compared from frame to frame, sent to the
/// batch, or drawn into a cached picture.
/// </summary>
public sealed class UiQuads
{
    private UiQuad[] items = new UiQuad[64];
    private Matrix4x4 m = Matrix4x4.Identity;

    public int Count { get; private set; }
    public ReadOnlySpan<UiQuad> Items => items.AsSpan(0, Count);

    /// <summary>Starts an element drawn through <paramref name="toWindow"/> (its local units to window pixels).</summary>
    public void Begin(in Matrix4x4 toWindow) { Count = 0; m = toWindow; }

    private Vector2 W(float x, float y) =>
        // raylib's order of operations for a transformed vertex (z is zero here)
        new(m.M11 * x + m.M21 * y + m.M41, m.M12 * x + m.M22 * y + m.M42);

    /// <summary>A quad of four local corners and their texture coordinates, in raylib's corner order.</summary>
    public void Add(uint texture, int version, Raylib_cs.Color color, Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = new UiQuad
        {
            Texture = texture, Version = version, Color = color,
            P0 = W(p0.X, p0.Y), P1 = W(p1.X, p1.Y), P2 = W(p2.X, p2.Y), P3 = W(p3.X, p3.Y),
            T0 = t0, T1 = t1, T2 = t2, T3 = t3,
        };
    }

    /// <summary>What <c>DrawTexturePro</c> draws with no origin or rotation and a source of positive size.</summary>
    public void Texture(Texture2D tex, int version, Rectangle src, Rectangle dst, Raylib_cs.Color color)
    {
        float w = tex.Width, h = tex.Height;
        if (dst.Width < 0) dst.Width = -dst.Width;
        if (dst.Height < 0) dst.Height = -dst.Height;
        float x0 = src.X / w, y0 = src.Y / h, x1 = (src.X + src.Width) / w, y1 = (src.Y + src.Height) / h;
        Add(tex.Id, version, color,
            new(dst.X, dst.Y), new(x0, y0),
            new(dst.X, dst.Y + dst.Height), new(x0, y1),
            new(dst.X + dst.Width, dst.Y + dst.Height), new(x1, y1),
            new(dst.X + dst.Width, dst.Y), new(x1, y0));
    }

    /// <summary>A flat rectangle, as <c>DrawRectangleRec</c> draws it (the white shapes texture).</summary>
    public void Rect(Rectangle r, Raylib_cs.Color color)
    {
        Add(Rlgl.GetTextureIdDefault(), 0, color,
            new(r.X, r.Y), new(0, 0),
            new(r.X, r.Y + r.Height), new(0, 1),
            new(r.X + r.Width, r.Y + r.Height), new(1, 1),
            new(r.X + r.Width, r.Y), new(1, 0));
    }

    /// <summary>A nine-patch as <c>DrawTextureNPatch</c> lays it out: corners at their size, edges and centre stretched.</summary>
    public void NinePatch(Texture2D tex, int version, Rectangle src, int left, int top, int right, int bottom, Rectangle dst, Raylib_cs.Color color)
    {
        float width = tex.Width, height = tex.Height;
        float pw = (int)dst.Width <= 0 ? 0f : dst.Width, ph = (int)dst.Height <= 0 ? 0f : dst.Height;
        bool drawCenter = true, drawMiddle = true;
        float lb = left, tb = top, rb = right, bb = bottom;
        // borders wider than the patch shrink in proportion and the centre column (or row) goes
        if (pw <= lb + rb) { drawCenter = false; lb = lb / (lb + rb) * pw; rb = pw - lb; }
        if (ph <= tb + bb) { drawMiddle = false; tb = tb / (tb + bb) * ph; bb = ph - tb; }
        float[] vx = { dst.X, dst.X + lb, dst.X + pw - rb, dst.X + pw };
        float[] vy = { dst.Y, dst.Y + tb, dst.Y + ph - bb, dst.Y + ph };
        float[] cx = { src.X / width, (src.X + lb) / width, (src.X + src.Width - rb) / width, (src.X + src.Width) / width };
        float[] cy = { src.Y / height, (src.Y + tb) / height, (src.Y + src.Height - bb) / height, (src.Y + src.Height) / height };
        for (int j = 0; j < 3; j++)
        {
            if (j == 1 && !drawMiddle) continue;
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && !drawCenter) continue;
                // bottom-left, bottom-right, top-right, top-left, as raylib's nine-patch quads go
                Add(tex.Id, version, color,
                    new(vx[i], vy[j + 1]), new(cx[i], cy[j + 1]),
                    new(vx[i + 1], vy[j + 1]), new(cx[i + 1], cy[j + 1]),
                    new(vx[i + 1], vy[j]), new(cx[i + 1], cy[j]),
                    new(vx[i], vy[j]), new(cx[i], cy[j]));
            }
        }
    }

    /// <summary>Sends the quads to raylib's batch (the modelview left as it is: the corners are in window pixels).</summary>
    public static void Submit(ReadOnlySpan<UiQuad> quads)
    {
        int i = 0;
        while (i < quads.Length)
        {
            uint tex = quads[i].Texture;
            // a Begin that changes the draw mode drops the texture set before it
            Rlgl.SetTexture(tex);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(tex);
            for (; i < quads.Length && quads[i].Texture == tex; i++)
            {
                ref readonly var q = ref quads[i];
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
                Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
                Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
                Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
