/*
 * Adds the new-cycle text and button to the end panel and returns the CycleOffer holding both; the
 * text starts empty because CycleOffer.Update fills it in, even for 0 stars, as its shown count
 * starts at -1.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The end panel's offer of a new galaxy cycle: what it grants and keeps, and the button that begins it.</summary>
public static class CycleOfferBuilder
{
    public const string ButtonName = "NewCycleButton";

    public static CycleOffer Build(SceneObject over, UIManagerData manager)
    {
        var offer = over.AddComponent<CycleOffer>();
        offer.tx_offer = UiKit.Label("offer", over, 0.5f, 0.5f, 0, 96, 590, 130, "", 25, UiKit.Gold, bold: true);
        var begin = UiKit.Picture(ButtonName, over, "button_orange", 0.5f, 1f, 152, -80, 276, 96);
        begin.raycastTarget = true;
        var label = UiKit.Label("label", begin.sceneObject, 0.5f, 0.5f, 0, -4, 250, 80, "", 34, Color.white, bold: true);
        label.outline = new Color(0.35f, 0.15f, 0f, 0.9f);
        label.bestFit = true;
        LocalizedText.Bind(label, "UI", "cycle_begin");
        // The handler keeps the manager given to Build, so a tap does not go through
        // UIManagerData.Instence.
        offer.bt_begin = UiKit.AddButton(begin.sceneObject, () =>
        {
            manager.ButtonAnimation(begin.sceneObject);
            manager.BeginNewCycle();
        });
        return offer;
    }
}
