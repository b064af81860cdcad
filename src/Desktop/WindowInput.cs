using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// Turns what the window saw since the last poll into the world's input queue: each key press
/// from raylib's key queue, each release, the wheel, and each press and release of the mouse as
/// the first touch, in reference-screen units. The host calls <see cref="Collect"/> after every
/// poll of the window's events, several times a frame while it waits, so presses keep their
/// order and place. Mouse presses come from the X server's raw events where it has them: raylib
/// keeps only the button's state, which a press and its release arriving together never change.
/// </summary>
public sealed class WindowInput : IDisposable
{
    /// <summary>The game's keys and raylib's, matched by name (Escape, Space, F11, A ...).</summary>
    private static readonly (KeyboardKey raylib, Key game)[] KeyMap = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (ok: Enum.TryParse<KeyboardKey>(k.ToString(), out var rk), rk, k))
        .Where(t => t.ok).Select(t => (t.rk, t.k)).ToArray();

    private readonly Dictionary<int, (KeyboardKey raylib, Key game)> byCode = KeyMap.ToDictionary(m => (int)m.raylib);
    private readonly List<(KeyboardKey raylib, Key game)> keysDown = new();
    private readonly List<bool> rawPresses = new();
    private X11RawButtons? raw;
    /// <summary>The raw reader has shown it works here (it saw a press raylib also saw, or one raylib missed).</summary>
    private bool rawProven;
    /// <summary>The mouse is down as a touch (pressed inside the reference screen, not in the black bars).</summary>
    private bool touching;
    /// <summary>The mouse is down, wherever it was pressed.</summary>
    private bool buttonDown;

    public int Presses { get; private set; }
    public int KeyPresses { get; private set; }

    public WindowInput()
    {
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyMap.Any(m => m.game == k)).ToList();
        if (unmapped.Count > 0) Log.Warn($"keys the window cannot report: {string.Join(", ", unmapped)}");
        raw = X11RawButtons.TryOpen();
        Log.Info(raw != null ? "input: mouse presses from XInput 2 raw events" : "input: mouse presses from the window's button state");
    }

    /// <summary>Reads what the latest poll brought; call once after each poll.</summary>
    public void Collect(InputState input, Letterbox box, int refWidth, int refHeight)
    {
        var pointer = box.WindowToReference(GetMousePosition());
        var size = new Vector2(refWidth, refHeight);
        bool inside = pointer.X >= 0 && pointer.Y >= 0 && pointer.X <= size.X && pointer.Y <= size.Y;
        CollectKeys(input);
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.Scrolled(wheel);

        rawPresses.Clear();
        if (raw != null)
        {
            raw.Drain(rawPresses);
            if (!rawProven && rawPresses.Count == 0 && IsMouseButtonPressed(MouseButton.Left))
            {
                // raylib saw a press: the raw one must be here by now, or this server sends none
                raw.Sync();
                raw.Drain(rawPresses);
                if (rawPresses.Count == 0)
                {
                    Log.Warn("input: the X server sent no raw event for a click; reading the window's button state instead");
                    raw.Dispose();
                    raw = null;
                }
            }
            if (rawPresses.Count > 0) rawProven = true;
        }
        if (raw == null)
        {
            // only state changes between polls are visible here
            if (buttonDown && !IsMouseButtonDown(MouseButton.Left)) rawPresses.Add(false);
            else if (!buttonDown && IsMouseButtonPressed(MouseButton.Left)) rawPresses.Add(true);
        }
        // a click outside the window (raw events come from the whole screen) is not ours
        bool onWindow = IsCursorOnScreen() && inside;
        foreach (bool press in rawPresses)
        {
            if (press)
            {
                buttonDown = true;
                // a press in the black bars is not a touch
                touching = onWindow;
                if (!touching) continue;
                Presses++;
                input.PointerPressed(pointer);
            }
            else
            {
                buttonDown = false;
                if (!touching) continue;
                touching = false;
                input.PointerReleased(Vector2.Clamp(pointer, Vector2.Zero, size));
            }
        }
        // a touch dragged into the bars stays at the edge
        input.PointerMoved(touching ? Vector2.Clamp(pointer, Vector2.Zero, size) : pointer);
    }

    private void CollectKeys(InputState input)
    {
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (!byCode.TryGetValue(code, out var key)) continue;
            // a release and a new press inside one poll: the release first
            if (keysDown.Remove(key)) input.KeyReleased(key.game);
            keysDown.Add(key);
            KeyPresses++;
            input.KeyPressed(key.game);
        }
        // released keys, including one pressed and released inside the poll
        for (int i = keysDown.Count - 1; i >= 0; i--)
        {
            if (IsKeyDown(keysDown[i].raylib)) continue;
            input.KeyReleased(keysDown[i].game);
            keysDown.RemoveAt(i);
        }
    }

    /// <summary>
    /// Window pixels a second the pointer moves with the stick pushed all the way, or an arrow key held
    /// long; an arrow key starts at the slow speed, for aiming, and reaches the full one in <see cref="SteerRamp"/> seconds.
    /// </summary>
    public const float SteerSpeed = 800f, SteerSlow = 200f, SteerRamp = 0.6f;
    private float arrowHeld;
    /// <summary>Stick travel ignored around the centre.</summary>
    public const float Deadzone = 0.25f;
    private const int Pad = 0;
    private bool padA, padB;
    private Vector2 steered = new(float.NaN);

    /// <summary>
    /// The pointer without a mouse: the arrow keys and a gamepad's left stick or pad move the system
    /// pointer; the gamepad's A button is Space (a tap or a hold where the pointer is) and B is Esc.
    /// Once a frame, before the frame's input is taken.
    /// </summary>
    public void Steer(InputState input, float dt)
    {
        // arrow keys and the pad's cross: a direction, slow at first; the stick: as far as it is pushed
        var step = Vector2.Zero;
        var stick = Vector2.Zero;
        if (IsKeyDown(KeyboardKey.Left)) step.X -= 1;
        if (IsKeyDown(KeyboardKey.Right)) step.X += 1;
        if (IsKeyDown(KeyboardKey.Up)) step.Y -= 1;
        if (IsKeyDown(KeyboardKey.Down)) step.Y += 1;
        if (IsGamepadAvailable(Pad))
        {
            stick = new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
            if (stick.Length() <= Deadzone) stick = Vector2.Zero;
            if (IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) step.X -= 1;
            if (IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) step.X += 1;
            if (IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) step.Y -= 1;
            if (IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) step.Y += 1;
            PadKey(input, GamepadButton.RightFaceDown, Key.Space, ref padA);
            PadKey(input, GamepadButton.RightFaceRight, Key.Escape, ref padB);
        }
        arrowHeld = step == Vector2.Zero ? 0f : arrowHeld + dt;
        var move = stick + step * (SteerSlow + (SteerSpeed - SteerSlow) * Math.Min(arrowHeld / SteerRamp, 1f)) / SteerSpeed;
        var at = GetMousePosition();
        // the mouse moved the pointer itself: steer on from there
        if (float.IsNaN(steered.X) || Vector2.Distance(at, steered) >= 1f) steered = at;
        if (move == Vector2.Zero) return;
        if (move.Length() > 1f) move = Vector2.Normalize(move);
        steered = Vector2.Clamp(steered + move * SteerSpeed * Math.Clamp(dt, 0f, 0.1f), Vector2.Zero, new Vector2(GetScreenWidth() - 1, GetScreenHeight() - 1));
        SetMousePosition((int)MathF.Round(steered.X), (int)MathF.Round(steered.Y));
    }

    private static void PadKey(InputState input, GamepadButton button, Key key, ref bool down)
    {
        bool now = IsGamepadButtonDown(Pad, button);
        if (now == down) return;
        down = now;
        if (now) input.KeyPressed(key);
        else input.KeyReleased(key);
    }

    public void Dispose() => raw?.Dispose();
}
