using System.Security.Cryptography;
using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The encrypted save-file store: each file is one JSON document in the envelope of
/// <see cref="RSAEncryption"/>, in the data folder (kept in memory when the world has none).
/// Writes replace the file atomically; a file that cannot be read back is set aside, never deleted.
/// </summary>
public sealed class WriteReadDJsonData : Component
{
    public static WriteReadDJsonData? _instance;

    /// <summary>Field-name mapping for the owners' records (public fields and properties).</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> memoryFiles = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private string PathOf(string filename) => (world.DataFolder ?? "") + "/" + filename;

    public void ForceSaveJson(string JsonStr, string filename)
    {
        string text;
        try { text = RSAEncryption.Encrypt(JsonStr); }
        catch (InvalidOperationException e)
        {
            Log.Error($"{filename} not saved: {e.Message}");
            return;
        }
        var path = PathOf(filename);
        if (world.DataFolder == null) memoryFiles[filename] = text;
        else AtomicFile.WriteAllText(path, text);
        Log.Info("保存文件成功:" + path);
    }

    /// <summary>The deciphered JSON text, or null when there is nothing (usable) to read.</summary>
    public string? LoadJsonFromFile(string filename)
    {
        var path = PathOf(filename);
        string? text;
        if (world.DataFolder == null) memoryFiles.TryGetValue(filename, out text);
        else text = File.Exists(path) ? File.ReadAllText(path) : null;
        if (text == null)
        {
            Log.Info("文件不存在");
            return null;
        }
        if (text.Length == 0)
        {
            Log.Info(filename + "文件内无数据");
            return null;
        }
        string json;
        try { json = RSAEncryption.Decipher(text.Trim()); }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidOperationException)
        {
            SetAsideUnreadable(filename, "does not decipher: " + e.Message);
            return null;
        }
        Log.Info(filename + "数据读取成功");
        return json;
    }

    /// <summary>
    /// For owners whose file deciphered but holds text they cannot use: logs, moves the file aside
    /// as "name.corrupt-UTCSTAMP" and lets the owner start from its defaults.
    /// </summary>
    public void SetAsideUnreadable(string filename, string reason)
    {
        if (world.DataFolder == null)
        {
            memoryFiles.Remove(filename);
            Log.Error($"{filename} unreadable ({reason}); starting from defaults");
            return;
        }
        var path = PathOf(filename);
        if (!File.Exists(path)) return;
        var aside = AtomicFile.SetAside(path, world.Time.Clock.GetUtcNow());
        Log.Error($"{filename} unreadable ({reason}); kept as {aside}, starting from defaults");
    }

    /// <summary>Loads and maps a record; null when absent or unreadable (the file is then set aside).</summary>
    public T? LoadJson<T>(string filename) where T : class
    {
        var json = LoadJsonFromFile(filename);
        if (json == null) return null;
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, JsonOptions);
            if (value == null) SetAsideUnreadable(filename, "holds no record");
            return value;
        }
        catch (JsonException e)
        {
            SetAsideUnreadable(filename, "not the expected records: " + e.Message);
            return null;
        }
    }

    public void SaveJson<T>(T value, string filename) => ForceSaveJson(JsonSerializer.Serialize(value, JsonOptions), filename);

    /// <summary>The raw stored text of a file (tests and tools).</summary>
    public string? RawText(string filename)
    {
        if (world.DataFolder == null) return memoryFiles.GetValueOrDefault(filename);
        var path = PathOf(filename);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
