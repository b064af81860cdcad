using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The hit-point bar over larger ships. The fill material uses shader "hpbar": where the quad's u is at
/// most "_BloodValue" the texture shows, beyond it the back colour (<see cref="EmptyColor"/>). Drawn as
/// a plain textured quad it shows a full bar.
/// </summary>
public static class HpBarArt
{
    public const string BloodValue = "_BloodValue";
    public static readonly Color EmptyColor = new(0.12f, 0.05f, 0.06f, 0.85f);
    /// <summary>Label colours of the hit numbers: normal and critical.</summary>
    public static readonly Color HitColor = Color.FromHex("#F50D1D"), CritColor = Color.FromHex("#F5A40D");

    private static readonly Lazy<Texture> fill = new(() => Paint("hpbar_fill", true));
    private static readonly Lazy<Texture> back = new(() => Paint("hpbar_back", false));
    private static readonly Lazy<Mesh> quad = new(() => Quad(1.2f, 0.16f));

    public static Texture FillTexture => fill.Value;
    public static Texture BackTexture => back.Value;
    /// <summary>A quad facing the camera (-z), centred, u from left (0) to right (1).</summary>
    public static Mesh BarMesh => quad.Value;

    /// <summary>A new fill material (one per bar, since each bar has its own value).</summary>
    public static Material CreateFillMaterial(float value = 1f)
    {
        var m = new Material { name = "hpbar", mainTexture = FillTexture, shader = "hpbar", unlit = true, blend = BlendMode.Alpha };
        m.SetFloat(BloodValue, value);
        return m;
    }

    public static Material CreateBackMaterial() => new() { name = "hpbar_back", mainTexture = BackTexture, unlit = true, blend = BlendMode.Alpha };

    /// <summary>The colour the "hpbar" shader shows at u for a fill value (for hosts and tests).</summary>
    public static Color Shade(float u, float v, float value)
    {
        var t = FillTexture;
        var c = t.GetPixel(Math.Clamp((int)(u * t.width), 0, t.width - 1), Math.Clamp((int)(v * t.height), 0, t.height - 1));
        return u <= value ? c : new Color(EmptyColor.r, EmptyColor.g, EmptyColor.b, c.a * EmptyColor.a);
    }

    private static Texture Paint(string name, bool isFill)
    {
        const int w = 128, h = 16;
        var t = new Texture(w, h, name);
        t.Fill((u, v) =>
        {
            float x = u * w, y = v * h;
            float d = UiPainter.RoundRectDistance(x, y, 0, 0, w, h, h / 2f);
            float inside = Math.Clamp(0.5f - d, 0f, 1f);
            if (inside <= 0) return Color.clear;
            bool border = d > -2f;
            if (border) return new Color(0.05f, 0.05f, 0.08f, inside);
            if (!isFill) return EmptyColor.WithAlpha(EmptyColor.a * inside);
            var col = ArtColor.Mix(new Color(0.95f, 0.15f, 0.12f), new Color(1f, 0.55f, 0.2f), u);
            float shine = 1f + 0.45f * MathF.Max(0f, 1f - MathF.Abs(v - 0.3f) * 5f);
            return new Color(col.r * shine, col.g * shine, col.b * shine, inside);
        });
        return t;
    }

    private static Mesh Quad(float w, float h)
    {
        var m = new Mesh
        {
            name = "hpbar_quad",
            vertices = new[] { new Vector3(-w / 2, h / 2, 0), new Vector3(w / 2, h / 2, 0), new Vector3(w / 2, -h / 2, 0), new Vector3(-w / 2, -h / 2, 0) },
            normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        MeshFactory.FixWinding(m);
        return m;
    }
}
