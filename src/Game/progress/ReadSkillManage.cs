using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The player's skill records (level and recharge per skill), their save file, show time (every
/// other skill recharges at once for a while) and the tutorial's showcase records.
/// </summary>
public sealed class ReadSkillManage : Component
{
    public const int GuideLevel = 15;
    public const float DefaultShowSeconds = 5f;

    public static ReadSkillManage? _instance;

    public List<SkillSaveData> _skill_data = new();
    public float _show_time;
    public float _show_alltime = DefaultShowSeconds;
    public bool is_show_time;
    public bool is_guide;
    public List<SkillSaveData> _skill_Guide_data = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => LoadData();

    private static ReadSkillData? Table => ReadSkillData._instance;

    /// <summary>The records in use: the showcase's while it runs, else the player's.</summary>
    private List<SkillSaveData> InUse => is_guide ? _skill_Guide_data : _skill_data;

    public void LoadData()
    {
        _skill_data = LoadRecords() ?? new List<SkillSaveData>();
        // show time never survives a restart
        foreach (var r in _skill_data) r.is_show_time = false;
        foreach (var type in Table?.GetAllType() ?? new List<Skill_Type>())
            if (!_skill_data.Exists(r => r._type == type)) _skill_data.Add(new SkillSaveData { _type = type });
        Log.Debug("LoadData");
    }

    private List<SkillSaveData>? LoadRecords()
    {
        var store = WriteReadDJsonData._instance;
        var json = store?.LoadJsonFromFile(SaveFileNames.SkillJsonData, WriteReadDJsonData.Maps<List<SkillSaveData>>);
        if (store == null || json == null) return null;
        try
        {
            var list = JsonSerializer.Deserialize<List<SkillSaveData>>(json, WriteReadDJsonData.JsonOptions);
            if (list == null) { store.SetAsideUnreadable(SaveFileNames.SkillJsonData, "holds no records"); return null; }
            list.RemoveAll(r => r == null);
            foreach (var r in list) Sanitize(r);
            return list;
        }
        catch (JsonException e)
        {
            store.SetAsideUnreadable(SaveFileNames.SkillJsonData, "not skill records: " + e.Message);
            return null;
        }
    }

    // hand-edited or damaged numbers fall back to what a fresh record holds
    private static void Sanitize(SkillSaveData r)
    {
        if (r._level < 0) r._level = 0;
        r._start_time ??= SkillSaveData.NeverUsed;
        if (!double.IsFinite(r._past_times) || r._past_times < 0) r._past_times = 0;
        if (!double.IsFinite(r._past_pro)) r._past_pro = 1;
        if (!float.IsFinite(r._cd_time)) r._cd_time = 0;
    }

    public void SaveData()
    {
        var store = WriteReadDJsonData._instance;
        if (store == null) return;
        var json = JsonSerializer.Serialize(_skill_data, WriteReadDJsonData.JsonOptions);
        Log.Debug("SAVE DATA:" + json);
        store.ForceSaveJson(json, SaveFileNames.SkillJsonData);
    }

    /// <summary>Unlocks the skill or raises it one level (payment is the caller's).</summary>
    public void UpSkillLevel(Skill_Type _skill_type)
    {
        if (IsSkillMax(_skill_type)) return;
        int level = 0;
        foreach (var r in _skill_data)
            if (r._type == _skill_type) level = ++r._level;
        if (level == 0)
        {
            _skill_data.Add(new SkillSaveData { _type = _skill_type, _level = 1 });
            level = 1;
        }
        var settings = world.Settings;
        if (level == 1 && !settings.HasKey(SettingsKeys.UnLockSkillPeople)) settings.SetString(SettingsKeys.UnLockSkillPeople, "1");
        if (level > 1 && !settings.HasKey(SettingsKeys.UpGradeSkillPeople)) settings.SetString(SettingsKeys.UpGradeSkillPeople, "1");
        SaveData();
    }

    /// <summary>A record of this skill exists whose next level has no table row.</summary>
    public bool IsSkillMax(Skill_Type _skill_type)
    {
        foreach (var r in _skill_data)
            if (r._type == _skill_type && Table?.GetData(_skill_type, r._level + 1) == null) return true;
        return false;
    }

    /// <summary>Skill → level of the records in use.</summary>
    public Dictionary<Skill_Type, int> GetALlSkillData()
    {
        var map = new Dictionary<Skill_Type, int>();
        foreach (var r in InUse) map[r._type] = r._level;
        return map;
    }

    /// <summary>The record of a skill (the showcase's first while it runs).</summary>
    public SkillSaveData? GetSkillData(Skill_Type _type)
    {
        if (is_guide)
            foreach (var r in _skill_Guide_data)
                if (r._type == _type) return r;
        foreach (var r in _skill_data)
            if (r._type == _type) return r;
        return null;
    }

    // ----- show time -----

    public void InShowTime()
    {
        SkillSaveData? show = null;
        foreach (var r in InUse)
        {
            if (r._type == Skill_Type.SHOWTIME) show ??= r;
            else r.is_show_time = true;
        }
        _show_time = _show_alltime = DefaultShowSeconds;
        is_show_time = true;
        CancelInvoke(nameof(OutShotTime));
        var row = show == null ? null : Table?.GetData(Skill_Type.SHOWTIME, show._level);
        if (row == null) { OutShotTime(); return; }
        _show_time = _show_alltime = row.Number;
        Invoke(nameof(OutShotTime), row.Number);
    }

    protected override void Update()
    {
        if (!is_show_time) return;
        _show_time -= world.Time.deltaTime;
        if (_show_time <= 0f) OutShotTime();
    }

    public void OutShotTime()
    {
        CancelInvoke(nameof(OutShotTime));
        _show_time = 0f;
        is_show_time = false;
        foreach (var r in InUse) r.is_show_time = false;
    }

    /// <summary>The share of the running show time still left (0 when none runs).</summary>
    public float GetShowTime() => _show_alltime > 0f ? MathF.Max(_show_time, 0f) / _show_alltime : 0f;

    // ----- tutorial showcase -----

    public void ShowGuideSkill()
    {
        is_guide = true;
        _skill_Guide_data.Clear();
        foreach (var type in Table?.GetAllType() ?? new List<Skill_Type>())
            _skill_Guide_data.Add(new SkillSaveData { _type = type, _level = GuideLevel });
        MainWindow_UI._MainWindow_UI?.SkillIsLook();
    }

    public void OutGuideSkill()
    {
        OutShotTime();
        is_guide = false;
        // showcase records are never kept
        _skill_Guide_data.Clear();
        MainWindow_UI._MainWindow_UI?.LookAllSkill();
    }
}
