namespace PlanetSiege.Engine;

/// <summary>Leaves <see cref="from"/> (null: any state) for <see cref="to"/> when the parameter holds the value (a trigger: when set, and it is used up).</summary>
public sealed record AnimatorTransition(string? from, string to, string parameter, bool value = true);
