/*
 * Builds interface objects for the window builders from a few layered helpers. Node and Stretch
 * make a scene object with a UIRect; Panel, Label and Picture put one graphic on such a node;
 * frames, circles, icons, scroll areas and scroll bars are composed from those. The class keeps
 * only shared colours, so a call creates new objects under the given parent and leaves it to the
 * caller to hold them. Whether a graphic takes the pointer differs between helpers, so check
 * raycastTarget before adding a button.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Small builders for interface objects: canvases, panels, labels, buttons and plain shapes.</summary>
public static class UiKit
{
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Diamond = Color.FromHex("#5EE1FF");
    public static readonly Color People = Color.FromHex("#8CF28C");
    public static readonly Color PanelDark = new(0.05f, 0.07f, 0.16f, 0.82f);
    public static readonly Color PanelEdge = new(0.35f, 0.55f, 1f, 0.35f);
    public static readonly Color TextSoft = Color.FromHex("#C9D6FF");
    public static readonly Color Accent = Color.FromHex("#FFB53D");

    public static Canvas Canvas(string name, int sortingOrder, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.Stretch();
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// The point ax, ay is given as fractions of the parent, with 0.5, 0.5 its middle; x and y
    /// offset from there, and w and h are the size. The other helpers pass these values through
    /// unchanged.
    /// </summary>
    public static SceneObject Node(string name, SceneObject parent, float ax, float ay, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().At(ax, ay, x, y, w, h);
        return o;
    }

    public static SceneObject Stretch(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Stretch();
        return o;
    }

    /// <summary>
    /// Leaves raycastTarget at the Image default, so callers that care set it themselves, as
    /// FramedPanel, Circle and ScrollBar do.
    /// </summary>
    public static Image Panel(string name, SceneObject parent, float ax, float ay, float x, float y, float w, float h, Color color, float radius = 0f)
    {
        var o = Node(name, parent, ax, ay, x, y, w, h);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A rounded panel with a thin lighter rim behind it.</summary>
    public static Image FramedPanel(string name, SceneObject parent, float ax, float ay, float x, float y, float w, float h, Color fill, Color rim, float radius)
    {
        // The rim is a full panel, not an outline: a translucent fill lets its colour shine
        // through. It is also the image returned, so recolouring the result changes the edge, and
        // the fill is reached only as the child "fill".
        var frame = Panel(name, parent, ax, ay, x, y, w, h, rim, radius);
        frame.raycastTarget = false;
        // Centred and 4 smaller, the fill leaves a rim of 2 on each side, and a radius 2 smaller
        // keeps both curves parallel: 460 by 140 with radius 28 gives 456 by 136 with radius 26.
        // Max keeps a radius below 2 from going negative.
        var inner = Panel("fill", frame.sceneObject, 0.5f, 0.5f, 0, 0, w - 4, h - 4, fill, MathF.Max(0, radius - 2));
        inner.raycastTarget = false;
        return frame;
    }

    public static Text Label(string name, SceneObject parent, float ax, float ay, float x, float y, float w, float h, string text, int size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = Node(name, parent, ax, ay, x, y, w, h);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.shadow = new Color(0, 0, 0, 0.55f);
        return t;
    }

    /// <summary>A filled circle (an image whose corner radius is half its size).</summary>
    public static Image Circle(string name, SceneObject parent, float ax, float ay, float x, float y, float d, Color color)
    {
        var img = Panel(name, parent, ax, ay, x, y, d, d, color, d / 2f);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture from the interface art, sized in canvas units.</summary>
    public static Image Picture(string name, SceneObject parent, string art, float ax, float ay, float x, float y, float w, float h)
    {
        var img = Node(name, parent, ax, ay, x, y, w, h).AddComponent<Image>();
        img.sprite = UiArt.Get(art);
        // A sprite with a border is sliced, so its corners keep their shape at any size; one
        // without is drawn as a plain picture. This lets icons and ArtPanel share the method.
        img.type = img.sprite.border != System.Numerics.Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        // Pictures let the pointer through, so a caller that makes one a button must turn this on
        // again.
        img.raycastTarget = false;
        return img;
    }

    public static SceneObject CoinIcon(SceneObject parent, float ax, float ay, float x, float y, float d) =>
        Picture("coin", parent, "icon_gold", ax, ay, x, y, d, d).sceneObject;

    public static SceneObject DiamondIcon(SceneObject parent, float ax, float ay, float x, float y, float d) =>
        Picture("diamond", parent, "icon_diamond", ax, ay, x, y, d, d).sceneObject;

    public static SceneObject PeopleIcon(SceneObject parent, float ax, float ay, float x, float y, float d) =>
        Picture("people", parent, "icon_people", ax, ay, x, y, d, d).sceneObject;

    /// <summary>A nine-sliced panel from the interface art.</summary>
    public static Image ArtPanel(string name, SceneObject parent, float ax, float ay, float x, float y, float w, float h, string art = "panel") =>
        Picture(name, parent, art, ax, ay, x, y, w, h);

    public static Button AddButton(SceneObject target, Action onClick)
    {
        var b = target.AddComponent<Button>();
        b.onClick += onClick;
        return b;
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a clipped, wheel- and drag-scrolled view (it catches the pointer
    /// over its whole area) with a "Content" child anchored across its bottom edge.
    /// </summary>
    public static (ScrollRect view, UIRect content) ScrollArea(SceneObject viewport)
    {
        var catcher = viewport.AddComponent<Image>();
        // The image is invisible and is there only to catch the pointer in the gaps between the
        // content's items.
        catcher.color = Color.clear;
        catcher.raycastTarget = true;
        viewport.AddComponent<Mask>();
        var view = viewport.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", viewport).AddComponent<UIRect>();
        // Both anchors lie on the bottom edge, so the width follows the viewport while the height
        // comes from sizeDelta alone. It starts at zero and must be set once the content is known;
        // with the pivot at the bottom, it grows upwards.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = Vector2.Zero;
        view.content = content;
        return (view, content);
    }

    /// <summary>A thin scroll bar (a rounded track with its handle) for <paramref name="view"/>.</summary>
    public static Scrollbar ScrollBar(ScrollRect view, SceneObject parent, float ax, float ay, float x, float y, float w, float h, Color track, Color handle)
    {
        var back = Panel("Scrollbar", parent, ax, ay, x, y, w, h, track, w / 2f);
        // Only the track takes the pointer, so presses on the handle also land on the object that
        // holds the Scrollbar.
        back.raycastTarget = true;
        var knob = Panel("Handle", back.sceneObject, 0.5f, 0f, 0, 0, w, 80, handle, w / 2f);
        knob.raycastTarget = false;
        var bar = back.sceneObject.AddComponent<Scrollbar>();
        bar.handleRect = knob.rectTransform;
        view.scrollbar = bar;
        return bar;
    }

    /// <summary>A vertical gradient texture (top colour to bottom colour) for backgrounds.</summary>
    public static Sprite Gradient(string name, Color top, Color bottom, int height = 128)
    {
        // The colour depends on v alone, so a width of 4 is enough; at v = 0.25 it is three
        // quarters top and one quarter bottom. Each call paints a new texture, so keep the sprite
        // rather than asking again.
        var tex = new Texture(4, height, name).Fill((_, v) => Color.Lerp(top, bottom, v));
        return new Sprite(tex, name);
    }
}
