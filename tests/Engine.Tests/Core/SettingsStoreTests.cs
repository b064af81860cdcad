using Microsoft.Extensions.Time.Testing;

namespace PlanetSiege.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ps-settings-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<string> lines = new();

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.ClearSinks();
        Log.AddSink(lines.Add);
    }

    public void Dispose()
    {
        Log.ClearSinks();
        Directory.Delete(dir, true);
    }

    private string FilePath => Path.Combine(dir, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_reload_with_their_types_and_empty_means_absent()
    {
        var s = new SettingsStore(dir, clock);
        s.SetString("GoldNumber", "123456789012");
        s.SetString("名字", "星球");
        s.SetInt("AllowPolicy", 1);
        s.SetString("OfflineTime", "");
        s.Save();

        var again = new SettingsStore(dir, clock);
        Assert.Equal("123456789012", again.GetString("GoldNumber"));
        Assert.Equal("星球", again.GetString("名字"));
        Assert.Equal(1, again.GetInt("AllowPolicy"));
        Assert.False(again.HasKey("OfflineTime"));
        Assert.False(again.HasKey("Missing"));
        Assert.Contains("\"AllowPolicy\": 1", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("{\"GoldNumber\": \"12")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void A_torn_or_corrupt_file_is_set_aside_and_defaults_used(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = new SettingsStore(dir, clock);
        Assert.False(s.HasKey("GoldNumber"));
        var aside = Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(lines, l => l.Contains("settings.json unreadable"));

        s.SetString("GoldNumber", "5");
        s.Save();
        Assert.Equal("5", new SettingsStore(dir, clock).GetString("GoldNumber"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_files_and_replaces_the_whole_file()
    {
        var s = new SettingsStore(dir, clock);
        for (int i = 0; i < 5; i++)
        {
            s.SetString("k" + i, new string('x', 1000 - i * 100));
            s.Save();
        }
        s.DeleteKey("k0");
        s.Save();
        Assert.Equal(new[] { FilePath, FilePath + ".bak" }, Directory.GetFiles(dir).Order());
        var again = new SettingsStore(dir, clock);
        Assert.False(again.HasKey("k0"));
        Assert.Equal(600, again.GetString("k4").Length);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_cleared_and_the_old_file_kept()
    {
        var s = new SettingsStore(dir, clock);
        s.SetString("GoldNumber", "77");
        s.Save();
        var stale = Path.Combine(dir, "." + SettingsStore.FileName + ".4242.tmp");
        File.WriteAllText(stale, "{\"GoldNumber\": \"9");
        var again = new SettingsStore(dir, clock);
        Assert.Equal("77", again.GetString("GoldNumber"));
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void A_failed_write_is_logged_kept_and_retried_instead_of_crashing_the_frame()
    {
        using var t = new TestWorld(dataFolder: dir);
        Directory.CreateDirectory(FilePath); // something in the way of the rename
        t.World.Settings.SetString("CurrentPlanetID", "1004");
        t.Frames(2);
        Assert.Single(t.Lines, l => l.Contains("could not save settings"));
        Directory.Delete(FilePath);
        t.Advance((float)SettingsStore.SaveIntervalSeconds + 0.1f); // retried with the next coalesced write
        Assert.Equal("1004", new SettingsStore(dir, clock).GetString("CurrentPlanetID"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void The_world_flushes_changes_at_the_end_of_the_frame_and_on_pause()
    {
        using var t = new TestWorld(dataFolder: dir);
        t.World.Settings.SetString("CurrentPlanetID", "1002");
        Assert.False(File.Exists(FilePath));
        t.Frames(1);
        Assert.Equal("1002", new SettingsStore(dir, clock).GetString("CurrentPlanetID"));
        t.World.Settings.SetString("CurrentPlanetID", "1003");
        t.Host.Pause();
        Assert.Equal("1003", new SettingsStore(dir, clock).GetString("CurrentPlanetID"));
    }
}
