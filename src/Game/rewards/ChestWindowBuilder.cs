/*
 * Assembles the pop-up windows that open from the chest row and registers the pictures they use.
 * Build is the entry point: it registers pictures first, then makes the reveal, then one inactive
 * window per kind of chest, storing each in the UIScene. The window builders share the small
 * helpers here for frame, buttons, glow and price, and write their parts into the BoxPlaneList
 * that Window adds. Last, the reveal's states go to the canvas animator's controller, or to the
 * shared CanvasController when the animator does not exist yet.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the chest windows over the main window's mask (gold, diamonds, card box, double and
/// triple income, level chest, gallery and constellation) and the card reveal with its opening chest.
/// </summary>
public static partial class ChestWindowBuilder
{
    /// <summary>
    /// The frame size most windows use. A caller can override only the height, through Window's
    /// last parameter.
    /// </summary>
    public const float Width = 600f, Height = 640f;

    /// <summary>Builds the windows under the pop-up layer and the reveal under the main window, and binds them.</summary>
    public static void Build(World world, SceneObject root, SceneObject popUp, MainWindow_UI main, UIScene scene)
    {
        // Comes first, so that the chest pictures are registered by the time any window or row
        // asks for them.
        RegisterPictures(world);
        if (main.Box_Mask is { } mask)
        {
            // A tap on the mask outside a window goes to Close. Without a mask this is skipped,
            // and the windows still have their own close buttons.
            var control = mask.AddComponent<BoxMaskControl>();
            UiKit.AddButton(mask, control.Close);
        }
        // Built before the windows because BuildCard needs it, and placed under root instead of
        // the pop-up layer because the canvas clips look for it there.
        var reveal = BuildReveal(root);
        scene.CoinPlane = BuildCoin(popUp);
        scene.DiamondPlane = BuildDiamond(popUp);
        scene.DaodanCar = BuildCard(popUp, reveal);
        // The kinds 4 and 5 are the chest types that ChestIncome.Apply treats as income
        // multipliers.
        scene.DobulePlane_H = BuildIncome(popUp, "DobulePlane_H", 4);
        scene.TriplePlane_H = BuildIncome(popUp, "TriplePlane_H", 5);
        scene.DongFengDaodan = BuildMissile(popUp);
        scene.PicturePlane = BuildAtlas(popUp, "PicturePlane", false);
        scene.StarPicturePlane = BuildAtlas(popUp, "StarPicturePlane", true);
        // the canvas animator is made after the windows: give its controller the states now
        ChestWindowAnimations.AddCanvasStates(main.Canvas_An?.controller ?? MainWindowAnimations.CanvasController);
    }

    /// <summary>The chests' own pictures, unless something else already provides them.</summary>
    public static void RegisterPictures(World world)
    {
        var res = world.Resources;
        // Registers only when the path is still free. The direct RegisterAsset calls below skip
        // that test on purpose of replacing what is there. Both pass a function, not a finished
        // sprite.
        void Register(string name, Func<Sprite> make)
        {
            var path = ResPaths.TreasureBoxPictures + name;
            if (!res.HasAsset(path)) res.RegisterAsset(path, make);
        }
        Register(BoxList.ReadyPicture, () => ChestOpenArt.ReadySlot);
        // the chest row's own pictures are replaced by the finished ones
        for (int kind = 1; kind <= 7; kind++)
        {
            // The copy is needed: a for loop has one variable for all rounds, so the stored
            // functions would otherwise all read its final value, 8.
            int k = kind;
            res.RegisterAsset(ResPaths.TreasureBoxPictures + k, () => ChestIconArt.Kind(k));
        }
        // Without loaded chest data the list is empty, and no card box pictures are registered.
        foreach (var row in ReadChestData._instance?.GetAllData() ?? new List<ChestDataStruct>())
        {
            if (row.Type != 3) continue;
            int id = row.ID;
            // Each card box gets two pictures: id 2 yields "3_2", which replaces any existing one,
            // and "3_2_1", which is added only if absent.
            res.RegisterAsset(ResPaths.TreasureBoxPictures + "3_" + id, () => ChestIconArt.CardBox(id));
            Register("3_" + id + "_1", () => ChestIconArt.CardBox(id, true));
        }
    }

    // ----- pieces -----

    private static SceneObject Window(SceneObject popUp, string name, string titleId, float h = Height)
    {
        var panel = UiKit.ArtPanel(name, popUp, 0.5f, 0.46f, 0, 0, Width, h, "panel_light").sceneObject;
        // The panel catches taps itself, so that a tap between its buttons does not fall through
        // to the mask and close the window.
        panel.GetComponent<Image>()!.raycastTarget = true;
        // The PopIn clip fades the panel's root, which needs this group; the Animator next to it
        // supplies the clip.
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Animator>().controller = ChestWindowAnimations.PopController;
        panel.AddComponent<WindowPop>();
        UiKit.ArtPanel("banner", panel, 0.5f, 0f, 0, 0, 520, 116, "banner");
        var title = UiKit.Label("title", panel, 0.5f, 0f, 0, -4, 470, 90, "", 40, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        LocalizedText.Bind(title, "UI", titleId);
        var box = panel.AddComponent<BoxPlaneList>();
        var close = UiKit.Picture("bt_close", panel, "close", 1f, 0f, -34, 34, 64, 64);
        close.raycastTarget = true;
        UiKit.AddButton(close.sceneObject, box.CloseButton);
        // Deactivated last, once all parts are attached, so the window stays hidden until it is
        // opened.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Anchored to the bottom edge of the parent, so y is negative to move up. The label is 24
    /// units narrower than the button, and an empty textId leaves it unbound for the caller to
    /// fill.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, string art, float x, float y, float w, string textId, Action click, out Text label)
    {
        var b = UiKit.Picture(name, parent, art, 0.5f, 1f, x, y, w, 100);
        b.raycastTarget = true;
        label = UiKit.Label("label", b.sceneObject, 0.5f, 0.5f, 0, -4, w - 24, 84, "", 34, Color.white, bold: true);
        label.outline = new Color(0f, 0.1f, 0.2f, 0.85f);
        if (textId != "") LocalizedText.Bind(label, "UI", textId);
        UiKit.AddButton(b.sceneObject, click);
        return b.sceneObject;
    }

    /// <summary>
    /// With an empty id the text is left for other code to write; otherwise it follows the
    /// localisation table.
    /// </summary>
    private static Text Describe(SceneObject panel, string id, float y = 118)
    {
        var t = UiKit.Label("describe", panel, 0.5f, 0f, 0, y, 520, 80, "", 26, UiKit.TextSoft);
        if (id != "") LocalizedText.Bind(t, "UI", id);
        return t;
    }

    private static Image Glow(SceneObject parent, float y, float size, Color colour)
    {
        var g = UiKit.Node("glow", parent, 0.5f, 0.5f, 0, y, size, size).AddComponent<Image>();
        g.sprite = ChestOpenArt.Light;
        g.color = colour;
        g.raycastTarget = false;
        // At 14 degrees per second a full turn takes about 26 seconds.
        g.sceneObject.AddComponent<GlowSpin>().degreesPerSecond = 14f;
        return g;
    }

    /// <summary>
    /// The kind must be a whole number in text form, as int.Parse throws on anything else. The
    /// invariant culture keeps that independent of the player's language.
    /// </summary>
    private static Image ChestPicture(SceneObject parent, string kind, float y, float size)
    {
        var img = UiKit.Node("chest", parent, 0.5f, 0.5f, 0, y, size, size).AddComponent<Image>();
        img.sprite = ChestIconArt.Kind(int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture));
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The dark plate the amount of a chest stands on.</summary>
    private static Image Plate(SceneObject panel, string name) =>
        UiKit.FramedPanel(name, panel, 0.5f, 0.5f, 0, 60, 420, 120, UiKit.PanelDark, UiKit.PanelEdge, 28);

    /// <summary>A diamond-price button: its label left, a diamond and the price right (first and third texts).</summary>
    private static SceneObject PriceButton(SceneObject panel, string name, string textId, Action click, out Text price)
    {
        var button = Button(panel, name, "button_orange", 0, -84, 380, textId, click, out var label);
        // The shared button centres its label over the full width; here it is moved left and
        // narrowed to 250 units to leave the right side for the diamond and the price.
        label.rectTransform.At(0.5f, 0.5f, -45, -4, 250, 84);
        UiKit.DiamondIcon(button, 1f, 0.5f, -104, -4, 40);
        price = UiKit.Label("price", button, 1f, 0.5f, -44, -4, 76, 60, "", 32, Color.white, bold: true);
        // "Free" and long prices shrink to fit rather than wrap
        price.wrap = false;
        // Works together with the wrap setting above: with wrapping off, a long price has to get
        // smaller to stay within its 76 units.
        price.bestFit = true;
        return button;
    }

    // ----- gold -----

    private static SceneObject BuildCoin(SceneObject popUp)
    {
        // The window has two button layouts in one place: confirm and double side by side, or a
        // single wide confirm. Only the pair is active at first.
        var panel = Window(popUp, "CoinPlane", "pop_gold_name");
        var box = panel.GetComponent<BoxPlaneList>()!;
        Describe(panel, "pop_gold_describe");
        Glow(panel, -40, 340, new Color(1f, 0.85f, 0.4f, 0.6f));
        ChestPicture(panel, "1", -70, 150);
        var plate = Plate(panel, "Coin_BaseImage_Obj");
        // The component gets both the plate and its plain sprite, so that it can switch the look
        // to the doubled one and back.
        box.Coin_BaseImage_Obj = plate;
        box.Coin_Baseimage_1 = plate.sprite;
        // the doubled amount sits on a gold-rimmed plate
        var doubled = UiKit.FramedPanel("Coin_Baseimage_2", panel, 0.5f, 0.5f, 0, 60, 420, 120, new Color(0.22f, 0.12f, 0.02f, 0.9f), new Color(1f, 0.8f, 0.3f, 0.9f), 28);
        // This second plate exists only to produce the gold-rimmed sprite. Its node is switched
        // off straight away and never shown from here.
        box.Coin_Baseimage_2 = doubled.sprite;
        doubled.sceneObject.SetActive(false);
        UiKit.CoinIcon(plate.sceneObject, 0f, 0.5f, 70, 0, 84);
        box.CoinNumber = UiKit.Label("CoinNumber", plate.sceneObject, 0f, 0.5f, 250, 0, 280, 90, "", 54, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        box.CoinNumber.outline = new Color(0.3f, 0.15f, 0f, 0.9f);
        box.Coin_Sure_Button = Button(panel, "Coin_Sure_Button", "button_green", -140, -84, 250, "comfirm", box.Coin_Sure, out _);
        box.Coin_Double_Button = Button(panel, "Coin_Double_Button", "button_orange", 140, -84, 250, "double", box.Coin_Dobule, out _);
        // Calls the same handler as the narrow confirm button. It overlaps both buttons of the
        // pair, so it must not be active together with them.
        box.Coin_SureAD_Button = Button(panel, "Coin_SureAD_Button", "button_green", 0, -84, 340, "comfirm", box.Coin_Sure, out _);
        box.Coin_SureAD_Button.SetActive(false);
        return panel;
    }

    // ----- diamonds -----

    private static SceneObject BuildDiamond(SceneObject popUp)
    {
        // Follows the gold window's layout, with discard and open side by side and a wide confirm
        // button that starts hidden in the same place.
        var panel = Window(popUp, "DiamondPlane", "pop_diamond_name");
        var box = panel.GetComponent<BoxPlaneList>()!;
        Describe(panel, "pop_diamond_describe");
        Glow(panel, -40, 340, new Color(0.5f, 0.9f, 1f, 0.6f));
        ChestPicture(panel, "2", -70, 150);
        var plate = Plate(panel, "amount");
        UiKit.DiamondIcon(plate.sceneObject, 0f, 0.5f, 70, 0, 84);
        box.DiamondNumber = UiKit.Label("DiamondNumber", plate.sceneObject, 0f, 0.5f, 250, 0, 280, 90, "", 50, UiKit.Diamond, TextAnchor.MiddleLeft, bold: true);
        box.DiamondNumber.outline = new Color(0f, 0.15f, 0.3f, 0.9f);
        box.Diamond_Discarded_Button = Button(panel, "Diamond_Discarded_Button", "button_grey", -140, -84, 250, "pop_diamond_discarded", box.DiamondDiscardedButton, out _);
        box.Diamond_OpenAD_Button = Button(panel, "Diamond_OpenAD_Button", "button_orange", 140, -84, 250, "pop_diamond_open", box.DiamondOpenADButton, out _);
        box.Diamond_Sure_Button = Button(panel, "Diamond_Sure_Button", "button_green", 0, -84, 340, "comfirm", box.DiamondSureButton, out _);
        box.Diamond_Sure_Button.SetActive(false);
        return panel;
    }

    // ----- income -----

    private static SceneObject BuildIncome(SceneObject popUp, string name, int kind)
    {
        // Kind 4 selects the double window's texts and colours, and any other value the triple
        // window's. Build passes only 4 and 5.
        var panel = Window(popUp, name, kind == 4 ? "pop_doublegold_name" : "pop_triplegold_name");
        var box = panel.GetComponent<BoxPlaneList>()!;
        Describe(panel, kind == 4 ? "pop_doublegold_describe" : "pop_triplegold_describe");
        Glow(panel, -30, 360, kind == 4 ? new Color(0.5f, 1f, 0.6f, 0.6f) : new Color(0.85f, 0.6f, 1f, 0.6f));
        ChestPicture(panel, kind.ToString(System.Globalization.CultureInfo.InvariantCulture), -40, 190);
        var plate = UiKit.FramedPanel("time", panel, 0.5f, 0.5f, 0, 110, 360, 84, UiKit.PanelDark, UiKit.PanelEdge, 24);
        var t = UiKit.Label(kind == 4 ? "DobuleRemainingTime" : "TripleRemainingTime", plate.sceneObject, 0.5f, 0.5f, 0, 0, 260, 70, "00:00:00", 44, Color.white, bold: true);
        // Only the field for this kind is set; the other timer field on this window's component is
        // left untouched, so code that updates timers must pick by kind.
        if (kind == 4) box.DobuleRemainingTime = t; else box.TripleRemainingTime = t;
        Button(panel, "Sure", "button_green", 0, -84, 340, "comfirm", kind == 4 ? box.DobuleSureButton : box.TripleSureButton, out _);
        return panel;
    }
}
