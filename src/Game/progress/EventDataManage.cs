using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The timed boosts' modifiers: at most one entry per kind, the Number of the running boost.</summary>
public sealed class EventDataManage : Component
{
    public static EventDataManage? _instance;

    public BuffModifierSet? _buff_list;

    protected override void Awake()
    {
        _instance = this;
        _buff_list = new BuffModifierSet();
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public float ComputeBuff(Buff_Type _type, float _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
    public int ComputeBuff(Buff_Type _type, int _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
    public long ComputeBuff(Buff_Type _type, long _buff_number) => BuffModifierSet.ComputeBuff(_buff_list, _type, _buff_number);
}
