using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// The native component as the scripted player sees it: an advert is watched to the end (or
/// skipped, for players who never watch) and answered on a later frame, as the desktop stand-in
/// answers; a purchase is always declined.
/// </summary>
public sealed class SimSdk(bool watchAdverts) : INativeSdk
{
    private readonly List<(string method, string msg)> outbox = new();
    public int AdvertsWatched { get; private set; }

    public void Call(string method, params string[] args)
    {
        string arg = args.Length > 0 ? args[0] ?? "" : "";
        if (method == "showVideoAd")
        {
            if (watchAdverts) AdvertsWatched++;
            outbox.Add(("OnVideoAdClose", (watchAdverts ? "1;" : "0;") + arg));
        }
        else if (method == "IapBuyProduct") outbox.Add(("OnIapBuyFinish", "0;" + arg));
    }

    public int CallInt(string method) => 0;

    /// <summary>Delivers the answers held since the last frame.</summary>
    public void Deliver()
    {
        if (outbox.Count == 0) return;
        var due = outbox.ToArray();
        outbox.Clear();
        foreach (var (method, msg) in due) CallbackCenter.Deliver(method, msg);
    }
}
