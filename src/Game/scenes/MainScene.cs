using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The battle scene: camera on negative z looking at the planet at the origin, the starfield, the
/// current planet (with its walkers), the parents of missiles, ships and the rocket launcher, and the HUD.
/// </summary>
public static class MainScene
{
    public const string Name = SceneKeys.MainScene;
    public const float CameraDistance = 22f;

    public static void Build(World world)
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = new Vector3(0.01f, 0.012f, 0.04f);
        cam.transform.position = new Vector3(0, 0, -CameraDistance);
        cam.transform.LookAt(Vector3.Zero);

        CreatureTemplates.Register(world);
        var planetId = PlayerDataManager._instance?.CurrentPlanetID ?? PlayerDataManager.FirstPlanetID;
        StarfieldBuilder.Build(int.TryParse(planetId, out var n) ? n - 1000 : 1);
        PlanetSceneBuilder.Build(world);

        new SceneObject("DF_28Parent");
        new SceneObject("AirShip_Parent");
        ShipSceneBuilder.Build(world);
        new SceneObject("PF_Rocket_Node");
        MissileSceneBuilder.Build(world);
        AutoMissileSceneBuilder.Build(world);
        SkillTemplates.Register(world);

        SoundSceneBuilder.Build(world);
        var manager = new SceneObject(nameof(UIManagerData)).AddComponent<UIManagerData>();
        HudBuilder.Build(manager);
        var window = WorldWindowBuilder.Build(world, manager);
        AutomaticMissileBuilder.Build(window.sceneObject);
        GalleryBuilder.Build(world, window, manager.uIScene);
        GuideBuilder.Build();
    }
}
