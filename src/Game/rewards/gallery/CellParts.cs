using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The controls of a gallery cell (set when the cell is built) and the ways a state shows on them.</summary>
public sealed class CellParts
{
    public Image? background, picture, lockMark, galaxyIcon, alienIcon, goldIcon;
    public Text? sidebarText, nameText, captionText, valueText, goldText;
    public Sprite? backGround_1, backGround_2;

    public static readonly Color Dimmed = new(0.30980393f, 0.5254902f, 0.5411765f);

    /// <summary>The background by the row's parity and its number on the sidebar.</summary>
    public void Prepare(int colorNumber)
    {
        if (background != null) background.sprite = colorNumber % 2 == 1 ? backGround_2 : backGround_1;
        if (sidebarText != null) sidebarText.text = colorNumber.ToString();
    }

    public static void SetPicture(World world, Image? target, string path)
    {
        if (target != null && world.Resources.Load<Sprite>(path) is { } s) target.sprite = s;
    }

    public static void Show(Component? c, bool on) => c?.sceneObject.SetActive(on);

    public static void Tint(Color c, params Text?[] texts)
    {
        foreach (var t in texts) if (t != null) t.color = c;
    }
}
