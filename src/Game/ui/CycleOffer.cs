using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The end panel's new-cycle offer: the lasting gain is written in when the panel shows.</summary>
public sealed class CycleOffer : Component
{
    public Text? tx_offer;
    public Button? bt_begin;

    private int shown = -1;

    // the panel opens in the frame of the conquest, before that planet's fragment is counted
    protected override void Update()
    {
        int percent = (int)MathF.Round((CycleManager._instance?.StarsEarned ?? 0) * CycleManager.BonusPerStar * 100f);
        if (percent == shown || tx_offer == null) return;
        shown = percent;
        var text = ReadTextConfig._instance?.GetText("UI", "cycle_offer") ?? "{0}";
        tx_offer.text = string.Format(CultureInfo.InvariantCulture, text, percent);
    }
}
