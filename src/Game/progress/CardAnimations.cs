/*
 * Builds one animator controller for the missile card, on first use, and shares it through
 * Controller. The state names come from PopUp, which also supplies the Hide method called when the
 * closing clip ends.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The missile card's own animations: it pops open, shrinks away (then hides) and bounces with a flash on a level up.</summary>
public static class CardAnimations
{
    /// <summary>
    /// Times both the last closing keys and the Hide event, so changing it keeps them together.
    /// </summary>
    public const float CloseSeconds = 0.2f;
    private static readonly Lazy<AnimatorController> controller = new(Make);

    public static AnimatorController Controller => controller.Value;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static AnimatorController Make()
    {
        var c = new AnimatorController("MissileCard");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Keys scale and alpha from time 0, which replaces the 0.7 and 0 that a finished closing
        // leaves behind.
        c.AddState(PopUp.OpenState, new AnimationClip(PopUp.OpenState)
            .Curve("", AnimProperty.Scale, K(0f, 0.6f, Ease.OutBack), K(0.3f, 1f))
            .Curve("", AnimProperty.Alpha, K(0f, 0f, Ease.OutQuad), K(0.14f, 1f)), 0, next: AnimatorController.NoneState);
        c.AddState(PopUp.CloseState, new AnimationClip(PopUp.CloseState)
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(CloseSeconds, 0.7f))
            .Curve("", AnimProperty.Alpha, K(0f, 1f), K(CloseSeconds, 0f))
            .Event(CloseSeconds, nameof(PopUp.Hide)), 0);
        // Card and picture start and end at scale 1, so the return to the resting state causes no
        // jump.
        c.AddState(PopUp.LevelUpState, new AnimationClip(PopUp.LevelUpState)
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.1f, 1.05f, Ease.InOutSine), K(0.3f, 0.99f, Ease.OutQuad), K(0.42f, 1f))
            .Curve("flash", AnimProperty.Alpha, K(0f, 0.85f, Ease.OutQuad), K(0.55f, 0f))
            .Curve("flash", AnimProperty.Scale, K(0f, 0.5f, Ease.OutCubic), K(0.55f, 1.4f))
            .Curve("sp_picture", AnimProperty.Scale, K(0f, 1f, Ease.OutBack), K(0.12f, 1.18f, Ease.InOutSine), K(0.45f, 1f)), 0, next: AnimatorController.NoneState);
        return c;
    }
}
