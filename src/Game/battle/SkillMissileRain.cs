/*
 * Flies a carrier in, has it release one missile and sends it off again. The end of the way in
 * schedules both ShootDF and MoveOut, and MoveOut sets state to 1, which lets Update bank the
 * model. Power and range are read in Start, so the missile carries the values of that moment.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The missile-rain carrier: drops in over the planet, fires one missile of the skill's power and climbs away.</summary>
public sealed class SkillMissileRain : Component
{
    public const string InPath = "Path_MissileRain_in";
    public const string OutPath = "Path_MissileRain_Out";
    public const float InSeconds = 1.5f;
    public const float OutSeconds = 3f;

    public int state;
    public float AnimationTimer;
    public float All_time;
    public float _cd_time = 0.2f;
    public float _all_cd;

    public float _atk_number;
    public float _aoe_number;
    public Quaternion _start_angle;
    public Quaternion _target_angle;

    protected override void Start()
    {
        state = 0;
        Tween.Path(sceneObject, InPath, InSeconds).SetEase(Ease.OutQuad).SetLookAt(Vector3.Zero).OnComplete(MoveCompleteOut);
        if (SkillPower.Row(SkillPower.Record(Skill_Type.MISSILE_RAIN)) is { } row)
        {
            _atk_number = row.Attack;
            _aoe_number = row.Range;
        }
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        All_time += dt;
        if (state != 1) return;
        AnimationTimer += dt;
        // Banks for the first 2 s of the departure, about 2 * -45 = -90 in all. Only the model
        // child turns, which leaves the carrier's own rotation to the path.
        if (AnimationTimer < 2f && SkillPower.FirstChild(transform) is { } model) model.Rotate(Vector3.UnitZ, dt * -45f);
    }

    public void MoveCompleteOut()
    {
        if (state != 0) return;
        // Both delays count from arrival: the missile goes about 1.5 + 0.5 = 2 s after Start and
        // the carrier leaves at about 3 s, a second after firing.
        Invoke(nameof(ShootDF), 0.5f);
        Invoke(nameof(MoveOut), 1.5f);
    }

    /// <summary>
    /// No type is passed, so the missile keeps the one from its template.
    /// </summary>
    public void ShootDF() => SkillPower.Release(world, SkillPower.PlainMissile, transform.position, attack: _atk_number, range: _aoe_number);

    public void MoveOut()
    {
        state = 1;
        AnimationTimer = 0f;
        Tween.Path(sceneObject, OutPath, OutSeconds).SetEase(Ease.Linear).SetOrientToPath();
    }
}
