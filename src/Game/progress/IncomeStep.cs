namespace PlanetSiege.Game;

/// <summary>Who scales an income: the overlord projects, the gallery, a running income chest, the cycle bonus.</summary>
public enum IncomeStepSource { Overlord, Gallery, Chest, Cycle }

/// <summary>One modifier of an income chain as it was applied: its factor and the amount after it.</summary>
public sealed record IncomeStep(IncomeStepSource Source, Buff_Type? Kind, float Factor, long Value);
