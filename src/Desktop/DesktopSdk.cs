using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// The desktop stand-in for the device's native SDK component. Adverts are an in-game break with a
/// countdown, purchases a test-store dialog; answers go to "CallbackCenter" by method name on a
/// later frame, as the device's component would send them. Store and privacy pages open in the
/// system's browser: the configured web address, or for the privacy policy the game's own page; a
/// notice says what was opened, or where the page is when no browser could open it.
/// </summary>
public sealed class DesktopSdk : INativeSdk, IWorldSystem
{
    public const string StoreUrlVariable = "PLANETSIEGE_STORE_URL";
    public const string PrivacyUrlVariable = "PLANETSIEGE_PRIVACY_URL";
    public const string TestModeVariable = "PLANETSIEGE_TEST_MODE";

    private readonly World world;
    private readonly List<(string method, string msg, int frame)> outbox = new();
    private AdvertPanel? advert;
    private TestStoreDialog? store;

    public DesktopSdk(World world)
    {
        this.world = world;
        world.AddSystem(this);
    }

    /// <summary>Opens a web page; tests replace it.</summary>
    public Action<Uri> OpenBrowser { get; set; } = SystemBrowser.Open;

    /// <summary>The privacy policy shipped with the game, opened when no address is configured.</summary>
    public Uri? OwnPrivacyPage
    {
        get
        {
            var path = Path.Combine(world.Options.ContentRoot, "Web", "privacy.html");
            return File.Exists(path) ? new Uri(Path.GetFullPath(path)) : null;
        }
    }

    public void Call(string method, params string[] args)
    {
        string arg = args.Length > 0 ? args[0] ?? "" : "";
        switch (method)
        {
            case "showVideoAd":
                advert?.Dismiss();
                world.MakeCurrent();
                advert = AdvertPanel.Open(arg, watched => { advert = null; Answer("OnVideoAdClose", (watched ? "1;" : "0;") + arg); });
                break;
            case "IapBuyProduct":
                store?.Dismiss();
                world.MakeCurrent();
                store = TestStoreDialog.Open(arg, bought => { store = null; Answer("OnIapBuyFinish", (bought ? "1;" : "0;") + arg); });
                break;
            case "gotoAppStore": Open(StoreUrlVariable, "store page", null); break;
            case "jumpToPrivacy": Open(PrivacyUrlVariable, "privacy page", OwnPrivacyPage); break;
            case "openDialog": Log.Info($"openDialog {arg}"); break;
            default: Log.Warn($"native component has no method {method}"); break;
        }
    }

    public int CallInt(string method)
    {
        if (method == "getTestMode") return world.Options.Environment(TestModeVariable)?.Trim() == "1" ? 1 : 0;
        Log.Warn($"native component has no integer method {method}");
        return 0;
    }

    /// <summary>The web address to open, or null when unset or not an http(s) address.</summary>
    public static Uri? CheckUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    private void Open(string variable, string what, Uri? fallback)
    {
        var raw = world.Options.Environment(variable);
        var uri = CheckUrl(raw);
        if (uri == null && !string.IsNullOrWhiteSpace(raw)) Log.Info($"{what}: {variable} is not an http(s) address; not opened");
        uri ??= fallback;
        string title = char.ToUpperInvariant(what[0]) + what[1..];
        if (uri == null)
        {
            Log.Info($"{what}: no address configured ({variable})");
            PageNotice.Show(world, $"{title}: not available in this edition", null);
            return;
        }
        string where = uri.IsFile ? uri.LocalPath : uri.AbsoluteUri;
        try
        {
            OpenBrowser(uri);
            Log.Info($"{what}: opened {where}");
            PageNotice.Show(world, $"{title} opened in your browser", where);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"{what}: no browser could open {where} ({e.Message})");
            PageNotice.Show(world, $"No browser found: the {what} is here", where);
        }
    }

    private void Answer(string method, string msg) => outbox.Add((method, msg, world.Time.frameCount));

    void IWorldSystem.Update(World w)
    {
        if (outbox.Count == 0) return;
        var due = outbox.Where(a => a.frame < w.Time.frameCount).ToList();
        outbox.RemoveAll(a => a.frame < w.Time.frameCount);
        foreach (var (method, msg, _) in due) CallbackCenter.Deliver(method, msg);
    }
}
