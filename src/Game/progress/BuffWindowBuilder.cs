/*
 * Creates the boost window and its screen button as node trees and hands every part the popup
 * works with to one BuffPopUp. Build makes the holder and its popup first, because the button and
 * row helpers write their buttons, labels and sprites straight into that popup's fields. The
 * animator comes last and sits on the holder, with clips that address the mask and window by path.
 * Everything below the holder is hidden before Build returns, so the popup starts closed.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the boost button on the main screen (in the place the screen keeps for it) and the boost
/// window: three rows, each with its picture, name, description, countdown and advert button.
/// </summary>
public static class BuffWindowBuilder
{
    public const string LayerName = "BuffLayer";
    public const string Window = "Window";
    /// <summary>
    /// Paths run from the holder, which carries the Animator, down to the animated nodes. Build
    /// names the mask node with its own literal "mask", so a rename there has to be repeated here
    /// or the mask curves lose their target.
    /// </summary>
    public const string MaskPath = LayerName + "/mask", WindowPath = LayerName + "/" + Window;
    public const float WindowWidth = 640f, WindowHeight = 840f, RowHeight = 196f;

    /// <summary>
    /// Made on the first Build and shared by later ones; a change to this controller reaches each
    /// popup that uses it.
    /// </summary>
    private static readonly Lazy<AnimatorController> controller = new(MakeController);

    public static BuffPopUp Build(SceneObject root, SceneObject hud)
    {
        // the window's behaviour runs on an always-shown holder: its timers tick while the window is closed
        var holder = UiKit.Stretch(nameof(BuffPopUp), root);
        var popUp = holder.AddComponent<BuffPopUp>();
        var layer = UiKit.Stretch(LayerName, holder);
        BuildSceneButton(hud, popUp);

        var mask = UiKit.Stretch("mask", layer);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, 0.72f);
        shade.raycastTarget = true;
        mask.AddComponent<CanvasGroup>();
        mask.AddComponent<Button>();
        popUp.mask = mask;

        var window = UiKit.ArtPanel(Window, layer, 0.5f, 0.5f, 0, 0, WindowWidth, WindowHeight, "panel_light");
        window.raycastTarget = true;
        var w = window.sceneObject;
        w.AddComponent<CanvasGroup>();
        popUp.pop_layer = layer;
        UiKit.ArtPanel("banner", w, 0.5f, 0f, 0, 2, 520, 116, "banner");
        popUp.main_name = UiKit.Label("main_name", w, 0.5f, 0f, 0, -2, 460, 90, "", 40, UiKit.Gold, bold: true);
        popUp.main_name.outline = Color.FromHex("#5A2A00");
        var close = UiKit.Picture("bt_close", w, "close", 1f, 0f, -34, 34, 64, 64);
        close.raycastTarget = true;
        popUp.bt_close = close.sceneObject.AddComponent<Button>();

        for (int slot = 1; slot <= 3; slot++) BuildRow(w, popUp, slot);

        var animator = holder.AddComponent<Animator>();
        animator.controller = controller.Value;
        popUp.animator = animator;
        // Only the mask and the layer are switched off; the holder stays active with the popup and
        // the animator on it.
        mask.SetActive(false);
        layer.SetActive(false);
        return popUp;
    }

    private static void BuildSceneButton(SceneObject hud, BuffPopUp popUp)
    {
        // A "BuffButton" node already on the hud is reused with its own place and size; the 80 by
        // 80 node is only the fallback. Since a reused node may already carry an Image or a
        // Button, both are fetched or added rather than simply added.
        var holder = hud.Find("BuffButton") ?? UiKit.Node("BuffButton", hud, 0f, 0f, 52, 320, 80, 80);
        var hit = holder.GetOrAddComponent<Image>();
        // Invisible but still a raycast target: this image takes the taps, while the ring, icon
        // and caption above it have theirs switched off.
        hit.color = Color.clear;
        hit.raycastTarget = true;
        popUp.sp_scene_terup = BoostArt.Get("boost_ring");
        popUp.sp_scene_terup_1 = BoostArt.Get("boost_ring_on");
        popUp.sp_icon = BoostArt.Get("boost_icon");
        popUp.sp_icon_1 = BoostArt.Get("boost_icon_on");
        var ring = UiKit.Node("scene_terup", holder, 0.5f, 0.5f, 0, 0, 92, 92).AddComponent<Image>();
        ring.sprite = popUp.sp_scene_terup;
        ring.raycastTarget = false;
        var icon = UiKit.Node("icon", holder, 0.5f, 0.5f, 0, 0, 74, 74).AddComponent<Image>();
        icon.sprite = popUp.sp_icon;
        icon.raycastTarget = false;
        var caption = UiKit.Label("caption", holder, 0.5f, 1f, 0, 4, 98, 26, "", 18, Color.white, bold: true);
        caption.outline = new Color(0.02f, 0.03f, 0.12f, 0.95f);
        caption.wrap = false;
        caption.bestFit = true;
        caption.raycastTarget = false;
        LocalizedText.Bind(caption, "UI", "accelerate_mainname");
        popUp.scene_terup = ring;
        popUp.icon = icon;
        popUp.scene_button = holder.GetOrAddComponent<Button>();
    }

    private static void BuildRow(SceneObject w, BuffPopUp popUp, int slot)
    {
        // Centre of the row, measured from the window's top: 248, 458 and 668 for slots 1 to 3.
        // The last row ends at 668 + 98 = 766, inside the window's 840.
        float y = 150 + (slot - 1) * (RowHeight + 14) + RowHeight / 2f;
        var row = UiKit.FramedPanel("slot_" + slot, w, 0.5f, 0f, 0, y, WindowWidth - 50, RowHeight, new Color(0.06f, 0.09f, 0.2f, 0.95f),
            ArtColor.Hsv(BoostArt.Hue(slot), 0.5f, 1f, 0.6f), 24).sceneObject;
        UiKit.Node("icon", row, 0f, 0.5f, 84, 0, 132, 132).AddComponent<Image>().sprite = BoostArt.Get("boost_" + slot);
        // The offset is the left edge plus half the width, so 170 + 190 starts a 380 wide label at
        // 170, clear of the picture, which ends at 84 + 66 = 150. Changing a width means changing
        // its half too.
        var name = UiKit.Label("name_" + slot, row, 0f, 0f, 170 + 190, 34, 380, 44, "", 30, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        var text = UiKit.Label("describe_" + slot, row, 0f, 0f, 170 + 190, 88, 380, 64, "", 21, UiKit.TextSoft, TextAnchor.UpperLeft);
        text.wrap = true;
        text.richText = true;
        var clock = UiKit.FramedPanel("clock", row, 0f, 1f, 170 + 80, -34, 160, 46, new Color(0f, 0f, 0.05f, 0.75f), new Color(1f, 1f, 1f, 0.25f), 23).sceneObject;
        var time = UiKit.Label("time_" + slot, clock, 0.5f, 0.5f, 0, -1, 150, 40, "00:00:00", 26, Color.white, bold: true);
        time.wrap = false;
        var buy = UiKit.Picture("bt_buff_" + slot, row, "button_green", 1f, 1f, -96, -40, 168, 68);
        buy.raycastTarget = true;
        var play = UiKit.Node("play", buy.sceneObject, 0f, 0.5f, 30, -3, 38, 38).AddComponent<Image>();
        play.sprite = BoostArt.Get("play");
        play.raycastTarget = false;
        var label = UiKit.Label("label", buy.sceneObject, 0.5f, 0.5f, 20, -4, 112, 56, "", 26, Color.white, bold: true);
        label.outline = new Color(0f, 0.25f, 0.05f, 0.9f);
        label.bestFit = true;
        label.raycastTarget = false;
        LocalizedText.Bind(label, "UI", "accelerate_watch");
        var button = buy.sceneObject.AddComponent<Button>();
        // The default branch is slot 3, the last one Build's loop passes. A further row needs its
        // own popup fields and case, or it would overwrite the third row's.
        switch (slot)
        {
            case 1: popUp.bt_buff_1 = button; popUp.name_1 = name; popUp.describe_1 = text; popUp.time_1 = time; break;
            case 2: popUp.bt_buff_2 = button; popUp.name_2 = name; popUp.describe_2 = text; popUp.time_2 = time; break;
            default: popUp.bt_buff_3 = button; popUp.name_3 = name; popUp.describe_3 = text; popUp.time_3 = time; break;
        }
    }

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("BuffPopUp");
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        c.AddState(BuffPopUp.OpenState, new AnimationClip(BuffPopUp.OpenState)
            .Curve(MaskPath, AnimProperty.Alpha, K(0f, 0f), K(0.2f, 1f))
            .Curve(WindowPath, AnimProperty.Scale, K(0f, 0.6f, Ease.OutBack), K(0.32f, 1f))
            .Curve(WindowPath, AnimProperty.Alpha, K(0f, 0f), K(0.15f, 1f)), 0);
        // Starts from the values the open clip ends on, so the window does not jump. The event
        // fires at 0.22, together with the last keys; if the curves are lengthened, move it along,
        // or it comes before the fade is finished.
        c.AddState(BuffPopUp.CloseState, new AnimationClip(BuffPopUp.CloseState)
            .Curve(MaskPath, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Curve(WindowPath, AnimProperty.Scale, K(0f, 1f, Ease.InBack), K(0.22f, 0.6f))
            .Curve(WindowPath, AnimProperty.Alpha, K(0f, 1f), K(0.22f, 0f))
            .Event(0.22f, "CloseWindow_An"), 0);
        return c;
    }
}
