using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The game's side of purchases, the store page, analytics and level reports.</summary>
public static class SDKFuc
{
    /// <summary>Remote services are off: the login answers at once.</summary>
    public static bool bCloseServiceRequest = true;
    public static string userData = "";

    /// <summary>Asks the store for a product; the main window's wait mask covers the screen until the answer comes.</summary>
    public static void BuyProductID(string productId, Action<int, string> callback)
    {
        MainWindow_UI._MainWindow_UI?.ADLoad();
        SdkCenter.IapBuyProduct(productId, (code, product) =>
        {
            MainWindow_UI._MainWindow_UI?.CloseWait();
            callback(code, product);
        });
    }

    public static void Comment() => SdkCenter.GotoAppStore();

    /// <summary>Sees every analytics event in the process (tests listen here); nothing leaves the game.</summary>
    public static event Action<string, Dictionary<string, string>?>? EventLogged;

    /// <summary>Analytics hook; nothing is passed on.</summary>
    public static void LogEvent(string eventId, Dictionary<string, string>? label = null) => EventLogged?.Invoke(eventId, label);

    public static void StartLevel(string level) => Log.Info("StartLevel-SDK:" + level);

    public static void OutLevel(string level, int code) => Log.Info("OutLevel-SDK:" + level);

    /// <summary>The phone's device class (1 the oldest .. 6); 0 where there is none, as on the desktop.</summary>
    public static int GetDeviceType() => 0;

    public static void ClickFBLogin(Action<int, string> callback)
    {
        if (bCloseServiceRequest) callback(1, "");
    }
}
