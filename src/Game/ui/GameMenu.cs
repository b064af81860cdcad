using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The menu of the grid button beside the gear: the controls page, the settings window, the
/// statistics page and quitting the game.
/// </summary>
public sealed class GameMenu : Component
{
    public static GameMenu? _instance;

    /// <summary>The layer over the screen (this object) and its two pages.</summary>
    public SceneObject? panel, mainPage, controlsPage;
    public Button? bt_controls, bt_settings, bt_statistics, bt_quit, bt_close, bt_back, mask;
    public Animator? window_An;
    /// <summary>The window, as tall as the page it shows.</summary>
    public UIRect? window;
    public float mainHeight, controlsHeight;

    private bool closing;

    public bool IsOpen => panel is { activeSelf: true } && !closing;
    public bool ShowsControls => IsOpen && controlsPage is { activeSelf: true };

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        Bind(bt_controls, ShowControls);
        Bind(bt_settings, OnSettings);
        Bind(bt_statistics, OnStatistics);
        Bind(bt_quit, OnQuit);
        Bind(bt_close, Close);
        Bind(mask, Close);
        Bind(bt_back, ShowMain);
    }

    private static void Bind(Button? b, Action a) { if (b != null) b.onClick += a; }

    public void Open()
    {
        CancelInvoke(nameof(Hide));
        closing = false;
        panel?.SetActive(true);
        ShowMain();
        window_An?.Play(SettingPopUp.OpenState, 0);
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    /// <summary>Esc: the controls page goes back to the menu, the menu closes.</summary>
    public void CloseTop()
    {
        if (ShowsControls) ShowMain();
        else Close();
    }

    public void Close()
    {
        if (!IsOpen) return;
        closing = true;
        window_An?.Play(SettingPopUp.CloseState, 0);
        Invoke(nameof(Hide), 0.2f);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
    }

    public void Hide()
    {
        closing = false;
        panel?.SetActive(false);
    }

    public void ShowControls()
    {
        mainPage?.SetActive(false);
        controlsPage?.SetActive(true);
        Fit(controlsHeight);
        Sound(EffectSoundType.EFFECTBUTTONONE);
    }

    public void ShowMain()
    {
        controlsPage?.SetActive(false);
        mainPage?.SetActive(true);
        Fit(mainHeight);
    }

    private void Fit(float height)
    {
        if (window != null && height > 0) window.sizeDelta = new System.Numerics.Vector2(window.sizeDelta.X, height);
    }

    /// <summary>The settings window takes the menu's place.</summary>
    public void OnSettings()
    {
        Hide();
        world.FindFirst<AddListener>()?.onSetting();
    }

    public void OnStatistics()
    {
        OnSettings();
        UIScene._instence?.sp_settingLayer?.GetComponentInChildren<StatisticsPopUp>(true)?.Open();
    }

    public void OnQuit()
    {
        Log.Info("menu: quit");
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        world.RequestQuit();
    }

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
