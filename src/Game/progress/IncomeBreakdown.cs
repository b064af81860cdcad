namespace PlanetSiege.Game;

/// <summary>One launcher's share of the automatic income: people a shot, shots a second, gold a second.</summary>
public sealed record LauncherIncome(string Key, int Level, float PeoplePerShot, float ShotsPerSecond, double GoldPerSecond);

/// <summary>
/// One income kind taken apart: the planet's base gold per person, every modifier that scales it in
/// the order the game applies them, and the gold per person the game pays; for the launchers and
/// offline also what a second of fire brings.
/// </summary>
public sealed record IncomeBlock(IncomeSource Kind, long Base, IReadOnlyList<IncomeStep> Steps, long PerPerson, IReadOnlyList<LauncherIncome> Launchers)
{
    public double GoldPerSecond => Launchers.Sum(l => l.GoldPerSecond);
}

/// <summary>"Why my income is what it is": the live chains behind the gold of taps, launchers, skills and offline.</summary>
public static class IncomeBreakdown
{
    public static readonly IncomeSource[] Kinds = { IncomeSource.Taps, IncomeSource.AutoMissiles, IncomeSource.Skills, IncomeSource.Offline };

    private static long Profit => PlanentDataMaganer._instance?.used_planet_data.Profit ?? 0;

    public static IReadOnlyList<IncomeBlock> All() => Kinds.Select(Of).ToList();

    public static IncomeBlock Of(IncomeSource kind)
    {
        long profit = Profit;
        var steps = new List<IncomeStep>();
        switch (kind)
        {
            case IncomeSource.Taps: return new(kind, profit, steps, Modifiers.PlanetGold(profit, (int)BlastType.ManualMissile, steps), Array.Empty<LauncherIncome>());
            case IncomeSource.Skills: return new(kind, profit, steps, Modifiers.PlanetGold(profit, (int)BlastType.NuclearBomb, steps), Array.Empty<LauncherIncome>());
            case IncomeSource.AutoMissiles:
                {
                    long perPerson = Modifiers.PlanetGold(profit, (int)BlastType.AutomaticMissile, steps);
                    return new(kind, profit, steps, perPerson, Launchers(perPerson));
                }
            default:
                {
                    // offline revenue pays a share of the launchers' gold per person, with the income modifiers
                    long perPerson = Modifiers.PlanetIncome(profit, 1, steps);
                    return new(kind, profit, steps, perPerson, Launchers(perPerson, PlayerDataManager.OfflineRate));
                }
        }
    }

    private static List<LauncherIncome> Launchers(long perPerson, double rate = 1)
    {
        var list = new List<LauncherIncome>();
        var launchers = UnlockDFManager._instance?.unlockDF_28ControllerList;
        if (launchers == null) return list;
        var profile = PlayerDataManager._instance;
        foreach (var l in launchers)
        {
            float r = profile?.ComputeDFAOE(l.CurrentAOE) ?? l.CurrentAOE;
            float f = profile?.ComputeDFCDTime(l.CurrentCD_time) ?? l.CurrentCD_time;
            float people = ExpectedPeople(r);
            list.Add(new LauncherIncome(l.CurrentKey, l.CurrentLevel, people, f, (double)f * people * perPerson * rate));
        }
        return list;
    }

    /// <summary>The casualties a blast of radius r makes on average (the planet's rounding keeps this mean, never below 1).</summary>
    public static float ExpectedPeople(float r)
    {
        int p = Modifiers.PeopleDensity(PlanentDataMaganer._instance?.used_planet_data.PeopleNumber ?? 0);
        float x = r * 40f * p / ((r + 90f) * (p + 180));
        return MathF.Max(x, 1f);
    }
}
