using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

/// <summary>For looks at the planet change: taps the next-planet button a while after the summary is up.</summary>
public sealed class ScriptedMoves : IWorldSystem
{
    private readonly float tapAfter;
    private float? upSince;
    private bool tapped;

    public ScriptedMoves(float tapAfter) { this.tapAfter = tapAfter; }

    public void Update(World world)
    {
        var hud = UIManagerData.Instence;
        if (tapped || hud == null || hud.NextButton is not { activeInHierarchy: true }) return;
        upSince ??= world.Time.time;
        if (world.Time.time - upSince < tapAfter) return;
        tapped = true;
        hud.NextPlanet();
    }
}
