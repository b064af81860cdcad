using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Draws the look of the planet the battle opens on during the loading bar, a speck under the loading
/// screen, one layer more each frame. A software renderer compiles a program for each kind of draw the
/// first time it meets it (the planet's surface with its glow and clouds, the band of cloud beyond its
/// limb, its ring and halo); without this they would all fall in the battle's first frame. Only under a
/// host that draws (see <see cref="ArtWarmup.HostUploads"/>).
/// </summary>
public sealed class LookRehearsal : Component
{
    private Task<PlanetSkin>? painting;
    private SceneObject? root;
    private readonly List<SceneObject> steps = new();
    private MeshRenderer? surface;
    private int shown;

    protected override void Update()
    {
        if (!ArtWarmup.HostUploads || world.Unwatched) return;
        if (painting == null)
        {
            var id = ArtWarmup.SkinOnScreen(world);
            if (!int.TryParse(id, out var skin)) { enabled = false; return; }
            // the warm-up paints it; asking the cache waits for that painting instead of painting it again
            painting = Task.Run(() => PlanetSkinArt.Get(skin));
            return;
        }
        if (!painting.IsCompleted) return;
        if (!painting.IsCompletedSuccessfully) { enabled = false; return; }
        if (root == null) { Build(painting.Result); return; }
        if (shown == 0) surface!.enabled = true;
        else if (shown <= steps.Count) steps[shown - 1].SetActive(true);
        else
        {
            Destroy(root);
            enabled = false;
            return;
        }
        shown++;
    }

    private void Build(PlanetSkin skin)
    {
        // far too small to cover a pixel, and under the loading screen besides
        root = new SceneObject("look rehearsal", sceneObject);
        root.transform.localScale = new Vector3(0.001f);
        var planet = new SceneObject("surface", root);
        surface = planet.AddComponent<MeshRenderer>();
        surface.enabled = false;
        ChangePlanet.WearLayers(planet, surface, root, skin, ChangePlanet.CycleTint);
        // the surface alone, then with its glow, its clouds, then the ring and the halo
        foreach (var name in new[] { "glow", "clouds" })
            foreach (var child in planet.transform.Children)
                if (child.sceneObject.name == name) steps.Add(child.sceneObject);
        foreach (var child in planet.transform.Children.Concat(root.transform.Children))
            if (child.sceneObject != planet && !steps.Contains(child.sceneObject)) steps.Add(child.sceneObject);
        foreach (var step in steps) step.SetActive(false);
    }
}
