/*
 * Sets up a World on a fake clock in UTC with a fixed seed, makes it the current one and collects
 * its log lines in Logs. Components are put in with Add, and Frame runs one step when their start
 * code is needed.
 */
using Microsoft.Extensions.Time.Testing;

namespace PlanetSiege.Game.Tests;

/// <summary>A world with no scenes, for testing one piece (a reader, the store) with its log captured.</summary>
public sealed class BareWorld : IDisposable
{
    public BareWorld(string? dataFolder = null, int seed = 1, string language = "en", Dictionary<string, string>? environment = null)
    {
        // Statics go first, so nothing an earlier test left in them reaches the new world.
        GameBoot.ResetStatics();
        Clock = new FakeTimeProvider(GameSession.DefaultStart);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var env = environment ?? new Dictionary<string, string>();
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Seed = seed,
            DataFolder = dataFolder,
            SystemLanguage = language,
            Environment = n => env.TryGetValue(n, out var v) ? v : null,
        });
        World.MakeCurrent();
        Log.ClearSinks();
        // The lock keeps the list intact if lines are logged from several threads.
        Log.AddSink(l => { lock (Logs) Logs.Add(l); });
    }

    public World World { get; }
    public FakeTimeProvider Clock { get; }
    public List<string> Logs { get; } = new();

    public T Add<T>(string? name = null) where T : Component, new() => new SceneObject(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>One frame: pending start steps run.</summary>
    public void Frame() => World.Frame(1f / 60f);

    /// <summary>
    /// Only the log sinks are dropped here; leftover statics are cleared by the next constructor.
    /// </summary>
    public void Dispose() => Log.ClearSinks();
}
