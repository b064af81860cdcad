namespace PlanetSiege.Engine;

public enum ReplayEventKind { Move, Press, Release, KeyDown, KeyUp, Scroll, Pause, Resume }

/// <summary>
/// One thing the host reported: the frame it came in and when within it (1: after the frame took its
/// input, before it ran; 2: after it ran), what it was, where (x, y), which key, or the wheel notches.
/// Frame -1 is before the first frame.
/// </summary>
public readonly record struct ReplayEvent(int Frame, int Stage, ReplayEventKind Kind, float X = 0, float Y = 0, Key Key = Key.None, float Value = 0);
