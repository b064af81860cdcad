/*
 * Compares cached lookups with answers that owe nothing to the cache. For the interface, the
 * world's own UISystem keeps its draw order across a change while a newly made UISystem walks the
 * same world, and the two lists must match. Build supplies the small two-canvas scene that these
 * tests alter. For names, objects are hidden, renamed, destroyed and reparented, and FindByName
 * must return the expected object after each step.
 */
namespace PlanetSiege.Engine.Tests;

/// <summary>The interface's kept draw order and the objects' index by name answer as a fresh walk of everything would.</summary>
public class LookupCacheTests
{
    private sealed class Ui
    {
        public required SceneObject canvas, panel, button, outside;
        public required Canvas overlay;
        public required Image back, face, loose;
    }

    private static Ui Build(TestWorld t)
    {
        var root = t.Make("canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRect>();
        var panel = t.Make("panel", root);
        var back = panel.AddComponent<Image>();
        var button = t.Make("button", panel);
        var face = button.AddComponent<Image>();
        var overlayRoot = t.Make("overlay");
        var overlay = overlayRoot.AddComponent<Canvas>();
        overlay.sortingOrder = 5;
        // The overlay's only child, which the hidden canvas case later reaches with GetChild(0).
        t.Make("badge", overlayRoot).AddComponent<Image>();
        // Has no canvas above it, so its image stays out of the draw order until it is moved under
        // one.
        var outside = t.Make("outside");
        var loose = outside.AddComponent<Image>();
        return new Ui { canvas = root, panel = panel, button = button, outside = outside, overlay = overlay, back = back, face = face, loose = loose };
    }

    /// <summary>
    /// Each string must match a case in the test's switch. One that matched none would change
    /// nothing and fail the final inequality check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "hide a branch", "hide a leaf", "switch a graphic off", "add a graphic", "destroy a graphic", "destroy a branch",
        "move in from outside", "move out", "reorder siblings", "resort canvases", "switch a canvas off", "hide a canvas's parent",
        "nest a canvas", "new object under a canvas", "change a hidden canvas, then show it", "move between canvases",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_draw_order_follows_every_change_a_fresh_walk_sees(string change)
    {
        using var t = new TestWorld();
        var ui = Build(t);
        var holder = t.Make("holder");
        // Gives the overlay a parent without a canvas, so that it can be hidden from above while
        // its own active flag stays on.
        ui.overlay.sceneObject.transform.SetParent(holder.transform);
        t.Frames(1);
        var kept = t.World.UI.CollectDrawOrder(t.World);
        Assert.Equal(new UISystem().CollectDrawOrder(t.World), kept);
        // Copied out as strings now, so later changes to the list or its objects cannot alter it.
        var before = Names(kept);

        switch (change)
        {
            case "hide a branch": ui.panel.SetActive(false); break;
            case "hide a leaf": ui.button.SetActive(false); break;
            case "switch a graphic off": ui.face.enabled = false; break;
            case "add a graphic": ui.panel.AddComponent<Text>(); break;
            case "destroy a graphic": Component.DestroyComponent(ui.back); break;
            case "destroy a branch": SceneObject.Destroy(ui.panel); break;
            case "move in from outside": ui.outside.transform.SetParent(ui.panel.transform); break;
            case "move out": ui.button.transform.SetParent(null); break;
            // The panel is the canvas's only child, so moving it last would change nothing without
            // a second sibling.
            case "reorder siblings": t.Make("second", ui.canvas).AddComponent<Image>(); ui.panel.transform.SetAsLastSibling(); break;
            case "resort canvases": ui.overlay.sortingOrder = -1; break;
            case "switch a canvas off": ui.overlay.enabled = false; break;
            case "hide a canvas's parent": holder.SetActive(false); break;
            // Order 10 lies above the overlay's 5. No graphic is added or removed here, so only a
            // changed order can satisfy the last check.
            case "nest a canvas": ui.button.AddComponent<Canvas>().sortingOrder = 10; break;
            case "new object under a canvas": t.Make("new", ui.button).AddComponent<Image>(); break;
            case "change a hidden canvas, then show it":
                holder.SetActive(false);
                // Collecting while the canvas is hidden makes the cache take in the state without
                // it. The collection after the badge is hidden gives the cache a chance to use up
                // that change unseen, yet the badge must still be missing once the holder is
                // shown.
                t.World.UI.CollectDrawOrder(t.World);
                ui.overlay.sceneObject.transform.GetChild(0).sceneObject.SetActive(false);
                t.World.UI.CollectDrawOrder(t.World);
                holder.SetActive(true);
                break;
            case "move between canvases": ui.button.transform.SetParent(ui.overlay.transform); break;
        }
        t.Frames(1);
        var fresh = new UISystem().CollectDrawOrder(t.World);
        var after = t.World.UI.CollectDrawOrder(t.World);
        Assert.Equal(fresh, after);
        // Proves that the change really altered the order. Otherwise a cache that never refreshed
        // would pass too.
        Assert.NotEqual(before, Names(fresh));
    }

    /// <summary>
    /// The type is included because one object can carry two graphics, as when a Text joins the
    /// panel's Image: panel/Image and panel/Text.
    /// </summary>
    private static string[] Names(List<Graphic> order) => order.Select(g => g.name + "/" + g.GetType().Name).ToArray();

    [Fact]
    public void An_unchanged_interface_keeps_the_same_order_while_objects_elsewhere_come_and_go()
    {
        using var t = new TestWorld();
        var ui = Build(t);
        t.Frames(1);
        var before = t.World.UI.CollectDrawOrder(t.World).ToArray();
        var missile = t.Make("missile");
        // A graphic with no canvas above it, so neither its arrival nor its destruction may
        // disturb the kept order.
        missile.AddComponent<Image>();
        SceneObject.Destroy(missile);
        t.Make("trail", ui.outside);
        t.Frames(1);
        Assert.Equal(before, t.World.UI.CollectDrawOrder(t.World));
        Assert.Equal(new UISystem().CollectDrawOrder(t.World), before);
    }

    [Fact]
    public void Finding_by_name_gives_the_first_active_object_of_that_name_in_creation_order()
    {
        using var t = new TestWorld();
        var first = t.Make("planet");
        var second = t.Make("planet");
        var other = t.Make("moon");
        Assert.Same(first, t.World.FindByName("planet"));

        first.SetActive(false);
        Assert.Same(second, t.World.FindByName("planet"));
        // Shown again, the object must regain its earlier place and not queue behind the second.
        first.SetActive(true);
        Assert.Same(first, t.World.FindByName("planet"));

        // renamed: found by its new name, in its place among the objects of that name
        other.name = "planet";
        first.name = "old";
        Assert.Same(second, t.World.FindByName("planet"));
        // Creation order decides, not the time of renaming: first wins again although it took the
        // name back last.
        first.name = "planet";
        Assert.Same(first, t.World.FindByName("planet"));
        Assert.Null(t.World.FindByName("moon"));
        Assert.Null(t.World.FindByName("old"));

        SceneObject.Destroy(first);
        SceneObject.Destroy(second);
        t.Frames(1);
        Assert.Same(other, t.World.FindByName("planet"));
        // Forty short-lived objects churn the world's object list, after which the index must
        // still lead to the one planet left.
        for (int i = 0; i < 40; i++) SceneObject.Destroy(t.Make("debris"));
        t.Frames(1);
        Assert.Equal(new[] { other }, t.World.Objects.Where(o => o.name == "planet"));
        Assert.Same(other, t.World.FindByName("planet"));
        var later = t.Make("planet");
        other.transform.SetParent(t.Make("hidden").transform);
        // Only the parent is switched off, so the lookup has to respect activity inherited from
        // above and pass on to the later planet.
        other.transform.parent!.sceneObject.SetActive(false);
        Assert.Same(later, t.World.FindByName("planet"));
    }
}
