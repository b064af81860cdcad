/*
 * Records a scripted session, replays it into an empty folder and compares the saves byte by byte;
 * the other tests feed broken replay files or unsuitable folders to the loader and expect a
 * refusal. RecordSession plays with a ReplayRecorder attached and copies the saves out before its
 * own folder goes. The result then passes through ReplayFile.Save and Load,
 * GameReplay.PrepareFolder, which puts the starting profile in place, and PlayHeadless. The tests
 * of damaged files start from SmallReplay, a valid file whose lines they edit as text.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class ReplayTests
{
    /// <summary>
    /// Start time, zone and language are fixed so that these header values do not depend on the
    /// machine running the test.
    /// </summary>
    private static ReplayHeader Header(int seed, string? startFolder = null) =>
        GameReplay.Header(seed, GameSession.DefaultStart, TimeZoneInfo.Utc, "en", testMode: true, startFolder);

    /// <summary>Consent, taps on the planet, an upgrade bought through the window, a few seconds of play, quit.</summary>
    /// <remarks>The session starts on a profile past the tutorial, which the replay must carry.</remarks>
    private static ReplayRecorder RecordSession(string dataFolderCopy)
    {
        using var played = new TempFolder();
        var store = new SettingsStore(played.Path, TimeProvider.System);
        foreach (var (key, value) in GameSession.PastTutorial) store.SetString(key, value);
        store.Save();
        // The header takes in the profile files as they stand now, so it has to be built after
        // Save and before the session changes them.
        var recorder = new ReplayRecorder(Header(7, played.Path));
        Assert.NotEmpty(recorder.Replay.Header.StartFiles);
        var sdk = new ScriptedSdk { TestMode = 1 };
        // Seed and test mode repeat what the header says, since the replay works from the header.
        using (var s = GameSession.StartRecorded(recorder, played.Path, seed: 7, sdk: sdk, environment: new() { [GameReplay.TestModeVariable] = "1" }))
        {
            s.AcceptConsent();
            Assert.Equal(MainScene.Name, s.Scene);
            for (int i = 0; i < 12; i++) { s.TapAt(new Vector3(0, 0, -4.5f)); s.Advance(0.2f); }
            s.Tap(s.World.FindFirst<UIScene>()!.bt_upGradeLayer!.GetComponent<Button>()!);
            s.Advance(0.5f);
            var row = SkillsLayer._instance!.overlordViewList.First();
            long gold = s.Profile.GoldCoin;
            s.Tap(row.button!);
            Assert.True(s.Profile.GoldCoin < gold, "the upgrade was not bought");
            s.Advance(3f);
            s.World.Quit();
            // Copied after Quit, so that whatever quitting writes is included, and before the
            // temporary folder is disposed.
            CopyFolder(s.DataFolder, dataFolderCopy);
        }
        return recorder;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copies the top level only, and File.Copy throws if the target already has a file of that
        // name.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    /// <summary>
    /// Names are sorted because Directory.GetFiles promises no order; logs are left out, as they
    /// are not part of the profile.
    /// </summary>
    private static string[] Saves(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => !n!.EndsWith(".log")).Order().ToArray()!;

    [Fact]
    public void A_recorded_session_replayed_headless_into_a_fresh_folder_ends_in_byte_identical_saves()
    {
        using var recorded = new TempFolder();
        using var replayed = new TempFolder();
        var recorder = RecordSession(recorded.Path);
        // The replay goes into a sibling folder: inside the recorded one, Saves would list it and
        // the two name lists would differ.
        var file = Path.Combine(recorded.Path + "-replay", "session.replay");
        recorder.Save(file);
        var replay = recorder.Replay;
        try
        {
            var loaded = ReplayFile.Load(file);
            Assert.Null(GameReplay.PrepareFolder(loaded.Header, replayed.Path));
            Assert.Equal(replay.Frames, loaded.Frames);
            Assert.Equal(replay.Events, loaded.Events);
            // The replay gets an SDK scripted like the one used while recording, so that both runs
            // see the same answers.
            GameReplay.PlayHeadless(loaded, replayed.Path, sdk: _ => new ScriptedSdk { TestMode = 1 });
            // This is static state; clearing it keeps the replay's SDK from reaching tests that
            // run later.
            NativeSdk.Component = null;

            var names = Saves(recorded.Path);
            Assert.Contains("settings.json", names);
            // Guards against a comparison that passes because hardly anything was saved.
            Assert.True(names.Length > 2, string.Join(", ", names));
            Assert.Equal(names, Saves(replayed.Path));
            foreach (var n in names)
                Assert.True(File.ReadAllBytes(Path.Combine(recorded.Path, n)).SequenceEqual(File.ReadAllBytes(Path.Combine(replayed.Path, n))), $"{n} differs");
        }
        finally { Directory.Delete(Path.GetDirectoryName(file)!, true); }
    }

    /// <summary>Two frames, a press in the first: line 1 the header, 2 the first frame, 3 its press, 4 the second frame, 5 the end.</summary>
    private static string SmallReplay(TempFolder folder)
    {
        var file = Path.Combine(folder.Path, "x.replay");
        var replay = new Replay { Header = Header(3) };
        replay.Frames.Add(new ReplayFrame(1f / 60f, 1000));
        replay.Frames.Add(new ReplayFrame(null, 1000));
        replay.Events.Add(new ReplayEvent(0, 2, ReplayEventKind.Press, 10, 20));
        ReplayFile.Save(replay, file);
        return file;
    }

    [Theory]
    [InlineData("foreign", "is not a PlanetSiege replay")]
    [InlineData("truncated", "is cut short")]
    [InlineData("newer", "this game reads up to version")]
    [InlineData("damaged", "is damaged at line")]
    public void A_foreign_truncated_newer_or_damaged_replay_is_refused_with_a_clear_message(string kind, string message)
    {
        using var folder = new TempFolder();
        var file = SmallReplay(folder);
        var lines = File.ReadAllLines(file);
        switch (kind)
        {
            case "foreign": File.WriteAllText(file, "{\"hello\":1}\n"); break;
            case "truncated": File.WriteAllLines(file, lines[..^1]); break;
            // The replacement relies on the header being written without spaces; if the text did
            // not match, the file would stay valid and the test would fail.
            case "newer": lines[0] = lines[0].Replace("\"Version\":1", "\"Version\":99"); File.WriteAllLines(file, lines); break;
            case "damaged": lines[2] = "[\"e\", oops"; File.WriteAllLines(file, lines); break;
        }
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(file));
        Assert.Contains(message, e.Message);
    }

    /// <summary>Hand edits a recording never makes: a header field, or a frame or event line of <see cref="SmallReplay"/>.</summary>
    [Theory]
    [InlineData("StartFiles", "null")]
    [InlineData("StartFiles", "{\"..\": \"AA==\"}")]
    [InlineData("StartFiles", "{\"settings.json\": \"not base 64!\"}")]
    [InlineData("StartFiles", "{\"settings.json\": null}")]
    [InlineData("Start", "\"9999-12-31T00:00:00+00:00\"")]
    [InlineData("Start", "\"0001-01-01T00:00:00+00:00\"")]
    [InlineData("Version", "0")]
    [InlineData("TimeZone", "null")]
    [InlineData("Language", "null")]
    [InlineData("line 2", "[0.016, 9223372036854775807]")]
    [InlineData("line 2", "[0.016, -5]")]
    [InlineData("line 2", "[-1, 1000]")]
    [InlineData("line 2", "[100000, 1000]")]
    [InlineData("line 3", "[\"e\", 2, 99, 0, 0, 0, 0]")]
    [InlineData("line 3", "[\"e\", 7, 1, 0, 0, 0, 0]")]
    [InlineData("line 3", "[\"e\", 2, 1, 0, 0, 4242, 0]")]
    public void A_hand_edited_replay_is_refused_as_damaged_before_it_plays(string field, string json)
    {
        using var folder = new TempFolder();
        var file = SmallReplay(folder);
        // Loading the untouched file first shows that the later refusal comes from the edit.
        Assert.NotNull(ReplayFile.Load(file));
        var lines = File.ReadAllLines(file);
        if (field.StartsWith("line ")) lines[int.Parse(field[5..]) - 1] = json;
        else
        {
            var header = System.Text.Json.Nodes.JsonNode.Parse(lines[0])!.AsObject();
            // Parsing "null" gives a C# null, which sets the field to JSON null and does not
            // remove it.
            header[field] = System.Text.Json.Nodes.JsonNode.Parse(json);
            lines[0] = header.ToJsonString();
        }
        File.WriteAllLines(file, lines);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(file));
        Assert.Contains("is damaged", e.Message);
    }

    [Fact]
    public void A_replay_starts_from_the_profile_it_was_recorded_on_and_never_plays_over_a_player_s_saves()
    {
        using var start = new TempFolder();
        File.WriteAllText(start.File("settings.json"), "{\"a\":\"1\"}");
        File.WriteAllText(start.File("planetsiege.log"), "log lines");
        var header = GameReplay.Header(1, GameSession.DefaultStart, TimeZoneInfo.Utc, "en", false, start.Path);
        Assert.Equal(new[] { "settings.json" }, header.StartFiles.Keys);

        using var target = new TempFolder();
        File.WriteAllText(target.File("planetsiege.log"), "a log is no profile");
        Assert.Null(GameReplay.PrepareFolder(header, target.Path));
        Assert.Equal("{\"a\":\"1\"}", File.ReadAllText(target.File("settings.json")));

        // a second replay into the same folder would overwrite the first one's profile
        var refused = GameReplay.PrepareFolder(header, target.Path);
        // The first call has put settings.json there, which now counts as a profile, unlike the
        // log alone.
        Assert.Contains("already holds a profile", refused);

        using var other = new TempFolder();
        // "AAAA" is valid Base64, so the refusal has to come from the path and not from the
        // content.
        var escaping = header with { StartFiles = new(StringComparer.Ordinal) { ["../evil.json"] = "AAAA" } };
        Assert.Contains("outside its folder", GameReplay.PrepareFolder(escaping, other.Path));
        Assert.False(File.Exists(Path.Combine(other.Path, "..", "evil.json")));
    }
}
