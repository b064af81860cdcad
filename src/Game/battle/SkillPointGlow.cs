/*
 * Drives one burst point's look from a single value, flare: OnStrike sets it to 1 and spawns a
 * blast, and Update fades it while deriving the glow's size and the beam's width and opacity from
 * it. A new strike restarts the fade at full instead of adding to it.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>A burst point of the point attack: a steady glow that flares, with its strike beam, at every hit, and leaves a blast.</summary>
public sealed class SkillPointGlow : Component, ILooksOnly
{
    public const string StrikeMessage = "OnStrike";
    public const string BurstTemplate = "Prefab/Skill/SkillPointBurst";
    public const float BurstSeconds = 1f;

    public Billboard? core;
    public LineRenderer? beam;
    public Vector3 beamFrom;
    public float baseSize = 0.9f;
    public Color beamColor = new(1f, 0.45f, 0.95f);

    private float flare;

    public void OnStrike()
    {
        flare = 1f;
        if (world.Resources.Instantiate(BurstTemplate) is { } fx)
        {
            fx.transform.position = transform.position;
            fx.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(transform.position), Vector3.UnitY);
            // Parented with its world position kept, the blast moves with the planet from then on
            // instead of hanging fixed in space.
            if (RocketBlasts.PlanetObject() is { } planet) fx.transform.SetParent(planet.transform, worldPositionStays: true);
            Destroy(fx, BurstSeconds);
        }
    }

    protected override void Update()
    {
        // At 6 per second a full flare fades in about 0.17 s; the floor of 0 keeps size and width
        // from dropping below their resting values.
        flare = MathF.Max(0f, flare - world.Time.deltaTime * 6f);
        float pulse = 1f + 0.08f * MathF.Sin(world.Time.time * 14f);
        if (core != null) core.size = new Vector2(baseSize * (pulse + flare * 1.4f));
        if (beam != null)
        {
            var pts = beam.points;
            if (pts.Count != 2) { pts.Clear(); pts.Add(beamFrom); pts.Add(transform.position); }
            else { pts[0] = beamFrom; pts[1] = transform.position; }
            beam.width = 0.05f + flare * 0.35f;
            beam.color = beamColor.WithAlpha(0.15f + flare * 0.85f);
            beam.endColor = Color.white.WithAlpha(0.25f + flare * 0.75f);
        }
    }
}
