/*
 * Checks the camera's mapping between world and screen with a camera 20 units in front of the
 * origin, looking along +Z. The screen is 720 by 1280 with Y growing downwards, and a screen
 * point's Z carries the depth. Expected values are worked out from plain geometry, and the round
 * trip test runs a point through both directions.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Returns the world along with the camera, because the calling test has to dispose it.
    /// </summary>
    private static (TestWorld, Camera) Stage()
    {
        var t = new TestWorld();
        var cam = t.Make("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -20);
        return (t, cam);
    }

    [Fact]
    public void The_planet_centre_is_the_screen_centre_and_up_is_up()
    {
        var (t, cam) = Stage();
        using var _ = t;
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(360f, centre.X, 2);
        Assert.Equal(640f, centre.Y, 2);
        Assert.Equal(20f, centre.Z, 3);
        var above = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.True(above.X > 360f && above.Y < 640f);
    }

    [Fact]
    public void The_view_edge_matches_the_field_of_view()
    {
        var (t, cam) = Stage();
        using var _ = t;
        // The top edge lies 30 degrees above the view axis: 20 * tan(30) is about 11.55 units up
        // at the origin's distance. The right edge is that times 720/1280, about 6.5.
        float halfHeight = 20f * MathF.Tan(30f * MathUtil.Deg2Rad);
        var top = cam.WorldToScreenPoint(new Vector3(0, halfHeight, 0));
        Assert.Equal(0f, top.Y, 1);
        var right = cam.WorldToScreenPoint(new Vector3(halfHeight * 720f / 1280f, 0, 0));
        Assert.Equal(720f, right.X, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -5f, 2f)]
    [InlineData(-6f, 10f, -4f)]
    [InlineData(12f, 14f, 30f)]
    public void World_to_screen_and_back_round_trips(float x, float y, float z)
    {
        var (t, cam) = Stage();
        using var _ = t;
        // Turning the camera makes the round trip depend on its rotation, not just on its
        // position.
        cam.transform.localEulerAngles = new Vector3(5f, -8f, 0f);
        var p = new Vector3(x, y, z);
        var s = cam.WorldToScreenPoint(p);
        var back = cam.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        var toP = Vector3.Normalize(p - ray.origin);
        // The ray is compared by direction, and this limit allows an angle of about a quarter of a
        // degree.
        Assert.True(Vector3.Dot(toP, ray.direction) > 0.99999f);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_planet_front()
    {
        var (t, cam) = Stage();
        using var _ = t;
        var planet = t.Make("星球");
        planet.AddComponent<SphereCollider>().radius = 4.5f;
        t.Frames(1);
        Assert.True(t.World.Physics.Raycast(cam.ScreenPointToRay(new Vector2(360, 640)), out var hit));
        // The camera is 20 from the centre and the radius is 4.5, so the near side is hit at 15.5,
        // where Z is -4.5.
        Assert.Equal(15.5f, hit.distance, 3);
        Assert.Equal(-4.5f, hit.point.Z, 3);
    }
}
