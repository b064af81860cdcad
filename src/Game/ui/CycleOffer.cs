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
        int stars = CycleManager._instance?.StarsEarned ?? 0;
        if (stars == shown || tx_offer == null) return;
        shown = stars;
        int Percent(Buff_Type kind) => (int)MathF.Round(stars * CycleManager.PerStar(kind) * 100f);
        var text = ReadTextConfig._instance?.GetText("UI", "cycle_offer") ?? "{0} {1}";
        tx_offer.text = string.Format(CultureInfo.InvariantCulture, text, Percent(Buff_Type.GOLD_INCOME), Percent(Buff_Type.MISSILE_RANGE));
    }
}
