using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.Tools;

/// <summary>A replay played with no window, as fast as it goes.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays it into its folder; 0 when it ran to its end. The adverts and purchases are answered by <paramref name="sdk"/>.</summary>
    public static int Run(Replay replay, string dataFolder, Func<World, INativeSdk> sdk)
    {
        Console.WriteLine($"replaying {replay.Frames.Count} frames into {dataFolder}");
        // no window in this process: the pictures keep their sizes and skip their paint
        BlankArt.On = true;
        GameReplay.PlayHeadless(replay, dataFolder, progress: (done, total) => Console.Write($"\r{done * 100 / Math.Max(1, total)} %"), sdk: sdk);
        Console.WriteLine($"\rreplay done: the profile is in {dataFolder}");
        return 0;
    }
}
