using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The loading screen: a five-second bar with animated "loading" texts, the privacy consent panel
/// with its check box, and the pulsing start label that lets the main scene load.
/// </summary>
public sealed class Loading : Component
{
    public const float LoadSeconds = 5f;
    /// <summary>The longest the full bar waits for the art painted ahead of the battle.</summary>
    public const float MaxWaitForArt = 8f;
    private float heldFor;

    // set in the scene
    public Image? schedule;
    public SceneObject? scheduleBg;
    public Text? loadtext;
    public Text? loadtext2;
    public Text? startText;
    public SceneObject? policyNode;
    public SceneObject? agreeBox;

    public float time_01;
    public float time_02;
    public float scaleTime;
    public float scaleFactor = 1f;
    public float startScale = 1f;
    public bool isLoadFinish;
    public bool _showPolicy;

    private Toggle? agree;

    /// <summary>
    /// A missing toggle counts as unticked, which keeps the start label hidden and the tap without
    /// effect.
    /// </summary>
    private bool BoxOn => agree?.isOn ?? false;

    protected override void Awake()
    {
        int allowPolicy = world.Settings.GetInt(SettingsKeys.AllowPolicy, 0);
        // The flag is static and would otherwise keep its value from an earlier pass through this
        // screen.
        PlayerDataManager._allowStart = false;
        agree = agreeBox?.GetComponent<Toggle>();
        if (agree != null) agree.onValueChanged += OnAgreeChanged;
        _showPolicy = allowPolicy == 0;
        policyNode?.SetActive(_showPolicy);
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        if (time_01 <= LoadSeconds)
        {
            // on a slow machine the bar waits at its end for the battle's art, rather than the battle
            // opening with a freeze to paint it (never for long: the battle paints what is missing)
            bool hold = time_01 + dt >= LoadSeconds && ArtWarmup.Painting && (heldFor += dt) < MaxWaitForArt;
            if (!hold) time_01 += dt;
            if (schedule != null) schedule.fillAmount = Math.Min(time_01 / LoadSeconds, 1f);
        }
        if (time_01 / LoadSeconds >= 1f)
        {
            if (!isLoadFinish)
            {
                isLoadFinish = true;
                if (!_showPolicy) PlayerDataManager._allowStart = true;
            }
            loadtext?.sceneObject.SetActive(false);
            loadtext2?.sceneObject.SetActive(false);
            schedule?.sceneObject.SetActive(false);
            scheduleBg?.SetActive(false);
            startText?.sceneObject.SetActive(BoxOn && isLoadFinish);
            PulseStart(dt);
        }
        UpdateLoadingTexts(dt);
    }

    private void PulseStart(float dt)
    {
        scaleTime += dt;
        float s;
        if (scaleTime >= 0.8f)
        {
            // Picks the new base before the direction flips. The label grows from 1.0 to 1.1 in
            // 0.8 s, then scaleFactor becomes -1 and it shrinks from 1.1 to 1.0, so a full pulse
            // takes 1.6 s. Halfway up, at 0.4 s, the scale is 1.05.
            startScale = scaleFactor == 1f ? 1.1f : 1.0f;
            scaleTime = 0f;
            scaleFactor = -scaleFactor;
            s = startScale;
        }
        else s = startScale + scaleTime / 0.8f * (scaleFactor * 0.1f);
        if (startText != null) startText.transform.localScale = new Vector3(s, s, 1f);
    }

    private void UpdateLoadingTexts(float dt)
    {
        var texts = ReadTextConfig._instance;
        string a = texts?.GetText("UI", "loading") ?? "";
        string b = texts?.GetText("UI", "loading2") ?? "";
        time_02 += dt;
        string dots;
        if (time_02 < 0.3f) dots = ".";
        else if (time_02 <= 0.6f) dots = "..";
        else if (time_02 <= 0.9f) dots = "...";
        else { time_02 = 0f; dots = ""; }
        if (loadtext != null) loadtext.text = a + dots;
        if (loadtext2 != null) loadtext2.text = b + dots;
    }

    /// <summary>
    /// Reacts at once to the box; ticking it before the bar is full shows nothing, and Update
    /// reveals the label later.
    /// </summary>
    private void OnAgreeChanged(bool on) => startText?.sceneObject.SetActive(on && isLoadFinish);

    /// <summary>The start label's tap: with the box ticked and the bar full, the main scene may load.</summary>
    public void ClickStartGameBtn()
    {
        // Consent is stored only past this check, so an early tap or an unticked box leaves the
        // settings untouched and the panel returns next time.
        if (!BoxOn || !isLoadFinish) return;
        PlayerDataManager._allowStart = true;
        world.Settings.SetInt(SettingsKeys.AllowPolicy, 1);
        world.Settings.Save();
    }

    /// <summary>The privacy link opens the policy page on the device.</summary>
    public void ClickPolicyUrl() => SdkCenter.JumpToPrivacy();
}
