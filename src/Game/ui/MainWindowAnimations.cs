/*
 * Builds five animator controllers in code: the main canvas, the background light, a button press,
 * the upgrade button pair and the advert mask. A Make method creates each on first use through a
 * Lazy field, and the one instance is then shared. Curves find objects by path below the
 * animator's own object, an empty path meaning that object itself, so the constants here must
 * agree with the names the builders give. Layers let clips for separate parts play side by side.
 * Some clips also raise an event, which hands control back to window code when a motion is over.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The main window's animation assets: the canvas (entering the battle, pop-ups, the conquest
/// summary), the background light behind the summary, and the press of a button.
/// Paths name children of the main window object (see <see cref="WorldWindowBuilder"/>).
/// </summary>
public static class MainWindowAnimations
{
    public const string Conquest = "Conquest";
    public const string Banner = Conquest + "/SuccesImage";
    public const string Next = Conquest + "/NextButton";
    public const string Over = Conquest + "/OverPlane";
    public const string Flash = "Flash";
    public const string Mask = "PopUp/Box_Mask";
    public const string Offline = "PopUp/OfflinePlane";
    public const float NextButtonY = 0f;
    /// <summary>The battle screen's controls (skill bar, chest row, buttons).</summary>
    public const string Hud = "MainHud";
    public const string SkillBar = Hud + "/SkillBar";
    /// <summary>Where the boost button stands (built with the boosts).</summary>
    public const string BoostButton = Hud + "/BuffButton";
    /// <summary>The gallery window (built with the gallery).</summary>
    public const string Gallery = "Illustrations";
    /// <summary>Layers of the canvas named by the main window.</summary>
    public const int SkillFlashLayer = 4, BuffLayer = 9;
    /// <summary>The skill backgrounds' object names in the order of "Skill1".."Skill7".</summary>
    public static readonly string[] SkillFlashTargets = { "重磅炸弹技能", "流星雨飞弹技能", "卫星武器技能", "核弹技能", "响指技能", "两极扫射", "超能量" };
    /// <summary>
    /// Matched by index with SkillFlashTargets: entry 0 tints Skill1, entry 6 tints Skill7. The
    /// loop counts the targets and indexes this array too, so a target added without a colour
    /// throws when the canvas controller is first built.
    /// </summary>
    private static readonly Color[] SkillFlashColours =
    {
        new(1f, 0.62f, 0.25f), new(1f, 0.85f, 0.35f), new(0.45f, 0.9f, 1f), new(0.75f, 1f, 0.35f),
        new(0.85f, 0.55f, 1f), new(1f, 0.4f, 0.45f), new(1f, 0.9f, 0.4f),
    };
    public const string SkillFlash = Hud + "/SkillFlash";

    // the upgrade button (its animator sits on the cluster of the two buttons)
    public const string UpgradeWindowButton = "bt_upGradeLayer";
    public const string ReadyButton = "ReadyUpGrade";
    /// <summary>The quick-upgrade button's place right of the upgrade button.</summary>
    public const float ReadyX = 88f;
    public const string ReadyGlow = ReadyButton + "/glow";
    public const string ReadyRedPoint = ReadyButton + "/RedPoint";

    // the advert mask
    public const string MaskFailed = "AD_Failed";
    public const string MaskSpinner = "Wait_AD/Spinner";
    /// <summary>The canvas layer of the conquest summary.</summary>
    public const int SummaryLayer = 2;
    /// <summary>
    /// Opening clips end on this opacity and closing clips start from it, so the shade does not
    /// jump between the two.
    /// </summary>
    public const float MaskAlpha = 0.72f;
    public const string OpenSkillUpdateUI = "OpenSkillUpdateUI";
    public const string CloseSkillUpdateUI = "CloseSkillUpdateUI";
    /// <summary>The upgrade window and its parts (it is built straight under the main window).</summary>
    public const string SkillLayer = "SkillLayer";
    public const string SkillMask = SkillLayer + "/_mask";
    public const string SkillWindow = SkillLayer + "/Window";

    /// <summary>
    /// Lazy runs the factory on the first read and returns the same controller afterwards, so a
    /// state added to it later appears for every animator that uses it.
    /// </summary>
    private static readonly Lazy<AnimatorController> canvas = new(MakeCanvas);
    private static readonly Lazy<AnimatorController> light = new(MakeLight);
    private static readonly Lazy<AnimatorController> button = new(MakeButton);
    private static readonly Lazy<AnimatorController> upgrade = new(MakeUpgrade);
    private static readonly Lazy<AnimatorController> advert = new(MakeAdvertMask);

    public static AnimatorController CanvasController => canvas.Value;
    public static AnimatorController LightController => light.Value;
    public static AnimatorController ButtonController => button.Value;
    public static AnimatorController UpgradeController => upgrade.Value;
    public static AnimatorController AdvertMaskController => advert.Value;

    /// <summary>
    /// Shorthand for a key at time t with value v. The ease is written on the key that begins a
    /// segment, so closing keys leave it at Linear.
    /// </summary>
    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>
    /// Layer 0 carries the screen and upgrade window transitions, layer 1 the pop-ups and layer 2
    /// the conquest summary; AddMainWindowStates adds the rest. Each layer has a default state
    /// without a clip, so it drives nothing until a clip is played on it.
    /// </summary>
    private static AnimatorController MakeCanvas()
    {
        var c = new AnimatorController("MainCanvas");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState("EnterMainLevel", new AnimationClip("EnterMainLevel")
            .Curve(Flash, AnimProperty.Alpha, K(0f, 0.45f, Ease.OutQuad), K(0.5f, 0f)), 0);
        c.AddState(OpenSkillUpdateUI, new AnimationClip(OpenSkillUpdateUI)
            .Curve(SkillMask, AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
            .Curve(SkillWindow, AnimProperty.Scale, K(0f, 0.82f, Ease.OutBack), K(0.3f, 1f))
            .Curve(SkillWindow, AnimProperty.AnchoredY, K(0f, 60f, Ease.OutCubic), K(0.3f, 0f))
            .Curve(SkillWindow, AnimProperty.Alpha, K(0f, 0f), K(0.14f, 1f)), 0);
        // The event shares time 0.2 with the last keys, so SkillsLayer is told to finish the close
        // once the fade has run out. With no instance the call is skipped.
        c.AddState(CloseSkillUpdateUI, new AnimationClip(CloseSkillUpdateUI)
            .Curve(SkillMask, AnimProperty.Alpha, K(0f, MaskAlpha), K(0.2f, 0f))
            .Curve(SkillWindow, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.2f, 0.86f))
            .Curve(SkillWindow, AnimProperty.Alpha, K(0f, 1f), K(0.2f, 0f))
            .Event(0.2f, _ => SkillsLayer._instance?.CloseSkillUpdateUI_An()), 0);

        c.AddState(AnimatorController.NoneState, null, 1, isDefault: true);
        c.AddState("OpenWindow", new AnimationClip("OpenWindow")
            .Curve(Mask, AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
            .Curve(Offline, AnimProperty.Scale, K(0f, 0.55f, Ease.OutBack), K(0.32f, 1f))
            .Curve(Offline, AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f)), 1);
        // The event is a method name in a string, so the compiler does not notice a rename of
        // CloseAllPopup. It fires at 0.22, together with the last keys.
        c.AddState("CloseWindow", new AnimationClip("CloseWindow")
            .Curve(Mask, AnimProperty.Alpha, K(0f, MaskAlpha), K(0.22f, 0f))
            .Curve(Offline, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.22f, 0.6f))
            .Curve(Offline, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Event(0.22f, "CloseAllPopup"), 1);

        c.AddState(AnimatorController.NoneState, null, 2, isDefault: true);
        // The next button keeps scale 0 until 0.45, then grows and slides for 0.35 and rests at
        // 0.8. The move into NextPlanetLoop is seamless because banner and button both end at
        // scale 1, the loop's first value.
        c.AddState("NextPlanet", new AnimationClip("NextPlanet")
            .Curve(Conquest, AnimProperty.Alpha, K(0f, 0f), K(0.3f, 1f))
            .Curve(Banner, AnimProperty.Scale, K(0f, 0.15f, Ease.OutBack), K(0.55f, 1f))
            .Curve(Banner, AnimProperty.RotationZ, K(0f, -8f, Ease.OutQuad), K(0.55f, 0f))
            .Curve(Over, AnimProperty.Scale, K(0f, 0.3f, Ease.OutBack), K(0.5f, 1f))
            .Curve(Next, AnimProperty.Scale, K(0f, 0f), K(0.45f, 0f, Ease.OutBack), K(0.8f, 1f))
            .Curve(Next, AnimProperty.AnchoredY, K(0f, NextButtonY + 160f), K(0.45f, NextButtonY + 160f, Ease.OutCubic), K(0.8f, NextButtonY)), 2,
            next: "NextPlanetLoop");
        // Both curves end at 1.8 on the value they began with, so the repeat shows no jump. The
        // button's pulse is over at 1.2; the extra key holds it at 1 for the remaining 0.6.
        c.AddState("NextPlanetLoop", new AnimationClip("NextPlanetLoop")
            .Curve(Banner, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.9f, 1.04f, Ease.InOutSine), K(1.8f, 1f))
            .Curve(Next, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.6f, 1.07f, Ease.InOutSine), K(1.2f, 1f), K(1.8f, 1f)), 2, loop: true);
        c.AddState("CloseNextPlanet", new AnimationClip("CloseNextPlanet")
            .Curve(Conquest, AnimProperty.Alpha, K(0f, 1f), K(0.4f, 0f))
            .Curve(Banner, AnimProperty.Scale, K(0f, 1f, Ease.InQuad), K(0.4f, 1.35f))
            .Curve(Next, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.3f, 0f))
            .Event(0.4f, "CloseNextPlane_An"), 2);
        AddMainWindowStates(c);
        return c;
    }

    /// <summary>The battle screen's own canvas states: opening the gallery, skill flashes and the boost hint (the automatic-missile count registers its own).</summary>
    private static void AddMainWindowStates(AnimatorController c)
    {
        c.AddState("OpenBookUI", new AnimationClip("OpenBookUI")
            .Curve(Gallery, AnimProperty.Alpha, K(0f, 0f), K(0.2f, 1f))
            .Curve(Gallery, AnimProperty.Scale, K(0f, 0.85f, Ease.OutBack), K(0.3f, 1f)), 0);

        c.AddState(AnimatorController.NoneState, null, 3, isDefault: true);
        c.AddState(AnimatorController.NoneState, null, SkillFlashLayer, isDefault: true);
        // With i = 2 this makes Skill3, which pops MainHud/SkillBar/卫星武器技能 in the third colour.
        // The colour variable is declared inside the body, so each event lambda keeps its own.
        for (int i = 0; i < SkillFlashTargets.Length; i++)
        {
            var slot = SkillBar + "/" + SkillFlashTargets[i];
            var colour = SkillFlashColours[i];
            // These clips share one flash image: it is switched on at 0, fades from 0.55 of the
            // colour's alpha to 0 at 0.45, and goes off at 0.46 when nothing of it is visible any
            // more.
            c.AddState("Skill" + (i + 1), new AnimationClip("Skill" + (i + 1))
                .Curve(slot, AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.08f, 1.28f, Ease.OutBack), K(0.35f, 1f))
                .Curve(SkillFlash, AnimProperty.Active, K(0f, 1f), K(0.45f, 1f), K(0.46f, 0f))
                .Curve(SkillFlash, AnimProperty.Alpha, K(0f, 0.55f * colour.a, Ease.OutQuad), K(0.45f, 0f))
                .Event(0f, a => TintFlash(a, colour)), SkillFlashLayer, next: AnimatorController.NoneState);
        }

        c.AddState(AnimatorController.NoneState, null, BuffLayer, isDefault: true);
        // The pulse ends at 0.7 and the wobble at 0.5; the keys at 1.6 hold the rest pose, which
        // gives a pause of 0.9. The clip loops and names no next state, so it runs until other
        // code moves the layer on.
        c.AddState("Buff", new AnimationClip("Buff")
            .Curve(BoostButton, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.35f, 1.14f, Ease.InOutSine), K(0.7f, 1f), K(1.6f, 1f))
            .Curve(BoostButton, AnimProperty.RotationZ, K(0f, 0f), K(0.1f, -9f), K(0.2f, 8f), K(0.3f, -6f), K(0.4f, 4f), K(0.5f, 0f), K(1.6f, 0f)), BuffLayer, loop: true);
    }

    /// <summary>
    /// Colours the shared flash image at the start of a skill clip. Alpha is kept as it is, because
    /// the clip's Alpha curve drives it. A missing object or Image makes the call do nothing.
    /// </summary>
    private static void TintFlash(Animator a, Color colour)
    {
        var flash = a.sceneObject.Find(SkillFlash)?.GetComponent<Image>();
        if (flash != null) flash.color = colour.WithAlpha(flash.color.a);
    }

    /// <summary>
    /// Layer 0 holds the quick-upgrade button's arrival, idle pulse and departure. Presses and the
    /// badge pop have layers of their own, so they can play without ending the layer 0 state, and
    /// they return to NoneState when done.
    /// </summary>
    private static AnimatorController MakeUpgrade()
    {
        var c = new AnimatorController("UpgradeButton");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The Active key is needed because the builder leaves the button switched off. It slides
        // from x 8 (88 - 80) to 88, its place in the layout, and ends at scale 1, where the loop
        // starts.
        c.AddState("AllowUpdate", new AnimationClip("AllowUpdate")
            .Curve(ReadyButton, AnimProperty.Active, K(0f, 1f))
            .Curve(ReadyButton, AnimProperty.Scale, K(0f, 0f, Ease.OutBack), K(0.35f, 1f))
            .Curve(ReadyButton, AnimProperty.AnchoredX, K(0f, ReadyX - 80f, Ease.OutCubic), K(0.35f, ReadyX)), 0, next: "AllowUpdateLoop");
        c.AddState("AllowUpdateLoop", new AnimationClip("AllowUpdateLoop")
            .Curve(ReadyButton, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.8f, 1.06f, Ease.InOutSine), K(1.6f, 1f))
            .Curve(ReadyGlow, AnimProperty.Alpha, K(0f, 0.35f, Ease.InOutSine), K(0.8f, 0.9f, Ease.InOutSine), K(1.6f, 0.35f)), 0, loop: true);
        c.AddState("CloseUpdate", new AnimationClip("CloseUpdate")
            .Curve(ReadyButton, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.25f, 0f))
            .Curve(ReadyButton, AnimProperty.Active, K(0f, 1f), K(0.25f, 0f)), 0);

        c.AddState(AnimatorController.NoneState, null, 1, isDefault: true);
        c.AddState("UpDataBig", new AnimationClip("UpDataBig")
            .Curve(ReadyButton, AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.08f, 0.82f, Ease.OutBack), K(0.3f, 1.12f, Ease.InOutSine), K(0.45f, 1f))
            .Curve(ReadyGlow, AnimProperty.Alpha, K(0f, 1f), K(0.45f, 0.4f)), 1, next: AnimatorController.NoneState);

        c.AddState(AnimatorController.NoneState, null, 2, isDefault: true);
        c.AddState("RedPoint", new AnimationClip("RedPoint")
            .Curve(ReadyRedPoint, AnimProperty.Scale, K(0f, 0.2f, Ease.OutBack), K(0.3f, 1.25f, Ease.InOutSine), K(0.45f, 1f)), 2, next: AnimatorController.NoneState);

        c.AddState(AnimatorController.NoneState, null, 3, isDefault: true);
        // One press moves both buttons: the upgrade button dips to 0.86 while the quick-upgrade
        // button rocks by ever smaller angles and ends upright.
        c.AddState("ClickUp", new AnimationClip("ClickUp")
            .Curve(UpgradeWindowButton, AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.07f, 0.86f, Ease.OutBack), K(0.3f, 1f))
            .Curve(ReadyButton, AnimProperty.RotationZ, K(0f, 0f), K(0.08f, -10f), K(0.16f, 8f), K(0.24f, -4f), K(0.32f, 0f)), 3, next: AnimatorController.NoneState);

        c.AddState(AnimatorController.NoneState, null, 4, isDefault: true);
        c.AddState("UpDataSmall", new AnimationClip("UpDataSmall")
            .Curve(UpgradeWindowButton, AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.07f, 0.9f, Ease.OutBack), K(0.22f, 1f)), 4, next: AnimatorController.NoneState);
        return c;
    }

    private static AnimatorController MakeAdvertMask()
    {
        var c = new AnimatorController("AdvertMask");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // ADFailed plays this after showing the notice. The event names is_skip_open at 0.3, when
        // the notice has reached full size; ADFailedClick ignores taps while is_skip is false.
        c.AddState("ADStart", new AnimationClip("ADStart")
            .Curve(MaskFailed, AnimProperty.Scale, K(0f, 0.6f, Ease.OutBack), K(0.3f, 1f))
            .Curve(MaskFailed, AnimProperty.Alpha, K(0f, 0f), K(0.2f, 1f))
            .Event(0.3f, "is_skip_open"), 0);
        c.AddState("ADEnd", new AnimationClip("ADEnd")
            .Curve(MaskFailed, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.22f, 0.7f))
            .Curve(MaskFailed, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Event(0.22f, "is_skip_close"), 0);
        // Waiting is itself the default of layer 1, so the spinner turns without a Play call. A
        // full turn of -360 makes the repeat seamless.
        c.AddState("Waiting", new AnimationClip("Waiting")
            .Curve(MaskSpinner, AnimProperty.RotationZ, K(0f, 0f), K(1f, -360f)), 1, loop: true, isDefault: true);
        return c;
    }

    /// <summary>
    /// Light01 opens, Light02 idles and Light03 fades out. Light01 brings Rays to angle 0, exactly
    /// where Light02 takes it up.
    /// </summary>
    private static AnimatorController MakeLight()
    {
        var c = new AnimatorController("BackgroundLight");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState("Light01", new AnimationClip("Light01")
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.6f, 1f))
            .Curve("", AnimProperty.Scale, K(0f, 0.2f, Ease.OutCubic), K(0.7f, 1f))
            .Curve("Rays", AnimProperty.RotationZ, K(0f, -40f, Ease.OutCubic), K(0.7f, 0f)), next: "Light02");
        // One loop lasts 14. Glow swells once to 1.12, is back at 1 by 3.5 and stays there for the
        // other 10.5.
        c.AddState("Light02", new AnimationClip("Light02")
            .Curve("Rays", AnimProperty.RotationZ, K(0f, 0f), K(14f, -360f))
            .Curve("Rays2", AnimProperty.RotationZ, K(0f, 0f), K(14f, 180f), K(14f, 180f))
            .Curve("Glow", AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(1.75f, 1.12f, Ease.InOutSine), K(3.5f, 1f), K(14f, 1f)), loop: true);
        c.AddState("Light03", new AnimationClip("Light03")
            .Curve("", AnimProperty.Alpha, K(0f, 1f), K(0.4f, 0f))
            .Curve("", AnimProperty.Scale, K(0f, 1f), K(0.4f, 1.4f)));
        return c;
    }

    private static AnimatorController MakeButton()
    {
        var c = new AnimatorController("Button");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Returns to scale 1 before NoneState takes over, so the button is not left shrunk. The
        // empty path scales the animator's own object, so the clip does not depend on a button's
        // name.
        c.AddState("Click", new AnimationClip("Click")
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.07f, 0.88f, Ease.OutBack), K(0.22f, 1f)), next: AnimatorController.NoneState);
        return c;
    }
}
