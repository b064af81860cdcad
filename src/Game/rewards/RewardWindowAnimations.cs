/*
 * Builds in code the animator controllers that open, idle and close the reward windows, and that
 * play a claimed day tile. The static properties build each controller on first read and then hand
 * back that same instance. Opening and Closing supply the shared fade and zoom, to which MakeLogin
 * and MakeShown add an idle loop and whatever else their window needs. Curves find their targets
 * by path, so these strings must match the names of the nodes under each animator.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The animation assets of the login, first-purchase and daily gift windows. Each window's animator
/// sits on its holder; paths name the holder's children ("mask", "layer/Window", ...).
/// </summary>
public static class RewardWindowAnimations
{
    public const string OpenUI = "OpenUI", CloseUI = "CloseUI", GoldStart = "GoldStart", GetGift = "GetGift";
    public const string ShouchongOpen = "shouchongOpen", ShouchongClose = "shouchongClose";
    public const string FollowOpen = "Follow_Open", FollowClose = "Follow_Close";
    /// <summary>
    /// RewardWindowsBuilder.Holder names its nodes from Mask and Layer but spells the panel's own
    /// name out, so a change to the Window path has to be made there too.
    /// </summary>
    public const string Mask = "mask", Layer = "layer", Window = "layer/Window", Flying = "layer/anmParent";
    public const int FlyLayer = 1;
    /// <summary>The flying pictures of the login window.</summary>
    public const int FlyingCount = 8;
    /// <summary>
    /// Holder also paints the mask with this alpha, so the fades end and start on the value the
    /// mask is built with.
    /// </summary>
    public const float MaskAlpha = 0.78f;

    private static readonly Lazy<AnimatorController> login = new(MakeLogin);
    private static readonly Lazy<AnimatorController> tile = new(MakeTile);
    private static readonly Lazy<AnimatorController> offer = new(() => MakeShown("FirstCharge", ShouchongOpen, ShouchongClose, "buy"));
    private static readonly Lazy<AnimatorController> gift = new(() => MakeShown("DailyGift", FollowOpen, FollowClose, "getReward"));

    public static AnimatorController LoginController => login.Value;
    public static AnimatorController TileController => tile.Value;
    public static AnimatorController OfferController => offer.Value;
    public static AnimatorController GiftController => gift.Value;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static AnimationClip Opening(string name) => new AnimationClip(name)
        .Curve(Mask, AnimProperty.Alpha, K(0f, 0f), K(0.2f, MaskAlpha))
        .Curve(Window, AnimProperty.Scale, K(0f, 0.6f, Ease.OutBack), K(0.34f, 1f))
        .Curve(Window, AnimProperty.Alpha, K(0f, 0f), K(0.16f, 1f));

    /// <summary>
    /// Starts from the values Opening ends on, so a fully opened window does not jump when it
    /// begins to close.
    /// </summary>
    private static AnimationClip Closing(string name, float length) => new AnimationClip(name)
        .Curve(Mask, AnimProperty.Alpha, K(0f, MaskAlpha), K(length, 0f))
        .Curve(Window, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(length, 0.7f))
        .Curve(Window, AnimProperty.Alpha, K(0f, 1f), K(length, 0f));

    private static AnimatorController MakeLogin()
    {
        var c = new AnimatorController("SevenDay");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState(OpenUI, Opening(OpenUI), 0, next: "Idle");
        // The button pulses for 1.4 seconds, then the last key holds it still for one more before
        // the loop repeats.
        c.AddState("Idle", new AnimationClip("Idle")
            .Curve(Window + "/receive", AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.7f, 1.05f, Ease.InOutSine), K(1.4f, 1f), K(2.4f, 1f)), 0, loop: true);
        // Lasts nine tenths of HideAfterCloseSeconds, so the fade ends before that time is up. No
        // curve here switches the layer or mask off, unlike in MakeShown.
        c.AddState(CloseUI, Closing(CloseUI, SevenDayLayer.HideAfterCloseSeconds * 0.9f), 0);

        // The flight has a layer of its own, so it can play while layer 0 stays in its opening or
        // idle state.
        c.AddState(AnimatorController.NoneState, null, FlyLayer, isDefault: true);
        var fly = new AnimationClip(GoldStart);
        for (int i = 0; i < FlyingCount; i++)
        {
            string p = Flying + "/c" + i;
            float a = i * MathF.Tau / FlyingCount + 0.3f;
            float r = 70f + 18f * (i % 3);
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            // Staggers only when each picture reaches its outermost point, 0.3 to 0.51 seconds. It
            // must stay under the 0.95 of the last key, which holds for i up to 21.
            float delay = 0.03f * i;
            // Each picture bursts out to a point on a ring, then drops to y -420 while drawing in
            // to 0.4 of its x. For i = 1 the radius is 88 and the angle about 1.09, so it reaches
            // about (41, 78) at 0.33 seconds and ends near x 16.
            fly.Curve(p, AnimProperty.AnchoredX, K(0f, 0f, Ease.OutCubic), K(0.3f + delay, dx, Ease.InOutSine), K(0.95f, dx * 0.4f))
               .Curve(p, AnimProperty.AnchoredY, K(0f, 0f, Ease.OutCubic), K(0.3f + delay, dy, Ease.InQuad), K(0.95f, -420f))
               .Curve(p, AnimProperty.Scale, K(0f, 0.3f, Ease.OutBack), K(0.3f, 1.1f), K(0.95f, 0.6f))
               .Curve(p, AnimProperty.Alpha, K(0f, 1f), K(0.75f, 1f), K(0.95f, 0f));
        }
        c.AddState(GoldStart, fly, FlyLayer, next: AnimatorController.NoneState);
        return c;
    }

    private static AnimatorController MakeTile()
    {
        var c = new AnimatorController("DayTile");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState(GetGift, new AnimationClip(GetGift)
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.1f, 0.86f, Ease.OutBack), K(0.4f, 1.08f, Ease.InOutSine), K(0.6f, 1f))
            .Curve("flash", AnimProperty.Active, K(0f, 1f), K(0.59f, 1f), K(0.6f, 0f))
            .Curve("flash", AnimProperty.Alpha, K(0f, 0.9f, Ease.OutQuad), K(0.6f, 0f))
            .Curve("receiveIco", AnimProperty.Scale, K(0f, 2.2f, Ease.OutBack), K(0.35f, 1f)), 0, next: AnimatorController.NoneState);
        return c;
    }

    /// <summary>A window whose animations also show and hide it.</summary>
    private static AnimatorController MakeShown(string name, string open, string close, string button)
    {
        var c = new AnimatorController(name);
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Holder leaves the layer and mask inactive, so the Active keys at time 0 are what bring
        // the window up.
        c.AddState(open, Opening(open).Curve(Layer, AnimProperty.Active, K(0f, 1f)).Curve(Mask, AnimProperty.Active, K(0f, 1f)), 0, next: "Idle");
        c.AddState("Idle", new AnimationClip("Idle")
            .Curve(Layer, AnimProperty.Active, K(0f, 1f))
            .Curve(Mask, AnimProperty.Active, K(0f, 1f))
            .Curve(Window + "/glow", AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(1.2f, 1.08f, Ease.InOutSine), K(2.4f, 1f))
            .Curve(Window + "/" + button, AnimProperty.Scale, K(0f, 1f, Ease.InOutSine), K(0.6f, 1.05f, Ease.InOutSine), K(1.2f, 1f), K(2.4f, 1f)), 0, loop: true);
        // The keys at 0.44 keep both nodes active until the fade is nearly over; without them the
        // curve would slope from 1 to 0 across the whole clip.
        c.AddState(close, Closing(close, 0.45f)
            .Curve(Layer, AnimProperty.Active, K(0f, 1f), K(0.44f, 1f), K(0.45f, 0f))
            .Curve(Mask, AnimProperty.Active, K(0f, 1f), K(0.44f, 1f), K(0.45f, 0f)), 0);
        return c;
    }
}
