/*
 * Derives each value from the world clock, holding no state, and skips parts left null.
 */
using System.Numerics;
using PlanetSiege.Engine;
using EImage = PlanetSiege.Engine.Image;

namespace PlanetSiege.Desktop;

/// <summary>Keeps the test scene's bars, cooldown ring and ticker moving.</summary>
public sealed class DemoAnimator : Component
{
    public EImage? bar;
    public EImage? ring;
    public UIRect? ticker;

    protected override void Update()
    {
        float t = world.Time.time;
        if (bar != null) bar.fillAmount = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 0.7f));
        if (ring != null) ring.fillAmount = t / 4f % 1f;
        // Runs from 380 to -1020 at 90 units a second, then jumps back, about every 15.6 seconds.
        if (ticker != null) ticker.anchoredPosition = new Vector2(380 - t * 90f % 1400f, 0);
    }
}
