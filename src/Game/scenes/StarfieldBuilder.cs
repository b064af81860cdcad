/*
 * Builds the static scenery behind the battle under one root: a painted quad at the back, then
 * randomly scattered star and nebula billboards in front of it. The two soft dot textures are made
 * on first use and shared by later builds. Random values come from one seeded generator, so adding
 * or reordering draws changes the sky that follows.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The main scene's backdrop: the painted sky, nearer stars and a few faint nebula clouds behind the planet.</summary>
public static class StarfieldBuilder
{
    private static readonly Lazy<Texture> star = new(() => Dot("star", 32, 2.2f));
    private static readonly Lazy<Texture> nebula = new(() => Dot("nebula", 64, 1.2f));

    private static Texture Dot(string name, int size, float sharpness) => new Texture(size, size, name).Fill((u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        // Opacity is full in the centre and zero from the edge midpoints outwards, corners
        // included. Halfway out, sharpness 2.2 leaves about 0.22 and 1.2 about 0.44, so stars look
        // tighter than clouds.
        float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), sharpness);
        return new Color(1, 1, 1, a);
    });

    public const float BackdropDistance = 120f;
    /// <summary>The sky's root; everything directly under it is static scenery behind the battle.</summary>
    public const string RootName = "Starfield";

    /// <summary>The painted sky of that scenery index far behind the planet, with nearer stars for depth.</summary>
    public static SceneObject Build(int sceneryIndex, int seed = 5, int count = 160)
    {
        var root = new SceneObject(RootName);
        var sky = new SceneObject("Backdrop", root);
        sky.transform.localPosition = new Vector3(0, 0, BackdropDistance);
        var sr = sky.AddComponent<MeshRenderer>();
        sr.mesh = SceneryArt.BackdropQuad(100f);
        sr.material = SceneryArt.BackdropMaterial(sceneryIndex);
        var rnd = new Random(seed);
        float R(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        for (int i = 0; i < count; i++)
        {
            float z = R(40f, 110f);
            // The spread grows with depth to fill the widening view: 46.5 at z 40, 99 at z 110.
            float reach = (z + 22f) * 0.75f;
            var s = new SceneObject("star", root);
            s.transform.localPosition = new Vector3(R(-reach, reach) * 0.7f, R(-reach, reach), z);
            var bb = s.AddComponent<Billboard>();
            bb.texture = star.Value;
            // Scaling by depth partly offsets perspective, and about one star in twelve is 2.2
            // times larger.
            float size = R(0.25f, 0.7f) * (rnd.Next(12) == 0 ? 2.2f : 1f) * (z / 60f);
            bb.size = new Vector2(size, size);
            float a = R(0.35f, 1f);
            bb.color = rnd.Next(4) switch { 0 => new Color(0.7f, 0.8f, 1f, a), 1 => new Color(1f, 0.9f, 0.75f, a), _ => new Color(1, 1, 1, a) };
            bb.blend = BlendMode.Additive;
        }
        var tints = new[] { new Color(0.35f, 0.2f, 0.7f, 0.22f), new Color(0.1f, 0.35f, 0.7f, 0.2f), new Color(0.7f, 0.2f, 0.45f, 0.14f) };
        for (int i = 0; i < 5; i++)
        {
            var n = new SceneObject("nebula", root);
            // Clouds stay at z 100 to 110, in front of the backdrop at 120.
            n.transform.localPosition = new Vector3(R(-40f, 40f), R(-60f, 60f), R(100f, 110f));
            var bb = n.AddComponent<Billboard>();
            bb.texture = nebula.Value;
            float size = R(90f, 160f);
            bb.size = new Vector2(size, size);
            // Five clouds cycle through three tints, so the first two tints appear twice.
            bb.color = tints[i % tints.Length];
            bb.blend = BlendMode.Additive;
        }
        return root;
    }
}
