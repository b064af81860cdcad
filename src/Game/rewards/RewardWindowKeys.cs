using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Esc closes the top one of the login, daily gift and first-purchase windows, as its close button
/// would, unless something over them (the wait mask, a chest window, the card reveal) takes it.
/// </summary>
public sealed class RewardWindowKeys : Component
{
    // the card reveal was up at the end of the last frame: this Esc is its, even if it closed in this frame
    private bool revealWasUp;

    protected override void Update()
    {
        if (world.Input.GetKeyDown(Key.Escape) && !revealWasUp) CloseTop();
    }

    protected override void LateUpdate() => revealWasUp = OpenBox.Showing != null;

    public static bool CloseTop()
    {
        var main = MainWindow_UI._MainWindow_UI;
        if (main != null && (main.AD_Mask is { activeSelf: true } || main.Box_Mask is { activeSelf: true })) return false;
        if (OpenBox.Showing != null) return false;
        if (FirstChargePlane._instance is { IsOpen: true } offer) { offer.CloseButton(); return true; }
        if (Subscribe._instance is { IsOpen: true } gift) { gift.CloseThisLyaer(); return true; }
        if (SevenDayLayer._instance is { IsOpen: true } login) { login.OnClose(); return true; }
        return false;
    }
}
