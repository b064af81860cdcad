using System.Text.Json;
using System.Text.RegularExpressions;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The save-file key of this build: "SaveFileKey" in the packaged "build.json", or the environment
/// variable PLANETSIEGE_SAVE_KEY when set. 32 lower-case letters and digits (a 256-bit AES key).
/// </summary>
public static partial class SaveKey
{
    public const string EnvironmentVariable = "PLANETSIEGE_SAVE_KEY";
    public const string BuildKey = "SaveFileKey";

    [GeneratedRegex("^[a-z0-9]{32}$")]
    private static partial Regex Shape();

    public static bool IsValid(string? key) => key != null && Shape().IsMatch(key);

    /// <summary>The key for the running world; throws when the build carries none (the store then refuses to write).</summary>
    public static string Current() => For(World.Current ?? throw new InvalidOperationException("no world is running"));

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, string> cache = new();

    /// <summary>The key of that world's build (read once per world).</summary>
    public static string For(World world)
    {
        if (cache.TryGetValue(world, out var known)) return known;
        var key = Resolve(world);
        cache.AddOrUpdate(world, key);
        return key;
    }

    private static string Resolve(World world)
    {
        var env = world.Options.Environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env))
        {
            if (IsValid(env)) return env;
            Log.Error($"{EnvironmentVariable} is not 32 lower-case letters and digits; using the build's key");
        }
        var fromBuild = FromBuildSettings(world.Resources.LoadText(ResPaths.BuildSettings));
        if (IsValid(fromBuild)) return fromBuild!;
        throw new InvalidOperationException($"the build carries no valid {BuildKey}");
    }

    private static string? FromBuildSettings(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.TryGetProperty(BuildKey, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        }
        catch (JsonException e)
        {
            Log.Error($"build settings unreadable: {e.Message}");
            return null;
        }
    }
}
