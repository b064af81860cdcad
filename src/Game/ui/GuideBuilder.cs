/*
 * Creates the tutorial's objects in code and hands them to a Guide component, which later shows,
 * moves and fills them. Build makes the root, calls one helper for each part and stores the
 * results in the guide's fields; nearly all parts start hidden. The order of creation matters,
 * since later children are drawn over earlier ones: the veils come first and the speech window and
 * hints last. Object names and animation state names are used as keys by clips and by the guide's
 * steps, so they must change together.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the tutorial's layer over the whole battle screen: the veils, the forced-guidance layer,
/// the hands and their bubbles, the second planet's explanation, the guide's portrait, the speech
/// window and the gallery and menu hints.
/// </summary>
public static class GuideBuilder
{
    public const string Name = "Guide";
    public const int SortingOrder = 40;
    private static readonly Color Bubble = new(0.98f, 0.97f, 0.92f, 0.97f);
    private static readonly Color Ink = Color.FromHex("#1D2450");

    /// <summary>
    /// Call it once the main window exists. Without that window the battle bubble falls back to the
    /// tutorial's own root and loses its place under the other windows.
    /// </summary>
    public static Guide Build()
    {
        var root = UiKit.Canvas(Name, SortingOrder).sceneObject;
        // The root stays inactive until its fields are filled, because Guide's Start shows and
        // hides these parts as soon as it runs.
        root.SetActive(false);
        var guide = root.AddComponent<Guide>();
        var main = MainWindow_UI._MainWindow_UI?.sceneObject;
        guide.mainCanvas = main;

        guide.fondMask = VeilLayer("fondMask", root, guide);
        guide.quereMask = VeilLayer("quereMask", root, guide);
        // Both veils are built alike; this flag is their only difference.
        guide.quereMask.round = true;

        var forced = UiKit.Stretch("CompulsoryGuidance", root);
        var blocker = forced.AddComponent<Veil>();
        // The forced layer is transparent: it limits where touches go, while darkening is left to
        // the two veils.
        blocker.color = Color.clear;
        var allow = UiKit.Node("allowClick", forced, 0f, 0f, 0, 0, 10, 10).AddComponent<Image>();
        allow.color = Color.clear;
        // The marker only describes the permitted area, so it must not take the touch meant for
        // the control under it. Its 10 by 10 size is just a starting value.
        allow.raycastTarget = false;
        // The highlight mask works from the marker's rectangle, so both have to stay on the same
        // layer object's tree.
        forced.AddComponent<GuideHighlightMask>().arrow = allow.rectTransform;
        forced.SetActive(false);
        guide.CompulsoryGuidance = forced;
        guide.allowClick = allow;

        BuildTappingHand(guide, root);
        BuildPointingHand(guide, root);
        // the bubble explains the battle screen, so it stays with its controls, under every window
        var hud = main?.Find(MainWindowAnimations.Hud) ?? root;
        guide.sp_descirb = BubbleAt("sp_descirb", hud, 380, 96, out guide.describe_2);
        guide.sp_describe_3 = BubbleAt("sp_describe_3", root, 400, 110, out guide.describe_3);
        guide.TwoTipPop = BuildTwoTip(root);
        BuildHead(guide, root);
        guide.tipsLayer = BuildSpeech(root);
        guide.GlaxGuide = Hint("GlaxGuide", root, 300);
        guide.MenuGuide = Hint("MenuGuide", root, 760);
        root.SetActive(true);
        return guide;
    }

    /// <summary>
    /// A veil has its tap handler from the start, but with raycastTarget off it does nothing until
    /// SetVeilsTappable turns it on for a hint. During lessons a tap therefore does not run
    /// TapVeil.
    /// </summary>
    private static Veil VeilLayer(string name, SceneObject root, Guide guide)
    {
        var o = UiKit.Stretch(name, root);
        var veil = o.AddComponent<Veil>();
        veil.raycastTarget = false;
        UiKit.AddButton(o, guide.TapVeil);
        o.SetActive(false);
        return veil;
    }

    private static void BuildTappingHand(Guide guide, SceneObject root)
    {
        // Both pictures are kept on the guide so that the hand can switch between raised and
        // pressed.
        guide.sp_guideHand_1 = GuideArt.HandUp;
        guide.sp_guideHand_2 = GuideArt.HandDown;
        // over the planet, where the first taps land
        var hand = UiKit.Node("guideHand", root, 0f, 0f, 430, 700, 150, 150).AddComponent<Image>();
        hand.sprite = guide.sp_guideHand_1;
        hand.raycastTarget = false;
        // The angle is in radians; -0.5 is about -29 degrees. The caption is a sibling of the hand
        // and not its child, so it stays level.
        hand.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        hand.sceneObject.SetActive(false);
        guide.guideHand = hand;
        var caption = UiKit.Label("describe_1", root, 0f, 0f, 360, 860, 560, 60, "", 34, Color.white, bold: true);
        caption.outline = new Color(0.05f, 0.08f, 0.3f, 0.95f);
        caption.raycastTarget = false;
        caption.sceneObject.SetActive(false);
        guide.describe_1 = caption;
    }

    /// <summary>
    /// The hand starts at (0, 0) and is placed by each step that uses it. None of its parts takes
    /// touches, so it can lie over the control it points at without blocking it.
    /// </summary>
    private static void BuildPointingHand(Guide guide, SceneObject root)
    {
        var hand = UiKit.Node("guideHand_1", root, 0f, 0f, 0, 0, 130, 130);
        var picture = hand.AddComponent<Image>();
        picture.sprite = GuideArt.HandUp;
        picture.raycastTarget = false;
        hand.AddComponent<GuideHandBob>();
        // child 0 holds the label as its child 0
        var pill = UiKit.Node("labelBack", hand, 0.5f, 1f, Guide.HandLabelX, 34, Guide.HandLabelWidth, 50);
        var back = pill.AddComponent<Image>();
        back.color = UiKit.PanelDark;
        back.cornerRadius = 24;
        back.raycastTarget = false;
        // The label is 10 narrower than its pill, which leaves 5 free on either side.
        var label = UiKit.Label("label", pill, 0.5f, 0.5f, 0, 0, Guide.HandLabelWidth - 10f, 44, "", 26, UiKit.Gold, bold: true);
        label.raycastTarget = false;
        // Label and pill are hidden separately, so showing a caption means activating both.
        label.sceneObject.SetActive(false);
        // the pill shows only with a label on it
        pill.SetActive(false);
        hand.SetActive(false);
        guide.guideHand_1 = hand;
    }

    /// <summary>
    /// Builds a hidden bubble at (0, 0); whoever shows it sets the text and the position first, as
    /// Step26 does. The text field is inset by 30 and 16 in total, so a bubble of 400 by 110 has
    /// room for 370 by 94.
    /// </summary>
    private static Image BubbleAt(string name, SceneObject root, float w, float h, out Text? text)
    {
        var bubble = UiKit.FramedPanel(name, root, 0f, 0f, 0, 0, w, h, Bubble, UiKit.Accent, 22);
        bubble.raycastTarget = false;
        var t = UiKit.Label("text", bubble.sceneObject, 0.5f, 0.5f, 0, 0, w - 30, h - 16, "", 26, Ink, bold: true);
        t.shadow = Color.clear;
        // Wrapping is needed because translated texts vary in length while the bubble's size is
        // fixed.
        t.wrap = true;
        t.raycastTarget = false;
        text = t;
        bubble.sceneObject.SetActive(false);
        return bubble;
    }

    /// <summary>
    /// A picture of ship, arrow and chest that explains the transport ship before it comes: Step12
    /// shows it and Step13 hides it. The caption is bound to its text id here, so no step has to
    /// fill it.
    /// </summary>
    private static SceneObject BuildTwoTip(SceneObject root)
    {
        var panel = UiKit.FramedPanel("TwoTipPop", root, 0.5f, 0.5f, 0, -170, 560, 330, UiKit.PanelDark, UiKit.Accent, 28);
        panel.raycastTarget = false;
        var o = panel.sceneObject;
        var ship = UiKit.Picture("ship", o, "icon_missile", 0f, 0.5f, 110, -20, 150, 150);
        // 0.6 radians tilt the picture by about 34 degrees.
        ship.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        UiKit.Label("arrow", o, 0.5f, 0.5f, 0, -20, 120, 80, "→", 70, UiKit.Accent, bold: true).raycastTarget = false;
        var box = ChestIconArt.Kind(3);
        var chest = UiKit.Node("box", o, 1f, 0.5f, -110, -20, 150, 150).AddComponent<Image>();
        chest.sprite = box;
        chest.raycastTarget = false;
        var caption = UiKit.Label("caption", o, 0.5f, 1f, 0, -40, 520, 50, "", 26, Color.white, bold: true);
        LocalizedText.Bind(caption, "UI", "guide_tapit");
        caption.raycastTarget = false;
        o.SetActive(false);
        return o;
    }

    private static void BuildHead(Guide guide, SceneObject root)
    {
        var head = UiKit.Node("ThreeHead", root, 0f, 0f, 110, 330, 150, 150);
        var portrait = head.AddComponent<Image>();
        portrait.sprite = GuideArt.Portrait256;
        portrait.raycastTarget = false;
        var c = new AnimatorController("ThreeHead");
        // The default state has no clip, so the portrait does not animate until a step plays
        // Icon_Open or Icon_Close by name.
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // The portrait grows past its size to 1.15 and settles at 1 after 0.4 seconds.
        c.AddState("Icon_Open", new AnimationClip("Icon_Open").Curve("", AnimProperty.Scale, (0f, 0f), (0.25f, 1.15f), (0.4f, 1f)), 0);
        // If this clip is made longer than 0.5 seconds, the delay before HideHead in Step38 has to
        // grow with it.
        c.AddState("Icon_Close", new AnimationClip("Icon_Close").Curve("", AnimProperty.Scale, (0f, 1f), (0.4f, 0f)), 0);
        guide.anim = head.AddComponent<Animator>();
        guide.anim.controller = c;
        head.SetActive(false);
        guide.ThreeHead = head;
    }

    /// <summary>
    /// Builds the speech window in the order its references need: the mask and text exist before
    /// the Typer that receives them, and the window before the animator that moves it. The whole
    /// layer starts hidden and is shown through the guide's tipsLayer field.
    /// </summary>
    private static SceneObject BuildSpeech(SceneObject root)
    {
        var layer = UiKit.Stretch("tipsLayer", root);
        var npc = layer.AddComponent<NPCLayer>();
        var mask = UiKit.Stretch("mask", layer).AddComponent<Image>();
        mask.color = new Color(0, 0, 0, 0.5f);
        // The handler is empty here; the button is passed on to NPCLayer and the Typer.
        npc.mask = UiKit.AddButton(mask.sceneObject, () => { });

        var window = UiKit.Node("window", layer, 0.5f, 1f, 0, -250, 690, 330);
        npc.window = window;
        var panel = UiKit.FramedPanel("panel", window, 0.5f, 0.5f, 0, 0, 690, 330, new Color(0.05f, 0.08f, 0.2f, 0.96f), UiKit.Accent, 30);
        // The panel takes touches itself, so a tap on the window does not fall through to the mask
        // behind it.
        panel.raycastTarget = true;
        var portrait = UiKit.Node("portrait", window, 0f, 0f, 100, 10, 170, 170).AddComponent<Image>();
        portrait.sprite = GuideArt.Portrait256;
        portrait.raycastTarget = false;
        var plate = UiKit.FramedPanel("namePlate", window, 0f, 0f, 300, 36, 240, 52, UiKit.Accent, Color.white, 24);
        plate.raycastTarget = false;
        npc.name = UiKit.Label("name", plate.sceneObject, 0.5f, 0.5f, 0, 0, 230, 46, "", 28, Ink, bold: true);
        npc.name.shadow = Color.clear;
        var describe = UiKit.Label("describe", window, 0.5f, 0.5f, 60, 10, 530, 190, "", 28, Color.white, TextAnchor.UpperLeft);
        describe.wrap = true;
        describe.raycastTarget = false;
        npc.describe = describe;
        var reward = UiKit.Node("ThreeReward", window, 0.5f, 0.5f, 60, 0, 180, 180).AddComponent<Image>();
        reward.sprite = ChestIconArt.Kind(2);
        reward.raycastTarget = false;
        // The reward overlaps the text area, so it stays hidden until it is wanted.
        reward.sceneObject.SetActive(false);
        npc.ThreeReward = reward.sceneObject;

        // Both button pictures are kept on the NPCLayer; the button starts with the first.
        npc.nextButton_1 = UiArt.Get("button_green");
        npc.nextButton_2 = UiArt.Get("button_orange");
        var next = UiKit.Node("nextStepButton", window, 1f, 1f, -130, -50, 200, 70).AddComponent<Image>();
        next.sprite = npc.nextButton_1;
        next.type = ImageType.Sliced;
        next.raycastTarget = true;
        npc.nextStepButton = next.sceneObject.AddComponent<Button>();
        npc.nextText = UiKit.Label("nextText", next.sceneObject, 0.5f, 0.5f, 0, 0, 190, 60, "", 28, Color.white, bold: true);
        npc.nextText.raycastTarget = false;

        // The Typer gets the same text, button object and mask as NPCLayer, so the two work on
        // shared objects and neither owns a copy.
        var typer = window.AddComponent<Typer>();
        typer.text = describe;
        typer.nextMarker = next.sceneObject;
        typer.mask = npc.mask;
        npc.typer = typer;

        // The animator sits on the layer because its clips address the child by the path "window";
        // renaming that node would leave the clips without a target.
        npc.anima = layer.AddComponent<Animator>();
        npc.anima.controller = SpeechController();
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// State names are the contract with the callers: Step12 plays "Tip", for example, and a
    /// renamed state would no longer be found. The closing clips end with the window at alpha 0 and
    /// the opening ones bring it back to 1.
    /// </summary>
    private static AnimatorController SpeechController()
    {
        var c = new AnimatorController("NPCLayer");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState("NPC_Open", new AnimationClip("NPC_Open").Curve("window", AnimProperty.Scale, (0f, 0.6f), (0.2f, 1.05f), (0.3f, 1f)).Curve("window", AnimProperty.Alpha, (0f, 0f), (0.2f, 1f)), 0);
        c.AddState("NPC_Open2", new AnimationClip("NPC_Open2").Curve("window", AnimProperty.Scale, (0f, 0.8f), (0.25f, 1f)).Curve("window", AnimProperty.Alpha, (0f, 0f), (0.25f, 1f)), 0);
        c.AddState("NPC_Close", new AnimationClip("NPC_Close").Curve("window", AnimProperty.Scale, (0f, 1f), (0.3f, 0.7f)).Curve("window", AnimProperty.Alpha, (0f, 1f), (0.3f, 0f)), 0);
        c.AddState("NPC_Close2", new AnimationClip("NPC_Close2").Curve("window", AnimProperty.Alpha, (0f, 1f), (0.3f, 0f)), 0);
        // Tip only pulses the scale to 1.06 and back and has no alpha curve, so it does not make a
        // faded window visible again.
        c.AddState("Tip", new AnimationClip("Tip").Curve("window", AnimProperty.Scale, (0f, 1f), (0.15f, 1.06f), (0.3f, 1f)), 0);
        return c;
    }

    /// <summary>
    /// Builds a hidden hint centred horizontally at the given height; the two hints use 300 and
    /// 760. ShowHint fills the empty text each time it opens one.
    /// </summary>
    private static SceneObject Hint(string name, SceneObject root, float y)
    {
        var bubble = UiKit.FramedPanel(name, root, 0.5f, 0f, 0, y, 560, 130, Bubble, UiKit.Accent, 26);
        // Touches pass through the bubble and its text, so a tap on the hint can reach the veil
        // below and close it.
        bubble.raycastTarget = false;
        var t = UiKit.Label("text", bubble.sceneObject, 0.5f, 0.5f, 0, 0, 520, 110, "", 28, Ink, bold: true);
        t.shadow = Color.clear;
        t.wrap = true;
        t.raycastTarget = false;
        bubble.sceneObject.SetActive(false);
        return bubble.sceneObject;
    }
}
