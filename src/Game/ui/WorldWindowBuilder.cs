/*
 * Builds the main window's object tree and hands its parts to the objects that drive it. Build
 * registers the firework templates, creates the canvas, then adds the main controls, conquest
 * summary, flash, reward windows, pop-ups and advert mask in that order, calling other builders
 * for some of them. References go into MainWindow_UI, UIManagerData and its uIScene, which is how
 * later code finds objects that start hidden. The painted sprites are static and shared, while all
 * else is made anew by each Build.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The main window's part of the battle screen: the conquest summary with its background light and
/// fireworks, the end panel, the offline revenue pop-up with its mask, and the canvas animators.
/// </summary>
public static class WorldWindowBuilder
{
    public const string WindowName = "MainWindow";
    public const string CelebrationTemplate = "Effect/Win_";
    /// <summary>
    /// One firework template is registered per hue, and RegisterCelebration hands exactly three
    /// names to the manager, so a change in the number of hues needs a matching change there.
    /// </summary>
    private static readonly float[] CelebrationHues = { 0.1f, 0.55f, 0.88f };

    /// <summary>
    /// Each sprite is painted when first read and then kept, so the images that use it share one
    /// texture. Reading Rays or Vignette early moves the painting cost ahead of the battle.
    /// </summary>
    private static readonly Lazy<Sprite> rays = new(() => new Sprite(PaintRays(), "ui_rays"));
    private static readonly Lazy<Sprite> vignette = new(() => new Sprite(PaintVignette(), "ui_vignette"));
    private static readonly Lazy<Sprite> glow = new(() => new Sprite(EffectArt.Glow, "ui_glow"));

    /// <summary>The conquest banner's rays and the screen's dark edges (painted ahead of the battle).</summary>
    public static Sprite Rays => rays.Value;
    public static Sprite Vignette => vignette.Value;

    /// <summary>
    /// Needs a manager whose fields can be filled. Without a uIScene the main controls, chest
    /// window and settings window are left out, and the offline panel is built but not handed over.
    /// </summary>
    public static MainWindow_UI Build(World world, UIManagerData manager)
    {
        RegisterCelebration(world, manager);
        var canvas = UiKit.Canvas(WindowName, 10);
        var root = canvas.sceneObject;
        var main = root.AddComponent<MainWindow_UI>();
        main.uIScene = manager.uIScene;
        main.ButtonAnimtor = MainWindowAnimations.ButtonController;
        if (manager.uIScene != null) MainWindowBuilder.Build(world, root, main, manager.uIScene);

        BuildConquest(root, manager, main);
        var flash = UiKit.Stretch(MainWindowAnimations.Flash, root).AddComponent<Image>();
        // With alpha 0 the flash is invisible until something raises it. It covers the whole
        // window, so it must not take the pointer, or it would swallow taps meant for the
        // controls.
        flash.color = new Color(1f, 0.96f, 0.85f, 0f);
        flash.raycastTarget = false;
        RewardWindowsBuilder.Build(world, root, main, manager.uIScene);

        var popUp = UiKit.Stretch("PopUp", root);
        var mask = UiKit.Stretch("Box_Mask", popUp);
        var maskImage = mask.AddComponent<Image>();
        maskImage.color = new Color(0.0f, 0.01f, 0.04f, MainWindowAnimations.MaskAlpha);
        // While active, the mask catches taps beside a pop-up so they do not reach the window
        // below. It starts inactive because it would otherwise block the whole screen.
        maskImage.raycastTarget = true;
        mask.SetActive(false);
        main.Box_Mask = mask;
        var offline = BuildOffline(popUp, manager);
        if (manager.uIScene != null) manager.uIScene.OfflinePlane = offline;
        if (manager.uIScene != null) ChestWindowBuilder.Build(world, root, popUp, main, manager.uIScene);
        if (manager.uIScene != null) SettingsWindowBuilder.Build(root, popUp, main, manager.uIScene);

        MainWindowBuilder.BuildAdvertMask(root, main);

        // The event receiver sits on the same object as the canvas Animator and is given the
        // pop-up layer, which therefore has to exist by now.
        var events = root.AddComponent<AnimtionEvent>();
        events.PopUp = popUp;
        main.Canvas_An = root.AddComponent<Animator>();
        main.Canvas_An.controller = MainWindowAnimations.CanvasController;
        return main;
    }

    /// <summary>
    /// Sizes the fireworks in world units. Twice the distance times tan 30° is the height seen by a
    /// camera with a 60° vertical view, and dividing by the screen height gives the units per
    /// pixel. At distance 10 and height 1920 that is 11.55 / 1920 = 0.0060, and the factor 2.4
    /// makes it 0.0144. The screen height is read once, here.
    /// </summary>
    private static void RegisterCelebration(World world, UIManagerData manager)
    {
        // interface pixels to world units at the celebration's distance from the camera
        float distance = UIManagerData.CelebrationDepth + MainScene.CameraDistance;
        // drawn a little larger than the interface look: they burst over a dimmed battle
        float perPixel = 2.4f * 2f * distance * MathF.Tan(30f * MathF.PI / 180f) / world.Screen.height;
        for (int i = 0; i < CelebrationHues.Length; i++)
        {
            var look = EffectArt.FireworkBurst(CelebrationHues[i]);
            BlastTemplates.Register(world, CelebrationTemplate + i, look, UIManagerData.CelebrationEffectSeconds, perPixel);
        }
        // These names must equal the ones registered in the loop, prefix plus index, such as
        // "Effect/Win_0".
        manager._win_effect_0 = CelebrationTemplate + 0;
        manager._win_effect_1 = CelebrationTemplate + 1;
        manager._win_effect_2 = CelebrationTemplate + 2;
    }

    /// <summary>
    /// Fills one full-screen layer with two displays: the success banner with its NextButton, and
    /// OverPlane for when everything is conquered. The light is created first so that it lies
    /// behind both.
    /// </summary>
    private static void BuildConquest(SceneObject root, UIManagerData manager, MainWindow_UI main)
    {
        var conquest = UiKit.Stretch(MainWindowAnimations.Conquest, root);
        conquest.AddComponent<CanvasGroup>();
        var shade = conquest.AddComponent<Image>();
        shade.sprite = vignette.Value;
        shade.raycastTarget = true; // the battle below does not take taps while the summary is up

        // The light and SuccesImage share the anchor 0.5, 0.36, which centres the glow behind the
        // banner; move both together. The node's own size of 10 does not matter, as its children
        // carry theirs.
        var light = UiKit.Node("Light", conquest, 0.5f, 0.36f, 0, 0, 10, 10);
        light.AddComponent<CanvasGroup>();
        var g = UiKit.Node("Glow", light, 0.5f, 0.5f, 0, 0, 760, 760).AddComponent<Image>();
        g.sprite = glow.Value;
        g.color = new Color(1f, 0.78f, 0.35f, 0.55f);
        g.raycastTarget = false;
        var r1 = UiKit.Node("Rays", light, 0.5f, 0.5f, 0, 0, 980, 980).AddComponent<Image>();
        r1.sprite = rays.Value;
        r1.color = new Color(1f, 0.85f, 0.45f, 0.42f);
        r1.raycastTarget = false;
        var r2 = UiKit.Node("Rays2", light, 0.5f, 0.5f, 0, 0, 720, 720).AddComponent<Image>();
        r2.sprite = rays.Value;
        r2.color = new Color(1f, 0.95f, 0.8f, 0.28f);
        r2.raycastTarget = false;
        // PaintRays draws twelve beams, 30° apart, so a turn of 15° puts this image's beams into
        // the gaps of the first.
        r2.transform.localEulerAngles = new Vector3(0, 0, 15f);
        var bg = light.AddComponent<Animator>();
        bg.controller = MainWindowAnimations.LightController;
        main.BG_An = bg;

        var success = UiKit.Node("SuccesImage", conquest, 0.5f, 0.36f, 0, 0, 640, 300);
        // Three stars at x = -110, 0 and 110. The middle one is larger and set 18 further out, and
        // the outer two tilt 12° in opposite directions, which makes a fan.
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 104 : 80;
            var star = UiKit.Picture("star", success, "star", 0.5f, 0.5f, i * 110, i == 0 ? -118 : -100, size, size);
            star.transform.localEulerAngles = new Vector3(0, 0, -i * 12f);
        }
        UiKit.ArtPanel("banner", success, 0.5f, 0.5f, 0, 10, 620, 150, "banner");
        var title = UiKit.Label("title", success, 0.5f, 0.5f, 0, 6, 540, 110, "", 44, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        // The label is created empty because its text comes from this binding to a table and key;
        // the other bound labels work the same way.
        LocalizedText.Bind(title, "UI", "planet_conquered");
        var sub = UiKit.Label("subtitle", success, 0.5f, 0.5f, 0, 112, 600, 44, "", 28, Color.white, bold: true);
        sub.outline = new Color(0.02f, 0.03f, 0.1f, 0.95f);
        LocalizedText.Bind(sub, "UI", "planet_conquered_sub");

        var next = UiKit.Picture("NextButton", conquest, "button_orange", 0.5f, 0.7f, 0, MainWindowAnimations.NextButtonY, 420, 110);
        next.raycastTarget = true;
        var nextLabel = UiKit.Label("label", next.sceneObject, 0.5f, 0.5f, 0, -4, 390, 92, "", 40, Color.white, bold: true);
        nextLabel.outline = new Color(0.35f, 0.15f, 0f, 0.9f);
        // bound with the other main-screen buttons
        if (manager.uIScene != null) manager.uIScene.bt_tothePlanet = next.sceneObject.AddComponent<Button>();

        var over = UiKit.ArtPanel("OverPlane", conquest, 0.5f, 0.42f, 0, 0, 640, 620, "panel_light").sceneObject;
        UiKit.ArtPanel("banner", over, 0.5f, 0f, 0, 0, 540, 120, "banner");
        var overTitle = UiKit.Label("title", over, 0.5f, 0f, 0, -4, 500, 90, "", 42, UiKit.Gold, bold: true);
        overTitle.outline = Color.FromHex("#5A2A00");
        LocalizedText.Bind(overTitle, "UI", "all_conquered_title");
        // Five stars spaced 78 apart, from x = -156 to 156, with sizes 48, 62, 76, 62, 48. The
        // vertical offset grows from 118 in the middle to 138 at the ends and the tilt by 10° a
        // step, so they form an arc.
        for (int i = -2; i <= 2; i++)
        {
            float size = i == 0 ? 76 : MathF.Abs(i) == 1 ? 62 : 48;
            var star = UiKit.Picture("star", over, "star", 0.5f, 0f, i * 78, 118 + MathF.Abs(i) * 10, size, size);
            star.transform.localEulerAngles = new Vector3(0, 0, -i * 10f);
        }
        var overText = UiKit.Label("text", over, 0.5f, 0.5f, 0, -40, 560, 160, "", 36, Color.white, bold: true);
        LocalizedText.Bind(overText, "UI", "all_conquered");
        CycleOfferBuilder.Build(over, manager);
        var close = UiKit.Picture("CloseButton", over, "button_green", 0.5f, 1f, -152, -80, 276, 96);
        close.raycastTarget = true;
        var closeLabel = UiKit.Label("label", close.sceneObject, 0.5f, 0.5f, 0, -4, 250, 80, "", 34, Color.white, bold: true);
        closeLabel.outline = new Color(0f, 0.25f, 0.05f, 0.9f);
        closeLabel.bestFit = true;
        LocalizedText.Bind(closeLabel, "UI", "cycle_play_on");
        UiKit.AddButton(close.sceneObject, () =>
        {
            manager.ButtonAnimation(close.sceneObject);
            manager.CloseNextPlane();
        });

        // SuccesImage stays active inside the hidden layer, so it appears as soon as the layer is
        // shown. NextButton and OverPlane are switched off on their own and have to be activated
        // separately.
        over.SetActive(false);
        next.sceneObject.SetActive(false);
        conquest.SetActive(false);
        manager.NextPlanetRoot = conquest;
        manager.SuccesImage = success;
        manager.NextButton = next.sceneObject;
        manager.OverPlane = over;
    }

    /// <summary>
    /// Builds the offline revenue panel, fills the BoxPlaneList on it with the labels and buttons,
    /// and returns it hidden. The texts start empty except for the "×2" mark, so they must be set
    /// before the panel is shown.
    /// </summary>
    private static SceneObject BuildOffline(SceneObject popUp, UIManagerData manager)
    {
        var panel = UiKit.ArtPanel("OfflinePlane", popUp, 0.5f, 0.46f, 0, 0, 600, 620, "panel_light").sceneObject;
        panel.AddComponent<CanvasGroup>();
        var box = panel.AddComponent<BoxPlaneList>();

        UiKit.ArtPanel("banner", panel, 0.5f, 0f, 0, 0, 520, 116, "banner");
        box.PlyaerName = UiKit.Label("PlyaerName", panel, 0.5f, 0f, 0, -4, 480, 90, "", 40, UiKit.Gold, bold: true);
        box.PlyaerName.outline = Color.FromHex("#5A2A00");
        box.describe = UiKit.Label("describe", panel, 0.5f, 0f, 0, 120, 520, 90, "", 27, UiKit.TextSoft);

        var amount = UiKit.FramedPanel("amount", panel, 0.5f, 0.5f, 0, 20, 460, 140, UiKit.PanelDark, UiKit.PanelEdge, 28).sceneObject;
        // the amount reads "G6.68K": its letter is the currency mark, so no coin stands beside it
        var amountGlow = UiKit.Node("glow", amount, 0.5f, 0.5f, 0, 0, 420, 180).AddComponent<Image>();
        amountGlow.sprite = glow.Value;
        amountGlow.color = new Color(1f, 0.8f, 0.3f, 0.35f);
        amountGlow.raycastTarget = false;
        box.Offline_revenue = UiKit.Label("Offline_revenue", amount, 0.5f, 0.5f, 0, 0, 400, 100, "", 60, BoxPlaneList.OfflineAmountColor, TextAnchor.MiddleCenter, bold: true);
        // Keeps the amount on one line, since a wrapped number would be hard to read.
        box.Offline_revenue.wrap = false;
        box.Offline_revenue.outline = new Color(0.2f, 0.02f, 0.05f, 0.9f);
        var times = UiKit.Label("x2", amount, 1f, 0f, -36, 18, 90, 56, "×2", 34, UiKit.Gold, bold: true);
        times.outline = Color.FromHex("#5A2A00");
        times.transform.localEulerAngles = new Vector3(0, 0, 14f);

        var sure = UiKit.Picture("Offline_Sure", panel, "button_green", 0.5f, 1f, 0, -90, 360, 104);
        sure.raycastTarget = true;
        box.Comfire = UiKit.Label("Comfire", sure.sceneObject, 0.5f, 0.5f, 0, -4, 340, 86, "", 40, Color.white, bold: true);
        box.Comfire.outline = new Color(0f, 0.25f, 0.05f, 0.9f);
        UiKit.AddButton(sure.sceneObject, () =>
        {
            manager.ButtonAnimation(sure.sceneObject);
            box.CloseOfflinePop();
        });
        box.Offline_Sure = sure.sceneObject;

        // The advert button, its waiting version and the sure button have the same place and size,
        // so only one should be active at a time. Offline_Sure is the one left on at the start.
        var ad = UiKit.Picture("Offline_AD", panel, "button_orange", 0.5f, 1f, 0, -90, 360, 104);
        box.RequestAdv = UiKit.Label("RequestAdv", ad.sceneObject, 0.5f, 0.5f, 0, -4, 340, 86, "", 36, Color.white, bold: true);
        box.DoubleRequestAdv = UiKit.Label("DoubleRequestAdv", ad.sceneObject, 0.5f, 0.5f, 0, -4, 340, 86, "", 36, Color.white, bold: true);
        // Each advert button carries two labels on the same spot, a plain and a double one;
        // whoever shows one must hide the other.
        box.DoubleRequestAdv.sceneObject.SetActive(false);
        box.Offline_AD = ad.sceneObject;
        var wait = UiKit.Picture("Offline_Wait_AD", panel, "button_grey", 0.5f, 1f, 0, -90, 360, 104);
        box.WaiteAdv = UiKit.Label("WaiteAdv", wait.sceneObject, 0.5f, 0.5f, 0, -4, 340, 86, "", 36, Color.white, bold: true);
        box.DoubleWaiteAdv = UiKit.Label("DoubleWaiteAdv", wait.sceneObject, 0.5f, 0.5f, 0, -4, 340, 86, "", 36, Color.white, bold: true);
        box.DoubleWaiteAdv.sceneObject.SetActive(false);
        box.Offline_Wait_AD = wait.sceneObject;
        ad.sceneObject.SetActive(false);
        wait.sceneObject.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>Soft light rays from the centre, for the glow behind the conquest banner.</summary>
    private static Texture PaintRays()
    {
        var t = new Texture(256, 256, "ui_rays");
        t.Fill((u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            // The distance is scaled to be 0 at the centre, 1 at the middle of an edge and about
            // 1.41 in a corner.
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            float a = MathF.Atan2(dy, dx);
            // The cosine peaks twelve times a turn, and the fourth power narrows the peaks into
            // beams: 1 on a beam's axis, 0.0625 at 7.5° beside it and 0 at 15°.
            float ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(a * 12f), 4f);
            float fade = Math.Clamp(1f - r, 0f, 1f);
            // The fade reaches 0 at r = 1, so the square border of the texture never shows, and
            // the smooth step blanks the very centre, where the beams would merge into a blot. On
            // a beam's axis at r = 0.5 the result is 1 × 0.25 × 1 = 0.25.
            float k = ray * fade * fade * ArtColor.SmoothStep(0.02f, 0.18f, r);
            // White with the strength in alpha, so that each image can tint the shared texture
            // with its own colour.
            return new Color(1f, 1f, 1f, k);
        });
        return t;
    }

    /// <summary>Dark edges, clear middle: the summary dims the battle but leaves the fireworks and planet seen.</summary>
    private static Texture PaintVignette()
    {
        var t = new Texture(64, 128, "ui_vignette");
        t.Fill((u, v) =>
        {
            // The clear area is centred at v = 0.45, not the middle, so dy runs from -0.9 to 1.1.
            float dx = (u - 0.5f) * 2f, dy = (v - 0.45f) * 2f;
            float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
            // Alpha runs from 0.25, so even the middle is slightly dimmed, up to 0.8 from d = 1.25
            // on. At the middle of a side d is 0.89, which gives about 0.61; a far corner has d =
            // 1.42 and gets the full 0.8.
            float a = 0.25f + 0.55f * ArtColor.SmoothStep(0.35f, 1.25f, d);
            return new Color(0.01f, 0.01f, 0.05f, a);
        });
        return t;
    }
}
