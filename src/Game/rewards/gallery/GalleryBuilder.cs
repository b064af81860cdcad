/*
 * Creates the gallery's objects in code and hands them to a HandBook, which drives them
 * afterwards. Build is the entry: it registers art and templates, adds the closing animation, lays
 * out the window, tabs and layers, stores the parts in HandBook's public fields and leaves the
 * root inactive. Captions stay empty here; HandBook.Start fills the window's texts, binds the
 * buttons and calls ConstellationCard again for the remaining galaxies. The planet and ship layers
 * get a scroll controller with a cell factory, and HandBook.Wait resets that controller when a tab
 * is chosen.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the gallery window (hidden) under the main window: the dimming mask, the window with its
/// title, close button and three tabs, the galaxy cards and the two looping lists; and the two 3D
/// viewers on a canvas of their own.
/// </summary>
public static partial class GalleryBuilder
{
    /// <summary>
    /// Names the canvas state that AddCanvasStates creates and HandBook.OnClose plays; both must
    /// use this constant.
    /// </summary>
    public const string CloseBookUI = "CloseBookUI";
    public const float Width = 680f, Height = 1180f;
    private const float TabsY = 178f, TabWidth = 206f, TabHeight = 92f;
    /// <summary>
    /// Measured down from the window's top edge: the tab row is centred at 178 and ends at 224, so
    /// the body starts at 230 and is 1180 - 230 - 24 = 926 high, which leaves 24 free at the
    /// bottom.
    /// </summary>
    private const float BodyTop = TabsY + TabHeight / 2f + 6f, BodyHeight = Height - BodyTop - 24f;
    public const float CardWidth = 600f, CardHeight = 300f;

    public static HandBook? Build(World world, MainWindow_UI main, UIScene? scene)
    {
        // GalleryTemplates.Register reads the galaxy and airship tables at this moment, so a row
        // that is not loaded yet gets no star map or ship template.
        GalleryArt.Register(world);
        GalleryThumbs.Register(world);
        GalleryTemplates.Register(world);
        AddCanvasStates();

        // The root carries the same name constant that the curves in AddCanvasStates are given, so
        // the two must change together or the closing animation loses its target.
        var root = UiKit.Stretch(MainWindowAnimations.Gallery, main.sceneObject);
        root.AddComponent<CanvasGroup>();
        PlaceAfter(root, MainWindowAnimations.SkillLayer);

        var mask = UiKit.Stretch("_mask", root).AddComponent<Image>();
        mask.color = new Color(0f, 0.01f, 0.04f, MainWindowAnimations.MaskAlpha);
        var glow = UiKit.Panel("Glow", root, 0.5f, 0.5f, 0, -40, 900, 900, new Color(0.3f, 0.5f, 1f, 0.12f), 450);
        glow.raycastTarget = false;

        // Created after the mask and glow under the same root, so it draws over them.
        var window = UiKit.Node("HandBook", root, 0.5f, 0.5f, 0, 10, Width, Height);
        var book = window.AddComponent<HandBook>();
        // The dimming image doubles as a button: HandBook.Start binds it to OnClose, and HandBook
        // also uses its raycastTarget to tell an open window from a closing one.
        book._mask = mask.sceneObject.AddComponent<Button>();
        UiKit.Panel("Plate", window, 0.5f, 0.5f, 0, 0, Width - 8, Height - 8, new Color(0.06f, 0.08f, 0.18f, 1f), 24).raycastTarget = false;
        // The frame takes raycasts over the whole window, so a tap between the controls stops here
        // and does not reach the mask behind, which would close the gallery.
        UiKit.ArtPanel("Frame", window, 0.5f, 0.5f, 0, 0, Width, Height, "panel_light").raycastTarget = true;
        UiKit.ArtPanel("banner", window, 0.5f, 0f, 0, 8, 560, 130, "banner");
        book.tx_atlas = UiKit.Label("tx_atlas", window, 0.5f, 0f, 0, 4, 420, 80, "", 44, UiKit.Gold, bold: true);
        book.tx_atlas.outline = Color.FromHex("#5A2A00");
        var close = UiKit.Picture("bt_close", window, "close", 1f, 0f, -40, 40, 78, 78);
        close.raycastTarget = true;
        book.bt_close = close.sceneObject.AddComponent<Button>();

        // In each sprite pair the plain name is the chosen look and the _1 name the other one;
        // HandBook.Choose swaps between them.
        book.sp_button = GalleryArt.TabButton(true);
        book.sp_button_1 = GalleryArt.TabButton(false);
        book.sp_galaxy = GalleryArt.TabIcon(0, true); book.sp_galaxy_1 = GalleryArt.TabIcon(0, false);
        book.sp_planets = GalleryArt.TabIcon(1, true); book.sp_planets_1 = GalleryArt.TabIcon(1, false);
        book.sp_spacecragt = GalleryArt.TabIcon(2, true); book.sp_spacecragt_1 = GalleryArt.TabIcon(2, false);
        // Three tabs centred at -206, 0 and 206 in a row 618 wide. The first gets the chosen
        // sprites and the others the unchosen ones, matching the layers below, where the galaxy
        // layer alone stays active. The tabIcons index must equal the tab number used by
        // HandBook.Choose.
        var tabs = UiKit.Node("Tabs", window, 0.5f, 0f, 0, TabsY, TabWidth * 3f, TabHeight);
        (book.bt_galaxy, book.tabIcons[0], book.tx_galaxy) = Tab(tabs, "bt_galaxy", -TabWidth, book.sp_button, book.sp_galaxy);
        (book.bt_planets, book.tabIcons[1], book.tx_planets) = Tab(tabs, "bt_planets", 0, book.sp_button_1, book.sp_planets_1);
        (book.bt_spacecragt, book.tabIcons[2], book.tx_spacecraft) = Tab(tabs, "bt_spacecragt", TabWidth, book.sp_button_1, book.sp_spacecragt_1);

        var body = UiKit.FramedPanel("Body", window, 0.5f, 0f, 0, BodyTop + BodyHeight / 2f, Width - 40, BodyHeight,
            new Color(0.03f, 0.05f, 0.12f, 0.92f), new Color(0.45f, 0.6f, 0.95f, 0.5f), 22).sceneObject;

        book.constellationLayer = UiKit.Stretch("constellationLayer", body);
        var (galaxyView, cards) = GalaxyList(book.constellationLayer);
        book.galaxyScroll = galaxyView;
        // One card is enough here: it becomes entry 0 of constellationList, and HandBook.Start
        // uses its parent to add the cards for the other gallery rows.
        book.constellationUnit = ConstellationCard(cards);
        book.constellationList.Add(book.constellationUnit);

        book.plantsLayer = UiKit.Stretch("plantsLayer", body);
        LoopList(book.plantsLayer, 0, PlanetCell);
        book.plantsLayer.SetActive(false);
        book.spacecragtLayer = UiKit.Stretch("spacecragtLayer", body);
        LoopList(book.spacecragtLayer, 1, ShipCell);
        book.spacecragtLayer.SetActive(false);

        // The viewers need a canvas of their own because GalleryViewers.Show turns the main
        // window's canvas off while one of them is open.
        BuildViewers(world);
        // Build does not open the window; the scene, if there is one, receives the root as
        // Illustrations.
        if (scene != null) scene.Illustrations = root;
        root.SetActive(false);
        return book;
    }

    /// <summary>The window sits over the upgrade window and under the conquest summary and pop-ups.</summary>
    private static void PlaceAfter(SceneObject o, string sibling)
    {
        // Without a parent or a sibling of that name the object keeps its place, so a missing
        // layer changes the drawing order but does not stop the build.
        var parent = o.transform.parent;
        var after = parent?.Find(sibling);
        if (parent == null || after == null) return;
        o.transform.SetSiblingIndex(after.GetSiblingIndex() + 1);
    }

    /// <summary>
    /// Adds the closing state to layer 0 of the shared canvas controller. Over 0.2 seconds the
    /// gallery fades from 1 to 0 and shrinks to 0.9, and the Active curve reaches 0 at the end,
    /// which is what hides the window after HandBook.OnClose.
    /// </summary>
    private static void AddCanvasStates()
    {
        var c = MainWindowAnimations.CanvasController;
        // The controller is static, so the check and the add happen under one lock; otherwise two
        // worlds being built at once could both add the state.
        lock (c)
        {
            // Does nothing when the state exists already, so building the gallery again is
            // harmless here.
            if (c.Layers.Count == 0 || c.Layers[0].Find(CloseBookUI) != null) return;
            const string g = MainWindowAnimations.Gallery;
            c.AddState(CloseBookUI, new AnimationClip(CloseBookUI)
                .Curve(g, AnimProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))
                .Curve(g, AnimProperty.Scale, new Keyframe(0f, 1f, Ease.InBack), new Keyframe(0.2f, 0.9f))
                .Curve(g, AnimProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)), 0);
        }
    }

    /// <summary>
    /// Returns the button, icon and caption for HandBook to keep. The node is 6 narrower than the
    /// tab pitch, which leaves a gap of 6 between neighbours.
    /// </summary>
    private static (Button, Image, Text) Tab(SceneObject tabs, string name, float x, Sprite? back, Sprite? icon)
    {
        var node = UiKit.Node(name, tabs, 0.5f, 0.5f, x, 0, TabWidth - 6, TabHeight);
        var img = node.AddComponent<Image>();
        img.sprite = back;
        img.type = ImageType.Sliced;
        var pic = UiKit.Node("icon", node, 0f, 0.5f, 38, -2, 44, 44).AddComponent<Image>();
        pic.sprite = icon;
        pic.raycastTarget = false;
        var label = UiKit.Label("caption", node, 0f, 0.5f, 130, -2, 126, 60, "", 28, Color.white, bold: true);
        // Best fit without wrapping keeps a long translation on one line by shrinking it.
        label.bestFit = true;
        label.wrap = false;
        return (node.AddComponent<Button>(), pic, label);
    }

    /// <summary>
    /// The layout group stacks the cards, so their own positions do not matter. Three cards need 12
    /// + 3 * 300 + 2 * 16 + 16 = 960, already more than the body's 926, and the list scrolls.
    /// </summary>
    private static (ScrollRect, SceneObject) GalaxyList(SceneObject layer)
    {
        var (view, content) = Viewport(layer);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.spacing = 16f;
        list.paddingTop = 12f;
        list.paddingBottom = 16f;
        return (view, content.sceneObject);
    }

    /// <summary>A clipped viewport with its scroll view and a content hanging from its top.</summary>
    private static (ScrollRect view, UIRect content) Viewport(SceneObject layer)
    {
        var viewport = UiKit.Stretch("Viewport", layer);
        viewport.GetComponent<UIRect>()!.Stretch(8, 8, 8, 8);
        return UiKit.ScrollArea(viewport);
    }

    /// <summary>
    /// The type is 0 for planets and 1 for ships, the same numbers HandBook.Wait passes to reset.
    /// The controller sits on the scroll view's object inside the layer, where Wait searches for
    /// it.
    /// </summary>
    private static void LoopList(SceneObject layer, int type, Func<SceneObject, ScrollCell> cell)
    {
        var (view, _) = Viewport(layer);
        var list = view.sceneObject.AddComponent<ScrollLoopController>();
        list.dataType = type;
        list.numberOfColumns = 2;
        list.adapationType = AdapationType.FixedColumnsCenter;
        // The pitch is the cell plus 14, so neighbouring cells stay 14 apart in both directions.
        list.CellSize = new Vector2(CellWidth + 14f, CellHeight + 14f);
        list.cellOffset = new Vector2(0f, (CellHeight + 14f) / 2f + 6f);
        // The factory is stored, not called, so no cell is made in this method.
        list.cellTemplate = cell;
    }

    /// <summary>A galaxy card: background, ribbon, emblem, name, description, fragment count and the place of its star map.</summary>
    public static ConstellationView ConstellationCard(SceneObject parent)
    {
        var card = UiKit.Node("ConstellationView", parent, 0.5f, 0f, 0, 0, CardWidth, CardHeight);
        var view = card.AddComponent<ConstellationView>();
        view.backGround_1 = GalleryArt.CardBack(1);
        view.backGround_2 = GalleryArt.CardBack(2);
        view.sidebar_1 = GalleryArt.Sidebar(1);
        view.sidebar_2 = GalleryArt.Sidebar(2);
        view.background = card.AddComponent<Image>();
        view.background.type = ImageType.Sliced;
        view.background.sprite = view.backGround_1;
        view.background.raycastTarget = true;
        // Measured from the card's centre: -300 + 150 = -150, 8. That is the middle of mapBack
        // below, which is placed 150 from the left edge, so move both together. The 250 wide star
        // map fits inside its 262.
        view.starMapPosition = new Vector3(-CardWidth / 2f + 150f, 8f, 0f);
        UiKit.Panel("mapBack", card, 0f, 0.5f, 150, 8, 262, 262, new Color(0.01f, 0.02f, 0.06f, 0.55f), 131).raycastTarget = false;

        view.galaxyPicture = UiKit.Node("galaxy", card, 1f, 0f, -78, 76, 112, 112).AddComponent<Image>();
        view.galaxyPicture.raycastTarget = false;
        view.sp_gogo = UiKit.Node("sp_gogo", card, 1f, 0f, -36, 118, 48, 48);
        var gogo = view.sp_gogo.AddComponent<Image>();
        gogo.sprite = GalleryArt.Gogo;
        gogo.raycastTarget = false;
        view.nameText = UiKit.Label("name", card, 0f, 0f, 400, 44, 200, 50, "", 34, Color.white, TextAnchor.MiddleLeft, bold: true);
        view.nameText.wrap = false;
        view.nameText.bestFit = true;
        view.countText = UiKit.Label("count", card, 0f, 0f, 400, 88, 200, 34, "", 24, UiKit.TextSoft, TextAnchor.MiddleLeft);
        view.describeText = UiKit.Label("describe", card, 0f, 0f, 438, 198, 300, 150, "", 21, UiKit.TextSoft, TextAnchor.UpperLeft);
        view.describeText.lineSpacing = 1.1f;

        var side = UiKit.Node("sidebar", card, 0f, 0f, 62, 30, 132, 40).AddComponent<Image>();
        side.type = ImageType.Sliced;
        side.raycastTarget = false;
        view.sidebar = side;
        view.sidebarText = UiKit.Label("text", side.sceneObject, 0.5f, 0.5f, -6, 0, 112, 36, "", 22, Color.white, bold: true);
        view.sidebarText.shadow = null;
        view.sidebarText.bestFit = true;
        // The ribbon starts hidden, and its text is left empty for the view to fill.
        side.sceneObject.SetActive(false);
        return view;
    }
}
