using System.Globalization;

namespace PlanetSiege.Game;

/// <summary>
/// Local time stamps and day numbers (whole days from 1970-01-01 to a local date and time).
/// Stamps are written in the culture-free round-trip form, so a change of the system's language or
/// region cannot misread them (a German "10.03.2026" is the 3rd of October to an American reader).
/// Stamps of older saves, written in the device culture's general form, still read back: with the
/// current culture, else the invariant one.
/// </summary>
public static class TimeStamp
{
    /// <summary>The round-trip form of a local time, without an offset.</summary>
    public const string RoundTripFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static string Format(DateTime local) =>
        DateTime.SpecifyKind(local, DateTimeKind.Unspecified).ToString(RoundTripFormat, CultureInfo.InvariantCulture);

    // the offer timers read the same stamp every frame: the last round-trip stamp read (culture-free, so it
    // always reads the same), swapped whole so parallel worlds share it safely
    private sealed record Read(string Text, DateTime Local);
    private static Read? lastRead;

    public static bool TryParse(string? text, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // the exact round-trip form first: no culture text matches it, while a culture's parser may
        // read it in its own calendar
        if (lastRead is { } last && last.Text == text) { local = last.Local; return true; }
        if (DateTime.TryParseExact(text, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out local))
        {
            lastRead = new Read(text, local);
            return true;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local)) return Plain(ref local);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local)) return Plain(ref local);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out local)) return Plain(ref local);
        return false;
    }

    // a stamp is a plain local date and time, whatever a parser made of it
    private static bool Plain(ref DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc) local = local.ToLocalTime();
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return true;
    }

    public static long DayNumber(DateTime local) => (long)(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - Epoch).TotalDays;

    /// <summary>
    /// The time that passed from <paramref name="since"/> to <paramref name="now"/>, never negative: a
    /// clock set back counts as no time at all, so a timer neither runs backwards nor pays again.
    /// </summary>
    public static TimeSpan Elapsed(DateTime since, DateTime now)
    {
        var span = DateTime.SpecifyKind(now, DateTimeKind.Unspecified) - DateTime.SpecifyKind(since, DateTimeKind.Unspecified);
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }

    /// <summary>What is left of <paramref name="length"/> started at <paramref name="since"/>: between zero and the whole length.</summary>
    public static TimeSpan Remaining(DateTime since, TimeSpan length, DateTime now)
    {
        var left = length - Elapsed(since, now);
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>How far ahead of the clock a start or a day may lie and still be believed (a clock set back a little).</summary>
    public static readonly TimeSpan ForgivenAhead = TimeSpan.FromDays(1);

    /// <summary>
    /// Brings in an end time read back from a save: it can lie at most <paramref name="length"/> (and
    /// <paramref name="forgiven"/> more) after now. One further ahead was written while the clock ran
    /// ahead and has since been set back; it becomes now + length, so no clock trick makes a timer run
    /// for years. True when it was moved.
    /// </summary>
    public static bool BringIn(ref DateTime end, TimeSpan length, DateTime now, TimeSpan forgiven = default)
    {
        now = DateTime.SpecifyKind(now, DateTimeKind.Unspecified);
        if (length < TimeSpan.Zero) length = TimeSpan.Zero;
        var latest = DateTime.MaxValue - now < length ? DateTime.MaxValue : now + length;
        var believed = DateTime.MaxValue - latest < forgiven ? DateTime.MaxValue : latest + forgiven;
        if (DateTime.SpecifyKind(end, DateTimeKind.Unspecified) <= believed) return false;
        end = latest;
        return true;
    }

    /// <summary>
    /// As <see cref="BringIn"/> for a start time: one more than <see cref="ForgivenAhead"/> ahead of the
    /// clock becomes now. A start a little ahead stays, so setting the clock back and forth pays nothing.
    /// </summary>
    public static bool BringInStart(ref DateTime start, DateTime now) => BringIn(ref start, TimeSpan.Zero, now, ForgivenAhead);

    /// <summary>How many days ahead of today a stored day number may lie and still be believed.</summary>
    public const long ForgivenDaysAhead = 7;

    /// <summary>
    /// As <see cref="BringInStart"/> for a day number (a login or gift day): one more than a week ahead
    /// of today becomes today. A clock set back a few days keeps the day closed until the stored one.
    /// </summary>
    public static bool BringInDay(ref long day, DateTime now)
    {
        long today = DayNumber(now);
        if (day - today <= ForgivenDaysAhead) return false;
        day = today;
        return true;
    }

    /// <summary>The one log line of a load that found stamps further ahead than they can be.</summary>
    public static void LogBroughtIn(string what, int count) =>
        PlanetSiege.Engine.Log.Warn($"{what}: {count} time(s) lay further ahead than they can; the clock was set back: counting from now");
}
