/*
 * Builds the object trees for the laser, point attack and snap effects and registers their
 * builders as world resource templates, so instantiating a template path runs the matching
 * builder. The builders assemble child objects through small helpers for glows, flashes, sparks,
 * lines and meshes, then attach a skill component to the laser, point attack and hand. Several
 * children take their names from constants of those components, so tree and component must keep
 * agreeing on them. The laser's charge and beam and the snap's spark are built complete and then
 * switched off. The hand's joint names also form the paths that its animation clip addresses.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The laser satellite with its charge glow and beam, the point attack's two burst points, the snapping hand and its planet-wide wave.</summary>
public static class SkillEffectTemplates
{
    /// <summary>
    /// Both points lie about 4.5 units from the origin, since the root of 4.05² + 1.95² is 4.495,
    /// with negative z on the viewer's side.
    /// </summary>
    public static readonly Vector3 UpPoint = new(0f, 4.05f, -1.95f), DownPoint = new(0f, -4.05f, -1.95f);
    public static readonly Color LaserBlue = new(0.35f, 0.85f, 1f), PointPink = new(1f, 0.35f, 0.9f), SnapGold = new(1f, 0.8f, 0.35f);

    /// <summary>
    /// Built when the first hand is made and then shared by later hands, so a change made to the
    /// controller at run time would reach them all.
    /// </summary>
    private static readonly Lazy<AnimatorController> handAnimations = new(HandAnimations);

    public static void Register(World world)
    {
        var r = world.Resources;
        r.RegisterTemplate(SkillTemplates.Laser, BuildLaser);
        r.RegisterTemplate(SkillTemplates.MinLine, BuildMinLine);
        r.RegisterTemplate(SkillTemplates.Shou, BuildShou);
        r.RegisterTemplate(SkillTemplates.ShouPlanet, BuildShouPlanet);
        // The quarter turn of -90 degrees about X carries local +Y onto -Z, so the burst's up axis
        // points towards the viewer.
        BlastTemplates.Register(world, SkillPointGlow.BurstTemplate, EffectArt.Blast(7), SkillPointGlow.BurstSeconds, 1.2f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
    }

    /// <summary>
    /// Position is local to the parent. Without a texture the soft round glow is used, and additive
    /// blending makes overlapping glows brighten each other.
    /// </summary>
    private static Billboard Glow(string name, SceneObject parent, Vector3 at, float size, Color color, Texture? texture = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var b = o.AddComponent<Billboard>();
        b.texture = texture ?? EffectArt.Glow;
        b.color = color;
        b.size = new Vector2(size);
        b.blend = BlendMode.Additive;
        return b;
    }

    /// <summary>
    /// Copies the billboard's colour as it is now, so the colour must be set before this call. The
    /// component is returned so that callers can adjust its pulse.
    /// </summary>
    private static GlowFlash Flash(Billboard b, float from, float to, float seconds, bool loop = false)
    {
        var f = b.sceneObject.AddComponent<GlowFlash>();
        f.from = from; f.to = to; f.seconds = seconds; f.loop = loop; f.color = b.color;
        return f;
    }

    /// <summary>
    /// The rate picks the mode: above zero the emitter runs continuously, at zero it only throws
    /// its burst. The shape is left at the emitter's default, so callers wanting a sphere set it on
    /// the result.
    /// </summary>
    private static ParticleEmitter Sparks(string name, SceneObject parent, Vector3 at, Color color, int burst, float rate, float speed, float size, float life, float radius = 0.05f)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var e = o.AddComponent<ParticleEmitter>();
        e.texture = EffectArt.Spark;
        e.blend = BlendMode.Additive;
        e.startColor = color;
        e.loop = rate > 0f;
        e.duration = rate > 0f ? 1f : 0.05f;
        e.rateOverTime = rate;
        if (burst > 0) e.Burst(burst);
        // Leaves room for the burst plus the particles alive at a steady rate, with four spare.
        // The laser's gathering sparks need 0 + 40 × 0.5 + 4 = 24, the snap's burst 40 + 0 + 4 =
        // 44.
        e.maxParticles = burst + (int)MathF.Ceiling(rate * life) + 4;
        // The arguments are upper limits; particles vary from 60% of the life, 40% of the speed
        // and 70% of the size up to the full value.
        e.Configure(life * 0.6f, life, speed * 0.4f, speed, size * 0.7f, size);
        e.radius = radius;
        e.drag = 1.5f;
        e.colorOverLifetime = ColorGradient.FadeOut(Color.white, 0.3f);
        // Sparks already thrown stay where they are in the world when their emitter moves on.
        e.simulationSpace = SimulationSpace.World;
        return e;
    }

    // ----- laser satellite -----

    private static SceneObject BuildLaser(SceneObject? parent)
    {
        var root = new SceneObject("SkillLaser", parent);
        var target = new SceneObject("LaserTarget", root);
        var sweep = PathLibrary.Of(root.world).Get(SkillLaser.SweepPath);
        // The target starts on the first node of the sweep path, or in front of the planet if that
        // path is missing.
        target.transform.position = sweep?.FirstNode ?? new Vector3(0, 0, -4.5f);

        var sat = new SceneObject("Satellite", root);
        var inPath = PathLibrary.Of(root.world).Get(SkillLaser.InPath);
        var arrive = inPath?.LastNode ?? new Vector3(2.8f, 5.8f, -8f);
        // The satellite is turned for the place where its approach ends, not for where it starts,
        // so it faces the target on arrival. That end point must differ from the target, or the
        // direction cannot be normalised. With both fallbacks the direction before normalising is
        // (-2.8, -5.8, 3.5).
        sat.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(target.transform.position - arrive), Vector3.UnitY);
        SkillTemplates.Model("model", sat, SatelliteArt.Model, 1.1f);
        // Charge and beam hang on the satellite and not on its scaled model, so the lens offset
        // needs the model's factor of 1.1 applied here. Change both together, or the beam leaves
        // the lens.
        var lensAt = SatelliteArt.Lens * 1.1f;

        var charge = new SceneObject(SkillLaser.ChargeChild, sat);
        charge.transform.localPosition = lensAt;
        Flash(Glow("core", charge, Vector3.Zero, 0.4f, LaserBlue), 0.3f, 1.6f, SkillLaser.ChargeSeconds, loop: true);
        // The ring shrinks from 2.2 to 0.6 while the core grows from 0.3 to 1.6 over the same
        // charge time, so the light seems to gather in the lens.
        Flash(Glow("ring", charge, Vector3.Zero, 1f, LaserBlue.WithAlpha(0.6f), EffectArt.Shockwave), 2.2f, 0.6f, SkillLaser.ChargeSeconds, loop: true).pulse = 0.05f;
        // The negative speed draws the sparks inwards from a sphere of radius 0.9.
        var gather = Sparks("gather", charge, Vector3.Zero, LaserBlue, 0, 40f, -1.6f, 0.12f, 0.5f, 0.9f);
        gather.shape = EmitShape.Sphere;
        charge.SetActive(false);

        var beam = new SceneObject(SkillLaser.BeamChild, sat);
        beam.transform.localPosition = lensAt;
        var laser = beam.AddComponent<LaserBeam>();
        laser.lens = beam.transform;
        laser.target = target.transform;
        laser.core = Line("core", beam, Color.white, new Color(0.8f, 0.97f, 1f));
        laser.halo = Line("halo", beam, LaserBlue.WithAlpha(0.55f), LaserBlue.WithAlpha(0.3f));
        Flash(Glow("muzzle", beam, Vector3.Zero, 0.9f, LaserBlue), 0.8f, 1f, 1f, loop: true);
        var hit = Glow("hit", beam, Vector3.Zero, 1.4f, new Color(0.7f, 0.95f, 1f));
        Flash(hit, 1.2f, 1.4f, 1f, loop: true).pulse = 0.25f;
        // The sparks are a child of the hit glow, so they go wherever the beam component moves it.
        Sparks("hit_sparks", hit.sceneObject, Vector3.Zero, LaserBlue, 0, 60f, 3f, 0.1f, 0.45f);
        laser.hitGlow = hit.transform;
        beam.SetActive(false);

        var behaviour = sat.AddComponent<SkillLaser>();
        behaviour._target_obj = target;
        // The delay adds up the four phases and a margin of 1.5 seconds. Destroying the root also
        // takes the target, which is the satellite's sibling; a phase added to the skill must be
        // added here too.
        SceneObject.Destroy(root, SkillLaser.InSeconds + SkillLaser.ChargeSeconds + SkillLaser.SweepSeconds + SkillLaser.OutSeconds + 1.5f);
        return root;
    }

    private static LineRenderer Line(string name, SceneObject parent, Color from, Color to)
    {
        var line = new SceneObject(name, parent).AddComponent<LineRenderer>();
        line.color = from;
        line.endColor = to;
        line.blend = BlendMode.Additive;
        return line;
    }

    // ----- point attack -----

    private static SceneObject BuildMinLine(SceneObject? parent)
    {
        var root = new SceneObject("SKillMinLine", parent);
        // each pole is struck from beyond the screen's corner, the two beams crossing the view
        Point(SkillMinLine.UpPoint, root, UpPoint, new Vector3(-9f, 13f, -9f));
        // The lower beam mirrors the upper one in x and y and keeps the same z, so both come from
        // the viewer's side.
        Point(SkillMinLine.DownPoint, root, DownPoint, new Vector3(9f, -13f, -9f));
        root.AddComponent<SkillMinLine>();
        return root;
    }

    private static void Point(string name, SceneObject root, Vector3 at, Vector3 beamFrom)
    {
        var p = new SceneObject(name, root);
        // This is a world position, so the point sits on its pole only while the root stands at
        // the origin, where SkillTemplates.Fire puts it.
        p.transform.position = at;
        var glow = p.AddComponent<SkillPointGlow>();
        glow.core = Glow("core", p, Vector3.Zero, 0.9f, PointPink);
        Flash(Glow("ring", p, Vector3.Zero, 1.6f, PointPink.WithAlpha(0.7f), EffectArt.Shockwave), 0.4f, 2.4f, 0.5f, loop: true).pulse = 0.1f;
        glow.beam = Line("beam", p, PointPink, Color.white);
        glow.beamFrom = beamFrom;
        Sparks("sparks", p, Vector3.Zero, new Color(1f, 0.6f, 1f), 12, 30f, 2.5f, 0.09f, 0.4f);
    }

    // ----- the snap -----

    private static SceneObject BuildShou(SceneObject? parent)
    {
        var root = new SceneObject("SkillShou", parent);
        var hand = new SceneObject(SkillShou.HandChild, root);
        // fingers up and leaning in towards the planet, the back of the hand to the viewer
        hand.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, HandTurn);
        hand.transform.localScale = new Vector3(HandScale);
        var model = HandArt.Model;
        Mesh("back", hand, model.Back, model.Material);
        Mesh("cuff", hand, model.Cuff, model.Material);
        foreach (var d in model.Digits)
        {
            // digit (leans out) → base (turns the joints' z onto the hand's sideways axis) → curl → j2 → j3
            var digit = new SceneObject(d.Name, hand);
            digit.transform.localPosition = d.Knuckle;
            digit.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d.Lean * MathF.PI / 180f);
            var joint = new SceneObject("base", digit);
            // A quarter turn about Y carries local z onto the hand's x, so a plain z rotation of
            // the joints below bends the finger forwards or back.
            joint.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            var ready = ReadyCurl(d.Name);
            // Joint names and ready angles hold three entries, so a digit may have at most three
            // segments.
            for (int i = 0; i < d.Segments.Count; i++)
            {
                // Every joint becomes the child of the one before, so the angles add up: the
                // middle finger's tip starts at 38 + 42 + 25 = 105 degrees.
                joint = new SceneObject(JointNames[i], joint);
                if (i > 0) joint.transform.localPosition = new Vector3(0, d.Segments[i - 1].Length, 0);
                joint.transform.localEulerAngles = new Vector3(0, 0, ready[i]);
                Mesh("mesh", joint, d.Segments[i].Mesh, model.Material);
            }
        }
        Glow("aura", hand, new Vector3(0, 0.6f, -0.5f), 3.4f, new Color(0.55f, 0.3f, 1f, 0.35f));
        hand.AddComponent<Animator>().controller = handAnimations.Value;

        // the spark where the middle finger slips off the thumb
        var spark = new SceneObject(SkillShou.SparkChild, root);
        // The spark hangs on the root, outside the hand, so the hand's scale and turn are applied
        // by hand. SnapPoint × 2.3 is (-0.966, 2.875, -0.805), which the turn moves to about
        // (-2.23, 2.06, -0.81). It therefore ignores the clip's scaling of the hand.
        spark.transform.localPosition = Vector3.Transform(SnapPoint * HandScale, hand.transform.localRotation);
        Flash(Glow("flash", spark, Vector3.Zero, 1f, new Color(1f, 0.95f, 0.8f)), 0.6f, 3.5f, 0.45f);
        Flash(Glow("ring", spark, Vector3.Zero, 1f, SnapGold, EffectArt.Shockwave), 0.4f, 5f, 0.6f);
        Sparks("sparks", spark, Vector3.Zero, SnapGold, 40, 0f, 7f, 0.16f, 0.7f);
        spark.SetActive(false);
        root.AddComponent<SkillShou>();
        return root;
    }

    /// <summary>
    /// The turn is in radians, about 29 degrees, and tips the fingers towards -x. The scale is also
    /// used by the spark's position and the snap clip, which must all agree.
    /// </summary>
    private const float HandTurn = 0.5f, HandScale = 2.3f;
    /// <summary>Where thumb and middle finger meet, in the hand's own frame (a little in front of it).</summary>
    private static readonly Vector3 SnapPoint = new(-0.42f, 1.25f, -0.35f);
    /// <summary>
    /// Ordered from knuckle to tip; the clip's curve paths spell out these names, so renaming one
    /// here breaks its curve.
    /// </summary>
    private static readonly string[] JointNames = { "curl", "j2", "j3" };

    private static void Mesh(string name, SceneObject parent, Mesh mesh, Material material)
    {
        var r = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }

    /// <summary>The pose before the snap, joint by joint: middle finger pressed on the thumb, ring and little finger folded, index nearly straight.</summary>
    private static float[] ReadyCurl(string digit) => digit switch
    {
        HandArt.Middle => new[] { 38f, 42f, 25f },
        HandArt.Ring => new[] { 70f, 85f, 60f },
        HandArt.Little => new[] { 70f, 85f, 60f },
        HandArt.Index => new[] { 12f, 10f, 6f },
        _ => new[] { 25f, 20f, 10f },
    };

    /// <summary>
    /// Curve paths start at the hand, which carries the animator, and the empty path is the hand
    /// itself. The keys at time 0 repeat the angles of ReadyCurl, so the snap starts without a
    /// jump; change both together. Ring and little finger have no curves and stay folded. At 0.2
    /// seconds the middle finger's joints total 82 + 95 + 70 = 247 degrees.
    /// </summary>
    private static AnimatorController HandAnimations()
    {
        var c = new AnimatorController("skill_hand");
        // tension, then the middle finger whips down into the palm and the thumb flicks up and out
        c.AddState(SkillShou.SnapState, new AnimationClip(SkillShou.SnapState)
            .Curve("middle/base/curl", AnimProperty.RotationZ, (0f, 38f), (0.12f, 32f), (0.2f, 82f), (0.5f, 74f))
            .Curve("middle/base/curl/j2", AnimProperty.RotationZ, (0f, 42f), (0.12f, 36f), (0.2f, 95f), (0.5f, 85f))
            .Curve("middle/base/curl/j2/j3", AnimProperty.RotationZ, (0f, 25f), (0.2f, 70f), (0.5f, 60f))
            .Curve("thumb/base/curl", AnimProperty.RotationZ, (0f, 25f), (0.12f, 32f), (0.2f, 5f), (0.5f, 10f))
            .Curve("thumb/base/curl/j2", AnimProperty.RotationZ, (0f, 20f), (0.12f, 26f), (0.2f, 0f), (0.5f, 4f))
            .Curve("index/base/curl", AnimProperty.RotationZ, (0f, 12f), (0.2f, 4f), (0.5f, 8f))
            .Curve("", AnimProperty.Scale, (0f, HandScale), (0.12f, HandScale * 1.04f), (0.2f, HandScale * 0.95f), (0.5f, HandScale)));
        return c;
    }

    /// <summary>The wave over the whole planet: a flash on its face, a ring rolling outwards and people turning to dust.</summary>
    private static SceneObject BuildShouPlanet(SceneObject? parent)
    {
        var root = new SceneObject("Skill_Shou_Planet", parent);
        // the root stands where the snap puts it, in front of the camera; the wave itself surrounds the planet
        var wave = new SceneObject("wave", root);
        // Cancels the root's offset, leaving the wave at (0, 0, -5) in the world while the root is
        // unrotated and unscaled. The flash stays there, in front of the planet, and children at
        // local z 5 come back to its centre.
        wave.transform.localPosition = -SkillShou.PlanetEffectAt + new Vector3(0, 0, -5f);
        // kept within the planet's neighbourhood: full-screen glows cost more than they show
        Flash(Glow("flash", wave, Vector3.Zero, 8f, new Color(0.85f, 0.6f, 1f, 0.8f)), 7f, 10f, 0.5f);
        Flash(Glow("ring", wave, new Vector3(0, 0, 5f), 10f, SnapGold, EffectArt.Shockwave), 9f, 17f, 1.1f);
        // The second ring spreads less and takes longer than the first, so it trails behind it.
        Flash(Glow("ring2", wave, new Vector3(0, 0, 5f), 10f, new Color(0.7f, 0.4f, 1f), EffectArt.Shockwave), 8.5f, 13.5f, 1.6f);
        var dust = new SceneObject("dust", wave);
        dust.transform.localPosition = new Vector3(0, 0, 5f);
        var e = dust.AddComponent<ParticleEmitter>();
        e.texture = EffectArt.Smoke;
        e.blend = BlendMode.Alpha;
        e.startColor = new Color(0.75f, 0.55f, 0.35f, 0.7f);
        e.loop = false;
        e.duration = 0.6f;
        e.rateOverTime = 120f;
        // Emission gives about 0.6 × 120 = 72 particles. The shortest life, 1.2 seconds, outlasts
        // the emission, so they are all alive together and the limit must stay above 72.
        e.maxParticles = 90;
        e.shape = EmitShape.Sphere;
        e.radius = 4.6f;
        e.Configure(1.2f, 1.9f, 0.4f, 1.4f, 0.25f, 0.55f);
        // Dust swells to 2.5 times its starting size over its life while it fades.
        e.sizeOverLifetime = f => 1f + f * 1.5f;
        e.colorOverLifetime = ColorGradient.FadeOut(Color.white, 0.3f);
        // The pull points upwards, so the dust rises.
        e.gravity = new Vector3(0, 0.3f, 0);
        e.simulationSpace = SimulationSpace.World;
        var glitter = Sparks("glitter", dust, Vector3.Zero, SnapGold, 50, 0f, 2.5f, 0.12f, 1.5f, 4.6f);
        glitter.shape = EmitShape.Sphere;
        return root;
    }
}
