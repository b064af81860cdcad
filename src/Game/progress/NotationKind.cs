namespace PlanetSiege.Game;

/// <summary>How large numbers are written: short units (2.5K), scientific (2.5e3) or engineering (25.6e3).</summary>
public enum NotationKind
{
    Short = 0,
    Scientific = 1,
    Engineering = 2,
}
