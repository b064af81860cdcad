namespace PlanetSiege.Tools;

/// <summary>
/// Who plays: how fast they tap, whether they watch adverts, when they rest their hand, and when
/// they open and close the game. Time away is not played frame by frame: the clock jumps and the
/// game measures the absence on the next launch, as it does for a person.
/// </summary>
public sealed record SimPlayer(string Name, double TapsPerSecond, bool WatchesAdverts, double TapMinutes = 0, double RestMinutes = 0)
{
    public static readonly string[] Names = { "free", "adverts", "tapper", "idler", "casual" };

    /// <summary>The idler plays the first 20 minutes, then looks in for 2 minutes every hour.</summary>
    public const double IdlerFirstMinutes = 20, IdlerVisitMinutes = 2;

    /// <summary>The casual player's three sessions a day, in minutes after midnight, of 15 minutes each.</summary>
    public static readonly double[] CasualStarts = { 8 * 60, 13 * 60, 20 * 60 };
    public const double CasualMinutes = 15;

    public static SimPlayer Of(string name) => name switch
    {
        "adverts" => new SimPlayer(name, 1, true),
        // a quick hand tires: 10 minutes of fast tapping, then a minute of rest in which it only looks on
        "tapper" => new SimPlayer(name, 3, false, TapMinutes: 10, RestMinutes: 1),
        "idler" => new SimPlayer(name, 1, false),
        "casual" => new SimPlayer(name, 1, false),
        _ => new SimPlayer("free", 1, false),
    };

    /// <summary>Plays by the calendar (sessions and absences of its own) rather than one sitting.</summary>
    public bool Scheduled => Name is "idler" or "casual";

    /// <summary>Taps in this session: the idler's short visits collect and buy, they do not tap.</summary>
    public bool TapsIn(int launch) => Name != "idler" || launch == 1;

    /// <summary>A resting hand at this many seconds into a session.</summary>
    public bool Resting(double sessionSeconds) =>
        TapMinutes > 0 && sessionSeconds % ((TapMinutes + RestMinutes) * 60) >= TapMinutes * 60;

    /// <summary>
    /// The session that starts at launch number <paramref name="launch"/> (from 1) and <paramref name="calendar"/>
    /// seconds after the first start: its length and the absence after it, in seconds.
    /// </summary>
    public (double play, double away) Session(int launch, double calendar, double sessionMinutes, double awayMinutes)
    {
        if (Name == "idler")
        {
            double play = (launch == 1 ? IdlerFirstMinutes : IdlerVisitMinutes) * 60;
            return (play, 3600 - play);
        }
        if (Name == "casual")
        {
            // the first session is at the first morning start; each absence runs to the next start of the day
            double day = 86400, minute = (Simulator.Start.TimeOfDay.TotalSeconds + calendar) % day / 60;
            double end = minute + CasualMinutes;
            double next = CasualStarts.Select(s => s * 1.0).Where(s => s >= end - 1e-6).DefaultIfEmpty(CasualStarts[0] + 24 * 60).First();
            return (CasualMinutes * 60, (next - end) * 60);
        }
        return (sessionMinutes > 0 ? sessionMinutes * 60 : double.PositiveInfinity, awayMinutes * 60);
    }
}
