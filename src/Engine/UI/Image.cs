namespace PlanetSiege.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
public enum ImageType { Simple, Sliced }

/// <summary>A picture (or a plain coloured rectangle when it has no sprite), optionally filled in part.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.None;
    /// <summary>0..1 of the picture shown, from the left, the bottom, or clockwise from the top.</summary>
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }
    /// <summary>Corner radius in canvas units for plain rectangles (0 = square corners).</summary>
    public float cornerRadius { get; set; }

    /// <summary>Sets the size to the sprite's pixels.</summary>
    public void SetNativeSize() { if (sprite != null) rectTransform.sizeDelta = sprite.size; }
}
