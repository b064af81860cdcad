/*
 * Builds two animator controllers for the upgrade window: one for a tab being chosen and let go,
 * one for the burst on a row. Each property reads a lazy field whose factory runs on first access,
 * so every animator given a controller shares one instance. Both rest in an empty default state
 * until a clip is played by its public state name. Curves name their targets by path below the
 * animated object, with "" for the object itself, so renaming a child such as Glow or Bar means
 * changing the path here too.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The upgrade window's own animations: a tab lighting up and letting go, and a row's upgrade flash.</summary>
public static class UpgradeWindowAnimations
{
    public const string ChooseStart = "Choose_Start";
    public const string ChooseEnd = "Choose_End";
    public const string UpdateEffect = "UpdateEffect";

    private static readonly Lazy<AnimatorController> tab = new(MakeTab);
    private static readonly Lazy<AnimatorController> row = new(MakeRow);

    public static AnimatorController TabController => tab.Value;
    public static AnimatorController RowController => row.Value;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static AnimatorController MakeTab()
    {
        var c = new AnimatorController("UpgradeTab");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Glow and Bar are built inactive, so the clip switches them on at time 0 as well as
        // animating them. It names no next state, and its last scale, 1.06, is where ChooseEnd
        // begins.
        c.AddState(ChooseStart, new AnimationClip(ChooseStart)
            .Curve("", AnimProperty.Scale, K(0f, 0.94f, Ease.OutBack), K(0.22f, 1.06f))
            .Curve("Glow", AnimProperty.Alpha, K(0f, 0f, Ease.OutQuad), K(0.18f, 1f))
            .Curve("Glow", AnimProperty.Active, K(0f, 1f))
            .Curve("Bar", AnimProperty.ScaleX, K(0f, 0.2f, Ease.OutCubic), K(0.25f, 1f))
            .Curve("Bar", AnimProperty.Active, K(0f, 1f)), 0);
        // Starts from the values ChooseStart ends on (scale 1.06, glow and bar at 1) so the
        // handover does not jump; changing one clip's end means changing the other's start. Glow
        // and Bar reach 0 and switch off together at 0.15 s.
        c.AddState(ChooseEnd, new AnimationClip(ChooseEnd)
            .Curve("", AnimProperty.Scale, K(0f, 1.06f, Ease.OutQuad), K(0.15f, 1f))
            .Curve("Glow", AnimProperty.Alpha, K(0f, 1f), K(0.15f, 0f))
            .Curve("Glow", AnimProperty.Active, K(0f, 1f), K(0.15f, 0f))
            .Curve("Bar", AnimProperty.ScaleX, K(0f, 1f), K(0.15f, 0f))
            .Curve("Bar", AnimProperty.Active, K(0f, 1f), K(0.15f, 0f)), 0);
        return c;
    }

    private static AnimatorController MakeRow()
    {
        var c = new AnimatorController("OverlordRow");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Returns to the empty state by itself through next. Sparkle has the last key, at 0.6 s,
        // after Flash ends at 0.55 s.
        c.AddState(UpdateEffect, new AnimationClip(UpdateEffect)
            .Curve("Flash", AnimProperty.Active, K(0f, 1f), K(0.55f, 0f))
            .Curve("Flash", AnimProperty.Alpha, K(0f, 0.85f, Ease.OutQuad), K(0.55f, 0f))
            .Curve("Icon", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.1f, 1.22f, Ease.OutBack), K(0.4f, 1f))
            .Curve("Icon/level", AnimProperty.Scale, K(0f, 1f), K(0.08f, 1.5f, Ease.OutBack), K(0.35f, 1f))
            .Curve("Sparkle", AnimProperty.Active, K(0f, 1f), K(0.6f, 0f))
            .Curve("Sparkle", AnimProperty.Scale, K(0f, 0.4f, Ease.OutCubic), K(0.6f, 1.6f))
            .Curve("Sparkle", AnimProperty.Alpha, K(0f, 1f), K(0.6f, 0f)), 0, next: AnimatorController.NoneState);
        return c;
    }
}
