using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The main screen's state: the advert mask, whether the conquest summary or another window is up,
/// the canvas, upgrade-button and background-light animators, the skill bar, the chest row and the
/// overlord quick-upgrade button.
/// </summary>
public sealed partial class MainWindow_UI : Component
{
    public enum SkillButton { HEAVYBOMB = 1, METEORSHOWER = 2, WEAPON = 3, NUCLEARBOMB = 4, SNAP = 5, POINTATTACK = 6, SHOWTIME = 7 }

    public static MainWindow_UI? _MainWindow_UI;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static MainWindow_UI? _instance => _MainWindow_UI;

    public SceneObject? AD_Mask;
    public SceneObject? Wait_AD;
    public SceneObject? AD_Failed;
    public bool is_skip;
    public Animator? Canvas_An;
    public Animator? Updata_An;
    public Animator? BG_An;
    public AnimatorController? ButtonAnimtor;
    public bool is_OpenOtherWindow;
    public bool is_Settlement;
    public SceneObject? Box_Mask;
    public List<Image> SkillList = new();
    public List<Image> UnlookSkillList = new();
    public UIScene? uIScene;
    public bool is_playAlowAction;
    public bool is_playNoAction = true;
    public int allowUpGradeNumber = -1;
    public List<BoxStrut> boxlist = new();
    public bool is_guide = true;
    public bool is_upgrad;
    public bool is_removeCd;
    public Vector2 scale_targe = new(-20, -20);
    public Vector2 scale_now;
    /// <summary>Template of the flying chest.</summary>
    public SceneObject? Box;
    public SceneObject? Box_Parent;
    /// <summary>The first slot of the chest row.</summary>
    public SceneObject? targe_Move;

    /// <summary>How long a floating notice stays.</summary>
    public const float NoticeSeconds = 1f;

    protected override void Awake()
    {
        _MainWindow_UI = this;
        SkillList.Clear();
    }

    protected override void OnDestroy() { if (_MainWindow_UI == this) _MainWindow_UI = null; }

    protected override void Start()
    {
        BuffTipAn();
        if (GuideStep(world.Settings) == TutorialStage.Welcome) Canvas_An?.Play("NextPlanet", 2);
        else
        {
            Canvas_An?.Play(AnimatorController.NoneState, 2);
            Canvas_An?.Play("EnterMainLevel", 0);
        }
        InitBoxList();
        // the skills already bought stand on the bar from the start
        ReFrushSkill();
    }

    protected override void Update() => UpdateUpGradeButton();

    /// <summary>
    /// The tutorial's stored step, or null when there is none (a profile without one has no tutorial
    /// running) or it is not a number.
    /// </summary>
    public static int? GuideStep(SettingsStore settings)
    {
        if (!settings.HasKey(SettingsKeys.Guide)) return null;
        var text = settings.GetString(SettingsKeys.Guide);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) ? step : null;
    }

    /// <summary>Hints at the boost button until the boost window has been opened once.</summary>
    public void BuffTipAn()
    {
        if (world.Settings.GetInt(SettingsKeys.BuffAnimtion01, 0) == 1) Canvas_An?.Play(AnimatorController.NoneState, 9);
        else Canvas_An?.Play("Buff", 9);
    }

    /// <summary>Shows the new-item marker when a new missile card arrived and no overlord upgrade is on offer.</summary>
    public void SetNewPriceShow(bool is_true) => uIScene?.sp_newGuide?.SetActive(is_true && !is_upgrad);

    /// <summary>A short notice over the bottom buttons, gone after a second.</summary>
    public SceneObject? CreateAndDestroy(string text)
    {
        var template = uIScene?.tx_text;
        var parent = template?.transform.parent?.sceneObject;
        if (template == null || parent == null) return null;
        var copy = UiClone.Copy(template.sceneObject, parent);
        // the height of the gallery button, in the notice's own parent
        var gallery = uIScene?.bt_Illustrations?.GetComponent<UIRect>();
        float y = gallery != null ? parent.GetOrAddComponent<UIRect>().ScreenToLocal(gallery.ScreenCenter).Y : 0f;
        var rect = copy.GetOrAddComponent<UIRect>();
        rect.anchoredPosition = new Vector2(0, y + NoticeOffset);
        copy.SetActive(true);
        var label = copy.GetComponent<Text>() ?? copy.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
        copy.AddComponent<FloatingLabel>().velocity = new Vector2(0, -50);
        Destroy(copy, NoticeSeconds);
        return copy;
    }

    /// <summary>The notice stands this far from the gallery button's height (our interface frame has y down).</summary>
    public const float NoticeOffset = -200f;

    /// <summary>The screen position (top-left origin) where the main camera shows a world point.</summary>
    public static Vector2 WordPointToUI(Vector3 worldPoint)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    public static void SetSettlement(bool value)
    {
        if (_MainWindow_UI != null) _MainWindow_UI.is_Settlement = value;
    }

    /// <summary>Plays a state on the main canvas animator (layer -1: the layer that has it).</summary>
    public static void PlayCanvas(string state, int layer = -1) => _MainWindow_UI?.Canvas_An?.Play(state, layer);

    public static void PlayBackground(string state) => _MainWindow_UI?.BG_An?.Play(state);

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
