/*
 * Builds interface objects for the host's panels by passing each request to UiKit and attaching
 * engine components to the node that comes back. Label and Button both start from Rect, and Button
 * puts an Image on its own node and a Label on a child, so a change to Rect, Image or Label also
 * reaches buttons.
 */
using PlanetSiege.Engine;
using PlanetSiege.Game;
using EImage = PlanetSiege.Engine.Image;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>Small builders for the host's own interface panels (advert break, test store, test scene).</summary>
public static class PanelKit
{
    // thin adapters over the game's interface kit, in the argument order the host's panels read best in
    public static SceneObject Canvas(string name, int sortingOrder) => UiKit.Canvas(name, sortingOrder).sceneObject;

    public static SceneObject Rect(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h) =>
        UiKit.Node(name, parent, ax, ay, x, y, w, h);

    public static SceneObject Fill(SceneObject parent, string name) => UiKit.Stretch(name, parent);

    public static EImage Image(SceneObject o, Color color, float radius = 0)
    {
        var img = o.AddComponent<EImage>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    public static EText Label(SceneObject parent, string name, string text, int size, Color color, float ax, float ay, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Rect(parent, name, ax, ay, x, y, w, h);
        var t = o.AddComponent<EText>();
        t.text = text; t.fontSize = size; t.color = color; t.alignment = align;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string label, Color color, float ax, float ay, float x, float y, float w, float h, Action onClick)
    {
        var o = Rect(parent, name, ax, ay, x, y, w, h);
        // Half the height as corner radius rounds the short ends fully: a height of 60 gives a
        // radius of 30.
        Image(o, color, h / 2f);
        var b = o.AddComponent<Button>();
        b.onClick += onClick;
        // The zero rectangle only fills the parameters, since Stretch sets the real one next. The
        // font size is 42% of the height, cut to a whole number: a height of 60 gives 25.
        var t = Label(o, "Label", label, (int)(h * 0.42f), Color.white, 0, 0, 0, 0, 0, 0);
        t.rectTransform.Stretch(8, 0, 8, 0);
        t.bold = true;
        return b;
    }
}
