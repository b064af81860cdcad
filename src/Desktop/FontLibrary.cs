using System.Text;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The fonts text is drawn with: a Latin sans (regular and bold) and, where installed, a CJK font,
/// each loaded once at a large size with the characters the game's text table uses. For a language
/// written in Latin letters the CJK font is loaded only when a wide character is first drawn (its
/// atlas is large and slow to build). Missing fonts fall back to raylib's built-in one.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const int LoadSize = 64;
    private const string Extras = "‹›…—–‘’“”•·×÷±°€£¥₩★☆♪→←↑↓✓✔✕■□▲▼◆●○";

    private readonly List<Font> owned = new();
    private readonly Dictionary<(uint, int), int> glyphIndex = new();
    private readonly Dictionary<uint, FontShape> shapes = new();

    private readonly string? cjkFile;
    private readonly SortedSet<int> cjkSet = new();
    private Font? wide;
    private bool wideTried;

    /// <summary>The fonts' atlases, rasterised on workers while the window opens, and what to make of them.</summary>
    public sealed record Plan(FontFiles Files, FontAtlas? Regular, FontAtlas? Bold, FontAtlas? Cjk, SortedSet<int> CjkSet, bool CjkLanguage, int Characters);

    /// <summary>Rasterises the fonts the text table needs once fontconfig has named their files (regular and bold side by side).</summary>
    public static Task<Plan> Prepare(string language, string contentRoot, Task<FontFiles> found) => found.ContinueWith(t =>
    {
        var files = t.Result;
        var text = ReadTextTable(contentRoot);
        var narrow = new SortedSet<int>();
        var wideChars = new SortedSet<int>();
        for (int c = 32; c < 127; c++) narrow.Add(c);
        for (int c = 160; c < 256; c++) narrow.Add(c);
        foreach (var r in (Extras + text).EnumerateRunes())
        {
            if (r.Value < 32) continue;
            if (r.Value <= 0xFFFF && TextMetrics.IsWide((char)r.Value)) wideChars.Add(r.Value); else narrow.Add(r.Value);
        }
        bool cjkLanguage = language is "zh" or "ja" or "ko";
        var cjkSet = new SortedSet<int>();
        if (wideChars.Count > 0 || cjkLanguage)
        {
            cjkSet.UnionWith(wideChars);
            cjkSet.UnionWith(narrow);
        }
        var regular = Task.Run(() => FontAtlas.Rasterise(files.Regular, narrow, LoadSize, mipmaps: true));
        var bold = Task.Run(() => FontAtlas.Rasterise(files.Bold, narrow, LoadSize, mipmaps: true));
        // the CJK font draws every character of those languages, so it is needed at once
        var cjk = cjkLanguage ? FontAtlas.Rasterise(files.Cjk, cjkSet, LoadSize, mipmaps: true) : null;
        return new Plan(files, regular.Result, bold.Result, cjk, cjkSet, cjkLanguage, narrow.Count + wideChars.Count);
    }, TaskScheduler.Default);

    public FontLibrary(Plan plan)
    {
        Font? regular = Take(plan.Regular, plan.Files.Regular);
        Font? bold = Take(plan.Bold, plan.Files.Bold);
        if (plan.CjkSet.Count > 0)
        {
            cjkFile = plan.Files.Cjk;
            cjkSet = plan.CjkSet;
        }
        if (plan.CjkLanguage)
        {
            wideTried = true;
            wide = Take(plan.Cjk, cjkFile);
        }
        var fallback = GetFontDefault();
        bool cjkFirst = wide != null && plan.CjkLanguage;
        Regular = cjkFirst ? wide!.Value : regular ?? fallback;
        Bold = cjkFirst ? wide!.Value : bold ?? Regular;
        FakeBold = cjkFirst || bold == null;
        var cjk = cjkFirst ? " + CJK" : cjkFile != null ? ", CJK when first needed" : ", no CJK font installed";
        Log.Info($"fonts: {(regular != null ? "latin" : "built-in")}{(bold != null ? " + bold" : "")}{cjk}; {plan.Characters} characters");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The wide (CJK) font, loaded on first use, or the regular one when none is installed.</summary>
    public Font Wide => LoadWide() ?? Regular;

    /// <summary>True for the wide font (drawn with a fake bold, having no bold face), without loading it.</summary>
    public bool IsWide(Font font) => wide is { } w && font.Texture.Id == w.Texture.Id;

    private Font? LoadWide()
    {
        if (wideTried) return wide;
        wideTried = true;
        if (cjkFile == null) return null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        wide = Take(FontAtlas.Rasterise(cjkFile, cjkSet, LoadSize, mipmaps: true), cjkFile);
        if (wide != null) Log.Info($"CJK font loaded in {clock.ElapsedMilliseconds} ms ({cjkSet.Count} characters)");
        return wide;
    }

    /// <summary>
    /// A small font for <paramref name="text"/> (the title, shown before the rest is loaded): printable ASCII and the
    /// text's characters at the size drawn, so it needs no mipmaps.
    /// </summary>
    public static Task<FontAtlas?> PrepareFor(Task<FontFiles> found, string text, int size) => found.ContinueWith(t =>
    {
        // raylib sizes its atlas from the glyph count: a handful of large glyphs would not all fit
        var set = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var r in text.EnumerateRunes()) set.Add(r.Value);
        return FontAtlas.Rasterise(t.Result.Bold, set, size, mipmaps: false);
    }, TaskScheduler.Default);

    /// <summary>Bold is drawn twice, slightly offset, when there is no bold face.</summary>
    public bool FakeBold { get; }

    public Font For(int codepoint, bool bold)
    {
        if (codepoint <= 0xFFFF && TextMetrics.IsWide((char)codepoint)) return Wide;
        return bold ? Bold : Regular;
    }

    /// <summary>How the font's lines relate to its em (raylib sizes a font by its line, the game by its em).</summary>
    public FontShape Shape(Font font) => shapes.TryGetValue(font.Texture.Id, out var s) ? s : FontShape.Default;

    /// <summary>Index of the glyph in the font (raylib's own lookup is a linear scan).</summary>
    public int GlyphIndex(Font font, int codepoint)
    {
        var key = (font.Texture.Id, codepoint);
        if (glyphIndex.TryGetValue(key, out var i)) return i;
        i = GetGlyphIndex(font, codepoint);
        glyphIndex[key] = i;
        return i;
    }

    /// <summary>How far the pen moves for the character at the given size.</summary>
    public float Advance(Font font, int codepoint, float size)
    {
        int i = GlyphIndex(font, codepoint);
        float adv = font.Glyphs[i].AdvanceX;
        if (adv <= 0) adv = font.Recs[i].Width;
        return adv * size / font.BaseSize;
    }

    /// <summary>Adds one glyph's quad with its line box's top left at (x, y).</summary>
    public void DrawGlyph(UiQuads quads, Font font, int codepoint, float x, float y, float size, Raylib_cs.Color color)
    {
        if (codepoint == ' ' || codepoint == '\t' || codepoint == 0x3000) return;
        int i = GlyphIndex(font, codepoint);
        float k = size / font.BaseSize;
        float pad = font.GlyphPadding;
        var rec = font.Recs[i];
        var glyph = font.Glyphs[i];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (glyph.OffsetX - pad) * k, y + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
        quads.Texture(font.Texture, 0, src, dst, color);
    }

    private Font? Take(FontAtlas? atlas, string? path)
    {
        if (atlas?.Upload(path!) is not { } font) return null;
        owned.Add(font);
        shapes[font.Texture.Id] = atlas.Shape;
        return font;
    }

    private static string ReadTextTable(string contentRoot)
    {
        var sb = new StringBuilder();
        var table = Path.Combine(contentRoot, "Xml", "文本表.xml");
        try { if (File.Exists(table)) sb.Append(File.ReadAllText(table)); }
        catch (IOException e) { Log.Warn($"text table unreadable for fonts: {e.Message}"); }
        return sb.ToString();
    }

    public void Dispose()
    {
        foreach (var f in owned) UnloadFont(f);
        owned.Clear();
    }
}
