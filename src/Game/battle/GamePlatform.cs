namespace PlanetSiege.Game;

/// <summary>The kind of device the game runs on, as far as the crowd's size cares.</summary>
public enum GamePlatform { Desktop, Android, IPhone }
