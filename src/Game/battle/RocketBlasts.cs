/*
 * Shows and sounds a missile's impact, while the damage itself is dealt by the caller. OnPlanet
 * and OnShip choose a template by blast type, and the effect is then made by Place, either
 * directly or through Surface, which also turns it to the surface and hangs it on the planet.
 * Place destroys what it makes after the given seconds, so callers have nothing to clean up. No
 * state is kept between calls.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The explosion and sound of a missile's impact, by blast type (templates of the manual-missile controller).</summary>
public static class RocketBlasts
{
    public static readonly Vector3 NuclearShake = new(0.7f, 0.9f, 0f);

    /// <summary>
    /// A type with no case here gives neither effect nor sound.
    /// </summary>
    public static void OnPlanet(int type, Vector3 point)
    {
        // Without a controller the templates are null and Place makes nothing, but the sounds
        // still play.
        var c = DF_28Controller._instance;
        switch ((BlastType)type)
        {
            case BlastType.AutomaticMissile or BlastType.MissileRain:
                Surface(c?.DF_boom, point, inward: true, 1f);
                PlayAutomatic();
                break;
            case BlastType.ManualMissile:
                Surface(c?.DF_boom, point, inward: true, 1f);
                Play(EffectSoundType.EFFECTMISSILEMANUAL);
                break;
            case BlastType.NuclearBomb:
                Nuclear();
                Surface(c?.Skill_boom_0, point, inward: false, 5f);
                break;
            case BlastType.HighExplosiveBomb:
                var heavy = Surface(c?.Skill_boom_2, point, inward: false, 3f);
                // Scaling the point lifts the blast a tenth further from the world origin, so (0,
                // 5, 0) becomes (0, 5.5, 0). It is set after Surface has turned and parented the
                // effect, so the turn still follows the unlifted point.
                if (heavy != null) heavy.transform.position = point * 1.1f;
                PlayAutomatic();
                break;
        }
    }

    /// <summary>
    /// Size matters only for the ordinary missiles. Their blasts get no parent, so they stay where
    /// the hit happened instead of moving with the ship or planet.
    /// </summary>
    public static void OnShip(int type, Vector3 point, int size)
    {
        var c = DF_28Controller._instance;
        switch ((BlastType)type)
        {
            case BlastType.AutomaticMissile or BlastType.MissileRain:
                Place(BySize(c, size), point, null, 1f);
                PlayAutomatic();
                break;
            case BlastType.ManualMissile:
                Place(BySize(c, size), point, null, 1f);
                Play(EffectSoundType.EFFECTMISSILEMANUAL);
                break;
            case BlastType.NuclearBomb:
                Nuclear();
                Place(c?.Skill_boom_1, point, PlanetObject(), 5f);
                break;
            case BlastType.HighExplosiveBomb:
                var heavy = Surface(c?.Skill_boom_2, point, inward: false, 3f);
                if (heavy != null) heavy.transform.position = point * 1.1f;
                PlayAutomatic();
                break;
        }
    }

    /// <summary>
    /// Sizes 0 (unknown) and 1 both end in the default, the AS_boom_0 blast.
    /// </summary>
    private static string? BySize(DF_28Controller? c, int size) => size switch
    {
        3 => c?.AS_boom_2,
        2 => c?.AS_boom_1,
        _ => c?.AS_boom_0,
    };

    /// <summary>The object the blasts ride on so they turn with the planet.</summary>
    public static SceneObject? PlanetObject() => SceneObject.FindByName(RocketView.CurrentPlanet)?.Find(RocketView.PlanetName);

    /// <summary>A blast on the surface, facing the centre (inward) or away from it, then tipped a quarter turn.</summary>
    private static SceneObject? Surface(string? template, Vector3 point, bool inward, float seconds)
    {
        var fx = Place(template, point, null, seconds);
        if (fx == null) return null;
        var dir = inward ? -point : point;
        // A point at the origin has no direction and normalizing it would give NaN, so the effect
        // then keeps the identity rotation from Place. The right-hand factor applies first: the
        // quarter turn is about the effect's own X axis and brings its +Y onto +Z before the look
        // rotation.
        if (dir.LengthSquared() > 1e-8f)
            fx.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        if (PlanetObject() is { } planet) fx.transform.SetParent(planet.transform, worldPositionStays: true);
        return fx;
    }

    /// <summary>
    /// Returns null when there is no world, no template, nobody watching a pure effect, or the
    /// template can't be instantiated, so callers must check before touching the result.
    /// </summary>
    private static SceneObject? Place(string? template, Vector3 point, SceneObject? parent, float seconds)
    {
        var w = World.Current;
        if (w == null || string.IsNullOrEmpty(template)) return null;
        // only looks: nobody would see it
        if (w.Unwatched && BlastTemplates.IsEffect(template)) return null;
        var fx = w.Resources.Instantiate(template);
        if (fx == null) return null;
        fx.transform.position = point;
        fx.transform.rotation = Quaternion.Identity;
        // The position is set in world space first, and keeping it through the parenting leaves
        // the blast on the hit point.
        if (parent != null) fx.transform.SetParent(parent.transform, worldPositionStays: true);
        SceneObject.Destroy(fx, seconds);
        return fx;
    }

    /// <summary>The nuclear blast's sound and the camera's jolt.</summary>
    private static void Nuclear()
    {
        Play(EffectSoundType.EFFECTSKILLNUCLEARBOOM);
        if (Camera.main is { } cam) Tween.Shake(cam.sceneObject, NuclearShake, 1.2f).SetDelay(0.1f);
    }

    private static void PlayAutomatic()
    {
        var w = World.Current;
        if (w == null) return;
        // The upper bound is exclusive, so this picks offsets 0 to 4. The five automatic missile
        // sounds must stay consecutive in the enum.
        Play((EffectSoundType)((int)EffectSoundType.EFFECTMISSILEAUTOMATICONE + w.Random.Range(0, 5)));
    }

    private static void Play(EffectSoundType sound) => EffectSoundManager._EffectSoundManager?.PlayMusic(sound, 2, false);
}
