namespace PlanetSiege.Game;

/// <summary>
/// The device's native SDK component as the bridge sees it: methods called by name with string
/// arguments ("showVideoAd", "IapBuyProduct", "gotoAppStore", "jumpToPrivacy", "openDialog") and one
/// integer query ("getTestMode"). It answers later by calling a method of the scene object
/// "CallbackCenter" by name with one ";"-separated string.
/// </summary>
public interface INativeSdk
{
    void Call(string method, params string[] args);
    int CallInt(string method);
}
