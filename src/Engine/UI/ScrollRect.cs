using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A vertical scroll view: this rectangle is the viewport (give it a <see cref="Mask"/> to clip) and
/// <see cref="content"/> hangs from its top edge. The mouse wheel over it, a drag that starts on it
/// (also on a button inside: once it moves past <see cref="dragThreshold"/> the button's press is
/// cancelled) and its <see cref="scrollbar"/> move the content; a flick glides on and slows down.
/// A <see cref="VerticalLayoutGroup"/> on the content is laid out every frame.
/// </summary>
public sealed class ScrollRect : Component
{
    private float offset;
    private float velocity;
    private bool tracking, dragging;
    private Vector2 pressPoint;
    private float pressOffset, lastY;
    private Scrollbar? bar;

    public UIRect? content { get; set; }
    /// <summary>Canvas units a notch of the wheel moves.</summary>
    public float wheelStep { get; set; } = 90f;
    /// <summary>Screen units the pointer moves before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 12f;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.05f;
    public event Action<float>? onValueChanged;

    public Scrollbar? scrollbar
    {
        get => bar;
        set
        {
            if (bar != null) bar.onValueChanged -= FromBar;
            bar = value;
            if (bar != null) bar.onValueChanged += FromBar;
        }
    }

    /// <summary>How far the content is scrolled down, in canvas units (0 = top).</summary>
    public float scrollOffset => offset;

    public bool isDragging => dragging;

    private UIRect Viewport => sceneObject.GetOrAddComponent<UIRect>();

    /// <summary>How far the content can scroll.</summary>
    public float Range
    {
        get
        {
            if (content == null) return 0f;
            return MathF.Max(0f, content.size.Y - Viewport.size.Y);
        }
    }

    /// <summary>1 at the top, 0 at the bottom (1 when nothing scrolls).</summary>
    public float verticalNormalizedPosition
    {
        get { float r = Range; return r <= 0f ? 1f : 1f - offset / r; }
        set { velocity = 0f; SetOffset((1f - (float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f)) * Range); }
    }

    private void FromBar(float v)
    {
        velocity = 0f;
        SetOffset((1f - v) * Range);
    }

    /// <summary>Lays the content out and puts it at the current offset (done every frame; call it after changing the rows).</summary>
    public void Rebuild()
    {
        content?.GetComponent<VerticalLayoutGroup>()?.Layout();
        SetOffset(offset);
    }

    /// <summary>Brings a child of the content fully into view.</summary>
    public void ScrollTo(UIRect child)
    {
        if (content == null) return;
        Rebuild();
        float top = child.anchoredPosition.Y - child.size.Y * child.pivot.Y;
        float bottom = top + child.size.Y;
        float view = Viewport.size.Y;
        if (top < offset) SetOffset(top);
        else if (bottom > offset + view) SetOffset(bottom - view);
    }

    private void SetOffset(float o)
    {
        float before = offset;
        offset = Math.Clamp(float.IsFinite(o) ? o : 0f, 0f, Range);
        if (content != null)
        {
            content.anchorMin = new Vector2(content.anchorMin.X, 0f);
            content.anchorMax = new Vector2(content.anchorMax.X, 0f);
            content.pivot = new Vector2(content.pivot.X, 0f);
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, -offset);
        }
        if (bar != null)
        {
            float r = Range;
            bar.size = content == null || content.size.Y <= 0f ? 1f : Math.Clamp(Viewport.size.Y / content.size.Y, 0f, 1f);
            bar.SetValueWithoutNotify(r <= 0f ? 1f : 1f - offset / r);
            bar.sceneObject.SetActive(r > 0.5f);
        }
        if (offset != before) onValueChanged?.Invoke(verticalNormalizedPosition);
    }

    protected internal override void OnDisable()
    {
        tracking = dragging = false;
        velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        content?.GetComponent<VerticalLayoutGroup>()?.Layout();
        var input = world.Input;
        float dt = world.Time.unscaledDeltaTime;
        var pointer = input.mousePosition;

        if (input.scrollDelta != 0f && IsInnermostUnder(pointer))
        {
            velocity = 0f;
            SetOffset(offset - input.scrollDelta * wheelStep);
        }

        if (input.pointerDown && IsInnermostUnder(pointer))
        {
            tracking = true;
            dragging = false;
            pressPoint = pointer;
            pressOffset = offset;
            lastY = LocalY(pointer);
            velocity = 0f;
        }
        if (tracking && input.pointer)
        {
            float y = LocalY(pointer);
            if (!dragging && MathF.Abs(pointer.Y - pressPoint.Y) > dragThreshold)
            {
                dragging = true;
                world.UI.CancelPress();
            }
            if (dragging)
            {
                float start = LocalY(pressPoint);
                SetOffset(pressOffset - (y - start));
                if (dt > 0f) velocity = Lerp(velocity, -(y - lastY) / dt, 0.5f);
            }
            lastY = y;
        }
        else if (tracking)
        {
            tracking = false;
            if (!dragging) velocity = 0f;
            dragging = false;
        }
        else if (velocity != 0f && dt > 0f)
        {
            SetOffset(offset + velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 5f || offset <= 0f || offset >= Range) velocity = 0f;
        }
        if (!tracking && velocity == 0f) SetOffset(offset);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private float LocalY(Vector2 screen) => Viewport.ScreenToLocal(screen).Y;

    /// <summary>The top-most graphic under the point belongs to this view and to no scroll view inside it.</summary>
    private bool IsInnermostUnder(Vector2 screen)
    {
        if (!Viewport.ContainsScreenPoint(screen)) return false;
        var hit = world.UI.Raycast(world, screen);
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var s = t.sceneObject.GetComponent<ScrollRect>();
            if (s is { isActiveAndEnabled: true }) return s == this;
        }
        return false;
    }
}
