using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>
/// The native component as the scripted player sees it: an advert is watched to its end, a full
/// sponsored break of <see cref="SimStrategy.AdvertSeconds"/>, and answered then (or skipped at once,
/// for players who never watch); a purchase is always declined.
/// </summary>
public sealed class SimSdk(bool watchAdverts, TimeProvider clock) : INativeSdk
{
    private readonly List<(DateTimeOffset due, string method, string msg)> outbox = new();
    public int AdvertsWatched { get; private set; }

    public void Call(string method, params string[] args)
    {
        string arg = args.Length > 0 ? args[0] ?? "" : "";
        var now = clock.GetUtcNow();
        if (method == "showVideoAd")
        {
            if (watchAdverts) AdvertsWatched++;
            var due = watchAdverts ? now + TimeSpan.FromSeconds(SimStrategy.AdvertSeconds - 0.5) : now;
            outbox.Add((due, "OnVideoAdClose", (watchAdverts ? "1;" : "0;") + arg));
        }
        else if (method == "IapBuyProduct") outbox.Add((now, "OnIapBuyFinish", "0;" + arg));
    }

    public int CallInt(string method) => 0;

    /// <summary>Delivers the answers that are due: on the next frame, or when the advert has run.</summary>
    public void Deliver()
    {
        if (outbox.Count == 0) return;
        var now = clock.GetUtcNow();
        var due = outbox.Where(a => a.due <= now).ToList();
        if (due.Count == 0) return;
        outbox.RemoveAll(a => a.due <= now);
        foreach (var (_, method, msg) in due) CallbackCenter.Deliver(method, msg);
    }

    /// <summary>A game closed in mid-advert never hears its answer.</summary>
    public void Forget() => outbox.Clear();
}
