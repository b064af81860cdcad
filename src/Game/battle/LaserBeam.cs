/*
 * Redraws the beam in each LateUpdate from the current lens and target positions, passing the same
 * two end points to both lines through Set. Without a lens or target, lines and glow stay as they
 * were.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The satellite's beam: from its lens to the aim point, flickering, with a glow where it touches the planet.</summary>
public sealed class LaserBeam : Component
{
    public Transform? lens;
    public Transform? target;
    public Transform? hitGlow;
    public LineRenderer? core;
    public LineRenderer? halo;

    protected override void LateUpdate()
    {
        if (lens == null || target == null) return;
        var from = lens.position;
        var to = target.position;
        float t = world.Time.time;
        // Stays between 0.8 and 1.2, so the core is 0.072 to 0.108 wide and the halo four times
        // that.
        float flicker = 1f + 0.12f * MathF.Sin(t * 53f) + 0.08f * MathF.Sin(t * 31f);
        Set(core, from, to, 0.09f * flicker);
        Set(halo, from, to, 0.36f * flicker);
        if (hitGlow != null) hitGlow.position = to + Vector3.Normalize(from - to) * 0.15f;
    }

    private static void Set(LineRenderer? line, Vector3 from, Vector3 to, float width)
    {
        if (line == null) return;
        var pts = line.points;
        // Overwrites the two points in place, rebuilding the list only when its count differs.
        if (pts.Count != 2) { pts.Clear(); pts.Add(from); pts.Add(to); }
        else { pts[0] = from; pts[1] = to; }
        line.width = width;
    }
}
