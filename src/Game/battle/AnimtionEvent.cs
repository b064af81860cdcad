using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Receivers of the main canvas's animation events.</summary>
public sealed class AnimtionEvent : Component
{
    /// <summary>The parent of the pop-up panels, all hidden at the end of the closing animation.</summary>
    public SceneObject? PopUp;

    public void CloseAllPopup()
    {
        if (PopUp == null) return;
        foreach (var child in PopUp.transform.Children) child.sceneObject.SetActive(false);
    }

    public void CloseNextPlane_An() => UIManagerData.Instence?.CloseNextPlane_An();

    public void UpdateLoopAn() { }

    /// <summary>The advert mask's failure notice may now be dismissed.</summary>
    public void is_skip_open()
    {
        if (MainWindow_UI._MainWindow_UI is { } main) main.is_skip = true;
    }

    /// <summary>The failure notice has gone: so does the mask.</summary>
    public void is_skip_close()
    {
        if (MainWindow_UI._MainWindow_UI is not { } main) return;
        main.is_skip = false;
        main.AD_Mask?.SetActive(false);
    }
}
