using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// A vertical scroll bar: a track (this rectangle) and a handle whose length is <see cref="size"/> of
/// the track. <see cref="value"/> 1 puts the handle at the top, 0 at the bottom. Dragging the handle
/// or pressing the track moves it and tells <see cref="onValueChanged"/>.
/// </summary>
public sealed class Scrollbar : Component
{
    private float current = 1f;
    private bool dragging;
    private float grabOffset;

    public UIRect? handleRect { get; set; }
    /// <summary>Handle length as a share of the track, 0..1.</summary>
    public float size { get; set; } = 0.2f;
    public event Action<float>? onValueChanged;

    public float value
    {
        get => current;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == current) return;
            current = v;
            PlaceHandle();
            onValueChanged?.Invoke(current);
        }
    }

    /// <summary>Sets the value without telling the listeners (the scroll view following its content).</summary>
    public void SetValueWithoutNotify(float v)
    {
        current = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        PlaceHandle();
    }

    private UIRect Track => sceneObject.GetOrAddComponent<UIRect>();

    /// <summary>Keeps the handle where the value and size say.</summary>
    public void PlaceHandle()
    {
        if (handleRect == null) return;
        float track = Track.size.Y;
        float h = MathF.Max(track * Math.Clamp(size, 0.05f, 1f), MathF.Min(track, 24f));
        float travel = MathF.Max(0f, track - h);
        handleRect.anchorMin = new Vector2(0.5f, 0f);
        handleRect.anchorMax = new Vector2(0.5f, 0f);
        handleRect.pivot = new Vector2(0.5f, 0f);
        handleRect.sizeDelta = handleRect.sizeDelta with { Y = h };
        handleRect.anchoredPosition = new Vector2(0f, (1f - current) * travel);
    }

    protected internal override void Update()
    {
        var input = world.Input;
        if (input.pointerDown && Over(input.mousePosition))
        {
            dragging = true;
            world.UI.CancelPress();
            float y = LocalY(input.mousePosition);
            var (top, h) = HandleSpan();
            // pressing the track away from the handle moves the handle's centre there
            grabOffset = y >= top && y <= top + h ? y - top : h / 2f;
            DragTo(y);
        }
        else if (dragging && input.pointer) DragTo(LocalY(input.mousePosition));
        if (!input.pointer) dragging = false;
    }

    private (float top, float height) HandleSpan()
    {
        if (handleRect == null) return (0f, 0f);
        return (handleRect.anchoredPosition.Y, handleRect.sizeDelta.Y);
    }

    private void DragTo(float y)
    {
        var (_, h) = HandleSpan();
        float travel = Track.size.Y - h;
        if (travel <= 0f) return;
        value = 1f - Math.Clamp((y - grabOffset) / travel, 0f, 1f);
    }

    /// <summary>The point measured down from the top of the track.</summary>
    private float LocalY(Vector2 screen)
    {
        var r = Track;
        return r.ScreenToLocal(screen).Y - r.rect.Y;
    }

    private bool Over(Vector2 screen)
    {
        if (!Track.ContainsScreenPoint(screen)) return false;
        var hit = world.UI.Raycast(world, screen);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}
