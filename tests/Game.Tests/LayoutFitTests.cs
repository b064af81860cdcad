namespace PlanetSiege.Game.Tests;

/// <summary>The canvas scale and the background enlargement for screens of any shape.</summary>
public class LayoutFitTests
{
    [Theory]
    [InlineData(720, 1278, 1f, 1f)]          // 1.775 exactly: unchanged
    [InlineData(720, 1280, 1f, 1f)]          // taller: unchanged
    [InlineData(720, 1000, 1f, 1000 * 0.5625f / 1242f * 1.73f)]
    [InlineData(1000, 1000, 1f, 1000 * 0.5625f / 1242f * 1.73f)]
    public void The_canvas_shrinks_only_below_1_775(int w, int h, float current, float expected) =>
        Assert.Equal(expected, CavasScalerContrller.Factor(w, h, current), 4);

    [Theory]
    [InlineData(720, 1280, 1f)]              // 0.5625 exactly
    [InlineData(1000, 1280, 1f)]             // wider: left alone
    [InlineData(600, 1280, 0.5625f / (600f / 1280f))]
    [InlineData(0, 1280, 1f)]
    public void Backgrounds_grow_on_screens_narrower_than_9_16(int w, int h, float expected) =>
        Assert.Equal(expected, UIFit.Factor(w, h), 4);
}
