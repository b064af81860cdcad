namespace PlanetSiege.Game;

/// <summary>
/// The tutorial's stored stages, in the order a player meets them: each names what the tutorial waits
/// for there. <see cref="Guide"/>'s lesson table says which step leaves which stage.
/// </summary>
public static class TutorialStage
{
    // first planet
    /// <summary>The first speech is open, the planet out of view.</summary>
    public const int Welcome = 0;
    /// <summary>The tapping hand: five taps anywhere.</summary>
    public const int Tapping = 1;
    /// <summary>The overlord lesson: the upgrade window, a project's upgrade, closing the window.</summary>
    public const int Overlord = 2;
    /// <summary>The overlord upgrade is bought; the population counter speech comes next.</summary>
    public const int OverlordBought = 3;
    /// <summary>The long-press lesson.</summary>
    public const int LongPress = 4;
    /// <summary>Continuous fire has begun; the planet is to fall.</summary>
    public const int Conquest = 5;

    // second planet
    /// <summary>The second planet: its speeches and the transport ship.</summary>
    public const int SecondPlanet = 10;
    /// <summary>The missile card box is in the row: tap it, open it for free.</summary>
    public const int CardBox = 13;
    /// <summary>The box is open: the missile upgrade in the upgrade window.</summary>
    public const int MissileUpgrade = 15;
    /// <summary>The missile is upgraded: close the windows, the automatic missiles' speech.</summary>
    public const int Launchers = 17;
    /// <summary>The second planet's lessons are done.</summary>
    public const int SecondPlanetDone = 18;

    // third planet
    /// <summary>The third planet: the skill upgrade in the upgrade window.</summary>
    public const int ThirdPlanet = 20;
    /// <summary>The skill is upgraded: use the heavy bomb.</summary>
    public const int HeavyBomb = 22;
    /// <summary>The lent skills and missiles, until the planet falls.</summary>
    public const int LentArms = 23;
    /// <summary>The planet fell: the reward speech.</summary>
    public const int Reward = 24;

    /// <summary>The tutorial is over (this and above).</summary>
    public const int Over = 30;
}
