/*
 * Checks trigger contacts, ray casts and sphere overlaps by running a small world frame by frame.
 * Each test builds its own TestWorld, places objects with colliders and then reads one of two
 * results. Contact tests attach the Contacts component, which logs the name of the other object on
 * entry, and let frames pass before they look. Query tests call the world's Physics directly with
 * a layer mask and run no frames first.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class PhysicsTests
{
    private sealed class Contacts : Component
    {
        public readonly List<string> hits = new();
        protected override void OnTriggerEnter(Collider other) => hits.Add(other.sceneObject.name);
    }

    /// <summary>
    /// Colliders report as triggers unless isTrigger is turned off, so the missile needs no flag
    /// set here. Clearing isKinematic lets the velocity given by a test carry it.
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
        body.velocity = new Vector3(0, 0, 5);
        // The surfaces meet at 4.5 + 0.2 = 4.7 from the centre. From z = -6 at 5 units a second
        // that takes 0.26 s, and the missile ends at z = -1, so most of the second is spent inside
        // without a second report.
        t.Advance(1f); // into the planet and staying inside
        Assert.Equal(new[] { "星球" }, seen.hits);
        Assert.Equal(new[] { "missile" }, planetSeen.hits);

        body.velocity = Vector3.Zero;
        missile.transform.position = new Vector3(0, 0, -10); // leaves
        t.Frames(3);
        // At 4.6 the distance is just under the 4.7 contact distance, so this is a fresh entry.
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

        // The missile lands on top of a and b. Its pair with a has no trigger left, while b keeps
        // its trigger but is hidden, so each pair fails for a different reason.
        var (m, seen, _) = Missile(t, Vector3.Zero);
        m.GetComponent<SphereCollider>()!.isTrigger = false;
        a.GetComponent<SphereCollider>()!.isTrigger = false;
        b.SetActive(false);
        t.Frames(3);
        Assert.Empty(seen.hits); // two solid colliders and a hidden one
    }

    /// <summary>
    /// The masks cover every layer, then layer 9 where far sits, then layer 5 where neither object
    /// is; a null name stands for a miss.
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
        // From z = -20 a reach of 20 ends at z = 0, short of the box centred at z = 10.
        Assert.False(t.World.Physics.Raycast(ray, out _, 20f, 1 << 9)); // beyond reach
    }

    [Fact]
    public void Sphere_overlaps_find_only_the_masked_layers_in_reach()
    {
        using var t = new TestWorld();
        for (int i = 0; i < 4; i++)
        {
            var o = t.Make("c" + i);
            o.layer = i % 2 == 0 ? 9 : 0;
            o.transform.position = new Vector3(i * 2f, 0, 0);
            o.AddComponent<CapsuleCollider>();
        }
        // c0 and c2 are on layer 9 at x = 0 and x = 4. c1 at x = 2 is well within reach, so the
        // mask alone keeps it out. The comparison also fixes the order of the results.
        var found = t.World.Physics.OverlapSphere(Vector3.Zero, 4.6f, 1 << 9).Select(c => c.sceneObject.name).ToList();
        Assert.Equal(new[] { "c0", "c2" }, found);
    }
}
