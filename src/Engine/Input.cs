using System.Numerics;

namespace PlanetSiege.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen (the mouse is the first finger). Positions are in screen units, origin top left, y down.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>Keys the game and the host read.</summary>
public enum Key { None, Escape, Space, Enter, F11, F12, Left, Right, Up, Down, Backspace, Tab, C, D, E, O, One, Two, Three, Four, Five, Six, Seven, R, A, M, U }

/// <summary>
/// The input the game reads, built each frame from the queue of presses and releases the host
/// reported. A frame takes at most one press of the pointer (and the release that follows it), and
/// of each key one press and its release: a press and release in one frame make a tap, and what is
/// left waits for the next frames in order, so no press is merged with another or lost.
/// </summary>
public sealed class InputState
{
    /// <summary>Presses waiting beyond this many events are dropped (a game stalled under an auto-clicker).</summary>
    public const int MaxQueued = 128;

    private readonly List<Touch> touches = new();
    private readonly List<Touch> events = new();
    private readonly Queue<Touch> pointerQueue = new();
    private readonly Queue<(Key key, bool down)> keyQueue = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private Vector2 livePosition;
    private float scrollQueued;
    private bool pointerHeld;
    private bool warnedFull;
    private bool keyPointer;

    /// <summary>
    /// A key that presses the pointer where it is and releases it with the key, as the mouse button
    /// would (a tap, or a hold); <see cref="Key.None"/> for none.
    /// </summary>
    public Key PointerKey { get; set; }

    public Vector2 mousePosition { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool pointer => pointerHeld;
    /// <summary>Mouse-wheel notches this frame, positive away from the user.</summary>
    public float scrollDelta { get; private set; }
    public Vector2 mouseScrollDelta => new(0f, scrollDelta);

    public int touchCount => touches.Count;
    public Touch GetTouch(int i) => touches[i];
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>The presses and releases this frame took from the queue, in order, with their positions.</summary>
    public IReadOnlyList<Touch> Events => events;
    /// <summary>Presses and releases still waiting for a frame.</summary>
    public int Queued => pointerQueue.Count + keyQueue.Count;

    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerUp;
    public bool GetKeyDown(Key k) => pressed.Contains(k);
    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyUp(Key k) => released.Contains(k);

    // ----- what the host reports, as it happens -----

    /// <summary>Where the pointer is now (hovering or dragging).</summary>
    public void PointerMoved(Vector2 position)
    {
        // the window reports the pointer every poll; only a move changes anything
        if (position != livePosition) Recorder?.Input(ReplayEventKind.Move, position);
        livePosition = position;
    }

    public void PointerPressed(Vector2 position)
    {
        Recorder?.Input(ReplayEventKind.Press, position);
        Enqueue(new Touch(0, position, TouchPhase.Began));
    }

    public void PointerReleased(Vector2 position)
    {
        Recorder?.Input(ReplayEventKind.Release, position);
        Enqueue(new Touch(0, position, TouchPhase.Ended));
    }

    public void KeyPressed(Key k)
    {
        Recorder?.Input(ReplayEventKind.KeyDown, key: k);
        if (Full(true)) return;
        keyQueue.Enqueue((k, true));
        if (k == PointerKey && k != Key.None && !keyPointer)
        {
            keyPointer = true;
            Enqueue(new Touch(0, livePosition, TouchPhase.Began));
        }
    }

    public void KeyReleased(Key k)
    {
        Recorder?.Input(ReplayEventKind.KeyUp, key: k);
        keyQueue.Enqueue((k, false));
        if (k != PointerKey || !keyPointer) return;
        keyPointer = false;
        Enqueue(new Touch(0, livePosition, TouchPhase.Ended));
    }

    public void Scrolled(float notches)
    {
        Recorder?.Input(ReplayEventKind.Scroll, value: notches);
        scrollQueued += notches;
    }

    /// <summary>Keeps every report for a replay while set.</summary>
    internal ReplayRecorder? Recorder { get; set; }

    private void Enqueue(Touch t)
    {
        livePosition = t.position;
        if (Full(t.phase == TouchPhase.Began)) return;
        pointerQueue.Enqueue(t);
    }

    // a release is always taken, so nothing stays held
    private bool Full(bool press)
    {
        if (!press || Queued < MaxQueued) return false;
        if (!warnedFull) Log.Warn($"input: more than {MaxQueued} presses waiting, dropping the newest");
        warnedFull = true;
        return true;
    }

    // ----- the frame's view -----

    /// <summary>Takes this frame's presses and releases from the queue; the host calls it before each frame.</summary>
    public void BeginFrame()
    {
        Recorder?.BeginFrame();
        pointerDown = pointerUp = false;
        events.Clear();
        while (pointerQueue.Count > 0)
        {
            var e = pointerQueue.Peek();
            if (e.phase == TouchPhase.Began)
            {
                // a second press waits for the next frame; a press while held is a lost release, taken as nothing
                if (pointerDown || pointerUp) break;
                pointerQueue.Dequeue();
                if (pointerHeld) continue;
                pointerHeld = pointerDown = true;
            }
            else
            {
                pointerQueue.Dequeue();
                if (!pointerHeld) continue;
                pointerHeld = false;
                pointerUp = true;
            }
            events.Add(e);
        }
        var last = events.Count > 0 ? events[^1].position : livePosition;
        var phase = pointerDown ? TouchPhase.Began : pointerUp ? TouchPhase.Ended
            : last != mousePosition ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Clear();
        if (pointerDown || pointerUp || pointerHeld)
            touches.Add(new Touch(0, pointerDown ? events[0].position : last, phase));
        mousePosition = last;
        scrollDelta = scrollQueued;
        scrollQueued = 0f;
        TakeKeys();
        if (Queued == 0) warnedFull = false;
    }

    private void TakeKeys()
    {
        pressed.Clear(); released.Clear();
        while (keyQueue.Count > 0)
        {
            var (k, down) = keyQueue.Peek();
            if (down)
            {
                if (pressed.Contains(k) || released.Contains(k)) break;
                keyQueue.Dequeue();
                if (held.Add(k)) pressed.Add(k);
            }
            else
            {
                keyQueue.Dequeue();
                if (held.Remove(k)) released.Add(k);
            }
        }
    }
}
