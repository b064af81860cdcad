namespace PlanetSiege.Engine;

/// <summary>Root of an interface tree. Canvases draw in <see cref="sortingOrder"/>, then creation order.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }
    // bumped when something this canvas draws changes (see SceneObject.InterfaceChanged)
    internal int drawVersion;
    public float scaleFactor { get; set; } = 1f;
}
