/*
 * Turns a string with inline tags into styled runs in one left-to-right pass. Parse buffers plain
 * characters and closes them as a run before a tag changes the look, so a run carries the style in
 * force while it was read. Strip reuses that pass and joins the bare text. No state outlives a
 * call.
 */
using System.Text;

namespace PlanetSiege.Engine;

/// <summary>A run of text with one look, from a rich-text string.</summary>
public readonly record struct TextRun(string text, Color? color, bool bold, int? size);

/// <summary>Splits the interface's rich text into runs; unknown tags are kept as text.</summary>
public static class RichText
{
    public static List<TextRun> Parse(string s, bool rich = true)
    {
        var runs = new List<TextRun>();
        // An empty string still gives one empty run here, but none in rich mode.
        if (!rich) { runs.Add(new TextRun(s, null, false, null)); return runs; }
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        // Nesting depth, not a flag: in "<b><b>x</b>y</b>" the y is still bold at depth 1.
        int bold = 0;
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            // The innermost open tag wins; null means none is open.
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                int end = s.IndexOf('>', i);
                if (end > i)
                {
                    var tag = s.Substring(i + 1, end - i - 1).Trim();
                    var lower = tag.ToLowerInvariant();
                    bool handled = true;
                    if (lower == "b") { Flush(); bold++; }
                    else if (lower == "/b") { Flush(); bold = Math.Max(0, bold - 1); }
                    else if (lower == "i" || lower == "/i") { }
                    else if (lower.StartsWith("color=")) { Flush(); colors.Push(ParseColor(tag[6..].Trim('"', '\''))); }
                    else if (lower == "/color") { Flush(); if (colors.Count > 0) colors.Pop(); }
                    else if (lower.StartsWith("size=") && int.TryParse(tag[5..].Trim('"'), out var sz)) { Flush(); sizes.Push(sz); }
                    else if (lower == "/size") { Flush(); if (sizes.Count > 0) sizes.Pop(); }
                    else handled = false;
                    // The loop's own step then passes the '>'. An unknown tag adds only its '<'
                    // and scanning goes on inside it, so "<x <b>y" still makes y bold.
                    if (handled) { i = end; continue; }
                }
            }
            sb.Append(s[i]);
        }
        // Text after the last tag has nothing else to close it.
        Flush();
        return runs;
    }

    public static string Strip(string s) => string.Concat(Parse(s).Select(r => r.text));

    private static Color ParseColor(string v)
    {
        // A FormatException gives white, so the colour is still pushed and its closing tag pops
        // the right entry.
        if (v.StartsWith('#')) { try { return Color.FromHex(v); } catch (FormatException) { return Color.white; } }
        return v.ToLowerInvariant() switch
        {
            "red" => Color.red,
            "green" => new Color(0.3f, 0.9f, 0.3f),
            "yellow" => Color.yellow,
            "blue" => new Color(0.3f, 0.6f, 1f),
            "orange" => new Color(1f, 0.6f, 0.1f),
            "black" => Color.black,
            _ => Color.white,
        };
    }
}
