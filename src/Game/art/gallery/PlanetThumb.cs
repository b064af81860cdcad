/*
 * Traces a planet look, sample by sample, into a small picture on a transparent background. Paint
 * has the look's surface painted as a flat picture, lays halo, globe and ring over each other in
 * that order, and averages the samples into pixels; Over blends the ring in. Empty background must
 * keep alpha 0, because GalleryThumbs derives its dimmed and silhouette variants from that alpha.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A planet look drawn as a lit globe (with its ring and atmosphere) from a small painting of its surface.</summary>
public static class PlanetThumb
{
    /// <summary>
    /// In view space, with +Z toward the viewer; it stays fixed to the picture and does not tilt
    /// with the surface.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.6f, 0.55f, 0.6f));

    public static Texture Paint(int key, int size)
    {
        if (BlankArt.On) return new Texture(size, size, "planet_thumb_" + key);
        var look = PlanetLookCatalog.Build(key);
        var paint = PlanetPainter.Paint(look, 160, 80);
        var surface = paint.Surface;
        const int ss = 2;
        int n = size * ss;
        var acc = new Vector4[size * size];
        // The ring ends at 2.05 radii, so a ringed globe is drawn smaller to fit: for size 112, n
        // is 224, the radius 52.6 and the ring's edge 107.9 samples from the centre, within the
        // half width of 112.
        float radius = n * (look.HasRing ? 0.235f : 0.4f);
        float cx = n / 2f, cy = n / 2f;
        var rim = PlanetSkinArt.RimColor(look.Atmosphere);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        var ringTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, look.RingRollDegrees * MathF.PI / 180f) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, (look.RingTiltDegrees + 16f) * MathF.PI / 180f);
        var ringInverse = Quaternion.Inverse(ringTilt);
        for (int py = 0; py < n; py++)
            for (int px = 0; px < n; px++)
            {
                float x = (px + 0.5f - cx) / radius, y = -(py + 0.5f - cy) / radius;
                float d2 = x * x + y * y;
                var colour = new Vector4(0, 0, 0, 0);
                // atmosphere halo round the disc
                if (d2 > 1f && d2 < 1.35f * 1.35f)
                {
                    float k = 1f - (MathF.Sqrt(d2) - 1f) / 0.35f;
                    float a = k * k * 0.55f * Math.Clamp(look.AtmosphereStrength + 0.25f, 0f, 1f);
                    colour = new Vector4(rim.r, rim.g, rim.b, a);
                }
                float zFront = -10f;
                if (d2 <= 1f)
                {
                    float z = MathF.Sqrt(1f - d2);
                    zFront = z;
                    // Only the surface lookup is tilted, not the lighting. At the disc's centre
                    // (0, 0, 1) turns to a Y of about -0.34, which gives v of about 0.61.
                    var normal = Vector3.Transform(new Vector3(x, y, z), tilt);
                    float u = MathF.Atan2(normal.Z, normal.X) / (2f * MathF.PI);
                    // Wraps the angle into 0 to 1, so a u of -0.25 becomes 0.75.
                    u -= MathF.Floor(u);
                    float v = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) / MathF.PI;
                    var c = surface.GetPixel(Math.Clamp((int)(u * surface.width), 0, surface.width - 1), Math.Clamp((int)(v * surface.height), 0, surface.height - 1));
                    var view = new Vector3(x, y, z);
                    float light = MathF.Max(0f, Vector3.Dot(view, Sun));
                    float shade = 0.08f + 0.95f * light;
                    float fres = MathF.Pow(1f - z, 2.5f) * (0.35f + look.AtmosphereStrength * 0.6f) * (0.3f + light);
                    colour = new Vector4(c.r * shade + rim.r * fres, c.g * shade + rim.g * fres, c.b * shade + rim.b * fres, 1f);
                }
                if (look.HasRing)
                {
                    // the ring plane through the centre: where the eye ray meets it, and in front of or behind the globe
                    var o = Vector3.Transform(new Vector3(x, y, 0f), ringInverse);
                    var dir = Vector3.Transform(Vector3.UnitZ, ringInverse);
                    if (MathF.Abs(dir.Y) > 1e-3f)
                    {
                        // The ray starts at view z = 0 with a direction of length 1, so t is the
                        // view z of the hit and compares directly with zFront.
                        float t = -o.Y / dir.Y;
                        var hit = o + dir * t;
                        float r = MathF.Sqrt(hit.X * hit.X + hit.Z * hit.Z);
                        if (r > 1.3f && r < 2.05f && (t > zFront || d2 > 1f))
                        {
                            float band = 0.55f + 0.45f * MathF.Sin(r * 23f) * MathF.Sin(r * 7f);
                            float s = (r - 1.3f) / 0.75f;
                            var rc = Color.Lerp(look.RingColorA, look.RingColorB, s);
                            // Opacity fades over the first and last sixth of the ring's width: s =
                            // 0.05 gives a factor of 0.3.
                            float a = 0.75f * band * MathF.Min(1f, MathF.Min(s * 6f, (1f - s) * 6f));
                            float lit = t < 0 && d2 <= 1f ? 0.35f : 1f;
                            colour = Over(colour, new Vector4(rc.r * lit, rc.g * lit, rc.b * lit, a));
                        }
                    }
                }
                // Weighted by alpha so that empty samples don't darken edges; dividing by a.W
                // below undoes it. One opaque white sample among four ends as white with alpha
                // 0.25.
                acc[py / ss * size + px / ss] += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
            }
        var tex = new Texture(size, size, "planet_thumb_" + key);
        for (int i = 0; i < acc.Length; i++)
        {
            var a = acc[i] / (ss * ss);
            if (a.W <= 0f) continue;
            tex.SetPixel(i % size, i / size, new Color(a.X / a.W, a.Y / a.W, a.Z / a.W, a.W));
        }
        tex.MarkChanged();
        return tex;
    }

    private static Vector4 Over(Vector4 under, Vector4 top)
    {
        float a = top.W + under.W * (1f - top.W);
        // Two empty layers would otherwise divide by zero.
        if (a <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / a;
        return new Vector4(rgb, a);
    }
}
