/*
 * Creates the interface nodes for overlord projects in code and wires them to the components that
 * drive them. Build assembles the icon, texts, progress bar and buy button of one row, then hands
 * them to an OverLord component, whose SetData fills them and whose OnButton buys. BuildLevelUp
 * does the same for a single button, but stores its parts in the SkillsLayer it is given. Neither
 * method sets a project or a price, so a new row needs its _data set and SetData called before it
 * shows anything real.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds one overlord project row and the overlord level-up button of the upgrade window.</summary>
public static class OverlordRowBuilder
{
    public const float RowWidth = 596f, RowHeight = 150f;
    /// <summary>
    /// Left edge shared by the name, description and bar. Positions are centres, so each adds half
    /// its width: 156 + 120 centres a 240 wide text that ends at 396, short of the button, which
    /// starts at 596 - 98 - 86 = 412.
    /// </summary>
    private const float TextLeft = 156f;

    public static OverLord Build(SceneObject content)
    {
        // The same spot at the top of the content for each row; spreading rows down the list is
        // left to the caller or the content.
        var o = UiKit.Node("OverLord", content, 0.5f, 0f, 0, RowHeight / 2f, RowWidth, RowHeight);
        var back = o.AddComponent<Image>();
        back.sprite = UpgradeWindowArt.RowBack;
        back.type = ImageType.Sliced;
        back.raycastTarget = true; // a drag on the row's body scrolls the list

        var icon = UiKit.Node("Icon", o, 0f, 0.5f, 82, -4, 116, 116);
        var frame = icon.AddComponent<Image>();
        frame.sprite = UpgradeWindowArt.IconFrame;
        frame.type = ImageType.Sliced;
        frame.raycastTarget = false;
        var picture = UiKit.Node("picture", icon, 0.5f, 0.5f, 0, 0, 104, 104).AddComponent<Image>();
        picture.raycastTarget = false;
        var pill = UiKit.Panel("level", icon, 0.5f, 1f, 0, 2, 74, 30, new Color(0.04f, 0.05f, 0.14f, 0.92f), 15);
        pill.raycastTarget = false;
        var level = UiKit.Label("text", pill.sceneObject, 0.5f, 0.5f, 0, 0, 74, 30, "L0", 21, UiKit.Gold, bold: true);
        level.wrap = false;

        var name = UiKit.Label("name", o, 0f, 0f, TextLeft + 120, 32, 240, 40, "", 27, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        name.wrap = false;
        name.bestFit = true;
        var describe = UiKit.Label("describe", o, 0f, 0f, TextLeft + 120, 74, 240, 48, "", 20, UiKit.TextSoft, TextAnchor.MiddleLeft);
        describe.bestFit = true;
        UiKit.Picture("barBack", o, "progress_back", 0f, 0f, TextLeft + 88, 118, 176, 16);
        var fill = UiKit.Picture("sp_progress", o, "progress_fill", 0f, 0f, TextLeft + 88, 118, 172, 12);
        fill.type = ImageType.Simple;
        fill.fillMethod = FillMethod.Horizontal;
        // SetData sets this to level / highest level, so 3 of 10 fills 0.3 of the width.
        fill.fillAmount = 0f;
        var progress = UiKit.Label("progress", o, 0f, 0f, TextLeft + 210, 118, 60, 28, "0/0", 19, UiKit.TextSoft);
        progress.wrap = false;

        var bt = UiKit.Picture("button", o, "button_green", 1f, 0.5f, -98, 0, 172, 100);
        bt.raycastTarget = true;
        // Button and Image must share one object: SetData finds the face to swap through
        // button.GetComponent<Image>().
        var button = bt.sceneObject.AddComponent<Button>();
        // y grows downwards, so -16 sits above the price at 17. SetData writes the same -16 back,
        // or 0 for "max"; change both together.
        var label = UiKit.Label("tx_button", bt.sceneObject, 0.5f, 0.5f, 0, -16, 170, 34, "", 24, Color.white, bold: true);
        label.wrap = false;
        label.bestFit = true;
        label.outline = new Color(0.05f, 0.15f, 0.05f, 0.85f);
        // the price reads "G5": its letter is the currency mark, no coin beside it
        var gold = UiKit.Label("tx_gold", bt.sceneObject, 0.5f, 0.5f, 0, 17, 150, 32, "", 25, Color.white, TextAnchor.MiddleCenter, bold: true);
        gold.wrap = false;
        gold.outline = new Color(0.05f, 0.05f, 0.1f, 0.85f);

        var flash = UiKit.Panel("Flash", o, 0.5f, 0.5f, 0, 0, RowWidth - 6, RowHeight - 8, new Color(1f, 0.95f, 0.7f, 0f), 24);
        flash.raycastTarget = false;
        flash.sceneObject.SetActive(false);
        var sparkle = UiKit.Node("Sparkle", o, 0f, 0.5f, 82, -4, 200, 200).AddComponent<Image>();
        sparkle.sprite = UpgradeWindowArt.Glow;
        sparkle.color = new Color(1f, 0.85f, 0.4f, 1f);
        sparkle.raycastTarget = false;
        sparkle.sceneObject.SetActive(false);

        // OnButton looks for the Animator on the row's own object to play the purchase effect.
        o.AddComponent<Animator>().controller = UpgradeWindowAnimations.RowController;
        var row = o.AddComponent<OverLord>();
        // goldIcon stays null here, which OverLord's null checks allow.
        row.button = button;
        row.bt_up = UiArt.Get("button_green");
        row.bt_max = UiArt.Get("button_grey");
        row.tx_button = label;
        row.name = name;
        row.describe = describe;
        row.picture = picture;
        row.level = level;
        row.progress = progress;
        row.tx_gold = gold;
        row.sp_progress = fill;
        button.onClick += row.OnButton;
        return row;
    }

    /// <summary>The wide button at the end of the overlord list that buys the next overlord level.</summary>
    public static Button BuildLevelUp(SkillsLayer layer, SceneObject content)
    {
        var bt = UiKit.Picture("bt_unlockSkills", content, "button_orange", 0.5f, 0f, 0, 60, RowWidth - 40, 112);
        bt.raycastTarget = true;
        var button = bt.sceneObject.AddComponent<Button>();
        var crown = UiKit.Node("crown", bt.sceneObject, 0f, 0.5f, 60, -4, 84, 84).AddComponent<Image>();
        crown.sprite = OverlordIconArt.Icon(OverlordIconArt.OverlordIconId);
        crown.raycastTarget = false;
        var label = UiKit.Label("text", bt.sceneObject, 0.5f, 0.5f, 40, -4, RowWidth - 180, 80, "", 30, Color.white, bold: true);
        label.bestFit = true;
        label.outline = new Color(0.3f, 0.12f, 0f, 0.9f);
        // The layer holds one such button; a second call would point it at the newer one.
        layer.bt_unlockSkills = button;
        layer.tx_unlockSkills = label;
        layer.sp_allowUnLock = UiArt.Get("button_orange");
        layer.sp_noUnLock = UiArt.Get("button_grey");
        button.onClick += layer.onUnlookSkill;
        return button;
    }
}
