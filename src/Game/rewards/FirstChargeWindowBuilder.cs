/*
 * Lays out the first-purchase window and connects its parts to a FirstChargePlane, which runs the
 * offer from then on. Build gets the holder, mask, layer and window from RewardWindowsBuilder,
 * puts the component on the holder and stores the labels, pictures, badges and buttons in its
 * fields. Amounts, missile pictures and the countdown stay blank here: the component's Fill and
 * Update write them. Badges and Badge make the small pills under the skill and the missiles.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The first-purchase offer window: the bundle (a skill, three missiles, diamonds, gold), its countdown and the buy button.</summary>
public static class FirstChargeWindowBuilder
{
    public const float Width = 640f, Height = 860f;

    /// <summary>
    /// The fields must be filled before the component's Start runs. Start skips a null button
    /// without a word, and it may fill the window and play the opening at once. A null scene only
    /// means that the title and buy labels are not handed on.
    /// </summary>
    public static FirstChargePlane Build(SceneObject root, UIScene? scene)
    {
        var (holder, mask, layer, window) = RewardWindowsBuilder.Holder(root, "FirstChargePlane", Width, Height, RewardArt.OfferPanel);
        var offer = holder.AddComponent<FirstChargePlane>();
        offer.layer = layer;
        RewardWindowsBuilder.Glow(window, "glow", 0, -250, 560, new Color(1f, 0.7f, 0.3f, 0.45f));
        var title = RewardWindowsBuilder.Title(window, "frist_title", RewardArt.OfferRibbon);
        if (scene != null) scene.tx_frist_title = title;
        offer.closeButton = RewardWindowsBuilder.Close(window);
        // The mask is wired here because the component has no field for it. The close and buy
        // buttons get their handlers in Start; adding the buy handler here too would ask the store
        // twice per tap.
        mask.GetComponent<Button>()!.onClick += offer.CloseButton;

        offer.tips = UiKit.Label("tips", window, 0.5f, 0f, 0, 128, 580, 50, "", 26, new Color(1f, 0.9f, 0.7f), bold: true);
        offer.tips.bestFit = true;
        offer.tips.wrap = false;

        // the skill, large, with its badge
        var skillFrame = UiKit.FramedPanel("skill", window, 0.5f, 0.5f, 0, -160, 200, 200, new Color(0.2f, 0.06f, 0.3f, 0.9f), new Color(1f, 0.8f, 0.4f, 0.8f), 36).sceneObject;
        RewardWindowsBuilder.Glow(skillFrame, "shine", 0, 0, 240, new Color(1f, 0.85f, 0.4f, 0.45f));
        offer.skillSprite = UiKit.Node("skillSprite", skillFrame, 0.5f, 0.5f, 0, 0, 150, 150).AddComponent<Image>();
        offer.skillSprite.raycastTarget = false;
        // The numbers are those of the pictures, not of the skills. Fill does the mapping: skill 3
        // shows skill5, 5 shows skill6 and 6 shows skill3. Keep field and picture numbers equal
        // here, or that mapping breaks.
        offer.skill1 = UiArt.Get("skill_1"); offer.skill2 = UiArt.Get("skill_2"); offer.skill3 = UiArt.Get("skill_3");
        offer.skill4 = UiArt.Get("skill_4"); offer.skill5 = UiArt.Get("skill_5"); offer.skill6 = UiArt.Get("skill_6");
        offer.skill7 = UiArt.Get("skill_7");
        (offer.SkillUnlock, offer.SkillLvUP) = Badges(skillFrame);

        // three missiles
        var missiles = new Image[3];
        var badges = new (SceneObject, SceneObject)[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -180, 0 and 180, so frames 150 wide stand 30 apart. The order
            // matters: Fill and RefreshBadges take bundle entry 3 + i for missile i.
            var frame = UiKit.FramedPanel("missile" + (i + 1), window, 0.5f, 0.5f, (i - 1) * 180, 40, 150, 150, UiKit.PanelDark, new Color(0.6f, 0.8f, 1f, 0.6f), 26).sceneObject;
            missiles[i] = UiKit.Node("Missile" + (i + 1), frame, 0.5f, 0.5f, 0, 0, 120, 120).AddComponent<Image>();
            missiles[i].raycastTarget = false;
            missiles[i].preserveAspect = true;
            badges[i] = Badges(frame);
        }
        (offer.Missile1, offer.Missile2, offer.Missile3) = (missiles[0], missiles[1], missiles[2]);
        (offer.Missile1Unlock, offer.Missile1LvUP) = badges[0];
        (offer.Missile2Unlock, offer.Missile2LvUP) = badges[1];
        (offer.Missile3Unlock, offer.Missile3LvUP) = badges[2];

        // diamonds and gold
        var amounts = UiKit.FramedPanel("amounts", window, 0.5f, 0.5f, 0, 172, 540, 84, UiKit.PanelDark, new Color(1f, 0.8f, 0.4f, 0.5f), 28).sceneObject;
        UiKit.DiamondIcon(amounts, 0f, 0.5f, 56, 0, 58);
        offer.diamNumber = UiKit.Label("diamNumber", amounts, 0f, 0.5f, 160, 0, 150, 60, "", 36, UiKit.Diamond, TextAnchor.MiddleLeft, bold: true);
        UiKit.CoinIcon(amounts, 0.5f, 0.5f, 40, 0, 58);
        offer.goldNumber = UiKit.Label("goldNumber", amounts, 0.5f, 0.5f, 150, 0, 170, 60, "", 36, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);

        // the countdown
        var clock = UiKit.FramedPanel("time", window, 0.5f, 1f, 0, -186, 260, 56, new Color(0.05f, 0.02f, 0.1f, 0.85f), new Color(1f, 0.4f, 0.5f, 0.6f), 20).sceneObject;
        // Blank until the offer runs; Update then rewrites it only when the number of whole
        // seconds left changes.
        offer.RemainingTime = UiKit.Label("RemainingTime", clock, 0.5f, 0.5f, 0, 0, 240, 50, "", 32, new Color(1f, 0.55f, 0.6f), bold: true);

        offer.buyButton = RewardWindowsBuilder.Pill(window, "buy", "button_orange", -86, 380, null, out var buy);
        if (scene != null) scene.tx_frist_buy = buy;

        var animator = holder.AddComponent<Animator>();
        animator.controller = RewardWindowAnimations.OfferController;
        // Runs on real time, so a slowed or paused game does not hold up the window. Closing
        // depends on it: CloseButton only starts the animation, which hides the layer.
        animator.unscaledTime = true;
        offer.animator = animator;
        return offer;
    }

    /// <summary>The unlock badge (a new skill or missile) and the level-up badge (one already owned).</summary>
    private static (SceneObject unlock, SceneObject up) Badges(SceneObject frame)
    {
        // Both pills lie on the same spot, so only one may be active. The level-up pill starts
        // hidden, and RefreshBadges later switches the pair in opposite directions by what the
        // player owns.
        var unlock = Badge(frame, "Unlock", new Color(0.2f, 0.75f, 0.35f), "upgrades_skills_unlook");
        var up = Badge(frame, "LvUP", new Color(0.95f, 0.45f, 0.15f), null);
        up.SetActive(false);
        return (unlock, up);
    }

    /// <summary>
    /// A null textId gives the fixed text "LV +1"; otherwise the label starts blank and is bound to
    /// that entry of the UI table.
    /// </summary>
    private static SceneObject Badge(SceneObject frame, string name, Color colour, string? textId)
    {
        // Centred 6 above the frame's bottom edge and 38 high, the pill reaches 13 below it. The
        // radius of 19 is half the height, which rounds the ends fully; change the two together.
        var pill = UiKit.Panel(name, frame, 0.5f, 1f, 0, -6, 132, 38, colour, 19f);
        pill.raycastTarget = false;
        var label = UiKit.Label("label", pill.sceneObject, 0.5f, 0.5f, 0, -1, 124, 34, textId == null ? "LV +1" : "", 22, Color.white, bold: true);
        label.outline = new Color(0f, 0f, 0f, 0.5f);
        label.bestFit = true;
        label.wrap = false;
        if (textId != null) LocalizedText.Bind(label, "UI", textId);
        return pill.sceneObject;
    }
}
