using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The creature's body language, drawn from its walk: legs and arms swing with the ground it covers,
/// the body bobs and squashes with each step, breathes while it stands, and flails once it is thrown.
/// </summary>
public sealed class CreaturePose : Component, ILooksOnly
{
    /// <summary>The model's size over its mesh: big enough to read at a glance from the battle's camera.</summary>
    public const float Size = 1.2f;
    public const float LegSwing = 38f, ArmSwing = 32f, ArmSpread = 12f;
    /// <summary>Radians of stride per unit of ground covered (in the model's own size).</summary>
    public const float StrideRate = 17f;
    /// <summary>Stepping on the spot while it turns.</summary>
    public const float TurnStepRate = 11f;

    public Transform? model, legLeft, legRight, armLeft, armRight;

    /// <summary>Past the planet's rim by this much (the cosine toward the camera), a creature is out of sight and not drawn.</summary>
    public const float HiddenBeyond = -0.25f;

    private AILogic? ai;
    private Animator? animator;
    private MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    private bool shown = true;
    private float nextHop, hop = -1f;
    // the pose's chance is for looks only: it must not move the game's own random draws
    private static readonly Rng looks = new(20261224);

    /// <summary>A creature standing about hops now and then (seconds between hops, on average).</summary>
    public const float HopEvery = 6f;
    public const float HopSeconds = 0.4f, HopHeight = 0.07f;
    private Camera? cam;
    private float phase, amount, clock, flail, lift, scale = 1f;
    private Vector3 last;

    /// <summary>Raises the model so its feet touch the visible surface (<paramref name="worldLift"/> above its ground).</summary>
    public void StandOn(float worldLift, float creatureScale)
    {
        scale = MathF.Max(0.01f, creatureScale);
        lift = worldLift / scale;
    }

    protected override void Awake()
    {
        ai = GetComponent<AILogic>();
        animator = GetComponent<Animator>();
    }

    /// <summary>On the far side of the planet, hidden behind it: neither drawn nor posed.</summary>
    private bool BehindPlanet()
    {
        if (cam == null || cam.sceneObject.destroyed) cam = Camera.main;
        var parent = transform.parent;
        if (cam == null || parent == null) return false;
        var p = transform.position;
        var normal = p - parent.position;
        var toCamera = cam.transform.position - p;
        float n = normal.Length(), c = toCamera.Length();
        return n > 1e-4f && c > 1e-4f && Vector3.Dot(normal, toCamera) < HiddenBeyond * n * c;
    }

    private void Show(bool on)
    {
        if (shown == on) return;
        shown = on;
        for (int i = 0; i < renderers.Length; i++) renderers[i].enabled = on;
    }

    protected override void Start()
    {
        // the limbs are in place by now (they are made after this component)
        renderers = sceneObject.GetComponentsInChildren<MeshRenderer>(true).ToArray();
        clock = looks.Range(0f, 10f);
        nextHop = looks.Range(HopEvery * 0.3f, HopEvery * 1.7f);
        last = transform.localPosition;
    }

    protected override void Update()
    {
        if (model == null) return;
        float dt = world.Time.deltaTime;
        clock += dt;
        if (ai != null && ai.Thrown)
        {
            Show(true);
            Flail(dt);
            return;
        }
        bool hidden = BehindPlanet();
        Show(!hidden);
        if (hidden)
        {
            last = transform.localPosition;
            return;
        }
        bool walking = animator != null && animator.GetBool(AILogic.WalkFlag);
        var here = transform.localPosition;
        float moved = Vector3.Distance(here, last) / scale;
        last = here;
        amount += ((walking ? 1f : 0f) - amount) * Math.Min(1f, dt * 10f);
        if (walking) phase += MathF.Max(moved * StrideRate, dt * TurnStepRate);
        float swing = MathF.Sin(phase) * amount;
        float step = MathF.Abs(MathF.Sin(phase)) * amount;
        float breathe = MathF.Sin(clock * 2.6f) * 0.035f * (1f - amount);
        float squash = breathe + (0.5f - step) * 0.08f * amount;
        float jump = Hop(dt, walking, ref squash);
        model.localPosition = new Vector3(0, lift + step * 0.03f + jump, 0);
        model.localScale = Size * new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f);
        // a little look about while it stands
        model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(clock * 0.9f) * 0.25f * (1f - amount) + swing * 0.08f);
        Limb(legLeft, swing * LegSwing, 0f);
        Limb(legRight, -swing * LegSwing, 0f);
        float sway = MathF.Sin(clock * 2.6f + 1f) * 4f * (1f - amount);
        Limb(armLeft, -swing * ArmSwing, ArmSpread + sway);
        Limb(armRight, swing * ArmSwing, -ArmSpread - sway);
    }

    /// <summary>The height of a hop under way (0 on the ground); squashes before the take-off and on landing.</summary>
    private float Hop(float dt, bool walking, ref float squash)
    {
        if (hop < 0f)
        {
            if (walking) return 0f;
            nextHop -= dt;
            if (nextHop > 0f) return 0f;
            hop = 0f;
            nextHop = looks.Range(HopEvery * 0.5f, HopEvery * 1.5f);
        }
        hop += dt;
        float t = hop / HopSeconds;
        if (t >= 1f)
        {
            hop = -1f;
            return 0f;
        }
        // crouch, spring up stretched, land with a squash
        if (t < 0.2f) { squash += 0.12f * MathF.Sin(t / 0.2f * MathF.PI); return 0f; }
        float air = (t - 0.2f) / 0.6f;
        if (air >= 1f) { squash += 0.1f * MathF.Sin((t - 0.8f) / 0.2f * MathF.PI); return 0f; }
        squash -= 0.06f;
        return HopHeight * 4f * air * (1f - air);
    }

    private void Flail(float dt)
    {
        flail += dt * 22f;
        float s = MathF.Sin(flail);
        model!.localPosition = new Vector3(0, lift, 0);
        model.localScale = Size * new Vector3(1f - s * 0.06f, 1f + s * 0.1f, 1f - s * 0.06f);
        Limb(legLeft, s * 55f, 8f);
        Limb(legRight, -s * 55f, -8f);
        // arms up, waving
        Limb(armLeft, s * 20f, 150f + s * 25f);
        Limb(armRight, -s * 20f, -150f - s * 25f);
    }

    private static void Limb(Transform? t, float forwardDeg, float outDeg)
    {
        if (t == null) return;
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, forwardDeg * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, outDeg * MathUtil.Deg2Rad);
    }
}
