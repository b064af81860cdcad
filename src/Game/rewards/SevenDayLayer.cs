using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The seven-day login window: seven day tiles, today's reward taken with one button. It opens by
/// itself after the offline revenue window once the tutorial is far enough, and from its button on
/// the main screen; after the seventh reward the button goes for good.
/// </summary>
public sealed partial class SevenDayLayer : Component
{
    public const int Days = 7;
    public const int ButtonFromGuideStep = TutorialStage.SecondPlanetDone;
    public const int OpenFromGuideStep = TutorialStage.Over;
    public const float CloseAfterTakeSeconds = 1f;
    public const float HideAfterCloseSeconds = 0.5f;
    public const float FlyingSeconds = 1f;
    public static readonly Color ReceiveOn = new(1f, 1f, 1f);
    public static readonly Color ReceiveOff = new(0.7882353f, 0.7490196f, 0.6392157f);

    public static SevenDayLayer? _instance;

    public SceneObject? mask;
    public SceneObject? layer;
    public Button? receive;
    public Button? close;
    public List<DayView> dayList = new();
    /// <summary>The card-reveal panel.</summary>
    public SceneObject? CarPlane;
    public Animator? animator;
    /// <summary>The flying coin or diamond pictures.</summary>
    public SceneObject? anmParent;
    public Sprite? sp_gold, sp_demond;
    /// <summary>The main-screen button.</summary>
    public Button? sevenButton;
    public Text? tx_seven;
    /// <summary>Opened in the chain that follows the offline revenue window.</summary>
    public bool is_offLine;

    private bool closing;

    private SettingsStore Store => world.Settings;
    private static PlayerDataManager? Profile => PlayerDataManager._instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        if (tx_seven != null) tx_seven.text = UiText("sevenLanding");
        if (ReceiveLabel is { } label) label.text = UiText("receive");
        if (!Store.HasKey(SettingsKeys.Receive)) Store.SetString(SettingsKeys.Receive, "0");
        int r = Received();
        int? step = MainWindow_UI.GuideStep(Store);
        bool guideFar = !Store.HasKey(SettingsKeys.Guide) || step > ButtonFromGuideStep;
        sevenButton?.sceneObject.SetActive(r <= Days - 1 && guideFar);
        if (receive != null) receive.onClick += OnGetReceive;
        if (sevenButton != null) sevenButton.onClick += OnShow;
        if (close != null) close.onClick += OnClose;
        if (MaskButton is { } m) m.onClick += OnClose;
        SetData();
    }

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;

    private Text? ReceiveLabel => receive?.sceneObject.GetComponentInChildren<Text>(true);
    private Button? MaskButton => mask?.GetComponent<Button>();

    public bool IsOpen => layer is { activeSelf: true };

    /// <summary>
    /// Rewards taken so far, 0 to 7. A stored value that is not a number counts as none taken (the
    /// days themselves are counted by the profile, so no day can be paid twice).
    /// </summary>
    public int Received()
    {
        if (!Store.HasKey(SettingsKeys.Receive)) return 0;
        var text = Store.GetString(SettingsKeys.Receive);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r))
        {
            Log.Error($"stored {SettingsKeys.Receive} \"{text}\" is not a number; taken as 0");
            return 0;
        }
        return (int)Math.Clamp(r, 0, Days);
    }

    /// <summary>Today's reward can be taken: the day was counted at this start, not taken yet, and within the seven.</summary>
    public bool CanTake()
    {
        var profile = Profile;
        if (profile == null || !profile.Is_Receive()) return false;
        int r = Received();
        return r < Days && r < profile.GetSignDay();
    }

    /// <summary>Opens the window if it is due (after the offline window, and from the tutorial).</summary>
    public bool ShowLayer()
    {
        var profile = Profile;
        if (profile == null) return false;
        // no stored step: there is no tutorial to wait for
        int step = Store.HasKey(SettingsKeys.Guide) ? MainWindow_UI.GuideStep(Store) ?? 0 : OpenFromGuideStep;
        int r = Received();
        if (r >= profile.GetSignDay() || step < OpenFromGuideStep || r > Days - 1) return false;
        // a window with nothing to take does not open by itself
        if (!CanTake()) return false;
        OnShow();
        return true;
    }

    /// <summary>Opens the window (its main-screen button).</summary>
    public void OnShow()
    {
        closing = false;
        CancelInvoke(nameof(HideLayer));
        CancelInvoke(nameof(OnClose));
        SetTappable(true);
        // a window the player has seen can always be found again from its button
        ShowButton();
        layer?.SetActive(true);
        mask?.SetActive(true);
        animator?.Play(RewardWindowAnimations.OpenUI);
        SetData();
    }

    /// <summary>Puts the main-screen button up while rewards remain.</summary>
    public void ShowButton()
    {
        if (Received() <= Days - 1) sevenButton?.sceneObject.SetActive(true);
    }

    private void SetTappable(bool on)
    {
        if (close != null) close.interactable = on;
        if (receive != null) receive.interactable = on;
        if (MaskButton is { } m) m.interactable = on;
    }

    public void SetData()
    {
        bool can = CanTake();
        if (receive != null) receive.interactable = can && !closing;
        if (ReceiveLabel is { } label) label.color = can ? ReceiveOn : ReceiveOff;
        if (receive?.GetComponent<Image>() is { } art) art.sprite = UiArt.Get(can ? "button_orange" : "button_grey");
        for (int i = 1; i <= Days && i <= dayList.Count; i++) dayList[i - 1].SetData(i);
    }

    public List<DayView> GetListView() => dayList;

    /// <summary>The close button, the mask and Esc.</summary>
    public void OnClose()
    {
        if (closing || !IsOpen) return;
        closing = true;
        animator?.Play(RewardWindowAnimations.CloseUI);
        Invoke(nameof(HideLayer), HideAfterCloseSeconds);
        SetTappable(false);
    }

    public void HideLayer()
    {
        layer?.SetActive(false);
        mask?.SetActive(false);
        closing = false;
        if (!is_offLine) return;
        is_offLine = false;
        OfflineFollowUps.AfterLogin();
    }
}
