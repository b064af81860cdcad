using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlanetSiege.Engine;

/// <summary>
/// The game's key-value store: text and integer values in one JSON object ("settings.json").
/// A key is "present" only when its value is not empty. Changes are written whole and atomically,
/// at most once a second (<see cref="SaveIfDue"/>), at once after <see cref="SaveSoon"/>, and when the
/// app pauses or quits (<see cref="Save"/>). The previous version is kept as "settings.json.bak".
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>The longest a change waits in memory: what a kill can lose.</summary>
    public const double SaveIntervalSeconds = 1.0;

    private readonly Dictionary<string, JsonNode?> values = new();
    private readonly string? path;

    private readonly DeferredWrites? deferred;
    private readonly TimeProvider clock;
    // a value that cannot stand moved the file aside: done once a run
    private bool keptAsFound;

    /// <param name="deferred">Holds the writes in memory until the run flushes them; null writes each to the disk at once.</param>
    public SettingsStore(string? dataFolder, TimeProvider clock, DeferredWrites? deferred = null)
    {
        this.deferred = deferred;
        this.clock = clock;
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FileName);
        Load(clock);
    }

    public bool Dirty { get; private set; }
    /// <summary>Raised at every coalesced write (and once a second with nothing to write), so other records can be written in the same beat.</summary>
    public event Action? Saving;
    /// <summary>How many times the file was written in this run.</summary>
    public int WriteCount { get; private set; }
    /// <summary>The file was set aside, read from its backup or held a value that could not stand.</summary>
    public bool Repaired { get; private set; }
    /// <summary>The file could not be read nor moved aside: it is never written over.</summary>
    public bool Blocked { get; private set; }

    /// <summary>
    /// Writes are held: another file of the profile could not be read nor moved aside, so whatever
    /// it grants must not be kept twice (a payment here while its record there is never updated).
    /// </summary>
    public bool Held { get; private set; }

    /// <summary>Holds every later write of this run (see <see cref="Held"/>).</summary>
    public void HoldWrites() => Held = true;

    private bool saveFailing;
    private bool urgent;
    private double now;
    private double lastWrite = double.NegativeInfinity;

    private void Load(TimeProvider clock)
    {
        if (path == null) return;
        var loaded = BackedUpFile.Load(path, Parse, clock.GetUtcNow(), FileName, out var outcome);
        Blocked = outcome == LoadOutcome.Blocked;
        Repaired = outcome is not (LoadOutcome.Loaded or LoadOutcome.Absent);
        if (loaded == null) return;
        foreach (var kv in loaded) values[kv.Key] = kv.Value;
        // restored from the backup: write it back as the file itself at the first chance
        if (outcome == LoadOutcome.FromBackup) Dirty = true;
    }

    private static Dictionary<string, JsonNode?> Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not a JSON object");
        var map = new Dictionary<string, JsonNode?>();
        // enumerating reads every member, so a duplicate key fails here and not in the middle of play
        foreach (var kv in root)
            if (!map.TryAdd(kv.Key, kv.Value?.DeepClone())) throw new JsonException($"duplicate key \"{kv.Key}\"");
        return map;
    }

    /// <summary>
    /// A stored value cannot stand (a wrong type, a planet the table lacks): the file is kept as
    /// "settings.json.corrupt-…" before anything is written, so the next write cannot push the good
    /// backup out, and the key takes the backup's value, or none. Returns that value (null for none);
    /// the caller checks it as it checked the first.
    /// </summary>
    public string? RejectValue(string key, string reason)
    {
        var bad = GetString(key);
        Repaired = true;
        var fromBackup = BackupValue(key);
        if (fromBackup == bad || string.IsNullOrEmpty(fromBackup)) fromBackup = null;
        if (fromBackup != null) values[key] = JsonValue.Create(fromBackup);
        else values.Remove(key);
        Dirty = true;
        Log.Error($"{FileName}: {key} {bad} {reason}; {(fromBackup != null ? $"taken from {FileName}{AtomicFile.BackupSuffix}: \"{fromBackup}\"" : "taken as absent")}");
        if (path == null || keptAsFound || !File.Exists(path)) return fromBackup;
        keptAsFound = true;
        var aside = AtomicFile.TrySetAside(path, clock.GetUtcNow(), out var error);
        if (aside != null) Log.Error($"{FileName} kept as {aside} (its backup stays as it is)");
        else
        {
            // neither moved nor to be written over: it would become the backup
            Blocked = true;
            Log.Error($"{FileName} cannot be moved aside ({error}); it will not be written over");
        }
        return fromBackup;
    }

    /// <summary>The backup's text of a key, or null when the backup or the key is not there.</summary>
    private string? BackupValue(string key)
    {
        if (path == null) return null;
        var backup = AtomicFile.BackupOf(path);
        try
        {
            if (!PlainFile.HasContent(backup) || !Parse(PlainFile.ReadText(backup)).TryGetValue(key, out var v) || v is not JsonValue jv) return null;
            return jv.TryGetValue(out string? s) ? s : jv.ToJsonString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException) { return null; }
    }

    public bool HasKey(string key) => values.TryGetValue(key, out var v) && v != null && !(v is JsonValue jv && jv.TryGetValue(out string? s) && string.IsNullOrEmpty(s));

    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var v) || v == null) return fallback;
        if (v is JsonValue jv)
        {
            if (jv.TryGetValue(out string? s)) return s ?? fallback;
            return jv.ToJsonString();
        }
        return fallback;
    }

    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out var v) || v is not JsonValue jv) return fallback;
        if (jv.TryGetValue(out int i)) return i;
        if (jv.TryGetValue(out long l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        if (jv.TryGetValue(out string? s) && int.TryParse(s, out var p)) return p;
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        if (!values.TryGetValue(key, out var v) || v is not JsonValue jv) return fallback;
        if (jv.TryGetValue(out double d)) return (float)d;
        if (jv.TryGetValue(out string? s) && float.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var p)) return p;
        return fallback;
    }

    public void SetString(string key, string value) { values[key] = JsonValue.Create(value); Dirty = true; }
    public void SetInt(string key, int value) { values[key] = JsonValue.Create(value); Dirty = true; }
    public void SetFloat(string key, float value) { values[key] = JsonValue.Create(value); Dirty = true; }

    public void DeleteKey(string key) { if (values.Remove(key)) Dirty = true; }

    public void DeleteAll() { values.Clear(); Dirty = true; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Asks for the changes to be written at the end of this frame (a spend, a conquest).</summary>
    public void SaveSoon() => urgent = true;

    /// <summary>Called once a frame with the play time: writes when asked to, or a second after the last write.</summary>
    public void SaveIfDue(double playSeconds)
    {
        now = playSeconds;
        if (!urgent && now - lastWrite < SaveIntervalSeconds) return;
        if (Dirty) { Save(); return; }
        // nothing of ours changed: the records that write in our beat still get it
        urgent = false;
        lastWrite = now;
        Saving?.Invoke();
    }

    /// <summary>Writes the whole store now when anything changed.</summary>
    public void Save()
    {
        urgent = false;
        if (!Dirty) return;
        lastWrite = now;
        Saving?.Invoke();
        if (path == null) { Dirty = false; return; }
        if (Blocked)
        {
            if (!saveFailing) Log.Error($"{path} could not be read and is left as it is: changes are not saved");
            saveFailing = true;
            return;
        }
        // the changes stay in memory; the profile said once why they are not kept
        if (Held) return;
        Dirty = false;
        if (deferred != null)
        {
            // the text is made when the run flushes: the values as they stand then
            deferred.Write(path, Text);
            WriteCount++;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, Text());
            WriteCount++;
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // keep the changes and try again at the next flush; one line per run of failures
            Dirty = true;
            if (!saveFailing) Log.Error($"could not save settings to {path}: {e.Message}");
            saveFailing = true;
        }
    }

    private string Text()
    {
        var obj = new JsonObject();
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) obj[kv.Key] = kv.Value?.DeepClone();
        return obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
