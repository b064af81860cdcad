/*
 * Lays out the statistics page in code and wires it to a chart button in the settings window.
 * Build has BuildPage create the window, then attaches the button whose click opens the page.
 * BuildPage passes one running offset, y, by reference through Summary, SourceBar and CycleRows;
 * each places its rows at y and moves it on, so call order is the order from top to bottom. The
 * labels and bars are stored on the StatisticsPopUp, whose Refresh later fills in the figures, so
 * value texts start empty here.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the statistics page inside the settings layer and the chart button in the settings
/// window's top corner that opens it.
/// </summary>
public static class StatisticsWindowBuilder
{
    /// <summary>
    /// The row heights count twice, in the window height sum in BuildPage and in the steps that
    /// advance y, so a change here moves both together.
    /// </summary>
    public const float WindowWidth = 620f, SummaryRow = 70f, SourceRow = 58f, CycleHeader = 56f, CycleRow = 44f;
    public const int MaxCycleRows = 4;

    /// <summary>
    /// Paired by position with StatisticsPopUp.Sources, which Enum.GetValues orders by numeric
    /// value. A new or renumbered source needs its text id at the matching place.
    /// </summary>
    private static readonly string[] SourceTexts = { "stats_taps", "stats_auto", "stats_skills", "stats_chests", "stats_events", "stats_offline" };

    /// <summary>Adds the page to <paramref name="settingsLayer"/> and its button to <paramref name="settingsWindow"/>.</summary>
    public static StatisticsPopUp Build(SceneObject settingsLayer, SceneObject settingsWindow)
    {
        var page = BuildPage(settingsLayer);
        page.covered = settingsWindow;
        var icon = UiKit.Node("bt_statistics", settingsWindow, 0f, 0f, 40, 40, 72, 72).AddComponent<Image>();
        icon.sprite = StatisticsArt.Get(StatisticsArt.Chart);
        icon.raycastTarget = true;
        var button = icon.sceneObject.AddComponent<Button>();
        // The handler captures this page and button; without a UIManagerData instance the
        // animation is skipped and the page still opens.
        button.onClick += () =>
        {
            UIManagerData.Instence?.ButtonAnimation(button);
            page.Open();
        };
        return page;
    }

    private static StatisticsPopUp BuildPage(SceneObject settingsLayer)
    {
        // The row count is fixed at build time: with two cycles recorded it is 2, with nine it is
        // capped at 4, and without a manager one row is made, which Refresh leaves blank.
        int n = StatisticsPopUp.Sources.Length;
        // the latest cycles, each a row (the number only changes when a new cycle reloads the battle)
        int cycles = Math.Min(CycleManager._instance?.Rows().Count ?? 1, MaxCycleRows);
        // With six sources and four cycles this gives 130 + 210 + 70 + 348 + 56 + 176 + 150 =
        // 1140. The rows then end at y = 1000, leaving 140 for the bottom of the window.
        float height = 130 + 3 * SummaryRow + 70 + n * SourceRow + CycleHeader + cycles * CycleRow + 150;
        var (layer, window, close) = SettingsPageKit.Page(settingsLayer, "StatisticsLayer", "stats_title", WindowWidth, height, 460);
        var pop = layer.AddComponent<StatisticsPopUp>();
        pop.bt_close = close;

        float y = 130;
        pop.tx_time = Summary(window, "time", "stats_time", Color.white, ref y);
        pop.tx_planets = Summary(window, "planets", "stats_planets", UiKit.People, ref y);
        pop.tx_ships = Summary(window, "ships", "stats_ships", UiKit.Diamond, ref y);

        var divider = UiKit.Panel("divider", window, 0.5f, 0f, 0, y + 8, WindowWidth - 90, 2, new Color(0.6f, 0.85f, 1f, 0.25f));
        divider.raycastTarget = false;
        y += 20;
        var goldRow = UiKit.Node("goldRow", window, 0.5f, 0f, 0, y + 25, WindowWidth - 80, 50);
        UiKit.CoinIcon(goldRow, 0f, 0.5f, 24, 0, 40);
        var goldLabel = UiKit.Label("label", goldRow, 0f, 0.5f, 200, 0, 300, 50, "", 30, UiKit.Gold, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(goldLabel, "UI", "stats_gold");
        pop.tx_gold = UiKit.Label("value", goldRow, 1f, 0.5f, -110, 0, 220, 50, "", 32, UiKit.Gold, TextAnchor.MiddleRight, bold: true);
        y += 60;

        // Must be set before the SourceBar calls, which size the track and fill from it. Refresh
        // scales by the same field, so a source with half the largest income gets a bar 100 wide.
        pop.BarWidth = 200f;
        for (int i = 0; i < n; i++) SourceBar(window, pop, i, ref y);
        CycleRows(window, pop, cycles, ref y);

        var income = IncomeBreakdownWindowBuilder.Build(settingsLayer, window);
        pop.income = income;
        IncomeBreakdownWindowBuilder.OpenButton(window, income, 148, -66);
        pop.bt_back = SettingsPageKit.BackButton(window, -148, 270);

        pop.Bind();
        // Hidden until opened; becoming active runs OnEnable, which refreshes the figures.
        layer.SetActive(false);
        return pop;
    }

    /// <summary>
    /// Places the row's centre half a row below y: at y = 130 it sits at 165, 60 high, leaving a
    /// gap of 10 before the next row.
    /// </summary>
    private static Text Summary(SceneObject window, string name, string textId, Color tint, ref float y)
    {
        var row = UiKit.Node(name + "Row", window, 0.5f, 0f, 0, y + SummaryRow / 2f, WindowWidth - 60, SummaryRow - 10);
        var back = row.AddComponent<Image>();
        back.color = new Color(0.02f, 0.05f, 0.14f, 0.55f);
        back.cornerRadius = 18;
        back.raycastTarget = false;
        var label = UiKit.Label("label", row, 0f, 0.5f, 170, 0, 300, 50, "", 28, Color.white, TextAnchor.MiddleLeft, bold: true);
        label.bestFit = true;
        label.wrap = false;
        LocalizedText.Bind(label, "UI", textId);
        var value = UiKit.Label("value", row, 1f, 0.5f, -120, 0, 220, 50, "", 32, tint, TextAnchor.MiddleRight, bold: true);
        value.wrap = false;
        y += SummaryRow;
        return value;
    }

    /// <summary>One row a cycle: its name, play time, gold earned and planets conquered.</summary>
    private static void CycleRows(SceneObject window, StatisticsPopUp pop, int count, ref float y)
    {
        var divider = UiKit.Panel("cycleDivider", window, 0.5f, 0f, 0, y + 10, WindowWidth - 90, 2, new Color(0.6f, 0.85f, 1f, 0.25f));
        divider.raycastTarget = false;
        var title = UiKit.Label("cyclesTitle", window, 0f, 0f, 150, y + 34, 240, 40, "", 26, Color.white, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(title, "UI", "stats_cycles");
        y += CycleHeader;
        // RefreshCycles takes the number of cycles to show from this array's length and writes to
        // the texts without null checks, so every slot must be filled below.
        pop.cycleRows = new (Text, Text, Text, Text)[count];
        for (int i = 0; i < count; i++)
        {
            var row = UiKit.Node("cycle" + i, window, 0.5f, 0f, 0, y + CycleRow / 2f, WindowWidth - 80, CycleRow - 4);
            Text Cell(string name, float x, float w, Color c, TextAnchor a)
            {
                var t = UiKit.Label(name, row, 0f, 0.5f, x, 0, w, CycleRow - 6, "", 22, c, a, bold: true);
                t.bestFit = true;
                t.wrap = false;
                return t;
            }
            // In the 540 wide row the cells span 0 to 150, 160 to 290, 295 to 425 and 430 to 530;
            // widening one means shifting its neighbours.
            pop.cycleRows[i] = (Cell("name", 75, 150, UiKit.TextSoft, TextAnchor.MiddleLeft), Cell("time", 225, 130, Color.white, TextAnchor.MiddleRight),
                Cell("gold", 360, 130, UiKit.Gold, TextAnchor.MiddleRight), Cell("planets", 480, 100, UiKit.People, TextAnchor.MiddleRight));
            y += CycleRow;
        }
    }

    private static void SourceBar(SceneObject window, StatisticsPopUp pop, int i, ref float y)
    {
        var source = StatisticsPopUp.Sources[i];
        var color = StatisticsArt.ColorOf(source);
        var row = UiKit.Node(source + "Row", window, 0.5f, 0f, 0, y + SourceRow / 2f, WindowWidth - 80, SourceRow - 8);
        var dot = UiKit.Circle("dot", row, 0f, 0.5f, 14, 0, 18, color);
        dot.raycastTarget = false;
        var label = UiKit.Label("label", row, 0f, 0.5f, 118, 0, 170, 44, "", 24, UiKit.TextSoft, TextAnchor.MiddleLeft, bold: true);
        label.bestFit = true;
        label.wrap = false;
        // The remainder keeps the index in range: a seventh source would reuse the first text.
        LocalizedText.Bind(label, "UI", SourceTexts[i % SourceTexts.Length]);

        // The track starts at 212 and, at width 200, ends at 412, short of the value label that
        // begins at 430.
        var track = UiKit.Node("track", row, 0f, 0.5f, 212 + pop.BarWidth / 2f, 0, pop.BarWidth, pop.BarHeight).AddComponent<Image>();
        track.sprite = StatisticsArt.Get(StatisticsArt.Track);
        track.type = ImageType.Sliced;
        track.raycastTarget = false;
        var fillNode = UiKit.Node("bar", track.sceneObject, 0f, 0.5f, 0, 0, pop.BarWidth, pop.BarHeight);
        var rect = fillNode.GetComponent<UIRect>()!;
        // Pivoting on the left edge keeps the bar's start fixed while Refresh changes its width,
        // so it grows to the right.
        rect.pivot = new System.Numerics.Vector2(0f, 0.5f);
        var fill = fillNode.AddComponent<Image>();
        fill.sprite = StatisticsArt.Get(StatisticsArt.Bar);
        fill.type = ImageType.Sliced;
        fill.color = color;
        fill.raycastTarget = false;
        // Only the fill is handed over, so when Refresh hides the bar of a source with no gold,
        // the empty track stays visible.
        pop.sourceBars[i] = rect;

        var value = UiKit.Label("value", row, 1f, 0.5f, -55, 0, 110, 44, "", 26, color, TextAnchor.MiddleRight, bold: true);
        value.wrap = false;
        value.bestFit = true;
        pop.sourceValues[i] = value;
        y += SourceRow;
    }
}
