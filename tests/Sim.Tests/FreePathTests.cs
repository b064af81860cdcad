using PlanetSiege.Desktop;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>The balance simulator playing the real game: the free path and the sessions.</summary>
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
    public void FreePlayerConquersEveryPlanetWithinTheBound()
    {
        var sim = new Simulator(new SimOptions("free", FreePathBoundHours, Seed: 1, SessionMinutes: 0, AwayMinutes: 0), folder);
        sim.Run();

        Assert.True(sim.Finished, $"the free player conquered {sim.Conquests.Count} of {Simulator.PlanetCount} planets in {FreePathBoundHours} game hours");
        Assert.Equal(Enumerable.Range(1, Simulator.PlanetCount), sim.Conquests.Select(c => c.planet));
        // the run stops at the end state instead of playing on
        Assert.True(sim.PlayedSeconds < FreePathBoundHours * 3600);
        Assert.Equal(0, sim.AdvertsWatched);
    }

    [Fact]
    public void SessionsTapAsOftenAsOneSessionAndEarnOfflineGold()
    {
        var sim = new Simulator(new SimOptions("free", Hours: 0.75, Seed: 1, SessionMinutes: 15, AwayMinutes: 60), folder);
        bool writtenWhilePlaying = false;
        sim.Run(_ => writtenWhilePlaying |= sim.Launches == 1 && File.Exists(Path.Combine(folder, "settings.json")));

        // the profile stays in memory while a session plays and is written when it ends, so the next launch reads it
        Assert.False(writtenWhilePlaying, "the first session wrote the profile before it ended");

        Assert.Equal(3, sim.Launches);
        // once a second while playing, less the time spent charging salvos: a relaunch must not owe the
        // taps of the sessions before it
        Assert.InRange(sim.Taps, sim.PlayedSeconds * 0.6, sim.PlayedSeconds + 8);
        Assert.True(sim.Income["offline"] > 0, "an hour away pays offline revenue on the next launch");
    }
}
