namespace PlanetSiege.Game;

/// <summary>
/// Every gold payment, told by source where it is paid. Listeners (the statistics, the balance
/// simulator) subscribe; with none it costs a null check.
/// </summary>
public static class IncomeLedger
{
    public static event Action<IncomeSource, long>? Earned;

    public static void Add(IncomeSource source, long amount)
    {
        if (amount > 0) Earned?.Invoke(source, amount);
    }

    /// <summary>The source of a blast type: 2 a tap's missile, 1 an automatic one, 3 to 7 the skills.</summary>
    public static IncomeSource FromBlast(int type) => type switch
    {
        2 => IncomeSource.Taps,
        > 2 => IncomeSource.Skills,
        _ => IncomeSource.AutoMissiles,
    };
}
