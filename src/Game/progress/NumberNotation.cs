using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The player's choice of number notation, kept in the settings store, and the one formatter every
/// shown amount goes through. Short units are the default; scientific and engineering keep four
/// significant digits, cut rather than rounded, so a counter never shows more than it holds.
/// </summary>
public static class NumberNotation
{
    public const string ShortText = "short", ScientificText = "scientific", EngineeringText = "engineering";
    public const int Digits = 4;

    /// <summary>The notation of the running game (short units when there is none).</summary>
    public static NotationKind Current => World.Current is { } w ? Get(w) : NotationKind.Short;

    public static NotationKind Get(World world) => Parse(world.Settings.GetString(SettingsKeys.NumberNotation));

    public static NotationKind Parse(string text)
    {
        switch (text)
        {
            case ScientificText: return NotationKind.Scientific;
            case EngineeringText: return NotationKind.Engineering;
            case ShortText or "": return NotationKind.Short;
        }
        // every shown number asks: say it once, not every frame
        if (text != lastUnknown)
        {
            lastUnknown = text;
            Log.Info("unknown number notation \"" + text + "\", using short units");
        }
        return NotationKind.Short;
    }

    private static string? lastUnknown;

    /// <summary>A new game says it again.</summary>
    internal static void ResetStatics() => lastUnknown = null;

    public static string ToText(NotationKind kind) => kind switch
    {
        NotationKind.Scientific => ScientificText,
        NotationKind.Engineering => EngineeringText,
        _ => ShortText,
    };

    /// <summary>Stores the choice and rewrites the counters on screen at once.</summary>
    public static void Set(World world, NotationKind kind)
    {
        if (!Enum.IsDefined(kind))
        {
            Log.Info("unknown number notation " + (int)kind + ", using short units");
            kind = NotationKind.Short;
        }
        world.Settings.SetString(SettingsKeys.NumberNotation, ToText(kind));
        world.Settings.SaveSoon();
        RefreshCounters();
    }

    /// <summary>The gold, diamond and population counters, written again in the current notation.</summary>
    public static void RefreshCounters()
    {
        var hud = UIManagerData.Instence;
        if (hud == null) return;
        hud.CoinDisplay();
        hud.DiamondDisplay();
        if (hud.uIScene?.StartsNumberText is { } people) people.text = UIManagerData.UnitConversion(hud.startNowNumber);
    }

    /// <summary>An amount in the current notation.</summary>
    public static string Format(float number) => Format(number, Current);

    public static string Format(float number, NotationKind kind) => kind switch
    {
        NotationKind.Scientific => Exponent(number, 1),
        NotationKind.Engineering => Exponent(number, 3),
        _ => ShortUnits(number),
    };

    /// <summary>
    /// A whole amount that short units show digit for digit (prices in diamonds, hit points);
    /// the other notations shorten it as any amount.
    /// </summary>
    public static string Whole(long number) => Whole(number, Current);

    public static string Whole(long number, NotationKind kind) =>
        kind == NotationKind.Short ? number.ToString(CultureInfo.InvariantCulture) : Format(number, kind);

    /// <summary>
    /// The amounts of one column of a table, written to line up: in short units all in the unit of
    /// the largest with two decimals, cut (12.79K, 7.09K, 0.50K); the other notations as any amount.
    /// </summary>
    public static string[] Column(IReadOnlyList<long> values)
    {
        var kind = Current;
        var texts = new string[values.Count];
        long most = values.Count > 0 ? values.Max() : 0;
        for (int i = 0; i < texts.Length; i++)
            texts[i] = kind != NotationKind.Short || most <= 1000 ? Format(values[i], kind) : InUnitOf(values[i], most);
        return texts;
    }

    private static string InUnitOf(long value, long most)
    {
        var (unit, suffix) = most < 1_000_000 ? (1e3m, "K") : most < 1_000_000_000 ? (1e6m, "M") : most < 1_000_000_000_000 ? (1e9m, "B") : (1e12m, "T");
        var cut = decimal.Truncate(value / unit * 100m) / 100m;
        return cut.ToString("0.00", CultureInfo.CurrentCulture) + suffix;
    }

    /// <summary>2500 → "2.5K", 1234567 → "1.234M"; at most 1000 stays as it is.</summary>
    public static string ShortUnits(float number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number <= 1000f) return number.ToString("G7", culture);
        float q; string suffix;
        if (number < 1e6f) { q = number / 1e3f; suffix = "K"; }
        else if (number < 1e9f) { q = number / 1e6f; suffix = "M"; }
        else if (number < 1e12f) { q = number / 1e9f; suffix = "B"; }
        else { q = number / 1e12f; suffix = "T"; }
        var s = q.ToString("G7", culture);
        if (s.Length > 5) s = s[..5];
        return s + suffix;
    }

    /// <summary>
    /// Below 1000 the plain number; from there mantissa "e" exponent, the exponent a multiple of
    /// <paramref name="step"/> (1 scientific, 3 engineering): 123456 → "1.234e5" or "123.4e3".
    /// </summary>
    private static string Exponent(float number, int step)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!float.IsFinite(number) || MathF.Abs(number) < 1000f) return number.ToString("G7", culture);
        // the float's own shortest digits, so 1e15 is 1e15 and not 9.999e14
        var shortest = MathF.Abs(number).ToString("R", CultureInfo.InvariantCulture);
        double value = double.Parse(shortest, NumberStyles.Float, CultureInfo.InvariantCulture);
        int exponent = (int)Math.Floor(Math.Log10(value));
        while (exponent > 0 && Math.Pow(10, exponent) > value) exponent--;
        while (Math.Pow(10, exponent + 1) <= value) exponent++;
        int shown = exponent - exponent % step;
        int intDigits = exponent - shown + 1;
        int decimals = Math.Max(Digits - intDigits, 0);
        // cut, never round up: 999999 stays below a million
        var mantissaText = Cut(value, shown, decimals);
        var sign = number < 0 ? culture.NumberFormat.NegativeSign : "";
        return sign + mantissaText + "e" + shown.ToString(CultureInfo.InvariantCulture);
    }

    private static string Cut(double value, int exponent, int decimals)
    {
        // decimal keeps the cut exact for every amount a long can hold
        decimal scaled;
        if (value < 7.9e27)
        {
            scaled = decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) / Pow10(exponent);
        }
        else scaled = (decimal)(value / Math.Pow(10, exponent));
        var factor = Pow10(decimals);
        var cut = decimal.Truncate(scaled * factor) / factor;
        return cut.ToString("0." + new string('#', decimals), CultureInfo.CurrentCulture);
    }

    private static decimal Pow10(int n)
    {
        decimal p = 1m;
        for (int i = 0; i < n; i++) p *= 10m;
        return p;
    }
}
