using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A page opened over another window, which it hides while it shows: its close and back buttons, and
/// its opening and closing. The window under it closing takes the page with it.
/// </summary>
public abstract class CoveringPage : Component
{
    public Button? bt_close, bt_back;
    /// <summary>The window under the page, hidden while it shows.</summary>
    public SceneObject? covered;

    private bool bound;

    public bool IsOpen => sceneObject.activeInHierarchy;

    /// <summary>Fills the page with what it shows now.</summary>
    public abstract void Refresh();

    /// <summary>Wires the close and back buttons (once).</summary>
    public void Bind()
    {
        if (bound) return;
        bound = true;
        if (bt_close != null) bt_close.onClick += Close;
        if (bt_back != null) bt_back.onClick += Close;
    }

    protected override void OnDisable()
    {
        covered?.SetActive(true);
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }

    public void Open()
    {
        sceneObject.SetActive(true);
        covered?.SetActive(false);
        Refresh();
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    public void Close()
    {
        if (!IsOpen) return;
        sceneObject.SetActive(false);
        covered?.SetActive(true);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
    }

    protected static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
