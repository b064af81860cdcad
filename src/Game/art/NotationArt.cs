/*
 * Paints the round blue badge of the notation row once, on the first Get, and hands the same
 * sprite to later callers. The Lazy field holds it, and Badge names both sprite and texture.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The badge behind the number-notation row's glyph, in the settings icons' style.</summary>
public static class NotationArt
{
    public const string Badge = "set_icon_notation";
    public const int Size = 96;

    private static readonly Lazy<Sprite> badge = new(() => new Sprite(Make(Size), Badge));

    public static Sprite Get() => badge.Value;

    private static Texture Make(int s)
    {
        var p = new UiPainter(s, s);
        float c = s / 2f;
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.47f), new Color(0.3f, 0.6f, 1f, 0.35f));
        p.Shape((x, y) => UiPainter.Circle(x, y, c, c, s * 0.44f), UiPainter.Vertical(new Color(0.1f, 0.2f, 0.45f), new Color(0.02f, 0.05f, 0.16f), 0, s));
        // a faint ring of ticks: a scale of magnitudes
        for (int i = 0; i < 12; i++)
        {
            // Twelve ticks stand 30 degrees apart, from 0.36 to 0.41 of the size, which keeps them
            // inside the face's radius of 0.44.
            float a = i * MathF.PI / 6f;
            var from = new System.Numerics.Vector2(c + MathF.Cos(a) * s * 0.36f, c + MathF.Sin(a) * s * 0.36f);
            var to = new System.Numerics.Vector2(c + MathF.Cos(a) * s * 0.41f, c + MathF.Sin(a) * s * 0.41f);
            p.Shape((x, y) => UiPainter.Segment(x, y, from, to, 1.4f), new Color(0.62f, 0.9f, 1f, 0.55f));
        }
        return p.ToTexture(Badge);
    }
}
