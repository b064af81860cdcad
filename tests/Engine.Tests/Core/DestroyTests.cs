/*
 * Checks when destroyed objects and components really go: at the end of the frame, or after a
 * delay in game time. Gone notes the name of its object in a static list on OnDestroy, which shows
 * both order and repeats. Tests ask for destruction, step frames, then look at the destroyed flag,
 * lookups and that list.
 */
namespace PlanetSiege.Engine.Tests;

public class DestroyTests
{
    private sealed class Gone : Component
    {
        /// <summary>
        /// Static, so entries outlive a test; a test that reads the list must clear it first.
        /// </summary>
        public static readonly List<string> Order = new();
        protected override void OnDestroy() => Order.Add(name);
    }

    [Fact]
    public void A_destroyed_object_stays_reachable_until_the_end_of_the_frame()
    {
        using var t = new TestWorld();
        var o = t.Make("ship");
        var c = o.AddComponent<Gone>();
        SceneObject.Destroy(o);
        Assert.False(o.destroyed);
        Assert.Same(o, SceneObject.FindByName("ship"));
        Assert.Same(c, o.GetComponent<Gone>());
        t.Frames(1);
        Assert.True(o.destroyed);
        Assert.Null(SceneObject.FindByName("ship"));
        Assert.DoesNotContain(o, t.World.Objects);
    }

    [Fact]
    public void Destroy_after_seconds_waits_that_long_in_game_time()
    {
        using var t = new TestWorld();
        var o = t.Make("label");
        t.World.Time.timeScale = 0.5f;
        SceneObject.Destroy(o, 0.5f);
        // At half speed, 0.9 s is 0.45 s of game time, short of the 0.5 s asked for; the next 0.2
        // s brings it to 0.55.
        t.Advance(0.9f);
        Assert.False(o.destroyed);
        t.Advance(0.2f);
        Assert.True(o.destroyed);
    }

    [Fact]
    public void Children_go_with_their_parent_and_a_second_destroy_is_harmless()
    {
        Gone.Order.Clear();
        using var t = new TestWorld();
        var parent = t.Make("parent");
        parent.AddComponent<Gone>();
        var child = t.Make("child", parent);
        child.AddComponent<Gone>();
        // Has no Gone component, so it adds no entry to Order and is checked by its flag alone.
        var grandchild = t.Make("grandchild", child);
        SceneObject.Destroy(parent);
        SceneObject.Destroy(parent);
        SceneObject.Destroy(child, 3f);
        t.Frames(1);
        Assert.True(child.destroyed && grandchild.destroyed);
        Assert.Equal(new[] { "child", "parent" }, Gone.Order);
        // Runs past the 3 s delay set on the child, which went with its parent long ago: its
        // OnDestroy must not come twice.
        t.Advance(4f);
        Assert.Equal(2, Gone.Order.Count);
    }

    [Fact]
    public void Removing_one_component_keeps_the_object()
    {
        using var t = new TestWorld();
        var o = t.Make("o");
        var c = o.AddComponent<Gone>();
        Component.DestroyComponent(c);
        t.Frames(1);
        Assert.False(o.destroyed);
        Assert.Null(o.GetComponent<Gone>());
    }
}
