/*
 * Turns a tap on the mask into the close action of whatever lies above it. Close serves the two
 * window flags first, then the panel in BoxPlane, choosing by the kind of chest that panel holds.
 * is_Clik lets one tap through per showing: it is set on entry, cleared by OnEnable, and given
 * back on the paths that close nothing.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The dark mask behind the chest windows: a tap beside a window closes it as the window would.</summary>
public sealed class BoxMaskControl : Component
{
    public SceneObject? BoxPlane;
    public ChestData? _chestData;
    public bool is_upgradeicon;
    public bool is_HelpPlane;
    public bool is_Clik;

    protected override void OnEnable() => is_Clik = false;

    private static void Sound() => EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTBUTTONTWO, EffectSoundManager.EffectChannel, false);

    public void Close()
    {
        if (is_Clik) return;
        is_Clik = true;
        if (is_upgradeicon || is_HelpPlane)
        {
            Sound();
            MainWindow_UI.PlayCanvas("CloseWindow");
            if (is_upgradeicon) is_upgradeicon = false;
            else is_HelpPlane = false;
            return;
        }
        // A panel that is hidden counts as no panel, so a stale BoxPlane is not closed again.
        var box = BoxPlane is { activeInHierarchy: true } ? BoxPlane.GetComponent<BoxPlaneList>() : null;
        var chest = box?._chestData;
        if (box == null || chest == null) { is_Clik = false; return; }
        switch (chest.Kind)
        {
            case ChestKind.Gold:
                // Doubled gold is collected through Coin_Sure, which plays its own sound and
                // closing animation; a plain chest just closes and stays in the row.
                if (box.Coin_IsAD) box.Coin_Sure();
                else { Sound(); MainWindow_UI.PlayCanvas("CloseWindow"); }
                break;
            case ChestKind.Diamond:
                if (box.Diamond_IsAD) box.DiamondSureButton();
                else { MainWindow_UI.PlayCanvas("CloseWindow"); Sound(); }
                break;
            case ChestKind.MissileCards:
                // The tutorial's card box cannot be dismissed during its lesson; releasing is_Clik
                // keeps later taps working.
                if (BoxPlaneList.MustOpen(chest)) { is_Clik = false; return; }
                MainWindow_UI.PlayCanvas("CloseWindow");
                Sound();
                break;
            case ChestKind.DoubleIncome:
            case ChestKind.TripleIncome:
                MainWindow_UI.PlayCanvas("CloseWindow");
                Sound();
                break;
            case ChestKind.Gallery: box.AtlasSureButton(); break;
            case ChestKind.MissileLevel: box.MissilePlaneClose(); break;
            default: is_Clik = false; break;
        }
    }
}
