using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Runs a world with no window: a fixed frame time, scripted pointer and keys, and optionally a
/// wall clock that moves with the frames. Tests use it to play the real scenes.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Action<TimeSpan>? advanceClock;
    private Vector2 pointer = new(360, 640);
    private bool pointerHeld;

    /// <param name="boot">Builds the game into the new world (registers scenes, loads the first).</param>
    /// <param name="advanceClock">Moves the fake wall clock by each frame's time; null leaves it alone.</param>
    public HeadlessHost(WorldOptions options, Action<World> boot, Action<TimeSpan>? advanceClock = null, float frameTime = 1f / 60f)
    {
        World = new World(options);
        this.advanceClock = advanceClock;
        FrameTime = frameTime;
        World.Input.PointerMoved(pointer);
        boot(World);
    }

    public World World { get; }
    public float FrameTime { get; }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Plays the given seconds of game at the fixed frame time.</summary>
    public void Advance(float seconds) => RunFrames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    private void Step()
    {
        World.MakeCurrent();
        World.Input.BeginFrame();
        World.Frame(FrameTime);
        advanceClock?.Invoke(TimeSpan.FromSeconds(FrameTime));
        if (advanceClock != null) World.Recorder?.ClockAdvanced(TimeSpan.FromSeconds(FrameTime));
    }

    /// <summary>Press and release at a screen point (two frames).</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release();
    }

    /// <summary>
    /// Quick taps at a point, each press and release reported back to back before a single frame,
    /// as a fast mouse or an auto-clicker sends them; the frame and the ones after take them.
    /// </summary>
    public void QuickTaps(Vector2 point, int count = 1)
    {
        if (pointerHeld) Release();
        pointer = point;
        for (int i = 0; i < count; i++)
        {
            World.Input.PointerPressed(point);
            World.Input.PointerReleased(point);
        }
        Step();
    }

    /// <summary>Taps the centre of an interface element.</summary>
    public void Tap(Component element) => Tap(element.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter);

    /// <summary>Puts the pointer down at a point for a frame; when it is already down, drags it there.</summary>
    public void Press(Vector2 point)
    {
        pointer = point;
        if (pointerHeld) World.Input.PointerMoved(point);
        else World.Input.PointerPressed(point);
        pointerHeld = true;
        Step();
    }

    public void Release()
    {
        if (pointerHeld) World.Input.PointerReleased(pointer);
        pointerHeld = false;
        Step();
    }

    /// <summary>Holds the pointer at a point for some seconds, then lets go.</summary>
    public void Hold(Vector2 point, float seconds)
    {
        Press(point);
        Advance(seconds);
        Release();
    }

    /// <summary>Turns the mouse wheel over a point (positive: away from the player, scrolling up) for one frame.</summary>
    public void Scroll(Vector2 point, float notches)
    {
        pointer = point;
        World.Input.PointerMoved(point);
        World.Input.Scrolled(notches);
        Step();
    }

    /// <summary>A key pressed for a frame, then released.</summary>
    public void PressKey(Key k) { World.Input.KeyPressed(k); Step(); World.Input.KeyReleased(k); Step(); }

    /// <summary>A key pressed and released before a single frame.</summary>
    public void QuickKey(Key k) { World.Input.KeyPressed(k); World.Input.KeyReleased(k); Step(); }

    /// <summary>The app goes to the background.</summary>
    public void Pause() => World.SetPaused(true);
    public void Resume() => World.SetPaused(false);
}
