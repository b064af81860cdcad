using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Pictures of the upgrade window that the common interface art lacks: the folder-like tab (white,
/// tinted per tab), the soft glow under a chosen tab, a row's flash and the scroll bar's parts.
/// </summary>
public static class UpgradeWindowArt
{
    private static readonly Lazy<Sprite> tab = new(() => new Sprite(PaintTab(256, 96), "upgrade_tab") { border = new Vector4(40, 40, 40, 8) });
    private static readonly Lazy<Sprite> glow = new(() => new Sprite(EffectArt.Glow, "upgrade_glow"));
    private static readonly Lazy<Sprite> rowBack = new(() => new Sprite(PaintRow(256, 128), "upgrade_row") { border = new Vector4(44, 44, 44, 44) });
    private static readonly Lazy<Sprite> iconFrame = new(() => new Sprite(PaintFrame(128), "upgrade_icon_frame") { border = new Vector4(30, 30, 30, 30) });

    private static int warmed;

    /// <summary>
    /// Paints the window's pictures and the project icons on a worker thread, once, so that opening
    /// the window for the first time does not stall a frame.
    /// </summary>
    public static void WarmUp(IEnumerable<int> projectIds)
    {
        if (Interlocked.Exchange(ref warmed, 1) == 1) return;
        var ids = projectIds.Prepend(OverlordIconArt.OverlordIconId).ToArray();
        Task.Run(() =>
        {
            try
            {
                _ = Tab; _ = RowBack; _ = IconFrame;
                foreach (var n in new[] { "panel_light", "banner", "close", "button_green", "button_grey", "button_orange", "progress_back", "progress_fill", "icon_gold" })
                    UiArt.Get(n);
                foreach (var id in ids) OverlordIconArt.Icon(id);
            }
            catch (Exception e) { Log.Warn("upgrade window pictures painted on first use: " + e.Message); }
        });
    }

    public static Sprite Tab => tab.Value;
    public static Sprite Glow => glow.Value;
    public static Sprite RowBack => rowBack.Value;
    public static Sprite IconFrame => iconFrame.Value;

    /// <summary>A tab with rounded top corners and a light top edge; tinted by the image colour.</summary>
    private static Texture PaintTab(int w, int h)
    {
        var p = new UiPainter(w, h);
        float rad = 34;
        float Body(float x, float y) => UiPainter.RoundRectDistance(x, y, 2, 2, w - 4, h + rad, rad);
        p.Shape(Body, UiPainter.Vertical(new Color(1f, 1f, 1f), new Color(0.62f, 0.62f, 0.66f), 2, h));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 12, 7, w - 24, h * 0.32f, rad * 0.6f), new Color(1f, 1f, 1f, 0.35f));
        p.Shape((x, y) => MathF.Abs(Body(x, y)) - 1.3f, new Color(1f, 1f, 1f, 0.7f));
        return p.ToTexture("upgrade_tab");
    }

    /// <summary>A row: dark glassy body, a lit top rim, a faint diagonal sheen.</summary>
    private static Texture PaintRow(int w, int h)
    {
        var p = new UiPainter(w, h);
        float rad = 26;
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 5, w - 6, h - 6, rad), new Color(0f, 0f, 0.04f, 0.55f), 3f);
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 3, 3, w - 6, h - 8, rad), UiPainter.Vertical(new Color(0.16f, 0.22f, 0.4f, 0.96f), new Color(0.07f, 0.09f, 0.2f, 0.96f), 3, h - 5));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 3, 3, w - 6, h - 8, rad)) - 1.4f,
            UiPainter.Vertical(new Color(0.55f, 0.8f, 1f, 0.9f), new Color(0.3f, 0.45f, 0.8f, 0.5f), 3, h - 5));
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 14, 8, w - 28, h * 0.3f, rad * 0.6f), new Color(1f, 1f, 1f, 0.06f));
        return p.ToTexture("upgrade_row");
    }

    /// <summary>The frame around a row's icon: a thin gold ring with a dark inside.</summary>
    private static Texture PaintFrame(int s)
    {
        var p = new UiPainter(s, s);
        float rad = 28;
        p.Shape((x, y) => UiPainter.RoundRectDistance(x, y, 4, 4, s - 8, s - 8, rad), new Color(0.03f, 0.04f, 0.1f, 0.9f));
        p.Shape((x, y) => MathF.Abs(UiPainter.RoundRectDistance(x, y, 4, 4, s - 8, s - 8, rad)) - 2.2f, UiPainter.Vertical(new Color(1f, 0.9f, 0.55f), new Color(0.7f, 0.45f, 0.1f), 4, s - 4));
        return p.ToTexture("upgrade_icon_frame");
    }
}
