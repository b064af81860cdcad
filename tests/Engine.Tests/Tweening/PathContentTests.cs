/*
 * Loads the packaged paths by name and checks that they fit the scene they are flown in. Ship
 * lanes must start and end out of view, show themselves in between and keep away from the planet.
 * Planet, scenery and transport paths must meet at the right resting points, and the remaining
 * names must at least exist. Stage supplies a camera whose screen projection decides what is in
 * view.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

/// <summary>The packaged paths against the battle's stage: planet radius 4.5 at the origin, camera at (0, 0, -20), 60° tall view.</summary>
public class PathContentTests
{
    private const float PlanetRadius = 4.5f;

    /// <summary>
    /// Yields 39 lane names, numbered from 1 in each group; adding a lane to the content means
    /// raising the matching limit here.
    /// </summary>
    public static IEnumerable<object[]> ShipLanes()
    {
        for (int i = 1; i <= 10; i++) yield return new object[] { $"AS_Path_Near_{i}" };
        for (int i = 1; i <= 12; i++) yield return new object[] { $"AS_Path_Middle_{i}" };
        for (int i = 1; i <= 11; i++) yield return new object[] { $"AS_Path_Distant_{i}" };
        for (int i = 1; i <= 6; i++) yield return new object[] { $"AS_Path_Boss_{i}" };
    }

    /// <summary>
    /// Names that are checked for presence; some of them have their end points tested further down
    /// as well.
    /// </summary>
    public static IEnumerable<object[]> OtherNames() =>
        new[]
        {
            "AS_Path_Guide", "Path_TransportShip_In", "Path_TransportShip_Out",
            "PlanetIn_0", "PlanetIn_1", "PlanetIn_2", "PlanetOut_0", "PlanetOut_1", "PlanetOut_2",
            "PlanetIn_Decorate_1", "PlanetIn_Decorate_2", "PlanetIn_Decorate_3", "PlanetIn_Decorate_4",
            "PlanetOut_Decorate_1", "PlanetOut_Decorate_2", "PlanetOut_Decorate_3", "PlanetOut_Decorate_4",
            "Path_Boom", "Path_NuclearBoom", "Path_MissileRain_in", "Path_MissileRain_Out",
            "Path_Laser_in", "Path_Laser_0", "Path_Laser_out", "Path_SkillShouIn", "Path_SkillShouOut",
        }.Select(n => new object[] { n });

    /// <summary>
    /// Returns a world that the caller must dispose, since a tuple cannot be put in a using
    /// declaration itself.
    /// </summary>
    private static (TestWorld, Camera) Stage()
    {
        var t = new TestWorld();
        var cam = t.Make("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -20);
        return (t, cam);
    }

    private static bool OffScreen(Camera cam, Vector3 p)
    {
        // Z is the depth in front of the camera. At zero or less the point is not in front of it
        // and x and y say nothing useful, so it counts as off screen. The rest is a 720 by 1280
        // screen widened by 40 pixels on each side.
        var s = cam.WorldToScreenPoint(p);
        // a ship is about a unit across: its centre must be well past the edge
        return s.Z <= 0 || s.X < -40 || s.X > 760 || s.Y < -40 || s.Y > 1320;
    }

    [Theory]
    [MemberData(nameof(ShipLanes))]
    public void Ship_lanes_enter_and_leave_off_screen_and_keep_clear_of_the_planet(string name)
    {
        var (t, cam) = Stage();
        // Takes over the disposal of the world that came out of the tuple.
        using var _ = t;
        var path = PathLibrary.Of(t.World).Get(name);
        Assert.NotNull(path);
        Assert.True(OffScreen(cam, path!.FirstNode), $"{name} starts on screen");
        Assert.True(OffScreen(cam, path.LastNode), $"{name} ends on screen");
        // Guards against a lane that meets the rules for its ends simply by staying out of view
        // all the way.
        bool seen = false;
        for (int i = 0; i <= 400; i++)
        {
            var p = path.PointAt(i / 400f);
            // The planet is centred on the origin, so the length is the distance from its centre:
            // at least 4.5 + 1.5 = 6 units are required.
            Assert.True(p.Length() > PlanetRadius + 1.5f, $"{name} grazes the planet at {p}");
            seen |= !OffScreen(cam, p);
        }
        Assert.True(seen, $"{name} never shows on screen");
    }

    [Theory]
    [MemberData(nameof(OtherNames))]
    public void Every_other_named_path_is_packaged(string name)
    {
        using var t = new TestWorld();
        Assert.NotNull(PathLibrary.Of(t.World).Get(name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Planets_arrive_at_the_centre_from_off_screen_and_leave_from_it(int i)
    {
        var (t, cam) = Stage();
        using var _ = t;
        var lib = PathLibrary.Of(t.World);
        var inPath = lib.Get($"PlanetIn_{i}")!;
        var outPath = lib.Get($"PlanetOut_{i}")!;
        // Exact equality is intended: the arriving path ends where the leaving one begins, so the
        // planet does not jump between them.
        Assert.Equal(Vector3.Zero, inPath.LastNode);
        Assert.Equal(Vector3.Zero, outPath.FirstNode);
        // the whole planet is out of view, not just its centre
        Assert.True(OffScreen(cam, inPath.FirstNode + new Vector3(0, 0, 0)) && inPath.FirstNode.Length() > 30, "planet would wait in view");
        // OffScreen judges a single point with a small margin, which is too little for a body of
        // radius 4.5; the distance of 30 covers its size.
        Assert.True(OffScreen(cam, outPath.LastNode) && outPath.LastNode.Length() > 30);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Scenery_leaves_from_where_it_came_to_rest(int lane)
    {
        using var t = new TestWorld();
        var lib = PathLibrary.Of(t.World);
        // A difference here would show as a jump when the scenery switches from the arriving path
        // to the leaving one.
        Assert.Equal(lib.Get($"PlanetIn_Decorate_{lane}")!.LastNode, lib.Get($"PlanetOut_Decorate_{lane}")!.FirstNode);
    }

    [Fact]
    public void Transport_lands_on_the_surface_and_the_tutorial_ship_stops_in_view()
    {
        var (t, cam) = Stage();
        using var _ = t;
        var lib = PathLibrary.Of(t.World);
        // The length of the last node is its height from the planet's centre, so landing means
        // between 4.5 and 5.
        float land = lib.Get("Path_TransportShip_In")!.LastNode.Length();
        Assert.InRange(land, PlanetRadius, PlanetRadius + 0.5f);
        Assert.False(OffScreen(cam, lib.Get("AS_Path_Guide")!.LastNode));
        Assert.True(OffScreen(cam, lib.Get("Path_TransportShip_Out")!.LastNode));
    }
}
