/*
 * Starts a game on a settings.json that parses but holds one unusable value, beside a sound .bak
 * file, and checks what is read, what is saved and what is kept. WithValue builds the bad file
 * from Good, Read turns the profile's value back into text to compare, and TempFolder holds the
 * files of one test. Both files must be written before the session starts, since loading happens
 * then.
 */
using System.Text.Json.Nodes;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// One value in a readable settings.json that cannot stand: the key is read from the backup (or
/// derived), and the file is kept as found before anything is written, so the good backup survives.
/// </summary>
public class BadSettingsValueTests
{
    /// <summary>
    /// The two planet keys follow each other, 1013 then 1014, which the last test relies on to
    /// derive the current planet from the next.
    /// </summary>
    private const string Good = """
        { "AllowPolicy": 1, "guide": "30", "firstIn": "1", "InGlaxy": "1", "InMenu": "1",
          "CurrentPlanetID": "1013", "NextPlanetID": "1014", "GoldNumber": "5000", "DiamondNumber": "70" }
        """;

    /// <summary>The key, its bad JSON value, and what the game must read instead.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "CurrentPlanetID", "true", "1013" },
        { "CurrentPlanetID", "\"-1\"", "1013" },
        { "CurrentPlanetID", "\"99999999999\"", "1013" },
        { "CurrentPlanetID", "{}", "1013" },
        { "GoldNumber", "\"lots\"", "5000" },
        { "GoldNumber", "\"-20\"", "5000" },
        { "GoldNumber", "[1]", "5000" },
        { "DiamondNumber", "false", "70" },
    };

    /// <summary>
    /// DiamondNumber has no arm of its own and falls to the last one, so a new key in Cases needs
    /// an arm here.
    /// </summary>
    private static string Read(GameSession s, string key) => key switch
    {
        "CurrentPlanetID" => s.Profile.CurrentPlanetID,
        "GoldNumber" => s.Profile.GoldCoin.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => s.Profile.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The value is parsed as JSON, so its type is kept: true becomes a boolean and "\"-1\"" a
    /// string.
    /// </summary>
    private static string WithValue(string key, string json)
    {
        var o = JsonNode.Parse(Good)!.AsObject();
        o[key] = JsonNode.Parse(json);
        return o.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_key_comes_from_the_backup_and_the_backup_survives_the_first_save(string key, string bad, string expected)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var badText = WithValue(key, bad);
        File.WriteAllText(file + ".bak", Good);
        File.WriteAllText(file, badText);

        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
        Assert.Equal(expected, Read(s, key));
        // Gives the game time to save, since the checks on the backup mean nothing until a write
        // has happened.
        s.Advance(2f);
        Assert.True(s.World.Settings.WriteCount > 0);

        // the bad file is kept as found and never becomes the backup
        Assert.Equal(expected, JsonNode.Parse(File.ReadAllText(file + ".bak"))![key]!.GetValue<string>());
        Assert.Equal(badText, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"))));
        // A second start reads the file just saved, so it must find the same value and set no
        // further copy aside.
        s.Relaunch();
        s.RunFrames(2);
        Assert.Equal(expected, Read(s, key));
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.json.corrupt-*").Skip(1));
    }

    [Fact]
    public void A_planet_the_backup_lacks_too_is_the_one_before_the_stored_next_planet()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        var good = JsonNode.Parse(Good)!.AsObject();
        good.Remove("CurrentPlanetID");
        File.WriteAllText(file + ".bak", good.ToJsonString());
        // The stored 1234567 is refused and the backup has no such key, so NextPlanetID decides:
        // 1014 - 1 = 1013.
        File.WriteAllText(file, WithValue("CurrentPlanetID", "\"1234567\""));

        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.RunFrames(2);

        Assert.Equal("1013", s.Profile.CurrentPlanetID);
    }
}
