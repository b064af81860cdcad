using PlanetSiege.Tools;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>The balance simulator playing the real game: the free path, the sessions, the idler's days.</summary>
public sealed class FreePathTests : IDisposable
{
    /// <summary>The game time within which the free player conquers every planet; docs/economy.md explains it.</summary>
    public const double FreePathBoundHours = 14;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "planetsiege-simtest-" + Guid.NewGuid().ToString("N"));

    public FreePathTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void FreePlayerConquersEveryPlanetWithinTheBound()
    {
        var sim = new Simulator(new SimOptions("free", FreePathBoundHours, Seed: 1, SessionMinutes: 0, AwayMinutes: 0), folder);
        sim.Run();

        Assert.True(sim.Finished, $"the free player conquered {sim.Conquests.Count} of {Simulator.PlanetCount} planets in {FreePathBoundHours} game hours");
        Assert.Equal(Enumerable.Range(1, Simulator.PlanetCount), sim.Conquests.Select(c => c.Planet));
        // the run stops at the end state instead of playing on
        Assert.True(sim.PlayedSeconds < FreePathBoundHours * 3600);
        Assert.Equal(0, sim.AdvertsWatched);
        // windows and presses took time in which nothing was tapped
        Assert.True(sim.BusySeconds > 0);
    }

    [Fact]
    public void SessionsTapWhenNotBusyAndEarnOfflineGold()
    {
        var sim = new Simulator(new SimOptions("free", Hours: 0.75, Seed: 1, SessionMinutes: 15, AwayMinutes: 60), folder);
        sim.Run();

        Assert.Equal(3, sim.Launches);
        // once a second while not in a window or charging a salvo: a relaunch must not owe the taps of the
        // sessions before it, and a window's time is not made up with a burst of taps afterwards (the
        // first tap after a window comes at once, so a little over one a free second)
        double free = sim.PlayedSeconds - sim.BusySeconds;
        Assert.InRange(sim.Taps, free * 0.6, free * 1.1 + 8);
        Assert.True(sim.Income["offline"] > 0, "an hour away pays offline revenue on the next launch");
        Assert.Equal(60 * 60, sim.Sessions[1].AwayBefore, 1);
        Assert.True(sim.Sessions[1].Offline > 0 && sim.Sessions[0].Offline == 0);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void AnIdlerKeepsConqueringDayAfterDay()
    {
        const int days = 3;
        var sim = new Simulator(new SimOptions("idler", Hours: 1000, Seed: 1, SessionMinutes: 0, AwayMinutes: 0, Days: days), folder);
        sim.Run();

        // twenty minutes, then two every hour: about 24 launches a day, the absences measured, not played
        Assert.InRange(sim.Launches, days * 24 - 2, days * 24 + 1);
        Assert.InRange(sim.PlayedSeconds, days * 24 * 120.0, days * 24 * 120.0 + 20 * 60);
        for (int d = 0; d < days; d++)
            Assert.True(sim.Conquests.Any(c => c.Calendar >= d * 86400.0 && c.Calendar < (d + 1) * 86400.0), $"the idler conquered nothing on day {d + 1}");
        // after the first session it never taps: its gold comes from the launchers, the offline window and the skills
        Assert.True(sim.Income["offline"] > sim.Income["taps"]);
    }

    [Fact]
    public void ACardBoxOpenedByThePlayerGivesCards()
    {
        // the second planet's transport always carries the first card box: three cards of the first missile,
        // which the player then unlocks in the upgrade window
        var sim = new Simulator(new SimOptions("free", Hours: 0.4, Seed: 1, SessionMinutes: 0, AwayMinutes: 0), folder);
        sim.Run();

        Assert.True(sim.Conquests.Count >= 2);
        Assert.True(sim.CardsFromBoxes >= 3, $"card boxes gave {sim.CardsFromBoxes} cards");
        Assert.True(sim.Samples[^1].Upgrades.Missiles >= 1, "the cards unlocked a missile");
    }
}
