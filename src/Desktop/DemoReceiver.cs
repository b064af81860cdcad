using PlanetSiege.Engine;
using EText = PlanetSiege.Engine.Text;

namespace PlanetSiege.Desktop;

/// <summary>The test scene's answer receiver: shows what the advert and store stand-ins reported.</summary>
public sealed class DemoReceiver : Component
{
    public EText? status;

    public void OnVideoAdClose(string msg) => Show($"advert answered \"{msg}\"");
    public void OnIapBuyFinish(string msg) => Show($"store answered \"{msg}\"");

    private void Show(string line)
    {
        Log.Info("test scene: " + line);
        if (status != null) status.text = line;
    }
}
