using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A developer load for measuring frames: once the main scene runs it keeps about twenty manual
/// missiles in flight, streams of escape capsules (about thirty on screen) and a ship formation, on
/// a planet that cannot be conquered, with a full crowd of creatures. The window's --busy-scene and the benchmarks use it.
/// </summary>
public sealed class BusyBattle : IWorldSystem
{
    public const int Missiles = 20;
    /// <summary>An escape capsule in the ship table.</summary>
    public const int CapsuleShip = 1281;
    // one call sends thirty capsules over roughly ten seconds
    public const float CapsuleEvery = 10f;
    public const float GroupEvery = 12f;
    /// <summary>PLANETSIEGE_LAUNCHERS=N adds N automatic launchers (missiles 1001 on, level 1) for the measurement; nothing is saved.</summary>
    public const string LaunchersVariable = "PLANETSIEGE_LAUNCHERS";

    private int launchers;

    private SceneObject? missileParent;
    private float nextCapsules, nextGroup;
    private bool started;

    /// <summary>The busy battle is running (the main scene is up and the first waves are out).</summary>
    public bool Ready => started;

    /// <summary>Prepares a world so the main scene opens by itself (consent given) and this load drives it.</summary>
    public static BusyBattle Attach(World world)
    {
        world.Settings.SetInt(SettingsKeys.AllowPolicy, 1);
        Guide.SkipFor(world.Settings);
        SkillShowcase.Attach(world);
        var busy = new BusyBattle();
        if (int.TryParse(world.Options.Environment(LaunchersVariable), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var n)) busy.launchers = Math.Clamp(n, 0, 21);
        return world.AddSystem(busy);
    }

    public void Update(World world)
    {
        if (world.ActiveScene != MainScene.Name) return;
        var planet = PlanetView._Instance;
        var ships = AirShipController._instance;
        var launcher = DF_28Controller._instance;
        if (planet == null || ships == null || launcher == null) return;
        float now = world.Time.time;
        // a full crowd on the planet, whatever its table says
        if (planet.GetComponent<SphereRandomSurfacePostion>() is { } crowd && crowd.InitPeopleNum < crowd.MaxInitPeopleNum) crowd.InitPeopleNum = crowd.MaxInitPeopleNum;
        if (!started)
        {
            started = true;
            // blasts keep paying but the planet never falls, so the battle never stops
            planet.Is_Game_Over = true;
            nextCapsules = nextGroup = now;
            for (int i = 0; i < launchers; i++) UnlockDFManager._instance?.AddUnlockDF_28Controller((1001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
            Log.Info("busy battle: capsules, a formation and missiles from now on");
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
        // looked up again only when it goes, so the load measures the game rather than the search
        if (missileParent == null || !missileParent.activeInHierarchy) missileParent = SceneObject.FindByName(PlanetView.MissileParentName);
        var parent = missileParent;
        if (parent == null) return;
        // missiles are made straight under their parent: counting those spares a walk of every missile's parts
        int flying = 0;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (child.activeInHierarchy && child.GetComponent<RocketView>() != null) flying++;
        }
        // one shot a frame at most, so the missiles spread along their paths
        if (flying < Missiles) launcher.CreateDfObjAuto(launcher.DF_Rocket_Finger);
    }

    public void OnSceneChange(World world)
    {
        started = false;
        missileParent = null;
    }
}
