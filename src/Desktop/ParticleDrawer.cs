using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>Particles drawn as camera-facing quads among the transparent objects.</summary>
public sealed class ParticleDrawer
{
    private readonly SceneRenderer scene;

    public ParticleDrawer(SceneRenderer scene) { this.scene = scene; }

    public void Collect(World world, List<(float depth, Action draw)> into)
    {
        // the engine has no particle component yet
        _ = world; _ = into; _ = scene;
    }
}
