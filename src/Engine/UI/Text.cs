namespace PlanetSiege.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A label. Rich-text tags &lt;b&gt;, &lt;color=#rrggbb&gt; and &lt;size=n&gt; are understood.</summary>
public sealed class Text : Graphic
{
    public Text() { raycastTarget = false; }

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 28;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }
    public bool richText { get; set; } = true;
    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Shrink the font until the text fits the rectangle.</summary>
    public bool bestFit { get; set; }
    public Color? outline { get; set; }
    public Color? shadow { get; set; }
    public float lineSpacing { get; set; } = 1f;
}
