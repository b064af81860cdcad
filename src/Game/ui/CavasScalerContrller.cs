using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// On a screen shorter than 16:9 portrait the main canvas shrinks to fit its height, so the layout
/// made for the tall screen keeps every control in view.
/// </summary>
public sealed class CavasScalerContrller : Component
{
    public const double TallRatio = 1.775;
    public const float ReferenceWidth = 1242f, Boost = 1.73f;

    public Canvas? Canvas_main;

    /// <summary>The canvas scale for a screen, or <paramref name="current"/> when the screen is tall enough.</summary>
    public static float Factor(int width, int height, float current)
    {
        if (width <= 0 || height <= 0) return current;
        if ((double)height / width >= TallRatio) return current;
        return height * UIFit.Portrait / ReferenceWidth * Boost;
    }

    protected override void Awake()
    {
        Canvas_main ??= GetComponent<Canvas>();
        if (Canvas_main == null) return;
        Canvas_main.scaleFactor = Factor(world.Screen.width, world.Screen.height, Canvas_main.scaleFactor);
        Log.Debug("Canvas_main.scaleFactor = " + Canvas_main.scaleFactor.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
