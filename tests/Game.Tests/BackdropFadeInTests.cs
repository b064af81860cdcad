/*
 * Checks that BackdropFadeIn keeps the title's dark colour and no sprite while its painting task
 * is unfinished, then takes the picture and fades to white. The test completes the task itself, so
 * it picks the frame.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public sealed class BackdropFadeInTests
{
    [Fact]
    public void ShowsTheTitlesDarkUntilThePictureIsPaintedThenFadesItIn()
    {
        using var w = new BareWorld();
        var image = new SceneObject("Background").AddComponent<Image>();
        var painted = new TaskCompletionSource<Sprite>();
        image.sceneObject.AddComponent<BackdropFadeIn>().painting = painted.Task;
        for (int i = 0; i < 5; i++) w.Frame();
        Assert.Null(image.sprite);
        Assert.Equal(BackdropFadeIn.TitleDark, image.color);

        var picture = new Sprite(new Texture(4, 4, "loading_bg"), "loading_bg");
        painted.SetResult(picture);
        w.Frame();
        Assert.Same(picture, image.sprite);
        // it fades in rather than popping up
        Assert.InRange(image.color.r, BackdropFadeIn.TitleDark.r, 0.5f);
        // With the frame above, the fade gets 31 frames to reach exactly white.
        for (int i = 0; i < 30; i++) w.Frame();
        Assert.Equal(Color.white, image.color);
    }
}
