using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>Routes the pointer to the interface: press and release over the same control clicks it.</summary>
public sealed class UISystem : IWorldSystem
{
    private Selectable? pressTarget;
    private readonly List<Graphic> drawOrder = new();

    /// <summary>The graphics in draw order: canvases by sorting order, each tree depth first.</summary>
    public List<Graphic> CollectDrawOrder(World world)
    {
        drawOrder.Clear();
        var canvases = world.FindAll<Canvas>().Where(c => c.isActiveAndEnabled).ToList();
        var ordered = canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i);
        foreach (var (c, _) in ordered) Walk(c.sceneObject, true);
        return drawOrder;
    }

    private void Walk(SceneObject o, bool root)
    {
        if (!o.activeInHierarchy) return;
        if (!root && o.GetComponent<Canvas>() != null) return; // drawn as its own root
        foreach (var comp in o.Components)
            if (comp is Graphic g && g.isActiveAndEnabled) drawOrder.Add(g);
        foreach (var child in o.transform.Children) Walk(child.sceneObject, false);
    }

    /// <summary>The top-most graphic under the point that catches the pointer, or null.</summary>
    public Graphic? Raycast(World world, Vector2 point)
    {
        var list = CollectDrawOrder(world);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.BlocksPointer || !g.rectTransform.ContainsScreenPoint(point)) continue;
            if (ClippedAway(g, point)) continue;
            return g;
        }
        return null;
    }

    private static bool ClippedAway(Graphic g, Vector2 p)
    {
        for (var t = g.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Mask>() is { isActiveAndEnabled: true } m && !m.sceneObject.GetOrAddComponent<UIRect>().ContainsScreenPoint(p)) return true;
        return false;
    }

    public bool IsPointerOverUI(World world, Vector2 point) => Raycast(world, point) != null;

    private static Selectable? SelectableOf(Graphic? g)
    {
        for (var t = g?.transform; t != null; t = t.parent)
            foreach (var c in t.sceneObject.Components)
                if (c is Selectable s && s.isActiveAndEnabled) return s;
        return null;
    }

    public void BeforeUpdate(World world)
    {
        var input = world.Input;
        if (input.pointerDown)
        {
            var s = SelectableOf(Raycast(world, input.mousePosition));
            pressTarget = s != null && s.IsInteractable() ? s : null;
            if (pressTarget != null) pressTarget.pressed = true;
        }
        if (input.pointerUp && pressTarget != null)
        {
            var target = pressTarget;
            target.pressed = false;
            pressTarget = null;
            if (SelectableOf(Raycast(world, input.mousePosition)) == target && target.IsInteractable()) target.Guard(target.Press);
        }
    }

    public void OnSceneChange(World world) => pressTarget = null;
}
