/*
 * Keeps one interface label per component in step with a point in the scene. Place does the work:
 * it creates the label on first use, projects this object's position through the camera, then
 * updates or hides the label. The canvas and camera are static and shared by the instances, so
 * each is checked for destruction and for a change of world before reuse.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A label that hangs at a point of the 3D scene: an interface text on the ship-label canvas kept at
/// the screen position of this object, grown by this object's local scale.
/// </summary>
public sealed class WorldText : Component
{
    public const string CanvasName = "ShipLabels";
    public const int CanvasOrder = 1;

    public string text = "";
    public Color color = Color.white;
    public int fontSize = 30;
    /// <summary>
    /// Read only when the label is created, unlike text, color and fontSize, which Place copies
    /// again each time the label is visible.
    /// </summary>
    public bool bold = true;

    private Text? label;
    private UIRect? rect;

    private static Canvas? canvas;
    private static Camera? camera;

    public Text? Label => label;

    protected override void OnEnable() => Place();

    /// <summary>
    /// Runs after the frame's Update calls, so the label follows movement made there without
    /// lagging a frame.
    /// </summary>
    protected override void LateUpdate() => Place();

    protected override void OnDisable() { if (label != null) label.sceneObject.SetActive(false); }

    /// <summary>
    /// The label sits under the canvas, not under this object, so it has to be destroyed
    /// separately.
    /// </summary>
    protected override void OnDestroy() { if (label != null) Destroy(label.sceneObject); }

    private void Place()
    {
        var cam = camera != null && !camera.sceneObject.destroyed && camera.world == world ? camera : camera = Camera.main;
        if (cam == null) return;
        if (label == null)
        {
            var root = LabelCanvas();
            label = UiKit.Label("label", root.sceneObject, 0.5f, 0.5f, 0, 0, 240, 70, text, fontSize, color, bold: bold);
            label.outline = new Color(0.08f, 0.02f, 0.02f, 0.9f);
            rect = label.sceneObject.GetComponent<UIRect>();
        }
        var screen = cam.WorldToScreenPoint(transform.position);
        // Z is the depth in front of the camera; points behind it or nearer than 0.1 are hidden.
        bool visible = screen.Z > 0.1f && isActiveAndEnabled;
        label.sceneObject.SetActive(visible);
        if (!visible) return;
        label.text = text;
        label.color = color;
        label.fontSize = fontSize;
        var parentRect = canvas!.sceneObject.GetComponent<UIRect>()!;
        rect!.anchoredPosition = parentRect.ScreenToLocal(new Vector2(screen.X, screen.Y));
        float s = MathF.Max(0.01f, transform.localScale.X);
        label.transform.localScale = new Vector3(s, s, 1f);
    }

    private static Canvas LabelCanvas()
    {
        if (canvas != null && !canvas.sceneObject.destroyed && canvas.world == World.Current) return canvas;
        var found = SceneObject.FindByName(CanvasName)?.GetComponent<Canvas>();
        canvas = found ?? UiKit.Canvas(CanvasName, CanvasOrder);
        return canvas;
    }
}
