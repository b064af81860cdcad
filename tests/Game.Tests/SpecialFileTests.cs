using System.Diagnostics;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// A pipe or a device in place of a profile file: never opened (a pipe waits for a writer, a device
/// never ends), set aside like any unreadable file; the save tool checks and refuses it the same way.
/// </summary>
public class SpecialFileTests
{
    private static void MakeSpecial(string path, string kind)
    {
        if (File.Exists(path)) File.Delete(path);
        if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else Process.Start("mkfifo", [path])!.WaitForExit();
        Assert.True(File.Exists(path));
    }

    private static bool Supported => !OperatingSystem.IsWindows() && File.Exists("/dev/zero");

    /// <summary>A profile with gold and a skill level, saved twice so every file has its backup.</summary>
    private static long SavedProfile(TempFolder folder)
    {
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.AcceptConsent();
        s.Profile.ChangeGold(4321);
        ReadChestManage._instance!.AddCommonChest(1002);
        s.Relaunch();
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        ReadChestManage._instance!.AddCommonChest(1001);
        long gold = s.Profile.GoldCoin;
        s.World.Quit();
        return gold;
    }

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var file in new[] { "settings.json", SaveFileNames.ChestJsonData, SaveFileNames.PassedPlanet })
                foreach (var kind in new[] { "pipe", "device" })
                    cases.Add(file, kind);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pipe_or_device_in_place_of_a_file_is_set_aside_and_its_backup_read(string file, string kind)
    {
        if (!Supported) return;
        using var folder = new TempFolder();
        long gold = SavedProfile(folder);
        var path = folder.File(file);
        // the previous version, for a file written once so far
        if (!File.Exists(path + ".bak")) File.Copy(path, path + ".bak");
        MakeSpecial(path, kind);

        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();

        Assert.Equal(gold, s.Profile.GoldCoin);
        Assert.True(s.LoggedContaining(file + ": restored the previous version"));
        Assert.Single(Directory.GetFiles(folder.Path, file + ".corrupt-*"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void The_save_tool_checks_around_a_pipe_or_device_and_refuses_to_import_one(string kind)
    {
        if (!Supported) return;
        using var folder = new TempFolder();
        SavedProfile(folder);
        MakeSpecial(folder.File(SaveFileNames.ChestJsonData), kind);

        var report = ProfileProbe.Run(folder.Path);
        Assert.Equal(ProbeVerdict.FromBackup, report.Files.Single(f => f.Name == SaveFileNames.ChestJsonData).Verdict);

        var before = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();
        var special = folder.File("export.json");
        MakeSpecial(special, kind);
        var e = Assert.Throws<ProfileArchiveException>(() => ProfileArchive.Import(folder.Path, special, DateTimeOffset.UtcNow));
        Assert.Contains("not a regular file", e.Message);
        Assert.Equal(before.Append(special).Order(), Directory.GetFileSystemEntries(folder.Path).Order());
    }
}
