/*
 * Builds the menu's object tree under the given parent and returns a GameMenu whose fields point
 * into it. Build lays down the dimming mask first and the window over it, then fills the main page
 * through Row and the controls page through BuildControls and KeyRow. Both row helpers advance a
 * running y passed by ref, so the order of calls is the order on screen. No click is wired here:
 * GameMenu.Start binds the buttons stored in the fields.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the game menu among the main window's pop-ups, in the settings window's style.</summary>
public static class GameMenuBuilder
{
    /// <summary>
    /// Both row heights are the step from one row to the next, gap included: a menu button is drawn
    /// 20 shorter (92), a key row 8 shorter (66).
    /// </summary>
    public const float WindowWidth = 620f, RowHeight = 112f, KeyRowHeight = 74f;

    public static GameMenu Build(SceneObject popUp)
    {
        var layer = UiKit.Stretch("GameMenu", popUp);
        var menu = layer.AddComponent<GameMenu>();
        menu.panel = layer;
        var mask = UiKit.Stretch("mask", layer);
        var shade = mask.AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, SmallWindowAnimations.MaskAlpha);
        shade.raycastTarget = true;
        menu.mask = mask.AddComponent<Button>();
        layer.AddComponent<UIFit>().BG_01 = mask;

        // The extra two are the arrows and gamepad rows that BuildControls adds after the table;
        // another row there must be counted here too, or the page outgrows the window.
        int keyRows = DesktopKeys.Table.Length + 2;
        menu.mainHeight = 140 + 4 * RowHeight + 50;
        // The last 150 holds the back button, whose top edge lies 66 + 44 = 110 above the window's
        // lower edge. Ten rows would give 170 + 740 + 150 = 1060.
        menu.controlsHeight = 170 + keyRows * KeyRowHeight + 150;
        var window = UiKit.ArtPanel("Window", layer, 0.5f, 0.5f, 0, 0, WindowWidth, menu.mainHeight, "panel_light").sceneObject;
        menu.window = window.GetComponent<UIRect>();
        window.AddComponent<CanvasGroup>();
        // The window catches clicks between its buttons; otherwise they would reach the mask
        // behind it, which closes the menu.
        window.GetComponent<Image>()!.raycastTarget = true;

        LocalizedText.Bind(SettingsWindowBuilder.Header(window), "UI", "desk_menu");
        menu.bt_close = SettingsWindowBuilder.CloseCross(window, "bt_close");

        menu.mainPage = UiKit.Stretch("MainPage", window);
        // Matches the 140 in mainHeight: four rows end at 140 + 4 * 112 = 588, leaving 50 below.
        float y = 140;
        menu.bt_controls = Row(menu.mainPage, "bt_controls", SettingsArt.Get(SettingsArt.Keys), "desk_controls", "button_blue", ref y);
        menu.bt_settings = Row(menu.mainPage, "bt_settings", SettingsArt.Get(SettingsArt.Options), "desk_settings", "button_blue", ref y);
        menu.bt_statistics = Row(menu.mainPage, "bt_statistics", StatisticsArt.Get(StatisticsArt.Chart), "desk_statistics", "button_blue", ref y);
        menu.bt_quit = Row(menu.mainPage, "bt_quit", SettingsArt.Get(SettingsArt.Power), "desk_quit", "button_orange", ref y);

        menu.controlsPage = BuildControls(window, menu);
        menu.controlsPage.SetActive(false);

        var animator = layer.AddComponent<Animator>();
        animator.controller = SmallWindowAnimations.SettingsController;
        animator.unscaledTime = true;
        menu.window_An = animator;
        // The panel is this same object, so the menu counts as closed until GameMenu.Open
        // activates it.
        layer.SetActive(false);
        return menu;
    }

    /// <summary>A wide button with its icon at the left and its caption.</summary>
    private static Button Row(SceneObject page, string name, Sprite icon, string textId, string art, ref float y)
    {
        var back = UiKit.Picture(name, page, art, 0.5f, 0f, 0, y + RowHeight / 2f, WindowWidth - 120, RowHeight - 20);
        back.raycastTarget = true;
        var glyph = UiKit.Node("icon", back.sceneObject, 0f, 0.5f, 62, -3, 68, 68).AddComponent<Image>();
        glyph.sprite = icon;
        glyph.raycastTarget = false;
        var label = UiKit.Label("label", back.sceneObject, 0.5f, 0.5f, 30, -4, 320, 70, "", 36, Color.white, bold: true);
        label.outline = new Color(0f, 0.1f, 0.3f, 0.9f);
        // With wrapping off, a long translation shrinks to stay on one line.
        label.bestFit = true;
        label.wrap = false;
        LocalizedText.Bind(label, "UI", textId);
        y += RowHeight;
        return back.sceneObject.AddComponent<Button>();
    }

    /// <summary>The controls page: each key on a key cap with what it does, the gamepad's line, and a back button.</summary>
    private static SceneObject BuildControls(SceneObject window, GameMenu menu)
    {
        var page = UiKit.Stretch("ControlsPage", window);
        var heading = UiKit.Label("heading", page, 0.5f, 0f, 0, 126, 500, 50, "", 32, UiKit.Diamond, bold: true);
        LocalizedText.Bind(heading, "UI", "desk_controls");
        float y = 170;
        foreach (var b in DesktopKeys.Table) KeyRow(page, b.Caption, b.TextId, ref y);
        KeyRow(page, "← ↑ → ↓", "controls_arrows", ref y);
        KeyRow(page, "A · B", "controls_pad", ref y);

        // Anchored to the bottom edge, so it keeps its place when GameMenu.Fit changes the
        // window's height.
        var back = UiKit.Picture("bt_back", page, "button_blue", 0.5f, 1f, 0, -66, 300, 88);
        back.raycastTarget = true;
        menu.bt_back = back.sceneObject.AddComponent<Button>();
        var label = UiKit.Label("tx_back", back.sceneObject, 0.5f, 0.5f, 0, -4, 270, 70, "", 34, Color.white, bold: true);
        label.outline = new Color(0f, 0.1f, 0.3f, 0.9f);
        LocalizedText.Bind(label, "UI", "desk_back");
        return page;
    }

    /// <summary>
    /// The caption is shown as given, while textId is both the row's object name and the key of its
    /// translated description.
    /// </summary>
    private static void KeyRow(SceneObject page, string caption, string textId, ref float y)
    {
        var row = UiKit.Node(textId, page, 0.5f, 0f, 0, y + KeyRowHeight / 2f, WindowWidth - 60, KeyRowHeight - 8);
        var back = row.AddComponent<Image>();
        back.color = new Color(0.02f, 0.05f, 0.14f, 0.55f);
        back.cornerRadius = 18;
        back.raycastTarget = false;
        // The cap spans 16 to 152 from the row's left edge and the description 190 to 550, inside
        // a row 560 wide.
        var cap = UiKit.FramedPanel("key", row, 0f, 0.5f, 84, 0, 136, 50, new Color(0.08f, 0.14f, 0.3f, 0.95f), new Color(0.6f, 0.85f, 1f, 0.8f), 10);
        var keyText = UiKit.Label("text", cap.sceneObject, 0.5f, 0.5f, 0, -1, 128, 46, caption, 24, Color.white, bold: true);
        keyText.bestFit = true;
        keyText.wrap = false;
        keyText.raycastTarget = false;
        var what = UiKit.Label("what", row, 0f, 0.5f, 370, 0, 360, 60, "", 24, Color.white, TextAnchor.MiddleLeft);
        what.bestFit = true;
        what.raycastTarget = false;
        LocalizedText.Bind(what, "UI", textId);
        y += KeyRowHeight;
    }
}
