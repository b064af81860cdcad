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
    private float scroll;
    private readonly HashSet<Key> keys = new();

    /// <param name="boot">Builds the game into the new world (registers scenes, loads the first).</param>
    /// <param name="advanceClock">Moves the fake wall clock by each frame's time; null leaves it alone.</param>
    public HeadlessHost(WorldOptions options, Action<World> boot, Action<TimeSpan>? advanceClock = null, float frameTime = 1f / 60f)
    {
        World = new World(options);
        this.advanceClock = advanceClock;
        FrameTime = frameTime;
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
        World.Input.FeedPointer(pointer, pointerHeld, scroll);
        scroll = 0f;
        World.Input.FeedKeys(keys);
        World.Frame(FrameTime);
        advanceClock?.Invoke(TimeSpan.FromSeconds(FrameTime));
    }

    /// <summary>Press and release at a screen point (two frames).</summary>
    public void Tap(Vector2 point)
    {
        pointer = point; pointerHeld = true; Step();
        pointerHeld = false; Step();
    }

    /// <summary>Taps the centre of an interface element.</summary>
    public void Tap(Component element) => Tap(element.sceneObject.GetOrAddComponent<UIRect>().ScreenCenter);

    public void Press(Vector2 point) { pointer = point; pointerHeld = true; Step(); }
    public void Release() { pointerHeld = false; Step(); }

    /// <summary>Holds the pointer at a point for some seconds, then lets go.</summary>
    public void Hold(Vector2 point, float seconds)
    {
        Press(point);
        Advance(seconds);
        Release();
    }

    /// <summary>Turns the mouse wheel over a point (positive: away from the player, scrolling up) for one frame.</summary>
    public void Scroll(Vector2 point, float notches) { pointer = point; scroll = notches; Step(); }

    public void PressKey(Key k) { keys.Add(k); Step(); keys.Remove(k); Step(); }

    /// <summary>The app goes to the background.</summary>
    public void Pause() => World.SetPaused(true);
    public void Resume() => World.SetPaused(false);
}
