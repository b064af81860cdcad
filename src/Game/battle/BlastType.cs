namespace PlanetSiege.Game;

/// <summary>
/// What dealt a blast: it picks the income modifiers and how the reward is shown. Passed and kept as
/// its number (missile templates, skill effects); compare through these names.
/// </summary>
public enum BlastType
{
    AutomaticMissile = 1,
    ManualMissile = 2,
    /// <summary>The nuclear bomb, and the snap.</summary>
    NuclearBomb = 3,
    MissileRain = 4,
    HighExplosiveBomb = 5,
    Laser = 6,
    PointAttack = 7,
}
