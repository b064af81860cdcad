/*
 * Plays the same options twice, once in full and once with Unwatched set, and compares the
 * outcomes. Each run gets its own subfolder of one temporary root, so neither reads the other's
 * profile. Conquests and income are compared first, then the file names, then the bytes of each
 * file.
 */
using PlanetSiege.Tools;
using Xunit;

namespace PlanetSiege.Sim.Tests;

/// <summary>Skipping what only shows (poses, trails, particles, looks-only animators) changes nothing the game decides.</summary>
public sealed class UnwatchedTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "planetsiege-simtest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A root that was never created raises DirectoryNotFoundException, which is an IOException
        // and is swallowed too.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_run_nobody_watches_ends_in_the_same_profile_byte_for_byte_as_one_played_in_full()
    {
        // two sessions: taps, salvos, skills, chests, a conquest or two, a relaunch with offline revenue
        var options = new SimOptions("free", Hours: 0.4, Seed: 3, SessionMinutes: 12, AwayMinutes: 30);
        var seen = Play(options, "watched", unwatched: false);
        var unseen = Play(options, "unwatched", unwatched: true);

        // Two runs in which little happened would match trivially, so a minimum of play is
        // required.
        Assert.True(seen.sim.Conquests.Count >= 2, $"only {seen.sim.Conquests.Count} conquests: the run shows too little");
        Assert.Equal(seen.sim.Conquests, unseen.sim.Conquests);
        Assert.Equal(seen.sim.Income, unseen.sim.Income);
        var names = Files(seen.folder);
        Assert.Contains("settings.json", names);
        // The loop below walks only the watched run's names, so an extra file in the other folder
        // is caught here.
        Assert.Equal(names, Files(unseen.folder));
        foreach (var n in names)
            Assert.True(File.ReadAllBytes(Path.Combine(seen.folder, n)).SequenceEqual(File.ReadAllBytes(Path.Combine(unseen.folder, n))), $"{n} differs");
    }

    private (Simulator sim, string folder) Play(SimOptions options, string name, bool unwatched)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        var sim = new Simulator(options, folder) { Unwatched = unwatched };
        sim.Run();
        return (sim, folder);
    }

    /// <summary>
    /// GetFiles guarantees no order, so the names are sorted before being compared.
    /// </summary>
    private static string[] Files(string folder) => Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order().ToArray();
}
