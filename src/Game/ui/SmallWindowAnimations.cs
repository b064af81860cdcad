/*
 * Defines the clips that fade, scale and move the small windows. The settings window gets a
 * controller of its own, made on first use and then shared, with paths relative to its layer. The
 * prompt and the notice are instead added by Register to the main canvas controller, with paths
 * from the main window. SettingsWindowBuilder calls Register before it builds the nodes, and their
 * names must match the paths here.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Animation assets of the settings window (its own opening and closing) and of the rating prompt
/// and the no-network notice (states on the main canvas; paths from the main window object).
/// </summary>
public static class SmallWindowAnimations
{
    public const string SettingLayer = "PopUp/SettingLayer";
    /// <summary>
    /// Also used as the node's name by the builder, so the two change together; the "mask" and
    /// "CommentsPop" parts below are written out again there.
    /// </summary>
    public const string Comments = "CommentsLayer";
    public const string CommentsMask = Comments + "/mask";
    public const string CommentsWindow = Comments + "/CommentsPop";
    public const string NoNet = "NoNetTip/ThisLayer";
    public const float MaskAlpha = 0.72f;

    /// <summary>
    /// The clips here give the ease on a curve's first key and leave the last one linear.
    /// </summary>
    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static readonly Lazy<AnimatorController> settings = new(MakeSettings);

    /// <summary>The settings window's own controller (paths from the window's layer).</summary>
    public static AnimatorController SettingsController => settings.Value;

    private static AnimatorController MakeSettings()
    {
        var c = new AnimatorController("SettingPopUp");
        // The default state has no clip, so nothing moves until SettingPopUp plays a state by
        // name.
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The fade is complete at 0.14 s while the scale runs to 0.3 s, so the overshoot of
        // OutBack is seen on an opaque window.
        c.AddState(SettingPopUp.OpenState, new AnimationClip(SettingPopUp.OpenState)
            .Curve("mask", AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
            .Curve("Window", AnimProperty.Alpha, K(0f, 0f), K(0.14f, 1f))
            .Curve("Window", AnimProperty.Scale, K(0f, 0.8f, Ease.OutBack), K(0.3f, 1f))
            .Curve("Window", AnimProperty.AnchoredY, K(0f, 50f, Ease.OutCubic), K(0.3f, 0f)), 0);
        // Starts from the values on which the opening ends (mask 0.72, alpha and scale 1), so
        // closing a settled window does not jump. The clip changes looks only; deactivating the
        // layer is not its work.
        c.AddState(SettingPopUp.CloseState, new AnimationClip(SettingPopUp.CloseState)
            .Curve("mask", AnimProperty.Alpha, K(0f, MaskAlpha), K(0.2f, 0f))
            .Curve("Window", AnimProperty.Alpha, K(0f, 1f), K(0.2f, 0f))
            .Curve("Window", AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.2f, 0.86f)), 0);
        return c;
    }

    /// <summary>Adds the prompt's and the notice's states to the main canvas controller once.</summary>
    public static void Register(AnimatorController c)
    {
        // The open state stands for the whole set: if it is found, nothing is added, so calling
        // again on a shared controller creates no duplicates.
        if (c.Layer(CommentsPop.CanvasLayer).Find(CommentsPop.OpenState) != null) return;
        var top = c.Layer(CommentsPop.CanvasLayer);
        if (top.Find(AnimatorController.NoneState) == null) c.AddState(AnimatorController.NoneState, null, CommentsPop.CanvasLayer, isDefault: true);
        c.AddState(CommentsPop.OpenState, new AnimationClip(CommentsPop.OpenState)
            .Curve(CommentsMask, AnimProperty.Alpha, K(0f, 0f), K(0.25f, MaskAlpha))
            .Curve(CommentsWindow, AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f))
            .Curve(CommentsWindow, AnimProperty.Scale, K(0f, 0.4f, Ease.OutBack), K(0.4f, 1f))
            .Curve(CommentsWindow, AnimProperty.RotationZ, K(0f, -6f, Ease.OutQuad), K(0.4f, 0f)), CommentsPop.CanvasLayer);
        // The window is gone at 0.35 s, while the mask's fade takes its length from
        // CommentsPop.CloseSeconds.
        c.AddState(CommentsPop.CloseState, new AnimationClip(CommentsPop.CloseState)
            .Curve(CommentsMask, AnimProperty.Alpha, K(0f, MaskAlpha), K(CommentsPop.CloseSeconds, 0f))
            .Curve(CommentsWindow, AnimProperty.Alpha, K(0f, 1f), K(0.35f, 0f))
            .Curve(CommentsWindow, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.35f, 0.6f)), CommentsPop.CanvasLayer);

        // The notice's states go on layer 0, not on the prompt's layer. It moves from 40 to 0 here
        // and on to -40 at the end, so it leaves in the direction in which it came.
        c.AddState(NetWorkFailed.StartState, new AnimationClip(NetWorkFailed.StartState)
            .Curve(NoNet, AnimProperty.Alpha, K(0f, 0f), K(0.18f, 1f))
            .Curve(NoNet, AnimProperty.Scale, K(0f, 0.7f, Ease.OutBack), K(0.3f, 1f))
            .Curve(NoNet, AnimProperty.AnchoredY, K(0f, 40f, Ease.OutCubic), K(0.3f, 0f)), 0);
        c.AddState(NetWorkFailed.EndState, new AnimationClip(NetWorkFailed.EndState)
            .Curve(NoNet, AnimProperty.Alpha, K(0f, 1f), K(NetWorkFailed.EndSeconds, 0f))
            .Curve(NoNet, AnimProperty.AnchoredY, K(0f, 0f, Ease.InCubic), K(NetWorkFailed.EndSeconds, -40f)), 0);
    }
}
