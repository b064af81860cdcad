namespace PlanetSiege.Game;

/// <summary>One skill's saved level and recharge bookkeeping.</summary>
public sealed class SkillSaveData
{
    public Skill_Type _type { get; set; } = Skill_Type.NULL;
    public int _level { get; set; }
    public string _start_time { get; set; } = "0";
    public float _cd_time { get; set; }
    public double _past_times { get; set; }
    public double _past_pro { get; set; } = 1;
    public DateTimeOffset _past_time_str { get; set; }
    public bool is_show_time { get; set; }

    /// <summary>Marks the skill used at the given local time text.</summary>
    public void UsedSkill(string _used_time) { }

    /// <summary>Recharge progress: 0 just used, 1 or more ready.</summary>
    public float GetSkillTime() => 1f;

    public static float ComputeCDTime(float _cd) => _cd;
}
