/*
 * Draws a backdrop from plain circles, with no image assets. Stars scatters them from a seeded
 * generator, and Planet stacks them in a fixed order, each over the one before. The two are
 * independent and keep no state.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Flat space decoration for full-screen panels: scattered stars and a shaded planet disc.</summary>
public static class SpaceDecor
{
    /// <summary>
    /// The same seed and count give the same sky, as long as the order of the random calls below is
    /// kept.
    /// </summary>
    public static void Stars(SceneObject parent, int count, int seed)
    {
        var rnd = new Random(seed);
        var layer = UiKit.Stretch("Stars", parent);
        for (int i = 0; i < count; i++)
        {
            // About one star in eight may reach a diameter of 7, the others stay under 4.5: a draw
            // of 0.5 gives 4.5 or 3.25.
            float d = 2f + (float)rnd.NextDouble() * (rnd.Next(8) == 0 ? 5f : 2.5f);
            float a = 0.35f + (float)rnd.NextDouble() * 0.6f;
            var tint = rnd.Next(3) switch { 0 => new Color(0.75f, 0.85f, 1f, a), 1 => new Color(1f, 0.95f, 0.8f, a), _ => new Color(1, 1, 1, a) };
            UiKit.Circle("star", layer, (float)rnd.NextDouble(), (float)rnd.NextDouble(), 0, 0, d, tint);
        }
    }

    /// <summary>
    /// Sizes and offsets scale with the diameter d. Nothing clips the inner circles, so offset plus
    /// radius must stay within 0.5 d: "land" reaches about 0.40 d, and "shade" just touches the rim
    /// at 0.1 + 0.4.
    /// </summary>
    public static void Planet(SceneObject parent, float ax, float ay, float d)
    {
        var root = UiKit.Node("Planet", parent, ax, ay, 0, 0, d, d);
        UiKit.Circle("glow2", root, 0.5f, 0.5f, 0, 0, d * 1.5f, new Color(0.3f, 0.45f, 1f, 0.05f));
        UiKit.Circle("glow", root, 0.5f, 0.5f, 0, 0, d * 1.18f, new Color(0.35f, 0.55f, 1f, 0.12f));
        UiKit.Circle("body", root, 0.5f, 0.5f, 0, 0, d, Color.FromHex("#2F5BD8"));
        UiKit.Circle("land", root, 0.5f, 0.5f, -d * 0.16f, -d * 0.1f, d * 0.42f, Color.FromHex("#3FAE7A").WithAlpha(0.8f));
        UiKit.Circle("land2", root, 0.5f, 0.5f, d * 0.2f, d * 0.18f, d * 0.28f, Color.FromHex("#3FAE7A").WithAlpha(0.7f));
        UiKit.Circle("shade", root, 0.5f, 0.5f, d * 0.08f, d * 0.06f, d * 0.8f, new Color(0.01f, 0.02f, 0.08f, 0.55f));
        UiKit.Circle("light", root, 0.5f, 0.5f, -d * 0.22f, -d * 0.24f, d * 0.3f, new Color(1f, 1f, 1f, 0.12f));
    }
}
