namespace PlanetSiege.Game;

/// <summary>
/// Every gold payment by source, booked by <see cref="PlayerDataManager.PayGold"/>. The statistics of
/// the running game hear it first; other listeners (tools) subscribe to <see cref="Earned"/>. With none
/// it costs a null check.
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

    /// <summary>The source of a <see cref="BlastType"/>: a tap's missile, an automatic one, or a skill.</summary>
    public static IncomeSource FromBlast(int type) => (BlastType)type switch
    {
        BlastType.ManualMissile => IncomeSource.Taps,
        > BlastType.ManualMissile => IncomeSource.Skills,
        _ => IncomeSource.AutoMissiles,
    };
}
