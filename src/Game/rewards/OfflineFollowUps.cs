namespace PlanetSiege.Game;

/// <summary>
/// The windows that follow the offline revenue window, in turn: the seven-day login window, the
/// daily gift, the first-purchase offer. The first that opens stops the chain; closing it goes on.
/// </summary>
public static class OfflineFollowUps
{
    /// <summary>Follows the offline revenue window from now on (once however often it is called).</summary>
    public static void Attach()
    {
        BoxPlaneList.OfflineRevenueClosed -= OnOfflineClosed;
        BoxPlaneList.OfflineRevenueClosed += OnOfflineClosed;
    }

    private static void OnOfflineClosed() => Offer();

    /// <summary>The offline revenue window was confirmed.</summary>
    public static bool Offer()
    {
        if (SevenDayLayer._instance is { } login) login.is_offLine = true;
        if (Subscribe._instance is { } gift) gift.is_is_offLine = true;
        if (FirstChargePlane._instance is { } offer) offer.is_offLine = true;
        if (SevenDayLayer._instance?.ShowLayer() == true) return true;
        if (SevenDayLayer._instance is { } l) l.is_offLine = false;
        return AfterLogin();
    }

    /// <summary>The login window of the chain closed (or did not open).</summary>
    public static bool AfterLogin()
    {
        if (Subscribe._instance?.OpenThisLayer() == true) return true;
        if (Subscribe._instance is { } gift) gift.is_is_offLine = false;
        return AfterGift();
    }

    /// <summary>The daily gift of the chain closed (or did not open).</summary>
    public static bool AfterGift()
    {
        if (FirstChargePlane._instance?.PopThisLayer() == true) return true;
        if (FirstChargePlane._instance is { } offer) offer.is_offLine = false;
        return false;
    }
}
