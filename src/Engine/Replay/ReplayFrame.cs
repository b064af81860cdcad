namespace PlanetSiege.Engine;

/// <summary>
/// One host step: the delta the world ran with (null when it did not run: the game was in the
/// background) and how far the device clock moved after it.
/// </summary>
public readonly record struct ReplayFrame(float? Delta, long ClockTicks);
