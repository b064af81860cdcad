/*
 * Tests the save cipher, the key it uses and the store that reads and writes ciphered files. The
 * cipher tests pass a key explicitly, while the store tests run WriteReadDJsonData in a BareWorld,
 * which supplies the data folder and, in one test, the key. LoadPassedPlanetRecord serves as an
 * owner of a save: it is added after the store, has its list by the end of w.Frame() and falls
 * back to an empty one when its file is no use.
 */
namespace PlanetSiege.Game.Tests;

public class SaveStoreTests
{
    /// <summary>
    /// Both keys consist of 32 lower-case letters and digits, the form of a build key: 26 + 6 here,
    /// 22 + 10 in KeyB.
    /// </summary>
    private const string KeyA = "abcdefghijklmnopqrstuvwxyz012345";
    private const string KeyB = "0123456789abcdefghijklmnopqrstuv";

    [Fact]
    public void Two_byte_array_is_one_block_of_24_base64_characters()
    {
        var text = RSAEncryption.Encrypt("[]", KeyA);
        // Two bytes are padded to one 16-byte block, and Base64 turns 16 bytes into 6 groups of 4
        // characters, 24 in all.
        Assert.Equal(24, text.Length);
        Assert.Equal(16, Convert.FromBase64String(text).Length);
        Assert.Equal("[]", RSAEncryption.Decipher(text, KeyA));
    }

    [Fact]
    public void Cipher_does_not_open_with_another_key()
    {
        var text = RSAEncryption.Encrypt("[\"星球\"]", KeyA);
        // Accepts any exception type, because a wrong key may show itself at different steps of
        // deciphering.
        Assert.ThrowsAny<Exception>(() => RSAEncryption.Decipher(text, KeyB));
    }

    [Fact]
    public void Save_then_load_round_trips_non_ascii_and_same_text_gives_same_file()
    {
        using var folder = new TempFolder();
        using var w = new BareWorld(folder.Path);
        var store = w.Add<WriteReadDJsonData>();
        // routine traces are debug lines: the console and the log file take them only when verbose
        var plain = new List<string>();
        // Added before the first save, with debug lines excluded, so the final check that it is
        // empty covers the saving and loading in between.
        Log.AddSink(plain.Add, debug: false);
        const string json = "[\"星球\",\"ケース\",\"행성\",\"émoji 🚀\"]";
        store.ForceSaveJson(json, "Test.json");
        var first = File.ReadAllBytes(folder.File("Test.json"));
        Assert.True(first.All(b => b < 128), "the envelope is ASCII");
        Assert.False(first.Length >= 3 && first[0] == 0xEF && first[1] == 0xBB, "no byte-order mark");
        Assert.Contains("保存文件成功:" + folder.Path + "/Test.json", w.Logs);

        Assert.Equal(json, store.LoadJsonFromFile("Test.json"));
        Assert.Contains("Test.json数据读取成功", w.Logs);

        store.ForceSaveJson(json, "Test.json");
        // Equal bytes for equal text mean that nothing random or dated goes into the file.
        Assert.Equal(first, File.ReadAllBytes(folder.File("Test.json")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Null(store.LoadJsonFromFile("None.json"));
        Assert.Contains("文件不存在", w.Logs);
        Assert.Empty(plain);
    }

    [Fact]
    public void Missing_and_empty_files_yield_nothing_with_their_log_lines()
    {
        using var folder = new TempFolder();
        using var w = new BareWorld(folder.Path);
        var store = w.Add<WriteReadDJsonData>();
        Assert.Null(store.LoadJsonFromFile("None.json"));
        Assert.Contains("文件不存在", w.Logs);
        File.WriteAllText(folder.File("Empty.json"), "");
        Assert.Null(store.LoadJsonFromFile("Empty.json"));
        Assert.Contains("Empty.json文件内无数据", w.Logs);
        // An empty file is left in place, unlike one with content that cannot be deciphered.
        Assert.True(File.Exists(folder.File("Empty.json")));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")] // valid Base64, not a whole cipher block
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // one block that does not unpad
    public void Undecipherable_file_is_set_aside_and_the_owner_starts_from_defaults(string content)
    {
        using var folder = new TempFolder();
        using var w = new BareWorld(folder.Path);
        w.Add<WriteReadDJsonData>();
        File.WriteAllText(folder.File(SaveFileNames.PassedPlanet), content);
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        // There is no backup in this folder, so the fallback ends at an empty list.
        Assert.Empty(record.passedPlanetList);
        Assert.False(File.Exists(folder.File(SaveFileNames.PassedPlanet)));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.PassedPlanet + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(w.Logs, l => l.StartsWith("ERROR PassedPlanet.json unreadable"));

        // the next save starts a good file again
        record.UpdatePassedPlanet("1003");
        Assert.Equal("[\"1003\"]", WriteReadDJsonData._instance!.LoadJsonFromFile(SaveFileNames.PassedPlanet));
    }

    [Fact]
    public void File_that_deciphers_but_is_not_the_owners_records_is_set_aside()
    {
        using var folder = new TempFolder();
        using var w = new BareWorld(folder.Path);
        var store = w.Add<WriteReadDJsonData>();
        // Written through the store, so deciphering succeeds and only the record can notice that
        // an object is not its list.
        store.ForceSaveJson("{\"not\":\"a list\"}", SaveFileNames.PassedPlanet);
        var record = w.Add<LoadPassedPlanetRecord>();
        w.Frame();
        Assert.Empty(record.passedPlanetList);
        Assert.Single(Directory.GetFiles(folder.Path, SaveFileNames.PassedPlanet + ".corrupt-*"));
    }

    [Fact]
    public void Passed_planets_are_saved_whole_and_read_back_at_start()
    {
        using var folder = new TempFolder();
        using (var w = new BareWorld(folder.Path))
        {
            w.Add<WriteReadDJsonData>();
            var record = w.Add<LoadPassedPlanetRecord>();
            w.Frame();
            record.UpdatePassedPlanet("1001");
            record.UpdatePassedPlanet("1007");
        }
        // The second world opens after the first is disposed, so the list has to come from the
        // file.
        using (var w = new BareWorld(folder.Path))
        {
            w.Add<WriteReadDJsonData>();
            var record = w.Add<LoadPassedPlanetRecord>();
            w.Frame();
            Assert.Equal(new[] { "1001", "1007" }, record.passedPlanetList);
            Assert.True(record.ContainsPassedPlanet("1007"));
            Assert.False(record.ContainsPassedPlanet("1002"));
        }
    }

    [Fact]
    public void Environment_key_overrides_the_build_key()
    {
        using var folder = new TempFolder();
        // The key is given through this world's own environment; the world made below without it
        // gets a different key.
        using var w = new BareWorld(folder.Path, environment: new() { [SaveKey.EnvironmentVariable] = KeyB });
        var store = w.Add<WriteReadDJsonData>();
        store.ForceSaveJson("[]", "K.json");
        Assert.Equal("[]", RSAEncryption.Decipher(File.ReadAllText(folder.File("K.json")), KeyB));
        Assert.NotEqual(KeyB, SaveKey.For(new World(new WorldOptions())));
    }

    [Fact]
    public void Build_key_is_32_lower_case_letters_and_digits()
    {
        using var w = new BareWorld();
        Assert.True(SaveKey.IsValid(SaveKey.For(w.World)));
        // Right length but upper case; the next one has valid letters but is too short.
        Assert.False(SaveKey.IsValid("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345"));
        Assert.False(SaveKey.IsValid("short"));
    }

    [Fact]
    public void Without_a_data_folder_files_live_in_memory()
    {
        using var w = new BareWorld(dataFolder: null);
        var store = w.Add<WriteReadDJsonData>();
        Assert.Null(store.LoadJsonFromFile("M.json"));
        store.ForceSaveJson("[1,2]", "M.json");
        Assert.Equal("[1,2]", store.LoadJsonFromFile("M.json"));
        // The text is ciphered in memory too, and equal input gives equal output, so the raw text
        // can be compared directly.
        Assert.Equal(RSAEncryption.Encrypt("[1,2]"), store.RawText("M.json"));
    }
}
