using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Desktop;

/// <summary>
/// Starts painting the battle's art once the loading scene's first frame has run (its managers have
/// read the saves by then, so the planet's skin is known) and the window has drawn it: the scene's
/// first frame runs on the worker that booted it, and the window's first one is left to drawing.
/// </summary>
public sealed class WarmupStarter : IWorldSystem
{
    private int frames;

    public void Update(World world)
    {
        if (frames > 2) return;
        if (++frames != 3) return;
        ArtWarmup.HostUploads = true;
        ArtWarmup.Begin(world);
        CodeWarmup.Begin();
    }
}
