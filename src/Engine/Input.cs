using System.Numerics;

namespace PlanetSiege.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen (the mouse is the first finger). Positions are in screen units, origin top left, y down.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>Keys the game and the host read.</summary>
public enum Key { None, Escape, Space, Enter, F11, F12, Left, Right, Up, Down, Backspace, Tab, C, D, E, O, One, Two, Three, Four, Five, Six, Seven }

/// <summary>This frame's touches, pointer and keys, as the host fed them.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private bool pointerHeld;

    public Vector2 mousePosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointer => pointerHeld;
    public float scrollDelta { get; private set; }

    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];
    public IReadOnlyList<Touch> Touches => touches;

    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerUp;
    public bool GetKeyDown(Key k) => pressed.Contains(k);
    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyUp(Key k) => released.Contains(k);

    /// <summary>The host's report for the coming frame: where the primary pointer is and whether it is held.</summary>
    public void FeedPointer(Vector2 position, bool down, float scroll = 0f)
    {
        pointerDown = down && !pointerHeld;
        pointerUp = !down && pointerHeld;
        var phase = pointerDown ? TouchPhase.Began : pointerUp ? TouchPhase.Ended
            : position != mousePosition ? TouchPhase.Moved : TouchPhase.Stationary;
        pointerHeld = down;
        mousePosition = position;
        scrollDelta = scroll;
        touches.Clear();
        if (down || pointerUp) touches.Add(new Touch(0, position, phase));
    }

    public void FeedKeys(IEnumerable<Key> down)
    {
        var now = new HashSet<Key>(down);
        pressed.Clear(); released.Clear();
        foreach (var k in now) if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held) if (!now.Contains(k)) released.Add(k);
        held.Clear();
        held.UnionWith(now);
    }
}
