using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the upgrade window (hidden) under the main canvas and returns its root (the main window's
/// sp_skillLayer): the dimming mask, the panel with its title and close button, three tabs, and per
/// tab a scrolled list with its scroll bar. The overlord list is filled here; the skills and missiles
/// lists by their own builders.
/// </summary>
public static class UpgradeWindowBuilder
{
    public const float Width = 680f, Height = 1120f;
    private const float TabsY = 168f, TabWidth = 214f, TabHeight = 84f;
    private const float BodyTop = TabsY + TabHeight / 2f, BodyHeight = Height - BodyTop - 24f;

    public static SceneObject Build(SceneObject canvasRoot)
    {
        OverlordIconArt.Register(canvasRoot.world);
        var root = UiKit.Stretch(MainWindowAnimations.SkillLayer, canvasRoot);
        // built while shown, so the window's instance is there before it first opens
        var layer = root.AddComponent<SkillsLayer>();

        var mask = UiKit.Stretch("_mask", root).AddComponent<Image>();
        mask.color = new Color(0.0f, 0.01f, 0.04f, MainWindowAnimations.MaskAlpha);
        mask.raycastTarget = true;
        UiKit.AddButton(mask.sceneObject, layer.OnClose);
        layer._mask = mask;

        var window = UiKit.Node("Window", root, 0.5f, 0.5f, 0, 0, Width, Height);
        window.AddComponent<CanvasGroup>();
        layer.window = window;
        // an opaque plate under the glassy frame: the battle's numbers do not show through
        UiKit.Panel("Plate", window, 0.5f, 0.5f, 0, 0, Width - 8, Height - 8, new Color(0.07f, 0.1f, 0.2f, 1f), 24).raycastTarget = false;
        var frame = UiKit.ArtPanel("Frame", window, 0.5f, 0.5f, 0, 0, Width, Height, "panel_light");
        frame.raycastTarget = true; // taps on the panel do not reach the mask behind it

        UiKit.ArtPanel("banner", window, 0.5f, 0f, 0, 8, 560, 130, "banner");
        layer.tx_title = UiKit.Label("tx_title", window, 0.5f, 0f, 0, 4, 420, 80, "", 44, UiKit.Gold, bold: true);
        layer.tx_title.outline = Color.FromHex("#5A2A00");

        var close = UiKit.Picture("bt_close", window, "close", 1f, 0f, -40, 40, 78, 78);
        close.raycastTarget = true;
        layer.bt_close = UiKit.AddButton(close.sceneObject, () =>
        {
            UIManagerData.Instence?.ButtonAnimation(close.sceneObject);
            layer.OnClose();
        });

        var body = UiKit.FramedPanel("Body", window, 0.5f, 0f, 0, BodyTop + BodyHeight / 2f, Width - 40, BodyHeight,
            new Color(0.03f, 0.05f, 0.12f, 0.9f), new Color(0.45f, 0.6f, 0.95f, 0.5f), 22).sceneObject;

        var tabs = UiKit.Node("Tabs", window, 0.5f, 0f, 0, TabsY, TabWidth * 3f, TabHeight);
        var texts = new Text?[3];
        var contents = new SceneObject[3];
        var layers = new SceneObject[3];
        var buttons = new Button[3];
        var backs = new Image[3];
        string[] names = { "overlord", "skills", "missile" };
        for (int i = 0; i < 3; i++)
        {
            int tab = i + 1;
            (backs[i], buttons[i], texts[i]) = Tab(tabs, names[i], (i - 1) * (TabWidth - 2f), SkillsLayer.TabColors[i]);
            layers[i] = UiKit.Stretch("ly_" + names[i], body);
            var (view, content) = ScrollList(layers[i]);
            layer.scrollViews[i] = view;
            contents[i] = content;
            layers[i].SetActive(i == 0);
        }
        buttons[0].onClick += layer.onoverlord;
        buttons[1].onClick += layer.onskills;
        buttons[2].onClick += layer.onmissile;
        // the chosen tab is drawn over the others, and over the body's top edge
        tabs.transform.SetAsLastSibling();

        layer.ly_overlord = layers[0]; layer.ly_skills = layers[1]; layer.ly_missile = layers[2];
        layer.bt_overlord = buttons[0]; layer.bt_skills = buttons[1]; layer.bt_missile = buttons[2];
        layer.sp_overlord = backs[0]; layer.sp_skills = backs[1]; layer.sp_missile = backs[2];
        layer.tx_overlord = texts[0]; layer.tx_skills = texts[1]; layer.tx_missile = texts[2];
        layer.overlordView = contents[0];
        layer.skillsView = contents[1];
        layer.missileView = contents[2];
        layer.scollbar = layer.scrollViews[0]!.scrollbar;
        layer.newPrice = NewBadge(backs[2].sceneObject);

        OverlordRowBuilder.BuildLevelUp(layer, contents[0]);
        SkillTabBuilder.Build(layer, contents[1], root);
        MissileTabBuilder.Build(layer, contents[2], root);
        root.SetActive(false);
        return root;
    }

    /// <summary>A tab: its background (child 0 lights up when chosen: glow, underline, label) and its button over it.</summary>
    private static (Image back, Button button, Text label) Tab(SceneObject tabs, string name, float x, Color color)
    {
        var back = UiKit.Node("sp_" + name, tabs, 0.5f, 0.5f, x, 0, TabWidth, TabHeight).AddComponent<Image>();
        back.sprite = UpgradeWindowArt.Tab;
        back.type = ImageType.Sliced;
        back.color = new Color(0.96f, 0.93f, 0.84f);
        back.raycastTarget = false;

        var choose = UiKit.Stretch("Choose", back.sceneObject);
        var glow = UiKit.Stretch("Glow", choose).AddComponent<Image>();
        glow.sprite = UpgradeWindowArt.Tab;
        glow.type = ImageType.Sliced;
        glow.color = color;
        glow.raycastTarget = false;
        glow.sceneObject.SetActive(false);
        var bar = UiKit.Panel("Bar", choose, 0.5f, 1f, 0, -10, TabWidth - 60, 6, new Color(1f, 0.93f, 0.6f, 0.95f), 3);
        bar.sceneObject.SetActive(false);
        var label = UiKit.Label("tx_" + name, choose, 0.5f, 0.5f, 0, -2, TabWidth - 20, TabHeight - 16, "", 30, color, bold: true);
        label.wrap = false;
        label.bestFit = true;
        label.shadow = null;
        choose.AddComponent<Animator>().controller = UpgradeWindowAnimations.TabController;

        var hit = UiKit.Stretch("bt_" + name, back.sceneObject).AddComponent<Image>();
        hit.color = Color.clear;
        hit.raycastTarget = true;
        return (back, hit.sceneObject.AddComponent<Button>(), label);
    }

    /// <summary>A clipped, wheel- and drag-scrolled list filling its layer, with a thin scroll bar at the right.</summary>
    private static (ScrollRect view, SceneObject content) ScrollList(SceneObject parent)
    {
        var viewport = UiKit.Stretch("Viewport", parent);
        viewport.GetComponent<UIRect>()!.Stretch(10, 10, 34, 10);
        var (view, rect) = UiKit.ScrollArea(viewport);
        var content = rect.sceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.paddingTop = 10f;
        layout.paddingBottom = 18f;

        UiKit.ScrollBar(view, parent, 1f, 0.5f, -18, 0, 10, BodyHeight - 36, new Color(0.3f, 0.45f, 0.8f, 0.28f), new Color(0.6f, 0.82f, 1f, 0.9f));
        return (view, content);
    }

    /// <summary>The red new-item badge on the missiles tab.</summary>
    private static SceneObject NewBadge(SceneObject tab)
    {
        var badge = UiKit.Circle("newPrice", tab, 1f, 0f, -16, 10, 34, new Color(0.92f, 0.12f, 0.1f));
        var ring = UiKit.Circle("ring", badge.sceneObject, 0.5f, 0.5f, 0, 0, 28, new Color(1f, 0.35f, 0.3f));
        ring.raycastTarget = false;
        var mark = UiKit.Label("mark", badge.sceneObject, 0.5f, 0.5f, 0, -1, 34, 34, "!", 24, Color.white, bold: true);
        mark.shadow = null;
        badge.sceneObject.SetActive(false);
        return badge.sceneObject;
    }
}
