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

    /// <summary>
    /// A conquest paints the next planet's look and backdrop on a worker and hands their textures to the
    /// host (with their smaller levels) before the player moves on, so the planet flies in painted and uploaded.
    /// </summary>
    [Fact]
    public async Task The_next_planet_flies_in_wearing_art_handed_over_while_the_summary_showed()
    {
        ArtWarmup.HostUploads = true;
        try
        {
            using var s = PlanetTransitionTests.InBattle(firstHp: 3);
            while (ArtWarmup.Painted.TryDequeue(out _)) { }
            s.Planet!.UpdateBloodNum(100f, 2, new System.Numerics.Vector3(0, 0, -4.5f), false);
            s.Advance(1.5f);
            Assert.True(s.Hud!.NextButton!.activeSelf);
            await PlanetMaterialConfig._instance!.NextLookPainted!.WaitAsync(TimeSpan.FromSeconds(30));
            var handed = new List<Texture>();
            while (ArtWarmup.Painted.TryDequeue(out var t)) handed.Add(t);
            Assert.All(handed, t => Assert.NotNull(t.TakeMipmaps()));

            s.Tap(s.Hud.NextButton.GetComponent<Button>()!);
            s.Advance(PlanetView.OutSeconds + 0.2f);
            var planet = s.Planet!.transform.parent!.sceneObject.GetComponentsInChildren<MeshRenderer>();
            var shown = planet.Select(r => r.material?.mainTexture).OfType<Texture>()
                .Append(SceneObject.FindByName("Starfield")!.Find("Backdrop")!.GetComponent<MeshRenderer>()!.material!.mainTexture!).ToList();
            Assert.All(shown, t => Assert.Contains(t, handed));
        }
        finally { ArtWarmup.HostUploads = false; }
    }

    /// <summary>
    /// Under a host that draws, the loading screen draws the look the battle opens on (a speck, a layer more
    /// each frame), so the programs that draw it are made before the battle; it is gone before the battle.
    /// </summary>
    [Fact]
    public void The_loading_screen_rehearses_the_look_the_battle_opens_on()
    {
        ArtWarmup.HostUploads = true;
        try
        {
            using var s = GameSession.StartFresh();
            var drawn = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            var rehearsal = SceneObject.FindByName(nameof(LookRehearsal))!.GetComponent<LookRehearsal>()!;
            int frames = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (rehearsal.enabled && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                s.RunFrames(1);
                frames++;
                foreach (var r in rehearsal.sceneObject.GetComponentsInChildren<MeshRenderer>())
                    if (r.material?.mainTexture is { } t) drawn.Add(t);
            }
            Assert.False(rehearsal.enabled, "the rehearsal did not finish");
            Assert.Null(SceneObject.FindByName("look rehearsal"));

            s.AcceptConsent().WaitForMainScene();
            var planet = s.Planet!.transform.parent!.sceneObject.GetComponentsInChildren<MeshRenderer>()
                .Select(r => r.material?.mainTexture).OfType<Texture>().ToList();
            Assert.NotEmpty(planet);
            Assert.All(planet, t => Assert.Contains(t, drawn));
        }
        finally { ArtWarmup.HostUploads = false; }
    }

    /// <summary>A full bar waits for art still being painted (a slow machine), for a few seconds at most, then opens the battle.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_bar_waits_for_the_art_painted_ahead(bool finishes)
    {
        var before = ArtWarmup.Pending;
        var painting = new TaskCompletionSource();
        ArtWarmup.Pending = painting.Task;
        try
        {
            using var s = GameSession.StartFresh();
            s.AcceptConsent();
            s.Advance(2f);
            Assert.Equal(LoadingScene.Name, s.Scene);
            Assert.True(s.LoadingScreen!.schedule!.fillAmount < 1f);
            if (finishes) painting.SetResult();
            else s.Advance(Loading.MaxWaitForArt);
            s.AcceptConsent().WaitForMainScene(3f);
            Assert.Equal(MainScene.Name, s.Scene);
        }
        finally { ArtWarmup.Pending = before; }
    }
}
