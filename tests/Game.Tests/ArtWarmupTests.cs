using PlanetSiege.Engine;

namespace PlanetSiege.Game.Tests;

public class ArtWarmupTests
{
    /// <summary>
    /// What the loading bar paints ahead covers every picture the battle's windows are built with and
    /// the look of the planet it opens on (a new game's too, drawn by chance), so the frames that open
    /// the battle paint none themselves (a small gradient or two costs nothing).
    /// </summary>
    [Fact]
    public async Task The_battle_opens_on_pictures_painted_during_the_loading_bar()
    {
        using var game = GameSession.StartFresh();
        game.RunFrames(2);
        await ArtWarmup.Begin(game.World);
        var painted = new HashSet<Texture>(ArtWarmup.Painted, ReferenceEqualityComparer.Instance);

        game.AcceptConsent().WaitForMainScene();
        Assert.Equal(MainScene.Name, game.Scene);
        var images = game.World.FindAll<Image>().ToList();
        Assert.True(images.Count > 500, $"the battle's windows are built with the scene ({images.Count} images)");
        var missing = images.Select(i => i.sprite?.texture).OfType<Texture>()
            .Where(t => t.width * t.height >= 64 * 64 && !painted.Contains(t))
            .Select(t => $"{t.name} {t.width}x{t.height}").Distinct().ToList();
        Assert.Empty(missing);

        var planet = game.Planet!.transform.parent!.sceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(planet, r => r.sceneObject.name == PlanetBuilder.PlanetName);
        var unpainted = planet.Select(r => r.material?.mainTexture).OfType<Texture>().Where(t => !painted.Contains(t)).Select(t => t.name).ToList();
        Assert.Empty(unpainted);
    }
}
