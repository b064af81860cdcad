namespace PlanetSiege.Game;

/// <summary>Explosion sizes: ships by size class, the warship's final blast and its chain of small blasts.</summary>
public enum ExplosionSize { Small, Medium, Large, Warship, WarshipChain }
