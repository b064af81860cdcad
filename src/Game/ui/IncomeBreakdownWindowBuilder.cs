/*
 * Lays out the breakdown page as a hidden layer and equips its IncomeBreakdownPopUp with the
 * scroll content and a row factory; rows themselves are made later, when the pop-up refreshes.
 * Build has to run before OpenButton, which needs the finished page for its click handler.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the income breakdown page over the statistics page, and the statistics page's button that opens it.</summary>
public static class IncomeBreakdownWindowBuilder
{
    public const float WindowWidth = 660f, WindowHeight = 1120f;

    /// <param name="statsWindow">The statistics page's window: it hides while the breakdown shows, and carries the button.</param>
    public static IncomeBreakdownPopUp Build(SceneObject settingsLayer, SceneObject statsWindow)
    {
        // The pop-up goes on the outer layer, the same object that is switched off at the end, not
        // on the window inside it.
        var (layer, window, close) = SettingsPageKit.Page(settingsLayer, "IncomeLayer", "income_title", WindowWidth, WindowHeight, 480);
        var pop = layer.AddComponent<IncomeBreakdownPopUp>();
        pop.covered = statsWindow;
        pop.bt_close = close;

        // the lines scroll inside a framed well between the header and the back button
        float top = 110, bottom = 140;
        // The well takes the height left between top and bottom: 1120 - 110 - 140 = 870, centred
        // at 110 + 435 = 545, so it spans 110 to 980.
        var well = UiKit.Panel("well", window, 0.5f, 0f, 0, top + (WindowHeight - top - bottom) / 2f, WindowWidth - 50, WindowHeight - top - bottom, new Color(0.02f, 0.05f, 0.14f, 0.55f), 18);
        well.raycastTarget = false;
        var viewport = UiKit.Node("viewport", well.sceneObject, 0.5f, 0.5f, 0, 0, WindowWidth - 70, WindowHeight - top - bottom - 16);
        var (view, content) = UiKit.ScrollArea(viewport);
        pop.content = content;
        float w = WindowWidth - 90;
        // Runs once for each new row and fixes its place by index: with a height of 44, row 0 is
        // centred at 27 and row 1 at 71. The 5 units above the first row are half of the 10 that
        // Refresh adds to the content height.
        pop.makeRow = i =>
        {
            var row = UiKit.Node("line" + i, content.sceneObject, 0.5f, 0f, 0, (i + 0.5f) * pop.RowHeight + 5, w, pop.RowHeight);
            var label = UiKit.Label("label", row, 0f, 0.5f, 150, 0, 300, pop.RowHeight, "", 23, UiKit.TextSoft, TextAnchor.MiddleLeft);
            label.bestFit = true;
            label.wrap = false;
            // In a row 570 wide the factor's box ends at 428 and the value's starts at 430, so the
            // two right-aligned columns keep apart.
            var factor = UiKit.Label("factor", row, 0.5f, 0.5f, 58, 0, 170, pop.RowHeight, "", 22, UiKit.People, TextAnchor.MiddleRight);
            factor.bestFit = true;
            factor.wrap = false;
            var value = UiKit.Label("value", row, 1f, 0.5f, -70, 0, 140, pop.RowHeight, "", 24, Color.white, TextAnchor.MiddleRight, bold: true);
            value.bestFit = true;
            value.wrap = false;
            return (row, label, factor, value);
        };

        pop.bt_back = SettingsPageKit.BackButton(window, 0, 300);
        // Called once both buttons and the covered window are assigned.
        pop.Bind();
        layer.SetActive(false);
        return pop;
    }

    /// <summary>The statistics page's button to the breakdown.</summary>
    public static Button OpenButton(SceneObject statsWindow, IncomeBreakdownPopUp page, float x, float y)
    {
        var pic = UiKit.Picture("bt_income", statsWindow, "button_orange", 0.5f, 1f, x, y, 270, 88);
        pic.raycastTarget = true;
        var text = UiKit.Label("text", pic.sceneObject, 0.5f, 0.5f, 0, -4, 240, 70, "", 30, Color.white, bold: true);
        text.outline = new Color(0.3f, 0.15f, 0f, 0.9f);
        text.bestFit = true;
        text.wrap = false;
        LocalizedText.Bind(text, "UI", "income_title");
        var button = pic.sceneObject.AddComponent<Button>();
        button.onClick += () =>
        {
            // Without a manager only the press animation is skipped; the page still opens.
            UIManagerData.Instence?.ButtonAnimation(button);
            page.Open();
        };
        return button;
    }
}
