using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>Turns its object steadily (degrees per second about each axis) in the host's test scene.</summary>
public sealed class DemoSpin : Component
{
    public Vector3 speed { get; set; }

    protected override void Update()
    {
        var dt = world.Time.deltaTime;
        transform.localRotation = transform.localRotation * Quaternion.CreateFromYawPitchRoll(speed.Y * dt * MathUtil.Deg2Rad, speed.X * dt * MathUtil.Deg2Rad, speed.Z * dt * MathUtil.Deg2Rad);
    }
}
