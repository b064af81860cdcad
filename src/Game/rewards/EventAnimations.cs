/*
 * Builds two animator controllers in code, each on first use, and then shares them. The list
 * controller has two layers: layer 0 opens and closes the window, and layer 1 plays the claim
 * bounce without disturbing it. The clips also drive the logic, since events at their ends call
 * back into the window or tip to finish opening or closing. Object paths and state names must
 * therefore match the built scene and the Play calls.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The event windows' animation assets: the list opening and closing and the claim bounce (on the
/// event system object), and a tip sliding in and out (on each tip).
/// </summary>
public static class EventAnimations
{
    /// <summary>
    /// Child paths below the animated object; renaming a scene object without changing these
    /// detaches its curves.
    /// </summary>
    public const string Mask = "Mask", List = "EventList", Panel = "News";
    public const string Sure = Panel + "/SureButton", Discard = Panel + "/DiscardButton", Burst = Panel + "/diamond";
    /// <summary>
    /// Shared by both clips, so closing fades from the value where opening stopped.
    /// </summary>
    public const float MaskAlpha = 0.72f;
    /// <summary>Where a tip slides in from.</summary>
    public const float TipFromX = -620f;

    private static readonly Lazy<AnimatorController> list = new(MakeList);
    private static readonly Lazy<AnimatorController> tip = new(MakeTip);

    public static AnimatorController ListController => list.Value;
    public static AnimatorController TipController => tip.Value;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static AnimatorController MakeList()
    {
        var c = new AnimatorController("EventList");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The single Panel key puts its alpha back to 1, which the closing clip left at 0. The end
        // event falls at 0.32 seconds, together with the last scale key, and looks the window up
        // when it fires, so the shared clip holds no particular window.
        c.AddState(EventControlUI.OpenState, new AnimationClip(EventControlUI.OpenState)
            .Curve(Mask, AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
            .Curve(List, AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f))
            .Curve(List, AnimProperty.Scale, K(0f, 0.8f, Ease.OutBack), K(0.32f, 1f))
            .Curve(Panel, AnimProperty.Alpha, K(0f, 1f))
            .Event(0.32f, _ => EventControlUI._instance?.OpenAn_end()), 0);
        // The event at 0.22 seconds hides the objects and removes the rows, so it must not come
        // before the fades end.
        c.AddState(EventControlUI.CloseState, new AnimationClip(EventControlUI.CloseState)
            .Curve(Mask, AnimProperty.Alpha, K(0f, MaskAlpha), K(0.22f, 0f))
            .Curve(List, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Curve(List, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.22f, 0.85f))
            .Curve(Panel, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Event(0.22f, _ => EventControlUI._instance?.CloseEventList_An()), 0);

        c.AddState(AnimatorController.NoneState, null, 1, isDefault: true);
        // The buttons settle at 0.3 seconds while the burst fades until 0.9; the layer then goes
        // back to its empty state.
        c.AddState(EventControlUI.ButtonState, new AnimationClip(EventControlUI.ButtonState)
            .Curve(Sure, AnimProperty.Scale, K(0f, 0.4f, Ease.OutBack), K(0.3f, 1f))
            .Curve(Discard, AnimProperty.Scale, K(0f, 0.4f, Ease.OutBack), K(0.3f, 1f))
            .Curve(Burst, AnimProperty.Scale, K(0f, 0.4f, Ease.OutCubic), K(0.7f, 1.35f))
            .Curve(Burst, AnimProperty.Alpha, K(0f, 1f), K(0.45f, 1f), K(0.9f, 0f)), 1, next: AnimatorController.NoneState);
        return c;
    }

    private static AnimatorController MakeTip()
    {
        var c = new AnimatorController("EventTip");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Tip events are given as method names, so renaming those methods means changing these
        // strings too.
        c.AddState(EventTips.OpenState, new AnimationClip(EventTips.OpenState)
            .Curve("", AnimProperty.AnchoredX, K(0f, TipFromX, Ease.OutBack), K(0.4f, 0f))
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.2f, 1f))
            .Event(0.4f, "MoveEnd_An"), 0);
        // The tip leaves on the opposite side from where it came in: from 0 to 620.
        c.AddState(EventTips.CloseState, new AnimationClip(EventTips.CloseState)
            .Curve("", AnimProperty.AnchoredX, K(0f, 0f, Ease.InCubic), K(0.3f, -TipFromX))
            .Curve("", AnimProperty.Alpha, K(0f, 1f), K(0.3f, 0f))
            .Event(0.3f, "EventTip_CloseAn"), 0);
        return c;
    }
}
