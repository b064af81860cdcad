using System.Globalization;
using PlanetSiege.Engine;
using PlanetSiege.Game;

namespace PlanetSiege.KillHarness;

/// <summary>
/// The child process: opens the data folder as the game does (reporting anything it had to set aside
/// or restore), then rewrites settings.json and every save file with rising versions until killed.
/// Prints "ready V" once loaded, "begin V" before and "done V" after each round of writes.
/// </summary>
public static class Writer
{
    public const string VersionKey = "HarnessVersion";

    public static int Run(string folder)
    {
        var errors = 0;
        Log.ClearSinks();
        Log.AddSink(line =>
        {
            if (!line.StartsWith("ERROR", StringComparison.Ordinal)) return;
            errors++;
            Console.Out.WriteLine("error " + line);
        });
        var world = new World(new WorldOptions
        {
            DataFolder = folder,
            Seed = Environment.ProcessId,
            Environment = n => n == SaveKey.EnvironmentVariable ? Harness.Key : null,
        });
        world.MakeCurrent();
        var store = new SceneObject("store").AddComponent<WriteReadDJsonData>();
        long version = VersionOf(world.Settings.GetString(VersionKey, "0"));
        foreach (var name in Harness.SaveFiles)
            version = Math.Max(version, store.LoadJson<SaveRecord>(name)?.Version ?? 0);
        Console.Out.WriteLine($"ready {version} {errors}");
        Console.Out.Flush();

        var rng = new Random(Environment.ProcessId);
        while (true)
        {
            version++;
            Console.Out.WriteLine("begin " + version);
            Console.Out.Flush();
            var filler = new string((char)('a' + version % 26), rng.Next(10, 4000));
            world.Settings.SetString(VersionKey, version.ToString(CultureInfo.InvariantCulture));
            world.Settings.SetString("Filler", filler);
            world.Settings.Save();
            foreach (var name in Harness.SaveFiles) store.SaveJson(new SaveRecord { Version = version, Filler = filler }, name);
            Console.Out.WriteLine("done " + version);
            Console.Out.Flush();
        }
    }

    public static long VersionOf(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
