using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Effect templates made from the art library's looks: each layer becomes one burst of billboards
/// that turns with its object. Layers that fly outwards can fly in a cone along a chosen local axis
/// (blasts on the planet spray away from the surface).
/// </summary>
public static class BlastTemplates
{
    /// <summary>Registers an effect template at <paramref name="path"/>; lives are squeezed to fit <paramref name="seconds"/>.</summary>
    public static void Register(World world, string path, EffectLook look, float seconds, float scale = 1f, Quaternion? sprayTurn = null)
    {
        lock (paths) paths.Add(path);
        world.Resources.RegisterTemplate(path, parent => Build(look, seconds, scale, sprayTurn, parent));
    }

    private static readonly HashSet<string> paths = new(StringComparer.Ordinal);

    /// <summary>The template is one of these effects: particles only, nothing the game reads.</summary>
    public static bool IsEffect(string path)
    {
        lock (paths) return paths.Contains(path);
    }

    public static SceneObject Build(EffectLook look, float seconds, float scale, Quaternion? sprayTurn, SceneObject? parent)
    {
        var root = new SceneObject(look.Name, parent);
        float fit = look.Duration > seconds && look.Duration > 0f ? seconds / look.Duration : 1f;
        int i = 0;
        foreach (var layer in look.Layers)
        {
            var o = new SceneObject($"{look.Name}_{i++}", root);
            var e = o.AddComponent<ParticleEmitter>();
            e.loop = false;
            e.duration = 0.05f;
            e.startDelay = layer.Delay * fit;
            e.Burst(layer.Count);
            e.maxParticles = Math.Max(1, layer.Count);
            float life = layer.Lifetime * fit;
            e.lifetimeMin = life * (layer.Count > 1 ? 0.7f : 1f);
            e.lifetimeMax = life;
            e.speedMin = layer.Speed * scale * 0.35f;
            e.speedMax = layer.Speed * scale;
            e.sizeMin = layer.StartSize * scale * (layer.Count > 1 ? 0.75f : 1f);
            e.sizeMax = layer.StartSize * scale;
            float grow = layer.StartSize > 0f ? layer.EndSize / layer.StartSize : 1f;
            e.sizeOverLifetime = f => 1f + (grow - 1f) * (1f - (1f - f) * (1f - f));
            e.startColor = layer.Color;
            e.colorOverLifetime = new ColorGradient((0f, Color.white), (0.35f, Color.white), (1f, Color.white.WithAlpha(0f)));
            e.rotationSpeedMin = 0f;
            e.rotationSpeedMax = layer.Speed > 0f ? 120f : 20f;
            e.drag = layer.Speed > 0f ? 1.2f : 0f;
            e.texture = layer.Texture;
            e.blend = layer.Blend;
            e.simulationSpace = SimulationSpace.Local;
            if (layer.Speed > 0f && sprayTurn is { } turn)
            {
                e.shape = EmitShape.Cone;
                e.coneAngle = 65f;
                o.transform.localRotation = turn;
            }
            else e.shape = EmitShape.Sphere;
            e.radius = layer.StartSize * scale * 0.2f;
        }
        return root;
    }
}
