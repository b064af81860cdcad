namespace PlanetSiege.Game;

/// <summary>
/// The modifier chains of the profile and the planet, in one place: each kind overlord first, then
/// the gallery, then the stars of the finished galaxy cycles; missile range and frequency end with the
/// timed boosts. A manager that is not there leaves the value unchanged.
/// </summary>
public static class Modifiers
{
    private static float Overlord(Buff_Type t, float v) => OverlordDataManage._instance?.ComputeBuff(t, v) ?? v;
    private static float Galaxy(Buff_Type t, float v) => CycleManager.ComputeBuff(t, GalaxyMapManage._instance?.ComputeBuff(t, v) ?? v);
    private static float Event(Buff_Type t, float v) => EventDataManage._instance?.ComputeBuff(t, v) ?? v;

    /// <summary>One kind through the overlord and then the gallery, 64-bit integer form; <paramref name="steps"/> hears each modifier that applies.</summary>
    public static long OverlordGalaxy(Buff_Type t, long v, List<IncomeStep>? steps = null)
    {
        long o = OverlordDataManage._instance?.ComputeBuff(t, v) ?? v;
        Note(steps, IncomeStepSource.Overlord, OverlordDataManage._instance?._buff_list, t, o);
        long g = GalaxyMapManage._instance?.ComputeBuff(t, o) ?? o;
        Note(steps, IncomeStepSource.Gallery, GalaxyMapManage._instance?.galaxyMapBuff, t, g);
        long c = CycleManager.ComputeBuff(t, g);
        Note(steps, IncomeStepSource.Cycle, CycleManager._instance?.Buffs, t, c);
        return c;
    }

    private static void Note(List<IncomeStep>? steps, IncomeStepSource source, BuffModifierSet? set, Buff_Type t, long after)
    {
        if (steps != null && set != null && set.TryGetValue(t, out var entry)) steps.Add(new IncomeStep(source, t, entry + 1f, after));
    }

    /// <summary>One kind through the overlord and then the gallery, 32-bit integer form.</summary>
    public static int OverlordGalaxy(Buff_Type t, int v)
    {
        int o = OverlordDataManage._instance?.ComputeBuff(t, v) ?? v;
        return CycleManager.ComputeBuff(t, GalaxyMapManage._instance?.ComputeBuff(t, o) ?? o);
    }

    /// <summary>The attack factor of missiles (from 1).</summary>
    public static float MissileDamage() =>
        Event(Buff_Type.MISSILE_DAMAGEANDRANGE, Galaxy(Buff_Type.MISSILE_DAMAGE, Overlord(Buff_Type.MISSILE_DAMAGE, 1f)));

    /// <summary>The range factor of missiles, the blast area of a tap's missile included (from 1).</summary>
    public static float MissileRange() =>
        Event(Buff_Type.MISSILE_DAMAGEANDRANGE, Galaxy(Buff_Type.MISSILE_RANGE, Overlord(Buff_Type.MISSILE_RANGE, 1f)));

    /// <summary>The frequency factor of automatic missiles (from 1).</summary>
    public static float MissileFrequency() =>
        Event(Buff_Type.MISSILE_FREQUENCY, Galaxy(Buff_Type.MISSILE_FREQUENCY, Overlord(Buff_Type.MISSILE_FREQUENCY, 1f)));

    /// <summary>The planet's population density with its modifiers.</summary>
    public static int PeopleDensity(int peopleNumber) => OverlordGalaxy(Buff_Type.PLANET_POPULATION_DENSITY, peopleNumber);

    /// <summary>Gold per person for a blast of that <see cref="BlastType"/> (missiles, or the skills), before the income chests.</summary>
    public static long PlanetIncome(long gold, int blastType, List<IncomeStep>? steps = null)
    {
        var blast = (BlastType)blastType;
        long g = OverlordGalaxy(Buff_Type.PLANET_POPULATION_INCOME, gold, steps);
        if (blast == BlastType.AutomaticMissile)
        {
            g = OverlordGalaxy(Buff_Type.AUTO_MISSILE_INCOME, g, steps);
            g = OverlordGalaxy(Buff_Type.MISSILE_INCOME, g, steps);
        }
        else if (blast == BlastType.ManualMissile)
        {
            g = OverlordGalaxy(Buff_Type.MANUAL_MISSILE_INCOME, g, steps);
            g = OverlordGalaxy(Buff_Type.MISSILE_INCOME, g, steps);
        }
        else if (blast >= BlastType.NuclearBomb) g = OverlordGalaxy(Buff_Type.SKILL_INCOME, g, steps);
        return OverlordGalaxy(Buff_Type.GOLD_INCOME, g, steps);
    }

    /// <summary>Gold per person for a blast of that type as the planet pays it: the modifiers, then the running income chests.</summary>
    public static long PlanetGold(long profit, int blastType, List<IncomeStep>? steps = null) =>
        ChestIncome.Apply(PlanetIncome(profit, blastType, steps), ReadChestManage._instance?._chest_list, steps);
}
