using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A missile: flies a quadratic curve over a fixed number of frames, follows a moving ship, falls back
/// on the planet when its ship is gone, and on impact damages the planet or the ship and shows its blast.
/// </summary>
public sealed class RocketView : Component
{
    public const string CurrentPlanet = "当前星球对象";
    public const string PlanetName = "星球";
    public const float HitReach = 0.35f;
    public const float WalkerReach = 1f, NuclearWalkerReach = 5f;

    public int _segmentNum = 50;
    public int _new_segmentNum;
    public Vector3 StartPositon;
    public Vector3 _old_point;
    public Vector3 _pao_point;
    public Vector3 TargetPosition;
    public SceneObject? _traget_obj;
    public int _index_random;
    public bool is_target_planet = true;
    public float _attack = 1f;
    public float _range = 1f;
    /// <summary>The <see cref="BlastType"/> it deals, as its number.</summary>
    public int _type = 1;
    private BlastType Blast => (BlastType)_type;
    public bool Is_double;

    private bool exploded;
    private readonly List<SceneObject> members = new();

    protected override void Awake() => GetTargetObj();

    protected override void Start()
    {
        // placed at its launch point after it was made: the curve starts there
        if (transform.position != StartPositon)
        {
            StartPositon = _old_point = transform.position;
            MakeControlPoint();
        }
        if (Blast is not (BlastType.AutomaticMissile or BlastType.ManualMissile)) StartCoroutine(SkillLockOn());
    }

    /// <summary>The missile's own choice: a random ship 3 times in 10, else a point of the planet.</summary>
    public void GetTargetObj()
    {
        var rng = world.Random;
        _segmentNum = rng.Range(80, 100);
        StartPositon = _old_point = transform.position;
        var ships = SceneObject.FindByName(ShipTargets.ShipParent);
        if (rng.Range(0, 10) <= 2 && ships != null && ships.transform.childCount > 0)
        {
            _index_random = rng.Range(0, ships.transform.childCount);
            is_target_planet = false;
            var ship = ships.transform.GetChild(_index_random).sceneObject;
            if (!ShipTargets.IsGroup(ship))
            {
                _traget_obj = ship;
                TargetPosition = ship.transform.position;
            }
            else if (ShipTargets.Members(ship, members).Count > 0)
            {
                _traget_obj = members[rng.Range(0, members.Count)];
                TargetPosition = _traget_obj.transform.position;
            }
            else is_target_planet = true;
        }
        if (is_target_planet) TargetPosition = PlanetPoint();
        MakeControlPoint();
    }

    private void MakeControlPoint()
    {
        var rng = world.Random;
        _pao_point = StartPositon + (TargetPosition - StartPositon) * (0.5f + 0.5f * rng.value);
        _pao_point.Y += TargetPosition.Y > 0f ? rng.Range(0, 10) : rng.Range(-10, 0);
    }

    private static Vector3 PlanetPoint() => PlanetView._Instance?.UpdateDF_TargetPosition() ?? Vector3.Zero;

    /// <summary>Aims at a point; the curve then ends on the planet.</summary>
    public void setTargetPosition(Vector3 _target)
    {
        TargetPosition = _target;
        is_target_planet = true;
    }

    /// <summary>Aims at a ship and follows it.</summary>
    public void setTargetPosition(SceneObject _target)
    {
        _traget_obj = _target;
        TargetPosition = _target.transform.position;
        is_target_planet = false;
        _index_random = -1;
    }

    private IEnumerator SkillLockOn()
    {
        yield return new WaitForSeconds(world.Random.Range(0f, 0.5f));
        var cam = Camera.main;
        if (cam != null && DF_28Controller._instance is { } controller)
        {
            var s = cam.WorldToScreenPoint(TargetPosition);
            controller.CreateSkillLuckEffect(new Vector2(s.X, s.Y));
        }
        if (Blast == BlastType.NuclearBomb)
        {
            TargetPosition = PlanetPoint();
            is_target_planet = true;
        }
        else if (Blast == BlastType.MissileRain) _segmentNum = (int)(_segmentNum * 1.2f);
    }

    protected override void Update()
    {
        if (exploded) return;
        if (_new_segmentNum > _segmentNum) _new_segmentNum = _segmentNum;
        // the step count set from outside (a fresh flight) wins over the fraction carried
        if ((int)MathF.Floor(flown + Epsilon) != _new_segmentNum) flown = _new_segmentNum;
        float t = _segmentNum > 0 ? flown / _segmentNum : 1f;
        float u = 1f - t;
        var pos = u * u * StartPositon + 2f * u * t * _pao_point + t * t * TargetPosition;
        transform.position = pos;
        if (pos != _old_point) transform.LookAt(pos + (pos - _old_point));
        if (!is_target_planet)
        {
            if (_traget_obj is { destroyed: false }) TargetPosition = _traget_obj.transform.position;
            else
            {
                // its ship is gone: fly on to a fresh point of the planet
                _traget_obj = null;
                StartPositon = pos;
                TargetPosition = PlanetPoint();
                _new_segmentNum = 0;
                flown = 0f;
                is_target_planet = true;
            }
        }
        _old_point = pos;
        if (_new_segmentNum == _segmentNum)
        {
            if (is_target_planet)
            {
                PlanetImpact(PlanetAt(), contact: false);
                return;
            }
            // at the ship's place: the contact is due now, not at the next physics step
            if (ShipUnder(pos) is { } ship) { ShipImpact(ship); return; }
            _segmentNum += 10;
        }
        Advance(world.Time.deltaTime);
    }

    /// <summary>
    /// The flight is counted in steps of a 60 Hz frame, advanced by the time that passed, so a missile
    /// takes the same time and path at any frame rate; at 60 fps that is one step a frame.
    /// </summary>
    private void Advance(float dt)
    {
        // never past the end of the flight: the impact checks run there
        flown = MathF.Min(flown + MathF.Max(0f, dt) * StepsPerSecond, _segmentNum);
        _new_segmentNum = (int)MathF.Floor(flown + Epsilon);
    }

    public const float StepsPerSecond = 60f;
    private const float Epsilon = 1e-3f;

    /// <summary>Steps flown, with the fraction of the step under way.</summary>
    private float flown;

    private static PlanetView? PlanetAt() =>
        SceneObject.FindByName(CurrentPlanet)?.Find(PlanetName)?.GetComponent<PlanetView>() ?? PlanetView._Instance;

    private AirShipView? ShipUnder(Vector3 pos)
    {
        if (_traget_obj == null) return null;
        foreach (var c in world.Physics.OverlapSphere(pos, HitReach))
            if (c.sceneObject.tag == ShipTargets.ShipTag && ShipTargets.ShipAbove(c.sceneObject) is { } ship && ship.sceneObject == _traget_obj) return ship;
        return null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploded) return;
        if (other.sceneObject.tag == PlanetView.PlanetTag) PlanetImpact(other.sceneObject.GetComponent<PlanetView>() ?? PlanetAt(), contact: true);
        else if (other.sceneObject.tag == ShipTargets.ShipTag && ShipTargets.ShipAbove(other.sceneObject) is { } ship) ShipImpact(ship);
    }

    private void PlanetImpact(PlanetView? planet, bool contact)
    {
        exploded = true;
        var point = transform.position;
        planet?.UpdateBloodNum(_range, _type, point, Is_double);
        RocketBlasts.OnPlanet(_type, point);
        // the walkers nearby are thrown off; a nuclear strike reaches far
        float reach = Blast == BlastType.NuclearBomb && contact ? NuclearWalkerReach : WalkerReach;
        var planetObj = planet?.sceneObject ?? RocketBlasts.PlanetObject();
        foreach (var c in world.Physics.OverlapSphere(point, reach, 1 << SkillPower.WalkerLayer))
            c.sceneObject.GetComponent<AILogic>()?.OnBeenExplosion(planetObj, sceneObject);
        Destroy(sceneObject);
    }

    private void ShipImpact(AirShipView ship)
    {
        exploded = true;
        var point = transform.position;
        int size = ShipTargets.Size(ship.sceneObject);
        ShipTargets.Hit(ship, -_attack, _type, point, Is_double);
        RocketBlasts.OnShip(_type, point, size);
        Destroy(sceneObject);
    }
}
