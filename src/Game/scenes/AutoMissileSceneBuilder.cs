using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The missile manager's object in the main scene, with the automatic launchers' launch points
/// along the lower sides of the view (the manual launcher fires from the bottom edge), and the
/// missile pictures every window shows.
/// </summary>
public static class AutoMissileSceneBuilder
{
    private static readonly Vector2[] LaunchPoints =
    {
        new(-20f, 760f), new(740f, 760f), new(-20f, 980f), new(740f, 980f), new(30f, 1200f), new(690f, 1200f),
    };
    private const float LaunchDepth = 12f;

    /// <summary>Builds the manager; call before the economy display, which counts its launchers when it starts.</summary>
    public static UnlockDFManager Build(World world)
    {
        MissileIconArt.Register(world);
        var node = new SceneObject(UnlockDFManager.ObjectName);
        var cam = Camera.main;
        for (int i = 0; i < LaunchPoints.Length; i++)
        {
            var point = new SceneObject("LaunchPoint_" + i, node);
            var p = LaunchPoints[i];
            point.transform.position = cam != null
                ? cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, LaunchDepth))
                : new Vector3(i % 2 == 0 ? -7f : 7f, -3f - i, -10f);
        }
        return node.AddComponent<UnlockDFManager>();
    }
}
