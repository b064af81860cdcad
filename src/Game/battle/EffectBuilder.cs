/*
 * Builds ParticleEmitter objects in code, from an EffectLook's layers or from plain numbers. Build
 * makes a root with one child emitter per layer, each firing a single burst; Trail makes one
 * looping emitter on a moving object. Both simulate in world space, so particles already out don't
 * follow the object.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Turns an effect look (layers of billboards) into an object with one particle burst per layer.</summary>
public static class EffectBuilder
{
    /// <summary>
    /// Opaque for the first 45% of a particle's life, then fading to clear.
    /// </summary>
    private static readonly ColorGradient Fade = new((0f, Color.white), (0.45f, Color.white), (1f, new Color(1f, 1f, 1f, 0f)));

    public static SceneObject Build(EffectLook look, SceneObject? parent, float scale = 1f)
    {
        var root = new SceneObject(look.Name, parent);
        foreach (var layer in look.Layers)
        {
            var o = new SceneObject(layer.Texture.name, root);
            var e = o.AddComponent<ParticleEmitter>();
            e.texture = layer.Texture;
            e.blend = layer.Blend;
            e.startColor = layer.Color;
            e.duration = 0.05f;
            e.loop = false;
            e.startDelay = layer.Delay;
            e.maxParticles = Math.Max(1, layer.Count);
            e.Burst(layer.Count);
            float start = layer.StartSize * scale;
            e.Configure(layer.Lifetime * 0.75f, layer.Lifetime, layer.Speed * 0.35f * scale, layer.Speed * scale, start * 0.85f, start * 1.15f);
            // Growth is a ratio, so scale cancels out; a start size of zero gives 1 and avoids a
            // division by zero.
            float grow = layer.StartSize > 0f ? layer.EndSize / layer.StartSize : 1f;
            // Grows quickly at first, then slows. With sizes 1 to 3, grow is 3 and half-way
            // through life the factor is 1 + 2 * 0.75 = 2.5.
            e.sizeOverLifetime = f => 1f + (grow - 1f) * (1f - (1f - f) * (1f - f));
            e.colorOverLifetime = Fade;
            e.drag = layer.Speed > 0f ? 1.6f : 0f;
            e.rotationSpeedMin = 0f;
            e.rotationSpeedMax = 90f;
            e.simulationSpace = SimulationSpace.World;
        }
        return root;
    }

    /// <summary>A steady trail of glowing puffs left behind a moving object (emitted backwards from its local point).</summary>
    public static ParticleEmitter Trail(SceneObject parent, Vector3 localPoint, float radius, float size, Color color, float rate, float life)
    {
        var o = new SceneObject("trail", parent);
        o.transform.localPosition = localPoint;
        o.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var e = o.AddComponent<ParticleEmitter>();
        e.texture = EffectArt.Glow;
        e.blend = BlendMode.Additive;
        e.startColor = color;
        e.loop = true;
        e.duration = 1f;
        e.rateOverTime = rate;
        e.shape = EmitShape.Cone;
        e.coneAngle = 10f;
        e.radius = radius;
        // Rate times life is about how many puffs live at once, plus four spare: 20 a second for
        // 0.5 s gives 14.
        e.maxParticles = (int)MathF.Ceiling(rate * life) + 4;
        e.Configure(life * 0.7f, life, 0.4f, 1.2f, size * 0.8f, size * 1.2f);
        e.sizeOverLifetime = TrailShrink;
        e.colorOverLifetime = TrailFade;
        e.simulationSpace = SimulationSpace.World;
        return e;
    }

    /// <summary>
    /// Shrinks a puff to 30% of its size by the end of its life.
    /// </summary>
    private static readonly Func<float, float> TrailShrink = f => 1f - 0.7f * f;
    private static readonly ColorGradient TrailFade = new((0f, Color.white), (1f, new Color(1f, 1f, 1f, 0f)));
}
