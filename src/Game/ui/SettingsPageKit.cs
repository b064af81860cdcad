using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The pieces the pages over the settings window share: a shaded layer, a titled window with its close cross, a back button.</summary>
public static class SettingsPageKit
{
    /// <summary>A hidden-behind shade and a window titled by the "UI" text <paramref name="titleId"/>, with its close cross.</summary>
    public static (SceneObject layer, SceneObject window, Button close) Page(SceneObject parent, string layerName, string titleId, float width, float height, float headerWidth)
    {
        var layer = UiKit.Stretch(layerName, parent);
        var shade = UiKit.Stretch("mask", layer).AddComponent<Image>();
        shade.color = new Color(0f, 0.01f, 0.04f, 0.55f);
        shade.raycastTarget = true;
        var window = UiKit.ArtPanel("Window", layer, 0.5f, 0.5f, 0, 0, width, height, "panel_light").sceneObject;
        window.GetComponent<Image>()!.raycastTarget = true;
        var header = UiKit.Node("header", window, 0.5f, 0f, 0, 4, headerWidth, 96).AddComponent<Image>();
        header.sprite = SettingsArt.Get(SettingsArt.Header);
        header.type = ImageType.Sliced;
        header.raycastTarget = false;
        var title = UiKit.Label("name", header.sceneObject, 0.5f, 0.5f, 0, -2, headerWidth - 50, 70, "", 40, Color.white, bold: true);
        title.outline = new Color(0.02f, 0.1f, 0.35f, 0.95f);
        title.bestFit = true;
        LocalizedText.Bind(title, "UI", titleId);
        var x = UiKit.Picture("bt_close", window, "close", 1f, 0f, -34, 34, 64, 64);
        x.raycastTarget = true;
        return (layer, window, x.sceneObject.AddComponent<Button>());
    }

    /// <summary>The blue back button at the window's foot.</summary>
    public static Button BackButton(SceneObject window, float x, float width)
    {
        var back = UiKit.Picture("bt_back", window, "button_blue", 0.5f, 1f, x, -66, width, 88);
        back.raycastTarget = true;
        var text = UiKit.Label("text", back.sceneObject, 0.5f, 0.5f, 0, -4, width - 30, 70, "", 34, Color.white, bold: true);
        text.outline = new Color(0f, 0.1f, 0.3f, 0.9f);
        LocalizedText.Bind(text, "UI", "cancel");
        return back.sceneObject.AddComponent<Button>();
    }
}
