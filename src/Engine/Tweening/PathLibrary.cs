/*
 * Turns JSON lists of points into NodePath curves and hands them out by name. Of fetches the
 * world's instance and loads the path file the first time that instance meets the world; Get then
 * serves lookups, building a reversed curve only when one is asked for. LoadJson and outside
 * callers both add through Register, so a later path under the same name replaces the earlier one.
 */
using System.Numerics;
using System.Text.Json;

namespace PlanetSiege.Engine;

/// <summary>
/// The named node paths of the game, read once from the content file "Paths/paths"
/// ({ "Name": [[x, y, z], ...], ... }); code may add more with <see cref="Register"/>.
/// </summary>
public sealed class PathLibrary : IWorldSystem
{
    public const string ResourcePath = "Paths/paths";

    private readonly Dictionary<string, NodePath> paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NodePath> reversed = new(StringComparer.Ordinal);
    private World? loadedFor;

    /// <summary>The library of the running world (loaded on first use).</summary>
    public static PathLibrary Of(World world)
    {
        var lib = world.System<PathLibrary>();
        lib.EnsureLoaded(world);
        return lib;
    }

    public IEnumerable<string> Names => paths.Keys;
    public int Count => paths.Count;

    /// <summary>The path by name, or null (with a log line) when there is none.</summary>
    public NodePath? Get(string name, bool reverse = false)
    {
        if (!paths.TryGetValue(name, out var p))
        {
            Log.Warn($"no path named \"{name}\"");
            return null;
        }
        if (!reverse) return p;
        if (!reversed.TryGetValue(name, out var r)) reversed[name] = r = p.Reversed();
        return r;
    }

    public bool Has(string name) => paths.ContainsKey(name);

    public void Register(string name, IReadOnlyList<Vector3> nodes)
    {
        // An empty list throws in the NodePath constructor, before the earlier path of that name
        // is replaced.
        paths[name] = new NodePath(name, nodes);
        // The cached reverse was built from the old nodes; dropping it makes the next reverse Get
        // rebuild it from the new ones.
        reversed.Remove(name);
    }

    private void EnsureLoaded(World world)
    {
        if (loadedFor == world) return;
        // Set before reading, so a missing or invalid file is logged once and not read again on
        // every call to Of.
        loadedFor = world;
        var text = world.Resources.LoadText(ResourcePath);
        if (text == null) { Log.Warn($"path file {ResourcePath} is missing; no named paths"); return; }
        LoadJson(text);
    }

    /// <summary>Adds every well-formed path of the text; bad entries are logged and skipped.</summary>
    public void LoadJson(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { Log.Error($"path file {ResourcePath} is not valid JSON: {e.Message}"); return; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Log.Error($"path file {ResourcePath} is not a JSON object"); return; }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var nodes = ReadNodes(entry.Value);
                if (nodes == null) { Log.Error($"path \"{entry.Name}\" is malformed (want a list of [x, y, z]); skipped"); continue; }
                Register(entry.Name, nodes);
            }
        }
    }

    private static List<Vector3>? ReadNodes(JsonElement e)
    {
        // One bad point rejects the whole path: [[0,0,0],[1,2]] gives null because its second
        // point has only two numbers.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) return null;
        var list = new List<Vector3>();
        var v = new float[3];
        foreach (var n in e.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Array || n.GetArrayLength() != 3) return null;
            int i = 0;
            foreach (var c in n.EnumerateArray())
            {
                // TryGetSingle can succeed with infinity when a number is too large for a float,
                // such as 1e39, hence the separate finite check.
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetSingle(out v[i]) || !float.IsFinite(v[i])) return null;
                i++;
            }
            list.Add(new Vector3(v[0], v[1], v[2]));
        }
        return list;
    }

    void IWorldSystem.OnSceneChange(World world) { }
}
