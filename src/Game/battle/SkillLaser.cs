/*
 * Runs the laser strike as a chain of states. Start sends the satellite along its way in, and the
 * end of each path calls MoveCompleteOut, which moves on to the next state. Update notices the
 * arrival, shows the charge and schedules ShootLaser, which starts the sweep. During the sweep the
 * path moves the target object, while Update turns the satellite towards it and deals strikes and
 * bursts on two separate timers.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The laser satellite: flies in, charges, then sweeps its beam across the planet, striking it at a
/// steady pace and bursting on the surface every 0.2 s, and flies off again.
/// </summary>
public sealed class SkillLaser : Component
{
    public const string InPath = "Path_Laser_in";
    public const string SweepPath = "Path_Laser_0";
    public const string OutPath = "Path_Laser_out";
    public const string ChargeChild = "wx_xuli_01";
    public const string BeamChild = "wx_jiguang_01";
    public const float InSeconds = 2f;
    public const float ChargeSeconds = 2f;
    public const float SweepSeconds = 4f;
    public const float OutSeconds = 2f;
    public const float WalkerReach = 1.5f;
    public const float BurstSeconds = 1f;

    /// <summary>
    /// 0 flying in, 1 arrived, 5 charging, 2 sweeping, 3 flying out.
    /// </summary>
    public int state;
    public float AnimationTimer;
    public float All_time;

    public SceneObject? _target_obj;
    public float _atk_time = 0.4f;
    public float _all_time;
    public float _boom_time = 0.2f;
    public float _all_boom_time;
    public float _atk_number = 10f;
    public int _atk_time_number = 1;
    public Quaternion _start_angle;
    public Quaternion _target_angle;

    private int struck;

    protected override void Start()
    {
        Tween.Path(sceneObject, InPath, InSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
        if (SkillPower.Row(SkillPower.Record(Skill_Type.LASER)) is { } row)
        {
            _atk_time_number = row.Number;
            _atk_number = row.Attack;
            // Spreads the strikes evenly over the sweep: 8 strikes in 4 s gives one each 0.5 s. A
            // count of zero or less takes the whole sweep as the period, which avoids dividing by
            // zero.
            _atk_time = row.Number > 0 ? SweepSeconds / row.Number : SweepSeconds;
        }
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        All_time += dt;
        AnimationTimer += dt;
        if (state == 1)
        {
            // Leaving state 1 at once makes the charge start a single time. Nothing in Update acts
            // on 5, so the satellite waits there for the Invoke.
            state = 5;
            SkillPower.Play(EffectSoundType.EFFECTSKILLLASERGO);
            sceneObject.Find(ChargeChild)?.SetActive(true);
            Invoke(nameof(ShootLaser), ChargeSeconds);
        }
        else if (state == 2 && _target_obj != null) Sweep(dt, _target_obj.transform.position);
    }

    private void Sweep(float dt, Vector3 point)
    {
        // the beam keeps its pace: what passes the period counts towards the next strike
        _all_time += dt;
        // At most one strike falls in a frame. If a frame lasts longer than the period, the time
        // left over is worked off in the following frames.
        if (_all_time >= _atk_time)
        {
            _all_time -= _atk_time;
            Strike(point);
        }
        transform.LookAt(point);
        _all_boom_time += dt;
        if (_all_boom_time >= _boom_time)
        {
            _all_boom_time -= _boom_time;
            // Bursts and thrown walkers follow _boom_time and deal no planet damage here; that
            // comes from Strike.
            SkillPower.SurfaceBlast(world, DF_28Controller._instance?.DF_boom, point, BurstSeconds);
            SkillPower.ShakeWalkers(world, point, WalkerReach);
        }
    }

    private void Strike(Vector3 point)
    {
        // Counted so that MoveCompleteOut can tell whether the last strike is still owed.
        struck++;
        SkillPower.StrikePlanet(_atk_number, (int)BlastType.Laser, point);
    }

    public void ShootLaser()
    {
        // Must be 2 before the sweep path completes, since MoveCompleteOut goes by the state to
        // know which path ended.
        state = 2;
        sceneObject.Find(ChargeChild)?.SetActive(false);
        sceneObject.Find(BeamChild)?.SetActive(true);
        if (_target_obj != null) Tween.Path(_target_obj, SweepPath, SweepSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
        SkillPower.Play(EffectSoundType.EFFECTSKILLLASERTEAM, loop: true);
    }

    /// <summary>
    /// Shared end of the three paths. A call in state 1 or 5 does nothing.
    /// </summary>
    public void MoveCompleteOut()
    {
        switch (state)
        {
            case 0:
                state = 1;
                AnimationTimer = 0f;
                _start_angle = transform.rotation;
                var aim = _target_obj != null ? _target_obj.transform.position - transform.position : transform.forward;
                // An aim of almost no length can't be normalized, so the current rotation stands
                // in.
                _target_angle = aim.LengthSquared() > 1e-8f ? MathUtil.LookRotation(Vector3.Normalize(aim), Vector3.UnitY) : _start_angle;
                break;
            case 2:
                // the sweep ends on its last strike, even when the frame that ends it comes a hair early
                if (_target_obj != null && struck < _atk_time_number) Strike(_target_obj.transform.position);
                // Set before the way out starts, so its completion lands in case 3 and OnDestroy
                // doesn't stop the loop a second time.
                state = 3;
                SkillPower.Stop(EffectSoundType.EFFECTSKILLLASERTEAM);
                sceneObject.Find(BeamChild)?.SetActive(false);
                Tween.Path(sceneObject, OutPath, OutSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
                break;
            case 3:
                Destroy(sceneObject);
                break;
        }
    }

    protected override void OnDestroy()
    {
        // The looping sound isn't tied to this object, so a satellite destroyed in mid-sweep has
        // to stop it here.
        if (state == 2) SkillPower.Stop(EffectSoundType.EFFECTSKILLLASERTEAM);
    }
}
