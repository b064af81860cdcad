using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The HUD's cycle counter, shown from the second cycle on and once the galaxy is conquered; in the end
/// state it is a button that opens the end panel again (with its new-cycle offer). From the second
/// cycle on the population caption names the planet with the cycle's title.
/// </summary>
public sealed class CycleBadge : Component
{
    public Text? tx_cycle;
    public Image? back;
    public Button? button;
    public Text? caption;
    public Sprite? plain, offer;

    private int shownCycle = -1;
    private string shownSkin = "";
    private bool shownOffer;

    public static string CycleText(int cycle) =>
        string.Format(CultureInfo.InvariantCulture, ReadTextConfig._instance?.GetText("UI", "cycle_badge") ?? "{0}", cycle);

    /// <summary>The end state with the end panel closed: the badge offers a new cycle.</summary>
    public static bool Offering =>
        PlanetView._Instance is { Is_Game_Over: true } && UIManagerData.Instence is { is_Settlement: false } && CycleManager._instance is { EndReached: true };

    public void OnTap()
    {
        if (!Offering) return;
        UIManagerData.Instence?.ButtonAnimation(sceneObject);
        UIManagerData.Instence?.OpenSuccessWin(true);
    }

    protected override void Update()
    {
        int cycle = CycleManager._instance?.Cycle ?? 1;
        bool offering = Offering;
        if (cycle != shownCycle || offering != shownOffer)
        {
            shownCycle = cycle;
            shownOffer = offering;
            if (tx_cycle != null) tx_cycle.text = CycleText(cycle);
            if (back != null) back.sprite = offering ? offer : plain;
            if (button != null) button.interactable = offering;
            foreach (var child in transform.Children) child.sceneObject.SetActive(cycle >= 2 || offering);
        }
        // the planet's name with the cycle's title stands over its population
        var skin = PlanetView._Instance?.CurrentPlanetSkinID ?? "";
        if (cycle < 2 || caption == null || skin == shownSkin) return;
        shownSkin = skin;
        var texts = ReadTextConfig._instance;
        if (texts != null && texts.HasText("Planent", "name_" + skin)) caption.text = CycleManager.TitleOf(texts.GetText("Planent", "name_" + skin), cycle);
    }
}
