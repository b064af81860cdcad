/*
 * Builds the controls of the battle screen in code and stores them in the fields of UIScene and
 * MainWindow_UI, through which other code reaches them. Build registers the shared pictures, fills
 * a HUD layer by way of the private Build methods, then adds the upgrade, event, buff and shop
 * windows, and last the listener components. The order matters: the slot sprites must exist before
 * the skill bar, and the upgrade button's marker before the upgrade window receives it.
 * BuildAdvertMask is a separate call, and RegisterPictures can also be called alone.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the battle screen's controls under the main window: the skill bar in the dock at the
/// bottom, the upgrade buttons bottom left, gallery, wheel and menu bottom right, settings top left,
/// the chest row down the right edge, the floating notice, the upgrade window and the advert mask.
/// </summary>
public static class MainWindowBuilder
{
    public const float SkillSize = 92f;
    public const float ChestSize = 78f;
    /// <summary>Centre of the first chest slot below the top of the screen, and its distance from the right edge.</summary>
    public const float ChestRowTop = 190f, ChestRowRight = 52f;
    /// <summary>
    /// Negative because it counts from the bottom edge; the upgrade cluster, gallery and wheel
    /// share it and so stay on one line.
    /// </summary>
    private const float ClusterY = -215f;

    /// <summary>
    /// The first two strings are names of UIScene fields, set by reflection in BuildSkillBar; name
    /// becomes the slot's node name and skill picks the picture "skill_" plus the number. The order
    /// here sets the key digits, not the skill number: the third entry is skill 6 but gets key 3.
    /// </summary>
    private static readonly (string bg, string button, string name, int skill)[] Skills =
    {
        ("bg_heavyBomb", "bt_heavyBomb", "重磅炸弹技能", 1),
        ("bg_meteorShower", "bt_meteorShower", "流星雨飞弹技能", 2),
        ("bg_twoPolesSkill", "bt_twoSkill", "两极扫射", 6),
        ("bg_weaponSkill", "bt_weaponSkill", "卫星武器技能", 4),
        ("bg_nuclearBombSkill", "bt_nuclearBombSkill", "核弹技能", 3),
        ("bg_snapSkill", "bt_snapSkill", "响指技能", 5),
        ("bg_superSkill", "bt_RemoveCDSkill", "超能量", 7),
    };

    /// <summary>Builds the controls (first under the window root, so the summary and pop-ups draw over them) and binds them.</summary>
    public static void Build(World world, SceneObject root, MainWindow_UI main, UIScene scene)
    {
        RegisterPictures(world);
        var hud = UiKit.Stretch(MainWindowAnimations.Hud, root);
        var dock = UiKit.Node("Dock", hud, 0.5f, 1f, 0, -130, 720, 260).AddComponent<Image>();
        dock.sprite = MainWindowArt.Get(MainWindowArt.Dock);
        dock.raycastTarget = false;

        // Set before the skill bar is built, because each slot takes SkillSprite_2 as its first
        // background.
        scene.SkillSprite_1 = MainWindowArt.Get(MainWindowArt.SlotCooling);
        scene.SkillSprite_2 = MainWindowArt.Get(MainWindowArt.SlotReady);
        BuildSkillBar(hud, scene);
        BuildUpgrade(hud, main, scene);
        BuildButtons(hud, scene);
        BuildChestRow(hud, main, scene);
        UiKit.Node("BuffButton", hud, 0f, 0f, 52, 320, 80, 80);
        var flash = UiKit.Stretch("SkillFlash", hud).AddComponent<Image>();
        // Fully transparent, untouchable and inactive at the start, so this full-screen layer
        // neither shows nor blocks until it is used.
        flash.color = new Color(1f, 1f, 1f, 0f);
        flash.raycastTarget = false;
        flash.sceneObject.SetActive(false);
        BuildNotice(hud, scene);

        var upgradeWindow = UpgradeWindowBuilder.Build(root);
        scene.sp_skillLayer = upgradeWindow;
        // the tabs are bound by the window itself; the main screen only holds them
        if (upgradeWindow.GetComponent<SkillsLayer>() is { } layer)
        {
            // Copies references only, so the scene and the window point at the same tabs and
            // pages.
            scene.bt_overlord = layer.bt_overlord; scene.bt_skills = layer.bt_skills; scene.bt_missile = layer.bt_missile;
            scene.ly_overlord = layer.ly_overlord; scene.ly_skills = layer.ly_skills; scene.ly_missile = layer.ly_missile;
            // Relies on BuildUpgrade having set the marker. The Esc condition below reads
            // main.AD_Mask each time it is asked, so the mask may be built after this method.
            layer.sp_newGuide = scene.sp_newGuide;
            // while the advert mask is up, Esc belongs to it, not to the window under it
            layer.escapeFirst.Add(() => main.AD_Mask is { activeSelf: true });
        }

        EventWindowBuilder.Build(world, root, hud, scene);
        BuffWindowBuilder.Build(root, hud);

        ShopMenuBuilder.Build(root, main);
        // Added after the controls, so the fields set above are already filled when main is handed
        // over.
        root.AddComponent<AddListener>().main = main;
        root.AddComponent<DesktopKeys>();
    }

    /// <summary>The advert wait mask, over everything of the main window.</summary>
    public static void BuildAdvertMask(SceneObject root, MainWindow_UI main)
    {
        var mask = UiKit.Stretch("AD_Mask", root);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, 0.7f);
        // Catches touches over the whole screen, so nothing below reacts while the mask is up.
        shade.raycastTarget = true;
        mask.AddComponent<AnimtionEvent>();

        var wait = UiKit.FramedPanel("Wait_AD", mask, 0.5f, 0.5f, 0, 0, 420, 220, UiKit.PanelDark, UiKit.PanelEdge, 28).sceneObject;
        var spinner = UiKit.Node("Spinner", wait, 0.5f, 0.5f, 0, -30, 84, 84).AddComponent<Image>();
        spinner.sprite = MainWindowArt.Get(MainWindowArt.Ring);
        spinner.fillMethod = FillMethod.Radial360;
        // Leaves the ring open: 0.72 of a circle is about 259 degrees.
        spinner.fillAmount = 0.72f;
        spinner.raycastTarget = false;
        var waitText = UiKit.Label("text", wait, 0.5f, 1f, 0, -44, 380, 50, "", 30, Color.white, bold: true);
        LocalizedText.Bind(waitText, "UI", "menu_wait");

        var failed = UiKit.ArtPanel("AD_Failed", mask, 0.5f, 0.5f, 0, 0, 560, 300, "panel_light").sceneObject;
        failed.AddComponent<CanvasGroup>();
        // Relies on ArtPanel putting its Image on the panel object itself; without one the next
        // line would throw.
        var failedImage = failed.GetComponent<Image>()!;
        failedImage.raycastTarget = true;
        // The button is the panel itself; the blue "ok" picture added below carries no Button of
        // its own.
        failed.AddComponent<Button>();
        var failedText = UiKit.Label("text", failed, 0.5f, 0f, 0, 100, 500, 130, "", 30, Color.white, bold: true);
        LocalizedText.Bind(failedText, "UI", "connection_failed");
        var ok = UiKit.Picture("ok", failed, "button_blue", 0.5f, 1f, 0, -62, 260, 84);
        var okText = UiKit.Label("label", ok.sceneObject, 0.5f, 0.5f, 0, -4, 240, 70, "", 34, Color.white, bold: true);
        okText.outline = new Color(0f, 0.1f, 0.3f, 0.9f);
        LocalizedText.Bind(okText, "UI", "comfirm");

        var animator = mask.AddComponent<Animator>();
        animator.controller = MainWindowAnimations.AdvertMaskController;
        // Keeps the animation running while game time is stopped.
        animator.unscaledTime = true;
        // Both panels start hidden inside the hidden mask, so switching on the mask alone shows
        // just the shade; the waiting or the failed panel has to be activated as well.
        wait.SetActive(false);
        failed.SetActive(false);
        mask.SetActive(false);
        main.AD_Mask = mask;
        main.Wait_AD = wait;
        main.AD_Failed = failed;
    }

    private static void BuildSkillBar(SceneObject hud, UIScene scene)
    {
        // Slots are all created at the bar's centre and inactive; this method neither spreads them
        // out nor decides which ones show.
        var bar = UiKit.Node("SkillBar", hud, 0.5f, 1f, 0, -76, 700, SkillSize);
        // Counts the key digits and advances only on a desktop screen, where hints are drawn.
        int slot = 0;
        foreach (var (bgField, buttonField, name, skill) in Skills)
        {
            var bg = UiKit.Node(name, bar, 0.5f, 0.5f, 0, 0, SkillSize, SkillSize).AddComponent<Image>();
            bg.sprite = scene.SkillSprite_2;
            bg.raycastTarget = false;
            // 22 units smaller than the slot, so an 11-unit rim of the background frames the icon.
            // The icon, not the background, takes the taps.
            var icon = UiKit.Picture("button", bg.sceneObject, "skill_" + skill, 0.5f, 0.5f, 0, 0, SkillSize - 22, SkillSize - 22);
            icon.raycastTarget = true;
            var button = icon.sceneObject.AddComponent<Button>();
            var ring = UiKit.Node("cd", bg.sceneObject, 0.5f, 0.5f, 0, 0, SkillSize, SkillSize).AddComponent<Image>();
            ring.sprite = MainWindowArt.Get(MainWindowArt.Ring);
            ring.fillMethod = FillMethod.Radial360;
            ring.fillAmount = 1f;
            // The ring lies over the icon at full slot size, so it must let touches through or the
            // button beneath would never get them.
            ring.raycastTarget = false;
            // The field names come from the Skills table and GetField finds public fields only.
            // Renaming a field in UIScene without changing the table still compiles, but then
            // fails here with a null reference when the screen is built.
            typeof(UIScene).GetField(bgField)!.SetValue(scene, bg);
            typeof(UIScene).GetField(buttonField)!.SetValue(scene, button);
            // Skill 7 alone gets two more layers, a glow 40 units larger than the slot and a
            // radial sweep 6 units larger. Both start hidden and are reached through their own
            // scene fields.
            if (skill == 7)
            {
                var glow = UiKit.Node("SkillCdSprite_i", bg.sceneObject, 0.5f, 0.5f, 0, 0, SkillSize + 40, SkillSize + 40).AddComponent<Image>();
                glow.sprite = MainWindowArt.Get(MainWindowArt.ShowTimeGlow);
                glow.raycastTarget = false;
                glow.sceneObject.SetActive(false);
                var sweep = UiKit.Node("SkillCdSprite_o", bg.sceneObject, 0.5f, 0.5f, 0, 0, SkillSize + 6, SkillSize + 6).AddComponent<Image>();
                sweep.sprite = MainWindowArt.Get(MainWindowArt.ShowTimeRing);
                sweep.fillMethod = FillMethod.Radial360;
                sweep.raycastTarget = false;
                sweep.sceneObject.SetActive(false);
                scene.SkillCdSprite_i = glow;
                scene.SkillCdSprite_o = sweep;
            }
            // The counter rises before it is used, so the seven slots read 1 to 7.
            if (hud.world.Screen.isDesktop) KeyHint(bg.sceneObject, (++slot).ToString(System.Globalization.CultureInfo.InvariantCulture));
            bg.sceneObject.SetActive(false);
        }
    }

    /// <summary>The key that fires a skill, on a small dark cap at the button's top left corner.</summary>
    private static void KeyHint(SceneObject slot, string key)
    {
        // A 28-unit cap centred 12 units in from the corner overhangs the slot by 2 units on both
        // sides.
        var cap = UiKit.FramedPanel("key", slot, 0f, 0f, 12, 12, 28, 28, new Color(0.02f, 0.04f, 0.12f, 0.85f), new Color(0.6f, 0.85f, 1f, 0.7f), 8);
        cap.raycastTarget = false;
        var label = UiKit.Label("text", cap.sceneObject, 0.5f, 0.5f, 0, -1, 28, 28, key, 19, Color.white, bold: true);
        label.raycastTarget = false;
    }

    /// <summary>
    /// glyph completes the picture name "hud_button_", and caption is a text id of the "UI" table;
    /// null leaves the button without a label. The returned Button sits on the picture's own
    /// object, so its sceneObject is the whole button.
    /// </summary>
    private static Button RoundButton(SceneObject parent, string name, string glyph, float ax, float ay, float x, float y, float size, string? caption)
    {
        var img = UiKit.Node(name, parent, ax, ay, x, y, size, size).AddComponent<Image>();
        img.sprite = MainWindowArt.Get("hud_button_" + glyph);
        if (caption != null)
        {
            // Centred 4 units below the button's bottom edge, so the caption straddles that edge;
            // with wrapping off, bestFit has to fit longer translations on one line.
            var label = UiKit.Label("caption", img.sceneObject, 0.5f, 1f, 0, 4, size + 10, 28, "", 20, Color.white, bold: true);
            label.outline = new Color(0.02f, 0.03f, 0.12f, 0.95f);
            label.wrap = false;
            label.bestFit = true;
            label.raycastTarget = false;
            LocalizedText.Bind(label, "UI", caption);
        }
        return img.sceneObject.AddComponent<Button>();
    }

    private static void BuildUpgrade(SceneObject hud, MainWindow_UI main, UIScene scene)
    {
        // right of the automatic-missile toggle at the left edge
        var cluster = UiKit.Node("UpGrade", hud, 0f, 1f, 190, ClusterY, 120, 120);
        // This node and the ready button take their names from MainWindowAnimations, which also
        // supplies the cluster's controller, so use the constants rather than literals.
        var open = RoundButton(cluster, MainWindowAnimations.UpgradeWindowButton, "upgrade", 0.5f, 0.5f, 0, 0, 118, "upgrades");
        scene.bt_upGradeLayer = open.sceneObject;
        var marker = UiKit.Picture("sp_newGuide", open.sceneObject, "star", 1f, 0f, -14, 14, 40, 40);
        marker.sceneObject.SetActive(false);
        scene.sp_newGuide = marker.sceneObject;

        // the quick-upgrade button slides out from behind the upgrade button when something is affordable
        var ready = UiKit.Node(MainWindowAnimations.ReadyButton, cluster, 0.5f, 0.5f, 0, 0, 10, 10);
        var readyRect = ready.GetComponent<UIRect>()!;
        // Replaces the provisional 10 by 10 placement: the node now hangs from the cluster's right
        // edge, and ReadyX counts from there.
        readyRect.At(1f, 0.5f, MainWindowAnimations.ReadyX, 0, 168, 84);
        var glow = UiKit.Node("glow", ready, 0.5f, 0.5f, 0, 0, 220, 130).AddComponent<Image>();
        glow.sprite = MainWindowArt.Get(MainWindowArt.ShowTimeGlow);
        glow.color = new Color(1f, 0.8f, 0.4f, 0.5f);
        glow.raycastTarget = false;
        var pill = UiKit.Picture("pill", ready, "button_orange", 0.5f, 0.5f, 0, 0, 168, 84);
        pill.raycastTarget = true;
        // The click belongs to the pill, not to the ready node around it; the glow, icon and red
        // dot ignore touches so that they do not cover it.
        scene.bt_upReadyGradeLayer = pill.sceneObject.AddComponent<Button>();
        var icon = UiKit.Node("sp_readyUpGrade", ready, 0f, 0.5f, 40, -2, 62, 62).AddComponent<Image>();
        icon.sprite = MainWindowArt.Get(MainWindowArt.Crown);
        icon.raycastTarget = false;
        scene.sp_readyUpGrade = icon.sceneObject;
        scene.tx_Level = UiKit.Label("tx_Level", ready, 1f, 0.5f, -50, -2, 90, 50, "L1", 32, Color.white, bold: true);
        scene.tx_Level.outline = new Color(0.35f, 0.12f, 0f, 0.95f);
        var red = UiKit.Node("RedPoint", ready, 1f, 0f, -8, 8, 42, 42).AddComponent<Image>();
        red.sprite = MainWindowArt.Get(MainWindowArt.RedPoint);
        red.raycastTarget = false;
        scene.tx_upGradeNumber = UiKit.Label("tx_upGradeNumber", red.sceneObject, 0.5f, 0.5f, 0, -1, 42, 36, "", 22, Color.white, bold: true);
        // Hidden until there is something to offer; the labels inside can be filled while it is
        // inactive.
        ready.SetActive(false);

        // Sits on the cluster, which stays active while the ready button is hidden, so it can
        // still be played through main.Updata_An.
        var animator = cluster.AddComponent<Animator>();
        animator.controller = MainWindowAnimations.UpgradeController;
        main.Updata_An = animator;
    }

    private static void BuildButtons(SceneObject hud, UIScene scene)
    {
        // Offsets of -66 and -176 put the two 96-unit buttons 110 apart, leaving 14 between them;
        // the 68-unit pair at the top left keeps the same gap, 82 apart.
        scene.bt_Illustrations = RoundButton(hud, "bt_Illustrations", "gallery", 1f, 1f, -66, ClusterY, 96, "atlas");
        scene.bt_openTrun = RoundButton(hud, "bt_openTrun", "wheel", 1f, 1f, -176, ClusterY, 96, "menu_luckwheel");
        scene.bt_setting = RoundButton(hud, "bt_setting", "setting", 0f, 0f, 52, 150, 68, null);
        scene.bt_menu = RoundButton(hud, "bt_menu", "menu", 0f, 0f, 52, 232, 68, null);
    }

    private static void BuildChestRow(SceneObject hud, MainWindow_UI main, UIScene scene)
    {
        var row = UiKit.Node("BoxParent", hud, 1f, 0f, -ChestRowRight, ChestRowTop, ChestSize, ChestSize);
        // The spacing comes from MainWindow_UI, so the layout and that class work with one value.
        row.AddComponent<ChestRowLayout>().spacing = MainWindow_UI.ChestSlotSpacing;
        scene.BoxParent = row;
        // The same node is the chests' parent and targe_Move, so moving the row moves both.
        main.targe_Move = row;
        var fly = UiKit.Stretch("BoxFly", hud);
        // chests and coins in flight are only pictures: a tap on one goes through to the battle
        fly.AddComponent<CanvasGroup>().blocksRaycasts = false;
        main.Box_Parent = fly;

        var templates = UiKit.Node("Templates", hud, 0.5f, 0.5f, 0, 0, 10, 10);
        // The templates stay active themselves under an inactive parent: they are not shown here,
        // yet a copy placed under an active parent appears without being switched on.
        templates.SetActive(false);
        scene.BoxCloneObj = ChestEntry(templates, "BoxCloneObj");
        main.Box = ChestEntry(templates, "Box");
    }

    /// <summary>
    /// Only the slot background takes touches; the picture on it ignores them, so a tap lands on
    /// the entry object that is returned. The chest picture is just the initial one, and code that
    /// needs another kind has to replace the sprite of the "picture" child.
    /// </summary>
    private static SceneObject ChestEntry(SceneObject parent, string name)
    {
        var entry = UiKit.Node(name, parent, 0.5f, 0.5f, 0, 0, ChestSize, ChestSize).AddComponent<Image>();
        entry.sprite = MainWindowArt.Get(MainWindowArt.ChestSlot);
        entry.raycastTarget = true;
        var picture = UiKit.Node("picture", entry.sceneObject, 0.5f, 0.5f, 0, -2, ChestSize - 14, ChestSize - 14).AddComponent<Image>();
        picture.sprite = UiArt.Get("chest_1");
        picture.raycastTarget = false;
        return entry.sceneObject;
    }

    private static void BuildNotice(SceneObject hud, UIScene scene)
    {
        var parent = UiKit.Stretch("Notice", hud);
        var label = UiKit.Label("tx_text", parent, 0.5f, 0.5f, 0, 0, 600, 60, "", 34, UiKit.Gold, bold: true);
        label.outline = new Color(0.25f, 0.1f, 0f, 0.95f);
        // The label is hidden while its full-screen parent stays active, and the scene keeps only
        // the label.
        label.sceneObject.SetActive(false);
        scene.tx_text = label;
    }

    /// <summary>The chest row's pictures and the overlord crown, unless something else already provides them.</summary>
    public static void RegisterPictures(World world)
    {
        var res = world.Resources;
        void Register(string name, Func<Sprite> make)
        {
            // Names are relative to the treasure box folder. Checking first keeps a picture that
            // is already there and makes repeated calls harmless; the sprite is passed as a
            // factory, not as a finished picture.
            var path = ResPaths.TreasureBoxPictures + name;
            if (!res.HasAsset(path)) res.RegisterAsset(path, make);
        }
        for (int kind = 1; kind <= 7; kind++)
        {
            // Each lambda needs its own copy: a for loop shares one variable, so factories run
            // after the loop would all see 8.
            int k = kind;
            Register(k.ToString(), () => UiArt.Get("chest_" + k));
        }
        Register(MainWindow_UI.ChestBackPicture, () => MainWindowArt.Get(MainWindowArt.ChestSlot));
        // Missile card chests are registered one by one, as "3_" plus the row's ID (ID 12 gives
        // "3_12"), though all of them use the chest_3 picture. If the chest table is not loaded,
        // the empty list means none are registered.
        foreach (var row in ReadChestData._instance?.GetAllData() ?? new List<ChestDataStruct>())
            if ((ChestKind)row.Type == ChestKind.MissileCards) Register("3_" + row.ID, () => UiArt.Get("chest_3"));
        // The name is two constants joined, so code that looks the crown up has to join them in
        // the same order.
        Register(MainWindow_UI.OverlordIcon + MainWindow_UI.OverlordLevelIcon, () => MainWindowArt.Get(MainWindowArt.Crown));
    }
}
