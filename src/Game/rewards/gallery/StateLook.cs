namespace PlanetSiege.Game;

/// <summary>How far a gallery entry is earned.</summary>
public enum StateLook
{
    UNLOOCKED = 0,
    UNLOOCKING = 1,
    LOOCK = 2,
}
