using BenchmarkDotNet.Attributes;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

/// <summary>One headless engine frame of the busy battle (game logic, physics, tweens, particles; no drawing).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;
    private BusyBattle busy = null!;
    private string folder = "";

    /// <summary>Keeps settings and saves in a temporary folder (as the game does); false keeps them in memory.</summary>
    public bool OnDisk { get; set; } = true;
    public World World => host.World;
    /// <summary>Game seconds a frame; the window plays 1/60, a simulation may take bigger frames (at most eight physics steps).</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;
    /// <summary>Nobody watches: what only shows is skipped, as the simulator and a headless replay do.</summary>
    public bool Unwatched { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "planetsiege-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = new WorldOptions { Clock = TimeProvider.System, Seed = 7, DataFolder = OnDisk ? folder : null, SystemLanguage = "en", Unwatched = Unwatched };
        host = new HeadlessHost(options, w =>
        {
            busy = BusyBattle.Attach(w);
            GameBoot.Boot(w);
        }, frameTime: FrameSeconds);
        // loading bar, then a dozen seconds of battle so every wave is out
        for (int i = 0; i < 60 * 30 && !busy.Ready; i++) host.RunFrames(1);
        if (!busy.Ready) throw new InvalidOperationException("the main scene did not open");
        host.Advance(12f);
    }

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.World.Quit();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
