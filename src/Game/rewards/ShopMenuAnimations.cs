/*
 * Builds the shop's animation clips in code, as keyframe curves on named object paths, and adds
 * them to controllers as states. Register puts the menu's opening and closing on one layer of the
 * main canvas controller and the wheel's result on another, while the help pane gets a small
 * controller of its own. Clips that end something finish with an event that calls back into the
 * game, so clip lengths and event times must be changed together.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The shop menu's animation assets: opening and closing the menu and the wheel's result on the main
/// canvas (paths from the main window object), and the help pane's own opening and closing.
/// </summary>
public static class ShopMenuAnimations
{
    /// <summary>
    /// The curves find their targets by these names, so a renamed scene object needs the same
    /// change here. The longer paths are built from the shorter ones.
    /// </summary>
    public const string Root = "LunckTrunUI";
    public const string Plane = Root + "/LunckTurnPlane";
    public const string Mask = Plane + "/GrayMask";
    public const string Window = Plane + "/Window";
    public const string Tips = Plane + "/Reward_Tips";
    public const string TipsRays = Tips + "/Rays";

    public const string OpenState = "OpenDialUI";
    public const string CloseState = "CloseDialUI";
    public const int PanelLayer = 0;
    public const string RewardState = "ChestRewardBegin";
    /// <summary>A tap on the result sends it away early.</summary>
    public const string RewardEndState = "ChestRewardEnd";
    public const int RewardLayer = 6;
    public const float RewardSeconds = 2.4f;
    public const string HelpOpenState = "OpenWindow";
    public const string HelpCloseState = "CloseWindow";
    public const float MaskAlpha = 0.8f;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>Adds the menu's states to the main canvas controller once.</summary>
    public static void Register(AnimatorController c)
    {
        // OpenState stands for the whole set: if it is there, nothing is added, so a second call
        // cannot double the states.
        if (c.Layer(PanelLayer).Find(OpenState) != null) return;
        c.AddState(OpenState, new AnimationClip(OpenState)
            .Curve(Plane, AnimProperty.Active, K(0f, 1f))
            .Curve(Mask, AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
            .Curve(Window, AnimProperty.Alpha, K(0f, 0f), K(0.16f, 1f))
            .Curve(Window, AnimProperty.Scale, K(0f, 0.9f, Ease.OutBack), K(0.32f, 1f))
            .Curve(Window, AnimProperty.AnchoredY, K(0f, 90f, Ease.OutCubic), K(0.32f, 0f)), PanelLayer);
        // The clip fades the window but does not switch Plane off. CloseDialUI_An is called at 0.2
        // s, just as the fade ends; an earlier event would cut into it.
        c.AddState(CloseState, new AnimationClip(CloseState)
            .Curve(Mask, AnimProperty.Alpha, K(0f, MaskAlpha), K(0.2f, 0f))
            .Curve(Window, AnimProperty.Alpha, K(0f, 1f), K(0.2f, 0f))
            .Curve(Window, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.2f, 0.92f))
            .Event(0.2f, _ => LunckTrunUIControl.Instance?.CloseDialUI_An()), PanelLayer);

        var layer = c.Layer(RewardLayer);
        // The idle state is added only if the layer lacks one. Both result clips name it as their
        // next state, so it must exist.
        if (layer.Find(AnimatorController.NoneState) == null) c.AddState(AnimatorController.NoneState, null, RewardLayer, isDefault: true);
        // The result pops up within 0.4 s, swells slightly until 1.2 s, and fades from 2.0 s to
        // 2.4 s.
        c.AddState(RewardState, new AnimationClip(RewardState)
            .Curve(Tips, AnimProperty.Active, K(0f, 1f), K(RewardSeconds, 0f))
            .Curve(Tips, AnimProperty.Scale, K(0f, 0.2f, Ease.OutBack), K(0.4f, 1f, Ease.InOutSine), K(1.2f, 1.04f, Ease.InOutSine), K(2.0f, 1f), K(RewardSeconds, 0.85f))
            .Curve(Tips, AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f), K(2.0f, 1f), K(RewardSeconds, 0f))
            .Curve(TipsRays, AnimProperty.RotationZ, K(0f, 0f), K(RewardSeconds, -80f))
            .Event(RewardSeconds, _ => LuckyTurn.Instance?.TurnLuckCloseReward_Tips()), RewardLayer, next: AnimatorController.NoneState);
        // Playing this on the same layer replaces RewardState before its closing event is reached,
        // so the clip carries that event itself.
        c.AddState(RewardEndState, new AnimationClip(RewardEndState)
            .Curve(Tips, AnimProperty.Alpha, K(0f, 1f), K(0.18f, 0f))
            .Curve(Tips, AnimProperty.Scale, K(0f, 1f), K(0.18f, 0.85f))
            .Curve(Tips, AnimProperty.Active, K(0f, 1f), K(0.18f, 0f))
            .Event(0.18f, _ => LuckyTurn.Instance?.TurnLuckCloseReward_Tips()), RewardLayer, next: AnimatorController.NoneState);
    }

    /// <summary>
    /// Made on the first read and then shared by whoever asks.
    /// </summary>
    private static readonly Lazy<AnimatorController> help = new(MakeHelp);

    /// <summary>The help pane's controller (on the pane itself).</summary>
    public static AnimatorController HelpController => help.Value;

    private static AnimatorController MakeHelp()
    {
        var c = new AnimatorController("ShopHelp");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The empty path means the object that holds the animator, here the pane; Card is its
        // child.
        c.AddState(HelpOpenState, new AnimationClip(HelpOpenState)
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f))
            .Curve("Card", AnimProperty.Scale, K(0f, 0.6f, Ease.OutBack), K(0.3f, 1f)), 0);
        // The event gets the animator that played the clip and hides that object once the fade is
        // done.
        c.AddState(HelpCloseState, new AnimationClip(HelpCloseState)
            .Curve("", AnimProperty.Alpha, K(0f, 1f), K(0.2f, 0f))
            .Curve("Card", AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.2f, 0.7f))
            .Event(0.2f, a => a.sceneObject.SetActive(false)), 0);
        return c;
    }
}
