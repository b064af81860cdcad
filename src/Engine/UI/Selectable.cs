namespace PlanetSiege.Engine;

/// <summary>A control the pointer can press.</summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;
    /// <summary>True while the pointer holds it down (hosts darken it).</summary>
    public bool pressed { get; internal set; }

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    internal abstract void Press();
}
