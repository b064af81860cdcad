/*
 * Checks the text and layout helpers of UIManagerData, mostly as plain static calls, and then one
 * population bar inside a running game session. Number texts follow CultureInfo.CurrentCulture, so
 * those tests set a culture, call UnitConversion and restore the old culture in a finally block.
 * Tests that need a log or a scene make a BareWorld first and dispose it at the end.
 */
using System.Globalization;
using System.Numerics;

namespace PlanetSiege.Game.Tests;

public class HudFormatTests
{
    /// <summary>
    /// The finally block restores the culture even when f throws, so a failed case can't change the
    /// number texts of later tests.
    /// </summary>
    private static T Invariant<T>(Func<T> f)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { return f(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Digits are cut, not rounded, to four significant ones: 999999 is 999.999 thousand and shows
    /// as 999.9K. Exactly 1000 stays plain, while exactly 1000000 already becomes 1M. T is the
    /// largest unit here, so 1e15 reads 1000T.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1000")]
    [InlineData(1001f, "1.001K")]
    [InlineData(2500f, "2.5K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1234567f, "1.234M")]
    [InlineData(12345678f, "12.34M")]
    [InlineData(3.5e9f, "3.5B")]
    [InlineData(1.5e14f, "150T")]
    [InlineData(1e15f, "1000T")]
    [InlineData(0f, "0")]
    [InlineData(-20f, "-20")]
    public void Short_number_form(float number, string expected) =>
        Assert.Equal(expected, Invariant(() => UIManagerData.UnitConversion(number)));

    [Fact]
    public void Short_number_form_uses_the_device_decimal_separator()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { Assert.Equal("2,5K", UIManagerData.UnitConversion(2500f)); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s, shown whole by type 0, without seconds by 1 and without hours by 2;
    /// type 9 falls back to the whole form. Negative and NaN inputs give zeros, fractions are cut,
    /// and 86461 s loses its full day.
    /// </summary>
    [Theory]
    [InlineData(3725f, 0, "01:02:05")]
    [InlineData(3725f, 1, "01:02")]
    [InlineData(3725f, 2, "02:05")]
    [InlineData(-5f, 1, "00:00")]
    [InlineData(86400f + 61f, 0, "00:01:01")]
    [InlineData(59.9f, 2, "00:59")]
    [InlineData(3725f, 9, "01:02:05")]
    [InlineData(float.NaN, 0, "00:00:00")]
    public void Time_text(float seconds, int type, string expected) => Assert.Equal(expected, UIManagerData.ToDate(seconds, type));

    /// <summary>
    /// 1e30 s is far beyond what a TimeSpan holds, so only the shape of a valid time of day is
    /// checked.
    /// </summary>
    [Fact]
    public void Huge_time_wraps_within_a_day_instead_of_failing() =>
        Assert.Matches("^([01][0-9]|2[0-3]):[0-5][0-9]:[0-5][0-9]$", UIManagerData.ToDate(1e30f, 0));

    [Fact]
    public void Wrong_time_text_type_is_logged()
    {
        using var w = new BareWorld();
        UIManagerData.ToDate(5, 3);
        Assert.Contains("类型错误", w.Logs);
    }

    [Theory]
    [InlineData(2.5, 2f)]
    [InlineData(3.5, 4f)]
    [InlineData(59.49, 59f)]
    public void Seconds_of_a_span_round_half_to_even(double seconds, float expected) =>
        Assert.Equal(expected, UIManagerData.ToSeconds(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Line_feed_markers_become_line_breaks() => Assert.Equal("a\nb\n", UIManagerData.StrLineFeed("a\\nb\\n"));

    [Fact]
    public void Resizing_a_panel_keeps_its_pivot_point()
    {
        using var w = new BareWorld();
        var parent = new SceneObject("p");
        parent.AddComponent<Canvas>();
        parent.AddComponent<UIRect>().Stretch();
        var child = new SceneObject("c", parent).AddComponent<UIRect>();
        child.At(0.5f, 0.5f, 10, 20, 100, 50);
        // A pivot of (0, 1) is the bottom left corner, so pivot y counts downwards; that corner
        // must stay put while the others move.
        child.pivot = new Vector2(0f, 1f);
        var c0 = child.GetScreenCorners();
        UIManagerData.SetRectTransformSize(child, new Vector2(300, 80));
        var c1 = child.GetScreenCorners();
        Assert.Equal(new Vector2(300, 80), child.size);
        Assert.Equal(c0[3], c1[3]); // bottom left is the pivot here
    }

    [Fact]
    public void Population_bar_eases_to_the_population_fraction()
    {
        var s = GameSession.StartFresh();
        using var _ = s;
        s.AcceptConsent();
        var bar = s.Hud!.uIScene!.NumberProgressBar!;
        s.Advance(1f);
        Assert.InRange(bar.fillAmount, 0.99f, 1f);
        // The target is 50 / 200 = 0.25. One frame later the bar must still be on its way, and
        // half a second more brings it there.
        s.Hud.startNumberInit(200, 50);
        s.RunFrames(1);
        Assert.InRange(bar.fillAmount, 0.26f, 0.99f);
        s.Advance(0.5f);
        Assert.InRange(bar.fillAmount, 0.249f, 0.26f);
    }
}
