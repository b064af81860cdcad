namespace PlanetSiege.Game;

/// <summary>
/// Every gold payment, told by source where it is paid. The statistics of the running game hear it
/// first; other listeners (tools) subscribe to <see cref="Earned"/>. With none it costs a null check.
/// </summary>
public static class IncomeLedger
{
    public static event Action<IncomeSource, long>? Earned;

    public static void Add(IncomeSource source, long amount)
    {
        if (amount <= 0) return;
        // called, not subscribed: a static event would keep every finished game's manager alive
        StatisticsManager._instance?.Earn(source, amount);
        Earned?.Invoke(source, amount);
    }

    /// <summary>The source of a blast type: 2 a tap's missile, 1 an automatic one, 3 to 7 the skills.</summary>
    public static IncomeSource FromBlast(int type) => type switch
    {
        2 => IncomeSource.Taps,
        > 2 => IncomeSource.Skills,
        _ => IncomeSource.AutoMissiles,
    };
}
