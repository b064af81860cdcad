namespace PlanetSiege.Game;

/// <summary>Rewarded adverts by advert point name ("DoubleGold", "LuckyTurn", ...).</summary>
public sealed class CAdsManager
{
    public static readonly CAdsManager instance = new();

    /// <summary>Shows the advert; the callback gets 1 when it was watched to the end, else 3, and the point name.</summary>
    /// <remarks>The main window's wait mask covers the screen until the answer comes.</remarks>
    public void ClickVideoAds(string type, Action<int, string> callback, int placement)
    {
        MainWindow_UI._MainWindow_UI?.ADLoad();
        SdkCenter.ShowVideoAd(type, (code, point) =>
        {
            MainWindow_UI._MainWindow_UI?.ADAnswered(code);
            callback(code, point);
        });
    }
}
