using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A short notice that a purchase could not reach the store; it leaves by itself.</summary>
public sealed class NetWorkFailed : Component
{
    public const string StartState = "NoNetTip_Start", EndState = "NoNetTip_End";
    public const float ShowSeconds = 1f, EndSeconds = 0.5f;

    public static NetWorkFailed? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static NetWorkFailed? _instance => _instence;

    public SceneObject? ThisLayer;
    public Text? NetWorkFaild;

    protected override void Awake() => _instence = this;

    /// <summary>
    /// Clears the reference only if it still points here, so a newer instance stays registered.
    /// </summary>
    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        if (NetWorkFaild != null && ReadTextConfig._instance is { } texts) NetWorkFaild.text = texts.GetText("UI", "connection_failed");
    }

    public void OpenThisLayer()
    {
        // a second failure while the notice shows starts its time again
        CancelInvoke();
        ThisLayer?.SetActive(true);
        Play(StartState);
        // Reopening at 1.2 seconds cancels the hide due at 1.5, and the layer now goes at 2.7.
        Invoke(nameof(CloseThisLayer), ShowSeconds);
    }

    public void CloseThisLayer()
    {
        Play(EndState);
        Invoke(nameof(HideLayer), EndSeconds);
    }

    public void HideLayer() => ThisLayer?.SetActive(false);

    private static void Play(string state)
    {
        var canvas = MainWindow_UI._MainWindow_UI?.Canvas_An;
        // The state is looked up on layer 0 first; without it nothing plays, but the timers still
        // show and hide the layer.
        if (canvas?.controller is { } c && c.Layers.Count > 0 && c.Layers[0].Find(state) != null) canvas.Play(state, 0);
    }
}
