using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The frame-rate display: frames counted over at least 0.1 s of real time, shown as "FPS：" and the
/// rate small in the top right corner, over everything else.
/// </summary>
public sealed class Fps_Display : Component
{
    public const float MeasureSeconds = 0.1f;
    public const int SortingOrder = 1000;

    public const string Caption = "FPS：";

    public Text? label;

    // the Latin fonts have no full-width colon; it would show as "?"
    private static string Prefix => ReadTextConfig._instance?.language is "English" or null ? "FPS: " : Caption;
    public int fontSize = 20;
    public float fps { get; private set; }

    private int frames;
    private float lastMeasure;

    /// <summary>Its own canvas and label, on from creation.</summary>
    public static Fps_Display Create()
    {
        var canvas = UiKit.Canvas(FrameRateSetting.ObjectName, SortingOrder);
        var display = canvas.sceneObject.AddComponent<Fps_Display>();
        // small, in the strip above the diamond counter: no window puts its title or tabs up there
        var text = UiKit.Label("label", canvas.sceneObject, 1f, 0f, -78, 13, 140, 26, "", display.fontSize, Color.white, TextAnchor.MiddleRight, bold: true);
        text.outline = new Color(0f, 0f, 0f, 0.85f);
        text.shadow = null;
        text.raycastTarget = false;
        text.wrap = false;
        display.label = text;
        return display;
    }

    protected override void Start() => lastMeasure = world.Time.realtimeSinceStartup;

    protected override void Update()
    {
        frames++;
        float now = world.Time.realtimeSinceStartup, elapsed = now - lastMeasure;
        if (elapsed >= MeasureSeconds)
        {
            fps = frames / elapsed;
            frames = 0;
            lastMeasure = now;
            // a new text only when there is a new measure
            if (label != null) label.text = Prefix + fps.ToString("F1", CultureInfo.InvariantCulture);
        }
    }
}
