namespace PlanetSiege.Engine;

/// <summary>
/// A texture's pixels followed by each smaller level down to 1×1, every level half the one before
/// (rounded down), as a GPU makes them: each texel a bilinear sample of the level above at its centre.
/// Made on a worker, so the thread that uploads the texture neither waits for the driver to make them
/// nor for a software driver to compile the shaders it makes them with.
/// </summary>
public sealed class MipChain
{
    private MipChain(int version, int levels, byte[] data) { Version = version; Levels = levels; Data = data; }

    /// <summary>The texture's version the levels were made from.</summary>
    public int Version { get; }
    public int Levels { get; }
    /// <summary>RGBA8 levels one after the other, the largest first.</summary>
    public byte[] Data { get; }

    public static int LevelsOf(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    public static MipChain Of(Texture tex)
    {
        int w = tex.width, h = tex.height, levels = LevelsOf(w, h);
        long size = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) size += (long)lw * lh * 4;
        var data = new byte[size];
        Buffer.BlockCopy(tex.pixels, 0, data, 0, w * h * 4);
        int src = 0, dst = w * h * 4;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            Halve(data, src, w, h, dst, dw, dh);
            src = dst;
            dst += dw * dh * 4;
            w = dw; h = dh;
        }
        return new MipChain(tex.Version, levels, data);
    }

    private static void Halve(byte[] d, int src, int sw, int sh, int dst, int dw, int dh)
    {
        if (sw == dw * 2 && sh == dh * 2)
        {
            // even sizes: the sample at the centre is the mean of a 2×2 block
            for (int y = 0; y < dh; y++)
            {
                int row0 = src + y * 2 * sw * 4, row1 = row0 + sw * 4, o = dst + y * dw * 4;
                for (int x = 0; x < dw; x++, o += 4)
                {
                    int a = row0 + x * 8, b = row1 + x * 8;
                    for (int c = 0; c < 4; c++) d[o + c] = (byte)((d[a + c] + d[a + 4 + c] + d[b + c] + d[b + 4 + c] + 2) >> 2);
                }
            }
            return;
        }
        for (int y = 0; y < dh; y++)
        {
            Tap((y + 0.5f) * sh / dh - 0.5f, sh, out int y0, out int y1, out float fy);
            for (int x = 0; x < dw; x++)
            {
                Tap((x + 0.5f) * sw / dw - 0.5f, sw, out int x0, out int x1, out float fx);
                int p00 = src + (y0 * sw + x0) * 4, p10 = src + (y0 * sw + x1) * 4, p01 = src + (y1 * sw + x0) * 4, p11 = src + (y1 * sw + x1) * 4;
                int o = dst + (y * dw + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    float top = d[p00 + c] + (d[p10 + c] - d[p00 + c]) * fx;
                    float bottom = d[p01 + c] + (d[p11 + c] - d[p01 + c]) * fx;
                    d[o + c] = (byte)Math.Clamp((int)MathF.Round(top + (bottom - top) * fy), 0, 255);
                }
            }
        }
    }

    // the two texels either side of a sample position and the weight of the second, clamped to the edge
    private static void Tap(float at, int size, out int i0, out int i1, out float f)
    {
        at = Math.Clamp(at, 0f, size - 1);
        i0 = (int)at;
        i1 = Math.Min(i0 + 1, size - 1);
        f = at - i0;
    }
}
