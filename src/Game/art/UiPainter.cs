/*
 * Builds a picture by painting layers into a pixel array held in memory. A caller creates a
 * painter, calls Shape, Fill or Glow from the back layer to the front, then calls ToTexture to
 * copy the result out. Each layer evaluates a distance function at the pixel centres, turns the
 * distance into coverage and blends through Over. Rows run in parallel within a call, so the
 * delegates passed in must tolerate being called from several threads at once. The static
 * functions supply distances and outlines for those delegates.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A small anti-aliased 2D painter over straight-alpha pixels: shapes are signed distance functions
/// (negative inside, in pixels), painted over what is there. Used for icons, buttons and panels.
/// </summary>
public sealed class UiPainter
{
    public readonly int W, H;
    private readonly Vector4[] px;

    public UiPainter(int w, int h) { W = w; H = h; px = new Vector4[w * h]; }

    /// <summary>Paints a shape; <paramref name="paint"/> gives the colour at each pixel (x, y).</summary>
    public void Shape(Func<float, float, float> sdf, Func<float, float, Color> paint, float soften = 1f, int y0 = 0, int y1 = -1)
    {
        if (BlankArt.On) return;
        if (y1 < 0) y1 = H;
        // No locks are needed, because each y writes only its own row of px. Parallel.For returns
        // when the rows are done, so the next layer blends over finished pixels.
        Parallel.For(Math.Max(0, y0), Math.Min(H, y1), y =>
        {
            for (int x = 0; x < W; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float d = sdf(fx, fy);
                // Coverage is one half on the outline and ramps across soften pixels. With soften
                // 1, d = -0.5 gives 1, d = 0 gives 0.5 and d = 0.5 gives 0.
                float cov = Math.Clamp(0.5f - d / soften, 0f, 1f);
                if (cov <= 0) continue;
                var c = paint(fx, fy);
                Over(y * W + x, c, cov * c.a);
            }
        });
    }

    public void Shape(Func<float, float, float> sdf, Color c, float soften = 1f) => Shape(sdf, (_, _) => c, soften);

    /// <summary>Additive soft glow falling off over <paramref name="radius"/> pixels outside the shape.</summary>
    public void Glow(Func<float, float, float> sdf, Color c, float radius)
    {
        if (BlankArt.On) return;
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++)
            {
                float d = sdf(x + 0.5f, y + 0.5f);
                // Full strength inside, then a Gaussian outside: at d = radius it is exp(-2),
                // about 0.14, and the cutoff below ends it near 1.66 times radius.
                float k = d <= 0 ? 1f : MathF.Exp(-d * d / (radius * radius * 0.5f));
                if (k < 0.004f) continue;
                Over(y * W + x, c, k * c.a);
            }
        });
    }

    private void Over(int i, Color c, float a)
    {
        var dst = px[i];
        // Source-over for straight alpha: colours are weighted by alpha, then divided by the new
        // alpha. Painting a = 0.5 over alpha 0.5 gives 0.75. The check below avoids dividing by
        // zero.
        float outA = a + dst.W * (1f - a);
        if (outA <= 0) return;
        var rgb = (new Vector3(c.r, c.g, c.b) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        px[i] = new Vector4(rgb, outA);
    }

    /// <summary>Fills every pixel (backgrounds).</summary>
    public void Fill(Func<float, float, Color> paint) => Shape((_, _) => -1000f, paint);

    public Texture ToTexture(string name)
    {
        var t = new Texture(W, H, name);
        if (BlankArt.On) return t;
        for (int i = 0; i < px.Length; i++)
        {
            var p = px[i];
            t.SetPixel(i % W, i / W, new Color(p.X, p.Y, p.Z, p.W));
        }
        t.MarkChanged();
        return t;
    }

    // --- distance functions (pixels) ---

    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static float RoundRectDistance(float x, float y, float rx, float ry, float w, float h, float rad)
    {
        float cx = rx + w / 2f, cy = ry + h / 2f;
        // Measures from an inner box shrunk by rad, which is added back as the final subtraction.
        // For a 100 by 40 box with rad 10, the centre gives q = (-40, -10) and a distance of -20.
        // Keep rad within half the shorter side.
        float qx = MathF.Abs(x - cx) - (w / 2f - rad), qy = MathF.Abs(y - cy) - (h / 2f - rad);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - rad;
    }

    public static float Segment(float x, float y, Vector2 a, Vector2 b, float halfWidth)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        // Clamping t rounds the ends. The floor on the divisor makes a segment with equal ends a
        // circle around a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    public static float Polyline(float x, float y, IReadOnlyList<Vector2> pts, float halfWidth)
    {
        // With fewer than two points this stays at MaxValue, so nothing is painted.
        float d = float.MaxValue;
        for (int i = 0; i + 1 < pts.Count; i++) d = MathF.Min(d, Segment(x, y, pts[i], pts[i + 1], halfWidth));
        return d;
    }

    /// <summary>Signed distance to a closed polygon.</summary>
    public static float Polygon(float x, float y, IReadOnlyList<Vector2> v)
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Tests whether this edge crosses the point's row on one side of it; each crossing
            // flips the sign, so an odd count means inside. The half-open comparison counts a
            // shared corner once. Neighbouring points must differ, or the division above is zero
            // by zero.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Tips (even i) and notches (odd i) alternate; four points give eight vertices 45
            // degrees apart, the first tip at y = cy - outer by default.
            float a = rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    /// <summary>A vertical gradient helper for paint functions.</summary>
    public static Func<float, float, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => ArtColor.Mix(top, bottom, (y - y0) / MathF.Max(1f, y1 - y0));
}
