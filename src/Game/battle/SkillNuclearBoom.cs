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

    // its missiles are loaded afresh at every release
    protected override void Update() =>
        SkillPower.EscortStep(this, -90f * 0.5f, SkillPower.PlainMissile, ref All_time, ref _all_cd, ref AnimationTimer);

    /// <summary>The end of its path: the template removes the object.</summary>
    public void MoveCompleteOut() { }
}
