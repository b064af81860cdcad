/*
 * Covers two things that depend on an object's place in the hierarchy: whether it counts as
 * active, and when a waiting component gets its Start. The first test changes a small tree and
 * reads activeInHierarchy right after each change, without a frame in between. The second keeps
 * three components waiting for different reasons, then lifts the reasons one by one and counts the
 * Starts.
 */
namespace PlanetSiege.Engine.Tests;

/// <summary>Objects keep their activity between changes, and components waiting to start are looked at again only when something changes.</summary>
public class ActivityCacheTests
{
    private sealed class Starts : Component
    {
        public int count;
        protected override void Start() => count++;
    }

    [Fact]
    public void Activity_follows_showing_hiding_moving_and_destroying_leaves_and_branches()
    {
        using var t = new TestWorld();
        var root = t.Make("root");
        var mid = t.Make("mid", root);
        var leaf = t.Make("leaf", mid);
        var other = t.Make("other");
        Assert.True(leaf.activeInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        Assert.False(mid.activeInHierarchy);
        // The leaf leaves a hidden branch for a shown one, so its activity must be worked out anew
        // from the new parent.
        leaf.transform.SetParent(other.transform);
        Assert.True(leaf.activeInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        // Created under a hidden parent, the object must be inactive from the start, with no
        // change of its own to trigger it.
        var born = t.Make("born", other);
        Assert.False(born.activeInHierarchy);
        other.SetActive(true);
        Assert.True(born.activeInHierarchy);
        // Hiding one child must not touch its sibling: leaf, also under other, stays active.
        born.SetActive(false);
        Assert.False(born.activeInHierarchy);
        Assert.True(leaf.activeInHierarchy);
        root.SetActive(true);
        Assert.True(mid.activeInHierarchy);

        SceneObject.Destroy(leaf);
        t.Frames(1);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(other.activeInHierarchy);
    }

    [Fact]
    public void A_component_waiting_to_start_starts_once_shown_moved_under_a_shown_parent_or_enabled()
    {
        using var t = new TestWorld();
        var hidden = t.Make("hidden");
        hidden.SetActive(false);
        var shownLater = t.Make("a", hidden).AddComponent<Starts>();
        var movedLater = t.Make("b");
        var moved = movedLater.AddComponent<Starts>();
        // Moved before any frame has run, so its Start is still due when it lands under the hidden
        // parent.
        movedLater.transform.SetParent(hidden.transform);
        var off = t.Make("c").AddComponent<Starts>();
        off.enabled = false;
        // many frames with new objects coming and going, as in a battle
        for (int i = 0; i < 30; i++)
        {
            // Each spark lives 0.05 s, about three frames, so objects are added and removed all
            // through the wait.
            SceneObject.Destroy(t.Make("spark"), 0.05f);
            t.Frames(1);
        }
        Assert.Equal(0, shownLater.count + moved.count + off.count);

        off.enabled = true;
        t.Frames(1);
        Assert.Equal(1, off.count);
        movedLater.transform.SetParent(null);
        t.Frames(1);
        Assert.Equal(1, moved.count);
        Assert.Equal(0, shownLater.count);
        hidden.SetActive(true);
        t.Frames(1);
        Assert.Equal(1, shownLater.count);
        t.Frames(3);
        // Three components, one Start each: further frames must not start anything twice.
        Assert.Equal(3, shownLater.count + moved.count + off.count);
    }
}
