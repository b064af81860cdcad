using System.Security.Cryptography;
using System.Text.Json;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The encrypted save-file store: each file is one JSON document in the envelope of
/// <see cref="RSAEncryption"/>, in the data folder (kept in memory when the world has none).
/// Writes replace the file atomically and keep the previous version as "name.bak"; a file that cannot
/// be read back is set aside, never deleted, and its backup is read instead. A file the game could not
/// read nor move aside is never written over.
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
    // files known to load (read or written in this run): only these may become a backup
    private readonly HashSet<string> known = new();
    // files that did not load and could not be moved aside
    private readonly HashSet<string> blocked = new();
    // while any file of the profile is blocked nothing is written: a grant paid from its backup would
    // otherwise be kept in the other files and paid again at every start
    private bool held;
    // files whose last write failed (said once until one succeeds)
    private readonly HashSet<string> failing = new();

    /// <summary>A file of the profile was set aside or read from its backup in this run.</summary>
    public bool Repaired { get; private set; }

    /// <summary>Progress is not being kept in this run: a file of the profile could not be read nor moved aside.</summary>
    public bool ProgressHeld => held;

    protected override void Awake()
    {
        _instance = this;
        if (world.Settings.Blocked) Hold(SettingsStore.FileName);
        // temporary files of writes killed half-way, for every save file
        if (world.DataFolder != null && AtomicFile.RemoveAllStaleTemps(world.DataFolder) is > 0 and var n)
            Log.Info($"removed {n} unfinished save write(s)");
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    private string PathOf(string filename) => (world.DataFolder ?? "") + "/" + filename;

    private DateTimeOffset UtcNow => world.Time.Clock.GetUtcNow();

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
        else
        {
            if (!MayWrite(filename)) return;
            try
            {
                if (world.Options.Deferred is { } deferred) deferred.Write(path, () => text);
                else AtomicFile.WriteAllText(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the previous file stays whole; the owner saves its whole state again at its next change.
                // One line a run of failures: a full disk refuses every save of the session
                if (failing.Add(filename)) Log.Error($"{filename} not saved: {e.Message}");
                return;
            }
            if (failing.Remove(filename)) Log.Info($"{filename} saved again");
            known.Add(filename);
        }
        Log.Debug("保存文件成功:" + path);
    }

    /// <summary>
    /// Whether the file on disk may be replaced (and so become the backup): it is absent, or known to
    /// load, or it deciphers now; one that does not is moved aside first.
    /// </summary>
    private bool MayWrite(string filename)
    {
        if (blocked.Contains(filename))
        {
            Log.Error($"{filename} not saved: the file there could not be read and is left as it is");
            return false;
        }
        if (held) return false;
        if (known.Contains(filename)) return true;
        var path = PathOf(filename);
        if (!AtomicFile.Occupied(path) || Deciphers(path))
        {
            known.Add(filename);
            return true;
        }
        var aside = AtomicFile.TrySetAside(path, UtcNow, out var error);
        if (aside == null)
        {
            Block(filename);
            Log.Error($"{filename} not saved: the file there does not load and cannot be moved aside ({error})");
            return false;
        }
        Repaired = true;
        Log.Error($"{filename} unreadable before saving; kept as {aside}");
        known.Add(filename);
        return true;
    }

    private void Block(string filename)
    {
        Repaired = true;
        blocked.Add(filename);
        Hold(filename);
    }

    /// <summary>Stops every write of the profile for this run, with one log line.</summary>
    private void Hold(string filename)
    {
        if (held) return;
        held = true;
        world.Settings.HoldWrites();
        Log.Error($"progress is not being kept: {filename} can be neither read nor moved aside; close the game and fix or remove it (see `save check`)");
    }

    private static bool Deciphers(string path)
    {
        try
        {
            if (Directory.Exists(path)) return false;
            var text = PlainFile.ReadText(path);
            if (text.Length > 0) RSAEncryption.Decipher(text.Trim());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or InvalidOperationException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The deciphered JSON text, or null when there is nothing (usable) to read.</summary>
    public string? LoadJsonFromFile(string filename) => LoadJsonFromFile(filename, null);

    /// <summary>
    /// As <see cref="LoadJsonFromFile(string)"/>; <paramref name="accept"/> (when given) tells whether the
    /// owner can use the text, and a file it refuses counts as unreadable: its backup is tried next.
    /// </summary>
    public string? LoadJsonFromFile(string filename, Func<string, bool>? accept)
    {
        var path = PathOf(filename);
        if (world.DataFolder == null) return LoadFromMemory(filename, accept);
        // a scene loaded again in the same run (a new galaxy cycle) reads what was saved, even while it is held
        if (world.Options.Deferred?.Held(path) is { } held && Open(held, accept) is { } pendingJson) return pendingJson;
        if (!AtomicFile.Occupied(path) && !AtomicFile.Occupied(AtomicFile.BackupOf(path)))
        {
            Log.Debug("文件不存在");
            known.Add(filename);
            return null;
        }
        // an empty file is "no data", unless a backup holds some
        if (File.Exists(path) && new FileInfo(path).Length == 0 && !AtomicFile.Occupied(AtomicFile.BackupOf(path)))
        {
            Log.Info(filename + "文件内无数据");
            known.Add(filename);
            return null;
        }
        var json = BackedUpFile.Load(path, text => Open(text, accept), UtcNow, filename, out var outcome);
        switch (outcome)
        {
            case LoadOutcome.Blocked: Block(filename); break;
            default: known.Add(filename); break;
        }
        if (outcome is not (LoadOutcome.Loaded or LoadOutcome.Absent)) Repaired = true;
        if (json == null) return null;
        Log.Debug(filename + "数据读取成功");
        return json;
    }

    private static string? Open(string text, Func<string, bool>? accept)
    {
        if (text.Length == 0) return null;
        var json = RSAEncryption.Decipher(text.Trim());
        if (accept != null && !accept(json)) throw new InvalidDataException("not the expected records");
        return json;
    }

    private string? LoadFromMemory(string filename, Func<string, bool>? accept)
    {
        if (!memoryFiles.TryGetValue(filename, out var text))
        {
            Log.Debug("文件不存在");
            return null;
        }
        if (text.Length == 0)
        {
            Log.Info(filename + "文件内无数据");
            return null;
        }
        try { return Open(text, accept); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetAsideUnreadable(filename, e.Message);
            return null;
        }
    }

    /// <summary>
    /// For owners whose file deciphered but holds text they cannot use: logs, moves the file aside
    /// as "name.corrupt-UTCSTAMP" and lets the owner start from its defaults. Owners that can say what
    /// they accept should pass it to <see cref="LoadJsonFromFile(string, Func{string, bool})"/> instead,
    /// so the backup is tried.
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
        if (!AtomicFile.Occupied(path)) return;
        var aside = AtomicFile.TrySetAside(path, UtcNow, out var error);
        if (aside == null)
        {
            Block(filename);
            Log.Error($"{filename} unreadable ({reason}) and cannot be moved aside ({error}); it will not be written over");
            return;
        }
        Repaired = true;
        Log.Error($"{filename} unreadable ({reason}); kept as {aside}, starting from defaults");
    }

    /// <summary>Loads and maps a record; null when absent or unreadable (the file is then set aside and its backup tried).</summary>
    public T? LoadJson<T>(string filename) where T : class
    {
        T? value = null;
        var json = LoadJsonFromFile(filename, text =>
        {
            value = JsonSerializer.Deserialize<T>(text, JsonOptions);
            return value != null;
        });
        return json == null ? null : value;
    }

    /// <summary>
    /// Whether the text maps to <typeparamref name="T"/>: the test to pass to
    /// <see cref="LoadJsonFromFile(string, Func{string, bool})"/> for owners that map the text themselves.
    /// </summary>
    public static bool Maps<T>(string json)
    {
        try { return JsonSerializer.Deserialize<T>(json, JsonOptions) != null; }
        catch (JsonException) { return false; }
    }

    public void SaveJson<T>(T value, string filename) => ForceSaveJson(JsonSerializer.Serialize(value, JsonOptions), filename);

    /// <summary>The raw stored text of a file (tests and tools).</summary>
    public string? RawText(string filename)
    {
        if (world.DataFolder == null) return memoryFiles.GetValueOrDefault(filename);
        var path = PathOf(filename);
        return File.Exists(path) ? PlainFile.ReadText(path) : null;
    }
}
