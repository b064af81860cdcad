using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Builds the automatic-missile panel on the left edge of the battle screen, between the counters at
/// the top and the skill bar at the bottom: a round toggle with the launcher count, and above it a
/// masked column whose list slides up out of the toggle.
/// </summary>
public static class AutomaticMissileBuilder
{
    public const string RootName = "AutomaticMissile";
    public const string ButtonName = "onButton";
    public const string CountPath = ButtonName + "/badge";
    public const string RowIcon = "icon";
    public const string RowFill = "bar/fill";
    public const float HeaderHeight = 40f;
    /// <summary>Centre of the toggle in interface units (720 × 1280, y down).</summary>
    public const float ButtonX = 58f, ButtonY = 1000f, ButtonSize = 88f;
    public const float ColumnWidth = 104f;
    /// <summary>The background's and list's inset from the column's edges.</summary>
    public const float Inset = 4f;
    /// <summary>Rows a column holds at most (every missile of the table) and at least, however little room is left.</summary>
    public const int MostRows = 21, FewestRows = 4;
    /// <summary>Columns the list can spread over, to the right of the first.</summary>
    public const int MostColumns = (MostRows + FewestRows - 1) / FewestRows;
    /// <summary>Room between the toggle and the list, and between the list and the buttons above it.</summary>
    public const float ToggleGap = 4f, Margin = 8f;
    /// <summary>Room for every missile of the table.</summary>
    public const float ColumnHeight = MostRows * AutomaticMissile.RowHeight + AutomaticMissile.Frame + 12f;
    /// <summary>Draw order: over the battle's counters, under the main window's windows.</summary>
    public const int SortingOrder = 5;

    private static readonly Color Cyan = Color.FromHex("#5EE1FF");

    public static AutomaticMissile Build(SceneObject parent)
    {
        var canvas = UiKit.Canvas(RootName, SortingOrder, parent);
        var root = canvas.sceneObject;
        var panel = root.AddComponent<AutomaticMissile>();

        // the column: its bottom edge sits just above the toggle, the list hides below it until opened
        // many launchers spread over columns to the right, so the mask is as wide as all of them
        float bottom = ButtonY - ButtonSize / 2f - ToggleGap;
        float left = ButtonX - ColumnWidth / 2f, wide = MostColumns * ColumnWidth;
        var column = UiKit.Node("ListMask", root, 0f, 0f, left + wide / 2f, bottom - ColumnHeight / 2f, wide, ColumnHeight);
        column.AddComponent<Mask>();

        var back = UiKit.Node("backGround", column, 0f, 1f, Inset, 0, ColumnWidth - 2f * Inset, AutomaticMissile.Frame);
        var backRect = back.GetComponent<UIRect>()!;
        backRect.pivot = new System.Numerics.Vector2(0f, 0f);
        var fill = back.AddComponent<Image>();
        fill.sprite = UiArt.Get("panel");
        fill.type = ImageType.Sliced;
        fill.raycastTarget = true; // taps on the open list do not fire at the battle behind it
        // the header: a missile between two glowing dots, over a thin rule
        UiKit.Picture("title", back, "icon_missile", 0.5f, 0f, 0, 20, 30, 30);
        UiKit.Circle("dotLeft", back, 0.5f, 0f, -30, 20, 7, Cyan.WithAlpha(0.8f));
        UiKit.Circle("dotRight", back, 0.5f, 0f, 30, 20, 7, Cyan.WithAlpha(0.8f));
        var line = UiKit.Panel("rule", back, 0.5f, 0f, 0, 38, ColumnWidth - 30f, 2, Cyan.WithAlpha(0.35f));
        line.raycastTarget = false;

        var list = UiKit.Node("listParent", column, 0f, 1f, Inset, 0, ColumnWidth - 2f * Inset, 10);
        var listRect = list.GetComponent<UIRect>()!;
        listRect.pivot = new System.Numerics.Vector2(0f, 0f);
        var template = BuildRow(list);
        template.SetActive(false);

        var button = UiKit.Node(ButtonName, root, 0f, 0f, ButtonX, ButtonY, ButtonSize, ButtonSize);
        var face = button.AddComponent<Image>();
        face.color = new Color(0.1f, 0.16f, 0.32f, AutomaticMissile.ClosedAlpha);
        face.cornerRadius = ButtonSize / 2f;
        var ring = UiKit.Circle("ring", button, 0.5f, 0.5f, 0, 0, ButtonSize - 8f, Cyan.WithAlpha(0.28f));
        UiKit.Circle("core", ring.sceneObject, 0.5f, 0.5f, 0, 0, ButtonSize - 16f, new Color(0.05f, 0.08f, 0.18f, 0.92f));
        UiKit.Picture("missile", button, "icon_missile", 0.5f, 0.5f, 0, 0, 58, 58);
        var badge = UiKit.Circle("badge", button, 1f, 0f, -12, 12, 34, UiKit.Accent);
        UiKit.Circle("shine", badge.sceneObject, 0.5f, 0.5f, 0, -5, 24, new Color(1f, 1f, 1f, 0.18f));
        var count = UiKit.Label("number", badge.sceneObject, 0.5f, 0.5f, 0, 1, 34, 34, "0", 20, Color.white, bold: true);
        count.outline = new Color(0.35f, 0.15f, 0f, 0.9f);

        panel.automaticMissile = template;
        panel.listParent = listRect;
        panel.backGround = backRect;
        panel.number = count;
        panel.onButton = UiKit.AddButton(button, panel.OnButton);
        button.SetActive(false);
        MissileAnimations.RegisterCount(RelativePath(parent) + "/" + CountPath);
        return panel;
    }

    /// <summary>The panel's path from the main window's animated canvas (where the count pop is played).</summary>
    private static string RelativePath(SceneObject parent)
    {
        var animated = MainWindow_UI._MainWindow_UI?.sceneObject;
        var path = RootName;
        for (var t = parent.transform; t != null && t.sceneObject != animated; t = t.parent) path = t.sceneObject.name + "/" + path;
        return path;
    }

    /// <summary>One row: the missile's picture and a bar filling to its next shot.</summary>
    private static SceneObject BuildRow(SceneObject list)
    {
        float w = ColumnWidth - 8f;
        var row = UiKit.Node("row", list, 0.5f, 0f, 0, 0, w, AutomaticMissile.RowHeight);
        var icon = UiKit.Node(RowIcon, row, 0f, 0.5f, 22, 0, 32, 32).AddComponent<Image>();
        icon.raycastTarget = false;
        var bar = UiKit.Panel("bar", row, 0f, 0.5f, 42 + 25, 0, 50, 10, new Color(0.02f, 0.04f, 0.1f, 0.9f), 5f);
        bar.raycastTarget = false;
        var fill = UiKit.Panel("fill", bar.sceneObject, 0.5f, 0.5f, 0, 0, 48, 8, Cyan, 4f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return row;
    }
}
