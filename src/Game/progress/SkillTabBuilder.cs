/*
 * Assembles the skills tab's rows as scene objects and wires their parts into Skills components.
 * Build empties the layer's row list, calls Row once per index and sizes the scrolled content to
 * match. Rows start with blank texts: SkillsLayer.SetDataSkill later gives them a type and level
 * by list position and calls SetData. Object names and the order of the button's children matter,
 * because the animation finds its targets by name and Skills finds the price by child index.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the skills tab's rows inside the upgrade window: one row per skill of the table, stacked
/// from the top of the scrolled content, each a <see cref="Skills"/> with its picture, texts, progress
/// bar, buy button and the "UpdateEffect" flourish.
/// </summary>
public static class SkillTabBuilder
{
    /// <summary>The row's size: as wide as the window's lists (their layout centres each row at its own width).</summary>
    public const float RowWidth = 596f, RowHeight = 176f, RowGap = 12f, TopMargin = 8f;
    public const string RowName = "SkillRow_";

    private static readonly Color NameColor = Color.FromHex("#FFE08A");
    /// <summary>
    /// Built when the first row asks for it, then shared by the rows, since the clip names its
    /// targets relative to the row it plays on.
    /// </summary>
    private static readonly Lazy<AnimatorController> rowAnimations = new(RowAnimations);

    /// <param name="tabContent">the scrolled content of the skills tab layer</param>
    public static void Build(SkillsLayer layer, SceneObject tabContent, SceneObject windowRoot)
    {
        // Without a loaded table, or with fewer types in it, the length of SkillRowOrder still
        // gives each of its seven entries a row to fill.
        int count = Math.Max(SkillsLayer.SkillRowOrder.Length, ReadSkillData._instance?.GetAllType().Count ?? 0);
        layer.skillsView = tabContent;
        layer.skillsViewList.Clear();
        for (int i = 0; i < count; i++) layer.skillsViewList.Add(Row(tabContent, i));
        // Seven rows need 16 + 7 * (176 + 12) = 1332 of height. The width is left as it was.
        if (tabContent.GetComponent<UIRect>() is { } rect)
            rect.sizeDelta = rect.sizeDelta with { Y = TopMargin * 2 + count * (RowHeight + RowGap) };
    }

    /// <summary>One row at its place in the list: the picture on the left, the button on the right, the texts between.</summary>
    public static Skills Row(SceneObject parent, int index)
    {
        // Anchored at the top centre with y running down, so y is the row's middle: 8 + 88 = 96
        // for row 0, 284 for row 1.
        var row = UiKit.ArtPanel(RowName + index, parent, 0.5f, 0f, 0f, TopMargin + index * (RowHeight + RowGap) + RowHeight / 2f, RowWidth, RowHeight, "panel_light").sceneObject;
        var skills = row.AddComponent<Skills>();
        // Has to run before the button is made, which takes sp_levelButton as its first sprite.
        Sprites(skills);

        skills.backGround = Icon("backGround", row, 140f);
        skills.picture = Icon("picture", row, 112f);
        var levelBack = UiKit.Panel("levelBack", row, 0f, 0.5f, Skills.PicturePlace.X, 66f, 78f, 30f, new Color(0.05f, 0.07f, 0.16f, 0.9f), 15f);
        levelBack.raycastTarget = false;
        skills.levelBadge = levelBack.sceneObject;
        skills.level = UiKit.Label("level", levelBack.sceneObject, 0.5f, 0.5f, 0f, 0f, 78f, 30f, "L0", 22, Color.white, bold: true);

        skills.name = UiKit.Label("name", row, 0.5f, 0.5f, 0f, -52f, 100f, 40f, "", 30, NameColor, TextAnchor.MiddleLeft, bold: true);
        // Span replaces the width of 100 given at creation; the description and the bar are
        // treated the same way.
        Span(skills.name.rectTransform, TextLeft, TextRight);
        // one line: a long name in another language shrinks to fit
        skills.name.wrap = false;
        skills.name.bestFit = true;
        skills.describe = UiKit.Label("describe", row, 0.5f, 0.5f, 0f, 6f, 100f, 70f, "", 19, UiKit.TextSoft, TextAnchor.UpperLeft);
        skills.describe.wrap = true;
        Span(skills.describe.rectTransform, TextLeft, TextRight);
        var bar = UiKit.Picture("progressBack", row, "progress_back", 0.5f, 0.5f, 0f, 62f, 100f, 20f);
        Span(bar.rectTransform, TextLeft, TextRight);
        var fill = UiKit.Picture("progress", bar.sceneObject, "progress_fill", 0.5f, 0.5f, 0f, 0f, 100f, 20f);
        Span(fill.rectTransform, 0f, 0f);
        // A horizontal fill lets Skills.SetData show progress by writing fillAmount from 0 to 1,
        // without resizing the image.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        skills.progress = fill;

        var buttonObj = UiKit.Node("button", row, 1f, 0.5f, -ButtonWidth / 2f - 10f, 0f, ButtonWidth, 104f);
        var image = buttonObj.AddComponent<Image>();
        image.sprite = skills.sp_levelButton;
        image.type = ImageType.Sliced;
        skills.button = UiKit.AddButton(buttonObj, skills.OnButton);
        // The label has to be the button's first child. Skills.ShowPrice shows and hides children
        // 1 and 2, the diamond and the price, by index, so a child added before them would make it
        // switch the wrong objects.
        skills.levelUpPrUnlook = UiKit.Label("label", buttonObj, 0.5f, 0.5f, 1f, -15f, ButtonWidth - 8f, 36f, "", 25, Color.white, bold: true);
        skills.levelUpPrUnlook.outline = new Color(0, 0, 0, 0.45f);
        UiKit.DiamondIcon(buttonObj, 0.5f, 0.5f, -32f, 27f, 28f);
        skills.Diamonds = UiKit.Label("price", buttonObj, 0.5f, 0.5f, 22f, 27f, 74f, 30f, "0", 22, Color.white, TextAnchor.MiddleLeft, bold: true);

        // Starts fully transparent and is added last, so it lies over the whole row. Its
        // raycastTarget is turned off to let clicks through to the button below.
        var flash = UiKit.Panel("flash", row, 0.5f, 0.5f, 0f, 0f, RowWidth, RowHeight, new Color(1f, 0.95f, 0.7f, 0f), 18f);
        Span(flash.rectTransform, 0f, 0f);
        flash.raycastTarget = false;
        row.AddComponent<Animator>().controller = rowAnimations.Value;
        return skills;
    }

    /// <summary>
    /// The button takes 164 plus a margin of 10 at the right edge, so a right inset of 186 leaves
    /// 12 between the texts and the button.
    /// </summary>
    public const float TextLeft = 160f, ButtonWidth = 164f, TextRight = ButtonWidth + 22f;

    /// <summary>Stretches an element across the row's width between two insets, keeping its height and vertical place.</summary>
    private static void Span(UIRect r, float left, float right)
    {
        var y = r.anchoredPosition.Y;
        var h = r.sizeDelta.Y;
        r.anchorMin = new Vector2(0f, r.anchorMin.Y);
        r.anchorMax = new Vector2(1f, r.anchorMax.Y);
        // With the anchors on both edges, sizeDelta is the difference from the parent's width and
        // the position moves the middle. Insets of 160 and 186 in a row of 596 give a width of 596
        // - 346 = 250 and a shift of -13, so the element runs from 160 to 410.
        r.sizeDelta = new Vector2(-(left + right), h);
        r.anchoredPosition = new Vector2((left - right) / 2f, y);
    }

    private static Image Icon(string name, SceneObject row, float size)
    {
        var img = UiKit.Node(name, row, 0f, 0.5f, Skills.PicturePlace.X, Skills.PicturePlace.Y, size, size).AddComponent<Image>();
        img.raycastTarget = false;
        img.preserveAspect = true;
        return img;
    }

    private static void Sprites(Skills s)
    {
        s.sp_levelButtonZero = UiArt.Get("button_orange");
        s.sp_levelButton = UiArt.Get("button_green");
        s.sp_snapButton = UiArt.Get("button_blue");
        s.sp_noCooling = UiArt.Get("button_grey");
        s.sp_maxButton = UiArt.Get("button_grey");
        s.sp_iconBackLook = UiArt.Get(SkillIconArt.BackOff);
        s.sp_iconBackUnLook = UiArt.Get(SkillIconArt.BackOn);
        // The enum's number is part of the art name, so renumbering Skill_Type would change which
        // pictures load.
        Sprite Lock(Skill_Type t) => UiArt.Get(SkillIconArt.LockPrefix + (int)t);
        Sprite Open(Skill_Type t) => UiArt.Get("skill_" + (int)t);
        // These fields must agree with the switches in Skills.Locked and Skills.Unlocked: skill_1
        // to skill_5 hold the locked pictures, skill_6 to skill_10 the open ones of the same
        // skills in the same order.
        s.skill_1 = Lock(Skill_Type.HIGH_EXPLOSIVE_BOMB);
        s.skill_2 = Lock(Skill_Type.MISSILE_RAIN);
        s.skill_3 = Lock(Skill_Type.NUCLEAR_BOMB);
        s.skill_4 = Lock(Skill_Type.LASER);
        s.skill_5 = Lock(Skill_Type.SNAP);
        s.skill_add_6_lock = Lock(Skill_Type.POINTATTACK);
        s.skill_add_7_lock = Lock(Skill_Type.SHOWTIME);
        s.skill_6 = Open(Skill_Type.HIGH_EXPLOSIVE_BOMB);
        s.skill_7 = Open(Skill_Type.MISSILE_RAIN);
        s.skill_8 = Open(Skill_Type.NUCLEAR_BOMB);
        s.skill_9 = Open(Skill_Type.LASER);
        s.skill_10 = Open(Skill_Type.SNAP);
        s.skill_add_6_unlock = Open(Skill_Type.POINTATTACK);
        s.skill_add_7_unlock = Open(Skill_Type.SHOWTIME);
    }

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>
    /// Each curve ends on its resting value, scale 1 or alpha 0, so the row looks unchanged once
    /// the flourish is over. The paths "flash" and "picture" must match the object names used in
    /// Row; the empty path is the row itself.
    /// </summary>
    private static AnimatorController RowAnimations()
    {
        var c = new AnimatorController("skill_row");
        // The default state has no clip, so a new row stays still until SkillUpdate plays the
        // effect.
        c.AddState(AnimatorController.NoneState, null, 0, isDefault: true);
        // a warm flash over the row, the row swelling a little and the picture popping
        c.AddState(Skills.UpdateEffect, new AnimationClip(Skills.UpdateEffect)
            .Curve("", AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.12f, 1.04f, Ease.InOutQuad), K(0.35f, 1f))
            .Curve("flash", AnimProperty.Alpha, K(0f, 0f), K(0.08f, 0.55f, Ease.OutQuad), K(0.45f, 0f))
            .Curve("picture", AnimProperty.Scale, K(0f, 1f, Ease.OutBack), K(0.18f, 1.3f, Ease.InOutQuad), K(0.45f, 1f)), 0);
        return c;
    }
}
