using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A profile file as readable, indented JSON (save files deciphered with the build's key).</summary>
public static class SaveFileView
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The known file a name means ("SkillJsonData", "skilljsondata.json", "settings.json"), or null.</summary>
    public static string? Known(string name) => ProfileProbe.ProfileFiles.FirstOrDefault(n =>
        string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || string.Equals(n, name + ".json", StringComparison.OrdinalIgnoreCase));

    /// <summary>The indented JSON of the file (or its backup); throws <see cref="ProfileArchiveException"/> when it cannot be shown.</summary>
    public static string Show(string folder, string name, bool backup, Func<string, string?>? environment = null, string? contentRoot = null)
    {
        var known = Known(name) ?? throw new ProfileArchiveException($"\"{name}\" is not a profile file; one of: {string.Join(", ", ProfileProbe.ProfileFiles)}");
        var path = Path.Combine(folder, backup ? AtomicFile.BackupOf(known) : known);
        if (!File.Exists(path)) throw new ProfileArchiveException($"{path} does not exist");
        var text = PlainFile.ReadText(path);
        if (text.Length == 0) return "(empty: the game reads no data)";
        var json = text;
        if (known != SettingsStore.FileName)
        {
            try { json = RSAEncryption.Decipher(text.Trim(), KeyOfThisBuild(environment, contentRoot)); }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                throw new ProfileArchiveException($"{path} does not decipher with this build's save key ({e.Message})");
            }
        }
        try { return JsonNode.Parse(json)?.ToJsonString(Indented) ?? "null"; }
        catch (JsonException e) { throw new ProfileArchiveException($"{path} is not JSON inside ({e.Message})"); }
    }

    // a world with no folder reads nothing from the disk: it only resolves the build's key
    private static string KeyOfThisBuild(Func<string, string?>? environment, string? contentRoot)
    {
        var previous = World.Current;
        try
        {
            return SaveKey.For(new World(new WorldOptions
            {
                DataFolder = null,
                ContentRoot = contentRoot ?? Resources.DefaultContentRoot,
                Environment = environment ?? System.Environment.GetEnvironmentVariable,
            }));
        }
        finally { previous?.MakeCurrent(); }
    }
}
