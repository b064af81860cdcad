namespace PlanetSiege.Game;

/// <summary>Single-precision products turned back into whole amounts, half to even, clamped to the type's range.</summary>
public static class ChestIncome
{
    public static long ToLong(float v)
    {
        if (float.IsNaN(v)) return 0;
        double r = Math.Round((double)v);
        return r >= 9.2233720368547758E18 ? long.MaxValue : r <= -9.2233720368547758E18 ? long.MinValue : (long)r;
    }

    public static int ToInt(float v)
    {
        if (float.IsNaN(v)) return 0;
        double r = Math.Round((double)v);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }

    /// <summary>An income amount through every running double or triple chest, in list order.</summary>
    public static long Apply(long amount, IReadOnlyList<ChestData>? chests, List<IncomeStep>? steps = null)
    {
        if (chests == null) return amount;
        for (int i = 0; i < chests.Count; i++)
        {
            var c = chests[i];
            if (c.Kind is not (ChestKind.DoubleIncome or ChestKind.TripleIncome) || c.IsOverdue()) continue;
            amount = ToLong((float)amount * c.reward_multiple);
            steps?.Add(new IncomeStep(IncomeStepSource.Chest, null, c.reward_multiple, amount));
        }
        return amount;
    }
}
