/*
 * Tests the offer from the moment it may begin until it is bought or its 24 hours run out. Planets
 * fills the gallery, Offer.StartTime starts or resumes the offer, and session time or a shifted
 * device clock brings its end closer. Store answers are fed in by hand as OnIapBuyFinish messages,
 * so a test chooses when they come and how often. The offer's stamps live in the settings, which
 * is why several tests go through NextLaunch and call StartTime again to see what survives a
 * restart.
 */
using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.RewardFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>The first-purchase offer: 24 hours from the first offer once four planets are in the gallery, bought once.</summary>
public class FirstPurchaseTests
{
    private static void Planets(int n)
    {
        // Only the fragments short of n are added, so calling this again after a relaunch leaves a
        // gallery that already holds n as it is.
        var gallery = GalaxyMapManage._instance!;
        while (gallery.GalaxyMapNumber < n) gallery.AddGalaxyMapFragment();
    }

    /// <summary>A fresh profile in battle with four planets in the gallery and the offer just begun (and open).</summary>
    private static GameSession OfferRunning()
    {
        var s = InBattle();
        // The gallery has to be filled before StartTime, because with fewer than four planets
        // StartTime begins nothing and writes no stamp. The half second afterwards lets the window
        // open.
        Planets(4);
        Offer.StartTime();
        s.Advance(0.5f);
        return s;
    }

    /// <summary>
    /// Read through the static instance on each use, so after NextLaunch it gives the button of the
    /// new scene and not one kept from the old.
    /// </summary>
    private static Button MainButton => UIScene._instence!.FristRechargeButton!;

    [Fact]
    public void Three_planets_offer_nothing_and_stamp_nothing()
    {
        using var s = InBattle();
        Planets(3);
        Offer.StartTime();
        Assert.True(Offer.is_stop);
        Assert.False(s.Settings.HasKey(SettingsKeys.FirstChargeDay));
        Assert.False(Offer.PopThisLayer());
        Assert.False(MainButton.sceneObject.activeSelf);
    }

    [Fact]
    public void Four_planets_open_the_offer_once_by_itself_for_24_hours()
    {
        using var s = OfferRunning();
        Assert.True(s.Settings.HasKey(SettingsKeys.FirstChargeDay));
        Assert.Equal(1, s.Settings.GetInt(SettingsKeys.FristOpenFirstCharge));
        Assert.True(Offer.layer!.activeSelf, "the offer opened by itself");
        Assert.True(MainButton.sceneObject.activeSelf);
        // The time left is shown as less than a full day from the start, so the window begins at
        // 23:59:59, and the text on the main button leaves the seconds out.
        Assert.Equal("23:59:59", Offer.RemainingTime!.text);
        Assert.Equal("23:59", UIScene._instence!.FristRechargeTime!.text);
        Offer.CloseButton();
        s.Advance(0.6f);
        Assert.False(Offer.layer.activeSelf);

        // the next start it does not open by itself, but the button and the chain still offer it
        NextLaunch(s, TimeSpan.FromHours(23));
        Planets(4);
        Offer.StartTime();
        s.Advance(0.5f);
        Assert.False(Offer.layer!.activeSelf);
        Assert.True(MainButton.sceneObject.activeSelf);
        Assert.StartsWith("00:5", Offer.RemainingTime!.text);
        Assert.True(Offer.PopThisLayer());
        s.Advance(0.5f);
        Assert.True(Offer.layer.activeSelf);

        // 24 hours after the first offer it is gone for good
        s.ShiftDeviceClock(TimeSpan.FromHours(1));
        s.RunFrames(2);
        Assert.False(MainButton.sceneObject.activeSelf);
        Assert.True(Offer.is_stop);
        s.Advance(0.6f);
        Assert.False(Offer.layer.activeSelf);
        Assert.False(Offer.PopThisLayer());
        NextLaunch(s, TimeSpan.FromMinutes(5));
        Planets(4);
        Offer.StartTime();
        Assert.False(MainButton.sceneObject.activeSelf);
    }

    [Fact]
    public void A_clock_set_back_neither_ends_the_offer_nor_shows_more_than_a_day()
    {
        using var s = OfferRunning();
        // Plain subtraction would now leave three days: the 24 hours plus the two the clock went
        // back. The checks below require the remainder to stay under OfferSeconds and the button
        // to stay up.
        s.ShiftDeviceClock(TimeSpan.FromDays(-2));
        s.RunFrames(2);
        Assert.True(MainButton.sceneObject.activeSelf);
        Assert.Equal("23:59:59", Offer.RemainingTime!.text);
        Assert.True(Offer.RemainingSeconds() is >= 0 and < FirstChargePlane.OfferSeconds);
    }

    [Fact]
    public void The_window_shows_the_bundle()
    {
        using var s = OfferRunning();
        // row 9001: 50000 gold, 500 diamonds, skill 3, missiles 1008, 1012 and 1016
        Assert.Equal("+50K", Offer.goldNumber!.text);
        Assert.Equal("+500", Offer.diamNumber!.text);
        Assert.Same(Offer.skill5, Offer.skillSprite!.sprite);
        Assert.Equal("1 Skill + 3 Missiles + 500 Diamonds + 50K Gold", Offer.tips!.text);
        Assert.True(Offer.SkillUnlock!.activeSelf);
        Assert.False(Offer.SkillLvUP!.activeSelf);
        Assert.True(Offer.Missile1Unlock!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_answered_twice_pays_the_bundle_once(bool closedFirst)
    {
        using var s = OfferRunning();
        // The amounts before the purchase are kept so that the checks measure what the purchase
        // added, whatever the profile held.
        long gold = s.Profile.GoldCoin;
        int diamonds = s.Profile.Diamond;
        s.Tap(Offer.buyButton!);
        // Tapping buy only asks the store. Nothing may be paid until the answer arrives.
        Assert.Equal(0, s.Profile.GoldCoin - gold);
        if (closedFirst)
        {
            // the answer comes after the window was closed
            Offer.CloseButton();
            s.Advance(0.6f);
            Assert.False(Offer.layer!.activeSelf);
        }
        // The same success answer comes twice with no frame between, so the second must be
        // recognised at once and not on a later update. Paid twice, gold would rise by 100000
        // instead of 50000.
        s.Answer("OnIapBuyFinish", "1;6");
        s.Answer("OnIapBuyFinish", "1;6");
        s.RunFrames(2);
        // row 9001: 50000 gold, 500 diamonds, a skill level and three missile levels
        Assert.Equal(gold + 50000, s.Profile.GoldCoin);
        Assert.Equal(diamonds + 500, s.Profile.Diamond);
        Assert.Equal(1, ReadSkillManage._instance!.GetSkillData(Skill_Type.NUCLEAR_BOMB)!._level);
        foreach (var key in new[] { "1008", "1012", "1016" }) Assert.NotNull(UnlockDFManager._instance!.GetDFData(key));
        Assert.Equal("1", s.Settings.GetString(SettingsKeys.FirstCharge));
        Assert.False(MainWindow_UI._MainWindow_UI!.AD_Mask!.activeSelf);
        Assert.False(MainButton.sceneObject.activeSelf);
        s.Advance(0.6f);
        Assert.False(Offer.layer!.activeSelf);
        Assert.False(Offer.PopThisLayer());

        // never again, also after a restart
        NextLaunch(s, TimeSpan.FromMinutes(1));
        Offer.StartTime();
        Assert.False(MainButton.sceneObject.activeSelf);
        Assert.Equal(gold + 50000, s.Profile.GoldCoin);
    }

    [Fact]
    public void A_failed_purchase_pays_nothing_and_closes_the_wait_mask()
    {
        using var s = OfferRunning();
        s.Tap(Offer.buyButton!);
        Assert.Contains(s.Sdk.Calls, c => c.method == "IapBuyProduct" && c.args[0] == FirstChargePlane.ProductID);
        // The mask goes up with the request and has to come down on failure too, or the player
        // would be left behind it with no way to try again.
        Assert.True(MainWindow_UI._MainWindow_UI!.AD_Mask!.activeSelf);
        s.Answer("OnIapBuyFinish", "0");
        s.RunFrames(1);
        Assert.False(MainWindow_UI._MainWindow_UI.AD_Mask.activeSelf);
        // No purchase stamp may be written on failure, since that stamp is what ends the offer.
        // The button therefore stays and the player can buy later.
        Assert.False(s.Settings.HasKey(SettingsKeys.FirstCharge));
        Assert.Equal(0, s.Profile.GoldCoin);
        Assert.True(MainButton.sceneObject.activeSelf);
    }

    [Fact]
    public void Esc_closes_the_offer_window()
    {
        using var s = OfferRunning();
        s.PressKey(Key.Escape);
        s.Advance(0.6f);
        Assert.False(Offer.layer!.activeSelf);
        // Closing the window does not end the offer: the button stays and opens the same window
        // again.
        Assert.True(MainButton.sceneObject.activeSelf);
        s.Tap(MainButton);
        s.Advance(0.5f);
        Assert.True(Offer.layer.activeSelf);
    }
}
