namespace PlanetSiege.Game;

/// <summary>The scene names, object tags and physics layers the game finds its objects by, spelled once.</summary>
public static class SceneKeys
{
    // scenes
    public const string LoadingScene = "LoadingScene";
    public const string MainScene = "MainScene";

    // tags: what a missile's trigger contact hit
    public const string PlanetTag = "Plant";
    public const string ShipTag = "AirShip";

    // physics layers: taps and missiles test the planet, blasts shake the walkers
    public const int WalkerLayer = 9;
    public const int PlanetLayer = 10;
}
