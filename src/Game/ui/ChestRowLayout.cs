using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Stacks the shown chest entries downwards from the first slot; from the tenth on they share the last slot.</summary>
public sealed class ChestRowLayout : Component
{
    public float spacing = 85f;
    public int lastSlot = 9;

    protected override void LateUpdate()
    {
        int i = 0;
        var children = transform.Children;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c].sceneObject;
            if (!child.activeSelf || child.GetComponent<UIRect>() is not { } rect) continue;
            rect.anchoredPosition = new Vector2(0f, spacing * Math.Min(i, lastSlot));
            i++;
        }
    }
}
