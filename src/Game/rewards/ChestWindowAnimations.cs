/*
 * Defines the animation states for the chest windows in code and plays the one that hides the card
 * reveal. Three controllers, for the opening chest, a revealed card and a popping window, are each
 * built on first use and then shared by the objects that ChestWindowBuilder creates. The reveal's
 * own fade lives on a separate layer of the main canvas controller, so AddCanvasStates has to run
 * before CloseReveal can use it. Curves find their targets by child path, so the names here and
 * the node names in the builder must change together.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The chest windows' animation assets: the opening chest's "dakai" and "dianji", a revealed card
/// landing, a window popping in, and the canvas states that show and hide the card reveal.
/// </summary>
public static class ChestWindowAnimations
{
    /// <summary>
    /// The reveal gets its own canvas layer, so its fades do not displace a state playing on
    /// another layer.
    /// </summary>
    public const int ChestLayer = 3;
    public const string CardIn = "CardIn", PopIn = "PopIn";
    public const string OpenChestUI = "OpenChestUI", CloseChestUI = "CloseChestUI";
    /// <summary>The card reveal under the main window.</summary>
    public const string Reveal = "CarPlane";

    /// <summary>
    /// Lazy runs each Make method once, at first access. Each controller is a single shared
    /// instance, so a change to one reaches every animator that uses it.
    /// </summary>
    private static readonly Lazy<AnimatorController> chest = new(MakeChest);
    private static readonly Lazy<AnimatorController> card = new(MakeCard);
    private static readonly Lazy<AnimatorController> pop = new(MakePop);

    public static AnimatorController ChestController => chest.Value;
    public static AnimatorController CardController => card.Value;
    public static AnimatorController PopController => pop.Value;

    /// <summary>
    /// The ease belongs to the stretch that starts at its key: in MakeChest the lid's OutCubic sits
    /// on the 0.74 key and shapes the move to 0.95.
    /// </summary>
    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>
    /// Both clips address the nodes made by ChestWindowBuilder.OpeningChest: light, sparkle, shake,
    /// shake/lid and the slot. Alpha curves there rely on the CanvasGroup that the builder puts on
    /// light and lid.
    /// </summary>
    private static AnimatorController MakeChest()
    {
        var c = new AnimatorController("OpeningChest");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The timeline in seconds: the chest pops in until 0.35, shakes until 0.74, the lid flies
        // off until 0.95, the item rises from 0.76 to 1.1 and the lid fades out by 1.3. The light
        // goes on turning until 6. The later curves hold their start value up to 0.74 or beyond,
        // so keys at that time must be moved together.
        c.AddState(BoxAnimController.Opening, new AnimationClip(BoxAnimController.Opening)
            .Curve("", AnimProperty.Scale, K(0f, 0.2f, Ease.OutBack), K(0.35f, 1f))
            .Curve("shake", AnimProperty.RotationZ, K(0f, 0f), K(0.35f, 0f), K(0.42f, -6f), K(0.5f, 6f), K(0.58f, -4f), K(0.66f, 3f), K(0.74f, 0f))
            .Curve("shake/lid", AnimProperty.AnchoredY, K(0f, 0f), K(0.74f, 0f, Ease.OutCubic), K(0.95f, -120f))
            .Curve("shake/lid", AnimProperty.AnchoredX, K(0f, 0f), K(0.74f, 0f, Ease.OutCubic), K(0.95f, 70f))
            .Curve("shake/lid", AnimProperty.RotationZ, K(0f, 0f), K(0.74f, 0f, Ease.OutCubic), K(0.95f, 28f))
            .Curve("shake/lid", AnimProperty.Alpha, K(0f, 1f), K(1.0f, 1f), K(1.3f, 0f))
            .Curve("light", AnimProperty.Alpha, K(0f, 0f), K(0.74f, 0f, Ease.OutQuad), K(0.9f, 1f))
            .Curve("light", AnimProperty.Scale, K(0f, 0.3f), K(0.74f, 0.3f, Ease.OutCubic), K(1.0f, 1.2f))
            .Curve("light", AnimProperty.RotationZ, K(0.74f, 0f), K(6f, 120f))
            .Curve(BoxAnimController.Slot, AnimProperty.Scale, K(0f, 0f), K(0.76f, 0f, Ease.OutBack), K(1.1f, 1f))
            .Curve(BoxAnimController.Slot, AnimProperty.AnchoredY, K(0f, 0f), K(0.76f, 0f, Ease.OutCubic), K(1.1f, -170f))
            .Curve("sparkle", AnimProperty.Scale, K(0f, 0f), K(0.8f, 0f, Ease.OutBack), K(1.0f, 1.3f), K(1.4f, 0f))
            .Curve("sparkle", AnimProperty.RotationZ, K(0.8f, 0f), K(1.4f, 90f)), 0);
        // A tap starts from the open chest: the lid is held invisible, and light and slot settle
        // on the values where the opening leaves them (light scale 1.2, slot at -170). If those
        // end values change in one clip, the other must follow or the picture will jump.
        c.AddState(BoxAnimController.Tap, new AnimationClip(BoxAnimController.Tap)
            .Curve("shake", AnimProperty.ScaleY, K(0f, 1f, Ease.OutQuad), K(0.08f, 0.86f, Ease.OutBack), K(0.3f, 1f))
            .Curve("shake", AnimProperty.ScaleX, K(0f, 1f, Ease.OutQuad), K(0.08f, 1.1f, Ease.OutBack), K(0.3f, 1f))
            .Curve("shake/lid", AnimProperty.Alpha, K(0f, 0f))
            .Curve("light", AnimProperty.Alpha, K(0f, 1.4f), K(0.4f, 1f))
            .Curve("light", AnimProperty.Scale, K(0f, 1.35f), K(0.4f, 1.2f))
            .Curve(BoxAnimController.Slot, AnimProperty.Scale, K(0f, 0.2f, Ease.OutBack), K(0.3f, 1f))
            .Curve(BoxAnimController.Slot, AnimProperty.AnchoredY, K(0f, -40f, Ease.OutCubic), K(0.3f, -170f))
            .Curve("sparkle", AnimProperty.Scale, K(0f, 0f, Ease.OutBack), K(0.15f, 1.2f), K(0.45f, 0f)), 0);
        return c;
    }

    private static AnimatorController MakeCard()
    {
        var c = new AnimatorController("RevealedCard");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The card drops from 1.6 times its size while fading in, then the state moves on to the
        // empty one. Its last keys are the normal scale and alpha of 1.
        c.AddState(CardIn, new AnimationClip(CardIn)
            .Curve("", AnimProperty.Scale, K(0f, 1.6f, Ease.OutBack), K(0.25f, 1f))
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.12f, 1f)), 0, next: AnimatorController.NoneState);
        return c;
    }

    private static AnimatorController MakePop()
    {
        var c = new AnimatorController("ChestWindow");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // Same pattern as the card, but growing from 0.55. The fade ends at 0.15 s, before the
        // scale settles at 0.32 s, so the overshoot of the ease is fully visible.
        c.AddState(PopIn, new AnimationClip(PopIn)
            .Curve("", AnimProperty.Scale, K(0f, 0.55f, Ease.OutBack), K(0.32f, 1f))
            .Curve("", AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f)), 0, next: AnimatorController.NoneState);
        return c;
    }

    /// <summary>Gives the main canvas the card reveal's states (once).</summary>
    public static void AddCanvasStates(AnimatorController canvas)
    {
        while (canvas.Layers.Count <= ChestLayer) canvas.AddState(AnimatorController.NoneState, null, canvas.Layers.Count, isDefault: true);
        // The two states are added together, so finding the first is enough to make a repeated
        // call harmless. The loop above has already filled missing layers up to 3 with an empty
        // default state.
        if (canvas.Layers[ChestLayer].Find(OpenChestUI) != null) return;
        canvas.AddState(OpenChestUI, new AnimationClip(OpenChestUI)
            .Curve(Reveal, AnimProperty.Active, K(0f, 1f))
            .Curve(Reveal, AnimProperty.Alpha, K(0f, 0f), K(0.25f, 1f)), ChestLayer);
        // The reveal stays active until the fade ends at 0.25 s and is switched off by 0.26 s.
        // Switching it off earlier would cut the fade short.
        canvas.AddState(CloseChestUI, new AnimationClip(CloseChestUI)
            .Curve(Reveal, AnimProperty.Alpha, K(0f, 1f), K(0.25f, 0f))
            .Curve(Reveal, AnimProperty.Active, K(0f, 1f), K(0.25f, 1f), K(0.26f, 0f)), ChestLayer, next: AnimatorController.NoneState);
    }

    /// <summary>The reveal fades out; without the canvas state it simply goes.</summary>
    public static void CloseReveal(SceneObject reveal)
    {
        // The clip's path is just the reveal's name, so it only reaches a direct child of the
        // canvas object. The parent is therefore compared with the canvas before playing; any
        // other case, such as a missing controller, layer or state, deactivates the reveal at
        // once.
        var canvas = MainWindow_UI._MainWindow_UI?.Canvas_An;
        var c = canvas?.controller;
        var root = reveal.transform.parent?.sceneObject;
        bool underCanvas = root != null && canvas != null && root == canvas.sceneObject;
        if (c != null && underCanvas && c.Layers.Count > ChestLayer && c.Layers[ChestLayer].Find(CloseChestUI) != null)
            canvas!.Play(CloseChestUI, ChestLayer);
        else reveal.SetActive(false);
    }
}
