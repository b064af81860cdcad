namespace PlanetSiege.Engine;

/// <summary>A recorded session: its header, every host step and every input in order.</summary>
public sealed class Replay
{
    public ReplayHeader Header { get; init; } = new();
    public List<ReplayFrame> Frames { get; } = new();
    public List<ReplayEvent> Events { get; } = new();
}
