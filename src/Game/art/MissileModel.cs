namespace PlanetSiege.Game;

/// <summary>A missile's look: body parts (nose along +z), the flame glow at its tail and its trail.</summary>
public sealed class MissileModel
{
    public required string Key { get; init; }
    public required List<ModelPart> Parts { get; init; }
    public required EngineGlow Flame { get; init; }
    public required TrailLook Trail { get; init; }
    public float Length { get; init; }
}
