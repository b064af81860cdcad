/*
 * Builds a modal card with a moving picture, a progress bar and one button, then counts up to
 * Seconds. Open creates the panel, keeps the four parts that change later and calls Refresh once,
 * so the first frame already shows the right text. From then on Update adds time to elapsed, and
 * Refresh derives the whole display from that one field. The button calls Close, which answers
 * with Finished, so the same click gives up before the end and collects after it.
 */
using PlanetSiege.Engine;
using EImage = PlanetSiege.Engine.Image;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>
/// The desktop's rewarded advert: a dark overlay with a "Sponsored break" card and a short countdown.
/// Watched to the end and collected it reports true; closed early, false.
/// </summary>
public sealed class AdvertPanel : HostDialog
{
    public const float Seconds = 5f;

    private EText countdown = null!;
    private EText closeLabel = null!;
    private EImage progress = null!;
    private EImage screen = null!;
    private float elapsed;

    public bool Finished => elapsed >= Seconds;

    public static AdvertPanel Open(string point, Action<bool> done)
    {
        var panel = Create<AdvertPanel>("DesktopAdvert", done);
        var root = panel.sceneObject;

        var card = PanelKit.Rect(root, "Card", 0.5f, 0.5f, 0, 0, 600, 760);
        PanelKit.Image(card, new Color(0.09f, 0.11f, 0.19f, 0.98f), 32);
        var title = PanelKit.Label(card, "Title", "Sponsored break", 40, new Color(1f, 0.86f, 0.45f), 0.5f, 0f, 0, 64, 540, 60);
        title.bold = true;
        PanelKit.Label(card, "Point", $"advert point: {point}", 22, new Color(0.6f, 0.66f, 0.8f), 0.5f, 0f, 0, 112, 540, 32);

        var video = PanelKit.Rect(card, "Video", 0.5f, 0f, 0, 310, 520, 300);
        panel.screen = PanelKit.Image(video, new Color(0.2f, 0.3f, 0.6f), 18);
        PanelKit.Label(video, "Pitch", "Your advert could be here", 34, Color.white, 0.5f, 0.5f, 0, -20, 480, 60).shadow = new Color(0, 0, 0, 0.6f);
        PanelKit.Label(video, "Note", "desktop stand-in: no real advert is shown", 20, new Color(0.85f, 0.9f, 1f, 0.8f), 0.5f, 0.5f, 0, 40, 480, 30);

        var bar = PanelKit.Rect(card, "Bar", 0.5f, 0f, 0, 492, 520, 14);
        PanelKit.Image(bar, new Color(1, 1, 1, 0.12f), 7);
        var barFill = PanelKit.Fill(bar, "Fill");
        panel.progress = PanelKit.Image(barFill, new Color(1f, 0.78f, 0.3f), 7);
        panel.progress.fillMethod = FillMethod.Horizontal;
        panel.progress.fillAmount = 0;

        panel.countdown = PanelKit.Label(card, "Countdown", "", 30, new Color(0.9f, 0.93f, 1f), 0.5f, 0f, 0, 556, 540, 44);
        var close = PanelKit.Button(card, "Close", "Close", new Color(0.32f, 0.36f, 0.5f), 0.5f, 1f, 0, -84, 320, 84, panel.Close);
        // Refresh finds the button's image through this label's parent, so the label must stay a
        // direct child of the object that carries the image.
        panel.closeLabel = close.sceneObject.GetComponentInChildren<EText>()!;
        panel.Refresh();
        return panel;
    }

    protected override void Update()
    {
        if (answered) return;
        elapsed += world.Time.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        // Capped because elapsed goes on growing until the player answers: 2 s gives 0.4, 7 s
        // still gives 1.
        float t = Math.Min(elapsed / Seconds, 1f);
        progress.fillAmount = t;
        float hue = (elapsed * 0.15f) % 1f;
        screen.color = Color.Lerp(new Color(0.18f, 0.32f, 0.7f), new Color(0.55f, 0.2f, 0.6f), 0.5f + 0.5f * MathF.Sin(hue * MathF.Tau));
        // Rounding up shows 5 for 4.2 s left and cannot show 0, since the else branch runs only
        // while time remains.
        if (Finished)
        {
            countdown.text = "Reward earned!";
            closeLabel.text = "Collect reward";
            closeLabel.sceneObject.transform.parent!.sceneObject.GetComponent<EImage>()!.color = new Color(0.2f, 0.62f, 0.34f);
        }
        else countdown.text = $"Reward in {Math.Ceiling(Seconds - elapsed):0} s";
    }

    private void Close() => Answer(Finished);
}
