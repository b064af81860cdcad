using PlanetSiege.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// A font rasterised into its atlas (and the atlas's smaller levels) away from the window's thread:
/// the glyphs take tens of milliseconds, and the driver's own mipmaps would cost the software
/// renderer a shader compile. Only <see cref="Upload"/> needs the window.
/// </summary>
public sealed unsafe class FontAtlas
{
    private const int Padding = 4; // raylib's own for a font loaded from a file

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;
    private readonly int count;
    private readonly int size;

    public FontShape Shape { get; }

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image image, int count, int size, FontShape shape)
    {
        this.glyphs = glyphs; this.recs = recs; this.image = image;
        this.count = count; this.size = size;
        Shape = shape;
    }

    /// <summary>The font file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null (logged) when it cannot be read.</summary>
    public static FontAtlas? Rasterise(string? path, IReadOnlyCollection<int> codepoints, int size, bool mipmaps)
    {
        if (path == null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"font {path} unreadable: {e.Message}");
            return null;
        }
        if (path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) data = FontCollection.FirstFace(data) ?? Array.Empty<byte>();
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs = null;
        if (data.Length > 0 && cps.Length > 0)
            fixed (byte* d = data)
            fixed (int* c = cps)
                glyphs = LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        if (glyphs == null) { Log.Warn($"font {path} could not be loaded"); return null; }
        Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, cps.Length, size, Padding, 0);
        if (image.Data == null || recs == null)
        {
            Log.Warn($"font {path} could not be loaded");
            UnloadFontData(glyphs, cps.Length);
            if (recs != null) MemFree(recs);
            return null;
        }
        if (mipmaps) ImageMipmaps(&image);
        return new FontAtlas(glyphs, recs, image, cps.Length, size, FontShape.Read(data));
    }

    /// <summary>The font with its atlas on the GPU, or null (logged) when it cannot be uploaded. Call once, on the window's thread; the font then owns the glyphs.</summary>
    public Font? Upload(string name)
    {
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        font.Texture = LoadTextureFromImage(image);
        bool mipmapped = image.Mipmaps > 1;
        UnloadImage(image);
        glyphs = null; recs = null; image = default;
        if (font.Texture.Id == 0)
        {
            Log.Warn($"font {name} could not be loaded");
            UnloadFont(font);
            return null;
        }
        SetTextureFilter(font.Texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return font;
    }
}
