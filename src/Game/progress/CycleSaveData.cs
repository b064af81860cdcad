namespace PlanetSiege.Game;

/// <summary>
/// The galaxy cycles as saved: the running cycle, the bonus stars earned by the finished ones, where
/// this cycle's figures start on the lifetime statistics, and a row for every finished cycle.
/// </summary>
public sealed class CycleSaveData
{
    public int Cycle = 1;
    /// <summary>Stars of the finished cycles, one a planet conquered; each adds to all gold for good.</summary>
    public int Stars;
    /// <summary>Gallery fragments (one a conquest, ever) when this cycle began.</summary>
    public int StartFragments;
    public double StartPlaySeconds;
    public long StartGold;
    public long StartShips;
    /// <summary>A new cycle is written down but its reset is not known to be complete: the next start completes it.</summary>
    public bool Resetting;
    public List<CycleRow>? Past = new();

    /// <summary>Values no play can produce are taken as a first cycle's.</summary>
    public CycleSaveData Sanitized() => new()
    {
        Cycle = Math.Max(1, Cycle),
        Stars = Math.Max(0, Stars),
        StartFragments = Math.Max(0, StartFragments),
        StartPlaySeconds = double.IsFinite(StartPlaySeconds) && StartPlaySeconds > 0 ? StartPlaySeconds : 0,
        StartGold = Math.Max(0, StartGold),
        StartShips = Math.Max(0, StartShips),
        Resetting = Resetting,
        Past = (Past ?? new()).Where(r => r != null).ToList(),
    };
}

/// <summary>One cycle's figures: play time, gold earned, planets conquered, ships destroyed, stars earned.</summary>
public sealed class CycleRow
{
    public int Cycle;
    public double PlaySeconds;
    public long Gold;
    public long Planets;
    public long Ships;
    public int Stars;
}
