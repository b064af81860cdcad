using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Calls into the native SDK component and maps its answers for the waiting callback. One advert and
/// one purchase wait at a time; a new request replaces the stored one. Without a component nothing
/// happens and no answer comes.
/// </summary>
public static class SdkCenter
{
    public const int ResultSuccess = 1;
    public const int ResultPurchaseFailed = 2;
    public const int ResultAdClosed = 3;

    private static Action<int, string>? videoCallback;
    private static string videoType = "";
    private static Action<int, string>? iapCallback;
    private static string iapProduct = "";

    /// <summary>Forgets waiting callbacks (a new game session).</summary>
    public static void Reset()
    {
        videoCallback = null; videoType = "";
        iapCallback = null; iapProduct = "";
    }

    public static void ShowVideoAd(string type, Action<int, string> callback)
    {
        videoCallback = callback;
        videoType = type;
        NativeSdk.Component?.Call("showVideoAd", type);
    }

    public static void IapBuyProduct(string id, Action<int, string> callback)
    {
        iapCallback = callback;
        iapProduct = id;
        NativeSdk.Component?.Call("IapBuyProduct", id);
    }

    public static void GotoAppStore() => NativeSdk.Component?.Call("gotoAppStore");
    public static void JumpToPrivacy() => NativeSdk.Component?.Call("jumpToPrivacy");
    public static void OpenDialog(string name) => NativeSdk.Component?.Call("openDialog", name);
    public static int GetTestMode() => NativeSdk.Component?.CallInt("getTestMode") ?? 0;

    private static string FirstField(string? msg) => (msg ?? "").Split(';')[0].Trim();

    public static void OnVideoAdClose(string msg)
    {
        var cb = videoCallback;
        if (cb == null) return;
        videoCallback = null;
        cb(FirstField(msg) == "1" ? ResultSuccess : ResultAdClosed, videoType);
    }

    public static void OnVideoAdReady(string msg) => Log.Info("OnVideoAdReady:" + msg);

    public static void OnIapBuyFinish(string msg)
    {
        // the purchase callback stays stored: the store may answer again for the same product
        iapCallback?.Invoke(FirstField(msg) == "1" ? ResultSuccess : ResultPurchaseFailed, iapProduct);
        // what a purchase granted is kept at once
        World.Current?.Settings.SaveSoon();
    }
}
