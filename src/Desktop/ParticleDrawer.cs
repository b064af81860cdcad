using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>Particles drawn as camera-facing quads, each emitter sorted among the transparent objects as one.</summary>
public sealed class ParticleDrawer
{
    private readonly SceneRenderer scene;

    public ParticleDrawer(SceneRenderer scene) { this.scene = scene; }

    public void Collect(World world, List<(float depth, Action draw)> into, Func<Vector3, float> depthOf)
    {
        foreach (var e in world.FindAll<ParticleEmitter>())
        {
            if (!e.isActiveAndEnabled || e.particleCount == 0) continue;
            var em = e;
            into.Add((depthOf(e.transform.position), () => Draw(em)));
        }
    }

    private void Draw(ParticleEmitter e)
    {
        foreach (ref readonly var p in e.particles)
        {
            if (p.size <= 0f || p.color.a <= 0.002f) continue;
            scene.DrawQuad(e.WorldPositionOf(p), new Vector2(p.size, p.size), p.rotation, e.texture, p.color, e.blend);
        }
    }
}
