namespace PlanetSiege.Game;

/// <summary>The broad kinds of planet looks; each skin is one family with its own palette and features.</summary>
public enum PlanetFamily
{
    Terran, Desert, Ice, Lava, GasGiant, Toxic, Crystal, Ocean, Jungle, Barren, Volcanic, Alien, Template,
}
