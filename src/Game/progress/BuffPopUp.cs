/*
 * Ties each of three slots to an advert point, a stored boost row and an end time. Start copies
 * the stored end times from EventDataManage and starts one countdown per slot; a click on a boost
 * goes through Buy to CAdsManager, and the answer returns to VedioCallBack, which stores the
 * boost, reads its end time back and restarts that slot's countdown. SlotTimer removes the row
 * when time runs out. The countdowns share is_havaBuff, which SetData and Update turn into the
 * button's look and its turning ring. A slot number means the same boost in Slots, timers, Target,
 * TimeText and Buy, so their orders must agree.
 */
using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The boost window: three advert boosts with their countdowns, and the main-screen boost button,
/// whose ring turns while a boost runs.
/// </summary>
public sealed class BuffPopUp : Component
{
    public static BuffPopUp? _instance;

    /// <summary>Slot → advert point and buff row.</summary>
    public static readonly (string point, int buff)[] Slots = { ("FastAttack", 3003), ("QuickFilling", 3001), ("SuperPower", 3002) };

    public const string OpenState = "OpenWindow", CloseState = "CloseWindow";
    /// <summary>Degrees a second the button's ring turns while a boost runs.</summary>
    public const float RingTurn = -30f;

    public SceneObject? mask;
    public Button? bt_close;
    public Button? scene_button;
    public Image? scene_terup, icon;
    public Sprite? sp_scene_terup, sp_icon, sp_scene_terup_1, sp_icon_1;
    public SceneObject? pop_layer;
    public Text? main_name;
    public Button? bt_buff_1, bt_buff_2, bt_buff_3;
    public Text? name_1, name_2, name_3, describe_1, describe_2, describe_3, time_1, time_2, time_3;
    /// <summary>
    /// Compared with the local clock in SlotTimer. A slot never set keeps the default DateTime,
    /// long past, and so counts as ended.
    /// </summary>
    public DateTime targetTime_1, targetTime_2, targetTime_3;
    /// <summary>
    /// One flag for all slots: a running countdown sets it again every second, and one that ends
    /// clears it.
    /// </summary>
    public bool is_havaBuff;
    /// <summary>The window's own animator: "OpenWindow" and "CloseWindow".</summary>
    public Animator? animator;

    /// <summary>
    /// The running countdown of each slot, null once it has ended or been stopped.
    /// </summary>
    private readonly Coroutine?[] timers = new Coroutine?[3];

    protected override void Awake() => _instance = this;

    /// <summary>
    /// Clears the reference only while it still points here, so a window destroyed late does not
    /// drop its successor.
    /// </summary>
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private static EventDataManage? Boosts => EventDataManage._instance;
    private DateTime Now => world.Time.LocalNow;

    /// <summary>The advert point of a boost row (3001 "QuickFilling", 3002 "SuperPower", 3003 "FastAttack"), none for any other number.</summary>
    public static string? AdvertPointOf(int buffId)
    {
        foreach (var (point, buff) in Slots) if (buff == buffId) return point;
        return null;
    }

    /// <summary>Starts a boost exactly as its watched advert does (the window may not exist: the boost starts anyway).</summary>
    public static void Grant(string point)
    {
        // With a window present the answer path is used, so the countdown restarts too; without
        // one only the row is stored, and a later Start picks up its end time.
        if (_instance != null) { _instance.VedioCallBack(SdkCenter.ResultSuccess, point); return; }
        foreach (var (p, buff) in Slots)
            if (string.Equals(p, point, StringComparison.OrdinalIgnoreCase)) Boosts?.AddEventBuff(buff);
    }

    protected override void Start()
    {
        if (scene_button != null) scene_button.onClick += onOpenLayer;
        if (bt_close != null) bt_close.onClick += onClose;
        if (mask?.GetComponent<Button>() is { } m) m.onClick += onClose;
        if (bt_buff_1 != null) bt_buff_1.onClick += onBuffButton_1;
        if (bt_buff_2 != null) bt_buff_2.onClick += onBuffButton_2;
        if (bt_buff_3 != null) bt_buff_3.onClick += onBuffButton_3;
        is_havaBuff = false;
        SetLabels();
        // End times must be in place before the countdowns start: SlotTimer reads Target on its
        // first pass and deletes the row of a slot that looks ended.
        for (int slot = 0; slot < 3; slot++)
            if (Boosts?.GetBuffData(Slots[slot].buff) is { } stored) SetTarget(slot, stored.TargetTime);
        for (int slot = 0; slot < 3; slot++) StartTimer(slot);
        SetData();
    }

    /// <summary>
    /// Falls back to the id itself when the text table or the entry is missing, so a label shows
    /// its key rather than nothing.
    /// </summary>
    private static string UiText(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;

    private void SetLabels()
    {
        if (main_name != null) main_name.text = UiText("accelerate_mainname");
        var names = new[] { name_1, name_2, name_3 };
        var texts = new[] { describe_1, describe_2, describe_3 };
        for (int i = 0; i < 3; i++)
        {
            // Text ids count from 1 while slots count from 0: slot 0 takes "accelerate_name1".
            if (names[i] != null) names[i]!.text = UiText("accelerate_name" + (i + 1));
            if (texts[i] != null) texts[i]!.text = UiText("accelerate_describe" + (i + 1));
        }
    }

    public DateTime Target(int slot) => slot switch { 0 => targetTime_1, 1 => targetTime_2, _ => targetTime_3 };

    private void SetTarget(int slot, DateTime t)
    {
        if (slot == 0) targetTime_1 = t;
        else if (slot == 1) targetTime_2 = t;
        else targetTime_3 = t;
    }

    public Text? TimeText(int slot) => slot switch { 0 => time_1, 1 => time_2, _ => time_3 };

    private void StartTimer(int slot)
    {
        // Stopping the old countdown first keeps a slot at one, so two never write the same label
        // or delete the same row.
        StopCoroutine(timers[slot]);
        timers[slot] = StartCoroutine(SlotTimer(slot));
    }

    /// <summary>Hours, minutes and seconds of a span, two digits each (whole days are not shown).</summary>
    public static string Clock(TimeSpan left) => $"{Two(left.Hours)}:{Two(left.Minutes)}:{Two(left.Seconds)}";

    /// <summary>
    /// Pads 0 to 9 only: 7 gives "07", 12 stays "12", and a negative number keeps its plain form.
    /// </summary>
    private static string Two(int v) => v < 10 && v >= 0 ? "0" + v : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator SlotTimer(int slot)
    {
        while (true)
        {
            is_havaBuff = true;
            // Taken from the clock on every pass instead of counted down, so a late tick adds no
            // drift.
            var left = Target(slot) - Now;
            var text = TimeText(slot);
            // Fractions of a second do not count: with 0.8 s left all three parts are 0 and the
            // boost ends now. A past end time gives parts of zero or below, which end it as well.
            if (left.Hours > 0 || left.Minutes > 0 || left.Seconds > 0)
            {
                if (text != null) text.text = Clock(left);
                is_havaBuff = true;
                SetData();
                yield return new WaitForSeconds(1f);
                continue;
            }
            if (text != null) text.text = "00:00:00";
            is_havaBuff = false;
            Boosts?.DeleBuffData(Slots[slot].buff);
            SetData();
            timers[slot] = null;
            yield break;
        }
    }

    /// <summary>The button's look: lit while a boost runs.</summary>
    public void SetData()
    {
        if (scene_terup != null) scene_terup.sprite = is_havaBuff ? sp_scene_terup_1 : sp_scene_terup;
        if (icon != null) icon.sprite = is_havaBuff ? sp_icon_1 : sp_icon;
    }

    protected override void Update()
    {
        // Scaled by frame time, so the speed does not depend on frame rate: a 0.02 s frame turns
        // the ring by -0.6 degrees.
        if (is_havaBuff && scene_terup != null) scene_terup.transform.Rotate(Vector3.UnitZ, RingTurn * world.Time.deltaTime);
    }

    /// <summary>The window is up and not closing.</summary>
    public bool IsOpen => pop_layer is { activeSelf: true } && animator?.IsInState(CloseState) != true;

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);

    public void onOpenLayer()
    {
        SDKFuc.LogEvent("ClickAcceleration", new Dictionary<string, string> { ["ClickTime"] = "1" });
        world.Settings.SetInt(SettingsKeys.BuffAnimtion01, 1);
        MainWindow_UI._MainWindow_UI?.BuffTipAn();
        if (scene_button != null) UIManagerData.Instence?.ButtonAnimation(scene_button);
        pop_layer?.SetActive(true);
        animator?.Play(OpenState);
        mask?.SetActive(true);
        // onClose switches this off, so it has to be switched on again at each opening for the
        // shade to catch clicks.
        if (mask?.GetComponent<Image>() is { } shade) shade.raycastTarget = true;
        Sound(EffectSoundType.EFFECTBUTTONONE);
        foreach (var (point, _) in Slots) SdkCenter.OpenDialog(point);
    }

    public void onClose()
    {
        // Also false during the closing animation, so a second click does not restart it, and a
        // boost granted while the window is shut passes through here without effect.
        if (!IsOpen) return;
        if (animator != null) animator.Play(CloseState);
        else CloseWindow_An();
        if (mask?.GetComponent<Image>() is { } shade) shade.raycastTarget = false;
        Sound(EffectSoundType.EFFECTBUTTONTWO);
    }

    /// <summary>End of the closing animation.</summary>
    public void CloseWindow_An()
    {
        pop_layer?.SetActive(false);
        mask?.SetActive(false);
    }

    public void onBuffButton_1() => Buy(0);
    public void onBuffButton_2() => Buy(1);
    public void onBuffButton_3() => Buy(2);

    private void Buy(int slot)
    {
        var button = slot switch { 0 => bt_buff_1, 1 => bt_buff_2, _ => bt_buff_3 };
        if (button != null) UIManagerData.Instence?.ButtonAnimation(button);
        MainWindow_UI._MainWindow_UI?.ADLoad();
        CAdsManager.instance.ClickVideoAds(Slots[slot].point, VedioCallBack, 0);
    }

    /// <summary>The advert's answer (also a boost won from an event, with 1 and the boost's advert point).</summary>
    public void VedioCallBack(int code, string type)
    {
        var main = MainWindow_UI._MainWindow_UI;
        // An advert not watched to the end only uncovers the screen; the window stays open and no
        // slot changes.
        if (code == SdkCenter.ResultAdClosed) { main?.AD_Mask?.SetActive(false); return; }
        if (code == SdkCenter.ResultPurchaseFailed) { main?.ADFailed(); return; }
        if (code != SdkCenter.ResultSuccess) return;
        main?.AD_Mask?.SetActive(false);
        for (int slot = 0; slot < 3; slot++)
        {
            if (!string.Equals(Slots[slot].point, type, StringComparison.OrdinalIgnoreCase)) continue;
            StopCoroutine(timers[slot]);
            timers[slot] = null;
            is_havaBuff = true;
            Boosts?.AddEventBuff(Slots[slot].buff);
            // Read after AddEventBuff, because the new end time comes from the stored row, and
            // before StartTimer, which would otherwise count towards the old one.
            if (Boosts?.GetBuffData(Slots[slot].buff) is { } stored) SetTarget(slot, stored.TargetTime);
            StartTimer(slot);
            SetData();
            onClose();
            Sound(EffectSoundType.EFFECTBUTTONTWO);
            return;
        }
    }
}
