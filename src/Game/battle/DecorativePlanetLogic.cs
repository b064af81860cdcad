/*
 * Draws one axis and one step at start, then turns the object by them on each update.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A piece of scenery turning slowly about one axis.</summary>
public sealed class DecorativePlanetLogic : Component, ILooksOnly
{
    public int RotateOrientation;
    public float RotateAngles;

    protected override void Start()
    {
        RotateOrientation = world.Random.Range(0, 3);
        // Applied unscaled each update: at 60 updates a second, 0.1 adds up to 6.
        RotateAngles = world.Random.Range(0.1f, 0.3f);
    }

    protected override void Update()
    {
        var axis = RotateOrientation switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        transform.Rotate(axis, RotateAngles);
    }
}
