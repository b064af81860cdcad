/*
 * Draws a trail behind the followed transform. Each LateUpdate stores its position in a ring of
 * the last 32 distinct points, then rebuilds the line from the newest point backwards until the
 * length is used up.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Keeps the missile's trail line on the last stretch of its flight, newest point first.</summary>
public sealed class RocketTrail : Component, ILooksOnly
{
    private const int Capacity = 32;

    public float length = 1.6f;
    public Transform? follow;

    private readonly Vector3[] history = new Vector3[Capacity];
    private int head;
    private int count;
    private LineRenderer? line;

    protected override void Start() => line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line == null || follow == null) return;
        var p = follow.position;
        // Moves under about 0.001 units are not stored, so a resting missile doesn't push its
        // trail out of the ring.
        if (count == 0 || (history[head] - p).LengthSquared() > 1e-6f)
        {
            head = (head + 1) % Capacity;
            history[head] = p;
            if (count < Capacity) count++;
        }
        var pts = line.points;
        pts.Clear();
        float left = length;
        var prev = p;
        pts.Add(p);
        for (int i = 1; i < count && left > 0f; i++)
        {
            var q = history[(head - i + Capacity) % Capacity];
            float d = Vector3.Distance(prev, q);
            if (d >= left)
            {
                // The last stretch is cut to fit: with 0.5 left and a point 2 away, the line ends
                // a quarter of the way there.
                pts.Add(prev + (q - prev) * (left / MathF.Max(d, 1e-6f)));
                break;
            }
            pts.Add(q);
            left -= d;
            prev = q;
        }
    }
}
