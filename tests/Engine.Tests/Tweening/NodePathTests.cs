/*
 * Checks the geometry of NodePath: a parameter from 0 to 1 is spread evenly by distance along a
 * smooth curve through the nodes. The tests sample PointAt densely and compare the samples with
 * the nodes, the total length and the same path reversed. They also cover a path of two nodes, a
 * single node, and nodes crowded together.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class NodePathTests
{
    // uneven spacing: a naive per-segment parameter would crawl on the short legs and race on the long one
    private static readonly Vector3[] Uneven = { new(0, 0, 0), new(1, 0, 0), new(10, 0, 0), new(11, 5, 2) };

    [Fact]
    public void Moves_at_constant_speed_over_uneven_nodes()
    {
        var path = new NodePath("p", Uneven);
        const int steps = 40;
        float expected = path.Length / steps;
        for (int i = 0; i < steps; i++)
        {
            // Measures the straight chord between neighbouring samples, which is slightly shorter
            // than the arc on a bend; the 3 percent band allows for that.
            float d = Vector3.Distance(path.PointAt(i / (float)steps), path.PointAt((i + 1) / (float)steps));
            Assert.InRange(d, expected * 0.97f, expected * 1.03f);
        }
    }

    [Fact]
    public void Passes_through_every_node_and_starts_and_ends_on_them()
    {
        var path = new NodePath("p", Uneven);
        Assert.Equal(Uneven[0], path.PointAt(0f));
        Assert.True(Vector3.Distance(Uneven[^1], path.PointAt(1f)) < 1e-4f);
        foreach (var node in Uneven)
        {
            float best = float.MaxValue;
            // The path is a little over 15 units long, so 2000 steps lie about 0.008 apart and the
            // closest sample falls well within the 0.02 limit.
            for (int i = 0; i <= 2000; i++) best = MathF.Min(best, Vector3.Distance(node, path.PointAt(i / 2000f)));
            Assert.True(best < 0.02f, $"node {node} is {best} from the curve");
        }
    }

    [Fact]
    public void Reversed_runs_the_same_curve_backwards()
    {
        var path = new NodePath("p", Uneven);
        var back = path.Reversed();
        Assert.Equal(path.Length, back.Length, 2);
        // 0.125 is exact in binary, so the loop does reach 1 without rounding.
        for (float u = 0; u <= 1f; u += 0.125f)
            Assert.True(Vector3.Distance(path.PointAt(u), back.PointAt(1f - u)) < 0.02f);
        // At the middle both paths are at the same point, so their tangents must be opposite.
        Assert.True(Vector3.Dot(path.TangentAt(0.5f), back.TangentAt(0.5f)) < -0.99f);
    }

    [Fact]
    public void Two_nodes_make_a_straight_line_and_one_node_stands_still()
    {
        var line = new NodePath("l", new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0) });
        Assert.Equal(4f, line.Length, 3);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), line.PointAt(0.25f)) < 1e-3f);
        // A single node has no length to divide by, yet any parameter must return that node.
        var dot = new NodePath("d", new[] { new Vector3(1, 2, 3) });
        Assert.Equal(new Vector3(1, 2, 3), dot.PointAt(0.7f));
        Assert.Equal(0f, dot.Length);
    }

    [Fact]
    public void Does_not_overshoot_where_nodes_bunch_up()
    {
        // a tight cluster followed by a long leg: uniform Catmull-Rom loops here
        var nodes = new[] { new Vector3(0, 0, 0), new Vector3(0.1f, 0, 0), new Vector3(0.1f, 0.1f, 0), new Vector3(10, 0.1f, 0) };
        var path = new NodePath("c", nodes);
        for (int i = 0; i <= 400; i++)
        {
            var p = path.PointAt(i / 400f);
            Assert.InRange(p.X, -0.05f, 10.05f);
            // The nodes' y stays within 0 to 0.1; the higher upper bound permits a gentle bow on
            // the long leg but no loop.
            Assert.InRange(p.Y, -0.05f, 0.35f);
        }
    }
}
