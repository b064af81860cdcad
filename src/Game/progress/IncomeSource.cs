namespace PlanetSiege.Game;

/// <summary>Where gold comes from. A ship's bounty counts under the missile or skill that killed it.</summary>
public enum IncomeSource { Taps, AutoMissiles, Skills, Chests, Events, Offline }
