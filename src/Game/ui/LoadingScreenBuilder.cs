using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Builds the loading screen: space backdrop, title, progress bar, consent panel and start label.</summary>
public static class LoadingScreenBuilder
{
    public static Loading Build()
    {
        var canvas = UiKit.Canvas("LoadingCanvas", 0);
        var root = canvas.sceneObject;
        // the controller wakes once its references are set
        root.SetActive(false);

        var bg = UiKit.Stretch("Background", root).AddComponent<Image>();
        bg.sprite = UiKit.Gradient("loading_bg", Color.FromHex("#151B4A"), Color.FromHex("#04050E"));
        bg.raycastTarget = false;
        SpaceDecor.Stars(root, 90, 11);
        SpaceDecor.Planet(root, 0.5f, 0.4f, 400f);

        var title = UiKit.Label("Title", root, 0.5f, 0.17f, 0, 0, 680, 110, "PLANET SIEGE", 76, UiKit.Gold, bold: true);
        title.outline = Color.FromHex("#5A2A00");
        LocalizedText.Bind(title, "UI", "game_title");
        var subtitle = UiKit.Label("Subtitle", root, 0.5f, 0.17f, 0, 78, 640, 44, "", 28, UiKit.TextSoft);
        LocalizedText.Bind(subtitle, "UI", "game_subtitle");

        var barBg = UiKit.FramedPanel("scheduleBg", root, 0.5f, 0.8f, 0, 0, 540, 30, new Color(0.03f, 0.04f, 0.1f, 0.95f), UiKit.PanelEdge, 15);
        var bar = UiKit.Panel("schedule", root, 0.5f, 0.8f, 0, 0, 528, 18, UiKit.Accent, 9);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        var loadtext = UiKit.Label("loadtext", root, 0.5f, 0.8f, 0, -48, 600, 44, "", 30, Color.white, bold: true);
        var loadtext2 = UiKit.Label("loadtext2", root, 0.5f, 0.8f, 0, 46, 600, 40, "", 24, UiKit.TextSoft);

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

    private static SceneObject BuildPolicyPanel(SceneObject root, out SceneObject agreeBox, out SceneObject link)
    {
        var panel = UiKit.FramedPanel("policyNode", root, 0.5f, 0.91f, 0, 0, 660, 132, UiKit.PanelDark, UiKit.PanelEdge, 22);
        var p = panel.sceneObject;

        var box = UiKit.Panel("agreeBox", p, 0f, 0.5f, 58, 0, 52, 52, new Color(0.1f, 0.13f, 0.28f, 1f), 12);
        box.raycastTarget = true;
        var boxRim = UiKit.Panel("rim", box.sceneObject, 0.5f, 0.5f, 0, 0, 44, 44, new Color(0.04f, 0.05f, 0.12f, 1f), 9);
        boxRim.raycastTarget = false;
        var check = UiKit.Panel("checkmark", box.sceneObject, 0.5f, 0.5f, 0, 0, 30, 30, UiKit.Accent, 7);
        check.raycastTarget = false;
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.checkmark = check.sceneObject;
        check.sceneObject.SetActive(false);
        agreeBox = box.sceneObject;

        var consent = UiKit.Label("consent", p, 0f, 0.5f, 370, -22, 540, 44, "", 24, UiKit.TextSoft, TextAnchor.MiddleLeft);
        LocalizedText.Bind(consent, "UI", "policy_agree");
        var linkText = UiKit.Label("policyLink", p, 0f, 0.5f, 370, 24, 540, 44, "", 26, UiKit.Diamond, TextAnchor.MiddleLeft, bold: true);
        linkText.raycastTarget = true;
        LocalizedText.Bind(linkText, "UI", "policy_link");
        link = linkText.sceneObject;
        return p;
    }
}
