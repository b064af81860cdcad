using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The text colours of the missile rows and card.</summary>
public static class MissileColors
{
    /// <summary>Level and progress of a missile that is not unlocked yet.</summary>
    public static readonly Color Locked = new(0.749f, 0.718f, 0.643f);
    /// <summary>Pieces still short of the next level.</summary>
    public static readonly Color Short = new(0.173f, 0.557f, 0.482f);
    /// <summary>A buy button that cannot be pressed.</summary>
    public static readonly Color Disabled = new(0.757f, 0.718f, 0.584f);
    public static readonly Color NotAffordable = new(1f, 0f, 0f);
}
