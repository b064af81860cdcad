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

    public const int OverStage = 30;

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
        if (StartsOnFreshProfile && !settings.HasKey(SettingsKeys.Guide)) SetStage(0);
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
        if (stage == 0) ShowTipsLayer(0); else HideTipsLayer();
        menu?.SetActive(false); galax?.SetActive(false); buff?.SetActive(false); bt_event?.SetActive(false);
        SetAllButtonFalse();
        if ((GalaxyNumber == 0 && stage > 4) || (GalaxyNumber == 1 && stage > 17)) SetAllButtonTrue();
        Step2(); Step3(); Step5(); Step6();
        if (stage is 4 or 5) PopulationBubble();
        Step11();
        Invoke(nameof(RestoreCardBoxHand), 0.5f);
        StartGuide(20); StartGuide(26); Step30(); StartGuide(35); StartGuide(37); StartGuide(40);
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

    // ----- announcements -----

    /// <summary>Announces a player action (step) with the object and position it concerns.</summary>
    public static void StartGuide(int step, SceneObject? obj = null, Vector3 position = default) => _instence?.Announce(step, obj, position);

    private void Announce(int step, SceneObject? obj, Vector3 position)
    {
        if (!world.Settings.HasKey(SettingsKeys.Guide) && step is not (50 or 51)) return;
        ResolveTargets();
        switch (step)
        {
            case 0: Step0(); break;
            case 1: Step1(); break;
            case 2: Step2(); break;
            case 3: Step3(); break;
            case 4: Step4(); break;
            case 5: Step5(); break;
            case 6: Step6(); break;
            case 7: Step7(obj); break;
            case 8: Step8(); break;
            case 11: Step11(); break;
            case 12: Step12(); break;
            case 13: Step13(); break;
            case 14: Step14(obj); break;
            case 15: Step15(); break;
            case 16: Step16(position); break;
            case 17: if (stage == 13) Invoke(nameof(Step17), 0.5f); break;
            case 18: Step18(); break;
            case 19: Step19(); break;
            case 20: if (stage == 15) Invoke(nameof(Step20), 1f); break;
            case 21: Step21(); break;
            case 22: Step22(obj); break;
            case 23: if (stage == 15 && setpMissile == 2) Invoke(nameof(Step23), 0.3f); break;
            case 24: Step24(); break;
            case 25: Step25(); break;
            case 26: if (stage == 17) Invoke(nameof(Step26), 0.5f); break;
            case 27: Step27(); break;
            case 30: Step30(); break;
            case 31: Step31(); break;
            case 32: Step32(); break;
            case 33: Step33(); break;
            case 34: Step34(); break;
            case 35: if (stage == 22) Invoke(nameof(Step35), 0.5f); break;
            case 36: Step36(); break;
            case 37: Step37(); break;
            case 38: Step38(); break;
            case 39: break;
            case 40: Step40(); break;
            case 41: Step41(); break;
            case 50: Step50(); break;
            case 51: Step51(); break;
            case 401: Step401(); break;
            case 402: Step402(); break;
            case 403: Step403(); break;
            case 1001: if (stage is >= 5 and <= 9 && describe_2 != null) describe_2.text = Text("guide_describe6"); break;
        }
    }

    private static string Text(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;
}
