/*
 * Paints a 64 by 64 icon pixel by pixel and hands it to the window. Each pixel first gets the
 * shaded planet, then the tilted ring over it where the ring is in front. The window must already
 * be open.
 */
using System.Numerics;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>The window's icon, painted in code.</summary>
public static class WindowIcon
{
    /// <summary>A small lit planet with a ring for the window's icon.</summary>
    public static void Apply()
    {
        const int n = 64;
        const float planet = 0.62f;
        var img = GenImageColor(n, n, new Raylib_cs.Color(0, 0, 0, 0));
        var light = Vector3.Normalize(new Vector3(-0.6f, -0.6f, 0.55f));
        float tilt = -0.35f, cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples pixel centres in a -1 to 1 square with v growing downwards; x = 0 gives
                // u = -0.984.
                float u = (x + 0.5f) / n * 2 - 1, v = (y + 0.5f) / n * 2 - 1;
                var c = new Vector4(0, 0, 0, 0);
                float r = MathF.Sqrt(u * u + v * v) / planet;
                if (r <= 1f)
                {
                    var normal = new Vector3(u / planet, v / planet, MathF.Sqrt(MathF.Max(0, 1 - r * r)));
                    float d = MathF.Max(0.15f, Vector3.Dot(normal, light));
                    // Alpha is the distance to the rim in pixels, clamped to 1, so only the
                    // outermost pixel of the disc fades.
                    c = new Vector4(0.25f * d + 0.05f, 0.55f * d + 0.08f, 0.85f * d + 0.12f, Math.Clamp((1 - r) * n * planet / 2f, 0f, 1f));
                }
                // the ring: an ellipse band, hidden behind the planet on its far half
                float ru = u * cos - v * sin, rv = (u * sin + v * cos) / 0.28f;
                float e = MathF.Sqrt(ru * ru + rv * rv);
                // Positive rv is the near half, drawn over the planet; the far half shows only
                // outside the disc.
                if (e > 0.8f && e < 0.96f && (rv > 0 || r > 1f)) c = new Vector4(1f, 0.85f, 0.5f, 1f);
                c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
                ImageDrawPixel(ref img, x, y, new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W));
            }
        SetWindowIcon(img);
        UnloadImage(img);
    }
}
