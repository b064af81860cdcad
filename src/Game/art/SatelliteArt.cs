/*
 * Builds the satellite's model from tubes, boxes and an ellipsoid, once, when Model is first read;
 * later reads share the same instance. Make fills two mesh builders and a list of glows, then
 * hands them to SkillShipArt.Finish, which returns the model. The body lies along z, with the lens
 * at the +z end and the wings mirrored along x.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The laser satellite: a drum with two long solar wings, a radiator fin and the lens barrel along +z.</summary>
public static class SatelliteArt
{
    /// <summary>Local point at the lens, where the charge glows and the beam starts.</summary>
    public static readonly Vector3 Lens = new(0, 0, 1.05f);

    private static readonly Color Gold = new(0.95f, 0.72f, 0.25f), Cell = new(0.12f, 0.22f, 0.55f), CellLine = new(0.5f, 0.7f, 1f), Lensed = new(0.55f, 0.95f, 1f);

    private static readonly Lazy<SkillModel> model = new(Make);

    public static SkillModel Model => model.Value;

    private static SkillModel Make()
    {
        var h = new MeshBuilder(); var l = new MeshBuilder(); var g = new List<EngineGlow>();
        h.Tube(Vector3.Zero, -0.5f, 0.35f, 0.32f, 0.32f, 16, SkillShipArt.Hull);
        h.Tube(Vector3.Zero, -0.2f, -0.05f, 0.335f, 0.335f, 16, Gold);
        h.Tube(Vector3.Zero, 0.35f, 0.6f, 0.3f, 0.2f, 16, SkillShipArt.Dark);
        h.Tube(Vector3.Zero, 0.6f, 1.0f, 0.14f, 0.16f, 14, SkillShipArt.Hull);
        h.Tube(Vector3.Zero, 0.95f, 1.04f, 0.2f, 0.2f, 14, SkillShipArt.Panel);
        l.Tube(Vector3.Zero, 1.04f, 1.045f, 0.12f, 0.12f, 14, Lensed);
        for (int s = -1; s <= 1; s += 2)
        {
            // Tubes run along z, so a quarter turn about y lays this joint along x, towards the
            // wing.
            h.Tube(new Vector3(s * 0.55f, 0, -0.15f), -0.03f, 0.03f, 0.03f, 0.03f, 6, SkillShipArt.Dark, Matrix4x4.CreateRotationY(MathF.PI / 2f));
            h.Box(new Vector3(s * 0.45f, 0, -0.15f), new Vector3(0.3f, 0.04f, 0.04f), SkillShipArt.Dark);
            // the wing: a dark blue panel with a grid of lighter cell lines
            h.Box(new Vector3(s * 1.25f, 0, -0.15f), new Vector3(1.3f, 0.02f, 0.55f), Cell);
            for (int i = 0; i <= 4; i++)
                h.Box(new Vector3(s * (0.6f + i * 0.325f), 0.012f, -0.15f), new Vector3(0.012f, 0.01f, 0.55f), CellLine);
            h.Box(new Vector3(s * 1.25f, 0.012f, -0.15f), new Vector3(1.3f, 0.01f, 0.012f), CellLine);
        }
        h.Box(new Vector3(0, 0.5f, -0.3f), new Vector3(0.03f, 0.4f, 0.35f), SkillShipArt.Hull);
        h.Ellipsoid(new Vector3(0, -0.38f, -0.2f), new Vector3(0.16f, 0.05f, 0.16f), 12, 6, SkillShipArt.Hull);
        l.Box(new Vector3(0, 0.72f, -0.3f), new Vector3(0.05f, 0.05f, 0.05f), new Color(1f, 0.25f, 0.2f));
        // Placed at the red lamp just built, on top of the fin; move both together.
        g.Add(new EngineGlow(new Vector3(0, 0.72f, -0.3f), 0.2f, new Color(1f, 0.3f, 0.25f)));
        g.Add(new EngineGlow(Lens, 0.35f, Lensed));
        return SkillShipArt.Finish("skill_satellite", h, l, g, 1.6f);
    }
}
