/*
 * Turns the blocks of IncomeBreakdown.All() into a flat list of text lines and shows them in a
 * pool of rows that only grows. Refresh does the work: it asks Lines for the texts, adds missing
 * rows through makeRow, fills or hides each row and sizes the scroll content. Update repeats this
 * while the page is running. The builder has to set makeRow before the first refresh, since
 * without it no row is ever added and the page stays empty.
 */
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// "Why my income is what it is", beside the statistics: for taps, the launchers, skills and offline
/// revenue, the planet's gold a person, every modifier in the order the game applies it with its
/// factor and the amount after it, and what is paid. Refreshed live while open.
/// </summary>
public sealed class IncomeBreakdownPopUp : CoveringPage
{
    public const float RefreshSeconds = 0.5f;

    /// <summary>
    /// The style decides colour, weight and font size in Refresh; it has no effect on the texts.
    /// </summary>
    public enum LineStyle { Header, Step, Result, Note }

    /// <summary>
    /// Columns a line does not use hold an empty string, so a reused row loses the text it showed
    /// before.
    /// </summary>
    public sealed record Line(string Label, string Factor, string Value, LineStyle Style);

    /// <summary>The row pool: each row's label, factor and value (rows beyond the lines are hidden).</summary>
    public readonly List<(SceneObject row, Text label, Text factor, Text value)> rows = new();
    public UIRect? content;
    /// <summary>
    /// Used both to place a row when it is made and to size the content, so a change after rows
    /// exist would leave the old ones in their former places.
    /// </summary>
    public float RowHeight = 44f;
    /// <summary>Makes one more row under the content (set by the builder).</summary>
    public Func<int, (SceneObject, Text, Text, Text)>? makeRow;

    private float sinceRefresh;

    protected override void Update()
    {
        // Unscaled time keeps the figures live even when game time is slowed or stopped.
        sinceRefresh += world.Time.unscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds) Refresh();
    }

    public override void Refresh()
    {
        // Restarting the timer here means a direct call also puts off the next automatic refresh
        // by the full interval.
        sinceRefresh = 0f;
        var lines = Lines(IncomeBreakdown.All());
        while (rows.Count < lines.Count && makeRow != null) rows.Add(makeRow(rows.Count));
        // Walks the pool rather than the lines, so rows left from a longer list are hidden: with
        // 30 rows and 26 lines, rows 26 to 29 go dark.
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, label, factor, value) = rows[i];
            bool shown = i < lines.Count;
            row.SetActive(shown);
            if (!shown) continue;
            var line = lines[i];
            label.text = line.Label;
            factor.text = line.Factor;
            value.text = line.Value;
            var tint = line.Style switch
            {
                LineStyle.Header => Color.white,
                LineStyle.Result => UiKit.Gold,
                LineStyle.Note => UiKit.TextSoft,
                _ => UiKit.TextSoft,
            };
            label.color = tint;
            value.color = line.Style == LineStyle.Step ? Color.white : UiKit.Gold;
            label.bold = line.Style is LineStyle.Header or LineStyle.Result;
            label.fontSize = line.Style == LineStyle.Header ? 28 : line.Style == LineStyle.Note ? 20 : 23;
        }
        // One RowHeight per line plus 10 units of margin: 20 lines at 44 give 890. The zero width
        // leaves only the height to vary.
        if (content != null) content.sizeDelta = new System.Numerics.Vector2(0, lines.Count * RowHeight + 10);
    }

    /// <summary>
    /// Shows the text id itself when the table is not loaded or returns null.
    /// </summary>
    private static string T(string id) => ReadTextConfig._instance?.GetText("UI", id) ?? id;
    // early planets pay a gold or two a person: the steps between show their fractions
    private static string Gold(double g) => "G" + (Math.Abs(g) < 100
        ? g.ToString("0.##", CultureInfo.InvariantCulture) : UIManagerData.UnitConversion((float)g));

    /// <summary>The page's lines, in the order shown.</summary>
    public static List<Line> Lines(IReadOnlyList<IncomeBlock> blocks)
    {
        var lines = new List<Line>();
        foreach (var b in blocks)
        {
            // Launchers and offline revenue are headed by gold per second and list their
            // launchers; taps and skills are headed by gold per person.
            bool perSecond = b.Kind is IncomeSource.AutoMissiles or IncomeSource.Offline;
            // A blank line parts the blocks; the first block gets none above it.
            if (lines.Count > 0) lines.Add(new("", "", "", LineStyle.Note));
            lines.Add(new(T(HeaderText(b.Kind)), "", perSecond ? Gold(b.GoldPerSecond) + "/s" : Gold(b.PerPerson), LineStyle.Header));
            lines.Add(new(T("income_base"), "", Gold(b.Base), LineStyle.Step));
            foreach (var s in b.Steps) lines.Add(new(StepName(s), "×" + Factor(s.Factor), Gold(s.Value), LineStyle.Step));
            // Without modifiers the result equals no listed steps, so a note says so in their
            // place.
            if (b.Steps.Count == 0) lines.Add(new(T("income_none"), "", "", LineStyle.Note));
            lines.Add(new(T("income_result"), "", Gold(b.PerPerson), LineStyle.Result));
            if (perSecond)
            {
                if (b.Launchers.Count == 0) lines.Add(new(T("income_no_launcher"), "", "", LineStyle.Note));
                foreach (var l in b.Launchers)
                    lines.Add(new(MissileName(l.Key) + " L" + l.Level, Number(l.PeoplePerShot) + " × " + Number(l.ShotsPerSecond) + "/s", Gold(l.GoldPerSecond) + "/s", LineStyle.Step));
            }
            // The rate is a fraction, so 0.5 puts 50 into the note's placeholder.
            if (b.Kind == IncomeSource.Offline)
                lines.Add(new(string.Format(CultureInfo.InvariantCulture, T("income_offline_note"), MathF.Round(PlayerDataManager.OfflineRate * 100f)), "", "", LineStyle.Note));
        }
        return lines;
    }

    /// <summary>
    /// Any other kind falls through to the offline heading, so a new source needs its own case
    /// here.
    /// </summary>
    private static string HeaderText(IncomeSource kind) => kind switch
    {
        IncomeSource.Taps => "stats_taps",
        IncomeSource.AutoMissiles => "stats_auto",
        IncomeSource.Skills => "stats_skills",
        _ => "stats_offline",
    };

    private static string StepName(IncomeStep s)
    {
        string source = T(s.Source switch
        {
            IncomeStepSource.Overlord => "income_src_overlord",
            IncomeStepSource.Gallery => "income_src_gallery",
            IncomeStepSource.Chest => "income_src_chest",
            _ => "income_src_cycle",
        });
        // The enum's number is part of the text id (value 2 reads "income_kind_2"), so renumbering
        // the kinds would change their wording. A step without a kind shows its source alone.
        return s.Kind is { } k ? source + ": " + T("income_kind_" + ((int)k).ToString(CultureInfo.InvariantCulture)) : source;
    }

    /// <summary>
    /// Falls back to the raw key when the table is missing or has no name for it.
    /// </summary>
    private static string MissileName(string key) =>
        ReadTextConfig._instance is { } t && t.HasText("Misslie", "name_" + key) ? t.GetText("Misslie", "name_" + key) : key;

    private static string Factor(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
    /// <summary>
    /// From 100 up the decimals are dropped: 123.4 shows "123", while 12.5 stays "12.5".
    /// </summary>
    private static string Number(float v) => v.ToString(v >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);

}
