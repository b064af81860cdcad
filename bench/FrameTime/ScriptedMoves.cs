using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

/// <summary>For looks at the planet change: taps the next-planet button a while after the summary is up.</summary>
public sealed class ScriptedMoves : IWorldSystem
{
    private readonly float tapAfter;
    private readonly long offlineGold;
    private float? upSince;
    private bool tapped;

    /// <param name="offlineGold">When above 0, the offline window opens with that amount instead.</param>
    public ScriptedMoves(float tapAfter, long offlineGold = 0) { this.tapAfter = tapAfter; this.offlineGold = offlineGold; }

    public void Update(World world)
    {
        if (offlineGold > 0)
        {
            if (!tapped && UIManagerData.Instence is { } h && world.ActiveScene == MainScene.Name)
            {
                tapped = true;
                h.OfflineRevenue(offlineGold);
            }
            return;
        }
        var hud = UIManagerData.Instence;
        if (tapped || hud == null || hud.NextButton is not { activeInHierarchy: true }) return;
        upSince ??= world.Time.time;
        if (world.Time.time - upSince < tapAfter) return;
        tapped = true;
        hud.NextPlanet();
    }
}
