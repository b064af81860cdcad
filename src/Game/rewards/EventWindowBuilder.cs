/*
 * Creates the whole event interface once and wires it to one EventControlUI, which receives the
 * nodes, sprites and slide positions as fields. Build registers the templates, puts the button
 * into the hud, then adds the tip parent, mask, list and detail panel under its own full-size
 * node, and the animator last. Rows and tips are not made at that point: BuildRow and BuildTip run
 * later, through the registered templates. Mask, list and panel start hidden.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the event windows under the main window: the event button with its badge in the left
/// column, the tips under the population counter, the list of offers and the detail panel that
/// slides in over it; registers the row and tip templates and the sixty event pictures.
/// </summary>
public static class EventWindowBuilder
{
    public const string RowTemplate = "Prefab/Event/EventList";
    public const string TipTemplate = "Prefab/Event/EventTips";
    public const float PanelWidth = 640f, PanelHeight = 980f, RowHeight = 156f;
    /// <summary>The list stands here; the panel waits off the right edge and the list leaves off the left.</summary>
    public static readonly Vector2 Centre = new(0f, 30f), OffRight = new(760f, 30f), OffLeft = new(-760f, 30f);

    public static EventControlUI Build(World world, SceneObject root, SceneObject hud, UIScene scene)
    {
        EventIconArt.Register(world);
        // Only the function is registered here, so whatever BuildRow reads is looked up when a row
        // is made, not now.
        world.Resources.RegisterTemplate(RowTemplate, parent => BuildRow(parent));
        world.Resources.RegisterTemplate(TipTemplate, parent => BuildTip(parent));

        var system = UiKit.Stretch("EventSystem", root);
        var control = system.AddComponent<EventControlUI>();
        // Both sprites are set before BuildButton, which takes GraySprite as the button's first
        // picture.
        control.GraySprite = EventIconArt.Button(false);
        control.YellowSprite = EventIconArt.Button(true);
        BuildButton(hud, control);

        control.eventTipsParent = UiKit.Node("eventTipsParent", system, 0.5f, 0f, 0, 262, 10, 10);

        // Mask, list and panel are added in this order so that the mask lies under both windows
        // and the panel passes over the list. It takes taps, which keeps them from what is behind.
        var mask = UiKit.Stretch(EventAnimations.Mask, system);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, EventAnimations.MaskAlpha);
        shade.raycastTarget = true;
        mask.AddComponent<CanvasGroup>();
        mask.AddComponent<Button>();
        mask.SetActive(false);
        control.Mask = mask;

        var listRoot = UiKit.Stretch(EventAnimations.List, system);
        listRoot.AddComponent<CanvasGroup>();
        // Two fields differ only in case: EventList is the full-size root that is shown and
        // hidden, while eventList is the window inside it, for which the slide positions below are
        // meant.
        control.EventList = listRoot;
        control.eventList = BuildList(listRoot, control, scene);
        listRoot.SetActive(false);

        var panel = EventPanelBuilder.Build(system, scene);
        // News and eventPlane refer to the same object, so hiding or moving one affects the other.
        control.News = panel.sceneObject;
        control.eventPlane = panel.sceneObject;
        panel.sceneObject.SetActive(false);

        // S and E are the two ends of the slide. List and panel both travel 760 to the left, so
        // the 640 wide windows keep a gap of 120 when they move in step.
        control.eventList_S = Centre;
        control.eventList_E = OffLeft;
        control.eventPlane_S = OffRight;
        control.eventPlane_E = Centre;

        // The mask, list and panel nodes are named by constants of EventAnimations, which also
        // supplies this controller; change those names there, not at the nodes.
        var animator = system.AddComponent<Animator>();
        animator.controller = EventAnimations.ListController;
        control.animator = animator;
        return control;
    }

    private static void BuildButton(SceneObject hud, EventControlUI control)
    {
        var face = UiKit.Node("bt_event", hud, 0f, 0f, 52, 412, 84, 84).AddComponent<Image>();
        face.sprite = control.GraySprite;
        face.raycastTarget = true;
        // child 0: the count badge
        var badge = UiKit.Node("badge", face.sceneObject, 1f, 0f, -10, 10, 38, 38).AddComponent<Image>();
        badge.sprite = MainWindowArt.Get(MainWindowArt.RedPoint);
        badge.raycastTarget = false;
        var count = UiKit.Label("eventNumber", badge.sceneObject, 0.5f, 0.5f, 0, -1, 38, 34, "0", 22, Color.white, bold: true);
        count.raycastTarget = false;
        // Hidden from the start, in keeping with the initial count of 0.
        badge.sceneObject.SetActive(false);
        var caption = UiKit.Label("caption", face.sceneObject, 0.5f, 1f, 0, 4, 98, 26, "", 18, Color.white, bold: true);
        caption.outline = new Color(0.02f, 0.03f, 0.12f, 0.95f);
        caption.wrap = false;
        caption.bestFit = true;
        caption.raycastTarget = false;
        // The title of a tip is bound to the same text, so a new wording changes both places. With
        // wrapping off, a long translation shrinks to fit the 98 units instead.
        LocalizedText.Bind(caption, "UI", "event_title");
        control.eventListButton = face.sceneObject.AddComponent<Button>();
        control.eventNumber = count;
    }

    /// <summary>An opaque plate inside the glassy frame: the battle does not show through the window.</summary>
    public static void Plate(SceneObject frame) =>
        UiKit.Panel("Plate", frame, 0.5f, 0.5f, 0, 0, PanelWidth - 14, PanelHeight - 14, new Color(0.07f, 0.1f, 0.2f, 1f), 24).raycastTarget = false;

    private static SceneObject BuildList(SceneObject listRoot, EventControlUI control, UIScene scene)
    {
        var panel = UiKit.ArtPanel("eventList", listRoot, 0.5f, 0.5f, Centre.X, Centre.Y, PanelWidth, PanelHeight, "panel_light");
        panel.raycastTarget = true;
        var o = panel.sceneObject;
        Plate(o);
        UiKit.ArtPanel("banner", o, 0.5f, 0f, 0, 2, 520, 116, "banner");
        var title = UiKit.Label("tx_event_title", o, 0.5f, 0f, 0, -2, 460, 90, "", 40, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        scene.tx_event_title = title;
        var tips = UiKit.Label("tx_event_tips", o, 0.5f, 0f, 0, 100, 560, 40, "", 24, UiKit.TextSoft);
        scene.tx_event_tips = tips;
        var close = UiKit.Picture("close", o, "close", 1f, 0f, -34, 34, 64, 64);
        close.raycastTarget = true;
        close.sceneObject.AddComponent<Button>().onClick += () => control.CloseEventList();

        // The offset is the viewport's centre: 140 + 810 / 2 = 545, so it spans 140 to 950. That
        // clears the tips line, which ends at 120, and leaves 30 at the bottom.
        var viewport = UiKit.Node("Viewport", o, 0.5f, 0f, 0, 140 + (PanelHeight - 170) / 2f, PanelWidth - 24, PanelHeight - 170);
        var (view, rect) = UiKit.ScrollArea(viewport);
        var content = rect.sceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.paddingTop = 6f;
        layout.paddingBottom = 16f;
        control.scroll = view;
        control.CloneEvent_Parent = content;

        var none = UiKit.Label("empty", o, 0.5f, 0.5f, 0, 40, 520, 120, "", 28, UiKit.TextSoft);
        LocalizedText.Bind(none, "UI", "event_none");
        // The hint is given the very node that rows are parented to, so rows placed elsewhere
        // would not count for it.
        none.sceneObject.AddComponent<EmptyListHint>().content = content;
        return o;
    }

    /// <summary>A row of the list: picture, name, text and time bar on a card that flips away when the offer expires.</summary>
    public static SceneObject BuildRow(SceneObject? parent)
    {
        // Without a parent the row is put under a new loose node. The width comes from
        // EventList.RemovedSize, so the row and its view agree on it.
        var row = UiKit.Node("EventList", parent ?? new SceneObject("rows"), 0.5f, 0f, 0, 0, EventList.RemovedSize.X, RowHeight);
        var hit = row.AddComponent<Image>();
        // Invisible, yet it takes taps over the full row for the Button beside it. The icon,
        // texts, bar and arrow inside the body let taps through for this reason.
        hit.color = Color.clear;
        hit.raycastTarget = true;
        row.AddComponent<Button>();
        var view = row.AddComponent<EventList>();
        var body = UiKit.Stretch("body", row);
        view.body = body;
        var card = UiKit.FramedPanel("card", body, 0.5f, 0.5f, 0, 0, EventList.RemovedSize.X, RowHeight, new Color(0.07f, 0.1f, 0.22f, 0.95f), new Color(0.45f, 0.7f, 1f, 0.55f), 22);
        card.GetComponent<UIRect>()!.Stretch();
        // Child 0 is the inner panel of the framed card. Stretched with an inset of 2 on each
        // side, it leaves a border of 2 whatever size the body has; this relies on the child order
        // FramedPanel produces.
        card.transform.GetChild(0).sceneObject.GetComponent<UIRect>()!.Stretch(2, 2, 2, 2);
        var icon = UiKit.Node("Icon", body, 0f, 0.5f, 76, 0, 122, 122).AddComponent<Image>();
        icon.raycastTarget = false;
        view.Icon = icon;
        // the name stops short of the arrow on the right; a long one shrinks to fit
        var name = UiKit.Label("name", body, 0f, 0f, 150 + 205, 32, 410, 40, "", 30, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        name.raycastTarget = false;
        name.wrap = false;
        name.bestFit = true;
        view.name = name;
        // Name and text are centred at 355 and 410 wide, so they run from 150 to 560. The icon
        // ends at 137, and the time bar starts at 150 too.
        var text = UiKit.Label("describe", body, 0f, 0f, 150 + 205, 80, 410, 56, "", 21, UiKit.TextSoft, TextAnchor.UpperLeft);
        text.wrap = true;
        text.raycastTarget = false;
        view.describe = text;
        var back = UiKit.Picture("barBg", body, "progress_back", 0f, 1f, 150 + 200, -22, 400, 16);
        back.raycastTarget = false;
        var bar = UiKit.Picture("fillamount", body, "progress_fill", 0f, 1f, 150 + 200, -22, 394, 11);
        bar.type = ImageType.Simple;
        bar.fillMethod = FillMethod.Horizontal;
        bar.color = new Color(1f, 0.72f, 0.3f);
        view.fillamount = bar;
        var go = UiKit.Picture("go", body, "button_orange", 1f, 0.5f, -36, -16, 52, 52);
        go.raycastTarget = false;
        var arrow = UiKit.Label("arrow", go.sceneObject, 0.5f, 0.5f, 2, -3, 52, 52, "›", 40, Color.white, bold: true);
        arrow.raycastTarget = false;
        // Read when the row is built, so the detail panel has to exist by then; otherwise the row
        // keeps a null here.
        view.News = EventPlanet._instance;
        return row;
    }

    /// <summary>A tip: the offer's picture (child 0) and a line saying an event arrived; a tap opens the list.</summary>
    public static SceneObject BuildTip(SceneObject? parent)
    {
        var tip = UiKit.Node("EventTips", parent ?? new SceneObject("tips"), 0.5f, 0.5f, 0, 0, 480, 104);
        var face = tip.AddComponent<Image>();
        face.sprite = UiArt.Get("panel");
        face.type = ImageType.Sliced;
        face.raycastTarget = true;
        tip.AddComponent<CanvasGroup>();
        // EventTips looks up the Button and the Animator on its own node, so all three must stay
        // on the tip itself. The tap handler is attached in its Start, not here.
        tip.AddComponent<Button>();
        var picture = UiKit.Node("picture", tip, 0f, 0.5f, 56, 0, 88, 88).AddComponent<Image>();
        picture.raycastTarget = false;
        var title = UiKit.Label("title", tip, 0f, 0.5f, 110 + 175, -18, 350, 40, "", 28, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(title, "UI", "event_title");
        title.raycastTarget = false;
        var line = UiKit.Label("line", tip, 0f, 0.5f, 110 + 175, 20, 350, 36, "", 21, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(line, "UI", "event_arrived");
        line.raycastTarget = false;
        tip.AddComponent<Animator>().controller = EventAnimations.TipController;
        // Its control field is left unset, in which case EventTips turns to
        // EventControlUI._instance. The tip's five-second life begins with the component's Start.
        tip.AddComponent<EventTips>();
        return tip;
    }
}
