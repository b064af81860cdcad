using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The settings window's row for the number notation: an icon, its name and three options.</summary>
public static class NotationRowBuilder
{
    public const float OptionWidth = 94f, OptionHeight = 56f, OptionGap = 6f;

    public static NotationSelector Build(SceneObject window, ref float y)
    {
        var row = SettingsWindowBuilder.Row(window, "notation", SettingsArt.Fps, "setting_notation", ref y);
        if (row.Find("icon")?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = NotationArt.Get();
            // the glyph is the exponent itself, in the window's lettering
            var mark = UiKit.Label("mark", icon.sceneObject, 0.5f, 0.5f, 0, -1, 60, 40, "e³", 26, Color.white, bold: true);
            mark.outline = new Color(0.02f, 0.1f, 0.35f, 0.9f);
        }
        // the name shares the row with three options: it gives up the room they need
        if (row.Find("label")?.GetComponent<UIRect>() is { } name)
        {
            name.sizeDelta = new System.Numerics.Vector2(150, 60);
            name.anchoredPosition = new System.Numerics.Vector2(161, 0);
        }
        var selector = row.AddComponent<NotationSelector>();
        for (int i = 0; i < 3; i++)
        {
            float x = -18 - OptionWidth / 2f - (2 - i) * (OptionWidth + OptionGap);
            var rim = UiKit.Panel("option_" + i, row, 1f, 0.5f, x, 0, OptionWidth, OptionHeight, NotationSelector.DimRim, OptionHeight / 2f);
            rim.raycastTarget = true;
            var fill = UiKit.Panel("fill", rim.sceneObject, 0.5f, 0.5f, 0, 0, OptionWidth - 4, OptionHeight - 4, NotationSelector.DimFill, OptionHeight / 2f - 2);
            fill.raycastTarget = false;
            var label = UiKit.Label("label", rim.sceneObject, 0.5f, 0.5f, 0, -1, OptionWidth - 14, OptionHeight - 10, "", 24, UiKit.TextSoft, bold: true);
            label.bestFit = true;
            label.wrap = false;
            selector.options[i] = rim.sceneObject.AddComponent<Button>();
            selector.rims[i] = rim;
            selector.fills[i] = fill;
            selector.labels[i] = label;
        }
        return selector;
    }
}
