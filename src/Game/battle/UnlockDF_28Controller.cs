using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One unlocked missile that fires by itself at its own rate from a random launch point.</summary>
public sealed class UnlockDF_28Controller : Component
{
    public bool Is_ShootDF_28 = true;
    public SceneObject? DF_28Perfab;
    public string CurrentKey = "1001";
    public int CurrentLevel = 1;
    public float CurrentAttack = 1f;
    public float CurrentAOE = 1f;
    public float CurrentCD_time = 1f;
    public float _record_time;
    public float _used_attack;
    public float _used_aoe;
    public float _used_cd = 100f;

    public void startShootDF_28() => Is_ShootDF_28 = true;

    public void stopShootDF_28() => Is_ShootDF_28 = false;

    public void ComputeDFData() { }
}
