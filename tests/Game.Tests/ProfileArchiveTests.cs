/*
 * Plays short game sessions into temporary folders, then runs the profile tools on what the game
 * left there and compares folders byte for byte. Play writes a profile and ends the session before
 * a tool touches the folder; LoadTwice opens it again to push a second save, which leaves a backup
 * behind. Snapshot and AssertUnchanged bracket calls that must not write, while Records and Key
 * open a BareWorld to read or encipher saves as the game does. For refused imports, Damage spoils
 * a good export, going through Forge when the checksums must still match.
 */
using System.Text.Json.Nodes;

namespace PlanetSiege.Game.Tests;

/// <summary>The save tool's export, import, check and show, on real profiles the game wrote.</summary>
public class ProfileArchiveTests
{
    /// <summary>
    /// Answers null for any variable asked, so the result can't depend on the environment of the
    /// machine that runs the tests.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;
    /// <summary>
    /// Fixed time handed to export and import. The dated backup folder takes its name from it,
    /// which is why a test can expect backup-20260310T120000Z literally.
    /// </summary>
    private static readonly DateTimeOffset Now = GameSession.DefaultStart;

    /// <summary>A played profile: settings, the used looks, the overlord record and a goal list.</summary>
    private static void Play(string folder, string look = "1003")
    {
        // The session is quit and disposed inside this block, so callers get a folder that no
        // running game still writes to. The look tells two profiles apart: tests that import over
        // an existing profile play the target with 1011 and the source with 1003.
        using (var s = GameSession.StartFresh(dataFolder: folder))
        {
            s.AcceptConsent().WaitForMainScene().Advance(2f);
            LoadPassedPlanetRecord._instance!.UpdatePassedPlanet(look);
            // This list is what Show later prints as 7 and 9. It is a JSON array, so a deciphered
            // object in the same file counts as the wrong shape.
            WriteReadDJsonData._instance!.SaveJson(new List<int> { 7, 9 }, SaveFileNames.EventCompleteDataJsonData);
            s.World.Quit();
        }
    }

    /// <summary>Every file under the folder, with its bytes.</summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    /// <summary>
    /// Compares the sorted paths first, so an added or a removed file fails there and the lookup by
    /// key below can't miss. Snapshot lists files only: an empty directory left behind goes unseen
    /// here, and tests that care check GetDirectories as well.
    /// </summary>
    private static void AssertUnchanged(Dictionary<string, byte[]> before, string folder)
    {
        var after = Snapshot(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (k, v) in before) Assert.Equal(v, after[k]);
    }

    /// <summary>What each owner's file deciphers to, read through the game's store.</summary>
    private static Dictionary<string, string?> Records(string folder)
    {
        using var w = new BareWorld(folder);
        var store = w.Add<WriteReadDJsonData>();
        w.Frame();
        var records = ProfileProbe.SaveFiles.ToDictionary(n => n, n => store.LoadJsonFromFile(n));
        // Settings have no enciphered file to load, so they are flattened to key=value pairs.
        // Sorting the keys makes two stores with the same values compare equal whatever order they
        // list them in.
        records[SettingsStore.FileName] = string.Join(";", w.World.Settings.Keys.Order().Select(k => k + "=" + w.World.Settings.GetString(k)));
        return records;
    }

    [Fact]
    public void An_export_imported_into_another_folder_gives_the_same_profile_and_keeps_the_replaced_one()
    {
        using var source = new TempFolder();
        using var target = new TempFolder();
        using var archive = new TempFolder();
        Play(source.Path);
        Play(target.Path, look: "1011");
        // Taken before the import, because afterwards these bytes should exist only in the backup
        // folder.
        var replaced = Snapshot(target.Path);
        var file = archive.File("profile.json");

        Assert.Empty(ProfileArchive.Export(source.Path, file, Now, NoEnvironment));
        var backup = ProfileArchive.Import(target.Path, file, Now, NoEnvironment);

        // A file the source lacks must be missing from the target too, otherwise a leftover of the
        // replaced profile would mix with the imported one.
        foreach (var name in ProfileProbe.ProfileFiles)
        {
            var from = source.File(name);
            Assert.Equal(File.Exists(from), File.Exists(target.File(name)));
            if (File.Exists(from)) Assert.Equal(File.ReadAllBytes(from), File.ReadAllBytes(target.File(name)));
        }
        Assert.Equal(Records(source.Path), Records(target.Path));
        Assert.Contains("1003", Records(target.Path)[SaveFileNames.PassedPlanet]);
        Assert.True(ProfileProbe.Run(target.Path, NoEnvironment).AllGood);

        // the replaced profile, backups included, sits whole in the dated folder
        Assert.NotNull(backup);
        Assert.Equal("backup-20260310T120000Z", Path.GetFileName(backup));
        // The prefix match picks up a save together with its backup, whose name is the save's name
        // plus a suffix. Other files in the folder, such as logs, are not required to be in the
        // dated folder.
        foreach (var (name, bytes) in replaced.Where(kv => ProfileProbe.ProfileFiles.Any(p => kv.Key.StartsWith(p))))
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(backup!, name)));
        Assert.DoesNotContain(Directory.GetDirectories(target.Path), d => Path.GetFileName(d).StartsWith(".import-"));
    }

    [Fact]
    public void The_export_carries_what_the_game_would_load_and_an_empty_folder_takes_it_without_a_backup()
    {
        using var source = new TempFolder();
        using var target = new TempFolder();
        using var archive = new TempFolder();
        Play(source.Path);
        // The second save moves the earlier record into the backup file. Its text is read before
        // the main file is torn, and the import must later produce exactly that text as the main
        // file.
        LoadTwice(source.Path);
        var backupText = File.ReadAllText(source.File(SaveFileNames.PassedPlanet + AtomicFile.BackupSuffix));
        File.WriteAllText(source.File(SaveFileNames.PassedPlanet), "torn");
        File.WriteAllText(source.File(SaveFileNames.EventCompleteDataJsonData), "torn");
        // With the main file torn and no backup, nothing of the goal list can be loaded. Export
        // must leave it out and return its name, while the torn looks file is not reported, as its
        // backup stands in.
        File.Delete(source.File(SaveFileNames.EventCompleteDataJsonData + AtomicFile.BackupSuffix));
        var before = Snapshot(source.Path);
        var file = archive.File("profile.json");

        var skipped = ProfileArchive.Export(source.Path, file, Now, NoEnvironment);

        AssertUnchanged(before, source.Path);
        Assert.Equal(new[] { SaveFileNames.EventCompleteDataJsonData }, skipped);
        // Null means there was no profile to replace, so no backup folder was made; the check for
        // directories below confirms it.
        Assert.Null(ProfileArchive.Import(target.Path, file, Now, NoEnvironment));
        Assert.Equal(backupText, File.ReadAllText(target.File(SaveFileNames.PassedPlanet)));
        Assert.False(File.Exists(target.File(SaveFileNames.EventCompleteDataJsonData)));
        Assert.Empty(Directory.GetDirectories(target.Path));
    }

    /// <summary>
    /// NotTheRecords has no case of its own in Damage and takes the default branch. A new member
    /// needs its own case there and its own InlineData line, or it is tested as NotTheRecords or
    /// not at all.
    /// </summary>
    public enum Spoil { Truncated, Foreign, NotJson, ChangedContent, ChangedWholeSum, ParentPath, AbsolutePath, UnknownName, Duplicate, NewerVersion, OtherKey, NotTheRecords }

    /// <summary>Rewrites an entry and its checksums, as a careful forger would.</summary>
    private static string Forge(string text, Action<JsonArray> change)
    {
        // The order matters: the change comes first, then the sum of each entry's content, then
        // the whole sum built from the names and those fresh sums. With all sums matching, a
        // refusal must come from the check on the name, the duplicate or the content.
        var root = JsonNode.Parse(text)!.AsObject();
        var files = root["files"]!.AsArray();
        change(files);
        foreach (var f in files) f!["sha256"] = ProfileArchive.Sha256((string)f["content"]!);
        root["sha256"] = ProfileArchive.WholeSum(files.Select(f => ((string)f!["name"]!, (string)f["sha256"]!)));
        return root.ToJsonString();
    }

    private static string Damage(string text, Spoil spoil)
    {
        JsonNode Entry(JsonArray files, string name) => files.First(f => (string)f!["name"]! == name)!;
        switch (spoil)
        {
            // Keeps the first two thirds, so 900 characters become 600 and the JSON ends before
            // its closing brackets.
            case Spoil.Truncated: return text[..(text.Length * 2 / 3)];
            case Spoil.Foreign: return "{\"name\":\"some other tool\",\"files\":[]}";
            case Spoil.NotJson: return "PK\u0003\u0004 not at all";
            case Spoil.ChangedContent:
                {
                    var root = JsonNode.Parse(text)!;
                    var entry = root["files"]!.AsArray().First(f => (string)f!["name"]! == SettingsStore.FileName)!;
                    // Only the content changes and the entry keeps its old checksum, so the
                    // mismatch has to be noticed from the sum. Forge would hide it by recomputing.
                    entry["content"] = ((string)entry["content"]!).Replace("{", "{\"GoldNumber\": \"999999999\",");
                    return root.ToJsonString();
                }
            case Spoil.ChangedWholeSum:
                {
                    var root = JsonNode.Parse(text)!;
                    root["sha256"] = new string('0', 64);
                    return root.ToJsonString();
                }
            case Spoil.ParentPath: return Forge(text, f => Entry(f, SaveFileNames.PassedPlanet)["name"] = "../x");
            case Spoil.AbsolutePath: return Forge(text, f => Entry(f, SaveFileNames.PassedPlanet)["name"] = "/tmp/x");
            case Spoil.UnknownName: return Forge(text, f => Entry(f, SaveFileNames.PassedPlanet)["name"] = "planetsiege.log");
            // A JsonNode can have only one parent, so adding the same entry a second time would
            // throw; DeepClone gives a free copy.
            case Spoil.Duplicate: return Forge(text, f => f.Add(Entry(f, SaveFileNames.PassedPlanet).DeepClone()));
            case Spoil.NewerVersion:
                {
                    var root = JsonNode.Parse(text)!;
                    // The sums can stay as they are, because WholeSum is fed only names and entry
                    // sums, not the version.
                    root["version"] = ProfileArchive.Version + 1;
                    return root.ToJsonString();
                }
            // The plain text is a well-formed list, so the key is the only thing wrong. The
            // default case below is the reverse: the right key, but an object where a list
            // belongs.
            case Spoil.OtherKey: return Forge(text, f => Entry(f, SaveFileNames.PassedPlanet)["content"] = RSAEncryption.Encrypt("[\"1003\"]", new string('k', 32)));
            default: return Forge(text, f => Entry(f, SaveFileNames.PassedPlanet)["content"] = RSAEncryption.Encrypt("{\"not\":\"a list\"}", Key()));
        }
    }

    /// <summary>
    /// Takes the key from a throwaway world. It has to equal the key the played sessions used, or
    /// the wrong-shape cases would fail at deciphering and no longer test the shape.
    /// </summary>
    private static string Key()
    {
        using var w = new BareWorld();
        return SaveKey.For(w.World);
    }

    [Theory]
    [InlineData(Spoil.Truncated)]
    [InlineData(Spoil.Foreign)]
    [InlineData(Spoil.NotJson)]
    [InlineData(Spoil.ChangedContent)]
    [InlineData(Spoil.ChangedWholeSum)]
    [InlineData(Spoil.ParentPath)]
    [InlineData(Spoil.AbsolutePath)]
    [InlineData(Spoil.UnknownName)]
    [InlineData(Spoil.Duplicate)]
    [InlineData(Spoil.NewerVersion)]
    [InlineData(Spoil.OtherKey)]
    [InlineData(Spoil.NotTheRecords)]
    public void A_foreign_damaged_or_mismatched_export_is_refused_with_nothing_changed(Spoil spoil)
    {
        using var source = new TempFolder();
        using var target = new TempFolder();
        using var archive = new TempFolder();
        Play(source.Path);
        Play(target.Path, look: "1011");
        var good = archive.File("good.json");
        ProfileArchive.Export(source.Path, good, Now, NoEnvironment);
        // The bad file lies in a subfolder of the archive, which must be created before writing.
        // Snapshots of both target and archive are taken after that, so the damaged export itself
        // must survive the refusal untouched too.
        var bad = archive.File("sub/bad.json");
        Directory.CreateDirectory(Path.GetDirectoryName(bad)!);
        File.WriteAllText(bad, Damage(File.ReadAllText(good), spoil));
        var before = Snapshot(target.Path);
        var archiveBefore = Snapshot(archive.Path);

        var e = Assert.Throws<ProfileArchiveException>(() => ProfileArchive.Import(target.Path, bad, Now, NoEnvironment));
        Assert.Contains("bad.json", e.Message);
        AssertUnchanged(before, target.Path);
        AssertUnchanged(archiveBefore, archive.Path);
        // This is where the name ../x would have landed, outside the target and so outside the
        // snapshot.
        Assert.False(File.Exists(Path.Combine(target.Path, "..", "x")));
        Assert.Empty(Directory.GetDirectories(target.Path));
    }

    [Fact]
    public void Check_reports_what_the_game_would_set_aside_and_leaves_the_folder_alone()
    {
        using var folder = new TempFolder();
        Play(folder.Path);
        // the used looks were saved twice (a backup exists); the goal list once
        LoadTwice(folder.Path);
        File.WriteAllText(folder.File(SaveFileNames.PassedPlanet), "not base64 at all!");
        // Deciphers with the right key but holds an object, not a list. With its backup deleted
        // next, the verdict must be Defaults, whereas the looks file keeps its backup and yields
        // FromBackup.
        File.WriteAllText(folder.File(SaveFileNames.EventCompleteDataJsonData), RSAEncryption.Encrypt("{\"a\":1}", Key()));
        File.Delete(folder.File(SaveFileNames.EventCompleteDataJsonData + AtomicFile.BackupSuffix));
        File.WriteAllText(folder.File(SaveFileNames.ChestJsonData), "");
        // Only a temporary file exists for this save. It must be listed as stale and must not make
        // the save itself count as present, hence Absent.
        File.WriteAllText(folder.File("." + SaveFileNames.SkillJsonData + ".4242.tmp"), "half");
        var before = Snapshot(folder.Path);

        var report = ProfileProbe.Run(folder.Path, NoEnvironment);

        AssertUnchanged(before, folder.Path);
        ProbeVerdict Of(string n) => report.Files.Single(f => f.Name == n).Verdict;
        Assert.Equal(ProbeVerdict.FromBackup, Of(SaveFileNames.PassedPlanet));
        Assert.Equal(ProbeVerdict.Defaults, Of(SaveFileNames.EventCompleteDataJsonData));
        Assert.Equal(ProbeVerdict.Empty, Of(SaveFileNames.ChestJsonData));
        Assert.Equal(ProbeVerdict.Loads, Of(SaveFileNames.OverlordJsonData));
        Assert.Equal(ProbeVerdict.Loads, Of(SettingsStore.FileName));
        Assert.Equal(ProbeVerdict.Absent, Of(SaveFileNames.SkillJsonData));
        Assert.Equal(new[] { "." + SaveFileNames.SkillJsonData + ".4242.tmp" }, report.StaleTemps);
        Assert.False(report.AllGood);
        Assert.Contains(report.Log, l => l.Contains(SaveFileNames.PassedPlanet + " unreadable") && l.Contains(folder.Path));
    }

    private static void LoadTwice(string folder)
    {
        using var w = new BareWorld(folder);
        w.Add<WriteReadDJsonData>();
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        // Saving 1005 on top of the stored looks replaces the file, and the version before it
        // becomes the backup.
        record.UpdatePassedPlanet("1005");
    }

    [Fact]
    public void Check_finds_a_played_profile_fine_and_every_save_file_is_read_by_its_owner()
    {
        using var folder = new TempFolder();
        Play(folder.Path);
        Assert.True(ProfileProbe.Run(folder.Path, NoEnvironment).AllGood);

        // garbage in every save file: each is set aside, so the probe builds every owner
        foreach (var n in ProfileProbe.SaveFiles) File.WriteAllText(folder.File(n), "garbage");
        var report = ProfileProbe.Run(folder.Path, NoEnvironment);
        // The verdict may differ from file to file, depending on whether a backup exists, so only
        // Loads is ruled out. Single also fails if a name is missing from the report or listed
        // twice.
        foreach (var n in ProfileProbe.SaveFiles)
            Assert.NotEqual(ProbeVerdict.Loads, report.Files.Single(f => f.Name == n).Verdict);
    }

    [Fact]
    public void Show_prints_a_deciphered_save_as_indented_json()
    {
        using var folder = new TempFolder();
        Play(folder.Path);
        // The name is typed in lower case instead of taken from the constant, so the lookup has to
        // accept it in that form. Line endings are normalised because indented JSON may use the
        // platform's own.
        var text = SaveFileView.Show(folder.Path, "eventcompletedatajsondata", backup: false, NoEnvironment);
        Assert.Equal("[\n  7,\n  9\n]", text.ReplaceLineEndings("\n"));
        Assert.Contains("\"Overlord_Level\": 1", SaveFileView.Show(folder.Path, SaveFileNames.OverlordJsonData, false, NoEnvironment));
        Assert.Throws<ProfileArchiveException>(() => SaveFileView.Show(folder.Path, "../settings.json", false, NoEnvironment));
        File.WriteAllText(folder.File(SaveFileNames.SkillJsonData), "###");
        Assert.Contains("does not decipher", Assert.Throws<ProfileArchiveException>(() => SaveFileView.Show(folder.Path, SaveFileNames.SkillJsonData, false, NoEnvironment)).Message);
    }
}
