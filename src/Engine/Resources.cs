namespace PlanetSiege.Engine;

/// <summary>
/// Packaged resources by the game's paths, without extension ("Xml/星球表", "Prefab/AirShip/1001").
/// Text comes from files under the content folder; templates, sprites, meshes and sounds are
/// factories the game registers under their paths and that run on first use (then cached where shared).
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = { ".xml", ".json", ".txt" };

    private readonly Dictionary<string, string> textOverrides = new();
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> templates = new();
    private readonly Dictionary<string, Func<object>> assetFactories = new();
    private readonly Dictionary<string, object> assets = new();

    public Resources(string contentRoot, string? packRoot = null) { ContentRoot = contentRoot; PackRoot = packRoot; }

    public string ContentRoot { get; }

    /// <summary>A content pack: a folder laid out like the content folder whose text files replace the shipped ones, file by file.</summary>
    public string? PackRoot { get; }

    /// <summary>The content folder next to the program (copied there at build).</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Replaces a text resource in memory (tests use it for small fixtures).</summary>
    public void OverrideText(string path, string text) => textOverrides[path] = text;

    /// <summary>The text of a resource, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var t)) return t;
        if (PackRoot != null && FindText(PackRoot, path) is { } packed) return File.ReadAllText(packed);
        return FindText(ContentRoot, path) is { } file ? File.ReadAllText(file) : null;
    }

    /// <summary>The file of a text resource under <paramref name="root"/>, or null.</summary>
    public static string? FindText(string root, string path)
    {
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(root, path + ext);
            if (File.Exists(file)) return file;
        }
        var exact = Path.Combine(root, path);
        return File.Exists(exact) ? exact : null;
    }

    public void RegisterTemplate(string path, Func<SceneObject?, SceneObject> build) => templates[path] = build;
    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Builds a new object from the template at <paramref name="path"/> under <paramref name="parent"/>; null when unknown.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        if (!templates.TryGetValue(path, out var build))
        {
            Log.Warn($"no template at {path}");
            return null;
        }
        return build(parent);
    }

    /// <summary>Registers a shared asset (sprite, mesh, material, sound) made on first use.</summary>
    public void RegisterAsset(string path, Func<object> make) { assetFactories[path] = make; assets.Remove(path); }

    public T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(path, out var a)) return a as T;
        if (!assetFactories.TryGetValue(path, out var make)) return null;
        var made = make();
        assets[path] = made;
        return made as T;
    }

    public bool HasAsset(string path) => assetFactories.ContainsKey(path);
}
