using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// While the title shows and the game's first scene is still being made, has the driver make the
/// mipmaps of two tiny textures, one a power of two in size and one not: a software renderer
/// (llvmpipe) compiles the shaders it makes mipmaps with at their first use, for each kind of size,
/// which would otherwise happen inside the first frame (about 70 ms each). Stops as soon as the
/// scene is ready.
/// </summary>
public static class ShaderWarmup
{
    public static void RunUntil(Task ready)
    {
        foreach (int size in new[] { 6, 4 })
        {
            if (ready.IsCompleted) return;
            var img = GenImageColor(size, size, Color.White);
            var tex = LoadTextureFromImage(img);
            UnloadImage(img);
            GenTextureMipmaps(ref tex);
            UnloadTexture(tex);
        }
    }
}
