using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Enlarges full-screen backgrounds on a screen narrower than 9:16, so no edge shows.</summary>
public sealed class UIFit : Component
{
    public const float Portrait = 0.5625f;

    public SceneObject? BG_01, BG_02, BG_03, BG_04, BG_05;

    /// <summary>The enlargement for a screen: 0.5625 over its width-to-height ratio, at least 1.</summary>
    public static float Factor(float width, float height)
    {
        if (width <= 0f || height <= 0f) return 1f;
        return MathF.Max(1f, Portrait / (width / height));
    }

    protected override void OnEnable()
    {
        float f = Factor(world.Screen.width, world.Screen.height);
        foreach (var bg in new[] { BG_01, BG_02, BG_03, BG_04, BG_05 })
            if (bg != null) bg.transform.localScale *= f;
    }
}
