using System.Numerics;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Bench;

/// <summary>
/// Conquers planet after planet with no window, through the summary's Next button and the fly-out
/// and fly-in, and prints the managed heap after each conquest: it must stay flat.
/// </summary>
public static class ConquestRun
{
    /// <summary>
    /// Growth a conquest that counts as a leak. The run keeps what a player keeps: every chest it
    /// earns stays unopened in the chest row and every look it conquers enters the gallery, about
    /// 0.2 MB a planet in all; the painted looks that once stayed behind cost 4 MB a planet.
    /// </summary>
    public const double AllowedGrowthMBPerPlanet = 0.5;

    /// <returns>0 when the heap stayed flat, 1 when it grew or the run could not be played.</returns>
    public static int Run(int planets)
    {
        var options = new WorldOptions { Clock = TimeProvider.System, Seed = 11, DataFolder = null, SystemLanguage = "en" };
        var host = new HeadlessHost(options, w =>
        {
            w.Settings.SetInt(SettingsKeys.AllowPolicy, 1);
            Guide.SkipFor(w.Settings);
            GameBoot.Boot(w);
        });
        var world = host.World;
        for (int i = 0; i < 60 * 30 && world.ActiveScene != MainScene.Name; i++) host.RunFrames(1);
        if (world.ActiveScene != MainScene.Name) throw new InvalidOperationException("the main scene did not open");
        host.Advance(2f);
        var heaps = new List<long>();
        for (int n = 1; n <= planets; n++)
        {
            if (!Conquer(host)) { Console.WriteLine($"planet {n}: could not be conquered, stopping"); break; }
            host.Advance(1.5f);
            var next = UIManagerData.Instence?.NextButton?.GetComponent<Button>();
            if (next == null || !next.sceneObject.activeInHierarchy) { Console.WriteLine($"planet {n}: no Next button (the last planet)"); break; }
            host.Tap(next);
            host.Advance(PlanetView.OutSeconds + PlanetMaterialConfig.InDelay + PlanetMaterialConfig.InSeconds + 1f);
            long heap = Heap();
            heaps.Add(heap);
            Console.WriteLine($"planet {n,2} conquered: managed heap {heap / 1048576.0:F1} MB, skins painted and kept {PlanetSkinArt.CachedCount}, " +
                $"chests waiting {ReadChestManage._instance?.GetALlChestData().Count ?? 0}");
        }
        world.Quit();
        if (heaps.Count < 10) { Console.WriteLine("too few conquests to judge the heap"); return 1; }
        double early = heaps.Skip(4).Take(5).Average() / 1048576.0, late = heaps.TakeLast(5).Average() / 1048576.0;
        double perPlanet = (late - early) / Math.Max(1, heaps.Count - 7);
        Console.WriteLine($"heap after conquests 5-9: {early:F1} MB, after the last five: {late:F1} MB ({perPlanet:F2} MB a planet)");
        if (perPlanet <= AllowedGrowthMBPerPlanet) return 0;
        Console.WriteLine($"the heap grew by more than {AllowedGrowthMBPerPlanet} MB a planet");
        return 1;
    }

    private static bool Conquer(HeadlessHost host)
    {
        var at = new Vector3(0, 0, -PlanetSkinArt.Radius);
        for (int i = 0; i < 200; i++)
        {
            var view = PlanetView._Instance;
            var profile = PlayerDataManager._instance;
            if (view == null || profile == null) return false;
            if (view.isMove) return true;
            long hp = profile.CurrentPlanetHP;
            if (hp > 1) view.UpdateSkillShouBloodNum(Math.Min(hp - 1, 1_000_000_000L), 1, at);
            view.UpdateBloodNum(1f, 1, at, false);
            host.RunFrames(1);
        }
        return PlanetView._Instance?.isMove == true;
    }

    private static long Heap()
    {
        // the next planet is painted off the main thread: let it finish before weighing
        Thread.Sleep(50);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(true);
    }
}
