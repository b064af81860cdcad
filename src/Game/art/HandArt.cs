using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The giant gauntlet of the snap, seen from the back of the hand with the fingers up (+y) and the
/// palm away from the viewer (+z). The hand, the cuff and each segment of the thumb and fingers are
/// separate meshes: a finger is three joints, each turning about its knuckle so the hand can curl and snap.
/// </summary>
public static class HandArt
{
    /// <summary>A digit: where its root knuckle sits, how it leans out from the hand, and its three segments (each from its own joint up +y).</summary>
    public sealed record Digit(string Name, Vector3 Knuckle, float Lean, IReadOnlyList<(Mesh Mesh, float Length)> Segments);

    public sealed record HandModel(Mesh Back, Mesh Cuff, IReadOnlyList<Digit> Digits, Material Material);

    public const string Thumb = "thumb", Index = "index", Middle = "middle", Ring = "ring", Little = "little";

    public static readonly Color Plate = new(0.86f, 0.72f, 0.36f), PlateDark = new(0.58f, 0.42f, 0.16f), Trim = new(0.98f, 0.88f, 0.55f), Gem = new(0.62f, 0.28f, 1f);

    private static readonly Lazy<HandModel> model = new(Make);

    public static HandModel Model => model.Value;

    private static HandModel Make()
    {
        var back = new MeshBuilder();
        // the back of the hand: a rounded plate, a raised ridge over each knuckle and a gem in a setting
        back.Ellipsoid(new Vector3(0, 0.45f, 0.02f), new Vector3(0.56f, 0.58f, 0.2f), 24, 14, Plate);
        back.Ellipsoid(new Vector3(0, 0.42f, -0.05f), new Vector3(0.46f, 0.46f, 0.15f), 20, 12, ArtColor.Mix(Plate, Trim, 0.4f));
        foreach (var x in new[] { -0.36f, -0.12f, 0.12f, 0.36f })
            back.Ellipsoid(new Vector3(x, 0.92f, -0.06f), new Vector3(0.12f, 0.08f, 0.1f), 12, 8, Trim);
        back.Ellipsoid(new Vector3(0, 0.45f, -0.2f), new Vector3(0.2f, 0.2f, 0.06f), 16, 10, PlateDark);
        back.Ellipsoid(new Vector3(0, 0.45f, -0.24f), new Vector3(0.15f, 0.15f, 0.07f), 16, 10, Gem);

        var cuff = new MeshBuilder();
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2f); // tubes run along +z: turned to run up +y
        cuff.Tube(Vector3.Zero, -0.95f, -0.1f, 0.42f, 0.38f, 20, PlateDark, up, 0.55f);
        cuff.Tube(Vector3.Zero, -0.95f, -0.78f, 0.46f, 0.46f, 20, Trim, up, 0.55f);
        cuff.Tube(Vector3.Zero, -0.3f, -0.18f, 0.41f, 0.41f, 20, Trim, up, 0.55f);

        var digits = new List<Digit>
        {
            Finger(Index, new Vector3(-0.36f, 0.95f, 0.02f), 4f, 0.8f, 0.115f),
            Finger(Middle, new Vector3(-0.12f, 0.98f, 0.02f), 0f, 0.9f, 0.12f),
            Finger(Ring, new Vector3(0.12f, 0.96f, 0.02f), -4f, 0.82f, 0.115f),
            Finger(Little, new Vector3(0.36f, 0.9f, 0.02f), -9f, 0.64f, 0.1f),
            Finger(Thumb, new Vector3(-0.5f, 0.2f, 0.08f), 48f, 0.66f, 0.13f),
        };
        var mat = new Material { name = "skill_hand", color = Color.white, emission = new Color(0.14f, 0.1f, 0.03f) };
        return new HandModel(back.Build("skill_hand_back"), cuff.Build("skill_hand_cuff"), digits, mat);
    }

    /// <summary>Three armoured segments, each narrowing, with a rounded joint at its foot and a claw on the last.</summary>
    private static Digit Finger(string name, Vector3 knuckle, float lean, float length, float r)
    {
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        float[] share = { 0.42f, 0.32f, 0.26f };
        var segments = new List<(Mesh, float)>();
        for (int i = 0; i < share.Length; i++)
        {
            var b = new MeshBuilder();
            float seg = share[i] * length, r0 = r * (1f - i * 0.12f), r1 = r0 * 0.9f;
            b.Ellipsoid(Vector3.Zero, new Vector3(r0 * 1.02f), 12, 8, PlateDark);
            b.Tube(Vector3.Zero, r0 * 0.3f, seg - r0 * 0.2f, r0, r1, 14, i == 1 ? ArtColor.Mix(Plate, Trim, 0.3f) : Plate, up);
            // a plate along the back of the segment
            b.Box(new Vector3(0, seg * 0.5f, -r0 * 0.85f), new Vector3(r0 * 1.1f, seg * 0.7f, r0 * 0.3f), Trim);
            if (i == share.Length - 1) b.Tube(Vector3.Zero, seg - r0 * 0.2f, seg + r0 * 0.9f, r1, 0f, 12, PlateDark, up);
            segments.Add((b.Build($"skill_hand_{name}_{i}"), seg));
        }
        return new Digit(name, knuckle, lean, segments);
    }
}
