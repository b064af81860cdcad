/*
 * Assembles the missiles tab and its card from UiKit nodes in code and hands the parts to the
 * components that drive them. Build makes the hint and the card first and stores the card on the
 * layer, because BuildRow copies layer.missilePopUp into each row it makes. BuildRow fills the
 * fields of a Missise, whose SetData later writes the texts and sprites; BuildCard does the same
 * for a PopUp and leaves the card hidden. FitContent then sizes the scrolled content from the same
 * row constants that BuildRow places rows with.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the missiles tab's rows and the missile card inside the upgrade window.</summary>
public static class MissileTabBuilder
{
    public const float RowWidth = 596f, RowHeight = 150f;
    /// <summary>
    /// Row centres lie RowHeight + RowGap = 164 apart: row 0 at 12 + 75 = 87 from the top, row 1 at
    /// 251. FitContent relies on the same numbers, so change them here and not in one method.
    /// </summary>
    public const float RowGap = 14f;
    public const float Padding = 12f;
    public const float CardWidth = 600f, CardHeight = 800f;
    public const string CardRoot = "MissilePopUp";
    /// <summary>
    /// The hint is looked up by this name in BuildRow and FitContent; no reference to it is kept.
    /// </summary>
    public const string HintName = "hint";

    private static readonly Color Cyan = Color.FromHex("#5EE1FF");
    private static readonly Color BarBack = new(0.02f, 0.04f, 0.1f, 0.85f);

    /// <param name="tabContent">the scrolled content of the missiles tab layer</param>
    /// <param name="windowRoot">the window, for the missile card that opens over it</param>
    public static void Build(SkillsLayer layer, SceneObject tabContent, SceneObject windowRoot)
    {
        layer.missileContent = tabContent;
        // Starts with empty text; the binding on the next line supplies the words.
        var hint = UiKit.Label(HintName, tabContent, 0.5f, 0f, 0, 90, 560, 120, "", 26, UiKit.TextSoft);
        LocalizedText.Bind(hint, "UI", "pop_missile_describe");
        var card = BuildCard(windowRoot);
        layer.missilePopUp = card;
        // Esc closes the card before the window
        layer.escapeFirst.Add(() =>
        {
            // False tells that the card had nothing to close, so the key is still free for the
            // window.
            if (!card.IsShowing) return false;
            card.OnClose();
            return true;
        });
        // Comes last because the layer's content and card must be set before its data is filled
        // in; a row built without the card would open nothing.
        layer.SetDataMissile();
    }

    /// <summary>Row i of the tab, under the content's top edge, as wide as the content.</summary>
    public static Missise BuildRow(SkillsLayer layer, SceneObject content, int i)
    {
        // placed here for a plain content; a content with a layout stacks its rows itself
        var row = UiKit.Node("Missise_" + i, content, 0.5f, 0f, 0f, Padding + i * (RowHeight + RowGap) + RowHeight / 2f, RowWidth, RowHeight);

        var m = row.AddComponent<Missise>();
        var back = row.AddComponent<Image>();
        back.type = ImageType.Sliced;
        m.backGround = back;
        m.sp_blueBackGround = MissileCardArt.BlueBackground;
        m.sp_writeBackGround = MissileCardArt.WhiteBackground;
        m.sp_pictureUp = MissileCardArt.ArrowUp;
        m.sp_unlook = MissileCardArt.Locked;
        // A starting look only: Missise.SetData picks the blue or white background again from the
        // level.
        back.sprite = m.sp_writeBackGround;

        var frame = UiKit.Panel("frame", row, 0f, 0.5f, 84, 0, 124, 124, new Color(0f, 0f, 0f, 0.3f), 20f);
        // The decorations opt out of raycasts so that a touch on them reaches the row's button.
        frame.raycastTarget = false;
        m.picture = UiKit.Node("picture", row, 0f, 0.5f, 84, -4, 112, 112).AddComponent<Image>();
        m.picture.raycastTarget = false;
        var pill = UiKit.Panel("levelPill", row, 0f, 0.5f, 84, 50, 72, 32, new Color(0.02f, 0.04f, 0.12f, 0.85f), 16f);
        pill.raycastTarget = false;
        m.level = UiKit.Label("level", pill.sceneObject, 0.5f, 0.5f, 0, 0, 72, 32, "L0", 22, Color.white, bold: true);
        m.pictureUp = UiKit.Node("pictureUp", row, 0f, 0.5f, 136, -44, 46, 46).AddComponent<Image>();
        m.pictureUp.raycastTarget = false;

        m.missileName = UiKit.Label("name", row, 0f, 0.5f, 330, -28, 340, 44, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        var bar = UiKit.Panel("bar", row, 0f, 0.5f, 300, 28, 260, 18, BarBack, 9f);
        bar.raycastTarget = false;
        // 254 by 12 inside a bar of 260 by 18 leaves an edge of 3 all round. Missise.SetData
        // drives its fillAmount.
        var fill = UiKit.Panel("fill", bar.sceneObject, 0.5f, 0.5f, 0, 0, 254, 12, Color.white, 6f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        m.progressFill = fill;
        UiKit.Picture("piece", row, "icon_missile", 0f, 0.5f, 168, 26, 38, 38);
        m.progress = UiKit.Label("progress", row, 0f, 0.5f, 490, 28, 110, 40, "", 26, Color.white, TextAnchor.MiddleLeft, bold: true);

        // the row opens the card: a chevron at its right end says so
        UiKit.Label("more", row, 1f, 0.5f, -36, 0, 40, 60, ">", 40, UiKit.TextSoft.WithAlpha(0.7f), bold: true);
        UiKit.AddButton(row, m.OnButton);
        // Copied once, at build time, so a card assigned to the layer later does not reach this
        // row.
        m.popUp = layer.missilePopUp;
        // One row is enough to make the hint wrong, so it is hidden here without waiting for
        // FitContent.
        content.Find(HintName)?.SetActive(false);
        return m;
    }

    /// <summary>The content is as tall as its rows, so the window's scroll view can scroll them.</summary>
    public static void FitContent(SceneObject content, int rows)
    {
        content.Find(HintName)?.SetActive(rows == 0);
        var rect = content.GetComponent<UIRect>();
        // The height is left alone when a layout group stacks the rows, or when the anchors
        // stretch vertically, since sizeDelta is then a difference from the parent's height and
        // not a height.
        if (rect == null || content.GetComponent<VerticalLayoutGroup>() != null || rect.anchorMin.Y != rect.anchorMax.Y) return;
        // The last row has no gap after it, hence the subtraction: 3 rows give 24 + 3 * 164 - 14 =
        // 502, which is the third row's lower edge at 490 plus the padding. No rows give 10.
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, MathF.Max(2 * Padding + rows * (RowHeight + RowGap) - RowGap, 0f));
    }

    // ----- the card -----

    public static PopUp BuildCard(SceneObject windowRoot)
    {
        var root = UiKit.Stretch(CardRoot, windowRoot);
        // Created before the card, so the card is drawn over the dimming.
        var mask = UiKit.Stretch("Mask", root);
        var dim = mask.AddComponent<Image>();
        dim.color = new Color(0f, 0.01f, 0.04f, 0.72f);
        // The dimmed area takes touches, which keeps them from the window behind and lets the
        // button added below close the card.
        dim.raycastTarget = true;

        var card = UiKit.Node("PopUp", root, 0.5f, 0.5f, 0, 0, CardWidth, CardHeight);
        card.AddComponent<CanvasGroup>();
        var face = card.AddComponent<Image>();
        face.sprite = MissileCardArt.Card;
        face.type = ImageType.Sliced;
        var pop = card.AddComponent<PopUp>();
        UiKit.AddButton(mask, pop.OnClose);

        pop.tx_name = UiKit.Label("tx_name", card, 0.5f, 0f, 0, 56, CardWidth - 160, 56, "", 40, UiKit.Gold, bold: true);
        pop.tx_name.outline = new Color(0.25f, 0.12f, 0f, 0.9f);
        UiKit.Panel("rule", card, 0.5f, 0f, 0, 96, CardWidth - 80, 2, Cyan.WithAlpha(0.35f)).raycastTarget = false;
        var close = UiKit.Picture("close", card, "close", 1f, 0f, -44, 44, 60, 60);
        close.raycastTarget = true;
        // The empty handler does nothing by itself; the button is kept in pop.close, which is set
        // before Wire runs.
        pop.close = UiKit.AddButton(close.sceneObject, () => { });

        // picture with its ribbon
        UiKit.Panel("pictureFrame", card, 0.5f, 0f, -140, 250, 236, 236, new Color(0f, 0f, 0f, 0.35f), 28f).raycastTarget = false;
        pop.sp_picture = UiKit.Node("sp_picture", card, 0.5f, 0f, -140, 246, 216, 216).AddComponent<Image>();
        pop.sp_picture.raycastTarget = false;
        // Invisible twice over, by its colour's alpha and by its group's. RegisterLevelUp
        // addresses it by the name "flash", so the two must change together.
        var flash = UiKit.Circle("flash", card, 0.5f, 0f, -140, 246, 240, new Color(1f, 1f, 0.9f, 0f));
        flash.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        pop.levelUp = MissileCardArt.LevelUp;
        pop.Unlock = MissileCardArt.Unlock;
        pop.sp_levelUp = UiKit.Node("sp_levelUp", card, 0.5f, 0f, -140, 360, 170, 60).AddComponent<Image>();
        pop.sp_levelUp.raycastTarget = false;

        // level and pieces
        UiKit.Circle("levelRing", card, 0.5f, 0f, 140, 190, 120, Cyan.WithAlpha(0.5f));
        UiKit.Circle("levelCore", card, 0.5f, 0f, 140, 190, 108, new Color(0.04f, 0.07f, 0.18f, 1f));
        pop.tx_level = UiKit.Label("tx_level", card, 0.5f, 0f, 140, 190, 108, 70, "", 44, Color.white, bold: true);
        var pieces = UiKit.Panel("pieces", card, 0.5f, 0f, 140, 300, 230, 40, BarBack, 20f);
        pieces.raycastTarget = false;
        UiKit.Picture("piece", pieces.sceneObject, "icon_missile", 0f, 0.5f, 4, 0, 44, 44);
        pop.tx_unlookProgress = UiKit.Label("tx_unlookProgress", pieces.sceneObject, 0.5f, 0.5f, 10, 0, 200, 40, "", 26, Color.white, bold: true);
        // The node's own image is clear; what can be seen is the warning icon and text parented to
        // it.
        var shortOf = UiKit.Node("sp_price", card, 0.5f, 0f, 140, 350, 230, 34);
        pop.sp_price = shortOf.AddComponent<Image>();
        pop.sp_price.color = Color.clear;
        pop.sp_price.raycastTarget = false;
        var warn = UiKit.Node("warning", shortOf, 0f, 0.5f, 16, 0, 30, 30).AddComponent<Image>();
        warn.sprite = MissileCardArt.Warning;
        warn.raycastTarget = false;
        var shortText = UiKit.Label("text", shortOf, 0f, 0.5f, 124, 0, 190, 34, "", 20, new Color(1f, 0.55f, 0.5f), TextAnchor.MiddleLeft);
        LocalizedText.Bind(shortText, "UI", "pop_missile_nocards");

        // current and next-level values
        pop.tx_atack = StatRow(card, 0, out pop.sp_atack, out pop.sp_atackUp);
        pop.tx_range = StatRow(card, 1, out pop.sp_range, out pop.sp_rangeUp);
        pop.tx_frequency = StatRow(card, 2, out pop.sp_frequency, out pop.sp_frequencyUp);

        // cancel and buy
        var cancel = UiKit.Picture("button", card, "button_grey", 0.5f, 1f, -150, -80, 220, 88);
        cancel.raycastTarget = true;
        pop.button = UiKit.AddButton(cancel.sceneObject, () => { });
        pop.tx_button = UiKit.Label("tx_button", cancel.sceneObject, 0.5f, 0.5f, 0, -3, 200, 60, "", 30, Color.white, bold: true);
        var buy = UiKit.Picture("button_1", card, "button_green", 0.5f, 1f, 130, -84, 280, 104);
        buy.raycastTarget = true;
        // Both looks of the buy button are stored on the card so that it can swap them; the
        // picture starts out green.
        pop.buyEnabled = UiArt.Get("button_green");
        pop.buyDisabled = UiArt.Get("button_grey");
        pop.button_1 = UiKit.AddButton(buy.sceneObject, () => { });
        // Positive y runs downwards, so the label sits above the button's centre, and the diamond
        // and its price 22 below it.
        pop.tx_button_1 = UiKit.Label("tx_button_1", buy.sceneObject, 0.5f, 0.5f, 0, -PopUp.LabelRaised, 260, 48, "", 30, Color.white, bold: true);
        pop.sp_button = UiKit.Picture("sp_button", buy.sceneObject, "icon_diamond", 0.5f, 0.5f, -34, 22, 34, 34);
        pop.tx_diamondsOrGold = UiKit.Label("tx_diamondsOrGold", buy.sceneObject, 0.5f, 0.5f, 52, 22, 120, 36, "", 28, Color.white, TextAnchor.MiddleLeft, bold: true);

        pop.animator = card.AddComponent<Animator>();
        pop.animator.controller = CardAnimations.Controller;
        // Runs after the buttons, texts, images and animator are assigned, so that Wire finds them
        // in place.
        pop.Wire();
        RegisterLevelUp(root, card);
        // Root, card and mask are switched off separately, so activating the root alone shows
        // neither of the other two.
        root.SetActive(false);
        card.SetActive(false);
        mask.SetActive(false);
        return pop;
    }

    /// <summary>The level-up state of the main window's canvas reaches the card when the window is under that canvas.</summary>
    private static void RegisterLevelUp(SceneObject root, SceneObject card)
    {
        // Without a main window there is no canvas to animate from, and nothing is registered.
        var animated = MainWindow_UI._MainWindow_UI?.sceneObject;
        if (animated == null) return;
        var path = card.name;
        var t = card.transform.parent;
        // Climbs from the card's parent, putting each name in front, and stops below the animated
        // object, whose own name is left out: "PopUp" becomes "MissilePopUp/PopUp", then the
        // window's name goes before that. Reaching null means the card lies outside that canvas,
        // and the path is dropped.
        for (; t != null && t.sceneObject != animated; t = t.parent) path = t.sceneObject.name + "/" + path;
        if (t == null) return;
        MissileAnimations.RegisterLevelUp(path + "/flash");
    }

    /// <summary>A value row: its label, a bar of the current value and, behind it, the next level's.</summary>
    private static Text StatRow(SceneObject card, int i, out Image? current, out Image? next)
    {
        // Rows are 78 apart, with centres at 470, 548 and 626 from the card's top.
        float y = 470 + i * 78;
        var label = UiKit.Label("label_" + i, card, 0f, 0f, 150, y, 200, 40, "", 28, UiKit.TextSoft, TextAnchor.MiddleLeft, bold: true);
        var back = UiKit.Panel("bar_" + i, card, 0f, 0f, 400, y, 300, 26, BarBack, 13f);
        back.raycastTarget = false;
        // Made before "now" and therefore drawn under it, so the green shows just where the next
        // level's value reaches past the current one.
        var up = UiKit.Panel("up", back.sceneObject, 0.5f, 0.5f, 0, 0, 294, 20, new Color(0.45f, 1f, 0.45f, 0.75f), 10f);
        up.fillMethod = FillMethod.Horizontal;
        up.raycastTarget = false;
        var now = UiKit.Panel("now", back.sceneObject, 0.5f, 0.5f, 0, 0, 294, 20, Cyan, 10f);
        now.fillMethod = FillMethod.Horizontal;
        now.raycastTarget = false;
        current = now;
        next = up;
        return label;
    }
}
