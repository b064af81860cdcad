/*
 * Builds the scrolled parts of the shop menu as fixed layouts: prize wheel, boosts, card boxes,
 * diamond bags and a hidden friends part. Each visible builder makes a section at the given top,
 * fills it, and returns top plus its own height, so the caller has to pass one result on as the
 * next top. Positions inside a section are measured downwards from its upper edge. The controls
 * that change later are stored in fields of the LunckTrunUIControl, many with empty text, and no
 * click handlers are attached by these methods. A control left out of that hand-over stays as it
 * was built.
 */
using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The scrolled sections of the shop menu; each returns where the next one may start.</summary>
public static partial class ShopMenuBuilder
{
    /// <summary>
    /// The pointer and the spin button are placed from this value, but the section height and the
    /// sector decorations are fixed numbers, so a larger wheel needs those changed too.
    /// </summary>
    public const float WheelDiameter = 560f;
    /// <summary>
    /// Centre of the wheel below the section's top. With a radius of 280 the face spans 196 to 756,
    /// just under the pot panel, which ends at 176.
    /// </summary>
    private const float WheelY = 476f;
    /// <summary>Diamond prices of the small, middle and large shop card box.</summary>
    public static readonly int[] CardBoxPrices = { 30, 80, 200 };
    /// <summary>
    /// Created on the first wheel build and shared by later ones, because the field is static.
    /// </summary>
    private static readonly Lazy<Sprite> GlowSprite = new(() => new Sprite(EffectArt.Glow, "shop_glow"));

    /// <summary>
    /// Needs both targets: the menu receives the texts and the spin button, while the LuckyTurn
    /// receives the transform it has to turn.
    /// </summary>
    private static float BuildWheel(SceneObject content, LunckTrunUIControl menu, LuckyTurn wheel, float top)
    {
        // The lowest control, the spin button, is centred at 846 and 120 high, so it ends at 906
        // and leaves 34 free.
        const float height = 940f;
        var section = Section(content, "WheelSection", top, height, out var title);
        menu.tx_freespin = title;

        // the pot
        var pot = UiKit.FramedPanel("Pot", section, 0.5f, 0f, 0, 126, 540, 100, new Color(0.1f, 0.05f, 0.22f, 0.95f), new Color(1f, 0.8f, 0.35f, 0.8f), 50).sceneObject;
        Pic("icon", pot, ShopMenuArt.Get(ShopMenuArt.Pot), 0f, 0.5f, 62, 0, 110, 110);
        var potTitle = UiKit.Label("tx_jackpot_1", pot, 0.5f, 0.5f, 40, -24, 380, 40, "", 26, UiKit.TextSoft, bold: true);
        potTitle.wrap = false;
        potTitle.bestFit = true;
        menu.tx_jackpot_1 = potTitle;
        var amount = UiKit.Label("AllNumberText", pot, 0.5f, 0.5f, 40, 16, 380, 56, "3", 48, UiKit.Diamond, bold: true);
        amount.outline = new Color(0f, 0.12f, 0.3f, 0.95f);
        menu.AllNumberText = amount;

        // the wheel: a glow, the turning face with its sector decorations, the hub and the pointer
        var glow = Pic("Glow", section, GlowSprite.Value, 0.5f, 0f, 0, WheelY, WheelDiameter + 160, WheelDiameter + 160);
        glow.color = new Color(0.7f, 0.45f, 1f, 0.45f);
        var face = Pic("Wheel", section, ShopMenuArt.Get(ShopMenuArt.Wheel), 0.5f, 0f, 0, WheelY, WheelDiameter, WheelDiameter);
        // Only the face is handed over for turning. The sector decorations are its children and
        // turn with it; the hub and pointer belong to the section and stay still.
        wheel.node = face.transform;
        for (int k = 0; k < LuckyTurn.SectorAngles.Length; k++) SectorDecoration(face.sceneObject, menu, k);
        Pic("Hub", section, ShopMenuArt.Get(ShopMenuArt.Hub), 0.5f, 0f, 0, WheelY, 130, 130);
        // Centred 18 inside the wheel's upper rim: 476 - 280 + 18 = 214.
        Pic("Pointer", section, ShopMenuArt.Get(ShopMenuArt.Pointer), 0.5f, 0f, 0, WheelY - WheelDiameter / 2f + 18, 84, 105);

        // under the spin button: what shows while it is away
        float buttonY = WheelY + WheelDiameter / 2f + 90;
        // Same place and size as the spin button made next, so hiding that button uncovers this
        // grey one and its waiting text.
        var waiting = UiKit.Picture("Waiting", section, "button_grey", 0.5f, 0f, 0, buttonY, 440, 120);
        var wait = UiKit.Label("tx_waitad_1", waiting.sceneObject, 0.5f, 0.5f, 0, -4, 400, 90, "", 36, new Color(0.85f, 0.88f, 0.95f), bold: true);
        menu.tx_waitad_1 = wait;
        var spin = UiKit.Picture("TrunButton", section, "button_green", 0.5f, 0f, 0, buttonY, 440, 120);
        spin.raycastTarget = true;
        spin.sceneObject.AddComponent<Button>();
        Pic("video", spin.sceneObject, ShopMenuArt.Get(ShopMenuArt.Video), 0f, 0.5f, 60, -4, 64, 64);
        var caption = UiKit.Label("tx_waitad_2", spin.sceneObject, 0.5f, 0.5f, 30, -4, 320, 80, "", 38, Color.white, bold: true);
        caption.outline = new Color(0.02f, 0.25f, 0.05f, 0.95f);
        caption.wrap = false;
        caption.bestFit = true;
        menu.tx_waitad_2 = caption;
        // The menu gets the whole object, not the Button component, so switching it off also hides
        // the video icon and caption inside it.
        menu.TrunButton = spin.sceneObject;
        return top + height;
    }

    /// <summary>A sector's picture and label, facing out from the centre, at the sector's angle.</summary>
    private static void SectorDecoration(SceneObject face, LunckTrunUIControl menu, int sector)
    {
        // A small node at the wheel's centre carries the rotation, so its children need only a
        // distance. Negative y points outwards, from the hub to the rim.
        var spoke = UiKit.Node("Sector" + sector, face, 0.5f, 0.5f, 0, 0, 10, 10);
        spoke.transform.localEulerAngles = new Vector3(0f, 0f, LuckyTurn.SectorAngles[sector]);
        bool jackpot = sector == LuckyTurn.JackpotSector;
        // Odd sectors are the ×3 ones with chest 5, even ones ×2 with chest 4. The jackpot sector
        // is tested first everywhere below, so its own parity has no effect.
        bool triple = sector % 2 == 1;
        var art = jackpot ? ShopMenuArt.Get(ShopMenuArt.Pot) : ChestPicture(face, triple ? 5 : 4);
        // The jackpot picture sits outside its label (170 against 108 from the centre); in the
        // other sectors the label is outside the chest (196 against 128).
        Pic("icon", spoke, art, 0.5f, 0.5f, 0, jackpot ? -170 : -128, 92, 92);
        var label = UiKit.Label("label", spoke, 0.5f, 0.5f, 0, jackpot ? -108 : -196, jackpot ? 100 : 110, jackpot ? 36 : 46, jackpot ? "" : triple ? "×3" : "×2",
            jackpot ? 22 : 36, Color.white, bold: true);
        label.outline = jackpot ? Color.FromHex("#6A3300") : triple ? new Color(0.2f, 0.02f, 0.4f) : new Color(0f, 0.15f, 0.35f);
        label.wrap = false;
        label.bestFit = true;
        // The multipliers are final here, but the jackpot label starts empty, so the menu needs a
        // reference to fill it.
        if (jackpot) menu.tx_jackpot_2 = label;
    }

    /// <summary>The chest row's picture of a chest kind, so the wheel shows the chest the row will hold.</summary>
    private static Sprite ChestPicture(SceneObject anyObject, int kind) =>
        anyObject.world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + kind) ?? UiArt.Get("chest_" + kind);

    private static float BuildBoosts(SceneObject content, LunckTrunUIControl menu, float top)
    {
        const float rowHeight = 150f;
        // 90 for the title, three rows of 150 and 10 at the bottom: 550 in all.
        float height = 90f + 3 * rowHeight + 10f;
        var section = Section(content, "BoostSection", top, height, out var title);
        menu.tx_boosts = title;
        var names = new Text[3];
        var describes = new Text[3];
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // Centre of the row's slot: 165, 315 and 465. Panels are 14 lower than their slots,
            // which makes the gap between rows.
            float y = 90f + i * rowHeight + rowHeight / 2f;
            var row = UiKit.Panel("SkillRow_" + (i + 1), section, 0.5f, 0f, 0, y, ContentWidth - 40, rowHeight - 14, new Color(0.12f, 0.14f, 0.32f, 0.85f), 20).sceneObject;
            // The panel is only a backdrop; with raycasts off it does not take pointer hits
            // itself.
            row.GetComponent<Image>()!.raycastTarget = false;
            Pic("badge", row, ShopMenuArt.Get(ShopMenuArt.BoostPrefix + (i + 1)), 0f, 0.5f, 72, 0, 110, 110);
            names[i] = UiKit.Label("tx_boosts_name" + (i + 1), row, 0f, 0.5f, 290, -28, 300, 44, "", 32, Color.white, TextAnchor.MiddleLeft, bold: true);
            names[i].wrap = false;
            names[i].bestFit = true;
            describes[i] = UiKit.Label("tx_boosts_describe" + (i + 1), row, 0f, 0.5f, 290, 22, 300, 60, "", 22, UiKit.TextSoft, TextAnchor.UpperLeft);
            // The pill's own label is discarded, as this button shows a video icon instead of
            // text.
            var (button, _) = PillButton("SkillButton_" + (i + 1), row, "button_orange", 1f, 0.5f, -86, 0, 140, 88, 30);
            Pic("video", button.sceneObject, ShopMenuArt.Get(ShopMenuArt.Video), 0.5f, 0.5f, 0, -4, 60, 60);
            buttons[i] = button;
        }
        // The menu has numbered fields from 1, the arrays count from 0: index 0 goes to field 1.
        menu.tx_boosts_name1 = names[0]; menu.tx_boosts_name2 = names[1]; menu.tx_boosts_name3 = names[2];
        menu.tx_boosts_describe1 = describes[0]; menu.tx_boosts_describe2 = describes[1]; menu.tx_boosts_describe3 = describes[2];
        menu.SkillButton_1 = buttons[0]; menu.SkillButton_2 = buttons[1]; menu.SkillButton_3 = buttons[2];
        return top + height;
    }

    /// <summary>
    /// Each box is described twice, as a ShopCardBox in the menu and as a DebrisBox component on
    /// the box itself. Both get the same row, price, label and base picture, so they have to be
    /// changed together.
    /// </summary>
    private static float BuildCardBoxes(SceneObject content, LunckTrunUIControl menu, float top)
    {
        const float height = 420f;
        var section = Section(content, "CardBoxSection", top, height, out var title);
        menu.tx_missile = title;
        var help = UiKit.Circle("HelpButton_O", section, 1f, 0f, -56, 36, 52, new Color(0.3f, 0.55f, 1f));
        help.raycastTarget = true;
        var mark = UiKit.Label("mark", help.sceneObject, 0.5f, 0.5f, 0, -2, 52, 52, "?", 34, Color.white, bold: true);
        mark.shadow = null;
        menu.HelpButton_O = help.sceneObject.AddComponent<Button>();

        // CardBoxRows sets the count, so CardBoxPrices and menu.CardBoxes need an entry for each
        // index, or the build throws.
        for (int i = 0; i < LunckTrunUIControl.CardBoxRows.Length; i++)
        {
            // Offsets of -208, 0 and 208 leave 12 between boxes 196 wide. The middle is fixed at
            // index 1, so a fourth box would push the row off centre.
            float x = (i - 1) * 208f;
            var box = UiKit.Panel("DebrisBox_" + (i + 1), section, 0.5f, 0f, x, 90 + 160, 196, 300, new Color(0.12f, 0.14f, 0.32f, 0.85f), 22).sceneObject;
            box.GetComponent<Image>()!.raycastTarget = false;
            // the base shows whether the box can be bought (blue) or not (grey)
            var back = UiKit.Picture("Replace_Obj", box, "button_blue", 0.5f, 0f, 0, 110, 170, 170);
            back.color = new Color(1f, 1f, 1f, 0.55f);
            int row = LunckTrunUIControl.CardBoxRows[i];
            // The chest grows with the index: 124, 140, then 156.
            Pic("chest", box, ChestIconArt.CardBox(row, big: true), 0.5f, 0f, 0, 106, 124 + i * 16, 124 + i * 16);
            var (buy, price) = PillButton("bt_buy", box, "button_green", 0.5f, 1f, 0, -54, 168, 76, 32);
            UiKit.DiamondIcon(buy.sceneObject, 0f, 0.5f, 34, -4, 40);
            // Moved right and narrowed to leave room for the diamond icon at the button's left
            // end.
            price.rectTransform.anchoredPosition = new Vector2(18, -3);
            price.rectTransform.sizeDelta = new Vector2(100, 60);
            price.text = CardBoxPrices[i].ToString(CultureInfo.InvariantCulture);
            menu.CardBoxes[i] = new LunckTrunUIControl.ShopCardBox(box, back, buy, price, row, CardBoxPrices[i]);
            // its cards show on the main window's card reveal, over the menu
            var debris = box.AddComponent<DebrisBox>();
            // The cast is not checked by the language, so a row without a matching enum member
            // would pass silently.
            debris.typeID = (Eu_DebrisBox)row;
            debris.CostDiamond = CardBoxPrices[i];
            debris.DiamondText = price;
            debris.Replace_Obj = back;
            debris.BlueBase = UiArt.Get("button_blue");
            debris.GreyBase = UiArt.Get("button_grey");
        }
        return top + height;
    }

    private static float BuildDiamondShop(SceneObject content, LunckTrunUIControl menu, float top)
    {
        const float cardW = 200f, cardH = 282f;
        // 90 + 2 × 296 + 6 = 688, which leaves 20 under the second row of cards.
        float height = 90f + 2 * (cardH + 14f) + 6f;
        var section = Section(content, "DiamondSection", top, height, out var title);
        menu.tx_diamondshop = title;
        var numbers = new Text[5];
        var prices = new Text[5];
        var buttons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            int rowIndex = i < 3 ? 0 : 1;
            // Three cards stand at -212, 0 and 212; the last two are centred below them at -106
            // and 106.
            float x = rowIndex == 0 ? (i - 1) * (cardW + 12f) : (i == 3 ? -0.5f : 0.5f) * (cardW + 12f);
            // Card centres are at 231 and 527.
            float y = 90f + rowIndex * (cardH + 14f) + cardH / 2f;
            var card = UiKit.Panel("DiamondBag_" + (i + 1), section, 0.5f, 0f, x, y, cardW, cardH, new Color(0.1f, 0.16f, 0.36f, 0.9f), 22).sceneObject;
            card.GetComponent<Image>()!.raycastTarget = false;
            Pic("bag", card, ShopMenuArt.Get(ShopMenuArt.BagPrefix + (i + 1)), 0.5f, 0f, 0, 86, 164, 164);
            UiKit.DiamondIcon(card, 0.5f, 0f, -58, 184, 38);
            numbers[i] = UiKit.Label("DiamondNumber_" + (i + 1), card, 0.5f, 0f, 24, 182, 116, 44, "", 34, UiKit.Diamond, TextAnchor.MiddleLeft, bold: true);
            numbers[i].outline = new Color(0f, 0.12f, 0.3f, 0.95f);
            // The pill's label serves as the price text and is handed to the menu with the button.
            var (button, price) = PillButton("DiamondBagButton_" + (i + 1), card, "button_blue", 0.5f, 1f, 0, -40, 176, 66, 30);
            buttons[i] = button;
            prices[i] = price;
        }
        menu.DiamondNumber_1 = numbers[0]; menu.DiamondNumber_2 = numbers[1]; menu.DiamondNumber_3 = numbers[2]; menu.DiamondNumber_4 = numbers[3]; menu.DiamondNumber_5 = numbers[4];
        menu.RMB_1 = prices[0]; menu.RMB_2 = prices[1]; menu.RMB_3 = prices[2]; menu.RMB_4 = prices[3]; menu.RMB_5 = prices[4];
        menu.DiamondBagButton_1 = buttons[0]; menu.DiamondBagButton_2 = buttons[1]; menu.DiamondBagButton_3 = buttons[2]; menu.DiamondBagButton_4 = buttons[3]; menu.DiamondBagButton_5 = buttons[4];
        return top + height;
    }

    /// <summary>The friends section needs a connected account, which this platform has not: it is built but never shown.</summary>
    private static void BuildFriends(SceneObject content, LunckTrunUIControl menu)
    {
        // Top 0 is harmless while the section is hidden, and since no next top is returned, it
        // takes no room in the scroll. Showing it would lay it over whatever starts at the top.
        var section = Section(content, "FriendsSection", 0f, 300f, out var title);
        menu.tx_friends = title;
        menu.tx_friendsDescribe1 = UiKit.Label("tx_friendsDescribe1", section, 0.5f, 0f, 0, 100, 560, 40, "", 26, Color.white);
        menu.tx_friendsDescribe2 = UiKit.Label("tx_friendsDescribe2", section, 0.5f, 0f, -80, 150, 300, 40, "", 26, UiKit.TextSoft);
        menu.SNAP_Level = UiKit.Label("SNAP_Level", section, 0.5f, 0f, 120, 150, 100, 40, "0", 26, UiKit.Gold);
        menu.tx_friendsDescribe3 = UiKit.Label("tx_friendsDescribe3", section, 0.5f, 0f, 0, 200, 560, 40, "", 22, UiKit.TextSoft);
        // This button spans -130 to 130 and overlaps both others, so it cannot be shown beside
        // them without covering part of each.
        var (connect, connectLabel) = PillButton("ConnectedButton", section, "button_blue", 0.5f, 1f, 0, -50, 260, 70, 28);
        var (invite, inviteLabel) = PillButton("InviteButton", section, "button_green", 0.5f, 1f, -140, -50, 240, 70, 28);
        var (comment, commentLabel) = PillButton("CommentButton", section, "button_orange", 0.5f, 1f, 140, -50, 240, 70, 28);
        menu.ConnectedButton = connect; menu.tx_connectfacebook = connectLabel;
        menu.InviteButton = invite; menu.tx_inviteFriends = inviteLabel;
        menu.CommentButton = comment; menu.tx_Lickus = commentLabel;
        // The buttons are switched off one by one as well as with the section, so activating the
        // section alone would show only its texts.
        connect.sceneObject.SetActive(false);
        invite.sceneObject.SetActive(false);
        comment.sceneObject.SetActive(false);
        section.SetActive(false);
    }
}
