using System.Numerics;

namespace PlanetSiege.Engine;

/// <summary>
/// Keeps what reaches the world as it happens: each input with the frame and stage it came in, each
/// frame's delta, and the clock's steps. The world and its input call it; the host writes it at the end.
/// </summary>
public sealed class ReplayRecorder(ReplayHeader header)
{
    private int frame = -1;
    private int stage = 2;
    private float? delta;

    public Replay Replay { get; } = new() { Header = header };

    internal void Input(ReplayEventKind kind, Vector2 at = default, Key key = Key.None, float value = 0) =>
        Replay.Events.Add(new ReplayEvent(frame, stage, kind, at.X, at.Y, key, value));

    internal void BeginFrame()
    {
        Close();
        frame++;
        stage = 1;
        delta = null;
    }

    internal void Ran(float dt) { delta = dt; stage = 2; }

    /// <summary>The device clock moved by this much after the frame.</summary>
    public void ClockAdvanced(TimeSpan by) => clockTicks += by.Ticks;

    private long clockTicks;

    private void Close()
    {
        if (frame < 0) return;
        Replay.Frames.Add(new ReplayFrame(delta, clockTicks));
        clockTicks = 0;
    }

    /// <summary>Closes the last frame and writes the file.</summary>
    public void Save(string path)
    {
        Close();
        frame = int.MaxValue - 1; // nothing after the end belongs to a frame
        ReplayFile.Save(Replay, path);
    }
}
