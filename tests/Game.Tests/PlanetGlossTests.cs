using PlanetSiege.Game;
using Xunit;

namespace PlanetSiege.Game.Tests;

public class PlanetGlossTests
{
    [Fact]
    public void Terran_water_texels_carry_the_gloss_mask_and_land_texels_do_not()
    {
        var t = PlanetPainter.Paint(PlanetLookCatalog.Build(1001), 256, 128).Surface;
        int water = 0, land = 0;
        // away from the frozen poles every texel is either open sea or bare land
        for (int y = t.height / 4; y < t.height * 3 / 4; y++)
            for (int x = 0; x < t.width; x++)
            {
                int i = (y * t.width + x) * 4;
                byte r = t.pixels[i], g = t.pixels[i + 1], b = t.pixels[i + 2], a = t.pixels[i + 3];
                if (a == 255) { water++; Assert.True(b > r + 25, $"glossy texel {x},{y} is not sea blue ({r},{g},{b})"); }
                else if (a == 0) { land++; Assert.True(b <= Math.Max(r, g) + 8, $"dull texel {x},{y} looks like sea ({r},{g},{b})"); }
                else Assert.Fail($"texel {x},{y} has gloss {a}, neither sea nor land");
            }
        int all = water + land;
        Assert.InRange(water, all / 5, all * 4 / 5);
    }

    [Theory]
    [InlineData(1002, 0)]   // lava: the molten crust does not shine like water
    [InlineData(1003, 60)]  // gas giant: a soft sheen everywhere
    public void Dry_worlds_carry_an_even_gloss(int id, int gloss)
    {
        var t = PlanetPainter.Paint(PlanetLookCatalog.Build(id), 128, 64).Surface;
        for (int i = 3; i < t.pixels.Length; i += 4) Assert.InRange(t.pixels[i], gloss - 1, gloss + 1);
    }

    [Fact]
    public void Skin_surfaces_mask_their_gloss_and_tint_the_rim_with_their_atmosphere()
    {
        var lava = PlanetSkinArt.Get(1002).Surface;
        Assert.Equal(1f, lava.GetFloat("_GlossMask"));
        Assert.True(lava.GetFloat("_Gloss") > 1f);
        // a lava world's rim is warm: more red than blue
        Assert.True(lava.GetFloat("_RimR") > lava.GetFloat("_RimB") + 0.2f);
        var terran = PlanetSkinArt.Get(1001).Surface;
        Assert.True(terran.GetFloat("_RimB") > terran.GetFloat("_RimR") + 0.2f);
    }
}
