namespace PlanetSiege.Game;

/// <summary>A skill object's look: its parts (nose along +z) and glow billboards (engines, beacons, emitters).</summary>
public sealed record SkillModel(List<ModelPart> Parts, List<EngineGlow> Glows, float Length);
