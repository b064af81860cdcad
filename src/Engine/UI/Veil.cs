using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A darkened screen with one hole, rectangular or round, over a control the player should touch.
/// The host draws the darkening around the hole; the hole itself is never painted, and touches
/// inside it reach whatever lies below.
/// </summary>
public sealed class Veil : Graphic
{
    /// <summary>The hole's centre as a share of the screen width and height (0,0 top left).</summary>
    public Vector2 holeCenter { get; set; } = new(0.5f, 0.5f);
    /// <summary>The rectangle hole's size as a share of the screen width and height.</summary>
    public Vector2 holeSize { get; set; } = new(0.2f, 0.1f);
    /// <summary>The round hole's radius as a share of the screen width.</summary>
    public float holeRadius { get; set; } = 0.1f;
    public bool round { get; set; }

    public Veil() { color = new Color(0f, 0f, 0.02f, 0.72f); }

    /// <summary>True when the screen point (reference pixels) lies in the hole.</summary>
    public bool InHole(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return false;
        var p = new Vector2(screenPoint.X / screenWidth, screenPoint.Y / screenHeight);
        if (round)
        {
            var d = new Vector2((p.X - holeCenter.X) * screenWidth, (p.Y - holeCenter.Y) * screenHeight);
            return d.Length() <= holeRadius * screenWidth;
        }
        return MathF.Abs(p.X - holeCenter.X) <= holeSize.X / 2 && MathF.Abs(p.Y - holeCenter.Y) <= holeSize.Y / 2;
    }
}
