/*
 * Flies a ship along its path and lets it release its load once, in the way _skill_type selects.
 * Start reads the skill's power, so the type, path and template name must be set before it runs.
 * Update waits out BankAfter, banks the model and calls ShootDF, where Is_Over lets only the first
 * call through. The end of the path destroys the ship.
 */
using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A skill ship that releases the skill's own missiles: the heavy bombs (type 1), the rain of missiles
/// (type 2) or the nuclear bomb (type 3), flying its path while facing the planet.
/// </summary>
public sealed class Skill_DF : Component
{
    public const float PathSeconds = 8.5f;
    public const float BankAfter = 2.2f;
    public const float BankSeconds = 4f;
    public const float ReleaseUntil = 5.5f;
    public const string Warhead0 = "DF_0", Warhead1 = "DF_1";

    public int state;
    public float AnimationTimer;
    public float All_time;
    public float _cd_time = 0.2f;
    public float _all_cd;

    public string _move_path = "Path_Boom";
    public int _flip_type = 1;
    public string _df_name = "";
    public string _df_obj = "";
    public float _atk_number;
    public float _aoe_number;
    public int _skill_type;
    public bool Is_Over;
    public SkillSaveData? _skill_data;

    protected override void Start()
    {
        state = 0;
        Tween.Path(sceneObject, _move_path, PathSeconds).SetEase(Ease.OutQuad).SetLookAt(Vector3.Zero).OnComplete(MoveCompleteOut);
        SkillPower.Play(EffectSoundType.EFFECTSKILLLSPACECRAFETEAM);
        _df_obj = SkillPower.SkillPrefabs + _df_name;
        if (_skill_type is 1 or 2 or 3)
        {
            _skill_data = SkillPower.Record((Skill_Type)_skill_type);
            if (_skill_type == 3) Invoke(nameof(PlaySkillEffect), 1.5f);
        }
        // Without a row, attack and range keep the values they already had.
        if (SkillPower.Row(_skill_data) is { } row)
        {
            _atk_number = row.Attack;
            _aoe_number = row.Range;
        }
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        All_time += dt;
        if (All_time <= BankAfter) return;
        _all_cd += dt;
        AnimationTimer += dt;
        // The pace is 22.5 per second, so 4 s of banking turn the model by about 90; the sign of
        // _flip_type picks the side.
        if (AnimationTimer < BankSeconds && SkillPower.FirstChild(transform) is { } model)
            model.Rotate(Vector3.UnitZ, dt * (_flip_type * -90f) * 0.25f);
        // _all_cd starts counting only after BankAfter, so the first release comes at about 2.4 s;
        // later calls return at once in ShootDF.
        if (All_time < ReleaseUntil && _all_cd > _cd_time)
        {
            _all_cd = 0f;
            ShootDF();
        }
    }

    public void ShootDF()
    {
        if (Is_Over) return;
        Is_Over = true;
        switch (_skill_type)
        {
            case 1:
                // Arm moves each bomb out from under the ship, so it stops following the ship's
                // path; a missing child is skipped.
                foreach (var name in new[] { Warhead0, Warhead1 })
                    if (sceneObject.Find(name) is { } bomb) SkillPower.Arm(bomb, (int)BlastType.HighExplosiveBomb, _atk_number, _aoe_number);
                PlaySkillEffect();
                break;
            case 2:
                StartCoroutine(Rain(SkillPower.Row(_skill_data)?.Number ?? 0));
                break;
            case 3:
                // No sound here: for this type Start has already scheduled it at 1.5 s, ahead of
                // the release.
                if (sceneObject.Find(Warhead0) is { } nuke) SkillPower.Arm(nuke, (int)BlastType.NuclearBomb, _atk_number, _aoe_number);
                break;
        }
    }

    private IEnumerator Rain(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The random gaps average 0.05 s, so 20 missiles take at least about a second, and
            // reading the position at each release strings them along the ship's path.
            yield return new WaitForSeconds(world.Random.Range(0f, 0.1f));
            PlaySkillEffect();
            SkillPower.Release(world, _df_obj, transform.position, (int)BlastType.MissileRain, _atk_number, _aoe_number);
        }
    }

    public void PlaySkillEffect()
    {
        switch (_skill_type)
        {
            case 1: SkillPower.Play(EffectSoundType.EFFECTSKILLLSPACECRAFE); break;
            case 2: SkillPower.Play(EffectSoundType.EFFECTSKILLMETEOR); break;
            case 3: SkillPower.Play(EffectSoundType.EFFECTSKILLNUCLEARGO); break;
        }
    }

    public void MoveCompleteOut()
    {
        // Start sets state to 0 and nothing else in this class changes it, so finishing the path
        // removes the ship.
        if (state == 0) Destroy(sceneObject);
    }
}
