using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The player's skill records, their recharge and show time.</summary>
public sealed class ReadSkillManage : Component
{
    public static ReadSkillManage? _instance;

    public List<SkillSaveData> _skill_data = new();
    public float _show_time;
    public float _show_alltime = 5f;
    public bool is_show_time;
    public bool is_guide;
    public List<SkillSaveData> _skill_Guide_data = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public void LoadData() { }
    public void SaveData() { }
    public void UpSkillLevel(Skill_Type _skill_type) { }
    public bool IsSkillMax(Skill_Type _skill_type) => false;
    public Dictionary<Skill_Type, int> GetALlSkillData() => new();
    public SkillSaveData? GetSkillData(Skill_Type _type) => null;
    public void InShowTime() { }
    public void OutShotTime() { }
    public float GetShowTime() => 0f;
    public void ShowGuideSkill() { }
    public void OutGuideSkill() { }
}
