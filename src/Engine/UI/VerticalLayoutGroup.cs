using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Stacks the active children top to bottom (in sibling order), each centred across the width at its
/// own height, and sizes this rectangle's height to hold them all. A scroll view lays its content out
/// with it every frame, so rows added anywhere simply appear at the end.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float spacing { get; set; } = 12f;
    public float paddingTop { get; set; }
    public float paddingBottom { get; set; }
    /// <summary>The height when there are no children (0 by default).</summary>
    public float minHeight { get; set; }

    /// <summary>Places the children now and returns the height they need.</summary>
    public float Layout()
    {
        var rect = sceneObject.GetOrAddComponent<UIRect>();
        float y = paddingTop;
        bool any = false;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (!child.activeSelf) continue;
            var r = child.GetComponent<UIRect>();
            if (r == null) continue;
            if (any) y += spacing;
            float h = r.sizeDelta.Y * children[i].localScale.Y;
            // the child hangs from the top edge, whatever anchors it was built with
            r.anchorMin = new Vector2(0.5f, 0f);
            r.anchorMax = new Vector2(0.5f, 0f);
            r.anchoredPosition = new Vector2(0f, y + h * r.pivot.Y);
            y += h;
            any = true;
        }
        y += paddingBottom;
        float height = MathF.Max(minHeight, any ? y : 0f);
        rect.sizeDelta = rect.sizeDelta with { Y = height - ParentHeightSpan(rect) };
        return height;
    }

    private static float ParentHeightSpan(UIRect rect)
    {
        var parent = rect.transform.parent?.sceneObject.GetComponent<UIRect>();
        return parent == null ? 0f : parent.size.Y * (rect.anchorMax.Y - rect.anchorMin.Y);
    }
}
