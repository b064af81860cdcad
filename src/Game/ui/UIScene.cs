using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// References to the main scene's heads-up display, set when the scene is built, and the localised
/// texts of the common pop-ups, filled before the first frame.
/// </summary>
public sealed class UIScene : Component
{
    public static UIScene? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static UIScene? _instance => _instence;

    public Text? CoinText;
    public Text? DiamondText;
    public Text? StartsNumberText;
    public Image? NumberProgressBar;
    public SceneObject? LowerNumberParent;
    /// <summary>The casualty label copied for each blast (kept hidden).</summary>
    public Text? LowerNumberText;
    public SceneObject? RewardParent;
    /// <summary>The gold label copied for each reward (kept hidden); its first child holds the text.</summary>
    public SceneObject? RewardText;
    public SceneObject? OfflinePlane;
    /// <summary>The chest windows by kind (built with the chest windows).</summary>
    public SceneObject? CoinPlane, DiamondPlane, DaodanCar, DobulePlane_H, TriplePlane_H, StarPicturePlane, PicturePlane, DongFengDaodan;

    // ----- skill bar: each background holds its button (child 0) and its recharge bar (child 1) -----
    public Button? bt_heavyBomb, bt_meteorShower, bt_weaponSkill, bt_nuclearBombSkill, bt_snapSkill, bt_twoSkill, bt_RemoveCDSkill;
    public Image? bg_heavyBomb, bg_meteorShower, bg_weaponSkill, bg_nuclearBombSkill, bg_snapSkill, bg_twoPolesSkill, bg_superSkill;
    /// <summary>Skill background while cooling down and when ready.</summary>
    public Sprite? SkillSprite_1, SkillSprite_2;
    /// <summary>The show-time overlay on the super skill.</summary>
    public Image? SkillCdSprite_i, SkillCdSprite_o;

    // ----- buttons and windows -----
    public Button? bt_tothePlanet;
    public Button? bt_Illustrations;
    /// <summary>The button that opens the upgrade window.</summary>
    public SceneObject? bt_upGradeLayer;
    /// <summary>The overlord quick-upgrade button.</summary>
    public Button? bt_upReadyGradeLayer;
    public Button? bt_menu, bt_openTrun, bt_setting;
    /// <summary>The first-purchase offer's button and the time it has left (built with the offer).</summary>
    public Button? FristRechargeButton;
    public Text? FristRechargeTime;
    public Button? bt_overlord, bt_skills, bt_missile;
    public SceneObject? ly_overlord, ly_skills, ly_missile;
    /// <summary>The quick-upgrade button's icon.</summary>
    public SceneObject? sp_readyUpGrade;
    public Text? tx_Level, tx_upGradeNumber;
    /// <summary>The new-item marker on the upgrade window's button.</summary>
    public SceneObject? sp_newGuide;
    /// <summary>The gallery window (absent until it is built).</summary>
    public SceneObject? Illustrations;
    /// <summary>The upgrade window.</summary>
    public SceneObject? sp_skillLayer;
    /// <summary>The settings window (absent until it is built).</summary>
    public SceneObject? sp_settingLayer;
    /// <summary>Template of the floating notice.</summary>
    public Text? tx_text;

    // ----- chest row -----
    public SceneObject? BoxParent;
    public SceneObject? BoxCloneObj;

    // ----- localised pictures -----
    public Image? FlashPunker, SuccessImage;

    // ----- pop-up texts, filled from the "UI" table -----
    public Text? tx_doublemoney, tx_double_explain, tx_double_sure;
    public Text? tx_triplemoney, tx_triple_explain, tx_triple_sure;
    public Text? tx_gold_name, tx_gold_explain, tx_gold_double, tx_gold_sure1, tx_gold_sure2;
    public Text? tx_diamond_name, tx_diamond_explain, tx_diamond_discarded, tx_diamond_open, tx_diamond_sure;
    public Text? tx_missile_name, tx_missile_card, tx_missile_time, tx_missile_up;
    public Text? tx_missiles_name, tx_missiles_getcard, tx_missiles_time, tx_missiles_adopen, tx_missiles_free, tx_missiles_sure;
    public Text? tx_atlas_sure, tx_star_sure;
    public Text? tx_help_name, tx_help_explain, tx_help_sure;
    public Text? tx_occupy_title, tx_occupy_next;
    public Text? tx_event_title, tx_event_tips, tx_event_butacc1, tx_event_butacc2, tx_event_butad, tx_event_butdic, tx_event_butsure, tx_event_tip;
    public Text? tx_frist_title, tx_frist_buy;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    protected override void Start()
    {
        FillTexts();
        FillPictures();
    }

    /// <summary>Each pop-up text that exists gets its "UI" text.</summary>
    public void FillTexts()
    {
        foreach (var (label, id) in PopUpTexts())
            if (label != null) label.text = ReadTextConfig._instance?.GetText("UI", id) ?? label.text;
    }

    private IEnumerable<(Text? label, string id)> PopUpTexts()
    {
        yield return (tx_doublemoney, "pop_doublegold_name");
        yield return (tx_double_explain, "pop_doublegold_describe");
        yield return (tx_double_sure, "comfirm");
        yield return (tx_triplemoney, "pop_triplegold_name");
        yield return (tx_triple_explain, "pop_triplegold_describe");
        yield return (tx_triple_sure, "comfirm");
        yield return (tx_gold_name, "pop_gold_name");
        yield return (tx_gold_explain, "pop_gold_describe");
        yield return (tx_gold_double, "double");
        yield return (tx_gold_sure1, "comfirm");
        yield return (tx_gold_sure2, "comfirm");
        yield return (tx_diamond_name, "pop_diamond_name");
        yield return (tx_diamond_explain, "pop_diamond_describe");
        yield return (tx_diamond_discarded, "pop_diamond_discarded");
        yield return (tx_diamond_open, "pop_diamond_open");
        yield return (tx_diamond_sure, "comfirm");
        yield return (tx_missile_name, "pop_missile_name");
        yield return (tx_missile_card, "pop_missile_nocards");
        yield return (tx_missile_time, "pop_missile_describe");
        yield return (tx_missile_up, "pop_missile_upgrade");
        yield return (tx_missiles_name, "pop_missilebox_name");
        yield return (tx_missiles_getcard, "pop_missilebox_describe");
        yield return (tx_missiles_time, "pop_missilebox_describe1");
        yield return (tx_missiles_adopen, "pop_missilebox_opennow");
        yield return (tx_missiles_free, "pop_missilebox_freeopen");
        yield return (tx_missiles_sure, "comfirm");
        yield return (tx_atlas_sure, "comfirm");
        yield return (tx_star_sure, "comfirm");
        yield return (tx_help_name, "pop_explain");
        yield return (tx_help_explain, "pop_explain_describle");
        yield return (tx_help_sure, "comfirm");
        yield return (tx_occupy_title, "main_002");
        yield return (tx_occupy_next, "main_003");
        yield return (tx_event_title, "event_title");
        yield return (tx_event_tips, "event_tips");
        yield return (tx_event_butacc1, "event_button1");
        yield return (tx_event_butacc2, "event_button1");
        yield return (tx_event_butad, "event_buttonAd");
        yield return (tx_event_butdic, "event_button3");
        yield return (tx_event_butsure, "event_button2");
        yield return (tx_event_tip, "event_tip");
        yield return (tx_frist_title, "frist_title");
        yield return (tx_frist_buy, "frist_buy");
    }

    /// <summary>The two localised pictures, named by a text of the "UI" table; a text that names no picture keeps the built one.</summary>
    private void FillPictures()
    {
        SetPicture(FlashPunker, "main_001");
        SetPicture(SuccessImage, "main_002");
    }

    private void SetPicture(Image? target, string id)
    {
        var texts = ReadTextConfig._instance;
        if (target == null || texts == null || !texts.HasText("UI", id)) return;
        var sprite = world.Resources.Load<Sprite>(texts.GetText("UI", id));
        if (sprite != null) target.sprite = sprite;
    }
}
