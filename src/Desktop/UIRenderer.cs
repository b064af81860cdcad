using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EImage = PlanetSiege.Engine.Image;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>
/// Draws the interface in the engine's draw order, each element in its own rectangle frame mapped
/// through the letterbox (so rotation and scale come for free), clipped to masks and to the screen.
/// </summary>
public sealed unsafe class UIRenderer : IDisposable
{
    private readonly GpuCache cache;
    private readonly TextRenderer text;
    private (int x, int y, int w, int h) scissor;
    private readonly Texture2D disc;
    private readonly List<float> angles = new();
    private readonly VeilShader veils = new();
    private readonly UiQuads quads = new();
    private readonly UiCache cached = new();

    public UIRenderer(GpuCache cache, FontLibrary fonts)
    {
        this.cache = cache;
        text = new TextRenderer(fonts, quads);
        disc = MakeDisc();
    }

    private const int DiscRadius = 64;

    /// <summary>A smooth-edged white disc: its quarters make anti-aliased rounded corners at any size.</summary>
    private static Texture2D MakeDisc()
    {
        const int n = DiscRadius * 2;
        var tex = AlphaTexture.Make(n, (x, y) =>
        {
            float dx = x + 0.5f - DiscRadius, dy = y + 0.5f - DiscRadius;
            return DiscRadius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f;
        }, mipmaps: true);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>A filled rectangle with round corners, drawn as nine pieces of the disc.</summary>
    private void RoundedRect(Rectangle r, float radius, Raylib_cs.Color col)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius < 0.5f) { quads.Rect(r, col); return; }
        float c = DiscRadius;
        Span<float> dx = stackalloc float[] { r.X, r.X + radius, r.X + r.Width - radius, r.X + r.Width };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + radius, r.Y + r.Height - radius, r.Y + r.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0 || h <= 0) continue;
                float sx0 = i == 0 ? 0 : i == 1 ? c - 1 : c, sx1 = i == 0 ? c : i == 1 ? c + 1 : 2 * c;
                float sy0 = j == 0 ? 0 : j == 1 ? c - 1 : c, sy1 = j == 0 ? c : j == 1 ? c + 1 : 2 * c;
                quads.Texture(disc, 0, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx[i], dy[j], w, h), col);
            }
    }

    /// <summary>
    /// Elements painted by the latest Draw; those skipped as transparent or clipped away aren't
    /// counted.
    /// </summary>
    public int Drawn { get; private set; }

    /// <summary>Draws a model view into its window-pixel rectangle (set by the host).</summary>
    public Action<ModelView, Rectangle>? DrawModel { get; set; }

    public void Draw(World world, Letterbox box)
    {
        var screen = (x: (int)MathF.Round(box.OffsetX), y: (int)MathF.Round(box.OffsetY), w: (int)MathF.Round(box.Width), h: (int)MathF.Round(box.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        scissor = screen;
        BeginScissorMode(screen.x, screen.y, screen.w, screen.h);
        Drawn = 0;
        cached.BeginFrame();
        var lb = box.Matrix;
        foreach (var g in world.UI.CollectDrawOrder(world))
        {
            float alpha = g.EffectiveAlpha;
            if (alpha <= 0.002f) continue;
            var clip = Clip(g, box, screen);
            if (clip.w <= 0 || clip.h <= 0) continue;
            if (clip != scissor) { scissor = clip; BeginScissorMode(clip.x, clip.y, clip.w, clip.h); }
            var rt = g.rectTransform;
            if (g is Veil veil)
            {
                veils.Draw(veil, new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), alpha);
                Drawn++;
                continue;
            }
            if (g is ModelView view)
            {
                DrawModelView(view, rt, box);
                continue;
            }
            var m3 = rt.ScreenMatrix;
            var m = new Matrix4x4(m3.M11, m3.M12, 0, 0, m3.M21, m3.M22, 0, 0, 0, 0, 1, 0, m3.M31, m3.M32, 0, 1) * lb;
            float shade = IsPressed(g) ? 0.8f : 1f;
            quads.Begin(m);
            if (g is EImage img) DrawImage(img, rt.rect, alpha, shade, m);
            else if (g is EText t) text.Draw(t, rt.rect, alpha, shade);
            if (!cached.TryDraw(g, quads.Items)) UiQuads.Submit(quads.Items);
            Drawn++;
        }
        EndScissorMode();
        cached.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawModelView(ModelView view, UIRect rt, Letterbox box)
    {
        if (DrawModel == null) return;
        var m = rt.ScreenMatrix; var r = rt.rect;
        // Two opposite corners span the rectangle; Min and Abs below keep its size positive when
        // the view is mirrored.
        var a = box.ReferenceToWindow(Vector2.Transform(new Vector2(r.X, r.Y), m));
        var b = box.ReferenceToWindow(Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), m));
        // the scene renderer leaves the scissor off; the next element sets its own
        DrawModel(view, new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        // An all-zero value can't equal a later clip, because Draw skips empty ones, so the next
        // element drawn sets its scissor again.
        scissor = default;
        Drawn++;
    }

    /// <summary>The window-pixel rectangle the element may draw into: the screen cut by every mask above it.</summary>
    private static (int x, int y, int w, int h) Clip(Graphic g, Letterbox box, (int x, int y, int w, int h) screen)
    {
        float x0 = screen.x, y0 = screen.y, x1 = screen.x + screen.w, y1 = screen.y + screen.h;
        // Starts at the parent, so a mask doesn't clip a graphic on its own object. Nested masks
        // intersect.
        for (var t = g.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Mask>() is not { isActiveAndEnabled: true }) continue;
            var rt = t.sceneObject.GetComponent<UIRect>();
            if (rt == null) continue;
            // the four corners, without the array GetScreenCorners would allocate for every masked element
            var sm = rt.ScreenMatrix; var r = rt.rect;
            // A scissor can't be rotated, so a rotated mask clips to the bounding box of its
            // corners.
            float mx0 = float.MaxValue, my0 = float.MaxValue, mx1 = float.MinValue, my1 = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                var corner = new Vector2(k is 1 or 2 ? r.X + r.Z : r.X, k >= 2 ? r.Y + r.W : r.Y);
                var w = box.ReferenceToWindow(Vector2.Transform(corner, sm));
                mx0 = MathF.Min(mx0, w.X); my0 = MathF.Min(my0, w.Y); mx1 = MathF.Max(mx1, w.X); my1 = MathF.Max(my1, w.Y);
            }
            x0 = MathF.Max(x0, mx0); y0 = MathF.Max(y0, my0); x1 = MathF.Min(x1, mx1); y1 = MathF.Min(y1, my1);
        }
        // Rounds outwards so partly covered pixels are kept: 10.4 to 20.2 becomes x 10, width 11.
        // Masks that don't overlap can give a zero or negative size, which Draw skips.
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return (ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    /// <summary>
    /// The nearest Selectable at or above the element decides, pressed or not. A button's label
    /// therefore darkens with it, while a control nested in a pressed one keeps its own state.
    /// </summary>
    private static bool IsPressed(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            var components = t.sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable s) return s.pressed;
        }
        return false;
    }

    private void DrawImage(EImage img, Vector4 r, float alpha, float shade, in Matrix4x4 toWindow)
    {
        var c = img.color;
        var col = SceneRenderer.ToColor(new Engine.Color(c.r * shade, c.g * shade, c.b * shade, 1f), alpha);
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (img.fillMethod != FillMethod.None && fill <= 0f) return;
        var sprite = img.sprite;
        if (sprite == null)
        {
            float radius = MathF.Max(0, img.cornerRadius);
            switch (img.fillMethod)
            {
                case FillMethod.Horizontal: r.Z *= fill; break;
                case FillMethod.Vertical: r.Y += r.W * (1 - fill); r.W *= fill; break;
                case FillMethod.Radial360:
                    Radial(r, fill, radius >= MathF.Min(r.Z, r.W) / 2f - 0.5f, null, 0, default, col);
                    return;
            }
            var rect = new Rectangle(r.X, r.Y, r.Z, r.W);
            if (radius > 0) RoundedRect(rect, radius, col);
            else quads.Rect(rect, col);
            return;
        }

        var tex = cache.Texture(sprite.texture);
        var src = new Rectangle(sprite.rect.X, sprite.rect.Y, sprite.rect.Z, sprite.rect.W);
        if (img.preserveAspect && src.Width > 0 && src.Height > 0)
        {
            float k = MathF.Min(r.Z / src.Width, r.W / src.Height);
            float w = src.Width * k, h = src.Height * k;
            r = new Vector4(r.X + (r.Z - w) / 2f, r.Y + (r.W - h) / 2f, w, h);
        }
        if (img.fillMethod == FillMethod.Radial360) { Radial(r, fill, false, tex, sprite.texture.Version, src, col); return; }
        var b = sprite.border;
        bool sliced = img.type == ImageType.Sliced && (b.X > 0 || b.Y > 0 || b.Z > 0 || b.W > 0);
        // a sliced bar shrinks and keeps its end caps; a simple picture is cut
        if (img.fillMethod == FillMethod.Horizontal)
        {
            if (!sliced) src.Width *= fill;
            r.Z *= fill;
        }
        else if (img.fillMethod == FillMethod.Vertical)
        {
            if (!sliced) { src.Y += src.Height * (1 - fill); src.Height *= fill; }
            r.Y += r.W * (1 - fill); r.W *= fill;
        }
        var dst = new Rectangle(r.X, r.Y, r.Z, r.W);
        if (sliced)
        {
            quads.NinePatch(tex, sprite.texture.Version, src, (int)b.X, (int)b.Y, (int)b.Z, (int)b.W, dst, col);
        }
        else
        {
            if (Magnified(toWindow, src.Width / dst.Width, src.Height / dst.Height)) tex = cache.Magnified(sprite.texture);
            quads.Texture(tex, sprite.texture.Version, src, dst, col);
        }
    }

    /// <summary>
    /// True when a picture with these texels per local unit covers at least a window pixel with each
    /// texel along both axes: sampling then never leaves the full-size level, so the copy without
    /// mipmaps gives the same pixels. The margin keeps clear of the level boundary.
    /// </summary>
    private static bool Magnified(in Matrix4x4 m, float texelsX, float texelsY)
    {
        // window = local * A; a window pixel's step in texels is a row of inverse(A) * diag(texelsX, texelsY)
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (!float.IsFinite(texelsX) || !float.IsFinite(texelsY) || MathF.Abs(det) < 1e-9f) return false;
        float ax = m.M22 * texelsX, ay = m.M12 * texelsY, bx = m.M21 * texelsX, by = m.M11 * texelsY;
        float rho2 = MathF.Max(ax * ax + ay * ay, bx * bx + by * by) / (det * det);
        return rho2 <= 0.9f * 0.9f;
    }

    /// <summary>A pie of the rectangle (or of its inscribed ellipse), clockwise from the top.</summary>
    private void Radial(Vector4 r, float fill, bool ellipse, Texture2D? tex, int version, Rectangle src, Raylib_cs.Color col)
    {
        var centre = new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
        float hw = r.Z / 2f, hh = r.W / 2f;
        float end = fill * MathF.Tau;
        angles.Clear();
        // an ellipse's rim is made of short chords; a rectangle's pie has straight edges between its
        // corners, so one slice a side covers the same pixels as many thin ones (which a software
        // rasteriser shades block by block, each block once for every slice crossing it)
        if (ellipse) for (float a = 0; a < end; a += MathF.Tau / 96f) angles.Add(a);
        else angles.Add(0f);
        if (!ellipse)
        {
            // the rectangle's corners, so its edges stay straight
            float c = MathF.Atan2(hw, hh);
            if (c < end) angles.Add(c);
            if (MathF.PI - c < end) angles.Add(MathF.PI - c);
            if (MathF.PI + c < end) angles.Add(MathF.PI + c);
            if (MathF.Tau - c < end) angles.Add(MathF.Tau - c);
            angles.Sort();
        }
        angles.Add(end);
        Vector2 Point(float a)
        {
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            if (ellipse) return centre + new Vector2(d.X * hw, d.Y * hh);
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            return centre + d * t;
        }
        // each slice is a quad with its last corner doubled
        uint id = tex?.Id ?? Rlgl.GetTextureIdDefault();
        Vector2 T(Vector2 p) => tex is { } t && t.Width > 0 && t.Height > 0 && r.Z > 0 && r.W > 0
            ? new((src.X + (p.X - r.X) / r.Z * src.Width) / t.Width, (src.Y + (p.Y - r.Y) / r.W * src.Height) / t.Height)
            : Vector2.Zero;
        var prev = Point(angles[0]);
        for (int i = 1; i < angles.Count; i++)
        {
            var next = Point(angles[i]);
            quads.Add(id, version, col, centre, T(centre), prev, T(prev), next, T(next), next, T(next));
            prev = next;
        }
    }

    public void Dispose()
    {
        UnloadTexture(disc);
        veils.Dispose();
        cached.Dispose();
    }
}
