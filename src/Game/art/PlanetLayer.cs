using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One drawn part of a planet skin (surface, glow, clouds, ring). <see cref="Spin"/> is extra turning in
/// degrees per second about the layer's own y axis on top of the planet's (clouds drift), and
/// <see cref="Rotation"/> its fixed local rotation (a ring's tilt).
/// </summary>
public sealed record PlanetLayer(string Name, Mesh Mesh, Material Material, Quaternion Rotation, float Spin);
