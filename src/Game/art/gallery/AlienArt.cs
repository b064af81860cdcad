/*
 * Paints a 64 pixel portrait in layers, from the pale backing disc through feelers, head and eyes
 * to the mouth. The key picks the planet look that gives the skin colour and also seeds the random
 * choices of eyes and feelers. Each call paints a new texture.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The small portrait of a planet's people: a round head in the planet's hue, its eyes and feelers set by the key.</summary>
public static class AlienArt
{
    public static Texture Paint(int key)
    {
        const int n = 64;
        var look = PlanetLookCatalog.Build(key);
        var rnd = new Random(key * 31 + 7);
        var skin = look.Ramp.Length > 1 ? ArtColor.Mix(look.Ramp[1], Color.white, 0.25f) : new Color(0.5f, 0.9f, 0.5f);
        var dark = ArtColor.Scale(skin, 0.55f);
        // One to three eyes; this draw comes before the feelers draw, and swapping them would
        // change the faces existing keys give.
        int eyes = 1 + rnd.Next(3);
        bool feelers = rnd.Next(2) == 0;
        var p = new UiPainter(n, n);
        p.Shape((x, y) => UiPainter.Circle(x, y, 32, 34, 24), Color.white.WithAlpha(0.9f));
        // Painted before the head so that it overlaps their lower ends.
        if (feelers)
            for (int s = -1; s <= 1; s += 2)
            {
                int side = s;
                p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(32 + side * 8, 20), new Vector2(32 + side * 15, 8), 1.8f), dark);
                p.Shape((x, y) => UiPainter.Circle(x, y, 32 + side * 15, 8, 3.2f), skin);
            }
        // Stretching y about 36 flattens the circle: half-width 19, half-height about 17.
        p.Shape((x, y) => UiPainter.Circle(x * 1f, (y - 36) * 1.12f + 36, 32, 36, 19), UiPainter.Vertical(skin, dark, 18, 56));
        for (int e = 0; e < eyes; e++)
        {
            // Centres the row on x = 32: two eyes sit at 25.5 and 38.5, three at 21, 32 and 43.
            float ex = 32 + (e - (eyes - 1) / 2f) * (eyes == 3 ? 11f : 13f);
            float r = eyes == 1 ? 7.5f : 5.2f;
            p.Shape((x, y) => UiPainter.Circle(x, y, ex, 34, r), new Color(0.08f, 0.08f, 0.12f));
            p.Shape((x, y) => UiPainter.Circle(x, y, ex - r * 0.3f, 34 - r * 0.35f, r * 0.32f), Color.white);
        }
        p.Shape((x, y) => UiPainter.Segment(x, y, new Vector2(27, 46), new Vector2(37, 46), 1.3f), new Color(0.1f, 0.1f, 0.12f, 0.8f));
        return p.ToTexture("alien_" + key);
    }
}
