using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The statistics page over the settings window: time played, planets conquered, ships destroyed
/// and the gold earned by each source, as figures and as bars of the game's own drawing.
/// </summary>
public sealed class StatisticsPopUp : CoveringPage
{
    public Text? tx_time, tx_planets, tx_ships, tx_gold;
    /// <summary>Per income source: its figure and its bar (the bar's full width is <see cref="BarWidth"/>).</summary>
    public Text?[] sourceValues = new Text?[Sources.Length];
    public UIRect?[] sourceBars = new UIRect?[Sources.Length];
    public float BarWidth = 260f, BarHeight = 26f;
    /// <summary>The latest cycles' rows: name, play time, gold, planets.</summary>
    public (Text name, Text time, Text gold, Text planets)[] cycleRows = Array.Empty<(Text, Text, Text, Text)>();
    /// <summary>The income breakdown page opened from this one.</summary>
    public IncomeBreakdownPopUp? income;

    public static readonly IncomeSource[] Sources = Enum.GetValues<IncomeSource>();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // the clock runs on while the page is open
        if (tx_time != null && StatisticsManager._instance is { } stats) tx_time.text = PlayTime(stats.Record.PlaySeconds);
    }

    /// <summary>Shows the record: figures in the game's number format, bars against the largest source.</summary>
    public override void Refresh()
    {
        var record = StatisticsManager._instance?.Record ?? new StatisticsRecord();
        if (tx_time != null) tx_time.text = PlayTime(record.PlaySeconds);
        if (tx_planets != null) tx_planets.text = UIManagerData.UnitConversion(record.PlanetsConquered);
        if (tx_ships != null) tx_ships.text = UIManagerData.UnitConversion(record.ShipsDestroyed);
        if (tx_gold != null) tx_gold.text = UIManagerData.UnitConversion(record.TotalGold);
        RefreshCycles();
        long most = Sources.Max(record.GoldFrom);
        // one column, one precision
        var texts = NumberNotation.Column(Sources.Select(record.GoldFrom).ToArray());
        for (int i = 0; i < Sources.Length; i++)
        {
            long gold = record.GoldFrom(Sources[i]);
            if (sourceValues[i] is { } label) label.text = texts[i];
            if (sourceBars[i] is not { } bar) continue;
            float share = most > 0 ? (float)((double)gold / most) : 0f;
            bar.sceneObject.SetActive(gold > 0);
            // a tiny share still shows as a rounded sliver
            bar.sizeDelta = new System.Numerics.Vector2(MathF.Max(BarHeight, BarWidth * share), BarHeight);
        }
    }

    private void RefreshCycles()
    {
        var rows = CycleManager._instance?.Rows() ?? Array.Empty<CycleRow>();
        // the latest cycles, the running one last
        var shown = rows.Skip(Math.Max(0, rows.Count - cycleRows.Length)).ToList();
        for (int i = 0; i < cycleRows.Length; i++)
        {
            var (name, time, gold, planets) = cycleRows[i];
            bool has = i < shown.Count;
            name.text = has ? CycleBadge.CycleText(shown[i].Cycle) : "";
            time.text = has ? PlayTime(shown[i].PlaySeconds) : "";
            gold.text = has ? "G" + UIManagerData.UnitConversion(shown[i].Gold) : "";
            planets.text = has ? UIManagerData.UnitConversion(shown[i].Planets) + "/" + CycleManager.PlanetsPerCycle : "";
        }
    }

    /// <summary>Hours (unbounded), minutes and seconds: "0:00:00".</summary>
    public static string PlayTime(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long s = (long)Math.Min(seconds, long.MaxValue / 2);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}");
    }

}
