namespace PlanetSiege.Game;

/// <summary>Rewarded adverts by advert point name ("DoubleGold", "LuckyTurn", ...).</summary>
public sealed class CAdsManager
{
    public static readonly CAdsManager instance = new();

    /// <summary>Shows the advert; the callback gets 1 when it was watched to the end, else 3, and the point name.</summary>
    public void ClickVideoAds(string type, Action<int, string> callback, int placement)
    {
        SdkCenter.ShowVideoAd(type, callback);
    }
}
