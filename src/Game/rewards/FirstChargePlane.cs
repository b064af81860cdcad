using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The first-purchase offer: a one-time bundle sold for 24 hours from the moment it is first offered
/// (once the gallery holds more than three planets). Its window shows the bundle and its countdown;
/// the main screen shows its button with the hours and minutes left.
/// </summary>
public sealed partial class FirstChargePlane : Component
{
    public const string ProductID = "6";
    public const int PlanetsNeeded = 4;
    public const int OfferSeconds = 86400;
    /// <summary>A purchase answer for "no network" (the desktop store never gives it).</summary>
    public const int ResultNoNetwork = 3;

    public static FirstChargePlane? _instance;

    /// <summary>Opened in the chain that follows the offline revenue window.</summary>
    public bool is_offLine;
    public Text? RemainingTime;
    public Image? skillSprite;
    public Text? diamNumber, goldNumber;
    public Image? Missile1, Missile2, Missile3;
    public Text? tips;
    public Sprite? skill1, skill2, skill3, skill4, skill5, skill6, skill7;
    public SceneObject? SkillUnlock, SkillLvUP;
    public SceneObject? Missile1Unlock, Missile1LvUP, Missile2Unlock, Missile2LvUP, Missile3Unlock, Missile3LvUP;
    /// <summary>The offer is not running.</summary>
    public bool is_stop = true;
    /// <summary>The bundle entries: gold, diamonds, a skill, three missiles.</summary>
    public List<int[]> FirstChargeData = new();
    /// <summary>Closing has begun.</summary>
    public bool is_click;

    /// <summary>The window's buy and close buttons.</summary>
    public Button? buyButton, closeButton;
    public Animator? animator;
    /// <summary>The window (mask and panel), shown and hidden by the animations.</summary>
    public SceneObject? layer;

    private float shownSeconds = -1f;

    private static Button? MainButton => UIScene._instence?.FristRechargeButton;
    private SettingsStore Store => world.Settings;
    private static PlayerDataManager? Profile => PlayerDataManager._instance;
    private static int Planets => GalaxyMapManage._instance?.GalaxyMapNumber ?? 0;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        if (MainButton != null) MainButton.onClick += OpenButton;
        if (closeButton != null) closeButton.onClick += CloseButton;
        if (buyButton != null) buyButton.onClick += FristRechargeButton;
        MainButton?.sceneObject.SetActive(false);
        StartTime();
    }

    public bool IsOpen => layer is { activeSelf: true } && !is_click;

    /// <summary>Begins the offer if it is due (at start and at every planet arrival).</summary>
    public void StartTime()
    {
        if (!is_stop) return;
        FirstChargeData = FirstChargeBundle.Entries();
        if (FirstChargeData.Count == 0) Log.Error("首冲数据错误");
        var profile = Profile;
        if (Planets <= 3 || profile == null || !profile.IsShowFirstCharge()) return;
        Fill();
        MainButton?.sceneObject.SetActive(true);
        is_stop = false;
        if (Store.GetInt(SettingsKeys.FristOpenFirstCharge, 0) == 0)
        {
            Store.SetInt(SettingsKeys.FristOpenFirstCharge, 1);
            // it opens by itself once; a window already up (the start chain) offers it when it closes
            if (OtherWindowUp()) return;
            is_click = false;
            animator?.Play(RewardWindowAnimations.ShouchongOpen);
        }
    }

    private static bool OtherWindowUp()
    {
        var main = MainWindow_UI._MainWindow_UI;
        if (main == null) return false;
        return main.Box_Mask is { activeSelf: true } || main.is_Settlement || main.AD_Mask is { activeSelf: true }
            || SevenDayLayer._instance?.IsOpen == true || Subscribe._instance?.IsOpen == true
            || main.uIScene?.OfflinePlane is { activeSelf: true };
    }

    protected override void Update()
    {
        if (is_stop) return;
        var profile = Profile;
        if (profile == null) return;
        if (!profile.IsShowFirstCharge())
        {
            // bought or run out
            MainButton?.sceneObject.SetActive(false);
            if (layer is { activeSelf: true }) animator?.Play(RewardWindowAnimations.ShouchongClose);
            is_stop = true;
            return;
        }
        float left = RemainingSeconds();
        // the texts change once a second
        if (left == shownSeconds) return;
        shownSeconds = left;
        if (RemainingTime != null) RemainingTime.text = UIManagerData.ToDate(left, 0);
        if (UIScene._instence?.FristRechargeTime is { } time) time.text = UIManagerData.ToDate(left, 1);
    }

    /// <summary>
    /// Whole seconds left of the 24 hours, at most 23:59:59 so the clock face never wraps to zero;
    /// a clock set back never adds time beyond the whole offer.
    /// </summary>
    public float RemainingSeconds()
    {
        if (!TimeStamp.TryParse(Store.GetString(SettingsKeys.FirstChargeDay), out var since)) return OfferSeconds - 1;
        var left = TimeStamp.Remaining(since, TimeSpan.FromSeconds(OfferSeconds), world.Time.LocalNow);
        return (float)Math.Clamp(Math.Ceiling(left.TotalSeconds), 0, OfferSeconds - 1);
    }

    // ----- filling -----

    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;

    private int Entry(int i) => i < FirstChargeData.Count && FirstChargeData[i].Length > 1 ? FirstChargeData[i][1] : 0;

    public void Fill()
    {
        int gold = Entry(0), diamonds = Entry(1), skill = Entry(2);
        if (tips != null)
            tips.text = "1" + UiText("skill") + " + 3" + UiText("missile") + " + " + diamonds.ToString(CultureInfo.InvariantCulture)
                + UiText("diamond") + " + " + UIManagerData.UnitConversion(gold) + " " + UiText("gold");
        if (goldNumber != null) goldNumber.text = "+" + UIManagerData.UnitConversion(gold);
        if (diamNumber != null) diamNumber.text = "+" + NumberNotation.Whole(diamonds);
        if (skillSprite != null)
            skillSprite.sprite = skill switch { 1 => skill1, 2 => skill2, 3 => skill5, 4 => skill4, 5 => skill6, 6 => skill3, 7 => skill7, _ => skillSprite.sprite };
        var pictures = new[] { Missile1, Missile2, Missile3 };
        for (int i = 0; i < 3; i++)
            if (pictures[i] != null) pictures[i]!.sprite = MissileIconArt.Load(world, Entry(3 + i).ToString(CultureInfo.InvariantCulture));
        RefreshBadges();
    }

    /// <summary>Unlock or level-up badges: what the bundle does for what the player already owns.</summary>
    public void RefreshBadges()
    {
        var skillData = ReadSkillManage._instance?.GetSkillData((Skill_Type)Entry(2));
        bool ownsSkill = skillData != null && skillData._level != 0;
        SkillUnlock?.SetActive(!ownsSkill);
        SkillLvUP?.SetActive(ownsSkill);
        var badges = new[] { (Missile1Unlock, Missile1LvUP), (Missile2Unlock, Missile2LvUP), (Missile3Unlock, Missile3LvUP) };
        for (int i = 0; i < 3; i++)
        {
            bool owns = UnlockDFManager._instance?.GetDFData(Entry(3 + i).ToString(CultureInfo.InvariantCulture)) != null;
            badges[i].Item1?.SetActive(!owns);
            badges[i].Item2?.SetActive(owns);
        }
    }
}
