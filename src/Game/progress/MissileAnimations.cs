using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The missile states of the main window's canvas: "AutoRocketNumber" pops the launcher count when
/// it changes, "RockerLevelUp" flashes the missile card's picture when a level is bought.
/// Added to the canvas controller once, with paths from the canvas to the animated parts.
/// </summary>
public static class MissileAnimations
{
    public const string CountState = AutomaticMissile.CountState;
    public const int CountLayer = AutomaticMissile.CountLayer;
    public const string LevelUpState = "RockerLevelUp";
    public const int LevelUpLayer = 5;

    private static Keyframe K(float t, float v, Ease e = Ease.Linear) => new(t, v, e);

    /// <summary>The controller the main window plays its canvas states on.</summary>
    private static AnimatorController Canvas => MainWindow_UI._MainWindow_UI?.Canvas_An?.controller ?? MainWindowAnimations.CanvasController;

    /// <summary>The canvas controller when the state is not on it yet (its layer made, resting in "None"); else null.</summary>
    private static AnimatorController? Missing(int layerIndex, string state)
    {
        var c = Canvas;
        var layer = c.Layer(layerIndex);
        if (layer.Find(AnimatorController.NoneState) == null) c.AddState(AnimatorController.NoneState, null, layerIndex, isDefault: true);
        return layer.Find(state) == null ? c : null;
    }

    public static void RegisterCount(string badgePath)
    {
        if (Missing(CountLayer, CountState) is not { } c) return;
        c.AddState(CountState, new AnimationClip(CountState)
            .Curve(badgePath, AnimProperty.Scale, K(0f, 1f, Ease.OutQuad), K(0.12f, 1.55f, Ease.OutBack), K(0.4f, 1f))
            .Curve(badgePath, AnimProperty.RotationZ, K(0f, 0f), K(0.12f, -14f, Ease.OutQuad), K(0.4f, 0f)), CountLayer, next: AnimatorController.NoneState);
    }

    /// <param name="flashPath">a white flash over the card's picture (the card bounces by its own animator)</param>
    public static void RegisterLevelUp(string flashPath)
    {
        if (Missing(LevelUpLayer, LevelUpState) is not { } c) return;
        c.AddState(LevelUpState, new AnimationClip(LevelUpState)
            .Curve(flashPath, AnimProperty.Alpha, K(0f, 0.9f, Ease.OutQuad), K(0.5f, 0f))
            .Curve(flashPath, AnimProperty.Scale, K(0f, 0.6f, Ease.OutCubic), K(0.5f, 1.5f)), LevelUpLayer, next: AnimatorController.NoneState);
    }
}
