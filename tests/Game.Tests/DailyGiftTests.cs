/*
 * Plays the daily gift window through whole game sessions: opening it, claiming, closing it
 * unclaimed, changing the device clock and restarting. Each test starts its own battle session,
 * opens the window through Gift.OpenThisLayer and checks the bool it returns, which tells whether
 * the gift can be had at that moment. Claims go through taps, and since a claim also pays cards,
 * the card reveal must be tapped through before the window is used again. Waits are given in game
 * seconds because the window and the reveal need time to move.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.RewardFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The daily gift: once per calendar day of local time, 20 diamonds and a card box.</summary>
public class DailyGiftTests
{
    /// <summary>
    /// One minute before midnight, with a zero offset. What the first claim does must take less
    /// than 60 s, or the check for a closed gift would already fall on the next day.
    /// </summary>
    private static readonly DateTimeOffset LateEvening = new(2026, 3, 10, 23, 59, 0, TimeSpan.Zero);

    /// <summary>
    /// Claims the gift from an open window, so OpenThisLayer must have succeeded before. The wait
    /// of 0.4 s comes before the tap, and the wait past HideAfterCloseSeconds before the cards are
    /// tapped away.
    /// </summary>
    private static void Take(GameSession s)
    {
        s.Advance(0.4f);
        s.Tap(Gift.getReward!);
        s.Advance(Subscribe.HideAfterCloseSeconds + 0.2f);
        TapThroughCards(s);
    }

    [Fact]
    public void Taken_at_2359_and_again_at_0001_but_not_twice_a_day()
    {
        using var s = InBattle(LateEvening);
        Assert.Equal(23, s.World.Time.LocalNow.Hour);
        Assert.Equal(59, s.World.Time.LocalNow.Minute);
        Assert.True(Gift.openButton!.sceneObject.activeSelf);
        Assert.True(Gift.OpenThisLayer());
        Assert.True(Gift.thisLayer!.activeSelf);
        // The battle may start with cards owned, so the gain is measured as a difference from this
        // count.
        int cards = Cards;
        s.Advance(0.4f);
        s.Tap(Gift.getReward!);
        s.Advance(0.3f);
        // the cards are shown one a tap, the first at once, the tap after the last closes
        var reveal = OpenBox.Showing;
        Assert.NotNull(reveal);
        Assert.Equal(Subscribe.CardRow, reveal!.type_ID);
        Assert.Equal(Cards - cards, reveal.ID.Count);
        Assert.Single(reveal._unit);
        Assert.Equal(reveal.ID.Count, TapThroughCards(s));
        Assert.Null(OpenBox.Showing);
        Assert.Equal(Subscribe.Diamonds, s.Profile.Diamond);
        Assert.InRange(Cards - cards, 5, 7);
        Assert.False(Gift.thisLayer.activeSelf);
        Assert.False(Gift.OpenThisLayer());
        // The open button is checked after one more frame, while OpenThisLayer already refuses
        // before it.
        s.RunFrames(1);
        Assert.False(Gift.openButton.sceneObject.activeSelf);

        // two minutes later it is the next day
        s.Advance(120f);
        Assert.Equal(0, s.World.Time.LocalNow.Hour);
        s.RunFrames(1);
        Assert.True(Gift.openButton.sceneObject.activeSelf);
        Assert.True(Gift.OpenThisLayer());
        Take(s);
        Assert.Equal(2 * Subscribe.Diamonds, s.Profile.Diamond);
        Assert.False(Gift.OpenThisLayer());

        // and after a restart the same day it stays taken
        NextLaunch(s, TimeSpan.FromHours(1));
        Assert.False(Gift.OpenThisLayer());
        Assert.Equal(2 * Subscribe.Diamonds, s.Profile.Diamond);
    }

    [Fact]
    public void A_double_tap_takes_the_gift_once()
    {
        using var s = InBattle();
        Gift.OpenThisLayer();
        s.Advance(0.4f);
        s.QuickTaps(Gift.getReward!.sceneObject.GetComponent<UIRect>()!.ScreenCenter, 2);
        s.RunFrames(1);
        // A direct call leaves the window and its button out, so the single payment can't rest on
        // taps being blocked.
        Gift.GetDayReward();
        s.Advance(1f);
        Assert.Equal(Subscribe.Diamonds, s.Profile.Diamond);
    }

    [Fact]
    public void The_clock_set_back_keeps_the_gift_closed_until_the_stored_day_has_passed()
    {
        using var s = InBattle();
        Gift.OpenThisLayer();
        Take(s);
        // With D as the day of the claim, the clock goes to D-3 (closed), back to D (closed) and
        // then to D+1 (open). A check for "a different day" alone would wrongly open the gift at
        // D-3.
        s.ShiftDeviceClock(TimeSpan.FromDays(-3));
        NextLaunch(s, TimeSpan.FromMinutes(1));
        Assert.False(Gift.OpenThisLayer());
        s.ShiftDeviceClock(TimeSpan.FromDays(3));
        s.RunFrames(1);
        Assert.False(Gift.OpenThisLayer());
        s.ShiftDeviceClock(TimeSpan.FromDays(1));
        Assert.True(Gift.OpenThisLayer());
        Take(s);
        Assert.Equal(2 * Subscribe.Diamonds, s.Profile.Diamond);
    }

    [Fact]
    public void Closing_without_taking_keeps_the_gift_and_Esc_closes_too()
    {
        using var s = InBattle();
        Gift.OpenThisLayer();
        s.Advance(0.4f);
        s.Tap(Gift.closeButton!);
        s.Advance(0.7f);
        Assert.False(Gift.thisLayer!.activeSelf);
        // A closed window pays nothing, and the gift can be opened again on the same day.
        Assert.Equal(0, s.Profile.Diamond);
        Assert.True(Gift.OpenThisLayer());
        s.Advance(0.4f);
        s.PressKey(Key.Escape);
        s.Advance(0.7f);
        Assert.False(Gift.thisLayer.activeSelf);
        Assert.True(Gift.OpenThisLayer());
    }

    [Fact]
    public void The_windows_texts_come_from_the_text_table()
    {
        using var s = InBattle();
        Assert.Equal("Daily Gift", Gift.name!.text);
        Assert.Equal("Claim", Gift.reward!.text);
        Assert.Equal("Missile Card Box", Gift.cardBox!.text);
        Assert.Equal("Daily Diamonds", Gift.demondesName!.text);
    }
}
