using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Turns a planet layer about its own up axis on top of the planet's spin (drifting clouds).</summary>
public sealed class LayerSpin : Component, ILooksOnly
{
    public float degreesPerSecond;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * world.Time.deltaTime);
}
