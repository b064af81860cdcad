using System.Globalization;
using System.Xml;

namespace PlanetSiege.Game;

/// <summary>
/// The shared shape of every content table: one XML document, top element "root", one row element
/// per child, columns as attributes (a missing attribute reads as ""). Lists use ";" between items
/// and "|" inside an item.
/// </summary>
public static class TableFormat
{
    /// <summary>The row elements of the table text, in document order (comments and text nodes skipped).</summary>
    public static List<XmlElement> Rows(string xmlText, string rootName = "root")
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xmlText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit }))
            doc.Load(reader);
        var root = doc.DocumentElement;
        var rows = new List<XmlElement>();
        if (root == null || root.Name != rootName) return rows;
        foreach (XmlNode n in root.ChildNodes) if (n is XmlElement e) rows.Add(e);
        return rows;
    }

    public static string Text(XmlElement row, string column) => row.GetAttribute(column);

    public static int Int(XmlElement row, string column) => ParseInt(row.GetAttribute(column));
    public static long Long(XmlElement row, string column) => ParseLong(row.GetAttribute(column));
    public static float Float(XmlElement row, string column) => ParseFloat(row.GetAttribute(column));

    // An empty cell is 0; anything else must be a number (the tables ship with the game).
    public static int ParseInt(string s) => s.Length == 0 ? 0 : int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static long ParseLong(string s) => s.Length == 0 ? 0 : long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static float ParseFloat(string s) => s.Length == 0 ? 0f : float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>"id|weight;id|weight": items with fewer than two parts are skipped.</summary>
    public static List<int[]> WeightedList(string s)
    {
        var list = new List<int[]>();
        foreach (var item in s.Split(';'))
        {
            var parts = item.Split('|');
            if (parts.Length < 2) continue;
            list.Add(new[] { ParseInt(parts[0].Trim()), ParseInt(parts[1].Trim()) });
        }
        return list;
    }

    /// <summary>"a|b|c" as integers (empty parts skipped).</summary>
    public static List<int> IntList(string s) =>
        s.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(ParseInt).ToList();

    public static List<long> LongList(string s) =>
        s.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(ParseLong).ToList();
}
