using System.Collections;
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The economy's heads-up display: gold and diamond counters, the population counter and bar, the
/// floating casualty and gold labels, the success window, and the offline revenue at start and on
/// return. Its static functions format numbers and times for every window.
/// </summary>
public sealed class UIManagerData : Component
{
    public const float LabelSeconds = 1f;
    public const float BarSmoothTime = 0.05f;

    public static UIManagerData? Instence;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static UIManagerData? _instance => Instence;

    public long startAllNumber;
    public long startNowNumber;
    public bool is_change;
    public bool is_play_end;
    // the two window flags live on the main window; these stand in when it is absent
    private bool settlement, otherWindow;

    /// <summary>The success window is up.</summary>
    public bool is_Settlement
    {
        get => MainWindow_UI._MainWindow_UI?.is_Settlement ?? settlement;
        set { if (MainWindow_UI._MainWindow_UI is { } w) w.is_Settlement = value; else settlement = value; }
    }

    /// <summary>Another window covers the screen (the success window waits for it).</summary>
    public bool is_OpenOtherWindow
    {
        get => MainWindow_UI._MainWindow_UI?.is_OpenOtherWindow ?? otherWindow;
        set { if (MainWindow_UI._MainWindow_UI is { } w) w.is_OpenOtherWindow = value; else otherWindow = value; }
    }
    public UIScene? uIScene;
    public SceneObject? NextPlanetRoot;
    public SceneObject? SuccesImage;
    public SceneObject? NextButton;
    public SceneObject? OverPlane;
    /// <summary>Templates of the three celebration effects.</summary>
    public string _win_effect_0 = "", _win_effect_1 = "", _win_effect_2 = "";

    public const float CelebrationEvery = 0.4f;
    public const float CelebrationEffectSeconds = 2f;
    /// <summary>World depth of the celebration bursts: just in front of the camera, over the battle.</summary>
    public const float CelebrationDepth = -20f;
    public const int TutorialOverStep = TutorialStage.Over;

    private Coroutine? successRoutine;
    private Coroutine? celebration;

    protected override void Awake() => Instence = this;

    protected override void OnDestroy() { if (Instence == this) Instence = null; }

    private static PlayerDataManager? Profile => PlayerDataManager._instance;

    // ----- main scene start -----

    protected override void Start()
    {
        CoinDisplay();
        DiamondDisplay();
        ShowOfflineGold();
        var profile = Profile;
        if (profile != null && profile.CurrentPlanetHP <= 0 && !CycleManager.GalaxyConquered)
        {
            // left after a conquest (or emptied while away): straight to the success window
            OpenSuccessWin(NextPlanetMissing());
            PlanetView._Instance?.StopAllDFAS();
        }
        PlanetView._Instance?.SetPlanetBloodNum();
    }

    private static bool NextPlanetMissing()
    {
        var profile = Profile;
        var planets = PlanentDataMaganer._instance;
        if (profile == null || planets == null) return true;
        return !int.TryParse(profile.NextPlanetID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || planets.GetPlanetData(id) == null;
    }

    public void ShowOfflineGold()
    {
        var profile = Profile;
        if (profile == null) return;
        long gold = profile.GetOfflineGold();
        if (TutorialOver(world.Settings))
        {
            // a window the game ended with (a kill, a quit) is owed still: it adds to this absence
            long owed = profile.OweOfflineGold(gold);
            if (owed > 0) OfflineRevenue(owed);
        }
        profile.StarOfflineTime();
    }

    /// <summary>
    /// The tutorial is over from its step 30 on. The tutorial writes its step as soon as it runs, so
    /// a profile without one has no tutorial to wait for.
    /// </summary>
    public static bool TutorialOver(SettingsStore settings)
    {
        if (!settings.HasKey(SettingsKeys.Guide)) return true;
        var text = settings.GetString(SettingsKeys.Guide);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) && step >= TutorialOverStep;
    }

    /// <summary>Shows the offline revenue window for that amount; the window pays it when closed.</summary>
    public void OfflineRevenue(long m_Offline_Number)
    {
        Log.Info("OfflineRevenue:" + m_Offline_Number);
        var panel = uIScene?.OfflinePlane;
        panel?.SetActive(true);
        panel?.GetComponent<BoxPlaneList>()?.InitOfflineRevenue(m_Offline_Number);
        MainWindow_UI._MainWindow_UI?.Box_Mask?.SetActive(true);
        is_OpenOtherWindow = true;
        MainWindow_UI.PlayCanvas("OpenWindow");
    }

    protected override void OnApplicationPause(bool paused)
    {
        // game time stands still in the background, so this runs 2 s after the return
        // one measure per return, however often the focus comes and goes before it runs
        if (paused)
        {
            CancelInvoke(nameof(ShowOfflineGold));
            Invoke(nameof(ShowOfflineGold), 2f);
        }
        else Profile?.StopOfflineTime();
    }

    // ----- counters -----

    public void CoinDisplay()
    {
        if (uIScene?.CoinText != null && Profile != null) uIScene.CoinText.text = UnitConversion(Profile.GoldCoin);
    }

    public void DiamondDisplay()
    {
        if (uIScene?.DiamondText != null && Profile != null) uIScene.DiamondText.text = UnitConversion(Profile.Diamond);
    }

    public void startNumberInit(long AllNumber, long NowNumber)
    {
        startAllNumber = AllNumber;
        startNowNumber = Math.Max(NowNumber, 0);
        if (uIScene?.StartsNumberText != null) uIScene.StartsNumberText.text = UnitConversion(startNowNumber);
    }

    /// <summary>The fraction of the population the bar moves towards.</summary>
    public float PopulationFraction => startAllNumber > 0 ? (float)startNowNumber / startAllNumber : 0f;

    protected override void FixedUpdate()
    {
        var bar = uIScene?.NumberProgressBar;
        if (bar == null) return;
        float velocity = 0f;
        bar.fillAmount = MathUtil.SmoothDamp(bar.fillAmount, PopulationFraction, ref velocity, BarSmoothTime, world.Time.fixedDeltaTime);
    }

    // ----- floating labels -----

    public void LowerNumber(long loseNumber, bool is_Skill)
    {
        startNowNumber = Math.Max(startNowNumber - loseNumber, 0);
        if (startNowNumber * 4 <= startAllNumber) Guide.StartGuide(1001);
        if (uIScene?.StartsNumberText != null) uIScene.StartsNumberText.text = UnitConversion(startNowNumber);
        var template = uIScene?.LowerNumberText;
        var parent = uIScene?.LowerNumberParent;
        if (template == null || parent == null) return;
        var label = UiClone.Copy(template.sceneObject, parent);
        label.SetActive(true);
        label.transform.localScale = Vector3.One;
        label.GetOrAddComponent<UIRect>().anchoredPosition = new Vector2(5f, 4.2f);
        var text = label.GetComponent<Text>()!;
        text.text = "-" + UnitConversion(loseNumber);
        var motion = label.AddComponent<FloatingLabel>();
        motion.velocity = new Vector2(0, 70);
        if (is_Skill)
        {
            text.color = Color.yellow;
            motion.popScale = 1.6f;
        }
        Destroy(label, LabelSeconds);
    }

    public void GetRewards(Vector3 point, long number, bool is_Crit, int count)
    {
        if (count <= 0) return;
        var template = uIScene?.RewardText;
        var parent = uIScene?.RewardParent;
        for (int i = 0; i < count; i++)
        {
            var at = point;
            if (count != 1)
            {
                float dx = world.Random.Range(-1.5f, 1.5f);
                float dy = world.Random.Range(-1.5f, 1.5f);
                at = new Vector3(point.X + dx, point.Y + dy, point.Z);
            }
            if (template == null || parent == null) continue;
            var label = UiClone.Copy(template, parent);
            label.SetActive(true);
            label.transform.localScale = Vector3.One;
            label.GetOrAddComponent<UIRect>().anchoredPosition = WordPointToUI(at, parent);
            var text = label.transform.childCount > 0 ? label.transform.GetChild(0).sceneObject.GetComponent<Text>() : label.GetComponent<Text>();
            if (text != null)
            {
                text.text = "G" + UnitConversion(number);
                if (is_Crit) text.color = Color.yellow;
            }
            var motion = label.AddComponent<FloatingLabel>();
            motion.velocity = new Vector2(0, -90);
            if (is_Crit) motion.popScale = 1.6f;
            Destroy(label, LabelSeconds);
        }
    }

    /// <summary>A world point as a position under an interface parent (its pivot at the origin).</summary>
    public static Vector2 WordPointToUI(Vector3 worldPoint, SceneObject parent)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var screen = cam.WorldToScreenPoint(worldPoint);
        return parent.GetOrAddComponent<UIRect>().ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Swaps the upgrade button for its "ready" picture (isUse) or back.</summary>
    public void setUpGradeButton(bool isUse)
    {
        uIScene?.bt_upGradeLayer?.SetActive(!isUse);
        uIScene?.sp_readyUpGrade?.SetActive(isUse);
    }

    // ----- ship bars -----

    public static void ShipBlood(float number, SceneObject? ship_obj, int ship_type, float losenumber, bool is_Crit) =>
        ShipBloodDisplay.ShipBlood(number, ship_obj, ship_type, losenumber, is_Crit);

    public static void ShipAddBlood(int number, SceneObject? ship_obj) => ShipBloodDisplay.ShipAddBlood(number, ship_obj);

    // ----- success window -----

    public void OpenSuccessWin(bool is_End)
    {
        if (is_Settlement) return;
        is_Settlement = true;
        Guide.StartGuide(38);
        is_change = false;
        Sounds?.StopAudioSound(EffectSoundType.MUSICBIGWARPSHIP);
        if (!is_End) PlanetMaterialConfig._instance?.PrepareNext();
        StopCoroutine(successRoutine);
        successRoutine = StartCoroutine(SuccessSequence(is_End));
    }

    private IEnumerator SuccessSequence(bool is_End)
    {
        while (is_OpenOtherWindow) yield return new WaitForSeconds(0.3f);
        NextPlanetRoot?.SetActive(true);
        if (is_End)
        {
            OverPlane?.SetActive(true);
            NextButton?.SetActive(false);
            SuccesImage?.SetActive(false);
        }
        else
        {
            NextButton?.SetActive(true);
            var label = NextButton != null && NextButton.transform.childCount > 0 ? NextButton.transform.GetChild(0).sceneObject.GetComponent<Text>() : null;
            if (label != null) label.text = ReadTextConfig._instance?.GetText("UI", "to_next_plant") ?? "";
            SuccesImage?.SetActive(true);
            OverPlane?.SetActive(false);
            Guide.StartGuide(7, NextButton);
        }
        StopCelebration();
        celebration = StartCoroutine(Celebrate());
        Sounds?.PlayMusic(EffectSoundType.MUSICOCCUPY, EffectSoundManager.EffectChannel, true);
        BackGroundMusic._instence?.PauseMusic();
        if (is_play_end) is_play_end = false;
        else MainWindow_UI.PlayCanvas("NextPlanet");
        MainWindow_UI.PlayBackground("Light01");
    }

    private static EffectSoundManager? Sounds => EffectSoundManager._EffectSoundManager;

    /// <summary>Fireworks at random points of the middle of the screen until the player moves on.</summary>
    private IEnumerator Celebrate()
    {
        var effects = new[] { _win_effect_0, _win_effect_1, _win_effect_2 };
        while (true)
        {
            var cam = Camera.main;
            if (cam != null)
            {
                var screen = world.Screen;
                float x = world.Random.Range(0.2f, 0.8f) * screen.width;
                float y = world.Random.Range(0.2f, 0.8f) * screen.height;
                float distance = CelebrationDepth - cam.transform.position.Z;
                var at = cam.ScreenToWorldPoint(new Vector3(x, y, distance));
                var template = effects[world.Random.Range(0, effects.Length)];
                var burst = template.Length > 0 ? world.Resources.Instantiate(template) : null;
                if (burst != null)
                {
                    burst.transform.position = at;
                    Destroy(burst, CelebrationEffectSeconds);
                }
            }
            yield return new WaitForSeconds(CelebrationEvery);
        }
    }

    private void StopCelebration()
    {
        StopCoroutine(celebration);
        celebration = null;
    }

    /// <summary>The celebration is running.</summary>
    public bool IsCelebrating => celebration != null;

    /// <summary>The next-planet button: moves on once, however often it is tapped.</summary>
    public void NextPlanet()
    {
        if (is_change) return;
        is_change = true;
        var sounds = Sounds;
        sounds?.StopAudioSound(EffectSoundType.MUSICOCCUPY);
        sounds?.PlayMusic(EffectSoundType.MUSICNEWSTAR, EffectSoundManager.MusicChannel, false);
        BackGroundMusic._instence?.PauseMusic();
        float clip = sounds != null && sounds.EffectSoundDic.TryGetValue(EffectSoundType.MUSICNEWSTAR, out var entry) ? entry.audioClip?.length ?? 0f : 0f;
        CancelInvoke(nameof(PlayBackMusic));
        Invoke(nameof(PlayBackMusic), clip);
        PlanetView._Instance?.ChangePlant();
        MainWindow_UI.PlayCanvas("CloseNextPlanet");
        MainWindow_UI.PlayBackground("Light03");
        AutomaticMissile._instance?.SetButtonActive(true);
        StopCelebration();
        Guide.StartGuide(8);
    }

    public void PlayBackMusic() => BackGroundMusic._instence?.PlayOnMusic();

    /// <summary>The new planet has arrived: the main view comes back.</summary>
    public void NextPlanet_An()
    {
        MainWindow_UI.PlayCanvas(AnimatorController.NoneState);
        MainWindow_UI.PlayCanvas("EnterMainLevel");
    }

    /// <summary>The end window's close button: the game plays on in its end state.</summary>
    public void CloseNextPlane()
    {
        if (!is_Settlement) return;
        is_Settlement = false;
        var sounds = Sounds;
        sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        // the conquest music would otherwise loop on for ever over a silent background
        sounds?.StopAudioSound(EffectSoundType.MUSICOCCUPY);
        BackGroundMusic._instence?.PlayOnMusic();
        MainWindow_UI.PlayCanvas("CloseNextPlanet");
        MainWindow_UI.PlayCanvas(AnimatorController.NoneState);
        MainWindow_UI.PlayCanvas("EnterMainLevel");
        MainWindow_UI.PlayBackground("Light03");
        StopCelebration();
        if (PlanetView._Instance is { } planet) planet.Is_Game_Over = true;
        PlanetMaterialConfig.ResumeBattle();
    }

    /// <summary>The end window's new-cycle button: the galaxy begins again on its first planet.</summary>
    public void BeginNewCycle()
    {
        var cycles = CycleManager._instance;
        if (!is_Settlement || cycles == null || !cycles.EndReached) return;
        var sounds = Sounds;
        sounds?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);
        sounds?.StopAudioSound(EffectSoundType.MUSICOCCUPY);
        StopCelebration();
        cycles.BeginNewCycle();
    }

    /// <summary>End of the closing animation: the window's parts are hidden.</summary>
    public void CloseNextPlane_An()
    {
        NextPlanetRoot?.SetActive(false);
        NextButton?.SetActive(false);
        SuccesImage?.SetActive(false);
        OverPlane?.SetActive(false);
        // the closing pose must not stay on the hidden window: it opens at rest when the opening is not played
        MainWindow_UI.PlayCanvas(AnimatorController.NoneState, MainWindowAnimations.SummaryLayer);
        if (NextPlanetRoot?.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
        if (SuccesImage != null) SuccesImage.transform.localScale = Vector3.One;
        if (NextButton != null) NextButton.transform.localScale = Vector3.One;
    }

    // ----- main window helpers -----

    /// <summary>Shows the background picture of a skill's button and re-lays the skill bar.</summary>
    public void UnlookSnapSkill(MainWindow_UI.SkillButton button)
    {
        var s = uIScene;
        if (s == null) return;
        Image? bg = button switch
        {
            MainWindow_UI.SkillButton.HEAVYBOMB => s.bg_heavyBomb,
            MainWindow_UI.SkillButton.METEORSHOWER => s.bg_meteorShower,
            MainWindow_UI.SkillButton.WEAPON => s.bg_weaponSkill,
            MainWindow_UI.SkillButton.NUCLEARBOMB => s.bg_nuclearBombSkill,
            MainWindow_UI.SkillButton.SNAP => s.bg_snapSkill,
            MainWindow_UI.SkillButton.POINTATTACK => s.bg_twoPolesSkill,
            MainWindow_UI.SkillButton.SHOWTIME => s.bg_superSkill,
            _ => null,
        };
        if (bg == null) return;
        bg.sceneObject.SetActive(true);
        MainWindow_UI._MainWindow_UI?.SkillLayOut();
    }

    /// <summary>The press animation of a button (an object or any of its components).</summary>
    public void ButtonAnimation(object Button_obj)
    {
        var obj = Button_obj switch { SceneObject o => o, Component c => c.sceneObject, _ => null };
        if (obj == null) return;
        var animator = obj.GetComponent<Animator>();
        if (animator == null)
        {
            animator = obj.AddComponent<Animator>();
            animator.controller = MainWindow_UI._MainWindow_UI?.ButtonAnimtor ?? MainWindowAnimations.ButtonController;
        }
        animator.Play("Click");
    }

    /// <summary>The tutorial takes over the screen...</summary>
    public void GuideInterEnter() => is_OpenOtherWindow = false;

    /// <summary>...and, when done, has played the success animation itself.</summary>
    public void GuideInterEnd()
    {
        MainWindow_UI.PlayCanvas("NextPlanet");
        is_play_end = true;
        is_OpenOtherWindow = true;
    }

    // ----- formatting -----

    /// <summary>An amount as the player chose to see numbers (short units by default: 2500 → "2.5K").</summary>
    public static string UnitConversion(float number) => NumberNotation.Format(number);

    /// <summary>Seconds from midnight as "HH:mm:ss" (0), "HH:mm" (1) or "mm:ss" (2); hours wrap at 24.</summary>
    public static string ToDate(float time, int type)
    {
        string pattern;
        switch (type)
        {
            case 0: pattern = "HH:mm:ss"; break;
            case 1: pattern = "HH:mm"; break;
            case 2: pattern = "mm:ss"; break;
            default: Log.Info("类型错误"); pattern = "HH:mm:ss"; break;
        }
        double seconds = float.IsFinite(time) && time > 0 ? Math.Floor((double)time) % 86400.0 : 0;
        return DateTime.MinValue.AddSeconds(seconds).ToString(pattern, CultureInfo.InvariantCulture);
    }

    public static float ToSeconds(TimeSpan ts) => (float)Math.Round(ts.TotalSeconds);

    public static string StrLineFeed(string str) => str.Replace("\\n", "\n");

    /// <summary>Resizes a rectangle keeping its pivot point where it is.</summary>
    public static void SetRectTransformSize(UIRect rect, Vector2 newSize) => rect.SetSize(newSize);
}
