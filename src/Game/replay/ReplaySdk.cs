using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The native component under a headless replay: it answers the test-mode question as the recording
/// did and logs the rest (adverts and purchases get no answer without a window).
/// </summary>
public sealed class ReplaySdk(bool testMode) : INativeSdk
{
    public void Call(string method, params string[] args) => Log.Info($"replay: native call {method} left unanswered");

    public int CallInt(string method) => method == "getTestMode" && testMode ? 1 : 0;
}
