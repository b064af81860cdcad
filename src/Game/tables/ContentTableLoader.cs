using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The shared read loop of the content tables: load the text, log the begin line, parse every row
/// (an empty "ID" does not stop these tables), log the end line. A missing or broken table and a
/// row that does not parse are logged and left out, so the game still starts.
/// </summary>
public static class ContentTableLoader
{
    public static List<T> Load<T>(World world, string path, string? beginLine, string? endLine, Func<XmlElement, T> parse)
    {
        var rows = new List<T>();
        var text = world.Resources.LoadText(path);
        if (text == null) { Log.Error($"table {path} is missing"); return rows; }
        List<XmlElement> elements;
        try { elements = TableFormat.Rows(text); }
        catch (XmlException e) { Log.Error($"table {path} is not XML: {e.Message}"); return rows; }
        if (beginLine != null) Log.Debug(beginLine);
        for (int i = 0; i < elements.Count; i++)
        {
            var row = elements[i];
            try { rows.Add(parse(row)); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Error($"{path} row {i + 1} (ID \"{row.GetAttribute("ID")}\") skipped: {e.Message}");
            }
        }
        if (endLine != null) Log.Debug(endLine);
        return rows;
    }
}
