using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the seven-day login window, the daily gift and the first-purchase offer under the main
/// window, their buttons down the left edge of the battle screen, the login reward table and the
/// chain that follows the offline revenue window.
/// </summary>
public static class RewardWindowsBuilder
{
    public const string ButtonColumn = "RewardButtons";
    public const float ButtonSize = 84f, ButtonSpacing = 108f, ColumnTop = 520f, ColumnX = 52f;

    public static void Build(World world, SceneObject root, MainWindow_UI main, UIScene? scene)
    {
        root.AddComponent<LoadLogInRewardData>();
        var hud = root.Find(MainWindowAnimations.Hud) ?? root;
        var column = UiKit.Node(ButtonColumn, hud, 0f, 0f, ColumnX, ColumnTop, ButtonSize, ButtonSize);
        var layout = column.AddComponent<ChestRowLayout>();
        layout.spacing = ButtonSpacing;

        var login = RoundButton(column, "sevenButton", RewardArt.LoginButton, "sevenLanding", out _);
        var offer = RoundButton(column, "FristRechargeButton", RewardArt.OfferButton, null, out var time);
        var gift = RoundButton(column, "SubscribeButton", RewardArt.GiftButton, "subscribe_title", out _);
        if (scene != null)
        {
            scene.FristRechargeButton = offer;
            scene.FristRechargeTime = time;
        }
        SevenDayWindowBuilder.Build(root, login);
        SubscribeWindowBuilder.Build(root, gift);
        FirstChargeWindowBuilder.Build(root, scene);
        OfflineFollowUps.Attach();
    }

    /// <summary>A round main-screen button with a caption under it (the offer's caption is its time left).</summary>
    private static Button RoundButton(SceneObject parent, string name, string art, string? caption, out Text label)
    {
        var img = UiKit.Node(name, parent, 0.5f, 0.5f, 0, 0, ButtonSize, ButtonSize).AddComponent<Image>();
        img.sprite = RewardArt.Get(art);
        // a long caption takes two lines rather than running off the screen's edge
        label = UiKit.Label("caption", img.sceneObject, 0.5f, 1f, 0, 12, ButtonSize + 16, 48, "", 19, Color.white, TextAnchor.UpperCenter, bold: true);
        label.outline = new Color(0.02f, 0.03f, 0.12f, 0.95f);
        label.lineSpacing = 0.9f;
        label.bestFit = true;
        if (caption != null) LocalizedText.Bind(label, "UI", caption);
        else label.color = UiKit.Gold;
        img.sceneObject.SetActive(false);
        return img.sceneObject.AddComponent<Button>();
    }

    // ----- pieces the three windows share -----

    /// <summary>The holder of a window: the dimming mask (a button) and the layer with the panel.</summary>
    public static (SceneObject holder, SceneObject mask, SceneObject layer, SceneObject window) Holder(SceneObject root, string name, float w, float h, string panelArt)
    {
        var holder = UiKit.Stretch(name, root);
        var mask = UiKit.Stretch(RewardWindowAnimations.Mask, holder);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.05f, RewardWindowAnimations.MaskAlpha);
        shade.raycastTarget = true;
        mask.AddComponent<Button>();
        var layer = UiKit.Stretch(RewardWindowAnimations.Layer, holder);
        var window = Art("Window", layer, panelArt, 0.5f, 0.48f, 0, 0, w, h).sceneObject;
        window.GetComponent<Image>()!.raycastTarget = true;
        window.AddComponent<CanvasGroup>();
        mask.SetActive(false);
        layer.SetActive(false);
        return (holder, mask, layer, window);
    }

    /// <summary>A picture of the reward art (or of the interface art), nine-sliced when it has borders.</summary>
    public static Image Art(string name, SceneObject parent, string art, float ax, float ay, float x, float y, float w, float h)
    {
        var img = UiKit.Node(name, parent, ax, ay, x, y, w, h).AddComponent<Image>();
        img.sprite = RewardArt.Get(art);
        img.type = img.sprite.border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = false;
        return img;
    }

    public static Text Title(SceneObject window, string id, string ribbon = "banner")
    {
        Art("banner", window, ribbon, 0.5f, 0f, 0, 4, 560, 120);
        var title = UiKit.Label("title", window, 0.5f, 0f, 0, 0, 480, 90, "", 42, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        title.bestFit = true;
        title.wrap = false;
        LocalizedText.Bind(title, "UI", id);
        return title;
    }

    public static Button Close(SceneObject window)
    {
        var close = UiKit.Picture("close", window, "close", 1f, 0f, -30, 30, 68, 68);
        close.raycastTarget = true;
        return close.sceneObject.AddComponent<Button>();
    }

    /// <summary>A big pill button with a label.</summary>
    public static Button Pill(SceneObject window, string name, string art, float y, float w, string? textId, out Text label)
    {
        var b = UiKit.Picture(name, window, art, 0.5f, 1f, 0, y, w, 104);
        b.raycastTarget = true;
        label = UiKit.Label("label", b.sceneObject, 0.5f, 0.5f, 0, -4, w - 30, 86, "", 40, Color.white, bold: true);
        label.outline = new Color(0.3f, 0.1f, 0f, 0.85f);
        label.bestFit = true;
        label.wrap = false;
        if (textId != null) LocalizedText.Bind(label, "UI", textId);
        return b.sceneObject.AddComponent<Button>();
    }

    public static Image Glow(SceneObject parent, string name, float x, float y, float size, Color colour)
    {
        var g = UiKit.Node(name, parent, 0.5f, 0.5f, x, y, size, size).AddComponent<Image>();
        g.sprite = RewardArt.Get(RewardArt.Glow);
        g.color = colour;
        g.raycastTarget = false;
        return g;
    }
}
