/*
 * Checks that world position, rotation, scale and points read from a Transform match its local
 * values after every kind of change tried here. Chain builds three nested objects and reads the
 * lowest one, so that stale kept values would be there to catch. A test then changes something and
 * calls AssertFresh, which works the answer out again through Fresh, straight from the local
 * values up the parents. Reading before the change matters: without it the first read would be
 * computed new and could hide a missed update.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>World values are kept between reads; every change above or at a transform must show in them.</summary>
public class TransformCacheTests
{
    /// <summary>The world matrix composed afresh from the local values up the chain.</summary>
    private static Matrix4x4 Fresh(Transform t) => t.parent == null ? t.LocalMatrix : t.LocalMatrix * Fresh(t.parent);


    /// <summary>
    /// Compares what the transform reports with values composed on the spot. It proves agreement
    /// with the local values, not that those are right, so tests of world setters need a check of
    /// their own.
    /// </summary>
    private static void AssertFresh(Transform t)
    {
        var m = Fresh(t);
        AssertNear(m.Translation, t.position);
        // A point off the origin also feels rotation and scale, which the translation alone would
        // not show.
        AssertNear(Vector3.Transform(new Vector3(1, 2, 3), m), t.TransformPoint(new Vector3(1, 2, 3)));
        // the world rotation turns axes as the world matrix does (a squashed parent skews them)
        bool uniform = true;
        // Looks at the ancestors alone: a transform's own scale acts along its axes before its
        // turn, and normalizing takes the stretch out.
        for (var p = t.parent; p != null; p = p.parent) uniform &= p.localScale.X == p.localScale.Y && p.localScale.Y == p.localScale.Z;
        if (uniform)
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                AssertNear(Vector3.Normalize(Vector3.TransformNormal(axis, m)), Vector3.Transform(axis, t.rotation));
        // World scale is the product of the local scales, axis by axis. With the top at (3, 1,
        // 0.5), b unscaled and c at 2, c gives (6, 2, 1).
        var s = t.localScale;
        for (var p = t.parent; p != null; p = p.parent) s *= p.localScale;
        AssertNear(s, t.lossyScale);
    }

    /// <summary>
    /// Measures the distance between the points. A NaN fails too, since comparing it with the limit
    /// is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-3f, $"{actual} should be {expected}");

    private static (SceneObject a, SceneObject b, SceneObject c) Chain(TestWorld t)
    {
        var a = t.Make("a");
        var b = t.Make("b", a);
        var c = t.Make("c", b);
        a.transform.localPosition = new Vector3(1, 2, 3);
        b.transform.localPosition = new Vector3(0, 1, 0);
        b.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        c.transform.localPosition = new Vector3(2, 0, 0);
        c.transform.localScale = new Vector3(2, 2, 2);
        // read everything once so the values are cached
        AssertFresh(c.transform);
        return (a, b, c);
    }

    /// <summary>
    /// Each name must match a case in the switch below, which has no default: a misspelt one would
    /// change nothing and pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move top", "turn middle", "scale top", "move self", "world position", "world rotation" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_up_the_chain_shows_below(string change)
    {
        using var t = new TestWorld();
        var (a, b, c) = Chain(t);
        switch (change)
        {
            case "move top": a.transform.localPosition += new Vector3(5, 0, 0); break;
            case "turn middle": b.transform.Rotate(Vector3.UnitX, 40f); break;
            case "scale top": a.transform.localScale = new Vector3(3, 1, 0.5f); break;
            case "move self": c.transform.localPosition = new Vector3(-1, -1, -1); break;
            // The setter has to turn the world position into a local one. The parent a sits at (1,
            // 2, 3) unturned, so b's local position becomes (8, 7, 6).
            case "world position": b.transform.position = new Vector3(9, 9, 9); break;
            case "world rotation": a.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f); break;
        }
        AssertFresh(c.transform);
        AssertFresh(b.transform);
        // AssertFresh would accept a wrongly converted local position, so the requested value is
        // checked directly.
        if (change == "world position") AssertNear(new Vector3(9, 9, 9), b.transform.position);
    }

    [Fact]
    public void A_child_turned_under_a_turned_parent_faces_where_it_is_drawn()
    {
        using var t = new TestWorld();
        var parent = t.Make("parent");
        // Quarter turns about two different axes make the order matter: turning by the parent
        // first would leave the nose on +x, not -y.
        parent.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = t.Make("child", parent);
        child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // the child's nose (local z) turns down to -y about x, then the parent turns -y about y: still -y
        AssertNear(-Vector3.UnitY, child.transform.forward);
        AssertNear(child.transform.TransformPoint(Vector3.UnitZ) - child.transform.position, child.transform.forward);
        // Setting the world rotation under a turned parent must store a local turn that cancels
        // the parent's, so that both the direction and the drawn point come out along z.
        child.transform.rotation = Quaternion.Identity;
        AssertNear(Vector3.UnitZ, child.transform.forward);
        AssertNear(Vector3.UnitZ, child.transform.TransformPoint(Vector3.UnitZ) - child.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_moves_the_subtree_with_its_new_parent(bool worldPositionStays)
    {
        using var t = new TestWorld();
        var (_, b, c) = Chain(t);
        var other = t.Make("other");
        other.transform.localPosition = new Vector3(-4, 0, 0);
        other.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // Reads the new parent before b joins it, so its own values are already kept when the
        // subtree arrives.
        AssertFresh(other.transform);
        var before = c.transform.position;
        b.transform.SetParent(other.transform, worldPositionStays);
        AssertFresh(b.transform);
        AssertFresh(c.transform);
        // With false, b keeps its local values and c moves with the new parent, so the old
        // position is not expected.
        if (worldPositionStays) AssertNear(before, c.transform.position);
        // and the new parent's moves now reach the grandchild
        other.transform.localPosition = new Vector3(0, 7, 0);
        AssertFresh(c.transform);
        b.transform.SetParent(null);
        AssertFresh(c.transform);
    }

    [Fact]
    public void Moves_made_while_hidden_show_once_shown_again()
    {
        using var t = new TestWorld();
        var (a, b, c) = Chain(t);
        b.SetActive(false);
        // The change is made above the hidden object and the next one on it; both must reach c
        // although b is inactive.
        a.transform.localPosition = new Vector3(0, -3, 0);
        b.transform.localScale = new Vector3(1, 4, 1);
        t.Frames(1);
        b.SetActive(true);
        AssertFresh(c.transform);
        // This time the top is hidden, and the frame runs after showing it instead of while it is
        // hidden.
        a.SetActive(false);
        a.transform.Rotate(Vector3.UnitY, 90f);
        a.SetActive(true);
        t.Frames(1);
        AssertFresh(c.transform);
    }

    [Fact]
    public void A_body_moved_by_physics_carries_its_children()
    {
        using var t = new TestWorld();
        var ship = t.Make("ship");
        var nose = t.Make("nose", ship);
        nose.transform.localPosition = new Vector3(0, 0, 1);
        var body = ship.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.velocity = new Vector3(1, 0, 0);
        // The nose sits one unit off the ship's centre, so the spin moves it as well as the drift.
        body.angularVelocity = new Vector3(0, 90, 0);
        AssertFresh(nose.transform);
        t.Advance(0.5f);
        // Half a second at speed 1 gives about 0.5; 0.4 leaves room for how the time falls into
        // steps.
        Assert.True(ship.transform.position.X > 0.4f);
        AssertFresh(nose.transform);
    }

    /// <summary>
    /// The rows cover the identity, a mirrored axis, and a zero scale together with a tiny one and
    /// large offsets.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, -1f, 30f, -45f, 170f, 3f, -7f, 0.25f)]
    [InlineData(0f, 3f, 1e-4f, 90f, 90f, 0f, -1e5f, 2e5f, 12f)]
    public void The_local_matrix_scales_then_turns_then_moves(float sx, float sy, float sz, float ex, float ey, float ez, float x, float y, float z)
    {
        using var t = new TestWorld();
        var o = t.Make("o").transform;
        o.localScale = new Vector3(sx, sy, sz);
        o.localEulerAngles = new Vector3(ex, ey, ez);
        o.localPosition = new Vector3(x, y, z);
        var expected = Matrix4x4.CreateScale(o.localScale) * Matrix4x4.CreateFromQuaternion(o.localRotation) * Matrix4x4.CreateTranslation(o.localPosition);
        var m = o.LocalMatrix;
        // The tolerance is relative above 1 and fixed below it: an offset of 2e5 may differ by
        // 0.2, an entry of 0.5 by 1e-6.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], m[r, c], 1e-6f * MathF.Max(1f, MathF.Abs(expected[r, c])));
    }
}
