using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The upgrade window's skills tab.</summary>
public sealed partial class SkillsLayer
{
    /// <summary>The skills in the order of the tab's rows.</summary>
    public static readonly Skill_Type[] SkillRowOrder =
    {
        Skill_Type.HIGH_EXPLOSIVE_BOMB, Skill_Type.MISSILE_RAIN, Skill_Type.POINTATTACK, Skill_Type.LASER,
        Skill_Type.NUCLEAR_BOMB, Skill_Type.SNAP, Skill_Type.SHOWTIME,
    };

    /// <summary>The skills tab's rows and the parent they sit in.</summary>
    public List<Skills> skillsViewList = new();

    /// <summary>Fills the skill rows from the player's skill levels.</summary>
    public void SetDataSkill()
    {
        if (skillsViewList.Count < 2) return;
        var levels = ReadSkillManage._instance?.GetALlSkillData();
        if (levels == null) return;
        int n = Math.Min(Math.Min(levels.Count, skillsViewList.Count), SkillRowOrder.Length);
        for (int i = 0; i < n; i++)
        {
            var row = skillsViewList[i];
            var type = SkillRowOrder[i];
            row.data._type = type;
            row.data.level = levels.TryGetValue(type, out var l) ? l : 0;
            row.SetData();
        }
    }
}
