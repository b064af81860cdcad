using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Keeps a veil's hole on the rectangle of <see cref="arrow"/>: touches outside it are caught,
/// touches inside reach whatever lies below.
/// </summary>
public sealed class GuideHighlightMask : Component
{
    public UIRect? arrow;
    public Vector2 center, size;

    protected override void LateUpdate() => Refresh();

    /// <summary>Copies the arrow's place and size when they changed and moves the hole there.</summary>
    public void Refresh()
    {
        if (arrow == null || GetComponent<Veil>() is not { } veil) return;
        if (arrow.anchoredPosition == center && arrow.sizeDelta == size && veil.holeSize != Vector2.Zero) return;
        center = arrow.anchoredPosition;
        size = arrow.sizeDelta;
        float w = world.Screen.width, h = world.Screen.height;
        var c = arrow.ScreenCenter;
        veil.round = false;
        veil.holeCenter = new Vector2(c.X / w, c.Y / h);
        veil.holeSize = new Vector2(size.X / w, size.Y / h);
    }
}
