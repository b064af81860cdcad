using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>While a viewer shows, its stage and eye are on and the main window's canvas does not draw.</summary>
public static class GalleryViewers
{
    public static void Show(SceneObject? stage, SceneObject? eye, bool on)
    {
        stage?.SetActive(on);
        eye?.SetActive(on);
        if (MainWindow_UI._MainWindow_UI?.GetComponent<Canvas>() is { } canvas) canvas.enabled = !on;
    }
}
