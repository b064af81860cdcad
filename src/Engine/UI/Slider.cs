using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A horizontal slider: a track (this rectangle), a fill from the left edge to the value and a knob
/// centred on it. Dragging the knob moves it; pressing the track elsewhere jumps the knob there and
/// keeps dragging. Every change of <see cref="value"/> tells <see cref="onValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float current;
    private bool dragging;
    private float grabOffset;

    public UIRect? fillRect { get; set; }
    public UIRect? handleRect { get; set; }
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public event Action<float>? onValueChanged;

    /// <summary>True while the pointer drags the knob.</summary>
    public bool isDragging => dragging;

    public float value
    {
        get => current;
        set
        {
            float v = Clamp(value);
            if (v == current) { Place(); return; }
            current = v;
            Place();
            onValueChanged?.Invoke(current);
        }
    }

    /// <summary>Sets the value without telling the listeners (a window showing a stored setting).</summary>
    public void SetValueWithoutNotify(float v)
    {
        current = Clamp(v);
        Place();
    }

    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    private float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        return float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
    }

    private UIRect Track => sceneObject.GetOrAddComponent<UIRect>();

    /// <summary>Keeps the fill and the knob where the value says.</summary>
    public void Place()
    {
        float width = Track.size.X, t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, 0.5f);
            fillRect.anchorMax = new Vector2(0f, 0.5f);
            fillRect.pivot = new Vector2(0f, 0.5f);
            fillRect.anchoredPosition = Vector2.Zero;
            fillRect.sizeDelta = fillRect.sizeDelta with { X = width * t };
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(0f, 0.5f);
            handleRect.anchorMax = new Vector2(0f, 0.5f);
            handleRect.pivot = new Vector2(0.5f, 0.5f);
            handleRect.anchoredPosition = new Vector2(width * t, 0f);
        }
    }

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        var input = world.Input;
        if (input.pointerDown && IsInteractable() && Over(input.mousePosition))
        {
            dragging = true;
            // the slider takes the pointer: no button under it clicks on release
            world.UI.CancelPress();
            float x = LocalX(input.mousePosition);
            // grabbing the knob keeps it under the finger; pressing the track jumps the knob there
            grabOffset = OnHandle(input.mousePosition) ? x - KnobX : 0f;
            DragTo(x);
        }
        else if (dragging && input.pointer) DragTo(LocalX(input.mousePosition));
        if (!input.pointer || !isActiveAndEnabled) dragging = false;
    }

    protected internal override void OnDisable() => dragging = false;

    private float KnobX => Track.size.X * normalizedValue;

    private void DragTo(float x)
    {
        float width = Track.size.X;
        if (width <= 0f) return;
        float t = Math.Clamp((x - grabOffset) / width, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }

    /// <summary>The point measured right from the left end of the track.</summary>
    private float LocalX(Vector2 screen)
    {
        var r = Track;
        return r.ScreenToLocal(screen).X - r.rect.X;
    }

    private bool OnHandle(Vector2 screen) => handleRect != null && handleRect.ContainsScreenPoint(screen);

    /// <summary>Over the track or the knob, and not covered by anything drawn above them.</summary>
    private bool Over(Vector2 screen)
    {
        if (!Track.ContainsScreenPoint(screen) && !OnHandle(screen)) return false;
        var hit = world.UI.Raycast(world, screen);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    // a release over the slider is no click: the drag already did the work
    internal override void Press() { }
}
