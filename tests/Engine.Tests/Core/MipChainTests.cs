namespace PlanetSiege.Engine.Tests;

public class MipChainTests
{
    private static Texture Checker(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : new Color(0f, 0f, 0f, 0f));
        t.MarkChanged();
        return t;
    }

    /// <summary>Every level down to 1×1, sizes halved and rounded down, as the driver would lay them out.</summary>
    [Theory]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(128, 160, new[] { 128, 160, 64, 80, 32, 40, 16, 20, 8, 10, 4, 5, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 8, new[] { 1, 8, 1, 4, 1, 2, 1, 1 })]
    public void Levels_halve_down_to_one_texel(int w, int h, int[] sizes)
    {
        var chain = MipChain.Of(Checker(w, h));
        Assert.Equal(sizes.Length / 2, chain.Levels);
        long bytes = 0;
        for (int i = 0; i < sizes.Length; i += 2) bytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(bytes, chain.Data.Length);
    }

    /// <summary>The first level is the pixels; each smaller one averages 2×2 blocks of the one above, so a checker turns an even grey.</summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(6, 10)]
    public void Even_levels_average_the_level_above(int w, int h)
    {
        var tex = Checker(w, h);
        var chain = MipChain.Of(tex);
        Assert.Equal(tex.pixels, chain.Data.Take(tex.pixels.Length));
        Assert.All(chain.Data.Skip(tex.pixels.Length).Take(w / 2 * (h / 2) * 4), b => Assert.Equal(128, b));
    }

    /// <summary>An odd size samples the level above bilinearly at each texel's centre, as the driver does.</summary>
    [Fact]
    public void Odd_levels_sample_between_texels()
    {
        // 5x3 to 2x1: the centres fall on row 1 at x 0.75 and 3.25, a quarter of black to three of white
        var chain = MipChain.Of(Checker(5, 3));
        Assert.Equal(Enumerable.Repeat((byte)191, 8), chain.Data.Skip(5 * 3 * 4).Take(2 * 4));
        Assert.Equal(Enumerable.Repeat((byte)191, 4), chain.Data[^4..]);
    }

    [Fact]
    public void Levels_made_ahead_are_handed_over_once_and_only_for_the_pixels_they_were_made_from()
    {
        var tex = Checker(4, 4);
        tex.PrepareMipmaps();
        Assert.NotNull(tex.TakeMipmaps());
        Assert.Null(tex.TakeMipmaps());

        tex.PrepareMipmaps();
        tex.MarkChanged();
        Assert.Null(tex.TakeMipmaps());

        var point = Checker(4, 4);
        point.filterLinear = false;
        point.PrepareMipmaps();
        Assert.Null(point.TakeMipmaps());
    }
}
