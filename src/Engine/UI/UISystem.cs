using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>Routes the pointer to the interface: press and release over the same control clicks it.</summary>
public sealed class UISystem : IWorldSystem
{
    private Selectable? pressTarget;
    private readonly List<Graphic> drawOrder = new();

    private readonly List<Canvas> canvases = new();
    // What the last collected order was made of: it holds while these canvases are the ones shown, in
    // the same order, and nothing under any of them changed since (taps ask several times a frame).
    // Each canvas's own part is kept too: the floating labels change one canvas, not the others.
    private readonly List<Canvas> collectedCanvases = new();
    private readonly List<int> collectedVersions = new();
    private readonly Dictionary<Canvas, Part> parts = new();
    private World? collectedIn;
    private int collectedVersion;
    private List<Graphic> walkInto = null!;

    private sealed class Part
    {
        public readonly List<Graphic> graphics = new();
        public int version, structure;
    }

    /// <summary>The graphics in draw order: canvases by sorting order (then creation), each tree depth first.</summary>
    public List<Graphic> CollectDrawOrder(World world)
    {
        canvases.Clear();
        // an index walk: FindAll's iterator would allocate on every frame drawn
        var all = world.Candidates<Canvas>();
        for (int k = 0; k < all.Count; k++)
        {
            if (all[k] is not Canvas c || !c.isActiveAndEnabled) continue;
            // stable insertion: equal orders keep creation order
            int i = canvases.Count;
            while (i > 0 && canvases[i - 1].sortingOrder > c.sortingOrder) i--;
            canvases.Insert(i, c);
        }
        if (collectedIn == world && collectedVersion == world.interfaceVersion && Unchanged()) return drawOrder;
        if (collectedIn != world) parts.Clear();
        drawOrder.Clear();
        collectedCanvases.Clear();
        collectedVersions.Clear();
        foreach (var c in canvases)
        {
            if (!parts.TryGetValue(c, out var part)) parts[c] = part = new Part { version = c.drawVersion - 1 };
            if (part.version != c.drawVersion || part.structure != world.interfaceVersion)
            {
                part.graphics.Clear();
                walkInto = part.graphics;
                Walk(c.sceneObject, true);
                part.version = c.drawVersion;
                part.structure = world.interfaceVersion;
            }
            drawOrder.AddRange(part.graphics);
            collectedCanvases.Add(c);
            collectedVersions.Add(c.drawVersion);
        }
        if (parts.Count > canvases.Count * 2 + 8) PruneParts();
        collectedIn = world;
        collectedVersion = world.interfaceVersion;
        return drawOrder;
    }

    private bool Unchanged()
    {
        if (collectedCanvases.Count != canvases.Count) return false;
        for (int i = 0; i < canvases.Count; i++)
            if (!ReferenceEquals(collectedCanvases[i], canvases[i]) || collectedVersions[i] != canvases[i].drawVersion) return false;
        return true;
    }

    // parts of canvases gone or hidden for long
    private void PruneParts()
    {
        var shown = new HashSet<Canvas>(canvases);
        foreach (var c in parts.Keys.Where(c => !shown.Contains(c)).ToList()) parts.Remove(c);
    }

    private void Walk(SceneObject o, bool root)
    {
        if (!o.activeInHierarchy) return;
        if (!root && o.GetComponent<Canvas>() != null) return; // drawn as its own root
        // index loops over the lists themselves: no enumerator, no interface call per element
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) walkInto.Add(g);
        var children = o.transform.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i].sceneObject, false);
    }

    /// <summary>The top-most graphic under the point that catches the pointer, or null.</summary>
    public Graphic? Raycast(World world, Vector2 point)
    {
        var list = CollectDrawOrder(world);
        // nothing moves while the graphics are looked at: each rect's frame is worked out once
        int pass = UIRect.NewPass();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.BlocksPointer) continue;
            if (g.GetComponent<UIRect>() is not { } rect)
            {
                // given one now, as before: the frames under it change
                rect = g.rectTransform;
                pass = UIRect.NewPass();
            }
            if (!rect.ContainsScreenPoint(point, pass)) continue;
            if (ClippedAway(g, point, ref pass)) continue;
            if (g is Veil veil && veil.InHole(point, world.Screen.width, world.Screen.height)) continue;
            return g;
        }
        return null;
    }

    private static bool ClippedAway(Graphic g, Vector2 p, ref int pass)
    {
        for (var t = g.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Mask>() is not { isActiveAndEnabled: true } m) continue;
            if (m.sceneObject.GetComponent<UIRect>() is not { } rect)
            {
                rect = m.sceneObject.AddComponent<UIRect>();
                pass = UIRect.NewPass();
            }
            if (!rect.ContainsScreenPoint(p, pass)) return true;
        }
        return false;
    }

    public bool IsPointerOverUI(World world, Vector2 point) => Raycast(world, point) != null;

    /// <summary>A tap on the control's centre would press it: it takes presses and nothing covers it there.</summary>
    public bool Reaches(World world, Selectable control) => control.IsInteractable()
        && SelectableOf(Raycast(world, control.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter)) == control;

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

    /// <summary>Forgets the control being pressed, so its release clicks nothing (a drag took the pointer over).</summary>
    public void CancelPress()
    {
        if (pressTarget != null) pressTarget.pressed = false;
        pressTarget = null;
    }

    public void OnSceneChange(World world) => pressTarget = null;
}
