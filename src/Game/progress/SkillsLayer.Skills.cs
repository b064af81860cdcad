namespace PlanetSiege.Game;

/// <summary>The upgrade window's skills tab.</summary>
public sealed partial class SkillsLayer
{
    /// <summary>Fills the skill rows from the player's skill levels.</summary>
    public void SetDataSkill() { }
}
