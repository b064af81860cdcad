namespace PlanetSiege.Engine;

/// <summary>
/// An interface rectangle that shows 3D objects: the renderers under <see cref="subject"/> seen from
/// <see cref="eye"/> (looking along its forward) with their own depth, drawn in the interface's order.
/// Keep the subject far from the battle so the main camera never sees it.
/// </summary>
public sealed class ModelView : Graphic
{
    public SceneObject? subject { get; set; }
    public Transform? eye { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 30f;
    public float nearClipPlane { get; set; } = 1f;
    public float farClipPlane { get; set; } = 400f;
    /// <summary>What the rectangle is cleared to before the models are drawn (opaque, so additive glows show).</summary>
    public Color background { get; set; } = Color.clear;
}
