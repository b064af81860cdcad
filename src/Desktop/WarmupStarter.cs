using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// Starts painting the battle's art once the loading scene's first frame has run (its managers have
/// read the saves by then, so the planet's skin is known).
/// </summary>
public sealed class WarmupStarter : IWorldSystem
{
    private int frames;

    public void Update(World world)
    {
        if (frames > 1) return;
        if (++frames != 2) return;
        ArtWarmup.HostUploads = true;
        ArtWarmup.Begin(world);
        CodeWarmup.Begin();
    }
}
