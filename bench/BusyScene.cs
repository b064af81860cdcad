using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

/// <summary>
/// Keeps a battle busy through the game's own calls: 20 manual missiles in flight, streams of
/// escape capsules (about 30 on screen) and a ship formation, on a planet that cannot be conquered.
/// Tick it once a frame after the world's frame.
/// </summary>
public sealed class BusyScene : IWorldSystem
{
    public const int Missiles = 20;
    public const int CapsuleShip = 1281;
    public const float CapsuleEvery = 10f;
    public const float GroupEvery = 15f;

    private readonly List<RocketView> rockets = new();
    private float nextCapsules, nextGroup;
    private bool started;

    /// <summary>The busy battle is running (the main scene is up and the first waves are out).</summary>
    public bool Ready => started;

    /// <summary>Prepares a world so the main scene opens by itself (consent given) and this scene drives it.</summary>
    public static BusyScene Attach(World world)
    {
        world.Settings.SetInt(SettingsKeys.AllowPolicy, 1);
        return world.AddSystem(new BusyScene());
    }

    public void Update(World world)
    {
        if (world.ActiveScene != MainScene.Name) return;
        var planet = PlanetView._Instance;
        var ships = AirShipController._instance;
        var launcher = DF_28Controller._instance;
        if (planet == null || ships == null || launcher == null) return;
        float now = world.Time.time;
        if (!started)
        {
            started = true;
            // blasts keep paying but the planet never falls, so the battle never stops
            planet.Is_Game_Over = true;
            nextCapsules = nextGroup = now;
        }
        if (now >= nextCapsules)
        {
            ships.CreateEscapeCapsule(CapsuleShip);
            nextCapsules = now + CapsuleEvery;
        }
        if (now >= nextGroup)
        {
            ships.CreateAirShipGroup();
            nextGroup = now + GroupEvery;
        }
        var parent = SceneObject.FindByName(PlanetView.MissileParentName);
        if (parent == null) return;
        rockets.Clear();
        parent.GetComponentsInChildren(rockets);
        for (int i = rockets.Count; i < Missiles; i++) launcher.CreateDfObjAuto(launcher.DF_Rocket_Finger);
    }
}
