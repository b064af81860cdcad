/*
 * Lays out the daily gift window and connects its controls to a Subscribe component, which runs it
 * afterwards. Build takes the holder, mask, layer and window from RewardWindowsBuilder, adds the
 * decoration and two reward cards, and stores each control that Subscribe needs. Most labels are
 * left empty because Subscribe.Start fills them and attaches the button clicks.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The daily gift window: the present, today's diamonds and card box, the take button.</summary>
public static class SubscribeWindowBuilder
{
    public const float Width = 600f, Height = 720f;

    /// <summary>
    /// The open button belongs to the caller and is only stored: Subscribe.Start attaches its click
    /// and Subscribe.Update shows or hides it.
    /// </summary>
    public static Subscribe Build(SceneObject root, Button openButton)
    {
        var (holder, mask, layer, window) = RewardWindowsBuilder.Holder(root, "Subscribe", Width, Height, "panel_light");
        // The component sits on the holder, not on the layer that HideLayer switches off.
        var gift = holder.AddComponent<Subscribe>();
        gift.thisLayer = layer;
        gift.mask = mask;
        gift.openButton = openButton;
        UiKit.ArtPanel("banner", window, 0.5f, 0f, 0, 4, 540, 120, "banner");
        gift.name = UiKit.Label("name", window, 0.5f, 0f, 0, 0, 460, 90, "", 42, UiKit.Gold, bold: true);
        gift.name.outline = Color.FromHex("#5A2A00");
        gift.closeButton = RewardWindowsBuilder.Close(window);

        RewardWindowsBuilder.Glow(window, "glow", 0, -150, 420, new Color(1f, 0.55f, 0.75f, 0.5f));
        var box = UiKit.Node("present", window, 0.5f, 0.5f, 0, -150, 230, 230).AddComponent<Image>();
        box.sprite = RewardArt.Get(RewardArt.GiftBox);
        box.raycastTarget = false;
        gift.cardBoxName = UiKit.Label("cardBoxName", window, 0.5f, 0.5f, 0, -18, 520, 44, "", 28, UiKit.TextSoft, bold: true);

        // the two rewards side by side
        var left = Card(window, -130, out var leftIcon);
        leftIcon.sprite = UiArt.Get("icon_diamond");
        gift.demondesName = UiKit.Label("demondesName", left, 0.5f, 0f, 0, 30, 220, 40, "", 26, Color.white, bold: true);
        gift.demondesNumber = UiKit.Label("demondesNumber", left, 0.5f, 1f, 0, -32, 220, 48, "", 36, UiKit.Diamond, bold: true);
        gift.demondesNumber.outline = new Color(0f, 0.1f, 0.25f, 0.9f);
        var right = Card(window, 130, out var rightIcon);
        // A first picture only: Subscribe.Start replaces it with the one for its card row if that
        // sprite loads, and otherwise this one stays.
        rightIcon.sprite = UiArt.Get("chest_3");
        gift.cardBoxPicture = rightIcon;
        // Enlarges the chest beyond the 90 by 90 that Card gives its icons.
        rightIcon.sceneObject.GetComponent<UIRect>()!.sizeDelta = new System.Numerics.Vector2(110, 110);
        gift.cardBox = UiKit.Label("cardBox", right, 0.5f, 0f, 0, 30, 220, 40, "", 26, Color.white, bold: true);
        gift.cardBox.bestFit = true;
        // Fixed text, since the gift grants a single card box.
        var one = UiKit.Label("count", right, 0.5f, 1f, 0, -32, 220, 48, "×1", 36, UiKit.Gold, bold: true);
        one.outline = new Color(0.3f, 0.12f, 0f, 0.9f);

        gift.getReward = RewardWindowsBuilder.Pill(window, "getReward", "button_green", -84, 340, null, out var label);
        gift.reward = label;

        var animator = holder.AddComponent<Animator>();
        animator.controller = RewardWindowAnimations.GiftController;
        // Keeps the window's animations running even when game time is slowed or stopped.
        animator.unscaledTime = true;
        gift.animator = animator;
        return gift;
    }

    /// <summary>
    /// Makes one reward card and hands out its icon without a sprite. At x -130 and 130 the 230
    /// wide cards leave a gap of 30 between them.
    /// </summary>
    private static SceneObject Card(SceneObject window, float x, out Image icon)
    {
        var card = UiKit.FramedPanel("reward", window, 0.5f, 0.5f, x, 110, 230, 200, UiKit.PanelDark, UiKit.PanelEdge, 24).sceneObject;
        RewardWindowsBuilder.Glow(card, "shine", 0, 4, 170, new Color(1f, 0.9f, 0.6f, 0.25f));
        icon = UiKit.Node("icon", card, 0.5f, 0.5f, 0, 4, 90, 90).AddComponent<Image>();
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        return card;
    }
}
