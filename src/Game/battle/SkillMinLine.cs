/*
 * Strikes two child points of the object at a steady pace until the count from the skill's record
 * runs out. Start finds the points, sets damage and pace, and schedules the object's end; Update
 * then spends one count per period on a strike at both points and one random missile sound.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The point attack: both poles of the planet are struck in bursts for two seconds.</summary>
public sealed class SkillMinLine : Component
{
    public const string UpPoint = "boom_up";
    public const string DownPoint = "boom_down";
    public const float Seconds = 2f;
    public const float WalkerReach = 2f;

    public float _atk_number = 10f;
    public int _atk_time_number = 10;
    public float _atk_time = 0.1f;
    public float _all_time;
    public Transform? _target_0;
    public Transform? _target_1;

    protected override void Start()
    {
        _target_0 = sceneObject.Find(UpPoint)?.transform;
        _target_1 = sceneObject.Find(DownPoint)?.transform;
        if (SkillPower.Row(SkillPower.Record(Skill_Type.POINTATTACK)) is { } row)
        {
            // Halved because each period strikes twice: an attack of 20 deals 10 at each point.
            _atk_number = row.Attack * 0.5f;
            _atk_time_number = row.Number;
            // A count of 10 over 2 s gives a period of 0.2 s.
            _atk_time = row.Number > 0 ? Seconds / row.Number : Seconds;
        }
        Destroy(sceneObject, Seconds);
    }

    protected override void Update()
    {
        // the strikes keep their pace: what passes the period counts towards the next one
        _all_time += world.Time.deltaTime;
        if (_all_time < _atk_time || _atk_time_number <= 0) return;
        _all_time -= _atk_time;
        _atk_time_number--;
        Strike(_target_0);
        Strike(_target_1);
        SkillPower.Play((EffectSoundType)((int)EffectSoundType.EFFECTMISSILEAUTOMATICONE + world.Random.Range(0, 5)));
    }

    private void Strike(Transform? point)
    {
        // A missing child skips only its own strike; the other point is still hit.
        if (point == null) return;
        var p = point.position;
        SkillPower.StrikePlanet(_atk_number, (int)BlastType.PointAttack, p);
        SkillPower.ShakeWalkers(world, p, WalkerReach);
        point.sceneObject.BroadcastMessage(SkillPointGlow.StrikeMessage);
    }
}
