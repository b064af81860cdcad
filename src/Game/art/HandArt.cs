using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The giant armoured hand of the snap, palm towards the viewer and fingers up (+y). The palm, the
/// thumb and each finger are separate meshes whose origins sit at their knuckles, so the snap can turn them.
/// </summary>
public static class HandArt
{
    public sealed record Digit(string Name, Vector3 Knuckle, Mesh Mesh);

    public sealed record HandModel(Mesh Palm, IReadOnlyList<Digit> Digits, Material Material, Material Glow);

    public const string Thumb = "thumb", Index = "index", Middle = "middle", Ring = "ring", Little = "little";

    private static readonly Color Plate = new(0.82f, 0.74f, 0.45f), PlateDark = new(0.45f, 0.36f, 0.18f), Gem = new(0.6f, 0.3f, 1f);

    private static readonly Lazy<HandModel> model = new(Make);

    public static HandModel Model => model.Value;

    private static HandModel Make()
    {
        var palm = new MeshBuilder();
        palm.Box(new Vector3(0, 0.45f, 0), new Vector3(1.1f, 1.0f, 0.36f), Plate, null, 1.05f, 0.9f);
        palm.Box(new Vector3(0, -0.25f, 0.02f), new Vector3(0.75f, 0.5f, 0.3f), PlateDark, null, 1.3f, 0.95f);
        palm.Tube(new Vector3(0, -0.55f, 0.02f), -0.01f, 0.01f, 0.42f, 0.42f, 16, Plate, Matrix4x4.CreateRotationX(MathF.PI / 2f), 0.45f);
        // a gem set in the back of the hand, seen through the palm's rim
        palm.Ellipsoid(new Vector3(0, 0.45f, -0.2f), new Vector3(0.16f, 0.16f, 0.06f), 12, 8, Gem);
        palm.Ellipsoid(new Vector3(0, 0.45f, 0.2f), new Vector3(0.12f, 0.12f, 0.04f), 12, 8, Gem);
        for (int i = -1; i <= 1; i += 2)
            palm.Box(new Vector3(i * 0.3f, 0.45f, -0.19f), new Vector3(0.06f, 0.8f, 0.04f), PlateDark);

        var digits = new List<Digit>
        {
            Finger(Index, new Vector3(-0.4f, 0.98f, 0), 0.78f, 0.12f),
            Finger(Middle, new Vector3(-0.13f, 1.0f, 0), 0.88f, 0.125f),
            Finger(Ring, new Vector3(0.14f, 0.98f, 0), 0.8f, 0.12f),
            Finger(Little, new Vector3(0.4f, 0.93f, 0), 0.62f, 0.105f),
            Finger(Thumb, new Vector3(-0.55f, 0.15f, 0.02f), 0.62f, 0.13f),
        };
        var mat = new Material { name = "skill_hand", color = Color.white, emission = new Color(0.12f, 0.08f, 0.02f) };
        var glow = new Material { name = "skill_hand_glow", color = Color.white, unlit = true };
        return new HandModel(palm.Build("skill_hand_palm"), digits, mat, glow);
    }

    /// <summary>Three armoured segments up from the knuckle, slightly narrowing, with a claw tip.</summary>
    private static Digit Finger(string name, Vector3 knuckle, float length, float r)
    {
        var b = new MeshBuilder();
        // tubes run along +z: turned to run up +y
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        float[] parts = { 0.42f, 0.32f, 0.26f };
        float y = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            float seg = parts[i] * length, r0 = r * (1f - i * 0.12f), r1 = r0 * 0.92f;
            b.Tube(Vector3.Zero, y + 0.015f, y + seg - 0.015f, r0, r1, 12, i % 2 == 0 ? Plate : ArtColor.Mix(Plate, PlateDark, 0.35f), up);
            b.Ellipsoid(new Vector3(0, y, 0), new Vector3(r0 * 1.05f), 10, 6, PlateDark);
            y += seg;
        }
        b.Tube(Vector3.Zero, y, y + r * 0.9f, r * 0.65f, 0f, 10, PlateDark, up);
        return new Digit(name, knuckle, b.Build("skill_hand_" + name));
    }
}
