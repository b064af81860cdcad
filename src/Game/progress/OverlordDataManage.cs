using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The overlord's permanent modifiers: one buff row added per bought project level.</summary>
public sealed class OverlordDataManage : Component
{
    public static OverlordDataManage? _instance;

    /// <summary>The overlord's modifier sums; absent until the first buff is added.</summary>
    public BuffModifierSet? _buff_list;

    public OverlordSaveData _save_data = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>Adds the buff row's Number to its kind; an unknown buff ID changes nothing.</summary>
    public void AddBuff(int buff_id)
    {
        var buff = ReadBuffData._instance?.GetDataByID(buff_id);
        if (buff == null) return;
        _buff_list ??= new BuffModifierSet();
        _buff_list.Add(buff.Function, buff.Number);
    }

    public void UpOverLordLevel() { }
    public void UpProjectLevel(int _project_id) { }
    public void SaveData() { }
    public SortedDictionary<int, int> GetAllOverLordData() => new();
    public long GetOverLordGold() => 0;
    /// <summary>The affordable-upgrade summary {state, id, count}: state 0 none, 1 overlord level-up, 2 project.</summary>
    public int[] GetOverLordUpData() => new int[3];

    public float ComputeBuff(Buff_Type _type, float value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
    public int ComputeBuff(Buff_Type _type, int value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
    public long ComputeBuff(Buff_Type _type, long value) => BuffModifierSet.ComputeBuff(_buff_list, _type, value);
}
