using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the loading screen: painted backdrop, progress bar, consent panel and start label.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>
    /// Has the backdrop painted on workers once <paramref name="after"/> is done (the host's title is up: while
    /// the window opens every core is better left to it), as the tables load and the first frame is made;
    /// the build below then takes the finished picture, or shows the title's dark screen and fades the
    /// picture in when it is done (the first frame does not wait for it).
    /// </summary>
    public static void PaintAhead(Task after)
    {
        if (painting != null) return;
        // on half the cores (its painters' parallel loops run on the scheduler they start from): the window's
        // first frames and the driver's threads need the others
        var half = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2)).ConcurrentScheduler;
        painting = after.ContinueWith(_ =>
        {
            var backdrop = UiArt.Get(BackdropSprite);
            // its smaller levels too, so the frame it arrives in only uploads it
            backdrop.texture.PrepareMipmaps();
            return backdrop;
        }, CancellationToken.None, TaskContinuationOptions.None, half);
    }

    private static Task<Sprite>? painting;

    /// <summary>
    /// Used by both PaintAhead and Build; the names must match, or the early painting would go to a
    /// picture the build never asks for.
    /// </summary>
    private const string BackdropSprite = "loading_bg";

    public static Loading Build()
    {
        var canvas = UiKit.Canvas("LoadingCanvas", 0);
        var root = canvas.sceneObject;
        // the controller wakes once its references are set
        root.SetActive(false);

        // the backdrop carries the painted title and a rising planet
        var bg = UiKit.Stretch("Background", root).AddComponent<Image>();
        bg.raycastTarget = false;
        if (painting is { IsCompleted: false } unfinished) bg.sceneObject.AddComponent<BackdropFadeIn>().painting = unfinished;
        else bg.sprite = UiArt.Get(BackdropSprite);
        var subtitle = UiKit.Label("Subtitle", root, 0.5f, 0.24f, 0, 84, 640, 44, "", 30, UiKit.TextSoft, bold: true);
        subtitle.outline = new Color(0.02f, 0.03f, 0.1f, 0.9f);
        LocalizedText.Bind(subtitle, "UI", "game_subtitle");

        var barBg = UiKit.Picture("scheduleBg", root, "progress_back", 0.5f, 0.8f, 0, 0, 540, 32);
        var bar = UiKit.Picture("schedule", root, "progress_fill", 0.5f, 0.8f, 0, 0, 532, 24);
        bar.type = ImageType.Simple;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var loadtext = UiKit.Label("loadtext", root, 0.5f, 0.8f, 0, -48, 600, 44, "", 30, Color.white, bold: true);
        var loadtext2 = UiKit.Label("loadtext2", root, 0.5f, 0.8f, 0, 46, 600, 40, "", 25, Color.white);
        loadtext.outline = loadtext2.outline = new Color(0.02f, 0.03f, 0.1f, 0.95f);

        var start = UiKit.Label("startText", root, 0.5f, 0.79f, 0, 0, 520, 90, "", 46, UiKit.Gold, bold: true);
        start.outline = Color.FromHex("#5A2A00");
        start.raycastTarget = true;
        LocalizedText.Bind(start, "UI", "start_game");
        start.sceneObject.SetActive(false);

        var policy = BuildPolicyPanel(root, out var agreeBox, out var link);

        var loading = root.AddComponent<Loading>();
        loading.schedule = bar;
        loading.scheduleBg = barBg.sceneObject;
        loading.loadtext = loadtext;
        loading.loadtext2 = loadtext2;
        loading.startText = start;
        loading.policyNode = policy;
        loading.agreeBox = agreeBox;
        UiKit.AddButton(start.sceneObject, loading.ClickStartGameBtn);
        UiKit.AddButton(link, loading.ClickPolicyUrl);
        root.SetActive(true);
        return loading;
    }

    /// <summary>
    /// Builds the consent row: a tick box, the consent sentence and a link below it. The link is
    /// only a label here; its click is connected in Build, once Loading exists.
    /// </summary>
    private static SceneObject BuildPolicyPanel(SceneObject root, out SceneObject agreeBox, out SceneObject link)
    {
        var panel = UiKit.ArtPanel("policyNode", root, 0.5f, 0.91f, 0, 0, 660, 132);
        var p = panel.sceneObject;

        var box = UiKit.Picture("agreeBox", p, "checkbox_off", 0f, 0.5f, 62, 0, 64, 64);
        box.raycastTarget = true;
        // The ticked picture covers the empty box at the same size, so the toggle only has to show
        // or hide it. It starts hidden, as not agreed.
        var check = UiKit.Picture("checkmark", box.sceneObject, "checkbox_on", 0.5f, 0.5f, 0, 0, 64, 64);
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.checkmark = check.sceneObject;
        check.sceneObject.SetActive(false);
        agreeBox = box.sceneObject;

        // Centred at 380 with a width of 540, the text runs from 110 to 650, clear of the box that
        // ends at 94.
        var consent = UiKit.Label("consent", p, 0f, 0.5f, 380, -22, 540, 44, "", 24, UiKit.TextSoft, TextAnchor.MiddleLeft);
        LocalizedText.Bind(consent, "UI", "policy_agree");
        var linkText = UiKit.Label("policyLink", p, 0f, 0.5f, 380, 24, 540, 44, "", 26, UiKit.Diamond, TextAnchor.MiddleLeft, bold: true);
        linkText.raycastTarget = true;
        LocalizedText.Bind(linkText, "UI", "policy_link");
        link = linkText.sceneObject;
        return p;
    }
}
