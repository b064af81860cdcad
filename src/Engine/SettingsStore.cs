using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlanetSiege.Engine;

/// <summary>
/// The game's key-value store: text and integer values in one JSON object ("settings.json").
/// A key is "present" only when its value is not empty. Changes are flushed whole and atomically
/// at the end of the frame that made them, when the app pauses or quits, and on <see cref="Save"/>.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, JsonNode?> values = new();
    private readonly string? path;

    public SettingsStore(string? dataFolder, TimeProvider clock)
    {
        if (dataFolder == null) return;
        path = Path.Combine(dataFolder, FileName);
        Load(clock);
    }

    public bool Dirty { get; private set; }
    private bool saveFailing;

    private void Load(TimeProvider clock)
    {
        if (path == null) return;
        AtomicFile.RemoveStaleTemps(path);
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("not a JSON object");
            foreach (var kv in root) values[kv.Key] = kv.Value?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            var aside = AtomicFile.SetAside(path, clock.GetUtcNow());
            Log.Error($"settings file unreadable ({e.Message}); kept as {aside}, starting from defaults");
            values.Clear();
        }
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

    /// <summary>Writes the whole store now when anything changed.</summary>
    public void Save()
    {
        if (!Dirty) return;
        Dirty = false;
        if (path == null) return;
        var obj = new JsonObject();
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal)) obj[kv.Key] = kv.Value?.DeepClone();
        try
        {
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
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
}
