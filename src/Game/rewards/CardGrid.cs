using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Lays the revealed cards in rows, left to right and top to bottom, and sizes the list to fit them.</summary>
public sealed class CardGrid : Component
{
    public int perRow = 5;
    public Vector2 cell = new(118, 144);

    protected override void LateUpdate()
    {
        var rect = sceneObject.GetComponent<UIRect>();
        if (rect == null) return;
        int n = 0;
        float width = perRow * cell.X;
        foreach (var child in transform.Children)
        {
            if (!child.sceneObject.activeSelf) continue;
            var r = child.sceneObject.GetComponent<UIRect>();
            if (r == null) continue;
            int row = n / perRow, col = n % perRow;
            r.anchorMin = r.anchorMax = new Vector2(0f, 0f);
            r.anchoredPosition = new Vector2(col * cell.X + cell.X / 2f, row * cell.Y + cell.Y / 2f);
            n++;
        }
        int rows = (n + perRow - 1) / perRow;
        rect.SetSize(new Vector2(width, Math.Max(rows, 1) * cell.Y));
    }
}
