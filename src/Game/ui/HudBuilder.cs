/*
 * Creates the HUD canvas and records the labels, bar and layers that must change during play in
 * one UIScene component, which it hands out through manager.uIScene. Build does the whole job in
 * one pass; CounterPill makes the gold and diamond counters, and CycleBadgeOn adds the badge
 * between them, which borrows the population caption. Texts start empty or at "0" and the bar at
 * zero, so real values have to be written through the scene afterwards.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the main scene's heads-up display: gold, diamonds, the population counter and bar, label layers and the success window.</summary>
public static class HudBuilder
{
    /// <summary>
    /// The manager gets the scene only on the last step, when the references set here are filled
    /// in.
    /// </summary>
    public static UIScene Build(UIManagerData manager)
    {
        var canvas = UiKit.Canvas("HUD", 0);
        var root = canvas.sceneObject;
        var scene = root.AddComponent<UIScene>();

        // soft darkening behind the top bar so the numbers read over any planet
        var top = UiKit.Node("TopShade", root, 0.5f, 0f, 0, 110, 720, 220);
        var shade = top.AddComponent<Image>();
        shade.sprite = UiKit.Gradient("hud_top", new Color(0.01f, 0.02f, 0.08f, 0.75f), new Color(0.01f, 0.02f, 0.08f, 0f));
        // Centred at 110 with a height of 220, the shade covers the top 220 units, so it must let
        // touches through.
        shade.raycastTarget = false;

        // Gold hangs from the left edge and diamonds from the right with mirrored offsets: a pill
        // 260 wide centred 150 in leaves 20 units free at its edge.
        scene.CoinText = CounterPill(root, "Gold", 0f, 150f, UiKit.Gold, p => UiKit.CoinIcon(p, 0f, 0.5f, 30, 0, 46));
        scene.DiamondText = CounterPill(root, "Diamond", 1f, -150f, UiKit.Diamond, p => UiKit.DiamondIcon(p, 0f, 0.5f, 30, 0, 48));

        var people = UiKit.ArtPanel("Population", root, 0.5f, 0f, 0, 150, 420, 96).sceneObject;
        UiKit.PeopleIcon(people, 0f, 0.5f, 44, -10, 44);
        var caption = UiKit.Label("caption", people, 0.5f, 0f, 20, 22, 300, 30, "", 20, UiKit.TextSoft);
        LocalizedText.Bind(caption, "UI", "hud_population");
        scene.StartsNumberText = UiKit.Label("StartsNumberText", people, 0.5f, 0f, 20, 50, 300, 40, "0", 32, Color.white, bold: true);
        UiKit.Picture("barBg", people, "progress_back", 0.5f, 1f, 20, -16, 320, 16);
        // Shares its centre with barBg and is 6 units narrower, so 3 units of the back show at
        // each end when full.
        var bar = UiKit.Picture("NumberProgressBar", people, "progress_fill", 0.5f, 1f, 20, -16, 314, 11);
        bar.type = ImageType.Simple;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        scene.NumberProgressBar = bar;
        CycleBadgeOn(root, caption);

        // casualty labels drop from just under the counter
        var lowerParent = UiKit.Node("LowerNumberParent", root, 0.5f, 0f, 0, 228, 10, 10);
        var lower = UiKit.Label("LowerNumberText", lowerParent, 0.5f, 0.5f, 0, 0, 320, 56, "", 38, Color.FromHex("#FF6B6B"), bold: true);
        lower.outline = new Color(0.2f, 0, 0, 0.9f);
        // Only the label is hidden; its parent stays active as the layer to show it in.
        lower.sceneObject.SetActive(false);
        scene.LowerNumberParent = lowerParent;
        scene.LowerNumberText = lower;

        var rewardParent = UiKit.Stretch("RewardParent", root);
        var reward = UiKit.Node("RewardText", rewardParent, 0.5f, 0.5f, 0, 0, 260, 56);
        var rewardLabel = UiKit.Label("text", reward, 0.5f, 0.5f, 0, 0, 260, 56, "", 34, UiKit.Gold, bold: true);
        rewardLabel.outline = new Color(0.3f, 0.15f, 0, 0.9f);
        reward.SetActive(false);
        scene.RewardParent = rewardParent;
        // RewardText holds the node around the label, not the Text, so its wording is reached
        // through the child named "text".
        scene.RewardText = reward;

        manager.uIScene = scene;
        return scene;
    }

    /// <summary>The cycle counter between the gold and diamond counters.</summary>
    private static void CycleBadgeOn(SceneObject root, Text caption)
    {
        // The component sits on this outer node, which stays active; only the picture inside is
        // hidden at the end, so the badge itself is not switched off with it.
        var node = UiKit.Node("CycleBadge", root, 0.5f, 0f, 0, 56, 150, 52);
        var badge = node.AddComponent<CycleBadge>();
        badge.caption = caption;
        var pic = UiKit.Picture("back", node, "button_blue", 0.5f, 0.5f, 0, 0, 150, 52);
        pic.raycastTarget = true;
        badge.back = pic;
        // The badge holds both looks: the blue sprite the picture was made with and the orange
        // one.
        badge.plain = pic.sprite;
        badge.offer = UiArt.Get("button_orange");
        badge.tx_cycle = UiKit.Label("text", pic.sceneObject, 0.5f, 0.5f, 0, -2, 136, 44, "", 26, Color.white, bold: true);
        badge.tx_cycle.bestFit = true;
        badge.tx_cycle.wrap = false;
        badge.tx_cycle.outline = new Color(0f, 0.08f, 0.25f, 0.9f);
        badge.button = UiKit.AddButton(pic.sceneObject, badge.OnTap);
        pic.sceneObject.SetActive(false);
    }

    /// <summary>
    /// ax is 0 for the left edge or 1 for the right, and x moves the pill's centre from there. The
    /// icon callback receives the pill as its parent; the text box spans 65 to 235 of the 260
    /// units, right of the icon.
    /// </summary>
    private static Text CounterPill(SceneObject root, string name, float ax, float x, Color color, Func<SceneObject, SceneObject> icon)
    {
        var pill = UiKit.FramedPanel(name, root, ax, 0f, x, 56, 260, 60, UiKit.PanelDark, UiKit.PanelEdge, 30).sceneObject;
        icon(pill);
        var t = UiKit.Label(name + "Text", pill, 0f, 0.5f, 150, 0, 170, 50, "0", 32, color, TextAnchor.MiddleLeft, bold: true);
        return t;
    }
}
