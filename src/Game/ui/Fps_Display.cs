using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The frame-rate display: frames counted over at least 0.1 s of real time, shown as "FPS：" and the
/// rate under the population counter, over everything else.
/// </summary>
public sealed class Fps_Display : Component
{
    public const float MeasureSeconds = 0.1f;
    public const int SortingOrder = 1000;

    public const string Caption = "FPS：";

    public Text? label;

    // the Latin fonts have no full-width colon; it would show as "?"
    private static string Prefix => ReadTextConfig._instance?.language is "English" or null ? "FPS: " : Caption;
    public int fontSize = 40;
    public float fps { get; private set; }

    private int frames;
    private float lastMeasure;

    /// <summary>Its own canvas and label, on from creation.</summary>
    public static Fps_Display Create()
    {
        var canvas = UiKit.Canvas(FrameRateSetting.ObjectName, SortingOrder);
        var display = canvas.sceneObject.AddComponent<Fps_Display>();
        // centred under the population counter: the top-left corner holds the settings buttons here
        var text = UiKit.Label("label", canvas.sceneObject, 0.5f, 0f, 0, 232, 260, 56, "", display.fontSize, Color.black, TextAnchor.MiddleCenter, bold: true);
        // black on the dark battle needs a light rim to be read
        text.outline = new Color(1f, 1f, 1f, 0.85f);
        text.shadow = null;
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
