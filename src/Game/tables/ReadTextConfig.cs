/*
 * Loads one language's texts into nested dictionaries, keyed by sub-table name and then by ID.
 * Awake must pick the column before Start calls Load, which copies only that attribute from each
 * element. Until Load has run the dictionaries are empty, so GetText logs an error and returns its
 * fallback.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The localised text table: sub-tables under "Root", each text an element with "ID" and one
/// attribute per language. Only the device language's column is kept.
/// </summary>
public sealed class ReadTextConfig : Component
{
    public static ReadTextConfig? _instance;

    /// <summary>The column read: "Chinese", "Japanese", "Korean" or "English".</summary>
    public string language = "ChineseTraditional";
    private readonly Dictionary<string, Dictionary<string, string>> tables = new();

    protected override void Awake()
    {
        _instance = this;
        language = LanguageColumn(world.Options.SystemLanguage);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start() => Load();

    /// <summary>
    /// Only the part before the first '-' or '_' counts: "zh-Hant-TW" is cut at index 2 to "zh" and
    /// gives "Chinese". Null, empty and unlisted languages give "English".
    /// </summary>
    public static string LanguageColumn(string? systemLanguage)
    {
        var lang = (systemLanguage ?? "").Trim().ToLowerInvariant();
        int cut = lang.IndexOfAny(new[] { '-', '_' });
        if (cut >= 0) lang = lang[..cut];
        return lang switch
        {
            "zh" or "chinese" or "chinesesimplified" or "chinesetraditional" => "Chinese",
            "ja" or "japanese" => "Japanese",
            "ko" or "korean" => "Korean",
            _ => "English",
        };
    }

    private void Load()
    {
        tables.Clear();
        var text = world.Resources.LoadText(ResPaths.TextTable);
        if (text == null) { Log.Error($"table {ResPaths.TextTable} is missing"); return; }
        List<XmlElement> subTables;
        try { subTables = TableFormat.Rows(text, "Root"); }
        catch (XmlException e) { Log.Error($"table {ResPaths.TextTable} is not XML: {e.Message}"); return; }
        foreach (var sub in subTables)
        {
            // Sub-tables sharing a name are merged into one map, where a repeated ID keeps the
            // last text.
            if (!tables.TryGetValue(sub.Name, out var map)) tables[sub.Name] = map = new Dictionary<string, string>();
            foreach (XmlNode n in sub.ChildNodes)
                if (n is XmlElement e) map[e.GetAttribute("ID")] = e.GetAttribute(language);
        }
    }

    public string GetText(string TableName, string ID)
    {
        // Square brackets in the table stand for tag brackets, so "[b]" becomes "<b>", and a
        // written backslash plus n becomes a line break.
        if (tables.TryGetValue(TableName, out var map) && map.TryGetValue(ID, out var s) && s.Length > 0)
            return s.Replace("[", "<").Replace("]", ">").Replace("\\n", "\n");
        // A missing or empty text shows its key instead, such as "UIclose" for "UI" and "close".
        Log.Error("TableName：" + TableName + "---ID：" + ID + "文本数据为空");
        return TableName + ID;
    }

    /// <summary>Whether the table holds a non-empty text under that ID (asks without logging).</summary>
    public bool HasText(string TableName, string ID) =>
        tables.TryGetValue(TableName, out var map) && map.TryGetValue(ID, out var s) && s.Length > 0;
}
