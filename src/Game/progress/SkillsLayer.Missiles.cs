namespace PlanetSiege.Game;

/// <summary>The upgrade window's missiles tab.</summary>
public sealed partial class SkillsLayer
{
    /// <summary>Fills one missile row per missile record.</summary>
    public void SetDataMissile() { }
}
