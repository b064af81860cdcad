/*
 * Writes a profile that stands one conquest short of planet 60's fall, then lets the simulator
 * play on from it. xUnit builds a new instance for each test, so the constructor makes a temporary
 * folder and Dispose removes it. The profile has to be written before the Simulator is created on
 * that folder.
 */
using System.Text.Json;
using PlanetSiege.Engine;
using PlanetSiege.Game;
using PlanetSiege.Tools;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>The scripted player at the end of the galaxy: it begins a new cycle and goes on conquering.</summary>
public sealed class CycleRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "planetsiege-simcycle-" + Guid.NewGuid().ToString("N"));

    public CycleRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>A profile on planet 60 with one person left and 59 conquests behind it, past the tutorial.</summary>
    private void PrepareLastPlanet()
    {
        // This world has no data folder and serves only to derive the key. The two save files are
        // encrypted with it, while the settings are written as plain JSON.
        string key = SaveKey.For(new World(new WorldOptions { DataFolder = null }));
        void Save(string name, object value) =>
            File.WriteAllText(Path.Combine(folder, name), RSAEncryption.Encrypt(JsonSerializer.Serialize(value, WriteReadDJsonData.JsonOptions), key));
        // Gives 1001 to 1059, which leaves 1060, the current planet in the settings below, as the
        // one not yet passed.
        var looks = Enumerable.Range(1001, 59).ToList();
        Save(SaveFileNames.PassedPlanet, looks.Select(i => i.ToString()).ToList());
        Save(SaveFileNames.GalaxyMapJsonData, new GalaxyMapSaveData { GalaxyMapNumber = 59, _planet_list = looks });
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["AllowPolicy"] = 1,
            [SettingsKeys.Guide] = "30",
            [SettingsKeys.FirstIn] = "1",
            [SettingsKeys.InGlaxy] = "1",
            [SettingsKeys.InMenu] = "1",
            [SettingsKeys.CurrentPlanetID] = "1060",
            [SettingsKeys.CurrentPlanetHP] = "1",
            [SettingsKeys.FirstCharge] = "1",
        }));
    }

    [Fact]
    public void The_free_player_begins_a_new_cycle_after_planet_60_and_goes_on_conquering()
    {
        PrepareLastPlanet();
        var sim = new Simulator(new SimOptions("free", Hours: 0.25, Seed: 2, SessionMinutes: 0, AwayMinutes: 0, Cycles: 0), folder);
        sim.Run();
        var planets = sim.Conquests.Select(c => c.Planet).ToList();
        // With no conquests FirstOrDefault gives 0, so the test fails here with a readable
        // comparison.
        Assert.Equal(60, planets.FirstOrDefault());
        Assert.Contains(61, planets);
        Assert.True(sim.Result().PlanetReached > 61, $"reached {sim.Result().PlanetReached}");
    }
}
