using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The shop menu: the lucky wheel, the lucky skills that call in extra ships for an advert, the
/// shop card boxes with their help pane, the diamond bags and the friends section. Sits on the
/// menu's root, which stays active; the panel itself is shown and hidden.
/// </summary>
public sealed partial class LunckTrunUIControl : Component
{
    public static LunckTrunUIControl? Instance;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static LunckTrunUIControl? _instance => Instance;

    public SceneObject? LunckTurnPlane;
    public SceneObject? GrayMask;
    /// <summary>Blocks the menu while the wheel turns (a tap on it lands the wheel at once).</summary>
    public SceneObject? WhiteMask;
    public SceneObject? TrunButton;
    public Button? CloseTurnButton;
    public Text? AllNumberText;
    public Image? Reward_Tips;
    public Image? publicReward;
    public Text? Diamonds_tipstext;
    public Image? Diamonds_tipimage;
    public Text? Diamonds_number;
    public Sprite? Reward_Tips_Image_1;
    public Sprite? Reward_Tips_Image_2;

    public Text? tx_jackpot_1, tx_jackpot_2, tx_luckywheel, tx_freespin, tx_waitad_1, tx_waitad_2, tx_boosts;
    public Text? tx_boosts_name1, tx_boosts_describe1, tx_boosts_name2, tx_boosts_describe2, tx_boosts_name3, tx_boosts_describe3;
    public Text? tx_diamondshop, tx_friends, tx_friendsDescribe1, tx_friendsDescribe2, tx_friendsDescribe3;
    public Text? tx_connectfacebook, tx_inviteFriends, tx_Lickus, tx_missile;

    /// <summary>The menu is on the screen (between its opening and its closing).</summary>
    public bool IsOpen { get; private set; }

    private static UIManagerData? Hud => UIManagerData.Instence;
    private static MainWindow_UI? Main => MainWindow_UI._MainWindow_UI;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    protected override void Start()
    {
        if (Diamonds_tipstext != null) Diamonds_tipstext.text = UiText("menu_jackpot");
        BindButtons();
        Localization();
        InitDiamondBag();
    }

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? "";

    private static void Set(Text? t, string id) { if (t != null) t.text = UiText(id); }

    /// <summary>The menu's labels in the player's language.</summary>
    public void Localization()
    {
        Set(tx_jackpot_1, "menu_jackpot");
        Set(tx_jackpot_2, "menu_jackpot");
        Set(tx_luckywheel, "menu_luckwheel");
        Set(tx_freespin, "menu_freespin");
        Set(tx_waitad_1, "menu_wait");
        Set(tx_waitad_2, "menu_ad");
        Set(tx_boosts, "menu_boosts");
        Set(tx_boosts_name1, "menu_luckturn_name1");
        Set(tx_boosts_describe1, "menu_luckturn_describel1");
        Set(tx_boosts_name2, "menu_luckturn_name2");
        Set(tx_boosts_describe2, "menu_luckturn_describel2");
        Set(tx_boosts_name3, "menu_luckturn_name3");
        Set(tx_boosts_describe3, "menu_luckturn_describel3");
        Set(tx_diamondshop, "menu_shop");
        Set(tx_friends, "menu_friends");
        Set(tx_friendsDescribe1, "menu_friends_title");
        Set(tx_friendsDescribe2, "menu_friends_name");
        Set(tx_friendsDescribe3, "menu_friends_describle");
        Set(tx_connectfacebook, "menu_friends_connect");
        Set(tx_inviteFriends, "menu_friends_invite");
        Set(tx_Lickus, "menu_friends_like");
        Set(tx_missile, "menu_missileshop");
    }

    private void BindButtons()
    {
        Bind(TrunButton?.GetComponent<Button>(), () => LuckyTurn.Instance?.AD_TurnButton());
        Bind(WhiteMask?.GetComponent<Button>(), () => LuckyTurn.Instance?.SkipSpin());
        Bind(SkillButton_1, FastAttack);
        Bind(SkillButton_2, Spaceship);
        Bind(SkillButton_3, TransportShip);
        Bind(DiamondBagButton_1, DiamondsBag_1);
        Bind(DiamondBagButton_2, DiamondsBag_2);
        Bind(DiamondBagButton_3, DiamondsBag_3);
        Bind(DiamondBagButton_4, DiamondsBag_4);
        Bind(DiamondBagButton_5, DiamondsBag_5);
        Bind(CloseTurnButton, CloseTurnPlane);
        Bind(HelpButton_O, OpenHelpPlane);
        Bind(HelpButton_C, CloseHelpPlane);
        BindCardBoxes();
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button != null) button.onClick += handler;
    }

    // ----- opening and closing -----

    /// <summary>The main screen's wheel button.</summary>
    public void OpenTurnPlane()
    {
        Guide.StartGuide(51);
        SDKFuc.LogEvent("ClickMenu", new Dictionary<string, string> { ["ClickTime"] = "1" });
        Sound(EffectSoundType.EFFECTBUTTONONE);
        if (Main?.uIScene?.bt_openTrun is { } opener) Hud?.ButtonAnimation(opener);
        if (SNAP_Level != null) SNAP_Level.text = "0";
        Set(tx_friendsDescribe1, "menu_friends_title");
        Set(tx_friendsDescribe2, "menu_friends_name");
        // there is no connected account here: none of the friends buttons is offered
        ConnectedButton?.sceneObject.SetActive(false);
        if (Main != null) Main.is_OpenOtherWindow = true;
        LunckTurnPlane?.SetActive(true);
        IsOpen = true;
        MainWindow_UI.PlayCanvas(ShopMenuAnimations.OpenState, ShopMenuAnimations.PanelLayer);
        SdkCenter.OpenDialog("Shop");
    }

    public void CloseTurnPlane()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (CloseTurnButton != null) Hud?.ButtonAnimation(CloseTurnButton);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        if (Main != null) Main.is_OpenOtherWindow = false;
        Guide.HintWindowClosed();
        HelpPlane?.SetActive(false);
        MainWindow_UI.PlayCanvas(ShopMenuAnimations.CloseState, ShopMenuAnimations.PanelLayer);
        InviteButton?.sceneObject.SetActive(false);
        CommentButton?.sceneObject.SetActive(false);
        ConnectedButton?.sceneObject.SetActive(false);
    }

    /// <summary>End of the closing animation: the panel goes.</summary>
    public void CloseDialUI_An()
    {
        if (!IsOpen) LunckTurnPlane?.SetActive(false);
    }

    /// <summary>
    /// Esc when nothing above the menu took it (the main screen asks): a turning wheel lands, else the
    /// result goes, else the help pane closes, else the menu. False when the menu is not up.
    /// </summary>
    public bool OnEscape()
    {
        if (!IsOpen) return false;
        if (LuckyTurn.Instance is { CurState: not LuckyTurn.State.None } wheel) wheel.SkipSpin();
        else if (Reward_Tips is { sceneObject.activeInHierarchy: true }) MainWindow_UI.PlayCanvas(ShopMenuAnimations.RewardEndState, ShopMenuAnimations.RewardLayer);
        else if (HelpPlane is { activeSelf: true }) CloseHelpPlane();
        else CloseTurnPlane();
        return true;
    }

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
