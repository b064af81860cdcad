/*
 * Prepares manual fire for the battle scene. Build registers the rocket, blast and lock-on
 * templates, then places the launch points and fills the controller's fields with the paths of
 * those templates. The link between controller and templates is therefore only a string, and both
 * sides must spell a path the same way. MainScene calls it after creating the camera, which the
 * launch points use, and after the ships, whose templates take precedence at the shared paths.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Manual fire in the main scene: the missile and blast templates, the controller on "PF_Rocket_Node"
/// with its launch points along the bottom of the view, the lock-on markers' layer and the charge ring.
/// </summary>
public static class MissileSceneBuilder
{
    public const string EffectPrefix = "Prefab/Effect/";
    public const string MarkerPrefix = "Prefab/UI/";
    /// <summary>
    /// Screen x positions, symmetric about 360. The fallback positions in Build centre on index 2,
    /// so they stay centred only while there are five entries.
    /// </summary>
    private static readonly float[] LaunchX = { 70f, 200f, 360f, 520f, 650f };
    private const float LaunchY = 1330f;
    /// <summary>
    /// Distance in front of the camera. MainScene puts the camera at z -22, so the points land at
    /// about z -10, the depth the fallback also uses.
    /// </summary>
    private const float LaunchDepth = 12f;

    public static DF_28Controller Build(World world)
    {
        RocketTemplates.Register(world);
        RegisterBlasts(world);
        LockOnTemplates.Register(world, MarkerPrefix);

        // Reuses a node that already has this name, so the controller and its launch points go on
        // the scene's own object instead of a second one.
        var node = SceneObject.FindByName(DF_28Controller.LauncherName) ?? new SceneObject(DF_28Controller.LauncherName);
        var cam = Camera.main;
        for (int i = 0; i < LaunchX.Length; i++)
        {
            var point = new SceneObject("LaunchPoint_" + i, node);
            point.transform.position = cam != null
                ? cam.ScreenToWorldPoint(new Vector3(LaunchX[i], LaunchY, LaunchDepth))
                : new Vector3((i - 2) * 2.5f, -8f, -10f);
        }
        var c = node.AddComponent<DF_28Controller>();
        // Each path is the prefix plus the field's own name. RegisterBlasts spells those names as
        // literals, so renaming a field changes the path here but not there, and the literal must
        // be changed with it.
        c.DF_boom = EffectPrefix + nameof(c.DF_boom);
        c.AS_boom_0 = EffectPrefix + nameof(c.AS_boom_0);
        c.AS_boom_1 = EffectPrefix + nameof(c.AS_boom_1);
        c.AS_boom_2 = EffectPrefix + nameof(c.AS_boom_2);
        c.Skill_boom_0 = EffectPrefix + nameof(c.Skill_boom_0);
        c.Skill_boom_1 = EffectPrefix + nameof(c.Skill_boom_1);
        c.Skill_boom_2 = EffectPrefix + nameof(c.Skill_boom_2);
        c.AirShip_boom_1 = EffectPrefix + nameof(c.AirShip_boom_1);
        c.AirShip_boom_2 = EffectPrefix + nameof(c.AirShip_boom_2);
        c.AirShip_boss_0 = EffectPrefix + nameof(c.AirShip_boss_0);
        c.AirShip_boss_1 = EffectPrefix + nameof(c.AirShip_boss_1);
        c.ClickLuckEffect = MarkerPrefix + nameof(c.ClickLuckEffect);
        c.SkillLuckEffect = MarkerPrefix + nameof(c.SkillLuckEffect);

        // markers sit under the interface; nothing here catches the pointer
        var markers = UiKit.Canvas("LuckEffectCanvas", -1);
        c.LuckEffectParent = UiKit.Stretch("LuckEffectParent", markers.sceneObject).GetComponent<UIRect>();
        ChargeRingBuilder.Build();
        return c;
    }

    private static void RegisterBlasts(World world)
    {
        // planet blasts spray away from the surface: DF_boom faces the centre, the skill blasts face out
        var outOfInward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A quarter turn about X carries +Y to +Z with the plus sign and to -Z with the minus
        // sign, so the two rotations send the same spray in opposite directions.
        var outOfOutward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        BlastTemplates.Register(world, EffectPrefix + "DF_boom", EffectArt.Blast(2), 1f, 1.3f, outOfInward);
        BlastTemplates.Register(world, EffectPrefix + "AS_boom_0", EffectArt.Explosion(ExplosionSize.Small), 1f, 0.6f);
        BlastTemplates.Register(world, EffectPrefix + "AS_boom_1", EffectArt.Explosion(ExplosionSize.Small), 1f, 0.9f);
        BlastTemplates.Register(world, EffectPrefix + "AS_boom_2", EffectArt.Explosion(ExplosionSize.Medium), 1f, 0.9f);
        BlastTemplates.Register(world, EffectPrefix + "Skill_boom_0", EffectArt.Blast(3), 5f, 1f, outOfOutward);
        BlastTemplates.Register(world, EffectPrefix + "Skill_boom_1", EffectArt.Blast(3), 5f, 0.8f);
        BlastTemplates.Register(world, EffectPrefix + "Skill_boom_2", EffectArt.Blast(5), 3f, 1f, outOfOutward);
        // the ships may bring their own explosions at these paths; those win
        RegisterMissing(world, EffectPrefix + "AirShip_boom_1", EffectArt.Explosion(ExplosionSize.Small));
        RegisterMissing(world, EffectPrefix + "AirShip_boom_2", EffectArt.Explosion(ExplosionSize.Large));
        RegisterMissing(world, EffectPrefix + "AirShip_boss_0", EffectArt.Explosion(ExplosionSize.WarshipChain));
        RegisterMissing(world, EffectPrefix + "AirShip_boss_1", EffectArt.Explosion(ExplosionSize.Warship));
    }

    private static void RegisterMissing(World world, string path, EffectLook look)
    {
        // Only a path that is still free gets the default blast, so a ship explosion has to be
        // registered before this runs to be kept.
        if (!world.Resources.HasTemplate(path)) BlastTemplates.Register(world, path, look, 2f);
    }
}
