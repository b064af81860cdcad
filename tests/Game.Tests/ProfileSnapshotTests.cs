/*
 * Checks pruning, taking and restoring of profile snapshots on real temporary folders. Pruning
 * works on snapshot folders built by hand and needs no session. The play tests run a GameSession
 * past ProfileSnapshotKeeper.FirstAfterSeconds and look at what ProfileSnapshots.List finds, and
 * the restore that succeeds comes only after the session has quit.
 */
using System.Globalization;

namespace PlanetSiege.Game.Tests;

/// <summary>Rotating whole-profile snapshots: taken in play at clean moments, spread in time, brought back by the save tool.</summary>
public class ProfileSnapshotTests
{
    private static readonly DateTimeOffset Now = GameSession.DefaultStart;

    private static void MakeSnapshot(string folder, TimeSpan age)
    {
        // The age lives in the folder name, as a UTC stamp in whole seconds: the folders are
        // created moments apart, so their file times could not set them hours apart.
        var dir = Path.Combine(folder, ProfileSnapshots.Prefix + (Now - age).UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{}");
    }

    /// <summary>Ages in hours of the snapshots there, and the ones pruning keeps: the newest, and the newest at least an hour, a day, a week old.</summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.5, 2, 3, 36, 48, 200, 300 }, new[] { 0.0, 2, 36, 200 })]
    [InlineData(new[] { 0.2, 0.4, 0.6 }, new[] { 0.2 })]
    [InlineData(new[] { 5.0, 30, 400 }, new[] { 5.0, 30, 400 })]
    [InlineData(new[] { 1.0, 24, 168, 169 }, new[] { 1.0, 24, 168 })]
    public void Pruning_keeps_the_newest_and_one_past_each_horizon(double[] ages, double[] kept)
    {
        using var folder = new TempFolder();
        foreach (var h in ages) MakeSnapshot(folder.Path, TimeSpan.FromHours(h));

        // For ages 0, 0.5, 2, 3, 36, 48, 200 and 300 the newest is 0, and the newest past 1, 24
        // and 168 hours are 2, 36 and 200. The horizons are inclusive, and one snapshot may fill
        // two places, as 1.0 does in the last row.
        ProfileSnapshots.Prune(folder.Path, Now);

        var left = ProfileSnapshots.List(folder.Path).Select(s => Math.Round((Now - s.TakenAt).TotalHours, 1));
        Assert.Equal(kept, left);
    }

    private static GameSession Played(TempFolder folder)
    {
        var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.AcceptConsent();
        return s;
    }

    [Fact]
    public void A_minute_into_play_the_whole_profile_is_copied_and_a_restore_brings_it_back()
    {
        using var folder = new TempFolder();
        using var s = Played(folder);
        s.Profile.ChangeGold(700);
        s.Advance(ProfileSnapshotKeeper.FirstAfterSeconds + 1);
        var snapshot = Assert.Single(ProfileSnapshots.List(folder.Path));
        Assert.True(File.Exists(Path.Combine(snapshot.Path, "settings.json")));
        Assert.True(File.Exists(Path.Combine(snapshot.Path, SaveFileNames.PassedPlanet)));
        long gold = s.Profile.GoldCoin;

        // Empties the balance so that the amount found after the relaunch can only come from the
        // snapshot.
        s.Profile.ChangeGold(-gold);
        s.World.Quit();
        var backup = ProfileSnapshots.Restore(folder.Path, snapshot.Name, DateTimeOffset.UtcNow);

        Assert.NotNull(backup);
        Assert.True(File.Exists(Path.Combine(backup!, "settings.json")));
        s.KillAndRelaunch();
        s.RunFrames(2);
        Assert.Equal(gold, s.Profile.GoldCoin);
    }

    [Fact]
    public void A_start_that_had_to_repair_a_file_takes_no_snapshot()
    {
        using var folder = new TempFolder();
        // The boolean where an ID string belongs makes the main file fail to load, so the start
        // falls back to the .bak with 1003.
        File.WriteAllText(folder.File("settings.json"), "{ \"AllowPolicy\": 1, \"CurrentPlanetID\": true }");
        File.WriteAllText(folder.File("settings.json.bak"), "{ \"AllowPolicy\": 1, \"CurrentPlanetID\": \"1003\" }");
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.Advance(ProfileSnapshotKeeper.FirstAfterSeconds + 6);
        Assert.Equal("1003", s.Profile.CurrentPlanetID);
        Assert.Empty(ProfileSnapshots.List(folder.Path));
    }

    [Fact]
    public void Restoring_a_snapshot_that_is_not_there_changes_nothing()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{}");
        Assert.Throws<ProfileArchiveException>(() => ProfileSnapshots.Restore(folder.Path, "snapshot-20200101T000000Z", Now));
        // Folders are listed too, so a stray backup folder would fail here.
        Assert.Equal(new[] { folder.File("settings.json") }, Directory.GetFileSystemEntries(folder.Path));
    }
}
