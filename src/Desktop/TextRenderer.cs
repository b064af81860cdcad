/*
 * Turns a label into glyph quads: Draw settles the scale, Layout measures the text into glyphs and
 * lines, and Pass walks those lines once for each shadow, outline and face copy. The glyph and
 * line lists are scratch state refilled by every Layout call, so they describe only the label laid
 * out last, and one instance can serve just one label at a time. Parsed runs and fitted scales are
 * remembered per label object in weak tables, which do not keep a dropped label alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using PlanetSiege.Engine;
using Raylib_cs;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>Lays out and draws a label inside its rectangle: rich-text runs, wrapping, alignment, best fit, outline, shadow, bold.</summary>
public sealed class TextRenderer
{
    /// <summary>
    /// Best fit shrinks no further than this, so a very long label can still spill out of its
    /// rectangle.
    /// </summary>
    private const float MinFit = 0.3f;

    private struct GlyphItem
    {
        public int cp;
        public Font font;
        /// <summary>Em size, the size raylib draws at (the line box), and the ascent within that box.</summary>
        public float size, drawSize, ascent, advance;
        public Engine.Color color;
        public bool bold;
    }

    /// <summary>
    /// A half-open range of indices into items, trailing spaces left out. The height is the step to
    /// the next line; Pass uses the ascent and descent to place the baseline within it.
    /// </summary>
    private readonly record struct Line(int start, int end, float width, float height, float maxAscent, float maxDescent);

    private sealed class FitMemo { public string text = ""; public int size; public Vector2 box; public bool wrap; public float k = 1f; }
    private sealed class ParseMemo { public string? text; public bool rich; public List<TextRun> runs = new(); }

    private readonly FontLibrary fonts;
    private readonly List<GlyphItem> items = new();
    private readonly List<Line> lines = new();
    private readonly ConditionalWeakTable<EText, FitMemo> fits = new();
    private readonly ConditionalWeakTable<EText, ParseMemo> parses = new();

    private readonly UiQuads quads;

    public TextRenderer(FontLibrary fonts, UiQuads quads) { this.fonts = fonts; this.quads = quads; }

    /// <summary>Draws the label's glyphs into its local rectangle (the caller has begun the element's quads).</summary>
    public void Draw(EText t, Vector4 rect, float alpha, float shade)
    {
        if (string.IsNullOrEmpty(t.text) || alpha <= 0.002f) return;
        float k = t.bestFit ? FitScale(t, rect) : 1f;
        // Needed even after FitScale: a remembered scale returns without any layout, leaving
        // another label's glyphs in the lists.
        Layout(t, rect.Z, k);
        float blockH = 0; foreach (var l in lines) blockH += l.height;
        // The alignment counts row by row through a 3 by 3 grid: 5 gives va 1 and ha 2, the middle
        // row at the right.
        int va = (int)t.alignment / 3, ha = (int)t.alignment % 3;
        float y = va == 0 ? rect.Y : va == 1 ? rect.Y + (rect.W - blockH) / 2f : rect.Y + rect.W - blockH;

        float baseSize = t.fontSize * k;
        // Effect distance follows the label's scaled size within limits: size 40 gives 2.4, size
        // 10 is raised to 1.2 and size 100 held at 4.
        float d = Math.Clamp(baseSize * 0.06f, 1.2f, 4f);
        if (t.shadow is { } sh) Pass(t, rect, y, ha, new Vector2(d * 1.2f, d * 1.4f), sh, alpha, shade, true);
        if (t.outline is { } ol)
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                Pass(t, rect, y, ha, new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, ol, alpha, shade, true);
            }
        }
        Pass(t, rect, y, ha, Vector2.Zero, null, alpha, shade, false);
    }

    /// <summary>
    /// A null flat colour keeps each glyph's own. Effect passes skip the shade, so a pressed label
    /// darkens its face but not its shadow or outline.
    /// </summary>
    private void Pass(EText t, Vector4 rect, float top, int ha, Vector2 offset, Engine.Color? flat, float alpha, float shade, bool effect)
    {
        float y = top;
        foreach (var line in lines)
        {
            float x = ha == 0 ? rect.X : ha == 1 ? rect.X + (rect.Z - line.width) / 2f : rect.X + rect.Z - line.width;
            for (int i = line.start; i < line.end; i++)
            {
                var g = items[i];
                var c = flat ?? g.color;
                var col = effect
                    ? SceneRenderer.ToColor(c, alpha)
                    : SceneRenderer.ToColor(new Engine.Color(c.r * shade, c.g * shade, c.b * shade, c.a), alpha);
                // glyphs of every size share the line's baseline, the line box centred on the line
                float baseline = y + (line.height - line.maxAscent - line.maxDescent) / 2f + line.maxAscent;
                float gy = baseline - g.ascent;
                fonts.DrawGlyph(quads, g.font, g.cp, x + offset.X, gy + offset.Y, g.drawSize, col);
                // Bold is imitated by a second copy shifted right by 4.5% of the em size.
                if (g.bold && (fonts.FakeBold || fonts.IsWide(g.font)))
                    fonts.DrawGlyph(quads, g.font, g.cp, x + offset.X + g.size * 0.045f, gy + offset.Y, g.drawSize, col);
                x += g.advance;
            }
            y += line.height;
        }
    }

    /// <summary>Shrinks the label until it fits its rectangle (remembered until text, size or rectangle change).</summary>
    private float FitScale(EText t, Vector4 rect)
    {
        var memo = fits.GetOrCreateValue(t);
        var box = new Vector2(rect.Z, rect.W);
        if (memo.text == t.text && memo.size == t.fontSize && memo.box == box && memo.wrap == t.wrap) return memo.k;
        float k = 1f;
        // Tries 1, 0.96, 0.92 and so on down to about 0.32, with a full layout each time; if none
        // fits, k leaves the loop below the floor and is raised to it when stored.
        for (; k > MinFit; k -= 0.04f)
        {
            Layout(t, rect.Z, k);
            float w = 0, h = 0;
            foreach (var l in lines) { w = MathF.Max(w, l.width); h += l.height; }
            // The half-unit slack matches the one Layout wraps with, so a line accepted there is
            // not rejected here.
            if (w <= rect.Z + 0.5f && h <= rect.W + 0.5f) break;
        }
        memo.text = t.text; memo.size = t.fontSize; memo.box = box; memo.wrap = t.wrap; memo.k = MathF.Max(k, MinFit);
        return memo.k;
    }

    /// <summary>
    /// Measures every run into one list before breaking lines, so a word whose parts differ in
    /// colour or size still wraps as a whole.
    /// </summary>
    private void Layout(EText t, float maxWidth, float k)
    {
        items.Clear(); lines.Clear();
        foreach (var run in Runs(t))
        {
            float size = (run.size ?? t.fontSize) * k;
            // A run's colour replaces the label's, but the alphas multiply: 0.5 in a label at 0.5
            // gives 0.25.
            var color = run.color is { } rc ? rc with { a = rc.a * t.color.a } : t.color;
            bool bold = t.bold || run.bold;
            foreach (var r in run.text.EnumerateRunes())
            {
                int cp = r.Value;
                if (cp == '\r') continue;
                var font = fonts.For(cp, bold);
                var shape = fonts.Shape(font);
                float drawSize = size * shape.LinePerEm;
                // A newline stays in the list with no width, as a marker for the line breaking
                // below; a tab takes four spaces.
                float adv = cp == '\n' ? 0 : fonts.Advance(font, cp == '\t' ? ' ' : cp, drawSize) * (cp == '\t' ? 4 : 1);
                if (bold && fonts.FakeBold && cp != '\n') adv += size * 0.03f;
                items.Add(new GlyphItem { cp = cp, font = font, size = size, drawSize = drawSize, ascent = drawSize * shape.AscentShare, advance = adv, color = color, bold = bold });
            }
        }
        bool wrap = t.wrap && maxWidth > 0;
        // lastBreak is the index just after the latest space or wide character, or -1 when the
        // current line has none.
        int start = 0, lastBreak = -1;
        float width = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var g = items[i];
            if (g.cp == '\n') { AddLine(start, i, t); start = i + 1; width = 0; lastBreak = -1; continue; }
            // Chinese and Japanese may break between any two characters; Korean, like Latin, at spaces
            bool wide = g.cp <= 0xFFFF && TextMetrics.IsWide((char)g.cp) && !IsHangul(g.cp);
            // Requiring i > start leaves at least one glyph on each wrapped line, however narrow
            // the rectangle. Spaces may overhang, since AddLine trims them.
            if (wrap && i > start && width + g.advance > maxWidth + 0.5f && g.cp != ' ')
            {
                // In "hello world" overflowing at index 9, lastBreak is 6: the line takes 0 to 5,
                // and "wor" is measured again as the start of the next. A word with no break
                // before it is cut at the overflowing glyph.
                int cut = wide ? i : lastBreak >= start ? lastBreak : i;
                AddLine(start, cut, t);
                start = cut;
                while (start < items.Count && items[start].cp == ' ') start++;
                width = 0;
                for (int j = start; j < i; j++) width += items[j].advance;
                lastBreak = -1;
            }
            if (g.cp == ' ') lastBreak = i + 1;
            else if (wide) lastBreak = i + 1;
            width += g.advance;
        }
        // Runs even when nothing is left, so text ending in a newline gets an empty last line.
        AddLine(start, items.Count, t);
    }

    private static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>The label's rich-text runs, parsed again only when its text changes.</summary>
    private List<TextRun> Runs(EText t)
    {
        var memo = parses.GetOrCreateValue(t);
        // Comparing references avoids reading the whole text on each layout; an equal text in a
        // new string is merely parsed again.
        if (!ReferenceEquals(memo.text, t.text) || memo.rich != t.richText)
        {
            memo.text = t.text;
            memo.rich = t.richText;
            memo.runs = RichText.Parse(t.text, t.richText);
        }
        return memo.runs;
    }

    private void AddLine(int start, int end, EText t)
    {
        // Trailing spaces count towards the line's height but not its width, so centred and
        // right-aligned lines sit by their visible text.
        int e = end;
        while (e > start && items[e - 1].cp == ' ') e--;
        float w = 0, maxSize = 0, asc = 0, desc = 0;
        for (int i = start; i < end; i++)
        {
            var g = items[i];
            if (i < e) w += g.advance;
            maxSize = MathF.Max(maxSize, g.size);
            asc = MathF.Max(asc, g.ascent);
            desc = MathF.Max(desc, g.drawSize - g.ascent);
        }
        // A line without glyphs, as between two newlines, borrows the label's font size so that it
        // still takes up height.
        if (maxSize <= 0) { maxSize = t.fontSize; asc = maxSize * 0.9f; desc = maxSize * 0.25f; }
        lines.Add(new Line(start, e, w, maxSize * 1.2f * t.lineSpacing, asc, desc));
    }
}
