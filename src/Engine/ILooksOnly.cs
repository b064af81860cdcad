namespace PlanetSiege.Engine;

/// <summary>
/// A component whose per-frame methods only change how things look (a pose, a trail, a glow): in a
/// world nobody watches (<see cref="WorldOptions.Unwatched"/>) they are not called. Its other calls
/// (awake, start, messages, contacts) run as always.
/// </summary>
public interface ILooksOnly;
