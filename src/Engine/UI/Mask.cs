namespace PlanetSiege.Engine;

/// <summary>Clips its children to its rectangle.</summary>
public sealed class Mask : Component { }
