using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// A developer load for measuring the window: once the main scene runs it keeps a stream of escape
/// capsules, a ship formation and about twenty manual missiles in the air.
/// </summary>
public sealed class BusyScene : IWorldSystem
{
    /// <summary>An escape capsule in the ship table.</summary>
    public const int CapsuleShipId = 1281;
    public const int MissilesInFlight = 20;
    // one call sends thirty capsules over roughly ten seconds
    private const float CapsuleWave = 10f;
    private const float FormationEvery = 12f;

    private float nextCapsules, nextFormation;
    private bool started;

    public void Update(World world)
    {
        var ships = AirShipController._instance;
        var launcher = DF_28Controller._instance;
        if (ships == null || launcher == null) return;
        float now = world.Time.time;
        if (!started)
        {
            started = true;
            nextCapsules = nextFormation = now;
            Log.Info("busy scene: capsules, a formation and missiles from now on");
        }
        if (now >= nextCapsules) { ships.CreateEscapeCapsule(CapsuleShipId); nextCapsules = now + CapsuleWave; }
        if (now >= nextFormation) { ships.CreateAirShipGroup(); nextFormation = now + FormationEvery; }
        var parent = SceneObject.FindByName(DF_28Controller.MissileParent);
        int flying = parent?.transform.Children.Count ?? 0;
        // one shot a frame at most, so the missiles spread along their paths
        if (flying < MissilesInFlight)
        {
            var p = new Vector3(world.Random.Range(0.15f, 0.85f) * world.Screen.width, world.Random.Range(0.3f, 0.7f) * world.Screen.height, 0f);
            launcher.Shoot(p);
        }
    }

    public void OnSceneChange(World world) => started = false;
}
