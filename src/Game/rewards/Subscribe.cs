using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The daily gift: once per calendar day, 20 diamonds and a missile card box. Its window follows the
/// offline revenue window (or the login window) and opens from its main-screen button while today's
/// gift is still open.
/// </summary>
public sealed class Subscribe : Component
{
    public const int Diamonds = 20;
    public const int CardRow = 3002;
    public const float HideAfterCloseSeconds = 0.5f;

    public static Subscribe? _instance;

    public SceneObject? thisLayer;
    public new Text? name;
    public SceneObject? mask;
    /// <summary>The take button.</summary>
    public Button? getReward;
    public Text? reward, demondesName, demondesNumber, cardBoxName, cardBox;
    /// <summary>Opened in the chain that follows the offline revenue window.</summary>
    public bool is_is_offLine;
    /// <summary>The gift's own card-reveal panel.</summary>
    public SceneObject? CarPlane;
    public Animator? animator;
    /// <summary>The main-screen button, shown while today's gift is open.</summary>
    public Button? openButton;
    public Button? closeButton;
    /// <summary>The picture of the gift's card box.</summary>
    public Image? cardBoxPicture;

    private bool closing;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;

    protected override void Start()
    {
        if (getReward != null) getReward.onClick += TakeAndClose;
        if (closeButton != null) closeButton.onClick += CloseThisLyaer;
        if (mask?.GetComponent<Button>() is { } m) m.onClick += CloseThisLyaer;
        if (openButton != null) openButton.onClick += OnOpenButton;
        if (name != null) name.text = UiText("subscribe_title");
        if (reward != null) reward.text = UiText("receive");
        if (demondesName != null) demondesName.text = UiText("subscribe_demonde");
        if (demondesNumber != null) demondesNumber.text = "×" + NumberNotation.Whole(Diamonds);
        if (cardBoxName != null) cardBoxName.text = UiText("subscribe_get_daily");
        if (cardBox != null) cardBox.text = UiText("subscribe_card_box");
        if (cardBoxPicture != null && world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + "3_" + CardRow) is { } box) cardBoxPicture.sprite = box;
    }

    public bool IsOpen => thisLayer is { activeSelf: true } && !closing;

    protected override void Update()
    {
        // the button stands while there is a gift to take (it reappears on a new day)
        if (openButton != null && PlayerDataManager._instance is { } profile)
        {
            bool open = GiftOpen(profile);
            if (openButton.sceneObject.activeSelf != open) openButton.sceneObject.SetActive(open);
        }
    }

    /// <summary>Today's gift is still to be taken (asked without touching the profile's remembered day).</summary>
    private bool GiftOpen(PlayerDataManager profile)
    {
        long s = world.Settings.HasKey(SettingsKeys.SubscribeDay)
            && long.TryParse(world.Settings.GetString(SettingsKeys.SubscribeDay), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        return TimeStamp.DayNumber(world.Time.LocalNow) - s >= 1;
    }

    /// <summary>Opens the window if today's gift is still open.</summary>
    public bool OpenThisLayer()
    {
        var profile = PlayerDataManager._instance;
        if (profile == null || !profile.IsSubscribe()) return false;
        closing = false;
        CancelInvoke(nameof(HideLayer));
        if (getReward != null) getReward.interactable = true;
        animator?.Play(RewardWindowAnimations.FollowOpen);
        thisLayer?.SetActive(true);
        mask?.SetActive(true);
        return true;
    }

    private void OnOpenButton()
    {
        if (openButton != null) UIManagerData.Instence?.ButtonAnimation(openButton);
        EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        OpenThisLayer();
    }

    /// <summary>The take button.</summary>
    public void TakeAndClose()
    {
        if (closing) return;
        if (getReward != null) getReward.interactable = false;
        GetDayReward();
        CloseThisLyaer();
    }

    /// <summary>Pays today's gift once: 20 diamonds and the cards of one card box.</summary>
    public void GetDayReward()
    {
        var profile = PlayerDataManager._instance;
        if (profile == null || !profile.IsSubscribe()) return;
        // the day is kept first: whatever happens below, the gift is not paid again today
        profile.SaveSubscribeDay();
        profile.ChangeDiamond(Diamonds);
        CardBoxReward.Grant(CardRow, CarPlane);
        world.Settings.SaveSoon();
    }

    public void CloseThisLyaer()
    {
        if (closing || thisLayer is not { activeSelf: true }) return;
        closing = true;
        animator?.Play(RewardWindowAnimations.FollowClose);
        Invoke(nameof(HideLayer), HideAfterCloseSeconds);
    }

    public void HideLayer()
    {
        thisLayer?.SetActive(false);
        mask?.SetActive(false);
        closing = false;
        if (!is_is_offLine) return;
        is_is_offLine = false;
        OfflineFollowUps.AfterGift();
    }
}
