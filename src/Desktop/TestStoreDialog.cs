/*
 * Shows a purchase dialog built in code: a dark card with a warning stripe, the product id and two
 * buttons. Open creates the dialog with the caller's callback first, because both button handlers
 * capture it to pass their answer on through Answer.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>The desktop's purchase dialog: a clearly marked test store that charges nothing. Buy reports true, Cancel false.</summary>
public sealed class TestStoreDialog : HostDialog
{

    public static TestStoreDialog Open(string productId, Action<bool> done)
    {
        var dialog = Create<TestStoreDialog>("DesktopTestStore", done);
        var root = dialog.sceneObject;

        var card = PanelKit.Rect(root, "Card", 0.5f, 0.5f, 0, 0, 600, 620);
        PanelKit.Image(card, new Color(0.1f, 0.1f, 0.13f, 0.98f), 32);
        var stripe = PanelKit.Rect(card, "Stripe", 0.5f, 0f, 0, 70, 600, 100);
        PanelKit.Image(stripe, new Color(0.95f, 0.72f, 0.1f));
        var head = PanelKit.Label(stripe, "Title", "TEST STORE", 48, new Color(0.12f, 0.1f, 0.05f), 0.5f, 0.5f, 0, 0, 560, 80);
        head.bold = true;
        PanelKit.Label(card, "Warning", "No real payment is made.\nThe game is told the purchase succeeded.", 24, new Color(0.92f, 0.92f, 0.95f), 0.5f, 0f, 0, 210, 560, 90);
        var product = PanelKit.Label(card, "Product", $"Product id: <b>{Escape(productId)}</b>", 32, new Color(1f, 0.86f, 0.45f), 0.5f, 0f, 0, 310, 520, 50);
        // Product ids vary in length, so the line is fitted into its 520 by 50 box.
        product.bestFit = true;
        PanelKit.Button(card, "Buy", "Buy (test)", new Color(0.2f, 0.62f, 0.34f), 0.5f, 1f, 0, -170, 360, 84, () => dialog.Answer(true));
        PanelKit.Button(card, "Cancel", "Cancel", new Color(0.36f, 0.36f, 0.42f), 0.5f, 1f, 0, -70, 360, 72, () => dialog.Answer(false));
        return dialog;
    }

    /// <summary>
    /// Swaps angle brackets for look-alike characters, so an id that contains them can't open or
    /// close a tag in the rich text around it.
    /// </summary>
    private static string Escape(string s) => s.Replace("<", "‹").Replace(">", "›");
}
