/*
 * Checks how amounts become text in short units, scientific and engineering form, and how the
 * stored choice reaches the counters on screen. The first tests call the formatter directly; the
 * later ones run a whole session, change the choice through the settings or NumberNotation.Set,
 * and read the coin and diamond texts. The decimal separator comes from the current culture, so
 * tests that expect a point run the formatting inside Invariant.
 */
using System.Globalization;

namespace PlanetSiege.Game.Tests;

/// <summary>The three number notations, the stored choice, and the settings row that picks it.</summary>
public class NumberNotationTests
{
    /// <summary>
    /// Runs f under the invariant culture and restores the previous one even if f throws, so that
    /// expected texts with a point hold on any machine.
    /// </summary>
    private static T Invariant<T>(Func<T> f)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { return f(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Digits beyond the fourth are cut, not rounded: 12345 gives 12.34K and 999999 gives 999.9K,
    /// never 1M. Engineering exponents are multiples of 3. In short units 1000 and negative amounts
    /// stay plain, and T is the largest unit, so 1e15 is 1000T.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", "0", "0")]
    [InlineData(999f, "999", "999", "999")]
    [InlineData(1000f, "1000", "1e3", "1e3")]
    [InlineData(12345f, "12.34K", "1.234e4", "12.34e3")]
    [InlineData(999999f, "999.9K", "9.999e5", "999.9e3")]
    [InlineData(1e6f, "1M", "1e6", "1e6")]
    [InlineData(123456789f, "123.4M", "1.234e8", "123.4e6")]
    [InlineData(1e15f, "1000T", "1e15", "1e15")]
    [InlineData((float)long.MaxValue, "92233T", "9.223e18", "9.223e18")]
    [InlineData(-5000f, "-5000", "-5e3", "-5e3")]
    [InlineData(-123456f, "-123456", "-1.234e5", "-123.4e3")]
    public void Every_notation_writes_the_table_of_amounts(float number, string shortUnits, string scientific, string engineering)
    {
        Assert.Equal(shortUnits, Invariant(() => NumberNotation.Format(number, NotationKind.Short)));
        Assert.Equal(scientific, Invariant(() => NumberNotation.Format(number, NotationKind.Scientific)));
        Assert.Equal(engineering, Invariant(() => NumberNotation.Format(number, NotationKind.Engineering)));
    }

    [Theory]
    [InlineData(1001f)]
    [InlineData(2500f)]
    [InlineData(999999f)]
    [InlineData(1234567f)]
    [InlineData(3.5e9f)]
    [InlineData(1.5e14f)]
    [InlineData(-20f)]
    public void Without_a_choice_the_short_form_is_what_it_always_was(float number)
    {
        using var w = new BareWorld();
        Assert.Equal(NotationKind.Short, NumberNotation.Current);
        Assert.Equal(NumberNotation.ShortUnits(number), UIManagerData.UnitConversion(number));
    }

    /// <summary>
    /// The largest value picks the unit for the whole column: beside 1,500,000 the 830,000 becomes
    /// 0.83M and zero 0.00M. Extra digits are cut, so 7,097 shows as 7.09K. Below the first unit no
    /// decimals are added.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 12_790, 7_097, 2_600 }, new[] { "12.79K", "7.09K", "2.60K" })]
    [InlineData(new long[] { 1_500_000, 830_000, 0 }, new[] { "1.50M", "0.83M", "0.00M" })]
    [InlineData(new long[] { 999, 12 }, new[] { "999", "12" })]
    public void A_column_of_amounts_shares_one_unit_and_one_precision(long[] values, string[] shown)
    {
        using var w = new BareWorld();
        Assert.Equal(shown, NumberNotation.Column(values));
    }

    [Fact]
    public void Exponent_forms_use_the_device_decimal_separator()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1,234e4", NumberNotation.Format(12345f, NotationKind.Scientific));
            Assert.Equal("12,34e3", NumberNotation.Format(12345f, NotationKind.Engineering));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void Odd_amounts_give_text_and_no_failure(float number)
    {
        Assert.False(string.IsNullOrEmpty(NumberNotation.Format(number, NotationKind.Scientific)));
        Assert.False(string.IsNullOrEmpty(NumberNotation.Format(number, NotationKind.Engineering)));
    }

    /// <summary>
    /// Unlike Format, Whole does not shorten to K in short units, so 1500 keeps all its digits. The
    /// exponent forms still apply to it.
    /// </summary>
    [Theory]
    [InlineData(1500L, "1500", "1.5e3")]
    [InlineData(40L, "40", "40")]
    public void Whole_amounts_stay_digit_for_digit_in_short_units(long number, string shortUnits, string scientific)
    {
        Assert.Equal(shortUnits, Invariant(() => NumberNotation.Whole(number, NotationKind.Short)));
        Assert.Equal(scientific, Invariant(() => NumberNotation.Whole(number, NotationKind.Scientific)));
    }

    /// <summary>
    /// Only the exact words count. The number of an enum member, such as 2, is not accepted either.
    /// </summary>
    [Theory]
    [InlineData("", NotationKind.Short)]
    [InlineData("scientific", NotationKind.Scientific)]
    [InlineData("engineering", NotationKind.Engineering)]
    [InlineData("Scientific!", NotationKind.Short)]
    [InlineData("2", NotationKind.Short)]
    public void A_stored_choice_reads_back_and_anything_else_means_short_units(string stored, NotationKind expected) =>
        Assert.Equal(expected, NumberNotation.Parse(stored));

    [Fact]
    public void A_foreign_stored_choice_is_logged_once_and_counters_use_short_units()
    {
        using var s = WithGold(2500);
        // Writes the setting directly, past NumberNotation.Set, so the counters have to be
        // refreshed by hand. The second refresh meets the same unknown word and must not log it
        // again.
        s.Settings.SetString(SettingsKeys.NumberNotation, "hexadecimal");
        NumberNotation.RefreshCounters();
        NumberNotation.RefreshCounters();
        Assert.Equal(Invariant(() => "2.5K"), Scene.CoinText!.text);
        lock (s.Logs) Assert.Single(s.Logs, l => l.Contains("unknown number notation \"hexadecimal\""));
    }

    /// <summary>
    /// Looked up on each use, so after a relaunch the tests do not hold on to objects of the
    /// previous scene.
    /// </summary>
    private static UIScene Scene => UIScene._instence!;
    private static NotationSelector Selector => Scene.sp_settingLayer!.GetComponentInChildren<NotationSelector>(true)!;

    private static GameSession WithGold(long gold)
    {
        var s = GameSession.StartFresh();
        s.AcceptConsent();
        s.Profile.ChangeGold(gold);
        return s;
    }

    [Fact]
    public void Choosing_a_notation_in_the_settings_rewrites_the_counters_at_once_and_survives_a_relaunch()
    {
        using var s = WithGold(123456789);
        Assert.Equal(Invariant(() => "123.4M"), Scene.CoinText!.text);
        s.Tap(Scene.bt_setting!);
        s.Advance(0.4f);
        Assert.Equal(NotationKind.Short, Selector.Shown);
        // The options and labels are indexed by the value of NotationKind, so their order must
        // match the enum.
        s.Tap(Selector.options[(int)NotationKind.Engineering]!);
        Assert.Equal("engineering", s.Settings.GetString(SettingsKeys.NumberNotation));
        Assert.Equal("123.4e6", Scene.CoinText!.text);
        // Amounts below 1000 read the same in engineering form.
        Assert.Equal("200", Scene.StartsNumberText!.text);
        Assert.Equal(NotationKind.Engineering, Selector.Shown);
        s.Tap(Selector.options[(int)NotationKind.Scientific]!);
        Assert.Equal("1.234e8", Scene.CoinText!.text);
        // written soon enough that a killed process keeps it
        s.Advance(0.5f);
        s.KillAndRelaunch();
        s.WaitForMainScene();
        Assert.Equal("1.234e8", Scene.CoinText!.text);
        s.Tap(Scene.bt_setting!);
        s.Advance(0.4f);
        Assert.Equal(NotationKind.Scientific, Selector.Shown);
        // The option's own label shows a sample with three digits, not the four that Format
        // writes.
        Assert.Equal("1.23e4", Selector.labels[(int)NotationKind.Scientific]!.text);
    }

    [Fact]
    public void Gold_labels_and_diamonds_follow_the_choice()
    {
        using var s = WithGold(5);
        NumberNotation.Set(s.World, NotationKind.Engineering);
        s.Profile.ChangeDiamond(45678);
        Assert.Equal("45.67e3", Scene.DiamondText!.text);
        // 5 + 1999995 makes exactly 2000000, which shows that trailing zeros are dropped: 2e6 and
        // later 2M.
        s.Profile.ChangeGold(1999995);
        Assert.Equal("2e6", Scene.CoinText!.text);
        // No amount changes here, so the new texts can only come from Set refreshing both
        // counters.
        NumberNotation.Set(s.World, NotationKind.Short);
        Assert.Equal("2M", Scene.CoinText!.text);
        Assert.Equal("45.67K", Scene.DiamondText!.text);
    }
}
