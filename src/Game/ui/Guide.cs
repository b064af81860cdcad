using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The tutorial. Every player action is announced here with its step number; the tutorial acts only
/// when the step fits its stored stage (and, inside a lesson, its own counters). While it waits for a
/// control it points at it with a hand, can darken the screen around it and lets touches through only there.
/// </summary>
public sealed partial class Guide : Component
{
    public static Guide? _instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static Guide? _instance => _instence;

    public const int OverStage = TutorialStage.Over;

    /// <summary>Marks a profile as past the tutorial and its one-time hints (developer loads and measurements).</summary>
    public static void SkipFor(SettingsStore settings)
    {
        settings.SetString(SettingsKeys.Guide, OverStage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        settings.SetString(SettingsKeys.FirstIn, "1");
        settings.SetString(SettingsKeys.InGlaxy, "1");
        settings.SetString(SettingsKeys.InMenu, "1");
    }

    /// <summary>
    /// Whether a profile without a stage starts the tutorial (its stage written as "0" at start).
    /// Off, a missing stage counts as the tutorial being over.
    /// </summary>
    public static readonly bool StartsOnFreshProfile = true;

    public Image? guideHand;
    public Sprite? sp_guideHand_1, sp_guideHand_2;
    public Text? describe_1;
    public SceneObject? guideHand_1;
    public Image? sp_descirb;
    public Text? describe_2;
    public Image? sp_describe_3;
    public Text? describe_3;
    public SceneObject? menu, galax, buff, bt_event, skillLayer, setting;
    public SceneObject? guideMissile;
    public SceneObject? tipsLayer;
    public SceneObject? CompulsoryGuidance;
    public Image? allowClick;
    public SceneObject? npcButton;
    public SceneObject? TwoTipPop;
    public SceneObject? Two_upGrade, Two_UpGrade, Two_Close;
    public SceneObject? One_upGrade, One_close;
    public SceneObject? Three_skills, Three_upGrade, Three_skillButton;
    public SceneObject? ThreeHead;
    public Animator? anim;
    public SceneObject? GlaxGuide, GlaxGuideClike, MenuGuide, MenuGuideClike;
    public SceneObject? mainCanvas;
    public Veil? fondMask, quereMask;

    public int stepOverLoard, setpSkill, setpMissile;
    public int step13, stepAirshpComming;
    public bool is_onLong;

    private NPCLayer? Npc => tipsLayer?.GetComponent<NPCLayer>();

    protected override void Awake()
    {
        _instence = this;
        PrepareStage();
    }

    /// <summary>
    /// The stage is settled before anything reads it: a fresh profile's is written as "0", and a
    /// profile past three galaxy entries is past the tutorial.
    /// </summary>
    private void PrepareStage()
    {
        var settings = world.Settings;
        if (StartsOnFreshProfile && !settings.HasKey(SettingsKeys.Guide)) SetStage(TutorialStage.Welcome);
        if (settings.HasKey(SettingsKeys.Guide) && GalaxyNumber >= 3 && stage < OverStage) SetStage(OverStage);
    }

    protected override void OnDestroy() { if (_instence == this) _instence = null; }

    // ----- the stored stage -----

    /// <summary>The stored stage; a missing one counts as over, and so does one that is not a number.</summary>
    public static int Stage(SettingsStore settings)
    {
        if (!settings.HasKey(SettingsKeys.Guide)) return OverStage;
        var text = settings.GetString(SettingsKeys.Guide);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Warn($"tutorial stage \"{text}\" is not a number: the tutorial counts as over");
        return OverStage;
    }

    private int stage => Stage(world.Settings);

    private void SetStage(int n) => world.Settings.SetString(SettingsKeys.Guide, n.ToString(CultureInfo.InvariantCulture));

    private static int GalaxyNumber => GalaxyMapManage._instance?.GalaxyMapNumber ?? 0;

    // ----- start -----

    protected override void Start()
    {
        var settings = world.Settings;
        PrepareStage();
        ResolveTargets();
        // past the tutorial its layer stays out of the way and the main buttons are left as they are
        if (!settings.HasKey(SettingsKeys.Guide) || stage >= OverStage)
        {
            HideEverything();
            return;
        }
        if (stage == TutorialStage.Welcome) ShowTipsLayer(0); else HideTipsLayer();
        menu?.SetActive(false); galax?.SetActive(false); buff?.SetActive(false); bt_event?.SetActive(false);
        SetAllButtonFalse();
        if ((GalaxyNumber == 0 && stage > TutorialStage.LongPress) || (GalaxyNumber == 1 && stage > TutorialStage.Launchers)) SetAllButtonTrue();
        // a lesson left mid-way carries on where it was
        Announce(2); Announce(3); Announce(5); Announce(6);
        if (stage is TutorialStage.LongPress or TutorialStage.Conquest) PopulationBubble();
        Announce(11);
        Invoke(() => Announce(RestoreCardBox), 0.5f);
        Announce(20); Announce(26); Announce(30); Announce(35); Announce(37); Announce(40);
        if (GalaxyNumber >= 1) galax?.SetActive(true);
        if (GalaxyNumber >= 3)
        {
            buff?.SetActive(true); bt_event?.SetActive(true); menu?.SetActive(true);
            SetStage(OverStage);
            HideTipsLayer();
            SetAllButtonTrue();
        }
    }

    /// <summary>Past the tutorial nothing of it shows.</summary>
    private void HideEverything()
    {
        HideTipsLayer();
        SetStartActive(2);
        CompulsoryGuidanceLayer(false, null);
        GuideMask(3, null, 0);
    }

    private static string Text(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;
}
