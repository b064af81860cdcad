using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The nuclear bomber's escort: flies under the planet and fires plain missiles for two seconds.</summary>
public sealed class SkillNuclearBoom : Component
{
    public const string PathName = "Path_NuclearBoom";

    public int state;
    public float AnimationTimer;
    public float All_time;
    public float _cd_time = 0.2f;
    public float _all_cd;

    protected override void Start()
    {
        state = 0;
        Tween.Path(sceneObject, PathName, Skill_boom.PathSeconds).SetEase(Ease.OutQuad).SetLookAt(Vector3.Zero).OnComplete(MoveCompleteOut);
    }

    protected override void Update()
    {
        float dt = world.Time.deltaTime;
        All_time += dt;
        if (All_time <= Skill_boom.FireAfter) return;
        _all_cd += dt;
        AnimationTimer += dt;
        if (AnimationTimer < Skill_boom.BankSeconds && SkillPower.FirstChild(transform) is { } model)
            model.Rotate(Vector3.UnitZ, dt * -90f * 0.5f);
        if (All_time < Skill_boom.FireUntil && _all_cd > Skill_boom.FireEvery)
        {
            _all_cd = 0f;
            SkillPower.Release(world, SkillPower.PlainMissile, transform.position);
        }
    }

    /// <summary>The end of its path: the template removes the object.</summary>
    public void MoveCompleteOut() { }
}
