/*
 * Builds its windows entirely in code: each builder makes the nodes, hands the buttons, labels and
 * sliders to a component's fields, and leaves the window hidden until something activates it. The
 * settings window is laid out from the top down, with a running y passed by reference through the
 * row helpers, so the order of the calls is the order of the rows. Behaviour lives in
 * SettingPopUp, CommentsPop and NetWorkFailed, which work on the fields filled here. Header,
 * CloseCross and Row are internal, and NotationRowBuilder builds its own row on top of Row.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the settings window among the main window's pop-ups, the rating prompt and the no-network
/// notice over them, and fits the main canvas to the screen's shape.
/// </summary>
public static class SettingsWindowBuilder
{
    /// <summary>
    /// A row is 60 narrower than the window, so 560 wide. The notation row is the tightest fit: its
    /// options take 3 * 94 + 2 * 6 + 18 = 312 from the right and so begin at 248, while its name
    /// ends at 236. A narrower window would make them overlap.
    /// </summary>
    public const float WindowWidth = 620f, RowHeight = 104f;

    public static void Build(SceneObject root, SceneObject popUp, MainWindow_UI main, UIScene scene)
    {
        // The scaler goes on a root that has a canvas and does not carry one yet, so a root
        // already fitted keeps its own.
        if (root.GetComponent<Canvas>() != null && root.GetComponent<CavasScalerContrller>() == null) root.AddComponent<CavasScalerContrller>();
        // The small windows' states are registered with the controller the main canvas really
        // uses, or with the shared one when the canvas has none yet. NetWorkFailed looks its
        // states up in the canvas controller's first layer and skips the animation when they are
        // missing.
        if (main.Canvas_An?.controller is { } c) SmallWindowAnimations.Register(c);
        else SmallWindowAnimations.Register(MainWindowAnimations.CanvasController);
        scene.sp_settingLayer = BuildSettings(popUp);
        GameMenuBuilder.Build(popUp);
        BuildComments(root);
        BuildNoNet(root);
        FrameRateSetting.Apply(root.world);
    }

    /// <summary>
    /// Fills SettingPopUp's fields while the window is being built; its Start later sets the texts,
    /// binds the handlers and shows the stored values.
    /// </summary>
    private static SceneObject BuildSettings(SceneObject popUp)
    {
        var layer = UiKit.Stretch("SettingLayer", popUp);
        var pop = layer.AddComponent<SettingPopUp>();
        var mask = UiKit.Stretch("mask", layer);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, SmallWindowAnimations.MaskAlpha);
        shade.raycastTarget = true;
        pop.mask = mask;
        layer.AddComponent<UIFit>().BG_01 = mask;

        bool desktop = popUp.world.Screen.isDesktop;
        // Two volume rows, two more on the desktop, and one for the number notation, which
        // NotationRowBuilder adds on either. The desktop gets 5 rows and a height of 190 + 520 +
        // 250 = 960, other devices 3 rows and 752. A new row must be counted here too, or the
        // lower buttons run into each other.
        int rows = (desktop ? 4 : 2) + 1;
        float height = 190 + rows * RowHeight + 250;
        var window = UiKit.ArtPanel("Window", layer, 0.5f, 0.5f, 0, 0, WindowWidth, height, "panel_light").sceneObject;
        window.AddComponent<CanvasGroup>();
        window.GetComponent<Image>()!.raycastTarget = true;

        // The title, tx_close and tx_comments start empty and are not bound to LocalizedText,
        // because SettingPopUp.Start writes their texts.
        pop.name = Header(window);
        pop.bt_rightButton = CloseCross(window, "bt_rightButton");
        StatisticsWindowBuilder.Build(layer, window);

        // The first row's top edge, clear of the title band. Each row helper moves y on by
        // RowHeight, so it ends at 650 on the desktop and 442 elsewhere.
        float y = 130;
        pop.music = SliderRow(window, "music", SettingsArt.Music, "setting_music", ref y);
        pop.soundEffects = SliderRow(window, "soundEffects", SettingsArt.Effect, "setting_effect", ref y);
        // Without a desktop both toggles stay null, which SettingPopUp checks before it binds or
        // refreshes them.
        if (desktop)
        {
            pop.tg_fullScreen = SwitchRow(window, "fullScreen", SettingsArt.Screen, "setting_fullscreen", ref y);
            pop.tg_fps = SwitchRow(window, "fps", SettingsArt.Fps, "setting_fps", ref y);
        }
        // The returned selector is not kept: it binds its own buttons and lights the stored choice
        // in its Start.
        NotationRowBuilder.Build(window, ref y);

        // From here the parts hang below the last row, while the cancel button is measured from
        // the window's foot. On the desktop the privacy link ends at 650 + 150 + 26 = 826 and the
        // cancel button begins at 960 - 66 - 44 = 850. The gap of 24 is the same with 3 rows,
        // because the height grows with the rows.
        var divider = UiKit.Panel("divider", window, 0.5f, 0f, 0, y + 6, WindowWidth - 90, 2, new Color(0.6f, 0.85f, 1f, 0.25f));
        divider.raycastTarget = false;
        var store = UiKit.Picture("bt_comments", window, "button_orange", 0.5f, 0f, 0, y + 70, 400, 96);
        store.raycastTarget = true;
        pop.bt_comments = store.sceneObject.AddComponent<Button>();
        var star = UiKit.Node("icon", store.sceneObject, 0f, 0.5f, 58, -3, 60, 60).AddComponent<Image>();
        star.sprite = SettingsArt.Get(SettingsArt.Store);
        star.raycastTarget = false;
        pop.tx_comments = UiKit.Label("tx_comments", store.sceneObject, 0.5f, 0.5f, 28, -4, 280, 76, "", 36, Color.white, bold: true);
        pop.tx_comments.outline = new Color(0.35f, 0.15f, 0f, 0.9f);
        pop.tx_comments.bestFit = true;

        var privacy = UiKit.Node("bt_privacy", window, 0.5f, 0f, 0, y + 150, 360, 52);
        // A transparent image gives the link a touch area of 360 by 52; the shield and the
        // underline let touches through.
        var hit = privacy.AddComponent<Image>();
        hit.color = Color.clear;
        pop.bt_privacy = privacy.AddComponent<Button>();
        var shield = UiKit.Node("icon", privacy, 0f, 0.5f, 22, 0, 40, 40).AddComponent<Image>();
        shield.sprite = SettingsArt.Get(SettingsArt.Shield);
        shield.raycastTarget = false;
        var link = UiKit.Label("text", privacy, 0.5f, 0.5f, 20, 0, 300, 48, "", 28, UiKit.Diamond, bold: true);
        LocalizedText.Bind(link, "UI", "policy_link");
        var underline = UiKit.Panel("underline", privacy, 0.5f, 1f, 20, -4, 250, 2, UiKit.Diamond.WithAlpha(0.7f));
        underline.raycastTarget = false;

        var cancel = UiKit.Picture("bt_close", window, "button_blue", 0.5f, 1f, 0, -66, 300, 88);
        cancel.raycastTarget = true;
        pop.bt_close = cancel.sceneObject.AddComponent<Button>();
        pop.tx_close = UiKit.Label("tx_close", cancel.sceneObject, 0.5f, 0.5f, 0, -4, 270, 70, "", 34, Color.white, bold: true);
        pop.tx_close.outline = new Color(0f, 0.1f, 0.3f, 0.9f);

        // Looked up by object name. When none is found the field stays null, and moving the slider
        // still stores the volume but sets no source directly.
        pop.backGroundMusic = SceneObject.FindByName(nameof(BackGroundMusic))?.GetComponent<AudioSource>();
        var animator = layer.AddComponent<Animator>();
        animator.controller = SmallWindowAnimations.SettingsController;
        // Unscaled time keeps the opening and closing moving even when the game's time scale is
        // zero.
        animator.unscaledTime = true;
        pop.window_An = animator;
        // Hidden last, with window_An already set: each later activation runs
        // SettingPopUp.OnEnable, which plays the opening state through it.
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The window's title band at its top edge; returns the title's label.</summary>
    internal static Text Header(SceneObject window)
    {
        // Centred 4 below the top edge and 96 high, the band reaches from 44 above the window to
        // 52 inside it.
        var header = UiKit.Node("header", window, 0.5f, 0f, 0, 4, 460, 96).AddComponent<Image>();
        header.sprite = SettingsArt.Get(SettingsArt.Header);
        header.type = ImageType.Sliced;
        header.raycastTarget = false;
        var title = UiKit.Label("name", header.sceneObject, 0.5f, 0.5f, 0, -2, 400, 70, "", 40, Color.white, bold: true);
        title.outline = new Color(0.02f, 0.1f, 0.35f, 0.95f);
        return title;
    }

    /// <summary>The red cross at the window's top right corner.</summary>
    internal static Button CloseCross(SceneObject window, string name)
    {
        var x = UiKit.Picture(name, window, "close", 1f, 0f, -34, 34, 64, 64);
        x.raycastTarget = true;
        return x.sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Adds the backing, icon and bound label of one row, then moves y to the next row's top. With
    /// y = 130 the row is centred at 182 and 92 high, so it covers 136 to 228 and leaves 12 before
    /// the next. The child names "icon" and "label" matter: NotationRowBuilder finds them by name
    /// and silently skips its changes if they are gone.
    /// </summary>
    internal static SceneObject Row(SceneObject window, string name, string icon, string textId, ref float y)
    {
        var row = UiKit.Node(name + "Row", window, 0.5f, 0f, 0, y + RowHeight / 2f, WindowWidth - 60, RowHeight - 12);
        var back = row.AddComponent<Image>();
        back.color = new Color(0.02f, 0.05f, 0.14f, 0.55f);
        back.cornerRadius = 22;
        back.raycastTarget = false;
        var glyph = UiKit.Node("icon", row, 0f, 0.5f, 46, 0, 64, 64).AddComponent<Image>();
        glyph.sprite = SettingsArt.Get(icon);
        glyph.raycastTarget = false;
        var label = UiKit.Label("label", row, 0f, 0.5f, 186, 0, 200, 60, "", 30, Color.white, TextAnchor.MiddleLeft, bold: true);
        label.bestFit = true;
        label.wrap = false;
        LocalizedText.Bind(label, "UI", textId);
        y += RowHeight;
        return row;
    }

    /// <summary>
    /// The track carries the slider and takes touches along with the knob. It begins at 560 - 150 -
    /// 120 = 290 in the row, just past the label's end at 286, so neither can widen without moving
    /// the other.
    /// </summary>
    private static Slider SliderRow(SceneObject window, string name, string icon, string textId, ref float y)
    {
        var row = Row(window, name, icon, textId, ref y);
        var track = UiKit.Node(name, row, 1f, 0.5f, -150, 0, 240, 30).AddComponent<Image>();
        track.sprite = SettingsArt.Get(SettingsArt.Track);
        track.type = ImageType.Sliced;
        track.raycastTarget = true;
        var fill = UiKit.Node("Fill", track.sceneObject, 0f, 0.5f, 0, 0, 120, 30).AddComponent<Image>();
        fill.sprite = SettingsArt.Get(SettingsArt.Fill);
        fill.type = ImageType.Sliced;
        fill.raycastTarget = false;
        var knob = UiKit.Node("Handle", track.sceneObject, 0f, 0.5f, 0, 0, 66, 66).AddComponent<Image>();
        knob.sprite = SettingsArt.Get(SettingsArt.Knob);
        knob.raycastTarget = true;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = knob.rectTransform;
        // A starting position set without raising the change event; SettingPopUp.Refresh later
        // puts the stored volume in its place.
        slider.SetValueWithoutNotify(EffectSoundManager.DefaultVolume);
        return slider;
    }

    /// <summary>
    /// The lit picture lies over the unlit one at the same size, and the toggle shows or hides it
    /// as its checkmark.
    /// </summary>
    private static Toggle SwitchRow(SceneObject window, string name, string icon, string textId, ref float y)
    {
        var row = Row(window, name, icon, textId, ref y);
        var off = UiKit.Node(name, row, 1f, 0.5f, -90, 0, 112, 56).AddComponent<Image>();
        off.sprite = SettingsArt.Get(SettingsArt.SwitchOff);
        off.raycastTarget = true;
        var on = UiKit.Node("On", off.sceneObject, 0.5f, 0.5f, 0, 0, 112, 56).AddComponent<Image>();
        on.sprite = SettingsArt.Get(SettingsArt.SwitchOn);
        on.raycastTarget = false;
        var toggle = off.sceneObject.AddComponent<Toggle>();
        toggle.checkmark = on.sceneObject;
        // The picture has to match the toggle's starting state: SettingPopUp.SetToggle returns
        // early when isOn already has the wanted value, so it would not correct a mismatch.
        on.sceneObject.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// The two buttons are measured from the window's foot: the rating button covers 312 to 408 of
    /// the 520 height and the later button 420 to 496.
    /// </summary>
    private static void BuildComments(SceneObject root)
    {
        var holder = UiKit.Stretch(SmallWindowAnimations.Comments, root);
        var pop = holder.AddComponent<CommentsPop>();
        var mask = UiKit.Stretch("mask", holder);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, SmallWindowAnimations.MaskAlpha);
        shade.raycastTarget = true;
        holder.AddComponent<UIFit>().BG_01 = mask;

        var window = UiKit.ArtPanel("CommentsPop", holder, 0.5f, 0.45f, 0, 0, 580, 520, "panel_light").sceneObject;
        window.AddComponent<CanvasGroup>();
        window.GetComponent<Image>()!.raycastTarget = true;
        var stars = UiKit.Node("stars", window, 0.5f, 0f, 0, 20, 400, 96).AddComponent<Image>();
        stars.sprite = SettingsArt.Get(SettingsArt.Stars);
        stars.raycastTarget = false;
        pop.lickThis = UiKit.Label("lickThis", window, 0.5f, 0f, 0, 190, 500, 150, "", 32, Color.white, bold: true);
        pop.lickThis.outline = new Color(0.02f, 0.05f, 0.15f, 0.9f);

        var rate = UiKit.Picture("comments", window, "button_orange", 0.5f, 1f, 0, -160, 380, 96);
        rate.raycastTarget = true;
        pop.comments = rate.sceneObject.AddComponent<Button>();
        pop.tx_comments = UiKit.Label("tx_comments", rate.sceneObject, 0.5f, 0.5f, 0, -4, 350, 76, "", 38, Color.white, bold: true);
        pop.tx_comments.outline = new Color(0.35f, 0.15f, 0f, 0.9f);
        var later = UiKit.Picture("close", window, "button_grey", 0.5f, 1f, 0, -62, 280, 76);
        later.raycastTarget = true;
        pop.close = later.sceneObject.AddComponent<Button>();
        pop.tx_close = UiKit.Label("tx_close", later.sceneObject, 0.5f, 0.5f, 0, -3, 250, 60, "", 30, Color.white, bold: true);
        pop.tx_close.outline = new Color(0.1f, 0.1f, 0.15f, 0.9f);

        pop.mask = mask;
        pop.commentsPop = window;
        // The mask and the window are hidden separately while the holder, which carries
        // CommentsPop, stays active.
        mask.SetActive(false);
        window.SetActive(false);
    }

    /// <summary>
    /// The component sits on the small holder and the visible notice is a child. The text is left
    /// empty because NetWorkFailed.Start fills it.
    /// </summary>
    private static void BuildNoNet(SceneObject root)
    {
        var holder = UiKit.Node("NoNetTip", root, 0.5f, 0.5f, 0, 0, 10, 10);
        var notice = holder.AddComponent<NetWorkFailed>();
        var layer = UiKit.FramedPanel("ThisLayer", holder, 0.5f, 0.5f, 0, 0, 600, 128, new Color(0.1f, 0.03f, 0.06f, 0.92f), new Color(1f, 0.45f, 0.4f, 0.6f), 40).sceneObject;
        layer.AddComponent<CanvasGroup>();
        var badge = UiKit.Node("badge", layer, 0f, 0.5f, 66, 0, 90, 90).AddComponent<Image>();
        badge.sprite = SettingsArt.Get(SettingsArt.NoNet);
        badge.raycastTarget = false;
        notice.NetWorkFaild = UiKit.Label("NetWorkFaild", layer, 0.5f, 0.5f, 50, 0, 460, 110, "", 28, Color.white, bold: true);
        notice.NetWorkFaild.bestFit = true;
        notice.ThisLayer = layer;
        // Hide just the child: NetWorkFailed publishes its instance in Awake on the holder and
        // switches ThisLayer alone, so a hidden holder would keep the notice from showing.
        layer.SetActive(false);
    }
}
