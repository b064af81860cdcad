using PlanetSiege.Engine;
using EImage = PlanetSiege.Engine.Image;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>Small builders for the host's own interface panels (advert break, test store, test scene).</summary>
public static class PanelKit
{
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        root.AddComponent<UIRect>().Stretch();
        return root;
    }

    public static SceneObject Rect(SceneObject parent, string name, float ax, float ay, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().At(ax, ay, x, y, w, h);
        return o;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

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
        Image(o, color, h / 2f);
        var b = o.AddComponent<Button>();
        b.onClick += onClick;
        var t = Label(o, "Label", label, (int)(h * 0.42f), Color.white, 0, 0, 0, 0, 0, 0);
        t.rectTransform.Stretch(8, 0, 8, 0);
        t.bold = true;
        return b;
    }
}
