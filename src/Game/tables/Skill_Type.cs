namespace PlanetSiege.Game;

/// <summary>The seven skills; the value is the skill table's "Type" column.</summary>
public enum Skill_Type
{
    NULL = 0,
    HIGH_EXPLOSIVE_BOMB = 1,
    MISSILE_RAIN = 2,
    NUCLEAR_BOMB = 3,
    LASER = 4,
    SNAP = 5,
    POINTATTACK = 6,
    SHOWTIME = 7,
}
