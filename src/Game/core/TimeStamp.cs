using System.Globalization;

namespace PlanetSiege.Game;

/// <summary>
/// Local time stamps in the device culture's general date-time form ("G"), read back with the same
/// culture, and day numbers: whole days from 1970-01-01 to a local date and time.
/// </summary>
public static class TimeStamp
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static string Format(DateTime local) => local.ToString("G", CultureInfo.CurrentCulture);

    public static bool TryParse(string? text, out DateTime local) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local);

    public static long DayNumber(DateTime local) => (long)(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - Epoch).TotalDays;
}
