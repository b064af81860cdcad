using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One creature: it walks from spawn point to spawn point in cycles of three seconds (a turn, then
/// the walk), pauses now and then, and is thrown off the planet by a blast, the snap or the conquest.
/// Positions and turns are taken in the crowd's own frame, which turns with the planet.
/// </summary>
public sealed class AILogic : Component
{
    public const string IdleFlag = "Idle";
    public const string WalkFlag = "Walk";
    public const float FlySeconds = 5f;
    public const float MinStep = 1f, MaxStep = 3f;
    public const float BlastForce = 30f, BlastAway = 5f, LaunchForce = 200f, Spin = 10f;

    public float _cd_time = 3f;
    public float AnimationTimer;
    public List<SceneObject> MoveTargetObj = new();
    public SceneObject? NearestObject;
    public SceneObject? targetObj;
    public SceneObject? startObj;
    /// <summary>The facing (along the ground, in the crowd's frame) at the start of the turn and the one toward the target.</summary>
    public Vector3 _start_angle, _target_angle;
    public bool is_waiting;
    public Animator? animator;
    public Rigidbody? rigidbody;

    /// <summary>The crowd this creature belongs to (asked for a replacement when it is thrown off).</summary>
    public SphereRandomSurfacePostion? spawner;
    /// <summary>How far from the planet's centre it stands (its ground).</summary>
    public float standRadius;

    /// <summary>Blasted off the planet: flying, then gone.</summary>
    public bool Thrown { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        rigidbody ??= GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        AnimationTimer = _cd_time;
        UpdateMoveTarget();
    }

    private void SetFlags(bool walk)
    {
        if (animator == null) return;
        animator.SetBool(IdleFlag, !walk);
        animator.SetBool(WalkFlag, walk);
    }

    /// <summary>A new walk: to a random spawn point between 1 and 3 away, or to the nearest one when none is.</summary>
    public void UpdateMoveTarget()
    {
        SetFlags(walk: true);
        var points = spawner?.AllSpawnPos;
        NearestObject = null;
        if (points != null)
        {
            var here = transform.localPosition;
            float best = float.PositiveInfinity;
            for (int i = 0; i < points.Count; i++)
            {
                var p = points[i];
                float d = Vector3.Distance(p.transform.localPosition, here);
                if (d < best) { best = d; NearestObject = p; }
                if (d >= MinStep && d <= MaxStep) MoveTargetObj.Add(p);
            }
        }
        if (targetObj != null) startObj = targetObj;
        targetObj = MoveTargetObj.Count > 0 ? MoveTargetObj[world.Random.Range(0, MoveTargetObj.Count)] : NearestObject;
        MoveTargetObj.Clear();
        AnimationTimer = 0f;
        var up = Up;
        _start_angle = Tangent(up, Vector3.Transform(Vector3.UnitZ, transform.localRotation));
        _target_angle = targetObj != null ? Tangent(up, targetObj.transform.localPosition - transform.localPosition, _start_angle) : _start_angle;
    }

    protected override void Update()
    {
        AnimationTimer += world.Time.deltaTime;
        if (AnimationTimer >= _cd_time)
        {
            is_waiting = false;
            SetFlags(walk: false);
            if (world.Random.Range(0, 10) < 4) UpdateMoveTarget();
            else
            {
                is_waiting = true;
                // a pause of one to three seconds
                AnimationTimer = world.Random.Range(0f, 2f);
            }
        }
        if (is_waiting) return;
        var up = Up;
        if (AnimationTimer < 1f)
        {
            Face(Turn(_start_angle, _target_angle, up, AnimationTimer), up);
            return;
        }
        if (startObj == null || targetObj == null) return;
        float k = Math.Min(1f, (AnimationTimer - 1f) / 2f);
        var chord = Vector3.Lerp(startObj.transform.localPosition, targetObj.transform.localPosition, k);
        // the straight way between the points, lifted onto the ground so the creature never sinks in
        var pos = chord.LengthSquared() > 1e-8f ? Vector3.Normalize(chord) * standRadius : chord;
        transform.localPosition = pos;
        up = Up;
        Face(Tangent(up, targetObj.transform.localPosition - pos, _target_angle), up);
    }

    private Vector3 Up
    {
        get
        {
            var p = transform.localPosition;
            return p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY;
        }
    }

    private void Face(Vector3 forward, Vector3 up) => transform.localRotation = MathUtil.LookRotation(forward, up);

    /// <summary>The direction along the ground (perpendicular to <paramref name="up"/>) nearest to <paramref name="dir"/>, or any when there is none.</summary>
    public static Vector3 Tangent(Vector3 up, Vector3 dir, Vector3? fallback = null)
    {
        var t = dir - Vector3.Dot(dir, up) * up;
        if (t.LengthSquared() > 1e-10f) return Vector3.Normalize(t);
        if (fallback is { } f && (f - Vector3.Dot(f, up) * up).LengthSquared() > 1e-10f) return Vector3.Normalize(f - Vector3.Dot(f, up) * up);
        var side = MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(up, side));
    }

    /// <summary>From one facing to another about <paramref name="up"/>, the shorter way round, by <paramref name="t"/>.</summary>
    public static Vector3 Turn(Vector3 from, Vector3 to, Vector3 up, float t)
    {
        from = Tangent(up, from);
        to = Tangent(up, to, from);
        float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), up), Vector3.Dot(from, to));
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(up, angle * Math.Clamp(t, 0f, 1f)));
    }

    // ----- thrown off -----

    /// <summary>A blast at the position of <paramref name="DF_roket"/> hit this creature.</summary>
    public void OnBeenExplosion(SceneObject? Planet, SceneObject DF_roket) => OnBeenExplosion(Planet, DF_roket.transform.position);

    /// <summary>A blast at a point hit this creature: it flies off, away from the planet and the blast, tumbling, and another takes its place.</summary>
    public void OnBeenExplosion(SceneObject? Planet, Vector3 blastPoint)
    {
        if (Thrown) return;
        if (!LetGo()) return;
        var p = transform.position;
        var planetObj = Planet ?? spawner?.sceneObject;
        var o = planetObj?.transform.parent?.position ?? planetObj?.transform.position ?? Vector3.Zero;
        Fling(BlastForce * ((p - o) + BlastAway * (p - blastPoint)));
        (spawner ?? Planet?.GetComponent<SphereRandomSurfacePostion>())?.InstantiateAIRoles();
        var sound = EffectSoundType.PEOPLESOUNDONE + world.Random.Range(0, 7);
        EffectSoundManager._EffectSoundManager?.PlayMusic(sound, EffectSoundManager.EffectChannel, false);
    }

    /// <summary>The snap: every creature jumps off and another takes its place.</summary>
    public void BoobAllAioles()
    {
        if (Thrown || !LetGo()) return;
        Fling(LaunchForce * transform.up);
        spawner?.InstantiateAIRoles();
    }

    /// <summary>The conquest: every creature jumps off for good.</summary>
    public void BoobAllAiolesOver()
    {
        if (Thrown || !LetGo()) return;
        Fling(LaunchForce * transform.up);
    }

    /// <summary>Off the ground for good: gone in five seconds; false when it had no body to fly with (then it is gone now).</summary>
    private bool LetGo()
    {
        Thrown = true;
        Destroy(sceneObject, FlySeconds);
        var gravity = GetComponent<PlayerGravity>();
        if (gravity != null) gravity.enabled = false;
        enabled = false;
        if (animator != null) animator.enabled = false;
        transform.SetParent(null, worldPositionStays: true);
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        if (rigidbody == null)
        {
            Destroy(sceneObject);
            return false;
        }
        return true;
    }

    private void Fling(Vector3 force)
    {
        var body = rigidbody!;
        body.enabled = true;
        body.isKinematic = false;
        body.freezePosition = false;
        body.freezeRotation = false;
        body.AddForce(force);
        body.angularVelocity = Spin * world.Random.insideUnitSphere * MathUtil.Rad2Deg;
    }
}
