using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The scene object the native component answers to, by method name with one string each.</summary>
public sealed class CallbackCenter : Component
{
    public const string ObjectName = "CallbackCenter";

    public static CallbackCenter? _instance;

    protected override void Awake()
    {
        _instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public void OnVideoAdClose(string msg) => SdkCenter.OnVideoAdClose(msg);
    public void OnVideoAdReady(string msg) => SdkCenter.OnVideoAdReady(msg);
    public void OnIapBuyFinish(string msg) => SdkCenter.OnIapBuyFinish(msg);

    /// <summary>How a native component delivers an answer: the method by name on the object "CallbackCenter".</summary>
    public static void Deliver(string method, string msg)
    {
        var target = SceneObject.FindByName(ObjectName);
        if (target == null) { Log.Warn($"no {ObjectName} for {method}({msg})"); return; }
        target.SendMessage(method, msg);
    }
}
