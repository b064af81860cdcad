namespace PlanetSiege.Game;

/// <summary>What a skills-tab row shows: the skill and its level.</summary>
public sealed class SkillRowData
{
    public Skill_Type _type;
    public int level;
}
