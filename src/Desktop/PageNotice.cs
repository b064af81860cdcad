using PlanetSiege.Engine;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>
/// A short notice at the bottom of the screen over everything: what the window opened outside the
/// game, and where. It goes by itself after a few seconds, or at a tap.
/// </summary>
public sealed class PageNotice : Component
{
    public const float Seconds = 5f;
    private static PageNotice? shown;
    private float left = Seconds;

    public static PageNotice Show(World world, string title, string? where)
    {
        world.MakeCurrent();
        if (shown is { sceneObject.destroyed: false } old) Destroy(old.sceneObject);
        var root = PanelKit.Canvas("DesktopPageNotice", 1001);
        SceneObject.DontDestroyOnLoad(root);
        var notice = root.AddComponent<PageNotice>();
        var card = PanelKit.Rect(root, "Card", 0.5f, 1f, 0, -300, 660, where == null ? 90 : 160);
        PanelKit.Image(card, new Color(0.06f, 0.09f, 0.2f), 24);
        card.AddComponent<Button>().onClick += () => Destroy(root);
        var head = PanelKit.Label(card, "Title", title, 28, new Color(1f, 0.86f, 0.45f), 0.5f, 0f, 0, 44, 620, 44);
        head.wrap = false;
        head.bestFit = true;
        if (where != null)
        {
            EText path = PanelKit.Label(card, "Where", where, 20, new Color(0.8f, 0.88f, 1f), 0.5f, 0f, 0, 108, 620, 64);
            path.wrap = true;
            path.bestFit = true;
        }
        shown = notice;
        return notice;
    }

    protected override void Update()
    {
        left -= world.Time.unscaledDeltaTime;
        if (left <= 0f) Destroy(sceneObject);
    }
}
