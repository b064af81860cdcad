/*
 * Runs the snap on two timelines that Start sets going. The tween brings the hand in, and
 * MoveCompleteOut, called at the end of both paths, uses state to tell whether to schedule the way
 * out or destroy the object. Meanwhile timed calls run Snap, which starts the finger animation,
 * and Strike, which deals the losses. With these constants the hand arrives at 1 s, strikes at 1.1
 * s, leaves at about 1.3 s and is gone at about 2.3 s.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The snap: a giant hand comes in, snaps its fingers, and a share of the planet's people and of
/// every ship's hit points is gone; the walkers scatter.
/// </summary>
public sealed class SkillShou : Component
{
    public const string InPath = "Path_SkillShouIn";
    public const string OutPath = "Path_SkillShouOut";
    public const string HandChild = "Skill_shou";
    public const string SparkChild = "huohua";
    public const string SnapState = "响指";
    public const string PlanetEffect = "Prefab/Skill/Skill_Shou_Planet";
    public static readonly Vector3 PlanetEffectAt = new(0f, 0f, -28f);
    public const float InSeconds = 1f;
    public const float SnapAfter = 0.6f;
    public const float StrikeAfter = 1.1f;
    public const float OutAfter = 0.3f;
    public const float OutSeconds = 1f;
    public const float PlanetEffectSeconds = 2.5f;

    public int state;
    public float AnimationTimer;
    public float All_time;
    /// <summary>
    /// A percentage; Strike replaces this starting value with the attack of the skill's row.
    /// </summary>
    public float _atk_number = 10f;
    public SkillSaveData? _skill_data;

    private readonly List<AirShipView> ships = new();
    private readonly List<SceneObject> members = new();

    protected override void Start()
    {
        _skill_data = SkillPower.Record(Skill_Type.SNAP);
        state = 0;
        Tween.Path(sceneObject, InPath, InSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
        Invoke(nameof(Snap), SnapAfter);
        Invoke(nameof(Strike), StrikeAfter);
    }

    protected override void Update()
    {
        All_time += world.Time.deltaTime;
        AnimationTimer += world.Time.deltaTime;
    }

    public void Snap()
    {
        sceneObject.Find(HandChild)?.GetComponent<Animator>()?.Play(SnapState);
        sceneObject.Find(SparkChild)?.SetActive(true);
    }

    public void Strike()
    {
        var fx = world.Resources.Instantiate(PlanetEffect);
        if (fx != null)
        {
            fx.transform.position = PlanetEffectAt;
            Destroy(fx, PlanetEffectSeconds);
        }
        SkillPower.Play(EffectSoundType.EFFECTSKILLSNAP);
        // With no row a is 0: the effect, the sound and the walkers' message still happen, but the
        // losses come to 0.
        float a = SkillPower.Row(_skill_data)?.Attack ?? 0;
        _atk_number = a;

        long people = PlayerDataManager._instance?.CurrentPlanetHP ?? 0;
        // Any fraction of a is dropped here, unlike for the ships below: 1000 people at a = 25
        // lose 250.
        float share = (float)(people * (long)a) * 0.01f;
        long loss = (long)MathF.Round(share, MidpointRounding.ToEven);
        SkillPower.Planet?.UpdateSkillShouBloodNum(loss, (int)BlastType.NuclearBomb, Vector3.Zero);

        // listed first, then hit: a ship destroyed by the snap must not disturb the list
        ListShips();
        foreach (var ship in ships)
        {
            // A hit on one ship may destroy another already listed, so each is checked just before
            // its turn.
            if (ship.sceneObject.destroyed) continue;
            // Halves round to the even number: 50 points at a = 25 give 12.5, so 12 are taken.
            float d = MathF.Round(ship._new_bloodNum * a * 0.01f, MidpointRounding.ToEven);
            ship.changeBloodNum(-d, (int)BlastType.NuclearBomb, ship.transform.position, false);
        }
        ships.Clear();

        // Looping over a copy of the children keeps the loop valid if a walker leaves this parent
        // when it gets the message.
        if (SceneObject.FindByName(PlanetView.WalkerParentName) is { } walkers)
            foreach (var child in walkers.transform.Children.ToArray()) child.sceneObject.BroadcastMessage("BoobAllAioles");
    }

    // every ship in the sky, formation members included
    private void ListShips()
    {
        ships.Clear();
        var parent = SceneObject.FindByName(PlanetView.ShipParentName);
        if (parent == null) return;
        foreach (var child in parent.transform.Children)
        {
            var ship = child.sceneObject;
            if (ShipTargets.IsGroup(ship))
            {
                // One buffer serves every formation, so it is emptied before each to keep the last
                // one's ships from being listed twice.
                members.Clear();
                foreach (var m in ShipTargets.Members(ship, members))
                    if (m.GetComponent<AirShipView>() is { } member) ships.Add(member);
            }
            else if (ship.GetComponent<AirShipView>() is { } view) ships.Add(view);
        }
    }

    public void MoveCompleteOut()
    {
        switch (state)
        {
            case 0:
                state = 1;
                Invoke(nameof(MoveOut), OutAfter);
                break;
            case 1:
                Destroy(sceneObject);
                break;
        }
    }

    public void MoveOut() => Tween.Path(sceneObject, OutPath, OutSeconds).SetEase(Ease.Linear).OnComplete(MoveCompleteOut);
}
