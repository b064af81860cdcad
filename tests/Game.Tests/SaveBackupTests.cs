/*
 * Drives the save store through failed writes, damaged files and leftovers, and checks the
 * fallback from a save file to its .bak and then to defaults. Many tests start with SaveTwice,
 * which leaves a known good file and backup, then damage them and open a new BareWorld on the same
 * folder. There WriteReadDJsonData is added first and LoadPassedPlanetRecord second, and the list
 * is checked after w.Frame(). The outcome is read from the record's list, from the files on disk
 * through Open, and from the world's log.
 */
namespace PlanetSiege.Game.Tests;

/// <summary>Save files keep their previous version; what does not load is set aside and the backup read instead.</summary>
public class SaveBackupTests
{
    private static string Backup(TempFolder folder, string name) => folder.File(name + AtomicFile.BackupSuffix);

    /// <summary>
    /// Deciphers the file directly, without the store, so that looking at it cannot trigger a
    /// repair. It gives null where no file exists, and also for a directory.
    /// </summary>
    private static string? Open(string path) => File.Exists(path) ? RSAEncryption.Decipher(File.ReadAllText(path)) : null;

    /// <summary>Two saves of the used-look list: the file holds the second, its backup the first.</summary>
    private static void SaveTwice(TempFolder folder)
    {
        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        // Each update writes the whole list. The second one therefore turns the file with 1003
        // alone into the backup and writes 1003 and 1007 to the main file.
        record.UpdatePassedPlanet("1003");
        record.UpdatePassedPlanet("1007");
        Assert.Equal("[\"1003\",\"1007\"]", Open(folder.File(SaveFileNames.PassedPlanet)));
        Assert.Equal("[\"1003\"]", Open(Backup(folder, SaveFileNames.PassedPlanet)));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_until_one_succeeds()
    {
        using var folder = new TempFolder();
        using var w = new BareWorld(folder.Path);
        var store = w.Add<WriteReadDJsonData>();
        w.Frame();
        // a folder where the write's temporary file goes: every write fails, as on a full disk
        var tmp = folder.File("." + SaveFileNames.PassedPlanet + "." + Environment.ProcessId + ".tmp");
        int Failures() { lock (w.Logs) return w.Logs.Count(l => l.Contains(SaveFileNames.PassedPlanet + " not saved")); }

        // The blocking folder works only while its name matches the writer's temporary name,
        // process id included; otherwise the saves would succeed and no failure would be counted.
        Directory.CreateDirectory(tmp);
        for (int i = 0; i < 5; i++) store.ForceSaveJson($"[\"{1001 + i}\"]", SaveFileNames.PassedPlanet);
        Assert.Equal(1, Failures());
        Assert.False(File.Exists(folder.File(SaveFileNames.PassedPlanet)));

        Directory.Delete(tmp);
        // A successful save ends the silence, so the next failure is logged again and the total
        // goes from 1 to 2.
        store.ForceSaveJson("[\"1009\"]", SaveFileNames.PassedPlanet);
        Assert.Equal("[\"1009\"]", Open(folder.File(SaveFileNames.PassedPlanet)));
        Directory.CreateDirectory(tmp);
        store.ForceSaveJson("[\"1010\"]", SaveFileNames.PassedPlanet);
        Assert.Equal(2, Failures());
        Directory.Delete(tmp);
    }

    /// <summary>
    /// Each kind fails at a different step: Garbage cannot be deciphered, NotTheRecords deciphers
    /// but is no list, and Directory cannot be read as a file.
    /// </summary>
    public enum Damage { Garbage, NotTheRecords, Directory }

    private static void Spoil(string path, Damage damage)
    {
        // The file has to go first, because a directory cannot be created where a file of the same
        // name exists.
        File.Delete(path);
        switch (damage)
        {
            case Damage.Garbage: File.WriteAllText(path, "not base64 at all!"); break;
            case Damage.NotTheRecords: File.WriteAllText(path, RSAEncryption.Encrypt("{\"not\":\"a list\"}")); break;
            case Damage.Directory:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
        }
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.NotTheRecords)]
    [InlineData(Damage.Directory)]
    public void A_file_that_does_not_load_falls_back_to_its_backup_and_is_kept_aside(Damage damage)
    {
        using var folder = new TempFolder();
        SaveTwice(folder);
        var file = folder.File(SaveFileNames.PassedPlanet);
        Spoil(file, damage);

        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        Assert.Equal(new[] { "1003" }, record.passedPlanetList);
        Assert.Contains(w.Logs, l => l.StartsWith("ERROR") && l.Contains("restored the previous version from PassedPlanet.json.bak"));
        // Looks for files and folders alike, since the spoiled entry is a folder in the Directory
        // case.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, SaveFileNames.PassedPlanet + ".corrupt-*"));
        if (damage == Damage.Directory) Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        // the next saves write the file again; the backup only ever holds versions that load
        record.UpdatePassedPlanet("1009");
        // The spoiled file was moved away and not rotated, so after this save the backup still
        // holds 1003 alone. The save after it finds a good file and makes that one, with 1003 and
        // 1009, the backup.
        Assert.Equal("[\"1003\",\"1009\"]", Open(file));
        Assert.Equal("[\"1003\"]", Open(Backup(folder, SaveFileNames.PassedPlanet)));
        record.UpdatePassedPlanet("1011");
        Assert.Equal("[\"1003\",\"1009\"]", Open(Backup(folder, SaveFileNames.PassedPlanet)));
    }

    [Fact]
    public void When_the_backup_does_not_load_either_both_are_kept_aside_and_the_owner_starts_afresh()
    {
        using var folder = new TempFolder();
        SaveTwice(folder);
        File.WriteAllText(folder.File(SaveFileNames.PassedPlanet), "###");
        File.WriteAllText(Backup(folder, SaveFileNames.PassedPlanet), "$$$");
        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        Assert.Empty(record.passedPlanetList);
        Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.PassedPlanet + ".corrupt-*"));
        // The backup's own name stays in front of the suffix, so this pattern and the one above
        // match one entry each.
        Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.PassedPlanet + ".bak.corrupt-*"));
        Assert.Contains(w.Logs, l => l.Contains("PassedPlanet.json: starting from defaults"));
    }

    [Fact]
    public void A_file_spoiled_behind_the_games_back_is_set_aside_before_a_save_so_it_never_becomes_the_backup()
    {
        using var folder = new TempFolder();
        SaveTwice(folder);
        // SaveTwice does not write this file, so it has no backup yet, and one found later could
        // only come from the spoiled text.
        File.WriteAllText(folder.File(SaveFileNames.DFJsonData), "not a save");
        using var w = new BareWorld(folder.Path);
        var store = w.Add<WriteReadDJsonData>();
        // saved without being read first
        store.ForceSaveJson("[]", SaveFileNames.DFJsonData);
        Assert.Equal("[]", Open(folder.File(SaveFileNames.DFJsonData)));
        Assert.False(File.Exists(Backup(folder, SaveFileNames.DFJsonData)));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.DFJsonData + ".corrupt-*"));
        Assert.Equal("not a save", File.ReadAllText(aside));
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_reads_the_backup()
    {
        using var folder = new TempFolder();
        SaveTwice(folder);
        // With the main file gone there is nothing to set aside; the backup still wins over
        // starting with an empty list.
        File.Delete(folder.File(SaveFileNames.PassedPlanet));
        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        Assert.Equal(new[] { "1003" }, record.passedPlanetList);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_instead_of_being_replaced_by_a_fresh_one()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // permissions do not bind root; the directory case covers the read failure
        using var folder = new TempFolder();
        SaveTwice(folder);
        var file = folder.File(SaveFileNames.PassedPlanet);
        var good = File.ReadAllText(file);
        // Takes away reading, but renaming depends on the folder's permissions, so the file can
        // still be moved aside.
        File.SetUnixFileMode(file, UnixFileMode.None);
        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        Assert.Equal(new[] { "1003" }, record.passedPlanetList);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.PassedPlanet + ".corrupt-*"));
        // The moved file keeps its empty mode and has to be made readable before its content can
        // be compared.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(good, File.ReadAllText(aside));
    }

    [Fact]
    public void A_file_that_cannot_be_read_nor_moved_aside_is_never_written_over()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // permissions do not bind root
        using var folder = new TempFolder();
        SaveTwice(folder);
        var file = folder.File(SaveFileNames.PassedPlanet);
        File.SetUnixFileMode(file, UnixFileMode.None);
        var dirMode = File.GetUnixFileMode(folder.Path);
        // A folder without write permission allows no renaming, deleting or creating in it, which
        // leaves the store unable to set the file aside.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var w = new BareWorld(folder.Path);
            w.Add<WriteReadDJsonData>();
            var record = w.Add<LoadPassedPlanetRecord>();
            w.Frame();
            record.UpdatePassedPlanet("1013");
            Assert.Contains(w.Logs, l => l.Contains("will not be written over"));
            Assert.Contains(w.Logs, l => l.Contains("PassedPlanet.json not saved"));
        }
        finally { File.SetUnixFileMode(folder.Path, dirMode); }
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("[\"1003\",\"1007\"]", Open(file));
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_start_for_every_save_file()
    {
        using var folder = new TempFolder();
        var stale = new[] { SettingsStore.FileName, SaveFileNames.DFJsonData, SaveFileNames.PassedPlanet, SaveFileNames.GalaxyMapJsonData }
            .Select(n => folder.File("." + n + ".4242.tmp")).ToArray();
        foreach (var f in stale) File.WriteAllText(f, "half");
        // Near misses of the pattern of dot, save name, number and .tmp: the first has neither a
        // save name nor a number, the second lacks the leading dot and a save name.
        var unrelated = new[] { folder.File(".notes.tmp"), folder.File("keep.4242.tmp") };
        foreach (var f in unrelated) File.WriteAllText(f, "mine");
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.RunFrames(1);
        Assert.All(stale, f => Assert.False(File.Exists(f), f));
        Assert.All(unrelated, f => Assert.True(File.Exists(f), f));
    }

    public enum Owner { Missiles, Skills, Overlord }

    [Theory]
    [InlineData(Owner.Missiles)]
    [InlineData(Owner.Skills)]
    [InlineData(Owner.Overlord)]
    public void An_owners_file_that_deciphers_but_does_not_map_falls_back_to_its_backup(Owner owner)
    {
        using var folder = new TempFolder();
        // The wrong shape is valid JSON with the other kind of root: an object where the backup
        // has a list, or a list where it has an object. Deciphering therefore succeeds and only
        // the owner's mapping can reject it.
        var (file, good, wrongShape) = owner switch
        {
            Owner.Missiles => (SaveFileNames.DFJsonData, "[{\"Key\":\"1002\",\"Level\":3,\"Piece\":2}]", "{\"Key\":1}"),
            Owner.Skills => (SaveFileNames.SkillJsonData, "[{\"_type\":4,\"_level\":2}]", "{\"_type\":4}"),
            _ => (SaveFileNames.OverlordJsonData, "{\"Overlord_Level\":7,\"Project_Level_list\":{}}", "[7]"),
        };
        using (var w = new BareWorld(folder.Path))
        {
            File.WriteAllText(folder.File(file + AtomicFile.BackupSuffix), RSAEncryption.Encrypt(good));
            File.WriteAllText(folder.File(file), RSAEncryption.Encrypt(wrongShape));
        }
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.AcceptConsent();
        Assert.True(s.LoggedContaining(file + ": restored the previous version from " + file + ".bak"));
        // The expected values are those written to the backup: level 3 for missile 1002, level 2
        // for the skill stored as _type 4 and read as LASER, and 7 for Overlord_Level.
        switch (owner)
        {
            case Owner.Missiles: Assert.Contains(UnlockDFManager._instance!.dFJsonDataStructs, r => r.Key == "1002" && r.Level == 3); break;
            case Owner.Skills: Assert.Equal(2, ReadSkillManage._instance!.GetSkillData(Skill_Type.LASER)!._level); break;
            default: Assert.Equal(7, OverlordDataManage._instance!._save_data.Overlord_Level); break;
        }
        Assert.Single(Directory.GetFiles(folder.Path, file + ".corrupt-*"));
    }
}
