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
}
