using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>White textures shaped by their alpha (glows, discs), filled in managed memory and uploaded in one call instead of a native call a pixel.</summary>
public static unsafe class AlphaTexture
{
    /// <summary>
    /// An <paramref name="n"/>-pixel square whose alpha at each pixel is <paramref name="alpha"/>(x, y), 0..1; with
    /// <paramref name="mipmaps"/> its smaller levels are made here, not by the driver (the software renderer compiles
    /// a shader for that at its first use, which would hold up the first frame).
    /// </summary>
    public static Texture2D Make(int n, Func<int, int, float> alpha, bool mipmaps = false)
    {
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int i = (y * n + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(alpha(x, y), 0f, 1f) * 255);
            }
        fixed (byte* p = pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!mipmaps) return LoadTextureFromImage(img);
            // raylib grows the image's own memory for the levels: a copy of it, not the managed array
            var levels = ImageCopy(img);
            ImageMipmaps(&levels);
            var tex = LoadTextureFromImage(levels);
            UnloadImage(levels);
            return tex;
        }
    }
}
