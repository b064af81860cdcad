using PlanetSiege.Engine;
using static PlanetSiege.Game.Tests.RewardFixtures;

namespace PlanetSiege.Game.Tests;

/// <summary>After the offline revenue window: the login window, the daily gift, the first-purchase offer, the first that opens stopping the chain.</summary>
public class StartupChainTests
{
    /// <summary>The offline revenue window is shown and confirmed.</summary>
    private static void ConfirmOffline(GameSession s)
    {
        s.Hud!.OfflineRevenue(1234);
        s.Advance(0.4f);
        s.Tap(s.Hud.uIScene!.OfflinePlane!.GetComponent<BoxPlaneList>()!.Offline_Sure!.GetComponent<Button>()!);
        s.Advance(0.5f);
    }

    private static bool LoginUp => Login.layer!.activeSelf;
    private static bool GiftUp => Gift.thisLayer!.activeSelf;
    private static bool OfferUp => Offer.layer!.activeSelf;

    [Fact]
    public void Each_window_in_turn_and_each_close_goes_on()
    {
        using var s = InBattle();
        for (int i = 0; i < 4; i++) GalaxyMapManage._instance!.AddGalaxyMapFragment();
        ConfirmOffline(s);
        Assert.True(LoginUp);
        Assert.False(GiftUp);
        Assert.False(OfferUp);

        TakeToday(s);
        Assert.False(LoginUp);
        Assert.True(GiftUp, "closing the login window offers the daily gift");
        Assert.False(OfferUp);

        s.Tap(Gift.getReward!);
        s.Advance(Subscribe.HideAfterCloseSeconds + 0.4f);
        Assert.False(GiftUp);
        Assert.True(OfferUp, "closing the daily gift offers the first purchase");

        Offer.CloseButton();
        s.Advance(0.6f);
        Assert.False(OfferUp);
        Assert.False(LoginUp || GiftUp);
    }

    [Fact]
    public void Taken_windows_are_passed_over()
    {
        using var s = InBattle();
        Login.OnShow();
        TakeToday(s);
        Gift.OpenThisLayer();
        s.Advance(0.4f);
        s.Tap(Gift.getReward!);
        s.Advance(1f);
        Assert.False(GiftUp);

        // nothing left to offer with three planets: the chain ends at once
        ConfirmOffline(s);
        Assert.False(LoginUp || GiftUp || OfferUp);

        // a new day: the gift opens first, then the login window is not offered again by the gift
        NextLaunch(s, TimeSpan.FromDays(1));
        Login.OnShow();
        TakeToday(s);
        ConfirmOffline(s);
        Assert.True(GiftUp);
        Assert.False(LoginUp);
    }

    [Fact]
    public void Windows_opened_from_their_buttons_do_not_go_on()
    {
        using var s = InBattle();
        s.Tap(Login.sevenButton!);
        s.Advance(0.4f);
        Assert.True(LoginUp);
        s.Tap(Login.close!);
        s.Advance(0.7f);
        Assert.False(LoginUp);
        Assert.False(GiftUp);
    }
}
