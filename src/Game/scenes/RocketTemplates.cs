using System.Globalization;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Missile templates "Prefab/Rocket/&lt;key&gt;" for every missile key: the model, its flame, a trail
/// line with a thin smoke wake, a trigger sphere and a body so contacts are reported, and the missile behaviour.
/// </summary>
public static class RocketTemplates
{
    public const int FirstKey = 1001;
    public const int LastKey = 1021;
    public const float ColliderRadius = 0.18f;

    public static void Register(World world)
    {
        for (int k = FirstKey; k <= LastKey; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            world.Resources.RegisterTemplate(ResPaths.RocketTemplate + key, parent => Build(key, parent));
        }
    }

    public static SceneObject Build(string key, SceneObject? parent)
    {
        var root = new SceneObject("Rocket_" + key, parent);
        // nobody watching (the simulator): the model, flame, trail and wake only show, and nothing reads them
        if (!root.world.Unwatched) AddLooks(root, key);
        var collider = root.AddComponent<SphereCollider>();
        collider.radius = ColliderRadius;
        collider.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        root.AddComponent<RocketView>();
        return root;
    }

    private static void AddLooks(SceneObject root, string key)
    {
        var model = MissileArt.Build(key);
        ModelAssembly.Parts(root, model.Parts, firstOnBody: false);
        var flame = ModelAssembly.Glow(root, model.Flame, model.Flame.Size, "flame").sceneObject;

        // the trail and wake live beside the missile, not under it, so they are drawn in world space
        var trail = new SceneObject("trail", root);
        var line = trail.AddComponent<LineRenderer>();
        line.width = model.Trail.Width;
        line.color = model.Trail.Color;
        line.endColor = model.Trail.EndColor;
        line.blend = BlendMode.Additive;
        var follow = trail.AddComponent<RocketTrail>();
        follow.length = model.Trail.Length;
        follow.follow = flame.transform;

        var wake = flame.AddComponent<ParticleEmitter>();
        wake.loop = true;
        wake.duration = 1f;
        wake.rateOverTime = 22f;
        wake.maxParticles = 16;
        wake.Configure(0.3f, 0.45f, 0.05f, 0.2f, model.Trail.Width * 1.6f, model.Trail.Width * 2.4f);
        wake.startColor = model.Trail.ParticleColor.WithAlpha(0.55f);
        wake.colorOverLifetime = ColorGradient.FadeOut(Color.white, 0.2f);
        wake.sizeOverLifetime = f => 1f + f * 1.5f;
        wake.texture = EffectArt.Glow;
        wake.blend = BlendMode.Additive;
        wake.simulationSpace = SimulationSpace.World;
    }
}
