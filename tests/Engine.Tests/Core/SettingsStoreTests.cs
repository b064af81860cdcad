/*
 * Checks how SettingsStore keeps values on disk: saving, backups, recovery from unreadable data,
 * and the timing of writes made by a running world. A test usually changes and saves one store,
 * then builds a second over the same folder, because a new store has to load what was really
 * written while the first could answer from memory. Damage is done to the files between those two
 * steps, and recovery is judged by the values loaded, the names left in the folder and the log.
 * The folder and log lines belong to one test, but the log's sinks are static, so setup and
 * teardown both clear them.
 */
using Microsoft.Extensions.Time.Testing;

namespace PlanetSiege.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the fresh Guid keeps tests out of
    /// each other's folders.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ps-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stands still throughout; tests that need time to pass advance a TestWorld instead.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<string> lines = new();

    /// <summary>
    /// Sinks left by earlier code are dropped first, so lines receives what is logged from here on
    /// and nothing else keeps listening.
    /// </summary>
    public SettingsStoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.ClearSinks();
        Log.AddSink(lines.Add);
    }

    /// <summary>
    /// The sink goes before the folder, so later logging can't reach this instance's list. The
    /// delete is recursive because some tests leave directories behind.
    /// </summary>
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
        // This number is beyond the int range (2147483647), so it has to survive as text.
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
        // An int is written as a bare JSON number; a string would have quotes around the 1.
        Assert.Contains("\"AllowPolicy\": 1", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Deferred_saves_stay_in_memory_until_flushed_and_then_write_the_latest_values_with_a_backup()
    {
        var writes = new DeferredWrites();
        var s = new SettingsStore(dir, clock, writes);
        s.SetString("GoldNumber", "10");
        // With a DeferredWrites passed in, Save just queues the write, so no file exists until
        // Flush.
        s.Save();
        Assert.False(File.Exists(FilePath));
        writes.Flush();
        Assert.Equal("10", new SettingsStore(dir, clock).GetString("GoldNumber"));

        // saved twice between flushes: the file gets the values as they stand at the flush, the last flush becomes the backup
        s.SetString("GoldNumber", "20");
        s.Save();
        s.SetString("GoldNumber", "30");
        s.Save();
        // Two saves of the same store leave one pending write. The 20 therefore never reaches the
        // disk, and the backup made by the flush holds 10, the value of the flush before.
        Assert.Equal(1, writes.Pending);
        writes.Flush();
        Assert.Equal(0, writes.Pending);
        Assert.Equal("30", new SettingsStore(dir, clock).GetString("GoldNumber"));
        Assert.Contains("\"10\"", File.ReadAllText(FilePath + ".bak"));
    }

    /// <summary>
    /// Being valid JSON is not enough: [1, 2] and null both parse, but neither is an object of
    /// keys, so they are treated like the torn text.
    /// </summary>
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
        // The unreadable text is kept byte for byte under the new name, so nothing is lost by
        // starting from defaults.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(lines, l => l.Contains("settings.json unreadable"));

        // Setting a file aside must leave the store usable: its next save makes a normal file
        // again.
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
        // Dropping k0 removes over 1000 characters, so this save is shorter than the last. Writing
        // over the old text in place would leave a tail that breaks the reload.
        s.DeleteKey("k0");
        s.Save();
        Assert.Equal(new[] { FilePath, FilePath + ".bak" }, Directory.GetFiles(dir).Order());
        var again = new SettingsStore(dir, clock);
        Assert.False(again.HasKey("k0"));
        // k4 was saved with 1000 - 4 * 100 = 600 characters.
        Assert.Equal(600, again.GetString("k4").Length);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_cleared_and_the_old_file_kept()
    {
        var s = new SettingsStore(dir, clock);
        s.SetString("GoldNumber", "77");
        s.Save();
        // Matches the store's temporary file naming, with a number between the name and .tmp.
        // Building a store is what clears it, and its half-written 9 must not win over the saved
        // 77.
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
        // Made after the world, so the store has already loaded from an empty folder and it is the
        // write that fails, not the load.
        Directory.CreateDirectory(FilePath); // something in the way of the rename
        t.World.Settings.SetString("CurrentPlanetID", "1004");
        // Two frames but one logged failure: a failed write waits for the next interval and is not
        // tried again each frame.
        t.Frames(2);
        Assert.Single(t.Lines, l => l.Contains("could not save settings"));
        Directory.Delete(FilePath);
        // The extra 0.1 s takes the world past the interval, so the retry is due whatever the
        // frame rounding.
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
        // No frame runs between this change and the pause, so the pause itself has to write it.
        t.World.Settings.SetString("CurrentPlanetID", "1003");
        t.Host.Pause();
        Assert.Equal("1003", new SettingsStore(dir, clock).GetString("CurrentPlanetID"));
    }

    private string BackupPath => FilePath + AtomicFile.BackupSuffix;

    /// <summary>
    /// Leaves 250 in the file and 100 in the backup. The different values show which one a later
    /// store loaded: 100 means the backup, and a missing key means defaults.
    /// </summary>
    private SettingsStore SavedTwice()
    {
        var s = new SettingsStore(dir, clock);
        s.SetString("GoldNumber", "100");
        s.Save();
        s.SetString("GoldNumber", "250");
        s.Save();
        Assert.Contains("\"100\"", File.ReadAllText(BackupPath));
        return s;
    }

    [Theory]
    [InlineData("{\"GoldNumber\": \"9\", \"GoldNumber\": \"10\"}")] // a duplicate key
    [InlineData("{\"GoldNumber\": \"25")]
    [InlineData("[\"GoldNumber\"]")]
    [InlineData(null)] // a directory in its place
    public void A_file_that_does_not_load_falls_back_to_the_backup_and_the_backup_is_kept(string? content)
    {
        SavedTwice();
        // The file has to go before a directory can take its name in the null case.
        File.Delete(FilePath);
        if (content == null) Directory.CreateDirectory(FilePath);
        else File.WriteAllText(FilePath, content);

        var s = new SettingsStore(dir, clock);
        Assert.Equal("100", s.GetString("GoldNumber"));
        Assert.Contains(lines, l => l.Contains("settings.json: restored the previous version from settings.json.bak"));
        // The entry set aside may be a directory, which GetFiles would not list.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".corrupt-*"));
        if (content != null) Assert.Equal(content, File.ReadAllText(aside));

        // the restored values are written back as the file; the good backup stays as it was
        s.Save();
        Assert.Equal("100", new SettingsStore(dir, clock).GetString("GoldNumber"));
        Assert.Contains("\"100\"", File.ReadAllText(BackupPath));
    }

    /// <summary>
    /// A repeated key makes the whole file unreadable; neither 1 nor 2 is picked for it.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    [InlineData(null)]
    public void Without_a_backup_an_unreadable_file_is_set_aside_and_defaults_used(string? content)
    {
        if (content == null) Directory.CreateDirectory(FilePath);
        else File.WriteAllText(FilePath, content);
        var s = new SettingsStore(dir, clock);
        Assert.False(s.HasKey("a"));
        Assert.Single(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".corrupt-*"));
        Assert.Contains(lines, l => l.Contains("settings.json: starting from defaults"));
        s.SetString("a", "3");
        s.Save();
        Assert.Equal("3", new SettingsStore(dir, clock).GetString("a"));
    }

    [Fact]
    public void A_backup_that_does_not_load_is_set_aside_too()
    {
        SavedTwice();
        // Each brace is broken JSON on its own, so both the file and the backup fail and the store
        // ends up with no values.
        File.WriteAllText(FilePath, "{");
        File.WriteAllText(BackupPath, "}");
        var s = new SettingsStore(dir, clock);
        Assert.False(s.HasKey("GoldNumber"));
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".bak.corrupt-*"));
    }

    [Fact]
    public void Writes_are_coalesced_to_one_a_second_of_play_and_made_at_once_when_asked()
    {
        using var t = new TestWorld(dataFolder: dir);
        var store = t.World.Settings;
        // a change every frame for three seconds
        for (int i = 0; i < 180; i++)
        {
            // One change per frame over 180 frames, about three seconds, should cost a write
            // roughly each second, hence the 3 to 4 expected below and not 180.
            store.SetString("GoldNumber", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            t.Frames(1);
            // what the disk holds is never more than a second behind
            int onDisk = int.Parse(new SettingsStore(dir, clock).GetString("GoldNumber", "-1"), System.Globalization.CultureInfo.InvariantCulture);
            // A second is 60 frames and the bound leaves one over. Until something is on disk the
            // default of -1 would be read.
            Assert.InRange(i - onDisk, 0, 61);
        }
        Assert.InRange(store.WriteCount, 3, 4);

        int before = store.WriteCount;
        store.SetString("GoldNumber", "spent");
        // Asks for the write at the end of the next frame, without waiting out the interval;
        // exactly one more write must result.
        store.SaveSoon();
        t.Frames(1);
        Assert.Equal(before + 1, store.WriteCount);
        Assert.Equal("spent", new SettingsStore(dir, clock).GetString("GoldNumber"));

        // nothing changed: nothing written
        t.Advance(3f);
        Assert.Equal(before + 1, store.WriteCount);

        store.SetString("GoldNumber", "paused");
        t.Host.Pause();
        Assert.Equal("paused", new SettingsStore(dir, clock).GetString("GoldNumber"));
        // The world is resumed before the last change, and again no frame runs, so Quit alone has
        // to bring it to disk.
        t.Host.Resume();
        store.SetString("GoldNumber", "quit");
        t.World.Quit();
        Assert.Equal("quit", new SettingsStore(dir, clock).GetString("GoldNumber"));
    }

    [Fact]
    public void An_empty_file_does_not_push_out_a_good_backup()
    {
        SavedTwice();
        File.WriteAllText(FilePath, "");
        var s = new SettingsStore(dir, clock);
        Assert.Equal("100", s.GetString("GoldNumber"));
        // The 7 becomes the file and the 8 then pushes it into the backup. After the empty file
        // was set aside, saving works in its usual turn again.
        s.SetString("GoldNumber", "7");
        s.Save();
        s.SetString("GoldNumber", "8");
        s.Save();
        Assert.Contains("\"7\"", File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_file_the_user_cannot_read_is_set_aside_and_its_backup_read()
    {
        // Returning early counts as a pass, so on Windows or as root this test checks nothing.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // permissions do not bind root
        SavedTwice();
        // Reading needs rights on the file but renaming needs them on the folder, so the store can
        // still move it aside.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        var s = new SettingsStore(dir, clock);
        Assert.Equal("100", s.GetString("GoldNumber"));
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        // Rights are given back so the test can read the moved file and see that the newer 250 is
        // still in it.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Contains("\"250\"", File.ReadAllText(aside));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_written_over()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // permissions do not bind root
        SavedTwice();
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        var mode = File.GetUnixFileMode(dir);
        // Without write permission on the folder nothing in it can be renamed or created, while
        // read and execute still let the store list and open entries.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var s = new SettingsStore(dir, clock);
            // A blocked store still takes values in memory, and Save logs the reason without
            // throwing.
            Assert.True(s.Blocked);
            s.SetString("GoldNumber", "1");
            s.Save();
            Assert.Contains(lines, l => l.Contains("could not be read and is left as it is"));
        }
        finally { File.SetUnixFileMode(dir, mode); }
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Contains("\"250\"", File.ReadAllText(FilePath));
    }
}
