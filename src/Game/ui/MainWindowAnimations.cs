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
    /// <summary>The canvas layer of the conquest summary.</summary>
    public const int SummaryLayer = 2;
    public const float MaskAlpha = 0.72f;
    public const string OpenSkillUpdateUI = "OpenSkillUpdateUI";
    public const string CloseSkillUpdateUI = "CloseSkillUpdateUI";
    /// <summary>The upgrade window and its parts (it is built straight under the main window).</summary>
    public const string SkillLayer = "SkillLayer";
    public const string SkillMask = SkillLayer + "/_mask";
    public const string SkillWindow = SkillLayer + "/Window";

    private static readonly Lazy<AnimatorController> canvas = new(MakeCanvas);
    private static readonly Lazy<AnimatorController> light = new(MakeLight);
    private static readonly Lazy<AnimatorController> button = new(MakeButton);

    public static AnimatorController CanvasController => canvas.Value;
    public static AnimatorController LightController => light.Value;
    public static AnimatorController ButtonController => button.Value;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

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
        c.AddState("CloseWindow", new AnimationClip("CloseWindow")
            .Curve(Mask, AnimProperty.Alpha, K(0f, MaskAlpha), K(0.22f, 0f))
            .Curve(Offline, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.22f, 0.6f))
            .Curve(Offline, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Event(0.22f, "CloseAllPopup"), 1);

        c.AddState(AnimatorController.NoneState, null, 2, isDefault: true);
        c.AddState("NextPlanet", new AnimationClip("NextPlanet")
            .Curve(Conquest, AnimProperty.Alpha, K(0f, 0f), K(0.3f, 1f))
            .Curve(Banner, AnimProperty.Scale, K(0f, 0.15f, Ease.OutBack), K(0.55f, 1f))
            .Curve(Banner, AnimProperty.RotationZ, K(0f, -8f, Ease.OutQuad), K(0.55f, 0f))
            .Curve(Over, AnimProperty.Scale, K(0f, 0.3f, Ease.OutBack), K(0.5f, 1f))
            .Curve(Next, AnimProperty.Scale, K(0f, 0f), K(0.45f, 0f, Ease.OutBack), K(0.8f, 1f))
            .Curve(Next, AnimProperty.AnchoredY, K(0f, NextButtonY + 160f), K(0.45f, NextButtonY + 160f, Ease.OutCubic), K(0.8f, NextButtonY)), 2,
            next: "NextPlanetLoop");
        c.AddState("NextPlanetLoop", new AnimationClip("NextPlanetLoop")
            .Curve(Banner, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.9f, 1.04f, Ease.InOutSine), K(1.8f, 1f))
            .Curve(Next, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.6f, 1.07f, Ease.InOutSine), K(1.2f, 1f), K(1.8f, 1f)), 2, loop: true);
        c.AddState("CloseNextPlanet", new AnimationClip("CloseNextPlanet")
            .Curve(Conquest, AnimProperty.Alpha, K(0f, 1f), K(0.4f, 0f))
            .Curve(Banner, AnimProperty.Scale, K(0f, 1f, Ease.InQuad), K(0.4f, 1.35f))
            .Curve(Next, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.3f, 0f))
            .Event(0.4f, "CloseNextPlane_An"), 2);
        return c;
    }

    private static AnimatorController MakeLight()
    {
        var c = new AnimatorController("BackgroundLight");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState("Light01", new AnimationClip("Light01")
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.6f, 1f))
            .Curve("", AnimProperty.Scale, K(0f, 0.2f, Ease.OutCubic), K(0.7f, 1f))
            .Curve("Rays", AnimProperty.RotationZ, K(0f, -40f, Ease.OutCubic), K(0.7f, 0f)), next: "Light02");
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
        c.AddState("Click", new AnimationClip("Click")
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.07f, 0.88f, Ease.OutBack), K(0.22f, 1f)), next: AnimatorController.NoneState);
        return c;
    }
}
