namespace PlanetSiege.Engine;

/// <summary>World particles stay where they were born when the emitter moves; local ones move with it.</summary>
public enum SimulationSpace { World, Local }
