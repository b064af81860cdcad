using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One unlocked missile that fires by itself at its own rate from a random launch point.</summary>
public sealed class UnlockDF_28Controller : Component
{
    /// <summary>More missiles than this in flight (of every kind) and the shot is skipped.</summary>
    public const int MaxInFlight = 20;

    public bool Is_ShootDF_28 = true;
    /// <summary>The missile template's resource path, set before the first frame from the key.</summary>
    public string DF_28Perfab = "";
    public string CurrentKey = "1001";
    public int CurrentLevel = 1;
    public float CurrentAttack = 1f;
    public float CurrentAOE = 1f;
    public float CurrentCD_time = 1f;
    public float _record_time;
    public float _used_attack;
    public float _used_aoe;
    public float _used_cd = 100f;

    private bool warnedRate;

    protected override void Start()
    {
        DF_28Perfab = ResPaths.RocketTemplate + CurrentKey;
        ComputeDFData();
    }

    public void startShootDF_28() => Is_ShootDF_28 = true;

    public void stopShootDF_28() => Is_ShootDF_28 = false;

    /// <summary>Attack, area and period of the next shot, with the missile modifiers.</summary>
    public void ComputeDFData()
    {
        _used_attack = DF_28Controller.RoundHalfEven(Modifiers.MissileDamage() * CurrentAttack);
        _used_aoe = DF_28Controller.RoundHalfEven(Modifiers.MissileRange() * CurrentAOE);
        float rate = Modifiers.MissileFrequency() * CurrentCD_time;
        if (rate > 0f && float.IsFinite(rate)) _used_cd = 1f / rate;
        else
        {
            // a table rate of 0 (or worse) would fire every frame: this launcher stays silent instead
            if (!warnedRate) Log.Error($"missile {CurrentKey} level {CurrentLevel}: fire rate {CurrentCD_time} is not positive; it does not fire");
            warnedRate = true;
            _used_cd = float.PositiveInfinity;
        }
    }

    /// <summary>The fraction of the running period that has passed (the panel's bar).</summary>
    public float Progress => float.IsFinite(_used_cd) && _used_cd > 0f ? Math.Clamp(_record_time / _used_cd, 0f, 1f) : 0f;

    protected override void Update()
    {
        _record_time += world.Time.deltaTime;
        if (!(_record_time > _used_cd)) return;
        // the frame's overshoot starts the next period, so the rate holds at any frame rate; a
        // skipped period (stopped, or too many in flight) is lost, and never more than one is carried
        _record_time -= _used_cd;
        if (_record_time > _used_cd) _record_time = 0f;
        if (!Is_ShootDF_28) return;
        var parent = SceneObject.FindByName(DF_28Controller.MissileParent);
        if (parent == null || InFlight(parent) > MaxInFlight) return;
        Fire(parent);
        ComputeDFData();
    }

    /// <summary>Missiles under the parent that are not already on their way out.</summary>
    public static int InFlight(SceneObject parent)
    {
        int n = 0;
        var children = parent.transform.Children;
        for (int i = 0; i < children.Count; i++) if (!children[i].sceneObject.destroyed) n++;
        return n;
    }

    private void Fire(SceneObject parent)
    {
        var obj = world.Resources.Instantiate(DF_28Perfab, parent);
        if (obj == null) return;
        obj.transform.position = LaunchPoint();
        obj.transform.rotation = Quaternion.Identity;
        var rocket = obj.GetComponent<RocketView>();
        if (rocket == null) return;
        rocket._attack = _used_attack;
        rocket._range = _used_aoe;
    }

    private Vector3 LaunchPoint()
    {
        int n = transform.childCount;
        return n == 0 ? transform.position : transform.GetChild(world.Random.Range(0, n)).position;
    }
}
