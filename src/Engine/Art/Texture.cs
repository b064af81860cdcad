namespace PlanetSiege.Engine;

/// <summary>RGBA8 pixels as plain data, row 0 at the top.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        this.width = width; this.height = height; this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }
    public bool filterLinear { get; set; } = true;
    public bool repeat { get; set; }
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    private MipChain? mipmaps;

    /// <summary>Makes the smaller levels of the current pixels now (on a worker, for a texture filtered linearly).</summary>
    public void PrepareMipmaps()
    {
        if (filterLinear) Volatile.Write(ref mipmaps, MipChain.Of(this));
    }

    /// <summary>The levels made for the current pixels, handed over once (the uploader keeps none).</summary>
    public MipChain? TakeMipmaps()
    {
        var chain = Interlocked.Exchange(ref mipmaps, null);
        return chain != null && chain.Version == Version ? chain : null;
    }

    public void SetPixel(int x, int y, Color c)
    {
        // In a texture 4 wide, pixel (2, 1) starts at byte (1 * 4 + 2) * 4 = 24.
        int i = (y * width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Sets every pixel from a function of (u, v) in 0..1.</summary>
    public Texture Fill(Func<float, float, Color> f)
    {
        // Samples at pixel centres, so a width of 4 gives u from 0.125 to 0.875, never 0 or 1.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                SetPixel(x, y, f((x + 0.5f) / width, (y + 0.5f) / height));
        MarkChanged();
        return this;
    }
}
