using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The pointing hand presses and pulses, so the eye finds it at once.</summary>
public sealed class GuideHandBob : Component
{
    public const float Period = 0.8f;
    private float t;

    protected override void Update()
    {
        t += world.Time.deltaTime;
        if (GetComponent<Image>() is not { } img) return;
        float phase = (t % Period) / Period;
        float push = MathF.Sin(phase * MathF.PI);
        img.sprite = phase > 0.55f ? GuideArt.HandDown : GuideArt.HandUp;
        // the hand's turn may mirror it: the pulse keeps the mirroring
        float s = 1f + 0.06f * push;
        transform.localScale = new Vector3((transform.localScale.X < 0 ? -1 : 1) * s, s, 1);
    }
}
