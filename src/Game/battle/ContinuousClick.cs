/*
 * Shows how far a held touch has charged. Enter empties the ring and starts it. LateUpdate then
 * keeps the ring under the pointer, eases the drawn fill toward nowfillAmount and starts the spark
 * and its sound near full. Exit undoes this, either when called directly or from LateUpdate when
 * the pointer lifts.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The charge ring of a held touch: opens from the third charge step, fills smoothly toward the
/// charge, sparks when full and trails the finger.
/// </summary>
public sealed class ContinuousClick : Component
{
    public const string SparkName = "电火花";
    public const string BeginState = "TouchBegin";
    public const string EndState = "TouchEnd";
    public const float Follow = 0.8f;

    public static ContinuousClick? _instance;

    public UIRect? Parent;
    public Image? FillerStrip_2;
    public bool is_begin;
    public bool is_Enter;
    /// <summary>
    /// The fill to ease toward, not the fill now drawn. Enter zeroes it, so a charge set before
    /// Enter is lost.
    /// </summary>
    public float nowfillAmount;
    public float SmoothTime = 0.2f;
    public bool Is_ShowSpark;

    private Animator? animator;
    private SceneObject? spark;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        spark = Parent?.sceneObject.Find(SparkName);
        if (FillerStrip_2 != null) FillerStrip_2.fillAmount = 0f;
    }

    public void Enter(float m_SmoothTime)
    {
        ShowSpark(false);
        is_begin = true;
        nowfillAmount = 0f;
        SmoothTime = m_SmoothTime;
        if (FillerStrip_2 != null) FillerStrip_2.fillAmount = 0f;
        animator?.Play(BeginState, 0);
    }

    public void Exit()
    {
        // Must be read before the flag is cleared below, or the spark's sound would not be
        // stopped.
        if (Is_ShowSpark) EffectSoundManager._EffectSoundManager?.StopAudioSound(EffectSoundType.EFFESHOWSPARK);
        ShowSpark(false);
        Is_ShowSpark = false;
        // Taken before both flags drop, so that a repeated Exit does not replay the closing
        // animation.
        bool wasOpen = is_begin || is_Enter;
        is_begin = false;
        is_Enter = false;
        if (wasOpen) animator?.Play(EndState, 0);
    }

    private void ShowSpark(bool on)
    {
        spark ??= Parent?.sceneObject.Find(SparkName);
        spark?.SetActive(on);
    }

    protected override void LateUpdate()
    {
        var input = world.Input;
        if (Parent != null && Parent.transform.parent?.sceneObject.GetComponent<UIRect>() is { } area)
        {
            var target = area.ScreenToLocal(input.mousePosition);
            // A new touch places the ring at once; a held one closes 80% of the gap per frame, so
            // 100 units become 20, then 4.
            if (input.pointerDown) Parent.anchoredPosition = target;
            else if (input.pointer) Parent.anchoredPosition += (target - Parent.anchoredPosition) * Follow;
        }
        if (is_begin && FillerStrip_2 != null)
        {
            FillerStrip_2.fillAmount = SmoothDamp(FillerStrip_2.fillAmount, nowfillAmount, SmoothTime, world.Time.deltaTime);
            // Easing only creeps up on a full charge, hence 0.99 rather than 1. The flag keeps the
            // sound from restarting every frame.
            if (FillerStrip_2.fillAmount >= 0.99f && !Is_ShowSpark)
            {
                Is_ShowSpark = true;
                ShowSpark(true);
                EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFESHOWSPARK, 2, true);
            }
        }
        if (input.pointerUp && (is_begin || is_Enter)) Exit();
    }

    /// <summary>Critically damped step toward the target, starting from rest each time.</summary>
    public static float SmoothDamp(float current, float target, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // With no speed carried over, steps are small: from 0 to 1 with smoothTime 0.2 and dt
        // 0.016, x is 0.16 and the result about 0.011.
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = omega * change * dt;
        float output = target + (change + temp) * exp;
        // never past the target
        if (target - current > 0f == output > target) output = target;
        return output;
    }
}
