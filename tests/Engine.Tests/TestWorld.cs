/*
 * Runs a HeadlessHost with a fixed seed for an engine test and gathers log lines in Lines until
 * Dispose clears the sinks.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Engine.Tests;

/// <summary>A headless world at 60 frames a second with captured log lines.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(float frameTime = 1f / 60f, string? dataFolder = null, bool unwatched = false)
    {
        // Sinks are static, so those of an earlier test go first; Lines joins before the host
        // exists, to catch what its construction logs.
        Log.ClearSinks();
        Log.AddSink(Lines.Add);
        Host = new HeadlessHost(new WorldOptions { Seed = 1, DataFolder = dataFolder, Unwatched = unwatched }, _ => { }, frameTime: frameTime);
        World.MakeCurrent();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> Lines { get; } = new();

    public SceneObject Make(string name = "obj", SceneObject? parent = null)
    {
        World.MakeCurrent();
        return new SceneObject(name, parent);
    }

    public void Frames(int n) => Host.RunFrames(n);
    public void Advance(float seconds) => Host.Advance(seconds);

    public void Dispose() => Log.ClearSinks();
}
