using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>Draws an emitter's live particles as camera-facing quads (the emitter is sorted among the transparent objects as one).</summary>
public sealed class ParticleDrawer
{
    private readonly SceneRenderer scene;

    public ParticleDrawer(SceneRenderer scene) { this.scene = scene; }

    public void Draw(ParticleEmitter e)
    {
        foreach (ref readonly var p in e.particles)
        {
            if (p.size <= 0f || p.color.a <= 0.002f) continue;
            scene.DrawQuad(e.WorldPositionOf(p), new Vector2(p.size, p.size), p.rotation, e.texture, p.color, e.blend);
        }
    }
}
