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

    public long startAllNumber;
    public long startNowNumber;
    public bool is_change;
    public bool is_play_end;
    /// <summary>The success window is up.</summary>
    public bool is_Settlement;
    /// <summary>Another window covers the screen (the success window waits for it).</summary>
    public bool is_OpenOtherWindow;
    public UIScene? uIScene;
    public SceneObject? NextPlanetRoot;
    public SceneObject? SuccesImage;
    public SceneObject? NextButton;
    public SceneObject? OverPlane;

    private Coroutine? successRoutine;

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
        if (profile != null && profile.CurrentPlanetHP <= 0 && (GalaxyMapManage._instance?.GalaxyMapNumber ?? 0) < 60)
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
        if (gold > 0 && world.Settings.GetInt(SettingsKeys.Guide) >= 30) OfflineRevenue(gold);
        profile.StarOfflineTime();
    }

    /// <summary>Shows the offline revenue window for that amount.</summary>
    public void OfflineRevenue(long m_Offline_Number)
    {
        Log.Info("OfflineRevenue:" + m_Offline_Number);
        uIScene?.OfflinePlane?.SetActive(true);
        is_OpenOtherWindow = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // game time stands still in the background, so this runs 2 s after the return
        if (paused) Invoke(nameof(ShowOfflineGold), 2f);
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
        is_change = false;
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
        }
    }

    // ----- formatting -----

    /// <summary>Short number form: 2500 → "2.5K", 1234567 → "1.234M"; at most 1000 stays as it is.</summary>
    public static string UnitConversion(float number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number <= 1000f) return number.ToString("G7", culture);
        float q; string suffix;
        if (number < 1e6f) { q = number / 1e3f; suffix = "K"; }
        else if (number < 1e9f) { q = number / 1e6f; suffix = "M"; }
        else if (number < 1e12f) { q = number / 1e9f; suffix = "B"; }
        else { q = number / 1e12f; suffix = "T"; }
        var s = q.ToString("G7", culture);
        if (s.Length > 5) s = s[..5];
        return s + suffix;
    }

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
