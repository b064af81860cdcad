/*
 * Builds the windows that show cards, missile levels and gallery finds, plus the full-screen
 * reveal played when a card box is opened. Each window starts from the shared Window frame, which
 * already carries a BoxPlaneList; the builders here add pictures, texts and buttons and store them
 * in that component's fields. BuildReveal assembles the scrolling card grid, a hidden card to copy
 * and three opening chests, and hands them to OpenBox. The reveal must exist before the card box
 * window, which keeps a reference to it. Node names under the chests are also animation paths.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The card box window, the level chest window, the gallery windows and the card reveal.</summary>
public static partial class ChestWindowBuilder
{
    /// <summary>
    /// The row count and card size set the grid cells, the viewport width and the scrollbar
    /// position: 5 * (104 + 14) = 590 units wide.
    /// </summary>
    public const int CardsPerRow = 5;
    public const float CardW = 104f, CardH = 130f;

    /// <summary>
    /// Takes the finished reveal because the window's component keeps it in CarPlane. Window has
    /// added the BoxPlaneList, so the lookup below cannot come back null.
    /// </summary>
    private static SceneObject BuildCard(SceneObject popUp, SceneObject reveal)
    {
        var panel = Window(popUp, "DaodanCar", "pop_missilebox_name");
        var box = panel.GetComponent<BoxPlaneList>()!;
        box.CarPlane = reveal;
        box.MissileInitImage = UiArt.Get("button_orange");
        box.MissileImage = UiArt.Get("button_grey");
        // The empty id leaves this text without a localisation binding, so the component can write
        // to it freely.
        box.Explain = Describe(panel, "");
        Glow(panel, -60, 340, new Color(1f, 0.55f, 0.45f, 0.55f));
        box.TypeImageBig = ChestPicture(panel, "3", -60, 200);
        box.TypeImageSmall = UiKit.Node("TypeImageSmall", panel, 0f, 0.5f, 90, 60, 70, 70).AddComponent<Image>();
        box.TypeImageSmall.raycastTarget = false;
        box.CarNumber = UiKit.Label("CarNumber", panel, 0f, 0.5f, 170, 60, 120, 60, "", 38, Color.white, TextAnchor.MiddleLeft, bold: true);
        var plate = UiKit.FramedPanel("time", panel, 1f, 0.5f, -150, 60, 230, 70, UiKit.PanelDark, UiKit.PanelEdge, 22);
        box.CarRemainingTime = UiKit.Label("CarRemainingTime", plate.sceneObject, 0.5f, 0.5f, 0, 0, 210, 60, "", 36, Color.white, bold: true);
        // The paid and the free button take the same place and width. The free one starts
        // inactive, and whoever shows it must hide the other.
        box.Car_UseDiamond_Open = PriceButton(panel, "Car_UseDiamond_Open", "pop_missilebox_opennow", box.CarUseDiamondOpen, out box.Car_UpDiamond);
        box.Car_Free_Open = Button(panel, "Car_Free_Open", "button_green", 0, -84, 380, "pop_missilebox_freeopen", box.CarFreeOpen, out _);
        box.Car_Free_Open.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one row with a label, a background and two fill bars, and returns the bars as (now,
    /// next). The caller's fields named MissileLastLevel receive the second one, the green bar.
    /// </summary>
    private static (Image now, Image next) BarPair(SceneObject panel, string name, float y, out Text label)
    {
        label = UiKit.Label(name + "_label", panel, 0f, 0.5f, 110, y, 150, 40, "", 26, UiKit.TextSoft, TextAnchor.MiddleLeft, bold: true);
        UiKit.Picture(name + "_back", panel, "progress_back", 0.5f, 0.5f, 70, y, 300, 20);
        // Made before the current bar and with the same rectangle, so it is drawn underneath and
        // only its surplus shows: with now at 0.4 and next at 0.5, green is visible from 0.4 to
        // 0.5.
        var next = UiKit.Picture(name + "_next", panel, "progress_fill", 0.5f, 0.5f, 70, y, 294, 14);
        next.color = new Color(0.45f, 1f, 0.5f);
        next.fillMethod = FillMethod.Horizontal;
        var now = UiKit.Picture(name + "_now", panel, "progress_fill", 0.5f, 0.5f, 70, y, 294, 14);
        now.fillMethod = FillMethod.Horizontal;
        return (now, next);
    }

    /// <summary>
    /// Uses a 700-unit frame instead of the default 640, to make room for three stat rows set 50
    /// units apart and the timer plate below them.
    /// </summary>
    private static SceneObject BuildMissile(SceneObject popUp)
    {
        var panel = Window(popUp, "DongFengDaodan", "pop_missile_name", 700);
        var box = panel.GetComponent<BoxPlaneList>()!;
        box.MissileInitImage = UiArt.Get("button_orange");
        box.MissileImage = UiArt.Get("button_grey");
        box.Missile_Missile = Describe(panel, "", 112);
        Glow(panel, -130, 240, new Color(1f, 0.8f, 0.45f, 0.5f));
        box.Missile_ImageSmall = UiKit.Node("Missile_ImageSmall", panel, 0.5f, 0.5f, -170, -130, 150, 150).AddComponent<Image>();
        box.Missile_ImageSmall.raycastTarget = false;
        box.MissileName = UiKit.Label("MissileName", panel, 0.5f, 0.5f, 60, -160, 320, 50, "", 34, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        box.MissileLevel = UiKit.Label("MissileLevel", panel, 0.5f, 0.5f, 60, -112, 320, 44, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        box.Missile_Tip = UiKit.Label("Missile_Tip", panel, 0.5f, 0.5f, 60, -70, 320, 40, "", 24, UiKit.TextSoft, TextAnchor.MiddleLeft);
        (box.MissileNowLevel_A, box.MissileLastLevel_A) = BarPair(panel, "A", -10, out box.MissileAtk);
        (box.MissileNowLevel_R, box.MissileLastLevel_R) = BarPair(panel, "R", 40, out box.MissileRange);
        (box.MissileNowLevel_F, box.MissileLastLevel_F) = BarPair(panel, "F", 90, out box.MissileFre);
        var plate = UiKit.FramedPanel("time", panel, 0.5f, 0.5f, 0, 150, 260, 60, UiKit.PanelDark, UiKit.PanelEdge, 20);
        box.MissileRemainingTime = UiKit.Label("MissileRemainingTime", plate.sceneObject, 0.5f, 0.5f, 0, 0, 240, 52, "", 32, Color.white, bold: true);
        box.Missile_UpAd_Button = PriceButton(panel, "Missile_UpAd_Button", "pop_missile_upgrade", box.MissileUpLevel, out box.MissileUpCost);
        // Sits in the same place as the upgrade button and starts inactive, so one of the two
        // shows at a time. It closes the window through MissilePlaneClose.
        box.Missile_SureButton = Button(panel, "Missile_SureButton", "button_green", 0, -80, 340, "comfirm", box.MissilePlaneClose, out _);
        box.Missile_SureButton.SetActive(false);
        return panel;
    }

    /// <summary>
    /// One layout serves two windows; star decides only which fields of the component get the
    /// picture and texts, and who fills the texts. Both share the AtlasSureButton handler.
    /// </summary>
    private static SceneObject BuildAtlas(SceneObject popUp, string name, bool star)
    {
        var panel = Window(popUp, name, "atlas");
        var box = panel.GetComponent<BoxPlaneList>()!;
        Glow(panel, -40, 380, new Color(0.6f, 0.85f, 1f, 0.55f));
        var ribbon = UiKit.Label("NewAtlas", panel, 0.5f, 0f, 0, 110, 400, 50, "", 32, new Color(1f, 0.5f, 0.55f), bold: true);
        ribbon.outline = new Color(0.3f, 0f, 0.05f, 0.9f);
        var picture = UiKit.Node("AtlasImage", panel, 0.5f, 0.5f, 0, -30, 260, 260).AddComponent<Image>();
        picture.raycastTarget = false;
        // A default picture, so the window is never blank before a specific one is set.
        picture.sprite = ChestIconArt.Kind(6);
        var typeName = UiKit.Label("Atlas_Type_Name", panel, 0.5f, 0.5f, 0, 120, 500, 44, "", 28, UiKit.TextSoft, bold: true);
        var title = UiKit.Label("Atlas_Name", panel, 0.5f, 0.5f, 0, 165, 500, 50, "", 36, UiKit.Gold, bold: true);
        if (star)
        {
            // A small node at the picture's own position, made after it so that its children are
            // drawn on top of the picture.
            box.Star_Parent = UiKit.Node("Star_Parent", panel, 0.5f, 0.5f, 0, -30, 10, 10);
            box.Star_Image = picture;
            box.Star_Name = title;
            // The star window has fixed wording for ribbon and type, so both are bound here. The
            // other window exposes them as fields and leaves them unbound.
            LocalizedText.Bind(ribbon, "UI", "Pop_atlas_new");
            LocalizedText.Bind(typeName, "UI", "atlas_galaxy");
        }
        else
        {
            box.AtlasImage = picture;
            box.NewAtlas = ribbon;
            box.Atlas_Type_Name = typeName;
            box.Atlas_Name = title;
        }
        Button(panel, "AtlasSureButton", "button_green", 0, -84, 340, "comfirm", box.AtlasSureButton, out _);
        return panel;
    }

    // ----- the card reveal -----

    private static SceneObject BuildReveal(SceneObject root)
    {
        // The name is the path that the canvas clips animate, so this node must stay a direct
        // child of the canvas object for the fade to reach it.
        var plane = UiKit.Stretch(ChestWindowAnimations.Reveal, root);
        // Needed by the Alpha curves that fade the whole reveal, children included.
        plane.AddComponent<CanvasGroup>();
        var shade = plane.AddComponent<Image>();
        shade.color = new Color(0.01f, 0.01f, 0.05f, 0.86f);
        // The shade fills the screen and catches taps, which keeps them from the windows behind
        // and feeds the Button on this same node.
        shade.raycastTarget = true;
        var reveal = plane.AddComponent<OpenBox>();
        reveal.bt_open = plane.AddComponent<Button>();

        var title = UiKit.Label("title", plane, 0.5f, 0f, 0, 110, 600, 70, "", 44, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        LocalizedText.Bind(title, "UI", "pop_missile_name");

        // The viewport is 440 units high, which holds three rows of 144 (432). Its Mask clips the
        // rest until it is scrolled into view.
        var viewport = UiKit.Node("Cards", plane, 0.5f, 0f, 0, 390, CardsPerRow * (CardW + 14), 440);
        viewport.AddComponent<Mask>();
        var view = viewport.AddComponent<ScrollRect>();
        var content = UiKit.Node("Content", viewport, 0.5f, 0f, 0, 0, CardsPerRow * (CardW + 14), 10);
        var grid = content.AddComponent<CardGrid>();
        grid.perRow = CardsPerRow;
        grid.cell = new Vector2(CardW + 14, CardH + 14);
        view.content = content.GetComponent<UIRect>();
        // The track is a child of the plane and not of the viewport, because the Mask would clip
        // it: at x = 311 it lies outside the viewport's half width of 295.
        var track = UiKit.Panel("Scrollbar", plane, 0.5f, 0f, CardsPerRow * (CardW + 14) / 2f + 16, 390, 8, 420, new Color(0.4f, 0.55f, 0.9f, 0.3f), 4);
        var handle = UiKit.Panel("Handle", track.sceneObject, 0.5f, 0f, 0, 40, 8, 80, new Color(0.7f, 0.85f, 1f, 0.8f), 4);
        var bar = track.sceneObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        view.scrollbar = bar;
        reveal.scrollbar = bar;
        reveal._parent = content;
        reveal._childen = CardTemplate(plane);

        var anim = UiKit.Node("BoxAnim", plane, 0.5f, 1f, 0, -300, 10, 10).AddComponent<BoxAnimController>();
        // Chest sizes run from 1 to 3 but are stored from index 0, so size 3 is boxAnims[2].
        for (int size = 1; size <= 3; size++) anim.boxAnims[size - 1] = OpeningChest(anim.sceneObject, size);
        reveal.anim = anim;

        var hint = UiKit.Label("hint", plane, 0.5f, 1f, 0, -70, 600, 50, "▼", 34, UiKit.TextSoft, bold: true);
        hint.raycastTarget = false;
        // Hidden only after everything is wired. The Active curve of the OpenChestUI state
        // switches it on.
        plane.SetActive(false);
        return plane;
    }

    /// <summary>
    /// A hidden pattern card for OpenBox. The CanvasGroup and Animator sit on its root because the
    /// CardIn clip animates scale and alpha there, and the picture child uses the name constant
    /// from OpenBox.
    /// </summary>
    private static SceneObject CardTemplate(SceneObject parent)
    {
        var card = UiKit.Node("Card", parent, 0.5f, 0f, 0, 0, CardW, CardH).AddComponent<Image>();
        card.sprite = ChestOpenArt.CardFrame;
        card.raycastTarget = false;
        card.sceneObject.AddComponent<CanvasGroup>();
        card.sceneObject.AddComponent<Animator>().controller = ChestWindowAnimations.CardController;
        var picture = UiKit.Node(OpenBox.PictureChild, card.sceneObject, 0.5f, 0.5f, 0, -6, CardW - 22, CardW - 22).AddComponent<Image>();
        picture.raycastTarget = false;
        picture.sprite = UiArt.Get("icon_missile");
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }

    /// <summary>A chest of one size: light, sparkle and item slot behind, the body shaking, its lid flying off.</summary>
    private static SceneObject OpeningChest(SceneObject parent, int size)
    {
        // The scale enlarges light, body and lid only; slot and sparkle keep their size. The light
        // measures 416, 520 or 624 units for sizes 1, 2 and 3.
        float scale = size switch { 1 => 0.8f, 2 => 1f, _ => 1.2f };
        var chest = UiKit.Node("Box_" + size, parent, 0.5f, 0.5f, 0, 0, 10, 10);
        var light = UiKit.Node("light", chest, 0.5f, 0.5f, 0, -80, 520 * scale, 520 * scale).AddComponent<Image>();
        light.sprite = ChestOpenArt.Light;
        light.color = size == 3 ? new Color(1f, 0.85f, 0.4f) : size == 2 ? new Color(0.85f, 0.6f, 1f) : new Color(0.6f, 0.85f, 1f);
        light.raycastTarget = false;
        // Starts dark, so nothing glows before the opening clip takes over the alpha. The slot and
        // sparkle below start at zero scale for the same reason.
        light.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        var slot = UiKit.Node(BoxAnimController.Slot, chest, 0.5f, 0.5f, 0, 0, 190, 190).AddComponent<Image>();
        slot.raycastTarget = false;
        slot.sceneObject.transform.localScale = Vector3.Zero;
        var sparkle = UiKit.Node("sparkle", chest, 0.5f, 0.5f, 60, -220, 90, 90).AddComponent<Image>();
        sparkle.sprite = ChestOpenArt.Sparkle;
        sparkle.raycastTarget = false;
        sparkle.sceneObject.transform.localScale = Vector3.Zero;
        // An empty pivot holding body and lid, so that one rotation or squash curve moves both
        // while light and slot stay still.
        var shake = UiKit.Node("shake", chest, 0.5f, 0.5f, 0, 0, 10, 10);
        var body = UiKit.Node("body", shake, 0.5f, 0.5f, 0, 40 * scale, 256 * scale, 160 * scale).AddComponent<Image>();
        body.sprite = ChestOpenArt.Body(size);
        body.raycastTarget = false;
        // The clip drives this node's position from 0, so the offset that places the lid on the
        // body belongs to the picture inside it. Put on this node, it would be overwritten.
        var lid = UiKit.Node("lid", shake, 0.5f, 0.5f, 0, 0, 10, 10);
        lid.AddComponent<CanvasGroup>();
        var lidImage = UiKit.Node("picture", lid, 0.5f, 0.5f, 0, -60 * scale, 264 * scale, 124 * scale).AddComponent<Image>();
        lidImage.sprite = ChestOpenArt.Lid(size);
        lidImage.raycastTarget = false;
        chest.AddComponent<Animator>().controller = ChestWindowAnimations.ChestController;
        chest.SetActive(false);
        return chest;
    }
}
