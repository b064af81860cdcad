/*
 * Creates the shop's scene tree in code and hands back the menu controller with its references
 * filled in. Build registers the shop's animations first, then makes the root and its hidden
 * panel, and stacks the sections by passing a running y from one section builder to the next. The
 * last y gives the scrolled content its height. The small helpers make the nodes, while controls
 * that the controller needs later are stored in its fields as they are built. The overlays (white
 * mask, result pane, help pane) are added to the panel after the window and each starts inactive.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the shop menu under the main window: its root (always active, holding the menu and wheel
/// controllers) and the full-screen panel (hidden) with the dimming mask, the window with its title
/// and close button, the scrolled sections (wheel, lucky skills, card boxes, diamond bags), the
/// white mask over a turning wheel, the wheel's result and the card boxes' help pane.
/// </summary>
public static partial class ShopMenuBuilder
{
    public const float Width = 700f, Height = 1240f;
    /// <summary>
    /// Height kept free above the scrolled body. The banner, centred at 62 and 112 high, spans 6 to
    /// 118 and so just fits; a taller banner needs a larger value here.
    /// </summary>
    private const float HeaderHeight = 120f;
    /// <summary>
    /// The viewport is 672 wide (700 less 14 on each side), so a section of 660 leaves 6 at either
    /// edge.
    /// </summary>
    private const float ContentWidth = 660f;
    public static readonly Color SectionFill = new(0.05f, 0.07f, 0.17f, 0.92f);
    public static readonly Color SectionRim = new(0.5f, 0.6f, 1f, 0.45f);

    /// <summary>
    /// Returns the controller on the root rather than the root itself. The panel is still hidden at
    /// that point, and the texts made here are mostly empty until other code fills them.
    /// </summary>
    public static LunckTrunUIControl Build(SceneObject canvasRoot, MainWindow_UI main)
    {
        // The animations go into the controller that the main canvas really plays, with the shared
        // CanvasController as the fallback when the animator or its controller is missing. The
        // result pane's tap further down plays a state on that canvas, so it relies on this
        // registration.
        ShopMenuAnimations.Register(main.Canvas_An?.controller ?? MainWindowAnimations.CanvasController);
        var root = UiKit.Stretch(ShopMenuAnimations.Root, canvasRoot);
        var menu = root.AddComponent<LunckTrunUIControl>();
        var wheel = root.AddComponent<LuckyTurn>();

        var plane = UiKit.Stretch("LunckTurnPlane", root);
        // built hidden: its card boxes look at their rolls when the menu is shown, not at start-up
        plane.SetActive(false);
        menu.LunckTurnPlane = plane;
        var gray = UiKit.Stretch("GrayMask", plane).AddComponent<Image>();
        // The opacity comes from the animation constants, so the mask as built and the animations
        // share one value.
        gray.color = new Color(0f, 0.01f, 0.05f, ShopMenuAnimations.MaskAlpha);
        gray.raycastTarget = true;
        menu.GrayMask = gray.sceneObject;

        var window = UiKit.Node("Window", plane, 0.5f, 0.5f, 0, 0, Width, Height);
        window.AddComponent<CanvasGroup>();
        // The plate is 8 smaller than the window both ways, which tucks its edge 4 units under the
        // frame drawn around it.
        var plate = UiKit.Panel("Plate", window, 0.5f, 0.5f, 0, 0, Width - 8, Height - 8, Color.white, 26);
        plate.sprite = UiKit.Gradient("shop_plate", new Color(0.12f, 0.08f, 0.3f), new Color(0.03f, 0.05f, 0.14f));
        plate.raycastTarget = true; // taps on the window do not reach the battle
        UiKit.ArtPanel("Frame", window, 0.5f, 0.5f, 0, 0, Width, Height, "panel_light");

        UiKit.ArtPanel("banner", window, 0.5f, 0f, 0, 62, 540, 112, "banner");
        var title = UiKit.Label("tx_luckywheel", window, 0.5f, 0f, 0, 56, 420, 76, "", 42, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        menu.tx_luckywheel = title;
        var close = UiKit.Picture("CloseTurnButton", window, "close", 1f, 0f, -46, 58, 80, 80);
        close.raycastTarget = true;
        menu.CloseTurnButton = close.sceneObject.AddComponent<Button>();

        var content = ScrollBody(window);
        float y = 0f;
        // From here y is the running height of the content. Each builder takes the top of its
        // section and returns the y from which the next one is placed, with 24 units added as the
        // gap. A new section has to join this chain, or it will overlap its neighbours and be
        // missing from the final height.
        y = BuildWheel(content, menu, wheel, y);
        y = BuildBoosts(content, menu, y + 24f);
        y = BuildCardBoxes(content, menu, y + 24f);
        y = BuildDiamondShop(content, menu, y + 24f);
        // Takes no y and returns none, so whatever it adds does not lengthen the scrolled content.
        BuildFriends(content, menu);
        // Set only now because the sum of the sections is not known earlier; the extra 30 is a
        // margin under the last section.
        content.GetComponent<UIRect>()!.sizeDelta = new Vector2(0f, y + 30f);

        // over the window while the wheel turns: blocks the menu, a tap lands the wheel
        var white = UiKit.Stretch("WhiteMask", plane).AddComponent<Image>();
        // Almost transparent on purpose: the image is there to catch taps, not to be seen.
        white.color = new Color(1f, 1f, 1f, 0.03f);
        white.raycastTarget = true;
        white.sceneObject.AddComponent<Button>();
        white.sceneObject.SetActive(false);
        menu.WhiteMask = white.sceneObject;

        BuildRewardTips(plane, menu);
        BuildHelp(plane, menu);
        return menu;
    }

    /// <summary>The clipped, wheel- and drag-scrolled body under the title; its content hangs from the top.</summary>
    private static SceneObject ScrollBody(SceneObject window)
    {
        var viewport = UiKit.Stretch("Viewport", window);
        // The insets leave 134 above and 20 below, so the visible body is 1240 - 134 - 20 = 1086
        // high. The scroll bar's numbers below repeat these insets and must change with them.
        viewport.GetComponent<UIRect>()!.Stretch(14, HeaderHeight + 14, 14, 20);
        var (view, content) = UiKit.ScrollArea(viewport);
        view.wheelStep = 120f;
        // The bar is centred on the viewport: 134 + 1086 / 2 = 677. Its length of 1060 is 26 less
        // than the viewport, which leaves 13 free at each end.
        UiKit.ScrollBar(view, window, 1f, 0f, -10, HeaderHeight + 14 + (Height - HeaderHeight - 34) / 2f, 8, Height - HeaderHeight - 60,
            new Color(0.4f, 0.5f, 0.9f, 0.25f), new Color(0.7f, 0.8f, 1f, 0.85f));
        return content.sceneObject;
    }

    /// <summary>A section's framed back and its title; returns the section node (top at <paramref name="y"/>).</summary>
    private static SceneObject Section(SceneObject content, string name, float y, float height, out Text title)
    {
        // The panel is placed by its centre, hence half the height is added: a section with y 100
        // and height 300 sits at 250 and covers 100 to 400.
        var back = UiKit.FramedPanel(name, content, 0.5f, 0f, 0, y + height / 2f, ContentWidth, height, SectionFill, SectionRim, 24);
        var strip = UiKit.Panel("TitleStrip", back.sceneObject, 0.5f, 0f, 0, 36, ContentWidth - 40, 56, new Color(0.3f, 0.35f, 0.8f, 0.35f), 18);
        strip.raycastTarget = false;
        title = UiKit.Label("title", back.sceneObject, 0.5f, 0f, 0, 36, ContentWidth - 140, 56, "", 32, UiKit.Gold, bold: true);
        title.outline = new Color(0.25f, 0.1f, 0f, 0.9f);
        title.wrap = false;
        title.bestFit = true;
        return back.sceneObject;
    }

    /// <summary>
    /// Makes a plain picture that lets taps through. A caller that wants taps must switch
    /// raycastTarget on again, as the result pane does.
    /// </summary>
    private static Image Pic(string name, SceneObject parent, Sprite sprite, float ax, float ay, float x, float y, float w, float h)
    {
        var img = UiKit.Node(name, parent, ax, ay, x, y, w, h).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A coloured pill button from the interface art, with a caption; the image takes the taps.</summary>
    private static (Button button, Text label) PillButton(string name, SceneObject parent, string art, float ax, float ay, float x, float y, float w, float h, int size)
    {
        var img = UiKit.Picture(name, parent, art, ax, ay, x, y, w, h);
        img.raycastTarget = true;
        // The caption is inset by 24 and 16 to stay inside the pill's rounded art, and raised by
        // 3. With wrapping off and bestFit on, a long translation shrinks instead of breaking into
        // lines.
        var label = UiKit.Label("label", img.sceneObject, 0.5f, 0.5f, 0, -3, w - 24, h - 16, "", size, Color.white, bold: true);
        label.outline = new Color(0.05f, 0.1f, 0.2f, 0.85f);
        label.wrap = false;
        label.bestFit = true;
        return (img.sceneObject.AddComponent<Button>(), label);
    }

    /// <summary>
    /// Builds the wheel's result pane. Both burst pictures are kept on the menu so that the
    /// background can be swapped; the pane starts with the second.
    /// </summary>
    private static void BuildRewardTips(SceneObject plane, LunckTrunUIControl menu)
    {
        menu.Reward_Tips_Image_1 = ShopMenuArt.Get(ShopMenuArt.BurstGold);
        menu.Reward_Tips_Image_2 = ShopMenuArt.Get(ShopMenuArt.BurstBlue);
        var tips = Pic("Reward_Tips", plane, menu.Reward_Tips_Image_2, 0.5f, 0.5f, 0, -80, 620, 620);
        tips.raycastTarget = true;
        tips.sceneObject.AddComponent<CanvasGroup>();
        var rays = Pic("Rays", tips.sceneObject, ShopMenuArt.Get(ShopMenuArt.Rays), 0.5f, 0.5f, 0, 0, 700, 700);
        rays.color = new Color(1f, 1f, 1f, 0.7f);
        // The chest and the diamond picture below share the same spot and are both built active,
        // so code that shows the pane has to pick which one is seen.
        var chest = Pic("publicReward", tips.sceneObject, ChestPicture(plane, 4), 0.5f, 0.5f, 0, -10, 250, 250);
        menu.publicReward = chest;
        var head = UiKit.Label("Diamonds_tipstext", tips.sceneObject, 0.5f, 0.5f, 0, -170, 520, 70, "", 46, UiKit.Gold, bold: true);
        head.outline = Color.FromHex("#5A2A00");
        head.wrap = false;
        head.bestFit = true;
        menu.Diamonds_tipstext = head;
        menu.Diamonds_tipimage = Pic("Diamonds_tipimage", tips.sceneObject, ShopMenuArt.Get(ShopMenuArt.Pot), 0.5f, 0.5f, 0, -10, 230, 230);
        var amount = UiKit.Label("Diamonds_number", tips.sceneObject, 0.5f, 0.5f, 0, 140, 420, 90, "", 72, UiKit.Diamond, bold: true);
        amount.outline = new Color(0f, 0.15f, 0.35f, 0.95f);
        menu.Diamonds_number = amount;
        menu.Reward_Tips = tips;
        // The tap does not hide the pane directly; it plays the reward's end state on the main
        // canvas, in the layer reserved for rewards.
        UiKit.AddButton(tips.sceneObject, () => MainWindow_UI.PlayCanvas(ShopMenuAnimations.RewardEndState, ShopMenuAnimations.RewardLayer));
        tips.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the help pane, which has its own animator and controller instead of using the main
    /// canvas. Tapping the shade calls CloseHelpPlane, while the cross is only stored on the menu
    /// here.
    /// </summary>
    private static void BuildHelp(SceneObject plane, LunckTrunUIControl menu)
    {
        var help = UiKit.Stretch("HelpPlane", plane);
        help.AddComponent<CanvasGroup>();
        // a sibling of the card, so taps on the card do not reach it
        var shade = UiKit.Stretch("Shade", help).AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.05f, 0.7f);
        shade.raycastTarget = true;
        UiKit.AddButton(shade.sceneObject, menu.CloseHelpPlane);
        help.AddComponent<Animator>().controller = ShopMenuAnimations.HelpController;

        var card = UiKit.ArtPanel("Card", help, 0.5f, 0.5f, 0, 0, 580, 560, "panel_light").sceneObject;
        card.GetComponent<Image>()!.raycastTarget = true;
        var title = UiKit.Label("title", card, 0.5f, 0f, 0, 56, 460, 64, "", 38, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        LocalizedText.Bind(title, "UI", "menu_missileshop");
        var texts = new Text[3];
        // One row per card box, so CardBoxRows needs at least three entries.
        for (int i = 0; i < 3; i++)
        {
            // Rows are centred at 160, 280 and 400; being 104 high, they leave gaps of 16 and end
            // at 452 within the 560 high card.
            float rowY = 160 + i * 120;
            UiKit.Panel("row" + i, card, 0.5f, 0f, 0, rowY, 500, 104, new Color(0.05f, 0.08f, 0.2f, 0.8f), 18).raycastTarget = false;
            // The box pictures grow with the row: 90, 98, then 106.
            Pic("box", card, ChestIconArt.CardBox(LunckTrunUIControl.CardBoxRows[i]), 0.5f, 0f, -170, rowY, 90 + i * 8, 90 + i * 8);
            UiKit.Picture("card", card, "icon_missile", 0.5f, 0f, 40, rowY, 64, 64);
            texts[i] = UiKit.Label("Help_Car_0" + (i + 1), card, 0.5f, 0f, 150, rowY, 200, 70, "", 40, Color.white, bold: true);
            texts[i].outline = new Color(0.05f, 0.1f, 0.25f, 0.9f);
        }
        menu.Help_Car_01 = texts[0]; menu.Help_Car_02 = texts[1]; menu.Help_Car_03 = texts[2];
        var x = UiKit.Picture("HelpButton_C", card, "close", 1f, 0f, -36, 36, 72, 72);
        x.raycastTarget = true;
        menu.HelpButton_C = x.sceneObject.AddComponent<Button>();
        help.SetActive(false);
        menu.HelpPlane = help;
    }
}
