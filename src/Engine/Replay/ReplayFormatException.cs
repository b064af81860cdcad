namespace PlanetSiege.Engine;

/// <summary>A replay file that is not one, is from a newer game, or was cut short.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
