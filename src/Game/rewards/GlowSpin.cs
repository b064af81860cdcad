/*
 * Advances a stored angle by unscaled time and writes it as the z rotation.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Slowly turns a light behind a chest.</summary>
public sealed class GlowSpin : Component
{
    public float degreesPerSecond = 14f;
    private float angle;

    protected override void Update()
    {
        // The remainder keeps the angle small: 359 plus 2 becomes 1.
        angle = (angle + degreesPerSecond * world.Time.unscaledDeltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0, 0, angle);
    }
}
