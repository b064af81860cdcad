using PlanetSiege.Game;

namespace PlanetSiege.Game.Tests;

/// <summary>A native component stand-in for tests: records every call; answers only when a test delivers one.</summary>
public sealed class ScriptedSdk : INativeSdk
{
    public readonly List<(string method, string[] args)> Calls = new();
    public int TestMode;

    public void Call(string method, params string[] args) => Calls.Add((method, args));

    public int CallInt(string method)
    {
        Calls.Add((method, Array.Empty<string>()));
        return method == "getTestMode" ? TestMode : 0;
    }

    public bool WasCalled(string method) => Calls.Any(c => c.method == method);
}
