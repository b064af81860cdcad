/*
 * Plays the event offers through a live battle session: tests put offers in by ID, move time, tap
 * buttons, then check the badge, tips, rows, panel, profile and remaining offers. Each test starts
 * its own session with InBattle before touching the shared Control, Panel and Events objects, and
 * an offer's panel is opened only after the list. s.Advance plays the game forward, while
 * s.Clock.Advance only moves the time, so a frame or a manual refresh has to follow before the UI
 * can show it. The last class checks the planet pictures that tips and offers draw on.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.EventFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The event button, tips, list and detail panel, played with taps.</summary>
public class EventWindowTests
{
    /// <summary>The count badge: the event button's first child.</summary>
    private static SceneObject Badge => Control.eventListButton!.transform.GetChild(0).sceneObject;

    /// <summary>
    /// The first offer gets one frame before the checks, but the second count is read straight
    /// after the add, so the number has to change inside AddEventActionData and not in a later
    /// update.
    /// </summary>
    [Fact]
    public void A_new_offer_while_closed_shows_a_tip_and_raises_the_count()
    {
        using var s = InBattle();
        Assert.False(Badge.activeSelf);
        Assert.Same(Control.GraySprite, Control.eventListButton!.GetComponent<Image>()!.sprite);
        Events.AddEventActionData(2001);
        s.RunFrames(1);
        Assert.True(Badge.activeSelf);
        Assert.Equal("1", Control.eventNumber!.text);
        Assert.Same(Control.YellowSprite, Control.eventListButton!.GetComponent<Image>()!.sprite);
        Assert.Single(Tips());
        Events.AddEventActionData(2005);
        Assert.Equal("2", Control.eventNumber!.text);
    }

    /// <summary>
    /// The opposite case to the closed list: with the list already open, the new offer becomes a
    /// row within one frame, and a tip for something the player can already see would fail the
    /// test.
    /// </summary>
    [Fact]
    public void A_new_offer_while_open_adds_a_row_and_no_tip()
    {
        using var s = InBattle();
        OpenList(s);
        Assert.Empty(Rows());
        Events.AddEventActionData(2001);
        s.RunFrames(1);
        Assert.Single(Rows());
        Assert.Empty(Tips());
        Assert.Equal("Merchant Fleet", Rows()[0].name!.text);
    }

    [Fact]
    public void The_list_is_opaque_and_a_rows_name_stops_short_of_its_arrow()
    {
        using var s = InBattle();
        OpenList(s);
        Events.AddEventActionData(2001);
        s.RunFrames(1);
        // An alpha of exactly 1 is required, so even a slightly see-through plate fails.
        Assert.Contains(Control.eventList!.GetComponentsInChildren<Image>(), i => i.sceneObject.name == "Plate" && i.color.a == 1f);
        var row = Rows()[0];
        // Both edges are taken in screen space because the name and the arrow are separate rects,
        // whose local positions could not be compared directly.
        float nameRight = row.name!.rectTransform.ScreenBounds().max.X;
        float arrowLeft = row.sceneObject.Find("body/go")!.GetComponent<UIRect>()!.ScreenBounds().min.X;
        Assert.True(nameRight < arrowLeft, $"the name ends at {nameRight}, the arrow starts at {arrowLeft}");
        Assert.True(row.name.bestFit, "a long name shrinks rather than running on");
    }


    /// <summary>
    /// The offers arrive at 0, 0.3 and 0.6 seconds and the tips are counted at 1.2 seconds. The
    /// last tip is then 0.6 seconds old, and the two older ones must already be gone although their
    /// normal life may not be over.
    /// </summary>
    [Fact]
    public void Three_offers_in_a_second_leave_only_the_newest_tip()
    {
        using var s = InBattle();
        foreach (var id in new[] { 2001, 2005, 2010 })
        {
            Events.AddEventActionData(id);
            s.Advance(0.3f);
        }
        s.Advance(0.3f);
        var tips = Tips();
        Assert.Single(tips);
        // The remaining tip is recognised by its picture: the offer's planet_id leads to the
        // expected sprite. Assert.Same compares references, so EventIconArt.Load has to hand out
        // the same sprite object whenever it is asked for the same planet.
        var newest = Events._eventActionDataList.Single(a => a.ID == 2010).planet_id;
        Assert.Same(EventIconArt.Load(s.World, newest), tips[0].transform.GetChild(0).sceneObject.GetComponent<Image>()!.sprite);
        // every tip is gone a few seconds later
        s.Advance(EventTips.LifeSeconds + 0.5f);
        Assert.Empty(Tips());
    }

    /// <summary>
    /// The offer is added while the list is closed, so the single row at the end also shows that
    /// opening the list builds rows for offers that were already waiting.
    /// </summary>
    [Fact]
    public void Tapping_a_tip_opens_the_list()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        s.Advance(0.5f);
        s.Tap(Tips()[0].GetComponent<Button>()!);
        s.Advance(0.5f);
        Assert.True(Control.Openin);
        Assert.Single(Rows());
    }

    /// <summary>
    /// A time of 0 means no limit, not an offer that is already over. Forty days pass and the offer
    /// must still be counted, listed and claimable.
    /// </summary>
    [Fact]
    public void An_offer_of_time_0_never_expires_and_shows_a_full_bar_and_a_blank_time()
    {
        using var s = InBattle();
        Events.AddEventActionData(2999);
        s.Clock.Advance(TimeSpan.FromDays(40));
        // Only the clock has moved and no frame has run since, so the count is refreshed by hand
        // to make it judge the offer at the new time.
        Control.RefreshEventNumber();
        Assert.Equal("1", Control.eventNumber!.text);
        OpenList(s);
        var row = Assert.Single(Rows());
        Assert.Equal(1f, row.fillamount!.fillAmount);
        OpenOffer(s, 2999);
        Assert.Equal(1f, Panel.fillamount!.fillAmount);
        // The blank time is one space, not an empty string, and the comparison is exact.
        Assert.Equal(" ", Panel.Remainingtime!.text);
        Assert.True(Panel.ReceiveButton_2!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The offer lasts 300 seconds, so the bar is read at half time and the row is looked for again
    /// once the full time has passed.
    /// </summary>
    [Fact]
    public void A_timed_offer_counts_down_in_minutes_and_seconds_and_its_row_flips_away_at_the_end()
    {
        using var s = InBattle();
        Events.AddEventActionData(2010);
        OpenList(s);
        s.Clock.Advance(TimeSpan.FromSeconds(150));
        s.RunFrames(1);
        // With 150 of 300 seconds gone the bar stands near 0.5. The band covers 147 to 156 seconds
        // left, which makes room for the time spent opening the list.
        Assert.InRange(Rows()[0].fillamount!.fillAmount, 0.49f, 0.52f);
        s.Clock.Advance(TimeSpan.FromSeconds(150));
        // The extra two seconds let the row finish its leaving animation; the row, the offer and
        // the badge must then all be gone.
        s.Advance(2f);
        Assert.Empty(Rows());
        Assert.Empty(Offers());
        Assert.False(Badge.activeSelf);
    }

    /// <summary>
    /// Expiry while the panel is open takes the claim button away, so the player cannot claim an
    /// offer that has run out under their finger. As it was the only offer, the list then closes by
    /// itself.
    /// </summary>
    [Fact]
    public void An_offer_expiring_in_the_panel_leaves_only_the_discard_button_and_the_list_closes()
    {
        using var s = InBattle();
        Events.AddEventActionData(2010);
        OpenList(s);
        OpenOffer(s, 2010);
        // Opening the list and the panel uses up a little of the five minutes, so only the first
        // four characters are compared: anything from 04:50 to 04:59 passes.
        Assert.Equal("04:5", Panel.Remainingtime!.text[..4]);
        s.Clock.Advance(TimeSpan.FromSeconds(300));
        s.RunFrames(1);
        Assert.Equal("00:00", Panel.Remainingtime!.text);
        Assert.True(Panel.DiscardButton!.activeSelf);
        Assert.False(Panel.BackButton!.activeSelf);
        Assert.False(Panel.ReceiveButton_1!.sceneObject.activeSelf);
        // The wait is built on EventPlanet.LeaveSeconds, so it follows a change to that delay; the
        // added 0.6 seconds leaves time for the closing itself.
        s.Advance(EventPlanet.LeaveSeconds + 0.6f);
        Assert.False(Control.Openin);
        Assert.False(Control.EventList!.activeSelf);
    }

    /// <summary>
    /// The gold and the offer change within the tap, while the window closes later. The list is
    /// checked open at 0.5 seconds and closed at 1.5 seconds, which brackets the delay.
    /// </summary>
    [Fact]
    public void Claiming_the_last_offer_pays_it_and_closes_the_list_a_second_later()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        long gold = s.Profile.GoldCoin;
        OpenList(s);
        OpenOffer(s, 2001);
        Assert.Equal("+600", Panel.PricedText());
        s.Tap(Panel.ReceiveButton_1!);
        Assert.Equal(gold + 600, s.Profile.GoldCoin);
        Assert.Empty(Offers());
        Assert.True(Panel.SureButton!.activeSelf);
        Assert.True(Panel.diamond!.activeSelf);
        s.Advance(0.5f);
        Assert.True(Control.Openin);
        s.Advance(1f);
        Assert.False(Control.Openin);
        Assert.False(Control.EventList!.activeSelf);
        Assert.False(Badge.activeSelf);
    }

    /// <summary>
    /// With 2001 still waiting, claiming 2005 must not close the window. The list's position is
    /// compared exactly with eventList_S, so the slide has to end on its resting place and not just
    /// near it.
    /// </summary>
    [Fact]
    public void Claiming_one_of_several_slides_back_to_the_list()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        Events.AddEventActionData(2005);
        int diamonds = s.Profile.Diamond;
        OpenList(s);
        OpenOffer(s, 2005);
        s.Tap(Panel.ReceiveButton_1!);
        Assert.Equal(diamonds + 20, s.Profile.Diamond);
        s.Advance(2f);
        Assert.True(Control.Openin);
        Assert.Equal(Control.eventList_S, Control.eventList!.GetComponent<UIRect>()!.anchoredPosition);
        Assert.Equal(new[] { 2001 }, Rows().Select(r => r.data!._EventData.ID));
    }

    /// <summary>
    /// Follows one offer priced at 1200 gold from too little money, through a tap that must do
    /// nothing, to exactly enough.
    /// </summary>
    [Fact]
    public void A_priced_offer_the_player_cannot_pay_is_grey_until_the_gold_is_there()
    {
        using var s = InBattle();
        // ChangeGold adds its argument to the balance, so taking away the whole balance and adding
        // 100 leaves 100, whatever the player started with.
        s.Profile.ChangeGold(-s.Profile.GoldCoin + 100);
        Events.AddEventActionData(2007);
        OpenList(s);
        OpenOffer(s, 2007);
        Assert.False(Panel.ReceiveButton_1!.interactable);
        Assert.Same(Panel.Unenough, Panel.ReceiveButton_1.GetComponent<Image>()!.sprite);
        // the short number form
        Assert.Equal("-1.2K", Panel.PricedText());
        s.Tap(Panel.ReceiveButton_1);
        Assert.Equal(100, s.Profile.GoldCoin);
        Assert.Equal(new[] { 2007 }, Offers());

        // 100 + 1100 is exactly the price of 1200, so this also checks that having just enough
        // counts as enough. No frame runs in between, so the button has to react to the gold
        // change itself.
        s.Profile.ChangeGold(1100);
        Assert.True(Panel.ReceiveButton_1.interactable);
        Assert.Same(Panel.Enough, Panel.ReceiveButton_1.GetComponent<Image>()!.sprite);
        s.Tap(Panel.ReceiveButton_1);
        Assert.Equal(0, s.Profile.GoldCoin);
        Assert.Equal(1, ReadSkillManage._instance!.GetSkillData(Skill_Type.HIGH_EXPLOSIVE_BOMB)!._level);
        Assert.Same(Panel.UpSprite, Panel.UpImage!.sprite);
    }

    /// <summary>
    /// Covers the advert whose result is not reported: the wait ends by timeout, nothing is
    /// granted, the offer stays, and the player can close the failure notice and try again.
    /// </summary>
    [Fact]
    public void An_advert_answer_that_never_comes_grants_nothing_and_leaves_the_mask_closable()
    {
        using var s = InBattle();
        Events.AddEventActionData(3002);
        OpenList(s);
        OpenOffer(s, 3002);
        Assert.Contains(s.Sdk.Calls, c => c.method == "openDialog" && c.args.SequenceEqual(new[] { "Event" }));
        s.Tap(Panel.ReceiveButton_AD!);
        var main = MainWindow_UI._MainWindow_UI!;
        Assert.True(main.IsWaitingForAnswer);
        Assert.Contains(s.Sdk.Calls, c => c.method == "showVideoAd" && c.args.SequenceEqual(new[] { "Event" }));

        // One second past the timeout constant, so the test keeps working if the constant changes.
        s.Advance(MainWindow_UI.AnswerTimeoutSeconds + 1f);
        Assert.Null(Boosts.GetBuffData(3002));
        Assert.Equal(new[] { 3002 }, Offers());
        Assert.True(main.AD_Failed!.activeSelf);
        s.Tap(main.AD_Failed.GetComponent<Button>()!);
        s.Advance(1f);
        Assert.False(main.AD_Mask!.activeSelf);
        // the offer can still be claimed, and an answer now grants it
        s.Tap(Panel.ReceiveButton_AD!);
        // An answer of "1" means the advert was watched to the end; only now do the boost appear
        // and the offer go.
        s.Answer("OnVideoAdClose", "1");
        Assert.NotNull(Boosts.GetBuffData(3002));
        Assert.Empty(Offers());
    }

    /// <summary>
    /// An answer of "0" means the advert was closed early. The mask goes at once, without waiting
    /// for the timeout, and the offer is kept for another try.
    /// </summary>
    [Fact]
    public void An_advert_closed_early_keeps_the_offer()
    {
        using var s = InBattle();
        Events.AddEventActionData(3001);
        OpenList(s);
        OpenOffer(s, 3001);
        s.Tap(Panel.ReceiveButton_AD!);
        s.Answer("OnVideoAdClose", "0");
        Assert.False(MainWindow_UI._MainWindow_UI!.AD_Mask!.activeSelf);
        Assert.Equal(new[] { 3001 }, Offers());
        Assert.Null(Boosts.GetBuffData(3001));
    }

    /// <summary>
    /// Esc undoes one step at a time: the first press returns from panel to list, the second hides
    /// the list. Neither press may claim or drop an offer.
    /// </summary>
    [Fact]
    public void Esc_goes_back_from_the_panel_then_closes_the_list()
    {
        using var s = InBattle();
        Events.AddEventActionData(2001);
        Events.AddEventActionData(2005);
        OpenList(s);
        OpenOffer(s, 2001);
        s.PressKey(Key.Escape);
        s.Advance(0.6f);
        Assert.True(Control.Openin);
        Assert.Equal(Control.eventList_S, Control.eventList!.GetComponent<UIRect>()!.anchoredPosition);
        s.PressKey(Key.Escape);
        s.Advance(0.5f);
        Assert.False(Control.EventList!.activeSelf);
        Assert.Equal(new[] { 2001, 2005 }, Offers());
    }

    /// <summary>
    /// Eight offers are needed to make the rows taller than the view. Range above 0 is checked
    /// first, since with nothing to scroll the offset could not move; a negative wheel value then
    /// moves the list down.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_a_long_list()
    {
        using var s = InBattle();
        foreach (var id in new[] { 2001, 2005, 2010, 2009, 2999, 2007, 3001, 3002 }) Events.AddEventActionData(id);
        OpenList(s);
        Assert.Equal(8, Rows().Count);
        var view = Control.scroll!;
        Assert.True(view.Range > 0f);
        s.Scroll(view.GetComponent<UIRect>()!.ScreenCenter, -3f);
        s.Advance(0.3f);
        Assert.True(view.scrollOffset > 0f);
    }
}

/// <summary>The event pictures: one for each planet, at its resource path.</summary>
public class EventIconArtTests
{
    [Fact]
    public void Every_planet_has_its_own_event_picture_at_its_path()
    {
        using var s = InBattle();
        // The ID is passed as the failure message, so a missing picture is named.
        foreach (var id in EventIconArt.Ids) Assert.True(s.World.Resources.HasAsset(EventIconArt.Prefix + id), id);
        Assert.Equal(60, EventIconArt.Ids.Count());
        var a = EventIconArt.Load(s.World, "1001").texture;
        var b = EventIconArt.Load(s.World, "1002").texture;
        Assert.Equal(EventIconArt.Size, a.width);
        // One pixel inside the two pictures is compared as a quick sign that they are drawn
        // differently and are not one shared image.
        Assert.NotEqual(a.GetPixel(50, 70), b.GetPixel(50, 70));
        // outside the sixty: the first planet's picture, never a missing one
        Assert.Same(EventIconArt.Get("1001"), EventIconArt.Get("9999"));
        Assert.NotSame(EventIconArt.Button(false), EventIconArt.Button(true));
    }
}
