/*
 * Lays out the detail panel of an offer and stores its pieces in the fields of an EventPlanet
 * component. Build makes the frame, texts and timer, then runs BuildReward, BuildButtons and
 * BuildBurst in that order, as the burst uses a picture stored by the button step. Captions of the
 * timer and the claim buttons go to UIScene instead. No click handler is attached here, and the
 * offer's own texts start blank. EventWindowBuilder calls Build, then hides the panel that comes
 * back active.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the event detail panel: picture, texts, timer, reward picture and the claim buttons.</summary>
public static class EventPanelBuilder
{
    /// <summary>
    /// Shared with the list window, so the panel covers the list's place exactly once both have
    /// used the same centre.
    /// </summary>
    private const float W = EventWindowBuilder.PanelWidth, H = EventWindowBuilder.PanelHeight;

    public static EventPlanet Build(SceneObject system, UIScene scene)
    {
        var c = EventWindowBuilder.Centre;
        // The panel is created at its waiting place: 760 right of centre with a half width of 320,
        // so its left edge stands at 440. The height is that of the resting place, which keeps the
        // slide horizontal.
        var frame = UiKit.ArtPanel(EventAnimations.Panel, system, 0.5f, 0.5f, EventWindowBuilder.OffRight.X, c.Y, W, H, "panel_light");
        frame.raycastTarget = true;
        var o = frame.sceneObject;
        o.AddComponent<CanvasGroup>();
        var panel = o.AddComponent<EventPlanet>();
        // Added before the content so that it lies beneath it. At 626 by 966 it leaves 7 units of
        // the frame visible on each side.
        EventWindowBuilder.Plate(o);

        UiKit.ArtPanel("banner", o, 0.5f, 0f, 0, 2, 520, 116, "banner");
        panel.Name = UiKit.Label("Name", o, 0.5f, 0f, 0, -2, 440, 90, "", 36, UiKit.Gold, bold: true);
        panel.Name.outline = Color.FromHex("#5A2A00");
        panel.Name.bestFit = true;
        var back = UiKit.Picture("BackButton", o, "button_blue", 0f, 0f, 52, 40, 72, 72);
        back.raycastTarget = true;
        UiKit.Label("arrow", back.sceneObject, 0.5f, 0.5f, -2, -4, 72, 72, "‹", 52, Color.white, bold: true).raycastTarget = false;
        back.sceneObject.AddComponent<Button>();
        panel.BackButton = back.sceneObject;

        // Made before the icon so that it lies behind it. Both are centred at 230, and 300 against
        // 190 leaves 55 units of glow around the picture.
        var glow = UiKit.Node("glow", o, 0.5f, 0f, 0, 230, 300, 300).AddComponent<Image>();
        glow.sprite = new Sprite(EffectArt.Glow, "event_glow");
        glow.color = new Color(0.45f, 0.75f, 1f, 0.55f);
        glow.raycastTarget = false;
        panel.EventIcon = UiKit.Node("EventIcon", o, 0.5f, 0f, 0, 230, 190, 190).AddComponent<Image>();
        panel.EventIcon.raycastTarget = false;
        panel.Explain = UiKit.Label("Explain", o, 0.5f, 0f, 0, 388, 560, 92, "", 25, Color.white);
        panel.Explain.wrap = true;

        // timer: caption, time text and bar
        var tip = UiKit.Label("tx_event_tip", o, 0f, 0f, 50 + 110, 462, 220, 36, "", 22, UiKit.TextSoft, TextAnchor.MiddleLeft);
        scene.tx_event_tip = tip;
        // Offsets place an element's centre: -50 - 90 puts the right edge of this 180 wide text 50
        // units inside the panel, mirroring the caption on the left.
        panel.Remainingtime = UiKit.Label("Remainingtime", o, 1f, 0f, -50 - 90, 462, 180, 36, "", 26, UiKit.Gold, TextAnchor.MiddleRight, bold: true);
        UiKit.Picture("barBg", o, "progress_back", 0.5f, 0f, 0, 496, 540, 18).raycastTarget = false;
        var bar = UiKit.Picture("fillamount", o, "progress_fill", 0.5f, 0f, 0, 496, 534, 12);
        bar.type = ImageType.Simple;
        bar.fillMethod = FillMethod.Horizontal;
        bar.color = new Color(1f, 0.72f, 0.3f);
        panel.fillamount = bar;

        BuildReward(o, panel);
        BuildButtons(o, panel, scene);
        // Must follow BuildButtons: the pieces take panel.GoldSprite, which that step sets.
        BuildBurst(o, panel);
        return panel;
    }

    private static void BuildReward(SceneObject o, EventPlanet panel)
    {
        panel.blueSprite = BoostArt.Get("reward_base_blue");
        panel.yellowSprite = BoostArt.Get("reward_base_yellow");
        panel.UpSprite = BoostArt.Get("reward_up");
        panel.UnLockSprite = BoostArt.Get("reward_unlock");
        // Both base images occupy the same spot and start inactive, so showing one means keeping
        // the other hidden. The reward and arrow pictures are children of this one and disappear
        // with it.
        var type1 = UiKit.Node("BaseImage_type1", o, 0.5f, 0f, 0, 650, 210, 210).AddComponent<Image>();
        type1.sprite = panel.blueSprite;
        type1.raycastTarget = false;
        panel.BaseImage_type1 = type1;
        panel.RewardImage = UiKit.Node("RewardImage", type1.sceneObject, 0.5f, 0.5f, 0, 0, 140, 140).AddComponent<Image>();
        panel.RewardImage.raycastTarget = false;
        panel.UpImage = UiKit.Node("UpImage", type1.sceneObject, 1f, 0f, -22, 22, 64, 64).AddComponent<Image>();
        panel.UpImage.raycastTarget = false;
        var type2 = UiKit.Node("BaseImage_type2", o, 0.5f, 0f, 0, 650, 210, 210).AddComponent<Image>();
        type2.raycastTarget = false;
        panel.BaseImage_type2 = type2;
        type1.sceneObject.SetActive(false);
        type2.sceneObject.SetActive(false);

        panel.RewardTips_SHOW_WAR_SHIP = BoostArt.Get("reward_warship");
        panel.RewardTips_SHOW_GROUP_SHIP = BoostArt.Get("reward_group");
        panel.RewardTips_SHOW_TRANSPORT = BoostArt.Get("reward_transport");
        panel.RewardTips_SHOW_RESCUE_MODULE = BoostArt.Get("reward_rescue");
        // the boost rows 3001, 3002, 3003 are quick filling, super power and fast attack
        panel.RewardTips_ADD_BUFF_1 = BoostArt.Get("boost_2");
        panel.RewardTips_ADD_BUFF_2 = BoostArt.Get("boost_3");
        panel.RewardTips_ADD_BUFF_3 = BoostArt.Get("boost_1");
        // Field and picture numbers differ from the third on: skillSprite_3 takes skill_6,
        // skillSprite_5 takes skill_3 and skillSprite_6 takes skill_5. Do not turn this into a
        // loop over equal numbers.
        panel.skillSprite_1 = UiArt.Get("skill_1");
        panel.skillSprite_2 = UiArt.Get("skill_2");
        panel.skillSprite_3 = UiArt.Get("skill_6");
        panel.skillSprite_4 = UiArt.Get("skill_4");
        panel.skillSprite_5 = UiArt.Get("skill_3");
        panel.skillSprite_6 = UiArt.Get("skill_5");
        panel.skillSprite_7 = UiArt.Get("skill_7");
    }

    /// <summary>
    /// The offset counts from the panel's bottom edge: at -96 a face 112 high spans 40 to 152 above
    /// it. The label ignores taps so that the face, which carries the Button, receives them.
    /// </summary>
    private static (Button button, Text label) ClaimButton(SceneObject o, string name, string art, float y = -96)
    {
        var face = UiKit.Picture(name, o, art, 0.5f, 1f, 0, y, 380, 112);
        face.raycastTarget = true;
        var label = UiKit.Label("label", face.sceneObject, 0.5f, 0.5f, 0, -4, 360, 90, "", 38, Color.white, bold: true);
        label.outline = new Color(0.1f, 0.05f, 0f, 0.85f);
        label.raycastTarget = false;
        return (face.sceneObject.AddComponent<Button>(), label);
    }

    private static void BuildButtons(SceneObject o, EventPlanet panel, UIScene scene)
    {
        panel.Enough = UiArt.Get("button_orange");
        panel.Unenough = UiArt.Get("button_grey");
        panel.GoldSprite = UiArt.Get("icon_gold");
        panel.DiamondSprite = UiArt.Get("icon_diamond");

        var (priced, pricedLabel) = ClaimButton(o, "ReceiveButton_1", "button_orange");
        // child 0 the label (raised), child 1 the price: icon and amount
        pricedLabel.GetComponent<UIRect>()!.anchoredPosition = new Vector2(0, -18);
        pricedLabel.fontSize = 32;
        // Created after the label to become child 1, with the icon before the amount inside it.
        // The icon gets no sprite here; the gold and diamond pictures are kept on the panel.
        var price = UiKit.Node("price", priced.sceneObject, 0.5f, 0.5f, 0, 24, 240, 40);
        UiKit.Node("icon", price, 0.5f, 0.5f, -60, 0, 38, 38).AddComponent<Image>().raycastTarget = false;
        var amount = UiKit.Label("amount", price, 0.5f, 0.5f, 30, 0, 150, 40, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        amount.raycastTarget = false;
        scene.tx_event_butacc1 = pricedLabel;
        panel.ReceiveButton_1 = priced;

        var (free, freeLabel) = ClaimButton(o, "ReceiveButton_2", "button_green");
        scene.tx_event_butacc2 = freeLabel;
        panel.ReceiveButton_2 = free;

        var (ad, adLabel) = ClaimButton(o, "ReceiveButton_AD", "button_blue");
        // Moved 26 to the right to make room for the play picture, which spans 30 to 86 from the
        // button's left edge.
        adLabel.GetComponent<UIRect>()!.anchoredPosition = new Vector2(26, -4);
        adLabel.fontSize = 34;
        var play = UiKit.Node("play", ad.sceneObject, 0f, 0.5f, 58, -4, 56, 56).AddComponent<Image>();
        play.sprite = BoostArt.Get("play");
        play.raycastTarget = false;
        scene.tx_event_butad = adLabel;
        panel.ReceiveButton_AD = ad;

        var (sure, sureLabel) = ClaimButton(o, "SureButton", "button_green");
        scene.tx_event_butsure = sureLabel;
        panel.SureButton = sure.sceneObject;
        var (discard, discardLabel) = ClaimButton(o, "DiscardButton", "button_red");
        scene.tx_event_butdic = discardLabel;
        panel.DiscardButton = discard.sceneObject;
        // The five buttons use the same default height and lie on top of each other, so they start
        // hidden and the ones not wanted must stay so.
        foreach (var b in new[] { priced.sceneObject, free.sceneObject, ad.sceneObject, sure.sceneObject, discard.sceneObject }) b.SetActive(false);
    }

    private static void BuildBurst(SceneObject o, EventPlanet panel)
    {
        var burst = UiKit.Node("diamond", o, 0.5f, 1f, 0, -200, 10, 10);
        burst.AddComponent<CanvasGroup>();
        for (int i = 0; i < 7; i++)
        {
            // Seven pieces fan out around straight up (-90 degrees, as y grows downwards) in steps
            // of 0.42 radians, about 24 degrees. The radius alternates between 90 and 130: i = 3
            // lands at (0, -130), i = 0 at about (-86, -28).
            float a = -MathF.PI / 2f + (i - 3) * 0.42f;
            float r = 90f + (i % 2) * 40f;
            var piece = UiKit.Node("piece", burst, 0.5f, 0.5f, MathF.Cos(a) * r, MathF.Sin(a) * r, 54, 54).AddComponent<Image>();
            piece.sprite = panel.GoldSprite;
            piece.raycastTarget = false;
        }
        burst.SetActive(false);
        panel.diamond = burst;
    }
}
