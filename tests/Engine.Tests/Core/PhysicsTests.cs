/*
 * Checks trigger contacts, ray casts and sphere overlaps by building small scenes in a TestWorld
 * and stepping it. Objects get colliders and in some cases a Rigidbody, frames are run so that
 * physics meets the new state, and a Contacts component on an object collects what was reported to
 * it. Moves and hierarchy changes need frames after them before the list is read, whereas Raycast
 * and OverlapSphere are called straight after the setup and answer directly.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Adds one entry per call, in call order, so a contact reported twice makes a longer list and
    /// fails the comparison.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> hits = new();
        protected override void OnTriggerEnter(Collider other) => hits.Add(other.sceneObject.name);
    }

    /// <summary>
    /// The body is made non-kinematic so that its velocity moves it. The 0.2 radius counts in the
    /// distances: against a planet of 4.5, the spheres meet once their centres are 4.7 apart.
    /// </summary>
    private static (SceneObject missile, Contacts seen, Rigidbody body) Missile(TestWorld t, Vector3 at)
    {
        var m = t.Make("missile");
        m.transform.position = at;
        m.AddComponent<SphereCollider>().radius = 0.2f;
        var body = m.AddComponent<Rigidbody>();
        body.isKinematic = false;
        return (m, m.AddComponent<Contacts>(), body);
    }

    [Fact]
    public void A_trigger_contact_is_reported_once_per_touch_to_both_sides()
    {
        using var t = new TestWorld();
        var planet = t.Make("星球");
        planet.tag = "Plant";
        planet.AddComponent<SphereCollider>().radius = 4.5f;
        var planetSeen = planet.AddComponent<Contacts>();
        var (missile, seen, body) = Missile(t, new Vector3(0, 0, -6));
        // One second at speed 5 takes the missile from z = -6 to about -1, past the touch at -4.7
        // and not out of the far side.
        body.velocity = new Vector3(0, 0, 5);
        t.Advance(1f); // into the planet and staying inside
        Assert.Equal(new[] { "星球" }, seen.hits);
        Assert.Equal(new[] { "missile" }, planetSeen.hits);

        body.velocity = Vector3.Zero;
        // The frames between the two moves let a step see the spheres apart; without them the
        // second touch would look like the first one going on.
        missile.transform.position = new Vector3(0, 0, -10); // leaves
        t.Frames(3);
        missile.transform.position = new Vector3(0, 0, -4.6f); // touches again
        t.Frames(3);
        Assert.Equal(2, seen.hits.Count);
    }

    [Fact]
    public void Contacts_need_a_body_and_a_trigger_and_stop_with_a_hidden_collider()
    {
        using var t = new TestWorld();
        var a = t.Make("a");
        a.AddComponent<SphereCollider>();
        var aSeen = a.AddComponent<Contacts>();
        var b = t.Make("b");
        b.AddComponent<SphereCollider>();
        t.Frames(3);
        Assert.Empty(aSeen.hits); // no body on either side

        var (m, seen, _) = Missile(t, Vector3.Zero);
        // The contact test above sets no isTrigger and still gets a report, so a new sphere
        // collider acts as a trigger. Both flags must be off to make this pair solid.
        m.GetComponent<SphereCollider>()!.isTrigger = false;
        a.GetComponent<SphereCollider>()!.isTrigger = false;
        // b keeps its trigger setting, so being inactive is what stops it from reporting against
        // the missile.
        b.SetActive(false);
        t.Frames(3);
        Assert.Empty(seen.hits); // two solid colliders and a hidden one
    }

    /// <summary>A body's colliders are those of its active subtree as it stands at each step, whatever changed it.</summary>
    [Theory]
    [InlineData("collider added to a child")]
    [InlineData("child shown")]
    [InlineData("child moved under the body")]
    [InlineData("body shown again after a collider was added")]
    public void A_body_meets_with_the_colliders_its_subtree_has_now(string change)
    {
        using var t = new TestWorld();
        var target = t.Make("target");
        target.AddComponent<SphereCollider>().radius = 0.5f;
        var seen = target.AddComponent<Contacts>();
        var holder = t.Make("holder");
        var body = t.Make("body", holder);
        // The body goes to x = 10 before the child is placed, so the child can sit at the origin,
        // on the target, while its parent is far off.
        body.transform.position = new Vector3(10, 0, 0);
        body.AddComponent<Rigidbody>();
        var loose = t.Make("loose");
        var child = t.Make("child", change == "child moved under the body" ? loose : body);
        child.transform.position = Vector3.Zero;
        if (change != "collider added to a child" && change != "body shown again after a collider was added") child.AddComponent<SphereCollider>().radius = 0.2f;
        if (change == "child shown") child.SetActive(false);
        // Hiding the holder makes the body inactive through its parent, not by its own flag.
        if (change.StartsWith("body shown")) holder.SetActive(false);
        t.Frames(3);
        Assert.Empty(seen.hits);

        switch (change)
        {
            case "collider added to a child": child.AddComponent<SphereCollider>().radius = 0.2f; break;
            case "child shown": child.SetActive(true); break;
            // Keeping the world position leaves the child on the target; keeping its local values
            // would carry it off with the body at x = 10.
            case "child moved under the body": child.transform.SetParent(body.transform, worldPositionStays: true); break;
            default:
                // A collider added under a hidden parent must stay silent for these frames and be
                // picked up once the holder is shown.
                child.AddComponent<SphereCollider>().radius = 0.2f;
                t.Frames(2);
                Assert.Empty(seen.hits);
                holder.SetActive(true);
                break;
        }
        t.Frames(2);
        Assert.Equal(new[] { "child" }, seen.hits);

        // and leaves with it: out of the subtree, the contact is not made again
        child.transform.SetParent(loose.transform, worldPositionStays: true);
        // The target moves away and back because a lasting overlap would give no second report
        // anyway; a fresh touch would, if the child still counted as the body's.
        target.transform.position = new Vector3(0, 5, 0);
        t.Frames(2);
        target.transform.position = Vector3.Zero;
        t.Frames(2);
        Assert.Single(seen.hits);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: ~0 admits both objects and the nearer wins, 1 &lt;&lt;
    /// 9 admits just far, and 1 &lt;&lt; 5 neither.
    /// </summary>
    [Theory]
    [InlineData(~0, "near")]
    [InlineData(1 << 9, "far")]
    [InlineData(1 << 5, null)]
    public void Ray_casts_take_the_nearest_collider_in_the_mask(int mask, string? expected)
    {
        using var t = new TestWorld();
        var near = t.Make("near");
        near.transform.position = new Vector3(0, 0, 5);
        near.AddComponent<SphereCollider>().radius = 1f;
        var far = t.Make("far");
        far.layer = 9;
        far.transform.position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 0, -20), new Vector3(0, 0, 1));
        bool hit = t.World.Physics.Raycast(ray, out var h, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, h.collider.sceneObject.name);
        // From z = -20 a reach of 20 ends at z = 0, well short of far's centre at z = 10.
        Assert.False(t.World.Physics.Raycast(ray, out _, 20f, 1 << 9)); // beyond reach
    }

    [Fact]
    public void Sphere_overlaps_find_only_the_masked_layers_in_reach()
    {
        using var t = new TestWorld();
        // Centres stand at x = 0, 2, 4 and 6 on layers 9, 0, 9, 0. c1 is well within 4.6 but off
        // the mask, so distance alone would wrongly add it.
        for (int i = 0; i < 4; i++)
        {
            var o = t.Make("c" + i);
            o.layer = i % 2 == 0 ? 9 : 0;
            o.transform.position = new Vector3(i * 2f, 0, 0);
            o.AddComponent<CapsuleCollider>();
        }
        var found = t.World.Physics.OverlapSphere(Vector3.Zero, 4.6f, 1 << 9).Select(c => c.sceneObject.name).ToList();
        Assert.Equal(new[] { "c0", "c2" }, found);
    }
}
