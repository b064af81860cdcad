/*
 * Registers the ship explosion templates and places short-lived effects in the current world.
 * Spawn goes through the templates, so Register must have run for that world, while LandingDust
 * builds its effect directly from its look. Each look is created on first use and then reused by
 * later effects. Both ways of placing an effect schedule its removal at once, so callers need not
 * clean up.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Ship explosion templates: "AirShip_boom_1" (small ships), "AirShip_boom_2" (middle ships),
/// "AirShip_boss_0" (one of a dying warship's chain of small blasts) and "AirShip_boss_1" (its end).
/// </summary>
public static class ShipEffects
{
    public const string Prefix = "Prefab/Effect/";
    public const string AirShip_boom_1 = Prefix + "AirShip_boom_1";
    public const string AirShip_boom_2 = Prefix + "AirShip_boom_2";
    public const string AirShip_boss_0 = Prefix + "AirShip_boss_0";
    public const string AirShip_boss_1 = Prefix + "AirShip_boss_1";
    public const float BoomSeconds = 2f;

    private static readonly Lazy<EffectLook> small = new(() => EffectArt.Explosion(ExplosionSize.Small));
    private static readonly Lazy<EffectLook> medium = new(() => EffectArt.Explosion(ExplosionSize.Medium));
    private static readonly Lazy<EffectLook> chain = new(() => EffectArt.Explosion(ExplosionSize.WarshipChain));
    private static readonly Lazy<EffectLook> warship = new(() => EffectArt.Explosion(ExplosionSize.Warship));
    /// <summary>
    /// Two layers: alpha-blended smoke and a glow, built once and kept for later landings.
    /// </summary>
    private static readonly Lazy<EffectLook> dust = new(() => new EffectLook("landing_dust", new List<ParticleLayer>
    {
        new(EffectArt.Smoke, new Color(0.75f, 0.7f, 0.62f, 0.7f), 8, 0.35f, 1.3f, 1.1f, 1.4f, BlendMode.Alpha),
        new(EffectArt.Glow, new Color(0.6f, 0.9f, 1f), 1, 0.6f, 1.6f, 0.35f, 0f),
    }));

    public static void Register(World world)
    {
        // The look is read inside the lambda, so registering costs no art; the explosion is drawn
        // up when its template is first built.
        world.Resources.RegisterTemplate(AirShip_boom_1, p => EffectBuilder.Build(small.Value, p, 2.2f));
        world.Resources.RegisterTemplate(AirShip_boom_2, p => EffectBuilder.Build(medium.Value, p, 1.9f));
        world.Resources.RegisterTemplate(AirShip_boss_0, p => EffectBuilder.Build(chain.Value, p, 2.4f));
        world.Resources.RegisterTemplate(AirShip_boss_1, p => EffectBuilder.Build(warship.Value, p, 0.65f));
    }

    /// <summary>The effect at a world point (under <paramref name="parent"/> when given), removed after <paramref name="seconds"/>.</summary>
    public static SceneObject? Spawn(string template, Vector3 position, SceneObject? parent, float seconds)
    {
        var world = World.Current;
        // Null comes back when there is no current world or the template yields nothing, so
        // callers must allow for it.
        if (world == null) return null;
        var fx = world.Resources.Instantiate(template, parent);
        if (fx == null) return null;
        // World position and rotation are set after parenting, so the effect starts at the given
        // point and unrotated, however the parent is placed or turned.
        fx.transform.position = position;
        fx.transform.rotation = Quaternion.Identity;
        SceneObject.Destroy(fx, seconds);
        return fx;
    }

    /// <summary>A puff of dust where a transport touches down.</summary>
    public static void LandingDust(Vector3 position)
    {
        var world = World.Current;
        if (world == null) return;
        var fx = EffectBuilder.Build(dust.Value, null);
        fx.transform.position = position;
        // The extra 0.1 s lets the look's full duration play before the object goes.
        SceneObject.Destroy(fx, dust.Value.Duration + 0.1f);
    }

    /// <summary>Shakes the main camera where it stands.</summary>
    public static void ShakeCamera(float strength, float seconds)
    {
        var cam = Camera.main;
        if (cam == null) return;
        // Depth is left at 0, so the view jolts sideways and up and down without moving nearer or
        // farther.
        Tween.Shake(cam.sceneObject, new Vector3(strength, strength, 0f), seconds, 18);
    }
}
