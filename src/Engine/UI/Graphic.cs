namespace PlanetSiege.Engine;

/// <summary>Something drawn in the interface; it catches the pointer when <see cref="raycastTarget"/>.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    public UIRect rectTransform => GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>Colour alpha times every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
            return a;
        }
    }

    public bool BlocksPointer
    {
        get
        {
            if (!raycastTarget) return false;
            for (var t = transform; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return false;
            return true;
        }
    }
}
