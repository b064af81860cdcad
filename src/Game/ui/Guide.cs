using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The tutorial's entry point. Every player action is announced here with its step number; the
/// tutorial acts only when the step fits its stored stage. Until the guided stages exist nothing
/// is guided and every announcement is ignored.
/// </summary>
public sealed class Guide : Component
{
    public static Guide? _instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>Announces a player action (step) with the object and position it concerns.</summary>
    public static void StartGuide(int step, SceneObject? obj = null, Vector3 position = default) { }

    /// <summary>The wheel's spin button was pressed.</summary>
    public static void ClickMenuJackPoke() { }
}
