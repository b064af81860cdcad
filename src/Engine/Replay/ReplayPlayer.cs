using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Feeds a recording back to a world: the same inputs at the same frames and stages, the same
/// deltas, and the device clock moved by the recorded steps.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay replay;
    private readonly ReplayClock clock;
    private int nextEvent;

    public ReplayPlayer(Replay replay)
    {
        this.replay = replay;
        clock = new ReplayClock(replay.Header.Start, ReplayClock.Zone(replay.Header.TimeZone));
    }

    /// <summary>The device clock the world must be built with.</summary>
    public TimeProvider Clock => clock;
    public int Frame { get; private set; }
    public bool Done => Frame >= replay.Frames.Count;

    /// <summary>Environment lookups as the recording saw them: only the test-mode switch.</summary>
    public Func<string, string?> Environment(string testModeVariable) =>
        name => name == testModeVariable && replay.Header.TestMode ? "1" : null;

    /// <summary>What came before the first frame; call once the world is built.</summary>
    public void Start(World world) => Feed(world, -1, 2);

    /// <summary>Plays the next recorded frame; <paramref name="afterInput"/> runs where the host reads its own keys.</summary>
    public void Step(World world, Action? afterInput = null)
    {
        var f = replay.Frames[Frame];
        world.MakeCurrent();
        world.Input.BeginFrame();
        afterInput?.Invoke();
        Feed(world, Frame, 1);
        if (f.Delta is float dt) world.Frame(dt);
        clock.Advance(f.ClockTicks);
        Feed(world, Frame, 2);
        Frame++;
    }

    private void Feed(World world, int frame, int stage)
    {
        var events = replay.Events;
        while (nextEvent < events.Count && events[nextEvent].Frame == frame && events[nextEvent].Stage <= stage)
        {
            var e = events[nextEvent++];
            var at = new Vector2(e.X, e.Y);
            switch (e.Kind)
            {
                case ReplayEventKind.Move: world.Input.PointerMoved(at); break;
                case ReplayEventKind.Press: world.Input.PointerPressed(at); break;
                case ReplayEventKind.Release: world.Input.PointerReleased(at); break;
                case ReplayEventKind.KeyDown: world.Input.KeyPressed(e.Key); break;
                case ReplayEventKind.KeyUp: world.Input.KeyReleased(e.Key); break;
                case ReplayEventKind.Scroll: world.Input.Scrolled(e.Value); break;
                case ReplayEventKind.Pause: world.SetPaused(true); break;
                case ReplayEventKind.Resume: world.SetPaused(false); break;
            }
        }
    }
}
