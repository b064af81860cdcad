namespace PlanetSiege.Game;

/// <summary>What a missile row offers: not enough pieces yet, an upgrade (or unlock), or nothing more.</summary>
public enum GradeType
{
    NOUPGRADE = 0,
    UPGRADE = 1,
    MAXGRADE = 2,
}
