/*
 * Flies one escort along its path and removes it when the tween ends. Start must run first, since
 * it sets the missile path that Update passes on. Firing and banking happen in
 * SkillPower.EscortStep, while the three timers live here and go in by reference, so each ship
 * keeps its own progress between frames.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>An escort of the heavy bombers: flies its path facing the planet and fires plain missiles for two seconds.</summary>
public sealed class Skill_boom : Component
{
    public const float PathSeconds = 5.5f;
    public const float FireAfter = 1.5f;
    public const float FireUntil = 3.5f;
    public const float FireEvery = 0.2f;
    public const float BankSeconds = 2f;

    public int state;
    public float AnimationTimer;
    public float All_time;
    public float _cd_time = 0.2f;
    public float _all_cd;

    public string _move_path = "Path_Boom";
    public int _flip_type = 1;
    public string _df_name = "";
    public string _df_obj = "";

    protected override void Start()
    {
        state = 0;
        Tween.Path(sceneObject, _move_path, PathSeconds).SetEase(Ease.OutQuad).SetLookAt(Vector3.Zero).OnComplete(MoveCompleteOut);
        _df_obj = SkillPower.PlainMissile;
    }

    /// <summary>
    /// The turn value is -45 for _flip_type 1 and 45 for -1, which mirrors the bank.
    /// </summary>
    protected override void Update() =>
        SkillPower.EscortStep(this, -90f * _flip_type * 0.5f, _df_obj, ref All_time, ref _all_cd, ref AnimationTimer);

    public void MoveCompleteOut()
    {
        if (state == 0) Destroy(sceneObject);
    }
}
