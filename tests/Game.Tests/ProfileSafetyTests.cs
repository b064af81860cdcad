/*
 * Starts the game on damaged settings and checks which values it falls back to, then measures when
 * profile changes reach the disk. WithSettings covers the first half: it writes settings.json
 * before the session starts and runs one frame so the profile is loaded. The write tests start in
 * a battle and compare the profile in memory with the disk, which GoldOnDisk reads through a
 * second SettingsStore on the same folder. They depend on frame order: a change is made, one frame
 * runs, and only then is the disk read.
 */
using System.Globalization;
using System.Numerics;

namespace PlanetSiege.Game.Tests;

/// <summary>A damaged profile starts the game with safe values; the profile's writes are coalesced without losing more than a second.</summary>
public class ProfileSafetyTests
{
    /// <summary>
    /// The file must exist before StartFresh, which is when the session reads it. The caller owns
    /// the returned session and disposes it before its folder.
    /// </summary>
    private static GameSession WithSettings(TempFolder folder, string json)
    {
        File.WriteAllText(folder.File(SettingsStore.FileName), json);
        var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.RunFrames(1);
        return s;
    }

    [Fact]
    public void Negative_gold_and_diamonds_are_taken_as_zero_with_a_log_line()
    {
        using var folder = new TempFolder();
        using var s = WithSettings(folder, "{\"GoldNumber\": \"-500\", \"DiamondNumber\": \"-3\"}");
        Assert.Equal(0, s.Profile.GoldCoin);
        Assert.Equal(0, s.Profile.Diamond);
        Assert.Contains(s.Logs, l => l.StartsWith("ERROR") && l.Contains("GoldNumber -500 is negative"));
        Assert.Contains(s.Logs, l => l.StartsWith("ERROR") && l.Contains("DiamondNumber -3 is negative"));
    }

    /// <summary>
    /// Planet 1001 holds 200 people. So 999999 comes down to 200, -40 goes up to 0, and 150 is
    /// kept. Planet 9999 is first replaced by 1001 and the count is then held to that planet's 200.
    /// </summary>
    [Theory]
    [InlineData("1001", "999999", 200)] // more people than the planet holds
    [InlineData("9999", "999999", 200)] // left by a planet that is not in the table any more
    [InlineData("1001", "-40", 0)]
    [InlineData("1001", "150", 150)]
    public void A_stored_population_is_held_to_the_planets_table_value(string planet, string hp, long expected)
    {
        using var folder = new TempFolder();
        using var s = WithSettings(folder, $"{{\"CurrentPlanetID\": \"{planet}\", \"CurrentPlanetHP\": \"{hp}\"}}");
        Assert.Equal("1001", s.Profile.CurrentPlanetID);
        Assert.Equal(expected, s.Profile.CurrentPlanetHP);
        // The corrected number must be in the settings as well, not only in the profile. The log
        // line is expected only when the value had to change, so the 150 case skips that check.
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), s.Settings.GetString(SettingsKeys.CurrentPlanetHP));
        if (expected.ToString(CultureInfo.InvariantCulture) != hp) Assert.Contains(s.Logs, l => l.StartsWith("ERROR") && l.Contains("CurrentPlanetHP " + hp));
    }

    /// <summary>
    /// The contents are a repeated key, a missing closing brace, and null, which puts a directory
    /// where the file should be. The search below uses GetFileSystemEntries so that a directory set
    /// aside is counted like a file.
    /// </summary>
    [Theory]
    [InlineData("{\"GoldNumber\": \"5\", \"GoldNumber\": \"6\"}")]
    [InlineData("{\"GoldNumber\": \"5\"")]
    [InlineData(null)] // a directory in its place
    public void A_settings_file_that_does_not_load_is_set_aside_and_the_game_starts(string? content)
    {
        using var folder = new TempFolder();
        var file = folder.File(SettingsStore.FileName);
        if (content == null) Directory.CreateDirectory(file);
        else File.WriteAllText(file, content);
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.AcceptConsent();
        Assert.Equal(MainScene.Name, s.Scene);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, SettingsStore.FileName + ".corrupt-*"));
        // Earning 12 and reading it back after a relaunch shows that a working settings file took
        // the place of the bad one.
        s.Profile.ChangeGold(12);
        s.Relaunch();
        s.RunFrames(1);
        Assert.Equal(12, s.Profile.GoldCoin);
    }

    // ----- coalesced writes -----

    private static long GoldOnDisk(GameSession s) =>
        long.Parse(new SettingsStore(s.DataFolder, s.Clock).GetString(SettingsKeys.GoldNumber, "0"), CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs a session in battle, since Planet is null-forgiven here. It hits the planet once, and
    /// the gold this earns is what the coalescing test watches.
    /// </summary>
    private static void Blast(GameSession s) => s.Planet!.UpdateBloodNum(1f, 2, new Vector3(0, 0, -4.5f), false);

    [Fact]
    public void Earnings_are_written_at_most_once_a_second_and_a_kill_loses_at_most_that_second()
    {
        // The large population keeps the planet from being emptied during the blasts; a conquest
        // is written at once and would spoil the count of writes.
        using var s = PlanetTransitionTests.InBattle(firstHp: 1_000_000);
        // Lets any wait left from earlier writes run out before the baseline is taken.
        s.Advance(1.5f);
        int writes = s.Settings.WriteCount;
        var goldAt = new List<long>();
        int frames = (int)(4f / s.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Blast(s);
            s.RunFrames(1);
            goldAt.Add(s.Profile.GoldCoin);
        }
        // four seconds of blasts every frame: about four writes, not one a frame
        Assert.InRange(s.Settings.WriteCount - writes, 3, 6);
        long onDisk = GoldOnDisk(s);
        // Picks the sample one second before the last. At 0.02 s a frame there are 200 samples and
        // the index is 200 - 1 - 50 = 149.
        long secondAgo = goldAt[goldAt.Count - 1 - (int)(1f / s.Host.FrameTime)];
        Assert.True(onDisk >= secondAgo, $"the disk holds {onDisk}, a second ago the player had {secondAgo}");

        // A kill gives no chance for a last save, so the relaunched game must show exactly the
        // gold that was on the disk before it.
        s.KillAndRelaunch();
        s.RunFrames(1);
        Assert.Equal(onDisk, s.Profile.GoldCoin);
        Assert.Empty(Directory.GetFileSystemEntries(s.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void Spends_conquests_pauses_and_quits_are_written_at_once()
    {
        // With a population of 2, the single blast further down is enough to conquer the planet.
        using var s = PlanetTransitionTests.InBattle(firstHp: 2);
        s.Advance(2f);
        // This change is written in the next frame and starts the one-second wait that the earning
        // of 1 below then falls into.
        s.Profile.ChangeGold(1000);
        s.RunFrames(1);
        // an earning right after a write waits for the next second ...
        s.Profile.ChangeGold(1);
        s.RunFrames(1);
        Assert.NotEqual(s.Profile.GoldCoin, GoldOnDisk(s));
        // ... a spend does not
        s.Profile.ChangeGold(-10);
        s.RunFrames(1);
        Assert.Equal(s.Profile.GoldCoin, GoldOnDisk(s));
        // An earning and a spend in the same frame: the spend forces the write, and it carries
        // both, 5 - 1 = 4.
        s.Profile.ChangeDiamond(5);
        s.Profile.ChangeDiamond(-1);
        s.RunFrames(1);
        Assert.Equal("4", new SettingsStore(s.DataFolder, s.Clock).GetString(SettingsKeys.DiamondNumber));

        // No frame runs between the earning and the pause, so only the pause itself can have
        // written it. The same goes for the 7 gold before the relaunch at the end.
        s.Profile.ChangeGold(3);
        s.Host.Pause();
        Assert.Equal(s.Profile.GoldCoin, GoldOnDisk(s));
        s.Host.Resume();

        // the conquest: the emptied planet is on the disk at the end of its frame, even right after a write
        s.Advance(0.5f);
        s.Profile.ChangeGold(1);
        s.RunFrames(1);
        s.Planet!.UpdateBloodNum(100f, 2, new Vector3(0, 0, -4.5f), false);
        s.RunFrames(1);
        Assert.Equal(0, s.Profile.CurrentPlanetHP);
        Assert.Equal("0", new SettingsStore(s.DataFolder, s.Clock).GetString(SettingsKeys.CurrentPlanetHP));

        s.Profile.ChangeGold(7);
        long gold = s.Profile.GoldCoin;
        s.Relaunch();
        s.RunFrames(1);
        Assert.Equal(gold, s.Profile.GoldCoin);
    }

    [Fact]
    public void A_purchase_answer_is_written_at_once()
    {
        using var s = PlanetTransitionTests.InBattle(firstHp: 50);
        s.Advance(2f);
        // Uses up the immediate write, so the 60 diamonds would have to wait as a plain earning.
        // They are on the disk one frame later because they came with a purchase answer.
        s.Profile.ChangeGold(1);
        s.RunFrames(1);
        SDKFuc.BuyProductID("gift", (code, _) => { if (code == 1) s.Profile.ChangeDiamond(60); });
        s.Answer("OnIapBuyFinish", "1;gift");
        s.RunFrames(1);
        Assert.Equal("60", new SettingsStore(s.DataFolder, s.Clock).GetString(SettingsKeys.DiamondNumber));
    }
}
